using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the runner rankings: this week's best free-race scores, this week's two-player results and the
/// all-time two-player points. Weeks run from Monday 00:00 Korea time; the caller is the token's avatar, and its own
/// row has rank 0 while it has nothing on the list.
/// </summary>
internal static class RankingRows
{
    public const string SCORE_RANKING_LIST = "Revarezoduz/GetScoreRankingList";
    public const string COMPETITIVE_RANKING_LIST = "VoruVeze/GetCompetitiveRankingList";
    public const string COMPETITIVE_TOTAL_RANKING_LIST = "VoruVeze/GetCompetitiveTotalRankingList";

    /// <summary>Rows a list shows at most.</summary>
    public const int ListSize = 50;
    public const string DateForm = "yyyy-MM-dd HH:mm:ss";

    public static void Register(RowTable second)
    {
        second.Post(SCORE_RANKING_LIST, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request, form: false);
            var game = request.Form.Required("gameType");
            if (game != RunnerRows.Rush) throw AdventureRows.Refuse($"{game} keeps no score ranking here");
            var (start, end) = Week(request);
            var store = request.Server.Store;
            var ranked = store.RunnerScoreRanking(WeekKey(start));
            var mine = Mine(request, avatar, ranked, r => r with { Score = store.RunnerWeekOf(avatar, WeekKey(start)).BestScore });
            return Answer(request, new JsonObject
            {
                ["start_date"] = Text(start),
                ["end_date"] = Text(end),
                ["ranking_list"] = List(ranked.Take(ListSize), ScoreRow),
                ["my_ranking"] = new JsonArray(ScoreRow(mine)),
                ["my_competeRanking"] = new JsonArray(),
            });
        });

        second.Post(COMPETITIVE_RANKING_LIST, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request, form: false);
            var (start, end) = Week(request);
            var store = request.Server.Store;
            var ranked = store.RunnerCompeteRanking(WeekKey(start));
            var week = store.RunnerWeekOf(avatar, WeekKey(start));
            var mine = Mine(request, avatar, ranked, r => r with { Wins = week.Wins, Losses = week.Losses });
            return Answer(request, new JsonObject
            {
                ["start_date"] = Text(start),
                ["end_date"] = Text(end),
                ["ranking_list"] = List(ranked.Take(ListSize), CompeteRow),
                ["my_ranking"] = new JsonArray(CompeteRow(mine)),
            });
        });

        second.Post(COMPETITIVE_TOTAL_RANKING_LIST, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var ranked = request.Server.Store.RunnerPointsRanking();
            var mine = Mine(request, avatar, ranked, r => r);
            return Answer(request, new JsonObject
            {
                ["ranking_list"] = List(ranked.Take(ListSize), TotalRow),
                ["my_ranking"] = new JsonArray(TotalRow(mine)),
            });
        });
    }

    /// <summary>This week in Korea time: from Monday 00:00 to the next Monday 00:00.</summary>
    internal static (DateTimeOffset Start, DateTimeOffset End) Week(RowRequest request) => Week(request.Server.Options.Clock.GetUtcNow());

    internal static (DateTimeOffset Start, DateTimeOffset End) Week(DateTimeOffset at)
    {
        var now = at.ToOffset(AdventurePlan.ServerZone);
        var monday = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        var start = new DateTimeOffset(monday, AdventurePlan.ServerZone);
        return (start, start.AddDays(7));
    }

    internal static string WeekKey(DateTimeOffset start) => start.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The caller's row: its place on the list, or rank 0 with its own look and figures when it is not on it.</summary>
    private static RunnerRanked Mine(RowRequest request, long avatar, IReadOnlyList<RunnerRanked> ranked, Func<RunnerRanked, RunnerRanked> unlisted)
    {
        if (ranked.FirstOrDefault(r => r.AvatarId == avatar) is { } listed) return listed;
        var store = request.Server.Store;
        var record = store.AvatarById(avatar)?.Record ?? throw AdventureRows.Refuse($"avatar {avatar} is gone");
        var points = store.RunnerPointsOf(avatar);
        return unlisted(new RunnerRanked(0, avatar, record.Name, record.Sex, record.SexType, record.ItemBg, record.ItemHair, record.ItemShirts,
            record.ItemAccessory, 0, 0, 0, points.Point, points.Section));
    }

    private static JsonObject Look(RunnerRanked r, int score) => new()
    {
        ["avatarNo"] = r.AvatarId,
        ["ranking"] = r.Ranking,
        ["score"] = score,
        ["sex"] = r.Sex,
        ["itemHairCurrent"] = r.ItemHair,
        ["itemShirtsCurrent"] = r.ItemShirts,
        ["itemAccessoryCurrent"] = r.ItemAccessory,
        ["sexType"] = r.SexType,
        ["nickName"] = r.Name,
        ["itemBg"] = r.ItemBg,
        ["kakaoProfile"] = "",
    };

    private static JsonObject ScoreRow(RunnerRanked r) => Look(r, r.Score);

    private static JsonObject CompeteRow(RunnerRanked r)
    {
        var row = Look(r, r.Point);
        row["classes"] = r.Section;
        row["win"] = r.Wins;
        row["loss"] = r.Losses;
        var played = r.Wins + r.Losses;
        row["rating"] = played == 0 ? 0 : Math.Round(r.Wins * 100.0 / played, 1);
        return row;
    }

    private static JsonObject TotalRow(RunnerRanked r)
    {
        var row = Look(r, r.Point);
        row["classes"] = r.Section;
        return row;
    }

    private static JsonArray List(IEnumerable<RunnerRanked> rows, Func<RunnerRanked, JsonObject> write) =>
        new(rows.Select(r => (JsonNode)write(r)).ToArray());

    private static string Text(DateTimeOffset at) => at.ToString(DateForm, CultureInfo.InvariantCulture);

    private static Task<Reply> Answer(RowRequest request, JsonObject data) =>
        Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data }));
}
