/*
 * Carries the study room's e-library traffic: reading figures, book search, categories, levels,
 * units, brands, menus and the ranking reward. A CS_ class holds a request's parameters, and its
 * Serialize, where it has one, builds the body from them; the SC_ class naming the same Protocol
 * row reads the answer. The static On methods wrap raw JSON in their SC_ type and pass it to
 * Dispatcher.Deliver. Where Deserialize is overridden, the base reads the reply first, and typed
 * fields are filled only if isError is then false. After a refusal they keep their initial values,
 * so a receiver must check isError before trusting an empty list or a zero.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Library;

/// <summary>The study room's reading board: this and last week's figures and the placement test.</summary>
public class CS_SLWRankingBoard : ReqPacket
{
    public CS_SLWRankingBoard() : base(Protocol.ASP_LW_RANKINGBOARD) { }
}

public class SC_SLWRankingBoard : ResPacket
{
    public int thisReadCount, lastReadCount;
    /// <summary>Seconds.</summary>
    public int thisReadTime, lastReadTime;
    /// <summary>
    /// Filled from the reply keys bookCount and readHours, so readTime does not share the unit of
    /// thisReadTime and lastReadTime, which are seconds.
    /// </summary>
    public int readCount, readTime;
    public string curBook = "", level = "";
    /// <summary>
    /// Starts as an empty instance, so screens can read it without a null test when the reply has
    /// no placement test.
    /// </summary>
    public LWPlacementTestInfo pTestInfo = new();

    public SC_SLWRankingBoard(JsonObject data) : base(Protocol.ASP_LW_RANKINGBOARD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        // The base call must come first: it yields the object the fields are read from, and
        // isError is tested only after it.
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        var info = body.GetObject("info");
        (thisReadCount, lastReadCount) = (info.GetInt("thisReadCount"), info.GetInt("lastReadCount"));
        (thisReadTime, lastReadTime) = (info.GetInt("thisReadTime"), info.GetInt("lastReadTime"));
        (readCount, readTime) = (info.GetInt("bookCount"), info.GetInt("readHours"));
        (curBook, level) = (info.GetString("currentBook"), info.GetString("levelName"));
        // The placement test is optional. Without the object the pattern does not match and the
        // initial pTestInfo stays.
        if (body.GetObject("placement_test") is { } test) pTestInfo = new LWPlacementTestInfo(test);
        return result;
    }

    public static void OnSC_SLWRankingBoard(JsonObject data) => Dispatcher.Deliver(new SC_SLWRankingBoard(data));
}

/// <summary>Study-room books whose titles hold the text.</summary>
public class CS_SLWSearch : ReqPacket
{
    public string text = "";

    public CS_SLWSearch() : base(Protocol.ASP_LW_SEARCH) { }

    /// <summary>
    /// Appends the text to whatever the base body holds; a request that was given no text still
    /// sends the pair, with an empty value.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("text", text);
}

public class SC_SLWSearch : ResPacket
{
    public string imgDomain = "";
    public string resDomain = "";
    /// <summary>Empty when the reply has no results.</summary>
    public List<LWBookCover> bookList = new();

    public SC_SLWSearch(JsonObject data) : base(Protocol.ASP_LW_SEARCH, data) { }

    /// <summary>
    /// Turns each search hit into a book cover that already knows both domains. Hits are added to
    /// bookList without clearing it, so one packet instance stands for one reply.
    /// </summary>
    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        // Both domains have to be set before the loop, because ReadFound receives them for every
        // book; read later, the covers would be built with empty domains.
        imgDomain = LWRead.Slashes(body.GetString("imageDomain"));
        resDomain = LWRead.Slashes(body.GetString("resourceDomain"));
        // Entries that are not JSON objects, null included, are skipped: content of one object, a
        // null and a number gives one cover.
        foreach (var node in body.GetArray("content"))
            if (node is JsonObject json) bookList.Add(LWBookCover.ReadFound(json, imgDomain, resDomain));
        return result;
    }

    public static void OnSC_SLWSearch(JsonObject data) => Dispatcher.Deliver(new SC_SLWSearch(data));
}

/// <summary>The grade categories; no screen asks for them, the grade view asks for <see cref="CS_SLWGetBookCategory"/>.</summary>
public class CS_SLWGetCategory : ReqPacket
{
    public string lang = "";
    /// <summary>Not sent.</summary>
    public LWMenuType type;

    public CS_SLWGetCategory() : base(Protocol.ASP_LW_CATEGORYLIST) { }

    /// <summary>
    /// The flag is fixed at 1, the grade value, so this request cannot ask for brands;
    /// CS_SLWGetBookCategory takes the flag from its caller.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("lang", lang) + Pair("flag", 1);
}

public class SC_SLWGetCategory : ResPacket
{
    public List<LWCategory> categoryList = new();

    public SC_SLWGetCategory(JsonObject data) : this(Protocol.ASP_LW_CATEGORYLIST, data) { }

    /// <summary>
    /// Lets a derived reply name its own protocol row while sharing this class's reading of the
    /// content array.
    /// </summary>
    protected SC_SLWGetCategory(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // A refused reply may carry no data at all.
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("content"))
            if (node is JsonObject json) categoryList.Add(new LWCategory(json));
        return result;
    }

    public static void OnSC_SLWGetCategory(JsonObject data) => Dispatcher.Deliver(new SC_SLWGetCategory(data));
}

/// <summary>Grade (flag 1) or brand (flag 2) categories, named in the language given.</summary>
public class CS_SLWGetBookCategory : ReqPacket
{
    public string lang = "";
    /// <summary>
    /// Set it to 1 or 2 before sending: left alone it goes out as 0, which is neither grade nor
    /// brand.
    /// </summary>
    public int flag;
    /// <summary>Not sent.</summary>
    public LWMenuType type;

    public CS_SLWGetBookCategory() : base(Protocol.ASP_LW_BOOK_CATEGORYLIST) { }

    public override string Serialize() => base.Serialize() + Pair("lang", lang) + Pair("flag", flag);
}

/// <summary>
/// Inherits Deserialize and categoryList, so a change to how categories are read in the parent
/// changes this reply too. Only the protocol row and the delivered type differ.
/// </summary>
public class SC_SLWGetBookCategory : SC_SLWGetCategory
{
    public SC_SLWGetBookCategory(JsonObject data) : base(Protocol.ASP_LW_BOOK_CATEGORYLIST, data) { }

    /// <summary>
    /// Needs its own method, since the parent's would deliver the reply as SC_SLWGetCategory and
    /// under the other protocol row.
    /// </summary>
    public static void OnSC_SLWGetBookCategory(JsonObject data) => Dispatcher.Deliver(new SC_SLWGetBookCategory(data));
}

/// <summary>A brand's levels with their books.</summary>
public class CS_SLWLevelList : ReqPacket
{
    /// <summary>
    /// Sent under the key dispno. In this class it picks a brand, in the derived CS_SLWLevel_List a
    /// level group.
    /// </summary>
    public int dispNo;

    public CS_SLWLevelList() : this(Protocol.ASP_LW_LEVELLIST) { }

    /// <summary>
    /// For derived requests that send the same body under another protocol row.
    /// </summary>
    protected CS_SLWLevelList(Protocol row) : base(row) { }

    public override string Serialize() => base.Serialize() + Pair("dispno", dispNo);
}

public class SC_SLWLevelList : ResPacket
{
    public string resDomain = "";
    public List<LWBookLevel> levelList = new();

    public SC_SLWLevelList(JsonObject data) : this(Protocol.ASP_LW_LEVELLIST, data) { }

    protected SC_SLWLevelList(Protocol row, JsonObject data) : base(row, data) { }

    /// <summary>
    /// Builds the levels, each with its books, from the levels array. An empty array leaves
    /// levelList empty but not null, as its initialiser runs before the base constructor.
    /// </summary>
    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        // Read ahead of the loop because ReadStudy takes the domain for each level.
        resDomain = LWRead.Slashes(body.GetString("resourceDomain"));
        foreach (var node in body.GetArray("levels"))
            if (node is JsonObject json) levelList.Add(LWBookLevel.ReadStudy(json, resDomain));
        return result;
    }

    public static void OnSC_SLWLevelList(JsonObject data) => Dispatcher.Deliver(new SC_SLWLevelList(data));
}

/// <summary>A level group's levels with their books.</summary>
public class CS_SLWLevel_List : CS_SLWLevelList
{
    public CS_SLWLevel_List() : base(Protocol.ASP_LW_LEVEL_LIST) { }
}

/// <summary>
/// Levels arrive through the inherited Deserialize into levelList, with resDomain set there as
/// well; this class changes the protocol row and the type that is delivered.
/// </summary>
public class SC_SLWLevel_List : SC_SLWLevelList
{
    public string imgDomain = "";
    /// <summary>Nothing fills it; the books hang on the levels.</summary>
    public List<LWBookCover> bookList = new();

    public SC_SLWLevel_List(JsonObject data) : base(Protocol.ASP_LW_LEVEL_LIST, data) { }

    public static void OnSC_SLWLevel_List(JsonObject data) => Dispatcher.Deliver(new SC_SLWLevel_List(data));
}

/// <summary>A category's level groups.</summary>
public class CS_SLWGetBookLevelCategory : ReqPacket
{
    public int dispno;

    public CS_SLWGetBookLevelCategory() : base(Protocol.ASP_LW_BOOK_LEVEL_CATEGORY) { }

    public override string Serialize() => base.Serialize() + Pair("dispno", dispno);
}

public class SC_SLWGetBookLevelCategory : ResPacket
{
    public List<LWBookLevelCategory> categoryList = new();

    public SC_SLWGetBookLevelCategory(JsonObject data) : base(Protocol.ASP_LW_BOOK_LEVEL_CATEGORY, data) { }

    /// <summary>
    /// The groups lie under sList here, not under content as in the category replies, so the two
    /// readers are not interchangeable.
    /// </summary>
    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("sList"))
            if (node is JsonObject json) categoryList.Add(new LWBookLevelCategory(json));
        return result;
    }

    public static void OnSC_SLWGetBookLevelCategory(JsonObject data) => Dispatcher.Deliver(new SC_SLWGetBookLevelCategory(data));
}

/// <summary>The units of a book with units, each with the learner's reading count.</summary>
public class CS_SLWLevelInfo : ReqPacket
{
    public int id;
    public int courseId;

    public CS_SLWLevelInfo() : base(Protocol.ASP_LW_LEVELDETAILLIST) { }

    /// <summary>
    /// The user id comes from the shared _userInfo at the moment of serializing, not from a field
    /// the caller sets; with no user info the value handed to Pair is null. The book's id travels
    /// as contentseq.
    /// </summary>
    public override string Serialize() =>
        base.Serialize() + Pair("userid", VoBehaviour._userInfo?.uid) + Pair("contentseq", id) + Pair("courseId", courseId);
}

public class SC_SLWLevelInfo : ResPacket
{
    public List<LWBookUnit> unitList = new();

    public SC_SLWLevelInfo(JsonObject data) : base(Protocol.ASP_LW_LEVELDETAILLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        foreach (var node in result.GetObject("data").GetArray("content"))
            if (node is JsonObject json) unitList.Add(new LWBookUnit(json));
        return result;
    }

    public static void OnSC_SLWLevelInfo(JsonObject data) => Dispatcher.Deliver(new SC_SLWLevelInfo(data));
}

/// <summary>The brands with their demo books; the body is empty, the token says who asks.</summary>
public class CS_SLWBrandList : ReqPacket
{
    public CS_SLWBrandList() : base(Protocol.ASP_LW_BRANDLIST) { }

    /// <summary>
    /// Leaves out base.Serialize(), unlike the other overrides here, so nothing the base would
    /// write reaches the body.
    /// </summary>
    public override string Serialize() => "";
}

public class SC_SLWBrandList : ResPacket
{
    public List<LWBrand> brandList = new();

    public SC_SLWBrandList(JsonObject data) : base(Protocol.ASP_LW_BRANDLIST, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        // In this reply data is itself the array of brands, so it is read straight from result
        // with no inner content step.
        foreach (var node in result.GetArray("data"))
            if (node is JsonObject json) brandList.Add(new LWBrand(json));
        return result;
    }

    public static void OnSC_SLWBrandList(JsonObject data) => Dispatcher.Deliver(new SC_SLWBrandList(data));
}

/// <summary>A display group's contents; no screen sends it.</summary>
public class CS_SLWContent : ReqPacket
{
    public int bookId;

    public CS_SLWContent() : base(Protocol.ASP_LW_CONTENTLIST) { }

    /// <summary>
    /// The key is dispNo with a capital N, while the level requests write dispno. The spelling is
    /// part of each request and must not be evened out.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("dispNo", bookId);
}

/// <summary>The study room's e-library menus; no screen sends it.</summary>
public class CS_SLWMain : ReqPacket
{
    public CS_SLWMain() : base(Protocol.ASP_LW_MAIN) { }
}

public class SC_SLWMain : ResPacket
{
    public List<LWMenu> menuList = new();
    public LWPlacementTestInfo ptestInfo = new();

    public SC_SLWMain(JsonObject data) : base(Protocol.ASP_LW_MAIN, data) { }

    /// <summary>
    /// Reads the menus in the order they are sent, then the optional placement test, which keeps
    /// its empty initial instance when the reply has none.
    /// </summary>
    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var body = result.GetObject("data");
        foreach (var node in body.GetArray("menu"))
            if (node is JsonObject menu) menuList.Add(LWMenu.ReadStudy(menu));
        if (body.GetObject("placement_test") is { } test) ptestInfo = new LWPlacementTestInfo(test);
        return result;
    }

    public static void OnSC_SLWMain(JsonObject data) => Dispatcher.Deliver(new SC_SLWMain(data));
}

/// <summary>A brand's level information; no screen sends it.</summary>
public class CS_SLWBrandInfo : ReqPacket
{
    public int bookId;
    public int userLv;
    public string type = "";
    public string group = "";
    public int level;

    public CS_SLWBrandInfo() : base(Protocol.ASP_LW_BRANDINFO) { }

    /// <summary>
    /// Two display numbers go out: bookId as dispNo and level as levelDispNo. Strings left unset
    /// are sent empty and numbers as 0.
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("dispNo", bookId) + Pair("userLevel", userLv)
        + Pair("infoType", type) + Pair("groupKey", group) + Pair("levelDispNo", level);
}

/// <summary>Takes the reward of the caller's ranking row of a closed week.</summary>
public class CS_LWRankReward : ReqPacket
{
    public int id;

    public CS_LWRankReward() : base(Protocol.ASP_LW_RANK_REWARD) { }

    public override string Serialize() => base.Serialize() + Pair("seq", id);
}

public class SC_LWRankReward : ResPacket
{
    /// <summary>The avatar's gold after the reward.</summary>
    public int gold;

    public SC_LWRankReward(JsonObject data) : base(Protocol.ASP_LW_RANK_REWARD, data) { }

    /// <summary>
    /// Overwrites gold with the new total instead of adding to it: an avatar with 100 that earns 20
    /// gets 120 in the reply. After a refusal gold stays 0, which must not be shown as the balance.
    /// </summary>
    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        gold = result.GetObject("data").GetInt("gold");
        return result;
    }

    public static void OnSC_LWRankReward(JsonObject data) => Dispatcher.Deliver(new SC_LWRankReward(data));
}

/// <summary>
/// Has no Deserialize of its own, so a receiver gets only what the base reads and no typed content
/// fields.
/// </summary>
public class SC_SLWContent : ResPacket
{
    public SC_SLWContent(JsonObject data) : base(Protocol.ASP_LW_CONTENTLIST, data) { }

    public static void OnSC_SLWContent(JsonObject data) => Dispatcher.Deliver(new SC_SLWContent(data));
}

/// <summary>
/// Like SC_SLWContent, relies wholly on the base's reading; the type itself tells receivers which
/// request was answered.
/// </summary>
public class SC_SLWBrandInfo : ResPacket
{
    public SC_SLWBrandInfo(JsonObject data) : base(Protocol.ASP_LW_BRANDINFO, data) { }

    public static void OnSC_SLWBrandInfo(JsonObject data) => Dispatcher.Deliver(new SC_SLWBrandInfo(data));
}
