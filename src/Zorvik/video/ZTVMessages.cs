/*
 * Builds the text of the video channel's requests and turns its JSON replies into plain fields. A
 * request is filled through its public fields, and Serialize reads them when called, so they must
 * be set before sending. A reply enters through its type's static OnSC_ method, which wraps the
 * raw JSON in a new object and hands that to the Dispatcher. The shared reply base unwraps the
 * JSON and calls Read for good replies only. Lists of series, episodes and influencers are parsed
 * by ChannelItems, so replies of different shapes share the same item rules.
 */
using System.Text.Json.Nodes;

namespace Zorvik.Video;

// The channel's requests add their pairs after the base pairs; replies read inside "result", then its "data", and read
// nothing more when the reply is an error. A reply without "data" or a list reads empty lists.

public class CS_ZTVGetUserTime() : ReqPacket(Protocol.ASP_ZTV_GET_USER_TIME);

public class CS_ZTVSetPlayTime() : ReqPacket(Protocol.ASP_ZTV_SET_PLAY_TIME)
{
    /// <summary>The limit in seconds; 0 is none.</summary>
    public int playTime;

    /// <summary>
    /// The key is all lower case here, while the user-time reply spells it "totalTime". The names
    /// also cross over: this playTime is the limit, but the playTime of that reply is the time
    /// already watched. A limit of 1800 goes out as totaltime 1800.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("totaltime", playTime);
}

public class CS_ZTVGetSeries() : ReqPacket(Protocol.ASP_ZTV_GET_SERIES);

public class CS_ZTVGetSeriesDetail() : ReqPacket(Protocol.ASP_ZTV_GET_SERIES_DETAIL)
{
    public int seriesSeq;

    // This row alone spells the key with a capital S.
    public override string Serialize() => base.Serialize() + Pair("SeriesSeq", seriesSeq);
}

public class CS_ZTVIsLike() : ReqPacket(Protocol.ASP_ZTV_SET_ISLIKE)
{
    public int seriesSeq;
    /// <summary>The wanted state; the server sets it, never toggles.</summary>
    public bool isLike;

    /// <summary>
    /// The flag travels as 1 or 0, the same form the detail replies are read in.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("seriesSeq", seriesSeq) + Pair("isLike", isLike ? 1 : 0);
}

public class CS_ZTVGetCategory() : ReqPacket(Protocol.ASP_ZTV_GET_CATEGORY)
{
    // Sent by the row although no caller sets them.
    public int seriesSeq;
    public bool isLike;

    /// <summary>
    /// Left unset, both pairs still go out, as seriesSeq 0 and isLike 0.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("seriesSeq", seriesSeq) + Pair("isLike", isLike ? 1 : 0);
}

public class CS_ZTVGetBigCategorySeries() : ReqPacket(Protocol.ASP_ZTV_GET_BIG_CATEGORY_SERIES)
{
    public int categoryID;

    public override string Serialize() => base.Serialize() + Pair("categoryID", categoryID);
}

public class CS_ZTVGetCategorySeries() : ReqPacket(Protocol.ASP_ZTV_GET_CATEGORY_SERIES)
{
    /// <summary>The series whose related series are wanted.</summary>
    public int seriesSeq;

    public override string Serialize() => base.Serialize() + Pair("seriesSeq", seriesSeq);
}

public class CS_ZTVGetLikeContents() : ReqPacket(Protocol.ASP_ZTV_GET_LIKE_CONTENTS)
{
    public ZTVLikeType likeType;

    /// <summary>
    /// The cast sends the enum's number, so renumbering ZTVLikeType would change what the server is
    /// asked for.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("likeType", (int)likeType);
}

public class CS_ZTVSearch() : ReqPacket(Protocol.ASP_ZTV_SEARCH)
{
    /// <summary>
    /// Starts empty rather than null, so a search nobody filled in sends an empty text.
    /// </summary>
    public string searchStr = "";

    public override string Serialize() => base.Serialize() + Pair("searchStr", searchStr);
}

public class CS_ZTVVideoEnd() : ReqPacket(Protocol.ASP_ZTV_VIDEO_END)
{
    public int contentSeq;
    /// <summary>The episode's length in seconds.</summary>
    public int totalTime;
    /// <summary>Seconds watched.</summary>
    public int realViewTime;

    /// <summary>
    /// The watched seconds go out under "playTime", not under the field's name. An episode of 300
    /// seconds left after 45 sends totalTime 300 and playTime 45.
    /// </summary>
    public override string Serialize() =>
        base.Serialize() + Pair("contentSeq", contentSeq) + Pair("totalTime", totalTime) + Pair("playTime", realViewTime);
}

public class CS_ZTVGetInfluencer() : ReqPacket(Protocol.ASP_ZTV_GET_INFLUENCER);

public class CS_ZTVGetInfSub() : ReqPacket(Protocol.ASP_ZTV_GET_INF_SUB)
{
    /// <summary>The influencer's id; the row carries it as the series key.</summary>
    public int id;

    public override string Serialize() => base.Serialize() + Pair("seriesSeq", id);
}

public class CS_ZTVGetInfDetail() : ReqPacket(Protocol.ASP_ZTV_GET_INF_DETAIL)
{
    public int seriesSeq;

    public override string Serialize() => base.Serialize() + Pair("seriesSeq", seriesSeq);
}

/// <summary>Base of the channel's replies: <see cref="Read"/> gets "data" (none when absent) of a good reply only.</summary>
public abstract class SC_ZTVReply : ResPacket
{
    protected SC_ZTVReply(Protocol row, JsonObject data) : base(row, data) { }

    /// <summary>
    /// Sealed so that no reply can skip the error check; subclasses override Read instead. The base
    /// call comes first because isError and the unwrapped "result" are used only after it. On an
    /// error Read is not called, so fields keep their initial values: empty lists and texts, 0 and
    /// false.
    /// </summary>
    public sealed override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) Read(result.GetObject("data"));
        return result;
    }

    /// <summary>
    /// Does nothing by default, for replies that tell only whether the request succeeded.
    /// </summary>
    protected virtual void Read(JsonObject? data) { }
}

public class SC_ZTVGetUserTime(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_GET_USER_TIME, data)
{
    /// <summary>The limit in seconds; below 1 is none.</summary>
    public int totalTime;
    /// <summary>Seconds watched in the period the server counts.</summary>
    public int playTime;

    /// <summary>
    /// This parameter hides the constructor's parameter of the same name: here it is the inner
    /// "data" object, there the whole reply.
    /// </summary>
    protected override void Read(JsonObject? data)
    {
        totalTime = data.GetInt("totalTime");
        playTime = data.GetInt("playTime");
    }

    /// <summary>
    /// An error reply is handed on as well, so a receiver has to look at isError before it takes a
    /// 0 or an empty list for an answer.
    /// </summary>
    public static void OnSC_ZTVGetUserTime(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetUserTime(data));
}

public class SC_ZTVSetPlayTime(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_SET_PLAY_TIME, data)
{
    public static void OnSC_ZTVSetPlayTime(JsonObject data) => Dispatcher.Deliver(new SC_ZTVSetPlayTime(data));
}

public class SC_ZTVGetSeries(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_GET_SERIES, data)
{
    /// <summary>The rows in the channel's fixed order, each titled by its key.</summary>
    public static readonly string[] Rows = ["match_recommend_list", "recent_list", "popularity_list", "recommend_list"];

    /// <summary>
    /// Field initializers run before the base constructor, so this list exists even when Read is
    /// reached from there. Creating it in a constructor body instead would run after the base
    /// constructor and throw away whatever Read had added.
    /// </summary>
    public List<SeriesListData> datas = new();

    protected override void Read(JsonObject? data)
    {
        // Adds one entry per key, so a good reply gives four rows even when some lists are
        // missing, and a row's position always matches Rows. The invariant upper-casing keeps
        // titles such as "RECENT_LIST" the same under every device language; Turkish rules would
        // change the i.
        foreach (var key in Rows) datas.Add(new SeriesListData(ChannelItems.SeriesList(data, key), key.ToUpperInvariant(), ""));
    }

    public static void OnSC_ZTVGetSeries(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetSeries(data));
}

/// <summary>A series page (of the channel or of an influencer) with its episodes.</summary>
public abstract class SC_ZTVDetail(Protocol row, JsonObject data) : SC_ZTVReply(row, data)
{
    public string title = "";
    public string desc = "";
    public string thumbnail = "";
    public int likeCount;
    public bool isLike;
    public List<SeriesVideoData> videoList = new();

    /// <summary>
    /// Passed to the episode parser by Read. It may be asked before construction has finished, so
    /// an override should return a constant and not depend on constructor work.
    /// </summary>
    protected abstract bool numbered { get; }

    protected override void Read(JsonObject? data)
    {
        title = data.GetString("title");
        desc = data.GetString("desc");
        thumbnail = data.GetString("thumbnail");
        likeCount = data.GetInt("likeCount");
        // Only the number 1 counts as liked; another value reads as false.
        isLike = data.GetInt("isLike") == 1;
        // Despite its name, "seriesDetail" holds the list of episodes; the page's own texts sit
        // beside it in "data".
        videoList = ChannelItems.VideoList(data, "seriesDetail", numbered);
    }
}

public class SC_ZTVGetSeriesDetail(JsonObject data) : SC_ZTVDetail(Protocol.ASP_ZTV_GET_SERIES_DETAIL, data)
{
    protected override bool numbered => true;

    public static void OnSC_ZTVGetSeriesDetail(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetSeriesDetail(data));
}

public class SC_ZTVGetInfDetail(JsonObject data) : SC_ZTVDetail(Protocol.ASP_ZTV_GET_INF_DETAIL, data)
{
    protected override bool numbered => false;

    public static void OnSC_ZTVGetInfDetail(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetInfDetail(data));
}

/// <summary>
/// Reads no new state or like count from the reply, so a caller that needs them must keep what it
/// asked for or request the page again.
/// </summary>
public class SC_ZTVIsLike(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_SET_ISLIKE, data)
{
    public static void OnSC_ZTVIsLike(JsonObject data) => Dispatcher.Deliver(new SC_ZTVIsLike(data));
}

public class SC_ZTVGetCategory(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_GET_CATEGORY, data)
{
    public List<ZTVCategory> categories = new();

    protected override void Read(JsonObject? data)
    {
        foreach (var (item, _) in ChannelItems.Objects(data.GetArray("categoryList"), "categoryList"))
            categories.Add(new ZTVCategory { seq = item.GetInt("categorySeq"), name = item.GetString("categoryName") });
    }

    public static void OnSC_ZTVGetCategory(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetCategory(data));
}

public class SC_ZTVGetBigCategorySeries(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_GET_BIG_CATEGORY_SERIES, data)
{
    public List<SeriesListData> datas = new();

    protected override void Read(JsonObject? data)
    {
        // Here the name comes from the server and fills the last argument, while the title key
        // stays empty, the reverse of the home rows. A group without contents is still added, with
        // an empty list.
        foreach (var (group, _) in ChannelItems.Objects(data.GetArray("listGroup"), "listGroup"))
            datas.Add(new SeriesListData(ChannelItems.SeriesList(group, "contents"), "", group.GetString("categoryName")));
    }

    public static void OnSC_ZTVGetBigCategorySeries(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetBigCategorySeries(data));
}

/// <summary>A reply of one "seriesList".</summary>
public abstract class SC_ZTVSeriesList(Protocol row, JsonObject data) : SC_ZTVReply(row, data)
{
    public List<SeriesData> datas = new();

    /// <summary>
    /// Replaces the list instead of adding to it, so a reference taken before Read would not see
    /// the result.
    /// </summary>
    protected override void Read(JsonObject? data) => datas = ChannelItems.SeriesList(data, "seriesList");
}

public class SC_ZTVGetCategorySeries(JsonObject data) : SC_ZTVSeriesList(Protocol.ASP_ZTV_GET_CATEGORY_SERIES, data)
{
    public static void OnSC_ZTVGetCategorySeries(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetCategorySeries(data));
}

public class SC_ZTVSearch(JsonObject data) : SC_ZTVSeriesList(Protocol.ASP_ZTV_SEARCH, data)
{
    public static void OnSC_ZTVSearch(JsonObject data) => Dispatcher.Deliver(new SC_ZTVSearch(data));
}

public class SC_ZTVGetLikeContents(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_GET_LIKE_CONTENTS, data)
{
    public List<SeriesData> seriesList = new();
    public List<SeriesVideoData> videoList = new();

    protected override void Read(JsonObject? data)
    {
        // Both lists are read whichever likeType was asked for; the one the server leaves out is
        // simply empty.
        seriesList = ChannelItems.SeriesList(data, "seriesList");
        videoList = ChannelItems.VideoList(data, "videoList", numbered: true);
    }

    public static void OnSC_ZTVGetLikeContents(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetLikeContents(data));
}

public class SC_ZTVVideoEnd(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_VIDEO_END, data)
{
    public static void OnSC_ZTVVideoEnd(JsonObject data) => Dispatcher.Deliver(new SC_ZTVVideoEnd(data));
}

public class SC_ZTVGetInfluencer(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_GET_INFLUENCER, data)
{
    public List<ZTVInfluencer> dataList = new();

    protected override void Read(JsonObject? data)
    {
        foreach (var (item, _) in ChannelItems.Objects(data.GetArray("infList"), "infList"))
            dataList.Add(ChannelItems.Influencer(item));
    }

    public static void OnSC_ZTVGetInfluencer(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetInfluencer(data));
}

public class SC_ZTVGetInfSub(JsonObject data) : SC_ZTVReply(Protocol.ASP_ZTV_GET_INF_SUB, data)
{
    public string title = "";
    public string desc = "";
    public string thumbnail = "";
    public List<SeriesData> datas = new();

    protected override void Read(JsonObject? data)
    {
        title = data.GetString("title");
        desc = data.GetString("desc");
        thumbnail = data.GetString("thumbnail");
        datas = ChannelItems.SeriesList(data, "series");
        // The shared parser is given nothing that tells an influencer's series from the channel's
        // own, so the mark is set here, after the list is read. The two kinds have separate detail
        // requests.
        foreach (var series in datas) series.isInfluencer = true;
    }

    public static void OnSC_ZTVGetInfSub(JsonObject data) => Dispatcher.Deliver(new SC_ZTVGetInfSub(data));
}
