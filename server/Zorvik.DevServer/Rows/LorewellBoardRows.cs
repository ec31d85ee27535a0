using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// The e-library board (second API): the avatar's reading this and last week by server week (Monday 00:00 in
/// Korea), the weekly rankings of everybody who read (by seconds or by books), and the rank reward of a closed week,
/// paid by the caller's place once per week and measure, to the caller only.
/// </summary>
internal static class LorewellBoardRows
{
    public const string ASP_LW_RANKINGBOARD = "Lorewells/RankingBoard";
    public const string ASP_LW_RANK_LIST = "Lorewells/RankingList";
    public const string ASP_LW_RANK_REWARD = "Lorewells/RankingAddGold";

    /// <summary>Gold by rank, first to third; lower ranks get the last.</summary>
    public static readonly int[] RankGold = [100, 70, 50, 20];

    public static void Register(RowTable second)
    {
        second.Post(ASP_LW_RANKINGBOARD, Access.Account, request =>
        {
            var avatar = LorewellRows.Caller(request);
            var store = request.Server.Store;
            var (start, _) = Week(request, 0);
            var now = store.ReadingsBetween(avatar, start, start.AddDays(7));
            var last = store.ReadingsBetween(avatar, start.AddDays(-7), start);
            var all = store.Readings(avatar);
            return Task.FromResult(request.Ok(LorewellRows.Data(new JsonObject
            {
                ["info"] = new JsonObject
                {
                    ["thisReadCount"] = now.Books,
                    ["lastReadCount"] = last.Books,
                    ["thisReadTime"] = now.Seconds,
                    ["lastReadTime"] = last.Seconds,
                    ["bookCount"] = all.Count,
                    ["readHours"] = all.Sum(r => r.LastReadTime) / 3600,
                    ["currentBook"] = all.FirstOrDefault() is { } latest ? LorewellPlan.Book(latest.ContentSeq)?.Name.In(HeroRows.Language(request)) ?? "" : "",
                    // No placement test is stored: every avatar is before its first one.
                    ["levelName"] = "-",
                },
                ["placement_test"] = new JsonObject { ["url"] = LorewellRows.Content(request) + "/pages/placement.html", ["open_yn"] = "Y" },
            })));
        });

        second.Post(ASP_LW_RANK_LIST, Access.Account, request =>
        {
            var avatar = LorewellRows.Caller(request);
            var types = request.Form.RequiredInt("types");
            var flag = request.Form.RequiredInt("flag");
            if (types is not (0 or 1)) throw LorewellRows.Refuse($"types {types} is neither 0 nor 1");
            if (flag is not (1 or 2)) throw LorewellRows.Refuse($"flag {flag} is neither 1 nor 2");
            var (start, week) = Week(request, types == 1 ? 0 : -1);
            var store = request.Server.Store;
            var ranked = store.ReadingRanking(start, start.AddDays(7), byBooks: flag == 2);
            var mine = ranked.FirstOrDefault(r => r.AvatarId == avatar);
            // The best of the week, and the caller's own row below them when it is further down.
            var shown = ranked.Take(RankingRows.ListSize).ToList();
            if (mine != null && !shown.Contains(mine)) shown.Add(mine);
            bool rewardOpen = types == 0 && mine != null && !store.RankRewardTaken(avatar, week, flag);
            var rows = new JsonArray(shown.Select(r => (JsonNode)new JsonObject
            {
                ["seq"] = Seq(week, flag),
                ["ranking"] = r.Ranking,
                ["readTime"] = r.Score,
                ["readCount"] = r.Second,
                ["avatarNo"] = r.AvatarId,
                ["nickName"] = r.Name,
                ["reward"] = r.AvatarId == avatar && rewardOpen ? "N" : "Y",
                ["itemBg"] = r.ItemBg,
                ["sexType"] = r.SexType,
                ["itemHairCurrent"] = r.ItemHair,
                ["itemShirtsCurrent"] = r.ItemShirts,
                ["itemAccessoryCurrent"] = r.ItemAccessory,
                ["sex"] = r.Sex,
            }).ToArray());
            var left = (int)Math.Ceiling((Week(request, 0).Start.AddDays(7) - request.Server.Options.Clock.GetUtcNow()).TotalSeconds);
            return Task.FromResult(request.Ok(LorewellRows.Data(new JsonObject
            {
                ["content"] = rows,
                ["resetTime"] = left,
                ["myRank"] = mine?.Ranking ?? 0,
                ["bestReadTime"] = mine?.Score ?? 0,
            })));
        });

        // The seq names a week and a measure; only the caller's own row of last week pays.
        second.Post(ASP_LW_RANK_REWARD, Access.Account, request =>
        {
            var avatar = LorewellRows.Caller(request);
            var seq = request.Form.RequiredInt("seq");
            var (start, week) = Week(request, -1);
            int flag = seq - Seq(week, 0);
            if (flag is not (1 or 2)) throw LorewellRows.Refuse($"seq {seq} is no row of the closed week");
            var mine = request.Server.Store.ReadingRanking(start, start.AddDays(7), byBooks: flag == 2).FirstOrDefault(r => r.AvatarId == avatar)
                ?? throw LorewellRows.Refuse($"seq {seq} is not the caller's row");
            var paid = RankGold[Math.Min(mine.Ranking, RankGold.Length) - 1];
            var gold = request.Server.Store.PayRankReward(avatar, week, flag, paid) ?? throw LorewellRows.Refuse("the reward is taken");
            return Task.FromResult(request.Ok(LorewellRows.Data(new JsonObject { ["gold"] = gold })));
        });
    }

    /// <summary>The server week <paramref name="offset"/> weeks from this one: its Monday start and its name.</summary>
    internal static (DateTimeOffset Start, string Name) Week(RowRequest request, int offset)
    {
        var now = request.Server.Options.Clock.GetUtcNow().ToOffset(AdventurePlan.ServerZone);
        int sinceMonday = ((int)now.DayOfWeek + 6) % 7;
        var start = new DateTimeOffset(now.Date.AddDays(-sinceMonday + 7 * offset), AdventurePlan.ServerZone);
        return (start, start.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    /// <summary>A row number of a week and measure: the week's day number times ten plus the measure.</summary>
    private static int Seq((DateTimeOffset Start, string Name) week, int flag) => Seq(week.Name, flag);

    private static int Seq(string week, int flag) =>
        DateOnly.ParseExact(week, "yyyy-MM-dd", CultureInfo.InvariantCulture).DayNumber * 10 + flag;
}
