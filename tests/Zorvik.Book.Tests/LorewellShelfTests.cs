/*
 * Opens the reading panel on the development server, waits for its shelf to fill, and then works
 * its covers: tapping, liking, updating and watching one to the end. Case, Shelf and Cell look the
 * cells up anew on each use, so they follow the shelf's current state. Effects are read from the
 * cells' own controls, from the panel's curBook and from the server's request counters. The last
 * two tests build a UILWBookCase of their own, one as a row inside an outer list and one as a
 * brand shelf with pages.
 */
using System.Numerics;
using Zorvik.Book;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Video;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The reading panel's shelf on the development server: its covers, a tap that plays, a book with units.</summary>
public class LorewellShelfTests : LorewellShelfTest
{
    readonly UILWView _view;

    public LorewellShelfTests(DevServerFixture fixture) : base(fixture)
    {
        _view = UILWView.Build(Theme.Canvas("Canvas"));
        OpenShelved(_view);
        Assert.True(RunUntil(() => Shelf.Count > 0, 600), "the shelf did not fill");
    }

    UILWBookCase Case => ShelfCase(_view);

    /// <summary>
    /// Leaves out cells that are inactive or hold no cover, so the checks that follow can read
    /// bookCover without a null test.
    /// </summary>
    List<UILWBookCover> Shelf => Case.Cells.OfType<UILWBookCover>().Where(c => c.activeSelf && c.bookCover != null).ToList();

    /// <summary>
    /// Single throws unless exactly one shown cell has the book, so a missing or doubled cover
    /// fails right here.
    /// </summary>
    UILWBookCover Cell(int seq) => Shelf.Single(c => c.bookCover!.seq == seq);

    [Fact]
    public void TheShelfIsTheFirstGradesFirstLevelWithTitlesAndOneLock()
    {
        Assert.Contains(Shelf, c => c.lbName!.Text == "Hello, Sun!");
        Assert.Equal("Rainy Day", Cell(7006).lbName!.Text);
        // Comparing the whole list shows that 7005 is locked and no other cover is.
        Assert.Equal([7005], Shelf.Where(c => c.goLock!.ActiveSelf).Select(c => c.bookCover!.seq));
    }

    [Fact]
    public void ATapOnASingleVideoReachesItsCoverAndPlaysItInTheVideoPopup()
    {
        TapAndSeeItPlay(_view, Cell(7001).btnCover!, 7001);
        // The panel keeps the tapped cell and not just its cover, so that the cell can be updated
        // after the video.
        Assert.Same(Cell(7001), _view.curBook);
    }

    [Fact]
    public void UpdateCoverKeepsAHigherTimeTakesTheCountAndThreeReadingsShowTheBarInPlaceOfTheRing()
    {
        var cell = Cell(7001);
        cell.UpdateCover(100, 3);
        Assert.Equal((100, 3, true, false), (cell.bookCover!.playTime, cell.bookCover.readCnt, cell.prgCompleRate!.GameObject.ActiveSelf, cell.goCountRate!.ActiveSelf));

        // The play time keeps the higher of the two, 100 over 50, but the reading count is
        // replaced even by a lower one. Going from 3 to 2 therefore brings the ring back in place
        // of the bar.
        cell.UpdateCover(50, 2);

        Assert.Equal((100, 2, "2", false, true), (cell.bookCover.playTime, cell.bookCover.readCnt, cell.lbPrg!.Text, cell.prgCompleRate.GameObject.ActiveSelf, cell.goCountRate.ActiveSelf));
    }

    [Fact]
    public void ATapOnACoverOfNoGroupStoresNoStudyRoomShortcutAndABookWithUnitsNeverDownloads()
    {
        var save = Zorvik.Core.Model.instance!.saveData;
        // A missing contents list counts as 0, so the comparison also works on save data that has
        // none yet.
        var before = (save.newLWSaveData.lastDispNo, save.newLWSaveData.contents?.Count ?? 0);
        // The board's covers come from a category; these two are taken out of it.
        Cell(7001).bookCover!.pDispNo = Cell(7004).bookCover!.pDispNo = 0;

        Cell(7001).OnButton_btnCover();
        Cell(7004).OnButton_btnCover();
        Host.RunFrames(5);

        Assert.Equal(before, (save.newLWSaveData.lastDispNo, save.newLWSaveData.contents?.Count ?? 0));
        // Turns the veil's state into a word or null, so a failure reads "downloading" rather than
        // just a wrong boolean.
        Assert.Null(Cell(7004).imgProgress!.GameObject.ActiveSelf ? "downloading" : null);
    }

    [Fact]
    public void LikingSendsTheLikeUnlikingSendsTheDeleteAndRaisesTheRemovalButARefillSendsNeither()
    {
        var cell = Cell(7004);
        var removed = new List<LWBookCover>();
        cell.OnRemoveBookmark += removed.Add;
        int Sent(string row) => Server.Counters.Count(row);

        // Filling a cell sets its bookmark switch from the cover, which must not be taken for a
        // tap by the reader. The frames that follow give a wrongly sent request time to be
        // counted.
        cell.UpdateContent(cell.bookCover);
        Host.RunFrames(10);
        Assert.Equal((0, 0), (Sent("grademint/like/add"), Sent("grademint/like/delete")));

        cell.tglBookMark!.IsOn = true;
        Assert.True(RunUntil(() => Sent("grademint/like/add") == 1, 300), "no like sent");
        Assert.Empty(removed);
        cell.tglBookMark.IsOn = false;
        // The removal is waited for, not checked at once, and after the earlier like it must still
        // be the first one raised.
        Assert.True(RunUntil(() => removed.Count == 1, 300), "the unlike raised no removal");

        Assert.Equal((1, 1), (Sent("grademint/like/add"), Sent("grademint/like/delete")));
        Assert.Same(cell.bookCover, removed[0]);
        // The delete names the book by its courseId, not by the seq used to find the cell.
        Assert.Equal(cell.bookCover!.courseId, LastForm("grademint/like/delete").RequiredInt("course_id"));
    }

    [Fact]
    public void AVideoWatchedToItsEndCountsOneReadingOnItsCell()
    {
        // As long as the book's clip, four frames a second.
        VideoEngines.Install(Game, () => new ScriptedVideoEngine { PrepareDelay = 0.1f, DefaultClip = new((ulong)LorewellPlan.Book(7001)!.TotalTime * 4, 4) });
        var cell = Cell(7001);

        cell.OnButton_btnCover();
        Assert.True(RunUntil(() => _view.uiBookVideo!.activeSelf, 300), "the video popup did not open");
        // Nothing in the test closes the popup; reaching the clip's end has to do it. That also
        // clears curBook, and one reading shows the ring, as the bar needs three.
        Assert.True(RunUntil(() => !_view.uiBookVideo!.activeSelf, 3000), "the video did not end");

        Assert.Equal((1, "1", true), (cell.bookCover!.readCnt, cell.lbPrg!.Text, cell.goCountRate!.ActiveSelf));
        Assert.Null(_view.curBook);
    }

    [Fact]
    public void ALevelRowHandsAnUpwardDragToTheOuterListAndKeepsASidewaysOne()
    {
        var canvas = Theme.Canvas("Panel");
        var page = Theme.Fill(canvas, "page");
        // The outer list scrolls only up and down, and its content is 2000 high so that there is
        // something to scroll. The row receives this list in SetData, which lets it pass a drag
        // on.
        var outer = page.GameObject.AddComponent<ScrollRect>();
        (outer.Horizontal, outer.Content) = (false, RectTransform.Create("PageContent", page));
        outer.Content.SizeDelta = new Vector2(1280, 2000);
        var row = UILWBookCase.Build(outer.Content, Vector2.Zero, new Vector2(1160, 380));
        row.SetData(_view, new LWCategory(new System.Text.Json.Nodes.JsonObject { ["dispMenuName"] = "Grade 1" }), new LWBookLevel { id = 2111, name = "Level\n1" }, outer, new LWPlacementTestInfo());
        row.Open(2111, 0, null);
        Assert.True(RunUntil(() => row.CellData.Count > 0, 600), "the row did not fill");
        Host.Step();
        var inner = row.scrollRect;
        var start = new Vector2(640, 360);

        // Checks between the move and the release, while one list is still dragging, and exactly
        // one of the two may be. The release ends the drag, so the next one is decided afresh.
        void Drag(Vector2 by, bool toOuter)
        {
            Game.Input.PressPointer(start);
            Host.Step();
            Game.Input.MovePointer(start + by);
            Host.Step();
            Assert.Equal((toOuter, !toOuter), (outer.IsDragging, inner.IsDragging));
            Game.Input.ReleasePointer(start + by);
            Host.Step();
        }

        // The larger part of the movement decides: 80 down the y axis against 5 across goes to the
        // outer list, and 120 across against 6 stays in the row. Both lists must still be enabled
        // afterwards.
        Drag(new Vector2(5, -80), toOuter: true);
        Drag(new Vector2(-120, 6), toOuter: false);
        Assert.Equal((true, true), (outer.Enabled, inner.Enabled));
    }

    [Fact]
    public void FifteenBrandLevelsPageBySevenAndTheEndsOfThePagesSendNothing()
    {
        var scene = new GameObject("UILorewell").AddComponent<UILorewell>();
        var shelf = UILWBookCase.Build(Theme.Canvas("Scene"), Vector2.Zero, new Vector2(1160, 380), toggles: 7);
        shelf.SetData(scene, new LWPlacementTestInfo());
        var brand = Exchange<SC_LWBrandInfo>(new CS_LWBrandInfo { dispNo = LorewellPlan.BigBrandMenu })!;
        int Lists() => Server.Counters["lorewells/content_list"].Count;
        int Shown() => shelf.tglLevelList.Count(t => t.GameObject.ActiveSelf);

        shelf.Open(brand, LorewellPlan.BigBrandMenu, null);
        Assert.True(RunUntil(() => shelf.CellData.Count > 0, 600), "the first level did not load");
        int sent = Lists();
        shelf.OnButton_btnPrev();
        Host.RunFrames(30);
        // Fifteen levels at seven a page make three pages, of 7, 7 and 1. maxPage is their number
        // while curPage counts from 0, so the last page is 2. Going back from page 0 must not send
        // a request.
        Assert.Equal((3, 0, 7, sent), (shelf.maxPage, shelf.curPage, Shown(), Lists()));

        // Pressed twice without waiting, and each page still asks for its own first level, hence
        // two more requests. The last page shows a single switch, for level 3115.
        shelf.OnButton_btnNext();
        shelf.OnButton_btnNext();
        Assert.True(RunUntil(() => Lists() == sent + 2, 600), "each page did not load its first level");
        Assert.Equal((2, 1, 3115), (shelf.curPage, Shown(), shelf.curContentId));
        shelf.OnButton_btnNext();
        // Gives a request wrongly sent from the last page time to be counted before the totals are
        // compared.
        Host.RunFrames(30);
        Assert.Equal((2, sent + 2), (shelf.curPage, Lists()));
    }
}
