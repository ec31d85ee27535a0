/*
 * Assembles the e-library panel and fills in the view's references. The tabs, the board and the
 * category views go under the view's own root, while the top bar and the popups go under the
 * room's parent, so hiding the view does not hide them. Order matters: the daily strip and the
 * shelves are taken from the finished board, and the video popup must exist before it is handed
 * out. The children do not know their view yet; UILWView.Wire passes it to them later.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UILWView
{
    /// <summary>
    /// The tabs over the board's shelf or the category backdrop; the quest, search and preschool buttons in the room's
    /// top bar; the popups over the whole room.
    /// </summary>
    public static UILWView Build(RectTransform parent)
    {
        var view = Root<UILWView>(parent, nameof(UILWView));
        var root = (RectTransform)view.Transform;
        // Created before the board and the category views so that it lies behind them.
        var backdrop = Theme.Place(root, "goCategoryBg", new Vector2(0, -40), new Vector2(1200, 440));
        Theme.Panel(backdrop, PanelKind.Card, Theme.White.WithAlpha(0.85f));
        view.goCategoryBg = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);
        view.uiBoard = UILWBoard.Build(root, parent);
        // The board's own object, so the view shows and hides the whole board through goRecent.
        view.goRecent = view.uiBoard.GameObject;
        view.uiGradeView = UILWGradeView.Build(root);
        view.uiBrandView = UILWBrandView.Build(root);
        BuildMenu(view, root);
        BuildTopBar(view, parent);

        view.uiLibrary = UILWLibrary.Build(parent);
        view.uiQuest = UILWQuestPopup.Build(parent);
        view.uiBookSearch = UIBookSearch_v2.Build(parent);
        // Not a second strip: the board built it, and the view keeps a reference to pass the daily
        // quests on.
        view.uiDailyQuest = view.uiBoard.uiDailyQuest;
        view.uiPlayBookResult = UILWPlayBookResult.Build(parent);
        view.uiLWBook = UISLWBook.Build(parent);
        view.uiBookVideo = UIBookVideo.Build(parent);
        // One video popup serves the board's three shelves and the search page's. The board must
        // have built all three by now, as a missing one would throw here.
        foreach (var shelf in new[] { view.uiBoard.uiRecentList, view.uiBoard.uiCompleList, view.uiBoard.uiMoreBook?.uiCase })
            shelf!.uiBookVideo = view.uiBookVideo;
        view.uiBookSearch.uiLWBookCase!.uiBookVideo = view.uiBookVideo;
        view.uiGMBook = UIBook_v2.Build(parent);
        return view;
    }

    // Three tabs in a row with a title label in their place for the screens that name themselves.
    static void BuildMenu(UILWView view, RectTransform root)
    {
        var menu = Theme.Place(root, "goMenu", new Vector2(0, 250), new Vector2(720, 76));
        var group = menu.GameObject.AddComponent<ToggleGroup>();
        view.goMenu = menu.GameObject;
        view.tglBoard = Tab(menu, group, "tglBoard", "LW_TAB_BOARD", -240, view.OnToggle_tglBoard);
        view.tglStage = Tab(menu, group, "tglStage", "LW_TAB_STAGE", 0, view.OnToggle_tglStage);
        view.tglBrand = Tab(menu, group, "tglBrand", "LW_TAB_BRAND", 240, view.OnToggle_tglBrand);
        // Stands at the same spot as the tab menu and starts hidden; SwitchTopbar shows one or the
        // other.
        view.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, 250), new Vector2(720, 64)), "", Theme.TitleSize, Theme.Navy, bold: true);
        view.lbTitle.GameObject.SetActive(false);
        view.anim = root.GameObject.AddComponent<Animator>();
        // UILWView.Play skips a state the animator does not have, so a new tab state must be added
        // here to play at all.
        foreach (var state in new[] { StateRecent, StateStage, StateBrand }) view.anim.AddState(state, 0.25f);
    }

    static UICToggle Tab(RectTransform menu, ToggleGroup group, string name, string key, float x, Action<bool> onChange)
    {
        var rt = Theme.Place(menu, name, new Vector2(x, 0), new Vector2(220, 72));
        var face = LorewellArt.Image(rt, "im_lwTab");
        // Atlas pictures ignore taps unless told.
        face.RaycastTarget = true;
        var on = LorewellArt.Image(Theme.Fill(rt, "imgOn"), "im_lwTabOn");
        on.RaycastTarget = false;
        var label = Theme.Label(Theme.Fill(rt, "lbTab"), Lt.text(key), Theme.HeadingSize, Theme.Navy, bold: true);
        label.GameObject.AddComponent<LTLabel>().key = key;
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.TargetGraphic, toggle.Graphic, toggle.playSound, toggle.soundName) = (face, on, true, Sounds.Click);
        toggle.Group = group;
        // Runs when a tab goes off as well as on. The colour has to follow both, and the stage and
        // brand handlers use the off call to close the library.
        toggle.OnValueChanged.AddListener(isOn =>
        {
            label.Color = isOn ? Theme.White : Theme.Navy;
            onChange(isOn);
        });
        return toggle;
    }

    // Quest and search at the left beside back; the preschool switch at the right beside the panel switch.
    static void BuildTopBar(UILWView view, RectTransform parent)
    {
        // The width of 0 works with the anchors set next, which run from the left edge to the
        // right, so the bar is as wide as its parent. Half the height downwards puts its top at
        // the parent's top edge.
        var bar = Theme.Place(parent, "goLWTopBar", new Vector2(0, -UIStudyRoom.TopBarHeight / 2), new Vector2(0, UIStudyRoom.TopBarHeight), new Vector2(0.5f, 1));
        (bar.AnchorMin, bar.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        view.goTopBar = bar.GameObject;
        var quest = TopButton(bar, "btnQuest", new Vector2(176, -4), new Vector2(0, 0.5f), "bt_circleYellow", "ic_lwQuest", view.OnButton_btnQuest);
        // A child of the quest button, so it keeps to the button's corner, and its pictures let
        // taps through to the button.
        var clear = Theme.Place(quest, "goClear", new Vector2(30, 30), new Vector2(30, 30));
        Theme.Image(clear, "bt_circleGreen").RaycastTarget = false;
        Theme.Image(Theme.Fill(clear, "icCheck", 6), "ic_check").RaycastTarget = false;
        view.goClear = clear.GameObject;
        clear.GameObject.SetActive(false);
        TopButton(bar, "btnSearch", new Vector2(276, -4), new Vector2(0, 0.5f), "bt_circlePurple", "ic_lwSearch", view.OnButton_btnOpenSearchPage);
        TopButton(bar, "btnSproutkit", new Vector2(-370, -4), new Vector2(1, 0.5f), "bt_circleGreen", "ic_lwSprout", () => view.ChangeSBType(StudyRoomType.Sproutkit));
        // Hidden until the view opens. As the bar is not under the view's root, OpenBase and Close
        // have to switch it themselves.
        bar.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the button's rect so that the quest button can carry its marker; the other two calls
    /// have no use for it.
    /// </summary>
    static RectTransform TopButton(RectTransform bar, string name, Vector2 at, Vector2 anchor, string face, string icon, Action onClick)
    {
        var rt = Theme.Place(bar, name, at, new Vector2(84, 84), anchor);
        var button = Theme.IconButton(rt, face, LorewellArt.Atlas.Sprite(icon));
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(onClick);
        return rt;
    }
}
