/*
 * Collects an e-mail address and password and hands them to the login screen, which does the
 * signing in. Build creates the window hidden and wires its buttons; SetData must then supply the
 * UILogin, because OnButton_btnLogin does nothing without it, and Open resets the fields and
 * starts the pulsing hint. The button and a submit in the password field take the same path into
 * UILogin.CoLogin. The connection's country decides which links appear, while the system language
 * picks the note at the bottom.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Account;

/// <summary>
/// The e-mail sign-in popup: two fields (Tab moves between them), the sign-in button, the quick sign-ins of the
/// outside accounts, the forgotten password and the Google conversion page. The password is masked and never logged.
/// </summary>
public class UIEmailLogin : UIPopup
{
    /// <summary>
    /// Seconds for one fade of the hint. It is read anew for each pulse, so a change takes effect
    /// from the next one.
    /// </summary>
    public float AnimTime = 0.3f;
    /// <summary>The pause after each pulse of the description.</summary>
    public const float DescRest = 0.8f;
    public const float DescLowAlpha = 0.3f;

    UILogin? _uiLogin;
    public InputField inpPassWord = null!;
    public InputField inpEmail = null!;
    public GameObject goDesc = null!;
    public CanvasGroup cgDesc = null!;
    public GameObject goSimple = null!;
    /// <summary>
    /// Shown only when the connection's country is KR; Build puts the Google conversion button in
    /// here.
    /// </summary>
    public List<GameObject> krObjects = new();
    public GameObject underKR = null!;
    public GameObject underEN = null!;
    RectTransform _forgot = null!;

    /// <summary>
    /// Stores the login screen and arranges the links by country. An unknown country, null, counts
    /// as neither KR nor CN: the Google link is hidden, the forgotten-password link is centred and
    /// the quick sign-ins are shown.
    /// </summary>
    public void SetData(UILogin uiLogin)
    {
        _uiLogin = uiLogin;
        var country = _model?.connLocale;
        foreach (var go in krObjects) go.SetActive(country == "KR");
        goSimple.SetActive(country != "CN");
        // Alone, the forgotten-password link takes the middle.
        _forgot.AnchoredPosition = new Vector2(country == "KR" ? -166 : 0, _forgot.AnchoredPosition.Y);
    }

    public override UIPopup Open()
    {
        SetUI(Transform);
        base.Open();
        inpEmail.Text = "";
        inpPassWord.Text = "";
        if (inpEmail.Placeholder is Label emailHint) emailHint.Text = Lt.text("LOGIN_EMAIL_HINT");
        if (inpPassWord.Placeholder is Label passwordHint) passwordHint.Text = Lt.text("LOGIN_PASSWORD_HINT");
        // Independent of the country used in SetData: a Korean system connected as US gets the
        // Korean note but no Google link.
        bool korean = _model?.systemLanUpper == "KO";
        underKR.SetActive(korean);
        underEN.SetActive(!korean);
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_loginpg));
        StartRoutine(DescAnim());
        EventSystem.Current?.SetSelected(inpEmail.GameObject);
        return this;
    }

    /// <summary>
    /// Empties both fields first, so the password does not stay behind in the hidden popup.
    /// </summary>
    public override void Close()
    {
        inpEmail.Text = "";
        inpPassWord.Text = "";
        base.Close();
    }

    public IEnumerator DescAnim() => DescPulse(cgDesc, () => AnimTime, this);

    /// <summary>The description's pulse of the sign-in popups: down to a soft alpha and back, a rest, and again.</summary>
    internal static IEnumerator DescPulse(CanvasGroup group, Func<float> animTime, EngineObject owner)
    {
        // Runs until its routine is stopped; there is no exit condition.
        while (true)
        {
            float time = animTime();
            // Two tweens are queued together, and the second is delayed by the length of the
            // first. With 0.3 seconds the alpha falls to 0.3 until 0.3 s and is back at 1 by 0.6
            // s.
            Tween.To(() => group.Alpha, a => group.Alpha = a, DescLowAlpha, time).SetOwner(owner);
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1, time).SetDelay(time).SetOwner(owner);
            // Counted from the start of the pulse: 0.3 + 0.8 makes a new one every 1.1 seconds,
            // which leaves about 0.5 at full alpha. The wait has to outlast both fades, or the
            // tweens of two rounds would overlap.
            yield return new WaitForSeconds(time + DescRest);
        }
    }

    protected override void OnFrame()
    {
        if (!Game.Require().Input.GetKeyDown(Key.Tab)) return;
        // With neither field focused the result is null and Tab does nothing. Shift needs no
        // check, as with two fields both directions lead to the other one.
        var to = inpEmail.IsFocused ? inpPassWord : inpPassWord.IsFocused ? inpEmail : null;
        if (to != null) EventSystem.Current?.SetSelected(to.GameObject);
    }

    /// <summary>Nothing happens until both fields are filled in.</summary>
    public void OnButton_btnLogin()
    {
        if (_uiLogin == null) return;
        // The address is trimmed, so one made of spaces counts as empty; the password is passed as
        // typed, since spaces may belong to it.
        var email = inpEmail.Text.Trim();
        var password = inpPassWord.Text;
        if (email.Length == 0 || password.Length == 0) return;
        // Only the login type goes into the event, never the address or password.
        AT.SendEvent(ATType.USER_LOGIN_START, new Dictionary<string, object?> { ["LoginType"] = LoginType.Email.ToString() });
        // Started on the login screen and not on this popup, so the sign-in is not one of the
        // popup's own routines.
        _uiLogin.StartRoutine(_uiLogin.CoLogin(LoginType.Email, email, password));
    }

    public void OnButton_btnSwitchGoogle() => _model?.mobileManager?.OpenURL(Address.googleConvertUri, null);

    // A dimmed screen with a white window: title, pulsing hint, the two fields, the sign-in button, the forgotten
    // password and Google links, the quick sign-in row and a note for new learners.
    internal static UIEmailLogin Build(RectTransform parent, UILogin uiLogin)
    {
        // The uiLogin parameter is used here only for the button handlers; the field behind
        // OnButton_btnLogin is filled by SetData.
        var root = Theme.Fill(parent, "UIEmailLogin");
        var popup = root.GameObject.AddComponent<UIEmailLogin>();
        popup.popupAnimType = PopupAnimType.Scale;
        Theme.Dim(Theme.Fill(root, "im_dim"));

        var top = new Vector2(0.5f, 1);
        var window = Theme.Place(root, "goWindow", new Vector2(0, -6), new Vector2(800, 640));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        UILogin.Text(Theme.Place(window, "lb_title", new Vector2(0, -50), new Vector2(600, 56), top), "LOGIN_EMAIL_TITLE", Theme.TitleSize - 4, Theme.Sky);
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-54, -54), new Vector2(72, 72), new Vector2(1, 1)));
        close.OnClick.AddListener(popup.Close);

        var desc = Theme.Place(window, "goDesc", new Vector2(0, -104), new Vector2(680, 40), top);
        popup.cgDesc = desc.GameObject.AddComponent<CanvasGroup>();
        UILogin.Text(Theme.Place(desc, "lb_desc", Vector2.Zero, new Vector2(680, 40)), "LOGIN_EMAIL_DESC", Theme.BodySize - 2, Theme.NavySoft, bold: false);
        popup.goDesc = desc.GameObject;

        var fieldSize = new Vector2(640, 72);
        popup.inpEmail = Theme.InputField(Theme.Place(window, "inpEmail", new Vector2(0, -170), fieldSize, top), Lt.text("LOGIN_EMAIL_HINT"), ContentType.EmailAddress);
        popup.inpPassWord = Theme.InputField(Theme.Place(window, "inpPassWord", new Vector2(0, -256), fieldSize, top), Lt.text("LOGIN_PASSWORD_HINT"), ContentType.Password);
        // Enter moves on from the address to the password, and from the password it signs in.
        popup.inpEmail.OnSubmit.AddListener(_ => EventSystem.Current?.SetSelected(popup.inpPassWord.GameObject));
        popup.inpPassWord.OnSubmit.AddListener(_ => popup.OnButton_btnLogin());

        UILogin.KeyButton(window, "btnLogin", "LOGIN_SIGN_IN", new Vector2(0, -350), new Vector2(640, Theme.ButtonHeight), Theme.Primary, top)
            .OnClick.AddListener(popup.OnButton_btnLogin);

        var linkStyle = new ButtonStyle("bt_white", Theme.Sky);
        // Placed for the layout with the Google link beside it: centres at -166 and 166 with a
        // width of 308 leave a gap of 24. SetData moves it to 0 when it stands alone.
        var forgot = UILogin.KeyButton(window, "btnFogot", "LOGIN_FORGOT", new Vector2(-166, -440), new Vector2(308, 64), linkStyle, top,
            textSize: Theme.BodySize - 2);
        forgot.OnClick.AddListener(uiLogin.OnButton_btnFogot);
        popup._forgot = (RectTransform)forgot.Transform;
        // The Google conversion concerns accounts made in Korea only.
        var google = UILogin.KeyButton(window, "btnSwitchGoogle", "LOGIN_GOOGLE_SWITCH", new Vector2(166, -440), new Vector2(308, 64), linkStyle, top,
            textSize: Theme.BodySize - 2);
        google.OnClick.AddListener(popup.OnButton_btnSwitchGoogle);
        popup.krObjects.Add(google.GameObject);

        // Quick sign-ins of the outside accounts.
        var simple = Theme.Place(window, "goSimple", new Vector2(0, 104), new Vector2(680, 64), new Vector2(0.5f, 0));
        // Order here is order on screen, from left to right. The handlers belong to the login
        // screen, so these buttons work without the popup's fields.
        var quick = new (string name, string key, ButtonStyle style, Action press)[]
        {
            ("btnNaverLogin", "LOGIN_NAVER", Theme.Success, uiLogin.OnButton_btnNaverLogin),
            ("btnFacebookLogin", "LOGIN_FACEBOOK", Theme.Primary, uiLogin.OnButton_btnFacebookLogin),
            ("btnAppleLogin", "LOGIN_APPLE", new ButtonStyle("bt_purple", Theme.White), uiLogin.OnButton_btnAppleLogin),
        };
        // Offsets come out as -224, 0 and 224, leaving gaps of 16 between buttons 208 wide. The
        // start of -224 centres exactly three; a fourth entry would land at 448, outside the
        // 680-wide row.
        for (int i = 0; i < quick.Length; i++)
            UILogin.KeyButton(simple, quick[i].name, quick[i].key, new Vector2(-224 + i * 224, 0), new Vector2(208, 64), quick[i].style,
                textSize: Theme.BodySize - 2).OnClick.AddListener(quick[i].press);
        popup.goSimple = simple.GameObject;

        // The sign-up suggestion: Korean and English notes; the sign-up button itself only in Korea's layout.
        var notes = new Vector2(0.5f, 0);
        // Both notes occupy the same place, and Open shows exactly one of them.
        var underKR = Theme.Place(window, "underKR", new Vector2(0, 42), new Vector2(680, 40), notes);
        UILogin.Text(Theme.Place(underKR, "lb_underKR", Vector2.Zero, new Vector2(680, 40)), "LOGIN_NOTE_KR", Theme.CaptionSize + 2, Theme.NavySoft, bold: false);
        var underEN = Theme.Place(window, "underEN", new Vector2(0, 42), new Vector2(680, 40), notes);
        UILogin.Text(Theme.Place(underEN, "lb_underEN", Vector2.Zero, new Vector2(680, 40)), "LOGIN_NOTE_EN", Theme.CaptionSize + 2, Theme.NavySoft, bold: false);
        popup.underKR = underKR.GameObject;
        popup.underEN = underEN.GameObject;

        // Stays hidden until Open; the texts set here are refreshed there, at least for the two
        // input hints.
        root.GameObject.SetActive(false);
        return popup;
    }
}
