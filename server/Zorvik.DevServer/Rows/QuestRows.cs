using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>One of the day's quests: number, action and detail type, goal, gold and texts; a guide picture when it has one.</summary>
internal sealed record DailyQuestOffer(string No, string Action, string Detail, int Total, int Gold, PlanText Title, PlanText Vized,
    PlanText? Guide = null, string GuidePicture = "");

/// <summary>
/// The daily quests: every avatar's three quests of the server day, listed in the room reply, with their reward
/// (main API), and the feature quest lists by family (second API). Gold comes from this server's table only.
/// </summary>
internal static class QuestRows
{
    public const string SET_DAILY_QUEST_DONE = "NQUsers/setDailyQuestDone";
    public const string ASP_GET_QUEST_LIST = "Contents/DailyQuest";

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

    /// <summary>The feature quest lists: family, then (number, action, detail, goal, gold, title) per quest.</summary>
    private static readonly Dictionary<int, (int No, string Action, string Detail, int Total, int Gold, string Title)[]> Families = new()
    {
        [6] = [(601, "W", "A", 5, 20, "Collect five word cards"), (602, "S", "B", 3, 20, "Say three words"), (603, "A", "C", 1, 30, "Clear a stage")],
        [7] = [(701, "R", "A", 1, 20, "Read a book"), (702, "Q", "B", 3, 20, "Answer three questions")],
        [8] = [(801, "V", "A", 2, 20, "Watch two episodes"), (802, "T", "B", 1, 30, "Finish a challenge")],
        [10] = [(1001, "R", "A", 2, 30, "Read two books"), (1002, "W", "B", 5, 20, "Learn five words"), (1003, "S", "C", 1, 30, "Read a book aloud"),
            (1011, "R", "E", 1, 10, "Read a book today"), (1012, "T", "F", 10, 10, "Read for ten minutes"), (1013, "A", "D", 2, 20, "Finish two readings")],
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
        second.Post(ASP_GET_QUEST_LIST + "/{difType}", Access.Account, request =>
        {
            if (SignInRows.CheckOwner(request) is { } refused) return Task.FromResult(refused);
            var id = (string?)request.Http.GetRouteValue("difType");
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var family) || !Families.TryGetValue(family, out var quests))
                throw AdventureRows.Refuse($"{id} is no quest family");
            if (request.Form.Optional("difLv") != id) throw AdventureRows.Refuse($"difLv must be {id}");
            request.Form.Optional("userType");
            var list = quests.Select((q, i) => (JsonNode)new JsonObject
            {
                ["questNo"] = q.No,
                ["currentCount"] = 0,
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
                ["rewardYN"] = "N",
                ["completeYN"] = "N",
                ["ticketYN"] = "N",
                ["dailyQuest"] = family != 10 || q.No > 1010 ? "Y" : "N",
                ["questLevel"] = 1,
            });
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonArray(list.ToArray()) }));
        });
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
