using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Video;

// The word-video requests add their pairs after the base pairs; replies read "result", then its "data", and read
// nothing more when the reply is an error. A reply without "data" or a list reads empty lists.

/// <summary>Liked or recently watched videos; the list type travels by its member name.</summary>
public class CS_GetVideoList() : ReqPacket(Protocol.GET_VIDEO_LIST)
{
    public VideoGroupType groupType;

    public override string Serialize() => base.Serialize() + Pair("type", groupType.ToString());
}

/// <summary>The videos of a pick ("pick_detail"), of a series ("series_detail3") or of a search ("search").</summary>
public class CS_GetVideo() : ReqPacket(Protocol.GET_VIDEO)
{
    public const string PickDetail = "pick_detail", SeriesDetail = "series_detail3", Search = "search";
    /// <summary>The searches look in every category.</summary>
    public const string AllCategories = "1,2,3,4,5,6,7,8,9,10";

    public int id;
    public string type = "";
    public string searchText = "";

    public override string Serialize()
    {
        var body = base.Serialize() + Pair("series_index", id) + Pair("page_title", type) + Pair("search_title", searchText);
        return type == Search ? body + Pair("category_list", AllCategories) : body;
    }
}

public class CS_GetRelatedVideo() : ReqPacket(Protocol.GET_RELATED_VIDEO)
{
    public int id;

    public override string Serialize() => base.Serialize() + Pair("series_index", id);
}

public class CS_GetSeriesVideo() : ReqPacket(Protocol.GET_SERIES_LIST);

/// <summary>Switches the like of one video; the server keeps the state.</summary>
public class CS_SetLikeVideo() : ReqPacket(Protocol.SET_LIKEVIDEO)
{
    public int videoId;

    public override string Serialize() => base.Serialize() + Pair("activity_id", videoId);
}

/// <summary>A watched video's report: seconds watched, the learner's two ratings and the word stage last entered.</summary>
public class CS_VideoEnd() : ReqPacket(Protocol.VIDEO_END)
{
    public int contentSeq;
    public int realTime;
    public int diff;
    public int funny;
    public int stageLv;

    public override string Serialize() => base.Serialize() + Pair("c_seqno", contentSeq) + Pair("real_time", realTime)
        + Pair("difficult", diff) + Pair("funny", funny) + Pair("stage_lv", stageLv);
}

/// <summary>The avatar's interests by their indexes in the interest table, as a bracketed list.</summary>
public class CS_UpdateFavorite() : ReqPacket(Protocol.UPDATE_FAVORITE)
{
    public List<int> favorites = new();

    public override string Serialize() =>
        base.Serialize() + Pair("favor_list", "[" + string.Join(",", favorites.Select(i => i.ToString(CultureInfo.InvariantCulture))) + "]");
}

public class CS_GetWordStageList() : ReqPacket(Protocol.GET_WORD_STAGE_LIST);

/// <summary>Enters a word stage: its missions and videos come back, and the server keeps it as the avatar's stage.</summary>
public class CS_GetWordStageInfo() : ReqPacket(Protocol.GET_WORD_STAGE_INFO)
{
    public int stageLv;

    public override string Serialize() => base.Serialize() + Pair("stage_lv", stageLv);
}

/// <summary>The same row as the stage-info request, its reply unread; no screen sends it.</summary>
public class CS_WordStageJoin() : ReqPacket(Protocol.GET_WORD_STAGE_JOIN)
{
    public int stageLv;

    public override string Serialize() => base.Serialize() + Pair("stage_lv", stageLv);
}

/// <summary>Base of the word-video replies: <see cref="Read"/> gets the whole result of a good reply only.</summary>
public abstract class SC_VideoReply : ResPacket
{
    protected SC_VideoReply() { }

    protected SC_VideoReply(Protocol row, JsonObject data) : base(row, data) { }

    public sealed override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) Read(result, data);
        return result;
    }

    /// <summary>Reads a good reply: its "result" and, for the rows that put members beside it, the whole reply.</summary>
    protected virtual void Read(JsonObject result, JsonObject reply) { }

    /// <summary>The objects of <paramref name="key"/> in "data" as videos; anything else is skipped with a warning.</summary>
    public static List<VideoData> Videos(JsonObject result, string key) =>
        ChannelItems.Objects(result.GetObject("data").GetArray(key), key).Select(x => new VideoData(x.item)).ToList();
}

public class SC_GetVideoList : SC_VideoReply
{
    public List<VideoData> videoList = new();

    public SC_GetVideoList() { }

    public SC_GetVideoList(JsonObject data) : base(Protocol.GET_VIDEO_LIST, data) { }

    protected override void Read(JsonObject result, JsonObject reply) => videoList = Videos(result, "videos");

    public static void OnSC_GetVideoList(JsonObject data) => Dispatcher.Deliver(new SC_GetVideoList(data));
}

public class SC_GetRelatedVideo : SC_VideoReply
{
    public List<VideoData> videoList = new();

    public SC_GetRelatedVideo() { }

    public SC_GetRelatedVideo(JsonObject data) : base(Protocol.GET_RELATED_VIDEO, data) { }

    protected override void Read(JsonObject result, JsonObject reply) => videoList = Videos(result, "list");

    public static void OnSC_GetRelatedVideo(JsonObject data) => Dispatcher.Deliver(new SC_GetRelatedVideo(data));
}

public class SC_GetSeriesVideo : SC_VideoReply
{
    public List<SeriesData> seriesList = new();

    public SC_GetSeriesVideo() { }

    public SC_GetSeriesVideo(JsonObject data) : base(Protocol.GET_SERIES_LIST, data) { }

    protected override void Read(JsonObject result, JsonObject reply) => seriesList =
        ChannelItems.Objects(result.GetObject("data").GetArray("list"), "list").Select(x => new SeriesData(x.item) { order = x.at }).ToList();

    public static void OnSC_GetSeriesVideo(JsonObject data) => Dispatcher.Deliver(new SC_GetSeriesVideo(data));
}

public class SC_SetLikeVideo : SC_VideoReply
{
    public SC_SetLikeVideo() { }

    public SC_SetLikeVideo(JsonObject data) : base(Protocol.SET_LIKEVIDEO, data) { }

    public static void OnSC_SetLikeVideo(JsonObject data) => Dispatcher.Deliver(new SC_SetLikeVideo(data));
}

/// <summary>What a watched video granted: word cards, expression cards and whether the stage is now cleared.</summary>
public class SC_VideoEnd : SC_VideoReply
{
    public List<Word> words = new();
    public List<ExpData> expressions = new();
    public bool isStageClear;

    public SC_VideoEnd() { }

    public SC_VideoEnd(JsonObject data) : base(Protocol.VIDEO_END, data) { }

    protected override void Read(JsonObject result, JsonObject reply)
    {
        var data = result.GetObject("data");
        words = ChannelItems.Objects(data.GetArray("list"), "list").Select(x => new Word(x.item)).ToList();
        expressions = ChannelItems.Objects(data.GetArray("exp_list"), "exp_list").Select(x => new ExpData(x.item)).ToList();
        isStageClear = data.GetString("stageClearYn") == "Y";
    }

    public static void OnSC_VideoEnd(JsonObject data) => Dispatcher.Deliver(new SC_VideoEnd(data));
}

/// <summary>The avatar's interests as now saved, read from the top level of the reply.</summary>
public class SC_UpdateFavorite : SC_VideoReply
{
    public List<Favorite> favorites = new();

    public SC_UpdateFavorite() { }

    public SC_UpdateFavorite(JsonObject data) : base(Protocol.UPDATE_FAVORITE, data) { }

    protected override void Read(JsonObject result, JsonObject reply)
    {
        var top = reply.GetArray("favorite_list");
        favorites = ChannelItems.Objects(top, "favorite_list").Select(x => Favorite.Read(x.item)).OfType<Favorite>().ToList();
    }

    public static void OnSC_UpdateFavorite(JsonObject data) => Dispatcher.Deliver(new SC_UpdateFavorite(data));
}

public class SC_GetWordStageList : SC_VideoReply
{
    public List<WordStage> wordStages = new();

    public SC_GetWordStageList() { }

    public SC_GetWordStageList(JsonObject data) : base(Protocol.GET_WORD_STAGE_LIST, data) { }

    protected override void Read(JsonObject result, JsonObject reply) =>
        wordStages = ChannelItems.Objects(result.GetObject("data").GetArray("list"), "list").Select(x => new WordStage(x.item)).ToList();

    public static void OnSC_GetWordStageList(JsonObject data) => Dispatcher.Deliver(new SC_GetWordStageList(data));
}

public class SC_GetWordStageInfo : SC_VideoReply
{
    public WordStageMission missionInfo = new();
    public List<VideoData> videoList = new();

    public SC_GetWordStageInfo() { }

    public SC_GetWordStageInfo(JsonObject data) : base(Protocol.GET_WORD_STAGE_INFO, data) { }

    protected override void Read(JsonObject result, JsonObject reply)
    {
        missionInfo = new WordStageMission(result.GetObject("data"));
        videoList = Videos(result, "get_recommended_list");
    }

    public static void OnSC_GetWordStageInfo(JsonObject data) => Dispatcher.Deliver(new SC_GetWordStageInfo(data));
}

public class SC_WordStageJoin : SC_VideoReply
{
    public SC_WordStageJoin() { }

    public SC_WordStageJoin(JsonObject data) : base(Protocol.GET_WORD_STAGE_JOIN, data) { }

    public static void OnSC_WordStageJoin(JsonObject data) => Dispatcher.Deliver(new SC_WordStageJoin(data));
}

/// <summary>One word stage of the stage list.</summary>
public class WordStage
{
    public int level;
    public int reward;
    public int rewardType;
    public int rewardMultiple;
    public string clearMsg = "";
    public bool isClear;
    public bool isReward;

    public WordStage() { }

    public WordStage(JsonObject json)
    {
        level = json.GetWholeNumber("stage_level");
        reward = json.GetWholeNumber("stage_reward");
        rewardType = json.GetWholeNumber("stage_reward_type");
        rewardMultiple = json.GetWholeNumber("stage_reward_multiple");
        clearMsg = json.GetString("stage_message");
        isClear = json.GetString("stage_clear_yn") == "Y";
        isReward = json.GetString("stage_reward_yn") == "Y";
    }
}

/// <summary>The three missions of one stage; the server writes the numbers as texts.</summary>
public class WordStageMission
{
    public int maxWord;
    public int getWord;
    public int forestCnt;
    public bool doQuizShow;

    public WordStageMission() { }

    public WordStageMission(JsonObject? data)
    {
        maxWord = data.GetObject("word_info").GetWholeNumber("max");
        getWord = data.GetObject("word_info").GetWholeNumber("get");
        forestCnt = data.GetObject("expression_info").GetWholeNumber("ex_forest_star");
        doQuizShow = data.GetObject("quiz_show_info").GetString("win_yn") == "Y";
    }
}
