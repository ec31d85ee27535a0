namespace Zorvik.DevServer.Tests;

public sealed class IdentityTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    public static TheoryData<string, string?> RefusedTokens => new()
    {
        { "no token", null },
        { "signed with another key", TestTokens.Make("00000000000000000000000000000000", DateTimeOffset.UtcNow.AddHours(1)) },
        { "expired", TestTokens.Make(DevDefaults.TokenSigningKey, DateTimeOffset.UtcNow.AddSeconds(-5)) },
        { "unsigned", TestTokens.Make(DevDefaults.TokenSigningKey, DateTimeOffset.UtcNow.AddHours(1), alg: "none") },
        { "not a token", "abc.def" },
        { "signature cut off", ServerFixture.Token()[..^4] },
        // A repeated member is refused, whichever copy a reader would keep.
        { "repeated exp", TestTokens.Sign(DevDefaults.TokenSigningKey, """{"typ":"JWT","alg":"HS256"}""",
            $$"""{"nat":"EN","exp":{{DateTimeOffset.UtcNow.AddSeconds(-5).ToUnixTimeSeconds()}},"exp":{{DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds()}}}""") },
        { "repeated alg", TestTokens.Sign(DevDefaults.TokenSigningKey, """{"alg":"none","alg":"HS256"}""",
            $$"""{"exp":{{DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds()}}}""") },
    };

    [Theory]
    [MemberData(nameof(RefusedTokens))]
    public async Task Token_that_is_missing_forged_or_expired_is_refused_on_both_servers(string why, string? token)
    {
        var main = await server.ResultAsync(server.Host.MainApi, "NQConfig/zorvik_info", token: token);
        var second = await server.ResultAsync(server.Host.SecondApi, "User/AddErrorLog", "queryString=x", token);

        Assert.True(ServerFixture.Code(main) == NetError.SESSION_ERROR, why);
        Assert.True(ServerFixture.Code(second) == NetError_v2.UNAUTHOIZED, why);
        Assert.Null(main["data"]);
    }

    [Fact]
    public async Task Token_user_and_avatar_must_belong_to_the_session_account()
    {
        var store = server.Host.Store;
        var mine = store.CreateAccount(new AccountSeed("mine@example.test", "pw-1", ["Mina"]));
        var other = store.CreateAccount(new AccountSeed("other@example.test", "pw-2", ["Otto"]));

        async Task<int> Check(string token, string? session) =>
            ServerFixture.Code(await server.ResultAsync(server.Host.MainApi, "NQConfig/zorvik_info", token: token, session: session));

        Assert.Equal(NetError.SUCCESS, await Check(ServerFixture.Token(mine.UserId, mine.AvatarIds[0]), mine.Session));
        Assert.Equal(NetError.SESSION_ERROR, await Check(ServerFixture.Token(other.UserId), mine.Session));
        Assert.Equal(NetError.SESSION_ERROR, await Check(ServerFixture.Token(mine.UserId, other.AvatarIds[0]), mine.Session));
        // Without a session the claims establish nobody, but the call itself needs no account.
        Assert.Equal(NetError.SUCCESS, await Check(ServerFixture.Token(other.UserId, other.AvatarIds[0]), null));
    }

    [Fact]
    public async Task Error_log_gets_through_without_token()
    {
        var result = await server.ResultAsync(server.Host.MainApi, "NQConfig/logClientError", "uid=0&condition=TimeOut&stacktrace=NQUsers/login: pwd=");

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(result));
    }
}
