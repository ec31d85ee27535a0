/*
 * Lays out the login start page, plays its entrance and handles the start press. Build makes the
 * page and wires its buttons; SetData must then hand over the UILogin, since the start press does
 * nothing without it. Open resets the look and runs the entrance routine, which ends by launching
 * the endless pulse. The press handler and SilentSignIn share _starting, so that one silent
 * sign-in runs at a time. The Kakao, guest, e-mail and register buttons bypass this class and call
 * UILogin directly.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Account;

/// <summary>
/// The start page: the title drops in, the Kakao button grows in (Korea only), then the start button wakes up
/// with a pulse behind it. Start signs a member in by the saved session, anyone else through the e-mail popup.
/// </summary>
public class UILoginStart : UIComponent
{
    /// <summary>
    /// PulseSeconds is half a beat: 0.75 s to fade in and 0.75 s to fade out, so the glow repeats
    /// every 1.5 s.
    /// </summary>
    public const float TitleSeconds = 1.5f, KakaoSeconds = 0.75f, PulseSeconds = 0.75f;
    /// <summary>Where the title starts, above its place.</summary>
    public const float TitleStartY = 460;

    UILogin? _uiLogin;
    public UILogin.LoadingAnimator? lodingAnim;
    public Image tapToStartBackImg = null!;
    public Label tapToStartTxt = null!;
    public UICButton tapToStartBtn = null!;
    public RectTransform kakaoLoginBtnTransform = null!;
    public RectTransform titleTransform = null!;
    public CharacterAndDialogs characterAndDialogs = null!;
    bool _starting;

    public void SetData(UILogin uiLogin)
    {
        _uiLogin = uiLogin;
        lodingAnim = uiLogin.lodingAnim;
    }

    public void Open()
    {
        GameObject.SetActive(true);
        // Ends an earlier entrance or pulse first; otherwise reopening the page would leave two
        // pulse loops fading the same image.
        StopAllRoutines();
        TitleInitialize();
        StartRoutine(CTitleActionStart());
    }

    /// <summary>
    /// Sets the state the entrance starts from, so it has to run before CTitleActionStart. Outside
    /// Korea nothing in the entrance scales the Kakao button up again, so this zero scale is what
    /// keeps it out of sight.
    /// </summary>
    public void TitleInitialize()
    {
        tapToStartBtn.Interactable = false;
        tapToStartBackImg.Color = tapToStartBackImg.Color.WithAlpha(0);
        kakaoLoginBtnTransform.LocalScale = Vector3.Zero;
        titleTransform.AnchoredPosition = new Vector2(titleTransform.AnchoredPosition.X, TitleStartY);
    }

    public IEnumerator CTitleActionStart()
    {
        var title = titleTransform;
        // Moves Y from TitleStartY to 0 and keeps the current X; OutBack overshoots the target a
        // little and settles back.
        Tween.To(() => title.AnchoredPosition.Y, y => title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, y), 0, TitleSeconds)
            .SetEase(Ease.OutBack).SetOwner(this);
        // The tween runs beside this routine, so the wait matches its length. Start becomes
        // pressable after 1.5 s, or after 1.5 + 0.75 = 2.25 s in Korea. A null _model counts as
        // outside Korea.
        yield return new WaitForSeconds(TitleSeconds);
        if (_model?.connLocale == "KR")
        {
            kakaoLoginBtnTransform.DoScale(1, KakaoSeconds).SetEase(Ease.OutBack).SetOwner(this);
            yield return new WaitForSeconds(KakaoSeconds);
        }
        tapToStartBtn.Interactable = true;
        StartRoutine(CTapToStartFadeLoop());
    }

    public IEnumerator CTapToStartFadeLoop()
    {
        while (true)
        {
            tapToStartBackImg.DoFade(1, PulseSeconds).SetOwner(this);
            yield return new WaitForSeconds(PulseSeconds);
            tapToStartBackImg.DoFade(0, PulseSeconds).SetOwner(this);
            yield return new WaitForSeconds(PulseSeconds);
        }
    }

    /// <summary>A member's saved session signs in silently; anyone else gets the e-mail popup. Then the page's music.</summary>
    public void OnButton_btnLogin()
    {
        // Drops the press while a silent sign-in runs or the e-mail popup is already up, so
        // repeated taps can't start a second one.
        if (_uiLogin == null || _starting || _uiLogin.uiEmailLogin.activeSelf) return;
        // A platformData of 1 or less, or a null _model, leads to the popup. StartRoutine doesn't
        // hold this method up, so the music below starts while the sign-in is still running.
        if (_model is { platformData: > 1 }) StartRoutine(SilentSignIn(_uiLogin));
        else _uiLogin.OnButton_btnEmailLogin();
        if (_saveData?.option is { bgmScale: > 0.1f }) SoundManager.instance.EffectVolumeControl(0.1f);
        SoundManager.instance.PlayBGM(SoundManager.BgmType.LOGIN);
    }

    IEnumerator SilentSignIn(UILogin uiLogin)
    {
        _starting = true;
        // Waits for the nested routine, then clears the flag so that start reacts again; finally
        // also covers this iterator being disposed halfway.
        try { yield return uiLogin.OnCS_GetCharList(); }
        finally { _starting = false; }
    }

    // The title card at the top, the mascot with its bubbles on the left, the big start button on the right with
    // the Kakao button under it, and a row of plain choices at the bottom.
    internal static UILoginStart Build(RectTransform parent, UILogin uiLogin)
    {
        var page = Theme.Fill(parent, "UILoginStart");
        var start = page.GameObject.AddComponent<UILoginStart>();

        // The holder carries the offset from the top edge, so the title's own resting place is 0,
        // the value the entrance tweens to.
        var titleHolder = Theme.Place(page, "goTitle", new Vector2(0, -112), new Vector2(640, 150), new Vector2(0.5f, 1));
        var title = Theme.Place(titleHolder, "titleTransform", Vector2.Zero, new Vector2(640, 150));
        Theme.Panel(title, PanelKind.Card);
        Theme.Label(Theme.Place(title, "lbProduct", new Vector2(0, 18), new Vector2(600, 90)), "ZORVIK", 80, Theme.Sky, bold: true);
        UILogin.Text(Theme.Place(title, "lb_welcome", new Vector2(0, -44), new Vector2(600, 40)), "LOGIN_WELCOME", Theme.BodySize, Theme.Purple);
        start.titleTransform = title;

        start.characterAndDialogs = CharacterAndDialogs.Build(page);

        // Made before the button so that it lies behind it, and 60 wider and 38 taller so that the
        // glow shows around the edges.
        var pulse = Theme.Place(page, "tapToStartBackImg", new Vector2(250, 10), new Vector2(500, 150));
        start.tapToStartBackImg = Theme.Image(pulse, "bt_white", Theme.Sun.WithAlpha(0));
        start.tapToStartBackImg.RaycastTarget = false;
        var button = UILogin.KeyButton(page, "btnTapToStart", "LOGIN_TAP_TO_START", new Vector2(250, 14), new Vector2(440, 112),
            Theme.Highlight, icon: "ic_play", textSize: Theme.TitleSize - 4);
        button.OnClick.AddListener(start.OnButton_btnLogin);
        start.tapToStartBtn = button;
        start.tapToStartTxt = button.Label!;
        uiLogin.tapToStartBtn = button;

        var kakaoStyle = new ButtonStyle("bt_yellow", Theme.Navy);
        var kakao = UILogin.KeyButton(page, "btnKakaoLogin", "LOGIN_KAKAO", new Vector2(250, -110), new Vector2(440, Theme.ButtonHeight), kakaoStyle,
            textSize: Theme.ButtonTextSize - 2);
        kakao.OnClick.AddListener(uiLogin.OnButton_btnKakaoLogin);
        start.kakaoLoginBtnTransform = (RectTransform)kakao.Transform;
        uiLogin.kakaoBtn = kakao.GameObject;

        var bottom = new Vector2(0.5f, 0);
        var size = new Vector2(320, Theme.ButtonHeight);
        UILogin.KeyButton(page, "btnGuestLogin", "LOGIN_GUEST", new Vector2(-350, 92), size, Theme.Success, bottom)
            .OnClick.AddListener(uiLogin.OnButton_btnGuestLogin);
        UILogin.KeyButton(page, "btnEmailLogin", "LOGIN_EMAIL", new Vector2(0, 92), size, Theme.Primary, bottom)
            .OnClick.AddListener(uiLogin.OnButton_btnEmailLogin);
        UILogin.KeyButton(page, "btnRegister", "LOGIN_REGISTER", new Vector2(350, 92), size, Theme.Secondary, bottom)
            .OnClick.AddListener(uiLogin.OnButton_btnRegister);
        return start;
    }
}
