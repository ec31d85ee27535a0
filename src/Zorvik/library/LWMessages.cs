/*
 * Holds the e-library's requests and replies, paired by the Protocol row that both constructors
 * pass to their base. A request is filled through its public fields, and Serialize appends them to
 * the base class's pairs. A reply goes the other way: a static On method wraps the raw JSON and
 * hands it to Dispatcher, and Deserialize runs the base class first, then reads "data" unless
 * isError is set. Book entries are turned into covers by LWBookCover and LWRead, which also apply
 * the address rules.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Library;

/// <summary>The e-library scene's menus and placement test; the body is the common pairs.</summary>
public class CS_LWMain : ReqPacket
{
    public CS_LWMain() : base(Protocol.LW_MAIN) { }
}

/// <summary>
/// After an error reply the menu list stays empty and the placement test stays inactive, so both
/// can be read without a null check.
/// </summary>
public class SC_LWMain : ResPacket
{
    public List<LWMenu> menuList = new();
    /// <summary>Inactive with no page when the reply has none.</summary>
    public LWPlacementTestInfo ptestInfo = new();

    public SC_LWMain(JsonObject data) : base(Protocol.LW_MAIN, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        // Menus keep the reply's order; an entry that isn't a JSON object is skipped.
        foreach (var node in body.GetArray("menu"))
            if (node is JsonObject menu) menuList.Add(new LWMenu(menu));
        if (body.GetObject("placement_test") is { } test) ptestInfo = new LWPlacementTestInfo(test);
        return result;
    }

    public static void OnSC_LWMain(JsonObject data) => Dispatcher.Deliver(new SC_LWMain(data));
}

/// <summary>A grade menu's grades and levels; the level to preselect is 0 for none.</summary>
public class CS_LWLevelList : ReqPacket
{
    public int dispNo;
    public int userLevel;

    public CS_LWLevelList() : base(Protocol.LW_LEVELLIST) { }

    /// <summary>
    /// Both pairs are written whatever their values, so a userLevel of 0 is passed on as 0 and not
    /// left out.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("disp_no", dispNo) + Pair("user_level", userLevel);
}

/// <summary>
/// Carries the grades of one menu, each with its levels already built by the LWGrade constructor.
/// The levels come without books, which CS_LWBookList asks for by display number.
/// </summary>
public class SC_LWLevelList : ResPacket
{
    /// <summary>
    /// Taken from the reply's "user_level", not copied from the request, so it may differ from the
    /// level asked for.
    /// </summary>
    public int level;
    public string infoImgUri = "";
    public List<LWGrade> gradeList = new();

    public SC_LWLevelList(JsonObject data) : base(Protocol.LW_LEVELLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        level = body.GetInt("user_level");
        // Only escaped slashes are undone: "img\/a.png" becomes "img/a.png". No domain is added
        // here.
        infoImgUri = LWRead.Slashes(body.GetString("info_img_url"));
        foreach (var node in body.GetArray("grade"))
            if (node is JsonObject grade) gradeList.Add(new LWGrade(grade));
        return result;
    }

    public static void OnSC_LWLevelList(JsonObject data) => Dispatcher.Deliver(new SC_LWLevelList(data));
}

/// <summary>One level's books.</summary>
public class CS_LWBookList : ReqPacket
{
    public int dispNo;

    public CS_LWBookList() : base(Protocol.LW_BOOKLIST) { }

    public override string Serialize() => base.Serialize() + Pair("disp_no", dispNo);
}

/// <summary>A shelf of books with the domains their relative addresses hang on; e-books play as hosted videos.</summary>
public class SC_LWBookList : ResPacket
{
    /// <summary>
    /// Both domains are kept as sent, escaped slashes included; LWBookCover.Read unescapes its own
    /// copy when it builds the covers' addresses.
    /// </summary>
    public string imgDomain = "";
    public string resDomain = "";
    public List<LWBookCover> bookList = new();

    public SC_LWBookList(JsonObject data) : this(Protocol.LW_BOOKLIST, data) { }

    /// <summary>
    /// Lets another row with the same reply shape share this class, as the liked books do.
    /// </summary>
    public SC_LWBookList(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        (imgDomain, resDomain) = (body.GetString("image_domain"), body.GetString("resource_domain"));
        // With the image domain "D/", the picture "a/b.png" becomes "D/a/b.png", while one
        // starting with "http" is left alone. EbookAsVimeo then changes the covers in place and
        // returns the same list.
        bookList = LWRead.EbookAsVimeo(LWRead.Covers(body, imgDomain, resDomain));
        return result;
    }

    public static void OnSC_LWBookList(JsonObject data) => Dispatcher.Deliver(new SC_LWBookList(data));

    /// <summary>
    /// Liked books are delivered as an SC_LWBookList too; only the protocol row differs from a
    /// level's shelf.
    /// </summary>
    public static void OnSC_LWBookLikeList(JsonObject data) => Dispatcher.Deliver(new SC_LWBookList(Protocol.LW_BOOK_LIKE_LIST, data));
}

/// <summary>The avatar's liked e-library books; read as a shelf.</summary>
public class CS_LWBookLikeList : ReqPacket
{
    public CS_LWBookLikeList() : base(Protocol.LW_BOOK_LIKE_LIST) { }

    public override string Serialize() => base.Serialize() + Pair("book_type", "LW");
}

/// <summary>The books the avatar read lately, for the scene's recent shelf.</summary>
public class CS_LWRecent : ReqPacket
{
    public CS_LWRecent() : base(Protocol.LW_RECENT_CONTENTS) { }
}

/// <summary>
/// Has the same cover shape as SC_LWBookList but exposes no domains.
/// </summary>
public class SC_LWRecent : ResPacket
{
    public List<LWBookCover> bookList = new();

    public SC_LWRecent(JsonObject data) : base(Protocol.LW_RECENT_CONTENTS, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // The reply's domains aren't read, so empty ones are passed and a relative address stays
        // relative. E-books become hosted videos here as well.
        bookList = LWRead.EbookAsVimeo(LWRead.Covers(result.GetObject("data"), "", ""));
        return result;
    }

    public static void OnSC_LWRecent(JsonObject data) => Dispatcher.Deliver(new SC_LWRecent(data));
}

/// <summary>A brand menu's levels.</summary>
public class CS_LWBrandInfo : ReqPacket
{
    public int dispNo;

    public CS_LWBrandInfo() : base(Protocol.LW_BRAND_INFO) { }

    public override string Serialize() => base.Serialize() + Pair("disp_no", dispNo);
}

/// <summary>
/// Lists a brand's levels from the constructor that reads only id, name and order, so each level's
/// lexile, ar and bookList stay empty.
/// </summary>
public class SC_LWBrandInfo : ResPacket
{
    public List<LWBookLevel> levelList = new();

    public SC_LWBrandInfo(JsonObject data) : base(Protocol.LW_BRAND_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("level"))
            if (node is JsonObject level) levelList.Add(new LWBookLevel(level));
        return result;
    }

    public static void OnSC_LWBrandInfo(JsonObject data) => Dispatcher.Deliver(new SC_LWBrandInfo(data));
}

/// <summary>Books whose titles hold the text.</summary>
public class CS_LWBookSearch : ReqPacket
{
    public string text = "";

    public CS_LWBookSearch() : base(Protocol.LW_BOOK_SEARCH) { }

    public override string Serialize() => base.Serialize() + Pair("txt", text);
}

/// <summary>Search results keep their content types; the domains are taken over the secure scheme.</summary>
public class SC_LWBookSearch : ResPacket
{
    public string imgDomain = "";
    public string resDomain = "";
    /// <summary>Empty when the reply has no results.</summary>
    public List<LWBookCover> bookList = new();

    public SC_LWBookSearch(JsonObject data) : base(Protocol.LW_BOOK_SEARCH, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        // The domains must be secured before the covers are built: a relative address takes its
        // scheme from the domain put in front of it.
        imgDomain = Secure(body.GetString("image_domain"));
        resDomain = Secure(body.GetString("resource_domain"));
        // EbookAsVimeo is left out on purpose of the result: an e-book found by search still has
        // the EBOOK type, unlike one from a shelf.
        bookList = LWRead.Covers(body, imgDomain, resDomain);
        return result;
    }

    /// <summary>
    /// Slashes are unescaped first so that the scheme rule is given a plain address and not one
    /// starting "http:\/\/".
    /// </summary>
    static string Secure(string domain) => Address.SecureUnlessLoopback(LWRead.Slashes(domain));

    public static void OnSC_LWBookSearch(JsonObject data) => Dispatcher.Deliver(new SC_LWBookSearch(data));
}

/// <summary>Likes a book for the avatar.</summary>
public class CS_BookLike : ReqPacket
{
    public int courseId;

    public CS_BookLike() : base(Protocol.BOOK_LIKE) { }

    public override string Serialize() => base.Serialize() + Pair("course_id", courseId);
}

/// <summary>
/// Has the same body as CS_BookLike; the protocol row alone tells the two requests apart.
/// </summary>
public class CS_BookLikeDelete : ReqPacket
{
    public int courseId;

    public CS_BookLikeDelete() : base(Protocol.BOOK_LIKE_DEL) { }

    public override string Serialize() => base.Serialize() + Pair("course_id", courseId);
}

/// <summary>An e-library book with its units, read like an academy book.</summary>
public class CS_LWBookInfo : CS_GMBookInfo
{
    public CS_LWBookInfo() : base(Protocol.ASP_LW_BOOK_INFO) { }
}

/// <summary>
/// Inherits its fields and reading from SC_GMBookInfo and changes only the row. It is still
/// delivered as its own type, apart from an academy book's reply.
/// </summary>
public class SC_LWBookInfo : SC_GMBookInfo
{
    public SC_LWBookInfo(JsonObject data) : base(Protocol.ASP_LW_BOOK_INFO, data) { }

    public static void OnSC_LWBookInfo(JsonObject data) => Dispatcher.Deliver(new SC_LWBookInfo(data));
}

/// <summary>The playbook videos of a course; its id goes in the address.</summary>
public class CS_GetPlayBook : ReqPacket
{
    public int coursetId;

    public CS_GetPlayBook() : base(Protocol.ASP_LW_GET_PLAYBOOK) { }

    public override string Serialize()
    {
        // The address id is filled only when Serialize runs, so set coursetId before that; a later
        // change has no effect until the next call. The invariant culture keeps the text the same
        // on every device.
        uriID = coursetId.ToString(CultureInfo.InvariantCulture);
        return base.Serialize();
    }
}

/// <summary>
/// Here "data" is itself the array of videos, not an object holding one as in the other replies.
/// </summary>
public class SC_GetPlayBook : ResPacket
{
    public List<BookVideo> videoList = new();

    public SC_GetPlayBook(JsonObject data) : base(Protocol.ASP_LW_GET_PLAYBOOK, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetArray("data"))
            if (node is JsonObject video)
                videoList.Add(new BookVideo { id = video.GetInt("contentSeq"), videoId = video.GetString("videoID"), type = LWRead.Type(video, "contentType") });
        return result;
    }

    public static void OnSC_GetPlayBook(JsonObject data) => Dispatcher.Deliver(new SC_GetPlayBook(data));
}

/// <summary>The reading board's recent or completed books, at most <see cref="contentCount"/>.</summary>
public class CS_LWRecentList : ReqPacket
{
    /// <summary>
    /// Sent as its number, so the enum's values are part of the protocol: Recent goes out as 0 and
    /// Complete as 1.
    /// </summary>
    public LWContentsType contentType;
    public int contentCount;

    public CS_LWRecentList() : base(Protocol.ASP_LW_RECENT_LIST) { }

    public override string Serialize() => base.Serialize() + Pair("contentType", (int)contentType) + Pair("contentCount", contentCount);
}

/// <summary>
/// Builds its covers with ReadRecent, which needs the reply's single video address and the resource
/// domain, so both are read before the loop.
/// </summary>
public class SC_LWRecentList : ResPacket
{
    public string resDomain = "";
    public List<LWBookCover> bookList = new();

    public SC_LWRecentList(JsonObject data) : base(Protocol.ASP_LW_RECENT_LIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        resDomain = LWRead.Slashes(body.GetString("resourceDomain"));
        var videoUrl = body.GetString("videoUrl");
        // With the domain "D/", the resource "a.zip" becomes "D/a.zip" and an empty one becomes
        // "D/" alone. Check hasFile, not resUri, to learn whether a book has an archive.
        foreach (var node in body.GetArray("content"))
            if (node is JsonObject json) bookList.Add(LWBookCover.ReadRecent(json, videoUrl, resDomain));
        return result;
    }

    public static void OnSC_LWRecentList(JsonObject data) => Dispatcher.Deliver(new SC_LWRecentList(data));
}

/// <summary>The avatar's level from the placement test.</summary>
public class CS_LWGetMyLevel : ReqPacket
{
    public CS_LWGetMyLevel() : base(Protocol.ASP_LW_LEVEL_INFO) { }
}

/// <summary>
/// After an error reply levelName is empty, not "-", so the two cases can be told apart.
/// </summary>
public class SC_LWGetMyLevel : ResPacket
{
    public int dispNo;
    /// <summary>"-" before any test.</summary>
    public string levelName = "";
    public string lexile = "";

    public SC_LWGetMyLevel(JsonObject data) : base(Protocol.ASP_LW_LEVEL_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        (dispNo, levelName, lexile) = (body.GetInt("dispNo"), body.GetString("levelName"), body.GetString("lexile"));
        return result;
    }

    public static void OnSC_LWGetMyLevel(JsonObject data) => Dispatcher.Deliver(new SC_LWGetMyLevel(data));
}
