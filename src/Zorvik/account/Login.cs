using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine.Platform;

namespace Zorvik.Account;

/// <summary>
/// Controller of the sign-in scene, the first scene of every run: the start-up road under a progress bar, the
/// sign-in routines of every kind, and the character-list routine that decides where the learner goes next.
/// </summary>
public class Login : SceneBase
{
    /// <summary>A folder of the old adventure files to move, and where it goes.</summary>
    public sealed record Folders(string Source, string Target);

    public const string GreenButton = "#68CB00";

    sealed class Record
    {
        public bool IsGameStart;
        public int NEW_AVATAR;
    }

    static Record Run => RunState<Record>.Current;

    /// <summary>False until the run's first start-up road has finished; the splash is skipped afterwards.</summary>
    public static bool IsGameStart { get => Run.IsGameStart; set => Run.IsGameStart = value; }

    /// <summary>An avatar just made by avatar creation; 0 when none is pending.</summary>
    public static int NEW_AVATAR { get => Run.NEW_AVATAR; set => Run.NEW_AVATAR = value; }

    public override SceneType sceneType => SceneType.Login;

    public UILogin uiLogin = null!;
    /// <summary>The token-based outside sign-ins of this scene.</summary>
    public AuthManager authManager = null!;
    public GameObject goLoading = null!;
    /// <summary>The start-up progress bar.</summary>
    public Slider prgDownload = null!;
    public Label lbPercent = null!;
    public bool isEmailYN;
    public bool isEmailQuitYN;

    bool _roadDone;
    bool _signingIn;

    /// <summary>Whether entering the scene starts the start-up load; a test of another part switches it off before the first frame.</summary>
    public bool startUpOnEnter = true;

    /// <summary>The start-up road of this scene object went through: the sign-in screen has taken over.</summary>
    public bool isReady => _roadDone;

    /// <summary>A sign-in routine is running; another start is ignored meanwhile.</summary>
    public bool isSigningIn => _signingIn;

    protected override void OnCreate()
    {
        base.OnCreate();
        BuildScreen();
    }

    protected override void OnStart()
    {
        // The run's first sign-in scene is not brought by the loader, so it enters itself.
        if (_model is { isInit: true } || SceneLoader.instance.bLoading) return;
        SetUI(Transform);
        OnEnter();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // The screen itself is the wait, so the loader's curtain may go at once.
        isInit = true;
        if (startUpOnEnter) StartRoutine(CoLoadScene());
        // Music left on by the scene before; none plays at the run's first start.
        if (SoundManager.exists) SoundManager.instance.StopBGM();
    }

    /// <summary>
    /// The start-up road: the network and the model's load while the splash shows, the file move, then the sign-in
    /// screen once the splash is over.
    /// </summary>
    public IEnumerator CoLoadScene()
    {
        if (_roadDone) yield break;
        // The load goes on under the splash, so the sign-in screen follows the splash's end at once.
        var splash = IsGameStart ? null : StartRoutine(uiLogin.PlaySplash());
        uiLogin.lodingAnim.SetTrigger("OnLoding");

        var model = _model ?? throw newException("Login: no model");
        while (true)
        {
            while (Game.Require().Platform.Network.Reachability == NetworkReachability.NotReachable)
            {
                // A question to the learner waits for the splash to end.
                if (splash != null) yield return splash;
                Alert.Show(Lt.text("NOT_CONNECT_NETWORK_HEADER"), Lt.text("NOT_CONNECT_NETWORK"), Lt.text("RETRY"), "", null, AlertType.Yes);
                yield return Alert.WaitForAlert();
            }

            model.onLodingAmount += OnAssetbundle_DownloadProgress;
            try { yield return model.LoadGame(); }
            finally { model.onLodingAmount -= OnAssetbundle_DownloadProgress; }

            if (model.isServerClose || model.isUpdate) yield break;
            if (model.isInit) break;
            // A load that ended early would leave empty tables behind: say so and load again.
            if (splash != null) yield return splash;
            yield return Alert.WaitForAlert();
            Alert.Show(Lt.text("NOTICE"), Lt.text("START_LOAD_FAIL"), Lt.text("RETRY"), "", null, AlertType.Yes);
            yield return Alert.WaitForAlert();
        }

        yield return MovePath_WKResource();
        if (splash != null) yield return splash;
        goLoading.SetActive(false);
        uiLogin.Init(this);
        yield return uiLogin.SplashEnd();
        uiLogin.lodingAnim.SetTrigger("OnLodingSuccess");
        _roadDone = true;
        IsGameStart = true;
    }

    public void OnAssetbundle_DownloadProgress(float amount)
    {
        if (!goLoading.ActiveSelf)
        {
            SetUI(goLoading.Transform);
            goLoading.SetActive(true);
        }
        prgDownload.Value = amount;
        lbPercent.Text = ((int)MathF.Round(amount * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Moves the adventure's old files from the temporary folder into the persistent one, replacing same names.</summary>
    public IEnumerator MovePath_WKResource()
    {
        var source = Path.Combine(Path.GetDirectoryName(Address.cacheImgPath.TrimEnd('/'))!, Path.GetFileName(Address.cacheImgPath.TrimEnd('/')), "revarezoduzHero");
        var target = Path.Combine(Address.dataImgPath, "revarezoduzHero");
        if (!Directory.Exists(source)) yield break;
        Directory.CreateDirectory(Address.dataImgPath);
        var stack = new Stack<Folders>();
        stack.Push(new Folders(source, target));
        while (stack.TryPop(out var item))
        {
            Directory.CreateDirectory(item.Target);
            foreach (var file in Directory.GetFiles(item.Source))
            {
                var to = Path.Combine(item.Target, Path.GetFileName(file));
                if (File.Exists(to)) File.Delete(to);
                File.Move(file, to);
            }
            foreach (var folder in Directory.GetDirectories(item.Source))
                stack.Push(new Folders(folder, Path.Combine(item.Target, Path.GetFileName(folder))));
        }
        Directory.Delete(source, recursive: true);
    }

    /// <summary>Loads the word table behind the loading overlay, then leaves for <paramref name="type"/>.</summary>
    public IEnumerator WaitSwitchScene(SceneType type)
    {
        ShowLoading(false);
        yield return AssetManager.Instance.LoadWord();
        HideLoading();
        SwitchScene(type);
    }

    public void MoveLobby() => StartRoutine(WaitSwitchScene(SceneType.Lobby));

    public void MoveIntro() => StartRoutine(WaitSwitchScene(SceneType.Intro));

    // --- sign-in routines: each ends in the character-list routine on success ---

    /// <summary>Starts a sign-in unless one runs; false when ignored.</summary>
    bool StartSignIn(IEnumerator routine)
    {
        if (_signingIn)
        {
            Log.Info("Sign-in ignored: one is running");
            return false;
        }
        _signingIn = true;
        StartRoutine(Guarded(routine));
        return true;
    }

    IEnumerator Guarded(IEnumerator routine)
    {
        try { yield return routine; }
        finally { _signingIn = false; }
    }

    public bool OnCS_emailLogin(string id, string pw) => StartSignIn(CoEmailLogin(id, pw));

    public bool OnCS_KakaoLogin(string nickname, string profile_image, string name, string email, string phone_number,
        string auid, string channel_yn, string opt_term_yn, string? token = null) =>
        StartSignIn(CoKakaoLogin(nickname, profile_image, name, email, phone_number, auid, channel_yn, opt_term_yn, token));

    /// <summary>Naver, Facebook or Apple; <paramref name="token"/> is the provider's proof, which the server checks.</summary>
    public bool OnCS_snsLogin(LoginType loginType, string uid, string? email, string? token = null) =>
        StartSignIn(CoSnsLogin(loginType, uid, email, token));

    public bool OnCS_guestLogin() => StartSignIn(CoGuestLogin());

    public bool OnTermsAgree(JsonObject terms) => StartSignIn(OnCS_UpdateTerms(terms));

    /// <summary>
    /// A sign-up; with <paramref name="toAvatars"/> the new account goes on to the avatar list and avatar creation.
    /// <paramref name="done"/> hears whether the account was made (false too when another sign-in runs).
    /// </summary>
    public bool OnCS_Register(CS_Register request, bool toAvatars, Action<bool>? done = null)
    {
        if (StartSignIn(CoRegister(request, toAvatars, done))) return true;
        done?.Invoke(false);
        return false;
    }

    IEnumerator CoEmailLogin(string id, string pw)
    {
        yield return CheckForDeletedAccount_Enum(id);
        if (IsDeletedAccountDetected())
        {
            ShowTryingSignedInDeletedAccount();
            yield break;
        }
        SaveLoginType(LoginType.Email);
        var waiter = Send(CS_Login.Email(id, pw));
        yield return waiter.WaitForPacket(this);
        if (waiter.isError || waiter.GetPacket<SC_Login>() is not { } reply) yield break;
        _model!.SetUser(reply);
        yield return OnCS_GetCharList();
    }

    IEnumerator CoKakaoLogin(string nickname, string profile_image, string name, string email, string phone_number,
        string auid, string channel_yn, string opt_term_yn, string? token)
    {
        SaveLoginType(LoginType.Kakao);
        var request = new CS_Login
        {
            type = LoginType.Kakao, auid = auid, user_name = name, email = email, channel_yn = channel_yn, opt_term_yn = opt_term_yn,
            snsToken = token,
        };
        yield return OutsideLogin(request,
            () => uiLogin.StartSNSKakaoRegis(email, auid, nickname, profile_image, name, phone_number, channel_yn, opt_term_yn, token));
    }

    IEnumerator CoSnsLogin(LoginType loginType, string uid, string? email, string? token)
    {
        SaveLoginType(loginType);
        yield return OutsideLogin(CS_Login.Sns(loginType, uid, email, token), () => uiLogin.StartSNSRegis(email ?? "", uid, token));
    }

    /// <summary>An outside account's sign-in; one the server does not know yet (code 50) goes to sign-up.</summary>
    IEnumerator OutsideLogin(CS_Login request, Action signUp)
    {
        var waiter = Send(request);
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_Login>();
        if (!failed && reply != null)
        {
            _model!.SetUser(reply);
            yield return OnCS_GetCharList();
        }
        else if (reply?.errCode == (int)NetError.NOT_EXIST_USER_MESSAGE)
        {
            TryJoin(_saveData!.loginType.ToString().ToLowerInvariant());
            signUp();
        }
    }

    IEnumerator CoGuestLogin()
    {
        SaveLoginType(LoginType.Guest);
        var waiter = Send(new CS_GuestLogin { udid = Game.Require().Platform.Device.UniqueId });
        yield return waiter.WaitForPacket(this);
        if (waiter.isError || waiter.GetPacket<DeleteAccountResponse>() is not { } reply) yield break;
        _model!.SetUser(reply);
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.click_guestlogin));
        if (reply.newUser)
        {
            AT.SendEvent(ATType.USER_REGISTER);
            uiLogin.OpenCreateGuest();
            TryJoin("guest");
            yield break;
        }
        yield return OnCS_GetCharList();
    }

    /// <summary>Code 0: the model holds the new account. Other codes leave the page as it was; the server client's alert said why.</summary>
    IEnumerator CoRegister(CS_Register request, bool toAvatars, Action<bool>? done)
    {
        var waiter = Send(request);
        yield return waiter.WaitForPacket(this);
        if (waiter.isError || waiter.GetPacket<SC_Register>() is not { } reply)
        {
            done?.Invoke(false);
            yield break;
        }
        _model!.SetUser(reply);
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.complete_join),
            new() { [nameof(AM_Properties.user_type)] = request.type.ToString().ToLowerInvariant() });
        done?.Invoke(true);
        if (!toAvatars) yield break;
        // A new account has no avatar yet: the list, then straight on to making one.
        yield return OnCS_GetCharList();
        if (_model.userInfo?.avataList is { Count: 0 } && uiLogin.uiAvatarView.activeSelf) uiLogin.uiAvatarView.CreateAvatar();
    }

    IEnumerator OnCS_UpdateTerms(JsonObject terms)
    {
        var request = new CS_UpdateTerms
        {
            terms = new TermsInfo
            {
                agreePrivacy = terms.GetInt("AGREE_PRIVACY"),
                agreePlay = terms.GetInt("AGREE_PLAY"),
                agreeMarketing = terms.GetInt("AGREE_MARKETING"),
                agreeParent = terms.GetInt("AGREE_PARENT"),
            },
        };
        var waiter = Send(request);
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        waiter.GetPacket<SC_UpdateTerms>();
        if (!failed) yield return OnCS_GetCharList();
    }

    /// <summary>Asks whether the address is known and whether its account was deleted; a failed check counts as not deleted.</summary>
    public IEnumerator CheckForDeletedAccount_Enum(string emailId)
    {
        isEmailYN = false;
        isEmailQuitYN = false;
        var waiter = Send(new CS_EmailCheck { email = emailId });
        yield return waiter.WaitForPacket(this);
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<SC_EmailCheck>();
        if (failed || reply == null) yield break;
        isEmailYN = reply.emailYN == "Y";
        isEmailQuitYN = reply.emailQuitYN == "Y";
    }

    public bool IsDeletedAccountDetected() => isEmailYN && isEmailQuitYN;

    public void ShowTryingSignedInDeletedAccount() =>
        Alert.ShowYesNoAction(Lt.text("NOTICE"), Lt.text("ACCOUNT_DELETION_ALERT2"), Lt.text("OK"), "", null, null, AlertType.Yes, true,
            GreenButton, "");

    // --- the character list: where the learner goes after signing in ---

    /// <summary>
    /// Signs in by the saved session when no account is held, fetches the avatar list, then goes on to the lobby
    /// (a just-made avatar, a guest), a deep-linked scene, or the avatar view.
    /// </summary>
    public override IEnumerator OnCS_GetCharList()
    {
        var model = _model ?? throw newException("Login: no model");
        if (model.userInfo == null)
        {
            var saved = model.saveData.authSession.data ?? "";
            int cut = saved.IndexOf(';', StringComparison.Ordinal);
            var session = new CS_SessionLogin { session = cut < 0 ? saved : saved[..cut], deviceInfo = model.GetDeviceInfo() };
            var sessionWaiter = Send(session);
            yield return sessionWaiter.WaitForPacket(this);
            if (sessionWaiter.isError || sessionWaiter.GetPacket<SC_SessionLogin>() is not { } signedIn) yield break;
            model.SetUser(signedIn);
        }

        var waiter = Send(new CS_GetCharList { deviceInfo = model.GetDeviceInfo(), language = model.systemLan });
        ProductUserId(model.userInfo!.uid);
        yield return waiter.WaitForPacket(this);
        if (waiter.isError || waiter.GetPacket<SC_GetCharList>() is not { } reply) yield break;
        var user = model.userInfo!;
        user.OnSC_GetCharList(reply);
        var avatars = user.avataList!;

        if (NEW_AVATAR != 0)
        {
            var made = avatars.Find(a => a.id == NEW_AVATAR);
            NEW_AVATAR = 0;
            if (made != null) yield return model.SetAvatar(made);
            MoveLobby();
            yield break;
        }

        if (avatars.Count == 0)
        {
            uiLogin.OnSC_GetCharList(reply);
            yield break;
        }

        model.mobileManager?.CheckDeepLink();
        if (string.IsNullOrEmpty(model.deepLink))
        {
            yield return model.SetAvatar(avatars[0]);
            if (model.saveData.loginType == LoginType.Guest)
            {
                MoveLobby();
                yield break;
            }
            var words = Send(new CS_GetAvatarWord());
            yield return words.WaitForPacket(this);
            if (words.isError || words.GetPacket<SC_GetAvatarWord>() is not { } cards) yield break;
            model.curAvatar!.AddWordCards(cards.wordList);
            uiLogin.OnSC_GetCharList(reply);
            yield break;
        }

        // A first step that names no scene reads "End": rather than nothing, the avatar view.
        var step = ProgressDeepLink();
        if (step is "Login" or "End") uiLogin.OnSC_GetCharList(reply);
    }

    /// <summary>
    /// The next deep-link step; the link's first step, when it names a scene other than this one, starts it. A scene of
    /// the table that this build has no builder for is no scene to go to.
    /// </summary>
    public override string ProgressDeepLink()
    {
        var step = base.ProgressDeepLink();
        if (_deepLinkDepth != 1) return step;
        if (SceneType.Get(step) is not { } scene || !Game.Require().Scenes.Has(LinkTarget(scene).name))
        {
            // Nothing can take the rest of such a link: it goes.
            if (_model != null) _model.deepLink = "";
            return "End";
        }
        if (scene != SceneType.Login) StartRoutine(StartDeeplink(scene));
        return step;
    }

    /// <summary>Makes the first avatar current and leaves for the linked scene; a new enough build opens the series in the study room.</summary>
    public IEnumerator StartDeeplink(SceneType scene)
    {
        var avatars = _userInfo?.avataList;
        if (avatars is { Count: > 0 }) yield return _model!.SetAvatar(avatars[0]);
        var target = LinkTarget(scene);
        if (scene == SceneType.Lorewell && target == SceneType.StudyRoom) StudyRoom.StudyRoomType = StudyRoomType.Lorewells;
        yield return WaitSwitchScene(target);
    }

    /// <summary>The scene a link's first step leads to: the series link of a new enough build goes to the study room.</summary>
    static SceneType LinkTarget(SceneType scene) =>
        scene == SceneType.Lorewell && GD.GetFloatConst(ConstanceKey.DEEPLINK_LW_VER) <= Version.bundle ? SceneType.StudyRoom : scene;

    public override bool OnBack() => QuitOnSecondBack(base.OnBack());

    /// <summary>Deletes every saved preference and asks for a restart; its button quits.</summary>
    public void OnButton_btnRestart()
    {
        Game.Require().Platform.Preferences.DeleteAll();
        Alert.Show("", Lt.text("CLEAR_GAMEDATA_RESTART"), _ => Game.Require().Quit(), AlertType.Yes, Alert.DefaultIcon);
    }

    PacketWaiter Send(ReqPacket request) =>
        (_model?.gsconn ?? throw newException("Login: no server client")).Send(request, true)!;

    void SaveLoginType(LoginType type)
    {
        var save = _saveData!;
        save.loginType = type;
        save.Set(SaveDataKey.LOGIN_TYPE, (int)type);
    }

    internal static void TryJoin(string joinType) =>
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.try_join), new() { [nameof(AM_Properties.join_type)] = joinType });

    // The product channel has no user-id call of its own yet; the id is noted where the channel's log shows it.
    static void ProductUserId(string uid) => Log.Info("product user id " + uid);

    // The sky of the loader's curtain, the game's name, the mascot, a card at the bottom with the progress bar,
    // and the sign-in screen over it.
    void BuildScreen()
    {
        var root = Theme.Canvas("LoginCanvas");
        root.SetParent(Transform, false);
        Theme.SkyBackdrop(root);

        var title = Theme.Place(root, "lbTitle", new Vector2(0, -110), new Vector2(900, 110), new Vector2(0.5f, 1));
        Theme.Label(title, "Zorvik", 84, Theme.Sky, bold: true);
        Mascot.Build(root, "Mascot", new Vector2(0, 40), 230);

        var bottom = new Vector2(0.5f, 0);
        var loading = Theme.Place(root, "goLoading", new Vector2(0, 120), new Vector2(860, 170), bottom);
        Theme.Panel(loading);
        var caption = Theme.Place(loading, "lb_loading", new Vector2(0, -44), new Vector2(780, 44), new Vector2(0.5f, 1));
        Theme.Label(caption, Lt.text("DOWNLOAD_ZORVIK_DATA"), Theme.HeadingSize, bold: true);
        caption.GameObject.AddComponent<LTLabel>().key = "DOWNLOAD_ZORVIK_DATA";
        // The track's art is 40 pixels high with round ends; the bar is drawn larger by scale so the ends stay round.
        var bar = Theme.Place(loading, "prgDownload", new Vector2(-50, 52), new Vector2(480, 40), bottom);
        bar.LocalScale = new Vector3(1.35f, 1.35f, 1);
        prgDownload = Theme.ProgressBar(bar);
        var percent = Theme.Place(loading, "lbPercent", new Vector2(330, 50), new Vector2(110, 56), bottom);
        lbPercent = Theme.Label(percent, "0%", Theme.HeadingSize, Theme.Sky, bold: true);
        goLoading = loading.GameObject;
        goLoading.SetActive(false);

        var screen = Theme.Fill(root, "UILogin");
        uiLogin = screen.GameObject.AddComponent<UILogin>();
        authManager = GameObject.AddComponent<AuthManager>();
        authManager.SetData(this);
    }
}
