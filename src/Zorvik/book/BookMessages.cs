using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Book;

/// <summary>A course book with its units and activities; the course id goes in the address, the body holds the common pairs.</summary>
public class CS_GMBookInfo : ReqPacket
{
    public int courseId;

    public CS_GMBookInfo() : base(Protocol.ASP_GM_BOOKINFO) { }

    /// <summary>For a book request of another library on its own row.</summary>
    public CS_GMBookInfo(Protocol row) : base(row) { }

    public override string Serialize()
    {
        uriID = courseId.ToString(CultureInfo.InvariantCulture);
        return base.Serialize();
    }
}

/// <summary>The book tree: units in reply order, each unit's activities folded and sorted by shown type.</summary>
public class SC_GMBookInfo : ResPacket
{
    /// <summary>Empty after an error.</summary>
    public BookInfo bookInfo = new();

    public SC_GMBookInfo(JsonObject data) : base(Protocol.ASP_GM_BOOKINFO, data) { }

    public SC_GMBookInfo(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var book = result.GetObject("data");
        bookInfo = new BookInfo { courseId = book.GetInt("id"), name = book.GetString("name"), date = book.GetString("modifyDate") };
        foreach (var node in book.GetArray("units"))
            if (node is JsonObject unit) bookInfo.unitList.Add(ReadUnit(unit));
        return result;
    }

    static BookUnit ReadUnit(JsonObject json)
    {
        var unit = new BookUnit
        {
            id = json.GetInt("id"),
            name = json.GetString("name"),
            subName = json.GetString("subName"),
            unitRate = json.GetFloat("score") / 100f,
            score = json.GetInt("score"),
            stars = json.GetInt("starPoint"),
            specialSeq = json.GetInt("specialSeq"),
            specialUnitName = json.GetString("specialUnitName"),
            specialUnitStage = json.GetInt("specialUnitStage"),
            specialUnitOrders = json.GetInt("specialUnitOrders"),
        };
        foreach (var node in json.GetArray("gmVideos"))
        {
            if (node is not JsonObject video) continue;
            unit.videoDataList.Add(new VideoData
            {
                id = video.GetInt("contentSeq"),
                thumbNail = video.GetString("imageUrl"),
                title = video.GetString("name"),
                duration = video.GetInt("playTime"),
                type = VideoData.ReadType(video["type"], "type"),
                videoId = video.GetString("videoID"),
                videoUri = video.GetString("videoUrl"),
            });
        }
        var activities = new List<BookActiInfo>();
        foreach (var node in json.GetArray("activities"))
        {
            if (node is not JsonObject acti) continue;
            var what = string.Create(CultureInfo.InvariantCulture, $"Unit {unit.id} activity {acti.GetInt("id")}");
            if (BookActiTypes.Read(acti, "type", what) is not { } sent) continue;
            activities.Add(new BookActiInfo
            {
                id = acti.GetInt("id"),
                realType = sent,
                type = BookActiTypes.BookFold(sent),
                name = acti.GetString("name"),
                star = acti.GetInt("stars"),
                score = acti.GetInt("score"),
            });
        }
        // Stable: activities of one shown type keep the reply's order.
        unit.activitiList = activities.OrderBy(a => (int)a.type).ToList();
        return unit;
    }

    public static void OnSC_GMBookInfo(JsonObject data) => Dispatcher.Deliver(new SC_GMBookInfo(data));
}

/// <summary>
/// The one result of every activity. The type goes as the server sent it; a result outside homework says so with
/// the literal "null" the server reads.
/// </summary>
public class CS_BookActiResult : ReqPacket
{
    public BookType bookType;
    /// <summary>Class homework id; 0 outside homework, still sent as a number.</summary>
    public int chwId;
    public int hwId;
    public int courseId;
    public int unitId;
    public int actiId;
    /// <summary>The activity's <see cref="BookActiInfo.realType"/>.</summary>
    public BookActiType actiType;
    public int score;
    /// <summary>Sent as "study_point"; each activity says what it counts.</summary>
    public int point;
    public string recFile = "";

    public CS_BookActiResult() : base(Protocol.BOOK_ACTI_RESULT) { }

    public override string Serialize() => base.Serialize()
        + Pair("class_hw_id", chwId)
        + (hwId != 0 ? Pair("homework_id", hwId) : Pair("homework_id", "null"))
        + Pair("course_id", courseId)
        + Pair("s_id", bookType.ToString())
        + Pair("unit_no", unitId)
        + Pair("activity_id", actiId)
        + Pair("activity_type", actiType.ToString())
        + Pair("score", score)
        + Pair("study_point", point)
        + Pair("rec_file", recFile);
}

/// <summary>
/// This attempt's, the best and the unit's record. A reply that lacks one of the three records, or names no activity
/// type, is a failed result: nothing in it may change stars.
/// </summary>
public class SC_BookActiResult : ResPacket
{
    public int actiId;
    public BookActiType realType;
    /// <summary>The book fold of <see cref="realType"/>.</summary>
    public BookActiType type;
    public int star;
    public int score;
    public int bestStar;
    public int bestScore;
    public float unitRate;
    /// <summary>The unit's star total.</summary>
    public int actStars;

    public SC_BookActiResult(JsonObject data) : base(Protocol.BOOK_ACTI_RESULT, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        actiId = body.GetInt("activity_id");
        var what = "Result of activity " + actiId.ToString(CultureInfo.InvariantCulture);
        if (body == null || BookActiTypes.Read(body, "activity_type", what) is not { } sent) return Failed(result, "no activity type");
        (realType, type) = (sent, BookActiTypes.BookFold(sent));
        if (body.GetObject("current_record") is not { } current
            || body.GetObject("best_record") is not { } best
            || body.GetObject("unit_record") is not { } unit)
            return Failed(result, "a record is missing");
        (star, score) = (current.GetInt("star_point"), current.GetInt("score_point"));
        (bestStar, bestScore) = (best.GetInt("star_point"), best.GetInt("score_point"));
        (unitRate, actStars) = (unit.GetFloat("score") / 100f, unit.GetInt("star_point"));
        return result;
    }

    JsonObject Failed(JsonObject result, string why)
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"SC_BookActiResult of activity {actiId}: {why}; counted as failed"));
        isError = true;
        errMsg = why;
        return result;
    }

    public static void OnSC_BookActiResult(JsonObject data) => Dispatcher.Deliver(new SC_BookActiResult(data));
}

/// <summary>The reading record of a playbook video, a JSON body with its keys in the server's order.</summary>
public class CS_SavePlayBook : ReqPacket
{
    /// <summary>The playbook video's id.</summary>
    public int courseId;
    /// <summary>The book's course id.</summary>
    public int realCourseId;
    public int totalTime;
    public int readTime;

    public CS_SavePlayBook() : base(Protocol.ASP_LW_SAVE_PLAYBOOK) { }

    public override string Serialize() => new JsonObject
    {
        ["courseID"] = courseId,
        ["totalTime"] = totalTime,
        ["readTime"] = readTime,
        ["realCourseID"] = realCourseId,
    }.ToJsonString();
}

/// <summary>Counted readings and the gold after, from the last "content" element; 0 and 0 when there is none.</summary>
public class SC_SavePlayBook : ResPacket
{
    public int readCnt;
    public int hasGold;

    public SC_SavePlayBook(JsonObject data) : base(Protocol.ASP_LW_SAVE_PLAYBOOK, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("content"))
        {
            if (node is not JsonObject element) continue;
            var reading = new ReadingData(element);
            (readCnt, hasGold) = (reading.readCnt, reading.totalGold);
        }
        return result;
    }

    public static void OnSC_SavePlayBook(JsonObject data) => Dispatcher.Deliver(new SC_SavePlayBook(data));
}

/// <summary>The saved sentence pages of a preschool recording.</summary>
public class CS_SKGetAudio : ReqPacket
{
    public int courseId;
    public int unitId;
    public int actiId;
    public BookActiType type;

    public CS_SKGetAudio() : base(Protocol.ASP_SK_GET_AUDIO) { }

    public override string Serialize() => base.Serialize()
        + Pair("courseID", courseId)
        + Pair("unitNo", unitId)
        + Pair("activityId", actiId)
        + Pair("subType", type.ToString());
}

public class SC_SKGetAudio : ResPacket
{
    public List<SKAudio> audioList = new();

    public SC_SKGetAudio(JsonObject data) : base(Protocol.ASP_SK_GET_AUDIO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("times"))
        {
            if (node is not JsonObject page) continue;
            audioList.Add(new SKAudio
            {
                idx = page.GetInt("idx"),
                script = page.GetString("script"),
                startTime = page.GetInt("startTime"),
                endTime = page.GetInt("endTime"),
                imageName = page.GetString("image"),
                media = page.GetString("media"),
            });
        }
        return result;
    }

    public static void OnSC_SKGetAudio(JsonObject data) => Dispatcher.Deliver(new SC_SKGetAudio(data));
}

/// <summary>
/// Where each sentence sits in an uploaded listen-and-repeat recording: a JSON body with its keys in the server's
/// order, one page of whole seconds per sentence.
/// </summary>
public class CS_SKSaveAudio : ReqPacket
{
    public int courseId;
    public int unitNo;
    public int actiId;
    public BookActiType type;
    /// <summary>The address the upload returned.</summary>
    public string recFile = "";
    public List<SKAudio> audioTimeList = new();

    public CS_SKSaveAudio() : base(Protocol.ASP_SK_SAVE_AUDIO) { }

    /// <summary>
    /// The next recording's page: it starts where the last one ended, and the recording's length is cut to whole
    /// seconds before it is added, as the joined file's pages are counted.
    /// </summary>
    public void AddPage(float seconds)
    {
        int start = audioTimeList.Count == 0 ? 0 : audioTimeList[^1].endTime;
        audioTimeList.Add(new SKAudio { idx = audioTimeList.Count, startTime = start, endTime = start + (int)seconds });
    }

    public override string Serialize() => new JsonObject
    {
        ["courseID"] = courseId,
        ["unitNo"] = unitNo,
        ["activityID"] = actiId,
        ["subType"] = type.ToString(),
        ["recFile"] = recFile,
        ["audioTimes"] = new JsonArray(audioTimeList
            .Select(p => (JsonNode)new JsonObject { ["startTime"] = p.startTime, ["endTime"] = p.endTime }).ToArray()),
    }.ToJsonString();
}
