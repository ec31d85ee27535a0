/*
 * Checks how Address picks a server, builds request URLs, names saved book archives and forms web
 * page addresses. The constructor puts made-up roots into ClientSettings.Current and then runs
 * Address.Init, so a test begins on the main address; Dispose puts the former settings back. Tests
 * steer the result through shared static state: the locale in Model, the saved server, the
 * settings and the list given to Address.SetServer. A saved server takes effect only when
 * Address.Init reads it, so tests that change it call Init again.
 */
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.Engine.Platform;
using Zorvik.Net;

namespace Zorvik.Tests;

public class AddressTests : NetTest
{
    const string Main = "https://api.example.test";
    static readonly DeploymentRoots Roots = new()
    {
        liveServerUri = Main,
        devServerHost = "https://dev.example.test",
        aspServerUri = "https://asp.example.test/",
        aspServerUriCN = "https://asp-cn.example.test/",
        contentCdnUri = "https://cdn.example.test",
        packageCdnUri = "https://cdn.example.test/package",
        webSiteUri = "https://www.example.test",
        serviceDownPageUri = "https://www.example.test/down",
        halltimeSiteUri = "https://halltime.example.test",
        storePageUri = "https://store.example.test/zorvik",
        kakaoChannelUri = "https://channel.example.test",
    };

    /// <summary>
    /// The entries share Main's scheme and host and differ only in port, which is why SetServer
    /// accepts them; the refused entries in ServerStaysWithoutAUsableList differ in scheme or host.
    /// </summary>
    static readonly List<string> ThreeServers = [Main + ":8441", Main + ":8442", Main + ":8443"];

    /// <summary>
    /// A field initializer runs before any constructor body, so this holds the settings as they
    /// were before the roots are swapped.
    /// </summary>
    readonly ClientSettings _settings = ClientSettings.Current;

    public AddressTests()
    {
        ClientSettings.Current = _settings.WithRoots(Roots);
        // Init must follow the swap, since it takes the server from the current roots. With
        // nothing saved, serverURI becomes Main.
        Address.Init();
    }

    public override void Dispose()
    {
        // The settings are static and would otherwise carry these roots into later tests.
        ClientSettings.Current = _settings;
        base.Dispose();
    }

    RecordingBrowser Browser => (RecordingBrowser)Game.Platform.Browser;

    /// <summary>
    /// Only the error log row depends on the locale: CN moves it to the asp-cn host, while
    /// SERVER_CHECK gives the same URL under EN and CN.
    /// </summary>
    [Theory]
    [InlineData("SERVER_CHECK", "EN", Main + "/NQConfig/zorvik_info")]
    [InlineData("GET_LOCALE_DATA", "EN", "https://cdn.example.test/")]
    [InlineData("ASP_ADD_ERROR_LOG", "EN", "https://asp.example.test/User/AddErrorLog")]
    [InlineData("ASP_ADD_ERROR_LOG", "CN", "https://asp-cn.example.test/User/AddErrorLog")]
    [InlineData("SERVER_CHECK", "CN", Main + "/NQConfig/zorvik_info")]
    public void RequestUrlByServerKind(string rowName, string locale, string url)
    {
        // The locale is set after Address.Init has run, so GetURI has to choose the root at the
        // time of the call.
        Model.connLocale = locale;

        Assert.Equal(url, Address.GetURI(Protocol.GetFromPacketName(rowName)!));
        // This address stays on the plain ASP root in the CN cases too.
        Assert.Equal("https://asp.example.test/upload/api/json/zorvik_const.json?v=", Address.constanceUri);
    }

    [Fact]
    public void DirectRowsAreTheirOwnUrl() =>
        Assert.Equal(Protocol.GET_GAME_DATA.packetId, Address.GetURI(Protocol.GET_GAME_DATA));

    // Address, then the file a book archive is saved as (null: refused).
    [Theory]
    [InlineData("https://h/b/p.zip?v=3", "p.zip")]
    [InlineData("https://h/b/p.zip#part", "p.zip")]
    [InlineData(@"https://h/b\p.zip", "p.zip")]
    [InlineData("p.zip", "p.zip")]
    [InlineData("https://h/b/p.zip?v=/..", null)]
    [InlineData("https://h/b/..%5C..", null)]
    [InlineData(@"https://h/b/x\..", null)]
    [InlineData("https://h/b/", null)]
    [InlineData("https://h/b/.?v=1", null)]
    public void A_book_archive_is_saved_as_the_file_its_address_names(string uri, string? name)
    {
        // Both ways in must agree: an address with course 7, and a BookCover holding the same two
        // values. The course id is the folder, so "p.zip" becomes studyRoomDir + "/7/p.zip"; an
        // address ending in a slash names no file and gives null.
        var expected = name == null ? null : Address.studyRoomDir + "/7/" + name;
        Assert.Equal(expected, Address.GetBookPath(uri, 7));
        Assert.Equal(expected, Address.GetBookResPath(new Zorvik.Book.BookCover { courseId = 7, resUri = uri }));
    }

    /// <summary>
    /// The last value is the page opened once the list runs out: the service-down page for EN, the
    /// Halltime site for a KR Halltime learner, and none for CN, where the client returns to Main
    /// and keeps running.
    /// </summary>
    [Theory]
    [InlineData("EN", PellorType.Pellor, "https://www.example.test/down")]
    [InlineData("KR", PellorType.Halltime, "https://halltime.example.test")]
    [InlineData("CN", PellorType.Pellor, null)]
    public void FailOverWalksTheListThenGivesUp(string locale, PellorType pellor, string? page)
    {
        Model.connLocale = locale;
        // Signing in comes first because it supplies the userInfo whose pellorType is set next.
        SignIn("1001");
        Model.userInfo!.pellorType = pellor;
        Address.SetServer(ThreeServers);

        // The walk starts from the first entry, so the first change lands on port 8442 and the
        // second on 8443.
        Address.ChangeServer();
        Assert.Equal(ThreeServers[1], Address.serverURI);
        // A new SaveData over the same preferences shows that the choice was stored, not just held
        // in Model.
        Assert.Equal(ThreeServers[1], new SaveData(Game.Platform.Preferences, Clock).lastConnServer);
        Address.ChangeServer();
        Assert.Equal(ThreeServers[2], Address.serverURI);
        // The third change finds no entry left, which is where the locales part ways.
        Address.ChangeServer();

        if (page != null)
        {
            Assert.Equal([page], Browser.Opened);
            Assert.True(Game.QuitRequested);
            return;
        }
        Assert.Empty(Browser.Opened);
        Assert.False(Game.QuitRequested);
        Assert.Equal(Main, Address.serverURI);
        Assert.Equal(ThreeServers[2], Model.saveData.lastConnServer); // the way back is not saved
        // After the return to Main the walk starts over, again going to the second entry.
        Address.ChangeServer();
        Assert.Equal(ThreeServers[1], Address.serverURI);
    }

    [Fact]
    public void ServerStaysWithoutAUsableList()
    {
        // With no list set at all, a change leaves the server as it is.
        Address.ChangeServer();
        Assert.Equal(Main, Address.serverURI);

        // Each entry fails for its own reason: http instead of https on the right host, a foreign
        // host, the ftp scheme, and text that is no URL. The server stays, nothing is saved, and
        // the foreign host is named in the log.
        Address.SetServer(["http://api.example.test", "https://elsewhere.test", "ftp://api.example.test", "not a url"]);
        Assert.Equal(Main, Address.serverURI);
        Assert.Equal("", Model.saveData.lastConnServer);
        Assert.Contains(Logs, l => l.Message.Contains("https://elsewhere.test"));

        Address.SetServer([]);
        Address.ChangeServer();
        Assert.Equal(Main, Address.serverURI);
    }

    [Fact]
    public void SavedServerOnAHostNoLongerAllowedIsNotUsed()
    {
        Model.saveData.lastConnServer = "https://elsewhere.test";
        Address.Init();
        Assert.Equal(Main, Address.serverURI);

        // Port 8443 differs from Main's, but its host is allowed, so Init keeps the saved server.
        Model.saveData.lastConnServer = ThreeServers[2];
        Address.Init();
        Assert.Equal(ThreeServers[2], Address.serverURI);
    }

    [Fact]
    public void LoopbackServersOnlyWhenTheDevelopmentServerIsConfigured()
    {
        Assert.False(Address.IsAllowedServer("http://127.0.0.1:5001"));
        ClientSettings.Current = _settings.WithRoots(DeploymentRoots.OnServers("http://127.0.0.1:5000", "http://127.0.0.1:5010", "http://127.0.0.1:5020"));
        Assert.True(Address.IsAllowedServer("http://127.0.0.1:5001"));
        Assert.False(Address.IsAllowedServer("http://10.0.0.1:5001"));
    }

    [Fact]
    public void ASavedDevelopmentServerOfAnEarlierRunIsNotUsedOnItsOldPort()
    {
        ClientSettings.Current = _settings.WithRoots(DeploymentRoots.OnServers("http://127.0.0.1:5000", "http://127.0.0.1:5010", "http://127.0.0.1:5020"));

        // Being on an allowed host is not enough for a saved loopback server: 4999 is not a
        // configured port, so Init goes to the main root on 5000.
        Model.saveData.lastConnServer = "http://127.0.0.1:4999";
        Address.Init();
        Assert.Equal("http://127.0.0.1:5000", Address.serverURI);

        Model.saveData.lastConnServer = "http://127.0.0.1:5000";
        Address.Init();
        Assert.Equal("http://127.0.0.1:5000", Address.serverURI);
        // Only the 4999 address is logged as rejected; the second Init accepts 5000 without adding
        // a line.
        Assert.Single(Logs, l => l.Message.StartsWith("Saved server not in the allowed hosts or gone", StringComparison.Ordinal));
    }

    [Fact]
    public void WebPages()
    {
        Clock.Now = new DateTimeOffset(2026, 12, 15, 10, 0, 0, TimeSpan.Zero);
        // The avatar number alone: no month, nothing else about the learner.
        Assert.EndsWith("/report/app-parents-report-en/123", Address.GetReportURI(123));

        // The given address already has a query, so close_button is joined with "&".
        Address.SetLevelTestUri("https://cdn.example.test/leveltest/index.html?from=app");
        Assert.Equal("https://cdn.example.test/leveltest/index.html?from=app&close_button=Y", Address.levelTestUri);
        // The level test address is not set again after this, so the avatar number must be added
        // when levelTestUri is read.
        Run(Model.SetAvatar(new Avatar { id = 9 }));
        Assert.EndsWith("&close_button=Y&zorvik_c_no=9", Address.levelTestUri);

        Assert.Equal("https://www.example.test/app-parents-notice-list/AOS", Address.GetNoticeURI());
        Assert.Equal("https://www.example.test/find-password/index_en.asp", Address.forgotPWUri);
        Model.connLocale = "KR"; // told by the server check after start-up
        Assert.Equal("https://www.example.test/find-password", Address.forgotPWUri);
    }
}
