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
/// The academy panel of the study room: the boosting tab with the books the learner's classes assign, and the library
/// tab with the academy books by category, each category's covers fetched once and kept for as long as the panel
/// lives. A cover opens its book on the third-generation book screen whatever room the learner came in by (on the
/// first-generation one in the academy-course scene); a playbook plays on the second-generation screen's popup.
/// </summary>
public partial class UIGMView : UISRView
{
    public UI_Book_v3? uiBookV3;
    public UIGMBook? uiGMBook;
    public UIBook_v2? uiBookV2;
    public UIGMLibrary? uiGMLibrary;
    public UIGMBoosting? uiGMBoosting;
    public UISLWBook? uiLWBook;
    public UIBookSearch_v2? uiBookSearch;
    public GameObject? goTopBar;
    public UICToggle? tglBoosting, tglBooks;
    public Animator? anim;

    /// <summary>Each category's covers as first loaded; only ever added to, so bookmark changes stay on the same objects.</summary>
    public readonly Dictionary<GMCategory, List<GMBookCover>> bookDatas = new();
    public bool isLoadingBooks;
    /// <summary>Whether showing the library loads the reading shelf: after an opening on the boosting tab.</summary>
    public bool startLodedLibrary;

    public const string StateBoosting = "Boosting", StateBooks = "Books";

    bool _v3Ready, _v2Ready;
    GMViewType _tab;

    public GMViewType tab => _tab;
    public UIGMBookCase? bookCase => uiGMLibrary?.uiBookCase;

    /// <summary>Prepares the book screen of the room's kind (the first-generation one in the academy-course scene) and hands the panel to its views.</summary>
    public void SetData()
    {
        if (uiGMBook != null) uiGMBook.SetData();
        else if (StudyRoom.StudyRoomType == StudyRoomType.Grademint) PrepareV3();
        else PrepareV2();
        uiGMBoosting?.SetData(this);
        uiGMLibrary?.SetData(this);
        uiBookSearch?.SetData(this);
        uiLWBook?.SetData(OpenBook);
    }

    // Either screen is prepared once, by the room's kind or before its first opening.
    void PrepareV3()
    {
        if (_v3Ready || uiBookV3 == null) return;
        _v3Ready = true;
        uiBookV3.SetData();
    }

    void PrepareV2()
    {
        if (_v2Ready || uiBookV2 == null) return;
        _v2Ready = true;
        uiBookV2.SetData();
    }

    /// <summary>Shows the panel on the tab; a pending homework jump shows no shelf and opens the booked book instead.</summary>
    public void Open(bool isAnim, GMViewType type)
    {
        _tab = type;
        Open(isAnim);
        if (RoamelLibrary.Booking != null)
        {
            uiGMBoosting?.SetActiveCase(false);
            StartRoutine(MoveBooking());
            return;
        }
        startLodedLibrary = type == GMViewType.Boosting;
        if (type == GMViewType.Library) OpenLibrary();
        else OpenBoosting();
    }

    public override void Open(bool isAnim)
    {
        base.Open(isAnim);
        goTopBar?.SetActive(true);
    }

    public override void Close(bool isAnim)
    {
        goTopBar?.SetActive(false);
        base.Close(isAnim);
    }

    public void OpenBoosting()
    {
        _tab = GMViewType.Boosting;
        Trigger(StateBoosting);
        tglBoosting?.SetIsOnWithoutNotify(true);
        uiGMLibrary?.Close();
        uiGMBoosting?.Open();
    }

    public void OpenLibrary()
    {
        _tab = GMViewType.Library;
        Trigger(StateBooks);
        tglBooks?.SetIsOnWithoutNotify(true);
        uiGMBoosting?.Close();
        uiGMLibrary?.Open(startLodedLibrary);
    }

    void Trigger(string state)
    {
        if (anim != null && anim.HasState(state)) anim.Play(state);
    }

    public void OnToggle_tglBoosting(bool isOn)
    {
        if (isOn) OpenBoosting();
    }

    public void OnToggle_tglBooks(bool isOn)
    {
        if (isOn) OpenLibrary();
    }

    /// <summary>
    /// The homework jump: the booked book's archive first when it is missing or stale, then the book. A failed
    /// download drops the booking and asks for no book; the room stops waiting either way.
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
            bool ready = false;
            yield return BookedArchive.Fetch(info, r => ready = r);
            if (!ready)
            {
                RoamelLibrary.Booking = null;
                yield break;
            }
            StartRoutine(GetBookData(null));
        }
        finally
        {
            if (booking != null) booking.isWaiting = false;
        }
    }

    public void OnButton_btnOpenSearch() => uiBookSearch?.Open(StudyRoomType.Grademint);

    /// <summary>The server's search for the search page; a refused one shows nothing.</summary>
    public void SearchBook(string text) => StartRoutine(WaitSearchBook(text));

    public IEnumerator WaitSearchBook(string text)
    {
        yield return AdventureRequest.Send<SC_SGMSearch>(this, new CS_SGMSearch { text = text }, reply => uiBookSearch?.GMSetCover(reply.bookList));
    }

    /// <summary>One preschool level's books in the library view.</summary>
    public void SetSproutData(bool isActive, SKLevel level) => uiGMLibrary?.SetSproutData(isActive, level);

    /// <summary>Every category's books on the shelf at once, as the academy-course scene shows them.</summary>
    public IEnumerator LoadShelf()
    {
        yield return LoadBooks(GMCategory.None, list => bookCase?.SetCover(list, GMCategory.None));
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

    public void OpenBook(BookCover cover) => StartRoutine(GetBookData(cover));

    /// <summary>The book's units, then the book screen; without a cover the booked homework book. A failed request drops the homework jump and opens nothing.</summary>
    public IEnumerator GetBookData(BookCover? cover)
    {
        var courseId = cover?.courseId ?? RoamelLibrary.Booking?.bookId ?? 0;
        yield return AdventureRequest.Send<SC_GMBookInfo>(this, new CS_GMBookInfo { courseId = courseId },
            reply => ShowBook(reply.bookInfo, cover), () => RoamelLibrary.Booking = null);
    }

    void ShowBook(BookInfo book, BookCover? cover)
    {
        if (uiGMBook != null)
        {
            uiGMBook.Open(book, cover);
            return;
        }
        PrepareV3();
        uiBookV3?.Open(book, cover);
    }

    /// <summary>A playbook: a single video plays at once, a book of several units through the unit picker.</summary>
    public void OpenLWBook(GMBookCover cover)
    {
        PrepareV2();
        PlayCoverBook(this, cover, uiLWBook, uiBookV2);
    }

    /// <summary>The playbook road every academy-style shelf shares, on <paramref name="book"/>'s player.</summary>
    internal static void PlayCoverBook(Behaviour owner, GMBookCover cover, UISLWBook? picker, UIBook_v2? book)
    {
        if (book == null) return;
        if (cover.hasUnit) picker?.Open(book.PlayBook, cover);
        else owner.StartRoutine(GetPlayBook(owner, cover, book));
    }

    public IEnumerator GetPlayBook(GMBookCover cover)
    {
        PrepareV2();
        return GetPlayBook(this, cover, uiBookV2);
    }

    /// <summary>The cover's first playbook video, named after the cover; an empty list plays nothing.</summary>
    static IEnumerator GetPlayBook(Behaviour owner, GMBookCover cover, UIBook_v2? book)
    {
        SC_GetPlayBook? reply = null;
        yield return AdventureRequest.Send<SC_GetPlayBook>(owner, new CS_GetPlayBook { coursetId = cover.courseId }, r => reply = r);
        if (reply?.videoList.FirstOrDefault() is not { } video) yield break;
        (video.courseId, video.bookName) = (cover.courseId, cover.name);
        book?.PlayBook(video);
    }
}

