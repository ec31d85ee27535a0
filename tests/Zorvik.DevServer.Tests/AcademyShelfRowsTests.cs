/*
 * Asks the development server for its book lists, search results, preschool levels and book
 * archives, and checks them against known books. Most tests make an account with Learner, send
 * requests through the shared fixture with that account's token and session, and read course ids
 * from the JSON with Ids. The store is shared by the tests of the class, so bookmarks stay apart
 * because each test has a new avatar.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class AcademyShelfRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The GUID gives each account its own address in the shared store. The token carries the user
    /// and the first avatar; the session is returned beside it because the rows are asked with
    /// both.
    /// </summary>
    private (long Avatar, string Token, string Session) Learner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        return (avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    /// <summary>
    /// Keeps the order of the reply, so comparing the result checks order as well as content. A
    /// reply without data throws here, so Assert.Empty cannot pass on an error reply of that kind.
    /// </summary>
    private static int[] Ids(JsonObject result, string key, string list) =>
        result["data"]![list]!.AsArray().Select(b => b![key]!.GetValue<int>()).ToArray();

    [Fact]
    public async Task My_books_are_the_tokens_bookmarks_and_a_bookmarked_book_lists_mybook_among_its_categories()
    {
        var (avatar, token, session) = Learner();
        // The list is empty before the bookmark, which shows that 508 further down comes from
        // AddLike.
        Assert.Empty(Ids(await server.ResultAsync(server.Host.SecondApi, "GrademintV2/BookList/Mybook", "", token, session), "courseID", "books"));

        // Written straight into the store under the avatar, and the next request must already see
        // it.
        server.Host.Store.AddLike(avatar, 508);
        var mine = await server.ResultAsync(server.Host.SecondApi, "GrademintV2/BookList/Mybook", "", token, session);
        var reading = await server.ResultAsync(server.Host.SecondApi, "GrademintV2/BookList/Reading", "", token, session);
        // A second learner on the same server shows that a bookmark does not leak to another
        // avatar.
        var other = Learner();
        var theirs = await server.ResultAsync(server.Host.SecondApi, "GrademintV2/BookList/Mybook", "", other.Token, other.Session);

        Assert.Equal([508], Ids(mine, "courseID", "books"));
        Assert.Equal(["Vocab", "Mybook"], mine["data"]!["books"]![0]!["categories"]!.AsArray().Select(c => c!.GetValue<string>()));
        // This learner did not bookmark 502, so the reading list does not depend on bookmarks.
        Assert.Contains(502, Ids(reading, "courseID", "books"));
        Assert.Empty(Ids(theirs, "courseID", "books"));
    }

    [Fact]
    public async Task The_main_list_flags_every_category_and_the_bookmark()
    {
        var (avatar, token, session) = Learner();
        server.Host.Store.AddLike(avatar, 502);

        var list = await server.ResultAsync(server.Host.MainApi, "grademint/book_list", "", token, session);

        var books = list["data"]!["book_list"]!.AsArray();
        Assert.Equal(BookPlan.Books.Count, books.Count);
        var star = books.Single(b => b!["no"]!.GetValue<int>() == 502)!;
        // The flags are the numbers 1 and 0, and one book can carry several: 502 has the new
        // bookmark as well as reading and readers, but not school.
        Assert.Equal((1, 1, 1, 0), (star["catg_mybook"]!.GetValue<int>(), star["catg_reading"]!.GetValue<int>(),
            star["catg_readers"]!.GetValue<int>(), star["catg_school"]!.GetValue<int>()));
        // Book 510 sends the property with an empty text; were it left out, GetValue would not be
        // reached and the test would throw.
        Assert.Equal("", books.Single(b => b!["no"]!.GetValue<int>() == 510)!["resource_url"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_lists_keep_the_escaping_backslash_before_a_quote_and_the_book_reply_names_the_book_plainly()
    {
        var (_, token, session) = Learner();

        var shelf = await server.ResultAsync(server.Host.SecondApi, "GrademintV2/BookList/Reading", "", token, session);
        var main = await server.ResultAsync(server.Host.MainApi, "grademint/book_list", "", token, session);
        var book = await server.ResultAsync(server.Host.SecondApi, "GrademintV2/Book/509", "", token, session);

        // In a verbatim string the backslash is a real character, so the decoded name is ten
        // characters long in both lists and nine in the single book's reply.
        Assert.Equal(@"Tom\'s Day", shelf["data"]!["books"]!.AsArray().Single(b => b!["courseID"]!.GetValue<int>() == 509)!["courseName"]!.GetValue<string>());
        Assert.Equal(@"Tom\'s Day", main["data"]!["book_list"]!.AsArray().Single(b => b!["no"]!.GetValue<int>() == 509)!["name"]!.GetValue<string>());
        Assert.Equal("Tom's Day", book["data"]!["name"]!.GetValue<string>());
    }

    // Columns: the keyword, the course ids found.
    [Theory]
    [InlineData("reading STAR", new[] { 502 })]
    [InlineData("day", new[] { 509 })]
    [InlineData("nothing like it", new int[0])]
    [InlineData("스타", new[] { 502 })]
    [InlineData("'s d", new[] { 509 })]
    [InlineData("star & day", new int[0])]
    [InlineData("star=day", new int[0])]
    public async Task Search_finds_names_containing_the_keyword_in_any_case(string keyword, int[] found)
    {
        var (_, token, session) = Learner();

        // Escaping keeps & and = inside the keyword. Sent raw, "star & day" would end the value
        // after "star " and begin another pair, and the search could then find 502.
        var result = await server.ResultAsync(server.Host.SecondApi, "GrademintV2/Search", "&keyword=" + Uri.EscapeDataString(keyword), token, session);

        Assert.Equal(found, Ids(result, "courseID", "books"));
    }

    [Fact]
    public async Task The_preschool_levels_sort_from_the_starter_and_each_lists_its_books_with_the_class_folder_over_http()
    {
        var (_, token, session) = Learner();

        var levels = (await server.ResultAsync(server.Host.SecondApi, "Sproutkit/LevelList", "", token, session))["data"]!.AsArray();
        var books = await server.ResultAsync(server.Host.SecondApi, "Sproutkit/BookList", "&courseID=0&levelID=12", token, session);
        var unknown = await server.ResultAsync(server.Host.SecondApi, "Sproutkit/BookList", "&courseID=0&levelID=99", token, session);

        // Compared in reply order, so the server has to send the levels already sorted.
        Assert.Equal([0, 1, 2, 3], levels.Select(l => l!["sort"]!.GetValue<int>()));
        Assert.Equal([503, 508], Ids(books, "courseID", "books"));
        // The first book is 503, yet its archive is that of course 501: the file name does not
        // follow from the book's own id.
        Assert.Contains("/zorvik_class/books/course_501.zip", books["data"]!["books"]![0]!["resourceUrl"]!.GetValue<string>());
        // An unknown level is an error, not an empty list.
        Assert.Equal(1001, ServerFixture.Code(unknown));
    }

    [Fact]
    public async Task A_class_folder_archive_downloads_under_both_folder_names_as_the_plain_file()
    {
        // The plain path gives the reference bytes. GetByteArrayAsync throws on an error status,
        // so a folder name that is not served fails before the comparison.
        var plain = await server.Http.GetByteArrayAsync(new Uri(server.Host.Content, "books/course_501.zip"));
        foreach (var folder in new[] { "zorvik_class", "zorvik_class_ogg" })
            Assert.Equal(plain, await server.Http.GetByteArrayAsync(new Uri(server.Host.Content, folder + "/books/course_501.zip")));
    }
}
