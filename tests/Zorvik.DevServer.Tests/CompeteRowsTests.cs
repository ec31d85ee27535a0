using System.Text.Json.Nodes;
using Zorvik.DevServer.Realtime;

namespace Zorvik.DevServer.Tests;

public sealed class CompeteRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Result = "VoruVeze/UpdateGameResultCompetitiveMode";
    private const string Profile = "SocialMedia/GetUserProfileInfo";
    private const string Ranking = "VoruVeze/GetCompetitiveRankingList";

    private sealed record Learner(long Avatar, string Token, string Session, string Code);

    private DevStore Store => server.Host.Store;

    /// <summary>A learner with a started two-player run whose code was issued a minute ago, so a race's coins fit.</summary>
    private Learner NewLearner(RunnerPoints? points = null)
    {
        var account = Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        if (points is not null) Store.SetRunnerPoints(avatar, points);
        var code = Store.StartRunner(avatar, "RUSH", 2);
        Store.SetGameCode(Store.FindGameCode(code)! with { Issued = DateTimeOffset.UtcNow.AddMinutes(-1) });
        return new Learner(avatar, ServerFixture.Token(account.UserId, avatar), account.Session, code);
    }

    /// <summary>
    /// The room service's record of a race between the two, with its winner (none: not decided); one who waited in
    /// the room first and left came in with a code of an earlier race.
    /// </summary>
    private async Task<string> Raced(Learner first, Learner second, Learner? winner, Learner? waited = null)
    {
        var name = Guid.NewGuid().ToString("N")[..8];
        var record = new RoomRecord(name, DateTimeOffset.UtcNow) { Winner = winner?.Avatar };
        foreach (var (member, actor) in (waited is null ? new[] { first, second } : [waited, first, second]).Select((m, i) => (m, i + 1)))
        {
            record.Members.Add(new MemberView(actor, member.Avatar, "racer"));
            record.GameCodes[member.Avatar] = member.Code;
        }
        await server.Host.RealtimeRooms.KeepAsync(record);
        return name;
    }

    private static JsonObject Body(Learner me, Learner other, string room, int result, int coins = 20, int friendCoins = 30) => new()
    {
        ["gameType"] = "RUSH", ["charNo"] = me.Avatar, ["gameResult"] = result, ["roomCode"] = room, ["authCode"] = me.Code,
        ["friendAuthCode"] = other.Code, ["coins"] = coins, ["friendCoins"] = friendCoins, ["chapter"] = 1,
    };

    private async Task<int> Report(Learner me, JsonObject body) =>
        ServerFixture.Code(await server.ResultAsync(server.Host.SecondApi, Result, body.ToJsonString(), me.Token, me.Session));

    private async Task<(int Point, int Section, int Streak)> ProfilePoints(Learner me)
    {
        var row = (await server.ResultAsync(server.Host.SecondApi, Profile, "mode=WK", me.Token, me.Session))["data"]!["pointInfo"]![0]!;
        return ((int)row["point"]!, (int)row["section"]!, (int)row["continuWinCount"]!);
    }

    private async Task<(int Wins, int Losses, int Point)> Week(Learner me)
    {
        var row = (await server.ResultAsync(server.Host.SecondApi, Ranking, "", me.Token, me.Session))["data"]!["my_ranking"]![0]!;
        return ((int)row["win"]!, (int)row["loss"]!, (int)row["score"]!);
    }

    // Columns: winner's and loser's section, who reports first, then the winner's and loser's points after the race.
    [Theory]
    [InlineData(1, 3, true, 105, 47)]
    [InlineData(1, 3, false, 105, 47)]
    [InlineData(2, 2, true, 103, 49)]
    [InlineData(3, 1, false, 103, 49)]
    public async Task The_first_report_of_a_room_rates_both_racers_once_and_each_report_adds_only_its_own_coins(
        int winnerSection, int loserSection, bool winnerFirst, int winnerPoints, int loserPoints)
    {
        var winner = NewLearner(new RunnerPoints(100, winnerSection, 2));
        var loser = NewLearner(new RunnerPoints(50, loserSection, 4));
        var room = await Raced(loser, winner, winner);
        var coinsBefore = (Store.Runner(winner.Avatar).Coin, Store.Runner(loser.Avatar).Coin);

        var reports = new[] { (winner, Body(winner, loser, room, 0, coins: 40, friendCoins: 25)), (loser, Body(loser, winner, room, 1, coins: 25, friendCoins: 40)) };
        foreach (var (who, body) in winnerFirst ? reports : reports.Reverse())
            Assert.Equal(1000, await Report(who, body));

        Assert.Equal((winnerPoints, winnerSection, 3), await ProfilePoints(winner));
        Assert.Equal((loserPoints, loserSection, 0), await ProfilePoints(loser));
        Assert.Equal((1, 0, winnerPoints), await Week(winner));
        Assert.Equal((0, 1, loserPoints), await Week(loser));
        Assert.Equal((coinsBefore.Item1 + 40, coinsBefore.Item2 + 25), (Store.Runner(winner.Avatar).Coin, Store.Runner(loser.Avatar).Coin));
    }

    [Fact]
    public async Task A_losers_report_alone_settles_the_race_when_the_winner_quit_without_reporting_though_another_waited_in_the_room_first()
    {
        var winner = NewLearner();
        var loser = NewLearner();
        var room = await Raced(winner, loser, winner, waited: NewLearner());

        Assert.Equal(1000, await Report(loser, Body(loser, winner, room, 1)));

        Assert.Equal((3, 1, 1), await ProfilePoints(winner));
        Assert.Equal((-1, 1, 0), await ProfilePoints(loser));
    }

    public enum Fault
    {
        OtherCharNo, ClaimsAWinTheRecordDoesNotHold, ClaimsALossTheRecordDoesNotHold, NoWinnerYet, WrongOwnCode, WrongFriendCode,
        UnknownRoom, NotInTheRoom, CodeUsedBefore, FreeRaceCode, MoreCoinsThanTheRaceCouldBring, NegativeCoins, NotTheRunner, ClosedChapter,
    }

    [Theory]
    [InlineData(Fault.OtherCharNo)]
    [InlineData(Fault.ClaimsAWinTheRecordDoesNotHold)]
    [InlineData(Fault.ClaimsALossTheRecordDoesNotHold)]
    [InlineData(Fault.NoWinnerYet)]
    [InlineData(Fault.WrongOwnCode)]
    [InlineData(Fault.WrongFriendCode)]
    [InlineData(Fault.UnknownRoom)]
    [InlineData(Fault.NotInTheRoom)]
    [InlineData(Fault.CodeUsedBefore)]
    [InlineData(Fault.FreeRaceCode)]
    [InlineData(Fault.MoreCoinsThanTheRaceCouldBring)]
    [InlineData(Fault.NegativeCoins)]
    [InlineData(Fault.NotTheRunner)]
    [InlineData(Fault.ClosedChapter)]
    public async Task A_report_that_does_not_match_the_rooms_record_gets_1001_and_changes_nothing(Fault fault)
    {
        var me = NewLearner(new RunnerPoints(10, 1, 1));
        var other = NewLearner(new RunnerPoints(20, 1, 1));
        var outsider = NewLearner();
        var room = await Raced(me, other, fault == Fault.NoWinnerYet ? null : fault == Fault.ClaimsAWinTheRecordDoesNotHold ? other : me);
        var body = Body(me, other, room, fault == Fault.ClaimsALossTheRecordDoesNotHold ? 1 : 0);
        var reporter = me;
        switch (fault)
        {
            case Fault.OtherCharNo: body["charNo"] = other.Avatar; break;
            case Fault.WrongOwnCode: body["authCode"] = other.Code; break;
            case Fault.WrongFriendCode: body["friendAuthCode"] = outsider.Code; break;
            case Fault.UnknownRoom: body["roomCode"] = "no-such-room"; break;
            case Fault.NotInTheRoom: (reporter, body) = (outsider, Body(outsider, other, room, 0)); break;
            case Fault.MoreCoinsThanTheRaceCouldBring:
                // A race started this instant cannot have brought 20 coins yet.
                Store.SetGameCode(Store.FindGameCode(me.Code)! with { Issued = DateTimeOffset.UtcNow.AddSeconds(5) });
                break;
            case Fault.NegativeCoins: body["coins"] = -5; break;
            case Fault.NotTheRunner: body["gameType"] = "BEAT"; break;
            case Fault.ClosedChapter: body["chapter"] = 9; break;
            case Fault.CodeUsedBefore:
                Store.SetGameCode(Store.FindGameCode(me.Code)! with { Used = DateTimeOffset.UtcNow });
                break;
            case Fault.FreeRaceCode:
                Store.SetGameCode(Store.FindGameCode(me.Code)! with { Mode = 1 });
                break;
        }
        var coins = Store.Runner(reporter.Avatar).Coin;

        Assert.Equal(1001, await Report(reporter, body));

        Assert.Equal(new RunnerPoints(10, 1, 1), Store.RunnerPointsOf(me.Avatar));
        Assert.Equal(new RunnerPoints(20, 1, 1), Store.RunnerPointsOf(other.Avatar));
        Assert.Equal(coins, Store.Runner(reporter.Avatar).Coin);
        Assert.Equal((0, 0, 10), await Week(me));
        Assert.Equal(fault == Fault.CodeUsedBefore, Store.FindGameCode(me.Code)!.Used is not null);
    }

    [Fact]
    public async Task A_second_report_on_the_same_code_is_refused_and_the_race_is_rated_only_once()
    {
        var winner = NewLearner();
        var loser = NewLearner();
        var room = await Raced(winner, loser, winner);

        Assert.Equal(1000, await Report(winner, Body(winner, loser, room, 0)));
        Assert.Equal(1001, await Report(winner, Body(winner, loser, room, 0)));

        Assert.Equal((3, 1, 1), await ProfilePoints(winner));
        Assert.Equal((1, 0, 3), await Week(winner));
    }
}
