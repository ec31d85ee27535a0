/*
 * Drives the series, picks and search tabs of the word-video room and checks both what the screen
 * shows and what the server was asked. A test enters the room, opens its tab by a click and waits
 * until the data has come; Rows and PickTiles then give the cells active at that moment. Request
 * counts, request order and the last form sent come from the development server, so a test can
 * tell a reused answer from a second request. A count that serves as a baseline has to be read
 * after the set-up taps and before the action under test.
 */
using System.Numerics;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.UI;
using Zorvik.Video;
using Category = Zorvik.Video.UIVideo.CategoryType;

namespace Zorvik.Tests;

/// <summary>
/// The series, picks and search tabs on the development server: five series (501-505, the second of YouTube videos),
/// four picks (51 hot and new, 52 new, 53 plain without a guide, 54 hot with its title hidden) and the video titles.
/// </summary>
public partial class WordVideoRoomTests
{
    const string SeriesRow = "NQContents/seriesList", PickRow = "NQContents/montysPickList", VideoRow = "NQContents/getRecommendedList";

    /// <summary>
    /// Serves as the key for delaying a picture, while PicturesAsked cuts the same pattern apart
    /// again, so the two must change together.
    /// </summary>
    static string SeriesPicture(int id) => $"video/series_{id}.png";

    /// <summary>
    /// Needs a room that has its stages. A hidden overlay alone does not prove the rows are there,
    /// so the wait asks for isLoaded as well.
    /// </summary>
    UIVSeriesView OpenSeries(UIVideo ui)
    {
        Click(Tab(ui, Category.Series));
        Assert.True(RunUntil(() => Settled && ui.uivSeriesView!.isLoaded), "the series never came");
        return ui.uivSeriesView!;
    }

    UIVVizedPick OpenPicks(UIVideo ui)
    {
        Click(Tab(ui, Category.Vized));
        Assert.True(RunUntil(() => Settled && ui.uiVizedPick!.isLoaded), "the picks never came");
        return ui.uiVizedPick!;
    }

    /// <summary>
    /// The view can hold cells that are switched off, so the result depends on the scroll position
    /// and has to be read again after scrolling.
    /// </summary>
    static List<UIVSeriesGroup> Rows(UIVSeriesView view) => view.Cells.OfType<UIVSeriesGroup>().Where(r => r.GameObject.ActiveSelf).ToList();

    static List<UIVVizedPickItem> PickTiles(UIVVizedPick view) => view.Cells.OfType<UIVVizedPickItem>().Where(t => t.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Ids in the order the requests came, repeats included, so a count also exposes a picture
    /// asked twice. "video/series_503.png" loses 13 characters in front and 4 behind, which leaves
    /// 503.
    /// </summary>
    List<int> PicturesAsked() => Server.Counters.Order.Where(r => r.StartsWith("video/series_", StringComparison.Ordinal))
        .Select(r => int.Parse(r["video/series_".Length..^".png".Length], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// Follows the loading order through the request log: the first two rows load side by side, but
    /// within a row the second tile waits for the first.
    /// </summary>
    [Fact]
    public void SeriesFillRowsOfTwoTwoAndOneAndLoadTheirPicturesTileAfterTileInEachRowThenAtOnceForALaterRow()
    {
        // The first tile of each row answers slowly, so the second tile of a row could only start early by not waiting.
        foreach (var id in new[] { 501, 503 }) Server.Faults.Set(SeriesPicture(id), new Fault { Delay = TimeSpan.FromMilliseconds(500) });
        var ui = Enter().uiVideo;
        var view = OpenSeries(ui);

        // Five series at two a row give 2, 2 and 1. Two of these three rows have an active cell
        // before any scrolling.
        Assert.Equal([2, 2, 1], view.CellData.Select(r => r.Count));
        Assert.Equal(1, Server.Counters.Count(SeriesRow));
        Assert.Equal(2, Rows(view).Count);
        Assert.True(RunUntil(() => PicturesAsked().Count == 4), "the shown rows' pictures never all came");
        var asked = PicturesAsked();
        // The two rows may start in either order, hence the sort. Had a tile not waited for its
        // neighbour, 502 or 504 would have been asked during the 500 ms delay and stood among the
        // first two.
        Assert.Equal([501, 503], asked.Take(2).Order());
        Assert.True(RunUntil(() => Rows(view).SelectMany(r => r.uiSeriesList).All(t => t.imgThumb.Sprite != null)));

        // Scrolling to the end makes the last row, which loads its one picture at once and hides its second slot.
        view.scrollRect.NormalizedPosition = Vector2.Zero;
        // The handler is called by hand so that the last row exists by the next statement, without
        // a frame in between.
        view.OnScrolled(Vector2.Zero);
        // dataIndex counts from zero, so 2 is the third row, the one holding series 505 alone.
        var last = Rows(view).Single(r => r.dataIndex == 2);
        Assert.Equal([true, false], last.uiSeriesList.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(505, last.uiSeriesList[0].seriesId);
        Assert.True(RunUntil(() => PicturesAsked().Contains(505) && last.uiSeriesList[0].imgThumb.Sprite != null), "the later row's picture never came");
        // Four requests before the scroll and five now mean that the scroll asked for one picture
        // and repeated none.
        Assert.Equal(5, PicturesAsked().Count);

        // Choosing the tab again asks nothing more.
        Click(Tab(ui, Category.Stage));
        Click(Tab(ui, Category.Series));
        // Ten frames give a repeated request time to go out before the count is read.
        Host.RunFrames(10);
        Assert.Equal(1, Server.Counters.Count(SeriesRow));
    }

    // the series, its tile colour (where its videos live), its videos
    [Theory]
    [InlineData(501, 116, 70, 185, new[] { 2001, 2009, 2007 })]
    [InlineData(502, 221, 60, 67, new[] { 2002, 2008 })]
    [InlineData(503, 242, 150, 37, new[] { 2003, 2011 })]
    public void ASeriesTileHasItsColourAndItsTapOpensTheSeriesVideosUnderItsHead(int id, int r, int g, int b, int[] videos)
    {
        var ui = Enter().uiVideo;
        // The search covers active rows, which without scrolling hold 501 to 504; a case for 505
        // would have to scroll first.
        var tile = Rows(OpenSeries(ui)).SelectMany(row => row.uiSeriesList).Single(t => t.seriesId == id);

        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, 255), tile.imgBg.Color);
        Assert.Equal(tile._seriesData!.title, tile.lbTitle.Text);
        tile.OnButton_btnSeries();
        Assert.True(RunUntil(() => Settled && ui.uiVideoView.isOpen));

        var form = LastForm(VideoRow);
        Assert.Equal((id.ToString(System.Globalization.CultureInfo.InvariantCulture), "series_detail3"), (form.Required("series_index"), form.Required("page_title")));
        Assert.Equal(VideoGroupType.Series, ui.uiVideoView.group);
        Assert.Equal(videos, ui.uiVideoView.uiVideoItems.Select(c => c.data.id));
        Assert.Equal(tile._seriesData.title, ui.uiVideoView.uiVideoHead.lbVideoTitle.Text);
    }

    // the series, the content, whether the list opens, the video whose details open (0: none)
    [Theory]
    [InlineData(501, 0, true, 0)]
    [InlineData(501, 2009, true, 2009)]
    [InlineData(501, 2002, true, 0)]
    [InlineData(999, 2001, false, 0)]
    public void ADeepLinkedSeriesOpensItsListAndAListedVideosDetailsWhileAnUnknownSeriesDoesNothing(int series, int content, bool open, int details)
    {
        var ui = Enter().uiVideo;
        var view = OpenSeries(ui);
        // Taken once the series are in, so the difference below belongs to the deep link.
        int asked = Server.Counters.Count(VideoRow);

        ui.StartRoutine(view.DeepLinkPlayVideo(series, content));
        // The overlay is still hidden when the routine starts, so Settled would hold at once; a
        // few frames let the routine get going first.
        Host.RunFrames(5);
        Assert.True(RunUntil(() => Settled));

        Assert.Equal(open, ui.uiVideoView.isOpen);
        // A known series costs one request whether or not the content is in it; 999 costs none.
        Assert.Equal(asked + (open ? 1 : 0), Server.Counters.Count(VideoRow));
        var info = ui.uiVideoView.uiVideoInfo;
        // Video 2002 is not among those of series 501 (2001, 2009, 2007), so that link opens the
        // list without details, just as content 0 does.
        Assert.Equal(details != 0, info.GameObject.ActiveSelf);
        if (details != 0) Assert.Equal(details, info.data!.id);
    }

    /// <summary>
    /// Covers a visit to the picks tab from its tiles to the list a tap opens, with one request for
    /// the picks although the tab is chosen twice.
    /// </summary>
    [Fact]
    public void PicksShowTheirBadgesAndTitlesAreAskedOnceAVisitAndATapOpensThePicksVideos()
    {
        var ui = Enter().uiVideo;
        var view = OpenPicks(ui);
        var tiles = PickTiles(view);

        Assert.Equal([51, 52, 53, 54], tiles.Select(t => t._data!.id));
        // An inactive icon counts as null. Pick 51 is both hot and new and shows im_hot, so hot
        // wins over new.
        Assert.Equal(["im_hot", "im_new", null, "im_hot"], tiles.Select(t => t.imgIcon.GameObject.ActiveSelf ? t.imgIcon.Sprite!.Name : null));
        // The title is hidden by switching off the label's parent, so the label's own flag would
        // not show it.
        Assert.Equal([true, true, true, false], tiles.Select(t => t.lbTitle.Transform.Parent!.GameObject.ActiveSelf));
        Assert.True(RunUntil(() => tiles.All(t => t.imgPicture.Sprite != null)), "the pick pictures never came");
        // Picture paths hang from the web site root; the plain pick has no guide.
        Assert.EndsWith("/web/picks/pick_51_h.png", tiles[0]._data!.thumbnailH, StringComparison.Ordinal);
        Assert.Equal("", tiles[2]._data!.productGuide);

        Click(Tab(ui, Category.Stage));
        Click(Tab(ui, Category.Vized));
        Host.RunFrames(10);
        Assert.Equal(1, Server.Counters.Count(PickRow));

        tiles[1].OnButton_btnPick();
        Assert.True(RunUntil(() => Settled && ui.uiVideoView.isOpen));
        var form = LastForm(VideoRow);
        Assert.Equal(("52", "pick_detail"), (form.Required("series_index"), form.Required("page_title")));
        Assert.Equal(VideoGroupType.VizedPick, ui.uiVideoView.group);
        Assert.Equal([2002, 2005, 2008, 2012], ui.uiVideoView.uiVideoItems.Select(c => c.data.id));
        Assert.Equal(Lt.text("TOTAL_VIDEO_COUNT", 4), ui.uiVideoView.uiVideoHead.lbVideoCnt.Text);
    }

    /// <summary>
    /// Feeds new data straight into a tile that already shows a pick, to prove that nothing of the
    /// old pick stays behind.
    /// </summary>
    [Fact]
    public void AReusedPickTileShowsTheNewPicksBadgeAndAPickWithoutAPictureShowsNone()
    {
        var ui = Enter().uiVideo;
        var tiles = PickTiles(OpenPicks(ui));
        // The old pictures must be in place first, or the check for an empty picture would pass
        // without anything having been cleared.
        Assert.True(RunUntil(() => tiles.All(t => t.imgPicture.Sprite != null)));
        // Tile 2 holds pick 53, which has no badge, so the icon has to switch on here and change
        // its sprite at the second update.
        var plain = tiles[2];

        plain.UpdateContent(new VizedPick { id = 60, title = "Hot", isHot = true, isNew = true });
        Assert.True(plain.imgIcon.GameObject.ActiveSelf);
        Assert.Equal("im_hot", plain.imgIcon.Sprite!.Name);
        // Leaves time for a late picture to appear before its absence is checked.
        Host.RunFrames(20);
        Assert.False(plain.imgPicture.GameObject.ActiveSelf);
        Assert.Null(plain.imgPicture.Sprite);

        plain.UpdateContent(new VizedPick { id = 61, title = "New", isNew = true });
        Assert.Equal("im_new", plain.imgIcon.Sprite!.Name);
    }

    // the text typed, the videos found (none: the notice shows)
    [Theory]
    [InlineData("", null)]
    [InlineData("cat", new[] { 2001 })]
    [InlineData("zzz", new int[0])]
    [InlineData("cat&page_title=series_detail3", new int[0])]
    public void ASearchOpensTheVideosHoldingTheTextOrSaysNoneWereFoundAndKeepsTheListOnShow(string text, int[]? found)
    {
        var ui = Enter().uiVideo;
        TapCar(ui, 1);
        var before = ui.uiVideoView.uiVideoItems.Select(c => c.data.id).ToList();
        Click(Tab(ui, Category.Search));
        // The stage list closes with the tab change; it comes back for the notice case to show it stays.
        TapCar(ui, 1);
        // Read after both car taps, so the difference below is the search's own request.
        int asked = Server.Counters.Count(VideoRow);

        ui.uiSearch!.inpText.Text = text;
        ui.uiSearch.OnButton_btnSearch();
        Host.RunFrames(5);
        // The pattern "is not []" also holds for null, so the alert is awaited just where an empty
        // result is expected.
        Assert.True(RunUntil(() => Settled && (found is not [] || Alert.isOpened)));

        // An empty text sends nothing, which is why the case with null ends at the next line.
        Assert.Equal(asked + (found == null ? 0 : 1), Server.Counters.Count(VideoRow));
        if (found == null) return;
        var form = LastForm(VideoRow);
        // The text "cat&page_title=series_detail3" must arrive whole as search_title with
        // page_title still "search", which proves that the ampersand is escaped.
        Assert.Equal((text, "search"), (form.Required("search_title"), form.Required("page_title")));
        var shown = ui.uiVideoView.uiVideoItems.Select(c => c.data.id).ToList();
        if (found.Length > 0)
        {
            Assert.Equal(found, shown);
            Assert.Equal(VideoGroupType.Search, ui.uiVideoView.group);
            Assert.False(ui.uiVideoView.uiVideoHead.GameObject.ActiveSelf);
            return;
        }
        Assert.Equal((Lt.text("NOT_FOUND_VIDEO"), Alert.DefaultIcon, AlertType.Yes), (Alert.instance.text, Alert.instance.iconName, Alert.instance.type));
        // Both lists belong to stage 1, so equal ids mean the failed search left the open list
        // untouched.
        Assert.Equal(before, shown);
        Assert.True(ui.uiVideoView.isOpen);
    }
}
