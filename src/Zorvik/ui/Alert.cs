namespace Zorvik.UI;

public enum AlertType
{
    /// <summary>One button.</summary>
    Yes = 0,
    /// <summary>Two buttons.</summary>
    YesNo = 1,
}

/// <summary>
/// The one modal message box. Until its screen exists it keeps what it was asked to show and writes it to the
/// log; the buttons are pressed from code.
/// </summary>
public class Alert
{
    /// <summary>True when the yes button was pressed; false for the no button or any other close.</summary>
    public delegate void AlertAction(bool detail);

    static Alert? _instance;
    static bool _isOpened;

    AlertAction? _alertAction;
    public static Action? OnButtonYesAction;
    public static Action? OnButtonNoAction;

    /// <summary>What the title label shows ("Error" for an empty title).</summary>
    public string title { get; private set; } = "";
    public string text { get; private set; } = "";
    public string iconName { get; private set; } = "";
    public AlertType type { get; private set; }
    public string yesText { get; private set; } = "";
    public string noText { get; private set; } = "";

    public static Alert instance => _instance ??= new Alert();

    public static bool isOpened => _isOpened;

    public static Alert Show(string title, string text, AlertAction? alertAction, AlertType type, string iconName) =>
        instance.Open(title, text, alertAction, type, iconName);

    public static Alert Show(string title, string text, AlertType type, string iconName) =>
        Show(title, text, null, type, iconName);

    public static Alert Show(string title, string text, string yesTxt, string noTxt, AlertAction? alertAction, AlertType type)
    {
        var alert = Show(title, text, alertAction, type, "im_alert");
        if (!string.IsNullOrEmpty(yesTxt)) alert.yesText = yesTxt;
        if (!string.IsNullOrEmpty(noTxt)) alert.noText = noTxt;
        return alert;
    }

    /// <summary>Ends when the alert is closed.</summary>
    public static System.Collections.IEnumerator WaitForAlert()
    {
        while (_isOpened) yield return null;
    }

    public Alert Open(string title, string text, AlertAction? alertAction, AlertType type, string iconName)
    {
        this.title = string.IsNullOrEmpty(title) ? "Error" : title;
        this.text = text;
        this.iconName = iconName;
        this.type = type;
        // A replaced alert's callback and actions are dropped unrun.
        _alertAction = alertAction;
        OnButtonYesAction = null;
        OnButtonNoAction = null;
        yesText = Lt.text("OK");
        noText = Lt.text("CANCEL");
        _isOpened = true;
        Log.Info($"Alert [{this.title}] {text}");
        return this;
    }

    public void OnButton_btnYes() => Press(true, OnButtonYesAction);

    public void OnButton_btnNo() => Press(false, OnButtonNoAction);

    void Press(bool detail, Action? extra)
    {
        var action = _alertAction;
        _alertAction = null;
        action?.Invoke(detail);
        OnButtonYesAction = null;
        OnButtonNoAction = null;
        extra?.Invoke();
        Close();
    }

    public void Close()
    {
        _isOpened = false;
        var action = _alertAction;
        _alertAction = null;
        OnButtonYesAction = null;
        OnButtonNoAction = null;
        action?.Invoke(false);
    }
}
