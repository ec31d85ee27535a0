using System.Text.Json.Nodes;

namespace Zorvik.Social;

/// <summary>The week of the reading ranking, sent as its number.</summary>
public enum RankWeek
{
    Past = 0,
    Now = 1,
}

/// <summary>What the reading ranking measures, sent as its number.</summary>
public enum LwRankFlag
{
    None = 0,
    ReadTime = 1,
    ReadCount = 2,
}

/// <summary>One row of the weekly reading ranking; the look keys are kept for the row's avatar picture.</summary>
public class RankingUser
{
    public int logID;
    public int ranking;
    public int score;
    public int readCount;
    public int avatarNo;
    public string nickName = "";
    public bool isMine;
    /// <summary>The learner's own row whose reward is still to be taken.</summary>
    public bool existGift;
    public JsonObject look = new();

    public static readonly string[] LookKeys = ["itemBg", "sexType", "itemHairCurrent", "itemShirtsCurrent", "itemAccessoryCurrent", "sex"];

    public RankingUser(JsonObject json)
    {
        logID = json.GetInt("seq");
        ranking = json.GetInt("ranking");
        score = json.GetInt("readTime");
        readCount = json.GetInt("readCount");
        avatarNo = json.GetInt("avatarNo");
        nickName = json.GetString("nickName");
        isMine = VoBehaviour._curAvatar is { } avatar && avatar.id == avatarNo;
        existGift = isMine && json.GetString("reward") == "N";
        foreach (var key in LookKeys)
            if (json[key] is { } value) look[key] = value.DeepClone();
    }
}

/// <summary>One week of the reading ranking by one measure.</summary>
public class CS_LWRankList : ReqPacket
{
    public RankWeek rankWeek;
    public LwRankFlag flag;

    public CS_LWRankList() : base(Protocol.ASP_LW_RANK_LIST) { }

    public override string Serialize() => base.Serialize() + Pair("types", (int)rankWeek) + Pair("flag", (int)flag);
}

public class SC_LWRankList : ResPacket
{
    public List<RankingUser> rankList = new();
    /// <summary>Seconds left in the week.</summary>
    public int remaindTime;
    public int rank;
    public int bestScore;

    public SC_LWRankList(JsonObject data) : base(Protocol.ASP_LW_RANK_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        foreach (var node in body.GetArray("content"))
            if (node is JsonObject row) rankList.Add(new RankingUser(row));
        (remaindTime, rank, bestScore) = (body.GetInt("resetTime"), body.GetInt("myRank"), body.GetInt("bestReadTime"));
        return result;
    }

    public static void OnSC_LWRankList(JsonObject data) => Dispatcher.Deliver(new SC_LWRankList(data));
}
