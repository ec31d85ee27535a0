/*
 * Registers the adventure's second-API rows, whose handlers first resolve the caller's plan and
 * avatar through AdventureRows.Caller. A learner's progress is one stored number, the next quest,
 * from which the helpers at the end derive the current stage, the quests cleared per chapter and
 * whether an island is reached. The reward rows compare the amount asked with the server's own and
 * check the progress behind it before TakeReward pays under a key. Refuse ends a request by
 * exception, while a reward already taken gets an ordinary reply with a FAIL result code.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the adventure's data service: today's quest, chapter and stage state, daily cards, gold, the
/// notice, rewards and the entry logs. The caller is the token's avatar; the server prices every reward itself.
/// </summary>
internal static class HeroRows
{
    public const string GET_TODAY_QUEST_INFO = "Revarezoduz/GetTodayQuestInfo";
    public const string GET_USER_CHAPTER_CLEAR_INFO = "RevarezoduzV2/GetUserChapterClearInfo";
    public const string GET_ALL_WORD_RESOURCE_LIST = "RevarezoduzV2/GetAllWordResourceListV2";
    public const string GET_USER_STAGE_INFO = "Revarezoduz/GetUserStageInfo";
    public const string GET_USER_DAILY_CLEARSTAGE_COUNT = "Revarezoduz/GetUserDailyClearStageCount";
    public const string GET_ALL_MYBESTSCORE = "Revarezoduz/GetAllMyBestScore";
    public const string GET_USER_GOLD = "Revarezoduz/GetUserGold";
    public const string GET_UPDATE_NOTICE = "Revarezoduz/GetUpdateNotice";
    public const string GIVE_STAGE_REWARD = "Revarezoduz/GiveStageReward";
    public const string GIVE_CARD_REWARD = "RevarezoduzV2/GiveCardReward";
    public const string GET_DAILY_WORDCARD = "Revarezoduz/GetDailyWordCard";
    public const string GET_TODAY_GAIN_CARD_LIST = "RevarezoduzV2/GetUserTodayGainCardList";
    /// <summary>
    /// The escape puts a zero-width space before the slash, here and in the two paths below. It is
    /// part of the string, so a path typed without it looks the same but does not match.
    /// </summary>
    public const string TODAY_WORD_CARD = "Revarezoduz\u200B/TodayWordCard";
    public const string ADD_WORD_TODAY = "Revarezoduz\u200B/AddWordToday";
    public const string GET_USER_QUESTINFO_BYSTAGE = "Revarezoduz\u200B/GetUserQuestInfoByStage";
    public const string SAVE_LOG = "RevarezoduzV2/SaveLog";
    public const string CHECK_USER_FIRST_ENTER = "Revarezoduz/CheckUserFirstEnter";

    /// <summary>The chapter pin shown locked, with no content.</summary>
    public const int LockedChapter = 4;
    /// <summary>Card-count goals of a chapter's card gauge and the gold each pays.</summary>
    public static readonly IReadOnlyList<(int Cards, int Gold)> CardGoals = [(1, 10), (100, 20), (200, 30), (300, 50), (400, 80), (500, 100)];
    /// <summary>Gold of the two bonus islands; a study comic pays <see cref="ComicGold"/>.</summary>
    public static readonly IReadOnlyList<int> BonusGold = [100, 300];
    public const int ComicGold = 100;
    /// <summary>Extra card files every learner may need beside the chapters' own.</summary>
    public static readonly IReadOnlyList<(string Image, string Audio)> ExtraResources = [("hero_01.png", "hero_01.ogg"), ("hero_02.png", "hero_02.ogg")];

    public static void Register(RowTable second)
    {
        second.Post(GET_TODAY_QUEST_INFO, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var (stage, quest) = NextQuest(plan, request, avatar);
            return Ok(request, new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["chapter"] = stage.Chapter,
                    ["stageNo"] = stage.StageNo,
                    ["stageName"] = IslandName(stage, request),
                    ["questNo"] = quest,
                    ["questName"] = $"QUEST {quest}",
                },
            });
        });

        second.Post(GET_USER_CHAPTER_CLEAR_INFO, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var data = new JsonArray();
            // The loop runs to LockedChapter whether or not the plan holds that chapter, so the
            // client gets a row for the locked pin too; its title falls back to "STAGE 4" when the
            // plan has none.
            for (var chapter = 1; chapter <= LockedChapter; chapter++)
            {
                // Cleared works by arithmetic alone and does not look whether the chapter exists,
                // so a chapter missing from the plan is set to 0 here.
                var cleared = plan.Chapter(chapter) is null ? 0 : Cleared(plan, request, avatar, chapter);
                // The cleared count is capped at plan.QuestsPerChapter while isClear compares it
                // with ChapterRows.TotalStarCount, so the two numbers must agree for a finished
                // chapter to show as clear.
                data.Add(new JsonObject
                {
                    ["chapter"] = chapter,
                    ["getStarCount"] = cleared,
                    ["totalStarCount"] = ChapterRows.TotalStarCount,
                    ["isClear"] = cleared == ChapterRows.TotalStarCount,
                    ["chapterStoryTitle"] = plan.Chapter(chapter)?.Title.In(Language(request)) is { Length: > 0 } title ? title : $"STAGE {chapter}",
                });
            }
            return Ok(request, new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data });
        });

        second.Post(GET_ALL_WORD_RESOURCE_LIST, Access.Account, request =>
        {
            // The returned plan and avatar are not used: the resource list is the same for every
            // caller.
            Caller(request);
            var list = new JsonArray(ExtraResources.Select(r => (JsonNode)new JsonObject { ["image"] = r.Image, ["audio"] = r.Audio }).ToArray());
            return Ok(request, new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = new JsonObject { ["resourceList"] = list } });
        });

        second.Post(GET_USER_STAGE_INFO, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            // Only the refusal of an unknown chapter matters here; the returned number is dropped.
            // The stage answered is that of the avatar's next quest, so asking for chapter 1 while
            // the next quest lies in chapter 2 gives a stage of chapter 2.
            Open(plan, request.Form);
            var (stage, quest) = NextQuest(plan, request, avatar);
            return Ok(request, new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["questInfoList"] = new JsonArray(),
                    ["currentStageNo"] = stage.StageNo,
                    ["currentQuestNo"] = quest,
                },
            });
        });

        second.Post(GET_USER_DAILY_CLEARSTAGE_COUNT, Access.Account, request =>
        {
            var (_, avatar) = Caller(request);
            var state = request.Server.Store.Adventure(avatar, AdventurePlan.ServerDay());
            return Ok(request, new JsonObject
            {
                ["data"] = new JsonObject { ["count"] = state.StagesClearedToday, ["daily_pay_count"] = state.AdventuresBoughtToday },
            });
        });

        second.Post(GET_ALL_MYBESTSCORE, Access.Account, request =>
        {
            var (_, avatar) = Caller(request);
            var scores = request.Server.Store.Adventure(avatar, AdventurePlan.ServerDay()).BestScores;
            // Ordinal sorting gives the scores a fixed order that depends neither on the store's
            // dictionary nor on the server's culture.
            var data = new JsonArray(scores.OrderBy(s => s.Key, StringComparer.Ordinal)
                .Select(s => (JsonNode)new JsonObject { ["gameType"] = s.Key, ["bestScore"] = s.Value }).ToArray());
            return Ok(request, new JsonObject { ["data"] = data });
        });

        second.Post(GET_USER_GOLD, Access.Account, request =>
        {
            var (_, avatar) = Caller(request);
            return Ok(request, new JsonObject { ["data"] = new JsonObject { ["gold"] = request.Server.Store.AdventureGold(avatar) } });
        });

        second.Post(GET_UPDATE_NOTICE, Access.Account, request =>
        {
            Caller(request);
            // Both languages are sent together, so the token's language plays no part in this row.
            var notice = request.Server.Options.Settings.Notice;
            return Ok(request, new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["noticeVer"] = notice.Version,
                    ["ko"] = new JsonArray(notice.Ko.Select(l => (JsonNode)JsonValue.Create(l)!).ToArray()),
                    ["en"] = new JsonArray(notice.En.Select(l => (JsonNode)JsonValue.Create(l)!).ToArray()),
                },
            });
        });

        second.Post(GIVE_STAGE_REWARD, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var form = request.Form;
            var stageNo = form.RequiredInt("stageNo");
            var asked = form.RequiredInt("rewardGolds");
            // The search covers the islands of all chapters and takes the first match, so a stage
            // number must be unique across the whole plan, not just within its chapter.
            var island = plan.Chapters.SelectMany(c => c.Islands).FirstOrDefault(i => i.StageNo == stageNo)
                ?? throw Refuse($"stage {stageNo} is no island");
            // A bonus island pays the larger sum when its number equals the chapter's island
            // count, that is, when it is the last one. In a chapter of 12 islands, a bonus at 12
            // takes BonusGold[1], 300, and a bonus at 6 takes BonusGold[0], 100. The guarded comic
            // arm has to stay ahead of the plain one, which would otherwise match world comics
            // too.
            var gold = island.Kind switch
            {
                "bonus" => BonusGold[island.Island == plan.Chapter(island.Chapter)!.Islands.Count ? 1 : 0],
                // The chapter's first comic island is its world comic, which pays nothing.
                "comic" when WebtoonRows.IsWorldComic(plan, island) => throw Refuse($"island {stageNo} is a world comic"),
                "comic" => ComicGold,
                _ => throw Refuse($"island {stageNo} pays no reward"),
            };
            // The client's amount is only compared, never paid; a mismatch means that client and
            // server disagree on the price, and the message names both numbers.
            if (asked != gold) throw Refuse($"island {stageNo} pays {gold}, not {asked}");
            // This check has to come before TakeReward, which pays and uses up the island's key in
            // one call.
            if (!Reached(plan, request, avatar, island)) throw Refuse($"island {stageNo} is not reached");
            // A second tap on a paid island is no mistake of the learner's: it gets a quiet "not paid", not an error.
            if (!request.Server.Store.TakeReward(avatar, $"stage:{stageNo}", gold)) return NotPaid(request);
            request.Server.Log.LogInformation("avatar {Avatar} took {Gold} gold of island {Island}", avatar, gold, stageNo);
            return Ok(request, new JsonObject { ["resultCode"] = NetError_v2.SUCCESS });
        });

        second.Post(GIVE_CARD_REWARD, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var form = request.Form;
            var chapter = Open(plan, form);
            var count = form.RequiredInt("rewardCardCount");
            var asked = form.RequiredInt("rewardGolds");
            // The goals are value tuples, so a count that matches none gives (0, 0) rather than
            // null. The test on Cards == 0 relies on no goal in CardGoals having zero cards.
            var goal = CardGoals.FirstOrDefault(g => g.Cards == count);
            if (goal.Cards == 0) throw Refuse($"{count} cards is no goal");
            if (asked != goal.Gold) throw Refuse($"{count} cards pay {goal.Gold}, not {asked}");
            // Counts the cards held in this chapter alone: 60 in one chapter and 60 in another do
            // not reach the goal of 100.
            if (request.Server.Store.AdventureCards(avatar, chapter).Count < count) throw Refuse($"{count} cards are not reached");
            // The key is made from both chapter and goal, so each goal can be paid once in every
            // chapter.
            if (!request.Server.Store.TakeReward(avatar, ChapterRows.CardRewardKey(chapter, count), goal.Gold)) return NotPaid(request);
            return Ok(request, new JsonObject { ["resultCode"] = NetError_v2.SUCCESS });
        });

        second.Post(GET_DAILY_WORDCARD, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var stageNo = request.Form.RequiredInt("stageNo");
            // Only the chapters' Stages are searched, not their Islands as for the stage reward,
            // so a number found only among the islands is refused.
            var stage = plan.Chapters.SelectMany(c => c.Stages).FirstOrDefault(s => s.StageNo == stageNo)
                ?? throw Refuse($"stage {stageNo} is not a stage");
            // The grant must come before the read below: every word of the stage is looked up in
            // the held cards by its number, and one that is missing would throw.
            request.Server.Store.GrantCards(avatar, stage.Chapter, stage.Words);
            // ToDictionary throws on a repeated key, so the store must return a single card for
            // each word of the chapter.
            var held = request.Server.Store.AdventureCards(avatar, stage.Chapter).ToDictionary(c => c.WordSeq);
            var cards = new JsonArray(stage.Words.Select(w => (JsonNode)AdventureRows.Card(plan, held[w])).ToArray());
            return Ok(request, new JsonObject { ["data"] = cards });
        });

        second.Post(GET_TODAY_GAIN_CARD_LIST, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request, basePairs: false);
            // The chapter travels as "stageNo".
            var chapter = request.Form.RequiredInt("stageNo");
            // Open cannot be used here because it reads the field "chapter", which this request
            // does not send.
            if (plan.Chapter(chapter) is null) throw Refuse($"chapter {chapter} is not open");
            var today = AdventurePlan.ServerDay();
            var gained = request.Server.Store.AdventureCardsGained(avatar, chapter, today);
            return Ok(request, new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = new JsonObject { ["gainCardCount"] = gained } });
        });

        // One handler serves the three paths; it reads no form field and answers success without
        // members.
        foreach (var path in new[] { TODAY_WORD_CARD, ADD_WORD_TODAY, GET_USER_QUESTINFO_BYSTAGE })
            second.Post(path, Access.Account, request =>
            {
                Caller(request);
                return Ok(request);
            });

        second.Post(SAVE_LOG, Access.Account, request =>
        {
            var (_, avatar) = Caller(request);
            request.Server.Store.SaveLog(avatar, LogType(request.Form));
            return Ok(request);
        });

        second.Post(CHECK_USER_FIRST_ENTER, Access.Account, request =>
        {
            var (_, avatar) = Caller(request);
            var first = request.Server.Store.FirstEnter(avatar, LogType(request.Form));
            // The flag is the reverse of the store's answer: the first entry under a log type
            // gives isExist 0, and later ones give 1.
            return Ok(request, new JsonObject { ["data"] = new JsonObject { ["isExist"] = first ? 0 : 1 } });
        });
    }

    /// <summary>
    /// The reply goes through Ok, so the client sees a request that worked and must read resultCode
    /// to learn that no gold was added.
    /// </summary>
    private static Task<Reply> NotPaid(RowRequest request) =>
        Ok(request, new JsonObject { ["resultCode"] = NetError_v2.FAIL });

    /// <summary>
    /// The handlers here do their work synchronously, and this wraps the finished reply in the task
    /// that Post expects.
    /// </summary>
    private static Task<Reply> Ok(RowRequest request, JsonObject? members = null) => Task.FromResult(request.Ok(members));

    /// <summary>The language the verified token names ("lang"); English unless it is "ko".</summary>
    internal static string Language(RowRequest request) =>
        request.Identity.Token?.Payload["lang"] is JsonValue v && v.TryGetValue(out string? lang) && lang == "ko" ? "ko" : "en";

    /// <summary>
    /// The length pattern fails on null as well as on an empty name, so both fall back to "STAGE"
    /// and the island's Stage.
    /// </summary>
    internal static string IslandName(PlanIsland island, RowRequest request) =>
        island.Name.In(Language(request)) is { Length: > 0 } name ? name : $"STAGE {island.Stage}";

    private static (AdventurePlan Plan, long Avatar) Caller(RowRequest request, bool basePairs = true) =>
        AdventureRows.Caller(request, basePairs);

    /// <summary>The stage island of the avatar's next quest and its number; past the last quest, the last.</summary>
    internal static (PlanIsland Stage, int Quest) NextQuest(AdventurePlan plan, RowRequest request, long avatar)
    {
        // The stored number runs one past the end once everything is cleared. With 30 quests, a
        // stored 31 becomes 30, which keeps the lookup below on a quest that exists.
        var next = Math.Min(request.Server.Store.Adventure(avatar, AdventurePlan.ServerDay()).NextQuest, plan.LastQuest);
        // The plan must hold every quest number up to LastQuest; a gap would make Value throw.
        return (plan.Quest(next)!.Value.Stage, next);
    }

    /// <summary>Quests of the chapter the avatar has cleared.</summary>
    private static int Cleared(AdventurePlan plan, RowRequest request, long avatar, int chapter)
    {
        // Quests are cleared in order, so all those before the next one count as done.
        var done = request.Server.Store.Adventure(avatar, AdventurePlan.ServerDay()).NextQuest - 1;
        // Takes off the quests of earlier chapters and limits the rest to one chapter. With 10
        // quests a chapter and 13 done, chapter 1 gives 13, cut to 10, chapter 2 gives 3, and
        // chapter 3 gives -7, raised to 0.
        return Math.Clamp(done - (chapter - 1) * plan.QuestsPerChapter, 0, plan.QuestsPerChapter);
    }

    /// <summary>An island is reached once every stage before it is cleared.</summary>
    internal static bool Reached(AdventurePlan plan, RowRequest request, long avatar, PlanIsland island)
    {
        // Reads the raw stored number instead of calling NextQuest, whose cap would make a learner
        // who has finished look as if the last quest were still open, and islands behind the last
        // stage would stay unreached.
        var next = request.Server.Store.Adventure(avatar, AdventurePlan.ServerDay()).NextQuest;
        if (next > plan.LastQuest) return true;
        // Compares stage numbers, so these must rise in the order of play. If the next quest is on
        // stage 5, island 4 is reached, while 5 and anything above are not.
        return plan.Quest(next)!.Value.Stage.StageNo > island.StageNo;
    }

    /// <summary>
    /// Reads the required "chapter" field and hands it back only if the plan has that chapter.
    /// </summary>
    private static int Open(AdventurePlan plan, FormFields form)
    {
        var chapter = form.RequiredInt("chapter");
        return plan.Chapter(chapter) is null ? throw Refuse($"chapter {chapter} is not open") : chapter;
    }

    private static string LogType(FormFields form)
    {
        var type = form.Required("logType");
        // Accepts 1 to 64 characters, which bounds the text that the store keeps as a log type.
        return type.Length is > 0 and <= 64 ? type : throw Refuse("logType is empty or too long");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Refuse(...)"
    /// inside ?? and switch expressions.
    /// </summary>
    private static BadRequestException Refuse(string reason) => AdventureRows.Refuse(reason);
}
