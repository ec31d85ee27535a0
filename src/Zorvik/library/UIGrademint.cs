using System.Collections;

namespace Zorvik.Library;

/// <summary>
/// The older academy scene's screen: one category of the scene's books on the shelf under its title, My books first,
/// the search over the scene's own books, the book screen, and the class list with a way to leave the academy.
/// </summary>
public partial class UIGrademint : UIBridge
{
    public Grademint? scene;
    /// <summary>The category on the shelf now.</summary>
    public GMCategory gmStage = GMCategory.Mybook;
    /// <summary>The last category chosen other than My books.</summary>
    public GMCategory curCategory = GMCategory.Reading;

    public UIGMCategoryGroup? uiCategoryGroup;
    public UIGMBookCase? uiBookCase;
    public UIGMBook? uiGMBook;
    public UIBookSearchPopup? uiSearch;
    public UIRegsterAcademy? uiRegsterAcademy;
    public Button? btnAcademy;
    public Label? lbTitle;

    bool _wired;

    /// <summary>The scene's books; none on a homework entry, so search and categories then find nothing.</summary>
    public IReadOnlyList<GMBookCover> bookCovers => scene?.bookCovers ?? [];

    public override void Init(SceneBase sceneBase)
    {
        Wire(sceneBase);
        uiSearch?.SetData(this);
        OnToggle_tglCategory(GMCategory.Mybook);
        uiRegsterAcademy?.SetData(OnButton_btnLeaveAcademy);
        btnAcademy?.GameObject.SetActive((int)(_userInfo?.academyType ?? AcademyType.NONE) <= 99);
        curCategory = GMCategory.Reading;
        isInit = true;
    }

    /// <summary>A homework entry: the parts wired, no category shown.</summary>
    public void InitHomeWork(SceneBase sceneBase)
    {
        Wire(sceneBase);
        isInit = true;
    }

    /// <summary>Hooks the tabs, shelf and book screen once, also when a homework jump runs in a scene already set up.</summary>
    void Wire(SceneBase sceneBase)
    {
        if (_wired) return;
        _wired = true;
        base.Init(sceneBase);
        scene = sceneBase as Grademint ?? throw newException("UIGrademint belongs to the academy scene, not " + sceneBase.GetType().Name);
        uiCategoryGroup?.SetData(this);
        uiBookCase?.SetData(this, true);
        uiGMBook?.SetData(this);
        if (uiGMBook != null) uiGMBook.OnClose += () => uiCategoryGroup?.GameObject.SetActive(true);
    }

    public void OnToggle_tglCategory(GMCategory category)
    {
        gmStage = category;
        if (category != GMCategory.Mybook) curCategory = category;
        if (lbTitle != null) lbTitle.Text = Lt.text(UIGMCategory.Key(category));
        uiBookCase?.SetCover(bookCovers.Where(c => c.categories.Contains(category)).ToList(), category);
        uiCategoryGroup?.EnterMyBook(category == GMCategory.Mybook);
    }

    /// <summary>The more-books button and the add-a-book card: the category chosen last.</summary>
    public void OnButton_btnMoreBooks()
    {
        uiCategoryGroup?.Select(curCategory);
        OnToggle_tglCategory(curCategory);
    }

    /// <summary>Back from a category shows My books; from My books it is not handled here.</summary>
    public bool OnBack()
    {
        if (gmStage == GMCategory.Mybook) return false;
        OnToggle_tglCategory(GMCategory.Mybook);
        return true;
    }

    /// <summary>The books found go on the shelf and the popup closes; none keeps the shelf and says so.</summary>
    public void SearchBook(string text)
    {
        if (FilterBook(text)) uiSearch?.Close();
        else Alert.Show("", Lt.text("NOT_FOUND_VIDEO"), AlertType.Yes, Alert.DefaultIcon);
    }

    /// <summary>Narrows the shelf to the books whose names hold <paramref name="text"/> in any case; false, the shelf unchanged, when none does.</summary>
    public bool FilterBook(string text)
    {
        var key = text.ToLowerInvariant();
        var found = bookCovers.Where(c => !c.isAddBook && c.name.ToLowerInvariant().Contains(key, StringComparison.Ordinal)).ToList();
        if (found.Count == 0) return false;
        gmStage = GMCategory.Search;
        if (lbTitle != null) lbTitle.Text = Lt.text(UIGMCategory.Key(GMCategory.Search));
        uiBookCase?.SetCover(found, GMCategory.Search);
        // No tab stands for the books found, and any tab shows its shelf again.
        uiCategoryGroup?.Select(GMCategory.Search);
        uiCategoryGroup?.EnterMyBook(false);
        return true;
    }

    public void OpenBook(GMBookCover cover) => StartRoutine(CoOpenBook(cover));

    /// <summary>The tabs give way to the book; a refused book opens nothing and the tabs come back with the next book screen's closing.</summary>
    public IEnumerator CoOpenBook(GMBookCover cover)
    {
        uiCategoryGroup?.GameObject.SetActive(false);
        yield return AdventureRequest.Send<SC_GMBookInfo>(this, new CS_GMBookInfo { courseId = cover.courseId },
            reply => uiGMBook?.Open(reply.bookInfo, cover));
    }

    public void OnButton_btnSearch() => uiSearch?.Open();

    public void OnButton_btnAcademy() => uiRegsterAcademy?.Open();

    /// <summary>Leaving the academy is asked first with the shared two-button alert.</summary>
    public void OnButton_btnLeaveAcademy() =>
        Alert.Show(Lt.text("GM_LEAVE_ACADEMY"), Lt.text("GM_LEAVE_ACADEMY_ASK"), yes =>
        {
            if (yes) StartRoutine(OnCS_UnRegStudent());
        }, AlertType.YesNo, Alert.DefaultIcon);

    /// <summary>Leaves every class of the academy; a refusal changes nothing, success empties both codes and signs in again.</summary>
    public IEnumerator OnCS_UnRegStudent()
    {
        bool left = false;
        yield return AdventureRequest.Send<SC_UnRegsterStudent>(this, new CS_UnRegsterStudent { classID = 0 }, _ => left = true);
        if (!left) yield break;
        if (_curAvatar is { } avatar) (avatar.academyCode, avatar.studentCode) = ("", "");
        Alert.Show(Lt.text("DISCONNECT_ACADEMEDY_TITLE"), Lt.text("DISCONNECT_ACADEMEDY_COMPLETE"),
            _ => SceneLoader.Switch(SceneType.Login, false), AlertType.Yes, Alert.DefaultIcon);
    }
}
