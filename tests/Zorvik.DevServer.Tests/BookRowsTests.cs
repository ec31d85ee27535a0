/*
 * Posts learning results to the development server and checks both the answer code and what the
 * store holds afterwards. One server fixture is shared by the class, so each test first makes its
 * own account through Learner and looks only at that avatar's records. Requests go through
 * server.ResultAsync with the avatar's token and session, and the state is then read straight from
 * server.Host.Store. The refusal cases compare state before and after, while the accepted ones
 * check the score kept or the text returned.
 */
namespace Zorvik.DevServer.Tests;

public sealed class BookRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Result = "grademint/save_result";
    private const string Playbook = "Lorewells/AddRankingBoard";
    private const string SaveAudio = "Sproutkit/AudioTimeSave";
    /// <summary>
    /// Starts with an ampersand so that a c_id pair can stand in front of it, while a refusal case
    /// can append one behind it. The same text is therefore used for an accepted and a refused
    /// body, and only the c_id differs.
    /// </summary>
    private const string GoodResult = "&class_hw_id=0&homework_id=null&course_id=501&s_id=GM&unit_no=2&activity_id=5028&activity_type=GMLR&score=0&study_point=0&rec_file=r";
    /// <summary>
    /// A JSON fragment without braces; each case wraps it and adds its own recFile and audioTimes.
    /// </summary>
    private const string GoodPages = "\"courseID\":501,\"unitNo\":2,\"activityID\":5028,\"subType\":\"GMLR\"";

    /// <summary>
    /// The random address gives each call a new account, so records left in the shared store by
    /// another case cannot satisfy or spoil an assertion.
    /// </summary>
    private (long Avatar, string Token, string Session) Learner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        return (avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    // Columns: row, body (a form unless it is JSON), the code answered; nothing is kept either way.
    [Theory]
    [InlineData(Result, GoodResult + "&c_id=1", 1)]
    [InlineData(Result, "&class_hw_id=0&homework_id=none&course_id=501&s_id=GM&unit_no=2&activity_id=5028&activity_type=GMLR&score=0&study_point=0&rec_file=", 1)]
    [InlineData(Result, "&class_hw_id=0&homework_id=null&course_id=501&s_id=XX&unit_no=2&activity_id=5028&activity_type=GMLR&score=0&study_point=0&rec_file=", 1)]
    [InlineData(Result, "&class_hw_id=0&homework_id=null&course_id=501&s_id=GM&unit_no=1&activity_id=5013&activity_type=GMMQ&score=0&study_point=-1&rec_file=", 1)]
    [InlineData(Result, "&class_hw_id=0&homework_id=null&course_id=777&s_id=GM&unit_no=1&activity_id=5013&activity_type=GMMQ&score=0&study_point=0&rec_file=", 1)]
    [InlineData(Playbook, "{\"courseID\":9041,\"totalTime\":0,\"readTime\":0,\"realCourseID\":501}", 1001)]
    [InlineData(Playbook, "{\"courseID\":9041,\"totalTime\":300,\"readTime\":-5,\"realCourseID\":501}", 1001)]
    [InlineData(Playbook, "{\"courseID\":9041,\"totalTime\":\"300\",\"readTime\":250,\"realCourseID\":501}", 1001)]
    [InlineData(SaveAudio, "{" + GoodPages + ",\"recFile\":\"\",\"audioTimes\":[{\"startTime\":0,\"endTime\":2}]}", 1001)]
    [InlineData(SaveAudio, "{" + GoodPages + ",\"recFile\":\"r\",\"audioTimes\":[{\"startTime\":0,\"endTime\":2},{\"startTime\":1,\"endTime\":3}]}", 1001)]
    [InlineData(SaveAudio, "{" + GoodPages + ",\"recFile\":\"r\",\"audioTimes\":[{\"startTime\":0,\"endTime\":1},{\"startTime\":1,\"endTime\":2},{\"startTime\":2,\"endTime\":3},{\"startTime\":3,\"endTime\":4}]}", 1001)]
    [InlineData(SaveAudio, "{\"courseID\":501,\"unitNo\":1,\"activityID\":5028,\"subType\":\"GMLR\",\"recFile\":\"r\",\"audioTimes\":[]}", 1001)]
    public async Task Bad_results_readings_and_pages_are_refused_and_keep_nothing(string row, string body, int code)
    {
        var (avatar, token, session) = Learner();
        // The result row lives under the main API root, the playbook and audio rows under the
        // second one. That is also why refusals are 1 for the first and 1001 for the others.
        var root = row == Result ? server.Host.MainApi : server.Host.SecondApi;
        // Must be read before the request, since the last assertion compares against it rather
        // than against a fixed amount.
        var gold = server.Host.Store.AdventureGold(avatar);

        var result = await server.ResultAsync(root, row, body, token, session);

        Assert.Equal(code, ServerFixture.Code(result));
        // The code alone would not show a partial save, so best scores, the recording of activity
        // 5028 and gold are each checked.
        Assert.Empty(server.Host.Store.BookBests(avatar, BookPlan.FirstBookId));
        Assert.Null(server.Host.Store.Recording(avatar, BookPlan.FirstBookId, 5028));
        Assert.Equal(gold, server.Host.Store.AdventureGold(avatar));
    }

    // Columns: the activity a study-room unit video names (its own, or 0), the code answered. Either way the reading is
    // the playbook save's, so no activity is scored.
    [Theory]
    [InlineData(5015, 0)]
    [InlineData(0, 0)]
    [InlineData(5013, 1)]
    public async Task A_library_unit_videos_playbook_result_is_taken_without_a_score(int activity, int code)
    {
        var (avatar, token, session) = Learner();

        // The one number fills both unit_no and activity_id, so the accepted cases send 5015 twice
        // or 0 twice, and 5013 is refused.
        var result = await server.ResultAsync(server.Host.MainApi, Result,
            $"&class_hw_id=0&homework_id=null&course_id=501&s_id=LW&unit_no={activity}&activity_id={activity}&activity_type=GMPB&score=0&study_point=6&rec_file=", token, session);

        Assert.Equal(code, ServerFixture.Code(result));
        Assert.Empty(server.Host.Store.BookBests(avatar, BookPlan.FirstBookId));
    }

    [Fact]
    public async Task The_results_avatar_is_the_tokens_and_the_same_body_passes_for_it()
    {
        var (avatar, token, session) = Learner();

        // Here c_id comes first and needs no ampersand, because GoodResult brings its own.
        var result = await server.ResultAsync(server.Host.MainApi, Result, $"c_id={avatar}" + GoodResult, token, session);

        Assert.Equal(0, ServerFixture.Code(result));
        // "r" is no upload of this avatar's, so the recording counts as none.
        Assert.Equal(1, server.Host.Store.BookBests(avatar, BookPlan.FirstBookId)[5028].Star);
    }

    [Fact]
    public async Task The_book_names_follow_the_tokens_language()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Joon"]));
        // Made directly with TestTokens because this test needs to set the language, which the
        // Learner helper does not do.
        var token = TestTokens.Make(DevDefaults.TokenSigningKey, DateTimeOffset.UtcNow.AddHours(1), account.UserId, account.AvatarIds[0], lang: "ko");

        var result = await server.ResultAsync(server.Host.SecondApi, "GrademintV2/Book/501", "", token, account.Session);

        // Rows on the second API root answer 1000 on success, where the result row answers 0.
        Assert.Equal(1000, ServerFixture.Code(result));
        Assert.Equal("나의 첫 책", result["data"]!["name"]!.GetValue<string>());
        // Index 2 is the third unit; its special name is checked apart from the translated book
        // name.
        Assert.Equal("VORU VEZE", result["data"]!["units"]![2]!["specialUnitName"]!.GetValue<string>());
    }
}
