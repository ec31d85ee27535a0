/*
 * Covers the register row and the login that follows it, for outside providers and for e-mail, on
 * one server shared by the class. Body and LoginBody build the forms, Post sends them to the main
 * listener, and the tests then compare the answer with the host's Store, and in some cases with
 * its Log. Accounts stay in that shared store from one test to the next, so names come from
 * Unique. An outside sign-up has to carry a token that the host's own Providers issued for the
 * same provider and user.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class SignUpRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Both rows go to the main listener, where the tests expect NetError codes.
    /// </summary>
    const string Register = "NQUsers/register", Login = "NQUsers/login";
    const string Agreed = """{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":1,"AGREE_PARENT":1}""";

    /// <summary>
    /// Eight hexadecimal digits of a new GUID follow the name, as in learner-1a2b3c4d, which keeps
    /// accounts on the shared server apart.
    /// </summary>
    static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>A sign-up body in the client's order; the token goes last when given.</summary>
    static string Body(int type, string udid = "", string email = "", string pwd = "", string auid = "", string terms = Agreed,
        string? token = null, string? userId = null)
    {
        (string, string)[] pairs =
        [
            ("p_type", type.ToString()), ("user_id", userId ?? email), ("udid", udid), ("pwd", pwd), ("email", email), ("phone_num", ""),
            ("device_info", """{"os_version":"Linux"}"""), ("agree_info", terms), ("nickname", ""), ("profile_image", ""),
            ("user_name", ""), ("channel_yn", ""), ("opt_term_yn", ""), ("auid", auid),
        ];
        // Without a token the sns_token field is missing altogether, not sent empty; the "none"
        // case of the token test relies on that.
        return Form(token == null ? pairs : [.. pairs, ("sns_token", token)]);
    }

    /// <summary>An outside sign-in of the provider's user with a fresh token of that provider.</summary>
    string LoginBody(int type, string uid)
    {
        // The provider's user id travels in auid for Kakao and in udid for the other types, with
        // the unused field empty. The sign-up helpers follow the same rule, so login and sign-up
        // point to the same user.
        var kakao = type == PlatformType.Kakao;
        return Form(("p_type", type.ToString()), ("user_id", ""), ("pwd", ""), ("udid", kakao ? "" : uid), ("email", ""),
            ("device_info", "{}"), ("user_name", ""), ("profile_image", ""), ("channel_yn", ""), ("opt_term_yn", ""),
            ("auid", kakao ? uid : ""), ("sns_token", server.Host.Providers.Issue(type, uid)));
    }

    /// <summary>
    /// Keys and values are both escaped, so a value holding "&amp;" or "=", such as the JSON of the
    /// agreements, stays one field.
    /// </summary>
    static string Form(params (string Key, string Value)[] pairs) =>
        string.Join('&', pairs.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));

    /// <summary>
    /// Sends no session, because the caller has no account yet or is about to sign in; the request
    /// token alone goes with it.
    /// </summary>
    async Task<JsonObject> Post(string row, string body)
    {
        using var response = await server.PostAsync(server.Host.MainApi, row, body, ServerFixture.Token());
        return await ServerFixture.ResultOf(response);
    }

    /// <summary>An outside sign-up of a fresh user of the provider, proved by a token the provider issued for that user.</summary>
    async Task<(JsonObject result, string uid)> OutsideSignUp(int type, string terms = Agreed)
    {
        // The id is handed back with the result so that a test can look in the store for the
        // account, or for its absence after a refusal.
        var uid = Unique("learner");
        var token = server.Host.Providers.Issue(type, uid);
        var kakao = type == PlatformType.Kakao;
        return (await Post(Register, Body(type, kakao ? "" : uid, "kid@example.test", auid: kakao ? uid : "", terms: terms, token: token)), uid);
    }

    // The outside type, and the code a second account for the same provider user gets.
    [Theory]
    [InlineData(PlatformType.FaceBook, NetError.EXIST_UDID)]
    [InlineData(PlatformType.Naver, NetError.EXIST_UDID)]
    [InlineData(PlatformType.Apple, NetError.EXIST_UDID)]
    [InlineData(PlatformType.Kakao, NetError.EXIST_AUID)]
    public async Task Outside_sign_up_makes_an_account_without_avatars_that_signs_in_and_only_once(int type, int again)
    {
        var uid = Unique("learner");
        var kakao = type == PlatformType.Kakao;
        // A local function and not a fixed string, so each call carries a newly issued token. The
        // second sign-up therefore cannot be refused over a reused token, only over the existing
        // account.
        string SignUp() => Body(type, kakao ? "" : uid, "", auid: kakao ? uid : "", token: server.Host.Providers.Issue(type, uid));

        // Posted directly instead of through Post, because the test needs the response's
        // Set-Cookie header as well as its result.
        using var response = await server.PostAsync(server.Host.MainApi, Register, SignUp(), ServerFixture.Token());
        var made = await ServerFixture.ResultOf(response);
        var second = await Post(Register, SignUp());

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(made));
        var user = made["data"]!["user"]!;
        Assert.Equal((type, 3, 2, 1, 1), ((int)user["platform_type"]!, (int)user["AGREE_PLAY"]!, (int)user["AGREE_PRIVACY"]!,
            (int)user["AGREE_MARKETING"]!, (int)user["AGREE_PARENT"]!));
        Assert.Equal(kakao ? uid : "", (string?)user["kakao_auid"]);
        var cookie = response.Headers.GetValues("Set-Cookie").Single(c => c.StartsWith("FWSESSION=", StringComparison.Ordinal));
        // Takes what lies between the name and the first semicolon: "FWSESSION=abc; path=/" gives
        // "abc". The store must know that session as the new account's.
        var session = cookie["FWSESSION=".Length..cookie.IndexOf(';')];
        var userId = long.Parse((string)user["user_no"]!);
        Assert.Equal(userId, server.Host.Store.FindSession(session)!.UserId);
        Assert.Empty(server.Host.Store.Avatars(userId));
        // The second sign-up is refused by the id that is already taken: EXIST_AUID for Kakao,
        // whose id is in auid, and EXIST_UDID for the rest.
        Assert.Equal(again, ServerFixture.Code(second));

        var login = await Post(Login, LoginBody(type, uid));
        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(login));
        // The same user number shows that signing in found the account just made and did not
        // create another.
        Assert.Equal((string?)user["user_no"], (string?)login["data"]!["user"]!["user_no"]);
    }

    /// <summary>
    /// In order: marketing out of range, parent missing, an older play version, privacy at 0,
    /// marketing missing, a number sent as a string, an array in place of an object, and text that
    /// is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":2,"AGREE_PARENT":1}""")]
    [InlineData("""{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":1}""")]
    [InlineData("""{"AGREE_PLAY":2,"AGREE_PRIVACY":2,"AGREE_MARKETING":1,"AGREE_PARENT":1}""")]
    [InlineData("""{"AGREE_PLAY":3,"AGREE_PRIVACY":0,"AGREE_MARKETING":1,"AGREE_PARENT":1}""")]
    [InlineData("""{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_PARENT":1}""")]
    [InlineData("""{"AGREE_PLAY":"3","AGREE_PRIVACY":2,"AGREE_MARKETING":1,"AGREE_PARENT":1}""")]
    [InlineData("""[3,2,1,1]""")]
    [InlineData("agreed")]
    public async Task Agreements_off_the_tables_versions_are_refused_and_make_no_account(string terms)
    {
        var (result, uid) = await OutsideSignUp(PlatformType.Naver, terms);

        Assert.Equal(NetError.PARAM_ERROR, ServerFixture.Code(result));
        // A refusal code alone would not show that nothing was written, so the store is asked for
        // the login the sign-up would have made.
        Assert.Null(server.Host.Store.AccountByLogin(DevStore.OutsideLogin(PlatformType.Naver, uid)));
    }

    [Fact]
    public async Task Declined_marketing_is_kept_as_0()
    {
        // Marketing is the agreement that may be 0; the refused cases above include privacy at 0.
        // The answer must give the 0 back and not leave the field out or turn it into 1.
        var (result, _) = await OutsideSignUp(PlatformType.Apple, """{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":0,"AGREE_PARENT":1}""");

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(result));
        Assert.Equal(0, (int)result["data"]!["user"]!["AGREE_MARKETING"]!);
    }

    // Whose token goes with a Naver learner's sign-up: another provider's, another learner's, none, or one nobody issued.
    [Theory]
    [InlineData("apple")]
    [InlineData("other learner")]
    [InlineData("none")]
    [InlineData("forged")]
    public async Task A_token_not_issued_by_Naver_for_that_learner_registers_nobody(string proof)
    {
        var uid = Unique("naver");
        // Each case changes one thing: Apple's token is for the same user id but another provider,
        // and the other learner's is from Naver but for another id. "none" falls to the default,
        // where null makes Body leave the field out.
        var token = proof switch
        {
            "apple" => server.Host.Providers.Issue(PlatformType.Apple, uid),
            "other learner" => server.Host.Providers.Issue(PlatformType.Naver, Unique("naver")),
            "forged" => new string('a', 48),
            _ => null,
        };

        var result = await Post(Register, Body(PlatformType.Naver, uid, "kid@example.test", token: token));

        Assert.Equal(NetError.PARAM_ERROR, ServerFixture.Code(result));
        Assert.Null(server.Host.Store.AccountByLogin(DevStore.OutsideLogin(PlatformType.Naver, uid)));
    }

    [Fact]
    public async Task An_e_mail_sign_up_keeps_a_hash_signs_in_by_password_and_takes_its_address_once()
    {
        var email = Unique("family") + "@example.test";
        // The characters "&", "=", "+", "%", a space and Hangul each change or break a form value
        // that is not escaped and decoded properly, so signing in with this password proves the
        // round trip.
        const string password = "a&b=c+d% 한글";

        var made = await Post(Register, Body(PlatformType.Email, email, email, password));
        var again = await Post(Register, Body(PlatformType.Email, email, email, "another-password"));
        // Written out by hand with the address in user_id and the email field empty, so it shows
        // that login finds the account by user_id.
        var login = await Post(Login, $"p_type=2&user_id={Uri.EscapeDataString(email)}&pwd={Uri.EscapeDataString(password)}&udid=&email=&" +
            "device_info=%7B%7D&user_name=&profile_image=&channel_yn=&opt_term_yn=&auid=");

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(made));
        Assert.Equal(email, (string?)made["data"]!["user"]!["EMAIL"]);
        Assert.Equal(NetError.EXIST_EMAIL, ServerFixture.Code(again));
        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(login));
        Assert.Equal((string?)made["data"]!["user"]!["user_no"], (string?)login["data"]!["user"]!["user_no"]);
        // The escaped form is searched for too, since a logged request body would hold the
        // password in that shape. The password of the refused sign-up must stay out of the log as
        // well.
        foreach (var secret in new[] { password, Uri.EscapeDataString(password), "another-password" })
            Assert.DoesNotContain(secret, server.Log.Text);
    }

    // The address, the user id sent with it, and the password.
    [Theory]
    [InlineData("kid@example", null, "long-enough")]
    [InlineData("kid.example.test", null, "long-enough")]
    [InlineData("kid@example.test", "other@example.test", "long-enough")]
    [InlineData("kid@example.test", null, "7-chars")]
    [InlineData("kid@example.test", null, "")]
    public async Task An_e_mail_sign_up_needs_an_address_and_eight_characters_of_password(string email, string? userId, string password)
    {
        // Only "kid" is replaced, so the flaw in each address survives: "kid@example" becomes
        // something like kid-1a2b3c4d@example, still without a dot in its domain. The explicit
        // user id is left alone and so differs from the address.
        var address = email.Replace("kid", Unique("kid"), StringComparison.Ordinal);

        var result = await Post(Register, Body(PlatformType.Email, address, address, password, userId: userId));

        Assert.Equal(NetError.PARAM_ERROR, ServerFixture.Code(result));
        Assert.Null(server.Host.Store.AccountByLogin(address));
    }

    [Fact]
    public async Task The_address_of_a_deleted_account_signs_up_again()
    {
        var email = Unique("gone") + "@example.test";
        server.Host.Store.CreateAccount(new AccountSeed(email, "old-password", ["Mina"]));
        server.Host.Store.MarkDeleted(email);

        var made = await Post(Register, Body(PlatformType.Email, email, email, "new-password"));

        Assert.Equal(NetError.SUCCESS, ServerFixture.Code(made));
        // The login now leads to the new account: its number is the one in the answer and it is
        // not marked deleted. The old password must no longer open it, so nothing of the earlier
        // account's sign-in remains.
        var account = server.Host.Store.AccountByLogin(email)!;
        Assert.False(account.Deleted);
        Assert.Equal((string?)made["data"]!["user"]!["user_no"], account.UserId.ToString());
        Assert.Null(server.Host.Store.CheckPassword(email, "old-password"));
    }

    [Fact]
    public async Task A_Kakao_id_linked_to_another_account_gets_107()
    {
        var auid = Unique("kakao");
        // The account belongs to another platform type and merely has this Kakao id linked to it,
        // so the refusal must come from the link and not from an earlier Kakao sign-up.
        server.Host.Store.CreateAccount(new AccountSeed(Unique("linked") + "@example.test", "pw", [], PlatformType: 1, KakaoAuid: auid));

        var result = await Post(Register, Body(PlatformType.Kakao, auid: auid, token: server.Host.Providers.Issue(PlatformType.Kakao, auid)));

        Assert.Equal(NetError.EXIST_AUID, ServerFixture.Code(result));
    }

    [Fact]
    public async Task The_providers_token_never_reaches_the_log()
    {
        var uid = Unique("naver");
        var token = server.Host.Providers.Issue(PlatformType.Naver, uid);

        await Post(Register, Body(PlatformType.Naver, uid, "", token: token));

        // Looking for the masked field first shows that the request was logged at all; without it,
        // the missing token would prove nothing.
        Assert.Contains("sns_token=***", server.Log.Text);
        Assert.DoesNotContain(token, server.Log.Text);
    }
}
