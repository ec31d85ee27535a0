using System.Collections;

namespace Zorvik.Library;

/// <summary>
/// The older academy scene: the main server's academy books by category on one shelf, starting on the learner's own
/// books with the add-a-book card at the end, a search by name, and the first-generation book screen. A homework
/// jump skips the shelf and opens the booked unit at once. Back leaves for the lobby.
/// </summary>
public partial class Grademint : RoamelLibrary
{
    /// <summary>The add-a-book card's course id; no book has it.</summary>
    public const int AddBookId = 9999999;

    public UIGrademint uiGrademint = null!;

    /// <summary>The scene's books with the add-a-book card last; none on a homework entry.</summary>
    public List<GMBookCover>? bookCovers;

    public override SceneType sceneType => SceneType.Grademint;

    public override void OnEnter()
    {
        base.OnEnter();
        if (SoundManager.exists) SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        StartRoutine(Booking != null ? MoveBooking() : CoLoadBook());
    }

    /// <summary>
    /// The book list, then the shelf on My books. A failed list has shown the server client's alert: the shelf holds
    /// only the add-a-book card and the learner may try again or go back to the lobby.
    /// </summary>
    public IEnumerator CoLoadBook()
    {
        SC_GMBookList? reply = null;
        yield return AdventureRequest.Send<SC_GMBookList>(this, new CS_GMBookList(), r => reply = r);
        bookCovers = [.. reply?.bookList ?? [], AddBookCover()];
        uiGrademint.Init(this);
        isInit = true;
        if (reply != null) yield break;
        yield return Alert.WaitForAlert();
        bool retry = false;
        Alert.Show(Lt.text("NOTICE"), Lt.text("GM_BOOKLIST_FAIL"), Lt.text("RETRY"), Lt.text("GM_BACK_TO_LOBBY"), yes => retry = yes, AlertType.YesNo);
        yield return Alert.WaitForAlert();
        if (retry) yield return CoLoadBook();
        else GoBack();
    }

    static GMBookCover AddBookCover() => new() { courseId = AddBookId, isAddBook = true, categories = [GMCategory.Mybook] };

    /// <summary>
    /// The homework jump: the booked book's archive when missing or stale, then its units on the book screen at the
    /// booked unit. A failed download drops the booking and the scene loads its shelf as on a plain entry; a failed
    /// book request leaves the scene ready on an empty shelf. Also run by the homework screens in a scene already up.
    /// </summary>
    public IEnumerator MoveBooking()
    {
        var booking = Booking;
        try
        {
            bool ready = false;
            if (booking?.infoPacket is { } info) yield return BookedArchive.Fetch(info, r => ready = r);
            if (!ready)
            {
                Booking = null;
                if (!isInit) yield return CoLoadBook();
                yield break;
            }
            SC_GMBookInfo? reply = null;
            yield return AdventureRequest.Send<SC_GMBookInfo>(this, new CS_GMBookInfo { courseId = booking!.bookId }, r => reply = r);
            if (reply == null) Booking = null;
            // A scene already set up keeps its shelf when the book is refused.
            if (reply == null && isInit) yield break;
            uiGrademint.InitHomeWork(this);
            uiGrademint.uiCategoryGroup?.GameObject.SetActive(false);
            if (reply != null) uiGrademint.uiGMBook?.Open(reply.bookInfo, null);
            isInit = true;
        }
        finally
        {
            if (booking != null) booking.isWaiting = false;
        }
    }

    /// <summary>A popup closes first, then the shelf goes back to My books; from My books the scene leaves for the lobby.</summary>
    public override bool OnBack()
    {
        if (base.OnBack()) return true;
        if (uiGrademint.OnBack()) return true;
        GoBack();
        return false;
    }

    public void OnButton_btnBack() => OnBack();

    public void GoBack() => SceneLoader.Switch(SceneType.Lobby, false);
}
