/*
 * Runs the sign-in provider pages of the dev server over HTTP and checks that the tokens they hand
 * out are accepted where they should be and nowhere else. A typical test asks a provider page for
 * a token through Post, then presents it to the login row through SignIn, so both ends of the
 * exchange meet in one running host. The Naver path has an extra step: NaverCode fetches a code,
 * and TokenForm wraps it in the request that trades it for a token. The host, its store and its
 * log come from a class fixture, so they are shared by the tests here.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class ProviderPagesTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Login = "NQUsers/login";

    /// <summary>
    /// Resolves the path against the main API and returns the status unasserted, so that refusals
    /// can be checked as well as successes. The answer must be a JSON object: anything else fails
    /// in the parse or the cast.
    /// </summary>
    private async Task<(HttpStatusCode Status, JsonObject Body)> Post(string path, string body, string? authorization = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Host.MainApi, path))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        // Added without validation so that the header text goes out as the test wrote it, with no
        // parsing on the client side.
        if (authorization != null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        using var response = await server.Http.SendAsync(request);
        return (response.StatusCode, (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }

    /// <summary>
    /// Escapes names and values alike, so a value such as "email,id,name" travels as
    /// "email%2Cid%2Cname" and cannot break the pairs apart.
    /// </summary>
    private static string Form(params (string Key, string Value)[] pairs) =>
        string.Join('&', pairs.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));

    /// <summary>
    /// Gets a fresh code tied to the given state. The state must come back unchanged, and the same
    /// one has to accompany the code in TokenForm for the exchange to succeed.
    /// </summary>
    private async Task<string> NaverCode(string state)
    {
        var (status, body) = await Post(ProviderPages.NaverAuthorize, Form(("state", state)));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("success", (string?)body["result_code"]);
        Assert.Equal(state, (string?)body["result_data"]!["state"]);
        return (string)body["result_data"]!["code"]!;
    }

    /// <summary>
    /// The defaults make a valid exchange, so a test overrides just the part it wants wrong.
    /// </summary>
    private static string TokenForm(string code, string state, string clientId = DevDefaults.NaverClientId,
        string secret = DevDefaults.NaverClientSecret, string grant = "authorization_code") =>
        Form(("client_id", clientId), ("client_secret", secret), ("grant_type", grant), ("state", state), ("code", code));

    /// <summary>
    /// Kakao sends its user id in "auid" and leaves "udid" empty; the other types do the reverse.
    /// The provider's token goes in "sns_token", and the server's result code is returned for the
    /// caller to judge.
    /// </summary>
    private async Task<int> SignIn(int type, string uid, string email, string token) =>
        ServerFixture.Code(await server.ResultAsync(server.Host.MainApi, Login,
            Form(("p_type", type.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("user_id", ""), ("pwd", ""),
                ("udid", type == PlatformType.Kakao ? "" : uid), ("email", email), ("device_info", "{}"), ("user_name", ""), ("profile_image", ""),
                ("channel_yn", ""), ("opt_term_yn", ""), ("auid", type == PlatformType.Kakao ? uid : ""), ("sns_token", token)),
            ServerFixture.Token()));

    [Fact]
    public async Task A_naver_code_becomes_a_token_once_and_the_token_reads_the_sample_learner_who_has_no_account()
    {
        var code = await NaverCode("4711");

        var (status, token) = await Post(ProviderPages.NaverToken, TokenForm(code, "4711"));
        // The same request a second time, with nothing changed but that the code has been spent.
        var again = await Post(ProviderPages.NaverToken, TokenForm(code, "4711"));

        Assert.Equal(HttpStatusCode.OK, status);
        // Both values are read as strings, so "expires_in" has to be the JSON text "3600": a JSON
        // number would make the cast throw.
        Assert.Equal(("bearer", "3600"), ((string?)token["token_type"], (string?)token["expires_in"]));
        Assert.False(string.IsNullOrEmpty((string?)token["refreshToken"]));
        Assert.Equal((HttpStatusCode.BadRequest, "invalid_request"), (again.Status, (string?)again.Body["error"]));
        var access = (string)token["access_token"]!;
        var (_, profile) = await Post(ProviderPages.NaverProfile, "", "bearer " + access);
        Assert.Equal(("00", ProviderPages.NaverId, ProviderPages.NaverEmail),
            ((string?)profile["resultcode"], (string?)profile["response"]!["id"], (string?)profile["response"]!["email"]));
        // The provider knows this learner but the store has no account for it, so a good token
        // ends in "no such user" and not in a sign-in.
        Assert.Equal(NetError.NOT_EXIST_USER_MESSAGE, await SignIn(PlatformType.Naver, ProviderPages.NaverId, ProviderPages.NaverEmail, access));
        // The body's secrets never reach the server's log.
        Assert.DoesNotContain(code, server.Log.Text);
        Assert.DoesNotContain(DevDefaults.NaverClientSecret, server.Log.Text);
    }

    // Which part of the exchange is wrong: the client id, its secret, the state, the grant type.
    [Theory]
    [InlineData("someone-else", DevDefaults.NaverClientSecret, "1", "authorization_code")]
    [InlineData(DevDefaults.NaverClientId, "guessed", "1", "authorization_code")]
    [InlineData(DevDefaults.NaverClientId, DevDefaults.NaverClientSecret, "2", "authorization_code")]
    [InlineData(DevDefaults.NaverClientId, DevDefaults.NaverClientSecret, "1", "refresh_token")]
    public async Task A_token_request_with_any_part_wrong_is_refused_and_uses_the_code_up(string clientId, string secret, string state, string grant)
    {
        // The code is issued for state "1", which is what makes the row with state "2" a mismatch.
        var code = await NaverCode("1");

        var refused = await Post(ProviderPages.NaverToken, TokenForm(code, state, clientId, secret, grant));
        // This request has every part right, so its refusal can come only from the failed attempt
        // having used the code up.
        var after = await Post(ProviderPages.NaverToken, TokenForm(code, "1"));

        Assert.Equal((HttpStatusCode.BadRequest, "invalid_request"), (refused.Status, (string?)refused.Body["error"]));
        Assert.Equal(HttpStatusCode.BadRequest, after.Status);
    }

    // The Authorization header of a profile request.
    [Theory]
    [InlineData(null)]
    [InlineData("bearer not-a-token")]
    [InlineData("token-without-a-kind")]
    [InlineData("FACEBOOK")]
    public async Task A_profile_without_a_naver_token_answers_024(string? authorization)
    {
        // Attribute arguments must be constants, so a marker stands in the row and is swapped here
        // for a token the running host issues. It carries the Naver id but the Facebook type,
        // which shows that the id alone is not enough.
        if (authorization == "FACEBOOK") authorization = "bearer " + server.Host.Providers.Issue(PlatformType.FaceBook, ProviderPages.NaverId);

        var (status, profile) = await Post(ProviderPages.NaverProfile, "", authorization);

        // A refused profile is still HTTP 200: the error sits in "resultcode", and "response" is
        // left out.
        Assert.Equal((HttpStatusCode.OK, ProviderPages.NaverBadToken), (status, (string?)profile["resultcode"]));
        Assert.Null(profile["response"]);
    }

    [Fact]
    public async Task The_facebook_learner_shares_no_e_mail_and_signs_in_to_its_account_with_one_avatar()
    {
        var (_, login) = await Post(ProviderPages.FacebookLogin, "");
        var token = (string)login["access_token"]!;

        // The e-mail is asked for on purpose, to show that the answer leaves it out.
        var (status, me) = await Post(ProviderPages.FacebookGraphMe, Form(("access_token", token), ("fields", "email,id,name")));
        var refused = await Post(ProviderPages.FacebookGraphMe, Form(("access_token", "forged"), ("fields", "id")));

        Assert.Equal(HttpStatusCode.OK, status);
        // Comparing the serialized text also fails on an extra member or a changed order, so an
        // "email" key could not slip in.
        Assert.Equal(new JsonObject { ["id"] = ProviderPages.FacebookId, ["name"] = ProviderPages.FacebookName }.ToJsonString(), me.ToJsonString());
        Assert.Equal((HttpStatusCode.BadRequest, 190), (refused.Status, (int?)refused.Body["error"]!["code"]));
        Assert.Equal(NetError.SUCCESS, await SignIn(PlatformType.FaceBook, ProviderPages.FacebookId, "", token));
        // Outside sign-ins are stored under a login built from the type and the provider's id, so
        // the account is looked up by that and not by an e-mail.
        var account = server.Host.Store.AccountByLogin(DevStore.OutsideLogin(PlatformType.FaceBook, ProviderPages.FacebookId))!;
        Assert.Single(server.Host.Store.Avatars(account.UserId));
    }

    [Fact]
    public async Task The_kakao_payload_has_the_eight_keys_and_a_token_for_its_auid()
    {
        var (status, payload) = await Post(ProviderPages.KakaoAuthorize, "");

        Assert.Equal(HttpStatusCode.OK, status);
        // The comparison is ordered: a key that moves fails the test just as a missing one does.
        Assert.Equal(["nickname", "profile_image", "name", "email", "phone_number", "auid", "channel_yn", "opt_term_yn", "access_token"],
            payload.Select(p => p.Key));
        Assert.Equal(NetError.NOT_EXIST_USER_MESSAGE,
            await SignIn(PlatformType.Kakao, ProviderPages.KakaoAuid, "", (string)payload["access_token"]!));
        // The same token with another auid is a parameter error, not an unknown user, so the token
        // is bound to the id it was issued for.
        Assert.Equal(NetError.PARAM_ERROR, await SignIn(PlatformType.Kakao, "3000000002", "", (string)payload["access_token"]!));
    }

    [Fact]
    public async Task The_apple_callback_carries_a_token_for_its_sub()
    {
        // Posted directly because the answer is an HTML page, which Post would fail to parse as
        // JSON.
        using var response = await server.Http.PostAsync(new Uri(server.Host.MainApi, DevicePages.AppleCallback),
            new FormUrlEncodedContent(new Dictionary<string, string> { ["code"] = "c1", ["state"] = "42" }));
        var page = await response.Content.ReadAsStringAsync();
        // The 6 is the length of "<body>". The JSON inside is HTML-encoded, so it must be decoded
        // before it can be parsed.
        var text = WebUtility.HtmlDecode(page[(page.IndexOf("<body>", StringComparison.Ordinal) + 6)..page.IndexOf("</body>", StringComparison.Ordinal)]);

        var result = JsonNode.Parse(text)!["result"]!;
        Assert.Equal(("42", DevicePages.AppleSub), ((string?)result["state"], (string?)result["sub"]));
        Assert.True(server.Host.Providers.Verify((string?)result["token"], PlatformType.Apple, DevicePages.AppleSub));
    }
}
