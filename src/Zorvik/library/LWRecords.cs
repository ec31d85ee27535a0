using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Library;

/// <summary>What the older e-library scene's screen is showing.</summary>
public enum LWState
{
    None = 0,
    Brand = 1,
    SelectBrand = 2,
    Recent = 3,
    Search = 4,
}

/// <summary>The two shelves of the reading board: books read lately, and books read to the end three times.</summary>
public enum LWContentsType
{
    Recent = 0,
    Complete = 1,
}

/// <summary>
/// One e-library book: a leveled book video, alone or with units, sometimes tied to an academy course book. Three
/// readers fill it, one per reply shape; every one is an e-library book.
/// </summary>
public class LWBookCover : BookCover
{
    /// <summary>Display number of the group the book was listed under; 0 when none.</summary>
    public int pDispNo;
    public int dispNo;
    public int unitId;
    public int readCnt;
    /// <summary>Seconds of the video.</summary>
    public int totalTime;
    public string videoUri = "";

    public LWBookCover() => bookType = BookType.LW;

    /// <summary>The book as the video popup plays it.</summary>
    public BookVideo ToVideo() => new()
    {
        id = seq,
        type = videoType,
        videoId = videoId,
        length = totalTime,
        bookName = name,
        courseId = courseId,
        unitId = unitId,
        videoUri = videoUri,
    };

    /// <summary>The content list, search and scene recent shape, with the reply's domains.</summary>
    public static LWBookCover Read(JsonObject json, string imgDomain, string resDomain)
    {
        var name = json.GetString("it_name");
        var res = json.GetString("resource_url");
        var cover = new LWBookCover
        {
            seq = json.GetInt("seq"),
            courseId = json.GetInt("course_id"),
            unitId = json.GetInt("unit_no"),
            name = name.Length > 0 ? name : json.GetString("name"),
            videoType = LWRead.Type(json, "type"),
            isOpen = json.GetString("view_yn") == "Y",
            playTime = json.GetInt("playtime"),
            videoId = json.GetString("video_id"),
            videoUri = LWRead.Slashes(json.GetString("video_url")),
            imgUri = LWRead.WithDomain(LWRead.Slashes(json.GetString("image_url")), LWRead.Slashes(imgDomain)),
            resUri = LWRead.WithDomain(LWRead.Resource(res), LWRead.Slashes(resDomain)),
            hasFile = res.Length > 0,
        };
        cover.resDate = LWRead.Date(json, "resource_date");
        return cover;
    }

    /// <summary>The study room's search shape: the image address hangs on the image domain unless it is full.</summary>
    public static LWBookCover ReadFound(JsonObject json, string imgDomain, string resDomain)
    {
        var res = json.GetString("resourceUrl");
        return new LWBookCover
        {
            pDispNo = json.GetInt("pdispNo"),
            seq = json.GetInt("seq"),
            videoType = LWRead.Type(json, "type"),
            courseId = json.GetInt("courseID"),
            unitId = json.GetInt("unitNo"),
            name = json.GetString("name"),
            videoId = json.GetString("videoID"),
            videoUri = LWRead.Slashes(json.GetString("videoUrl")),
            imgUri = LWRead.WithDomain(LWRead.Slashes(json.GetString("imageUrl")), imgDomain),
            resUri = LWRead.WithDomain(LWRead.Resource(res), resDomain),
            hasFile = res.Length > 0,
            resDate = LWRead.Date(json, "resourceDate"),
            totalTime = json.GetInt("playTime"),
            isOpen = json.GetString("viewYN") == "Y",
            dispNo = json.GetInt("dispNo"),
            readCnt = json.GetInt("readCnt"),
            hasUnit = json.GetString("multi") == "Y",
        };
    }

    /// <summary>The study room's level shape: the picture address is used as sent.</summary>
    public static LWBookCover ReadStudy(JsonObject json, string resDomain)
    {
        var res = json.GetString("resourceUrl");
        var cover = Sample(json);
        cover.pDispNo = json.GetInt("pdispNo");
        cover.dispNo = json.GetInt("dispNo");
        cover.imgUri = json.GetString("thumbNailUrl");
        cover.hasUnit = json.GetString("multi") == "Y";
        cover.resUri = LWRead.OnResourceDomain(res, resDomain);
        cover.hasFile = res.Length > 0;
        cover.resDate = LWRead.Date(json, "resourceDate");
        cover.videoUri = json.GetString("videoUrl");
        return cover;
    }

    /// <summary>The reading board's shape: one video address for the whole reply.</summary>
    public static LWBookCover ReadRecent(JsonObject json, string videoUrl, string resDomain)
    {
        var res = json.GetString("resourceUrl");
        var cover = Sample(json);
        cover.videoUri = videoUrl;
        cover.hasUnit = json.GetString("multi") == "Y";
        cover.resUri = LWRead.OnResourceDomain(res, resDomain);
        cover.hasFile = res.Length > 0;
        cover.imgUri = json.GetString("thumbnailUrl");
        return cover;
    }

    /// <summary>A brand's demo shape.</summary>
    public static LWBookCover ReadBrandSample(JsonObject json)
    {
        var cover = Sample(json);
        cover.videoUri = json.GetString("videoUrl");
        cover.imgUri = json.GetString("image");
        cover.hasUnit = json.GetString("multiYN") == "Y";
        cover.pDispNo = json.GetInt("parentDispNo");
        cover.dispNo = json.GetInt("dispNo");
        return cover;
    }

    static LWBookCover Sample(JsonObject json) => new()
    {
        seq = json.GetInt("contentSeq"),
        courseId = json.GetInt("courseID"),
        name = json.GetString("title"),
        videoType = LWRead.Type(json, "contentType"),
        isOpen = json.GetString("viewYN") == "Y",
        playTime = json.GetInt("readTime"),
        videoId = json.GetString("videoID"),
        readCnt = json.GetInt("readCnt"),
        totalTime = json.GetInt("totalTime"),
    };
}

/// <summary>The address rules the e-library replies share.</summary>
static class LWRead
{
    /// <summary>Some replies send addresses escaped twice, so "\/" is still in the text.</summary>
    public static string Slashes(string text) => text.Replace("\\/", "/", StringComparison.Ordinal);

    /// <summary>A relative address gets the domain; a full one keeps its own.</summary>
    public static string WithDomain(string uri, string domain) =>
        uri.Length == 0 || uri.StartsWith("http", StringComparison.Ordinal) ? uri : domain + uri;

    /// <summary>
    /// The study room's and the reading board's rule: every resource address not starting with "http" hangs on the
    /// reply's "resourceDomain", an empty one included.
    /// </summary>
    public static string OnResourceDomain(string uri, string domain)
    {
        var rewritten = Resource(uri);
        return rewritten.StartsWith("http", StringComparison.Ordinal) ? rewritten : domain + rewritten;
    }

    /// <summary>Course archives live in the ogg folder, and only over the secure scheme (loopback aside).</summary>
    public static string Resource(string uri) =>
        Address.SecureUnlessLoopback(Slashes(uri).Replace("zorvik_class", "zorvik_class_ogg", StringComparison.Ordinal));

    /// <summary>A content type by number or name; a missing or empty one is a hosted video.</summary>
    public static Video.ContentType Type(JsonObject json, string key) =>
        json[key] is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String && v.GetValue<string>().Length == 0
            ? Video.ContentType.VIMEO
            : Video.VideoData.ReadType(json[key], key);

    public static DateTime Date(JsonObject json, string key) =>
        DateTime.TryParse(json.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : default;

    public static List<LWBookCover> Covers(JsonObject? data, string imgDomain, string resDomain)
    {
        var list = new List<LWBookCover>();
        foreach (var node in data.GetArray("content"))
            if (node is JsonObject json) list.Add(LWBookCover.Read(json, imgDomain, resDomain));
        return list;
    }

    /// <summary>These lists play e-books through the hosted player.</summary>
    public static List<LWBookCover> EbookAsVimeo(List<LWBookCover> list)
    {
        foreach (var cover in list)
            if (cover.videoType == Video.ContentType.EBOOK) cover.videoType = Video.ContentType.VIMEO;
        return list;
    }
}

/// <summary>One menu of the e-library scene: a grade menu, a brand menu or a content menu.</summary>
public class LWMenu
{
    public int id;
    /// <summary>"content", "brand", or another value for a grade menu.</summary>
    public string type = "";
    public string name = "";
    public string text = "";
    public string imgUri = "";

    public LWMenu(JsonObject json)
    {
        id = json.GetInt("disp_no");
        type = json.GetString("disp_type");
        name = json.GetString("name");
        text = json.GetString("text");
        imgUri = Picture(json.GetString("image_url"));
    }

    LWMenu() { }

    /// <summary>The study room's shape of the same menu.</summary>
    public static LWMenu ReadStudy(JsonObject json) => new()
    {
        id = json.GetInt("dispNo"),
        type = json.GetString("dispType"),
        name = json.GetString("name"),
        text = json.GetString("text"),
        imgUri = Picture(json.GetString("imageUrl")),
    };

    static string Picture(string uri) => LWRead.Slashes(uri).Replace("/zorvik/", "/zorvik_unity/", StringComparison.Ordinal);
}

/// <summary>One grade of a grade menu, or one page of a brand's levels.</summary>
public class LWGrade
{
    public int id;
    public string name = "";
    public int order;
    /// <summary>"-" for a grade without a Lexile range.</summary>
    public string lexileLv = "";
    public string arLv = "";
    public string color = "";
    public string modDate = "";
    public List<LWBookLevel> levelList = new();

    public LWGrade() { }

    public LWGrade(JsonObject json)
    {
        id = json.GetInt("disp_no");
        name = json.GetString("name");
        order = json.GetInt("sort_no");
        lexileLv = json.GetString("lexile_lv");
        arLv = json.GetString("ar_lv");
        color = json.GetString("menu_color").Replace("0x", "#", StringComparison.Ordinal);
        modDate = json.GetString("mod_date");
        foreach (var node in json.GetArray("level"))
            if (node is JsonObject level) levelList.Add(new LWBookLevel(level));
    }
}

/// <summary>One level of a grade or brand; the study-room replies add its Lexile, AR and books.</summary>
public class LWBookLevel
{
    public int id;
    public string name = "";
    public int order;
    public string lexile = "";
    public string ar = "";
    public List<LWBookCover> bookList = new();

    public LWBookLevel() { }

    public LWBookLevel(JsonObject json)
    {
        id = json.GetInt("disp_no");
        name = json.GetString("name");
        order = json.GetInt("sort_no");
    }

    /// <summary>The study room's shape: a level by name with its Lexile, AR and books.</summary>
    public static LWBookLevel ReadStudy(JsonObject json, string resDomain)
    {
        var level = new LWBookLevel { name = json.GetString("levelName"), lexile = json.GetString("lexile"), ar = json.GetString("ar") };
        foreach (var node in json.GetArray("contents"))
            if (node is JsonObject cover) level.bookList.Add(LWBookCover.ReadStudy(cover, resDomain));
        return level;
    }
}

/// <summary>One level of a category, as the level drop-down lists it.</summary>
public class LWBookLevelCategory
{
    public int pDispNo;
    public int dispNo;
    public string levelName = "";
    /// <summary>"-" when the level has none.</summary>
    public string lexile = "";
    public string ar = "";

    public LWBookLevelCategory(JsonObject json)
    {
        pDispNo = json.GetInt("pDispNo");
        dispNo = json.GetInt("dispNo");
        levelName = json.GetString("levelName");
        lexile = json.GetString("lexile");
        ar = json.GetString("ar");
    }
}

/// <summary>One category of the study room's stage or brand tab.</summary>
public class LWCategory
{
    public int dispNo;
    public int seq;
    public string name = "";
    public int bookCount;

    public LWCategory(JsonObject json)
    {
        dispNo = json.GetInt("dispNo");
        seq = json.GetInt("dispSeq");
        name = json.GetString("dispMenuName");
        bookCount = json.GetInt("bookCount");
    }
}

/// <summary>One brand with a few demo books that play at once.</summary>
public class LWBrand
{
    public int dispNo;
    public string name = "";
    public string imgUri = "";
    public List<LWBookCover> demoList = new();

    public LWBrand(JsonObject json)
    {
        dispNo = json.GetInt("parentDispNo");
        name = json.GetString("brandName");
        imgUri = json.GetString("brandImage").Replace("/zorvik/", "/zorvik_unity/", StringComparison.Ordinal);
        foreach (var node in json.GetArray("contents"))
            if (node is JsonObject demo) demoList.Add(LWBookCover.ReadBrandSample(demo));
    }
}

/// <summary>One unit of a book with units: a video of its own with its reading count.</summary>
public class LWBookUnit : BookUnit
{
    public int actiId;
    public string videoId = "";
    public string thumbnail = "";
    public int readCnt;
    public Video.ContentType type;
    public string videoUrl = "";
    public int totalTime;
    /// <summary>The unit video's content sequence number.</summary>
    public int courseId;

    public LWBookUnit(JsonObject json)
    {
        name = json.GetString("title");
        actiId = json.GetInt("actID");
        videoId = json.GetString("videoID");
        thumbnail = json.GetString("thumbnailUrl");
        readCnt = json.GetInt("readCnt");
        type = LWRead.Type(json, "contentType");
        videoUrl = json.GetString("videoUrl");
        totalTime = json.GetInt("totalTime");
        courseId = json.GetInt("contentSeq");
    }
}

/// <summary>The placement test's web page; an inactive test has no page.</summary>
public class LWPlacementTestInfo
{
    public string uri = "";
    public bool isActive;

    public LWPlacementTestInfo() { }

    public LWPlacementTestInfo(JsonObject json)
    {
        uri = json.GetString("url");
        isActive = json.GetString("open_yn") == "Y";
    }
}

/// <summary>Where an e-library link points: grade (or brand), level and book.</summary>
public class LWDeepLinkData
{
    public int grade;
    public int level;
    public int seq;
}
