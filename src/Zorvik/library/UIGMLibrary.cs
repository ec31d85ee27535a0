using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The academy panel's library tab: one category's books from the panel's cache under its title, picked with the
/// row of category tabs; or one preschool level's books with the tabs hidden; or, for a link, only the linked book.
/// The latest request wins, so a slow list never replaces a shelf asked for after it.
/// </summary>
public class UIGMLibrary : UIComponent
{
    public UIGMView? uiGMView;
    public UIGMBookCase? uiBookCase;
    public UIGMCategoryGroup_v2? uiCategoryGroup;
    public Label? lbTitle;

    int _asked;

    public void SetData(UIGMView panel)
    {
        uiGMView = panel;
        uiBookCase?.SetData(panel, false);
        uiCategoryGroup?.SetData(this);
    }

    public void Open(bool startLoad)
    {
        GameObject.SetActive(true);
        if (startLoad) StartRoutine(LoadBooks(GMCategory.Reading));
    }

    public void Close() => GameObject.SetActive(false);

    public void OnToggle_tglCategory(GMCategory category) => StartRoutine(LoadBooks(category));

    /// <summary>The category's cached list, fetched first when missing; a failed list leaves shelf and title as they were.</summary>
    public IEnumerator LoadBooks(GMCategory category)
    {
        if (uiGMView == null) yield break;
        int ticket = ++_asked;
        if (!uiGMView.bookDatas.ContainsKey(category)) yield return uiGMView.LoadBooks(category);
        if (ticket != _asked || !uiGMView.bookDatas.TryGetValue(category, out var list)) yield break;
        Show(list, category);
    }

    void Show(List<GMBookCover> covers, GMCategory category)
    {
        uiBookCase?.SetCover(covers, category);
        if (lbTitle != null) lbTitle.Text = Lt.text(UIGMCategory.Key(category));
    }

    /// <summary>Preschool mode: the tab row only with <paramref name="isActive"/>, and the level's books.</summary>
    public void SetSproutData(bool isActive, SKLevel level)
    {
        uiCategoryGroup?.SetActiveTglGroup(isActive);
        StartRoutine(GetSproutkitData(level));
    }

    /// <summary>A preschool level's books under its name; a failed list changes nothing.</summary>
    public IEnumerator GetSproutkitData(SKLevel level)
    {
        int ticket = ++_asked;
        SC_SKBookList? reply = null;
        yield return AdventureRequest.Send<SC_SKBookList>(this, new CS_SKBookList { levelId = level.id }, r => reply = r);
        if (reply == null || ticket != _asked) yield break;
        uiBookCase?.SetCover(reply.bookList, GMCategory.None);
        if (lbTitle != null) lbTitle.Text = level.name;
    }

    public IEnumerator GetDeepLinkBooks(GMCategory category, int courseId)
    {
        yield return LoadDeepLinkBooks(category, courseId);
    }

    /// <summary>
    /// After any running list: only the linked book of the category, its download button shown. A book not in the
    /// list gives an empty shelf; a category whose list failed changes nothing.
    /// </summary>
    IEnumerator LoadDeepLinkBooks(GMCategory category, int courseId)
    {
        if (uiGMView == null) yield break;
        int ticket = ++_asked;
        while (uiGMView.isLoadingBooks) yield return null;
        if (ticket != _asked || !uiGMView.bookDatas.TryGetValue(category, out var list)) yield break;
        Show(list.Where(c => c.courseId == courseId).ToList(), category);
        var cell = uiBookCase?.Cells.OfType<UIGMBookCover>().FirstOrDefault(c => c.activeSelf && c.bookCover?.courseId == courseId);
        cell?.btnDown?.GameObject.SetActive(true);
    }

    /// <summary>The tab row along the top, the title under it and the shelf on its board.</summary>
    public static UIGMLibrary Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIGMLibrary");
        var view = root.GameObject.AddComponent<UIGMLibrary>();
        view.uiCategoryGroup = UIGMCategoryGroup_v2.Build(root, new Vector2(0, 252));
        view.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, 182), new Vector2(600, 56)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        BookArt.Image(Theme.Place(root, "im_shelfBoard", new Vector2(0, -196), new Vector2(1200, 48)), "im_shelfBoard");
        view.uiBookCase = UIGMBookCase.Build(root, new Vector2(0, -20), new Vector2(1200, 380));
        return view;
    }
}

/// <summary>The library tab's row of category tabs; a tab switched on shows its category.</summary>
public class UIGMCategoryGroup_v2 : VoBehaviour
{
    /// <summary>The tabs in the row, the learner's own books first.</summary>
    public static readonly GMCategory[] Tabs =
    [
        GMCategory.Mybook, GMCategory.Reading, GMCategory.Listening, GMCategory.Speaking, GMCategory.Writing,
        GMCategory.Phonics, GMCategory.Grammar, GMCategory.Vocab, GMCategory.School,
    ];

    public UIGMLibrary? uiGMLibrary;
    public GameObject? goTglGroup;
    public List<UIGMCategory> tglCategorys = new();

    public void SetData(UIGMLibrary library)
    {
        uiGMLibrary = library;
        foreach (var tab in tglCategorys)
        {
            tab.OnToggleCategory -= OnToggle_tglCategory;
            tab.OnToggleCategory += OnToggle_tglCategory;
        }
    }

    public void SetActiveTglGroup(bool active) => goTglGroup?.SetActive(active);

    public void OnToggle_tglCategory(GMCategory category) => uiGMLibrary?.OnToggle_tglCategory(category);

    /// <summary>The row centred at <paramref name="at"/>, the reading tab on.</summary>
    public static UIGMCategoryGroup_v2 Build(RectTransform parent, Vector2 at)
    {
        const float width = 128, gap = 6;
        var row = Theme.Place(parent, "goTglGroup", at, new Vector2(Tabs.Length * (width + gap), 64));
        var group = row.GameObject.AddComponent<UIGMCategoryGroup_v2>();
        group.goTglGroup = row.GameObject;
        var toggles = row.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            var x = (i - (Tabs.Length - 1) / 2f) * (width + gap);
            group.tglCategorys.Add(UIGMCategory.Build(row, Tabs[i], new Vector2(x, 0), new Vector2(width, 60), toggles));
        }
        return group;
    }
}

/// <summary>One category tab; switched on it raises its category, or in the academy-course scene shows it there.</summary>
public class UIGMCategory : UIComponent
{
    public GMCategory type;
    public UICToggle? tglCategory;
    public Label? lbText;
    /// <summary>The older academy scene's group, when the tab is one of its row.</summary>
    public UIGMCategoryGroup? uiCategoryGroup;

    public event Action<GMCategory>? OnToggleCategory;

    /// <summary>One text key a category, named after it.</summary>
    public static string Key(GMCategory category) => "BOOSTER_CTG_" + category.ToString().ToUpperInvariant();

    /// <summary>A tab of the older academy scene's row: school only for the Korean market.</summary>
    public void SetData(UIGMCategoryGroup group)
    {
        uiCategoryGroup = group;
        if (type == GMCategory.School && _model?.CanKRContents != true) GameObject.SetActive(false);
    }

    public void OnToggle_tglCategory(bool on)
    {
        Paint(on);
        if (!on) return;
        if (uiCategoryGroup != null) uiCategoryGroup.OnToggle_tglCategory(type);
        else OnToggleCategory?.Invoke(type);
    }

    /// <summary>Switched on or off without showing its category.</summary>
    public void SetOn(bool on)
    {
        tglCategory?.SetIsOnWithoutNotify(on);
        Paint(on);
    }

    void Paint(bool on)
    {
        if (lbText != null) lbText.Color = on ? Theme.Navy : Theme.NavySoft;
    }

    /// <summary>A pill with the category's name, white while off and sunny while on; the learner's own shelf has a heart book.</summary>
    public static UIGMCategory Build(RectTransform parent, GMCategory type, Vector2 at, Vector2 size, ToggleGroup group)
    {
        var rt = Theme.Place(parent, "tgl" + type, at, size);
        AcademyArt.Image(rt, "im_gmTab").RaycastTarget = true;
        var onFace = AcademyArt.Image(Theme.Fill(rt, "im_on"), "im_gmTabOn");
        onFace.RaycastTarget = false;
        var tab = rt.GameObject.AddComponent<UIGMCategory>();
        tab.type = type;
        var key = Key(type);
        var label = Theme.Fill(rt, "lbText", 4);
        if (type == GMCategory.Mybook)
        {
            AcademyArt.Image(Theme.Place(rt, "ic_myBook", new Vector2(-44, 0), new Vector2(30, 30)), "ic_gmMyBook").RaycastTarget = false;
            label.OffsetMin = new Vector2(34, 4);
        }
        tab.lbText = Theme.Label(label, Lt.text(key), Theme.CaptionSize, Theme.NavySoft, bold: true);
        tab.lbText.GameObject.AddComponent<LTLabel>().key = key;
        var toggle = rt.GameObject.AddComponent<UICToggle>();
        (toggle.Graphic, toggle.Colors, toggle.playSound, toggle.soundName, toggle.Group) = (onFace, Theme.TouchTints, true, Sounds.Click, group);
        toggle.SetIsOnWithoutNotify(type == GMCategory.Reading);
        tab.Paint(type == GMCategory.Reading);
        toggle.OnValueChanged.AddListener(tab.OnToggle_tglCategory);
        tab.tglCategory = toggle;
        return tab;
    }
}
