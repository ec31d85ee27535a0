/*
 * Feeds hand-written JSON replies to the readers and compares the covers, levels and classes that
 * come out, then serializes requests and compares their bodies and path ids. Reply wraps a data
 * text in the result envelope. MainList, Shelf and Boosting each put one book's fields into the
 * reply shape their reader expects and return the single cover read. The two theories take their
 * rows from Covers and Requests, so a new rule is usually a new row rather than a new method.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Net;
using Zorvik.Library;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The academy and preschool replies' readers and the requests' fields and path ids.</summary>
public class GMRecordTests : ModelTest
{
    /// <summary>
    /// The data is pasted in as text, so it must itself be valid JSON. The code is a parameter
    /// because the replies here succeed with different ones: 0 for the main list and the classes,
    /// 1000 for the shelf, boosting, search and level replies.
    /// </summary>
    static JsonObject Reply(string data, int code) =>
        JsonNode.Parse("""{"result":{"code":""" + code.ToString(CultureInfo.InvariantCulture) + ""","data":""" + data + "}}")!.AsObject();

    /// <summary>
    /// This reply has snake_case keys and code 0. Its domains are plain http, so the https
    /// addresses expected in the rows show that the reader changes the scheme. Assert.Single fails
    /// the row unless exactly one cover is read.
    /// </summary>
    static GMBookCover MainList(string fields) => Assert.Single(new SC_GMBookList(Reply(
        """{"image_domain":"http:\/\/img\/","resource_domain":"http:\/\/res\/","book_list":[{""" + fields + "}]}", 0)).bookList);

    /// <summary>
    /// The same idea with camelCase keys, a "books" array and code 1000. The domains are again
    /// http, to show the change to https.
    /// </summary>
    static GMBookCover Shelf(string fields) => Assert.Single(new SC_SGMBookList(Reply(
        """{"imageDomain":"http:\/\/img\/","resourceDomain":"http:\/\/res\/","books":[{""" + fields + "}]}", 1000)).bookList);

    /// <summary>
    /// The domains are https already, so these rows are about the book's own address: a full image
    /// address is kept even with http, while a full resource address becomes https.
    /// </summary>
    static GMBookCover Boosting(string fields) => Assert.Single(new SC_SGMBoostingList(Reply(
        """{"imageDomain":"https:\/\/img\/","resourceDomain":"https:\/\/res\/","books":[{""" + fields + "}]}", 1000)).bookList);

    // the reader, fields of one book, the member checked, and what it reads
    public static TheoryData<Func<string, GMBookCover>, string, Func<GMBookCover, object>, object> Covers => new()
    {
        { MainList, """ "catg_mybook":1, "catg_reading":1 """, c => string.Join(",", c.categories), "Mybook,Reading" },
        { MainList, """ "catg_readers":1, "catg_school":2, "catg_vocab":0 """, c => string.Join(",", c.categories), "Reading,School" },
        { MainList, """ "name":"Tom\\'s Day", "image_url":"a\\/b.png" """, c => (c.name, c.imgUri), ("Tom's Day", "https://img/a/b.png") },
        { MainList, """ "resource_url":"zorvik_class\\/zorvik_class\\/x.zip" """, c => c.resUri, "https://res/zorvik_class_ogg/zorvik_class_ogg/x.zip" },
        { MainList, """ "resource_url":"" """, c => c.hasFile, false },
        { MainList, """ "type":"MP4", "serviceType":1 """, c => (c.videoType, c.bookType), (ContentType.MP4, BookType.LW) },
        { MainList, """ "type":"nothing", "serviceType":"nothing" """, c => (c.videoType, c.bookType), (ContentType.YOUTUBE, BookType.GM) },
        { Shelf, """ "categories":["Readers","Drama","Mybook"] """, c => string.Join(",", c.categories), "Reading,Mybook" },
        { Shelf, """ "courseName":"Back\\\\slash", "isSpecial":1 """, c => (c.name, c.isSpecial), ("Backslash", true) },
        { Shelf, """ "resourceUrl":"zorvik_class\\/a.zip", "imageUrl":"p.png" """, c => (c.resUri, c.imgUri, c.hasFile), ("https://res/zorvik_class_ogg/a.zip", "https://img/p.png", true) },
        { Shelf, """ "resourceUrl":"" """, c => c.hasFile, false },
        { Boosting, """ "imageUrl":"http:\\/\\/elsewhere\\/a.png" """, c => c.imgUri, "http://elsewhere/a.png" },
        { Boosting, """ "imageUrl":"a.png" """, c => c.imgUri, "https://img/a.png" },
        { Boosting, """ "resourceUrl":"http:\\/\\/cdn\\/zorvik_class\\/x.zip" """, c => c.resUri, "https://cdn/zorvik_class_ogg/x.zip" },
        { Boosting, """ "resourceUrl":"" """, c => (c.resUri, c.hasFile), ("", false) },
        { Boosting, """ "multi":"Y", "hasPlayBook":"Y", "isSpecial":1 """, c => (c.hasUnit, c.hasPlayBook, c.isSpecial), (true, true, true) },
        { Boosting, """ "courseName":"Keep\\it" """, c => (c.name, c.videoType, c.categories.Count), ("Keep\\it", ContentType.YOUTUBE, 0) },
    };

    /// <summary>
    /// Backslashes in the rows go through JSON first. "Tom\\'s Day" reaches the reader as Tom\'s
    /// Day and loses its backslash, "Back\\\\slash" arrives with two and loses both, but the
    /// boosting reader keeps the one in "Keep\\it". Categories come out under the enum's names:
    /// "Readers" reads as Reading, while the unknown "Drama" and a flag of 0 are dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void TheAcademyReadersTakeCategoriesNamesAndAddressesByTheirRules(Func<string, GMBookCover> reader, string fields,
        Func<GMBookCover, object> member, object expected) => Assert.Equal(expected, member(reader(fields)));

    [Fact]
    public void AFailedShelfReadsNoBooksAndASearchWithoutBooksIsEmpty()
    {
        // The refused reply does carry a book, so the empty list comes from code 4001 and not from
        // missing data.
        Assert.Empty(new SC_SGMBookList(Reply("""{"books":[{"courseID":1}]}""", 4001)).bookList);
        // Here the code is a success and the "books" key is absent, which must read as no results
        // and not as an error.
        var search = new SC_SGMSearch(Reply("""{"imageDomain":"http:\/\/img\/"}""", 1000));
        Assert.False(search.isError);
        Assert.Empty(search.bookList);
    }

    [Fact]
    public void SearchKeepsItsDomainsSchemeWhileTheShelfMakesItSecure()
    {
        // Both readers get this same text, so the scheme of the result is the one thing that can
        // differ between them.
        const string Books = """{"imageDomain":"http:\/\/img\/","resourceDomain":"","books":[{"imageUrl":"a.png"}]}""";

        Assert.Equal("http://img/a.png", Assert.Single(new SC_SGMSearch(Reply(Books, 1000)).bookList).imgUri);
        Assert.Equal("https://img/a.png", Assert.Single(new SC_SGMBookList(Reply(Books, 1000)).bookList).imgUri);
    }

    [Fact]
    public void LevelsAndClassesReadInOrderAndAClassIsTheSameByItsId()
    {
        // The second level leaves out categoryID and levelName, which must read as 0 and an empty
        // name.
        var levels = new SC_SKLevelList(Reply("""[{"categoryID":3,"levelID":12,"levelName":"Starter","sort":0},{"levelID":13,"sort":1}]""", 1000)).skLevels;
        Assert.Equal([(3, 12, "Starter", 0), (0, 13, "", 1)], levels.Select(l => (l.categoryId, l.id, l.name, l.sort)));

        var classes = new SC_RegsterStudent(Reply("""{"class_list":[{"class_seq":7,"class_name":"Sun","teacher_seq":2},{"class_seq":8}]}""", 0)).classDatas;
        Assert.Equal([(7, "Sun", 2), (8, "", 0)], classes.Select(c => (c.classId, c.className, c.teacherId)));
        // The names differ and the ids match, so this passes only while ClassData compares by
        // classId. Adding the name to its equality would break it.
        Assert.Equal(new ClassData { classId = 7, className = "Other" }, classes[0]);
    }

    // the request, the tail of its body, and its path id
    public static TheoryData<Func<ReqPacket>, string, string> Requests => new()
    {
        { () => new CS_SKBookList { levelId = 12 }, "&courseID=0&levelID=12", "" },
        { () => new CS_SGMBookList { category = GMCategory.Listening }, "", "Listening" },
        { () => new CS_SGMBookList { category = GMCategory.None }, "", "" },
        { () => new CS_SGMBookList(), "", "" },
        { () => new CS_SGMBoostingList { type = 1 }, "", "1" },
        { () => new CS_SGMSearch { text = "a&b c" }, "&keyword=a%26b%20c", "" },
        { () => new CS_RegsterStudent { code = "AB 12" }, "&reg_code=AB%2012", "" },
        { () => new CS_UnRegsterStudent(), "&class_seq=0", "" },
    };

    /// <summary>
    /// Only the end of the body is compared, so fields written ahead of a request's own do not
    /// matter. An empty tail matches any body, and those rows therefore pin the path id alone. The
    /// keyword "a&amp;b c" must go out as a%26b%20c, or its &amp; would start a new field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestEndsWithItsOwnFieldsAndNamesItsPath(Func<ReqPacket> make, string tail, string pathId)
    {
        var packet = make();
        var body = packet.Serialize();
        Assert.EndsWith(tail, body);
        // A request without a path id may leave it null, which counts as empty here. An unset
        // category and GMCategory.None both give that result.
        Assert.Equal(pathId, packet.uriID ?? "");
    }
}
