using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>Kinds of quest action.</summary>
public enum QuestType
{
    W = 0,
    S = 1,
    Q = 2,
    T = 3,
    A = 4,
    R = 5,
    V = 6,
}

/// <summary>Where a quest stands: not reached, reached with its reward waiting, or done and paid.</summary>
public enum QuestState
{
    None = 0,
    Reward = 1,
    Complete = 2,
}

/// <summary>The quest family; its number travels on the wire.</summary>
public enum QuestDifType
{
    WK = 6,
    LW = 7,
    TV = 8,
    LW_NEW = 10,
}

/// <summary>One quest of a feature's quest list; missing numbers read as 0, missing texts as empty.</summary>
public class Quest
{
    public int id;
    public int currentCount;
    public int totalCount;
    public int rewardGold;
    public int timeLeft;
    public int order;
    public int renewed;
    public int maxRenew;
    public QuestType actionType;
    public string detailType = "";
    public string title = "";
    public string desc = "";
    public bool isReward;
    public bool isComplete;
    public bool isTicket;
    public bool isDaily;
    public int questLevel;

    public Quest() { }

    public Quest(JsonObject json)
    {
        id = json.GetInt("questNo");
        currentCount = json.GetInt("currentCount");
        totalCount = json.GetInt("totalCount");
        rewardGold = json.GetInt("rewardGold");
        timeLeft = json.GetInt("timeLeft");
        order = json.GetInt("questOrder");
        renewed = json.GetInt("renewed");
        maxRenew = json.GetInt("renewLimit");
        actionType = json.GetEnum<QuestType>("actionType");
        detailType = json.GetString("detailType");
        title = json.GetString("title");
        desc = json.GetString("vizedMessage");
        isReward = json.GetString("rewardYN") == "Y";
        isComplete = json.GetString("completeYN") == "Y";
        isTicket = json.GetString("ticketYN") == "Y";
        isDaily = json.GetString("dailyQuest") == "Y";
        questLevel = json.GetInt("questLevel");
    }

    /// <summary>The action's name followed by the detail type; feature rows match quests by it.</summary>
    public string uniqueTypeStr => actionType + detailType;

    // Not complete is None whatever the reward flag says.
    public QuestState state => !isComplete ? QuestState.None : isReward ? QuestState.Complete : QuestState.Reward;

    public override string ToString() => string.Join(", ",
        $"id: {id}", $"currentCount: {currentCount}", $"rewardGold: {rewardGold}", $"timeLeft: {timeLeft}", $"order: {order}",
        $"renewed: {renewed}", $"actionType: {actionType}", $"detailType: {detailType}", $"title: {title}", $"desc: {desc}",
        $"isReward: {isReward}", $"isComplete: {isComplete}", $"isTicket: {isTicket}");
}

/// <summary>A feature's quest list: the family is both the path id and "difLv"; "userType" as the feature gives it.</summary>
public class CS_GetQuestList : ReqPacket
{
    public QuestDifType difType;
    public string userType = "";

    public CS_GetQuestList(QuestDifType difType, string userType) : base(Protocol.ASP_GET_QUEST_LIST)
    {
        (this.difType, this.userType) = (difType, userType);
        uriID = Family;
    }

    string Family => ((int)difType).ToString(CultureInfo.InvariantCulture);

    public override string Serialize() => base.Serialize() + Pair("difLv", Family) + Pair("userType", userType);
}

public class SC_GetQuestList : ResPacket
{
    public List<Quest> questList = new();

    public SC_GetQuestList(JsonObject data) : base(Protocol.ASP_GET_QUEST_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        questList = result.GetArray("data").OfType<JsonObject>().Select(q => new Quest(q)).ToList();
        return result;
    }

    public static void OnSC_GetQuestList(JsonObject data) => Dispatcher.Deliver(new SC_GetQuestList(data));
}

/// <summary>Pays a feature quest's gold; the server names the avatar from the token and pays a quest once a day.</summary>
public class CS_GetQuestReward : ReqPacket
{
    public int questId;
    public string userType = "";

    public CS_GetQuestReward(int questId, string userType) : base(Protocol.ASP_GET_QUEST_REWARD) => (this.questId, this.userType) = (questId, userType);

    public override string Serialize() => base.Serialize() + Pair("questNo", questId) + Pair("userType", userType);
}

public class SC_GetQuestReward : ResPacket
{
    public int questId;
    /// <summary>The avatar's gold after the reward, not the amount paid.</summary>
    public int gold;
    public bool isReward;

    public SC_GetQuestReward(JsonObject data) : base(Protocol.ASP_GET_QUEST_REWARD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        questId = body.GetInt("questNo");
        gold = body.GetInt("itemMoney");
        isReward = body.GetString("resardYN") == "Y";
        return result;
    }

    public static void OnSC_GetQuestReward(JsonObject data) => Dispatcher.Deliver(new SC_GetQuestReward(data));
}

/// <summary>Pays a daily quest's gold; the server names the avatar from the session and the quest by its number.</summary>
public class CS_SetDailyQuestDone : ReqPacket
{
    public string questNum = "";

    public CS_SetDailyQuestDone(string questNum) : base(Protocol.SET_DAILY_QUEST_DONE) => this.questNum = questNum;

    public override string Serialize() => base.Serialize() + Pair("qst_seq", questNum);
}

public class SC_SetDailyQuestDone : ResPacket
{
    public int avatarGold;
    public string questNo = "";
    public bool isReward;

    public SC_SetDailyQuestDone(JsonObject data) : base(Protocol.SET_DAILY_QUEST_DONE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        avatarGold = body.GetInt("ITEM_MONEY");
        questNo = body.GetString("QUEST_NO");
        isReward = body.GetString("REWARD_YN") == "Y";
        return result;
    }

    public static void OnSC_SetDailyQuestDone(JsonObject data) => Dispatcher.Deliver(new SC_SetDailyQuestDone(data));
}

/// <summary>What a daily quest asks for; the row's icon and its quest button's target follow it.</summary>
public enum QuestDetailType
{
    C = 0,
    E = 1,
    O = 2,
    F = 3,
    M = 4,
    Q = 5,
    T = 6,
    V = 7,
    G = 8,
    W = 9,
    U = 10,
}

/// <summary>One of the day's quests in the lobby's room reply; numbers may come as text, missing ones read as 0.</summary>
public class DailyQuest
{
    public int curCount;
    public int totalCount;
    public int rewardGold;
    /// <summary>Seconds until the quest day ends.</summary>
    public int leftSec;
    public int qOrder;
    public string questID = "";
    public string actionType = "";
    public QuestDetailType detailType;
    public string title = "";
    public string guideImg = "";
    public string guideTitle = "";
    public string vizedMsg = "";
    public bool bReward;
    public bool bComple;

    public DailyQuest() { }

    public DailyQuest(JsonObject json)
    {
        curCount = json.GetWholeNumber("CUR_CNT");
        totalCount = json.GetWholeNumber("TOT_CNT");
        rewardGold = json.GetWholeNumber("REWARD_GOLD");
        leftSec = json.GetWholeNumber("LEFT_SEC");
        qOrder = json.GetWholeNumber("Q_ORDER");
        questID = json.GetString("QUEST_NO");
        actionType = json.GetString("ACTION_TYPE");
        detailType = json.GetEnum<QuestDetailType>("DETAIL_TYPE");
        title = json.GetString("TITLE");
        guideImg = json.GetString("GUIDE_IMG");
        guideTitle = json.GetString("GUIDE_TITLE");
        vizedMsg = json.GetString("VIZED_MSG");
        bReward = json.GetString("REWARD_YN") == "Y";
        bComple = json.GetString("COMPLE_YN") == "Y";
    }
}
