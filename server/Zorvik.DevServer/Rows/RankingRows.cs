/*
 * Answers ranking requests on the second API: each handler asks the store for a list, cuts it to
 * ListSize and writes it as JSON. Nothing here sorts, so order and rank numbers are the store's.
 * Register is the entry point; it adds the three game lists and has RegisterBoards add the
 * dashboard's. Game lists carry RunnerRanked rows, written on top of Look, with the caller's own
 * row found by Mine. Dashboard lists carry BoardRanked rows and go through Board, which adds no
 * caller's row. No state is kept between requests: the week is worked out from the server's clock
 * each time, and WeekKey of its start selects the store's weekly figures.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the rankings: this week's best free-run scores of the runner, the rhythm and the pairs game,
/// this week's two-player results, the all-time two-player points, and the dashboard's six word-kingdom rankings
/// (furthest stage, costumes, plays of a game, theme songs, cards of a grade, profile likes). Weeks run from Monday
/// 00:00 Korea time; the caller is the token's avatar, and on the score lists its own row has rank 0 while it has
/// nothing on the list.
/// </summary>
internal static class RankingRows
{
    public const string SCORE_RANKING_LIST = "Revarezoduz/GetScoreRankingList";
    public const string COMPETITIVE_RANKING_LIST = "VoruVeze/GetCompetitiveRankingList";
    public const string COMPETITIVE_TOTAL_RANKING_LIST = "VoruVeze/GetCompetitiveTotalRankingList";
    public const string ASP_REVAREZODUZ_GET_STAGE_RANKINGLIST = "Revarezoduz/GetStatusRankingList";
    public const string ASP_REVAREZODUZ_GET_COSTUME_RANKINGLIST = "Revarezoduz/GetCostumeRankingList";
    public const string ASP_REVAREZODUZ_GET_GAMEPLAYCOUNT_RANKINGLIST = "Revarezoduz/GetPlayCountRankingList";
    public const string ASP_REVAREZODUZ_GET_THEMESONG_RANKINGLIST = "Revarezoduz/GetThemeSongRankingList";
    public const string ASP_REVAREZODUZ_GET_CARD_RANKINGLIST = "Revarezoduz/GetCardRankingList";
    public const string ASP_REVAREZODUZ_GET_LIKE_RANKINGLIST = "Revarezoduz/GetLikeRankingList";

    /// <summary>The card grades by level, 1 to 10; "ALL" counts every card.</summary>
    public static readonly string[] CardGrades =
        ["ALL", "BRONZE", "SILVER", "GOLD", "YELLOW_STAR", "GREEN_STAR", "SKY_STAR", "PURPLE_STAR", "RED_STAR", "MOON", "SUN"];

    /// <summary>Games whose free runs keep a weekly best; the pairs game's is a time, the lowest best.</summary>
    public static readonly IReadOnlySet<string> ScoreGames = new HashSet<string>(StringComparer.Ordinal) { RunnerRows.Rush, "BEAT", AdventureRows.Aurora };

    /// <summary>Rows a list shows at most.</summary>
    public const int ListSize = 50;
    /// <summary>
    /// Carries no offset, so a client sees Korean wall-clock time only because Week returns its
    /// bounds in AdventurePlan.ServerZone.
    /// </summary>
    public const string DateForm = "yyyy-MM-dd HH:mm:ss";

    public static void Register(RowTable second)
    {
        RegisterBoards(second);
        second.Post(SCORE_RANKING_LIST, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request, form: false);
            var game = request.Form.Required("gameType");
            // Checked before the store is asked, with exact case, so an unknown game is refused
            // and not answered with an empty list.
            if (!ScoreGames.Contains(game)) throw AdventureRows.Refuse($"{game} keeps no score ranking here");
            var (start, end) = Week(request);
            var store = request.Server.Store;
            var week = WeekKey(start);
            // The rush game has a ranking of its own in the store; the others share one keyed by
            // game. Aurora's figure is a time, so its list is asked for lowest first.
            var ranked = game == RunnerRows.Rush ? store.RunnerScoreRanking(week) : store.GameScoreRanking(game, week, lowestFirst: game == AdventureRows.Aurora);
            // Read apart from the list because the caller may not be on it; Mine uses it only in
            // that case.
            var best = game == RunnerRows.Rush ? store.RunnerWeekOf(avatar, week).BestScore : store.GameBestOf(avatar, game, week);
            // Mine searches the whole list, not the rows shown: a caller ranked 73 in it gets rank
            // 73 although ranking_list stops at 50.
            var mine = Mine(request, avatar, ranked, r => r with { Score = best });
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
            // An unlisted row already has its points and section from Mine; only the week's wins
            // and losses are missing, and CompeteRow needs both for the rating.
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
            // Nothing to fill in for an unlisted caller: TotalRow writes only the look, points and
            // section, which Mine has already set.
            var mine = Mine(request, avatar, ranked, r => r);
            return Answer(request, new JsonObject
            {
                ["ranking_list"] = List(ranked.Take(ListSize), TotalRow),
                ["my_ranking"] = new JsonArray(TotalRow(mine)),
            });
        });
    }

    private static void RegisterBoards(RowTable second)
    {
        second.Post(ASP_REVAREZODUZ_GET_STAGE_RANKINGLIST, Access.Account, request =>
        {
            var (plan, _) = AdventureRows.Caller(request);
            // Score here is the number of the next quest, not of quests done. With Score 8 the row
            // shows the stage of quest 8 and a score of 7.
            return Board(request, request.Server.Store.StageRanking(), r =>
            {
                // The next quest's stage is the furthest reached; past the last quest it is the last stage.
                var stage = plan.Quest(r.Score)?.Stage ?? plan.Chapters[^1].Stages[^1];
                // These members replace the defaults Board has set, "score" included. A chapter
                // that is not found, or whose title is empty, is shown as "STAGE" and its number.
                return new JsonObject
                {
                    ["stage"] = $"{stage.Chapter}-{stage.Stage}",
                    ["map_name"] = plan.Chapter(stage.Chapter)?.Title.In(HeroRows.Language(request)) is { Length: > 0 } title ? title : $"STAGE {stage.Chapter}",
                    ["score"] = r.Score - 1,
                };
            });
        });

        second.Post(ASP_REVAREZODUZ_GET_COSTUME_RANKINGLIST, Access.Account, request =>
        {
            AdventureRows.Caller(request);
            // Second is the character count and Score the costume count, so the row's "score" and
            // "costume_cnt" are the same number.
            return Board(request, request.Server.Store.CostumeRanking(), r => new JsonObject { ["char_cnt"] = r.Second, ["costume_cnt"] = r.Score });
        });

        second.Post(ASP_REVAREZODUZ_GET_GAMEPLAYCOUNT_RANKINGLIST, Access.Account, request =>
        {
            AdventureRows.Caller(request);
            var game = request.Form.Required("gameType");
            if (!AdventureRows.Games.Contains(game)) throw AdventureRows.Refuse($"{game} is no game");
            // The one board whose store call takes the week key. It passes no extra, so its rows
            // keep Board's defaults for stage, map and costume members.
            return Board(request, request.Server.Store.PlayCountRanking(game, ThisWeek(request)));
        });

        second.Post(ASP_REVAREZODUZ_GET_THEMESONG_RANKINGLIST, Access.Account, request =>
        {
            AdventureRows.Caller(request);
            return Board(request, request.Server.Store.TallyRanking(RankingTally.ThemeSongs));
        });

        second.Post(ASP_REVAREZODUZ_GET_CARD_RANKINGLIST, Access.Account, request =>
        {
            AdventureRows.Caller(request);
            var grade = request.Form.Required("cardType");
            // The position in CardGrades is the level, so the array's order matters: "GOLD" is 3
            // and "ALL" is 0, which goes to the store as null, meaning no grade filter. An unknown
            // name gives -1 and is refused.
            int level = Array.IndexOf(CardGrades, grade);
            if (level < 0) throw AdventureRows.Refuse($"{grade} is no card grade");
            return Board(request, request.Server.Store.CardRanking(level == 0 ? null : level));
        });

        second.Post(ASP_REVAREZODUZ_GET_LIKE_RANKINGLIST, Access.Account, request =>
        {
            AdventureRows.Caller(request);
            return Board(request, request.Server.Store.TallyRanking(RankingTally.Likes));
        });
    }

    /// <summary>
    /// A dashboard ranking of this Monday to Sunday, best first and at most <see cref="ListSize"/> rows; an empty one
    /// is 1100 without "data". <paramref name="extra"/> sets the ranking's own members of a row.
    /// </summary>
    private static Task<Reply> Board(RowRequest request, IReadOnlyList<BoardRanked> ranked, Func<BoardRanked, JsonObject>? extra = null)
    {
        if (ranked.Count == 0) return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.NOT_FOUND }));
        var (start, end) = Week(request);
        var rows = ranked.Take(ListSize).Select(r =>
        {
            // Every row carries the full set of members, blank or zero where the ranking has no
            // such figure, so all boards share one row shape.
            var row = new JsonObject
            {
                ["avatar_No"] = r.AvatarId,
                ["ranking"] = r.Ranking,
                ["score"] = r.Score,
                ["sex"] = r.Sex,
                ["stage"] = "",
                ["map_name"] = "",
                ["char_cnt"] = 0,
                ["costume_cnt"] = 0,
                ["item_hair_current"] = r.ItemHair,
                ["item_shirts_current"] = r.ItemShirts,
                ["item_accessory_current"] = r.ItemAccessory,
                ["sex_type"] = r.SexType,
                ["nickName"] = r.Name,
                ["item_bg"] = r.ItemBg,
            };
            // A JsonNode can have only one parent and the value still belongs to the object extra
            // returned; assigning it without the clone would throw.
            foreach (var (key, value) in extra?.Invoke(r) ?? []) row[key] = value?.DeepClone();
            return (JsonNode)row;
        });
        // The end of Week is the next Monday, outside the week, so a day is taken off: a week from
        // Monday the 3rd to Monday the 10th is written as the 3rd to the 9th.
        return Answer(request, new JsonObject
        {
            ["start_date"] = Day(start),
            ["end_date"] = Day(end.AddDays(-1)),
            ["ranking_list"] = new JsonArray(rows.ToArray()),
        });
    }

    private static string Day(DateTimeOffset at) => at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The name of this Korean week, as the weekly tables key it.</summary>
    internal static string ThisWeek(RowRequest request) => WeekKey(Week(request).Start);

    /// <summary>This week in Korea time: from Monday 00:00 to the next Monday 00:00.</summary>
    internal static (DateTimeOffset Start, DateTimeOffset End) Week(RowRequest request) => Week(request.Server.Options.Clock.GetUtcNow());

    /// <summary>
    /// Takes the moment as an argument, so the week of any instant can be found, whatever its
    /// offset. The end is exclusive.
    /// </summary>
    internal static (DateTimeOffset Start, DateTimeOffset End) Week(DateTimeOffset at)
    {
        // The shift to Korea time must come before the date is taken: Sunday 15:00 UTC is already
        // Monday 00:00 there and belongs to the new week.
        var now = at.ToOffset(AdventurePlan.ServerZone);
        // DayOfWeek counts from Sunday as 0, so adding 6 modulo 7 gives the days since Monday:
        // Monday 1 gives 0, Wednesday 3 gives 2, Sunday 0 gives 6.
        var monday = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        var start = new DateTimeOffset(monday, AdventurePlan.ServerZone);
        return (start, start.AddDays(7));
    }

    /// <summary>
    /// Expects a start that came from Week; another day or offset would name a different week. The
    /// text is a lookup key in the store, so its form can't change with a display format such as
    /// Day's.
    /// </summary>
    internal static string WeekKey(DateTimeOffset start) => start.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The caller's row: its place on the list, or rank 0 with its own look and figures when it is not on it.</summary>
    private static RunnerRanked Mine(RowRequest request, long avatar, IReadOnlyList<RunnerRanked> ranked, Func<RunnerRanked, RunnerRanked> unlisted)
    {
        if (ranked.FirstOrDefault(r => r.AvatarId == avatar) is { } listed) return listed;
        var store = request.Server.Store;
        var record = store.AvatarById(avatar)?.Record ?? throw AdventureRows.Refuse($"avatar {avatar} is gone");
        var points = store.RunnerPointsOf(avatar);
        // Rank, score, wins and losses start at 0, and unlisted replaces those its list shows.
        // Points and section come from the store, so they are right even for a caller with no
        // games this week.
        return unlisted(new RunnerRanked(0, avatar, record.Name, record.Sex, record.SexType, record.ItemBg, record.ItemHair, record.ItemShirts,
            record.ItemAccessory, 0, 0, 0, points.Point, points.Section));
    }

    /// <summary>
    /// The score is passed in because the lists differ: the weekly best for ScoreRow, the points
    /// for the other two. Each call builds a new object, so a listed caller's row can stand in both
    /// ranking_list and my_ranking.
    /// </summary>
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
        // Wins as a percentage to one decimal: 2 wins and 1 loss give 66.7. Without the zero case,
        // no games would give NaN, which the JSON writer rejects by default.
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

    /// <summary>
    /// The shared envelope of a successful answer. Board's empty reply bypasses it, as it has
    /// another result code and no "data".
    /// </summary>
    private static Task<Reply> Answer(RowRequest request, JsonObject data) =>
        Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data }));
}
