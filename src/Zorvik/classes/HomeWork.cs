namespace Zorvik.Classes;

/// <summary>One homework unit set by the academy, with its activities.</summary>
public class HomeWork
{
    /// <summary>Class homework id.</summary>
    public int chwId;
    public int hwId;
    public int unitId;
    /// <summary>A broadcaster homework, opened in its own popup.</summary>
    public bool isZAD;
    public List<HomeWorkItem> itemList = new();
}

/// <summary>One homework activity and how far the learner got with it.</summary>
public class HomeWorkItem
{
    public const string Open = "S0";
    public const string Done = "S1";
    public const string GoldTaken = "S2";

    /// <summary>The shown type, after the homework fold.</summary>
    public BookActiType type;
    public string status = Open;
}

/// <summary>A pending jump into a homework activity and where the learner goes back to after it.</summary>
public class HomeWorkBooking
{
    public int bookId;
    public int unitId;
    public int actiId;
    public int hwId;
    public int chwId;
    /// <summary>The shown type of the booked activity.</summary>
    public BookActiType type;
    /// <summary>The scene the learner came from.</summary>
    public SceneType sceneType = SceneType.StudyRoom;
    /// <summary>The study-room panel to return to.</summary>
    public StudyRoomType studyRoomType;
    public string bookName = "";
    /// <summary>The homework unit reply; none until the homework screens fetch it.</summary>
    public SC_HomeWorkBookInfo? infoPacket;
    /// <summary>False once the book screen has opened the booked unit.</summary>
    public bool isWaiting = true;
}

/// <summary>One homework unit of a course book: its archive address and date and its activities.</summary>
public class CS_HomeWorkBookInfo : ReqPacket
{
    public int courseId;
    public int unitNo;

    public CS_HomeWorkBookInfo() : base(Protocol.HOMEWORK_BOOK_INFO) { }

    public override string Serialize() => base.Serialize() + Pair("course_id", courseId) + Pair("unit_no", unitNo);
}
