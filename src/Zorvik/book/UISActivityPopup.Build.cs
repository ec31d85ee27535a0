/*
 * Builds, in code, the object tree of the study room's activity popup and of the buttons its row
 * shows. The popup's builder fills the fields that its other half reads: SetData wires the close
 * button and makes the pool's factory from the button template, Open borrows buttons into the
 * scrolled row, and Close moves them to the trash node. The button's builder lays its faces, star
 * rows and labels over one press area. Names and activity data are left blank here and arrive when
 * the popup opens.
 */
using System.Numerics;

namespace Zorvik.Book;

public partial class UISActivityPopup
{
    /// <summary>
    /// The window and the row share this width, so ItemLayoutSetting can compare the row's content
    /// with popupRect to learn whether it fits the viewport.
    /// </summary>
    public const float Width = 1100, Height = 420;

    /// <summary>
    /// The popup over <paramref name="parent"/>: a card with the unit's name, its close button and the scrolled row
    /// of activity buttons; the activity screens, the result screen and the leave question sit above it.
    /// </summary>
    public static UISActivityPopup Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UISActivityPopup");
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UISActivityPopup>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(Width, Height));
        Theme.Panel(window);
        popup.goWindow = window.GameObject;
        popup.popupRect = window;
        var name = Theme.Place(window, "goName", new Vector2(0, 160), new Vector2(560, 68));
        Theme.Panel(name, PanelKind.Field, Theme.Sky);
        popup.lbUnitName = Theme.Label(Theme.Fill(name, "lbUnitName"), "", Theme.HeadingSize, Theme.White, bold: true);
        // Only the look and sound are set here; SetData attaches the listener that closes the
        // popup.
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(512, 172), new Vector2(80, 80)));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        popup.btnClose = close;

        var row = Theme.Place(window, "goRow", new Vector2(0, -30), new Vector2(Width, 300));
        BookArt.Image(Theme.Fill(row, "im_actiRow", 14), "im_actiRow").RaycastTarget = false;
        var viewport = Theme.Fill(row, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        // Anchored to the viewport's left edge and stretched to its height, so the content grows
        // rightwards from a width of zero.
        var items = RectTransform.Create("actiParent", viewport);
        (items.AnchorMin, items.AnchorMax, items.Pivot, items.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        // The group places the buttons but leaves their sizes alone, so each keeps its own
        // SizeDelta.
        var line = items.GameObject.AddComponent<HorizontalLayoutGroup>();
        (line.Spacing, line.Padding, line.ChildAlignment) = (28, new RectOffset(ItemPaddingSide, ItemPaddingSide, 0, 0), TextAnchor.MiddleLeft);
        (line.ChildControlWidth, line.ChildControlHeight, line.ChildForceExpandWidth, line.ChildForceExpandHeight) = (false, false, false, false);
        // Keeps the content as wide as its insets, buttons and gaps: four buttons 200 wide would
        // give 2 * 30 + 3 * 28 + 800 = 944, which fits in 1100 without scrolling.
        items.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = row.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal, scroll.Vertical) = (viewport, items, true, false);
        (popup.actiParent, popup.contentLayGroup) = (items, line);
        // An inactive parent hides whatever sits under it, so buttons moved here by Close leave
        // the row and its layout.
        var trash = new GameObject("actiTrash", root);
        trash.SetActive(false);
        popup.actiTrash = trash.Transform;
        popup.pfActi = UISActivityItem.Template;
        // CheckMyPortfolio reads this object's active flag when its reply arrives, so a popup
        // closed meanwhile gains no portfolio button.
        root.GameObject.SetActive(false);
        return popup;
    }
}

public partial class UISActivityItem
{
    public static readonly Prefab Template = new("Book/UISActivityItem", parent => Build(parent).GameObject);

    /// <summary>
    /// A round-cornered button: the unselected and selected faces, its star rows along the top and the name below,
    /// or the portfolio face with its label. Every part stretches with the button, so selecting it grows them all.
    /// </summary>
    public static UISActivityItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UISActivityItem", parent);
        root.SizeDelta = DefImgSize;
        var item = root.GameObject.AddComponent<UISActivityItem>();
        // Fully transparent, yet it takes the presses for the whole button; the art above ignores
        // raycasts, so the press area is the same whichever face shows.
        var hit = Theme.Image(root, "im_white", Theme.White.WithAlpha(0));
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (hit, Theme.TouchTints, true, Sounds.Click);
        item.btnActivity = button;

        var face = Theme.Fill(root, "goDefault");
        var unselect = Theme.Fill(face, "goUnSelect");
        BookArt.Image(unselect, "im_actiNormal").RaycastTarget = false;
        var select = Theme.Fill(face, "goSelect");
        BookArt.Image(select, "im_actiSelect").RaycastTarget = false;
        (item.goDefault, item.goSelect, item.goUnSelect) = (face.GameObject, select.GameObject, unselect.GameObject);
        // Under the rows, three empty stars: a button not yet played shows what it can earn.
        StarRow(face, "goStar0", 0);
        // Index n - 1 holds the row with n stars lit, so two stars are rows[1], "goStar2". Zero
        // has no entry: goStar0 lies underneath for that case.
        var rows = new GameObject?[HardCode.MAX_ACTIVITY_STAR];
        for (int count = 1; count <= rows.Length; count++) rows[count - 1] = StarRow(face, "goStar" + count, count);
        item.goStarList = rows;
        // Spans 8% to 60% of the height, just under the star band that starts at 62%, so the two
        // stay apart at any button size.
        var name = Theme.Fill(face, "lbActiName");
        (name.AnchorMin, name.AnchorMax, name.OffsetMin, name.OffsetMax) = (new Vector2(0.03f, 0.08f), new Vector2(0.97f, 0.6f), Vector2.Zero, Vector2.Zero);
        item.lbActiName = Theme.Label(name, "", 24, Theme.Navy, bold: true);
        // A long single word shrinks rather than breaking.
        (item.lbActiName.Wrap, item.lbActiName.BestFit, item.lbActiName.MinSize) = (false, true, 14);

        // A sibling of goDefault, not its child, so either face can be shown without the other.
        var portfolio = Theme.Fill(root, "goMyPortfolio");
        BookArt.Image(portfolio, "im_actiPortfolio").RaycastTarget = false;
        var label = Theme.Fill(portfolio, "lbPortfolio", 12);
        (label.AnchorMin, label.AnchorMax) = (new Vector2(0, 0), new Vector2(1, 0.55f));
        item.lbPortfolio = Theme.Label(label, Lt.text("BOOK_MY_PORTFOLIO"), 22, Theme.Purple, bold: true);
        item.lbPortfolio.Wrap = true;
        item.goMyPortfolio = portfolio.GameObject;
        portfolio.GameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Lights the first `lit` stars from the left and leaves the rest empty; 0 gives an all-empty
    /// row.
    /// </summary>
    static GameObject StarRow(RectTransform face, string name, int lit)
    {
        var at = Theme.Fill(face, name);
        (at.AnchorMin, at.AnchorMax, at.OffsetMin, at.OffsetMax) = (new Vector2(0.1f, 0.62f), new Vector2(0.9f, 0.92f), Vector2.Zero, Vector2.Zero);
        BookArt.Image(Theme.Fill(at, "im_starRow"), "im_starRow").RaycastTarget = false;
        for (int i = 0; i < HardCode.MAX_ACTIVITY_STAR; i++)
        {
            // Each star takes a third of the row, the second running from 1/3 to 2/3. The divisor
            // must match MAX_ACTIVITY_STAR for the stars to fill the row exactly.
            var star = Theme.Fill(at, "star" + i, 2);
            (star.AnchorMin, star.AnchorMax) = (new Vector2(i / 3f, 0), new Vector2((i + 1) / 3f, 1));
            BookArt.Image(star, i < lit ? "im_starOn" : "im_starOff").RaycastTarget = false;
        }
        return at.GameObject;
    }
}
