/*
 * Exercises the slide-up science panel without a course scene or a server. Make builds a canvas, a
 * page, a video player and the panel, and the tests then drive the panel through its button
 * handlers and its Open, Close and SetVideos. Movement and cell building happen over frames, so
 * the tests step the host by seconds or frames and read positions, toggled objects and player
 * state in between. What is checked with no step in between must already hold when the call
 * returns.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;
using Zorvik.Video;
using VideoType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>The science slide-up panel on a page of its own, with a player that never reaches a server.</summary>
public class LabjoyPanelTests : SceneTest
{
    /// <summary>
    /// The player hangs from the canvas root and not from the page, so a test can hide the page,
    /// and the panel with it, while the player stays. SetData must follow Build: the tests read the
    /// rest and end heights straight after it.
    /// </summary>
    UILabjoy_v2 Make(out RectTransform page)
    {
        var root = Theme.Canvas("Canvas");
        page = Theme.Fill(root, "Page");
        var player = VoVideoPlayer.Build(root);
        var panel = UILabjoy_v2.Build(page, player);
        panel.SetData();
        return panel;
    }

    [Fact]
    public void TheWindowRestsLowRisesByItsHeightLessTheEdgeInAFifthOfASecondAndFallsBack()
    {
        var panel = Make(out _);
        // Read before the first opening, as the end height and the final fall back are both
        // measured from it.
        float rest = panel.windowRect.LocalPosition.Y;
        Assert.Equal(rest + UILabjoy_v2.WindowHeight - UILabjoy_v2.HiddenEdge, panel._endPosY);
        Assert.False(panel.goModal.ActiveSelf);

        panel.OnButton_btnEnter();
        Assert.True(panel.isOpen);
        Assert.True(panel.goModal.ActiveSelf);
        Assert.Equal(270, panel.arrowRect.LocalEulerAngles.Z, 1);
        Assert.Equal(VoVideoPlayer.PlayState.Labjoy, panel.videoPlayer.curPlayState);
        // 0.1 s lands inside the slide, so the window must be strictly between its two ends; 0.15
        // s more makes 0.25 s, past the end of the slide.
        Host.RunSeconds(0.1f);
        Assert.InRange(panel.windowRect.LocalPosition.Y, rest + 1, panel._endPosY - 1);
        Host.RunSeconds(0.15f);
        Assert.Equal(panel._endPosY, panel.windowRect.LocalPosition.Y, 1);

        panel.OnButton_btnEnter();
        Assert.False(panel.goModal.ActiveSelf);
        Assert.Equal(90, panel.arrowRect.LocalEulerAngles.Z, 1);
        Host.RunSeconds(0.25f);
        Assert.Equal(rest, panel.windowRect.LocalPosition.Y, 1);
    }

    [Fact]
    public void ClosedWhileItsPageIsHiddenItDropsAtOnce()
    {
        var panel = Make(out var page);
        float rest = panel.windowRect.LocalPosition.Y;
        panel.Open();
        Host.RunSeconds(0.25f);
        page.GameObject.SetActive(false);
        panel.Close();
        // No frame runs between Close and this check, so the drop cannot come from a slide; it has
        // to be done inside Close.
        Assert.Equal(rest, panel.windowRect.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData(3725, "62:05")]
    [InlineData(65, "01:05")]
    [InlineData(0, "00:00")]
    public void ACellShowsTheLengthInWholeMinutesAndSeconds(int seconds, string shown) => Assert.Equal(shown, Utils.ConvertToSecondSimpleStr(seconds));

    [Fact]
    public void TheStripHoldsACellAVideoAFrameLaterAndATapPlaysItInTheHostsPlayerAsScience()
    {
        var panel = Make(out _);
        // Outside links with no address: the player ends them at once and opens nothing.
        var videos = new List<VideoData>
        {
            new() { id = 1, title = "Magnets", type = VideoType.YOUKU, duration = 65 },
            new() { id = 2, title = "Rainbows", type = VideoType.YOUKU, duration = 3725 },
        };
        panel.SetVideos(videos);
        // SetVideos only hands over the list: the cells are still absent when it returns, and the
        // two frames run next let them appear.
        Assert.Empty(panel.uiCase.cells);
        Host.RunFrames(2);
        Assert.Equal(2, panel.uiCase.cells.Count);
        Assert.Equal(UILJCase.CellWidth, panel.uiCase.GetCellViewSize(1));
        Assert.False(panel.uiCase.container.ChildForceExpandWidth);
        // Minutes don't roll over into hours: 3725 s is 62 x 60 + 5, shown as 62:05.
        Assert.Equal(("Rainbows", "62:05"), (panel.uiCase.cells[1].lbTitle!.Text, panel.uiCase.cells[1].lbTime!.Text));

        panel.Open();
        panel.uiCase.cells[1].OnButton_btnPlayVideo();
        // The very same object must reach the player, so the cell passes on its own list entry,
        // here index 1.
        Assert.Same(videos[1], panel.videoPlayer.videoData);
        Assert.Equal(VoVideoPlayer.PlayState.Labjoy, panel.videoPlayer.curPlayState);
    }
}
