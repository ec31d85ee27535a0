using System.Collections;
using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// Vized's one-time greeting after a first visit's intro video. It shows whenever it is opened; closing it lets the
/// lobby's next start-up popup run.
/// </summary>
public class UIVizedLobbyDialog : UIPopup
{
    public const string VoicePath = "VazoDialogs/Vazo_Finalmessage";

    public GameObject? container;
    public Label? lbTalk;
    public UILobby? _uiLobby;

    public override UIPopup Open()
    {
        base.Open();
        CheckAndShowDialog();
        return this;
    }

    // The saved flag is only logged: the lobby decides whether to open the dialog.
    void CheckAndShowDialog()
    {
        Log.Info("ssss checking to show :: " + IsVizedDialogAlreadyShown());
        ShowVizedDialog();
    }

    public void ShowVizedDialog()
    {
        if (lbTalk != null) lbTalk.Text = Lt.text("GUIDE_AVATAR_START");
        container?.SetActive(true);
        StartRoutine(PlayVizedDialogSound());
    }

    IEnumerator PlayVizedDialogSound()
    {
        yield return null;
        if (_model?.connLocale == "KR") SoundManager.PlayOneShotAndStopIfPlaying(VoicePath, false);
    }

    public void OnButton_btnNextTalk()
    {
        container?.SetActive(false);
        SoundManager.StopPlayingEffSourceAndSoundSource();
        if (_saveData is { } save)
        {
            save.isVizedLobbyDialogShown = true;
            save.Save();
        }
        Close();
        Log.Info("ssss saving here : " + IsVizedDialogAlreadyShown());
    }

    public override void Close()
    {
        base.Close();
        _uiLobby?.Set_isWait(false);
    }

    public bool IsVizedDialogAlreadyShown() => _saveData?.isVizedLobbyDialogShown ?? false;

    /// <summary>The dialog under <paramref name="parent"/>, hidden: Vized beside a talk box across the bottom.</summary>
    public static UIVizedLobbyDialog Build(RectTransform parent, UILobby uiLobby)
    {
        var root = Theme.Canvas(nameof(UIVizedLobbyDialog), sortingOrder: 510);
        root.SetParent(parent, false);
        Theme.Dim(Theme.Fill(root, "im_dim"), DimStrength.Light);
        var popup = root.GameObject.AddComponent<UIVizedLobbyDialog>();
        popup._uiLobby = uiLobby;
        var box = Theme.Place(root, "container", new Vector2(0, 150), new Vector2(980, 220), new Vector2(0.5f, 0));
        Theme.Panel(box, PanelKind.Popup);
        popup.container = box.GameObject;
        LobbyLayout.Atlas.Image(Theme.Place(box, "im_vized", new Vector2(-370, 40), new Vector2(260, 260)), UIVizedAlert.AttendanceImage);
        popup.lbTalk = Theme.Label(Theme.Place(box, "lbTalk", new Vector2(60, 20), new Vector2(560, 120)), "", Theme.HeadingSize, bold: true);
        popup.lbTalk.Wrap = true;
        var next = Theme.Button(Theme.Place(box, "btnNextTalk", new Vector2(-150, 56), new Vector2(200, Theme.ButtonHeight), new Vector2(1, 0)),
            Lt.text("OK"), Theme.Primary);
        (next.playSound, next.soundName) = (true, Sounds.CommonButton);
        next.OnClick.AddListener(popup.OnButton_btnNextTalk);
        root.GameObject.SetActive(false);
        return popup;
    }
}
