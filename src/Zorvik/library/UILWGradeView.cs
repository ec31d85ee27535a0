using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The stage and brand tabs' category list, so far a row of category buttons: a tap opens the library popup on
/// the category. It also makes the panel's jump to the first bookshelf category.
/// </summary>
public class UILWGradeView : UIComponent
{
    public UILWView? uiParent;
    public RectTransform? itemParent;
    public Label? lbEmpty;
    readonly List<LWCategory> _loadedCategory = new();
    readonly List<GameObject> _items = new();

    public IReadOnlyList<LWCategory> loadedCategory => _loadedCategory;
    /// <summary>1 grade categories, 2 brand categories.</summary>
    public int flag { get; private set; }

    public void SetData(UILWView view) => uiParent = view;

    public void Open() => Load(1);

    public void Open2() => Load(2);

    public void Close() => GameObject.SetActive(false);

    void Load(int categoryFlag)
    {
        flag = categoryFlag;
        GameObject.SetActive(true);
        StartRoutine(LoadCategory());
    }

    IEnumerator LoadCategory()
    {
        _loadedCategory.Clear();
        foreach (var item in _items) EngineObject.Destroy(item);
        _items.Clear();
        var request = new CS_SLWGetBookCategory { lang = _model?.systemLan ?? "ko", flag = flag, type = flag == 1 ? LWMenuType.Grade : LWMenuType.Brand };
        yield return AdventureRequest.Send<SC_SLWGetBookCategory>(this, request, reply => _loadedCategory.AddRange(reply.categoryList));
        lbEmpty?.GameObject.SetActive(_loadedCategory.Count == 0);
        if (itemParent == null) yield break;
        foreach (var category in _loadedCategory)
        {
            var button = Theme.Button(Theme.Place(itemParent, "btnCategory", Vector2.Zero, new Vector2(240, 96)), category.name, Theme.Secondary);
            (button.playSound, button.soundName) = (true, Sounds.Click);
            button.OnClick.AddListener(() => OnSelect(category));
            _items.Add(button.GameObject);
        }
    }

    void OnSelect(LWCategory category)
    {
        if (uiParent == null) return;
        uiParent.type = uiParent.bookShelfSeqList.Contains(category.dispNo) ? LWMenuType.Bookshlef : flag == 1 ? LWMenuType.Grade : LWMenuType.Brand;
        uiParent.OpenLibrary(category);
    }

    /// <summary>The first loaded category whose number the bookshelf list holds.</summary>
    public void MoveToBookShelf()
    {
        if (uiParent == null) return;
        var shelf = _loadedCategory.FirstOrDefault(c => uiParent.bookShelfSeqList.Contains(c.dispNo));
        if (shelf != null) OnSelect(shelf);
    }

    /// <summary>The back key is the room's while the list shows.</summary>
    public bool OnBack() => false;

    public static UILWGradeView Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWGradeView));
        var view = root.GameObject.AddComponent<UILWGradeView>();
        var row = Theme.Place(root, "itemParent", new Vector2(0, 0), new Vector2(1100, 120));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (24, TextAnchor.MiddleCenter);
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false, false, false);
        view.itemParent = row;
        view.lbEmpty = Theme.Label(Theme.Place(root, "lbEmpty", Vector2.Zero, new Vector2(800, 60)), Lt.text("STUDY_ROOM_EMPTY"), Theme.HeadingSize, Theme.NavySoft);
        view.lbEmpty.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return view;
    }
}

/// <summary>The brand groups with their demo covers; no tab opens it, so it stays hidden.</summary>
public class UILWBrandView : UIComponent
{
    public UILWView? uiParent;

    public void SetData(UILWView view) => uiParent = view;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    public void OpenLibarary(LWBrand brand) => uiParent?.OpenLibrary(brand);

    public void OpenPlayBookResult(LWBookCover cover) => uiParent?.OpenPlayBookResult(cover);

    public static UILWBrandView Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWBrandView));
        var view = root.GameObject.AddComponent<UILWBrandView>();
        root.GameObject.SetActive(false);
        return view;
    }
}
