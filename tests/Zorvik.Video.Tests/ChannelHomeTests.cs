/*
 * Enters the kids' channel as a guest and checks its first-run popups, the daily watching limit,
 * play reports, tips, tabs, deep links and the way back. Server replies, faults and limits are set
 * up before the step that reads them; then Enter or SceneLoader opens the scene, and the tests
 * call its handlers directly. Results are read from the scene's fields and from the server's
 * request counters, which are often reset after entering so that the requests made on the way in
 * do not count.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>
/// The kids' channel entered as a new guest on the development server: series 301 has three episodes, and the
/// limit and today's seconds are set through the server's test controls.
/// </summary>
public class ChannelHomeTests : ChannelTest
{
    /// <summary>
    /// Request paths that serve both as keys for faults, canned replies and counters and as the
    /// names looked for in the order of requests.
    /// </summary>
    const string UserTime = "Zorviktv/GetUserTime", VideoEnd = "Zorviktv/AddPlayTime", ChannelQuests = "Contents/DailyQuest/8";

    public ChannelHomeTests(DevServerFixture fixture) : base(fixture) { }

    long AvatarId => _guest.AvatarIds[0];

    /// <summary>
    /// Both values are kept per avatar and have to be set before the scene is entered or a play is
    /// checked against them.
    /// </summary>
    void Limit(int limit, int watched)
    {
        Server.SetChannelLimit(AvatarId, limit);
        Server.SetChannelSecondsToday(AvatarId, watched);
    }

    /// <summary>
    /// Adds a favourite straight to the current avatar's list, which keeps the first-run favourites
    /// popup from opening.
    /// </summary>
    void LikeSomething() => Model.curAvatar!.favoriteList.Add(new Favorite { index = 1, title = "Animals" });

    /// <summary>
    /// The text is compared too, because other alerts, such as a refused request, use the same
    /// Alert.
    /// </summary>
    bool LimitAlertShown => Alert.isOpened && Alert.instance.text == Lt.text("ZTV_POPUP_WATCHINGTIME_END");

    // limit, seconds watched today, the avatar has favourites, the first-run popups in the order they passed, plays
    [Theory]
    [InlineData(0, 0, false, "UIZTVFirstSettingTime,UIZTVFirstSettingFavorite", true)]
    [InlineData(0, 0, true, "UIZTVFirstSettingTime", true)]
    [InlineData(1800, 0, false, "UIZTVFirstSettingFavorite", true)]
    [InlineData(1800, 0, true, "", true)]
    [InlineData(1800, 1799, true, "", true)]
    [InlineData(1800, 1800, true, "", false)]
    public void EnteringQueuesTheFirstRunPopupsInTurnAndAPlayNeedsASecondOfTheLimitLeft(int limit, int watched, bool favourites, string popups, bool plays)
    {
        Limit(limit, watched);
        if (favourites) LikeSomething();
        var passed = new List<string>();
        // The scene is opened by hand here so that the OnClose handlers can be attached before the
        // first popup comes; once the scene has settled it would be too late to be sure of that.
        SceneLoader.Switch(SceneType.Ztv, false);
        Assert.True(RunUntil(() => SceneBase.curScene is ZTV), "no channel scene");
        var ui = ((ZTV)SceneBase.curScene!).uiZtv;
        ui.uiSettingTime.OnClose += () => passed.Add(nameof(UIZTVFirstSettingTime));
        ui.uiSettingFavorite.OnClose += () => passed.Add(nameof(UIZTVFirstSettingFavorite));
        Assert.True(RunUntil(() => ui.isInit && Settled));
        // Each first-run popup is closed unsaved as it comes, which lets the next one in.
        for (int i = 0; i < 3; i++)
        {
            // Three rounds cover the two possible popups with one to spare, and the ten frames let
            // the next popup open after the one before it has closed.
            Host.RunFrames(10);
            foreach (UIPopup popup in new UIPopup[] { ui.uiSettingTime, ui.uiSettingFavorite })
                if (popup.GameObject.ActiveSelf) popup.Close();
        }
        Host.RunFrames(10);
        // The names are joined in closing order, so this checks which popups came as well as their
        // turn; an empty string means none did.
        Assert.Equal(popups, string.Join(",", passed));
        Assert.False(ui.isWait);

        var detail = OpenSeries(ui);
        detail.OnButton_btnPlayAllVideo();
        var first = detail.videoList[0];

        // With a limit of 1800, 1799 seconds watched leave one second and the episode starts,
        // while 1800 leave none and the alert comes. A limit of 0 stops nothing.
        if (plays)
        {
            Assert.True(Playing(ui, first), "the episode did not play");
            Assert.True(detail.isAllPlayVideo);
            Assert.False(LimitAlertShown);
            return;
        }
        Assert.True(RunUntil(() => LimitAlertShown && Settled), "no limit alert");
        Assert.Equal(AlertType.YesNo, Alert.instance.type);
        Assert.False(ui.videoPlayer.isPlay);
        // Play-all has to be switched off together with the refused episode, or the flag would
        // stay set with nothing playing.
        Assert.False(detail.isAllPlayVideo);
    }

    [Fact]
    public void ARefusedLimitCheckPlaysNothingAndStopsPlayAll()
    {
        LikeSomething();
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        // The fault is set only after the scene and the series are open, so it hits the check made
        // for the play and not the loading before it.
        Server.Faults.Set(UserTime, new Fault { ResultCode = 1001 });

        detail.OnButton_btnPlayAllVideo();
        Assert.True(RunUntil(() => Alert.isOpened && Settled), "the refusal was not shown");

        Assert.False(ui.videoPlayer.isPlay);
        Assert.False(detail.isAllPlayVideo);
        // After a refusal the watched time counts as unknown; an older value must not pass for the
        // answer.
        Assert.False(ui.isTimeKnown);
    }

    [Fact]
    public void EachPlayReportsOnceCappedAtTheEpisodesLengthAndAnEarlyCloseSendsNoSecondReport()
    {
        LikeSomething();
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        var episode = detail.videoList[0];
        // A known length of 300 seconds makes the cap visible: the 420 seconds reported below must
        // reach the server as 300.
        episode.duration = 300;
        Server.Counters.Reset();

        ui.PlayVideo(episode);
        Assert.True(Playing(ui, episode));
        ui.OnVideoEnd(420);
        Assert.True(RunUntil(() => Server.Counters.Count(VideoEnd) == 1 && Settled));
        var form = LastForm(VideoEnd);
        Assert.Equal(("300", "300"), (form.Required("playTime"), form.Required("totalTime")));

        ui.PlayVideo(episode);
        Assert.True(Playing(ui, episode));
        // A close before the end: the player raises its end, then its cancel.
        ui.OnVideoEnd(12);
        ui.OnVideoCancel();
        Assert.True(RunUntil(() => Server.Counters.Count(VideoEnd) >= 2 && Settled));
        // Thirty more frames give a third report, raised by the cancel, time to arrive before the
        // exact count is checked.
        Host.RunFrames(30);
        Assert.Equal(2, Server.Counters.Count(VideoEnd));
        // Twelve seconds lie under the episode's length, so they are sent as they are.
        Assert.Equal("12", LastForm(VideoEnd).Required("playTime"));
    }

    [Fact]
    public void PlayAllChecksTheLimitOnlyAfterTheFinishedEpisodesReportIsAnsweredAndAnEarlyCloseEndsIt()
    {
        LikeSomething();
        var ui = Enter().uiZtv;
        var detail = OpenSeries(ui);
        Server.Counters.Reset();

        detail.OnButton_btnPlayAllVideo();
        Assert.True(Playing(ui, detail.videoList[0]));
        ui.OnVideoEnd(5);
        Assert.True(Playing(ui, detail.videoList[1]), "play-all did not go on");
        // The order matters: check, report, check. If the second check went out before the report
        // was answered, it would miss the seconds just watched.
        Assert.Equal([UserTime, VideoEnd, UserTime], Server.Counters.Order.Where(r => r is UserTime or VideoEnd));

        // An end followed by a cancel means the viewer closed the player, so the report is still
        // sent but no check for a third episode follows.
        ui.OnVideoEnd(3);
        ui.OnVideoCancel();
        Assert.True(RunUntil(() => Server.Counters.Count(VideoEnd) == 2 && Settled));
        Host.RunFrames(30);
        Assert.Equal(2, Server.Counters.Count(UserTime));
        Assert.False(detail.isAllPlayVideo);
    }

    [Fact]
    public void ACompleteChannelQuestShowsTheQuestTipInsteadOfTheSettingsTip()
    {
        // The quest is full, 2 of 2, and marked complete with its reward not yet taken. It has to
        // be in the canned reply before the scene is entered.
        var quest = new JsonObject
        {
            ["questNo"] = 801, ["currentCount"] = 2, ["totalCount"] = 2, ["rewardGold"] = 20, ["actionType"] = "V", ["detailType"] = "A",
            ["title"] = "Watch two episodes", ["rewardYN"] = "N", ["completeYN"] = "Y",
        };
        Server.Canned.Set(ChannelQuests, new CannedReply { Members = new JsonObject { ["data"] = new JsonArray(quest) } });

        var ui = Enter().uiZtv;

        Assert.True(ui.uiZtvQuest.hasCompleQuest);
        // The two tips exclude each other, and the quest's comes first.
        Assert.Equal((true, false), (ui.goQuestTip.ActiveSelf, ui.goSettingTip.ActiveSelf));
    }

    [Fact]
    public void TheSettingsTipShowsUntilClosedAndClosingItIsSaved()
    {
        var ui = Enter().uiZtv;
        Assert.Equal((false, true), (ui.goQuestTip.ActiveSelf, ui.goSettingTip.ActiveSelf));

        ui.OnButton_btnCloseTip();

        Assert.False(ui.goSettingTip.ActiveSelf);
        Assert.Equal("Y", Game.Require().Platform.Preferences.GetString(nameof(SaveDataKey.ZTV_CLOSE_TIP)));
        // Leaving for the lobby and entering again builds the tip's state anew, so it can stay
        // hidden only because of the saved preference.
        SceneLoader.Switch(SceneType.Lobby, false);
        Assert.True(RunUntil(() => SceneBase.curScene is not ZTV && !SceneLoader.instance.bLoading));
        Assert.False(Enter().uiZtv.goSettingTip.ActiveSelf);
    }

    [Fact]
    public void EveryTabSwitchFetchesAgainExceptExploresCategoriesAndPlaysTheTabsState()
    {
        var ui = Enter().uiZtv;
        // Entering has already fetched the home tab's rows, so the counters start from zero here.
        Server.Counters.Reset();
        // tab index, its state, the row it fetches
        (int tab, string state, string row)[] road =
        [
            (1, "Explore", "Zorviktv/GetBigCategorySeries"), (2, "My", "Zorviktv/GetLikeContents"), (3, "Influencer", "Zorviktv/GetInfluencers"),
            (1, "Explore", "Zorviktv/GetBigCategorySeries"), (0, "Recomment", "Zorviktv/GetSeries"),
        ];

        foreach (var (tab, state, row) in road)
        {
            // Explore is visited twice, so the count is compared with the one just before the
            // click; exactly one more request is allowed.
            var before = Server.Counters.Count(row);
            ui.tglTabs[tab].OnPointerClick(new PointerEventData());
            Assert.True(RunUntil(() => Settled && Server.Counters.Count(row) == before + 1), $"{state} fetched no {row}");
            Assert.Equal(state, ui.anim.GetCurrentStateInfo().Name);
            Assert.Equal(tab == 3, ui.uiInfluencerScroll.GameObject.ActiveSelf);
            Assert.Equal(tab != 3, ui.uiSeries.GameObject.ActiveSelf);
        }
        // Two visits to Explore fetched its series twice but its categories only once.
        Assert.Equal(1, Server.Counters.Count("Zorviktv/GetCategory"));
        Assert.NotEmpty(ui.uiInfluencerScroll.datas);
        Assert.NotEmpty(ui.uiSeries.data);
    }

    // the deep link, the row it opens (none: nothing), a pair that row carries
    [Theory]
    [InlineData("Inf/12", "Zorviktv/GetInfluencersSub", "seriesSeq=12")]
    [InlineData("x/Inf/34", "Zorviktv/GetInfluencersDetail", "seriesSeq=34")]
    [InlineData("x/y/34", "Zorviktv/GetSeriesDetail", "SeriesSeq=34")]
    [InlineData("x/y/abc", null, null)]
    [InlineData("Inf/abc", null, null)]
    public void ADeepLinkOpensAnInfluencerOrASeriesOnceTheHomeIsReady(string link, string? row, string? pair)
    {
        // The link must be in the model before the scene opens, since it is acted on once the home
        // is ready.
        Model.deepLink = link;
        Server.Counters.Reset();
        Enter();
        Host.RunFrames(30);

        string[] pages = ["Zorviktv/GetInfluencersSub", "Zorviktv/GetInfluencersDetail", "Zorviktv/GetSeriesDetail"];
        // The whole list is compared, so opening a second page or repeating the request fails, as
        // does any page for a link whose last part is no number.
        Assert.Equal(row == null ? [] : [row], Server.Counters.Order.Where(pages.Contains));
        // Splitting the body compares whole pairs, so seriesSeq=12 would not be satisfied by
        // seriesSeq=123. Upper and lower case count: the series page sends SeriesSeq.
        if (row != null) Assert.Contains(pair, Server.Counters[row].LastBody.Split('&'));
    }

    [Fact]
    public void BackClosesAnOpenPopupAndStaysElseLeavesForTheLobby()
    {
        var scene = Enter();
        OpenSeries(scene.uiZtv);

        // With a popup open, OnBack returns true and closes only the popup; the scene must remain
        // the same object.
        Assert.True(scene.OnBack());
        Assert.False(scene.uiZtv.uiSeriesDetail.GameObject.ActiveSelf);
        Assert.Same(scene, SceneBase.curScene);

        // Nothing is open any more, so the same way back now leaves the channel.
        scene.OnButton_btnBack();
        Assert.True(RunUntil(() => SceneBase.curScene is Lobby.Lobby && !SceneLoader.instance.bLoading), "not back in the lobby");
    }
}
