using System.Collections;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// The sign-in screen, for now a plain page: the e-mail and password fields with a sign-in button and a guest
/// button. It notes every call the sign-in scene makes of it, in order, so the scene's road can be followed.
/// </summary>
public class UILogin : UIComponent
{
    /// <summary>The loading animator's stand-in: the triggers set, in order.</summary>
    public sealed class LoadingAnimator
    {
        public readonly List<string> triggers = new();

        public void SetTrigger(string name) => triggers.Add(name);
    }

    Login? _scene;
    public readonly LoadingAnimator lodingAnim = new();
    /// <summary>The calls of the sign-in scene, by name, oldest first.</summary>
    public readonly List<string> calls = new();
    public GameObject goLoginPage = null!;
    public GameObject goSignedIn = null!;
    public InputField inputEmail = null!;
    public InputField inputPassword = null!;

    /// <summary>The reply of the last character list handed over (the avatar view's input).</summary>
    public SC_GetCharList? charList;

    protected override void OnCreate() => Build();

    public IEnumerator PlaySplash()
    {
        calls.Add(nameof(PlaySplash));
        yield break;
    }

    public void Init(Login scene)
    {
        calls.Add(nameof(Init));
        _scene = scene;
    }

    /// <summary>The silent sign-in when a session is saved and belongs to a Kakao-linked account; else the sign-in page.</summary>
    public IEnumerator SplashEnd()
    {
        calls.Add(nameof(SplashEnd));
        var session = _saveData?.authSession.data ?? "";
        if (session.Length > 0 && _model is { isKakao: true } && _scene != null)
        {
            yield return _scene.OnCS_GetCharList();
            yield break;
        }
        ShowLoginPage();
    }

    public void ShowLoginPage()
    {
        calls.Add(nameof(ShowLoginPage));
        SetUI(goLoginPage.Transform);
        goSignedIn.SetActive(false);
        goLoginPage.SetActive(true);
    }

    /// <summary>After sign-in: the avatar view would open here.</summary>
    public void OnSC_GetCharList(SC_GetCharList reply)
    {
        calls.Add(nameof(OnSC_GetCharList));
        charList = reply;
        goLoginPage.SetActive(false);
        SetUI(goSignedIn.Transform);
        goSignedIn.SetActive(true);
    }

    public void OpenCreateGuest() => calls.Add(nameof(OpenCreateGuest));

    public void StartSNSRegis(string email, string uid) => calls.Add(nameof(StartSNSRegis));

    public void StartSNSKakaoRegis(string email, string auid, string nickname, string profile_image, string name,
        string phone_number, string channel_yn, string opt_term_yn) => calls.Add(nameof(StartSNSKakaoRegis));

    void OnButton_btnEmailLogin()
    {
        if (_scene == null) return;
        var id = inputEmail.Text.Trim();
        // Nothing to send until both are filled in.
        if (id.Length == 0 || inputPassword.Text.Length == 0) return;
        _scene.OnCS_emailLogin(id, inputPassword.Text);
    }

    void OnButton_btnGuestLogin() => _scene?.OnCS_guestLogin();

    // A white card on the sky: a greeting, two fields, the sign-in button and, below, the guest button.
    void Build()
    {
        var root = (RectTransform)Transform;
        var page = Theme.Place(root, "goLoginPage", new Vector2(0, 165), new Vector2(620, 290), new Vector2(0.5f, 0));
        Theme.Panel(page);
        Label(page, "lb_welcome", "LOGIN_WELCOME", new Vector2(0, -34), Theme.HeadingSize);
        inputEmail = Theme.InputField(Theme.Place(page, "inputEmail", new Vector2(0, -92), new Vector2(520, 56), new Vector2(0.5f, 1)),
            "E-mail", ContentType.EmailAddress);
        inputPassword = Theme.InputField(Theme.Place(page, "inputPassword", new Vector2(0, -156), new Vector2(520, 56), new Vector2(0.5f, 1)),
            "Password", ContentType.Password);
        Button(page, "btnEmailLogin", "LOGIN_EMAIL", -135, Theme.Primary).OnClick.AddListener(OnButton_btnEmailLogin);
        Button(page, "btnGuestLogin", "LOGIN_GUEST", 135, Theme.Highlight).OnClick.AddListener(OnButton_btnGuestLogin);
        goLoginPage = page.GameObject;
        goLoginPage.SetActive(false);

        var signedIn = Theme.Place(root, "goSignedIn", new Vector2(0, 150), new Vector2(620, 130), new Vector2(0.5f, 0));
        Theme.Panel(signedIn);
        Label(signedIn, "lb_ready", "LOGIN_READY", Vector2.Zero, Theme.TitleSize, centre: true);
        goSignedIn = signedIn.GameObject;
        goSignedIn.SetActive(false);
    }

    // Texts are built before the language table may be there; showing the page localises them again.
    static ThemeButton Button(RectTransform parent, string name, string key, float x, ButtonStyle style)
    {
        var button = Theme.Button(Theme.Place(parent, name, new Vector2(x, 48), new Vector2(250, Theme.ButtonHeight), new Vector2(0.5f, 0)),
            Lt.text(key), style);
        if (button.Label is { } label) label.GameObject.AddComponent<LTLabel>().key = key;
        return button;
    }

    static void Label(RectTransform parent, string name, string key, Vector2 at, float size, bool centre = false)
    {
        var rt = Theme.Place(parent, name, at, new Vector2(560, 50), centre ? null : new Vector2(0.5f, 1));
        Theme.Label(rt, Lt.text(key), size, Theme.Navy, bold: true);
        rt.GameObject.AddComponent<LTLabel>().key = key;
    }
}
