/*
 * Builds the boosting tab's object tree and fills the fields that the other half of UIGMBoosting
 * drives at run time. Both shelves, the invitation page, the fold button, the class tab and the
 * root itself start inactive. Open activates the root and starts LoadBoosting, which shows each
 * shelf that has books, then either the fold button or the invitation page. SetData has to run
 * after Build, since it hands the shelves their panel and the invitation page its way to the class
 * list.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UIGMBoosting
{
    /// <summary>
    /// The two shelves side by side under their headings, the invitation page in their place, and at the right
    /// edge the class tab with the waving mascot that folds out the way to the class list.
    /// </summary>
    public static UIGMBoosting Build(RectTransform parent, RectTransform popupParent)
    {
        var root = Theme.Fill(parent, "UIGMBoosting");
        var view = root.GameObject.AddComponent<UIGMBoosting>();
        (view.goBoosting, view.uiBoostingCase) = Shelf(root, "goBoosting", "GM_BOOSTING_NOW", -250, 720);
        (view.goBoosted, view.uiBoostedCase) = Shelf(root, "goBoosted", "GM_BOOSTED", 370, 480);
        BookArt.Image(Theme.Place(root, "im_shelfBoard", new Vector2(0, -196), new Vector2(1200, 48)), "im_shelfBoard");
        view.uiUnBoostingPage = UIUnBoostingPage.Build(root);
        // Hangs under popupParent, not root, so hiding this tab does not hide the class list, and
        // UIGMView can raise it above the top bar as a sibling.
        view.uiRegsterAcademy = UIRegsterAcademy.Build(popupParent);
        BuildClassTab(view, root);
        root.GameObject.SetActive(false);
        return view;
    }

    static (GameObject, UIGMBookCase) Shelf(RectTransform root, string name, string heading, float x, float width)
    {
        // With centred placement the shelves span -610 to 110 and 130 to 610, which leaves a gap
        // of 20 between them.
        var box = Theme.Place(root, name, new Vector2(x, 0), new Vector2(width, 560));
        var title = Theme.Place(box, "lbHeading", new Vector2(0, 235), new Vector2(300, 56));
        Theme.Panel(title, PanelKind.Card);
        Theme.Label(title, Lt.text(heading), Theme.BodySize, Theme.Navy, bold: true).GameObject.AddComponent<LTLabel>().key = heading;
        var shelf = UIGMBookCase.Build(box, new Vector2(0, -20), new Vector2(width, 380));
        box.GameObject.SetActive(false);
        return (box.GameObject, shelf);
    }

    // The folded tab waits beyond the right edge; the fold button slides out as the tab slides in.
    static void BuildClassTab(UIGMBoosting view, RectTransform root)
    {
        var fold = Theme.Place(root, "btnFold", new Vector2(600, 150), new Vector2(110, 110));
        var foldButton = Theme.IconButton(fold, "bt_circleYellow", "ic_star");
        foldButton.Transform.Find("ic_star")?.GameObject.SetActive(false);
        // The face is its own child, so WaveOnesHand turns it while the button around it stays
        // still.
        view.imWave = Theme.Place(fold, "imWave", new Vector2(0, 4), new Vector2(84, 84));
        BookArt.Image(view.imWave, "im_zevuzFace1").RaycastTarget = false;
        foldButton.OnClick.AddListener(view.OnButton_btnFoldClass);
        view.btnFold = foldButton;
        fold.GameObject.SetActive(false);

        // FoldingAnim moves by fixed offsets from wherever things stand, so these start positions
        // decide where they end: the tab goes from 760 to 549, the fold button from 600 to 671.
        var tab = Theme.Place(root, "goUnfold", new Vector2(760, 150), new Vector2(240, 120));
        Theme.Panel(tab, PanelKind.Card);
        var open = Theme.Button(Theme.Place(tab, "btnUnfold", new Vector2(-10, 0), new Vector2(200, 84)), Lt.text("GM_CLASS_LIST"), Theme.Primary, null, Theme.BodySize);
        open.OnClick.AddListener(view.OnButton_btnUnfoldClass);
        view.goUnfold = tab.GameObject;
        // Hidden to match isFold starting true; FoldingAnim activates it before sliding it in.
        tab.GameObject.SetActive(false);
    }
}

public partial class UIUnBoostingPage
{
    /// <summary>A friendly card with the mascot, a word about class books and the button that joins a class.</summary>
    public static UIUnBoostingPage Build(RectTransform parent)
    {
        var card = Theme.Place(parent, "UIUnBoostingPage", new Vector2(0, -10), new Vector2(720, 460));
        Theme.Panel(card, PanelKind.Popup);
        var page = card.GameObject.AddComponent<UIUnBoostingPage>();
        var badge = Theme.Place(card, "goMascot", new Vector2(0, 130), new Vector2(150, 150));
        Theme.Image(badge, "bt_circleBlue").RaycastTarget = false;
        BookArt.Image(Theme.Fill(badge, "imMascot", 14), "im_zevuzFace1").RaycastTarget = false;
        Key(Theme.Label(Theme.Place(card, "lbTitle", new Vector2(0, 10), new Vector2(660, 60)), Lt.text("GM_UNBOOSTING_TITLE"), Theme.HeadingSize, Theme.Navy, bold: true), "GM_UNBOOSTING_TITLE");
        Key(Theme.Label(Theme.Place(card, "lbDesc", new Vector2(0, -60), new Vector2(640, 80)), Lt.text("GM_UNBOOSTING_DESC"), Theme.BodySize, Theme.NavySoft), "GM_UNBOOSTING_DESC");
        var join = Theme.Button(Theme.Place(card, "btnRegClass", new Vector2(0, -160), new Vector2(320, 88)), Lt.text("GM_REG_CLASS"), Theme.Highlight, "ic_play");
        (join.playSound, join.soundName) = (true, Sounds.CommonButton);
        // The page only forwards the press to the view given in its SetData; until then a press
        // does nothing.
        join.OnClick.AddListener(page.OnButton_btnRegClass);
        card.GameObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// Returns the same label so that calls can nest; UIGMView's tabs use it too.
    /// </summary>
    internal static Label Key(Label label, string key)
    {
        label.GameObject.AddComponent<LTLabel>().key = key;
        return label;
    }
}
