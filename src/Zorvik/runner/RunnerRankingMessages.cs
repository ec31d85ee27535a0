using System.Text.Json.Nodes;

namespace Zorvik.Runner;

/// <summary>What every runner ranking row carries: the player, the rank and the look; a missing key leaves 0 or empty.</summary>
public abstract class RunnerRankRow
{
    public int avatarNo;
    public int ranking;
    /// <summary>The best score on the score list; two-player points on the others.</summary>
    public int score;
    public string sex = "";
    public int itemHairCurrent;
    public int itemShirtsCurrent;
    public int itemAccessoryCurrent;
    public int sexType;
    public string nickName = "";
    public int itemBg;
    public string kakaoProfile = "";

    protected RunnerRankRow(JsonObject json)
    {
        avatarNo = json.GetInt("avatarNo");
        ranking = json.GetInt("ranking");
        score = json.GetInt("score");
        sex = json.GetString("sex");
        itemHairCurrent = json.GetInt("itemHairCurrent");
        itemShirtsCurrent = json.GetInt("itemShirtsCurrent");
        itemAccessoryCurrent = json.GetInt("itemAccessoryCurrent");
        sexType = json.GetInt("sexType");
        nickName = json.GetString("nickName");
        itemBg = json.GetInt("itemBg");
        kakaoProfile = json.GetString("kakaoProfile");
    }

    /// <summary>The row's look to draw; a letter that names no sex draws as "A".</summary>
    public AvatarDecoInfo avatarData => new(itemBg, sexType, itemHairCurrent, itemShirtsCurrent, itemAccessoryCurrent,
        JsonGet.ParseName<SexType>(sex, numbers: false) ?? SexType.A);

    internal static List<T> Rows<T>(JsonObject? list, string key, Func<JsonObject, T> read) =>
        list.GetArray(key).OfType<JsonObject>().Select(read).ToList();
}

/// <summary>One row of the weekly best-score ranking.</summary>
public class RunnerRankingList(JsonObject json) : RunnerRankRow(json);

/// <summary>One row of the weekly two-player ranking: base class, wins, losses and the win rate in per cent.</summary>
public class RunnerCompeteRankingList : RunnerRankRow
{
    public int classes;
    public int win;
    public int loss;
    public float rating;

    public RunnerCompeteRankingList(JsonObject json) : base(json)
    {
        classes = json.GetInt("classes");
        win = json.GetInt("win");
        loss = json.GetInt("loss");
        rating = json.GetFloat("rating");
    }
}

/// <summary>One row of the all-time two-player ranking by points.</summary>
public class RunnerCompeteTotalRankingList : RunnerRankRow
{
    public int classes;

    public RunnerCompeteTotalRankingList(JsonObject json) : base(json) => classes = json.GetInt("classes");
}

/// <summary>This week's best scores; the caller's own row first in <see cref="my_ranking"/>.</summary>
public class RankingData
{
    public string start_date = "";
    /// <summary>When the week ends, in Korea time.</summary>
    public string end_date = "";
    public List<RunnerRankingList> ranking_list = new();
    public List<RunnerRankingList> my_ranking = new();
    public List<RunnerCompeteRankingList> my_competeRanking = new();

    public static RankingData Read(JsonObject? json) => new()
    {
        start_date = json.GetString("start_date"),
        end_date = json.GetString("end_date"),
        ranking_list = RunnerRankRow.Rows(json, "ranking_list", r => new RunnerRankingList(r)),
        my_ranking = RunnerRankRow.Rows(json, "my_ranking", r => new RunnerRankingList(r)),
        my_competeRanking = RunnerRankRow.Rows(json, "my_competeRanking", r => new RunnerCompeteRankingList(r)),
    };
}

/// <summary>This week's two-player results.</summary>
public class RankingCompeteData
{
    public string start_date = "";
    public string end_date = "";
    public List<RunnerCompeteRankingList> ranking_list = new();
    public List<RunnerCompeteRankingList> my_ranking = new();

    public static RankingCompeteData Read(JsonObject? json) => new()
    {
        start_date = json.GetString("start_date"),
        end_date = json.GetString("end_date"),
        ranking_list = RunnerRankRow.Rows(json, "ranking_list", r => new RunnerCompeteRankingList(r)),
        my_ranking = RunnerRankRow.Rows(json, "my_ranking", r => new RunnerCompeteRankingList(r)),
    };
}

/// <summary>The all-time two-player ranking by points.</summary>
public class RankingCompeteTotalRankData
{
    public List<RunnerCompeteTotalRankingList> ranking_list = new();
    public List<RunnerCompeteTotalRankingList> my_ranking = new();

    public static RankingCompeteTotalRankData Read(JsonObject? json) => new()
    {
        ranking_list = RunnerRankRow.Rows(json, "ranking_list", r => new RunnerCompeteTotalRankingList(r)),
        my_ranking = RunnerRankRow.Rows(json, "my_ranking", r => new RunnerCompeteTotalRankingList(r)),
    };
}

/// <summary>The all-time two-player ranking; the body is the common user and avatar fields only.</summary>
public class CS_VoruVezeCompeteModeTotalRankingList : ReqPacket
{
    public CS_VoruVezeCompeteModeTotalRankingList() : base(Protocol.ASP_VORUVEZE_COMPETE_TOTAL_RANK_LIST) { }
}

/// <summary>At "resultCode" 1000 the list, else none.</summary>
public class SC_VoruVezeCompeteModeTotalRankingList : SC_RunnerResult
{
    public RankingCompeteTotalRankData? randkingCompeteTotalRankData;

    public SC_VoruVezeCompeteModeTotalRankingList(JsonObject data) : base(Protocol.ASP_VORUVEZE_COMPETE_TOTAL_RANK_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError && resultCode == Done) randkingCompeteTotalRankData = RankingCompeteTotalRankData.Read(result.GetObject("data"));
        return result;
    }

    public static void OnSC_VoruVezeCompeteModeTotalRankingList(JsonObject data) => Dispatcher.Deliver(new SC_VoruVezeCompeteModeTotalRankingList(data));
}
