/*
 * Exchanges the academy and preschool book shelves, the shelf search and the learner's class
 * membership with the server. Requests name their protocol in the constructor, and those with
 * parameters add them in Serialize, through uriID or as pairs after the base text. Replies that
 * carry a list override Deserialize: the base reading runs first, isError is checked, and only
 * then is the "data" member read. The static OnSC_ methods wrap raw JSON in a reply and hand it to
 * the Dispatcher. Book replies end as GMBookCover lists, using the conversions in GMRead.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Library;

/// <summary>The academy shelf: the books of one category by its name in the address, or of all without one.</summary>
public class CS_SGMBookList : ReqPacket
{
    /// <summary>None lists every category.</summary>
    public GMCategory? category;

    public CS_SGMBookList() : base(Protocol.ASP_GM_BOOKLIST) { }

    public override string Serialize()
    {
        // Set before the base call so that the base text can take it in. Null and None both give
        // an empty id; Reading gives "Reading", so renaming an enum member changes the request.
        uriID = category is null or GMCategory.None ? "" : category.ToString();
        return base.Serialize();
    }
}

/// <summary>The academy categories; their names travel as path ids and inside the book list.</summary>
public enum GMCategory
{
    /// <summary>
    /// At -1, None is not the enum's default: an unset GMCategory is Mybook, so "no category" has
    /// to be said with null or None.
    /// </summary>
    None = -1,
    Mybook = 0,
    Reading = 1,
    Listening = 2,
    Speaking = 3,
    Writing = 4,
    Phonics = 5,
    Grammar = 6,
    Vocab = 7,
    School = 8,
    Search = 9,
    Coursebook = 10,
}

/// <summary>One academy book cell: the base cover with the categories the book lists under.</summary>
public class GMBookCover : BookCover
{
    public bool isAddBook;
    /// <summary>
    /// Filled only by GMRead.Shelf; covers read from the two academy lists leave it false.
    /// </summary>
    public bool hasPlayBook;
    /// <summary>
    /// Kept in the order the entries were added, without removing repeats. Covers from GMRead.Shelf
    /// leave it empty.
    /// </summary>
    public List<GMCategory> categories = new();

    /// <summary>
    /// The default for replies that send no video type. An object initializer runs after this
    /// constructor, so readers that do know the type overwrite it.
    /// </summary>
    public GMBookCover() => videoType = Zorvik.Video.ContentType.YOUTUBE;
}

/// <summary>
/// The academy shelf's books. Addresses are the domains as sent plus the relative paths; the course zips live in
/// the ogg folder of the content server, reached over the secure scheme unless on loopback.
/// </summary>
public class SC_SGMBookList : ResPacket
{
    /// <summary>Empty after an error.</summary>
    public List<GMBookCover> bookList = new();

    public SC_SGMBookList(JsonObject data) : this(Protocol.ASP_GM_BOOKLIST, data) { }

    /// <summary>
    /// Lets the search reply reuse this reading under its own protocol.
    /// </summary>
    protected SC_SGMBookList(Protocol protocol, JsonObject data) : base(protocol, data) { }

    /// <summary>Search replies keep their domains' scheme as sent.</summary>
    protected virtual bool secureDomains => true;

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // An error reply leaves before "data" is touched, so bookList stays the empty list from
        // its initializer.
        if (isError) return result;
        var list = result.GetObject("data");
        var images = Domain(list.GetString("imageDomain"));
        var resources = Domain(list.GetString("resourceDomain"));
        // Books keep the reply's order; entries that are not JSON objects are skipped.
        foreach (var node in list.GetArray("books"))
            if (node is JsonObject book) bookList.Add(ReadCover(book, images, resources));
        return result;
    }

    /// <summary>
    /// LWRead.Slashes runs first, so the scheme is decided on its result and not on the raw text.
    /// </summary>
    string Domain(string text) => secureDomains ? Address.SecureUnlessLoopback(LWRead.Slashes(text)) : LWRead.Slashes(text);

    static GMBookCover ReadCover(JsonObject json, string images, string resources)
    {
        // Read once because both resUri and hasFile depend on it.
        var res = LWRead.Slashes(json.GetString("resourceUrl"));
        // Domain and path are joined as plain text with no separator added: "a/" and "b.png" give
        // "a/b.png". Without a resource path resUri is still the bare domain, so hasFile, not
        // resUri, tells whether there is an archive. No video type is read here, so the
        // constructor's YOUTUBE stands.
        var cover = new GMBookCover
        {
            courseId = json.GetInt("courseID"),
            name = GMRead.Name(json.GetString("courseName")),
            imgUri = images + LWRead.Slashes(json.GetString("imageUrl")),
            resUri = resources + GMRead.OggFolder(res),
            resDate = GMRead.Date(json.GetString("resourceDate")),
            seq = json.GetInt("contentSeq"),
            hasFile = res.Length > 0,
            isSpecial = json.GetInt("isSpecial") == 1,
            bookType = BookType.GM,
        };
        // An entry that is not a string is looked up as an empty name. Names without a category
        // add nothing: "Readers" followed by an unknown name leaves just Reading.
        foreach (var name in json.GetArray("categories"))
            if (GMRead.Category(name is JsonValue v && v.TryGetValue(out string? s) ? s : "") is { } category) cover.categories.Add(category);
        return cover;
    }

    public static void OnSC_SGMBookList(JsonObject data) => Dispatcher.Deliver(new SC_SGMBookList(data));
}

/// <summary>The readings the academy and preschool replies share.</summary>
static class GMRead
{
    /// <summary>Some names arrive with the server's escaping backslashes left in.</summary>
    public static string Name(string text) => text.Replace("\\", "", StringComparison.Ordinal);

    /// <summary>Course archives live in the content server's ogg folder.</summary>
    public static string OggFolder(string uri) => uri.Replace("zorvik_class", "zorvik_class_ogg", StringComparison.Ordinal);

    /// <summary>
    /// The invariant culture keeps the device's language from swapping day and month. Unreadable or
    /// missing text gives DateTime's minimum value instead of throwing, so one bad date does not
    /// lose the whole list.
    /// </summary>
    public static DateTime Date(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : default;

    /// <summary>
    /// A category by its name; "Readers" is the reading shelf. An unknown name gives none, so the book still lists
    /// under the categories this client knows.
    /// </summary>
    public static GMCategory? Category(string name) =>
        name == "Readers" ? GMCategory.Reading : JsonGet.ParseName<GMCategory>(name, numbers: false);

    /// <summary>A value by number or name; anything else is <paramref name="fallback"/>.</summary>
    public static T Enum<T>(JsonObject json, string key, T fallback) where T : struct, System.Enum
    {
        var node = json[key];
        if (JsonGet.Number(node) is { } n)
        {
            // ToObject accepts any number, even one the enum does not name, so IsDefined has to
            // reject it. With members 0 to 2, a 7 gives the fallback, and no reading by name is
            // tried after that.
            var value = (T)System.Enum.ToObject(typeof(T), (int)n);
            return System.Enum.IsDefined(value) ? value : fallback;
        }
        // Reached when the node gave no number, including when the key is missing. Text counts
        // only as a member's name, because numbers: false keeps digits from being parsed as a
        // value.
        return node is JsonValue v && v.TryGetValue(out string? s) && JsonGet.ParseName<T>(s, numbers: false) is { } named ? named : fallback;
    }

    /// <summary>The boosting and preschool shelves: full addresses stand, relative ones get their domain.</summary>
    public static List<GMBookCover> Shelf(JsonObject? list, bool readSpecial)
    {
        // Unlike the academy lists, the domains' scheme is not changed here.
        var images = LWRead.Slashes(list.GetString("imageDomain"));
        var resources = LWRead.Slashes(list.GetString("resourceDomain"));
        var covers = new List<GMBookCover>();
        foreach (var node in list.GetArray("books"))
        {
            if (node is not JsonObject json) continue;
            // Kept as sent: LWRead.Resource does its own conversion below, and hasFile needs only
            // the length.
            var res = json.GetString("resourceUrl");
            // The name keeps any backslashes, as GMRead.Name is not applied. The "Y" flags are
            // exact, so "y" or a missing key means false. isSpecial needs both the caller's
            // readSpecial and a 1 in the reply.
            covers.Add(new GMBookCover
            {
                imgUri = LWRead.WithDomain(LWRead.Slashes(json.GetString("imageUrl")), images),
                resUri = LWRead.WithDomain(LWRead.Resource(res), resources),
                courseId = json.GetInt("courseID"),
                name = json.GetString("courseName"),
                resDate = Date(json.GetString("resourceDate")),
                hasFile = res.Length > 0,
                bookType = Enum(json, "serviceType", BookType.GM),
                videoType = Enum(json, "type", Zorvik.Video.ContentType.YOUTUBE),
                hasUnit = json.GetString("multi") == "Y",
                hasPlayBook = json.GetString("hasPlayBook") == "Y",
                seq = json.GetInt("contentSeq"),
                isSpecial = readSpecial && json.GetInt("isSpecial") == 1,
            });
        }
        return covers;
    }
}

/// <summary>Search across the academy shelf by a name's part.</summary>
public class CS_SGMSearch : ReqPacket
{
    public string text = "";

    public CS_SGMSearch() : base(Protocol.ASP_GM_SEARCH) { }

    /// <summary>
    /// The keyword follows the base text as a pair, whereas the shelf request puts its category
    /// into uriID.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("keyword", text);
}

/// <summary>As the shelf, but the domains keep their scheme and a reply without books is an empty list.</summary>
public class SC_SGMSearch : SC_SGMBookList
{
    public SC_SGMSearch(JsonObject data) : base(Protocol.ASP_GM_SEARCH, data) { }

    /// <summary>
    /// A constant override, so it gives the right answer even if the base class asks while the
    /// object is still being constructed.
    /// </summary>
    protected override bool secureDomains => false;

    public static void OnSC_SGMSearch(JsonObject data) => Dispatcher.Deliver(new SC_SGMSearch(data));
}

/// <summary>The boosting shelf: 0 the books being boosted, 1 those already boosted.</summary>
public class CS_SGMBoostingList : ReqPacket
{
    public int type;

    public CS_SGMBoostingList() : base(Protocol.ASP_GM_BOOSTINGLIST) { }

    public override string Serialize()
    {
        // Must come before base.Serialize, as in the shelf request. The value is sent without a
        // range check.
        uriID = type.ToString(CultureInfo.InvariantCulture);
        return base.Serialize();
    }
}

public class SC_SGMBoostingList : ResPacket
{
    /// <summary>
    /// Deserialize replaces this list instead of adding to it, so a reference taken earlier would
    /// not see the books. After an error it stays empty.
    /// </summary>
    public List<GMBookCover> bookList = new();

    public SC_SGMBoostingList(JsonObject data) : base(Protocol.ASP_GM_BOOSTINGLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // Boosted books may be special, so the flag is read from the reply.
        if (!isError) bookList = GMRead.Shelf(result.GetObject("data"), readSpecial: true);
        return result;
    }

    public static void OnSC_SGMBoostingList(JsonObject data) => Dispatcher.Deliver(new SC_SGMBoostingList(data));
}

/// <summary>A preschool level's books; the senders name only the level, so the course is 0.</summary>
public class CS_SKBookList : ReqPacket
{
    public int courseId;
    public int levelId;

    public CS_SKBookList() : base(Protocol.ASP_SK_BOOK_LIST) { }

    /// <summary>
    /// Both pairs are sent every time, so an unset courseId travels as 0.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("courseID", courseId) + Pair("levelID", levelId);
}

public class SC_SKBookList : ResPacket
{
    public List<GMBookCover> bookList = new();

    public SC_SKBookList(JsonObject data) : base(Protocol.ASP_SK_BOOK_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // With readSpecial false, isSpecial is false on these covers whatever the reply says.
        if (!isError) bookList = GMRead.Shelf(result.GetObject("data"), readSpecial: false);
        return result;
    }

    public static void OnSC_SKBookList(JsonObject data) => Dispatcher.Deliver(new SC_SKBookList(data));
}

/// <summary>One preschool level; sort 0 is the starter level.</summary>
public class SKLevel
{
    public int categoryId;
    public int id;
    public string name = "";
    public int sort;

    public SKLevel() { }

    public SKLevel(JsonObject json)
    {
        categoryId = json.GetInt("categoryID");
        id = json.GetInt("levelID");
        name = json.GetString("levelName");
        sort = json.GetInt("sort");
    }
}

public class CS_SKLevelList : ReqPacket
{
    public CS_SKLevelList() : base(Protocol.ASP_SK_LEVEL_LIST) { }
}

public class SC_SKLevelList : ResPacket
{
    /// <summary>
    /// Levels stay in reply order; sort is stored but not applied here, so a caller that needs that
    /// order must sort.
    /// </summary>
    public List<SKLevel> skLevels = new();

    public SC_SKLevelList(JsonObject data) : base(Protocol.ASP_SK_LEVEL_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // Here "data" is itself the array, not an object holding one as in the book replies.
        foreach (var node in result.GetArray("data"))
            if (node is JsonObject level) skLevels.Add(new SKLevel(level));
        return result;
    }

    public static void OnSC_SKLevelList(JsonObject data) => Dispatcher.Deliver(new SC_SKLevelList(data));
}

/// <summary>The academy class the learner joined; the same class whenever the class id is.</summary>
public class ClassData : IEquatable<ClassData>
{
    public int instituteId;
    public int teacherId;
    public int classId;
    public string instituteName = "";
    public string teacherName = "";
    public string teacherEmail = "";
    public string classCode = "";
    public string className = "";
    public string snsId = "";
    public string snsUserId = "";

    public ClassData() { }

    public ClassData(JsonObject json)
    {
        instituteId = json.GetInt("institute_id");
        teacherId = json.GetInt("teacher_seq");
        classId = json.GetInt("class_seq");
        instituteName = json.GetString("institute_name");
        teacherName = json.GetString("teacher_name");
        teacherEmail = json.GetString("teacher_email");
        classCode = json.GetString("class_code");
        className = json.GetString("class_name");
        snsId = json.GetString("sns_id");
        snsUserId = json.GetString("sns_user_id");
    }

    /// <summary>
    /// Only the id counts: two objects with classId 5 are equal even when their names differ, so
    /// equality cannot show that a class's details changed.
    /// </summary>
    public bool Equals(ClassData? other) => other is not null && other.classId == classId;

    /// <summary>
    /// The cast gives null for any other type, which the typed Equals answers with false.
    /// </summary>
    public override bool Equals(object? obj) => Equals(obj as ClassData);

    /// <summary>
    /// Matches Equals by using the same field. That field is writable, so do not change classId
    /// while the object sits in a hash set or is a dictionary key.
    /// </summary>
    public override int GetHashCode() => classId;

    /// <summary>
    /// Makes a new list in reply order and skips entries that are not objects.
    /// </summary>
    public static List<ClassData> List(JsonObject? data)
    {
        var list = new List<ClassData>();
        foreach (var node in data.GetArray("class_list"))
            if (node is JsonObject json) list.Add(new ClassData(json));
        return list;
    }
}

public class CS_GMStudentInfo : ReqPacket
{
    public CS_GMStudentInfo() : base(Protocol.GM_STUDENT_INFO) { }
}

/// <summary>The learner's academy classes.</summary>
public class SC_GMStudentInfo : ResPacket
{
    public List<ClassData> classDatas = new();

    public SC_GMStudentInfo(JsonObject data) : this(Protocol.GM_STUDENT_INFO, data) { }

    /// <summary>
    /// Lets the joining reply share this class-list reading under its own protocol.
    /// </summary>
    protected SC_GMStudentInfo(Protocol protocol, JsonObject data) : base(protocol, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // Replaces the whole list, so after a successful reply it holds that reply's classes
        // alone.
        if (!isError) classDatas = ClassData.List(result.GetObject("data"));
        return result;
    }

    public static void OnSC_GMStudentInfo(JsonObject data) => Dispatcher.Deliver(new SC_GMStudentInfo(data));
}

/// <summary>Joins a class by the code the teacher gave.</summary>
public class CS_RegsterStudent : ReqPacket
{
    public string code = "";

    public CS_RegsterStudent() : base(Protocol.REG_STUDENT) { }

    public override string Serialize() => base.Serialize() + Pair("reg_code", code);
}

/// <summary>The class list after joining.</summary>
public class SC_RegsterStudent : SC_GMStudentInfo
{
    public SC_RegsterStudent(JsonObject data) : base(Protocol.REG_STUDENT, data) { }

    public static void OnSC_RegsterStudent(JsonObject data) => Dispatcher.Deliver(new SC_RegsterStudent(data));
}

public class CS_UnRegsterStudent : ReqPacket
{
    /// <summary>
    /// The classId of the class to leave, sent under "class_seq", the key ClassData reads it from.
    /// </summary>
    public int classID;

    public CS_UnRegsterStudent() : base(Protocol.UN_REG_STUDENT) { }

    public override string Serialize() => base.Serialize() + Pair("class_seq", classID);
}

/// <summary>
/// Reads no class list, unlike the reply to joining, so a caller must update its own list of
/// classes.
/// </summary>
public class SC_UnRegsterStudent : ResPacket
{
    public SC_UnRegsterStudent(JsonObject data) : base(Protocol.UN_REG_STUDENT, data) { }

    public static void OnSC_UnRegsterStudent(JsonObject data) => Dispatcher.Deliver(new SC_UnRegsterStudent(data));
}

public class CS_SGMBookLikeList : ReqPacket
{
    public CS_SGMBookLikeList() : base(Protocol.ASP_GM_BOOKLIKELIST) { }
}

public class SC_SGMBookLikeList : ResPacket
{
    public SC_SGMBookLikeList(JsonObject data) : base(Protocol.ASP_GM_BOOKLIKELIST, data) { }

    public static void OnSC_SGMBookLikeList(JsonObject data) => Dispatcher.Deliver(new SC_SGMBookLikeList(data));
}

/// <summary>The older academy scene's list from the main server: the categories come as flags.</summary>
public class CS_GMBookList : ReqPacket
{
    public CS_GMBookList() : base(Protocol.GM_BOOK_LIST) { }
}

/// <summary>
/// Yields the same covers as SC_SGMBookList but from other keys: the course id comes from "no", and
/// the service and video types are read where that list fixes or defaults them.
/// </summary>
public class SC_GMBookList : ResPacket
{
    /// <summary>The flags in the order their categories are added; "catg_mybook" comes first.</summary>
    static readonly (string key, GMCategory category)[] Flags =
    [
        ("catg_mybook", GMCategory.Mybook), ("catg_reading", GMCategory.Reading), ("catg_listening", GMCategory.Listening),
        ("catg_speaking", GMCategory.Speaking), ("catg_writing", GMCategory.Writing), ("catg_phonics", GMCategory.Phonics),
        ("catg_readers", GMCategory.Reading), ("catg_grammar", GMCategory.Grammar), ("catg_vocab", GMCategory.Vocab),
        ("catg_school", GMCategory.School),
    ];

    public List<GMBookCover> bookList = new();

    public SC_GMBookList(JsonObject data) : base(Protocol.GM_BOOK_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var list = result.GetObject("data");
        // Both domains go through the secure-scheme rule here; there is no switch for it as in
        // SC_SGMBookList.
        var images = Address.SecureUnlessLoopback(LWRead.Slashes(list.GetString("image_domain")));
        var resources = Address.SecureUnlessLoopback(LWRead.Slashes(list.GetString("resource_domain")));
        foreach (var node in list.GetArray("book_list"))
        {
            if (node is not JsonObject json) continue;
            // As in ReadCover, an empty path means hasFile is false while resUri still holds the
            // domain.
            var res = LWRead.Slashes(json.GetString("resource_url"));
            var cover = new GMBookCover
            {
                seq = json.GetInt("contentSeq"),
                courseId = json.GetInt("no"),
                name = GMRead.Name(json.GetString("name")),
                imgUri = images + LWRead.Slashes(json.GetString("image_url")),
                resUri = resources + GMRead.OggFolder(res),
                resDate = GMRead.Date(json.GetString("resource_date")),
                hasFile = res.Length > 0,
                bookType = GMRead.Enum(json, "serviceType", BookType.GM),
                videoType = GMRead.Enum(json, "type", Zorvik.Video.ContentType.YOUTUBE),
            };
            // The order comes from Flags, not from the reply, and any value above 0 counts as set.
            // Two flags map to Reading, so a book with both catg_reading and catg_readers at 1
            // lists Reading twice.
            foreach (var (key, category) in Flags)
                if (json.GetInt(key) > 0) cover.categories.Add(category);
            bookList.Add(cover);
        }
        return result;
    }

    public static void OnSC_GMBookList(JsonObject data) => Dispatcher.Deliver(new SC_GMBookList(data));
}
