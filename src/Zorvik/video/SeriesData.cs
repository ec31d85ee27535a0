using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Video;

/// <summary>
/// One video series. The channel's replies fill it item by item; the word-video series list reads it from JSON.
/// Lists hand the same record around, so a like set on it shows in every list that holds it.
/// </summary>
public class SeriesData : VideoGroup
{
    public int productSeq;
    public string videoId = "";
    public ContentType type;
    /// <summary>Position in the list it came from, from 0.</summary>
    public int order;
    public int likeCount;
    public bool isLike;
    /// <summary>Shows the new badge on its cell.</summary>
    public bool isNew;
    /// <summary>Belongs to an influencer page, so its detail comes from the influencer operation.</summary>
    public bool isInfluencer;

    public SeriesData() { }

    /// <summary>An entry of the word-video series list.</summary>
    public SeriesData(JsonObject json)
    {
        id = json.GetInt("content_seq");
        productSeq = json.GetInt("product_seq");
        title = json.GetString("title");
        productGuide = json.GetString("product_guide");
        videoId = json.GetString("video_id");
        thumbnail = json.GetString("thumbnail_url");
        type = VideoData.ReadType(json["content_type"]);
    }
}

/// <summary>One titled row of series; an empty <see cref="title"/> is looked up by <see cref="titleKey"/>.</summary>
public class SeriesListData
{
    public string title;
    public string titleKey;
    public List<SeriesData> datas;

    public SeriesListData(List<SeriesData> datas, string key, string title)
    {
        this.datas = datas;
        titleKey = key;
        this.title = title;
    }

    /// <summary>What the row's heading shows.</summary>
    public string shownTitle => title.Length > 0 ? title : Lt.text(titleKey);
}

/// <summary>One episode of a series.</summary>
public class SeriesVideoData : VideoData
{
    // No reply fills these four and the series number; they stay for the screens that name them.
    public int rowNum;
    public int langRatio;
    public int favoRatio;
    public int categorySeq;
    public string seriesSeq = "";
    /// <summary>Position in the reply's list, from 0 (series detail and liked videos).</summary>
    public int order;
    /// <summary>Seconds of this episode watched, as the server counts them.</summary>
    public int myPlayTime;
}

public class ZTVCategory
{
    public int seq;
    public string name = "";
}

public class ZTVInfluencer
{
    public int id;
    public string thumbnail = "";
    public string title = "";
    /// <summary>From when the page is open, local time; <see cref="DateTime.MaxValue"/> keeps an unreadable date locked.</summary>
    public DateTime dateTime = DateTime.MaxValue;
}

public enum ZTVLikeType
{
    Series = 0,
    Video = 1,
}

/// <summary>Readers of the channel replies' series, episode and influencer items.</summary>
public static class ChannelItems
{
    /// <summary>The objects of an array with their positions; anything else in it is skipped with a warning.</summary>
    public static IEnumerable<(JsonObject item, int at)> Objects(JsonArray list, string what)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is JsonObject item) yield return (item, i);
            else Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Channel: {what}[{i}] is no object; skipped"));
        }
    }

    public static SeriesData Series(JsonObject json, int order) => new()
    {
        id = json.GetInt("seriesSeq"),
        title = json.GetString("seriesName"),
        productGuide = json.GetString("description"),
        thumbnail = json.GetString("thumbnailUrl"),
        likeCount = json.GetInt("likeCount"),
        isLike = json.GetInt("isLike") == 1,
        isNew = json.GetInt("isNew") == 1,
        order = order,
    };

    public static SeriesVideoData Video(JsonObject json, int order) => new()
    {
        id = json.GetInt("contentSeq"),
        videoId = json.GetString("videoID"),
        type = VideoData.ReadType(json["contentType"], "contentType"),
        videoUri = json.GetString("contentUrl"),
        duration = json.GetInt("totalTime"),
        myPlayTime = json.GetInt("myPlayTime"),
        isLike = json.GetInt("isLike") == 1,
        thumbNail = json.GetString("thumbnailUrl"),
        title = json.GetString("title"),
        order = order,
    };

    /// <summary>The array <paramref name="key"/> of <paramref name="data"/> as series; missing reads empty.</summary>
    public static List<SeriesData> SeriesList(JsonObject? data, string key) =>
        Objects(data.GetArray(key), key).Select(x => Series(x.item, x.at)).ToList();

    /// <summary>The episodes of <paramref name="key"/>, numbered by position only when <paramref name="numbered"/>.</summary>
    public static List<SeriesVideoData> VideoList(JsonObject? data, string key, bool numbered) =>
        Objects(data.GetArray(key), key).Select(x => Video(x.item, numbered ? x.at : 0)).ToList();

    public static ZTVInfluencer Influencer(JsonObject json)
    {
        var inf = new ZTVInfluencer { id = json.GetInt("id"), thumbnail = json.GetString("thumbnail"), title = json.GetString("title") };
        var text = json.GetString("serviceDate");
        if (ServiceDate(text) is { } date) inf.dateTime = date;
        else Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Channel: influencer {inf.id} serviceDate \"{text}\" is no date; the page stays locked"));
        return inf;
    }

    static readonly string[] IsoForms = ["yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm:ssK", "yyyy-MM-ddTHH:mm:ss.FFFFFFF", "yyyy-MM-ddTHH:mm:ss.FFFFFFFK"];

    /// <summary>"yyyy-MM-dd HH:mm:ss" as local time, or ISO 8601 (an offset is turned into local time); none otherwise.</summary>
    public static DateTime? ServiceDate(string text)
    {
        if (DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var local))
            return local;
        if (DateTimeOffset.TryParseExact(text, IsoForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var iso))
            return iso.LocalDateTime;
        return null;
    }
}
