/*
 * Parses small hand-written JSON replies with the library's reader classes and compares the
 * members they fill with expected values. Reply wraps data in the result envelope that the SC_
 * readers take, while Standard passes one bare cover object straight to LWBookCover.Read with two
 * fixed domains. Covers and StudyReplies pair a delegate with its expected value, so a single
 * theory method can check a different member, or a tuple of them, in each row. The other tests
 * hand a whole reply to a reader and look at its lists, domains and error flag.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Library;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The e-library replies' readers: names, addresses and their rewrites, content types, missing parts.</summary>
public class LorewellRecordTests : ModelTest
{
    /// <summary>A reply envelope: code 0 of the main API, 1000 of the second.</summary>
    static JsonObject Reply(string data, int code = 0) =>
        JsonNode.Parse("""{"result":{"code":""" + code.ToString(CultureInfo.InvariantCulture) + ""","data":""" + data + "}}")!.AsObject();

    static LWBookCover Standard(string fields) =>
        LWBookCover.Read(JsonNode.Parse("{" + fields + "}")!.AsObject(), "https://img/", "https://res/");

    // fields of one content-list cover, the member checked, and what it reads
    public static TheoryData<string, Func<LWBookCover, object>, object> Covers => new()
    {
        { """ "it_name":"", "name":"Rainy Day" """, c => c.name, "Rainy Day" },
        { """ "it_name":"Sun", "name":"Other" """, c => c.name, "Sun" },
        { """ "image_url":"http:\\/\\/elsewhere\\/a.png" """, c => c.imgUri, "http://elsewhere/a.png" },
        { """ "image_url":"a\\/b.png" """, c => c.imgUri, "https://img/a/b.png" },
        { """ "resource_url":"http:\\/\\/cdn\\/zorvik_class\\/x.zip" """, c => c.resUri, "https://cdn/zorvik_class_ogg/x.zip" },
        { """ "resource_url":"books\\/x.zip" """, c => (c.resUri, c.hasFile), ("https://res/books/x.zip", true) },
        { """ "resource_url":"" """, c => (c.resUri, c.hasFile), ("", false) },
        { """ "view_yn":"N" """, c => c.isOpen, false },
        { """ "type":"youtube" """, c => c.videoType, ContentType.YOUTUBE },
        { """ "type":"" """, c => c.videoType, ContentType.VIMEO },
    };

    /// <summary>
    /// Raw string literals keep both backslashes of "\\/" in the rows above, so after JSON decoding
    /// the address still holds "\/". The plain slashes expected show that the reader takes those
    /// backslashes out itself. An empty resource_url stays empty here, with no domain put before
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void TheStandardReaderTakesNamesAndAddressesByItsRules(string fields, Func<LWBookCover, object> member, object expected) =>
        Assert.Equal(expected, member(Standard(fields)));

    /// <summary>
    /// The folder still changes from zorvik_class to zorvik_class_ogg as on other hosts; only the
    /// step from http to https is left out for 127.0.0.1. With https the address would no longer
    /// match a server that speaks plain HTTP.
    /// </summary>
    [Fact]
    public void ALoopbackArchiveKeepsPlainHttpForTheDevelopmentServer() =>
        Assert.Equal("http://127.0.0.1:8080/zorvik_class_ogg/x.zip", Standard(""" "resource_url":"http:\/\/127.0.0.1:8080\/zorvik_class\/x.zip" """).resUri);

    [Fact]
    public void AMenuReplyWithoutAPlacementTestGivesAnInactiveOneWithNoPage()
    {
        // The data holds only "menu", so the placement test has to come from the reader's own
        // defaults rather than be null.
        var main = new SC_LWMain(Reply("""{"menu":[{"disp_no":201,"disp_type":"grade","name":"G","text":"","image_url":"http:\/\/x\/zorvik\/m.png"}]}"""));

        Assert.Equal((false, ""), (main.ptestInfo.isActive, main.ptestInfo.uri));
        // The folder "zorvik" in a menu image becomes "zorvik_unity", while the scheme stays http,
        // unlike that of a resource address.
        Assert.Equal("http://x/zorvik_unity/m.png", Assert.Single(main.menuList).imgUri);
    }

    [Fact]
    public void EbooksPlayAsHostedVideosOnShelvesAndRecentListsButKeepTheirTypeInSearch()
    {
        // One reply serves all three readers, so a difference in videoType can only come from the
        // reader. Names and addresses are left out, which the readers must accept.
        const string Shelf = """{"image_domain":"","resource_domain":"","content":[{"seq":1,"type":"EBOOK"}]}""";

        Assert.Equal(ContentType.VIMEO, Assert.Single(new SC_LWBookList(Reply(Shelf)).bookList).videoType);
        Assert.Equal(ContentType.VIMEO, Assert.Single(new SC_LWRecent(Reply(Shelf)).bookList).videoType);
        Assert.Equal(ContentType.EBOOK, Assert.Single(new SC_LWBookSearch(Reply(Shelf)).bookList).videoType);
    }

    [Fact]
    public void ASearchWithoutResultsIsAnEmptyListAndItsDomainsAreSecure()
    {
        // There is no "content" key at all, which must give an empty list and not an error or
        // null. Only the scheme of the domains changes; their closing slash stays, since addresses
        // are joined onto it.
        var search = new SC_LWBookSearch(Reply("""{"image_domain":"http:\/\/img\/","resource_domain":"http:\/\/res\/"}"""));

        Assert.False(search.isError);
        Assert.Empty(search.bookList);
        Assert.Equal(("https://img/", "https://res/"), (search.imgDomain, search.resDomain));
    }

    // the cover's "resourceUrl", the address it reads (every one not starting with "http" on the domain), has a file
    [Theory]
    [InlineData("a.zip", "https://res/a.zip", true)]
    [InlineData("", "https://res/", false)]
    [InlineData(@"http:\/\/cdn\/zorvik_class\/x.zip", "https://cdn/zorvik_class_ogg/x.zip", true)]
    public void TheRecentListGivesEveryCoverTheRepliesVideoAddressAndItsDomain(string resource, string resUri, bool hasFile)
    {
        // RES is swapped in after the literal is written, and before parsing, so the row's "\/" is
        // decoded as JSON. Code 1000 marks success in this API. The "videoUrl" stands beside the
        // list, not inside a cover, and has to reach the cover from there.
        var list = new SC_LWRecentList(Reply("""{"resourceDomain":"https:\/\/res\/","videoUrl":"https://v/clip.mp4","content":[{"contentSeq":7,"title":"T","contentType":"","resourceUrl":"RES","multi":"Y","readCnt":3,"totalTime":6,"readTime":5}]}"""
            .Replace("RES", resource, StringComparison.Ordinal), 1000));

        var cover = Assert.Single(list.bookList);
        Assert.Equal((7, "https://v/clip.mp4", resUri, hasFile, true, 3, 6, 5, ContentType.VIMEO),
            (cover.seq, cover.videoUri, cover.resUri, cover.hasFile, cover.hasUnit, cover.readCnt, cover.totalTime, cover.playTime, cover.videoType));
    }

    /// <summary>
    /// Builds one level holding one cover, whose fields the caller gives. The reply names no image
    /// domain, which is why "t.png" is expected back unchanged.
    /// </summary>
    static SC_SLWLevelList StudyLevel(string cover) => new(Reply("""{"resourceDomain":"https:\/\/res\/","levels":[{"levelName":"L1","lexile":"-","ar":"1","contents":[{""" + cover + "}]}]}", 1000));

    // the study room's replies (second API), the member checked, and what it reads
    public static TheoryData<Func<object>, object> StudyReplies => new()
    {
        { () => new SC_SLWSearch(Reply("""{"imageDomain":"https:\/\/img\/","resourceDomain":"https:\/\/res\/"}""", 1000)).bookList.Count, 0 },
        { () => Assert.Single(new SC_SLWSearch(Reply("""{"imageDomain":"https:\/\/img\/","resourceDomain":"","content":[{"seq":4,"imageUrl":"c.png","multi":"Y","playTime":6}]}""", 1000)).bookList) is var c
            ? (c.seq, c.imgUri, c.hasUnit, c.totalTime) : default, (4, "https://img/c.png", true, 6) },
        { () => Assert.Single(Assert.Single(StudyLevel(""" "contentSeq":5,"contentType":"" """).levelList).bookList).videoType, ContentType.VIMEO },
        { () => Assert.Single(StudyLevel(""" "contentSeq":5,"resourceUrl":"" """).levelList[0].bookList) is var c ? (c.hasFile, c.resUri) : default, (false, "https://res/") },
        { () => Assert.Single(StudyLevel(""" "contentSeq":5,"resourceUrl":"b.zip","multi":"Y","thumbNailUrl":"t.png" """).levelList[0].bookList) is var c
            ? (c.hasFile, c.resUri, c.hasUnit, c.imgUri) : default, (true, "https://res/b.zip", true, "t.png") },
        { () => StudyLevel(""" "contentSeq":5 """).levelList[0] is var l ? (l.name, l.lexile, l.ar) : default, ("L1", "-", "1") },
        // A refused reply may come without any data; the readers stop at the error.
        { () => new SC_SLWGetCategory(Reply("null", 1001)) is var r ? (r.isError, r.categoryList.Count) : default, (true, 0) },
        { () => new SC_SLWGetBookCategory(Reply("null", 1001)) is var r ? (r.isError, r.categoryList.Count) : default, (true, 0) },
        { () => new SC_SLWGetBookLevelCategory(Reply("null", 1001)) is var r ? (r.isError, r.categoryList.Count) : default, (true, 0) },
        { () => Assert.Single(new SC_SLWGetBookCategory(Reply("""{"content":[{"dispNo":3,"dispSeq":1,"dispMenuName":"Picks","bookCount":2}]}""", 1000)).categoryList) is var g
            ? (g.dispNo, g.seq, g.name, g.bookCount) : default, (3, 1, "Picks", 2) },
    };

    /// <summary>
    /// Each row builds its reader only when read() runs, so a reader that throws fails its own row
    /// and not the whole table. In the rows, "is var c" always matches and just names the value;
    /// the default arm is there for the syntax. The search row's "playTime" of 6 is read as
    /// totalTime, unlike the recent list, which has a key for each. Error rows expect an empty
    /// category list, not null, so callers can count it without a check.
    /// </summary>
    [Theory]
    [MemberData(nameof(StudyReplies))]
    public void TheStudyRoomsReadersTakeTheirKeysAndStopAtAnError(Func<object> read, object expected) => Assert.Equal(expected, read());
}
