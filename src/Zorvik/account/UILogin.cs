using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine.Tweening;

namespace Zorvik.Account;

/// <summary>
/// The sign-in screen: the splash, the store-update notice, the start page, the e-mail popup and, after sign-in,
/// the avatar pages. It starts the scene's sign-in routines and offers the navigation the avatar popups call.
/// </summary>
public class UILogin : UIBridge
{
    /// <summary>The loading animation's triggers, in the order they were set.</summary>
    public sealed class LoadingAnimator
    {
        public readonly List<string> triggers = new();

        public void SetTrigger(string name) => triggers.Add(name);
    }

    public const float SplashSeconds = 3, SplashPulseSeconds = 1, SplashPulseScale = 1.2f;
    public const float UpdateButtonX = 155;

    /// <summary>Raised when the learner opens the sign-up wizard.</summary>
    public static event Action? onRegistrationStarted;

    Login? _login;
    SignInManager? _signInWMgr;
    // Kept between an outside sign-in the server does not know yet and its terms agreement, with the provider's token.
    string _email = "", _udid = "";
    string? _snsToken;
    string _auid = "", _nickname = "", _name = "", _phone_number = "", _profile_image = "", _channel_yn = "", _opt_term_yn = "";

    public GameObject goSplash = null!;
    public RectTransform imgSplash = null!;
    RectTransform _splashKo = null!, _splashEn = null!;
    public GameObject goBackdrop = null!;
    public GameObject goBeforeLogin = null!;
    public GameObject goAfterLogin = null!;
    public UILoginStart uiLoginStart = null!;
    public UIEmailLogin uiEmailLogin = null!;
    public UIAvataView uiAvatarView = null!;
    public UIGuestCreate uiGuestCreate = null!;
    public UIRegisterTerms uiTerms = null!;
    /// <summary>The e-mail sign-up wizard, and its outside-account object that opens at the agreements.</summary>
    public UIRegister uiRegister = null!, uiSnsRegister = null!;
    /// <summary>Only in a developer run.</summary>
    public UIServerSelector? uiServerSelector;
    public Label lbVerstion = null!;
    public readonly LoadingAnimator lodingAnim = new();
    public UICButton tapToStartBtn = null!;
    public GameObject kakaoBtn = null!;
    public GameObject goAemassage = null!;
    public GameObject mpVersionUpdate_Pop = null!;
    public Label mpVersionUpdate_Text = null!;
    /// <summary>[close, store].</summary>
    public RectTransform[] mpVersionUpdate_BtnTrans = [];

    /// <summary>The last character list handed over.</summary>
    public SC_GetCharList? charList;

    /// <summary>The kept sign-up values (e-mail, udid, the provider's token) of a pending outside sign-up.</summary>
    public (string email, string udid, string? token) pendingSignUp => (_email, _udid, _snsToken);

    protected override void OnCreate()
    {
        Build();
        goSplash.SetActive(!Login.IsGameStart);
    }

    protected override void OnDestroyed()
    {
        if (_model?.mobileManager is { } mobile) mobile.OnCompleteLogin -= OnCompleteLogin;
    }

    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        _login = sceneBase as Login ?? throw new InvalidOperationException("Login is Null!!");
        uiLoginStart.SetData(this);
        uiAvatarView.SetData(this);
        uiEmailLogin.SetData(this);
        uiGuestCreate.SetData(_login);
        uiRegister.SetData(uiTerms, EmailRegister);
        uiSnsRegister.RegisterInitialized();
        lbVerstion.Text = string.Format(CultureInfo.InvariantCulture, "Ver {0}", Version.bundle);
        if (_model?.mobileManager is { } mobile)
        {
            mobile.OnCompleteLogin -= OnCompleteLogin;
            mobile.OnCompleteLogin += OnCompleteLogin;
        }
        kakaoBtn.SetActive(_model?.connLocale == "KR");
        CheckUpdate();
    }

    // --- splash ---

    public IEnumerator PlaySplash()
    {
        if (Login.IsGameStart)
        {
            goSplash.SetActive(false);
            yield break;
        }
        bool korean = _model?.systemLanUpper == "KO";
        imgSplash = korean ? _splashKo : _splashEn;
        _splashKo.GameObject.SetActive(korean);
        _splashEn.GameObject.SetActive(!korean);
        if (korean) SoundManager.PlayOneShot("voice_intro", false);
        goSplash.SetActive(true);
        imgSplash.LocalScale = Vector3.One;
        var pulse = imgSplash.DoScale(SplashPulseScale, SplashPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetOwner(this);
        yield return new WaitForSeconds(SplashSeconds);
        pulse.Kill();
        goSplash.SetActive(false);
    }

    /// <summary>Signs in silently when a session is saved and belongs to a Kakao-linked account; else the sign-in page.</summary>
    public IEnumerator SplashEnd()
    {
        if (_saveData?.authSession is { isSession: true } && _model is { isKakao: true } && _login != null)
        {
            yield return OnCS_GetCharList();
            yield break;
        }
        ShowLoginPage();
    }

    // --- update notice ---

    /// <summary>Opens the update notice when the last listed version is newer than the app; not in China.</summary>
    public void CheckUpdate()
    {
        if (_model?.connLocale is "CN" or "CHN") return;
        if (LastListedVersion(GD.GetStrConst(ConstanceKey.ZORVIK_VERSION_INFO)) is not var (version, type)) return;
        if (MarketVersion(version) <= Utils.GetMarketVersion(Version.client)) return;
        bool ask = type == "A";
        mpVersionUpdate_Text.Text = Lt.text(ask ? "ASK_UPDATE" : "APP_UPDATE_MSG");
        var (close, store) = (mpVersionUpdate_BtnTrans[0], mpVersionUpdate_BtnTrans[1]);
        close.GameObject.SetActive(ask);
        close.AnchoredPosition = new Vector2(-UpdateButtonX, close.AnchoredPosition.Y);
        store.AnchoredPosition = new Vector2(ask ? UpdateButtonX : 0, store.AnchoredPosition.Y);
        SetUI(mpVersionUpdate_Pop.Transform);
        mpVersionUpdate_Pop.SetActive(true);
    }

    /// <summary>The last element's version and update type; none when the text is not such a list.</summary>
    static (string version, string type)? LastListedVersion(string json)
    {
        if (JsonGet.ParseObject(json)?["version_list"] is not JsonArray { Count: > 0 } list || list[^1] is not JsonObject last) return null;
        return (last.GetString("ver"), last.GetString("update_type"));
    }

    /// <summary>An unreadable version counts as 0, so it never asks for an update.</summary>
    static int MarketVersion(string version) => Utils.IsMarketVersion(version) ? Utils.GetMarketVersion(version) : 0;

    public void OnButton_UpdateClose()
    {
        if (mpVersionUpdate_Pop.ActiveSelf) mpVersionUpdate_Pop.SetActive(false);
    }

    public void OnButton_UpdateGoMarket()
    {
        _model?.mobileManager?.OpenStorePage();
        Game.Require().Quit();
    }

    // --- pages ---

    public void ShowLoginPage()
    {
        goBackdrop.SetActive(true);
        goAfterLogin.SetActive(false);
        SetUI(goBeforeLogin.Transform);
        goBeforeLogin.SetActive(true);
        uiLoginStart.Open();
    }

    /// <summary>After sign-in: the avatar pages with their music.</summary>
    public void OnSC_GetCharList(SC_GetCharList reply)
    {
        charList = reply;
        if (uiEmailLogin.activeSelf) uiEmailLogin.Close();
        goBeforeLogin.SetActive(false);
        SoundManager.instance.EffectVolumeControl(1);
        SoundManager.instance.PlayBGM(SoundManager.BgmType.LOGIN_2);
        ShowAfterLogin();
        goAemassage.SetActive(true);
        OpenAvatarView();
    }

    /// <summary>A new guest picks a character first.</summary>
    public void OpenCreateGuest()
    {
        if (uiEmailLogin.activeSelf) uiEmailLogin.Close();
        goBeforeLogin.SetActive(false);
        ShowAfterLogin();
        uiAvatarView.Close();
        goAemassage.SetActive(false);
        uiGuestCreate.Open();
    }

    void ShowAfterLogin()
    {
        goBackdrop.SetActive(true);
        SetUI(goAfterLogin.Transform);
        goAfterLogin.SetActive(true);
    }

    // --- navigation, for the avatar popups, the wizards and the guest popup ---

    public IEnumerator OnCS_GetCharList()
    {
        if (_login != null) yield return _login.OnCS_GetCharList();
    }

    public void OpenAvatarView() => uiAvatarView.Open();

    public void MoveLobby() => _login?.MoveLobby();

    public void OpenPrevPage()
    {
        goAfterLogin.SetActive(false);
        goBackdrop.SetActive(true);
        goBeforeLogin.SetActive(true);
    }

    /// <summary>The first page of avatar creation: the character choice.</summary>
    public void OpenAvatarCreate() => AvatarScreens.OpenAvatarCreate(this);

    /// <summary>Avatar creation after the character choice.</summary>
    public void GoAheadForAvatarCreate() => AvatarScreens.GoAheadForAvatarCreate(this);

    /// <summary>The name page of avatar creation.</summary>
    public void GoAheadForChoosingAName() => AvatarScreens.GoAheadForChoosingAName(this);

    /// <summary>End of the sign-up wizard: -1 goes on with the character list; an avatar number signs in to its new account.</summary>
    public void CompleteRegister(int avatarNo)
    {
        if (avatarNo == -1) StartRoutine(OnCS_GetCharList());
        else uiAvatarView.CompleteAvatarExport();
    }

    /// <summary>
    /// Starts the scene's sign-in routine for the type and waits for it; a press while one runs is ignored.
    /// <paramref name="token"/> is an outside provider's proof of the account.
    /// </summary>
    public IEnumerator CoLogin(LoginType loginType, string uid = "", string email = "", string nickname = "", string profile_image = "",
        string name = "", string phone_number = "", string auid = "", string channel_yn = "", string opt_term_yn = "", string? token = null)
    {
        if (_login == null) yield break;
        bool started = loginType switch
        {
            LoginType.Guest => _login.OnCS_guestLogin(),
            LoginType.Kakao => _login.OnCS_KakaoLogin(nickname, profile_image, name, email, phone_number, auid, channel_yn, opt_term_yn, token),
            // The e-mail routine takes the address as uid and the password as email.
            LoginType.Email => _login.OnCS_emailLogin(uid, email),
            _ => _login.OnCS_snsLogin(loginType, uid, email, token),
        };
        if (!started) yield break;
        var login = _login;
        yield return new WaitWhile(() => Exists(login) && login.isSigningIn);
    }

    // --- buttons ---

    public void OnButton_btnEmailLogin() => uiEmailLogin.Open();

    public void OnButton_btnGuestLogin() => StartRoutine(CoLogin(LoginType.Guest));

    public void OnButton_btnRegister()
    {
        onRegistrationStarted?.Invoke();
        AT.SendEvent(ATType.USER_REGISTER_START);
        uiRegister.Open();
        Login.TryJoin("email");
    }

    /// <summary>
    /// The wizard's hand-over: an e-mail account with the checked address, the password, the phone (verified in
    /// Korea) and the agreements. The wizard goes on when <paramref name="done"/> hears the account was made.
    /// </summary>
    public void EmailRegister(string email, string pw, string phoneNum, JsonObject terms, Action<bool> done)
    {
        if (_login == null || _saveData == null)
        {
            done(false);
            return;
        }
        _saveData.loginType = LoginType.Email;
        var request = new CS_Register { type = LoginType.Email, user_id = email, pwd = pw, email = email, phone_num = phoneNum, agree_info = terms };
        _login.OnCS_Register(request, toAvatars: false, done);
    }

    public void OnButton_btnAppleLogin() => OutsideSignIns()?.AppleSignIn();

    public void OnButton_btnFacebookLogin() => OutsideSignIns()?.FacebookSignIn();

    public void OnButton_btnNaverLogin() => OutsideSignIns()?.NaverSignIn();

    public void OnButton_btnKakaoLogin() => OutsideSignIns()?.KakaoSignIn();

    /// <summary>
    /// The screen's one outside sign-in component, made on the first provider press with both completions, so whichever
    /// button comes first both kinds of answer reach this screen; none while a sign-in runs (the press is ignored).
    /// </summary>
    SignInManager? OutsideSignIns()
    {
        if (_login is { isSigningIn: true })
        {
            Log.Info("Outside sign-in ignored: a sign-in runs");
            return null;
        }
        if (_signInWMgr != null) return _signInWMgr;
        _signInWMgr = SignInManager.Load(GameObject, OnCompleteLogin);
        SignInManager.Load(GameObject, OnCompleteLoginKakao);
        return _signInWMgr;
    }

    public void OnCompleteLogin(string uid, string? email, LoginType loginType, string? token) =>
        StartRoutine(CoLogin(loginType, uid, email ?? "", token: token));

    public void OnCompleteLoginKakao(string nickname, string profile_image, string name, string email, string phone_number,
        string auid, string channel_yn, string opt_term_yn, string? token) =>
        StartRoutine(CoLogin(LoginType.Kakao, "", email, nickname, profile_image, name, phone_number, auid, channel_yn, opt_term_yn, token));

    /// <summary>An outside account the server does not know: keeps its values and the provider's token for the terms agreement.</summary>
    public void StartSNSRegis(string email, string udid, string? token = null)
    {
        (_email, _udid, _snsToken) = (email, udid, token);
        uiTerms.Open(SNSRegister);
    }

    /// <summary>
    /// The terms agreed: signs up with the saved sign-in type and the kept values, which go whatever the answer. A
    /// made account goes on to the avatar list and avatar creation; a refusal leaves the page (the alert said why).
    /// </summary>
    public void SNSRegister(JsonObject terms)
    {
        if (_login == null || _saveData == null) return;
        if (_udid.Length == 0)
        {
            Log.Info("Sign-up ignored: no outside account is waiting");
            return;
        }
        var request = CS_Register.Sns(_saveData.loginType, _email, _udid, _snsToken, terms);
        ForgetSignUp();
        _login.OnCS_Register(request, toAvatars: true);
    }

    void ForgetSignUp() => (_email, _udid, _snsToken) = ("", "", null);

    /// <summary>A Kakao account the server does not know: keeps its values and token, then the wizard at the agreements.</summary>
    public void StartSNSKakaoRegis(string email, string auid, string nickname, string profile_image, string name,
        string phone_number, string channel_yn, string opt_term_yn, string? token = null)
    {
        (_email, _auid, _nickname, _profile_image, _name, _phone_number, _channel_yn, _opt_term_yn, _snsToken) =
            (email, auid, nickname, profile_image, name, phone_number, channel_yn, opt_term_yn, token);
        uiSnsRegister.Open(SNSKakaoRegister);
    }

    /// <summary>
    /// The agreements of a Kakao sign-up: the Kakao request with the kept values, which go whatever the answer. The
    /// saved sign-in type becomes Kakao only once the account is made.
    /// </summary>
    public void SNSKakaoRegister(JsonObject terms, Action<bool> done)
    {
        if (_login == null || _auid.Length == 0)
        {
            Log.Info("Kakao sign-up ignored: no Kakao account is waiting");
            done(false);
            return;
        }
        var request = new CS_Register
        {
            type = LoginType.Kakao, auid = _auid, email = _email, user_name = _name, nickname = _nickname, phone_num = _phone_number,
            profile_image = _profile_image, channel_yn = _channel_yn, opt_term_yn = _opt_term_yn, agree_info = terms, snsToken = _snsToken,
        };
        (_email, _auid, _nickname, _profile_image, _name, _phone_number, _channel_yn, _opt_term_yn, _snsToken) = ("", "", "", "", "", "", "", "", null);
        var save = _saveData;
        _login.OnCS_Register(request, toAvatars: false, made =>
        {
            if (made && save != null) save.loginType = LoginType.Kakao;
            done(made);
        });
    }

    /// <summary>Sign-out from the avatar view. Runs on the model, which outlives the scene reload that ends it.</summary>
    public void OnButton_btnLogout()
    {
        uiAvatarView.Close();
        uiAvatarView.ResetEventOpenValue();
        if (_model is { } model) model.StartRoutine(Pcs_logout(model));
    }

    /// <summary>
    /// Tells the server (a refusal does not stop the sign-out), forgets the cookies and the session, then lets the
    /// model forget the account and reload the sign-in scene, whose road shows the sign-in page once.
    /// </summary>
    public static IEnumerator Pcs_logout(Model model)
    {
        if (model.gsconn?.Send(new CS_Logout(), true) is { } waiter)
        {
            yield return waiter.WaitForPacket(model);
            waiter.GetPacket<SC_Logout>();
        }
        model.gsconn?.ClearCookieCache();
        model.Logout();
    }

    public void OnButton_btnFogot() => _model?.mobileManager?.OpenURL(Address.forgotPWUri, null);

    /// <summary>Developer run only: deletes every saved preference.</summary>
    public void OnButton_btnSaveClaer() => DataClear();

    public void DataClear()
    {
        if (!ClientSettings.Current.Developer) return;
        Game.Require().Platform.Preferences.DeleteAll();
        Log.Info("Every saved preference deleted");
    }

    public void OpenServerSelector() => uiServerSelector?.Open();

    // --- layout ---

    // Splash over everything; under it a sky of our own (hiding the load's card), the start page and the avatar pages;
    // popups on top; the update notice above all but the splash.
    void Build()
    {
        var root = (RectTransform)Transform;

        var backdrop = Theme.Fill(root, "goBackdrop");
        Theme.SkyBackdrop(backdrop);
        goBackdrop = backdrop.GameObject;
        goBackdrop.SetActive(false);

        var before = Theme.Fill(root, "goBeforeLogin");
        goBeforeLogin = before.GameObject;
        uiLoginStart = UILoginStart.Build(before, this);
        var version = Theme.Place(root, "lbVerstion", new Vector2(-110, 26), new Vector2(200, 32), new Vector2(1, 0));
        lbVerstion = Theme.Label(version, "", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleRight);
        goBeforeLogin.SetActive(false);

        var after = Theme.Fill(root, "goAfterLogin");
        goAfterLogin = after.GameObject;
        var ribbon = Theme.Place(after, "goAemassage", new Vector2(0, -64), new Vector2(520, 96), new Vector2(0.5f, 1));
        Theme.Image(ribbon, "im_ribbon", Theme.Sun).RaycastTarget = false;
        Text(Theme.Place(ribbon, "lb_aemassage", new Vector2(0, 8), new Vector2(440, 60)), "AVATAR_LIST_TITLE", Theme.HeadingSize, Theme.Navy);
        goAemassage = ribbon.GameObject;
        uiAvatarView = UIAvataView.Build(after);
        uiGuestCreate = UIGuestCreate.Build(after);
        goAfterLogin.SetActive(false);

        uiEmailLogin = UIEmailLogin.Build(root, this);
        uiTerms = UIRegisterTerms.Build(root);
        uiRegister = UIRegister.Build(root, this, "UIRegister", snsRegister: false);
        uiSnsRegister = UIRegister.Build(root, this, "UISnsRegister", snsRegister: true);
        // Closed without agreeing, the pending sign-up goes too.
        uiTerms.OnClose += ForgetSignUp;
        if (ClientSettings.Current.Developer) BuildDeveloperTools(root);
        BuildUpdateNotice(root);
        BuildSplash(root);
    }

    void BuildSplash(RectTransform root)
    {
        var splash = Theme.Fill(root, "goSplash");
        Theme.Image(Theme.Fill(splash, "im_background"), "im_white", Theme.Cream);
        _splashKo = StandInPicture(splash, "img_splash", "영어랑 신나게 놀자!");
        _splashEn = StandInPicture(splash, "img_splash_en", "Let's play in English!");
        imgSplash = _splashKo;
        goSplash = splash.GameObject;
    }

    // Until the content tool draws the splash, a theme panel with the product word stands in under the picture's name.
    static RectTransform StandInPicture(RectTransform parent, string name, string line)
    {
        var picture = Theme.Place(parent, name, new Vector2(0, 10), new Vector2(640, 400));
        Theme.Panel(picture, PanelKind.Card);
        Mascot.Build(picture, "Mascot", new Vector2(0, 70), 190);
        Theme.Label(Theme.Place(picture, "lbProduct", new Vector2(0, -92), new Vector2(560, 96)), "ZORVIK", 84, Theme.Sky, bold: true);
        Theme.Label(Theme.Place(picture, "lbLine", new Vector2(0, -160), new Vector2(560, 44)), line, Theme.HeadingSize, Theme.Purple, bold: true);
        return picture;
    }

    void BuildUpdateNotice(RectTransform root)
    {
        var pop = Theme.Fill(root, "mpVersionUpdate_Pop");
        Theme.Dim(Theme.Fill(pop, "im_dim"));
        var window = Theme.Place(pop, "goWindow", Vector2.Zero, new Vector2(640, 360));
        Theme.Panel(window, PanelKind.Popup);
        var title = Theme.Place(window, "lb_title", new Vector2(0, -56), new Vector2(560, 56), new Vector2(0.5f, 1));
        Text(title, "NOTICE", Theme.TitleSize - 4, Theme.Sky);
        var text = Theme.Place(window, "mpVersionUpdate_Text", new Vector2(0, 16), new Vector2(560, 120));
        mpVersionUpdate_Text = Theme.Label(text, "", Theme.BodySize + 2);
        mpVersionUpdate_Text.Wrap = true;
        var bottom = new Vector2(0.5f, 0);
        var close = Theme.Place(window, "btnUpdateClose", new Vector2(-UpdateButtonX, 40 + Theme.ButtonHeight / 2), new Vector2(270, Theme.ButtonHeight), bottom);
        Localised(Theme.Button(close, Lt.text("CLOSE"), Theme.Secondary), "CLOSE").OnClick.AddListener(OnButton_UpdateClose);
        var store = Theme.Place(window, "btnUpdateGoMarket", new Vector2(UpdateButtonX, 40 + Theme.ButtonHeight / 2), new Vector2(270, Theme.ButtonHeight), bottom);
        Localised(Theme.Button(store, Lt.text("UPDATE_GO_STORE"), Theme.Success), "UPDATE_GO_STORE").OnClick.AddListener(OnButton_UpdateGoMarket);
        mpVersionUpdate_BtnTrans = [close, store];
        mpVersionUpdate_Pop = pop.GameObject;
        mpVersionUpdate_Pop.SetActive(false);
    }

    // Only in a developer run: a typed server could receive the session and the password.
    void BuildDeveloperTools(RectTransform root)
    {
        var top = new Vector2(1, 1);
        var tools = Theme.Place(root, "goDeveloper", new Vector2(-170, -50), new Vector2(320, 72), top);
        var server = Theme.Place(tools, "btnServerSelector", new Vector2(-82, 0), new Vector2(150, 72));
        Theme.Button(server, "Server", Theme.Secondary, textSize: Theme.CaptionSize + 2).OnClick.AddListener(OpenServerSelector);
        var clear = Theme.Place(tools, "btnSaveClaer", new Vector2(82, 0), new Vector2(150, 72));
        Theme.Button(clear, "Clear all", Theme.Danger, textSize: Theme.CaptionSize + 2).OnClick.AddListener(OnButton_btnSaveClaer);
        uiServerSelector = UIServerSelector.Build(root);
    }

    /// <summary>A label of a language key, written again in the loaded language whenever its page is shown.</summary>
    internal static Label Text(RectTransform rt, string key, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = Theme.Label(rt, Lt.text(key), size, color ?? Theme.Navy, alignment, bold);
        rt.GameObject.AddComponent<LTLabel>().key = key;
        return label;
    }

    internal static ThemeButton Localised(ThemeButton button, string key)
    {
        if (button.Label is { } label) label.GameObject.AddComponent<LTLabel>().key = key;
        return button;
    }

    internal static ThemeButton KeyButton(RectTransform parent, string name, string key, Vector2 at, Vector2 size, ButtonStyle style,
        Vector2? anchor = null, string? icon = null, float textSize = Theme.ButtonTextSize) =>
        Localised(Theme.Button(Theme.Place(parent, name, at, size, anchor), Lt.text(key), style, icon, textSize), key);
}
