/*
 * Checks the search page, the two search popups and the course-book card against the development
 * server. Tests build the panels or load the scene, type or press, then let frames run until a
 * condition holds. What was sent is judged by the server's counters: a test notes the number of
 * requests before acting and compares it afterwards. The card tests also depend on whether the
 * book is already stored on disk, so they put it there or delete it first.
 */
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The study room's search page, the older scenes' search popup and the course-book card after a playbook video, on the development server.</summary>
public class BookSearchTests : AdventureServerTest
{
    /// <summary>
    /// CourseBook is a row prefix that a book id follows. Archive serves both as the counter row of
    /// the download and as the key under which a fault is set on it.
    /// </summary>
    const string CourseBook = "GrademintV2/Book/", Archive = "zorvik_class_ogg/books/course_501.zip";

    public BookSearchTests(DevServerFixture fixture) : base(fixture)
    {
        RoamelLibrary.Booking = null;
    }

    /// <summary>
    /// Matching is by case-sensitive prefix, so "Lorewells/Search" of the page and
    /// "lorewells/search" of the popup are counted apart, and CourseBook covers requests for any
    /// book id.
    /// </summary>
    int Asked(string row) => Server.Counters.Order.Count(r => r.StartsWith(row, StringComparison.Ordinal));

    /// <summary>
    /// Reads the text key, not the displayed words, so the checks hold in any language. A label
    /// without an LTLabel throws.
    /// </summary>
    static string KeyOf(Label label) => label.GameObject.GetComponent<LTLabel>()!.key;

    static Color Html(string text) => Color.TryParseHtml(text, out var color) ? color : throw new ArgumentException(text);

    /// <summary>
    /// A part that was never built counts as hidden. Only the object's own flag is read, so a
    /// hidden parent makes no difference.
    /// </summary>
    static bool Shown(Component? part) => part != null && part.GameObject.ActiveSelf;

    /// <summary>The page with both panels' shelves, the academy panel shown so its search runs.</summary>
    (UIBookSearch_v2 page, UILWView lw) BuildPage()
    {
        var canvas = Theme.Canvas("Canvas");
        var lw = UILWView.Build(canvas);
        var gm = UIGMView.Build(canvas);
        var page = lw.uiBookSearch!;
        // Both panels share the one page that the e-library view built, so a single page can show
        // either kind's shelf.
        gm.uiBookSearch = page;
        lw.SetData(null);
        gm.SetData();
        gm.Open(false);
        return (page, lw);
    }

    [Theory]
    // kind, text, shelf shown ("LW", "GM" or none), notice shown, guide key (none when hidden), form field and row
    [InlineData(StudyRoomType.Lorewells, "s", "LW", false, "", "Lorewells/Search", "text")]
    [InlineData(StudyRoomType.Lorewells, "zzz", "", true, "", "Lorewells/Search", "text")]
    [InlineData(StudyRoomType.Grademint, "r", "GM", false, "RESULT_SEARCH_BOOK", "GrademintV2/Search", "keyword")]
    [InlineData(StudyRoomType.Grademint, "reading star", "GM", false, "RESULT_SEARCH_BOOK", "GrademintV2/Search", "keyword")]
    [InlineData(StudyRoomType.Grademint, "zzz", "", true, "NOTFOUND_BOOK", "GrademintV2/Search", "keyword")]
    public void TheSearchPageSendsAnyTextShowsTheKindsShelfOrTheNoticeAndEachOpeningStartsClean(
        StudyRoomType type, string text, string shelf, bool notice, string guide, string row, string field)
    {
        var (page, _) = BuildPage();
        page.Open(type);
        // The count is taken after opening, so that only the presses below can raise it.
        int before = Asked(row);

        // The field is still empty here, and a press on an empty field must send nothing.
        page.OnButton_btnSearch();
        Assert.Equal(before, Asked(row));
        page.inpSearch!.Text = text;
        page.OnButton_btnSearch();
        // Waiting for the request alone would be too early, since the reply has yet to fill a
        // shelf or raise the notice.
        Assert.True(RunUntil(() => Asked(row) > before && (Shown(page.goNotFound?.Transform) || Shown(page.uiLWBookCase) || Shown(page.uiGMBookCase)), 600), "no result showed");

        Assert.Equal(text, LastForm(row).Required(field));
        Assert.Equal((shelf == "LW", shelf == "GM", notice), (Shown(page.uiLWBookCase), Shown(page.uiGMBookCase), page.goNotFound!.ActiveSelf));
        Assert.Equal(guide != "", Shown(page.lbGMGuide));
        if (guide != "") Assert.Equal(guide, KeyOf(page.lbGMGuide!));
        // Case is ignored, so "r" may find a book through a capital R.
        if (shelf == "GM") Assert.All(page.uiGMBookCase!.CellData, c => Assert.Contains(text, c.name, StringComparison.OrdinalIgnoreCase));

        // Course books next: the field is empty, the results gone, the guide asks for a name.
        page.Open(StudyRoomType.Grademint);
        Assert.Equal((false, false, false, false), (Shown(page.uiLWBookCase), Shown(page.uiGMBookCase), page.goNotFound.ActiveSelf, page.goLWHolder!.ActiveSelf));
        Assert.Equal(("", "INPUT_BOOK_NAME", UIBookSearch_v2.GMColor), (page.inpSearch.Text, KeyOf(page.lbGMGuide!), page.inpSearch.TextComponent!.Color));
        // With an empty field the button is faded to 0.3 opacity with a pale icon. A single typed
        // letter restores it, without a press.
        Assert.Equal((0.3f, Html("#aba59e")), (page.imgBtnBG!.Color.A, page.imgBtnIcon!.Color));
        page.inpSearch.Text = "a";
        Assert.Equal((1f, Html("#34323d")), (page.imgBtnBG.Color.A, page.imgBtnIcon.Color));

        page.Open(StudyRoomType.Lorewells);
        Assert.Equal((true, false, UIBookSearch_v2.LWColor), (page.goLWHolder.ActiveSelf, Shown(page.lbGMGuide), page.inpSearch.TextComponent.Color));
    }

    [Fact]
    public void TheELibraryPopupSearchesTheServerOnReturnOnlyWithTextThenClosesEmptied()
    {
        var canvas = Theme.Canvas("Canvas");
        var screen = canvas.GameObject.AddComponent<UILorewell>();
        var popup = UIBookSearchPopup.Build(canvas);
        // The popup hands its results to this screen, which is why foundBooks is read from the
        // screen below.
        popup.SetData(screen);
        popup.Open();
        int before = Asked("lorewells/search");

        Press(Key.Enter);
        popup.inpSearch!.Text = "sun";
        // Typing alone must not search. A few frames give a wrongly sent request time to be
        // counted.
        Host.RunFrames(3);
        Assert.Equal(before, Asked("lorewells/search"));

        Press(Key.Enter);
        Assert.True(RunUntil(() => !popup.activeSelf, 600), "the popup stayed open");

        // One request in total: the Return on the empty field added none.
        Assert.Equal(before + 1, Asked("lorewells/search"));
        Assert.Equal("sun", LastForm("lorewells/search").Required("txt"));
        Assert.Equal(["Hello, Sun!"], screen.foundBooks.Select(b => b.name));
        Assert.Equal(("", "ENTER_READERTITLE"), (popup.inpSearch.Text, KeyOf(popup.lbHolder!)));
    }

    [Fact]
    public void TheAcademyScenesPopupNarrowsTheShelfAsTheLearnerTypesAndOnlyReturnAlertsOrCloses()
    {
        SceneLoader.Switch(SceneType.Grademint, false);
        // The popup works on the shelf of the loaded scene, so nothing may be touched before the
        // scene reports that it has initialised.
        Assert.True(RunUntil(() => SceneBase.curScene is Grademint { isInit: true }, 1200), "the academy scene did not load");
        var ui = ((Grademint)SceneBase.curScene!).uiGrademint;
        var shelf = ui.uiBookCase!;
        var popup = ui.uiSearch!;
        ui.OnButton_btnSearch();
        // Covers marked isAddBook are left out, so that the total compares fairly with the
        // filtered shelf.
        var all = ui.bookCovers.Count(c => !c.isAddBook);

        var counts = new List<int>();
        foreach (var typed in new[] { "r", "re", "rea" })
        {
            popup.inpSearch!.Text = typed;
            Assert.All(shelf.CellData, c => Assert.Contains(typed, c.name, StringComparison.OrdinalIgnoreCase));
            counts.Add(shelf.CellData.Count);
        }
        // Each text extends the one before, so the count may stay equal but never grow. The next
        // check demands a real narrowing that still leaves a book.
        Assert.Equal(counts.OrderDescending(), counts);
        Assert.True(counts[0] < all && counts[^1] > 0, "the shelf did not narrow");
        // Copied, because a live reference to the shelf's list would compare equal to itself after
        // a change.
        var narrowed = shelf.CellData.ToList();

        // While typing, a text without a match leaves the last result standing and raises no
        // alert. Only Return or the button reports it.
        popup.inpSearch!.Text = "xyz";
        Assert.Equal((true, false), (popup.activeSelf, Alert.isOpened));
        Assert.Equal(narrowed, shelf.CellData);

        Press(Key.Enter);
        Assert.Equal((true, true, Lt.text("NOT_FOUND_VIDEO")), (popup.activeSelf, Alert.isOpened, Alert.instance.text));
        Alert.instance.OnButton_btnYes();

        popup.inpSearch.Text = "READING";
        popup.OnButton_btnSearch();
        Assert.Equal((false, "", "ENTER_BOOKTITLE"), (popup.activeSelf, popup.inpSearch.Text, KeyOf(popup.lbHolder!)));
        Assert.Equal(["Reading Star"], shelf.CellData.Select(c => c.name));
        Assert.Equal(GMCategory.Search, shelf.category);
    }

    /// <summary>The e-library panel shown (its routines run) and the course-tied single video as the search finds it.</summary>
    (UILWView view, UILWPlayBookResult card, LWBookCover cover) BuildCard()
    {
        var view = UILWView.Build(Theme.Canvas("Canvas"));
        view.SetData(null);
        view.GameObject.SetActive(true);
        // Single makes the test stop here if the sample data lacks this video or lists it twice.
        var cover = Exchange<SC_SLWSearch>(new CS_SLWSearch { text = "Book Play" })!.bookList.Single(b => b.seq == 7007);
        return (view, view.uiPlayBookResult!, cover);
    }

    [Fact]
    public void TheCardComesAfterTheVideoWithoutJoiningThePopupsAndAStoredBookOpensAtOnceWithoutTheVeil()
    {
        var (view, card, cover) = BuildCard();
        GMBookCoverTests.Store(cover, stale: false);
        // VideoEnd is called directly in place of playing a video, so the current cover has to be
        // set by hand first.
        view.uiBookCase!.curBookCover = cover;

        view.uiBookCase.VideoEnd();
        Assert.True(card.activeSelf);
        // ClosePopup reports whether it closed something, so false means the card is not on the
        // popup stack although it is showing.
        Assert.False(UIPopup.ClosePopup(), "the card joined the open popups");
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Lt.text("PLAYBOOK_RESULT_DESC"), "Book Play"), card.lbDesc!.Text);
        Assert.True(RunUntil(() => card.imgCover!.GameObject.ActiveSelf, 600), "the cover never showed");
        int asked = Asked(CourseBook), fetched = Server.Counters.Count(Archive);

        card.OnButton_btnActivity();
        Assert.False(card.imgProgress!.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => Asked(CourseBook) > asked, 600), "the course book was not asked for");

        // The archive count has not moved, so the stored copy was used and just the course book
        // was requested.
        Assert.Equal((false, fetched, asked + 1), (card.activeSelf, Server.Counters.Count(Archive), Asked(CourseBook)));
        Assert.EndsWith("/" + BookPlan.FirstBookId, Server.Counters.Order.Last(r => r.StartsWith(CourseBook, StringComparison.Ordinal)));
    }

    [Fact]
    public void AMissingBookIsFetchedUnderAFallingVeilOnceHoweverOftenThePressComesThenTheCourseBookOnce()
    {
        var (_, card, cover) = BuildCard();
        // Any copy left on disk would skip the download that this test is about.
        if (Directory.Exists(GMBookCoverTests.Folder(cover))) Directory.Delete(GMBookCoverTests.Folder(cover), true);
        card.Open(cover);
        int asked = Asked(CourseBook), fetched = Server.Counters.Count(Archive);

        card.OnButton_btnActivity();
        // The second press arrives while the first download is still running and must not start
        // another.
        card.OnButton_btnActivity();
        var seen = WatchDownload(card.imgProgress!, () => Asked(CourseBook) > asked);
        // Extra frames let a doubled course-book request show up before the counts are compared.
        Host.RunFrames(10);

        Assert.Equal(1f, seen[0]);
        // The veil starts full and may only fall. At least one value strictly between 0 and 1
        // shows that it followed the progress.
        Assert.Equal(seen.OrderDescending(), seen);
        Assert.Contains(seen, f => f is > 0 and < 1);
        Assert.Equal((asked + 1, fetched + 1, false), (Asked(CourseBook), Server.Counters.Count(Archive), card.activeSelf));
        Assert.False(VoBehaviour.screenLoading.isShow);
    }

    [Fact]
    public void AFailedDownloadAsksForNoCourseBookAndLeavesTheCardOpenWithItsVeilAndOverlayGone()
    {
        var (_, card, cover) = BuildCard();
        if (Directory.Exists(GMBookCoverTests.Folder(cover))) Directory.Delete(GMBookCoverTests.Folder(cover), true);
        card.Open(cover);
        int asked = Asked(CourseBook);
        Server.Faults.Set(Archive, new Fault { HttpStatus = 404 });
        // Stands for another holder of the overlay. The failing card may release its own hold
        // only, so the overlay must still show afterwards.
        VoBehaviour.screenLoading.Show(false);
        try
        {
            card.OnButton_btnActivity();
            Assert.True(RunUntil(() => !card.isOpening, 600), "the download never ended");
            Host.RunFrames(10);

            Assert.Equal((asked, true, false), (Asked(CourseBook), card.activeSelf, card.imgProgress!.GameObject.ActiveSelf));
            Assert.True(VoBehaviour.screenLoading.isShow, "another holder's overlay went");
        }
        finally
        {
            // Runs even after a failed assertion, so that the fault, the overlay hold and the
            // alert do not leak into later tests.
            Server.Faults.Clear(Archive);
            VoBehaviour.screenLoading.Hide();
            if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        }
        // The download's alert closes with its own animation, under an overlay reference of its own.
        Assert.True(RunUntil(() => !VoBehaviour.screenLoading.isShow, 300), "an overlay reference stayed");
    }
}
