/*
 * Drives the sign-in scene against the development server and checks what a player would meet
 * there: update notice, e-mail and guest sign-in, sign-out and the developer run. Most screen
 * tests first bring the scene to a known state with Road or NewGuest, call the button handlers
 * directly, then run frames with RunUntil until a condition holds. Results are read from the
 * screen's objects, from Model and from the server's request counters, so a press that sends two
 * requests is caught. The last test leaves the screen aside and exchanges messages with the server
 * itself.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The sign-in screen, its popups and sign-out against the development server.</summary>
public class SignInScreenTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    /// <summary>
    /// Server.Counters files requests under these row names, and LogoutRow also selects the request
    /// for which Server.Faults prepares an answer.
    /// </summary>
    const string CharList = "NQUsers/getCharList", LoginRow = "NQUsers/login", CreateRow = "NQUsers/createCharacter", LogoutRow = "NQUsers/logout";

    public override void Dispose()
    {
        // The guest test writes KR into the server's settings. The fixture outlives a single test,
        // so the country goes back to EN before the base class tears down.
        Server.Settings.Country = "EN";
        base.Dispose();
    }

    /// <summary>The run's start-up road to the start page with its start button awake.</summary>
    UILogin Road()
    {
        // A test presses the start button as soon as this returns, so the wait for Interactable
        // belongs here; a press during the entrance would test something else.
        var ui = SwitchToSignIn().uiLogin;
        Assert.True(RunUntil(() => ui.tapToStartBtn.Interactable), "the start button never woke up");
        return ui;
    }

    /// <summary>
    /// Depth-first search that counts the root itself and stops at the first match. It does not
    /// look at ActiveSelf, so a hidden object still counts as present.
    /// </summary>
    static bool InTree(GameObject root, string name) =>
        root.Name == name || root.Transform.Children.Any(c => InTree(c.GameObject, name));

    /// <summary>
    /// The last entry of the list decides: 4.7.0 followed by 4.6.0 gives no notice, although 4.7.0
    /// alone does. 4.6.29 raises one while 4.6.0 and the shorter 4.6 do not, and CN gets none even
    /// for 4.7.0. Type A lets the player close the popup; types B and X leave only the store
    /// button.
    /// </summary>
    [Theory]
    [InlineData("""[{"ver":"4.7.0","update_type":"A"}]""", "EN", "ASK_UPDATE", true, 155f)]
    [InlineData("""[{"ver":"4.6.29","update_type":"B"}]""", "EN", "APP_UPDATE_MSG", false, 0f)]
    [InlineData("""[{"ver":"5.0.0","update_type":"X"}]""", "KR", "APP_UPDATE_MSG", false, 0f)]
    [InlineData("""[{"ver":"4.7.0","update_type":"A"},{"ver":"4.6.0","update_type":"A"}]""", "EN", null, false, 0f)]
    [InlineData("""[{"ver":"4.6","update_type":"A"}]""", "EN", null, false, 0f)]
    [InlineData("""[{"ver":"4.7.0","update_type":"A"}]""", "CN", null, false, 0f)]
    public void TheUpdateNoticeFollowsTheLastListedVersion(string list, string country, string? key, bool closeShown, float storeX)
    {
        // Value is a string that holds JSON of its own, which is why the list is spliced in as
        // text. The constants and the locale have to be in place before Init, because the popup is
        // checked right after it with no frame in between.
        GD.LoadConstance(new JsonArray(new JsonObject
        {
            ["Cid"] = "ZORVIK_VERSION_INFO", ["Types"] = "STR", ["Value"] = "{\"version_list\":" + list + "}",
        }));
        Model.connLocale = country;
        var ui = Scene.uiLogin;
        ui.Init(Scene);

        Assert.Equal(key != null, ui.mpVersionUpdate_Pop.ActiveSelf);
        if (key == null) return;
        Assert.Equal(Lt.text(key), ui.mpVersionUpdate_Text.Text);
        var (close, store) = (ui.mpVersionUpdate_BtnTrans[0], ui.mpVersionUpdate_BtnTrans[1]);
        Assert.Equal(closeShown, close.GameObject.ActiveSelf);
        // With both buttons shown they sit at -155 and 155 around the middle. With close hidden,
        // the store button moves to 0, and the position of the hidden one does not matter.
        if (closeShown) Assert.Equal(-155f, close.AnchoredPosition.X);
        Assert.Equal(storeX, store.AnchoredPosition.X);

        // Going to the store opens exactly one address and also asks the game to quit, for a
        // notice that can be closed as well as for one that cannot.
        ui.OnButton_UpdateGoMarket();
        Assert.Equal([Address.storeURL], ((Zorvik.Engine.Platform.RecordingBrowser)Game.Platform.Browser).Opened);
        Assert.True(Game.QuitRequested);
    }

    [Fact]
    public void AFreshStartReachesTheStartPageAndTheSampleAccountSignsInThroughTheEmailPopup()
    {
        var ui = Road();
        Assert.False(ui.kakaoBtn.ActiveSelf);
        // Names are compared as exact strings. The developer test finds btnSaveClaer with the same
        // helper, which shows that a miss here means absence and not a wrong name.
        foreach (var developerOnly in new[] { "UIServerSelector", "btnServerSelector", "btnSaveClaer" })
            Assert.False(InTree(ui.GameObject, developerOnly), developerOnly + " is in a normal run");

        // No saved member session: start opens the e-mail popup.
        ui.uiLoginStart.OnButton_btnLogin();
        var popup = ui.uiEmailLogin;
        Assert.True(popup.activeSelf);
        Assert.Equal(SoundManager.BgmType.LOGIN, SoundManager.instance.bgmtype);

        // Tab goes from one field to the other and back.
        Assert.True(popup.inpEmail.IsFocused);
        // Two presses are needed to show the wrap: the first leaves the e-mail field, the second
        // returns from the password field.
        Press(Key.Tab);
        Assert.True(popup.inpPassWord.IsFocused);
        Press(Key.Tab);
        Assert.True(popup.inpEmail.IsFocused);

        var sample = DevDefaults.SampleAccounts().First(a => a.WithAvatars);
        popup.inpEmail.Text = sample.Email;
        popup.OnButton_btnLogin();
        // Only the e-mail is filled in. The 30 frames give a request time to go out, so a count of
        // 0 means that the empty password stopped it.
        Host.RunFrames(30);
        Assert.Equal(0, Server.Counters.Count(LoginRow));

        popup.inpPassWord.Text = sample.Password;
        // Two presses with no frame between them, as in a double tap. The single counted login
        // shows that the second one is dropped while the first is under way.
        popup.OnButton_btnLogin();
        popup.OnButton_btnLogin();
        Assert.True(RunUntil(() => ui.goAfterLogin.ActiveSelf && ui.uiAvatarView.activeSelf), "the avatar page did not open");
        Assert.Equal(1, Server.Counters.Count(LoginRow));
        // The avatar page can open while the popup is still closing, so its end is waited for
        // separately.
        Assert.True(RunUntil(() => !popup.activeSelf, 60), "the e-mail popup stayed");
        Assert.False(ui.goBeforeLogin.ActiveSelf);
        Assert.Equal(SoundManager.BgmType.LOGIN_2, SoundManager.instance.bgmtype);
        Assert.Contains(ui.uiAvatarView.avatarList, s => s.GameObject.ActiveSelf && s.avatar != null);
        // The password must not turn up in any captured log message, whichever part of the sign-in
        // wrote it.
        Assert.DoesNotContain(Logs, l => l.Message.Contains(sample.Password, StringComparison.Ordinal));
    }

    [Fact]
    public void AMemberSessionStartsSilentlyWithOneCharacterList()
    {
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("member"), "pw", ["Mina"], 2));
        // The saved session has to be there before Road, since start-up and the start button act
        // on it. With it, start goes straight to the avatar view and the e-mail popup stays
        // closed.
        Model.saveData.authSession = new AuthSession { key = GSConn.SessionCookie, data = made.Session };
        var ui = Road();
        Assert.Equal(2, Model.platformData);
        // Clears what start-up has already sent, so the count of 1 below belongs to the start
        // button alone.
        Server.Counters.Reset();

        ui.uiLoginStart.OnButton_btnLogin();
        ui.uiLoginStart.OnButton_btnLogin();
        Assert.True(RunUntil(() => ui.uiAvatarView.activeSelf));
        Assert.Equal(1, Server.Counters.Count(CharList));
        Assert.False(ui.uiEmailLogin.activeSelf);
    }

    [Theory]
    [InlineData("EN", false)]
    [InlineData("KR", true)]
    public void TheMascotSpeaksEachLineOnceOnlyInKorea(string country, bool speaks)
    {
        // Only the client's locale is set here, as the mascot is used directly and no start-up
        // runs after it.
        Model.connLocale = country;
        var mascot = Scene.uiLogin.uiLoginStart.characterAndDialogs;
        var voice = SoundManager.instance.soundSource;

        mascot.PlayVazoSound(1);
        Assert.Equal(speaks, voice.IsPlaying);
        mascot.PlayVazoSound(3);
        Assert.Equal(speaks, mascot.playedAllVazoClipOnce);
        // In Korea the calls with 1 and 3 are enough to raise playedAllVazoClipOnce. Stopping the
        // sources first means that IsPlaying can only come from the call with 2, which must stay
        // silent although 2 was not asked for before.
        SoundManager.StopPlayingEffSourceAndSoundSource();
        mascot.PlayVazoSound(2);
        Assert.False(voice.IsPlaying);
    }

    /// <summary>A new guest on the start page, with the character popup open.</summary>
    UILogin NewGuest()
    {
        // A random device id gives a guest the server has not met, so the sign-in leads to the
        // character popup. It is set before Road, ahead of the guest login.
        Device.UniqueId = Guid.NewGuid().ToString();
        var ui = Road();
        ui.OnButton_btnGuestLogin();
        Assert.True(RunUntil(() => ui.uiGuestCreate.activeSelf), "the guest popup did not open");
        // The character choice alone: the start page and the avatar view are gone.
        Assert.Equal("guest", SignInPages.Shown(ui));
        return ui;
    }

    [Theory]
    [InlineData("EN", nameof(SceneType.Lobby))]
    [InlineData("KR", nameof(SceneType.Intro))]
    public void AGuestsCharacterIsMadeOnceAndTheGameGoesOn(string country, string scene)
    {
        // The country is given to the server before start-up, not to Model. It decides where a new
        // guest goes on to: Lobby for EN, Intro for KR.
        Server.Settings.Country = country;
        var ui = NewGuest();

        ui.uiGuestCreate.OnButton_btnSelecAvatar(UIGuestCreate.Girl);
        // The repeated pick must not make a second character; the request count below is the
        // proof.
        ui.uiGuestCreate.OnButton_btnSelecAvatar(UIGuestCreate.Girl);
        Assert.True(RunUntil(() => SceneBase.curScene?.sceneType.name == scene && !SceneLoader.instance.bLoading), "never reached " + scene);

        Assert.Equal(1, Server.Counters.Count(CreateRow));
        Assert.Contains("sex=F", Server.Counters[CreateRow].LastBody);
        Assert.Equal(0, Model.curAvatar!.birthYear);
    }

    [Fact]
    public void TheBackKeyOnTheGuestPopupSignsOutAndReloadsTheSignInScene()
    {
        var ui = NewGuest();
        // The old scene is also a ready Login, so without this reference the wait below would be
        // met at once and prove nothing.
        var old = Scene;

        Press(Key.Escape);
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true } fresh && fresh != old), "no fresh sign-in scene");
        Assert.Null(Model.userInfo);
        Assert.False(Model.saveData.authSession.isSession);
        Assert.Equal(0, Server.Counters.Count(CreateRow));
    }

    [Fact]
    public void TheGuestNoticeClosesItselfAfterThreeAndAHalfSeconds()
    {
        var canvas = Theme.Canvas("Lobby");
        var notice = UIGuestAlert.Build(canvas);
        notice.Open();
        // Three readings bracket the notice: half faded in at 0.25 s, still open at 3.35 s and
        // closed at 3.65 s.
        Host.RunSeconds(0.25f);
        Assert.InRange(notice.cgWindow.Alpha, 0.2f, 0.8f);
        Host.RunSeconds(3.1f);
        Assert.True(notice.activeSelf);
        Host.RunSeconds(0.3f);
        Assert.False(notice.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SignOutEndsTheSessionAndShowsTheSignInPageOnce(bool refused)
    {
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("out"), "pw", ["Mina"]));
        var ui = Road();
        ui.uiLoginStart.OnButton_btnLogin();
        ui.uiEmailLogin.inpEmail.Text = Server.Store.Account(made.UserId)!.LoginId;
        ui.uiEmailLogin.inpPassWord.Text = "pw";
        ui.uiEmailLogin.OnButton_btnLogin();
        Assert.True(RunUntil(() => ui.uiAvatarView.activeSelf));
        // Code 23 makes the server refuse the sign-out. The checks that follow are the same for
        // both rows, so the client must drop its session whatever the answer. The fault is set
        // after sign-in, just before it is needed.
        if (refused) Server.Faults.Set(LogoutRow, new Fault { ResultCode = 23, ResultMessage = "expired" });
        // Watching starts after the sign-in and before the sign-out, so the pages of the first
        // screen are not counted among those of the fresh one.
        var watch = SignInPages.Watch();

        ui.OnButton_btnLogout();
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true } fresh && fresh.uiLogin != ui), "the sign-in scene did not come back");
        Assert.True(RunUntil(() => Scene.uiLogin.tapToStartBtn.Interactable), "the start button never woke up");
        watch.Stop();

        Assert.Equal(1, Server.Counters.Count(LogoutRow));
        Assert.False(Model.saveData.authSession.isSession);
        // The session has to be gone from the stored preferences too, not only from the model in
        // memory, or the next start would find it.
        Assert.DoesNotContain("FWSESSION", Game.Platform.Preferences.GetString(nameof(SaveDataKey.AUTH_SESSION)));
        // The fresh screen shows its start page once: one entrance, whose button wakes after the title's drop alone.
        Assert.Single(watch.Pages, p => p.Contains("start", StringComparison.Ordinal));
        var (shown, woke) = Assert.Single(watch.Entrances);
        Assert.InRange(woke!.Value - shown, UILoginStart.TitleSeconds - 0.05, UILoginStart.TitleSeconds + 0.05);
        Assert.Null(Model.userInfo);
    }

    [Fact]
    public void TheDeveloperRunAddsTheServerSelectorAndTheClearAllButton()
    {
        // The developer flag is read while the scene is built, so it is set before LoadLogin and
        // the screen is fetched from the new scene afterwards.
        ClientSettings.Current = ClientSettings.Current with { Developer = true };
        LoadLogin();
        var ui = Scene.uiLogin;
        Assert.NotNull(ui.uiServerSelector);
        Assert.True(InTree(ui.GameObject, "btnSaveClaer"));

        // Text that is no address must end in an alert when the button is pressed.
        ui.uiServerSelector!.inpURI.Text = "not a server";
        ui.uiServerSelector.OnButton_btnAddress();
        Assert.True(Alert.isOpened);
    }

    [Fact]
    public void AGuestsCharactersAreMadeUpToTheMaximumAndASignedOutSessionIsRefused()
    {
        var guest = Exchange<DeleteAccountResponse>(new CS_GuestLogin { udid = Guid.NewGuid().ToString() })!;
        // Signs the guest in by hand: the reply becomes the user, then the access token is made,
        // and only then do the character requests follow.
        Model.SetUser(guest);
        Conn.MakeAccessToken();
        var userId = long.Parse(guest.uid, System.Globalization.CultureInfo.InvariantCulture);

        // Four characters fill the account, and the fifth request gets 104. The store keeps M as 1
        // and F as 2, in the order made and with empty names.
        string[] picks = ["M", "F", "F", "M"];
        foreach (var sex in picks)
            Assert.NotNull(Exchange<SC_CreateCharacter>(new CS_CreateCharacter { sex = sex })!.newAvatar);
        var full = Exchange<SC_CreateCharacter>(new CS_CreateCharacter { sex = "M" })!;
        Alert.instance.Close();

        Assert.Equal(104, full.errCode);
        Assert.Equal([(1, ""), (2, ""), (2, ""), (1, "")], Server.Store.AvatarRecords(userId).Select(a => (a.SexType, a.Name)));

        Assert.False(Exchange<SC_Logout>(new CS_Logout())!.isError);
        // The account is still full, yet the answer is 23 and not 104: an ended session is refused
        // before the character limit counts.
        var after = Exchange<SC_CreateCharacter>(new CS_CreateCharacter { sex = "F" })!;
        Assert.Equal(23, after.errCode);
    }
}
