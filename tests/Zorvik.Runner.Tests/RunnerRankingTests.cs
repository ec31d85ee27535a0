/*
 * Drives the rankings popup inside a loaded runner scene and compares its rows with the lists the
 * development server sends. AtTitle enters the scene and waits for its load; a test then opens the
 * popup and steps the host with RunUntil until a row map fills, because the lists arrive by
 * request. Scores and account type are set before the scene is entered, and Server.Counters tells
 * afterwards which requests went out and in what order. Rows are found by list index with RowOf
 * and read by child position with Text, so reordering a row's children breaks these checks.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The rankings popup from the runner's title against the development server and its sample runners.</summary>
public class RunnerRankingTests : RunnerSceneTest
{
    /// <summary>
    /// The three request names double as keys into Server.Counters, so they must match the names
    /// the server counts under.
    /// </summary>
    const string Scores = "Revarezoduz/GetScoreRankingList";
    const string Compete = "VoruVeze/GetCompetitiveRankingList";
    const string Total = "VoruVeze/GetCompetitiveTotalRankingList";

    // The labels are checked in the shipped texts.
    public RunnerRankingTests(DevServerFixture fixture) : base(fixture) =>
        UseShippedTexts();

    (RunnerManager Runner, RunnerGameRanking Popup) AtTitle()
    {
        // The entry counts as coming back from the shop, which skips the mode choice. Without it a
        // free-mode entry waits for that choice and asks for no record, and UntilLoaded would have
        // nothing to wait for.
        var runner = Enter(UserInfo.NewRevaRezoduzGameMode.FreeMode, fromShop: true);
        UntilLoaded(runner);
        return (runner, runner.gameRanking!);
    }

    static string Text(GameObject row, int child) => row.Transform.GetChild(child).GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// The popup's maps lead from row object to list index, so this looks them up backwards. Single
    /// also fails the test when no row, or more than one, holds the index.
    /// </summary>
    static GameObject RowOf(Dictionary<GameObject, int> map, int index) => map.Single(r => r.Value == index).Key;

    // The server's week, Monday in Korea, on the server's own clock.
    static string WeekKey()
    {
        // The nine-hour shift comes first because the date may differ: Sunday 16:00 UTC is already
        // Monday 01:00 in Korea. DayOfWeek counts from Sunday as 0, so (day + 6) % 7 gives the
        // days since Monday: 0 for Monday, 2 for Wednesday, 6 for Sunday.
        var now = DateTimeOffset.UtcNow.ToOffset(TimeSpan.FromHours(9));
        return now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    // this week's best score (0: none), account type; whether a row opens a profile
    [Theory]
    [InlineData(38000, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(38000, 1, false)]
    public void TheTitlesRankingButtonShowsThisWeeksScoresWithTheOwnRowAndOnlyAMemberOpensProfiles(int best, int accountType, bool opens)
    {
        // Between the sample runners Max (39,900) and Ella (36,450).
        if (best > 0) Server.Store.SetRunnerWeek(Avatar, WeekKey(), new RunnerWeek(best, 0, 0));
        User.p_type = accountType;
        // Cleared before the popup opens, so that a set flag at the end comes from this run.
        Model.saveData.isTopFiveRanking = false;
        var (runner, popup) = AtTitle();

        runner.currentUIRunnerMainScreen!.OnButton_RankPopupOpen();
        Assert.True(RunUntil(() => popup.scoreRows.Count > 0), "the score list never came");

        Assert.Equal("gameType=RUSH", Server.Counters[Scores].LastBody);
        var first = RowOf(popup.scoreRows, 0);
        Assert.Equal(("1", "Dami", "48200"), (Text(first.Transform.GetChild(0).GameObject, 0), Text(first, 2), Text(first, 3)));
        // The own row stands where the list has the learner, or at 0 without a score.
        int listed = popup.rankingData!.ranking_list.FindIndex(r => r.avatarNo == Avatar) + 1;
        // FindIndex gives -1 for a missing learner, so adding 1 turns the index into a rank and
        // absence into 0. That same 0 is what the own row must show, and it falls outside the
        // one-to-five range of the flag check below.
        Assert.Equal(best > 0, listed > 0);
        Assert.Equal(listed.ToString(CultureInfo.InvariantCulture), Text(popup.weekMyRow!.Transform.GetChild(0).GameObject, 0));
        Assert.Equal(best.ToString(CultureInfo.InvariantCulture), Text(popup.weekMyRow, 3));
        Assert.Equal(listed is >= 1 and <= 5, Model.saveData.isTopFiveRanking);
        Assert.NotEqual("", popup.lbRemainTime!.Text);
        Assert.True(popup.blackLayer!.ActiveSelf);
        Assert.True(RunUntil(() => popup.Transform.LocalScale == Vector3.One), "the popup never grew in");

        // Counted before the two presses, so the refused case can show that neither of them sent a
        // profile request.
        int asked = Server.Counters.Sent.Count(hit => hit.Row == Profile);
        popup.Button_OnRankerBtn(RowOf(popup.scoreRows, 0));
        popup.weekMyRow.GetComponent<UICButton>()!.OnClick.Invoke();
        var profile = popup.userInformation!;
        if (opens)
        {
            Assert.True(RunUntil(() => profile.IsShown), "the profile never opened");
            Assert.Equal("wr_ranking", Events.Last(e => e.Name == "enter_userprofile")["enter_userprofile_type"]);
            Assert.True(User.isShopToWRFreeMode);
        }
        else
        {
            // Nothing happening can't be waited for, so the host runs a full second in which a
            // profile would have had time to open.
            Host.RunSeconds(1);
            Assert.False(profile.IsShown);
            Assert.Equal(asked, Server.Counters.Sent.Count(hit => hit.Row == Profile));
        }

        // A second opening refills the same rows.
        int rows = popup.weekContent!.Transform.ChildCount;
        popup.ClosePopup();
        runner.currentUIRunnerMainScreen.OnButton_RankPopupOpen();
        Assert.True(RunUntil(() => popup.scoreRows.Count > 0));
        Assert.Equal(rows, popup.weekContent.Transform.ChildCount);
    }

    [Fact]
    public void InTwoPlayerModeTheAllTimeListComesBeforeTheWeeksAndAWeeklyRowOpensThatPlayersProfile()
    {
        // The scene is entered in free mode and switched by hand once loaded. The popup goes by
        // the mode it finds when it opens, so this must come before Open.
        var (runner, popup) = AtTitle();
        runner.currentGameMode = RunnerManager.Mode.Multi;
        User.p_type = 0;

        popup.Open(RunnerGameRanking.RowStep);
        Assert.True(RunUntil(() => popup.competeRows.Count > 0), "the week's list never came");

        // The filter keeps the order of sending, so this compares sequence as well as number: one
        // all-time request, then one for the week. Waiting for the week's rows is therefore enough
        // for both maps to be filled.
        Assert.Equal([Total, Compete], Server.Counters.Sent.Where(hit => hit.Row is Total or Compete).Select(hit => hit.Row));
        Assert.Equal(("Seoyun", "1410 pts"), (Text(RowOf(popup.totalCompeteRows, 0), 2), Text(RowOf(popup.totalCompeteRows, 0), 3)));
        // A weekly row has wins and losses in children 4 and 5, while an all-time row has its
        // points in child 3.
        Assert.Equal(("Dami", "14 W", "3 L"), (Text(RowOf(popup.competeRows, 0), 2), Text(RowOf(popup.competeRows, 0), 4), Text(RowOf(popup.competeRows, 0), 5)));
        Assert.True(popup.weekPanel!.ActiveSelf);
        Assert.False(popup.totalPanel!.ActiveSelf);

        popup.Button_OnRankerBtn(RowOf(popup.competeRows, 0));
        var profile = popup.userInformation!;
        Assert.True(RunUntil(() => profile.IsShown), "the profile never opened");
        Assert.Equal("Dami", profile.uIUserInfoAvatar!.lbNickname!.Text);
        Assert.Equal("wr_multi_ranking", Events.Last(e => e.Name == "enter_userprofile")["enter_userprofile_type"]);
        Assert.Equal(AM_enter_avartarshop_type.wr_multi_ranking, profile.enterAvartarshopType);
    }
}
