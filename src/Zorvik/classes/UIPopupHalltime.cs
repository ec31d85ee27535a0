using System.Numerics;

namespace Zorvik.Classes;

/// <summary>
/// The online classes' free-event card (phonics or reading): the server's thumbnail, a "don't show again" button and
/// close. It opens only while the event runs; a guest sees a sign-up badge on it.
/// </summary>
public class UIPopupHalltime : UIPopup
{
    public Image? imgThumbnail;
    public GameObject? goSignBadge;
    public ThemeButton? btnNeverAgain, btnClose;

    /// <summary>Opens with <paramref name="reply"/> while its event runs; after the end the lobby's wait is cleared instead.</summary>
    public bool OpenHalltimePopup(SC_GetHTNoticePopup reply, UILobby lobby)
    {
        if (!reply.RunsAt(Model.Clock.GetLocalNow().DateTime))
        {
            lobby.Set_isWait(false);
            return false;
        }
        Open();
        if (imgThumbnail != null && reply.thumbnailUrl.Length > 0) StartRoutine(DownloadImage(reply.thumbnailUrl, imgThumbnail, false, "", true, null));
        return true;
    }

    public void SignBadgeActive() => goSignBadge?.SetActive(true);

    public static UIPopupHalltime Build(RectTransform parent, string name)
    {
        var (popup, window, picture) = LobbyCards.Card<UIPopupHalltime>(parent, name, new Vector2(640, 500), "im_eventClass");
        picture.PreserveAspect = true;
        var frame = (RectTransform)picture.Transform;
        frame.SizeDelta = new Vector2(400, 225);
        frame.AnchoredPosition = new Vector2(0, 95);
        popup.imgThumbnail = picture;
        LobbyCards.Text(window, "lbTitle", -70, Theme.HeadingSize, bold: true, key: "HALLTIME_POPUP_TITLE");
        var badge = Theme.Place(window, "goSignBadge", new Vector2(-190, 200), new Vector2(220, 52));
        Theme.Image(badge, "bt_yellow").RaycastTarget = false;
        var badgeText = Theme.Label(Theme.Fill(badge, "lbSignBadge", 4), Lt.text("HALLTIME_SIGN_BADGE"), Theme.CaptionSize, Theme.Navy, bold: true);
        badgeText.GameObject.AddComponent<LTLabel>().key = "HALLTIME_SIGN_BADGE";
        badge.GameObject.SetActive(false);
        popup.goSignBadge = badge.GameObject;
        popup.btnNeverAgain = LobbyCards.Button(window, "btnNeverAgain", "HALLTIME_NEVER_AGAIN", Theme.Secondary, 0, null);
        popup.btnClose = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-30, -30), new Vector2(72, 72), new Vector2(1, 1)));
        (popup.btnClose.playSound, popup.btnClose.soundName) = (true, Sounds.CommonButton);
        return popup;
    }
}
