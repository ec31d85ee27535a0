using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Lobby;

/// <summary>
/// The mascot Vized's small alert: today's attendance reward, the expression forest's missing microphone, and the
/// alerts other screens open with their own picture and texts. It pops in from nothing.
/// </summary>
public class UIVizedAlert : UIPopup
{
    public const float OpenSeconds = 0.25f;
    public const string AttendanceImage = "bt_check02", NoMicrophoneImage = "im_montywrong";

    public Label? lbTitle;
    public Label? lbDesc;
    public Image? imgVized;

    /// <summary>Today's reward: the server's total applies only while the avatar has not attended yet.</summary>
    public void OpenAttendance(SC_GetAttenfInfo reply)
    {
        Open();
        if (_curAvatar is { isAttend: false } avatar) avatar.UpdateGold(reply.avatarGold);
        SettingPopup(AttendanceImage, reply.title, reply.desc, Vector2.Zero);
        if (_curAvatar != null) _curAvatar.isAttend = true;
    }

    public void OpenEFAlert()
    {
        Open();
        SettingPopup(NoMicrophoneImage, Lt.text("DONT_ENTER_EF_TITLE"), Lt.text("DONT_ENTER_EF_DESC"), Vector2.Zero);
    }

    public void OpenOtherAlert(string image, string title, string desc)
    {
        Open();
        SettingPopup(image, title, desc, Vector2.Zero);
    }

    /// <summary>The picture at its own size (the lobby's art first, then the common art); <paramref name="defaultSize"/> is not used.</summary>
    public void SettingPopup(string imgName, string title, string desc, Vector2 defaultSize)
    {
        if (imgVized != null)
        {
            var sprite = LobbyLayout.Atlas.Atlas.GetSprite(imgName) ?? Theme.Atlas.GetSprite(imgName);
            if (sprite == null) Log.Warning("UIVizedAlert: no picture " + imgName);
            else
            {
                imgVized.Sprite = sprite;
                imgVized.SetNativeSize();
            }
        }
        if (lbTitle != null) lbTitle.Text = title;
        if (lbDesc != null) lbDesc.Text = desc;
    }

    public override IEnumerator OpenAnim() => ScaleOpen(OpenSeconds);

    /// <summary>The popup under <paramref name="parent"/>, hidden: Vized at the card's left, the texts and OK at its right.</summary>
    public static UIVizedAlert Build(RectTransform parent)
    {
        var root = Theme.Canvas(nameof(UIVizedAlert), sortingOrder: 520);
        root.SetParent(parent, false);
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var popup = root.GameObject.AddComponent<UIVizedAlert>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(760, 380));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        var picture = Theme.Place(window, "imgVized", new Vector2(-220, 10), new Vector2(260, 260));
        popup.imgVized = LobbyLayout.Atlas.Image(picture, AttendanceImage);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(130, 110), new Vector2(420, 60)), "", Theme.HeadingSize, bold: true);
        popup.lbDesc = Theme.Label(Theme.Place(window, "lbDesc", new Vector2(130, 10), new Vector2(420, 130)), "", Theme.BodySize, Theme.NavySoft);
        popup.lbDesc.Wrap = true;
        var ok = Theme.Button(Theme.Place(window, "btnOk", new Vector2(130, -120), new Vector2(240, Theme.ButtonHeight)), Lt.text("OK"), Theme.Primary);
        (ok.playSound, ok.soundName) = (true, Sounds.CommonButton);
        ok.OnClick.AddListener(popup.Close);
        root.GameObject.SetActive(false);
        return popup;
    }
}
