using System.Collections;

namespace Zorvik.Library;

/// <summary>
/// The study room's book search, shared by the e-library and academy panels: the typed name goes to the server and
/// the books found stand on a shelf of the kind searched. Each opening empties the field and hides the results.
/// </summary>
public partial class UIBookSearch_v2 : UIPopup
{
    public const string ActiveColor = "#34323d", UnActiveColor = "#aba59e";
    public static readonly Color GMColor = Color.FromBytes(140, 166, 255);
    public static readonly Color LWColor = Color.FromBytes(231, 224, 213);

    public UIGMView? uiGMView;
    public UILWView? uiParent;
    public StudyRoomType type;
    public InputField? inpSearch;
    public UIGMBookCase? uiGMBookCase;
    public UILWBookCase? uiLWBookCase;
    public Label? lbGMGuide;
    public GameObject? goLWHolder, goNotFound;
    public Image? imgBtnBG, imgBtnIcon;

    public void SetData(UIGMView view)
    {
        uiGMView = view;
        uiGMBookCase?.SetData(view, true);
    }

    public void SetData(UILWView view)
    {
        uiParent = view;
        uiLWBookCase?.SetData(view, true);
    }

    public void Open(StudyRoomType type)
    {
        Open();
        this.type = type;
        goNotFound?.SetActive(false);
        goLWHolder?.SetActive(type == StudyRoomType.Lorewells);
        lbGMGuide?.GameObject.SetActive(type == StudyRoomType.Grademint);
        if (type == StudyRoomType.Grademint) SetGuide("INPUT_BOOK_NAME");
        uiGMBookCase?.GameObject.SetActive(false);
        uiLWBookCase?.GameObject.SetActive(false);
        if (inpSearch == null) return;
        if (inpSearch.TextComponent != null) inpSearch.TextComponent.Color = type == StudyRoomType.Grademint ? GMColor : LWColor;
        inpSearch.Text = "";
        OnInputField_inpValueChanged();
    }

    string text => inpSearch?.Text ?? "";

    public void OnInputField_inpValueChanged()
    {
        bool empty = text.Length == 0;
        if (imgBtnBG != null) imgBtnBG.Color = imgBtnBG.Color.WithAlpha(empty ? 0.3f : 1);
        if (imgBtnIcon != null && Color.TryParseHtml(empty ? UnActiveColor : ActiveColor, out var icon)) imgBtnIcon.Color = icon;
    }

    /// <summary>Any text of at least one character goes as typed.</summary>
    public void OnButton_btnSearch()
    {
        if (text.Length == 0) return;
        goNotFound?.SetActive(false);
        if (type == StudyRoomType.Grademint)
        {
            uiGMBookCase?.GameObject.SetActive(false);
            uiGMView?.SearchBook(text);
            return;
        }
        uiLWBookCase?.GameObject.SetActive(false);
        StartRoutine(OnCS_BookSearch());
    }

    /// <summary>A refused search leaves the results hidden; the envelope has told the learner.</summary>
    public IEnumerator OnCS_BookSearch()
    {
        yield return AdventureRequest.Send<SC_SLWSearch>(this, new CS_SLWSearch { text = text }, reply => LWSetCover(reply.bookList));
    }

    public void LWSetCover(List<LWBookCover>? bookList)
    {
        if (bookList is not { Count: > 0 })
        {
            ShowNotFound();
            return;
        }
        goLWHolder?.SetActive(false);
        if (uiLWBookCase == null) return;
        uiLWBookCase.GameObject.SetActive(true);
        uiLWBookCase.SetCover(bookList);
    }

    public void GMSetCover(List<GMBookCover>? bookList)
    {
        if (bookList is not { Count: > 0 })
        {
            SetGuide("NOTFOUND_BOOK");
            ShowNotFound();
            return;
        }
        if (uiGMBookCase != null)
        {
            uiGMBookCase.GameObject.SetActive(true);
            uiGMBookCase.SetCover(bookList, GMCategory.Search);
        }
        SetGuide("RESULT_SEARCH_BOOK");
    }

    // The notice takes the place of the e-library's picture.
    void ShowNotFound()
    {
        goLWHolder?.SetActive(false);
        goNotFound?.SetActive(true);
    }

    void SetGuide(string key)
    {
        if (lbGMGuide == null) return;
        lbGMGuide.Text = Lt.text(key);
        if (lbGMGuide.GameObject.GetComponent<LTLabel>() is { } lt) lt.key = key;
    }
}

/// <summary>
/// The older library scenes' search popup. In the academy-course scene it searches the scene's own shelf, narrowing
/// it while the learner types; in the e-library scene it asks the server and hands the reply to the scene's screen.
/// Return searches like the button while the popup shows.
/// </summary>
public partial class UIBookSearchPopup : UIPopup
{
    public UIGrademint? uiGrademint;
    public UILorewell? uiLorewell;
    public Label? lbHolder;
    public InputField? inpSearch;

    public void SetData(UIGrademint screen)
    {
        uiGrademint = screen;
        SetHolder("ENTER_BOOKTITLE");
        // Only the academy scene narrows its shelf while the learner types.
        inpSearch?.OnValueChanged.RemoveListener(OnInputChange_inpSearch);
        inpSearch?.OnValueChanged.AddListener(OnInputChange_inpSearch);
    }

    public void SetData(UILorewell screen)
    {
        uiLorewell = screen;
        SetHolder("ENTER_READERTITLE");
    }

    void SetHolder(string key)
    {
        if (lbHolder == null) return;
        lbHolder.Text = Lt.text(key);
        if (lbHolder.GameObject.GetComponent<LTLabel>() is { } lt) lt.key = key;
    }

    string text => inpSearch?.Text ?? "";

    static bool inAcademyScene => SceneBase.curScene?.sceneType == SceneType.Grademint;

    protected override void OnFrame()
    {
        if (Game.Require().Input.GetKeyDown(Key.Enter)) OnButton_btnSearch();
    }

    public void OnButton_btnSearch()
    {
        if (text.Length == 0) return;
        if (inAcademyScene) uiGrademint?.SearchBook(text);
        else StartRoutine(OnCS_BookSearch());
    }

    public IEnumerator OnCS_BookSearch()
    {
        bool found = false;
        yield return AdventureRequest.Send<SC_LWBookSearch>(this, new CS_LWBookSearch { text = text }, reply =>
        {
            found = true;
            uiLorewell?.SearchBook(reply);
        });
        if (found) Close();
    }

    /// <summary>Typing narrows the academy shelf; it neither closes the popup nor alerts when nothing matches.</summary>
    public void OnInputChange_inpSearch(string typed)
    {
        if (typed.Length > 0) uiGrademint?.FilterBook(typed);
    }

    public override void Close()
    {
        inpSearch?.SetTextWithoutNotify("");
        base.Close();
    }
}
