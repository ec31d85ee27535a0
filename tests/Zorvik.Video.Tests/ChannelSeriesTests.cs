/*
 * Drives the series side of the channel through its UI objects against a development server, and
 * checks both what the screen holds and what the server was sent. A typical test enters the
 * channel, waits for the home cards or opens a series, taps a toggle or calls a button handler,
 * then steps frames until the expected request is counted. Where requests are counted, the
 * counters are reset after the set-up, so the numbers cover just the action under test. Faults and
 * stored favourites must reach the server before the request that should meet them.
 */
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>
/// The channel's series panel, cards, detail and episodes on the development server: series 301 ("Farm Friends",
/// 12 likes, three episodes) is in the popularity row of a new guest's home.
/// </summary>
public class ChannelSeriesTests : ChannelTest
{
    /// <summary>
    /// These request names serve both as counter keys and as fault keys, so a count and a refusal
    /// refer to the same call.
    /// </summary>
    const string IsLike = "Zorviktv/SetIsLike", Related = "Zorviktv/GetCategorySeries", VideoLike = "NQContents/getFunnyHeartyn";

    public ChannelSeriesTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Goes through the pointer click, the way a user's tap arrives. Setting IsOn directly is a
    /// different path, which ACardFilledByCodeSendsNothing expects to send no request.
    /// </summary>
    static void Tap(Toggle toggle) => toggle.OnPointerClick(new PointerEventData());

    /// <summary>The home's card of <paramref name="seq"/> once the rows and their strips are drawn.</summary>
    UIZTVSeriesItem Card(UIZTV ui, int seq)
    {
        // Looked up again on each pass, because the rows and cards appear over several frames. The
        // pass that ends the wait needs both a card with this id and a settled client.
        UIZTVSeriesItem? found = null;
        Assert.True(RunUntil(() => (found = Cards(ui).FirstOrDefault(c => c.data?.id == seq)) != null && Settled), $"no card of {seq}");
        return found!;
    }

    /// <summary>
    /// Walks rows, then the cards in each row's own scroller. Both levels are filtered by
    /// ActiveSelf, so a cell that is switched off but still in a scroller is not taken for a
    /// visible card.
    /// </summary>
    static IEnumerable<UIZTVSeriesItem> Cards(UIZTV ui) =>
        ui.uiSeries.masterScroller.Cells.OfType<UISeriesCase>().Where(r => r.GameObject.ActiveSelf)
            .SelectMany(r => r.scroller.Cells.OfType<UIZTVSeriesItem>().Where(c => c.GameObject.ActiveSelf));

    [Fact]
    public void ExploreAsksForTheCategoriesOnceAndLightsAndLoadsTheFirstOneEachVisit()
    {
        var ui = Enter().uiZtv;
        Assert.True(RunUntil(() => Cards(ui).Any() && Settled));
        Assert.Equal(UIZTVSeries.DefaultSpace, ui.uiSeries.topSpace);
        // Not repeated inside the loop: the counts below run over both visits, so the second visit
        // expects a total of 2 row requests but still a single category request.
        Server.Counters.Reset();

        foreach (var visit in new[] { 1, 2 })
        {
            Tap(ui.tglTabs[1]);
            Assert.True(RunUntil(() => Server.Counters.Count("Zorviktv/GetBigCategorySeries") == visit && Settled), $"visit {visit} loaded no rows");
            // Gives the panel a few more frames after the reply before the lit category and the
            // rows are read.
            Host.RunFrames(3);
            var first = ui.uiSeries.uiFirstCategory!;
            Assert.True(first.tglMine.IsOn);
            // The category sent must be the one whose toggle is lit, so what the user sees
            // selected and what was loaded cannot drift apart.
            Assert.Equal(first.data!.seq.ToString(System.Globalization.CultureInfo.InvariantCulture), LastForm("Zorviktv/GetBigCategorySeries").Required("categoryID"));
            Assert.True(ui.uiSeries.categoryParent.GameObject.ActiveSelf);
            Assert.Equal(UIZTVSeries.ExploreSpace, ui.uiSeries.topSpace);
            Assert.NotEmpty(ui.uiSeries.data);
            Assert.All(ui.uiSeries.data, row => Assert.NotEqual("", row.shownTitle));
            // Going back to the first tab must hide the category strip before the next pass,
            // otherwise the second tap would not be a new visit.
            Tap(ui.tglTabs[0]);
            Assert.True(RunUntil(() => Settled && !ui.uiSeries.categoryParent.GameObject.ActiveSelf));
        }
        Assert.Equal(1, Server.Counters.Count("Zorviktv/GetCategory"));
        // One toggle per category of the catalogue, spawned on the first visit only.
        Assert.Equal(3, ui.uiSeries.categories.Count);
    }

    [Fact]
    public void ADragOverAnEmptyFirstRowScrollsTheHomeDownToTheShows()
    {
        // Dinosaurs (3) tags no series, so the first row has no shows.
        Server.Store.SetFavorites(_guest.AvatarIds[0], """[{"FAVORITE_SEQ":3}]""");
        // Entered after the favourites are stored, since the home rows are built from them.
        var ui = Enter().uiZtv;
        Card(ui, 301);
        var rows = ui.uiSeries.masterScroller;
        // Confirms the set-up: the first visible row really is empty, so the drag below starts on
        // a row without cards to take it.
        Assert.Empty(rows.Cells.OfType<UISeriesCase>().First(r => r.GameObject.ActiveSelf).seriesDatas);
        var list = rows.scrollRect;
        var content = list.Content!;
        float before = content.AnchoredPosition.Y;
        // Over the first row's "no shows" line, where no card is.
        var start = new System.Numerics.Vector2(900, 330);

        // The pointer travels from y 330 to y 130, and the content is expected to move up with a
        // growing anchored Y.
        var end = start + new System.Numerics.Vector2(0, -200);
        Game.Input.PressPointer(start);
        Host.Step();
        // Moves in four parts of 50 units, to y 280, 230, 180 and 130, with a frame after each, so
        // the list sees a drag and not one jump.
        foreach (var step in new[] { 0.25f, 0.5f, 0.75f, 1f })
        {
            Game.Input.MovePointer(System.Numerics.Vector2.Lerp(start, end, step));
            Host.Step();
        }
        Assert.True(list.IsDragging);
        Game.Input.ReleasePointer(end);
        Host.RunFrames(5);

        // Asks for half of the 200 units travelled, so the exact distance the list follows is left
        // open.
        Assert.True(content.AnchoredPosition.Y > before + 100, $"the rows stayed at {content.AnchoredPosition.Y}");
    }

    // the server refuses the like
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACardsHeartSendsTheLikeAndARefusedOneTurnsBack(bool refused)
    {
        var ui = Enter().uiZtv;
        var card = Card(ui, 301);
        Assert.False(card.data!.isLike);
        Server.Counters.Reset();
        // Set once the home is loaded and before the tap, so the like is the request that meets
        // the refusal.
        if (refused) Server.Faults.Set(IsLike, new Fault { ResultCode = 1001 });

        Tap(card.tglLike);
        // A refused like is counted too, so the same wait serves both cases.
        Assert.True(RunUntil(() => Server.Counters.Count(IsLike) == 1 && Settled));
        Host.RunFrames(5);

        var form = LastForm(IsLike);
        Assert.Equal(("301", "1"), (form.Required("seriesSeq"), form.Required("isLike")));
        // The record and the toggle are checked separately: after a refusal both must be back at
        // false, and after an accepted like both must be true.
        Assert.Equal(!refused, card.data.isLike);
        Assert.Equal(!refused, card.tglLike.IsOn);
    }

    [Fact]
    public void ACardFilledByCodeSendsNothing()
    {
        var ui = Enter().uiZtv;
        var card = Card(ui, 301);
        Server.Counters.Reset();
        // Fills the card with a liked copy of a series that is not liked on the server. Showing
        // that state must not be mistaken for a tap.
        card.SetData(card.uiParent, new SeriesData { id = 301, title = "Farm Friends", isLike = true });
        card.tglLike.IsOn = false;
        // A count of zero holds from the start, so frames are run to give an unwanted request time
        // to show up.
        Host.RunFrames(10);
        Assert.Equal(0, Server.Counters.Count(IsLike));
    }

    [Fact]
    public void EnteredFromACardTheDetailsHeartMovesTheCardsAndShowsTheCountAtOnce()
    {
        var ui = Enter().uiZtv;
        var card = Card(ui, 301);
        Server.Counters.Reset();
        // Entering through the card's own button ties the detail to that card, which is why the
        // tap below reaches the card's heart as well.
        card.OnButton_btnEnter();
        var detail = ui.uiSeriesDetail;
        Assert.True(RunUntil(() => detail.videoList.Count == 3 && Settled));
        var before = detail.likeCount;

        Tap(detail.tglLike);

        // No frame runs between the tap and these checks, so the count, its label and the card
        // must change before the server has answered.
        Assert.Equal(before + 1, detail.likeCount);
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), detail.lbLikeCount.Text);
        Assert.True(card.tglLike.IsOn);
        Assert.True(RunUntil(() => Server.Counters.Count(IsLike) == 1 && Settled));
        // The detail's heart moves the card's heart, which could send a like of its own. Running
        // on and counting again shows that one tap stays one request.
        Host.RunFrames(10);
        Assert.Equal(1, Server.Counters.Count(IsLike));
        Assert.True(card.data!.isLike);

        detail.Close();
        // Closing must let go of the entered card, or a later detail opened without a card would
        // still act on this one.
        Assert.Null(UIZTVSeriesItem.current);
    }

    [Fact]
    public void EnteredOtherwiseTheDetailSendsThenUpdatesTheCountAndTheHomeRowsCopy()
    {
        var ui = Enter().uiZtv;
        Card(ui, 301);
        // Opened without pressing a card's button, so there is no card to carry the like and the
        // detail has to send it itself.
        var detail = OpenSeries(ui);
        Server.Counters.Reset();

        var before = detail.likeCount;
        Tap(detail.tglLike);
        // Unlike the entry from a card, the count waits for the reply: right after the tap it is
        // still the old number.
        Assert.Equal(before, detail.likeCount);
        Assert.True(RunUntil(() => Server.Counters.Count(IsLike) == 1 && Settled));
        Host.RunFrames(5);

        Assert.Equal(before + 1, detail.likeCount);
        // Checks the first copy of series 301 found in the home rows, as the same series may stand
        // in more than one row.
        Assert.All(ui.uiSeries.data.SelectMany(r => r.datas).Where(s => s.id == 301).Take(1), s => Assert.True(s.isLike));
        // The rows are drawn again, so the card is found afresh.
        Assert.True(RunUntil(() => Card(ui, 301).tglLike.IsOn), "the home rows were not drawn again");
    }

    [Fact]
    public void AnUnlikeAtACountOfNoneStaysAtNone()
    {
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        // Sets the count directly to reach the lower bound: taking one from 0 must give 0 and the
        // label "0", not -1.
        detail.likeCount = 0;
        detail.SetLikeCount(false);
        Assert.Equal((0, "0"), (detail.likeCount, detail.lbLikeCount.Text));
    }

    [Fact]
    public void TheNameSortOnTheMyTabSortsTheLikedSeriesWhenShownElseTheLikedVideos()
    {
        var ui = Enter().uiZtv;
        var panel = ui.uiSeries;
        Tap(ui.tglTabs[2]);
        Assert.True(RunUntil(() => Settled && panel.uiMySeries.GameObject.ActiveSelf));
        // Titles and order numbers run against each other, Zoo with 0 before Apple with 1, so a
        // sort by name and a sort by order give opposite lists. The videos are built the same way.
        panel.uiMySeries.SetData(null, [new SeriesData { id = 1, title = "Zoo", order = 0 }, new SeriesData { id = 2, title = "Apple", order = 1 }]);
        panel.uiMyVideos.SetData([new SeriesVideoData { id = 3, title = "Yak", order = 0 }, new SeriesVideoData { id = 4, title = "Bee", order = 1 }], Theme.Navy);

        panel.OnButton_btnNameSort();
        Assert.Equal(["Apple", "Zoo"], panel.uiMySeries.seriesDatas.Select(s => s.title));
        // The videos keep their order here, which proves that the sort touched just the series
        // list while that was shown.
        Assert.Equal(["Yak", "Bee"], panel.uiMyVideos.dataList.Select(v => v.title));

        // The buttons choose their list by whether the liked series are active. Hiding these turns
        // the same button on the videos.
        panel.uiMySeries.GameObject.SetActive(false);
        panel.OnButton_btnNameSort();
        Assert.Equal(["Bee", "Yak"], panel.uiMyVideos.dataList.Select(v => v.title));
        panel.OnButton_btnOrderSort();
        Assert.Equal(["Yak", "Bee"], panel.uiMyVideos.dataList.Select(v => v.title));
    }

    [Fact]
    public void PlayAllRunsTheEpisodesInOrderThenOpensTheRelatedSeriesWithPlayAllOff()
    {
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        Server.Counters.Reset();

        detail.OnButton_btnPlayAllVideo();
        for (int i = 0; i < 3; i++)
        {
            // Each episode has to be playing before it is ended, because the run continues from
            // the video that ends.
            Assert.True(Playing(ui, detail.videoList[i]), $"episode {i} did not play");
            Assert.Equal(i, detail.curPlayVideoIdx);
            ui.OnVideoEnd(2);
            // The end of episode 0 must bring episode 1 into the player, and that of 1 brings 2.
            // After the last there is no next one, so the wait is skipped and the related series
            // follow.
            if (i < 2) Assert.True(RunUntil(() => ui.videoPlayer.videoData == detail.videoList[i + 1]));
        }

        Assert.True(RunUntil(() => detail.uiPlayAllResult.GameObject.ActiveSelf && Settled), "no related series");
        Assert.Equal("301", LastForm(Related).Required("seriesSeq"));
        // The run must switch itself off at its end, or a video played later would be treated as
        // part of it.
        Assert.False(detail.isAllPlayVideo);
        Assert.NotEmpty(detail.uiPlayAllResult.uiCase.seriesDatas);
    }

    [Fact]
    public void AfterPlayAllEachBackPressClosesOnePopupThenTheChannelLeaves()
    {
        var scene = Enter();
        var ui = scene.uiZtv;
        var detail = OpenSeries(ui);
        detail.OnButton_btnPlayAllVideo();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Playing(ui, detail.videoList[i]), $"episode {i} did not play");
            ui.OnVideoEnd(2);
        }
        Assert.True(RunUntil(() => detail.uiPlayAllResult.GameObject.ActiveSelf && Settled), "no related series");
        // The player is closed first, so that the back presses below meet just the two popups, the
        // related series on top of the detail.
        ui.videoPlayer.Close();
        Assert.True(RunUntil(() => !ui.videoPlayer.GameObject.ActiveSelf && Settled), "the player stayed open");

        // OnBack returns true when it has closed something. The order is the related series, then
        // the detail, and the third press returns false because nothing is left to close.
        Assert.True(scene.OnBack());
        Assert.False(detail.uiPlayAllResult.GameObject.ActiveSelf);
        Assert.True(scene.OnBack());
        Assert.False(detail.GameObject.ActiveSelf);
        Assert.False(scene.OnBack());
    }

    [Fact]
    public void AnEpisodeTappedDuringPlayAllPlaysAndTheRunGoesOnFromIt()
    {
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        detail.OnButton_btnPlayAllVideo();
        Assert.True(Playing(ui, detail.videoList[0]));
        ui.OnVideoEnd(2);
        Assert.True(Playing(ui, detail.videoList[1]));

        // Tapped while episode 1 plays, so the run has to move its index to 2 instead of keeping
        // its own place.
        detail.uiZTVVideoCase.PlayVideo(detail.videoList[2]);
        Assert.True(RunUntil(() => ui.videoPlayer.videoData == detail.videoList[2] && Settled));
        Assert.Equal(2, detail.curPlayVideoIdx);
        // With the index at 2 this is the end of the last episode and leads to the related series.
        // Had the index stayed at 1, episode 2 would be started again.
        ui.OnVideoEnd(2);
        Assert.True(RunUntil(() => detail.uiPlayAllResult.GameObject.ActiveSelf && Settled), "the run did not end after the tapped last episode");
    }

    [Fact]
    public void PlayAllOverNoEpisodesDoesNothing()
    {
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        // Emptied after the detail has loaded, so the button meets a list with no first episode to
        // start.
        detail.videoList = new List<SeriesVideoData>();
        Server.Counters.Reset();
        detail.OnButton_btnPlayAllVideo();
        Host.RunFrames(10);
        Assert.False(detail.isAllPlayVideo);
        Assert.False(ui.videoPlayer.isPlay);
        // Also rules out a start that was given up halfway, since no watching time may be asked
        // for.
        Assert.Equal(0, Server.Counters.Count("Zorviktv/GetUserTime"));
    }

    // length in seconds, watched before, the report, the text, watched after, the bar's fill
    [Theory]
    [InlineData(5400, 0, 0, "90:00", 0, 0f)]
    [InlineData(75, 0, 0, "01:15", 0, 0f)]
    [InlineData(300, 100, 40, "05:00", 100, 1 / 3f)]
    [InlineData(300, 100, 200, "05:00", 200, 2 / 3f)]
    [InlineData(0, 30, 40, "00:00", 40, 0f)]
    public void AnEpisodeCardShowsItsLengthAndKeepsTheMostWatched(int duration, int watched, int report, string text, int after, float fill)
    {
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        Assert.True(RunUntil(() => detail.uiZTVVideoCase.scroller.Cells.Count > 0));
        var cell = (UIZTVVideoItem)detail.uiZTVVideoCase.scroller.Cells.First();
        var video = new SeriesVideoData { id = 3001, title = "Hello, Cow!", duration = duration, myPlayTime = watched };

        cell.SetData(detail.uiZTVVideoCase, video, Theme.White);
        // UpdateRate is expected to clear this static reference once the report is taken, as the
        // last check shows.
        UIZTVVideoItem.current = cell;
        // The larger of the stored and the reported time wins: 100 with a report of 40 stays 100
        // and fills 100/300, while a report of 200 replaces it and fills 200/300. A length of 0
        // gives an empty bar and no division by zero.
        cell.UpdateRate(report);

        // Minutes are not carried into hours: 5400 seconds read "90:00", and 75 read "01:15".
        Assert.Equal(text, cell.lbTime.Text);
        Assert.Equal(after, video.myPlayTime);
        Assert.Equal(fill, cell.prgRate.FillAmount, 3);
        Assert.Null(UIZTVVideoItem.current);
    }

    // the server refuses the episode like
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEpisodesHeartSetsTheRecordWhenTakenAndTurnsBackWhenRefused(bool refused)
    {
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        UIZTVVideoItem? cell = null;
        // Takes a cell that already holds a record, since the scroller may have cells before they
        // are filled.
        Assert.True(RunUntil(() => (cell = detail.uiZTVVideoCase.scroller.Cells.OfType<UIZTVVideoItem>().FirstOrDefault(c => c.data != null)) != null && Settled));
        // Kept as a reference to the cell's own record, so the check after the reply sees whether
        // that record was changed.
        var video = cell!.data!;
        Assert.False(video.isLike);
        Server.Counters.Reset();
        if (refused) Server.Faults.Set(VideoLike, new Fault { ResultCode = 1001 });

        Tap(cell.tglLike);
        Assert.True(RunUntil(() => Server.Counters.Count(VideoLike) == 1 && Settled));
        Host.RunFrames(5);

        Assert.Equal(video.id.ToString(System.Globalization.CultureInfo.InvariantCulture), LastForm(VideoLike).Required("activity_id"));
        Assert.Equal(!refused, video.isLike);
        Assert.Equal(!refused, cell.tglLike.IsOn);
    }

    // influencer series, the kind in the shared text
    [Theory]
    [InlineData(false, "DetailNormal")]
    [InlineData(true, "DetailInf")]
    public void SharingASeriesHandsItsKindAndNumberToTheShareSheet(bool influencer, string kind)
    {
        // Records the calls made to the platform, so the share can be read back as text without a
        // real share sheet.
        var bridge = new FakePlatformBridge();
        Devices.Current.Bridge = bridge;
        var ui = Enter().uiZtv;
        // The two values are set straight on the detail without loading a series, because sharing
        // needs just the number and the kind.
        var detail = ui.uiSeriesDetail;
        (detail.seriesSeq, detail.isInfluencer) = (301, influencer);

        detail.OnButton_btnShare();

        // Other bridge calls are filtered out, and the list comparison also demands that exactly
        // one share was made.
        Assert.Equal([$"Share({Lt.text("ZORVIK_TV_SHARE", kind, "301")})"], bridge.Calls.Where(c => c.StartsWith("Share(")));
    }
}
