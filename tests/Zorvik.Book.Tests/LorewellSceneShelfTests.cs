/*
 * Runs a seven-switch UILWBookCase against the development server, tied to a bare UILorewell
 * component instead of a fully loaded scene. The constructor builds both, and OpenGrades then
 * fetches the grade reply, opens the shelf with an optional shortcut and waits for the books.
 * After that the tests read the chosen level, the scroll position, the guide line or a cover's
 * download veil. Lists counts requests for book lists, which is how a fresh load is told from an
 * earlier one.
 */
using System.Numerics;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The older scene's shelf on the development server: shortcuts, the slide to a book, guide lines, downloads.</summary>
public class LorewellSceneShelfTests : AdventureServerTest
{
    /// <summary>
    /// Level1 is the grade's first level, so it is also where an unknown level id ends up.
    /// </summary>
    const int Grade1 = 2101, Level1 = 2111, Level2 = 2112;

    readonly UILorewell _scene;
    readonly UILWBookCase _shelf;

    public LorewellSceneShelfTests(DevServerFixture fixture) : base(fixture)
    {
        _scene = new GameObject("UILorewell").AddComponent<UILorewell>();
        _shelf = UILWBookCase.Build(Theme.Canvas("Scene"), Vector2.Zero, new Vector2(1160, 380), toggles: 7);
        // The shelf needs its scene before it is opened: a book that finishes downloading is
        // reported there, as lastBook.
        _shelf.SetData(_scene, new LWPlacementTestInfo());
    }

    SC_LWLevelList Grades() => Exchange<SC_LWLevelList>(new CS_LWLevelList { dispNo = LorewellPlan.GradeMenu })!;

    int Lists() => Server.Counters.Count("lorewells/content_list");

    /// <summary>Opens the grade menu with a shortcut and waits for its level's books.</summary>
    void OpenGrades(BookShortCut? shortCut)
    {
        // The count is taken before Open, so only a request caused by this opening satisfies the
        // wait. The second condition is needed because a request is counted before its books are
        // on the shelf.
        var grades = Grades();
        int before = Lists();
        _shelf.Open(grades, LorewellPlan.GradeMenu, shortCut);
        Assert.True(RunUntil(() => Lists() > before && _shelf.CellData.Count > 0, 600), "the level did not load");
    }

    List<int> Books() => _shelf.CellData.Select(c => c!.seq).ToList();

    /// <summary>
    /// Zero at the shelf's start and negative once it has slid towards later books.
    /// </summary>
    float ContentX => _shelf.scrollRect.Content!.AnchoredPosition.X;

    // Columns: the shortcut's level, the level that opens, the switch that is on.
    [Theory]
    [InlineData(Level1, Level1, 0)]
    [InlineData(Level2, Level2, 1)]
    [InlineData(9999, Level1, 0)]
    public void AShortcutOpensItsLevelAndOneOnTheFirstSwitchOpensTheFirst(int level, int opened, int on)
    {
        OpenGrades(new BookShortCut { grade = Grade1, level = level });

        Assert.Equal(opened, _shelf.curContentId);
        // Compares all seven switches, so a second one left on fails as well as a wrong one.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == on), _shelf.tglLevelList.Select(t => t.tglLevel!.IsOn));
        Assert.Equal("Grade 1", _shelf.gradeTitle);
    }

    [Fact]
    public void AShortcutWhoseBookIsNotOnItsLevelLoadsTheLevelWithoutSliding()
    {
        OpenGrades(new BookShortCut { grade = Grade1, level = Level2, videoId = 7001 });
        // Longer than the one second a slide takes, so a slide that had wrongly begun would show
        // in ContentX.
        Host.RunSeconds(1.5f);

        Assert.Equal([7011, 7012], Books());
        Assert.Equal(0, ContentX);
    }

    [Fact]
    public void ARememberedBookNearTheEndSlidesInOneSecondOnlyUntilTheShelfsEnd()
    {
        OpenGrades(new BookShortCut { grade = Grade1, level = Level1, videoId = 7007 });
        var content = _shelf.scrollRect.Content!;
        // The furthest the content may move: with content 2000 wide in a view of 1160, the end is
        // -840.
        float end = -(content.Width - ((RectTransform)_shelf.Transform).Width);
        // Six cells lie before the book. If the shelf could scroll that far, the slide would stop
        // at the book and the limit at the end would go untested.
        Assert.True(end < 0 && end > -(UILWBookCover.CellWidth + UILWBookCase.Spacing) * 6, "the shelf is not long enough to end before the book");

        Host.RunSeconds(0.5f);
        // Halfway through, the content must have left the start but not reached the end, which
        // rules out a jump. The next 0.6 seconds bring the total to 1.1, just past the slide's
        // end.
        Assert.InRange(ContentX, end + 1, -1);
        Host.RunSeconds(0.6f);

        Assert.Equal(end, ContentX, 0.01f);
    }

    [Fact]
    public void RecentAndFoundBooksShowTheirGuideLineInPlaceOfTheLevelBarUntilTheShelfReturns()
    {
        OpenGrades(null);
        Assert.True(_shelf.isLevel);

        _shelf.ChangeUI(true, LWState.Recent, 0);
        Assert.Equal((false, true, Lt.text("LW_RECENT_GUIDE")), (_shelf.isLevel, _shelf.lbDesc!.GameObject.ActiveSelf, _shelf.lbDesc.Text));
        _shelf.ChangeUI(true, LWState.Search, 4);
        Assert.Equal((false, Lt.text("FOUND_BOOKCOUNT", 4)), (_shelf.isLevel, _shelf.lbDesc.Text));
        // If both keys gave the same text, the check above would pass on a line that had never
        // changed.
        Assert.NotEqual(Lt.text("LW_RECENT_GUIDE"), _shelf.lbDesc.Text);

        _shelf.ChangeUI(false, LWState.None, 0);
        Assert.Equal((true, false), (_shelf.isLevel, _shelf.lbDesc.GameObject.ActiveSelf));
    }

    [Fact]
    public void ABookWhoseFolderIsOlderThanItsArchiveIsFetchedAgainUnderAShrinkingVeilAndOpensOnceComplete()
    {
        OpenGrades(null);
        var cell = _shelf.Cells.OfType<UILWBookCover>().Single(c => c.activeSelf && c.bookCover?.seq == 7004);
        var cover = cell.bookCover!;
        var folder = Path.GetDirectoryName(Address.GetBookResPath(cover))!;
        // Sets up an outdated download: the marker is dated one day before the cover's resDate,
        // and the leftover file shows whether the old folder is cleared. The date has to be set
        // after the marker is written, because writing it sets the current time.
        Directory.CreateDirectory(folder);
        var leftover = Path.Combine(folder, "leftover.txt");
        File.WriteAllText(leftover, "old");
        File.WriteAllText(Path.Combine(folder, AssetManager.BookMarker), "");
        File.SetLastWriteTime(Path.Combine(folder, AssetManager.BookMarker), cover.resDate.AddDays(-1));
        var veil = cell.imgProgress!;

        cell.OnButton_btnCover();

        // No frame has run since the tap, so the old folder is removed and the full veil shown
        // within the tap itself.
        Assert.False(File.Exists(leftover));
        Assert.Equal((true, 1f), (veil.GameObject.ActiveSelf, veil.FillAmount));
        var seen = WatchDownload(veil, () => _scene.lastBook != null);
        // Equal to its own descending sort means the fill never grew; repeated values are allowed.
        Assert.Equal(seen.OrderDescending(), seen);
        Assert.Equal((false, 0f), (veil.GameObject.ActiveSelf, veil.FillAmount));
        Assert.Same(cover, _scene.lastBook);
        Assert.True(Utils.CheckDownBook(cover));
    }
}
