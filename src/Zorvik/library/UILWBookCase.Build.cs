/*
 * Builds the book shelf and its level switches in code and wires them to the handlers in the rest
 * of the class. The shelf's Build sets up scrolling, the cell template and the guide line, and
 * calls BuildLevelBar when switches are wanted. That in turn gets each switch from
 * UILWLevelToggle.Build and stores it in tglLevelList. Switches start without text or value; Open
 * and ShowPagePerView fill them from the current page's levels.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UILWBookCase
{
    public const float Spacing = 24;

    /// <summary>
    /// A clipped horizontal shelf at <paramref name="position"/> of <paramref name="parent"/>, the covers standing in
    /// it; with <paramref name="toggles"/> level switches it also gets the level bar above it (page title, previous
    /// and next buttons) and the guide line of recent and found books.
    /// </summary>
    public static UILWBookCase Build(RectTransform parent, Vector2 position, Vector2 size, int toggles = 0)
    {
        var rt = Theme.Place(parent, "UILWBookCase", position, size);
        // Kept inactive until every component and field below is set, then switched on just before
        // returning.
        rt.GameObject.SetActive(false);
        rt.GameObject.AddComponent<RectMask2D>();
        var scroll = rt.GameObject.AddComponent<UIScrollRect>();
        (scroll.Vertical, scroll.MovementType) = (false, MovementType.Clamped);
        scroll.Content = RectTransform.Create("Content", rt);
        var template = UILWBookCover.Template.Instantiate(rt);
        template.SetActive(false);
        var shelf = rt.GameObject.AddComponent<UILWBookCase>();
        shelf.scrollDirection = Direction.Horizontal;
        shelf.cellObject = template;
        shelf.defaultCellSize = UILWBookCover.CellWidth;
        shelf.spacing = Spacing;
        // No left padding: CoGetBookList slides by (defaultCellSize + spacing) * index, so a left
        // inset here would shift where the chosen book lands.
        shelf.contentPadding = new RectOffset(0, 0, 10, 10);
        shelf.activePadding = UILWBookCover.CellWidth;
        // Only the shelf's own scroll is set here; a panel row gets its otherRect later, in Row.
        shelf.multiScrollRect = rt.GameObject.AddComponent<MultiScrollRect>();
        (shelf.multiScrollRect.mainType, shelf.multiScrollRect.mainRect) = (MultiScrollRect.MainType.Horizontal, scroll);
        if (toggles > 0) BuildLevelBar(parent, shelf, position + new Vector2(0, size.Y / 2 + 50), size.X, toggles);
        // Shares the level bar's place, 50 above the shelf's top edge, because ChangeUI shows one
        // and hides the other. It is made even without switches.
        var desc = Theme.Place(parent, "lbDesc", position + new Vector2(0, size.Y / 2 + 50), new Vector2(size.X, 56));
        shelf.lbDesc = Theme.Label(desc, "", Theme.BodySize, Theme.Navy, bold: true);
        desc.GameObject.SetActive(false);
        rt.GameObject.SetActive(true);
        return shelf;
    }

    /// <summary>The page title at the left, then the level switches between the previous and next buttons.</summary>
    static void BuildLevelBar(RectTransform parent, UILWBookCase shelf, Vector2 at, float width, int toggles)
    {
        var bar = Theme.Place(parent, "goLevel", at, new Vector2(width, 72));
        shelf.goLevel = bar.GameObject;
        shelf.lbGrade = Theme.Label(Theme.Place(bar, "lbGrade", new Vector2(90, 0), new Vector2(170, 64), new Vector2(0, 0.5f)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var prev = Theme.IconButton(Theme.Place(bar, "btnPrev", new Vector2(210, 0), new Vector2(64, 64), new Vector2(0, 0.5f)), "bt_circleBlue", "ic_back");
        (prev.playSound, prev.soundName) = (true, Sounds.Click);
        prev.OnClick.AddListener(shelf.OnButton_btnPrev);
        var next = Theme.IconButton(Theme.Place(bar, "btnNext", new Vector2(-40, 0), new Vector2(64, 64), new Vector2(1, 0.5f)), "bt_circleBlue", "ic_play");
        (next.playSound, next.soundName) = (true, Sounds.Click);
        next.OnClick.AddListener(shelf.OnButton_btnNext);
        var group = bar.GameObject.AddComponent<ToggleGroup>();
        // Leaves 270 at the left for title and previous button and 70 at the right for the next
        // button. A width of 1040 with 7 switches gives a step of 100: centres run from 320 to
        // 920, each switch 92 wide.
        float step = (width - 340) / toggles;
        for (int i = 0; i < toggles; i++)
        {
            var toggle = UILWLevelToggle.Build(bar, new Vector2(270 + step * (i + 0.5f), 0), new Vector2(step - 8, 60), group);
            toggle.tglLevel!.OnValueChanged.AddListener(on => shelf.OnToggle_tglLevel(toggle, on));
            // List order is level order: Open and ShowPagePerView pair switch i with level i of
            // the page and hide the surplus switches.
            shelf.tglLevelList.Add(toggle);
        }
    }
}

public partial class UILWLevelToggle
{
    /// <summary>A pill with the level's name: white while off, sunny while on.</summary>
    public static UILWLevelToggle Build(RectTransform parent, Vector2 position, Vector2 size, ToggleGroup? group)
    {
        var rt = Theme.Place(parent, "UILWLevelToggle", position, size, new Vector2(0, 0.5f));
        Theme.Panel(rt, PanelKind.Field, Theme.White);
        var onFace = Theme.Panel(Theme.Fill(rt, "im_on"), PanelKind.Field, Theme.Sun);
        onFace.RaycastTarget = false;
        var view = rt.GameObject.AddComponent<UILWLevelToggle>();
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.Graphic, toggle.Colors, toggle.playSound, toggle.soundName, toggle.Group) = (onFace, Theme.TouchTints, true, Sounds.Click, group);
        view.tglLevel = toggle;
        view.lbText = Theme.Label(Theme.Fill(rt, "lbText"), "", Theme.CaptionSize, Theme.NavySoft, bold: true);
        view.lbChectText = Theme.Label(Theme.Fill(rt, "lbChectText"), "", Theme.CaptionSize, Theme.Navy, bold: true);
        // Called once both labels exist. The look is set apart from the toggle's state, so code
        // using SetIsOnWithoutNotify, as Select does, must call IsOn too.
        view.IsOn(false);
        return view;
    }
}
