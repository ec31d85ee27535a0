using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>Whether the avatar takes part in the seven-day challenge; the base pairs, then the kind the client knows.</summary>
public class CS_CheckFunnelFirstEnter : ReqPacket
{
    public CS_CheckFunnelFirstEnter() : base(Protocol.ASP_WK_HERO_Chk_Funnel_First_Enter) { }

    public override string Serialize() => base.Serialize() + Pair("quest_type", FunnelSevenDayChallengeManager.DoubleQuestType);
}

public class SC_CheckFunnelFirstEnter : ResPacket
{
    public int isExist;
    public int wkUsers;
    public string quest_type = "";

    public SC_CheckFunnelFirstEnter(JsonObject data) : base(Protocol.ASP_WK_HERO_Chk_Funnel_First_Enter, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        isExist = body.GetInt("isExist");
        wkUsers = body.GetInt("wkUsers");
        quest_type = body.GetString("quest_type");
        return result;
    }

    public static void OnSC_CheckFunnelFirstEnter(JsonObject data) => Dispatcher.Deliver(new SC_CheckFunnelFirstEnter(data));
}

/// <summary>The challenge's seven days; the token names the avatar, so the body is the kind alone.</summary>
public class CS_GetSevenDaysQuestList : ReqPacket
{
    public CS_GetSevenDaysQuestList() : base(Protocol.ASP_WK_HERO_GET_SevenDays_QuestList) { }

    public override string Serialize() => Pair("quest_type", FunnelSevenDayChallengeManager.DoubleQuestType);
}

public class SC_GetSevenDaysQuestList : ResPacket
{
    public List<BaseQuest> quests = new();

    public SC_GetSevenDaysQuestList(JsonObject data) : base(Protocol.ASP_WK_HERO_GET_SevenDays_QuestList, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("questLists"))
            if (node is JsonObject day) quests.Add(new BaseQuest(day));
        return result;
    }

    public static void OnSC_GetSevenDaysQuestList(JsonObject data) => Dispatcher.Deliver(new SC_GetSevenDaysQuestList(data));
}

/// <summary>Marks the cleared days rewarded; the server pays their gold. The body is the kind alone.</summary>
public class CS_UpdateSevenDayQuestList : ReqPacket
{
    public CS_UpdateSevenDayQuestList() : base(Protocol.ASP_WK_HERO_Update_SevenDays_QuestList) { }

    public override string Serialize() => Pair("quest_type", FunnelSevenDayChallengeManager.DoubleQuestType);
}

public class SC_UpdateSevenDayQuestList : ResPacket
{
    public SC_UpdateSevenDayQuestList(JsonObject data) : base(Protocol.ASP_WK_HERO_Update_SevenDays_QuestList, data) { }

    public static void OnSC_UpdateSevenDayQuestList(JsonObject data) => Dispatcher.Deliver(new SC_UpdateSevenDayQuestList(data));
}

/// <summary>The reward e-ticket's claim: the base pairs, the phone's digits, the consent and the challenge's kind.</summary>
public class CS_ApplyQuestEventRequest : ReqPacket
{
    public string tel = "";
    public string snsyn = "";
    public string quest_type = "";

    public CS_ApplyQuestEventRequest() : base(Protocol.ASP_WK_HERO_Apply_Quest_Event_Request) { }

    public override string Serialize() => base.Serialize() + Pair("tel", tel) + Pair("snsyn", snsyn) + Pair("quest_type", quest_type);
}

/// <summary>The claim's answer. The form shows every code itself, so the shared result check never runs here.</summary>
public class SC_ApplyQuestEventRequest : ResPacket
{
    public const int Applied = 1000;
    public const int AppliedBefore = 7006;
    public const int NotCleared = 2000;
    public const int BadRequest = 1002;
    public const int Failed = 3000;

    public int resultCode = -1;

    public SC_ApplyQuestEventRequest(JsonObject data) : base(Protocol.ASP_WK_HERO_Apply_Quest_Event_Request, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        if (data["result"] is not JsonObject result || ReadCode(result["resultCode"]) is not { } code)
        {
            isError = true;
            errMsg = "reply without a result code";
            return new JsonObject();
        }
        resultCode = code;
        return result;
    }

    public static void OnSC_ApplyQuestEventRequest(JsonObject data) => Dispatcher.Deliver(new SC_ApplyQuestEventRequest(data));
}
