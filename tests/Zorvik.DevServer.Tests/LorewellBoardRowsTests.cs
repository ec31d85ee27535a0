using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class LorewellBoardRowsTests(ClockedServer clocked) : IClassFixture<ClockedServer>
{
    private const string Board = "Lorewells/RankingBoard";
    private const string List = "Lorewells/RankingList";
    private const string AddGold = "Lorewells/RankingAddGold";
    private const string Playbook = "Lorewells/AddRankingBoard";

    // Sunday 23:30 in Korea, half an hour before the server's week turns.
    private static readonly DateTimeOffset SundayNight = new(2026, 5, 10, 14, 30, 0, TimeSpan.Zero);

    private readonly ServerFixture _server = clocked.Server;
    private DevStore Store => _server.Host.Store;

    private sealed record Learner(long UserId, long Avatar, string Session);

    private Learner NewLearner()
    {
        var account = Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        return new Learner(account.UserId, account.AvatarIds[0], account.Session);
    }

    private Task<JsonObject> Ask(Learner who, string row, string body = "")
    {
        var token = TestTokens.Make(DevDefaults.TokenSigningKey, clocked.Clock.Now.AddHours(1), who.UserId, who.Avatar);
        return _server.ResultAsync(_server.Host.SecondApi, row, body, token, who.Session);
    }

    private async Task<JsonObject> Data(Learner who, string row, string body = "")
    {
        var result = await Ask(who, row, body);
        Assert.Equal(1000, ServerFixture.Code(result));
        return (JsonObject)result["data"]!;
    }

    private async Task Read(Learner who, int seq, int seconds)
    {
        var book = LorewellPlan.Book(seq)!;
        var body = $$"""{"courseID":{{seq}},"totalTime":{{book.TotalTime}},"readTime":{{seconds}},"realCourseID":{{book.CourseId}}}""";
        Assert.Equal(1000, ServerFixture.Code(await Ask(who, Playbook, body)));
    }

    private static (int, int, int, int, int) Figures(JsonObject data)
    {
        var info = data["info"]!;
        return ((int)info["thisReadCount"]!, (int)info["lastReadCount"]!, (int)info["thisReadTime"]!, (int)info["lastReadTime"]!, (int)info["bookCount"]!);
    }

    private async Task<JsonArray> Rows(Learner who, int types, int flag) =>
        (JsonArray)(await Data(who, List, string.Create(CultureInfo.InvariantCulture, $"types={types}&flag={flag}")))["content"]!;

    [Fact]
    public async Task Reads_count_by_the_server_week_that_turns_on_monday_midnight_in_korea()
    {
        clocked.Clock.Now = SundayNight;
        var mina = NewLearner();
        await Read(mina, 7001, 6);
        await Read(mina, 7003, 100);
        await Read(mina, 7003, 40);
        var before = await Data(mina, Board);
        Assert.Equal((2, 0, 146, 0, 2), Figures(before));
        Assert.Equal("-", (string)before["info"]!["levelName"]!);
        Assert.Equal("Y", (string)before["placement_test"]!["open_yn"]!);

        clocked.Clock.Now = SundayNight.AddHours(1);
        await Read(mina, 7001, 5);

        Assert.Equal((1, 2, 5, 146, 2), Figures(await Data(mina, Board)));
    }

    private static JsonNode? Own(JsonArray rows, Learner who) => rows.SingleOrDefault(r => (long)r!["avatarNo"]! == who.Avatar);

    [Fact]
    public async Task Only_the_callers_row_of_the_closed_week_offers_its_reward_and_pays_once_per_measure()
    {
        clocked.Clock.Now = SundayNight;
        var mina = NewLearner();
        var other = NewLearner();
        await Read(mina, 7001, 6);
        Assert.Equal("Y", (string)Own(await Rows(mina, 1, 1), mina)!["reward"]!);
        clocked.Clock.Now = SundayNight.AddDays(1);

        var timeRows = await Rows(mina, 0, 1);
        var time = Own(timeRows, mina)!;
        var count = Own(await Rows(mina, 0, 2), mina)!;
        Assert.Null(Own(await Rows(mina, 1, 1), mina));
        Assert.Equal(("N", mina.Avatar, 6, 1), ((string)time["reward"]!, (long)time["avatarNo"]!, (int)time["readTime"]!, (int)count["readCount"]!));
        Assert.All(timeRows.Where(r => r != time), r => Assert.Equal("Y", (string)r!["reward"]!));
        Assert.Null(Own(await Rows(other, 0, 1), other));

        var gold = Store.AdventureGold(mina.Avatar);
        var seq = "seq=" + (int)time["seq"]!;
        var timeGold = LorewellBoardRows.RankGold[Math.Min((int)time["ranking"]!, 4) - 1];
        var countGold = LorewellBoardRows.RankGold[Math.Min((int)count["ranking"]!, 4) - 1];
        Assert.Equal(1001, ServerFixture.Code(await Ask(other, AddGold, seq)));
        Assert.Equal(1001, ServerFixture.Code(await Ask(mina, AddGold, "seq=" + ((int)time["seq"]! + 5))));
        Assert.Equal(gold + timeGold, (long)(await Data(mina, AddGold, seq))["gold"]!);
        Assert.Equal(1001, ServerFixture.Code(await Ask(mina, AddGold, seq)));
        Assert.Equal(gold + timeGold + countGold, (long)(await Data(mina, AddGold, "seq=" + (int)count["seq"]!))["gold"]!);
        Assert.Equal("Y", (string)Own(await Rows(mina, 0, 1), mina)!["reward"]!);
        Assert.Equal(gold + timeGold + countGold, Store.AdventureGold(mina.Avatar));
    }

    [Fact]
    public async Task A_week_ranks_every_reader_best_first_by_its_measure_and_a_caller_below_fifty_comes_last_with_its_place()
    {
        clocked.Clock.Now = SundayNight;
        var mina = NewLearner();
        await Read(mina, 7001, 1);

        var data = await Data(mina, List, "types=1&flag=1");
        var rows = (JsonArray)data["content"]!;
        Assert.Equal(RankingRows.ListSize + 1, rows.Count);
        var seconds = rows.Take(RankingRows.ListSize).Select(r => (int)r!["readTime"]!).ToList();
        Assert.Equal(seconds.OrderDescending(), seconds);
        Assert.Equal(Enumerable.Range(1, RankingRows.ListSize), rows.Take(RankingRows.ListSize).Select(r => (int)r!["ranking"]!));
        var own = rows[^1]!;
        Assert.Equal((mina.Avatar, (int)data["myRank"]!, 1), ((long)own["avatarNo"]!, (int)own["ranking"]!, (int)data["bestReadTime"]!));
        Assert.True((int)own["ranking"]! > RankingRows.ListSize);

        var books = ((JsonArray)(await Data(mina, List, "types=1&flag=2"))["content"]!).Take(RankingRows.ListSize).Select(r => (int)r!["readCount"]!).ToList();
        Assert.Equal(books.OrderDescending(), books);
    }
}
