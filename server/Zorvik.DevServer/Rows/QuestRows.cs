using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>One of the day's quests: number, action and detail type, goal, gold and texts; a guide picture when it has one.</summary>
internal sealed record DailyQuestOffer(string No, string Action, string Detail, int Total, int Gold, PlanText Title, PlanText Vized,
    PlanText? Guide = null, string GuidePicture = "");

/// <summary>A feature quest: number, action and detail type, goal, gold, title, and what counts towards it.</summary>
internal sealed record FeatureQuest(int No, string Action, string Detail, int Total, int Gold, string Title,
    Func<DevStore, long, string, int>? Count = null, bool Daily = true)
{
    /// <summary>The key of its day's progress and payment beside the daily quests'.</summary>
    public string Key => No.ToString(CultureInfo.InvariantCulture);

    public int CountOf(DevStore store, long avatar, string day) => Math.Min(Count?.Invoke(store, avatar, day) ?? 0, Total);

    /// <summary>The day its payment is kept under: the server day for a daily quest, one day for all time otherwise.</summary>
    public string PaidDay(string today) => Daily ? today : "once";
}

/// <summary>
/// The daily quests: every avatar's three quests of the server day, listed in the room reply, with their reward
/// (main API), and the feature quest lists by family (second API). Gold comes from this server's table only.
/// </summary>
internal static class QuestRows
{
    public const string SET_DAILY_QUEST_DONE = "NQUsers/setDailyQuestDone";
    public const string ASP_GET_QUEST_LIST = "Contents/DailyQuest";
    public const string ASP_GET_QUEST_REWARD = "Contents/QuestReward";

    public static readonly DailyQuestOffer VisitLobby = new("101", "T", "T", 1, 20,
        new("로비에 들르기", "Visit the lobby"), new("오늘도 와 줘서 고마워!", "Thanks for coming by today!"));

    /// <summary>The day's quests in display order.</summary>
    public static readonly DailyQuestOffer[] Daily =
    [
        VisitLobby,
        new("102", "Q", "Q", 1, 30, new("퀴즈쇼 한 판 하기", "Play the quiz show"), new("퀴즈쇼에서 실력을 보여 줘!", "Show what you know in the quiz show!"),
            new("퀴즈쇼에서 문제를 풀어 봐요.", "Answer the questions in the quiz show."), "lobby/quest_guide_quiz.png"),
        new("103", "V", "V", 2, 30, new("영상 두 편 보기", "Watch two videos"), new("재미있는 영상을 같이 보자!", "Let's watch some fun videos!"),
            new("영상 두 편을 끝까지 봐요.", "Watch two videos to the end."), "lobby/quest_guide_video.png"),
    ];

    /// <summary>
    /// The feature quest lists by family. A quest without a count never moves; the channel's count what the avatar
    /// did: whole minutes watched on the server day, series liked, episodes watched.
    /// </summary>
    private static readonly Dictionary<int, FeatureQuest[]> Families = new()
    {
        [6] = [new(601, "W", "A", 5, 20, "Collect five word cards"), new(602, "S", "B", 3, 20, "Say three words"), new(603, "A", "C", 1, 30, "Clear a stage")],
        [7] = [new(701, "R", "A", 1, 20, "Read a book"), new(702, "Q", "B", 3, 20, "Answer three questions")],
        [8] =
        [
            new(801, "A", "A", 30, 30, "Watch for 30 minutes", (store, avatar, day) => store.ChannelSeconds(avatar, day) / 60),
            new(802, "V", "L", 1, 20, "Like a series", (store, avatar, _) => store.SeriesLikes(avatar).Count),
            new(803, "V", "E", 3, 20, "Watch three episodes", (store, avatar, _) => store.ChannelEpisodeSeconds(avatar).Count),
        ],
        // The reading family: three ordinary quests, then the three daily ones of the board's strip.
        [10] =
        [
            new(1001, "R", "A", 2, 30, "Read two books", Daily: false), new(1002, "W", "B", 5, 20, "Learn five words", Daily: false),
            new(1003, "S", "C", 1, 30, "Read a book aloud", Daily: false),
            new(1011, "R", "E", 1, 10, "Read a book today"), new(1012, "T", "F", 10, 10, "Read for ten minutes"),
            new(1013, "A", "D", 2, 20, "Finish two readings"),
        ],
    };

    public static void Register(RowTable main)
    {
        main.Post(SET_DAILY_QUEST_DONE, Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var questNo = request.Form.Required("qst_seq");
            var avatar = LobbyRows.CurrentAvatar(request);
            if (avatar == null) return Task.FromResult(Reply.ParameterError(request.Kind, "No avatar chosen"));
            var offer = Daily.FirstOrDefault(q => q.No == questNo);
            if (offer == null) return Task.FromResult(Reply.ParameterError(request.Kind, $"{questNo} is not one of today's quests"));
            var (outcome, gold) = request.Server.Store.PayDailyQuest(avatar.AvatarId, Today(request), offer.No, offer.Total, offer.Gold);
            if (outcome != DailyQuestPayment.Paid)
                return Task.FromResult(Reply.ParameterError(request.Kind, outcome == DailyQuestPayment.AlreadyPaid ? "The reward is taken" : "The quest is not complete"));
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject { ["ITEM_MONEY"] = gold, ["QUEST_NO"] = offer.No, ["REWARD_YN"] = "Y" },
            }));
        });
    }

    public static void RegisterSecond(RowTable second)
    {
        second.Post(ASP_GET_QUEST_REWARD, Access.Account, FeatureReward);
        second.Post(ASP_GET_QUEST_LIST + "/{difType}", Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var id = (string?)request.Http.GetRouteValue("difType");
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var family) || !Families.TryGetValue(family, out var quests))
                throw AdventureRows.Refuse($"{id} is no quest family");
            if (request.Form.Optional("difLv") != id) throw AdventureRows.Refuse($"difLv must be {id}");
            request.Form.Optional("userType");
            var avatar = LobbyRows.CurrentAvatar(request)?.AvatarId;
            var today = Today(request);
            var paid = avatar is { } a ? request.Server.Store.DailyQuests(a, today) : new Dictionary<string, DailyQuestProgress>();
            var paidOnce = avatar is { } b ? request.Server.Store.DailyQuests(b, "once") : new Dictionary<string, DailyQuestProgress>();
            var list = quests.Select((q, i) =>
            {
                var count = avatar is { } a ? q.CountOf(request.Server.Store, a, today) : 0;
                return (JsonNode)new JsonObject
                {
                    ["questNo"] = q.No,
                    ["currentCount"] = count,
                    ["totalCount"] = q.Total,
                    ["rewardGold"] = q.Gold,
                    ["timeLeft"] = SecondsLeft(request),
                    ["questOrder"] = i + 1,
                    ["renewed"] = 0,
                    ["renewLimit"] = 1,
                    ["actionType"] = q.Action,
                    ["detailType"] = q.Detail,
                    ["title"] = q.Title,
                    ["vizedMessage"] = q.Title + "!",
                    ["rewardYN"] = (q.Daily ? paid : paidOnce).TryGetValue(q.Key, out var p) && p.Rewarded ? "Y" : "N",
                    ["completeYN"] = count >= q.Total ? "Y" : "N",
                    ["ticketYN"] = "N",
                    ["dailyQuest"] = q.Daily ? "Y" : "N",
                    ["questLevel"] = 1,
                };
            });
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonArray(list.ToArray()) }));
        });
    }

    /// <summary>
    /// Pays a feature quest of the token's avatar once a server day, only when its count has reached the goal at
    /// the moment of asking; the count is recorded with the payment so a later list shows it paid.
    /// </summary>
    private static Task<Reply> FeatureReward(RowRequest request)
    {
        if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
        var (_, avatar) = AdventureRows.Caller(request);
        var questNo = request.Form.RequiredInt("questNo");
        request.Form.Optional("userType");
        var quest = Families.Values.SelectMany(f => f).FirstOrDefault(q => q.No == questNo) ?? throw AdventureRows.Refuse($"{questNo} is no feature quest");
        var store = request.Server.Store;
        var today = Today(request);
        store.SetDailyQuestCount(avatar, quest.PaidDay(today), quest.Key, quest.CountOf(store, avatar, today));
        var (outcome, gold) = store.PayDailyQuest(avatar, quest.PaidDay(today), quest.Key, quest.Total, quest.Gold);
        if (outcome != DailyQuestPayment.Paid)
            throw AdventureRows.Refuse(outcome == DailyQuestPayment.AlreadyPaid ? "The reward is taken" : "The quest is not complete");
        return Task.FromResult(request.Ok(new JsonObject
        {
            ["data"] = new JsonObject { ["questNo"] = quest.No, ["itemMoney"] = gold, ["resardYN"] = "Y" },
        }));
    }

    /// <summary>
    /// The room reply's quests for the token's avatar; the room request itself counts as today's visit. No avatar
    /// has none.
    /// </summary>
    public static JsonArray DailyList(RowRequest request)
    {
        if (LobbyRows.CurrentAvatar(request) is not { } avatar) return new JsonArray();
        var store = request.Server.Store;
        var today = Today(request);
        if (!store.DailyQuests(avatar.AvatarId, today).ContainsKey(VisitLobby.No)) store.SetDailyQuestCount(avatar.AvatarId, today, VisitLobby.No, VisitLobby.Total);
        var progress = store.DailyQuests(avatar.AvatarId, today);
        var language = HeroRows.Language(request);
        var left = SecondsLeft(request);
        return new JsonArray(Daily.Select((q, i) =>
        {
            var (count, rewarded) = progress.TryGetValue(q.No, out var p) ? (Math.Min(p.Count, q.Total), p.Rewarded) : (0, false);
            return (JsonNode)new JsonObject
            {
                ["CUR_CNT"] = count,
                ["TOT_CNT"] = q.Total,
                ["REWARD_GOLD"] = q.Gold,
                ["LEFT_SEC"] = left,
                ["Q_ORDER"] = i + 1,
                ["QUEST_NO"] = q.No,
                ["ACTION_TYPE"] = q.Action,
                ["DETAIL_TYPE"] = q.Detail,
                ["TITLE"] = q.Title.In(language),
                ["GUIDE_IMG"] = q.GuidePicture.Length > 0 ? ContentFiles.FillRoots("{{content}}/" + q.GuidePicture, request.Server.Addresses) : "",
                ["GUIDE_TITLE"] = q.Guide?.In(language) ?? "",
                ["VIZED_MSG"] = q.Vized.In(language),
                ["REWARD_YN"] = rewarded ? "Y" : "N",
                ["COMPLE_YN"] = count >= q.Total ? "Y" : "N",
            };
        }).ToArray());
    }

    /// <summary>Whether a quest of the avatar's today is complete and still unpaid: the lobby's quest dot.</summary>
    public static bool RewardWaiting(RowRequest request, long avatarId)
    {
        var progress = request.Server.Store.DailyQuests(avatarId, Today(request));
        return Daily.Any(q => progress.TryGetValue(q.No, out var p) && p.Count >= q.Total && !p.Rewarded);
    }

    private static string Today(RowRequest request) => AdventurePlan.ServerDay(request.Server.Options.Clock.GetUtcNow());

    /// <summary>Seconds from now to the next midnight in Korea, where the quest day turns.</summary>
    private static int SecondsLeft(RowRequest request)
    {
        var now = request.Server.Options.Clock.GetUtcNow().ToOffset(AdventurePlan.ServerZone);
        var end = new DateTimeOffset(now.Date.AddDays(1), AdventurePlan.ServerZone);
        return (int)Math.Ceiling((end - now).TotalSeconds);
    }
}
