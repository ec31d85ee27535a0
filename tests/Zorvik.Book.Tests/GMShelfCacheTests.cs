/*
 * Drives the library tab of the academy panel against the development server and compares the
 * shelf with the view's lists per category and with the requests the server counted. The
 * constructor builds a view and opens it on the library; most tests then call Show, which runs a
 * category's load to its end before anything is checked. Shown reads the course ids on the shelf,
 * and Lists counts the list requests. Tests that start a load through a toggle, a level or a scene
 * switch wait for a visible sign of its end instead. Faults and static state set by a test are
 * undone in a finally block.
 */
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The academy panel's library tab on the development server: the category cache, its title, a failed list, the link and the bookmarks.</summary>
public class GMShelfCacheTests : AdventureServerTest
{
    /// <summary>
    /// Used as a prefix: counting matches rows that start with it, whatever category follows, while
    /// a fault adds "/Listening" to refuse that one list.
    /// </summary>
    const string BookList = "GrademintV2/BookList";

    readonly UIGMView _view;
    readonly UIGMLibrary _library;

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own view and finds no
    /// shelf cached by another.
    /// </summary>
    public GMShelfCacheTests(DevServerFixture fixture) : base(fixture)
    {
        _view = UIGMView.Build(Theme.Canvas("Canvas"));
        _view.SetData();
        _view.Open(false, GMViewType.Library);
        _library = _view.uiGMLibrary!;
    }

    UIGMBookCase Shelf => _view.bookCase!;

    IEnumerable<int> Shown() => Shelf.CellData.Select(c => c.courseId);

    /// <summary>
    /// Runs the load to completion, so the shelf, title and cache are settled when the next line
    /// reads them. A refused list also ends the run.
    /// </summary>
    void Show(GMCategory category) => RunToEnd(_library, _library.LoadBooks(category));

    /// <summary>
    /// Counts requests for all categories since the counters began. Compare it with an earlier
    /// reading, as opening the view may already have asked for a list.
    /// </summary>
    int Lists() => Server.Counters.Order.Count(row => row.StartsWith(BookList, StringComparison.Ordinal));

    [Fact]
    public void ACategoryLoadedBeforeStandsAtOnceFromTheCacheWithItsTitle()
    {
        Show(GMCategory.Reading);
        var asked = Lists();
        Show(GMCategory.Listening);
        Show(GMCategory.Reading);

        // Listening accounts for the one extra request. The second visit to reading must add none.
        Assert.Equal(asked + 1, Lists());
        Assert.Equal([BookPlan.FirstBookId, 502, 509, 510, 511], Shown());
        Assert.Equal(Lt.text("BOOSTER_CTG_READING"), _library.lbTitle!.Text);
        // The shelf holds the cached list itself and not a copy, so a change to one is a change to
        // the other.
        Assert.Same(_view.bookDatas[GMCategory.Reading], Shelf.CellData);
        // The panel's school tab stays whatever the market; only the academy-course scene's hides outside Korea.
        Assert.True(_library.uiCategoryGroup!.tglCategorys.Single(t => t.type == GMCategory.School).activeSelf);
    }

    [Fact]
    public void LoadingEveryCategoryFilesEachCoverUnderEachOfItsCategoriesOnce()
    {
        RunToEnd(_view, _view.LoadShelf());

        // 502 lists as "Reading" and as "Readers", which reads as the same category; 510 is a listening and a reading book.
        Assert.Equal([GMCategory.Reading, GMCategory.Reading], Assert.Single(_view.bookDatas[GMCategory.Reading], c => c.courseId == 502).categories);
        // Both categories share one cover object for book 510, so a change made through one list,
        // such as a bookmark, is seen in the other.
        Assert.Same(Assert.Single(_view.bookDatas[GMCategory.Listening], c => c.courseId == 510),
            Assert.Single(_view.bookDatas[GMCategory.Reading], c => c.courseId == 510));
        // Book 510 is filed under two categories but still takes one place on the full shelf, so
        // the count equals the number of books planned.
        Assert.Equal(BookPlan.Books.Count, Shelf.CellData.Count);
    }

    [Fact]
    public void AFailedListDropsTheLoadingFlagAndLeavesShelfAndTitleAsTheyWere()
    {
        Show(GMCategory.Reading);
        Server.Faults.Set(BookList + "/Listening", new Fault { ResultCode = 4001, ResultMessage = "refused" });
        try
        {
            Show(GMCategory.Listening);
        }
        finally
        {
            // Cleared in finally, so a failure in the load does not leave the listening list
            // refused on the server.
            Server.Faults.Clear(BookList + "/Listening");
        }

        Assert.False(_view.isLoadingBooks);
        // The refused category gets no entry at all, which keeps it distinct from one that loaded
        // with no books.
        Assert.False(_view.bookDatas.ContainsKey(GMCategory.Listening));
        Assert.Equal((GMCategory.Reading, 5, Lt.text("BOOSTER_CTG_READING")), (Shelf.category, Shelf.CellData.Count, _library.lbTitle!.Text));
    }

    [Fact]
    public void ALinkStartedWhileTheReadingShelfLoadsWaitsForItAndShowsOnlyTheLinkedBookWithItsDownloadButton()
    {
        _view.Open(false, GMViewType.Boosting);
        _view.OnToggle_tglBooks(true);
        // Confirms that the toggle's load is still running. Without that overlap the link would
        // have nothing to wait for and the test would prove nothing.
        Assert.True(_view.isLoadingBooks);

        RunToEnd(_library, _library.GetDeepLinkBooks(GMCategory.Reading, 509));
        Host.RunFrames(5);

        Assert.Equal([509], Shown());
        // Cells may include inactive ones, so the check for a single cover looks at the active
        // ones.
        var cell = Assert.Single(Shelf.Cells.OfType<UIGMBookCover>(), c => c.activeSelf);
        Assert.True(cell.btnDown!.GameObject.ActiveSelf);
        Assert.Equal(Lt.text("BOOSTER_CTG_READING"), _library.lbTitle!.Text);
    }

    [Fact]
    public void APreschoolLevelShowsItsBooksUnderItsNameWithTheTabsHidden()
    {
        Show(GMCategory.Reading);
        var level = Exchange<SC_SKLevelList>(new CS_SKLevelList())!.skLevels.Single(l => l.id == 12);

        _view.SetSproutData(false, level);
        // SetSproutData only starts the load. The shelf stood on reading before, so the change to
        // None marks the moment the level's books replaced it.
        Assert.True(RunUntil(() => Shelf.category == GMCategory.None, 600), "the level's books did not show");

        Assert.Equal([503, 508], Shown());
        Assert.Equal((level.name, false), (_library.lbTitle!.Text, _library.uiCategoryGroup!.goTglGroup!.ActiveSelf));
    }

    [Fact]
    public void TheSpecialBookLinkOpensTheRoomOnTheReadingShelfWithTheLinkedBookAlone()
    {
        StudyRoom.StudyRoomType = StudyRoomType.Lorewells;
        // The link and the room type are static and have to be in place before the switch, because
        // the scene reads them while it opens.
        Model.deepLink = "Grademint/509/2";
        try
        {
            SceneLoader.Switch(SceneType.StudyRoom, false);
            Assert.True(RunUntil(() => SceneBase.curScene is StudyRoom { isInit: true } && !SceneLoader.instance.bLoading, 900), "the study room did not load");
            var panel = ((StudyRoom)SceneBase.curScene!).uiStudyRoom.uiGMView;
            // The scene can be ready before the link has been applied, so the shelf is awaited
            // separately.
            Assert.True(RunUntil(() => panel.bookCase!.CellData.Count == 1, 600), "the shelf did not narrow to the linked book");
            Host.RunFrames(5);

            Assert.Equal((509, GMCategory.Reading), (panel.bookCase!.CellData.Single().courseId, panel.bookCase.category));
            Assert.Equal(509, FarleafManager.instance!.farleafBookCourseId);
            // The link is used up once followed; if it stayed, the next entry could follow it
            // again.
            Assert.True(string.IsNullOrEmpty(Model.deepLink));
        }
        finally
        {
            StudyRoom.StudyRoomType = StudyRoomType.None;
        }
    }

    // Columns: the shelf shown, whether unbookmarking takes the book off it.
    [Theory]
    [InlineData(GMCategory.Mybook, true)]
    [InlineData(GMCategory.Reading, false)]
    public void UnbookmarkingTakesTheBookOffOnlyTheLearnersOwnShelfOnceTheServerAgrees(GMCategory category, bool removed)
    {
        // The like is stored before the shelf loads, so the cover arrives already bookmarked and
        // the toggle starts on.
        Server.Store.AddLike(_guest.AvatarIds[0], 502);
        Show(category);
        var cell = Shelf.Cells.OfType<UIGMBookCover>().Single(c => c.activeSelf && c.bookCover?.courseId == 502);
        // The cover is held on its own because the cell may show another book, or none, after the
        // shelf changes.
        var cover = cell.bookCover!;
        Assert.True(cell.tglBookMark!.IsOn);

        cell.tglBookMark.IsOn = false;
        // Switching the heart off does not remove the book by itself. It goes after the server's
        // answer has taken Mybook out of the cover's categories.
        Assert.Contains(502, Shown());
        Assert.True(RunUntil(() => !cover.categories.Contains(GMCategory.Mybook), 600), "the bookmark did not go");
        Host.RunFrames(2);

        Assert.Equal(!removed, Shown().Contains(502));
        Assert.Equal(!removed, _view.bookDatas[category].Contains(cover));
        // Book 502 was the one bookmark, so my books is left empty and shows its label. The
        // reading shelf keeps the book in its list.
        Assert.Equal(removed, Shelf.lbEmpty!.GameObject.ActiveSelf);
        Assert.DoesNotContain(502, Server.Store.Likes(_guest.AvatarIds[0]));
    }

    [Fact]
    public void TheHeartBookmarksTheBookAndMyBooksThenListsIt()
    {
        Show(GMCategory.Reading);
        var cell = Shelf.Cells.OfType<UIGMBookCover>().Single(c => c.activeSelf && c.bookCover?.courseId == 509);

        cell.tglBookMark!.IsOn = true;
        Assert.True(RunUntil(() => cell.bookCover!.categories.Contains(GMCategory.Mybook), 600), "the bookmark was not kept");
        // The tab is pressed only after the bookmark is confirmed, since a list asked for earlier
        // could come back without the book.
        _library.uiCategoryGroup!.tglCategorys.Single(t => t.type == GMCategory.Mybook).tglCategory!.IsOn = true;
        Assert.True(RunUntil(() => Shelf.category == GMCategory.Mybook, 600), "my books did not show");

        Assert.Equal([509], Shown());
        Assert.Equal(Lt.text("BOOSTER_CTG_MYBOOK"), _library.lbTitle!.Text);
    }
}
