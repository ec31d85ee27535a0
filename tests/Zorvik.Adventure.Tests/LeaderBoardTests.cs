/*
 * Drives the rankings dashboard by its button handlers against the development server and reads
 * back the cells, tab marks, dates and request bodies. The constructor builds and sets up a hub,
 * and the tests work on that hub's dashboard and its board. Nearly all steps go through Press,
 * which waits until a new request has reached the server and the board has finished updating;
 * checks made earlier could see the previous ranking. CanBoard replaces a ranking reply where
 * exact texts or row counts matter, and the other tests use the server's own sample learners.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Social;
using Zorvik.UI;
using Board = Zorvik.Social.LeaderBoard.LeaderBoardRankingPopup;

namespace Zorvik.Tests;

/// <summary>
/// The town's rankings dashboard against the development server: what each banner and sub-tab asks for, how the rows
/// and dates read, what a failed fetch leaves, and the way from a row to that learner's profile.
/// </summary>
public class LeaderBoardTests : AdventureServerTest
{
    /// <summary>
    /// Request paths, used as keys for both the counters and the canned replies. Score serves
    /// several games, told apart by gameType in the body, so the path alone does not say which game
    /// was asked for.
    /// </summary>
    const string Stage = "Revarezoduz/GetStatusRankingList", Costume = "Revarezoduz/GetCostumeRankingList",
        PlayCount = "Revarezoduz/GetPlayCountRankingList", ThemeSong = "Revarezoduz/GetThemeSongRankingList",
        Cards = "Revarezoduz/GetCardRankingList", Likes = "Revarezoduz/GetLikeRankingList",
        Score = "Revarezoduz/GetScoreRankingList", Compete = "VoruVeze/GetCompetitiveRankingList", Profile = "SocialMedia/GetUserProfileInfo";

    readonly UIRevaRezoduzHero _hub;
    readonly UILeaderBoard _dashboard;

    /// <summary>
    /// The shipped texts are loaded before the hub is built, and Set_UI runs before the tests use
    /// the dashboard.
    /// </summary>
    public LeaderBoardTests(DevServerFixture fixture) : base(fixture)
    {
        UseShippedTexts();
        _hub = BuildServedHub();
        _hub.Set_UI();
        _dashboard = _hub.uiLeaderBoard!;
    }

    Board Board => _dashboard._leaderBoardRankingPopup;
    /// <summary>
    /// The cast needs the recording analytics channel to be installed; with another channel it
    /// throws.
    /// </summary>
    static List<AnalyticsEvent> Events => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events;
    int Asked(string row) => Server.Counters.Count(row);
    string Body(string row) => Server.Counters[row].LastBody;
    /// <summary>
    /// The board keeps its cells and switches them on and off, so the number of rows on screen is
    /// the number of active cells, not the length of rankingCells.
    /// </summary>
    List<GameObject> Shown => Board.rankingCells.Where(c => c.ActiveSelf).ToList();
    string Result(int cell) => Board.rankingCells[cell].GetComponent<LeaderBoardCell>()!.score!.Text;
    string Dates => Board._lbDates!.Text;

    /// <summary>Does <paramref name="press"/>, then steps until the fetch it started on <paramref name="row"/> is drawn.</summary>
    void Press(Action press, string row)
    {
        // Counted before the press because the same path may have been fetched already. Both
        // conditions are needed: isUpdating can still be false before the fetch begins, and the
        // count rises while the rows are not yet drawn.
        int before = Asked(row);
        press();
        Assert.True(RunUntil(() => Asked(row) > before && !Board.isUpdating), $"{row} was not fetched");
    }

    void OpenDashboard() => Press(_hub.OnButton_btnLeaderBoard, Stage);

    /// <summary>A word-kingdom ranking reply of <paramref name="count"/> rows, each made by <paramref name="row"/>.</summary>
    void CanBoard(string path, int count, Func<int, JsonObject> row) => Server.Canned.Set(path, new CannedReply
    {
        Members = new JsonObject
        {
            ["resultCode"] = 1000,
            ["data"] = new JsonObject
            {
                ["start_date"] = "2026-12-28",
                ["end_date"] = "2027-01-03",
                ["ranking_list"] = new JsonArray(Enumerable.Range(0, count).Select(i => (JsonNode)With(row(i), i)).ToArray()),
            },
        },
    });

    /// <summary>
    /// Fills in what the test's row leaves out; TryAdd keeps a value that is already there. The
    /// index starts at 0, so the first row gets ranking 1, avatar 9000 and the name Kid0. The
    /// avatar number is given under both spellings so that one helper fits the different rankings.
    /// The row is changed in place, so it must not be shared between entries.
    /// </summary>
    static JsonObject With(JsonObject row, int i)
    {
        row.TryAdd("ranking", i + 1);
        row.TryAdd("avatar_No", 9000 + i);
        row.TryAdd("avatarNo", 9000 + i);
        row.TryAdd("nickName", "Kid" + i);
        return row;
    }

    /// <summary>
    /// The second child of a banner is its cover, which is active on the banners that are not
    /// selected.
    /// </summary>
    static GameObject Cover(Transform banner) => banner.GetChild(1).GameObject;

    /// <summary>
    /// The first child of a tab is its selection mark. The group must have a child at the given
    /// index.
    /// </summary>
    static bool Marked(RectTransform group, int tab) => group.GetChild(tab).GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void OpeningAsksForTheStageRankingMarksTheAdventureBannerAndShowsStageAndMapWithTheDates()
    {
        CanBoard(Stage, 2, i => new JsonObject { ["stage"] = i == 0 ? "12" : "3", ["map_name"] = "Forest" });

        OpenDashboard();

        Assert.True(_dashboard.GameObject.ActiveSelf);
        var banners = _dashboard.btnList;
        Assert.Equal(6, banners.Count);
        Assert.False(Cover(banners[0]).ActiveSelf);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), banners[0].LocalScale);
        // Exactly one banner may look selected: the first is uncovered and scaled to 1.2, and the
        // other five stay covered at normal size.
        Assert.All(banners.Skip(1), b => Assert.True(Cover(b).ActiveSelf && b.LocalScale == Vector3.One));
        // Takes the latest event of that name, since a test may record several as it moves between
        // banners.
        var entry = Events.Last(e => e.Name == "enter_ranking_dashboard");
        Assert.Equal("adventure", entry["dashboard_enter_type"]);
        Assert.Equal(2, Shown.Count);
        Assert.Equal("12 - Forest", Result(0));
        Assert.Equal("Kid0", Board.rankingCells[0].GetComponent<LeaderBoardCell>()!.nickname!.Text);
        Assert.Equal("1", Board.rankingCells[0].GetComponent<LeaderBoardCell>()!.rank!.Text);
        Assert.Equal("2026-12-28 - 2027-01-03", Dates);
    }

    public enum Choice { Stage, Costume, RushPlays, RushWinRate, AuroraScore, BeatScore }

    // choice, rows served, cells shown, the first row's result text, whether the dates show
    [Theory]
    [InlineData(Choice.Stage, 73, 50, "1-1 - Sea", true)]
    [InlineData(Choice.Stage, 3, 3, "1-1 - Sea", true)]
    [InlineData(Choice.Costume, 3, 3, "7 개", false)]
    [InlineData(Choice.RushPlays, 1, 1, "12,345 회", true)]
    [InlineData(Choice.RushWinRate, 2, 2, "12 Win    3 Lost    80 %", true)]
    [InlineData(Choice.AuroraScore, 1, 1, "01:23:45", true)]
    [InlineData(Choice.BeatScore, 1, 1, "83,450", true)]
    public void TheBoardShowsAtMostFiftyRowsWithTheRankingsOwnResultText(Choice choice, int rows, int shown, string first, bool dates)
    {
        Model.connLocale = "US";
        // One row carries the fields of all these rankings, and each ranking picks its own.
        // Costume adds 2 and 5 to show 7. The score 83450 appears as "83,450" for the beat game,
        // but as milliseconds for Aurora: 83.45 seconds is 1 minute, 23 seconds and 45 hundredths,
        // shown as "01:23:45".
        var row = new JsonObject
        {
            ["stage"] = "1-1", ["map_name"] = "Sea", ["char_cnt"] = 2, ["costume_cnt"] = 5, ["score"] = choice == Choice.RushPlays ? 12345 : 83450,
            ["win"] = 12, ["loss"] = 3, ["rating"] = 80,
        };
        var path = choice switch
        {
            Choice.Stage => Stage,
            Choice.Costume => Costume,
            Choice.RushPlays => PlayCount,
            Choice.RushWinRate => Compete,
            _ => Score,
        };
        // Each entry needs its own copy, because a JsonNode can have one parent only and With
        // writes into the row it is given.
        CanBoard(path, rows, _ => (JsonObject)row.DeepClone());
        OpenDashboard();

        // Stage has no case because opening the dashboard already fetches it. RushPlays presses
        // the runner banner first, since the play count is asked for the game chosen by the
        // banner; that first press fetches Score, not the canned path.
        switch (choice)
        {
            case Choice.Costume: Press(_dashboard.OnButton_Costume, path); break;
            case Choice.RushPlays: Press(_dashboard.OnButton_VoruVezeClick, Score); Press(_dashboard.OnButton_PlayCnt, path); break;
            case Choice.RushWinRate: Press(_dashboard.OnButton_WinRate, path); break;
            case Choice.AuroraScore: Press(_dashboard.OnButton_ZodiZezodeClicked, path); break;
            case Choice.BeatScore: Press(_dashboard.OnButton_DudiRariClicked, path); break;
        }

        Assert.Equal(shown, Shown.Count);
        // The shown cells must be the first ones in order, without gaps. With 73 rows served, 50
        // cells show and the cell list keeps its fixed length.
        Assert.Equal(Board.rankingCells.Take(shown), Shown);
        Assert.Equal(Board.CellCount, Board.rankingCells.Count);
        Assert.Equal(first, Result(0));
        // The canned costume reply contains both dates as well, so the empty text comes from the
        // ranking chosen and not from missing data.
        Assert.Equal(dates ? "2026-12-28 - 2027-01-03" : "", Dates);
    }

    [Fact]
    public void TheRunnerBannerAsksForItsScoresThenPlayCountKeepsTheRunnerAndMarksTheFourthTab()
    {
        OpenDashboard();

        Press(_dashboard.OnButton_VoruVezeClick, Score);
        Assert.Equal("gameType=RUSH", Body(Score));
        var tabs = _dashboard.grp_Rushtabs!;
        Assert.True(tabs.GameObject.ActiveSelf);
        Assert.True(Marked(tabs, 0));
        Assert.Equal(Utils.hexToColor(UILeaderBoard.CLICEKED_STRING_COLORHEX), UILeaderBoard.TabLabel(tabs.GetChild(0))!.Color);
        Assert.Equal(Utils.hexToColor(UILeaderBoard.UNCLICEKED_STRING_COLORHEX), UILeaderBoard.TabLabel(tabs.GetChild(1))!.Color);
        Assert.Equal("word_rush", Events.Last(e => e.Name == "enter_ranking_dashboard")["dashboard_enter_type"]);

        // The play count request has to carry RUSH over from the banner pressed before it. Its
        // body also starts with a user id, which is why start and end are compared separately.
        Press(_dashboard.OnButton_PlayCnt, PlayCount);
        Assert.StartsWith("user_id=", Body(PlayCount));
        Assert.EndsWith("&gameType=RUSH", Body(PlayCount));
        // The play count tab is the fourth, index 3. The first tab, marked by the banner press,
        // must lose its mark.
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(i => Marked(tabs, i)));
        Assert.False(_dashboard.grp_Beattabs!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WordCardsAskForAllCardsAndTheSecondTabForSunCards()
    {
        OpenDashboard();

        Press(_dashboard.OnButton_WordCardClicked, Cards);
        Assert.EndsWith("&cardType=ALL", Body(Cards));
        Assert.True(Marked(_dashboard.grp_WordCardTabs!, 0));
        // Both presses fetch the same path, so Body shows the newer request here; the check for
        // ALL has to come before this press.
        Press(_dashboard.OnButton_SunWordCard, Cards);
        Assert.EndsWith("&cardType=SUN", Body(Cards));
        Assert.True(Marked(_dashboard.grp_WordCardTabs!, 1));
        Assert.False(Marked(_dashboard.grp_WordCardTabs!, 0));
        Assert.Equal("", Dates);
    }

    [Fact]
    public void AnEmptyRankingAfterTheStageRankingLeavesNoStageRowsUnderTheCostumeTab()
    {
        OpenDashboard();
        // Makes sure stage rows are on screen first; without them the empty board at the end would
        // prove nothing.
        Assert.NotEmpty(Shown);
        // Answers with result code 1100 and no data. The board must then hide the old rows, clear
        // the stage dates and show its empty label.
        Server.Canned.Set(Costume, new CannedReply { Members = new JsonObject { ["resultCode"] = 1100 } });

        Press(_dashboard.OnButton_Costume, Costume);

        Assert.Empty(Shown);
        Assert.Equal("", Dates);
        Assert.True(Board.lbEmpty!.GameObject.ActiveSelf);
    }

    // Every banner and sub-tab, pressed after the dashboard opened; the sample learners give each of them a list.
    public static TheoryData<string, string> EveryChoice => new()
    {
        { nameof(UILeaderBoard.OnButton_AdventureClcik), Stage },
        { nameof(UILeaderBoard.OnButton_VoruVezeClick), Score },
        { nameof(UILeaderBoard.OnButton_Costume), Costume },
        { nameof(UILeaderBoard.OnButton_WinRate), Compete },
        { nameof(UILeaderBoard.OnButton_DudiRariClicked), Score },
        { nameof(UILeaderBoard.OnButton_ThemeSong), ThemeSong },
        { nameof(UILeaderBoard.OnButton_ZodiZezodeClicked), Score },
        { nameof(UILeaderBoard.OnButton_PlayCnt), PlayCount },
        { nameof(UILeaderBoard.OnButton_WordCardClicked), Cards },
        { nameof(UILeaderBoard.OnButton_SunWordCard), Cards },
        { nameof(UILeaderBoard.OnButton_ETC), Likes },
    };

    /// <summary>
    /// Each row names a handler and the path it must fetch. The names come from nameof, so a
    /// renamed handler breaks the build and not the lookup at run time.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryChoice))]
    public void TheSeededServerGivesEveryBannerAndSubTabAFullList(string handler, string row)
    {
        Model.connLocale = "US";
        OpenDashboard();
        // The sub-tabs of a game need its banner first; the pairs game's play count is the one pressed here.
        if (handler is nameof(UILeaderBoard.OnButton_Costume) or nameof(UILeaderBoard.OnButton_WinRate))
            Press(_dashboard.OnButton_VoruVezeClick, Score);
        if (handler == nameof(UILeaderBoard.OnButton_ThemeSong)) Press(_dashboard.OnButton_DudiRariClicked, Score);
        if (handler == nameof(UILeaderBoard.OnButton_PlayCnt)) Press(_dashboard.OnButton_ZodiZezodeClicked, Score);
        if (handler == nameof(UILeaderBoard.OnButton_SunWordCard)) Press(_dashboard.OnButton_WordCardClicked, Cards);

        // Calls the handler by its name, which works for public methods without parameters; Invoke
        // with null passes no arguments.
        Press(() => typeof(UILeaderBoard).GetMethod(handler)!.Invoke(_dashboard, null), row);

        Assert.NotEmpty(Shown);
        // The sample learners' values are not fixed here, so the form of the text is compared and
        // not its numbers. The rate may have decimals.
        if (handler == nameof(UILeaderBoard.OnButton_WinRate)) Assert.Matches(@"^\d+ Win    \d+ Lost    [\d.]+ %$", Result(0));
        if (handler == nameof(UILeaderBoard.OnButton_ZodiZezodeClicked)) Assert.Matches(@"^\d\d:\d\d:\d\d$", Result(0));
    }

    [Fact]
    public void TheBoardFitsToTheSameScaleAndGrowsBackInOnEveryOpening()
    {
        var content = _dashboard.leaderboard_Contnt!;
        // Starts from a height scale of 0.5, so a board that skips the fitting fails the first
        // check. The second opening must give the same scale, which shows that the fit does not
        // build on its earlier result.
        content.LocalScale = new Vector3(1, 0.5f, 1);
        OpenDashboard();
        var first = content.LocalScale;
        _dashboard.Close();
        // Gives the closing animation half a second to finish before the dashboard is opened
        // again.
        Host.RunSeconds(0.5f);

        OpenDashboard();

        Assert.True(first.Y > 0.5f, "a board whose top edge stays low is stretched upward");
        Assert.Equal(first, content.LocalScale);
        // The window shrank away on closing and grows back in.
        Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, _dashboard.goWindow!.Transform.LocalScale);
    }

    [Fact]
    public void PressingARowOpensThatLearnersProfileEnteredFromTheDashboard()
    {
        OpenDashboard();
        var cell = Board.rankingCells[1];
        var profile = _hub.uIUserInformation!;
        Assert.Same(profile, Board.myProfile);
        // Taken before the click, so a profile request made earlier is not mistaken for the one
        // this row starts.
        int before = Asked(Profile);

        cell.GetComponent<UICButton>()!.OnPointerClick(new PointerEventData());

        Assert.True(RunUntil(() => profile.IsShown), "the profile did not open");
        Assert.True(Asked(Profile) > before);
        Assert.Equal(Board.rankingData!.ranking_list[1].avatar_No, profile.targetAvartarId);
        Assert.Equal(AM_enter_avartarshop_type.ranking_dashboard, profile.enterAvartarshopType);
        // Waits for the event separately, as the profile being shown does not guarantee that the
        // event has been recorded yet.
        Assert.True(RunUntil(() => Events.Any(e => e.Name == "enter_userprofile")));
        Assert.Equal("ranking_dashboard", Events.Last(e => e.Name == "enter_userprofile")["enter_userprofile_type"]);
    }

    [Fact]
    public void AGuestsRowsOpenNoProfile()
    {
        // Must be set before the hub is built, so this test makes a hub of its own; the one from
        // the constructor was set up before the change.
        Model.userInfo!.p_type = 1;
        var guestHub = BuildServedHub();
        guestHub.Set_UI();
        var board = guestHub.uiLeaderBoard!._leaderBoardRankingPopup;
        // Repeats the wait of Press by hand, because Press watches the board of the constructor's
        // hub and not this one.
        int before = Asked(Stage);
        guestHub.OnButton_btnLeaderBoard();
        Assert.True(RunUntil(() => Asked(Stage) > before && !board.isUpdating));
        Assert.Null(board.myProfile);
        int asked = Asked(Profile);

        board.rankingCells[0].GetComponent<UICButton>()!.OnPointerClick(new PointerEventData());
        // Leaves one second for a request to reach the server, so the unchanged count means that
        // none was sent and not that it was read too early.
        Host.RunSeconds(1);

        Assert.Equal(asked, Asked(Profile));
    }
}
