/*
 * Defines the messages the adventure exchanges with its data service: requests that turn their
 * fields into a text of key and value pairs, and replies that read JSON into plain fields. A
 * static OnSC_ handler wraps the incoming JSON in its reply class and passes it to
 * Dispatcher.Deliver. Each Deserialize override runs the base version first, because that returns
 * the "result" object to read from, and isError is looked at only afterwards. On an error most
 * replies keep their field defaults, so zeros and empty lists mean "not read" as well as "none".
 * Some replies also carry a second code, resultCode, which is separate from isError.
 */
using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

// Requests of the adventure's data service start with the base pairs; replies read inside "result".

/// <summary>One quest of the story; missing keys read 0 or "".</summary>
public class REVidoQuest
{
    public int chapter;
    /// <summary>Global island number (101 a chapter).</summary>
    public int stageNo;
    public string stageName = "";
    /// <summary>Global quest number (237 a chapter).</summary>
    public int questNo;
    public string questName = "";

    public REVidoQuest() { }

    /// <summary>
    /// A null object returns early, so the quest keeps zeros and empty strings. Callers rely on
    /// this: they pass the result of a failed cast or a missing "data" straight in.
    /// </summary>
    public REVidoQuest(JsonObject? json)
    {
        if (json == null) return;
        chapter = json.GetInt("chapter");
        stageNo = json.GetInt("stageNo");
        stageName = json.GetString("stageName");
        questNo = json.GetInt("questNo");
        questName = json.GetString("questName");
    }
}

/// <summary>The clear state of one chapter.</summary>
public class ChaptersDataInfo
{
    public int chapter;
    public int getStarCount;
    public int totalStarCount;
    public bool isClear;
    public string chapterStoryTitle = "";

    public ChaptersDataInfo() { }

    public ChaptersDataInfo(JsonObject? json)
    {
        if (json == null) return;
        chapter = json.GetInt("chapter");
        getStarCount = json.GetInt("getStarCount");
        totalStarCount = json.GetInt("totalStarCount");
        // The flag is accepted in two forms. A JSON true or false is taken as it is; otherwise a
        // value that JsonGet.Number can read counts as clear when it is not 0, so 1 gives true and
        // 0 gives false. A missing key, null, an object or an array leaves it false.
        isClear = json["isClear"] is JsonValue v && (v.TryGetValue(out bool b) ? b : JsonGet.Number(v) is { } n && n != 0);
        chapterStoryTitle = json.GetString("chapterStoryTitle");
    }
}

/// <summary>A request of the base pairs and nothing more.</summary>
public class CS_HeroBase : ReqPacket
{
    /// <summary>
    /// The row is passed through to ReqPacket; Serialize is not overridden, so a subclass only has
    /// to name its row.
    /// </summary>
    public CS_HeroBase(Protocol row) : base(row) { }
}

/// <summary>Base of the replies read only for their envelope.</summary>
public abstract class SC_HeroEnvelope(Protocol row, JsonObject data) : ResPacket(row, data);

/// <summary>
/// Nothing from the body is kept, so a receiver can learn only what the envelope holds, such as
/// isError. The same goes for the other replies built on SC_HeroEnvelope.
/// </summary>
public class SC_TodayWordCard(JsonObject data) : SC_HeroEnvelope(Protocol.ASP_WK_HERO_TODAY_WORD_CARD, data)
{
    public static void OnSC_TodayWordCard(JsonObject data) => Dispatcher.Deliver(new SC_TodayWordCard(data));
}

public class SC_AddWordToday(JsonObject data) : SC_HeroEnvelope(Protocol.ASP_WK_HERO_ADD_WORD_TODAY, data)
{
    public static void OnSC_AddWordToday(JsonObject data) => Dispatcher.Deliver(new SC_AddWordToday(data));
}

/// <summary>
/// The quest data in the body is not read here, although the request names a stage and a chapter; a
/// receiver that needs it has to add a Deserialize override.
/// </summary>
public class SC_GetUserQuestInfoByStage(JsonObject data) : SC_HeroEnvelope(Protocol.ASP_WK_HERO_GETUSER_QUESTINFO_BYSTAGE, data)
{
    public static void OnSC_GetUserQuestInfoByStage(JsonObject data) => Dispatcher.Deliver(new SC_GetUserQuestInfoByStage(data));
}

/// <summary>The classic word kingdom's daily-quest reset.</summary>
public class SC_QuestRefresh(JsonObject data) : SC_HeroEnvelope(Protocol.ASP_GET_QUEST_REFRESH, data)
{
    public static void OnSC_QuestRefresh(JsonObject data) => Dispatcher.Deliver(new SC_QuestRefresh(data));
}

public class CS_GetTodayQuestInfo() : CS_HeroBase(Protocol.ASP_WK_HERO_GET_TODAY_QUEST_INFO);

public class SC_GetTodayQuestInfo : ResPacket
{
    /// <summary>
    /// Starts as an empty quest rather than null, so it can be read without a null check even after
    /// an error reply.
    /// </summary>
    public REVidoQuest todayQuest = new();

    public SC_GetTodayQuestInfo(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_TODAY_QUEST_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        todayQuest = new REVidoQuest(result.GetObject("data"));
        // Reading this reply also changes shared account state: the front chapter follows today's
        // quest. It is skipped on an error and when no user is loaded, but a reply without "data"
        // gives an empty quest and so writes chapter 0.
        if (VoBehaviour._userInfo is { } user) user.frontChapterNo = todayQuest.chapter;
        return result;
    }

    public static void OnSC_GetTodayQuestInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetTodayQuestInfo(data));
}

public class CS_GetUserChapterClearInfo() : CS_HeroBase(Protocol.ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO);

public class SC_GetUserChapterClearInfo : ResPacket
{
    public int resultCode;
    /// <summary>Null unless "resultCode" was 1000.</summary>
    public List<ChaptersDataInfo>? chaptersDataInfos;

    public SC_GetUserChapterClearInfo(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = ReadResultCode(result);
        // The list is built only on success, so null means the service refused or failed, while an
        // empty list means it succeeded with no chapters. An element that is not an object becomes
        // a default ChaptersDataInfo instead of being dropped, which keeps positions in line with
        // the array.
        if (resultCode == (int)NetError_v2.SUCCESS)
            chaptersDataInfos = result.GetArray("data").Select(n => new ChaptersDataInfo(n as JsonObject)).ToList();
        return result;
    }

    public static void OnSC_GetUserChapterClearInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetUserChapterClearInfo(data));
}

/// <summary>The extra card files beside the chapters' own.</summary>
public class CS_GiveAdditionalWordCard() : CS_HeroBase(Protocol.ASP_NEW_REVAREZODUZ_GET_WORDCARD_ADDITIONALLIST);

public class SC_GiveAdditionalWordCard : ResPacket
{
    public int resultCode;
    public List<string> imgList = new();
    public List<string> sndList = new();

    public SC_GiveAdditionalWordCard(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_WORDCARD_ADDITIONALLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // Shares the reader of SC_GetResourceData, as both bodies have the same "resourceList"
        // shape. The lists are filled before resultCode is known and whatever its value, so check
        // the code before using them.
        SC_GetResourceData.ReadResources(result.GetObject("data"), imgList, sndList);
        resultCode = ReadResultCode(result);
        Log.Info("result code == " + resultCode);
        return result;
    }

    public static void OnSC_GiveAdditionalWordCard(JsonObject data) => Dispatcher.Deliver(new SC_GiveAdditionalWordCard(data));
}

public class CS_GetUserStageInfo : ReqPacket
{
    public int chapter;

    public CS_GetUserStageInfo() : base(Protocol.ASP_WK_HERO_GET_USER_STAGE_INFO) { }

    public override string Serialize() => base.Serialize() + Pair("chapter", chapter);
}

public class SC_GetUserStageInfo : ResPacket
{
    public List<REVidoQuest> questInfoList = new();
    public int currentStageNo;
    public int currentQuestNo;

    public SC_GetUserStageInfo(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_USER_STAGE_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        // Elements that are not objects stay in the list as empty quests, so the count and the
        // indexes match the service's array.
        questInfoList = body.GetArray("questInfoList").Select(n => new REVidoQuest(n as JsonObject)).ToList();
        currentStageNo = body.GetInt("currentStageNo");
        currentQuestNo = body.GetInt("currentQuestNo");
        return result;
    }

    public static void OnSC_GetUserStageInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetUserStageInfo(data));
}

public class CS_GetUserDailyClearStageCount() : CS_HeroBase(Protocol.ASP_WK_HERO_GET_USER_DAILY_CLEARSTAGE_COUNT);

public class SC_GetUserDailyClearStageCount : ResPacket
{
    /// <summary>Stages cleared today.</summary>
    public int count;
    /// <summary>Extra adventures bought today.</summary>
    public int daily_pay_count;

    public SC_GetUserDailyClearStageCount(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_USER_DAILY_CLEARSTAGE_COUNT, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // After an error both counts stay 0, which looks the same as a day with nothing cleared or
        // bought; isError tells the two apart.
        if (isError) return result;
        var body = result.GetObject("data");
        count = body.GetInt("count");
        daily_pay_count = body.GetInt("daily_pay_count");
        return result;
    }

    public static void OnSC_GetUserDailyClearStageCount(JsonObject data) => Dispatcher.Deliver(new SC_GetUserDailyClearStageCount(data));
}

public class CS_GetAllMyBestScore() : CS_HeroBase(Protocol.ASP_WK_HERO_GET_ALL_MYBESTSCORE);

public class SC_GetAllMyBestScore : ResPacket
{
    public int rush_BestScore;
    public int beat_BestScore;
    /// <summary>
    /// The spelling of this name is part of the public field, so renaming it means changing its
    /// readers too; the JSON does not depend on it, since the score is matched by "gameType".
    /// </summary>
    public int universe_BsetScore;
    public int aurora_BestScore;

    public SC_GetAllMyBestScore(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_ALL_MYBESTSCORE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // The scores arrive as a list of entries, one game type each, and are spread over the four
        // fields. A type that is absent leaves its field at 0, and if a type appears twice the
        // later entry wins, even with a lower score.
        foreach (var node in result.GetArray("data"))
        {
            var entry = node as JsonObject;
            var score = entry.GetInt("bestScore");
            // A missing or non-string "gameType" turns into null, which matches no case, so the
            // entry is skipped. The comparison is case-sensitive: "RUSH" is taken, "rush" is not.
            switch (entry?["gameType"] is JsonValue v && v.TryGetValue(out string? type) ? type : null)
            {
                case "RUSH": rush_BestScore = score; break;
                case "BEAT": beat_BestScore = score; break;
                case "UNIVERSE": universe_BsetScore = score; break;
                case "AURORA": aurora_BestScore = score; break;
            }
        }
        return result;
    }

    public static void OnSC_GetAllMyBestScore(JsonObject data) => Dispatcher.Deliver(new SC_GetAllMyBestScore(data));
}

public class CS_GetUserGold() : CS_HeroBase(Protocol.ASP_WK_HERO_GET_USER_GOLD);

public class SC_GetUserGold : ResPacket
{
    public int gold;

    public SC_GetUserGold(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_USER_GOLD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // On an error gold stays 0, so a receiver should look at isError before showing it as the
        // balance.
        if (!isError) gold = result.GetObject("data").GetInt("gold");
        return result;
    }

    public static void OnSC_GetUserGold(JsonObject data) => Dispatcher.Deliver(new SC_GetUserGold(data));
}

public class CS_GetUpdateNotice() : CS_HeroBase(Protocol.ASP_WK_HERO_GET_UPDATE_NOTICE);

public class SC_GetUpdateNotice : ResPacket
{
    public int noticeVer;
    /// <summary>The lines of the interface language: "ko" when it is Korean, else "en".</summary>
    public List<string> noticeTexts = new();

    public SC_GetUpdateNotice(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_UPDATE_NOTICE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        noticeVer = body.GetInt("noticeVer");
        // The language is chosen once, while the reply is read, so a later change of language does
        // not alter these lines. Without a Model instance "en" is used.
        noticeTexts = Lines(body, Model.instance?.systemLan ?? "en");
        return result;
    }

    /// <summary>The "ko" lines for Korean, else only the "en" lines.</summary>
    public static List<string> Lines(JsonObject? body, string language) =>
        body.GetArray(language == "ko" ? "ko" : "en").Select(n => n is JsonValue v && v.TryGetValue(out string? s) ? s : "").ToList();

    public static void OnSC_GetUpdateNotice(JsonObject data) => Dispatcher.Deliver(new SC_GetUpdateNotice(data));
}

/// <summary>Base of the two reward replies: the second code "resultCode".</summary>
public abstract class SC_RewardBase : ResPacket
{
    public int resultCode;

    protected SC_RewardBase(Protocol row, JsonObject data) : base(row, data) { }

    /// <summary>
    /// Both checks are needed: isError covers the envelope, and resultCode covers the reward
    /// itself, which can be refused inside a reply that has no envelope error. After an error
    /// resultCode is still 0, its default.
    /// </summary>
    public bool isSuccess => !isError && resultCode == (int)NetError_v2.SUCCESS;

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) resultCode = ReadResultCode(result);
        return result;
    }
}

public class CS_GiveStageReward : ReqPacket
{
    public int rewardGolds;
    public int stageNo;

    public CS_GiveStageReward() : base(Protocol.ASP_WK_HERO_GIVE_STAGE_REWARD) { }

    public override string Serialize() => base.Serialize() + Pair("rewardGolds", rewardGolds) + Pair("stageNo", stageNo);
}

public class SC_GiveStageReward(JsonObject data) : SC_RewardBase(Protocol.ASP_WK_HERO_GIVE_STAGE_REWARD, data)
{
    public static void OnSC_GiveStageReward(JsonObject data) => Dispatcher.Deliver(new SC_GiveStageReward(data));
}

/// <summary>
/// The claim names its reward step by card count and chapter. The gold key sent here is
/// "rewardGolds", while the steps read from the chapter info use "rewardGold"; the two spellings
/// belong to different messages and must not be unified.
/// </summary>
public class CS_GiveCardReward : ReqPacket
{
    public int rewardGolds;
    public int rewardCardCount;
    public int chapter;

    public CS_GiveCardReward() : base(Protocol.ASP_WK_HERO_GIVE_CARD_REWARD) { }

    public override string Serialize() =>
        base.Serialize() + Pair("rewardGolds", rewardGolds) + Pair("rewardCardCount", rewardCardCount) + Pair("chapter", chapter);
}

public class SC_GiveCardReward(JsonObject data) : SC_RewardBase(Protocol.ASP_WK_HERO_GIVE_CARD_REWARD, data)
{
    public static void OnSC_GiveCardReward(JsonObject data) => Dispatcher.Deliver(new SC_GiveCardReward(data));
}

// --- daily and today's cards ---

/// <summary>The cards of one story island, by its global number.</summary>
public class CS_GetDailyWordCard : ReqPacket
{
    public int stageNo;

    public CS_GetDailyWordCard() : base(Protocol.ASP_WK_HERO_GET_DAILY_WORDCARD) { }

    public override string Serialize() => base.Serialize() + Pair("stageNo", stageNo);
}

/// <summary>Also answers the classless twin row of the same path.</summary>
public class SC_GetDailyWordCard : ResPacket
{
    public List<NewRevaRezoduzCard> newRevaRezoduzCards = new();

    /// <summary>
    /// The row is a parameter, unlike in the neighbouring replies, because two handlers build this
    /// class for two different Protocol rows. Each must pass the row it answers.
    /// </summary>
    public SC_GetDailyWordCard(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) newRevaRezoduzCards = NewRevaRezoduzCard.ListOf(result.GetArray("data"));
        return result;
    }

    public static void OnSC_GetDailyWordCard(JsonObject data) => Dispatcher.Deliver(new SC_GetDailyWordCard(Protocol.ASP_WK_HERO_GET_DAILY_WORDCARD, data));

    public static void OnSC_GetDailyWordCardTwin(JsonObject data) =>
        Dispatcher.Deliver(new SC_GetDailyWordCard(Protocol.ASP_NEW_REVAREZODUZ_GET_DAILY_WORDCARD, data));
}

/// <summary>Cards gained today in a chapter; the text is "stageNo=" and the chapter alone, the token names the learner.</summary>
public class CS_GetTodayCard : ReqPacket
{
    public int chapterNo;

    public CS_GetTodayCard() : base(Protocol.ASP_WK_HERO_GET_TODAY_CARD) { }

    /// <summary>
    /// The base pairs are left out, so this pair opens the text and is written with leading: false.
    /// The key says "stageNo" but the value is the chapter number.
    /// </summary>
    public override string Serialize() => Pair("stageNo", chapterNo, leading: false);
}

public class SC_GetTodayCard : ResPacket
{
    public int resultCode;
    public int gainCardCount;

    public SC_GetTodayCard(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_TODAY_CARD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = ReadResultCode(result);
        // Read whatever resultCode says, so a count of 0 may also come with a refusal; check both
        // isError and resultCode first.
        gainCardCount = result.GetObject("data").GetInt("gainCardCount");
        return result;
    }

    public static void OnSC_GetTodayCard(JsonObject data) => Dispatcher.Deliver(new SC_GetTodayCard(data));
}

public class CS_TodayWordCard() : CS_HeroBase(Protocol.ASP_WK_HERO_TODAY_WORD_CARD);

public class CS_AddWordToday() : CS_HeroBase(Protocol.ASP_WK_HERO_ADD_WORD_TODAY);

// --- stage quest and quest reset ---

public class CS_GetUserQuestInfoByStage : ReqPacket
{
    /// <summary>
    /// Both fields start at 1, so a request sent without setting them asks for stage 1 of chapter 1
    /// rather than for zeros.
    /// </summary>
    public int stageNo = 1;
    public int chapter = 1;

    public CS_GetUserQuestInfoByStage() : base(Protocol.ASP_WK_HERO_GETUSER_QUESTINFO_BYSTAGE) { }

    public override string Serialize() => base.Serialize() + Pair("stageNo", stageNo) + Pair("chapter", chapter);
}

// --- entry logs ---

/// <summary>A usage log of the adventure; queued, nobody waits.</summary>
public class CS_SaveLog : ReqPacket
{
    public string logType = "";

    public CS_SaveLog() : base(Protocol.ASP_ZORVIK_SAVELOG) { }

    public override string Serialize() => base.Serialize() + Pair("logType", logType);
}

public class CS_CheckUserFirstEnter : ReqPacket
{
    /// <summary>
    /// Names the entry being checked. The seven-day challenge sends a day's name here, for example
    /// FUNNEL_QUEST_3 on day 3.
    /// </summary>
    public string logType = "";

    public CS_CheckUserFirstEnter() : base(Protocol.ASP_CHECK_USER_FIRST_ENTER) { }

    public override string Serialize() => base.Serialize() + Pair("logType", logType);
}

public class SC_CheckUserFirstEnter : ResPacket
{
    /// <summary>True only when "isExist" is 0.</summary>
    public bool isFirst;

    public SC_CheckUserFirstEnter(JsonObject data) : base(Protocol.ASP_CHECK_USER_FIRST_ENTER, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // The meaning is inverted: "isExist" 0 means no earlier entry, so isFirst is true, and 1
        // gives false. A missing or unreadable value compares as not equal to 0 and gives false,
        // so it never counts as a first entry.
        if (!isError) isFirst = result.GetObject("data")?["isExist"] is JsonValue v && JsonGet.Number(v) == 0;
        return result;
    }

    public static void OnSC_CheckUserFirstEnter(JsonObject data) => Dispatcher.Deliver(new SC_CheckUserFirstEnter(data));
}

/// <summary>A chapter's card files; nothing sends it.</summary>
public class CS_GetResourceData : ReqPacket
{
    public int chapter;

    public CS_GetResourceData() : base(Protocol.ASP_WK_HERO_GET_CARD_RESOURCE) { }

    /// <summary>
    /// Written without the base pairs, so leading is false because nothing comes before this pair.
    /// </summary>
    public override string Serialize() => Pair("chapter", chapter, leading: false);
}

public class SC_GetResourceData : ResPacket
{
    public int resultCode;
    public int resourcesVerNo;
    public List<string> imgList = new();
    public List<string> sndList = new();

    public SC_GetResourceData(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_CARD_RESOURCE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // Here the body is read before the error check, so the version and the lists are filled
        // from whatever the reply holds even on an error; only resultCode waits for isError to be
        // false.
        var body = result.GetObject("data");
        resourcesVerNo = body.GetInt("resourceVersion");
        ReadResources(body, imgList, sndList);
        if (!isError) resultCode = ReadResultCode(result);
        return result;
    }

    /// <summary>Appends each "resourceList" element's "image" and "audio" in order.</summary>
    internal static void ReadResources(JsonObject? body, List<string> images, List<string> sounds)
    {
        foreach (var node in body.GetArray("resourceList"))
        {
            var entry = node as JsonObject;
            images.Add(entry.GetString("image"));
            sounds.Add(entry.GetString("audio"));
        }
    }

    public static void OnSC_GetResourceData(JsonObject data) => Dispatcher.Deliver(new SC_GetResourceData(data));
}
