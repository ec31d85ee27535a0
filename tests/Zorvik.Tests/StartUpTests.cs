/*
 * Drives start-up from boot to a ready sign-in scene against the development server, and checks
 * both the model's state and the requests the server counted. The base class is told not to boot,
 * so each test can first choose the service status and a saved session; Booted then boots, and
 * Load runs the loading routine while recording its progress. SignedIn skips the sign-in screens
 * for the tests that need an account. The service status and message are cleared before and after
 * each test, because the server's settings would otherwise carry a closed service into the next
 * one.
 */
using Zorvik.Account;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The start-up load, the silent sign-in, the avatar list and the sign-in scene against the development server.</summary>
public class StartUpTests : DevServerNetTest
{
    const string ServerCheck = "NQConfig/zorvik_info";
    const string Constants = "upload/api/json/zorvik_const.json";
    const string Language = "language.json";
    const string SessionLogin = "NQUsers/loginByFWSESSION";

    /// <summary>
    /// Progress values in the order they were reported, filled by Load and compared with
    /// Model.LoadSteps.
    /// </summary>
    readonly List<float> _progress = new();

    /// <summary>
    /// Each frame takes two real milliseconds, which gives replies over the network time to arrive
    /// while frames are being counted.
    /// </summary>
    protected override int RealMsPerFrame => 2;

    public StartUpTests(DevServerFixture fixture) : base(fixture, boot: false)
    {
        Server.Settings.ServiceStatus = ServiceStatus.None;
        Server.Settings.ServiceMessage = "";
    }

    public override void Dispose()
    {
        Server.Settings.ServiceStatus = ServiceStatus.None;
        Server.Settings.ServiceMessage = "";
        base.Dispose();
    }

    /// <summary>A booted model whose start-up has not run yet, with a saved session when given.</summary>
    Model Booted(string? savedSession = null)
    {
        Boot();
        if (savedSession != null)
        {
            // The session goes into the save data after boot and before the load, which is when
            // the silent sign-in reads it.
            Model.saveData.authSession.key = GSConn.SessionCookie;
            Model.saveData.authSession.data = savedSession;
        }
        return Model;
    }

    /// <summary>Runs the load as the sign-in scene does: progress handler on, routine to its end, handler off.</summary>
    void Load(Model model)
    {
        void Note(float amount) => _progress.Add(amount);
        model.onLodingAmount += Note;
        // The handler is attached before the routine starts, so the first step is not missed, and
        // removed afterwards so that a later load on the same model adds nothing to the list.
        var load = model.StartRoutine(model.LoadGame());
        Assert.True(RunUntil(() => load.IsDone), "the load did not end");
        model.onLodingAmount -= Note;
    }

    /// <summary>
    /// The random address keeps accounts apart on a server that several tests use. The two avatar
    /// names matter to the character list test, which expects two characters.
    /// </summary>
    SeededAccount MakeAccount(int platform = 2, string kakao = "", string sync = "N") =>
        Server.Store.CreateAccount(new AccountSeed($"parent-{Guid.NewGuid():N}@example.test", "pw", ["Mina", "Joon"], platform, kakao, sync));

    [Fact]
    public void AFullLoadWithoutSessionReportsNineStepsAndEndsSignedOut()
    {
        var model = Booted();

        Load(model);

        // The whole sequence is compared, so a skipped, repeated or reordered step fails.
        Assert.Equal(Model.LoadSteps, _progress);
        // With no session the model keeps its signed-out values: platform 0, not kakao, and sync
        // "Y". The accounts made here default to "N", so the two can be told apart.
        Assert.Equal((0, false, "Y", true), (model.platformData, model.isKakao, model.kakaoSyncData, model.isInit));
        Assert.Equal(1, Server.Counters.Count(ServerCheck));
        Assert.Equal(0, Server.Counters.Count(SessionLogin));
        Assert.False(Alert.isOpened);
    }

    [Fact]
    public void AClosedServiceShowsItsMessageStopsAfterTheLanguageAndQuitsOnTheButton()
    {
        Server.Settings.ServiceStatus = ServiceStatus.READY;
        Server.Settings.ServiceMessage = "Back at nine!";
        var model = Booted();

        Load(model);

        // The first four steps are reported and the load then stops, which is why isInit stays
        // false although the routine itself has ended.
        Assert.Equal(Model.LoadSteps[..4], _progress);
        Assert.True(model.isServerClose);
        Assert.False(model.isInit);
        Assert.True(Alert.isOpened);
        Assert.Equal((Lt.text("NOTICE"), "Back at nine!"), (Alert.instance.title, Alert.instance.text));
        Assert.False(Game.QuitRequested);
        Alert.instance.OnButton_btnYes();
        // Quitting waits for the button; showing the message alone does not request it.
        Assert.True(Game.QuitRequested);
    }

    [Fact]
    public void AServiceNoticeIsShownWhileTheLoadGoesOn()
    {
        Server.Settings.ServiceStatus = ServiceStatus.NOTICE;
        Server.Settings.ServiceMessage = "New words this week";
        var model = Booted();

        Load(model);

        // Unlike READY, NOTICE only opens an alert: every step is still reported, and its button
        // closes nothing but the alert.
        Assert.Equal(Model.LoadSteps, _progress);
        Assert.True(model.isInit);
        Assert.False(model.isServerClose);
        Assert.Equal("New words this week", Alert.instance.text);
        Alert.instance.OnButton_btnYes();
        Assert.False(Game.QuitRequested);
    }

    [Fact]
    public void ASavedSessionSignsInSilentlyWithTheTextBeforeItsFirstSemicolon()
    {
        var account = MakeAccount(platform: 8, kakao: "k-1", sync: "N");
        var model = Booted(account.Session + "; Path=/");

        Load(model);

        var body = Uri.UnescapeDataString(Server.Counters[SessionLogin].LastBody);
        // The saved text ends in "; Path=/", yet device_info follows the bare session directly, so
        // everything from the semicolon on was cut. The body is unescaped first to make it
        // readable as plain text.
        Assert.StartsWith("FWSESSION=" + account.Session + "&device_info={", body);
        Assert.Contains("\"client_version\":\"" + Zorvik.Core.Version.client + "\"", body);
        Assert.Equal((8, true, "N"), (model.platformData, model.isKakao, model.kakaoSyncData));
    }

    [Fact]
    public void AfterSignOutTheNextSignInSceneOnlyRepeatsTheSilentSignIn()
    {
        var account = MakeAccount(platform: 4);
        var model = Booted(account.Session);
        Load(model);
        Assert.Equal(4, model.platformData);
        // Clears the requests made by the first load, so the counts below cover only what happens
        // after signing out.
        Server.Counters.Reset();

        model.Logout();
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true }), "the sign-in scene did not come back ready");

        Assert.Equal(0, Server.Counters.Count(Constants) + Server.Counters.Count(ServerCheck) + Server.Counters.Count(Language));
        // No session sign-in reaches the server either, and the platform goes back to 0, while the
        // model itself survives the scene change.
        Assert.Equal(0, Server.Counters.Count(SessionLogin));
        Assert.Equal(0, model.platformData);
        Assert.Same(model, Model.instance);
    }

    [Fact]
    public void TheSignInSceneShowsTheBarFillingAndThenItsReadyState()
    {
        LoadLogin(startUp: true);
        var login = (Login)SceneBase.curScene!;
        var seen = new List<float>();
        // The condition doubles as a sampler: each time it is checked it notes the bar's value
        // while the loading panel is visible, until the scene is ready.
        Assert.True(RunUntil(() =>
        {
            if (login.goLoading.ActiveSelf) seen.Add(login.prgDownload.Value);
            return login.isReady;
        }));

        Assert.Contains(seen, v => v > 0 && v < 1);
        // Comparing the samples with their sorted copy proves that the bar never moves backwards;
        // the check before it proves that it was seen partly filled.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, login.prgDownload.Value);
        Assert.Equal("100%", login.lbPercent.Text);
        Assert.Equal((false, true), (login.goLoading.ActiveSelf, login.uiLogin.goBeforeLogin.ActiveSelf));
    }

    /// <summary>A signed-in account as the sign-in screens leave it: its user number, the session cookie, a token.</summary>
    Model SignedIn(SeededAccount account)
    {
        var model = Booted(account.Session);
        model.SetUser(new SC_Login());
        // The user number is written in the invariant culture, so the machine's regional settings
        // cannot change its text.
        model.userInfo!.uid = account.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        model.gsconn!.MakeAccessToken();
        return model;
    }

    [Fact]
    public void TheCharacterListReplacesTheAccountsAvatarsAndPicksTheFirst()
    {
        var account = MakeAccount();
        var model = SignedIn(account);

        RunToEnd(SceneBase.curScene!, SceneBase.curScene!.OnCS_GetCharList());

        // The server's ids are long and the client's are int, so they are cast before the ordered
        // comparison.
        Assert.Equal(account.AvatarIds.Select(id => (int)id), model.userInfo!.avataList!.Select(a => a.id));
        Assert.Equal((2, 4), (model.userInfo.charCount, model.userInfo.maxCharCount));
        Assert.Equal((int)account.AvatarIds[0], model.curAvatar!.id);
        Assert.Contains("nation_gb=" + model.systemLan, Server.Counters["NQUsers/getCharList"].LastBody);
    }

    [Fact]
    public void AnOnlineClassPopupPressIsRecordedForTheAccount()
    {
        var account = MakeAccount();
        var model = SignedIn(account);

        RunToEnd(model, model.CGetHalltimePopupEvent(HalltimePopupButtonEvent.LiveStudy));

        // The LiveStudy button is stored for the account as event 1051, and exactly once.
        Assert.Equal([1051L], Server.Store.HalltimeEvents(account.UserId));
        Assert.Contains(Logs, l => l.Message == "eventSeq == LiveStudy");
    }
}
