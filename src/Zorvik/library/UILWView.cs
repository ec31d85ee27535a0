using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The study room's e-library panel: three tabs (the board, the stage categories, the brand categories), the library
/// popup over a category, the unit picker of a book with units, the course book tied to a book, homework bookings and
/// the quest list. It keeps the pending jump target and the numbers of the bookshelf categories.
/// </summary>
public partial class UILWView : UISRView
{
    public const string StateRecent = "Recent", StateStage = "Stage", StateBrand = "Brand";

    public UIStudyRoom? uiParent;
    public GameObject? lastView;
    public LWMenuType type;
    public LWDeepLinkData? deepLinkData;
    public List<float> bookShelfSeqList = new();
    public bool playLeveltTest;

    public UILWBoard? uiBoard;
    public UILWGradeView? uiGradeView;
    public UILWBrandView? uiBrandView;
    public UISLWBook? uiLWBook;
    public UILWLibrary? uiLibrary;
    public UIBookSearch_v2? uiBookSearch;
    public UILWQuestPopup? uiQuest;
    public UILWDailyQuest? uiDailyQuest;
    public UILWPlayBookResult? uiPlayBookResult;
    public UIBook_v2? uiGMBook;
    public UIBookVideo? uiBookVideo;
    public UICToggle? tglBoard, tglStage, tglBrand;
    public GameObject? goRecent, goCategoryBg, goClear, goMenu, goTopBar;
    public Label? lbTitle;
    public Animator? anim;

    UILWBookCover? _curBook;
    bool _isSet;

    public UILWBookCover? curBook => _curBook;
    /// <summary>The board's recent shelf, the one the panel opens on.</summary>
    public UILWBookCase? uiBookCase => uiBoard?.uiBookCase;

    /// <summary>Once, when the room sets up: wires the child views and reads the bookshelf numbers.</summary>
    public void SetData(UIStudyRoom? room)
    {
        uiParent = room;
        if (room != null) room.OnRefreshQuest += RefreshQuest;
        Wire();
    }

    void Wire()
    {
        if (_isSet) return;
        _isSet = true;
        uiLWBook?.SetData(OpenGMBook);
        uiGradeView?.SetData(this);
        uiBrandView?.SetData(this);
        if (uiLibrary != null)
        {
            uiLibrary.SetData(this);
            uiLibrary.OnClose += OnClosed_Libaray;
        }
        uiBookSearch?.SetData(this);
        uiBoard?.SetData(this);
        uiPlayBookResult?.SetData(this);
        if (uiBookVideo != null)
        {
            uiBookVideo.SetData();
            uiBookVideo.SetROView(this);
        }
        uiGMBook?.SetData();
        uiQuest?.SetData(this);
        uiDailyQuest?.SetData(this);
        bookShelfSeqList = GD.GetfListConst(ConstanceKey.BOOKSHELF_SEQ_LIST);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "bookshelf List : {0}",
            string.Join(", ", bookShelfSeqList.Select(n => n.ToString(CultureInfo.InvariantCulture)))));
    }

    public override void Open(bool isAnim)
    {
        OpenBase(isAnim);
        StartRoutine(LoadData());
    }

    void OpenBase(bool isAnim)
    {
        Wire();
        base.Open(isAnim);
        goTopBar?.SetActive(true);
    }

    public override void Close(bool isAnim)
    {
        goTopBar?.SetActive(false);
        base.Close(isAnim);
    }

    /// <summary>The quest list first (it outlives the panel), then the booking or the board.</summary>
    IEnumerator LoadData()
    {
        if (uiQuest != null && _model != null) yield return _model.StartRoutine(uiQuest.LoadQuest(QuestDifType.LW_NEW, "P"));
        if (RoamelLibrary.Booking != null) yield return MoveBooking();
        else ShowBoard();
    }

    void ShowBoard()
    {
        if (tglBoard != null && !tglBoard.IsOn) tglBoard.IsOn = true;
        else SwitchView(0);
    }

    /// <summary>Opens on a tab with a target from a link; neither the quests nor the board load.</summary>
    public virtual void DeepLinkOpen(bool isAnim, LWMenuType type, int grade, int level, int book)
    {
        OpenBase(isAnim);
        var tab = type != LWMenuType.Grade ? tglBrand : tglStage;
        if (tab != null) tab.IsOn = true;
        if (grade != 0) deepLinkData = new LWDeepLinkData { grade = grade, level = level, seq = book };
    }

    public void OnToggle_tglBoard(bool isOn)
    {
        if (!isOn) return;
        SwitchView(0);
        Play(StateRecent);
        ChangeBG(true);
    }

    /// <summary>Without a known level the placement page comes first, but only when the board was given an active one.</summary>
    public void OnToggle_tglStage(bool isOn)
    {
        if (!isOn)
        {
            CloseLibrary();
            return;
        }
        if (!playLeveltTest && uiBoard?.pTestInfo is { isActive: true }) uiBoard.OnButton_btnLevelTest();
        SwitchView(1);
        Play(StateStage);
        ChangeBG(false);
    }

    public void OnToggle_tglBrand(bool isOn)
    {
        if (!isOn)
        {
            CloseLibrary();
            return;
        }
        type = LWMenuType.Brand;
        SwitchView(2);
        Play(StateBrand);
        ChangeBG(false);
    }

    void Play(string state)
    {
        if (anim != null && anim.HasState(state)) anim.Play(state);
    }

    public void ChangeBG(bool isRecent)
    {
        goRecent?.SetActive(isRecent);
        goCategoryBg?.SetActive(!isRecent);
    }

    /// <summary>0 the board, 1 the grade categories, 2 the brand categories; the brand view is hidden after each.</summary>
    public void SwitchView(int viewId)
    {
        switch (viewId)
        {
            case 0:
                goRecent?.SetActive(true);
                uiBoard?.Open();
                uiGradeView?.Close();
                break;
            case 1:
                goRecent?.SetActive(false);
                uiGradeView?.Open();
                break;
            case 2:
                goRecent?.SetActive(false);
                uiGradeView?.Open2();
                break;
            default:
                return;
        }
        uiBrandView?.Close();
    }

    public void OpenLibrary(LWBrand brand)
    {
        if (uiBrandView == null || uiLibrary == null) return;
        lastView = uiBrandView.GameObject;
        lastView.SetActive(false);
        uiLibrary.Open(brand);
    }

    public void OpenLibrary(LWCategory category)
    {
        if (uiGradeView == null || uiLibrary == null) return;
        lastView = uiGradeView.GameObject;
        lastView.SetActive(false);
        uiLibrary.Open(category);
    }

    public void CloseLibrary()
    {
        if (uiLibrary != null && uiLibrary.activeSelf) uiLibrary.Close();
    }

    /// <summary>The study room's back button leads on to the lobby; any other close brings the hidden view back.</summary>
    public void OnClosed_Libaray()
    {
        if (lastView == null) return;
        if (StudyRoom.isBack)
        {
            uiParent?.MoveScene(SceneType.Lobby);
            return;
        }
        lastView.SetActive(true);
        lastView = null;
    }

    public void OnButton_btnOpenSearchPage() => uiBookSearch?.Open(StudyRoomType.Lorewells);

    public void OnButton_btnQuest() => uiQuest?.Open();

    /// <summary>On the model, so a hidden panel still gets its list.</summary>
    public void RefreshQuest()
    {
        if (uiQuest != null && _model != null) _model.StartRoutine(uiQuest.LoadQuest(QuestDifType.LW_NEW, "P"));
    }

    public void ConnectDailyQuest(List<Quest> quests) => uiDailyQuest?.Refresh(quests);

    public void SetActiveClearObj(bool b) => goClear?.SetActive(b);

    public void MoveDailyQuest() => uiBoard?.MoveDailyQuest();

    /// <summary>A book with units opens the unit picker; any other plays at once.</summary>
    public void OpenBook(Action<BookVideo>? act, LWBookCover cover)
    {
        if (cover.hasUnit)
        {
            if (uiLWBook != null && act != null) uiLWBook.Open(act, cover);
            return;
        }
        act?.Invoke(cover.ToVideo());
    }

    public void OpenGMBook(LWBookCover cover) => StartRoutine(GetBookData(cover));

    public void OpenGMBook(BookCover cover) => StartRoutine(GetBookData(cover));

    /// <summary>The course book of the cover, or of the booking without one; a refusal drops the booking.</summary>
    public IEnumerator GetBookData(BookCover? cover)
    {
        var courseId = cover?.courseId ?? RoamelLibrary.Booking?.bookId ?? 0;
        yield return AdventureRequest.Send<SC_GMBookInfo>(this, new CS_GMBookInfo { courseId = courseId },
            reply => uiGMBook?.Open(reply.bookInfo, cover), () => RoamelLibrary.Booking = null);
    }

    public void OpenPlayBookResult(LWBookCover cover) => uiPlayBookResult?.Open(cover);

    /// <summary>The cell whose book plays now; the popup's figures go to it.</summary>
    public void SetCurBook(UILWBookCover cell) => _curBook = cell;

    /// <summary>The figures go to the cell once; a later call without a new video does nothing.</summary>
    public void UpdateBookCover(int playTime, int readCnt)
    {
        if (_curBook == null) return;
        _curBook.UpdateCover(playTime, readCnt);
        _curBook = null;
    }

    /// <summary>A jump to a category by number; the stage tab's load takes the target.</summary>
    public void MoveToCuration(int garde)
    {
        deepLinkData = new LWDeepLinkData { grade = garde };
        if (tglStage != null) tglStage.IsOn = true;
    }

    public void StartMoveToBookShelf() => StartRoutine(MoveToBookShelf());

    public IEnumerator MoveToBookShelf()
    {
        if (tglStage != null) tglStage.IsOn = true;
        if (uiGradeView == null) yield break;
        while (!uiGradeView.loadedCategory) yield return null;
        uiGradeView.MoveToBookShelf();
    }

    /// <summary>
    /// Follows the homework booking: a unit video plays its first video; any other activity opens the course book,
    /// downloaded first when needed. A failed download drops the booking and opens nothing. The wait ends either way.
    /// </summary>
    public IEnumerator MoveBooking()
    {
        var booking = RoamelLibrary.Booking;
        try
        {
            if (booking?.infoPacket is not { } info)
            {
                RoamelLibrary.Booking = null;
                yield break;
            }
            if (booking.type == BookActiType.GMUV)
            {
                if (info.activitiList.FirstOrDefault(a => a.id == booking.actiId) is not { } activity) yield break;
                var request = new CS_BookVideoInfo { courseId = booking.bookId, unitId = booking.unitId, actiId = activity.id };
                yield return AdventureRequest.Send<SC_BookVideoInfo>(this, request, reply =>
                {
                    if (reply.videoList.FirstOrDefault() is not { } video) return;
                    (video.courseId, video.bookName) = (booking.bookId, booking.bookName);
                    uiBookVideo?.PlayVideo(video, false);
                });
                yield break;
            }
            bool ready = false;
            yield return BookedArchive.Fetch(info, r => ready = r);
            if (!ready)
            {
                RoamelLibrary.Booking = null;
                yield break;
            }
            yield return GetBookData(null);
        }
        finally
        {
            if (booking != null) booking.isWaiting = false;
            if (uiParent is { isInit: true }) SceneLoader.instance.Hide();
        }
    }

    /// <summary>The board's homework list, when a homework is chosen.</summary>
    public virtual void HomeworkShortcut()
    {
        if (UIHomeWork.SelectHomeWork != null) uiBoard?.OnButton_btnHomework();
    }

    public void MyRoomShortCut()
    {
        MyRoom.ShortCut = true;
        uiParent?.MoveScene(SceneType.MyRoom);
    }

    public void ChangeSBType(StudyRoomType type) => uiParent?.ChangeSBType(type);

    /// <summary>An empty title shows the tab menu; any other shows the title in its place.</summary>
    public void SwitchTopbar(string title)
    {
        bool menu = string.IsNullOrEmpty(title);
        goMenu?.SetActive(menu);
        lbTitle?.GameObject.SetActive(!menu);
        if (!menu && lbTitle != null) lbTitle.Text = title;
    }

    /// <summary>The grade view answers while it shows; otherwise the room handles the key.</summary>
    public virtual bool OnBack() => uiGradeView is { activeSelf: true } grade && grade.OnBack();

    /// <summary>The panel's top-bar buttons and its popups go over the room's top bar.</summary>
    public void RaiseOverTopBar()
    {
        foreach (var part in new Component?[] { goTopBar?.Transform, uiLibrary, uiBoard?.uiMoreBook, uiLWBook, uiBookVideo, uiPlayBookResult, uiGMBook, uiQuest, uiBoard?.uiRanking, uiBoard?.uiTutorial })
            part?.Transform.SetAsLastSibling();
    }
}
