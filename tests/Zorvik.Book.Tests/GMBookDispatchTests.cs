/*
 * Drives the first-generation course book screen against a development server, from the cover on
 * the shelf to the card after a result. The constructor builds and opens the view and only then
 * calls SetData; OpenBook fetches the shelf, runs GetBookData for one cover and waits for the
 * screen, while the scene test loads the whole scene instead. Tests then press buttons or run
 * CoActiResult, and compare the widgets with the book data and the request the server last
 * received. RoamelLibrary.Booking is static and would carry over into the next test, so it is
 * cleared before and after each one.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The academy-course book screen on the development server: opening a book, the unit video and a posted result.</summary>
public class GMBookDispatchTests : AdventureServerTest
{
    const string BookVideo = "grademint/video";
    const int Course = 501;

    readonly UIGMView _view;
    readonly UIGMBook _book;

    public GMBookDispatchTests(DevServerFixture fixture) : base(fixture)
    {
        _view = UIGMView.Build(Theme.Canvas("Canvas"), firstGeneration: true);
        _view.Open(false);
        _book = _view.uiGMBook!;
        _view.SetData();
        RoamelLibrary.Booking = null;
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    void OpenBook()
    {
        // Single throws when the course is missing from the shelf or listed twice, so a wrong
        // catalogue fails here and not as a timeout below.
        var cover = Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList.Single(b => b.courseId == Course);
        _view.StartRoutine(_view.GetBookData(cover));
        Assert.True(RunUntil(() => _book.activeSelf, 600), "the book screen did not open");
    }

    [Fact]
    public void ACoverOpensTheFirstGenerationBookWithOneCellPerUnitAndPickingAUnitLaysOutItsButtons()
    {
        OpenBook();

        Assert.Equal(("My First Book", 8), (_book.lbTitle!.Text, _book.outUnits.Count));
        // No unit has been picked yet: opening the book already lays out five buttons.
        Assert.Equal([5011, 5012, 5013, 5014, 5015], _book.outBtnActis.Select(b => b.info!.id));
        _book.outUnits.Single(c => c.unitId == 4).OnButton_btnUnit();
        // Assert.Single both proves that the five earlier buttons are gone and returns the one
        // that replaced them.
        Assert.Equal(5041, Assert.Single(_book.outBtnActis).info!.id);
    }

    [Fact]
    public void TheUnitVideoAsksForItsVideosAndOpensTheVideoPopup()
    {
        OpenBook();
        _book.OpenUnit(_book.bookInfo!.unitList.Single(u => u.id == 2));

        _book.outBtnActis.Single(b => b.info!.id == 5023).OnButton_btnActivity();

        Assert.True(RunUntil(() => _book.uiBookVideo!.activeSelf, 600), "the video popup did not open");
        // Only the tail of the body is compared, so the fields sent before course_id are left
        // unchecked.
        Assert.EndsWith($"&course_id={Course}&unit_no=2&activity_id=5023&lang_code={Model.systemLan}", Server.Counters[BookVideo].LastBody);
    }

    [Fact]
    public void APostedResultRefreshesTheButtonAndTheCellAndOpensTheCardWhoseCloseFollowsTheBooking()
    {
        OpenBook();
        // This is the screen's own unit object, so the star written by the refresh can be read
        // from it afterwards.
        var unit = _book.bookInfo!.unitList.Single(u => u.id == 4);
        _book.OpenUnit(unit);
        _book.OnButton_btnActivity(unit.activitiList.Single());
        Host.RunFrames(1);
        var packet = new CS_BookActiResult { courseId = Course, unitId = 4, actiId = 5041, actiType = BookActiType.GMPB, score = 100, point = 3 };

        bool done = false;
        _book.StartRoutine(Run());
        // The wrapper sets done only after the nested routine has run to its end, which gives
        // RunUntil something to wait for.
        IEnumerator<object?> Run()
        {
            yield return _book.CoActiResult(packet, _book.uiBookVideo!);
            done = true;
        }
        Assert.True(RunUntil(() => done, 600));

        var reply = _book.lastResult!;
        Assert.True(_book.uiActiResult!.activeSelf);
        Assert.Equal(reply.bestStar, unit.activitiList.Single().star);
        // The unit holds a single activity, so this one result is enough to turn its cell to Done.
        Assert.Equal(UIBookUnitItem.Done, _book.outUnits.Single(c => c.unitId == 4).imgBg!.Sprite!.Name);

        // The booking is set after the card has opened, so the scene change can only come from the
        // close button reading it at that moment.
        RoamelLibrary.Booking = new HomeWorkBooking { bookId = Course, unitId = 4, sceneType = SceneType.StudyRoom };
        _book.uiActiResult.OnButton_btnClose();
        Assert.True(RunUntil(() => Game.ActiveScene.Name == SceneType.StudyRoom.name, 600));
    }

    [Fact]
    public void AFailedResultRefreshesNothingAndOpensNoCard()
    {
        OpenBook();
        var unit = _book.bookInfo!.unitList.Single(u => u.id == 4);
        _book.OpenUnit(unit);
        // Set once the book is open, so that only the save is refused. CoActiResult must still
        // finish, or done stays false and the wait fails.
        Server.Faults.Set("grademint/save_result", new Fault { ResultCode = 1001, ResultMessage = "refused" });

        bool done = false;
        _book.StartRoutine(Run());
        IEnumerator<object?> Run()
        {
            yield return _book.CoActiResult(new CS_BookActiResult { courseId = Course, unitId = 4, actiId = 5041, actiType = BookActiType.GMPB }, _book.uiBookVideo!);
            done = true;
        }
        Assert.True(RunUntil(() => done, 600));

        Assert.False(_book.uiActiResult!.activeSelf);
        Assert.Equal("0/1", _book.outUnits.Single(c => c.unitId == 4).lbPrgValue!.Text);
    }

    [Fact]
    public void TheSummaryOpensWithItsBlanksColouredAndItsResultShowsTheServersStars()
    {
        OpenBook();
        _book.OpenUnit(_book.bookInfo!.unitList.Single(u => u.id == 2));
        _book.outBtnActis.Single(b => b.info!.id == 5021).OnButton_btnActivity();
        var screen = _book.uiSummary!;
        Assert.True(RunUntil(() => screen.activeSelf && screen._outItems.Count == 3, 600), "the summary did not open");
        Assert.Contains("<color=#16AB65>_______</color>", screen.lbSentence!.Text);

        Assert.True(SummaryHostTests.PlayWithOneWrong(screen, () => Host.RunSeconds(0.4f)));

        Assert.True(RunUntil(() => _book.uiActiResult!.activeSelf, 600), "the result popup did not open");
        // The request carries one study point while the reply gives two stars, so the two checks
        // tell the server's count from the client's.
        Assert.Contains("&study_point=1&", Server.Counters[SummaryHostTests.SaveResult].LastBody);
        Assert.Equal(2, _book.lastResult!.star);
        Assert.False(screen.activeSelf);
    }

    [Fact]
    public void TheAcademyCourseSceneStandsTheShelfAndItsBackLeadsToTheLobby()
    {
        SceneLoader.Switch(SceneType.Grademint, false);
        // Both conditions are needed: the scene has finished its own set-up, and the loader is no
        // longer busy when OnBack asks for the next switch.
        Assert.True(RunUntil(() => SceneBase.curScene is Grademint { isInit: true } && !SceneLoader.instance.bLoading, 900),
            "the academy-course scene did not load");
        var scene = (Grademint)SceneBase.curScene!;
        Assert.Contains(scene.bookCovers!, c => c.courseId == Course);
        Assert.Equal("EN", Model.connLocale);
        Assert.False(scene.uiGrademint.uiCategoryGroup!.tglCategorys.Single(t => t.type == GMCategory.School).activeSelf);
        Assert.NotNull(scene.uiGrademint.uiGMBook);

        scene.OnBack();
        Assert.True(RunUntil(() => Game.ActiveScene.Name == SceneType.Lobby.name, 900));
    }
}
