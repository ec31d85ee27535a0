using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer;

/// <summary>
/// Stand-ins for the Naver, Facebook and Kakao services on the main API listener: what the device's plug-in and the
/// Facebook SDK would fetch, and the token, profile and graph endpoints the client asks directly. Their replies carry
/// no envelope, as the real services' do. Every token comes from <see cref="FakeProvider"/>, which the sign-in row checks.
/// </summary>
public static class ProviderPages
{
    public const string NaverAuthorize = "fake/naver/authorize";
    public const string NaverToken = "oauth2.0/token";
    public const string NaverProfile = "v1/nid/me";
    public const string FacebookLogin = "fake/facebook/login";
    public const string FacebookGraphMe = "me";
    public const string KakaoAuthorize = "fake/kakao/authorize";

    /// <summary>Naver's answer to a profile request whose token it does not know.</summary>
    public const string NaverBadToken = "024";

    /// <summary>The sample Naver learner; no account yet.</summary>
    public const string NaverId = "naver-dev-learner-1", NaverEmail = "naver-learner@example.invalid";

    /// <summary>The sample Facebook learner, who shares no e-mail; its account has one avatar.</summary>
    public const string FacebookId = "10000000000000001", FacebookName = "Hana";

    /// <summary>The sample Kakao learner's profile, in the plug-in's keys; no account yet.</summary>
    public static readonly IReadOnlyList<(string Key, string Value)> KakaoProfile =
    [
        ("nickname", "도윤"), ("profile_image", ""), ("name", "김도윤"), ("email", "kakao-learner@example.invalid"),
        ("phone_number", "+82 10-0000-0001"), ("auid", "3000000001"), ("channel_yn", "Y"), ("opt_term_yn", "N"),
    ];

    public static string KakaoAuid => KakaoProfile.First(p => p.Key == "auid").Value;

    internal static void MapMain(WebApplication app, ServerState state)
    {
        var providers = state.Providers;

        app.MapPost("/" + NaverAuthorize, context =>
        {
            var stateText = RequestBody.Of(context).Form().Optional("state");
            if (string.IsNullOrEmpty(stateText))
                return DevicePages.Json(context, StatusCodes.Status400BadRequest, new JsonObject { ["result_code"] = "fail", ["error"] = "invalid_request" });
            return DevicePages.Json(context, StatusCodes.Status200OK, new JsonObject
            {
                ["result_code"] = "success",
                ["result_data"] = new JsonObject { ["state"] = stateText, ["code"] = providers.IssueCode(stateText, NaverId) },
            });
        });

        // A code it issued, with its state, from the one registered client; the code is used up either way.
        app.MapPost("/" + NaverToken, context =>
        {
            var form = RequestBody.Of(context).Form();
            var uid = providers.Redeem(form.Optional("code"), form.Optional("state"));
            if (uid == null || form.Optional("grant_type") != "authorization_code"
                || form.Optional("client_id") != state.Options.NaverClientId || form.Optional("client_secret") != state.Options.NaverClientSecret)
                return DevicePages.Json(context, StatusCodes.Status400BadRequest, new JsonObject { ["error"] = "invalid_request" });
            return DevicePages.Json(context, StatusCodes.Status200OK, new JsonObject
            {
                ["access_token"] = providers.Issue(PlatformType.Naver, uid),
                ["refreshToken"] = providers.Issue(PlatformType.Naver, uid),
                ["token_type"] = "bearer",
                ["expires_in"] = "3600",
            });
        });

        // The profile answers in its own result code, so a refused token still reads as a reply.
        app.MapPost("/" + NaverProfile, context =>
        {
            var uid = providers.Owner(BearerToken(context), PlatformType.Naver);
            if (uid == null)
                return DevicePages.Json(context, StatusCodes.Status200OK,
                    new JsonObject { ["resultcode"] = NaverBadToken, ["message"] = "Authentication failed" });
            return DevicePages.Json(context, StatusCodes.Status200OK, new JsonObject
            {
                ["resultcode"] = "00",
                ["message"] = "success",
                ["response"] = new JsonObject { ["id"] = uid, ["email"] = uid == NaverId ? NaverEmail : "" },
            });
        });

        app.MapPost("/" + FacebookLogin, context => DevicePages.Json(context, StatusCodes.Status200OK,
            new JsonObject { ["access_token"] = providers.Issue(PlatformType.FaceBook, FacebookId) }));

        // Only the asked fields the user shares: the sample learner has a name and no e-mail.
        app.MapPost("/" + FacebookGraphMe, context =>
        {
            var form = RequestBody.Of(context).Form();
            if (providers.Owner(form.Optional("access_token"), PlatformType.FaceBook) is not { } uid)
                return DevicePages.Json(context, StatusCodes.Status400BadRequest, new JsonObject
                {
                    ["error"] = new JsonObject { ["message"] = "Invalid OAuth access token.", ["type"] = "OAuthException", ["code"] = 190 },
                });
            var me = new JsonObject();
            foreach (var field in (form.Optional("fields") is { Length: > 0 } asked ? asked : "id,name").Split(','))
            {
                if (field == "id") me["id"] = uid;
                else if (field == "name" && uid == FacebookId) me["name"] = FacebookName;
            }
            return DevicePages.Json(context, StatusCodes.Status200OK, me);
        });

        app.MapPost("/" + KakaoAuthorize, context =>
        {
            var profile = new JsonObject();
            foreach (var (key, value) in KakaoProfile) profile[key] = value;
            profile["access_token"] = providers.Issue(PlatformType.Kakao, KakaoAuid);
            return DevicePages.Json(context, StatusCodes.Status200OK, profile);
        });
    }

    /// <summary>The token of an "Authorization" header of the bearer kind, in any letter case; null otherwise.</summary>
    private static string? BearerToken(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        var blank = header.IndexOf(' ');
        return blank > 0 && header[..blank].Equals("bearer", StringComparison.OrdinalIgnoreCase) ? header[(blank + 1)..].Trim() : null;
    }
}
