/*
 * Drives the in-app web view through a fake plug-in and checks what opening and closing a page
 * leaves behind: the overlay's reference count, the screen orientation, the player's events and
 * the sign-in result. A test boots the game, opens a page through VoWebView or Hub, takes the
 * newest FakeWebView and plays the page's part by posting messages or raising events. The overlay
 * is shared by reference count, so a page may give back only what it took. Old devices take
 * another path, where pages go to the browser view and the close arrives as a delivered message.
 */
using Zorvik.Account;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine.Platform;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

public class WebViewTests(DevServerFixture fixture) : DeviceTest(fixture)
{
    static ScreenLoading Overlay => VoBehaviour.screenLoading;
    /// <summary>
    /// An address the content server answers, so that loads in these tests come to an end.
    /// </summary>
    string Page => DevServerAddresses.Root(Server.Content) + "/language.json";

    void BootInApp() => Boot(); // the fake plug-in reports level 30

    [Fact]
    public void Closing_a_video_page_by_its_message_reports_the_time_restores_the_screen_and_gives_back_its_overlay()
    {
        BootInApp();
        var heard = new HeardPlayer();
        var screen = Game.Platform.Screen;
        screen.Orientation = ScreenOrientation.Portrait;
        VoWebView.instance.OpenURI(Page, null, null, ScreenOrientation.LandscapeLeft); // saves the orientation to come back to
        VoWebView.instance.ShouldClose(VoWebView.instance.webView!);
        // The overlay has to be back at zero here, or the counts checked for the video below would
        // be off by one.
        Assert.Equal(0, Overlay.refCount);

        double opened = Game.Time.RealTime;
        // In this raw string {{Page}} is filled in now, while {0} stays in the value for the
        // player to replace with the video's id, giving "?id=5" in the visited address checked
        // below.
        GD.LoadConstance(JsonNode.Parse($$"""[{ "Cid": "YOUTUBE_PLAY_URL", "Types": "STR", "Value": "{{Page}}?id={0}" }]""")!.AsArray());
        heard.player.Play(new VideoData { id = 5, type = Zorvik.Video.ContentType.YOUTUBE, videoId = "5" }, false);
        var view = FakeWebView.Made[^1];
        RunUntil(() => !view.Loading, "the video page did not load");
        Assert.Equal(1, Overlay.refCount); // the load's reference is back, the video's is held
        Assert.False(view.ToolbarShown);
        Assert.True(view.FullScreen && view.Shown);
        // The device is turned while the video plays; closing must still go back to portrait, not
        // to this.
        screen.Orientation = ScreenOrientation.LandscapeRight;
        Host.RunSeconds(2);

        view.Post("uniwebview://closeWebView");
        Host.Step();
        Assert.True(view.Closed);
        Assert.Equal(0, Overlay.refCount);
        Assert.Equal(ScreenOrientation.Portrait, screen.Orientation);
        Assert.False(VoWebView.instance.GameObject.ActiveSelf);
        Assert.Equal($"{Page}?id=5", view.Visited[0]);
        Assert.Equal("start", heard.events[0]);
        var end = Assert.Single(heard.events.Skip(1));
        // The event reads like "end(2)": the four characters of "end(" and the closing bracket are
        // cut off to leave the seconds.
        int seconds = int.Parse(end["end(".Length..^1], System.Globalization.CultureInfo.InvariantCulture);
        // At least the two seconds it stayed open, at most the whole time since the page was asked for (a slow load adds to it).
        Assert.InRange(seconds, 2, (int)(Game.Time.RealTime - opened));

        // A plain page afterwards reports nothing to the player.
        VoWebView.instance.OpenURI(Page, false);
        FakeWebView.Made[^1].Post("closeWebView");
        Host.Step();
        Assert.Equal(2, heard.events.Count);
    }

    [Fact]
    public void A_plain_page_with_redirects_drops_only_its_own_reference()
    {
        BootInApp();
        Overlay.Show(false); // another screen's reference
        VoWebView.instance.OpenURI(Page, false);
        var view = FakeWebView.Made[^1];
        RunUntil(() => !view.Loading, "the page did not load");
        // Each redirect reports a finished page again. The page's reference went with the first
        // load, so these must not take the other screen's: the count stays 1.
        view.RaisePageFinished(302, Page + "?a");
        view.RaisePageFinished(302, Page + "?b");
        Assert.Equal(1, Overlay.refCount);
        view.RequestClose();
        // A second close request must not count down again either.
        view.RequestClose();
        Assert.Equal(1, Overlay.refCount);
        Overlay.Hide();
    }

    [Fact]
    public void Below_level_21_pages_go_to_the_browser_view_and_a_video_page_gives_back_what_it_took()
    {
        // Set before the boot, unlike the other tests, which run with the level the fake plug-in
        // reports.
        Bridge.ApiLevel = 19;
        Boot();
        Overlay.Show(false);
        VoWebView.instance.OpenURI(Page, false);
        VoWebView.instance.PlayYoutube(Page, null);
        Assert.Equal([$"OpenURL({Page})", $"OpenURL({Page})"], Bridge.Calls);
        Assert.Empty(FakeWebView.Made);
        // One reference from Show above and one from the video page; the plain page holds none.
        Assert.Equal(2, Overlay.refCount);
        MobileManager.Deliver(AOSManager.ObjectName, "WebViewClose", null);
        MobileManager.Deliver(AOSManager.ObjectName, "WebViewClose", null);
        // Three closes arrive for two pages, yet only the video's reference is given back and the
        // test's own survives.
        MobileManager.Deliver(AOSManager.ObjectName, "WebViewClose", null);
        Assert.Equal(1, Overlay.refCount);
        Overlay.Hide();
    }

    [Fact]
    public void Apple_sign_in_opens_landscape_left_and_completes_with_the_state_it_sent()
    {
        BootInApp();
        Game.Platform.Screen.Orientation = ScreenOrientation.Portrait;
        var signedIn = new List<(string uid, string? email, LoginType type)>();
        string? token = null;
        Hub.OnCompleteLogin += (uid, email, type, proof) =>
        {
            signedIn.Add((uid, email, type));
            token = proof;
        };

        Hub.AppleSignIn();
        var view = FakeWebView.Made[^1];
        Assert.Equal(ScreenOrientation.LandscapeLeft, Game.Platform.Screen.Orientation);
        RunUntil(() => view.Closed, "the sign-in page did not close");

        Assert.Equal([(DevicePages.AppleSub, DevicePages.AppleEmail, LoginType.Apple)], signedIn);
        // The proof handed to the listener must be one the server itself accepts for this Apple
        // user.
        Assert.True(Server.Providers.Verify(token, PlatformType.Apple, DevicePages.AppleSub));
        Assert.Equal(ScreenOrientation.Portrait, Game.Platform.Screen.Orientation);
        Assert.Contains(view.Visited, u => u.EndsWith("/NQUsers/OAuth2_APPLE", StringComparison.Ordinal));
        var authorize = new Uri(view.Visited[0]);
        Assert.Contains("redirect_uri=" + Uri.EscapeDataString(VoWebView.OAuth2AppleCallback), authorize.Query);
        // The user's e-mail address must not end up in the log.
        Assert.DoesNotContain(Logs, l => l.Message.Contains(DevicePages.AppleEmail, StringComparison.Ordinal));
        Assert.Equal(0, Overlay.refCount);
    }

    [Fact]
    public void A_wrong_state_is_refused()
    {
        BootInApp();
        var signedIn = 0;
        Hub.OnCompleteLogin += (_, _, _, _) => signedIn++;
        // Installed before the sign-in creates its view. It swaps the state number in addresses
        // under /appleid/, so the answer carries a state the game did not send and no login may be
        // reported.
        Devices.WebViews = () => new FakeWebView
        {
            Rewrite = url => url.Contains("/appleid/", StringComparison.Ordinal)
                ? System.Text.RegularExpressions.Regex.Replace(url, "state=[0-9]+", "state=10000000")
                : url,
        };
        Hub.AppleSignIn();
        var view = FakeWebView.Made[^1];
        RunUntil(() => view.Closed, "the sign-in page did not close");
        Assert.Equal(0, signedIn);
        Assert.Contains(Logs, l => l.Message.StartsWith("Apple sign-in refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// A query after the callback path is allowed, a further segment or a longer name is not, and
    /// the same path on another host is refused.
    /// </summary>
    [Theory]
    [InlineData("/NQUsers/OAuth2_APPLE", true)]
    [InlineData("/NQUsers/OAuth2_APPLE?x=1", true)]
    [InlineData("/NQUsers/OAuth2_APPLE/evil", false)]
    [InlineData("/NQUsers/OAuth2_APPLEX", false)]
    public void The_callback_is_recognised_by_exact_address(string path, bool isCallback)
    {
        Boot();
        var root = DevServerAddresses.Root(Server.MainApi);
        Assert.Equal(isCallback, VoWebView.IsAppleCallback(root + path));
        Assert.False(VoWebView.IsAppleCallback("http://evil.example" + path));
    }
}
