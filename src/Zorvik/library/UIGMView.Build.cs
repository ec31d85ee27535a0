using System.Numerics;

namespace Zorvik.Library;

public partial class UIGMView
{
    /// <summary>
    /// The two tabs on the floor, the boosting and library views across the room and the book screens above
    /// it all: the first-generation one with <paramref name="firstGeneration"/>, else the third-generation one and
    /// the second-generation one that plays playbooks.
    /// </summary>
    public static UIGMView Build(RectTransform parent, bool firstGeneration = false)
    {
        var view = Root<UIGMView>(parent, "UIGMView");
        view.uiGMLibrary = UIGMLibrary.Build((RectTransform)view.Transform);
        if (firstGeneration) view.uiGMBook = UIGMBook.Build(parent);
        else
        {
            view.uiGMBoosting = UIGMBoosting.Build((RectTransform)view.Transform, parent);
            BuildTabs(view);
            BuildTopBar(view, parent);
            view.uiLWBook = UISLWBook.Build(parent);
            view.uiBookV3 = UI_Book_v3.Build(parent);
            view.uiBookV2 = UIBook_v2.Build(parent);
        }
        return view;
    }

    /// <summary>The class popups, the unit picker and the book screens cover the room's top bar too.</summary>
    public void RaiseOverTopBar()
    {
        if (uiGMBoosting?.uiRegsterAcademy is { } classes)
            foreach (var popup in new UIPopup?[] { classes, classes.uiAddClass, classes.uiLinkControl }) popup?.Transform.SetAsLastSibling();
        goTopBar?.Transform.SetAsLastSibling();
        uiLWBook?.Transform.SetAsLastSibling();
        uiBookV3?.Transform.SetAsLastSibling();
        uiBookV2?.Transform.SetAsLastSibling();
    }

    // The search button at the left beside back, in the room's top bar.
    static void BuildTopBar(UIGMView view, RectTransform parent)
    {
        var bar = Theme.Place(parent, "goGMTopBar", new Vector2(0, -UIStudyRoom.TopBarHeight / 2), new Vector2(0, UIStudyRoom.TopBarHeight), new Vector2(0.5f, 1));
        (bar.AnchorMin, bar.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        view.goTopBar = bar.GameObject;
        var rt = Theme.Place(bar, "btnOpenSearch", new Vector2(176, -4), new Vector2(84, 84), new Vector2(0, 0.5f));
        var button = Theme.IconButton(rt, "bt_circlePurple", LorewellArt.Atlas.Sprite("ic_lwSearch"));
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(view.OnButton_btnOpenSearch);
        bar.GameObject.SetActive(false);
    }

    // On the floor under the shelves, where neither tab puts anything.
    static void BuildTabs(UIGMView view)
    {
        var row = Theme.Place(view.Transform, "goTabs", new Vector2(0, 44), new Vector2(290, 64), new Vector2(0.5f, 0));
        var group = row.GameObject.AddComponent<ToggleGroup>();
        view.tglBoosting = Tab(row, group, "tglBoosting", "GM_TAB_BOOSTING", -73, view.OnToggle_tglBoosting);
        view.tglBooks = Tab(row, group, "tglBooks", "GM_TAB_LIBRARY", 73, view.OnToggle_tglBooks);
        view.anim = view.GameObject.AddComponent<Animator>();
        foreach (var state in new[] { StateBoosting, StateBooks }) view.anim.AddState(state, 0.25f);
    }

    static UICToggle Tab(RectTransform row, ToggleGroup group, string name, string key, float x, Action<bool> onChange)
    {
        var rt = Theme.Place(row, name, new Vector2(x, 0), new Vector2(140, 60));
        AcademyArt.Image(rt, "im_gmTab").RaycastTarget = true;
        var on = AcademyArt.Image(Theme.Fill(rt, "im_on"), "im_gmTabOn");
        on.RaycastTarget = false;
        var label = UIUnBoostingPage.Key(Theme.Label(Theme.Fill(rt, "lbTab", 4), Lt.text(key), Theme.CaptionSize, Theme.Navy, bold: true), key);
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.Graphic, toggle.Colors, toggle.playSound, toggle.soundName, toggle.Group) = (on, Theme.TouchTints, true, Sounds.Click, group);
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }
}
