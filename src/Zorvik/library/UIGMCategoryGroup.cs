using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The older academy scene's row above the shelf: on My books its label and the more-books button, on any other
/// shelf the category tabs.
/// </summary>
public class UIGMCategoryGroup : UIComponent
{
    /// <summary>The row's tabs; My books is reached by back, not by a tab.</summary>
    public static readonly GMCategory[] Tabs =
    [
        GMCategory.Reading, GMCategory.Listening, GMCategory.Speaking, GMCategory.Writing,
        GMCategory.Phonics, GMCategory.Grammar, GMCategory.Vocab, GMCategory.School,
    ];

    const float TabWidth = 136, TabGap = 8;

    public UIGrademint? uiGrademint;
    public GameObject? goTglGroup, goMyBook;
    public Button? btnMoreBooks;
    public ToggleGroup? tglGroup;
    public List<UIGMCategory> tglCategorys = new();

    public void SetData(UIGrademint screen)
    {
        uiGrademint = screen;
        foreach (var tab in tglCategorys) tab.SetData(this);
        Arrange();
    }

    /// <summary>The tabs left showing stand centred, with no gap where a hidden one was.</summary>
    void Arrange()
    {
        var shown = tglCategorys.Where(t => t.GameObject.ActiveSelf).ToList();
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].Transform is RectTransform rt) rt.AnchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * (TabWidth + TabGap), 0);
    }

    /// <summary>My books shows its label and the more-books button; any other shelf the tabs.</summary>
    public void EnterMyBook(bool on)
    {
        goTglGroup?.SetActive(!on);
        btnMoreBooks?.GameObject.SetActive(on);
        goMyBook?.SetActive(on);
    }

    /// <summary>Lights the category's tab without showing it.</summary>
    public void Select(GMCategory category)
    {
        // The row keeps one tab on by itself; a category without a tab lights none.
        tglGroup?.SetAllTogglesOff(false);
        foreach (var tab in tglCategorys) tab.SetOn(tab.type == category);
    }

    public void OnToggle_tglCategory(GMCategory category) => uiGrademint?.OnToggle_tglCategory(category);

    /// <summary>The row centred at <paramref name="at"/>: the tabs, or the My books ribbon with the more-books button at its right.</summary>
    public static UIGMCategoryGroup Build(RectTransform parent, Vector2 at)
    {
        var root = Theme.Place(parent, "UIGMCategoryGroup", at, new Vector2(1200, 72));
        var group = root.GameObject.AddComponent<UIGMCategoryGroup>();

        var row = Theme.Fill(root, "goTglGroup");
        group.goTglGroup = row.GameObject;
        var toggles = group.tglGroup = row.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            var x = (i - (Tabs.Length - 1) / 2f) * (TabWidth + TabGap);
            group.tglCategorys.Add(UIGMCategory.Build(row, Tabs[i], new Vector2(x, 0), new Vector2(TabWidth, 64), toggles));
        }

        var ribbon = Theme.Place(root, "goMyBook", new Vector2(-330, 0), new Vector2(400, 72));
        Theme.Image(ribbon, "im_ribbon").RaycastTarget = false;
        AcademyArt.Image(Theme.Place(ribbon, "ic_myBook", new Vector2(-118, 4), new Vector2(52, 52)), "ic_gmMyBook").RaycastTarget = false;
        var title = Theme.Label(Theme.Place(ribbon, "lbMyBook", new Vector2(36, 4), new Vector2(240, 56)), Lt.text("GM_MYBOOK_LABEL"), Theme.BodySize, Theme.White, bold: true);
        title.GameObject.AddComponent<LTLabel>().key = "GM_MYBOOK_LABEL";
        group.goMyBook = ribbon.GameObject;

        var more = Theme.Place(root, "btnMoreBooks", new Vector2(400, 0), new Vector2(300, 76));
        var face = AcademyArt.Image(more, "bt_gmMoreBooks");
        face.RaycastTarget = true;
        AcademyArt.Image(Theme.Place(more, "ic_books", new Vector2(-104, 2), new Vector2(60, 60)), "ic_gmMoreBooks").RaycastTarget = false;
        var label = Theme.Label(Theme.Place(more, "lbMoreBooks", new Vector2(30, 3), new Vector2(200, 56)), Lt.text("GM_MORE_BOOKS"), Theme.BodySize, Theme.White, bold: true);
        label.GameObject.AddComponent<LTLabel>().key = "GM_MORE_BOOKS";
        var button = more.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.CommonButton);
        group.btnMoreBooks = button;
        group.EnterMyBook(true);
        return group;
    }
}
