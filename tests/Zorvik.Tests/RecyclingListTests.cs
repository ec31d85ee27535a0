/*
 * Drives a recycling list and a pair of nested scroll views through a headless engine and checks
 * which cells exist, which rows they show and where they lie. MakeList builds a list around the
 * shared cell template, ScrollTo moves its content and runs one step, and Layout turns the live
 * cells into tuples that Expect writes out by hand. The numbers rest on cells 200 long placed 220
 * apart in a view 1000 long. The list does its work when its data is set, when it is reloaded and
 * when a step runs after a move, so a check has to follow one of these.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// Keeps the last text it was given, so a test can tell a cell that was refilled from one that only
/// changed place.
/// </summary>
public sealed class WordCell : BaseCell<string>
{
    public string? shown;
    public override void UpdateContent(string data) => shown = data;
}

/// <summary>
/// Closes the generic controller over string so that it can be added to an object as a component,
/// as WordCell does for the cell.
/// </summary>
public sealed class WordList : BaseController<string> { }

public class RecyclingListTests : ModelTest
{
    /// <summary>
    /// The 200 by 200 size is what the expected positions are built on; with the list's gap of 20,
    /// row n starts at n * 220.
    /// </summary>
    static readonly Prefab CellTemplate = new("Test/WordCell", parent =>
    {
        var rt = RectTransform.Create("WordCell", parent);
        rt.SizeDelta = new Vector2(200, 200);
        rt.GameObject.AddComponent<WordCell>();
        return rt.GameObject;
    });

    readonly RectTransform _canvas;
    readonly GameObject _template;

    public RecyclingListTests()
    {
        Screen.SetSize(1280, 720);
        _canvas = Theme.Canvas("Canvas");
        _template = CellTemplate.Instantiate();
        // The template stays inactive while the layouts expect active cells, so the list itself
        // has to switch on the copies it shows.
        _template.SetActive(false);
    }

    /// <summary>A list 1000 long along its axis, set up as a template would be before it first shows.</summary>
    WordList MakeList(Direction direction, bool reverse = false, int cellCnt = 0, Transform? parent = null)
    {
        var rt = RectTransform.Create("List", parent ?? _canvas);
        // The object is inactive while its parts are put together and is switched on last, so that
        // whatever the list does on waking finds its scroll view, direction and template already
        // set.
        rt.GameObject.SetActive(false);
        // The view is 1000 long along the scrolling axis in each direction, which is why all four
        // layouts can share one set of numbers. A grid scrolls vertically and takes the vertical
        // size.
        rt.SizeDelta = direction == Direction.Horizontal ? new Vector2(1000, 300) : new Vector2(300, 1000);
        var scroll = rt.GameObject.AddComponent<ScrollRect>();
        scroll.Content = RectTransform.Create("Content", rt);
        scroll.Horizontal = direction == Direction.Horizontal;
        scroll.Vertical = direction != Direction.Horizontal;
        var list = rt.GameObject.AddComponent<WordList>();
        list.scrollDirection = direction;
        list.scrollReverse = reverse;
        list.cellObject = _template;
        list.cellCnt = cellCnt;
        rt.GameObject.SetActive(true);
        return list;
    }

    static List<string> Rows(int n) => Enumerable.Range(0, n).Select(i => "row" + i).ToList();

    /// <summary>Distance of the cell's leading edge from the content's start edge, from world corners.</summary>
    static float Head(WordList list, BaseCell<string> cell)
    {
        // Corner 0 is the lower left, 1 the upper left and 2 the upper right. The pair subtracted
        // lies on the edge where the list starts, which gives a positive distance whichever way
        // the list runs.
        var c = list.scrollRect.Content!.GetWorldCorners();
        var k = ((RectTransform)cell.Transform).GetWorldCorners();
        return (list.scrollDirection, list.scrollReverse) switch
        {
            (Direction.Vertical, false) => c[1].Y - k[1].Y,
            (Direction.Vertical, true) => k[0].Y - c[0].Y,
            (Direction.Horizontal, false) => k[0].X - c[0].X,
            _ => c[2].X - k[2].X,
        };
    }

    /// <summary>Moves the content so the view starts <paramref name="offset"/> from the list's start, as a drag would.</summary>
    void ScrollTo(WordList list, float offset)
    {
        var content = list.scrollRect.Content!;
        // The forward cases start at zero, while the reversed ones start a whole content length
        // away: with 300 rows a reversed vertical list at offset 0 has its Y at 65,980, and at
        // offset 230 at 65,750.
        content.AnchoredPosition = (list.scrollDirection, list.scrollReverse) switch
        {
            (Direction.Vertical, false) => new Vector2(0, offset),
            (Direction.Vertical, true) => new Vector2(0, content.Height - offset),
            (Direction.Horizontal, false) => new Vector2(-offset, 0),
            _ => new Vector2(offset - content.Width, 0),
        };
        // The list reacts to the moved content during a step, so without this the cells would
        // still be those of the old offset.
        Host.Step();
    }

    /// <summary>
    /// Heads are rounded to two decimals because the tuples are compared for exact equality and the
    /// positions are sums of floats.
    /// </summary>
    static (int row, float head, bool shown)[] Layout(WordList list) =>
        list.Cells.Select(c => (c.dataIndex, MathF.Round(Head(list, c), 2), c.activeSelf)).ToArray();

    static (int, float, bool)[] Expect(params (int row, float head)[] cells) =>
        cells.Select(c => (c.row, c.head, true)).ToArray();

    /// <summary>
    /// Runs the same numbers in four directions. At offset 230 row 0, which ends at 200, has left
    /// the view, and row 5, which starts at 1100, has entered the view's end at 1230.
    /// </summary>
    [Theory]
    [InlineData(Direction.Vertical, false)]
    [InlineData(Direction.Vertical, true)]
    [InlineData(Direction.Horizontal, false)]
    [InlineData(Direction.Horizontal, true)]
    public void CellsCoverTheViewAndMoveToTheOtherEndAsItScrolls(Direction direction, bool reverse)
    {
        var list = MakeList(direction, reverse);
        list.CellData = Rows(300);
        var content = list.scrollRect.Content!;
        // 300 rows at 220 each, less the gap after the last one: 66,000 - 20 = 65,980.
        Assert.Equal(65_980, direction == Direction.Vertical ? content.Height : content.Width, 2);
        Assert.Equal(Expect((0, 0), (1, 220), (2, 440), (3, 660), (4, 880)), Layout(list));
        Assert.Equal(["row0", "row1", "row2", "row3", "row4"], list.Cells.Select(c => ((WordCell)c).shown));

        var first = list.Cells.First();
        ScrollTo(list, 230);
        Assert.Equal(Expect((1, 220), (2, 440), (3, 660), (4, 880), (5, 1100)), Layout(list));
        // The cell that showed row 0 must be the very object that now shows row 5, moved to the
        // end of the list and not replaced by a new one.
        Assert.Same(first, list.Cells.Last());
        Assert.Equal("row5", ((WordCell)first).shown);

        ScrollTo(list, 0);
        Assert.Equal(Expect((0, 0), (1, 220), (2, 440), (3, 660), (4, 880)), Layout(list));
        Assert.Same(first, list.Cells.First());
        // Counting the children as well catches a cell that was dropped from the list but left
        // behind under the content.
        Assert.Equal(5, content.ChildCount);
    }

    [Fact]
    public void ALongScrollSettlesOnAFewCellsAndAReloadRefreshesInPlace()
    {
        var list = MakeList(Direction.Vertical);
        list.CellData = Rows(300);
        void BackAndForth()
        {
            // The steps of 700 and 530 are not multiples of 220, so the view starts at many
            // different places within a cell, and both are longer than one cell, so several rows
            // are passed in a single step.
            for (float offset = 0; offset <= 40_000; offset += 700) ScrollTo(list, offset);
            for (float offset = 40_000; offset >= 0; offset -= 530) ScrollTo(list, offset);
        }
        // Five cells span 1080; a view that starts mid-cell needs a sixth, and no view on a cell's edge needs more.
        BackAndForth();
        Assert.Equal(6, list.Cells.Count);
        var made = new List<BaseCell<string>>();
        // Subscribed only after the first trip, which may still create the sixth cell; the second
        // trip has to manage with the cells already there.
        list.OnCellCreate += made.Add;
        BackAndForth();
        Assert.Empty(made);

        ScrollTo(list, 39_900);
        var rows = list.Cells.Select(c => c.dataIndex).ToArray();
        Assert.Equal(Enumerable.Range(rows[0], rows.Length), rows);
        // Row 180 ends at 180 * 220 + 200 = 39,800, before the view; row 181 starts at 39,820 and
        // reaches 40,020, so it is the first one in sight.
        Assert.Equal(181, rows[0]);
        Assert.Equal(rows.Select(r => r * 220f), list.Cells.Select(c => MathF.Round(Head(list, c), 2)));

        // The row is changed inside the list already handed over, without going through the
        // setter, so only the reload can bring the new text into the cell. Rows and scroll
        // position must stay as they were.
        list.CellData[rows[1]] = "changed";
        list.ReloadData(false, false);
        Assert.Equal("changed", ((WordCell)list.Cells.ElementAt(1)).shown);
        Assert.Equal(rows, list.Cells.Select(c => c.dataIndex));
        Assert.Equal(39_900, list.scrollRect.Content!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void AShortListFillsTheViewWithHiddenCells()
    {
        var list = MakeList(Direction.Vertical);
        list.CellData = Rows(3);
        // Three rows need only 640, but the content does not become shorter than the view.
        Assert.Equal(1000, list.scrollRect.Content!.Height);
        Assert.Equal([(0, 0f, true), (1, 220f, true), (2, 440f, true), (3, 660f, false), (4, 880f, false)], Layout(list));

        list.CellData = new List<string>();
        // Emptying the data keeps the five cells for later use and only hides them.
        Assert.Equal(5, list.Cells.Count);
        Assert.All(list.Cells, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void AGridMakesItsCellsOnceAndAResetWithoutCellsLeavesItEmpty()
    {
        var list = MakeList(Direction.Grid, cellCnt: 6);
        list.CellData = Rows(20);
        Assert.Equal(6, list.Cells.Count);
        // Repeated reloads must refill the six cells from cellCnt, not add another six each time.
        list.ReloadData(false, false);
        list.ReloadData(false, false);
        Assert.Equal(Enumerable.Range(0, 6), list.Cells.Select(c => c.dataIndex));
        list.ReloadData(true, true);
        Assert.Empty(list.Cells);
        // The list forgets its cells at once, but the objects under the content are counted only
        // after a step has run.
        Host.Step();
        Assert.Equal(0, list.scrollRect.Content!.ChildCount);
    }

    [Fact]
    public void ATemplateWithoutACellIsRefusedByName()
    {
        var list = MakeList(Direction.Vertical);
        list.cellObject = new Prefab("Test/Plain", p => RectTransform.Create("Plain", p).GameObject).Instantiate();
        list.CellData = Rows(3);
        // The failure arrives as a logged exception that names the template object and does not
        // reach the code that set the data. The rejected copy must not stay under the content
        // either.
        Assert.Contains(Logs, l => l.Type == LogType.Exception && l.Message.Contains("Plain(Clone) has no BaseCell"));
        Assert.Empty(list.Cells);
        Assert.Equal(0, list.scrollRect.Content!.ChildCount);
    }

    /// <summary>A horizontal shelf inside a vertical page; the pointer is pressed on the shelf and moved.</summary>
    [Theory]
    [InlineData(10, 30, true)]
    [InlineData(30, 10, false)]
    public void ADragAcrossTheShelfGoesToThePageAroundIt(float across, float down, bool toPage)
    {
        var page = RectTransform.Create("Page", _canvas);
        page.SizeDelta = new Vector2(800, 600);
        var pageScroll = page.GameObject.AddComponent<ScrollRect>();
        pageScroll.Horizontal = false;
        pageScroll.Content = RectTransform.Create("PageContent", page);
        // Both contents are longer than their views, 2000 in 600 and 3000 in 800, so either scroll
        // view has room to take the drag.
        pageScroll.Content.SizeDelta = new Vector2(800, 2000);

        var shelf = RectTransform.Create("Shelf", pageScroll.Content);
        shelf.SizeDelta = new Vector2(800, 300);
        shelf.GameObject.AddComponent<Image>();
        var shelfScroll = shelf.GameObject.AddComponent<ScrollRect>();
        shelfScroll.Vertical = false;
        shelfScroll.Content = RectTransform.Create("ShelfContent", shelf);
        shelfScroll.Content.SizeDelta = new Vector2(3000, 300);
        var multi = shelf.GameObject.AddComponent<MultiScrollRect>();
        multi.mainType = MultiScrollRect.MainType.Horizontal;
        multi.mainRect = shelfScroll;
        multi.otherRect = pageScroll;
        Host.Step();

        var start = new Vector2(640, 360);
        Game.Input.PressPointer(start);
        // Press and move fall into separate steps, so the direction is judged from a move that
        // follows a press already handled.
        Host.Step();
        Game.Input.MovePointer(start + new Vector2(across, down));
        Host.Step();
        // The larger part of the move decides: 10 across and 30 down goes to the page and switches
        // the shelf's own scrolling off for that drag, while 30 across and 10 down stays with the
        // shelf.
        Assert.Equal((toPage, !toPage, !toPage), (pageScroll.IsDragging, shelfScroll.IsDragging, shelfScroll.Enabled));
        Assert.Equal(toPage, multi.isMove);

        Game.Input.ReleasePointer(start + new Vector2(across, down));
        Host.Step();
        // Releasing must switch the shelf back on, or it would stay dead after the first drag that
        // went to the page.
        Assert.Equal((false, false, true, true), (pageScroll.IsDragging, shelfScroll.IsDragging, shelfScroll.Enabled, pageScroll.Enabled));
        Assert.False(multi.isMove);
    }
}
