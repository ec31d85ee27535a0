using System.Collections;
using System.Globalization;

namespace Zorvik.Library;

/// <summary>
/// The stage and brand tabs' category list: a card per category and the category drop-down. Choosing a category
/// opens the library popup on it; the view also makes the panel's jumps to a category (a link's target, the
/// learner's level, the first bookshelf category).
/// </summary>
public partial class UILWGradeView : UIComponent
{
    public UILWView? uiParent;
    public LWCategory? curGrade;
    public List<LWCategory> bookCategoryList = new();
    /// <summary>Book cases of the view's own list; nothing fills it.</summary>
    public List<UILWBookCase> bookCaseList = new();
    public ScrollRect? scvGrade, scvBook;
    public RectTransform? gradeParent, bookCaseParent;
    public UILWBookCategoryDropDown? bookCategory;
    public Label? lbEmpty;
    readonly List<UILWGradeItem> _items = new();

    public bool loadedCategory => bookCategoryList.Count > 0;
    public IReadOnlyList<UILWGradeItem> gradeItems => _items;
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
        uiParent?.CloseLibrary();
        if (activeSelf) StartRoutine(LoadLevel(categoryFlag));
    }

    /// <summary>A load that opens the library hides the view, which ends this routine before its jump.</summary>
    public IEnumerator LoadLevel(int categoryFlag)
    {
        yield return BookCategoryLoad(categoryFlag);
        ShortCut();
    }

    public IEnumerator BookCategoryLoad(int categoryFlag)
    {
        if (loadedCategory && uiParent?.deepLinkData != null) ShortCut();
        var request = new CS_SLWGetBookCategory { lang = _model?.systemLan == "en" ? "en" : "ko", flag = categoryFlag, type = categoryFlag == 1 ? LWMenuType.Grade : LWMenuType.Brand };
        SC_SLWGetBookCategory? reply = null;
        yield return AdventureRequest.Send<SC_SLWGetBookCategory>(this, request, r => reply = r);
        if (reply == null) yield break;
        bookCategoryList = reply.categoryList;
        // Items of an earlier load would stand twice.
        foreach (var old in _items) EngineObject.Destroy(old.GameObject);
        _items.Clear();
        lbEmpty?.GameObject.SetActive(bookCategoryList.Count == 0);
        for (int num = 0; num < bookCategoryList.Count; num++)
        {
            if (gradeParent == null) break;
            var item = UILWGradeItem.Build(gradeParent, num);
            item.SetData(this, bookCategoryList[num], num);
            _items.Add(item);
        }
        if (gradeParent != null) gradeParent.SetSizeWithCurrentAnchors(RectAxis.Horizontal, UILWGradeItem.Width * _items.Count + UILWGradeItem.Spacing * (_items.Count + 1));
        if (bookCategory == null) yield break;
        bookCategory.InitDropDown();
        bookCategory.OnChangeValueEvent += StageChange;
        // The first option selects itself, which opens the library on it.
        foreach (var category in bookCategoryList) bookCategory.AddOption(category);
    }

    /// <summary>As a tap on the category's option.</summary>
    public void SelectStage(LWCategory category)
    {
        if (bookCategory != null && bookCategory.optionList.Contains(category)) bookCategory.InvokeOptionClick(category);
        else StageChange(category);
    }

    public void StageChange(LWCategory category)
    {
        if (uiParent == null) return;
        uiParent.type = IsBookshelf(category) ? LWMenuType.Bookshlef : LWMenuType.Grade;
        curGrade = category;
        uiParent.OpenLibrary(category);
    }

    /// <summary>Bookshelf membership goes by the category's number, for the jumps and the choice alike.</summary>
    bool IsBookshelf(LWCategory category) => uiParent != null && uiParent.bookShelfSeqList.Contains(category.dispNo);

    LWCategory? FirstBookshelf() => bookCategoryList.FirstOrDefault(IsBookshelf);

    /// <summary>The panel's target, else the learner's last category.</summary>
    public void ShortCut()
    {
        if (uiParent?.deepLinkData is { } target)
        {
            var category = bookCategoryList.FirstOrDefault(c => c.dispNo == target.grade) ?? (target.grade != 0 ? FirstBookshelf() : null);
            if (category != null) SelectStage(category);
            return;
        }
        if (_saveData?.newLWSaveData is not { lastDispNo: not 0 } save) return;
        var last = save.type == LWMenuType.Bookshlef ? FirstBookshelf() : bookCategoryList.FirstOrDefault(c => c.dispNo == save.lastDispNo);
        if (last != null) SelectStage(last);
    }

    /// <summary>The first loaded category whose number the bookshelf list holds.</summary>
    public void MoveToBookShelf()
    {
        if (FirstBookshelf() is { } shelf) SelectStage(shelf);
    }

    /// <summary>Back from the view's own book list to the categories; otherwise the room handles the key.</summary>
    public bool OnBack()
    {
        if (scvBook == null || !scvBook.GameObject.ActiveSelf) return false;
        foreach (var bookCase in bookCaseList) bookCase.GameObject.SetActive(false);
        scvBook.GameObject.SetActive(false);
        scvGrade?.GameObject.SetActive(true);
        if (bookCaseParent != null) bookCaseParent.AnchoredPosition = bookCaseParent.AnchoredPosition with { Y = 0 };
        return true;
    }
}

/// <summary>One category card: its position from 0 and its name.</summary>
public partial class UILWGradeItem : UIComponent
{
    public UILWGradeView? uiParent;
    public LWCategory? data;
    public Label? lbTitle, lbNum, lbDesc;

    public void SetData(UILWGradeView view, LWCategory category, int num)
    {
        (uiParent, data) = (view, category);
        if (lbTitle != null) lbTitle.Text = category.name;
        if (lbNum != null) lbNum.Text = num.ToString(CultureInfo.InvariantCulture);
        if (lbDesc != null) lbDesc.Text = "";
    }

    public void OnButton_btnItem()
    {
        if (data != null) uiParent?.SelectStage(data);
    }
}

/// <summary>A grade switch of the library's bookshelf mode: the levels of one parent grade.</summary>
public partial class UILWGradeToggle : UIComponent
{
    public static readonly Color DefColor = Color.FromBytes(171, 165, 158);

    public UILWLibrary? uiLibrary;
    public LWCategory? lwCategory;
    public List<LWBookLevel> levels = new();
    public Label? lbGrade;
    public UICToggle? tglGrade;

    public void SetData(List<LWBookLevel> gradeLevels, LWCategory category, UILWLibrary library, string gradeName)
    {
        (levels, lwCategory, uiLibrary) = (gradeLevels, category, library);
        if (lbGrade != null) lbGrade.Text = gradeName;
    }

    public void OnToggle_tglGrade(bool isOn)
    {
        if (lbGrade != null) lbGrade.Color = isOn ? Theme.White : DefColor;
        if (isOn && lwCategory != null) uiLibrary?.SetCase(levels, lwCategory);
    }
}
