using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>This week's best scores of one game ("RUSH" for the runner); the token names the caller, so no user fields.</summary>
public class CS_GetScoreRankingList : ReqPacket
{
    public string gameType = "";

    public CS_GetScoreRankingList() : base(Protocol.ASP_NEW_REVAREZODUZ_SCORE_RANKING_LIST) { }

    public override string Serialize() => Pair("gameType", gameType, leading: false);
}

/// <summary>At "resultCode" 1000 the week's list, else none.</summary>
public class SC_GetScoreRankingList : SC_RunnerResult
{
    public Runner.RankingData? randkingData;

    public SC_GetScoreRankingList(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_SCORE_RANKING_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError && resultCode == Done) randkingData = Runner.RankingData.Read(result.GetObject("data"));
        return result;
    }

    public static void OnSC_GetScoreRankingList(JsonObject data) => Dispatcher.Deliver(new SC_GetScoreRankingList(data));
}

/// <summary>This week's two-player results; the body is empty.</summary>
public class CS_GetCompeteRankingList : ReqPacket
{
    public CS_GetCompeteRankingList() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_COMPETITIVE_RANKINGLIST) { }

    public override string Serialize() => "";
}

/// <summary>At "resultCode" 1000 the week's two-player list, else none.</summary>
public class SC_GetCompeteRankingList : SC_RunnerResult
{
    public RankingCompeteData? randkingCompeteData;

    public SC_GetCompeteRankingList(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_COMPETITIVE_RANKINGLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError && resultCode == Done) randkingCompeteData = RankingCompeteData.Read(result.GetObject("data"));
        return result;
    }

    public static void OnSC_GetCompeteRankingList(JsonObject data) => Dispatcher.Deliver(new SC_GetCompeteRankingList(data));
}
