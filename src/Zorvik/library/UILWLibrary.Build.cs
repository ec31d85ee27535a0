/*
 * Builds in code the library popup and the pieces it is made of: its window, the stacked shelves,
 * the grade switches and the two-line drop-down. The popup's builder runs first and leaves it
 * hidden with its fields and button wired, so that opening it only has to fill it. Shelves and
 * switches come later: the library asks for a shelf when its idle queue is empty, and for a switch
 * per grade when a bookshelf category loads. Both builders rely on what the popup's builder set
 * up, namely the top-anchored content and the toggle group on the switch row.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UILWLibrary
{
    /// <summary>
    /// A window under the room's top bar, so its back button stays in reach: the level-group drop-down, the grade
    /// switches and the name over the stacked shelves.
    /// </summary>
    public static UILWLibrary Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWLibrary));
        var popup = root.GameObject.AddComponent<UILWLibrary>();
        // Moved down by half the top bar plus 4, which centres the window in the space left under
        // the bar.
        var window = Theme.Place(root, "goWindow", new Vector2(0, -UIStudyRoom.TopBarHeight / 2 - 4), new Vector2(1240, 592));
        Theme.Panel(window, PanelKind.Popup, Theme.Cream);
        popup.goWindow = window.GameObject;

        // At 480 high and 44 below centre it ends 196 above the window's centre, leaving the strip
        // around 248 to the drop-down, switches and title.
        var scroll = Theme.Place(window, "scvLib", new Vector2(0, -44), new Vector2(1210, 480));
        var viewport = Theme.Fill(scroll, "bookViewPort", 4);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Stretched across the viewport and hung from its top edge, so a positive Y scrolls down.
        // The library counts on this: its slide to shelf 2 sets Y to 456 × 2 = 912, and 0 is the
        // top.
        var content = RectTransform.Create("bookCaseParent", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        var scv = scroll.GameObject.AddComponent<UIScrollRect>();
        (scv.Horizontal, scv.Viewport, scv.Content, scv.MovementType) = (false, viewport, content, MovementType.Clamped);
        (popup.scvLib, popup.bookViewPort, popup.bookCaseParent) = (scv, viewport, content);
        // Inactive parent for idle shelves: resetting the library moves them here and queues them,
        // and the next load takes them back before building new ones.
        var trash = Theme.Place(root, "bookCaseTrash", Vector2.Zero, Vector2.Zero);
        trash.GameObject.SetActive(false);
        popup.bookCaseTrash = trash;

        var toggles = Theme.Place(window, "goGradeToggles", new Vector2(60, 248), new Vector2(440, 64));
        // The layout only positions the switches; with child control and expansion off, each keeps
        // its own 200 by 56.
        var row = toggles.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment) = (12, TextAnchor.MiddleCenter);
        (row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (false, false, false, false);
        // Must be on the row before a switch is built, since each switch looks for its group on
        // its parent.
        toggles.GameObject.AddComponent<ToggleGroup>();
        toggles.GameObject.SetActive(false);
        popup.goGradeToggles = toggles;

        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(400, 248), new Vector2(300, 60)), "", Theme.TitleSize, Theme.Navy, TextAnchor.MiddleRight, bold: true);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(596, 274), new Vector2(72, 72))).OnClick.AddListener(popup.Close);
        // Last, so its list opens over the shelves.
        popup.bookLevelCategory = UILWDropDownArt.Build<UILWBookLevelDropDown, LWBookLevelCategory>(window, "bookLevelCategory", new Vector2(-390, 248), 72);
        root.GameObject.SetActive(false);
        return popup;
    }
}

/// <summary>One stacked shelf of the library: its title and Lexile and AR pills over the covers.</summary>
public static class UILWLibraryCase
{
    public static UILWBookCase Build(RectTransform parent)
    {
        // The holder is 444 high in a 456 step, which leaves 12 between shelves. Its position here
        // is provisional: the library restacks after each shelf it adds, placing the holder by its
        // top edge, hence the pivot.
        var holder = Theme.Place(parent, "pfBookCase", Vector2.Zero, new Vector2(1180, UILWLibrary.CaseSize - 12), new Vector2(0.5f, 1));
        holder.Pivot = new Vector2(0.5f, 1);
        // Added before the covers so that they draw over the board.
        Theme.Panel(Theme.Place(holder, "im_shelf", new Vector2(0, -204), new Vector2(1180, 24)), PanelKind.Field, Theme.SkyLight).RaycastTarget = false;
        // Keep the case directly under the holder: the library moves, hides and reparents a shelf
        // through the case's parent.
        var bookCase = UILWBookCase.Build(holder, new Vector2(0, -20), new Vector2(1160, UILWBookCover.CellHeight + 20));
        bookCase.lbTitle = Theme.Label(Theme.Place(holder, "lbTitle", new Vector2(-250, 196), new Vector2(660, 44)), "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        (bookCase.goLexile, bookCase.lbLexile) = Pill(holder, "goLexile", new Vector2(290, 196), "Lexile", 240);
        (bookCase.goAR, bookCase.lbAR) = Pill(holder, "goAR", new Vector2(495, 196), "AR", 150);
        return bookCase;
    }

    /// <summary>
    /// Returns the hidden pill with its value label, for the book case to fill and show.
    /// </summary>
    static (GameObject, Label) Pill(RectTransform holder, string name, Vector2 at, string caption, float width)
    {
        var pill = Theme.Place(holder, name, at, new Vector2(width, 40));
        Theme.Panel(pill, PanelKind.Field, Theme.Sun).RaycastTarget = false;
        Theme.Label(Theme.Place(pill, "lbCaption", new Vector2(44, 0), new Vector2(76, 36), new Vector2(0, 0.5f)), caption, Theme.CaptionSize, Theme.Navy, bold: true);
        // The value takes what the caption leaves: it starts 84 from the pill's left and ends 12
        // from its right. A width of 240 gives it 144, a width of 150 gives it 54.
        var value = Theme.Label(Theme.Place(pill, "lbValue", new Vector2(-(width - 84) / 2 - 6, 0), new Vector2(width - 96, 36), new Vector2(1, 0.5f)), "", Theme.CaptionSize, Theme.Navy, bold: true);
        pill.GameObject.SetActive(false);
        return (pill.GameObject, value);
    }
}

public partial class UILWGradeToggle
{
    /// <summary>
    /// The index only makes the object's name distinct; levels and text arrive with SetData.
    /// </summary>
    public static UILWGradeToggle Build(RectTransform parent, int index)
    {
        var rt = Theme.Place(parent, "UILWGradeToggle" + index, Vector2.Zero, new Vector2(200, 56));
        var face = Theme.Panel(rt, PanelKind.Field, Theme.White);
        face.RaycastTarget = true;
        var on = Theme.Panel(Theme.Fill(rt, "im_on"), PanelKind.Field, Theme.Sky);
        on.RaycastTarget = false;
        var view = rt.GameObject.AddComponent<UILWGradeToggle>();
        view.lbGrade = Theme.Label(Theme.Fill(rt, "lbGrade"), "", Theme.BodySize, DefColor, bold: true);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.TargetGraphic, toggle.Graphic, toggle.playSound, toggle.soundName) = (face, on, true, Sounds.Click);
        // The shared group turns the other switches off when one goes on.
        toggle.Group = parent.GameObject.GetComponent<ToggleGroup>();
        toggle.IsOn = false;
        // Attached after the switch is set off, so building loads no shelves. The library turns
        // the chosen switch on after SetData, and that change fills the shelves.
        toggle.OnValueChanged.AddListener(view.OnToggle_tglGrade);
        view.tglGrade = toggle;
        return view;
    }
}

/// <summary>The study-room drop-downs' face, list and rows.</summary>
public static class UILWDropDownArt
{
    const float RowHeight = 64, Width = 420;

    /// <summary>
    /// Tall enough for five rows with the paddings and spacing set in Build: 8 + 5 × 64 + 4 × 4 + 8
    /// = 352. Change these numbers together.
    /// </summary>
    static readonly Prefab ListTemplate = new("Library/LWOptionList", parent => UICustomDropDown.ListTemplate(parent, 0.5f, new Vector2(Width, 5 * (RowHeight + 4) + 12)));
    static readonly Prefab RowTemplate = new("Library/LWOption", parent => Row(parent, Width));

    /// <summary>A face with two lines and an arrow; its list opens below, rows of a highlight and two lines.</summary>
    public static D Build<D, T>(RectTransform parent, string name, Vector2 at, float height) where D : UILWDropDown<T>, new()
    {
        var size = new Vector2(Width, height);
        var face = Theme.Place(parent, name, at, size);
        var frame = Theme.Panel(face, PanelKind.Field, Theme.White);
        // Holds both lines, so the drop-down can show or hide them as one label. The insets of 20
        // and 52 keep the text clear of the arrow and leave the 348 used below.
        var caption = Theme.Fill(face, "lb_caption");
        (caption.OffsetMin, caption.OffsetMax) = (new Vector2(20, 0), new Vector2(-52, 0));
        Theme.Label(Theme.Place(caption, "lbFirst", new Vector2(0, 10), new Vector2(size.X - 72, 34)), "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        Theme.Label(Theme.Place(caption, "lbSecond", new Vector2(0, -20), new Vector2(size.X - 72, 26)), "", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
        Theme.Image(Theme.Place(face, "ic_dropdownArrow", new Vector2(-30, 0), new Vector2(34, 34), new Vector2(1, 0.5f)), "ic_dropdownArrow", Theme.Sky).RaycastTarget = false;
        var drop = face.GameObject.AddComponent<D>();
        (drop.upPadding, drop.downPadding, drop.spacing, drop.label) = (8, 8, 4, caption.GameObject);
        // Each drop-down gets its own list and row template, kept inactive under its face.
        drop.template = ListTemplate.Instantiate(face);
        drop.template.SetActive(false);
        drop.optionItemTemplate = RowTemplate.Instantiate(face);
        drop.optionItemTemplate.SetActive(false);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(drop.OnLabelClick);
        return drop;
    }

    static GameObject Row(Transform? parent, float width)
    {
        // Stretches with the list, 12 narrower than it, and hangs from the top edge; the text
        // lines have fixed widths taken from the width parameter.
        var row = RectTransform.Create("Option", parent);
        (row.AnchorMin, row.AnchorMax, row.Pivot, row.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(-12, RowHeight));
        var image = Theme.Panel(row, PanelKind.Field, Theme.White);
        // Ignores raycasts, so a press reaches the row's own image and its button.
        Theme.Panel(Theme.Fill(row, "im_select"), PanelKind.Field, Theme.Sky).RaycastTarget = false;
        Theme.Label(Theme.Place(row, "lbFirst", new Vector2(0, 10), new Vector2(width - 48, 32)), "", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        Theme.Label(Theme.Place(row, "lbSecond", new Vector2(0, -17), new Vector2(width - 48, 24)), "", Theme.CaptionSize, Theme.NavySoft, TextAnchor.MiddleLeft);
        row.GameObject.AddComponent<Button>().TargetGraphic = image;
        return row.GameObject;
    }
}
