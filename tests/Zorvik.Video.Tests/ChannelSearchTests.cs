/*
 * Tests the search box, its results and the way back out of them. Type fills the box, the search
 * button sends the request, and RunUntil waits until the reply has settled. The second test opens
 * a detail from a hit and steps back with the scene's OnBack, which closes one layer at a time.
 */
using System.Numerics;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The channel's series search on the development server, whose catalogue has "Farm Friends" (301).</summary>
public class ChannelSearchTests : ChannelTest
{
    const string Search = "Zorviktv/GetSearchSeries";

    public ChannelSearchTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// The handler is called by hand after the text is set, so the check on the button's alpha does
    /// not rely on an input event.
    /// </summary>
    static void Type(UIZTVSearch search, string text)
    {
        search.inpSearch.Text = text;
        search.OnInputField_inpValueChanged();
    }

    // the text typed, the button's alpha, whether a request goes, the series found, whether the notice shows
    [Theory]
    [InlineData("", 77, false, "", false)]
    [InlineData("farm", 255, true, "301", false)]
    [InlineData("zzzz", 255, true, "", true)]
    public void AnEmptyBoxSendsNothingAndOnlyASearchWithoutHitsShowsTheNotice(string text, int alpha, bool sends, string found, bool notice)
    {
        var ui = Enter().uiZtv;
        ui.OnButton_btnSearch();
        var search = ui.uiSearch;
        Assert.True(search.GameObject.ActiveSelf);
        Type(search, text);
        Assert.Equal(alpha, search.imgBtnBG.Color.A);
        Server.Counters.Reset();

        search.OnButton_btnSearch();
        Assert.True(RunUntil(() => Settled && Server.Counters.Count(Search) == (sends ? 1 : 0)));
        // With an empty box the wait above can end at once, as the count is already 0. These
        // frames give an unwanted request time to show up.
        Host.RunFrames(5);
        Assert.Equal(sends ? 1 : 0, Server.Counters.Count(Search));
        Assert.Equal(found, string.Join(",", search.uiCase.seriesDatas.Select(s => s.id)));
        Assert.Equal(notice, search.goNotFound.ActiveSelf);
    }

    [Fact]
    public void AFoundSeriesHidesTheSearchAndBackClosesTheDetailThenTheSearch()
    {
        var scene = Enter();
        var ui = scene.uiZtv;
        ui.OnButton_btnSearch();
        Type(ui.uiSearch, "farm");
        ui.uiSearch.OnButton_btnSearch();
        Assert.True(RunUntil(() => Settled && ui.uiSearch.uiCase.seriesDatas.Count == 1), "nothing found");

        ui.uiSearch.OpenSeriesDetail(ui.uiSearch.uiCase.seriesDatas[0]);
        Assert.True(RunUntil(() => Settled && ui.uiSeriesDetail.GameObject.ActiveSelf && ui.uiSeriesDetail.videoList.Count == 3), "no detail");
        // The search is hidden by scaling it to zero while its object stays active, so it still
        // counts as open and the second OnBack closes it.
        Assert.Equal(Vector3.Zero, ui.uiSearch.Transform.LocalScale);
        Assert.True(ui.uiSearch.GameObject.ActiveSelf);

        Assert.True(scene.OnBack());
        Assert.False(ui.uiSeriesDetail.GameObject.ActiveSelf);
        Assert.True(ui.uiSearch.GameObject.ActiveSelf);
        Assert.True(scene.OnBack());
        Assert.False(ui.uiSearch.GameObject.ActiveSelf);

        ui.OnButton_btnSearch();
        // Opening again must restore the scale and clear the text, but the last hit stays in the
        // list.
        Assert.Equal(Vector3.One, ui.uiSearch.Transform.LocalScale);
        Assert.Equal("", ui.uiSearch.inpSearch.Text);
        Assert.Single(ui.uiSearch.uiCase.seriesDatas);
    }
}
