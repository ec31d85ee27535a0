using System.Collections;
using System.Globalization;

namespace Zorvik.Library;

/// <summary>
/// One cell of an e-library shelf: a book's cover, title, lock and reading progress, or the header card of the shelf's
/// grade. A tap remembers the book as the shelf's shortcut and asks the shelf to play or open it, fetching the book's
/// archive first on the older scene; the cell also likes, unlikes and deletes the book and opens the placement test.
/// </summary>
public partial class UILWBookCover : BaseCell<LWBookCover?>
{
    /// <summary>A single video without an academy course and without units plays at once.</summary>
    public enum BookType
    {
        None = 0,
        PlayBook = 1,
    }

    public static readonly Color DefaultColor = new(0.19f, 0.24f, 0.28f, 1);
    /// <summary>More readings than this show the completion bar instead of the count and ring.</summary>
    const int CountedReadings = 2;

    public LWPlacementTestInfo pTestInfo = new();
    public UILWBookCase? uiLWBookCase;
    public bool isStudyRoom;
    public BookType bookType;
    public GameObject? goCover, goGrade, goLock, goGradeLevel, goCountRate;
    public Image? prgCountRate;
    public Slider? prgCompleRate;
    public Image? imgCover, imgProgress;
    public Label? lbName, lbPrg, lbLevel, lbGrade, lbLexile, lbAR;
    public UICToggle? tglBookMark;
    /// <summary>The title under the cover; a tap on it is a tap on the cover.</summary>
    public Button? btnName;
    public Button? btnCover, btnDown, btnRemove, btnPTest, btnGMBook;
    public bool isReset;

    public event Action<LWBookCover>? OnPlayBook, OnOpenBook, OnRemoveBookmark, OnOpenGMBook;

    LWBookCover? _bookCover;
    bool _wired;
    /// <summary>The last download's outcome.</summary>
    bool _downloaded;

    public LWBookCover? bookCover => _bookCover;

    public void SetData(UILWBookCase bookCase, LWPlacementTestInfo testInfo, bool isWhiteName, bool studyRoom)
    {
        (uiLWBookCase, pTestInfo, isStudyRoom) = (bookCase, testInfo, studyRoom);
        UIGMBookCover.ShowName(lbName, isWhiteName);
        if (_wired) return;
        _wired = true;
        btnCover?.OnClick.AddListener(OnButton_btnCover);
        btnName?.OnClick.AddListener(OnButton_btnCover);
        btnDown?.OnClick.AddListener(OnButton_btnDownload);
        btnRemove?.OnClick.AddListener(OnButton_btnRemove);
        btnPTest?.OnClick.AddListener(OnButton_btnPTestInfo);
        btnGMBook?.OnClick.AddListener(OnButton_btnGMBook);
        tglBookMark?.OnValueChanged.AddListener(OnToggle_tglBookMark);
    }

    public override void UpdateContent(LWBookCover? data)
    {
        _bookCover = data;
        if (data == null)
        {
            ShowGrade();
            return;
        }
        goCover?.SetActive(true);
        goGrade?.SetActive(false);
        if (!activeSelf) return;
        isReset = true;
        if (imgCover != null)
        {
            imgCover.Sprite = null;
            imgCover.GameObject.SetActive(false);
            StartRoutine(DownloadImage(data.imgUri, imgCover, () => _bookCover == data, true, _ => imgCover.GameObject.SetActive(true)));
        }
        bookType = data.courseId == 0 && !data.hasUnit ? BookType.PlayBook : BookType.None;
        if (lbName != null) lbName.Text = data.name;
        UpdateProgress();
        CheckDownload();
        goLock?.SetActive(!data.isOpen);
        if (isStudyRoom) btnGMBook?.GameObject.SetActive(data.courseId != 0 && data.isOpen);
        isReset = false;
    }

    /// <summary>The header card of the shelf's grade: its name, level range, Lexile and AR, and the placement test.</summary>
    void ShowGrade()
    {
        goCover?.SetActive(false);
        goGrade?.SetActive(true);
        var grade = uiLWBookCase?.curGrade;
        if (grade?.lexileLv == "-") goGradeLevel?.SetActive(false);
        if (lbGrade != null) lbGrade.Text = uiLWBookCase?.gradeTitle ?? "";
        if (lbLevel != null) lbLevel.Text = string.Format(CultureInfo.InvariantCulture, "(LEVEL 1~{0})", uiLWBookCase?.levelListCount ?? 0);
        if (lbLexile != null) lbLexile.Text = "Lexile " + grade?.lexileLv;
        if (lbAR != null) lbAR.Text = "AR " + grade?.arLv;
        btnPTest?.GameObject.SetActive(pTestInfo.isActive);
    }

    /// <summary>The seconds watched and readings after a book video in the study room; −1 readings keeps the count.</summary>
    public void UpdateCover(int viewTime, int readCnt)
    {
        if (!isStudyRoom || _bookCover is not { } cover) return;
        if (cover.readCnt < readCnt || cover.playTime < viewTime) cover.playTime = viewTime;
        if (readCnt >= 0) cover.readCnt = readCnt;
        UpdateProgress();
    }

    /// <summary>Study room only: the count and ring while fewer than three readings, then the completion bar.</summary>
    void UpdateProgress()
    {
        if (!isStudyRoom || _bookCover is not { } cover) return;
        float ratio = (float)cover.playTime / cover.totalTime;
        // A book without a length (or an empty record) has read nothing yet.
        if (!float.IsFinite(ratio)) ratio = 0;
        bool complete = cover.readCnt > CountedReadings;
        goCountRate?.SetActive(!complete);
        prgCompleRate?.GameObject.SetActive(complete);
        if (complete)
        {
            prgCompleRate?.SetValueWithoutNotify(ratio);
            return;
        }
        if (lbPrg != null) lbPrg.Text = cover.readCnt.ToString(CultureInfo.InvariantCulture);
        if (prgCountRate != null) prgCountRate.FillAmount = ratio;
    }

    /// <summary>Looks at the book's folder (a stale one is deleted); the download button is never offered.</summary>
    void CheckDownload()
    {
        if (_bookCover is { } cover && bookType != BookType.PlayBook && cover.resUri.Length > 0) Utils.CheckDownBook(cover);
        btnDown?.GameObject.SetActive(false);
    }

    public void OnButton_btnCover()
    {
        if (_bookCover is not { } cover || uiLWBookCase is not { } shelf) return;
        if (shelf.curGrade is { } page)
        {
            _saveData?.lwSaveData.Add(shelf.menuId, new BookShortCut { grade = page.id, level = shelf.curContentId, videoId = cover.seq });
            _saveData?.Save();
        }
        if (isStudyRoom)
        {
            if (cover.pDispNo != 0 && _saveData is { } save)
            {
                save.newLWSaveData.type = shelf.type;
                save.newLWSaveData.Add(cover.pDispNo, new SRBookShortCut { dispNo = cover.dispNo, seq = cover.seq });
                if (shelf.type != LWMenuType.Brand) save.newLWSaveData.lastDispNo = cover.pDispNo;
                save.Save();
            }
            shelf.SetCurBook(this);
        }
        if (bookType == BookType.PlayBook) OnPlayBook?.Invoke(cover);
        else if (!isStudyRoom)
        {
            if (Utils.CheckDownBook(cover)) OnOpenBook?.Invoke(cover);
            else StartRoutine(CoDownloadBook(true));
        }
        else if (cover.hasUnit) OnOpenBook?.Invoke(cover);
        else OnPlayBook?.Invoke(cover);
    }

    public void OnButton_btnDownload() => StartRoutine(CoDownloadBook(true));

    /// <summary>
    /// Fetches the archive under a dimmed overlay while the veil over the cover shrinks; the book opens afterwards only
    /// when <paramref name="playCompleEvent"/> is set and the download succeeded (a failure has shown its alert).
    /// </summary>
    public IEnumerator CoDownloadBook(bool playCompleEvent)
    {
        if (_bookCover is not { } cover) yield break;
        bool done = false;
        screenLoading.Show(false);
        try
        {
            if (imgProgress != null)
            {
                imgProgress.GameObject.SetActive(true);
                imgProgress.FillAmount = 1;
            }
            yield return Utils.CoDownloadBook(cover, progress =>
            {
                if (imgProgress != null) imgProgress.FillAmount = 1 - Math.Clamp(progress, 0, 1);
            }, () => done = true);
        }
        finally
        {
            imgProgress?.GameObject.SetActive(false);
            CheckDownload();
            screenLoading.Hide();
        }
        _downloaded = done;
        if (done && playCompleEvent) OnOpenBook?.Invoke(cover);
    }

    public void OnButton_btnRemove() => StartRoutine(CoRemove());

    /// <summary>Deletes the book's folder; a folder that cannot go is logged and not waited for.</summary>
    IEnumerator CoRemove()
    {
        if (_bookCover is not { } cover) yield break;
        yield return StoredBook.CoRemove(cover, Directory.Exists, CheckDownload);
    }

    public void OnToggle_tglBookMark(bool on)
    {
        if (isReset)
        {
            isReset = false;
            return;
        }
        StartRoutine(CoBookLike(on));
    }

    /// <summary>Likes or unlikes the book; an error leaves the toggle where the learner put it.</summary>
    IEnumerator CoBookLike(bool on)
    {
        if (_bookCover is not { } cover) yield break;
        if (on) yield return AdventureRequest.Send<ResPacket>(this, new CS_BookLike { courseId = cover.courseId }, _ => { });
        else yield return AdventureRequest.Send<ResPacket>(this, new CS_BookLikeDelete { courseId = cover.courseId }, _ => OnRemoveBookmark?.Invoke(cover));
    }

    /// <summary>Opens the placement test's page in the web view with the music paused; only a secure page (or loopback) opens.</summary>
    public void OnButton_btnPTestInfo()
    {
        var uri = pTestInfo.uri;
        if (!IsSafePage(uri))
        {
            Log.Warning("Placement test page " + uri + " is not a secure address; not opened");
            return;
        }
        SoundManager.PauseBGM();
        VoWebView.instance.OnClose += OnWebViewClose;
        VoWebView.instance.OpenURI(uri, false);
    }

    void OnWebViewClose()
    {
        VoWebView.instance.OnClose -= OnWebViewClose;
        SoundManager.ResumeBGM();
    }

    internal static bool IsSafePage(string uri) =>
        Uri.TryCreate(uri, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));

    public void OnButton_btnLexile() => uiLWBookCase?.goLexile?.SetActive(true);

    public void OnButton_btnGMBook() => StartRoutine(OpenGMBook());

    /// <summary>The academy course book tied to this one, its archive fetched first when needed.</summary>
    public IEnumerator OpenGMBook()
    {
        if (_bookCover is not { } cover) yield break;
        if (!Utils.CheckDownBook(cover))
        {
            yield return CoDownloadBook(false);
            if (!_downloaded) yield break;
        }
        OnOpenGMBook?.Invoke(cover);
    }
}
