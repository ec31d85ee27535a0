using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Video;

/// <summary>The science course's three experiment kinds; a product's kind is its name.</summary>
public enum LabjoyType
{
    Yellow = 0,
    Pink = 1,
    Green = 2,
}

/// <summary>One link of the course's main menu.</summary>
public class LJMenuInfo
{
    public string name = "";
    public string type = "";
    public string url = "";

    public LJMenuInfo() { }

    public LJMenuInfo(JsonObject? json)
    {
        name = json.GetString("name");
        type = json.GetString("type");
        url = json.GetString("url");
    }
}

/// <summary>An experiment product; its number opens its months.</summary>
public class LJExperProduct
{
    public int num;
    public string name = "";
    public LabjoyType type;
    public string imgName = "";

    public LJExperProduct() { }

    public LJExperProduct(JsonObject json)
    {
        num = json.GetInt("disp_no");
        name = json.GetString("name");
        type = KindOf(name);
        imgName = json.GetString("image_url");
    }

    /// <summary>The kind a product's name spells; any other name is yellow.</summary>
    public static LabjoyType KindOf(string name) => Enum.GetNames<LabjoyType>().Contains(name) ? Enum.Parse<LabjoyType>(name) : LabjoyType.Yellow;
}

/// <summary>The course's main data: the menu links and the experiment products.</summary>
public class LJMain
{
    public LJMenuInfo firstTime = new();
    public LJMenuInfo parentGuide = new();
    public LJMenuInfo sciencePrinciple = new();
    public LJMenuInfo worksheet = new();
    public List<LJExperProduct> experProduct = new();

    public LJMain() { }

    public LJMain(JsonObject? data)
    {
        firstTime = new(data.GetObject("first_time"));
        parentGuide = new(data.GetObject("parent_guide"));
        sciencePrinciple = new(data.GetObject("science_principle"));
        worksheet = new(data.GetObject("worksheet"));
        experProduct = SC_LJReply.Items(data, "exper_product", x => new LJExperProduct(x));
    }
}

/// <summary>One week of a month; its number opens its videos.</summary>
public class LJWeek
{
    public int dispNo;
    /// <summary>1-based slot of the week in its month.</summary>
    public int sortNo;
    public int depNo;
    public string name = "";
    public string txt = "";
    public string imageUrl = "";

    public LJWeek() { }

    public LJWeek(JsonObject json)
    {
        dispNo = json.GetInt("disp_no");
        sortNo = json.GetInt("sort_no");
        depNo = json.GetInt("dep_no");
        name = json.GetString("name");
        txt = json.GetString("txt");
        imageUrl = json.GetString("image_url");
    }
}

/// <summary>One month of a product and its weeks.</summary>
public class LJMonth
{
    public int dispNo;
    /// <summary>1-based place of the month in the month strip.</summary>
    public int sortNo;
    public string name = "";
    public string txt = "";
    public List<LJWeek> weeks = new();

    public LJMonth() { }

    public LJMonth(JsonObject json)
    {
        dispNo = json.GetInt("disp_no");
        sortNo = json.GetInt("sort_no");
        name = json.GetString("name");
        weeks = SC_LJReply.Items(json, "week", x => new LJWeek(x));
    }
}

/// <summary>A product's months as a record of their own; no reply fills it.</summary>
public class LJMonthList
{
    public int exprNo;
    public string experName = "";
    public List<LJMonth> months = new();
}

/// <summary>The week fields as a record of their own; no reply fills it.</summary>
public class LJWeekData
{
    public int dispNo;
    public int sortNo;
    public int depNo;
    public string name = "";
    public string txt = "";
    public string imageUrl = "";
}

public class CS_LJMain() : ReqPacket(Protocol.LJ_MAIN);

/// <summary>A product's months, by the product's number.</summary>
public class CS_LJMonthList() : ReqPacket(Protocol.LJ_MONTHLIST)
{
    public int dispNo;

    public override string Serialize() => base.Serialize() + Pair("disp_no", dispNo);
}

/// <summary>A week's videos, by the week's number.</summary>
public class CS_LJWeekContent() : ReqPacket(Protocol.LJ_WEEKCONTENT)
{
    public int dispNo;

    public override string Serialize() => base.Serialize() + Pair("disp_no", dispNo);
}

/// <summary>A science-course reply: everything it says is in its "data".</summary>
public abstract class SC_LJReply : SC_VideoReply
{
    protected SC_LJReply() { }

    protected SC_LJReply(Protocol row, JsonObject data) : base(row, data) { }

    protected sealed override void Read(JsonObject result, JsonObject reply) => Read(result.GetObject("data"));

    protected abstract void Read(JsonObject? data);

    /// <summary>The objects of <paramref name="key"/> read by <paramref name="read"/>; anything else is skipped with a warning.</summary>
    public static List<T> Items<T>(JsonObject? json, string key, Func<JsonObject, T> read) =>
        ChannelItems.Objects(json.GetArray(key), key).Select(x => read(x.item)).ToList();
}

public class SC_LJMain : SC_LJReply
{
    public LJMain ljMain = new();

    public SC_LJMain() { }

    public SC_LJMain(JsonObject data) : base(Protocol.LJ_MAIN, data) { }

    protected override void Read(JsonObject? data) => ljMain = new LJMain(data);

    public static void OnSC_LJMain(JsonObject data) => Dispatcher.Deliver(new SC_LJMain(data));
}

public class SC_LJMonthList : SC_LJReply
{
    public int exprNo;
    public string experName = "";
    public string experDesc = "";
    public List<LJMonth> months = new();

    public SC_LJMonthList() { }

    public SC_LJMonthList(JsonObject data) : base(Protocol.LJ_MONTHLIST, data) { }

    protected override void Read(JsonObject? data)
    {
        exprNo = data.GetInt("expr_no");
        experName = data.GetString("exper_name");
        experDesc = data.GetString("exper_desc");
        months = Items(data, "month", x => new LJMonth(x));
    }

    public static void OnSC_LJMonthList(JsonObject data) => Dispatcher.Deliver(new SC_LJMonthList(data));
}

public class SC_LJWeekContent : SC_LJReply
{
    public int exprNo, weekNo, monthNo;
    public string exprName = "", monthName = "", weekName = "", weekTitle = "";
    public List<VideoData> ljContents = new();

    public SC_LJWeekContent() { }

    public SC_LJWeekContent(JsonObject data) : base(Protocol.LJ_WEEKCONTENT, data) { }

    protected override void Read(JsonObject? data)
    {
        exprNo = data.GetInt("expr_no");
        weekNo = data.GetInt("week_no");
        monthNo = data.GetInt("month_no");
        exprName = data.GetString("exper_name");
        monthName = data.GetString("month_name");
        weekName = data.GetString("week_name");
        weekTitle = data.GetString("week_title");
        ljContents = Items(data, "content", Video);
    }

    /// <summary>One of the week's videos; without a "type" it is a web video.</summary>
    public static VideoData Video(JsonObject json)
    {
        var id = json.GetInt("seq");
        return new VideoData
        {
            id = id,
            duration = VideoData.ReadSeconds(json["playtime"], id),
            title = json.GetString("name"),
            type = json["type"] == null ? ContentType.YOUTUBE : VideoData.ReadType(json["type"], "type"),
            videoId = json.GetString("video_id"),
            thumbNail = json.GetString("image_url"),
        };
    }

    public static void OnSC_LJWeekContent(JsonObject data) => Dispatcher.Deliver(new SC_LJWeekContent(data));
}
