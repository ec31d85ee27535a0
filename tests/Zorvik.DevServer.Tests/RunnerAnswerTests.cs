namespace Zorvik.DevServer.Tests;

/// <summary>A server set to put every free word race's answer at one choice, for scripted runs of the game.</summary>
public sealed class RunnerAnswerTests : IAsyncLifetime
{
    private const string FreeList = "Revarezoduz/GetWordCardList";
    private readonly ServerFixture _server = new();
    private DevServerHost _fixed = null!;

    // Only the fixture's client is used: the server under test is this one.
    public async Task InitializeAsync() => _fixed = await DevServerHost.StartAsync(new DevServerOptions { EnableTestControls = true, RunnerAnswer = 1 });

    public async Task DisposeAsync()
    {
        _server.Http.Dispose();
        await _fixed.DisposeAsync();
    }

    [Fact]
    public async Task A_fixed_answer_puts_every_free_race_answer_at_that_choice()
    {
        var account = _fixed.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var token = ServerFixture.Token(account.UserId, account.AvatarIds[0]);
        var free = await _server.ResultAsync(_fixed.SecondApi, FreeList, "callNum=30&chapter=1", token, account.Session);
        Assert.Equal(1000, ServerFixture.Code(free));
        var sets = free["data"]!.AsArray();
        Assert.Equal(30, sets.Count);
        Assert.All(sets, set => Assert.Equal(1, (int)set!["answerIndex"]!));
    }
}
