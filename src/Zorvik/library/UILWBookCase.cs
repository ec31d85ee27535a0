using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Library;

/// <summary>
/// The horizontal shelf of e-library books. On the older scene it pages through a grade menu's grades or a brand's
/// levels seven at a time with its level bar, and shows recent, liked and found books; in the study-room panel it is
/// one level's or brand's row. It loads a level's books, slides to the book last tapped, and sends a cover's play and
/// open requests to the video popup, the scene's screen or the panel.
/// </summary>
public partial class UILWBookCase : BaseController<LWBookCover?>
{
    public const float PagePerView = 7;
    public const float ShortCutTime = 1;

    public bool isWhiteBookNameColor = true;
    public UILWView? uiView;
    public UILorewell? uiLorewell;
    public LWBookCover? curBookCover;
    public LWPlacementTestInfo pTestInfo = new();
    /// <summary>Hands the drags this row does not use to the panel's outer list.</summary>
    public MultiScrollRect? multiScrollRect;
    public UIBookVideo? uiBookVideo;
    public Label? lbTitle, lbLexile, lbAR, lbGrade, lbDesc;
    public GameObject? goLexile, goAR, goLevel;
    public List<UILWLevelToggle> tglLevelList = new();

    int _curContentId, _menuId, _maxPage, _curPage;
    LWGrade? _curGrade;
    List<LWGrade> _gradeList = new();
    List<LWBookLevel> _levelList = new();
    UILWLevelToggle? _lastPressed;

    public bool isLevel => goLevel?.ActiveSelf == true;
    public int curContentId => _curContentId;
    public int levelListCount => _levelList.Count;
    public int menuId => _menuId;
    public LWGrade? curGrade => _curGrade;
    public int curPage => _curPage;
    public int maxPage => _maxPage;
    public string gradeTitle => lbGrade?.Text ?? "";

    /// <summary>The panel's menu type; the scene's shelves count as grades.</summary>
    public LWMenuType type => uiView?.type ?? LWMenuType.Grade;

    // --- set-up ---

    /// <summary>The scene's shelf: white titles.</summary>
    public void SetData(UILorewell scene, LWPlacementTestInfo testInfo)
    {
        (uiLorewell, pTestInfo, isWhiteBookNameColor) = (scene, testInfo, true);
        Wire();
    }

    /// <summary>A panel shelf without Lexile, such as search results.</summary>
    public void SetData(UILWView view, bool isWhiteName)
    {
        (uiView, isWhiteBookNameColor) = (view, isWhiteName);
        Wire();
    }

    /// <summary>A panel row of one category's level; Lexile and AR show on the bookshelf tab only.</summary>
    public void SetData(UILWView view, LWCategory category, LWBookLevel bookLevel, ScrollRect? subScrollRect, LWPlacementTestInfo testInfo)
    {
        Row(view, testInfo, subScrollRect);
        if (lbTitle != null) lbTitle.Text = OneLine(category.name + " Lv." + bookLevel.name);
        SetLexile(view.type == LWMenuType.Bookshlef ? bookLevel : null);
        Wire();
    }

    /// <summary>A panel row of one brand's level.</summary>
    public void SetData(UILWView view, LWBrand brand, LWBookLevel bookLevel, ScrollRect? subScrollRect, LWPlacementTestInfo testInfo)
    {
        Row(view, testInfo, subScrollRect);
        if (lbTitle != null) lbTitle.Text = OneLine(brand.name + " " + bookLevel.name);
        SetLexile(null);
        Wire();
    }

    /// <summary>A panel row: default-coloured titles, the panel's video popup, its cross drags going to the outer list.</summary>
    void Row(UILWView view, LWPlacementTestInfo testInfo, ScrollRect? subScrollRect)
    {
        (uiView, pTestInfo, isWhiteBookNameColor) = (view, testInfo, false);
        uiBookVideo ??= view.uiBookVideo;
        if (multiScrollRect != null) multiScrollRect.otherRect = subScrollRect;
    }

    static string OneLine(string text) => text.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ');

    void Wire()
    {
        OnCellCreate -= CellCreated;
        OnCellCreate += CellCreated;
    }

    public void SetLexile(LWBookLevel? level)
    {
        goLexile?.SetActive(level != null);
        goAR?.SetActive(level != null);
        if (level == null) return;
        if (lbLexile != null) lbLexile.Text = level.lexile;
        if (lbAR != null) lbAR.Text = level.ar;
    }

    /// <summary>Wires a new cell once; reused cells keep their wiring and are only refilled.</summary>
    void CellCreated(BaseCell<LWBookCover?> cell)
    {
        if (cell is not UILWBookCover cover) return;
        cover.OnPlayBook += PlayBook;
        cover.OnOpenBook += OpenBook;
        cover.SetData(this, pTestInfo, isWhiteBookNameColor, uiView != null);
        if (uiView != null) cover.OnOpenGMBook += uiView.OpenGMBook;
    }

    // --- filling ---

    /// <summary>The shelf's books; on the scene a grade header goes first when its screen asks for one.</summary>
    public void SetCover(List<LWBookCover> bookCovers)
    {
        var data = new List<LWBookCover?>(bookCovers);
        if (uiLorewell?.isCreateHead == true) data.Insert(0, null);
        CellData = data;
        foreach (var cell in Cells)
            if (cell.activeSelf) SetUI(cell.Transform);
    }

    /// <summary>A grade menu: its grades are the pages, the shortcut's grade first.</summary>
    public void Open(SC_LWLevelList packet, int id, BookShortCut? shortCut)
    {
        _gradeList = packet.gradeList;
        _curPage = 0;
        SetGrade(shortCut);
        _maxPage = _gradeList.Count;
        Open(id, shortCut);
    }

    /// <summary>A brand menu: its levels in pages of seven, each page a grade of its own without a title.</summary>
    public void Open(SC_LWBrandInfo packet, int id, BookShortCut? shortCut)
    {
        int per = (int)PagePerView;
        _maxPage = (packet.levelList.Count + per - 1) / per;
        _gradeList = Enumerable.Range(0, _maxPage)
            .Select(i => new LWGrade { id = i, levelList = packet.levelList.Skip(i * per).Take(per).ToList() }).ToList();
        _curPage = 0;
        SetGrade(shortCut);
        if (lbGrade != null) lbGrade.Text = "";
        Open(id, shortCut);
    }

    /// <summary>Shows the current page's levels on the toggles and opens the shortcut's level, else the first.</summary>
    public void Open(int id, BookShortCut? shortCut)
    {
        GameObject.SetActive(true);
        // A page without levels is an empty shelf with no level bar.
        if (_levelList.Count == 0)
        {
            goLevel?.SetActive(false);
            _menuId = id;
            SetCover(new());
            return;
        }
        goLevel?.SetActive(true);
        int chosen = 0;
        for (int i = 0; i < tglLevelList.Count; i++)
        {
            var toggle = tglLevelList[i];
            if (i >= _levelList.Count)
            {
                toggle.GameObject.SetActive(false);
                continue;
            }
            toggle.GameObject.SetActive(true);
            (toggle.value, toggle.text) = (_levelList[i].id, _levelList[i].name);
            // A match on the first toggle is no match: that level opens anyway.
            if (shortCut != null && chosen == 0 && toggle.value == shortCut.level) chosen = i;
        }
        Select(chosen < tglLevelList.Count ? tglLevelList[chosen] : null);
        Open(_levelList[chosen].id, id, shortCut);
    }

    public void Open(int id, int menu, BookShortCut? shortCut)
    {
        GameObject.SetActive(true);
        (_curContentId, _menuId) = (id, menu);
        StartRoutine(CoGetBookList(shortCut));
    }

    /// <summary>The avatar's recent books, on the scene's recent screen.</summary>
    public void OpenRecent()
    {
        GameObject.SetActive(true);
        StartRoutine(AdventureRequest.Send<SC_LWRecent>(this, new CS_LWRecent(), reply => SetCover(reply.bookList)));
    }

    public void OpenMyBook(List<LWBookCover> bookList)
    {
        GameObject.SetActive(true);
        SetCover(bookList);
    }

    public void Close()
    {
        goLevel?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Recent books and search results hide the level bar and show their guide line instead.</summary>
    public void ChangeUI(bool active, LWState state, int bookCount)
    {
        goLevel?.SetActive(!active);
        if (active && lbDesc != null)
            lbDesc.Text = state == LWState.Recent ? Lt.text("LW_RECENT_GUIDE") : Lt.text("FOUND_BOOKCOUNT", bookCount);
        lbDesc?.GameObject.SetActive(active);
    }

    public void SetGrade(BookShortCut? shortCut)
    {
        if (shortCut != null && _gradeList.FindIndex(g => g.id == shortCut.grade) is >= 0 and var page) _curPage = page;
        _curGrade = _curPage < _gradeList.Count ? _gradeList[_curPage] : null;
        if (lbGrade != null) lbGrade.Text = _curGrade?.name ?? "";
        _levelList = _curGrade?.levelList ?? new();
    }

    public void SetGrade(LWGrade? grade) => _curGrade = grade;

    public void OnButton_btnPrev()
    {
        if (_curPage <= 0) return;
        _curPage--;
        ShowPagePerView();
    }

    public void OnButton_btnNext()
    {
        if (_curPage >= _maxPage - 1) return;
        _curPage++;
        ShowPagePerView();
    }

    /// <summary>The current page's levels on the toggles, the first one chosen and its books loaded.</summary>
    void ShowPagePerView()
    {
        SetGrade((LWGrade?)null);
        SetGrade((BookShortCut?)null);
        if (_levelList.Count == 0)
        {
            Open(_menuId, null);
            return;
        }
        goLevel?.SetActive(true);
        for (int i = 0; i < tglLevelList.Count; i++)
        {
            var toggle = tglLevelList[i];
            toggle.IsOn(false);
            if (i < _levelList.Count)
            {
                (toggle.text, toggle.value) = (_levelList[i].name, _levelList[i].id);
                toggle.GameObject.SetActive(true);
            }
            else toggle.GameObject.SetActive(false);
        }
        if (tglLevelList.Count == 0) return;
        var first = tglLevelList[0];
        _lastPressed = first;
        if (first.tglLevel is { IsOn: false } off) off.IsOn = true;
        else
        {
            _curContentId = first.value;
            first.IsOn(true);
            StartRoutine(CoGetBookList(null));
        }
    }

    /// <summary>A level switch turned on by the learner (or by a page change) loads that level's books.</summary>
    public void OnToggle_tglLevel(UILWLevelToggle toggle, bool on)
    {
        toggle.IsOn(on);
        if (!on) return;
        var pressed = UICToggle.current ?? _lastPressed?.tglLevel;
        if (pressed != toggle.tglLevel) return;
        _lastPressed = toggle;
        _curContentId = toggle.value;
        StartRoutine(CoGetBookList(null));
    }

    /// <summary>Turns one switch on without loading, the others off.</summary>
    void Select(UILWLevelToggle? chosen)
    {
        foreach (var toggle in tglLevelList)
        {
            toggle.tglLevel?.SetIsOnWithoutNotify(toggle == chosen);
            toggle.IsOn(toggle == chosen);
        }
    }

    public void SetCurBook(UILWBookCover cell) => uiView?.SetCurBook(cell);

    /// <summary>
    /// The level's books; with a shortcut the shelf slides so that its book comes first, never past the shelf's end
    /// nor right of its start, and a link's book opens. An error reply leaves the shelf as it was.
    /// </summary>
    public IEnumerator CoGetBookList(BookShortCut? shortCut)
    {
        SC_LWBookList? reply = null;
        yield return AdventureRequest.Send<SC_LWBookList>(this, new CS_LWBookList { dispNo = _curContentId }, r => reply = r);
        if (reply == null) yield break;
        SetCover(reply.bookList);
        if (shortCut == null) yield break;
        var index = CellData.FindIndex(c => c != null && c.seq == shortCut.videoId);
        if (index < 0) yield break;
        var content = scrollRect.Content;
        if (content != null)
        {
            float target = Math.Min(0, Math.Max(-(defaultCellSize + spacing) * index, -(content.Width - ((RectTransform)Transform).Width)));
            Tween.To(() => content.AnchoredPosition.X, x => content.AnchoredPosition = content.AnchoredPosition with { X = x }, target, ShortCutTime)
                .SetOwner(GameObject);
        }
        var cover = CellData[index]!;
        if (uiLorewell is { isDeepLink: true } scene && cover.isOpen)
        {
            OpenBook(cover);
            scene.isDeepLink = false;
        }
    }

    // --- a cover's requests ---

    public void PlayBook(LWBookCover cover)
    {
        curBookCover = cover;
        PlayBook(cover.ToVideo());
    }

    public void PlayBook(BookVideo video) => uiBookVideo?.PlayVideo(video, VideoEnd);

    /// <summary>In the study room a single video tied to a course book offers that book afterwards.</summary>
    public void VideoEnd()
    {
        if (uiView != null && curBookCover is { hasUnit: false, courseId: not 0 } cover) uiView.OpenPlayBookResult(cover);
    }

    public void OpenBook(LWBookCover cover)
    {
        if (uiLorewell != null)
        {
            uiLorewell.GetBookData(cover);
            return;
        }
        if (uiView == null) return;
        curBookCover = cover;
        uiView.OpenBook(PlayBook, cover);
    }
}
