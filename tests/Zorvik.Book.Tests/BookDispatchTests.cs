/*
 * Checks what the book screen asks of the development server and what it opens in return, from the
 * shelf list down to single activity buttons. The base class supplies the built screen, Exchange
 * for a direct request and OpenUnit for the unit's buttons. Tests press a button, run the host
 * until the popup shows, and then compare the server's counters and last request with what was
 * pressed. Since those counters add up, a test that counts resets them after opening the unit.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The book screen on the development server: the academy shelf, the book, and what each activity button asks.</summary>
public class BookDispatchTests(DevServerFixture fixture) : BookScreenServerTest(fixture)
{
    const string BookList = "GrademintV2/BookList";
    const string BookVideo = "grademint/video";

    [Fact]
    public void TheShelfListsTheSpecialCourseBookWithItsCoverAndArchiveAndNarrowsByCategory()
    {
        // No category is set, so the whole shelf is asked for; the empty query checked below must
        // be read before the next request replaces it.
        var all = Exchange<SC_SGMBookList>(new CS_SGMBookList())!;
        var cover = all.bookList.Single(b => b.courseId == Course);
        var root = DevServerAddresses.Root(Server.Content);
        Assert.Equal((Course, "My First Book", true, true), (cover.courseId, cover.name, cover.isSpecial, cover.hasFile));
        Assert.Equal((root + "/books/course_501.png", root + "/books/course_501.zip"), (cover.imgUri, cover.resUri));
        Assert.Equal([GMCategory.Reading], cover.categories);
        Assert.Equal("", Server.Counters[BookList].LastQuery);

        Assert.Equal(BookPlan.Books.Count, all.bookList.Count);
        // Compares the ids in order as well as in number, so a category reply that is complete but
        // differently sorted fails too.
        Assert.Equal([Course, 502, 509, 510, 511], Exchange<SC_SGMBookList>(new CS_SGMBookList { category = GMCategory.Reading })!.bookList.Select(b => b.courseId));
        Assert.Equal([506], Exchange<SC_SGMBookList>(new CS_SGMBookList { category = GMCategory.Phonics })!.bookList.Select(b => b.courseId));
    }

    [Theory]
    // unit, activity id: the unit video (6) and the unit song (10) ask for their videos and play them
    [InlineData(2, 5023)]
    [InlineData(2, 5026)]
    public void AUnitVideoButtonAsksForItsVideosAndOpensTheVideoPopup(int unit, int activity)
    {
        // The unit's slot holds the activity buttons, and pressing one of them goes the same way
        // as a tap on the screen.
        var slot = OpenUnit(unit);
        Assert.True(_book.handler!.uiLabjoy!.GameObject.ActiveSelf, "unit 2 has science videos");

        slot.outUnit.Single(i => i.actiInfo!.id == activity).OnButton_GoToActivity();
        Assert.True(RunUntil(() => _book.handler.uiBookVideo!.activeSelf, 600), "the video popup did not open");

        // The request is checked at its end, where course, unit, activity and language stand in
        // this order; whatever comes before them is left open.
        Assert.EndsWith($"&course_id={Course}&unit_no={unit}&activity_id={activity}&lang_code={Model.systemLan}", Server.Counters[BookVideo].LastBody);
    }

    [Theory]
    // activity id, the row its sentences come from: read aloud and the unit audio both open the read-aloud screen
    [InlineData(5022, "grademint/read_aloud")]
    [InlineData(5027, "grademint/audio")]
    public void ReadAloudAndTheUnitAudioAskForTheirSentencesAndOpenTheReadAloudScreen(int activity, string row)
    {
        var slot = OpenUnit(2);
        // Opening the unit may already have asked for something; from here on, a count of 1
        // belongs to the button alone.
        Server.Counters.Reset();
        slot.outUnit.Single(i => i.actiInfo!.id == activity).OnButton_GoToActivity();
        var screen = _book.handler!.uiReadAloud!;
        Assert.True(RunUntil(() => screen.activeSelf, 600), "the read aloud did not open");
        Assert.Equal((1, false), (Server.Counters.Count(row), Alert.isOpened));
        Assert.True(screen._maxPage > 0);
        // Both activities show as GMRA on this screen, so the row that was asked is what tells
        // them apart.
        Assert.Equal(BookActiType.GMRA, screen.type);
    }

    [Fact]
    public void TypeNineAndARefusedReplyOpenNothing()
    {
        var slot = OpenUnit(2);
        var handler = _book.handler!;
        Server.Counters.Reset();
        // Hands the handler a type given as a bare number, without going through a button. Thirty
        // frames then give a request time to leave before its absence is checked.
        handler.OpenActivity(new BookActiInfo { id = 5099, type = (BookActiType)9, realType = (BookActiType)9 });
        Host.RunFrames(30);
        Assert.DoesNotContain(Server.Counters.Order, row => row.StartsWith("grademint/", StringComparison.Ordinal));
        Assert.False(Alert.isOpened);

        // The server answers the video row with a result code other than 0. The request still
        // counts, an alert opens, and ten more frames show that the popup does not follow late.
        Server.Faults.Set(BookVideo, new Fault { ResultCode = 1001, ResultMessage = "refused" });
        slot.outUnit.Single(i => i.actiInfo!.id == 5023).OnButton_GoToActivity();
        Assert.True(RunUntil(() => Server.Counters.Count(BookVideo) == 1 && Alert.isOpened, 600));
        Host.RunFrames(10);
        Assert.False(handler.uiBookVideo!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCoverPictureLoadsOnlyWithoutABooking(bool booked)
    {
        var book = Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course })!.bookInfo;
        var cover = Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList.Single(b => b.courseId == Course);
        // The booking is static and is read while the book opens, so it is set before Open and
        // cleared in the finally block, even when opening throws.
        RoamelLibrary.Booking = booked ? new HomeWorkBooking { bookId = Course, unitId = 2, actiId = 5023, type = BookActiType.GMUV } : null;
        try
        {
            _book.Open(book, cover);
            // The outcome is not asserted here, because with a booking the picture stays out and
            // the wait runs to its limit; the comparison after the block decides both cases.
            RunUntil(() => _book.imgCover!.Sprite != null, 300);
        }
        finally
        {
            RoamelLibrary.Booking = null;
        }

        Assert.Equal(!booked, _book.imgCover!.Sprite != null);
        // With a booking the handler already holds the booked activity 5023 after opening; without
        // one it holds none.
        Assert.Equal(booked ? 5023 : null, _book.handler!.acti?.id);
    }

    [Fact]
    public void TheWordAdventureButtonOpensTheTownHubAsFromTheLobby()
    {
        OpenUnit(1);
        _book.OnButton_btnGoToRevaRezoduze();

        // The hub is a scene of its own, so the test waits for the scene name to change before it
        // reads the flag recorded on the user.
        Assert.True(RunUntil(() => Game.ActiveScene.Name == SceneType.RevaRezoduz_Hero.name, 600));
        Assert.True(Model.userInfo!.isLobbyToREVido);
    }
}
