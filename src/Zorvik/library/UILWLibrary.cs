using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Library;

/// <summary>
/// The library popup of a category or brand: a shelf per level, stacked. A category's level groups fill its
/// drop-down; a bookshelf category's levels are split into grade switches by the grade they come from. It scrolls to
/// the shelf of the panel's target or of the learner's last book, and keeps its shelves for reuse.
/// </summary>
public partial class UILWLibrary : UIPopup
{
    public const float CaseSize = 456;
    public const float ShortCutTime = 0.5f;

    public UILWView? uiLWView;
    public Label? lbTitle;
    public ScrollRect? scvLib;
    public RectTransform? bookViewPort, bookCaseParent, bookCaseTrash, goGradeToggles;
    public UILWBookLevelDropDown? bookLevelCategory;
    public Queue<UILWBookCase> bookCaseQueue = new();
    public List<UILWGradeToggle> tglGradeList = new();
    public List<UILWBookCase> uiBookCaseList = new();
    public List<LWBookLevelCategory> bookLevelCategoryList = new();
    public LWCategory? lwCategory;

    /// <summary>The category or brand shown; empty while closed.</summary>
    public string title { get; private set; } = "";

    public void SetData(UILWView view) => uiLWView = view;

    public void Open(LWCategory category)
    {
        Show(category.name);
        if (activeSelf) StartRoutine(DisplayLibraryForLevel(category));
    }

    public void Open(LWBrand brand)
    {
        Show(brand.name);
        if (activeSelf) StartRoutine(DisplayLibraryForBrand(brand));
    }

    /// <summary>A new choice ends the loads of the one before.</summary>
    void Show(string name)
    {
        StopAllRoutines();
        title = name;
        if (lbTitle != null) lbTitle.Text = name;
        base.Open();
        SetHeight(0);
    }

    void SetHeight(float y)
    {
        if (bookCaseParent != null) bookCaseParent.AnchoredPosition = bookCaseParent.AnchoredPosition with { Y = y };
    }

    public IEnumerator DisplayLibraryForLevel(LWCategory category)
    {
        lwCategory = category;
        SC_SLWGetBookLevelCategory? reply = null;
        yield return AdventureRequest.Send<SC_SLWGetBookLevelCategory>(this, new CS_SLWGetBookLevelCategory { dispno = category.dispNo }, r => reply = r);
        if (reply == null) yield break;
        bookLevelCategoryList = reply.categoryList;
        if (bookLevelCategory == null) yield break;
        bookLevelCategory.InitDropDown();
        bookLevelCategory.OnChangeValueEvent += CategoryChange;
        // The first option selects itself and loads its levels.
        foreach (var group in bookLevelCategoryList) bookLevelCategory.AddOption(group);
    }

    public void CategoryChange(LWBookLevelCategory data)
    {
        if (activeSelf) StartRoutine(BookLoad(data.dispNo));
    }

    public IEnumerator BookLoad(int dispNo)
    {
        SC_SLWLevel_List? reply = null;
        yield return AdventureRequest.Send<SC_SLWLevel_List>(this, new CS_SLWLevel_List { dispNo = dispNo }, r => reply = r);
        if (reply == null || lwCategory == null) yield break;
        if (uiLWView?.type == LWMenuType.Bookshlef) MakeGradeToggles(reply.levelList, lwCategory);
        else SetCase(reply.levelList, lwCategory);
        if (bookViewPort != null) bookViewPort.AnchoredPosition = bookViewPort.AnchoredPosition with { Y = 0 };
        Shortcut(uiLWView?.deepLinkData is { } target ? new SRBookShortCut { dispNo = target.level, seq = target.seq }
            : _saveData?.newLWSaveData is { } save ? save.Find(save.lastDispNo) : null);
    }

    /// <summary>One switch per grade the levels' first books come from, labelled with the category and a count.</summary>
    void MakeGradeToggles(List<LWBookLevel> levels, LWCategory category)
    {
        goGradeToggles?.GameObject.SetActive(false);
        ResetLevel();
        int current = 0, count = 0;
        UILWGradeToggle? chosen = null;
        int wanted = uiLWView?.deepLinkData is { } target ? target.grade : _saveData?.newLWSaveData.lastDispNo ?? 0;
        foreach (var level in levels)
        {
            if (level.bookList.Count == 0 || level.bookList[0].pDispNo == current) continue;
            current = level.bookList[0].pDispNo;
            var gathered = levels.Where(l => l.bookList.Count > 0 && l.bookList[0].pDispNo == current).ToList();
            if (goGradeToggles == null) break;
            var toggle = UILWGradeToggle.Build(goGradeToggles, tglGradeList.Count);
            tglGradeList.Add(toggle);
            count++;
            toggle.SetData(gathered, category, this, string.Format(CultureInfo.InvariantCulture, "{0} {1}", category.name, count));
            if (chosen == null || (current != 0 && current == wanted)) chosen = toggle;
        }
        // The switches show whenever there is more than one grade to pick from.
        goGradeToggles?.GameObject.SetActive(tglGradeList.Count > 1);
        if (chosen?.tglGrade != null)
        {
            if (chosen.tglGrade.IsOn) chosen.OnToggle_tglGrade(true);
            else chosen.tglGrade.IsOn = true;
        }
    }

    public IEnumerator DisplayLibraryForBrand(LWBrand brand)
    {
        SC_SLWLevelList? reply = null;
        yield return AdventureRequest.Send<SC_SLWLevelList>(this, new CS_SLWLevelList { dispNo = brand.dispNo }, r => reply = r);
        if (reply == null || uiLWView == null) yield break;
        foreach (var level in reply.levelList)
        {
            var bookCase = GetBookCase();
            bookCase.SetData(uiLWView, brand, level, scvLib, new LWPlacementTestInfo());
            bookCase.SetCover(level.bookList);
        }
        Shortcut(uiLWView.deepLinkData is { } target ? new SRBookShortCut { dispNo = target.level, seq = target.seq }
            : _saveData?.newLWSaveData.Find(brand.dispNo));
    }

    public void SetCase(List<LWBookLevel> levels, LWCategory category)
    {
        SetHeight(0);
        ResetUI();
        if (uiLWView == null) return;
        foreach (var level in levels)
        {
            var bookCase = GetBookCase();
            bookCase.SetData(uiLWView, category, level, scvLib, new LWPlacementTestInfo());
            bookCase.SetCover(level.bookList);
        }
    }

    public UILWBookCase GetBookCase()
    {
        UILWBookCase bookCase;
        if (bookCaseQueue.TryDequeue(out var idle))
        {
            bookCase = idle;
            Holder(bookCase).SetActive(true);
            Holder(bookCase).Transform.SetParent(bookCaseParent, false);
        }
        else bookCase = UILWLibraryCase.Build(bookCaseParent!);
        uiBookCaseList.Add(bookCase);
        Stack();
        return bookCase;
    }

    public void ResetUI()
    {
        foreach (var bookCase in uiBookCaseList)
        {
            Holder(bookCase).SetActive(false);
            bookCaseQueue.Enqueue(bookCase);
            Holder(bookCase).Transform.SetParent(bookCaseTrash, false);
        }
        uiBookCaseList.Clear();
        Stack();
    }

    public void ResetLevel()
    {
        foreach (var toggle in tglGradeList) EngineObject.Destroy(toggle.GameObject);
        tglGradeList.Clear();
    }

    /// <summary>
    /// Slides to the shelf holding the shortcut's display number, or the last one. With no shelf, or a shortcut
    /// without a level, the target is dropped and nothing moves; one without a book stays for the shelf.
    /// </summary>
    public void Shortcut(SRBookShortCut? shortCut)
    {
        if (shortCut == null || shortCut.dispNo == 0 || uiBookCaseList.Count == 0)
        {
            if (uiLWView != null) uiLWView.deepLinkData = null;
            return;
        }
        int index = 0;
        foreach (var bookCase in uiBookCaseList)
        {
            if (bookCase.CellData.FirstOrDefault() is not { } first) continue;
            if (first.dispNo == shortCut.dispNo) break;
            index++;
        }
        index = Math.Clamp(index, 0, uiBookCaseList.Count - 1);
        if (bookCaseParent is { } content)
            Tween.To(() => content.AnchoredPosition.Y, y => content.AnchoredPosition = content.AnchoredPosition with { Y = y }, CaseSize * index, ShortCutTime)
                .SetEase(Ease.OutExpo).SetOwner(GameObject);
        if (shortCut.seq != 0 && uiLWView != null) uiLWView.deepLinkData = null;
    }

    public override void Close()
    {
        ResetUI();
        ResetLevel();
        goGradeToggles?.GameObject.SetActive(false);
        bookLevelCategory?.SetLabelActive(false);
        title = "";
        base.Close();
    }

    static GameObject Holder(UILWBookCase bookCase) => bookCase.Transform.Parent!.GameObject;

    /// <summary>Shelves top to bottom; the content runs on so that the last shelf can come to the top.</summary>
    void Stack()
    {
        if (bookCaseParent == null) return;
        for (int i = 0; i < uiBookCaseList.Count; i++)
            ((RectTransform)Holder(uiBookCaseList[i]).Transform).AnchoredPosition = new Vector2(0, -CaseSize * i);
        float view = bookViewPort?.Height ?? CaseSize;
        bookCaseParent.SetSizeWithCurrentAnchors(RectAxis.Vertical, uiBookCaseList.Count == 0 ? 0 : CaseSize * (uiBookCaseList.Count - 1) + Math.Max(view, CaseSize));
    }
}
