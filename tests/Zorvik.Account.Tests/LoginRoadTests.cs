/*
 * Follows a sign-in from its first call to the place it ends: lobby, avatar view, sign-up or study
 * room. LoginRoadTests works on the scene that is already booted, seeds an account in the server's
 * store, starts a sign-in and waits for it. StartUpRoadTests switches to a new sign-in scene,
 * because the booted one ran no start-up load. Both judge the outcome by the page shown, the
 * model's state and the number of requests that reached the server.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The sign-in scene's road and routing against the development server.</summary>
public class LoginRoadTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    /// <summary>
    /// Key of the request counter for card fetches, which differ from route to route.
    /// </summary>
    const string WordRow = "NQContents/getWordCards";

    SeededAccount Member(int avatars, int words = 0)
    {
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("member"), "pw", Enumerable.Range(1, avatars).Select(i => "Kid" + i).ToList()));
        // Only the first avatar gets cards, with consecutive numbers from 1001, so 40 words are
        // 1001 to 1040.
        if (words > 0) Server.Store.GiveWordCards(made.AvatarIds[0], Enumerable.Range(1001, words).Select(s => (s, "C")));
        return made;
    }

    /// <summary>
    /// Member makes up the login itself, so it is read back from the store by user id.
    /// </summary>
    string LoginOf(SeededAccount made) => Server.Store.Account(made.UserId)!.LoginId;

    [Fact]
    public void AGuestWithAnAvatarGoesStraightToTheLobby()
    {
        // The guest login is derived from the device id, so the id has to be set before the
        // account is seeded; otherwise the client would sign in as a guest the store does not
        // hold.
        Device.UniqueId = Guid.NewGuid().ToString();
        Server.Store.CreateAccount(new AccountSeed(DevStore.GuestLogin(Device.UniqueId), "pw", ["Guest"], PlatformType.Guest));
        // Watching begins before the sign-in, because a page that shows only in passing would be
        // gone by the time it ends.
        var watch = SignInPages.Watch();

        SignInAndWait(s => s.OnCS_guestLogin());
        WaitForScene(SceneType.Lobby);
        watch.Stop();

        Assert.Equal(LoginType.Guest, Model.saveData.loginType);
        // The sign-in fetches no cards for a guest; the one request is the lobby load's.
        Assert.Equal(1, Server.Counters.Count(WordRow));
        // Never the avatar view on the way.
        Assert.DoesNotContain(watch.Pages, p => p.Contains("avatars", StringComparison.Ordinal));
        Assert.Equal(Model.userInfo!.avataList![0], Model.curAvatar);
    }

    [Fact]
    public void AMemberWithTwoAvatarsGetsTheFirstWithItsCardsAndTheAvatarView()
    {
        var made = Member(2, words: 40);

        SignInAndWait(s => s.OnCS_emailLogin(LoginOf(made), "pw"));

        Assert.Equal((int)made.AvatarIds[0], Model.curAvatar!.id);
        Assert.Equal(2, Model.userInfo!.charCount);
        // One request although there are two avatars: only the current one's cards are fetched
        // during sign-in.
        Assert.Equal(1, Server.Counters.Count(WordRow));
        Assert.Equal(40, Model.curAvatar.wordList.Count);
        Assert.Equal("avatars", SignInPages.Shown(Scene.uiLogin));
        Assert.Equal(LoginType.Email, Model.saveData.loginType);
    }

    [Fact]
    public void AnOutsideAccountTheServerDoesNotKnowGoesToSignUp()
    {
        var uid = "naver-" + Guid.NewGuid().ToString("N")[..8];

        // The provider issues a valid token for this uid, but no account was seeded for it, so the
        // sign-in gets as far as finding nobody.
        SignInAndWait(s => s.OnCS_snsLogin(LoginType.Naver, uid, "kid@naver.test", Server.Providers.Issue(PlatformType.Naver, uid)));

        // The terms popup: sign-up, and no avatar view.
        Assert.Equal("terms", SignInPages.Shown(Scene.uiLogin));
        var join = Assert.Single(((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events, e => e.Name == "try_join");
        Assert.Equal("naver", join["join_type"]);
        // Being sent to sign-up must not leave a half signed-in user behind.
        Assert.Null(Model.userInfo);
    }

    [Fact]
    public void ASecondStartWhileASignInRunsIsIgnored()
    {
        var made = Member(1);
        var scene = Scene;
        // The first call returns true with its sign-in still running. No frame passes before the
        // second call, which is refused by its return value and sends no guest request.
        Assert.True(scene.OnCS_emailLogin(LoginOf(made), "pw"));
        Assert.False(scene.OnCS_guestLogin());
        Assert.True(RunUntil(() => !scene.isSigningIn, 4000));

        Assert.Equal((1, 0), (Server.Counters.Count("NQUsers/login"), Server.Counters.Count("NQUsers/loginAsGuest")));
    }

    [Fact]
    public void ANewAvatarMissingFromTheListOpensTheLobbyAndIsForgotten()
    {
        var made = Member(1);
        // A static field naming the avatar to enter with. The id is not in this account's list, so
        // the lobby opens with no current avatar, and the field goes back to 0 so that the next
        // sign-in is not affected.
        Login.NEW_AVATAR = 999_999;

        SignInAndWait(s => s.OnCS_emailLogin(LoginOf(made), "pw"));
        WaitForScene(SceneType.Lobby);

        Assert.Equal(0, Login.NEW_AVATAR);
        Assert.Null(Model.curAvatar);
    }

    [Fact]
    public void ADeletedAccountIsToldSoAndNoSignInIsSent()
    {
        var made = Member(1);
        Server.Store.MarkDeleted(LoginOf(made));

        SignInAndWait(s => s.OnCS_emailLogin(LoginOf(made), "pw"));

        // The deletion is found out before the login request, so that request must not appear at
        // all.
        Assert.Equal(0, Server.Counters.Count("NQUsers/login"));
        Assert.True(Alert.isOpened);
        Assert.Equal(Lt.text("ACCOUNT_DELETION_ALERT2"), Alert.instance.text);
    }

    /// <summary>
    /// The link is the same in both rows. The study room opens with the constant at 4062803 and not
    /// at 4062804, so an equal build number is enough. Both values are whole numbers that a float
    /// holds exactly.
    /// </summary>
    [Theory]
    [InlineData("Lorewell", 4062803f, "StudyRoom", StudyRoomType.Lorewells)]
    [InlineData("Lorewell", 4062804f, "Lorewell", StudyRoomType.None)]
    public void ALorewellLinkOpensTheStudyRoomWhenTheBuildIsAtLeastTheConstant(string link, float minBuild, string scene, StudyRoomType kind)
    {
        // The room type and the constants table are static, so they are set to a known state here
        // and cleared again in the finally block, even when an assertion fails.
        StudyRoom.StudyRoomType = StudyRoomType.None;
        GD.constanceTable.clear();
        GD.LoadConstance(new JsonArray(new JsonObject
            { ["Cid"] = "DEEPLINK_LW_VER", ["Types"] = "FLOAT", ["Value"] = minBuild.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
        try
        {
            var made = Member(2);
            // Set before the sign-in, which reads the link when it decides where to go.
            Model.deepLink = link;

            SignInAndWait(s => s.OnCS_emailLogin(LoginOf(made), "pw"));
            // The study room is built and loads; the older e-library scene is not and is only asked for.
            Assert.True(RunUntil(() => Game.ActiveScene.Name == scene || Logs.Any(l => l.Message == $"Scene '{scene}' is not registered"), 2000));

            Assert.Equal(kind, StudyRoom.StudyRoomType);
            Assert.Equal((int)made.AvatarIds[0], Model.curAvatar!.id);
            // This route makes the first avatar current but fetches no cards, unlike the one to
            // the avatar view.
            Assert.Equal(0, Server.Counters.Count(WordRow));
        }
        finally
        {
            GD.constanceTable.clear();
            StudyRoom.StudyRoomType = StudyRoomType.None;
        }
    }

    [Theory]
    // a name outside the scene table; scenes of the table that this build has no builder for
    [InlineData("Nowhere/Else")]
    [InlineData("Shop")]
    [InlineData("MyRoom/3")]
    public void ALinkWhoseFirstStepNamesNoSceneToGoToFallsBackToTheAvatarView(string link)
    {
        var made = Member(1);
        Model.deepLink = link;

        SignInAndWait(s => s.OnCS_emailLogin(LoginOf(made), "pw"));
        // A second of frames lets a wrongly requested scene switch or a late error show up before
        // the checks.
        Host.RunSeconds(1);

        Assert.Equal("avatars", SignInPages.Shown(Scene.uiLogin));
        // The link is used up even though it led nowhere, so it cannot steer a later sign-in.
        Assert.True(string.IsNullOrEmpty(Model.deepLink));
        Assert.Equal(SceneType.Login.name, Game.ActiveScene.Name);
        Assert.False(VoError.isAlertOpen);
        // An unusable link is an ordinary case: neither an alert nor an error in the log.
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void OldAdventureFilesMoveIntoThePersistentFolder()
    {
        var temp = Path.Combine(Address.cacheImgPath, "revarezoduzHero");
        var kept = Path.Combine(Address.dataImgPath, "revarezoduzHero");
        Directory.CreateDirectory(Path.Combine(temp, "image"));
        Directory.CreateDirectory(Path.Combine(temp, "sound"));
        Directory.CreateDirectory(Path.Combine(kept, "image"));
        File.WriteAllText(Path.Combine(temp, "image", "cat.png"), "new");
        File.WriteAllText(Path.Combine(temp, "sound", "cat.mp3"), "meow");
        // The same picture lies in both folders, and the moved one must win. The sound folder
        // exists only on the old side, so the move has to create it.
        File.WriteAllText(Path.Combine(kept, "image", "cat.png"), "old");

        Run(Scene.MovePath_WKResource());

        Assert.Equal("new", File.ReadAllText(Path.Combine(kept, "image", "cat.png")));
        Assert.Equal("meow", File.ReadAllText(Path.Combine(kept, "sound", "cat.mp3")));
        // The old folder is gone afterwards, which shows a move and not a copy.
        Assert.False(Directory.Exists(temp));
    }
}

/// <summary>The start-up road of a fresh run, from the scene's own entry.</summary>
public class StartUpRoadTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    /// <summary>
    /// The request the start-up load makes to the server; its count tells whether and how often
    /// that load ran.
    /// </summary>
    const string ServerCheck = "NQConfig/zorvik_info";

    Login StartRoad()
    {
        // The booted scene ran no road; a scene switch brings one that does.
        SceneLoader.Switch(SceneType.Login, true);
        // Waits until the scene is initialised and the loader is idle, so curScene is not read in
        // the middle of a switch.
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isInit: true } && !SceneLoader.instance.bLoading, 2000));
        return (Login)SceneBase.curScene!;
    }

    bool OnSignInPage(Login scene) => RunUntil(() => SignInPages.OnStartPage(scene.uiLogin));

    [Fact]
    public void AFreshStartFillsTheBarAndEndsOnTheSignInPage()
    {
        // Started before the switch, so the splash is recorded as the first page.
        var watch = SignInPages.Watch();
        var scene = StartRoad();

        Assert.True(OnSignInPage(scene));
        Assert.Equal(1f, scene.prgDownload.Value);
        // The splash first, then the start page. The load runs under the splash; a load still out when the splash
        // ends leaves nothing shown until it is in, never a page of its own.
        Assert.Equal(("splash", "start"), (watch.Pages[0], watch.Pages[^1]));
        // Leaves out the first and the last page; whatever was seen between them must be the empty
        // name, meaning nothing was shown.
        Assert.All(watch.Pages.Skip(1).SkipLast(1), p => Assert.Equal("", p));
        Assert.Single(watch.Entrances);
        Assert.Equal("Ver " + Zorvik.Core.Version.bundle.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.uiLogin.lbVerstion.Text);
        Assert.Equal(["OnLoding", "OnLodingSuccess"], scene.uiLogin.lodingAnim.triggers);
        Assert.True(Login.IsGameStart);

        // Entered again: no splash, no second load, only the session probe.
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("again"), "pw", ["Mina"]));
        // The stored data is shaped like a cookie. The request's body carries only the part before
        // the semicolon, as the last check shows.
        Model.saveData.authSession = new AuthSession { key = "FWSESSION", data = made.Session + "; Path=/" };
        // Reset between the two entries, so that the zero and the one below count the second entry
        // only.
        Server.Counters.Reset();
        var again = StartRoad();
        Assert.True(OnSignInPage(again));
        watch.Stop();
        Assert.DoesNotContain(watch.Pages, p => p.Contains("splash", StringComparison.Ordinal));
        Assert.Equal(0, Server.Counters.Count(ServerCheck));
        Assert.Equal(1, Server.Counters.Count("NQUsers/loginByFWSESSION"));
        Assert.StartsWith("FWSESSION=" + made.Session + "&", Server.Counters["NQUsers/loginByFWSESSION"].LastBody);
    }

    [Fact]
    public void TheStartUpLoadAsksTheServerWhileTheSplashShowsAndTheSignInPageWaitsForItsEnd()
    {
        var scene = StartRoad();

        // Stops at the first request, while the splash should still be up; that is what proves the
        // two overlap.
        Assert.True(RunUntil(() => Server.Counters.Count(ServerCheck) > 0));
        Assert.True(scene.uiLogin.goSplash.ActiveSelf, "the load began after the splash");
        Assert.True(OnSignInPage(scene));
        Assert.False(scene.uiLogin.goSplash.ActiveSelf);
        // Still one request at the end: the end of the splash does not start the load again.
        Assert.Equal(1, Server.Counters.Count(ServerCheck));
    }

    [Fact]
    public void ARefusedServerCheckSaysSoAndTheRetryReachesTheSignInPage()
    {
        // The fault stays until it is cleared, so the server check keeps being refused.
        Server.Faults.Set(ServerCheck, new Fault { ResultCode = 54, ResultMessage = "down" });
        var watch = SignInPages.Watch();
        var scene = StartRoad();

        // The server client's own alert first, then the start-up failure with its retry.
        Assert.True(RunUntil(() =>
        {
            // Runs on each poll and confirms away other alerts, but leaves the start-up failure
            // standing for the checks below.
            if (Alert.isOpened && Alert.instance.text != Lt.text("START_LOAD_FAIL")) Alert.instance.OnButton_btnYes();
            return Alert.isOpened && Alert.instance.text == Lt.text("START_LOAD_FAIL");
        }, 4000));
        Assert.Equal(Lt.text("RETRY"), Alert.instance.yesText);
        // Shown before any language table arrived: the built-in text, not its key.
        Assert.DoesNotContain("START_LOAD_FAIL", Alert.instance.text);
        Assert.DoesNotContain(watch.Pages, p => p.Contains("start", StringComparison.Ordinal));
        watch.Stop();

        // Cleared before the button is pressed, because the retry asks the server again and would
        // be refused as before.
        Server.Faults.ClearAll();
        Alert.instance.OnButton_btnYes();
        Assert.True(OnSignInPage(scene));
        // One refused check and one from the retry.
        Assert.Equal(2, Server.Counters.Count(ServerCheck));
    }
}
