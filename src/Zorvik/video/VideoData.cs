using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Video;

/// <summary>Where a video lives, and so how the player plays it.</summary>
public enum ContentType
{
    VIMEO = 0,
    YOUTUBE = 1,
    EBOOK = 2,
    MP4 = 3,
    YOUKU = 4,
}

/// <summary>Which list a video is shown in; the member name travels as the list request's "type".</summary>
public enum VideoGroupType
{
    None = 0,
    Stage = 1,
    VizedPick = 2,
    Series = 3,
    Like = 4,
    Recent = 5,
    Search = 6,
    Labjoy = 7,
    QuizShow = 8,
    Halltime = 9,
    Relation = 10,
}

/// <summary>Background colours of list cells and tiles by content type.</summary>
public static class ColCode
{
    public static readonly Color YouTubeBG = Color.FromBytes(221, 60, 67, 255);
    public static readonly Color VimeoBG = Color.FromBytes(116, 70, 185, 255);
    public static readonly Color EbookBG = Color.FromBytes(242, 150, 37, 255);

    public static Color For(ContentType type) => type switch
    {
        ContentType.YOUTUBE => YouTubeBG,
        ContentType.VIMEO => VimeoBG,
        _ => EbookBG,
    };
}

/// <summary>One video as the server lists it, whatever feature shows it.</summary>
public class VideoData
{
    public int id;
    public string title = "";
    public ContentType type;
    /// <summary>The id at its host: decimal for hosted files, the page's id for web videos.</summary>
    public string videoId = "";
    public string videoUri = "";
    public string thumbNail = "";
    /// <summary>Length in seconds.</summary>
    public int duration;
    public bool isLike;
    /// <summary>Whole seconds watched in the last play; the playing screen sets it.</summary>
    public int realViewTime;

    public VideoData() { }

    public VideoData(JsonObject json)
    {
        id = json.GetInt("content_seq");
        title = json.GetString("title");
        type = ReadType(json["content_type"]);
        videoId = json.GetString("video_id");
        videoUri = json.GetString("content_url");
        // Some lists send the address escaped twice, so "\/" is still in the text.
        thumbNail = json.GetString("thumbnail_url").Replace("\\/", "/");
        duration = ReadSeconds(json["time"], id);
        isLike = json.GetString("heart_yn") == "Y";
    }

    /// <summary>A number, or a member name in any case; missing or unknown is a hosted video.</summary>
    internal static ContentType ReadType(JsonNode? node, string key = "content_type")
    {
        if (node == null) return ContentType.VIMEO;
        if (JsonGet.Number(node) is { } n && Enum.IsDefined((ContentType)(int)n)) return (ContentType)(int)n;
        var name = node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>().ToUpperInvariant() : node.ToJsonString();
        if (JsonGet.ParseName<ContentType>(name, numbers: false) is { } type) return type;
        Log.Error("VideoData: " + key + " " + name + " is no content type; played as VIMEO");
        return ContentType.VIMEO;
    }

    /// <summary>Decimal text (a number is taken too); anything else is 0, so the rest of the list still reads.</summary>
    internal static int ReadSeconds(JsonNode? node, int id)
    {
        if (JsonGet.Number(node) is { } n) return (int)Math.Clamp(Math.Truncate(n), int.MinValue, int.MaxValue);
        var text = node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds)) return seconds;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"VideoData {id}: time \"{text}\" is no whole number of seconds; read as 0"));
        return 0;
    }
}

/// <summary>A titled collection of videos (a pick or a series); derived records fill it.</summary>
public class VideoGroup
{
    /// <summary>Sent as "series_index" when the group's videos are asked for.</summary>
    public int id;
    public string title = "";
    public string productGuide = "";
    public string thumbnail = "";
}

/// <summary>One playable file of a hosted video, from the hosting service's file list.</summary>
public class VideoInformation
{
    public string link = "";
    /// <summary>Picture height in pixels; 0 for an entry without one.</summary>
    public int height;
    public int fps;
}
