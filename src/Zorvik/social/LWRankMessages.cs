using System.Text.Json;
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

/// <summary>One ranked avatar of a weekly ranking (reading, word challenge and others); who builds it owns it.</summary>
public class RankingUser
{
    /// <summary>The avatar's look; a row built from an avatar shares the avatar's own record.</summary>
    public AvatarDecoInfo deco = new();
    /// <summary>The server's number of the row; the e-library's reward claim sends it. 0 when built from an avatar.</summary>
    public int logID;
    /// <summary>1 for the first place; 0 or less is no rank.</summary>
    public int ranking;
    /// <summary>The ranked value; the reading ranking's is seconds of reading.</summary>
    public int score;
    public int charId;
    /// <summary>Books read; the reading ranking's only.</summary>
    public int readCount;
    public string strName = "";
    /// <summary>The current avatar's row, decided when the row was built.</summary>
    public bool isMine;
    /// <summary>Only on the own row: the period's reward is waiting to be taken.</summary>
    public bool existGift;

    /// <summary>Every field 0, false or empty; the caller fills it.</summary>
    public RankingUser() { }

    /// <summary>From a JSON rank row ("log_seq", "rank_num", "char_seq" …); "reward_yn" counts on the own row only.</summary>
    public RankingUser(JsonObject json)
    {
        logID = json.GetInt("log_seq");
        ranking = json.GetInt("rank_num");
        score = json.GetInt("score");
        charId = json.GetInt("char_seq");
        strName = json.GetString("nickname");
        isMine = IsCurrent(charId);
        existGift = isMine && json.GetString("reward_yn") == "N";
        deco = Look(json, "item_bg", "sex_type", "item_hair_current", "item_shirts_current", "item_accessory_current");
    }

    /// <summary>An avatar's own row: its look record is shared, so the row follows a change of clothes.</summary>
    public RankingUser(int rank, int score, Avatar avatar)
    {
        ranking = rank;
        this.score = score;
        charId = avatar.id;
        strName = avatar.nick;
        deco = avatar.deco;
        isMine = IsCurrent(avatar.id);
    }

    /// <summary>A reading-ranking row, by the e-library's key names; "reward" counts on the own row only.</summary>
    public static RankingUser GetLwRankData(JsonObject json)
    {
        var row = new RankingUser
        {
            logID = json.GetInt("seq"),
            ranking = json.GetInt("ranking"),
            score = json.GetInt("readTime"),
            readCount = json.GetInt("readCount"),
            charId = json.GetInt("avatarNo"),
            strName = json.GetString("nickName"),
            deco = Look(json, "itemBg", "sexType", "itemHairCurrent", "itemShirtsCurrent", "itemAccessoryCurrent"),
        };
        row.isMine = IsCurrent(row.charId);
        row.existGift = row.isMine && json.GetString("reward") == "N";
        return row;
    }

    static bool IsCurrent(int charId) => VoBehaviour._curAvatar is { } avatar && avatar.id == charId;

    static AvatarDecoInfo Look(JsonObject json, string bg, string charType, string hair, string clothes, string acc) =>
        new(json.GetInt(bg), json.GetInt(charType), json.GetInt(hair), json.GetInt(clothes), json.GetInt(acc), ReadSex(json));

    /// <summary>"sex" by name or number; absent, or naming no <see cref="SexType"/>, it is <see cref="SexType.M"/>.</summary>
    public static SexType ReadSex(JsonObject json) => json["sex"] switch
    {
        JsonValue v when JsonGet.Number(v) is { } n && n == Math.Truncate(n) && Enum.IsDefined((SexType)(int)n) => (SexType)(int)n,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => SexNamed(v.GetValue<string>()),
        _ => SexType.M,
    };

    /// <summary>The <see cref="SexType"/> a name gives; <see cref="SexType.M"/> for any other text.</summary>
    public static SexType SexNamed(string? name) => JsonGet.ParseName<SexType>(name ?? "", numbers: false) ?? SexType.M;
}

/// <summary>One week of the reading ranking by one measure: the common pair, "&amp;types=" the week, "&amp;flag=" the measure.</summary>
public class CS_LWRankList : ReqPacket
{
    public RankWeek rankWeek;
    public LwRankFlag flag;

    public CS_LWRankList() : base(Protocol.ASP_LW_RANK_LIST) { }

    public override string Serialize() => base.Serialize() + Pair("types", (int)rankWeek) + Pair("flag", (int)flag);
}

/// <summary>The reading ranking's rows in the server's order, the time left in the period, the own rank and best time; no "resultCode".</summary>
public class SC_LWRankList : ResPacket
{
    public List<RankingUser> rankList = new();
    /// <summary>Until the period ends; a negative "resetTime" is no time left.</summary>
    public TimeSpan remaindTime;
    /// <summary>Below 1 when the avatar has no rank.</summary>
    public int rank;
    /// <summary>Kept; no screen shows it.</summary>
    public int bestScore;

    public SC_LWRankList(JsonObject data) : base(Protocol.ASP_LW_RANK_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        rankList = body.GetArray("content").OfType<JsonObject>().Select(RankingUser.GetLwRankData).ToList();
        remaindTime = TimeSpan.FromSeconds(Math.Max(0, body.GetInt("resetTime")));
        rank = body.GetInt("myRank");
        bestScore = body.GetInt("bestReadTime");
        return result;
    }

    public static void OnSC_LWRankList(JsonObject data) => Dispatcher.Deliver(new SC_LWRankList(data));
}
