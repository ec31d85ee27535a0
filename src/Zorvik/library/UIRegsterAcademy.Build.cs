/*
 * Lays out the class-list popup, its rows, the add-class form and a message box in code, and hooks
 * buttons to their handlers. UIRegsterAcademy.Build is the entry: it makes the list, then builds
 * the other two popups beside it under the same parent, so hiding the list does not hide them. The
 * three share Window, which makes the dimmed backdrop and panel and returns them still active, so
 * each Build hides its root once filled. Rows are made later through rowTemplate, which places
 * each one by the number already held in classItems.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UIRegsterAcademy
{
    const float RowHeight = 84, RowGap = 10, LeaveGap = 165;

    /// <summary>The class list over the whole of <paramref name="parent"/> with its add-class popup and message popup above it.</summary>
    public static UIRegsterAcademy Build(RectTransform parent)
    {
        var (popup, root, window) = Window<UIRegsterAcademy>(parent, new Vector2(760, 560), "GM_CLASS_LIST");
        var list = Theme.Place(window, "goRows", new Vector2(0, 20), new Vector2(680, 320));
        Theme.Panel(list, PanelKind.Field);
        var empty = UIUnBoostingPage.Key(Theme.Label(Theme.Fill(list, "lbEmpty"), Lt.text("GM_CLASS_EMPTY"), Theme.BodySize, Theme.NavySoft), "GM_CLASS_EMPTY");
        empty.RaycastTarget = false;
        popup.goEmpty = empty.GameObject;
        popup.rowParent = Theme.Fill(list, "goRowParent", 12);
        // The count is read when a row is made, not now, so a new row takes the next free slot.
        // Each row has to join classItems before the next is built, or both land in the same
        // place, and the list has to be emptied before a refill, or the new rows start below the
        // old slots.
        popup.rowTemplate = rows => UIGMClassItem.Build(rows, popup.classItems.Count);
        var add = Theme.Button(Theme.Place(window, "btnAddClass", new Vector2(0, -205), new Vector2(300, 84)), Lt.text("GM_ADD_CLASS"), Theme.Highlight);
        (add.playSound, add.soundName) = (true, Sounds.CommonButton);
        add.OnClick.AddListener(popup.OnButton_btnAddClass);
        popup.btnAddClass = add;
        // At 165 and 300 wide it covers 15 to 315, while the add button covers -150 to 150. Before
        // both are shown the add button has to move left; at -LeaveGap it would end at -15,
        // leaving 30 between them.
        var leave = Theme.Button(Theme.Place(window, "btnLeaveAcademy", new Vector2(LeaveGap, -205), new Vector2(300, 84)), Lt.text("GM_LEAVE_ACADEMY"), Theme.Danger, null, Theme.ButtonTextSize);
        UIUnBoostingPage.Key(leave.Label!, "GM_LEAVE_ACADEMY");
        (leave.playSound, leave.soundName) = (true, Sounds.CommonButton);
        leave.GameObject.SetActive(false);
        popup.btnLeaveAcademy = leave;
        popup.uiAddClass = UIGMAddClass.Build(parent);
        popup.uiLinkControl = UIGMLinkControl.Build(parent);
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A dimmed popup with its window; with a title key also the title and the close button at the top.</summary>
    internal static (T, RectTransform, RectTransform) Window<T>(RectTransform parent, Vector2 size, string? titleKey) where T : UIPopup, new()
    {
        var root = Theme.Fill(parent, typeof(T).Name);
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<T>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), size);
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        // Without a title key there is no close button either, so the caller must supply a way
        // out, as UIGMLinkControl does with its own buttons.
        if (titleKey == null) return (popup, root, window);
        var title = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, size.Y / 2 - 55), new Vector2(size.X - 160, 60)), Lt.text(titleKey), Theme.TitleSize, Theme.Navy, bold: true);
        UIUnBoostingPage.Key(title, titleKey);
        // The button's left edge lies 76 inside the window's right edge and the title's right edge
        // 80 inside, so the two stay 4 apart at any width.
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), new Vector2(72, 72)));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        close.OnClick.AddListener(popup.Close);
        return (popup, root, window);
    }

    /// <summary>
    /// Offset of a row from the first one: 0, -94 and -188 for indexes 0, 1 and 2.
    /// </summary>
    internal static float RowY(int index) => -index * (RowHeight + RowGap);

    /// <summary>
    /// The width is the 680 wide list field less the 12 margin on both sides, so a change to either
    /// has to be matched here.
    /// </summary>
    internal static Vector2 RowSize => new(656, RowHeight);
}

public partial class UIGMClassItem
{
    /// <summary>The <paramref name="index"/>-th row from the top: the class's name and a leave button.</summary>
    public static UIGMClassItem Build(RectTransform parent, int index)
    {
        // The position is that of the row's centre, measured from the parent's top edge, so half a
        // row height comes off first: the first three rows sit at -42, -136 and -230.
        var rt = Theme.Place(parent, "UIGMClassItem", new Vector2(0, -UIRegsterAcademy.RowSize.Y / 2 + UIRegsterAcademy.RowY(index)), UIRegsterAcademy.RowSize, new Vector2(0.5f, 1));
        Theme.Panel(rt, PanelKind.Card);
        var item = rt.GameObject.AddComponent<UIGMClassItem>();
        item.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(-90, 0), new Vector2(440, 60)), "", Theme.BodySize, Theme.Navy, bold: true);
        var leave = Theme.Button(Theme.Place(rt, "btnRemove", new Vector2(240, 0), new Vector2(150, 64)), Lt.text("GM_LEAVE_CLASS"), Theme.Danger, null, Theme.CaptionSize);
        (leave.playSound, leave.soundName) = (true, Sounds.Click);
        leave.OnClick.AddListener(item.OnButton_btnRemove);
        return item;
    }
}

public partial class UIGMAddClass
{
    /// <summary>The code field, the agreement check with a link to the terms, and the join button.</summary>
    public static UIGMAddClass Build(RectTransform parent)
    {
        var (popup, root, window) = UIRegsterAcademy.Window<UIGMAddClass>(parent, new Vector2(640, 460), "GM_ADD_CLASS");
        popup.inputCode = Theme.InputField(Theme.Place(window, "inputCode", new Vector2(0, 70), new Vector2(520, 80)), Lt.text("GM_CLASS_CODE"));
        popup.tglAgree = Theme.CheckBox(Theme.Place(window, "tglAgree", new Vector2(-230, -40), new Vector2(56, 56)), false);
        Theme.Label(Theme.Place(window, "lbAgree", new Vector2(10, -40), new Vector2(400, 56)), Lt.text("GM_AGREE_PRIVACY"), Theme.CaptionSize, Theme.Navy);
        var terms = Theme.Button(Theme.Place(window, "btnPersonalTerms", new Vector2(245, -40), new Vector2(100, 56)), Lt.text("GM_SEE_TERMS"), Theme.Secondary, null, Theme.CaptionSize);
        terms.OnClick.AddListener(popup.OnButton_btnPersonalTerms);
        var yes = Theme.Button(Theme.Place(window, "btnYes", new Vector2(0, -150), new Vector2(300, 84)), Lt.text("GM_REG_CLASS"), Theme.Highlight, "ic_check");
        (yes.playSound, yes.soundName) = (true, Sounds.CommonButton);
        yes.OnClick.AddListener(popup.OnButton_btnYes);
        root.GameObject.SetActive(false);
        return popup;
    }
}

public partial class UIGMLinkControl
{
    /// <summary>Title and text over one OK button, or over confirm and decline.</summary>
    public static UIGMLinkControl Build(RectTransform parent)
    {
        var (popup, root, window) = UIRegsterAcademy.Window<UIGMLinkControl>(parent, new Vector2(600, 380), null);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 130), new Vector2(520, 60)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        popup.lbText = Theme.Label(Theme.Place(window, "lbText", new Vector2(0, 20), new Vector2(520, 120)), "", Theme.BodySize, Theme.NavySoft);
        // The two button groups share one spot and both start hidden, so whoever shows the popup
        // has to turn on just one. Both OK buttons lead to the same OnButton_btnYes, which
        // therefore serves plain notices and confirmations alike.
        var one = Theme.Place(window, "goYes", new Vector2(0, -120), new Vector2(520, 90));
        Theme.Button(Theme.Place(one, "btnYes", Vector2.Zero, new Vector2(240, 84)), Lt.text("OK"), Theme.Highlight, "ic_check").OnClick.AddListener(popup.OnButton_btnYes);
        popup.goYes = one.GameObject;
        var two = Theme.Place(window, "goYesNo", new Vector2(0, -120), new Vector2(520, 90));
        Theme.Button(Theme.Place(two, "btnNo", new Vector2(-130, 0), new Vector2(240, 84)), Lt.text("CANCEL"), Theme.Secondary).OnClick.AddListener(popup.Close);
        Theme.Button(Theme.Place(two, "btnYes", new Vector2(130, 0), new Vector2(240, 84)), Lt.text("OK"), Theme.Danger).OnClick.AddListener(popup.OnButton_btnYes);
        popup.goYesNo = two.GameObject;
        one.GameObject.SetActive(false);
        two.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return popup;
    }
}
