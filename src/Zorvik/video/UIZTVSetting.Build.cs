/*
 * Builds the three settings popups in code and leaves them hidden until they are opened. Shared
 * helpers in ZTVSettingLook make the window, the time chips, the card area and the check button;
 * UIZTVSettingBuild places them and stores the results in the popup's fields. Those fields must be
 * filled before the popup's SetData or Open runs, because both read them. Interest cards are not
 * made here: the popup gets a factory and calls it when it first opens.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>The settings popups' looks: a cream window, round time chips and a grid of interest cards.</summary>
public static class ZTVSettingLook
{
    const float ChipW = 150, ChipH = 76, CardScale = 0.72f, CardStep = 142, CardRow = 156;
    const int CardsPerRow = 6;

    /// <summary>A dimmed popup with its window, a title and a close button.</summary>
    public static RectTransform Window<T>(RectTransform parent, Vector2 size, string title, out T popup) where T : UIPopup, new()
    {
        var root = Theme.Fill(parent, typeof(T).Name);
        Theme.Dim(root);
        popup = root.GameObject.AddComponent<T>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, size);
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, size.Y / 2 - 56), new Vector2(size.X - 180, 60)), title, Theme.TitleSize - 4,
            Theme.Navy, bold: true);
        // The button is 72 wide and centred 46 in from the top and right edges, which leaves a 10
        // px margin.
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(size.X / 2 - 46, size.Y / 2 - 46), new Vector2(72, 72)));
        var closing = popup;
        close.OnClick.AddListener(closing.Close);
        // Hidden last, once the whole frame hangs under the root; callers go on filling the window
        // while it is inactive.
        root.GameObject.SetActive(false);
        return window;
    }

    /// <summary>One chip per choice of minutes in a row centred at <paramref name="y"/>; a sun-yellow fill while on.</summary>
    public static void TimeChips(RectTransform window, float y, List<UICToggle> list, Action<bool> onToggle)
    {
        var minutes = ZTVSettingParts.Minutes;
        for (int i = 0; i < minutes.Length; i++)
        {
            // Centres the row on x = 0 whatever the number of choices: four chips at a step of 170
            // stand at -255, -85, 85 and 255.
            var x = (i - (minutes.Length - 1) / 2f) * (ChipW + 20);
            var rt = Theme.Place(window, "tglTime" + minutes[i].ToString(CultureInfo.InvariantCulture), new Vector2(x, y), new Vector2(ChipW, ChipH));
            var back = Theme.Panel(rt, PanelKind.Card, Theme.White);
            var on = Theme.Panel(Theme.Fill(rt, "im_on"), PanelKind.Card, Theme.Sun);
            // The fill and the text cover the chip, so both let touches through to the card behind
            // them, which is the toggle's target graphic.
            on.RaycastTarget = false;
            Theme.Label(Theme.Fill(rt, "lb_text"), "", Theme.HeadingSize, Theme.Navy, bold: true).RaycastTarget = false;
            var toggle = rt.GameObject.AddComponent<UICToggle>();
            (toggle.TargetGraphic, toggle.Graphic, toggle.toggleValue) = (back, on, minutes[i]);
            (toggle.playSound, toggle.soundName) = (true, Sounds.Click);
            toggle.OnValueChanged.AddListener(isOn => onToggle(isOn));
            // The popup's own list: its toggle handler walks it to switch the other chips off, and
            // LabelTimes walks it to write the texts, left empty here.
            list.Add(toggle);
        }
    }

    /// <summary>The interest cards' area; each new card takes the next place, six to a row.</summary>
    public static Func<UIFavoriteToggle> Favorites(RectTransform window, Vector2 centre, List<UIFavoriteToggle> built)
    {
        var area = Theme.Place(window, "favoriteParent", centre, new Vector2(CardStep * CardsPerRow, CardRow * 2));
        return () =>
        {
            // The place comes from the list's length at the time of the call, so the caller must
            // add each card to the list before asking for the next, as GetFavoriteData does;
            // otherwise two cards would share a place.
            var i = built.Count;
            var item = UIFavoriteToggle.Build(area);
            var rt = (RectTransform)item.Transform;
            rt.LocalScale = new Vector3(CardScale, CardScale, 1);
            // The row number relies on integer division. Card 0 lands at (-355, 78); card 7 is
            // column 1 of row 1, at (-213, -78). The area is two rows high, enough for 12 cards.
            rt.AnchoredPosition = new Vector2((i % CardsPerRow - (CardsPerRow - 1) / 2f) * CardStep, (0.5f - i / CardsPerRow) * CardRow);
            return item;
        };
    }

    /// <summary>The check button: a tinted face whose colour says whether it can be pressed.</summary>
    public static UICButton Check(RectTransform window, Vector2 at, string text, Action onClick, out Image face)
    {
        var button = Theme.Button(Theme.Place(window, "btnCheck", at, new Vector2(240, 84)), text, new ButtonStyle("bt_white", Theme.White));
        // Handed out so the popup can recolour it as the choice changes; the colour alone blocks
        // no press, so the first-run handlers test isActiveBtn themselves.
        face = button.GetComponent<Image>()!;
        button.OnClick.AddListener(() => onClick());
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return button;
    }
}

/// <summary>The three settings popups, hidden under the channel home.</summary>
public static class UIZTVSettingBuild
{
    public static UIZTVFirstSettingTime FirstTime(RectTransform parent)
    {
        var window = ZTVSettingLook.Window<UIZTVFirstSettingTime>(parent, new Vector2(820, 460), Lt.text("ZTV_SETTING_TIME_TITLE"), out var popup);
        Theme.Label(Theme.Place(window, "lbDesc", new Vector2(0, 110), new Vector2(700, 44)), Lt.text("ZTV_SETTING_TIME_DESC"), Theme.BodySize,
            Theme.NavySoft);
        ZTVSettingLook.TimeChips(window, 10, popup.tglList, popup.OnToggle_tglTime);
        popup.btnCheck = ZTVSettingLook.Check(window, new Vector2(0, -140), Lt.text("OK"), popup.OnButton_btnCheck, out popup.imgCheck);
        // Must exist before SetData, which subscribes to its OnSuccess; it hangs under the popup,
        // not the window.
        popup.uiParentCheck = UINewParentCheck.Build(popup.Transform);
        return popup;
    }

    public static UIZTVFirstSettingFavorite FirstFavorite(RectTransform parent)
    {
        var window = ZTVSettingLook.Window<UIZTVFirstSettingFavorite>(parent, new Vector2(960, 560), Lt.text("ZTV_SETTING_FAVORITE_TITLE"),
            out var popup);
        popup.pfFavorite = ZTVSettingLook.Favorites(window, new Vector2(0, 20), popup.uiFavorite);
        popup.btnCheck = ZTVSettingLook.Check(window, new Vector2(0, -210), Lt.text("OK"), popup.OnButton_btnCheck, out popup.imgCheck);
        // Needs imgCheck, so it follows Check. With no cards built yet, it paints the button in
        // DefColor.
        popup.CheckToggle();
        return popup;
    }

    public static UIZTVSetting Setting(RectTransform parent)
    {
        var window = ZTVSettingLook.Window<UIZTVSetting>(parent, new Vector2(1000, 680), Lt.text("ZTV_SETTING_TITLE"), out var popup);
        Heading(window, "lbTime", 222, Lt.text("ZTV_SETTING_TIME"));
        ZTVSettingLook.TimeChips(window, 162, popup.tglTimeList, popup.OnToggle_tglTime);
        Heading(window, "lbFavorite", 100, Lt.text("ZTV_SETTING_FAVORITE"));
        // The area is 312 high, so around -76 it runs from 80 down to -232, between the heading
        // above and the save button's top at -238.
        popup.pfFavorite = ZTVSettingLook.Favorites(window, new Vector2(0, -76), popup.uiFavorite);
        ZTVSettingLook.Check(window, new Vector2(0, -280), Lt.text("ZTV_SETTING_SAVE"), popup.OnButton_btnCheck, out var face);
        // Painted once, since saving is open with any choice, even none: no chip on means a limit
        // of 0.
        face.Color = Utils.ParseHtmlStringToColor(UIZTVFirstSettingTime.SelectColor);
        popup.uiParentCheck = UINewParentCheck.Build(popup.Transform);
        return popup;
    }

    /// <summary>
    /// At 660 wide and centred on -120, the text starts at x = -450, 50 px inside the 1000 px
    /// window.
    /// </summary>
    static void Heading(RectTransform window, string name, float y, string text) =>
        Theme.Label(Theme.Place(window, name, new Vector2(-120, y), new Vector2(660, 40)), text, Theme.HeadingSize - 2, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
}
