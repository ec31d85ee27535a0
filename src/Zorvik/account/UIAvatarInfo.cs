/*
 * Shows one avatar slot as a card with two faces, a filled one and an empty one, and SetData
 * decides which is visible. Build creates the hierarchy once, and SetData can then be called again
 * whenever the slot gets another avatar or none. A tap travels from the button through
 * OnToggle_tglAvatar to the selectAvatar listeners. The slot does not highlight itself on a tap:
 * isOn and the glow change in SetSelected, which the listener's side has to call.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>What a slot of the avatar view holds.</summary>
public enum AvataSelectState
{
    /// <summary>An avatar.</summary>
    None = 0,
    /// <summary>Nothing yet: tapping creates an avatar.</summary>
    New = 1,
}

/// <summary>One slot of the avatar view: an avatar's picture with its name, level, gold and cards, or the empty slot.</summary>
public class UIAvatarInfo : UIAvatar
{
    /// <summary>
    /// Heights of the filled and the empty card. Build sizes the root with NoneH and SetData
    /// switches between the two; as both are 335, the card keeps its size until one of them is
    /// changed.
    /// </summary>
    public const float NoneH = 335, NewH = 335;
    public const float Width = 250;

    public Avatar? avatar;
    /// <summary>
    /// Starts as New to match what Build leaves behind: goNew visible and goNone hidden.
    /// </summary>
    public AvataSelectState state = AvataSelectState.New;
    public UICButton tglAvatar = null!;
    /// <summary>
    /// goNone is the face with the avatar and goNew the empty one, following the enum, where None
    /// means that an avatar is present.
    /// </summary>
    public GameObject goNone = null!, goNew = null!, goSelected = null!;
    public GameObject btnLock = null!;
    public Label lbNick = null!, lbLv = null!, lbGold = null!, lbWordCard = null!, lbAvatarId = null!;
    public GameObject goWordCard = null!;

    /// <summary>Whether the view has this slot selected.</summary>
    public bool isOn { get; private set; }

    /// <summary>
    /// The slot's button passes true on each tap, so a tap on a slot already selected raises this
    /// again; turning the other slots off is left to the listener.
    /// </summary>
    public event Action<UIAvatarInfo, bool>? selectAvatar;
    public Action<int>? OnAvatarExport;

    /// <summary>
    /// Call it again to reuse the slot. With null the method stops after switching the faces, so
    /// the labels keep the previous avatar's texts, hidden under goNone.
    /// </summary>
    public void SetData(Avatar? slotAvatar, Action<int>? act)
    {
        avatar = slotAvatar;
        state = slotAvatar == null ? AvataSelectState.New : AvataSelectState.None;
        goNone.SetActive(slotAvatar != null);
        goNew.SetActive(slotAvatar == null);
        var rt = (RectTransform)Transform;
        // Just the height is replaced; the width set in Build stays.
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, slotAvatar == null ? NewH : NoneH);
        OnAvatarExport = act;
        if (slotAvatar == null) return;

        // This is the one-argument overload inherited from UIAvatar, not a recursive call.
        SetData(slotAvatar.deco);
        lbNick.Text = slotAvatar.nick.Length > 0 ? slotAvatar.nick : Lt.text("AVATAR_NO_NAME");
        lbLv.Text = string.Format(CultureInfo.InvariantCulture, "{0}", slotAvatar.wordLevel);
        // Gold is grouped by the player's culture, so 12345 reads 12,345 in US English, while the
        // level and the id are written without grouping.
        lbGold.Text = slotAvatar.gold.ToString("N0", CultureInfo.CurrentCulture);
        // The slot's own cards; an avatar whose cards never came has no pair to show.
        goWordCard.SetActive(slotAvatar.wordCardsFetched);
        // Collected cards over the avatar's total: 12 entries in wordList and a new_words_count of
        // 300 give "12 / 300". The text is written even when the row is hidden.
        lbWordCard.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", slotAvatar.wordList.Count, slotAvatar.new_words_count);
        lbAvatarId.Text = Lt.text("AVATAR_NUMBER") + slotAvatar.id.ToString(CultureInfo.InvariantCulture);
        btnLock.SetActive(slotAvatar.isSub);
    }

    /// <summary>
    /// Does not raise selectAvatar, so a listener may call it from within that event without
    /// looping.
    /// </summary>
    public void SetSelected(bool on)
    {
        isOn = on;
        goSelected.SetActive(on);
    }

    public void OnToggle_tglAvatar(bool on) => selectAvatar?.Invoke(this, on);

    public void OnButton_btnAvatarExport()
    {
        // An empty slot has no id to export, so the press is ignored there.
        if (avatar != null) OnAvatarExport?.Invoke(avatar.id);
    }

    /// <summary>A slot card: a glow behind it while selected, the avatar face and the empty face.</summary>
    internal static UIAvatarInfo Build(RectTransform parent, string name, Vector2 position)
    {
        var root = Theme.Place(parent, name, position, new Vector2(Width, NoneH));
        // Created before the card so that it lies behind it, and 22 larger each way, which leaves
        // an 11-unit rim visible around the card.
        var glow = Theme.Place(root, "goSelected", Vector2.Zero, new Vector2(Width + 22, NoneH + 22));
        Theme.Image(glow, "im_card", Theme.Sun).RaycastTarget = false;
        Theme.Panel(Theme.Fill(root, "imgCard"), PanelKind.Card);
        var slot = root.GameObject.AddComponent<UIAvatarInfo>();
        slot.goSelected = glow.GameObject;
        slot.tglAvatar = root.GameObject.AddComponent<UICButton>();
        slot.tglAvatar.OnClick.AddListener(() => slot.OnToggle_tglAvatar(true));

        var filled = Theme.Fill(root, "goNone");
        slot.goNone = filled.GameObject;
        var picture = Theme.Place(filled, "goPicture", new Vector2(0, 66), new Vector2(176));
        BuildLayers(slot, picture, withBackground: true);
        slot.lbNick = Theme.Label(Theme.Place(filled, "lbNick", new Vector2(0, -46), new Vector2(Width - 24, 40)), "", Theme.HeadingSize - 4, Theme.Navy, bold: true);

        var stats = Theme.Place(filled, "goStats", new Vector2(0, -84), new Vector2(Width - 24, 34));
        Theme.Label(Theme.Place(stats, "lbLvTitle", new Vector2(-86, 0), new Vector2(44, 34)), "Lv.", Theme.CaptionSize + 2, Theme.Purple, bold: true);
        slot.lbLv = Theme.Label(Theme.Place(stats, "lbLv", new Vector2(-48, 0), new Vector2(40, 34)), "", Theme.CaptionSize + 4, Theme.Purple, TextAnchor.MiddleLeft, bold: true);
        Theme.Image(Theme.Place(stats, "imgCoin", new Vector2(14, 0), new Vector2(30, 30)), "ic_coin").RaycastTarget = false;
        slot.lbGold = Theme.Label(Theme.Place(stats, "lbGold", new Vector2(70, 0), new Vector2(80, 34)), "", Theme.CaptionSize + 4, Theme.Navy, TextAnchor.MiddleLeft, bold: true);

        var cards = Theme.Place(filled, "goWordCard", new Vector2(0, -116), new Vector2(Width - 60, 30));
        Theme.Image(Theme.Place(cards, "imgCard", new Vector2(-62, 0), new Vector2(26, 26)), "ic_star", Theme.Sun).RaycastTarget = false;
        slot.lbWordCard = Theme.Label(Theme.Place(cards, "lbWordCard", new Vector2(16, 0), new Vector2(130, 30)), "", Theme.CaptionSize, Theme.NavySoft, bold: true);
        slot.goWordCard = cards.GameObject;
        slot.lbAvatarId = Theme.Label(Theme.Place(filled, "lbAvatarId", new Vector2(0, 20), new Vector2(Width - 24, 22), new Vector2(0.5f, 0)), "",
            Theme.CaptionSize - 4, Theme.NavySoft);
        var lockIcon = Theme.Place(filled, "btnLock", new Vector2(-90, -34), new Vector2(44, 44), new Vector2(0.5f, 1));
        Theme.Image(lockIcon, "bt_circleYellow");
        Theme.Image(Theme.Place(lockIcon, "ic_lock", Vector2.Zero, new Vector2(26, 26)), "ic_lock", Theme.Navy);
        slot.btnLock = lockIcon.GameObject;

        var empty = Theme.Fill(root, "goNew");
        slot.goNew = empty.GameObject;
        var plus = Theme.Place(empty, "imgPlus", new Vector2(0, 40), new Vector2(130, 130));
        Theme.Image(plus, "bt_circleGreen");
        Theme.Label(Theme.Fill(plus, "lbPlus"), "+", 96, Theme.White, bold: true).RaycastTarget = false;
        UILogin.Text(Theme.Place(empty, "lb_new", new Vector2(0, -70), new Vector2(Width - 24, 44)), "AVATAR_NEW", Theme.HeadingSize - 6, Theme.Grass);

        // Hides the glow and sets isOn to false; hiding goNone next leaves just the empty face
        // until SetData runs.
        slot.SetSelected(false);
        slot.goNone.SetActive(false);
        return slot;
    }
}
