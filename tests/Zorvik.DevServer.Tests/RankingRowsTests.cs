/*
 * Checks the ranking lists of the second API: weekly scores, two-player results and the dashboard
 * rankings. The tests create learners, put results into the store directly or through a played
 * race, then read a list and the caller's own row in it. They share one server and one clock,
 * which stands at Monday 23:50 in Korea, in the week of 2026-05-04. Because results stay in the
 * shared store, each test makes new learners, and a test that moves the clock must put it back.
 * Data is the way in for answers that should succeed, Ask for those that may be refused.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class RankingRowsTests(ClockedServer clocked) : IClassFixture<ClockedServer>
{
    private const string Scores = "Revarezoduz/GetScoreRankingList";
    private const string Compete = "VoruVeze/GetCompetitiveRankingList";
    private const string Total = "VoruVeze/GetCompetitiveTotalRankingList";
    private const string FreeResult = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";

    private readonly ServerFixture _server = clocked.Server;
    private DevStore Store => _server.Host.Store;

    private sealed record Learner(long UserId, long Avatar, string Session);

    /// <summary>
    /// The random e-mail keeps accounts apart in the shared store. The look set here, "F" and 2, is
    /// what the score test later expects in the learner's own row.
    /// </summary>
    private Learner NewLearner(string name = "Mina")
    {
        var account = Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", [name]));
        Store.SetAvatarLook(account.AvatarIds[0], "F", 2, 2017, 0, 0, "[]");
        return new Learner(account.UserId, account.AvatarIds[0], account.Session);
    }

    /// <summary>
    /// The token is made at the test clock's present time and lasts an hour, so requests still pass
    /// after a test has moved the clock by a week.
    /// </summary>
    private async Task<JsonObject> Ask(Learner who, string row, string body)
    {
        var token = TestTokens.Make(DevDefaults.TokenSigningKey, clocked.Clock.Now.AddHours(1), who.UserId, who.Avatar);
        return await _server.ResultAsync(_server.Host.SecondApi, row, body, token, who.Session);
    }

    /// <summary>
    /// Requires 1000 twice: as the result code and as "resultCode" in the body. An empty ranking
    /// has 1100 in the second, so it has to be read through Ask.
    /// </summary>
    private async Task<JsonObject> Data(Learner who, string row, string body = "")
    {
        var result = await Ask(who, row, body);
        Assert.Equal(1000, ServerFixture.Code(result));
        Assert.Equal(1000, (int)result["resultCode"]!);
        return (JsonObject)result["data"]!;
    }

    /// <summary>
    /// Plays one free race the way a client would: the store starts a run and gives an auth code,
    /// and that code goes back with the score. The race counts for the learner at the clock's
    /// current time.
    /// </summary>
    private async Task FreeRace(Learner who, int score)
    {
        var body = new JsonObject
        {
            ["gameType"] = "RUSH", ["quizResultJson"] = "[]", ["score"] = score, ["coins"] = 0, ["authCode"] = Store.StartRunner(who.Avatar, "RUSH", 1),
            ["chapter"] = 1, ["pieceCount"] = 0,
        }.ToJsonString();
        Assert.Equal(1000, ServerFixture.Code(await Ask(who, FreeResult, body)));
    }

    /// <summary>
    /// The caller's row comes as an array, of which the first element is read. It is present even
    /// for a learner with no result, with rank 0.
    /// </summary>
    private static JsonObject Mine(JsonObject data) => (JsonObject)data["my_ranking"]![0]!;

    private static (int Rank, string Name, int Score) Row(JsonNode? row) => ((int)row!["ranking"]!, (string)row["nickName"]!, (int)row["score"]!);

    [Fact]
    public async Task The_score_list_ranks_this_korean_weeks_best_free_race_scores_and_gives_the_caller_its_own_row()
    {
        var mina = NewLearner("Mina");

        // Monday 23:50 in Korea: the week began at midnight and ends next Monday.
        var data = await Data(mina, Scores, "gameType=RUSH");
        // The end is the midnight that opens the next Monday, so the range is one week with its
        // end left out. The dashboard lists below give the Sunday instead.
        Assert.Equal(("2026-05-04 00:00:00", "2026-05-11 00:00:00"), ((string)data["start_date"]!, (string)data["end_date"]!));
        var list = data["ranking_list"]!.AsArray();
        Assert.Equal((1, "Dami", 48200), Row(list[0]));
        // Compared with its own sorted copy, which checks the order without fixing the sample
        // scores and allows ties.
        Assert.Equal(list.Select(r => (int)r!["score"]!).OrderDescending(), list.Select(r => (int)r!["score"]!));
        // No race yet this week gives rank 0 and score 0, not a missing row.
        Assert.Equal((0, "Mina", 0), Row(Mine(data)));
        Assert.Equal(("F", 2, ""), ((string)Mine(data)["sex"]!, (int)Mine(data)["sexType"]!, (string)Mine(data)["kakaoProfile"]!));
        Assert.Empty(data["my_competeRanking"]!.AsArray());

        // The week keeps the best race: a weaker one later changes nothing.
        await FreeRace(mina, 50000);
        await FreeRace(mina, 120);
        data = await Data(mina, Scores, "gameType=RUSH");
        Assert.Equal((1, "Mina", 50000), Row(data["ranking_list"]![0]));
        Assert.Equal((1, "Mina", 50000), Row(Mine(data)));

        // A week on, the list starts empty again.
        clocked.Clock.Now += TimeSpan.FromDays(7);
        try
        {
            data = await Data(mina, Scores, "gameType=RUSH");
            // The end moves from the 11th to the 18th, exactly as far as the clock.
            Assert.Equal("2026-05-18 00:00:00", (string)data["end_date"]!);
            Assert.Equal((0, "Mina", 0), Row(Mine(data)));
            Assert.DoesNotContain(data["ranking_list"]!.AsArray(), r => (string)r!["nickName"]! == "Mina");
        }
        finally
        {
            // The clock is shared by the class, so it goes back even when an assertion fails;
            // otherwise later tests would look at the wrong week.
            clocked.Clock.Now -= TimeSpan.FromDays(7);
        }
    }

    [Fact]
    public async Task The_two_player_lists_carry_wins_losses_win_rate_class_and_points_the_week_by_wins_and_all_time_by_points()
    {
        var joon = NewLearner("Joon");
        var week = "2026-05-04";
        // 30 wins and 10 losses, which should come out as a win rate of 30 / 40 = 75.0.
        Store.SetRunnerWeek(joon.Avatar, week, new RunnerWeek(0, 30, 10));
        // 2400 points and class 4. They are stored apart from the week's wins and losses, and both
        // lists below show them.
        Store.SetRunnerPoints(joon.Avatar, new RunnerPoints(2400, 4, 0));

        var data = await Data(joon, Compete);
        var first = (JsonObject)data["ranking_list"]![0]!;
        Assert.Equal((1, "Joon", 2400), Row(first));
        Assert.Equal((30, 10, 75.0, 4), ((int)first["win"]!, (int)first["loss"]!, (double)first["rating"]!, (int)first["classes"]!));
        Assert.Equal((1, "Joon", 2400), Row(Mine(data)));
        var wins = data["ranking_list"]!.AsArray().Select(r => (int)r!["win"]!).ToArray();
        // The weekly list is ordered by wins even though the "score" in each row holds the points.
        Assert.Equal(wins.OrderDescending(), wins);

        var total = await Data(joon, Total, $"user_id={joon.UserId}&c_id={joon.Avatar}");
        Assert.Equal((1, "Joon", 2400), Row(total["ranking_list"]![0]));
        // Seoyun's 1410 points come right behind Joon's 2400, which fits an order by points in the
        // all-time list.
        Assert.Equal((2, "Seoyun", 1410), Row(total["ranking_list"]![1]));
        Assert.Equal(4, (int)Mine(total)["classes"]!);

        // Somebody who never played: rank 0, no wins, the starting class.
        var rua = NewLearner("Rua");
        var mine = Mine(await Data(rua, Compete));
        Assert.Equal((0, "Rua", 0), Row(mine));
        // With no games played the win rate is a plain 0.0, and the class starts at 1, not 0.
        Assert.Equal((0, 0, 0.0, 1), ((int)mine["win"]!, (int)mine["loss"]!, (double)mine["rating"]!, (int)mine["classes"]!));
        Assert.Equal(0, (int)Mine(await Data(rua, Total, $"user_id={rua.UserId}&c_id={rua.Avatar}"))["ranking"]!);
    }

    // Columns: row, body after the base pair, the member a row of that ranking fills beside the score.
    [Theory]
    [InlineData("Revarezoduz/GetStatusRankingList", "", "stage")]
    [InlineData("Revarezoduz/GetCostumeRankingList", "", "costume_cnt")]
    [InlineData("Revarezoduz/GetPlayCountRankingList", "&gameType=BEAT", "score")]
    [InlineData("Revarezoduz/GetThemeSongRankingList", "", "score")]
    [InlineData("Revarezoduz/GetCardRankingList", "&cardType=SUN", "score")]
    [InlineData("Revarezoduz/GetCardRankingList", "&cardType=ALL", "score")]
    [InlineData("Revarezoduz/GetLikeRankingList", "", "score")]
    public async Task A_dashboard_ranking_lists_fifty_of_this_monday_to_sunday_best_first_with_each_look(string row, string body, string figure)
    {
        var mina = NewLearner();
        var data = await Data(mina, row, $"user_id={mina.UserId}&c_id={mina.Avatar}{body}");

        // Dates without a time, and the end is the Sunday itself, the last day that counts.
        Assert.Equal(("2026-05-04", "2026-05-10"), ((string)data["start_date"]!, (string)data["end_date"]!));
        var list = data["ranking_list"]!.AsArray().Select(r => (JsonObject)r!).ToList();
        Assert.Equal(RankingRows.ListSize, list.Count);
        // Ranks must run 1, 2, 3 and so on without a gap or a repeat, so equal scores still get
        // different ranks.
        Assert.Equal(Enumerable.Range(1, list.Count), list.Select(r => (int)r["ranking"]!));
        var scores = list.Select(r => (int)r["score"]!).ToList();
        Assert.Equal(scores.OrderDescending(), scores);
        Assert.All(list, r => Assert.Contains((string)r["sex"]!, new[] { "M", "F" }));
        Assert.All(list, r => Assert.False(string.IsNullOrEmpty((string)r["nickName"]!)));
        // The first and last rows must differ in the member this ranking is about, which catches a
        // column filled with one constant. JSON text is compared because "stage" is a string and
        // the others are numbers.
        Assert.NotEqual(list[0][figure]!.ToJsonString(), list[^1][figure]!.ToJsonString());
    }

    [Fact]
    public async Task The_stage_list_names_the_map_and_costumes_count_characters_beside_them()
    {
        var mina = NewLearner();
        var pair = $"user_id={mina.UserId}&c_id={mina.Avatar}";
        var stage = (JsonObject)(await Data(mina, "Revarezoduz/GetStatusRankingList", pair))["ranking_list"]![0]!;
        // The stage is two numbers joined by a hyphen, in the form "3-12".
        Assert.Matches(@"^\d+-\d+$", (string)stage["stage"]!);
        Assert.False(string.IsNullOrEmpty((string)stage["map_name"]!));
        var costume = (JsonObject)(await Data(mina, "Revarezoduz/GetCostumeRankingList", pair))["ranking_list"]![0]!;
        Assert.True((int)costume["char_cnt"]! > 1 && (int)costume["costume_cnt"]! > 1);
    }

    [Fact]
    public async Task A_ranking_nobody_is_on_answers_1100_without_data_and_an_unknown_card_grade_is_refused()
    {
        var mina = NewLearner();
        var pair = $"user_id={mina.UserId}&c_id={mina.Avatar}";
        var empty = await Ask(mina, "Revarezoduz/GetPlayCountRankingList", pair + "&gameType=UNIVERSE");
        // Nobody on the list is not a failure: the request itself succeeds with 1000, the body
        // says 1100, and "data" is absent rather than empty.
        Assert.Equal((1000, 1100, false), (ServerFixture.Code(empty), (int)empty["resultCode"]!, empty.ContainsKey("data")));
        Assert.Equal(1001, ServerFixture.Code(await Ask(mina, "Revarezoduz/GetCardRankingList", pair + "&cardType=PLATINUM")));
    }

    [Fact]
    public async Task A_free_race_counts_a_play_and_the_rhythm_and_pairs_games_rank_their_weeks_the_pairs_game_fastest_first()
    {
        var mina = NewLearner();
        await FreeRace(mina, 300);
        // One play sits below the fifty shown: the store holds it.
        Assert.Equal(1, Store.PlayCountRanking("RUSH", "2026-05-04").Single(r => r.AvatarId == mina.Avatar).Score);

        var beat = (await Data(mina, Scores, "gameType=BEAT"))["ranking_list"]!.AsArray().Select(r => (int)r!["score"]!).ToList();
        Assert.Equal(beat.OrderDescending(), beat);
        var aurora = await Data(mina, Scores, "gameType=AURORA");
        var times = aurora["ranking_list"]!.AsArray().Select(r => (int)r!["score"]!).ToList();
        // Here the scores are times, so the smallest comes first, the reverse of the other games.
        Assert.Equal(times.Order(), times);
        // The 0 of a learner without a time means "no result" and must not be ranked as the
        // fastest.
        Assert.Equal((0, 0), ((int)Mine(aurora)["ranking"]!, (int)Mine(aurora)["score"]!));
    }

    [Theory]
    [InlineData(Scores, "gameType=UNIVERSE")]
    [InlineData(Scores, "")]
    [InlineData(Total, "user_id=1&c_id=999999")]
    public async Task Another_game_a_missing_game_and_a_form_naming_another_avatar_are_refused(string row, string body)
    {
        // The learner is new, so avatar 999999 in the last row is not the one the token was made
        // for.
        var result = await Ask(NewLearner(), row, body);
        Assert.Equal(1001, ServerFixture.Code(result));
    }
}
