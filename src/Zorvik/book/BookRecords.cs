using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Book;

/// <summary>One course book: its units in reply order. Screens share it and results update it in place.</summary>
public class BookInfo
{
    public int courseId;
    public string name = "";
    /// <summary>The modification date as sent.</summary>
    public string date = "";
    public List<BookUnit> unitList = new();

    /// <summary>Units whose activities are all cleared.</summary>
    public int GetClearCount() => unitList.Count(u => u.isClear());
}

/// <summary>One unit of a book with its activities (sorted by shown type) and its videos.</summary>
public class BookUnit
{
    /// <summary>Sent as "unit_no".</summary>
    public int id;
    public string name = "";
    public string subName = "";
    /// <summary>Filled by the e-library's unit record only.</summary>
    public string date = "";
    /// <summary>The server's score over 100: 1 is a completed unit.</summary>
    public float unitRate;
    /// <summary>Star total as sent; hosts recompute it after each result.</summary>
    public int stars;
    public int score;
    /// <summary>A unit whose <see cref="id"/> equals this is a word-rush unit: it starts the runner game.</summary>
    public int specialSeq;
    public string specialUnitName = "";
    /// <summary>The stage the runner game plays for a word-rush unit.</summary>
    public int specialUnitStage;
    /// <summary>Order among the book's word-rush units, 1 for the first.</summary>
    public int specialUnitOrders;
    /// <summary>Read by the library screens only.</summary>
    public bool isOpen = true;
    public List<BookActiInfo> activitiList = new();
    public List<VideoData> videoDataList = new();

    /// <summary>Cleared activities, the playbook included.</summary>
    public int GetClearCount() => activitiList.Count(a => a.isClear);

    /// <summary>Every activity is cleared; a unit without activities is.</summary>
    public bool isClear() => GetClearCount() == activitiList.Count;

    /// <summary>At least one activity that is not the playbook.</summary>
    public bool hasActi => activitiList.Any(a => a.realType != BookActiType.GMPB);
}

/// <summary>One activity of a unit: the type it shows as, and the type the server sent, which goes back with the result.</summary>
public class BookActiInfo
{
    public int id;
    public string name = "";
    /// <summary>The shown type, after folding; decides icon, screen and result labels.</summary>
    public BookActiType type;
    /// <summary>The type as sent; it travels back as "activity_type" and marks the playbook.</summary>
    public BookActiType realType;
    public int score;
    /// <summary>0 to <see cref="HardCode.MAX_ACTIVITY_STAR"/>.</summary>
    public int star;

    public bool isClear => star > 0;

    public BookActiInfo() { }

    /// <summary>
    /// An activity of a homework unit: stars from "star_point", else from "best_record", else 0; the homework fold.
    /// None when the type is unreadable, so the homework lists leave it out.
    /// </summary>
    public static BookActiInfo? ReadHomework(JsonObject json)
    {
        var what = "Homework activity " + json.GetInt("id").ToString(CultureInfo.InvariantCulture);
        if (BookActiTypes.Read(json, "type", what) is not { } sent) return null;
        return new BookActiInfo
        {
            id = json.GetInt("id"),
            realType = sent,
            type = BookActiTypes.HomeworkFold(sent),
            name = json.GetString("name"),
            star = json.ContainsKey("star_point") ? json.GetInt("star_point") : json.GetObject("best_record").GetInt("star_point"),
            score = json.GetInt("score_point"),
        };
    }
}

/// <summary>One sentence segment of a unit sound; every segment of an activity indexes the same sound file.</summary>
public class BookAudio
{
    public int id;
    public string text = "";
    /// <summary>Seconds; the server sends milliseconds.</summary>
    public float startTime;
    public float endTime;
    /// <summary>A picture inside the book folder.</summary>
    public string imgName = "";
    /// <summary>Hides the segment's card in listen and repeat; no reply sets it.</summary>
    public bool isHide;

    public BookAudio() { }

    public BookAudio(JsonObject json)
    {
        id = json.GetInt("id");
        text = json.GetString("text");
        startTime = Seconds(json, "start_time");
        endTime = Seconds(json, "end_time");
        imgName = json.GetString("image_url");
    }

    /// <summary>A member in milliseconds, as seconds.</summary>
    internal static float Seconds(JsonObject json, string key) => (float)(json.GetDouble(key) / 1000);
}

/// <summary>A video of a book or unit, with where it belongs and how much of it was watched.</summary>
public class BookVideo : VideoData
{
    public int courseId;
    public string bookName = "";
    public int actiId;
    public int unitId;
    /// <summary>Seconds of the content.</summary>
    public int length;
    /// <summary>Seconds already watched.</summary>
    public int playTime;
    public string modDate = "";

    public BookVideo() { }

    public BookVideo(JsonObject json) : base(json) { }
}

/// <summary>One quiz question with its right choice and the choices shown.</summary>
public class BookQuizData
{
    /// <summary>"no".</summary>
    public int id;
    public string question = "";
    public BookQuizAnswer answer = new();
    public List<BookQuizAnswer> examples = new();
}

/// <summary>One quiz choice; only the right answer carries a sound.</summary>
public class BookQuizAnswer
{
    public string text = "";
    public string imgName = "";
    public string soundName = "";
}

/// <summary>One sentence to rebuild from its pieces.</summary>
public class UnscrambleData
{
    /// <summary>Set by the reply: one sound for all sentences.</summary>
    public string soundName = "";
    public string text = "";
    public float startTime;
    public float endTime;
    /// <summary>The pieces in their right order.</summary>
    public List<string> chunk = new();

    public UnscrambleData(JsonObject json)
    {
        text = json.GetString("script").Replace("/", "");
        startTime = json.GetInt("start_time") / 1000f;
        endTime = json.GetInt("end_time") / 1000f;
        foreach (var piece in json.GetArray("chunk"))
            chunk.Add(piece is JsonValue v && v.TryGetValue(out string? s) ? s : "");
    }
}

/// <summary>One word of word flash and word match.</summary>
public class ActiWordItem
{
    public int id;
    public string text = "";
    /// <summary>The word's kind, as sent in "type".</summary>
    public string group = "";
    public string mean = "";
    public string imgName = "";
    public string soundName = "";
    public string date = "";
    public bool isShow;
    public bool isComplete;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "WordFlashItem: {{Id: {0}, Text: {1}, Group: {2}, Mean: {3}, ImgName: {4}, SoundName: {5}, Date: {6}}}",
        id, text, group, mean, imgName, soundName, date);
}

/// <summary>One recorded sentence page of a preschool course: its place, in whole seconds, inside the joined recording.</summary>
public class SKAudio
{
    public int startTime;
    public int endTime;
    public int idx;
    public string script = "";
    public string imageName = "";
    public string media = "";
}

/// <summary>A playbook's reading record: counted readings and the gold after.</summary>
public class ReadingData
{
    public int readCnt;
    public int totalGold;

    public ReadingData(JsonObject json)
    {
        readCnt = json.GetInt("readCnt");
        totalGold = json.GetInt("totalGold");
    }
}
