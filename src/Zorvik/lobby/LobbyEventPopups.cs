using System.Numerics;

namespace Zorvik.Lobby;

/// <summary>
/// One of the lobby's start-up event cards (the word-race competition, the Zum3 event): a picture on top, a title and
/// a line, the call to action, and a "don't show today" tick whose state the lobby keeps.
/// </summary>
public class UILobbyEventPopup : UIPopup
{
    public Image? imgTitle;
    public Label? lbDesc;
    public Label? lbGo;
    public UICToggle? tglDontViewToday;
    public ThemeButton? btnGo, btnSecond, btnClose;

    /// <summary>A hidden card; <paramref name="second"/> names a second button beside the call to action.</summary>
    public static UILobbyEventPopup Build(RectTransform parent, string name, string picture, string title, string desc, string go, string? second)
    {
        var (popup, window, image) = LobbyCards.Card<UILobbyEventPopup>(parent, name, new Vector2(640, 500), picture);
        popup.imgTitle = image;
        LobbyCards.Text(window, "lbTitle", 20, Theme.HeadingSize, bold: true, key: title);
        popup.lbDesc = LobbyCards.Text(window, "lbDesc", -40, Theme.BodySize, Theme.NavySoft, key: desc);
        popup.btnGo = LobbyCards.Button(window, "btnGo", go, Theme.Success, second == null ? 0 : 125, null);
        popup.lbGo = popup.btnGo.Label;
        if (second != null) popup.btnSecond = LobbyCards.Button(window, "btnSecond", second, Theme.Primary, -125, null);
        var tick = Theme.Place(window, "tglDontViewToday", new Vector2(-110, 170), new Vector2(44, 44), new Vector2(0.5f, 0));
        popup.tglDontViewToday = Theme.CheckBox(tick, false);
        (popup.tglDontViewToday.playSound, popup.tglDontViewToday.soundName) = (true, Sounds.CommonButton);
        var label = Theme.Place(tick, "lbDontViewToday", new Vector2(140, 0), new Vector2(230, 44), new Vector2(1, 0.5f));
        Theme.Label(label, Lt.text("DONT_VIEW_TODAY"), Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
        label.GameObject.AddComponent<LTLabel>().key = "DONT_VIEW_TODAY";
        popup.btnClose = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-30, -30), new Vector2(72, 72), new Vector2(1, 1)));
        (popup.btnClose.playSound, popup.btnClose.soundName) = (true, Sounds.CommonButton);
        return popup;
    }
}

/// <summary>A round event icon at the lobby's right edge; tapping it opens its card again.</summary>
internal static class LobbyEventIcons
{
    public static GameObject Build(RectTransform parent, string name, string picture, float y, Action tap)
    {
        var rt = Theme.Place(parent, name, new Vector2(-80, y), new Vector2(112, 112), new Vector2(1, 0.5f));
        var image = LobbyLayout.Atlas.Image(rt, picture);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        button.OnClick.AddListener(tap);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
