using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Engine.Net;

namespace Zorvik.UI;

/// <summary>
/// Hands a learner over to the partner app: a Base64 JSON payload and its HMAC-SHA256 "mac", posted to the
/// partner's endpoint. Nothing in the app starts it yet. Payload and MAC name the learner and are never logged.
/// </summary>
public static class BramoAgent
{
    // Sample learner until the partner's contract says where these come from.
    public const string SampleUserKey = "100000000001";
    public const string SampleUserName = "홍길동";
    public const long SampleTimestamp = 1617235200; // 2021-04-01 00:00:00 UTC

    public static void Play() => Model.instance?.StartRoutine(Auth());

    public static IEnumerator Auth() => Auth(SampleUserKey, SampleUserName, SampleTimestamp);

    public static IEnumerator Auth(string userKey, string userName, long timestamp)
    {
        var address = GD.GetStrConst(ConstanceKey.BRAMO_ABC_AUTH);
        var body = Body(userKey, userName, timestamp, ClientSettings.Current.BramoHmacKey);
        using var request = new WebRequest(address, "POST");
        request.SetRequestHeader("Accept-Encoding", "gzip,deflate");
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("connection", "keep-alive");
        request.SetRequestHeader("Accept", "text/plain");
        request.Body = Encoding.UTF8.GetBytes(body);
        request.Send();
        yield return request;
        if (request.Result != WebRequestResult.Success) Log.Warning("BramoAgent: " + request.Error);
        else Log.Info("BramoAgent: " + request.Text);
    }

    // Hangul stays as its UTF-8 bytes rather than "\u" escapes, as the partner reads the name.
    static readonly System.Text.Json.JsonSerializerOptions Utf8Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>{"payload": Base64 of the payload's UTF-8 JSON, "mac": Base64 of the HMAC-SHA256 of those same bytes}.</summary>
    internal static string Body(string userKey, string userName, long timestamp, string key)
    {
        var settings = ClientSettings.Current;
        var payload = new JsonObject
        {
            ["app_id"] = settings.BramoAppId,
            ["alliance"] = settings.BramoAlliance,
            ["user_key"] = userKey,
            ["user_name"] = userName,
            ["timestamp"] = timestamp,
        }.ToJsonString(Utf8Json);
        var bytes = Encoding.UTF8.GetBytes(payload);
        using var hmac = new HMACSHA256(Encoding.UTF8.GetBytes(key));
        var mac = Convert.ToBase64String(hmac.ComputeHash(bytes));
        return new JsonObject { ["payload"] = Convert.ToBase64String(bytes), ["mac"] = mac }.ToJsonString();
    }

    /// <summary>Base64 of the HMAC-SHA256 of the ASCII bytes of <paramref name="message"/> under those of <paramref name="secret"/>.</summary>
    public static string GetHMACSHA256(string message, string? secret)
    {
        using var hmac = new HMACSHA256(Encoding.ASCII.GetBytes(secret ?? ""));
        return Convert.ToBase64String(hmac.ComputeHash(Encoding.ASCII.GetBytes(message)));
    }
}
