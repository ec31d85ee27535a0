using System.Text.Json.Nodes;
using CardType = Zorvik.Social.LeaderBoard.LeaderBoardRankingPopup.CardType;

namespace Zorvik.Social;

/// <summary>This week's furthest stages and their maps; the common pair only.</summary>
public class CS_GetRevaRezoduzStageRanking() : ReqPacket(Protocol.ASP_REVAREZODUZ_GET_STAGE_RANKINGLIST);

/// <summary>The most runner characters and costumes owned; the common pair only.</summary>
public class CS_GetRevaRezoduzCostumeRanking() : ReqPacket(Protocol.ASP_REVAREZODUZ_GET_COSTUME_RANKINGLIST);

/// <summary>This week's plays of one game: the common pair, then "&amp;gameType=" the game's name.</summary>
public class CS_GetRevaRezoduzGamePlayCntRanking() : ReqPacket(Protocol.ASP_REVAREZODUZ_GET_GAMEPLAYCOUNT_RANKINGLIST)
{
    public string gameType = "";

    public override string Serialize() => base.Serialize() + Pair("gameType", gameType);
}

/// <summary>The most rhythm-game theme songs owned; the common pair only.</summary>
public class CS_GetRevaRezoduzThemeSongRanking() : ReqPacket(Protocol.ASP_REVAREZODUZ_GET_THEMESONG_RANKINGLIST);

/// <summary>The most word cards of one grade: the common pair, then "&amp;cardType=" the grade's name.</summary>
public class CS_GetRevaRezoduzCardRanking() : ReqPacket(Protocol.ASP_REVAREZODUZ_GET_CARD_RANKINGLIST)
{
    public string cardType = nameof(CardType.ALL);

    public override string Serialize() => base.Serialize() + Pair("cardType", cardType);
}

/// <summary>The most profile likes; the common pair only.</summary>
public class CS_GetRevaRezoduzLikeRanking() : ReqPacket(Protocol.ASP_REVAREZODUZ_GET_LIKE_RANKINGLIST);

/// <summary>A dashboard ranking: at "resultCode" 1000 the "data" record, else none (1100 is an empty ranking, not an error).</summary>
public abstract class SC_LeaderBoardRanking : SC_RunnerResult
{
    public LeaderBoard.LeaderBoardRankingData? leaderBoardRankingData;

    protected SC_LeaderBoardRanking(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError && resultCode == Done) leaderBoardRankingData = LeaderBoard.LeaderBoardRankingData.Read(result.GetObject("data"));
        return result;
    }
}

public class SC_GetRevaRezoduzStageRanking(JsonObject data) : SC_LeaderBoardRanking(Protocol.ASP_REVAREZODUZ_GET_STAGE_RANKINGLIST, data)
{
    public static void OnSC_GetRevaRezoduzStageRanking(JsonObject data) => Dispatcher.Deliver(new SC_GetRevaRezoduzStageRanking(data));
}

public class SC_GetRevaRezoduzCostumeRanking(JsonObject data) : SC_LeaderBoardRanking(Protocol.ASP_REVAREZODUZ_GET_COSTUME_RANKINGLIST, data)
{
    public static void OnSC_GetRevaRezoduzCostumeRanking(JsonObject data) => Dispatcher.Deliver(new SC_GetRevaRezoduzCostumeRanking(data));
}

public class SC_GetRevaRezoduzGamePlayCntRanking(JsonObject data) : SC_LeaderBoardRanking(Protocol.ASP_REVAREZODUZ_GET_GAMEPLAYCOUNT_RANKINGLIST, data)
{
    public static void OnSC_GetRevaRezoduzGamePlayCntRanking(JsonObject data) => Dispatcher.Deliver(new SC_GetRevaRezoduzGamePlayCntRanking(data));
}

public class SC_GetRevaRezoduzThemeSongRanking(JsonObject data) : SC_LeaderBoardRanking(Protocol.ASP_REVAREZODUZ_GET_THEMESONG_RANKINGLIST, data)
{
    public static void OnSC_GetRevaRezoduzThemeSongRanking(JsonObject data) => Dispatcher.Deliver(new SC_GetRevaRezoduzThemeSongRanking(data));
}

public class SC_GetRevaRezoduzCardRanking(JsonObject data) : SC_LeaderBoardRanking(Protocol.ASP_REVAREZODUZ_GET_CARD_RANKINGLIST, data)
{
    public static void OnSC_GetRevaRezoduzCardRanking(JsonObject data) => Dispatcher.Deliver(new SC_GetRevaRezoduzCardRanking(data));
}

public class SC_GetRevaRezoduzLikeRanking(JsonObject data) : SC_LeaderBoardRanking(Protocol.ASP_REVAREZODUZ_GET_LIKE_RANKINGLIST, data)
{
    public static void OnSC_GetRevaRezoduzLikeRanking(JsonObject data) => Dispatcher.Deliver(new SC_GetRevaRezoduzLikeRanking(data));
}
