/*
 * Checks sign-in by a saved session, the character list, room data and the popup event record on
 * the development server. A test usually creates an account directly in the store, posts to a row
 * with a token and, where needed, the account's session, and compares the code in the reply. The
 * main API answers with NetError codes and the second with NetError_v2, so the expected value
 * depends on the host asked. The session age test runs a server of its own because it moves the
 * clock; the others share the class fixture.
 */
namespace Zorvik.DevServer.Tests;

public sealed class AccountRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Percent-encoded JSON, {"os_version":"Linux"}, ready to be joined into a form body.
    /// </summary>
    const string Device = "device_info=%7B%22os_version%22%3A%22Linux%22%7D";

    /// <summary>
    /// Eight hex digits of a new GUID keep addresses apart in the store that the tests share.
    /// </summary>
    static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N")[..8] + "@example.test";

    // Hours since the session was issued, and whether it still signs in.
    [Theory]
    [InlineData(0, true)]
    [InlineData(30 * 24 - 1, true)]
    [InlineData(30 * 24, false)]
    [InlineData(400 * 24, false)]
    public async Task Session_signs_in_for_thirty_days_after_it_was_issued(int hours, bool live)
    {
        // A fixed start makes the session's age exact, whatever the real time is.
        var clock = new TestClock(new DateTimeOffset(2025, 3, 1, 9, 0, 0, TimeSpan.Zero));
        // Moving the shared server's clock would age the sessions of other tests. xUnit does not
        // manage this fixture, so the test itself starts and disposes it, and the clock is set
        // before the start.
        var aged = new ServerFixture { Clock = clock };
        await aged.InitializeAsync();
        try
        {
            var made = aged.Host.Store.CreateAccount(new AccountSeed(Unique("aged"), "pw", ["Mina"]));
            // The account was made before this jump, so hours is the session's age: at 719 it
            // still signs in, and at 720, thirty days exactly, it no longer does.
            clock.Now += TimeSpan.FromHours(hours);
            // Made after the jump, so the token has an hour left in each case and a refusal points
            // to the session, not to an expired token.
            var token = TestTokens.Make(DevDefaults.TokenSigningKey, clock.Now.AddHours(1), made.UserId, made.AvatarIds[0]);

            // Both ways a session is read: the silent sign-in and the identity of an account row.
            var silent = await aged.ResultAsync(aged.Host.MainApi, "NQUsers/loginByFWSESSION", $"FWSESSION={made.Session}&{Device}", token);
            // The session goes in as the fixture's session argument here, while the silent sign-in
            // carries it in the body.
            var row = await aged.ResultAsync(aged.Host.SecondApi, "Zorvik/GetRatingPopOptionList", "", token, made.Session);

            Assert.Equal(live ? NetError.SUCCESS : NetError.SESSION_ERROR, ServerFixture.Code(silent));
            Assert.Equal(live ? NetError_v2.SUCCESS : NetError_v2.UNAUTHOIZED, ServerFixture.Code(row));
        }
        finally
        {
            await aged.DisposeAsync();
        }
    }

    [Fact]
    public async Task Saved_session_signs_in_with_the_account_facts_and_sets_the_cookie()
    {
        var made = server.Host.Store.CreateAccount(new AccountSeed(Unique("kakao"), "pw", ["Mina"], PlatformType: 8, KakaoAuid: "k-77", KakaoSync: "N"));

        // PostAsync gives the whole response, which is needed for the Set-Cookie header;
        // ResultAsync returns just the JSON.
        using var response = await server.PostAsync(server.Host.MainApi, "NQUsers/loginByFWSESSION", $"FWSESSION={made.Session}&{Device}", ServerFixture.Token());
        var result = await ServerFixture.ResultOf(response);

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(result));
        var user = result["data"]!["user"]!;
        // The casts check the JSON kind too: user_no has to be a string and platform_type a
        // number.
        Assert.Equal(made.UserId.ToString(), (string?)user["user_no"]);
        Assert.Equal(8, (int)user["platform_type"]!);
        Assert.Equal("k-77", (string?)user["kakao_auid"]);
        Assert.Equal("N", (string?)user["kakao_sync"]);
        // The semicolon in the prefix makes the cookie's value the whole session, with attributes
        // after it. GetValues throws when the header is missing.
        Assert.Contains(response.Headers.GetValues("Set-Cookie"), c => c.StartsWith($"FWSESSION={made.Session};"));
    }

    [Theory]
    [InlineData("FWSESSION=nobody&" + Device, NetError.SESSION_ERROR)]
    [InlineData("FWSESSION=&" + Device, NetError.SESSION_ERROR)]
    [InlineData("FWSESSION=x", NetError.PARAM_ERROR)]
    [InlineData("FWSESSION=x&device_info=not-json", NetError.PARAM_ERROR)]
    public async Task Unknown_session_or_bad_body_does_not_sign_in(string body, int expected)
    {
        using var response = await server.PostAsync(server.Host.MainApi, "NQUsers/loginByFWSESSION", body, ServerFixture.Token());
        var result = await ServerFixture.ResultOf(response);

        // A missing or unreadable device_info gives PARAM_ERROR even though "x" is no session
        // either, so a malformed body takes precedence over an unknown session.
        Assert.Equal(expected, ServerFixture.Code(result));
        Assert.False(response.Headers.Contains("Set-Cookie"));
    }

    [Fact]
    public async Task Character_list_is_the_session_accounts_avatars_in_order()
    {
        var made = server.Host.Store.CreateAccount(new AccountSeed(Unique("list"), "pw", ["Mina", "Joon"]));
        // The token names the user without an avatar, so the list has to work before one is
        // chosen.
        var token = ServerFixture.Token(made.UserId);

        var result = await server.ResultAsync(server.Host.MainApi, "NQUsers/getCharList", $"user_id={made.UserId}&{Device}&nation_gb=ko", token, made.Session);

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(result));
        Assert.Equal(2, (int)result["char_count"]!);
        Assert.Equal("ko", (string?)result["nation"]);
        Assert.Equal(4, (int)result["char_max_count"]!);
        // server_now is a count of .NET ticks in UTC; the minute on either side allows for the
        // time the request takes.
        Assert.InRange(new DateTime((long)result["server_now"]!), DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
        // The ids are sent as strings, in the order the avatars were created.
        Assert.Equal(made.AvatarIds.Select(id => id.ToString()), result["data"]!.AsArray().Select(a => (string?)a!["no"]));
    }

    [Fact]
    public async Task Character_list_needs_a_session_that_matches_the_token()
    {
        var mine = server.Host.Store.CreateAccount(new AccountSeed(Unique("mine"), "pw", ["A"]));
        var other = server.Host.Store.CreateAccount(new AccountSeed(Unique("other"), "pw", ["B"]));
        var body = $"{Device}&nation_gb=ko";

        // The body has no user_id, so the refusals rest on token and session: first no session at
        // all, then a valid one that belongs to another user.
        var noSession = await server.ResultAsync(server.Host.MainApi, "NQUsers/getCharList", body, ServerFixture.Token(mine.UserId));
        var wrongUser = await server.ResultAsync(server.Host.MainApi, "NQUsers/getCharList", body, ServerFixture.Token(mine.UserId), other.Session);

        Assert.Equal(NetError.SESSION_ERROR, ServerFixture.Code(noSession));
        Assert.Equal(NetError.SESSION_ERROR, ServerFixture.Code(wrongUser));
    }

    [Fact]
    public async Task Room_data_needs_the_language_and_answers_the_envelope()
    {
        var ok = await server.ResultAsync(server.Host.MainApi, "NQContents/getMyRoomData", "nation_gb=en", ServerFixture.Token());
        // Neither call sends a session, so the token is enough for this row and the missing
        // nation_gb makes the difference.
        var missing = await server.ResultAsync(server.Host.MainApi, "NQContents/getMyRoomData", "", ServerFixture.Token());

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(ok));
        Assert.Equal(NetError.PARAM_ERROR, ServerFixture.Code(missing));
    }

    [Fact]
    public async Task Online_class_popup_presses_are_recorded_for_the_session_account()
    {
        var made = server.Host.Store.CreateAccount(new AccountSeed(Unique("class"), "pw", ["A"]));
        var token = ServerFixture.Token(made.UserId);

        var first = await server.ResultAsync(server.Host.SecondApi, "Halltime/AddEvent", $"user_id={made.UserId}&eventSeq=1051", token, made.Session);
        await server.ResultAsync(server.Host.SecondApi, "Halltime/AddEvent", $"user_id={made.UserId}&eventSeq=999", token, made.Session);
        var anonymous = await server.ResultAsync(server.Host.SecondApi, "Halltime/AddEvent", "eventSeq=1052", ServerFixture.Token());

        Assert.Equal(NetError_v2.SUCCESS, ServerFixture.Code(first));
        Assert.Equal(NetError_v2.UNAUTHOIZED, ServerFixture.Code(anonymous));
        // The events come back in the order they were sent, 1051 before 999, not sorted upwards by
        // number.
        Assert.Equal([1051L, 999L], server.Host.Store.HalltimeEvents(made.UserId));
    }
}
