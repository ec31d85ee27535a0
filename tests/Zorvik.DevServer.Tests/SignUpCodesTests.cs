/*
 * Tests SMS codes, the phone check at sign-up and referral codes through the server's rows, then
 * looks into the host's Sms, Store and Log for what the answers do not show. xUnit builds a new
 * instance of the class for each test, so each has its own server and clock and needs no clean-up
 * of counts, settings or accounts. Time passes by adding to the clock's Now, which the server
 * shares. Form, Token and the small request helpers build what the tests send.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

/// <summary>The SMS stand-in, the Korean sign-up's phone rule and referral codes, on a server whose clock the tests move.</summary>
public sealed class SignUpCodesTests : IAsyncLifetime
{
    const string Send = "Zorvik/SendSMSCertNo", Check = "Zorvik/CheckSMSCertNo", Refer = "Zorvik/FriendRecommand", Register = "NQUsers/register";
    const string Agreed = """{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":0,"AGREE_PARENT":1}""";

    readonly TestClock _clock = new(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
    readonly ServerFixture _server;

    /// <summary>
    /// The field initialisers run before this body, so the clock exists when the fixture receives
    /// it. The server itself starts later, in InitializeAsync, which xUnit awaits before the test.
    /// </summary>
    public SignUpCodesTests() => _server = new ServerFixture { Clock = _clock };

    public Task InitializeAsync() => _server.InitializeAsync();

    public Task DisposeAsync() => _server.DisposeAsync();

    static string Form(params (string Key, string Value)[] pairs) =>
        string.Join('&', pairs.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));

    /// <summary>
    /// The upper bound of Next is exclusive, and the range holds eight-digit numbers only, so the
    /// result always has 3+8=11 digits. Random numbers keep tests from meeting each other's phones.
    /// </summary>
    static string Phone() => "010" + Random.Shared.Next(10_000_000, 99_999_999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Made anew for each request, because the expiry is one hour after the current test time; a
    /// token kept across a jump of an hour would have reached its expiry.
    /// </summary>
    string Token() => TestTokens.Make(DevDefaults.TokenSigningKey, _clock.Now.AddHours(1));

    async Task<int> SendCode(string phone) => ServerFixture.Code(await _server.ResultAsync(_server.Host.SecondApi, Send,
        Form(("appName", "zorvik"), ("certPath", "join"), ("phoneNum", phone)), Token()));

    /// <summary>
    /// Returns the inner check result, "0" for a match and "1" for a refusal. The outer code must
    /// be SUCCESS in both cases, so a wrong code is not an error of the request. The body ends with
    /// an extra "&amp;", which the server has to put up with.
    /// </summary>
    async Task<string> CheckCode(string phone, string code)
    {
        var result = await _server.ResultAsync(_server.Host.SecondApi, Check,
            Form(("appName", "zorvik"), ("certPath", "join"), ("phoneNum", phone), ("certNo", code)) + "&", Token());
        Assert.Equal(NetError_v2.SUCCESS, ServerFixture.Code(result));
        return (string)result["data"]!["certNoCheckResultCode"]!;
    }

    /// <summary>
    /// Gives a code that is sure to be wrong: "000000" becomes "111111", and anything else becomes
    /// "000000".
    /// </summary>
    static string Other(string code) => code == "000000" ? "111111" : "000000";

    [Fact]
    public async Task A_code_is_six_digits_for_300_seconds_and_only_the_last_one_sent_counts()
    {
        var phone = Phone();
        Assert.Equal(NetError_v2.SUCCESS, await SendCode(phone));
        var first = _server.Host.Sms.LastCode(phone)!;
        Assert.Matches("^[0-9]{6}$", first);
        await SendCode(phone);
        var second = _server.Host.Sms.LastCode(phone)!;
        // Two sends may happen to give the same code, in which case the first would rightly be
        // accepted, so the check is made only when they differ.
        if (second != first) Assert.Equal("1", await CheckCode(phone, first));

        // One second inside the lifetime still passes. The later code is tried at exactly 300
        // seconds and must fail, so the end of the lifetime is not part of it.
        _clock.Now += TimeSpan.FromSeconds(299);
        Assert.Equal("0", await CheckCode(phone, second));
        Assert.True(_server.Host.Sms.IsVerified(phone));

        await SendCode(phone);
        var late = _server.Host.Sms.LastCode(phone)!;
        _clock.Now += TimeSpan.FromSeconds(300);
        Assert.Equal("1", await CheckCode(phone, late));
    }

    [Fact]
    public async Task Five_wrong_tries_spend_the_code()
    {
        var phone = Phone();
        await SendCode(phone);
        var code = _server.Host.Sms.LastCode(phone)!;
        for (int i = 0; i < SmsCodes.TriesPerCode; i++) Assert.Equal("1", await CheckCode(phone, Other(code)));
        // The right code now gets the same "1" as a wrong one, which shows that the tries were
        // counted against the code and not just refused one by one.
        Assert.Equal("1", await CheckCode(phone, code));
        Assert.False(_server.Host.Sms.IsVerified(phone));
    }

    [Fact]
    public async Task Five_sends_an_hour_then_1002_and_the_log_shows_the_code_with_the_number_masked()
    {
        var phone = Phone();
        for (int i = 0; i < SmsCodes.SendsAnHour; i++) Assert.Equal(NetError_v2.SUCCESS, await SendCode(phone));
        Assert.Equal(NetError_v2.FAIL, await SendCode(phone));
        // Exactly one hour after the sends the allowance is free again; all of them happened at
        // the same clock time, so none still counts.
        _clock.Now += TimeSpan.FromHours(1);
        Assert.Equal(NetError_v2.SUCCESS, await SendCode(phone));

        var code = _server.Host.Sms.LastCode(phone)!;
        // Code and masked number must stand in the same log line, so that a developer can tell
        // which phone a code is for, while the full number may appear nowhere in the log.
        Assert.Contains(_server.Log.Lines, l => l.Contains(code, StringComparison.Ordinal) && l.Contains(SmsCodes.Masked(phone), StringComparison.Ordinal));
        Assert.DoesNotContain(phone, _server.Log.Text, StringComparison.Ordinal);
        // The first three and last two digits stay: 01012345678 becomes 010******78.
        Assert.Equal(phone[..3] + "******" + phone[^2..], SmsCodes.Masked(phone));
    }

    /// <summary>
    /// Nine digits, twelve digits, and eleven digits with hyphens: the last shows that separators
    /// are not stripped before the check.
    /// </summary>
    [Theory]
    [InlineData("010123456")]
    [InlineData("010123456789")]
    [InlineData("010-1234-5678")]
    public async Task A_number_of_other_than_ten_or_eleven_digits_is_a_parameter_error(string phone) =>
        Assert.Equal(NetError_v2.PARAMETERERROR, await SendCode(phone));

    /// <summary>
    /// Signs up by e-mail and returns just the result code. The callers pass a new address each
    /// time, so a refusal cannot come from an address already taken and must come from the phone.
    /// </summary>
    async Task<int> EmailSignUp(string email, string phone) => ServerFixture.Code(await _server.ResultAsync(_server.Host.MainApi, Register,
        Form(("p_type", "2"), ("user_id", email), ("udid", email), ("pwd", "zorvik-pass"), ("email", email), ("phone_num", phone),
            ("device_info", "{}"), ("agree_info", Agreed), ("nickname", ""), ("profile_image", ""), ("user_name", ""),
            ("channel_yn", ""), ("opt_term_yn", ""), ("auid", "")), Token()));

    [Fact]
    public async Task In_Korea_an_e_mail_sign_up_with_a_phone_needs_it_verified_within_ten_minutes_once()
    {
        _server.Host.Settings.Country = "KR";
        var phone = Phone();
        Assert.Equal(NetError.PARAM_ERROR, await EmailSignUp($"{Guid.NewGuid():N}@example.test", phone));

        await SendCode(phone);
        await CheckCode(phone, _server.Host.Sms.LastCode(phone)!);
        // Nine minutes after the check the verification still serves. Further down the clock moves
        // by the whole VerifiedLifetime, and at that exact moment it has lapsed.
        _clock.Now += TimeSpan.FromMinutes(9);
        Assert.Equal(NetError.SUCCESS, await EmailSignUp($"{Guid.NewGuid():N}@example.test", phone));
        // The verification served that sign-up.
        Assert.Equal(NetError.PARAM_ERROR, await EmailSignUp($"{Guid.NewGuid():N}@example.test", phone));

        await SendCode(phone);
        await CheckCode(phone, _server.Host.Sms.LastCode(phone)!);
        _clock.Now += SmsCodes.VerifiedLifetime;
        Assert.Equal(NetError.PARAM_ERROR, await EmailSignUp($"{Guid.NewGuid():N}@example.test", phone));

        // Elsewhere the phone is not asked about.
        _server.Host.Settings.Country = "EN";
        // This phone is new and was never sent a code, yet the sign-up succeeds because the
        // country is no longer "KR".
        Assert.Equal(NetError.SUCCESS, await EmailSignUp($"{Guid.NewGuid():N}@example.test", Phone()));
    }

    [Fact]
    public async Task A_referral_is_the_session_accounts_own_and_taken_once_whatever_gold_it_names()
    {
        var store = _server.Host.Store;
        var me = store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", []));
        var friend = store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", []));
        var token = TestTokens.Make(DevDefaults.TokenSigningKey, _clock.Now.AddHours(1), me.UserId);
        // Sends the request with the session and token of "me" throughout, while userNo is free to
        // name another account; that is how the first call below tries to act for the friend.
        async Task<JsonObject> Ask(long userNo, string code) => await _server.ResultAsync(_server.Host.SecondApi, Refer,
            Form(("user_id", me.UserId.ToString()), ("userNo", userNo.ToString()), ("recommandCode", code),
                ("recommandGiveGold", "99999"), ("recommandedGiveGold", "99999")), token, me.Session);
        string RtnCode(JsonObject result) => (string)result["data"]!["rtnCode"]!;

        Assert.Equal(NetError_v2.UNAUTHOIZED, ServerFixture.Code(await Ask(friend.UserId, "FAMILY01")));
        Assert.Equal("2", RtnCode(await Ask(me.UserId, "NOPE")));
        // An unknown code gives "2" and one's own code "3". Neither may record a referrer, or the
        // valid code further down would be refused as a second one.
        Assert.Equal("3", RtnCode(await Ask(me.UserId, store.ReferralCode(me.UserId))));
        Assert.Null(store.Referrer(me.UserId));
        // Any account's code works before anyone asked for it, in any case.
        Assert.Equal("0", RtnCode(await Ask(me.UserId, store.ReferralCode(friend.UserId).ToLowerInvariant())));
        Assert.Equal(friend.UserId, store.Referrer(me.UserId));
        // "FAMILY01" is a valid code, as the newcomer's request below shows, so "4" is due to the
        // referral already taken.
        Assert.Equal("4", RtnCode(await Ask(me.UserId, "FAMILY01")));

        var family = store.AccountByLogin(DevDefaults.SampleAccounts()[0].Email)!;
        var newcomer = store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", []));
        // A new account is needed because the first has used its one referral. This body leaves
        // out user_id, so userNo and the session are enough to say who asks.
        var result = await _server.ResultAsync(_server.Host.SecondApi, Refer,
            Form(("userNo", newcomer.UserId.ToString()), ("recommandCode", "FAMILY01"), ("recommandGiveGold", "1000"), ("recommandedGiveGold", "1000")),
            TestTokens.Make(DevDefaults.TokenSigningKey, _clock.Now.AddHours(1), newcomer.UserId), newcomer.Session);
        Assert.Equal("0", RtnCode(result));
        Assert.Equal(family.UserId, store.Referrer(newcomer.UserId));
    }
}
