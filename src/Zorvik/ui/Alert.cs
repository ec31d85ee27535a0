using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

public enum AlertType
{
    /// <summary>One button.</summary>
    Yes = 0,
    /// <summary>Two buttons.</summary>
    YesNo = 1,
}

/// <summary>
/// The one modal message box: a title under an icon, a text, and OK or OK and CANCEL, with a result callback.
/// A <c>Show</c> while an alert is open waits its turn and opens when that one closes, so every callback is
/// answered exactly once with its own alert's answer.
/// </summary>
public class Alert : UIPopup
{
    public const string TemplatePath = "Prefabs/Alert";
    public const string DefaultIcon = Theme.AlertIconSprite;
    const float OpenSeconds = 0.22f;

    /// <summary>True when the yes button was pressed; false for the no button or any other close.</summary>
    public delegate void AlertAction(bool detail);

    /// <summary>One alert asked for: what <see cref="Present"/> shows, the forms' extras included.</summary>
    sealed record Request(string Title, string Text, AlertAction? Action, AlertType Type, string IconName)
    {
        public string YesText = "", NoText = "";
        public Action? YesAction, NoAction;
        /// <summary>Set by the two-action form: tints to use, or null for the defaults.</summary>
        public (Color? Yes, Color? No)? Tint;
        public bool ResetTint;
    }

    static Alert? _instance;
    static bool _isOpened;
    static readonly Queue<Request> _waiting = new();

    AlertAction? _alertAction;
    public static Action? OnButtonYesAction;
    public static Action? OnButtonNoAction;

    public Canvas? canvas;
    public Image? imgAlert;
    public Label? lbTitle;
    public Label? lbText;
    public UICButton? btnYes;
    public UICButton? btnNo;
    public Image? yesBtnImage;
    public Image? noBtnImage;
    public Color defaultYesBtnColor = new(1, 0, 0, 1);
    public Color defaultNoBtnColor = Color.White;

    bool _closing;

    public static Alert instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = SpawnObj(Game.Require().Resources.Load<Prefab>(TemplatePath), null, true);
            _instance = go?.GetComponent<Alert>() ?? throw newException("CommonAtlas Load Fail");
            GameObject.DontDestroyOnLoad(go!);
            // Closed until something is shown.
            go!.SetActive(false);
            _waiting.Clear();
            _isOpened = false;
            return _instance;
        }
    }

    /// <summary>Open in this game: an alert of a game that ended is not.</summary>
    public static bool isOpened => _isOpened && Exists(_instance);

    /// <summary>Alerts asked for while another is open, in order.</summary>
    public static int waitingCount => _waiting.Count;

    /// <summary>What the title label shows ("Error" for an empty title).</summary>
    public string title => lbTitle?.Text ?? "";
    public string text => lbText?.Text ?? "";
    public string iconName { get; private set; } = "";
    public AlertType type { get; private set; }
    public string yesText => btnYes?.text ?? "";
    public string noText => btnNo?.text ?? "";

    // --- the forms ---

    public static Alert Show(string title, string text, AlertAction? alertAction, AlertType type, string iconName) =>
        Ask(new Request(title, text, alertAction, type, iconName));

    public static Alert Show(string title, string text, AlertType type, string iconName) =>
        Show(title, text, null, type, iconName);

    /// <summary>With the usual icon and own button texts; an empty text keeps that button's usual one.</summary>
    public static Alert Show(string title, string text, string yesTxt, string noTxt, AlertAction? alertAction, AlertType type) =>
        Ask(new Request(title, text, alertAction, type, DefaultIcon) { YesText = yesTxt, NoText = noTxt });

    /// <summary>
    /// Two extra actions, run by their buttons after the callback, and with <paramref name="isChangeColor"/> the
    /// given button tints (the defaults for those not given); without it the defaults come back.
    /// </summary>
    public static Alert ShowYesNoAction(string title, string description, string yesText, string noText, Action? yesAction,
        Action? noAction, AlertType type, bool isChangeColor, Color? yesColor = null, Color? noColor = null) =>
        Ask(new Request(title, description, null, type, DefaultIcon)
        {
            YesText = yesText, NoText = noText, YesAction = yesAction, NoAction = noAction,
            Tint = isChangeColor ? (yesColor, noColor) : null, ResetTint = !isChangeColor,
        });

    /// <summary>As the form with colours, from HTML colour texts; one that does not parse leaves that button's default.</summary>
    public static Alert ShowYesNoAction(string title, string description, string yesText, string noText, Action? yesAction,
        Action? noAction, AlertType type, bool isChangeColor, string yesColorHex, string noColorHex)
    {
        var alert = instance;
        var yes = Color.TryParseHtml(yesColorHex, out var y) ? y : alert.defaultYesBtnColor;
        var no = Color.TryParseHtml(noColorHex, out var n) ? n : alert.defaultNoBtnColor;
        return ShowYesNoAction(title, description, yesText, noText, yesAction, noAction, type, isChangeColor, yes, no);
    }

    /// <summary>Ends when no alert is open (at once when none is).</summary>
    public static IEnumerator WaitForAlert()
    {
        while (isOpened) yield return null;
    }

    /// <summary>Shows an alert now, or after those already waiting when one is open.</summary>
    public Alert Open(string title, string text, AlertAction? alertAction, AlertType type, string iconName) =>
        Ask(new Request(title, text, alertAction, type, iconName));

    static Alert Ask(Request request)
    {
        var alert = instance;
        if (_isOpened || _waiting.Count > 0)
        {
            Log.Info($"Alert waits its turn [{request.Title}] {request.Text}");
            _waiting.Enqueue(request);
            if (!_isOpened) alert.ShowNext();
        }
        else alert.Present(request);
        return alert;
    }

    void ShowNext()
    {
        if (!_isOpened && _waiting.TryDequeue(out var next)) Present(next);
    }

    void Present(Request r)
    {
        DrawWithMainCamera(canvas);
        StopClosing();
        base.Open();
        iconName = r.IconName;
        type = r.Type;
        if (lbTitle != null) lbTitle.Text = string.IsNullOrEmpty(r.Title) ? "Error" : r.Title;
        if (lbText != null) lbText.Text = r.Text;
        if (imgAlert != null) imgAlert.Sprite = GetSprite(r.IconName, true);
        _alertAction = r.Action;
        OnButtonYesAction = r.YesAction;
        OnButtonNoAction = r.NoAction;
        LayOutButtons(r.Type);
        if (btnYes != null) btnYes.text = string.IsNullOrEmpty(r.YesText) ? Lt.text("OK") : r.YesText;
        if (btnNo != null) btnNo.text = string.IsNullOrEmpty(r.NoText) ? Lt.text("CANCEL") : r.NoText;
        if (r.Tint is { } tint) Tint(tint.Yes ?? defaultYesBtnColor, tint.No ?? defaultNoBtnColor);
        else if (r.ResetTint) ResetToDefaultColor();
        _isOpened = true;
        Log.Info($"Alert [{title}] {r.Text}");
        RunLines.Alert(r.Text);
    }

    /// <summary>One button sits in the middle; two sit side by side, yes on the right.</summary>
    void LayOutButtons(AlertType type)
    {
        if (btnYes == null || btnNo == null) return;
        bool two = type == AlertType.YesNo;
        btnNo.SetActive(two);
        btnYes.SetActive(true);
        var yes = btnYes.rectTransform;
        yes.AnchoredPosition = new Vector2(two ? ButtonOffset : 0, yes.AnchoredPosition.Y);
    }

    public void ResetToDefaultColor() => Tint(defaultYesBtnColor, defaultNoBtnColor);

    void Tint(Color yes, Color no)
    {
        if (yesBtnImage != null) yesBtnImage.Color = yes;
        if (noBtnImage != null) noBtnImage.Color = no;
    }

    // --- answers ---

    public void OnButton_btnYes() => Answer(true, OnButtonYesAction);

    public void OnButton_btnNo() => Answer(false, OnButtonNoAction);

    void Answer(bool detail, Action? extra)
    {
        if (!_isOpened) return;
        var action = _alertAction;
        _alertAction = null;
        OnButtonYesAction = null;
        OnButtonNoAction = null;
        action?.Invoke(detail);
        extra?.Invoke();
        Close();
    }

    /// <summary>Closes the alert; a callback not yet answered gets false. The next waiting alert then opens.</summary>
    public override void Close()
    {
        if (!_isOpened) return;
        _isOpened = false;
        var action = _alertAction;
        _alertAction = null;
        OnButtonYesAction = null;
        OnButtonNoAction = null;
        base.Close();
        // Taken before the call: an alert the callback shows is its own and must keep its callback.
        action?.Invoke(false);
        ShowNext();
    }

    // --- animation ---

    public override IEnumerator OpenAnim()
    {
        var window = (goWindow ?? GameObject).Transform;
        window.LocalScale = new Vector3(0.7f);
        window.DoScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBack);
        yield break;
    }

    public override IEnumerator CloseAnim()
    {
        _closing = true;
        yield return ScaleClose();
        _closing = false;
        GameObject.SetActive(false);
        screenLoading.Hide();
    }

    /// <summary>An alert opening while the last one is still shrinking takes the window back.</summary>
    void StopClosing()
    {
        if (!_closing) return;
        _closing = false;
        StopAllRoutines();
        (goWindow ?? GameObject).Transform.KillTweens();
        screenLoading.Hide();
    }

    // --- the template ---

    const float WindowWidth = 660, WindowHeight = 440, ButtonWidth = 250, ButtonOffset = 135;

    /// <summary>
    /// A dimmed screen and a rounded window: the icon on top, the title under it, the text, then big buttons
    /// (CANCEL on the left, OK on the right), as wide as a child's thumb needs.
    /// </summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = Theme.Canvas("Alert", sortingOrder: 950);
        if (parent != null) root.SetParent(parent, false);
        var alert = root.GameObject.AddComponent<Alert>();
        alert.canvas = root.GameObject.GetComponent<Canvas>();
        alert.popupAnimType = PopupAnimType.Scale;

        Theme.Dim(Theme.Fill(root, "im_dim"));

        var window = Theme.Place(root, "goWindow", new Vector2(0, -16), new Vector2(WindowWidth, WindowHeight));
        alert.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);

        // The icon sits on the window's top edge, above the title.
        var top = new Vector2(0.5f, 1);
        var badge = Theme.Place(window, "im_badge", new Vector2(0, 8), new Vector2(124, 124), top);
        Theme.Image(badge, "bt_circleWhite").RaycastTarget = false;
        alert.imgAlert = Theme.AlertIcon(Theme.Place(badge, "imgAlert", new Vector2(0, 4), new Vector2(88, 88)));

        var titleRect = Theme.Place(window, "lbTitle", new Vector2(0, -104), new Vector2(WindowWidth - 64, 56), top);
        alert.lbTitle = Theme.Label(titleRect, "", Theme.TitleSize - 4, Theme.Sky, bold: true);
        alert.lbTitle.Wrap = false;
        alert.lbTitle.BestFit = true;
        alert.lbTitle.MinSize = Theme.HeadingSize - 8;
        alert.lbTitle.MaxSize = Theme.TitleSize - 4;

        var textRect = Theme.Place(window, "lbText", new Vector2(0, -12), new Vector2(WindowWidth - 80, 140));
        alert.lbText = Theme.Label(textRect, "", Theme.BodySize + 2, Theme.Navy);
        alert.lbText.Wrap = true;
        alert.lbText.BestFit = true;
        alert.lbText.MinSize = Theme.CaptionSize;
        alert.lbText.MaxSize = Theme.BodySize + 2;
        alert.lbText.LineSpacing = 1.15f;

        var bottom = new Vector2(0.5f, 0);
        var yesStyle = new ButtonStyle(Theme.Secondary.Sprite, Theme.White);
        var yes = Theme.Button(Theme.Place(window, "btnYes", new Vector2(ButtonOffset, 40 + Theme.ButtonHeight / 2), new Vector2(ButtonWidth, Theme.ButtonHeight), bottom), "", yesStyle);
        var no = Theme.Button(Theme.Place(window, "btnNo", new Vector2(-ButtonOffset, 40 + Theme.ButtonHeight / 2), new Vector2(ButtonWidth, Theme.ButtonHeight), bottom), "", Theme.Secondary);
        foreach (var b in new UICButton[] { yes, no })
        {
            b.playSound = true;
            b.soundName = Sounds.Click;
        }
        yes.OnClick.AddListener(alert.OnButton_btnYes);
        no.OnClick.AddListener(alert.OnButton_btnNo);
        alert.btnYes = yes;
        alert.btnNo = no;
        alert.yesBtnImage = yes.GetComponent<Image>();
        alert.noBtnImage = no.GetComponent<Image>();
        // The buttons' sprite is white, so a tint is the colour a child sees.
        alert.defaultYesBtnColor = Theme.Sky;
        alert.defaultNoBtnColor = Theme.White;
        alert.ResetToDefaultColor();
        return root.GameObject;
    }
}
