/*
 * Serves plain pages and JSON endpoints on three listeners, each filled by its own Map method with
 * that listener's app and the shared server state. Handlers read settings, options and addresses
 * from that state on each request, so a setting changed during a run shows in the next reply.
 * Input is checked in steps, and the first failed step ends the request with a 4xx reply. The
 * Apple sign-in spans two routes: the authorise page returns a form that posts itself to the
 * callback, which issues the provider token. Replies go out through the small Html and Json
 * writers at the end.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// The outside services the client's device layer talks to: the store listing, the product-analytics upload,
/// the partner hand-off and Apple's web sign-in with its callback (the other providers are <see cref="ProviderPages"/>).
/// </summary>
public static class DevicePages
{
    /// <summary>
    /// Paths carry no leading slash: the routes add it, and the Apple redirect check joins its path
    /// to the root the same way. A slash written here would be doubled.
    /// </summary>
    public const string StorePage = "web/store.html";
    public const string ForgotPasswordKo = "web/find-password";
    public const string ForgotPasswordEn = "web/find-password/index_en.asp";
    public const string GoogleConvert = "web/google-convert";
    public const string EventPage = "web/event/family-reading";
    public const string SupportPage = "web/channel";
    /// <summary>The parents' report pages, by avatar number; Korean and English.</summary>
    public const string ReportKo = "web/report/app-parents-report", ReportEn = "web/report/app-parents-report-en";
    public const string AnalyticsUpload = "2/httpapi";
    public const string PartnerAuth = "Bramo/AbcAuth";
    public const string AppleAuthorize = "appleid/auth/authorize";
    /// <summary>
    /// Used for both the callback route and the redirect_uri the authorise page accepts, so the two
    /// change together; a client sending the old path would then get 400.
    /// </summary>
    public const string AppleCallback = "NQUsers/OAuth2_APPLE";

    /// <summary>The account the fake Apple page signs in.</summary>
    public const string AppleSub = "000123.dev0apple0learner.0001";
    public const string AppleEmail = "apple-learner@example.invalid";

    /// <summary>Content server: the store listing and the analytics upload.</summary>
    internal static void MapContent(WebApplication app, ServerState state)
    {
        app.MapGet("/" + StorePage, context =>
        {
            // A listing's facts, one ".htlgb" each; the seventh is the version.
            var facts = new StringBuilder();
            // With a count of 7 the page holds "fact 1" to "fact 6" and then the version. A count
            // of 6 or less leaves the version out, and 0 gives a page with no fields.
            for (var i = 0; i < state.Settings.StoreFieldCount; i++)
            {
                // The version is free text from the settings, so it is encoded before it goes into
                // the markup; the other values are built from a number.
                var value = i == 6 ? WebUtility.HtmlEncode(state.Settings.StoreVersion) : "fact " + (i + 1);
                facts.Append("<div class=\"hAyfc\"><span class=\"htlgb\">").Append(value).Append("</span></div>\n");
            }
            return Html(context, $"<!doctype html><html><head><title>Zorvik</title></head><body><h1>Zorvik</h1>\n{facts}</body></html>");
        });

        // Pages the sign-in screen opens in the browser: a plain note each, for looking at by hand.
        foreach (var (path, lang, title, note) in new[]
        {
            (ForgotPasswordKo, "ko", "비밀번호 찾기", "가입한 이메일 주소로 새 비밀번호를 만드는 방법을 보내 드려요. (개발 서버)"),
            (ForgotPasswordEn, "en", "Forgot your password?", "We send the steps to make a new password to your sign-up e-mail. (development server)"),
            (GoogleConvert, "en", "Move a Google account", "Former Google sign-ins move to an e-mail account here. (development server)"),
            (EventPage, "en", "Family reading week", "Read a book together and tell us about it! (development server)"),
            (SupportPage, "en", "Zorvik help", "Ask us anything about Zorvik: we answer within a day. (development server)"),
        })
            app.MapGet("/" + path, context => Html(context,
                $"<!doctype html><html lang=\"{lang}\"><head><meta charset=\"utf-8\"><title>{title}</title></head>" +
                $"<body><h1>{title}</h1><p>{note}</p></body></html>"));

        // The address names an avatar only, so the page shows no learner data.
        foreach (var (path, lang, title, note) in new[]
        {
            (ReportKo, "ko", "학부모 리포트", "아이의 학습 리포트가 여기에 보여요. 개발 서버에는 학습 기록이 없어요."),
            (ReportEn, "en", "Parents' report", "Your child's learning report appears here. The development server keeps no learning records."),
        })
            app.MapGet("/" + path + "/{avatar}", context => Html(context,
                $"<!doctype html><html lang=\"{lang}\"><head><meta charset=\"utf-8\"><title>{title}</title></head>" +
                $"<body><h1>{title}</h1><p>{note}</p></body></html>"));

        app.MapPost("/" + AnalyticsUpload, async context =>
        {
            // The text is kept beside its parsed form because the store gets the body as it was
            // sent.
            var body = RequestBody.Of(context).Text;
            JsonObject? upload;
            // Text that is no JSON throws, while valid JSON of another kind, such as [1], turns
            // null through the cast; both end in the 400 below.
            try { upload = JsonNode.Parse(body) as JsonObject; }
            catch (JsonException) { upload = null; }
            // A missing or null api_key is no JsonValue and is refused, as is an empty events
            // array. Two events with a key pass and are answered with events_ingested 2.
            if (upload?["api_key"] is not JsonValue || upload["events"] is not JsonArray { Count: > 0 } events)
            {
                await Json(context, StatusCodes.Status400BadRequest, new JsonObject { ["code"] = 400, ["error"] = "api_key and events are required" });
                return;
            }
            // Saved before the reply, so a 200 is sent only once the store call has returned.
            state.Store.SaveAnalyticsUpload(body);
            await Json(context, StatusCodes.Status200OK, new JsonObject { ["code"] = 200, ["events_ingested"] = events.Count });
        });
    }

    /// <summary>Second API: the partner's hand-off endpoint, named by the constants file's BRAMO_ABC_AUTH.</summary>
    internal static void MapSecond(WebApplication app, ServerState state) =>
        app.MapPost("/" + PartnerAuth, async context =>
        {
            byte[] payload;
            string mac;
            try
            {
                var json = RequestBody.Of(context).Json();
                // A missing payload becomes zero bytes and goes on to the mac check. Base64 that
                // does not decode throws FormatException, and a number in place of text throws
                // InvalidOperationException; both give 400.
                payload = Convert.FromBase64String((string?)json["payload"] ?? "");
                mac = (string?)json["mac"] ?? "";
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or BadRequestException)
            {
                await Answer(context, StatusCodes.Status400BadRequest, "payload and mac must be Base64 texts in a JSON object");
                return;
            }
            // The mac covers the decoded payload bytes, not their Base64 text, and the key is the
            // UTF-8 bytes of the key text. The sender must do the same or the 32-byte results
            // differ.
            var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(state.Options.PartnerHmacKey), payload);
            byte[] given;
            // A mac that is missing or not Base64 ends as an empty array. Its length differs from
            // the expected 32 bytes, so the comparison is false and the reply is 401, not 400.
            try { given = Convert.FromBase64String(mac); }
            catch (FormatException) { given = []; }
            // The payload names a learner: only the verdict is logged.
            if (!CryptographicOperations.FixedTimeEquals(expected, given))
            {
                state.Log.LogInformation("partner hand-off refused: mac does not match");
                await Answer(context, StatusCodes.Status401Unauthorized, "mac does not match");
                return;
            }
            // Parsed only after the mac has matched, so unsigned content is never read as fields.
            JsonObject? fields;
            try { fields = JsonNode.Parse(payload) as JsonObject; }
            catch (JsonException) { fields = null; }
            // Both fields must be single values: {"user_key":7,"user_name":"a"} passes, while a
            // missing, null, array or object field gives 400.
            if (fields?["user_key"] is not JsonValue || fields["user_name"] is not JsonValue)
            {
                await Answer(context, StatusCodes.Status400BadRequest, "payload needs user_key and user_name");
                return;
            }
            await Answer(context, StatusCodes.Status200OK, "ok");
        });

    /// <summary>Main API: a stand-in for Apple's authorisation page and the server's callback.</summary>
    internal static void MapMain(WebApplication app, ServerState state)
    {
        app.MapGet("/" + AppleAuthorize, context =>
        {
            var query = context.Request.Query;
            var redirect = query["redirect_uri"].ToString();
            // Built on each request from this run's addresses. The comparison below is exact, so a
            // trailing slash or another letter case is refused.
            var callback = DevServerAddresses.Root(state.Addresses.MainApi) + "/" + AppleCallback;
            // Apple only posts back to a registered address; ours is the main root's callback.
            if (redirect != callback || string.IsNullOrEmpty(query["client_id"]) || string.IsNullOrEmpty(query["state"]))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return Html(context, "<!doctype html><html><body>invalid_request</body></html>");
            }
            // Eight random bytes give 16 hexadecimal characters, which need no encoding in the
            // form.
            var code = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
            // The page submits its form on load, so the browser reaches the callback without a
            // click. The state is encoded for the attribute, and the browser decodes it again
            // before posting, so the callback gets the text the client sent.
            return Html(context, $"""
                <!doctype html><html><body onload="document.forms[0].submit()">
                <form method="post" action="{WebUtility.HtmlEncode(redirect)}">
                <input type="hidden" name="state" value="{WebUtility.HtmlEncode(query["state"].ToString())}">
                <input type="hidden" name="code" value="{code}">
                </form></body></html>
                """);
        });

        app.MapPost("/" + AppleCallback, context =>
        {
            var form = RequestBody.Of(context).Form();
            // Both fields must be non-empty; otherwise the reply is 400 and no token is issued.
            if (string.IsNullOrEmpty(form.Optional("code")) || string.IsNullOrEmpty(form.Optional("state")))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return Html(context, "<!doctype html><html><body>invalid_grant</body></html>");
            }
            // The state goes back as it came, so the app can tell its own sign-in from another; the token proves the sign-in.
            var result = new JsonObject
            {
                ["result"] = new JsonObject
                {
                    ["sub"] = AppleSub, ["email"] = AppleEmail, ["state"] = form.Optional("state"),
                    ["token"] = state.Providers.Issue(PlatformType.Apple, AppleSub),
                },
            };
            // Encoding turns each quote of the JSON into an entity, so the page's body text, once
            // decoded, is exactly the JSON object to parse.
            return Html(context, "<!doctype html><html><body>" + WebUtility.HtmlEncode(result.ToJsonString()) + "</body></html>");
        });
    }

    /// <summary>
    /// Leaves the status alone: 200 unless the caller set another one first, which must happen
    /// before this call because writing the body starts the response.
    /// </summary>
    private static Task Html(HttpContext context, string html)
    {
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync(html, context.RequestAborted);
    }

    private static Task Answer(HttpContext context, int status, string message) =>
        Json(context, status, new JsonObject { ["status"] = message });

    /// <summary>
    /// Status and content type are set before the write, since headers can't change once the
    /// response has started.
    /// </summary>
    internal static Task Json(HttpContext context, int status, JsonObject body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(body.ToJsonString(JsonText.Options), context.RequestAborted);
    }
}
