using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>The academy panel's tabs.</summary>
public enum GMViewType
{
    Boosting = 0,
    Library = 1,
}

/// <summary>
/// The academy panel of the study room, so far its shelf: the academy book list as covers standing on a board,
/// fetched the first time the panel opens. A cover tap opens the book, downloading its archive first (the cover fills
/// as it comes): on the third-generation book screen for the academy room, on the second-generation one for the
/// reading and preschool rooms, and on the first-generation one from the academy-course scene's shelf.
/// </summary>
public partial class UIGMView : UISRView
{
    public UI_Book_v3? uiBookV3;
    public UIGMBook? uiGMBook;
    public UIBook_v2? uiBookV2;
    public RectTransform? shelf;
    public Prefab? pfCover;
    public Label? lbEmpty;
    public Label? lbTitle;

    /// <summary>Each category's covers as first loaded; only ever added to, so bookmark changes stay on the same objects.</summary>
    public readonly Dictionary<GMCategory, List<GMBookCover>> bookDatas = new();
    public bool isLoadingBooks;

    readonly List<UIGMShelfCover> _covers = new();
    bool _prepared, _shelfAsked, _secondGeneration;
    GMViewType _tab;
    GMCategory _category = GMCategory.None;
    bool _isSprout;
    int _sproutLevel;

    public IReadOnlyList<UIGMShelfCover> covers => _covers;
    public GMViewType tab => _tab;
    public GMCategory category => _category;
    public (bool isSprout, int level) sproutData => (_isSprout, _sproutLevel);

    /// <summary>Prepares the book screen of the kind the shelf opens: first generation in the academy-course scene, else third for the academy room and second for the others.</summary>
    public void SetData()
    {
        if (uiGMBook != null)
        {
            _prepared = true;
            uiGMBook.SetData();
            return;
        }
        _prepared = StudyRoom.StudyRoomType is StudyRoomType.Grademint or StudyRoomType.Lorewells or StudyRoomType.Sproutkit;
        // The kind the room was entered on decides, even after the room's switch has moved to this panel.
        _secondGeneration = StudyRoom.StudyRoomType is StudyRoomType.Lorewells or StudyRoomType.Sproutkit;
        if (!_prepared) return;
        if (_secondGeneration) uiBookV2?.SetData();
        else uiBookV3?.SetData();
    }

    /// <summary>Shows the panel on <paramref name="tab"/>; the first opening stands the reading shelf.</summary>
    public void Open(bool isAnim, GMViewType tab)
    {
        _tab = tab;
        Open(isAnim);
        if (_shelfAsked) return;
        _shelfAsked = true;
        StartRoutine(ShowCategory(GMCategory.Reading));
    }

    /// <summary>The preschool level the panel lists for, and whether it lists preschool books.</summary>
    public void SetSproutData(bool isSprout, int level) => (_isSprout, _sproutLevel) = (isSprout, level);

    /// <summary>Every category's books on the shelf at once, as the academy-course scene shows them.</summary>
    public IEnumerator LoadShelf() => ShowCategory(GMCategory.None);

    /// <summary>
    /// Stands a category's covers with its title: from the cache when loaded before, else after its list arrives.
    /// A failed list leaves the shelf and title as they were.
    /// </summary>
    public IEnumerator ShowCategory(GMCategory category)
    {
        List<GMBookCover>? shown = null;
        if (category != GMCategory.None && bookDatas.TryGetValue(category, out var cached)) shown = cached;
        else yield return LoadBooks(category, list => shown = category == GMCategory.None ? list : bookDatas[category]);
        if (shown == null) yield break;
        _category = category;
        // One key a category, named after it.
        var key = "BOOSTER_CTG_" + category.ToString().ToUpperInvariant();
        if (lbTitle != null) lbTitle.Text = category == GMCategory.None ? "" : Lt.text(key);
        foreach (var cell in _covers) Destroy(cell.GameObject);
        _covers.Clear();
        foreach (var cover in shown)
        {
            var cell = SpawnObj<UIGMShelfCover>(pfCover, shelf) ?? throw newException("UIGMShelfCover is Null!!");
            cell.SetData(this, cover);
            _covers.Add(cell);
        }
        lbEmpty?.GameObject.SetActive(_covers.Count == 0);
    }

    /// <summary>
    /// Fills the cache: with <see cref="GMCategory.None"/> each cover under each of its own categories, else under
    /// <paramref name="category"/>. The flag drops whatever the reply, so a deep link waiting on it never hangs.
    /// </summary>
    public IEnumerator LoadBooks(GMCategory category, Action<List<GMBookCover>>? done = null)
    {
        isLoadingBooks = true;
        try
        {
            SC_SGMBookList? list = null;
            yield return AdventureRequest.Send<SC_SGMBookList>(this, new CS_SGMBookList { category = category }, reply => list = reply);
            if (list == null) yield break;
            if (category != GMCategory.None && !bookDatas.ContainsKey(category)) bookDatas[category] = new();
            foreach (var cover in list.bookList)
            {
                if (category != GMCategory.None) AddBookData(category, cover);
                else foreach (var own in cover.categories) AddBookData(own, cover);
            }
            done?.Invoke(list.bookList);
        }
        finally
        {
            isLoadingBooks = false;
        }
    }

    /// <summary>Adds the cover to the category's list unless that very cover is in it already.</summary>
    public void AddBookData(GMCategory category, GMBookCover cover)
    {
        if (!bookDatas.TryGetValue(category, out var list)) bookDatas[category] = list = new();
        if (!list.Contains(cover)) list.Add(cover);
    }

    /// <summary>A cover tap: the book when its folder is ready, else its download first; a tap while it downloads does nothing.</summary>
    public void OnCoverTap(UIGMShelfCover cell)
    {
        if (cell.isDownloading) return;
        if (!_prepared)
        {
            ComingSoon.Show();
            return;
        }
        if (Utils.CheckDownBook(cell.cover)) StartRoutine(GetBookData(cell.cover));
        else StartRoutine(Download(cell));
    }

    IEnumerator Download(UIGMShelfCover cell)
    {
        bool done = false;
        cell.ShowFill(0);
        try
        {
            yield return Utils.CoDownloadBook(cell.cover, cell.ShowFill, () => done = true);
        }
        finally
        {
            cell.HideFill();
        }
        // A failed download has shown its alert and opens nothing.
        if (done) yield return GetBookData(cell.cover);
    }

    /// <summary>The book's units, then the book screen; a failed request drops the homework jump and opens nothing.</summary>
    public IEnumerator GetBookData(BookCover cover)
    {
        var courseId = RoamelLibrary.Booking?.bookId ?? cover.courseId;
        yield return AdventureRequest.Send<SC_GMBookInfo>(this, new CS_GMBookInfo { courseId = courseId },
            reply => OpenBook(reply.bookInfo, cover), () => RoamelLibrary.Booking = null);
    }

    void OpenBook(BookInfo book, BookCover cover)
    {
        if (uiGMBook != null) uiGMBook.Open(book, cover);
        else if (_secondGeneration) uiBookV2?.Open(book, cover);
        else uiBookV3?.Open(book, cover);
    }
}

/// <summary>One book standing on the academy shelf: its cover picture, the runner-series sticker, its name and a download fill.</summary>
public partial class UIGMShelfCover : UIComponent
{
    public Image? imgCover;
    public GameObject? goSpecial;
    public Label? lbName;
    public Image? imgFill;
    public Button? btnCover;

    UIGMView? _view;
    BookCover _cover = new();
    bool _isDownloading;

    public BookCover cover => _cover;
    public bool isDownloading => _isDownloading;

    public void SetData(UIGMView view, BookCover cover)
    {
        (_view, _cover) = (view, cover);
        if (lbName != null) lbName.Text = cover.name;
        goSpecial?.SetActive(cover.isSpecial);
        if (imgCover != null) StartRoutine(DownloadImage(cover.imgUri, imgCover, false, "", true, null));
        btnCover?.OnClick.RemoveAllListeners();
        btnCover?.OnClick.AddListener(() => _view?.OnCoverTap(this));
        HideFill();
    }

    /// <summary>The cover clears from the bottom up as the book arrives.</summary>
    public void ShowFill(float progress)
    {
        _isDownloading = true;
        if (imgFill == null) return;
        imgFill.GameObject.SetActive(true);
        imgFill.FillAmount = 1 - Math.Clamp(progress, 0, 1);
    }

    public void HideFill()
    {
        _isDownloading = false;
        imgFill?.GameObject.SetActive(false);
    }
}
