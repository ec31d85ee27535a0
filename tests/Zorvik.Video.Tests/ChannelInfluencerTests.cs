/*
 * Drives the Influencer tab through its UI objects and reads the server's request counters to see
 * which calls went out. Both tests set the clock, enter the channel, select tab 3 and wait with
 * RunUntil for the cards. Cards and Cell look the visible cards up afresh at each call, so they
 * still find the right one after a redraw.
 */
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>
/// The Influencer tab on the development server: pages 41 and 42 opened long ago, 43 opens tomorrow. The device
/// clock is the test's, set beside the real date.
/// </summary>
public class ChannelInfluencerTests : ChannelTest
{
    const string Page = "Zorviktv/GetInfluencersSub";

    public ChannelInfluencerTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Filters on ActiveSelf so that a switched-off card stays out of the count of three and out of
    /// a lookup by id.
    /// </summary>
    static IEnumerable<UIInfItem> Cards(UIZTV ui) =>
        ui.uiInfluencerScroll.GameObject.GetComponentsInChildren<UIInfItem>().Where(c => c.GameObject.ActiveSelf);

    /// <summary>
    /// Single throws when no card or more than one has the id, so callers first wait for the cards.
    /// The null check passes over a card without data.
    /// </summary>
    static UIInfItem Cell(UIZTV ui, int id) => Cards(ui).Single(c => c.data?.id == id);

    [Fact]
    public void ALockedPageLoadsNothingIgnoresTapsAndOpensAtItsTimeOnTheNextRedraw()
    {
        Clock.Now = DateTimeOffset.Now;
        var ui = Enter().uiZtv;
        ui.tglTabs[3].OnPointerClick(new PointerEventData());
        Assert.True(RunUntil(() => Settled && Cards(ui).Count() == 3),
            "no three cards");

        var locked = Cell(ui, 43);
        Assert.Equal((false, false, true), (locked.isOpen, locked.goOpenContents.ActiveSelf, locked.goLockContents.ActiveSelf));
        Assert.Equal("im_white", locked.imgThumb.Sprite?.Name);
        Assert.True(RunUntil(() => Cell(ui, 41).imgThumb.Sprite?.Name != "im_white"), "the open page has no picture");
        Assert.True(Cell(ui, 41).isOpen);
        // Zeroed after the page has loaded, so that only a request caused by the tap would count.
        // The ten frames give such a request time to go out before zero is asserted.
        Server.Counters.Reset();
        locked.OnButton_btnOpenInf();
        Host.RunFrames(10);
        Assert.Equal(0, Server.Counters.Count(Page));

        // Lands exactly on the opening time, so the boundary itself must count as open.
        Clock.Now = ui.uiInfluencerScroll.datas.Single(d => d.id == 43).dateTime;
        ui.uiInfluencerScroll.influencerScroller.Refresh();
        Assert.True(RunUntil(() => Cell(ui, 43).isOpen && Cell(ui, 43).goOpenContents.ActiveSelf), "still locked at its time");
    }

    [Fact]
    public void AnOpenPageListsItsSeriesWhichOpenThroughTheInfluencerDetail()
    {
        Clock.Now = DateTimeOffset.Now;
        var ui = Enter().uiZtv;
        ui.tglTabs[3].OnPointerClick(new PointerEventData());
        Assert.True(RunUntil(() => Settled && Cards(ui).Any(c => c.data?.id == 41)));
        Cell(ui, 41).OnButton_btnOpenInf();
        var page = ui.uiInfluencerPopup;
        Assert.True(RunUntil(() => Settled && page.GameObject.ActiveSelf && page.uiCase.seriesDatas.Count > 0), "no page");
        Assert.Equal(41, page.infSeq);
        Assert.NotEmpty(page.lbTitle.Text);
        Assert.All(page.uiCase.seriesDatas, s => Assert.True(s.isInfluencer));

        Server.Counters.Reset();
        page.uiCase.OpenSeriesDetail(page.uiCase.seriesDatas[0]);
        Assert.True(RunUntil(() => Settled && Server.Counters.Count("Zorviktv/GetInfluencersDetail") == 1), "not the influencer detail");
        // The detail opened from the page draws over it and takes the taps in the middle of the screen.
        var detail = ui.uiSeriesDetail;
        Assert.True(detail.GameObject.ActiveSelf && page.GameObject.ActiveSelf);
        // The ray may hit a child of the detail, so the owner is found by walking up the parents.
        var hit = EventSystem.Current!.Raycast(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f)).GameObject;
        Assert.True(hit?.GetComponentInParent<UIZTVSeriesDetail>() == detail, $"a tap on the detail landed on {hit?.Name}");
    }
}
