using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Zorvik.Net;

/// <summary>
/// What a logged copy of a request or reply may show (<see cref="GSConn.LastReq"/>, <see cref="GSConn.LastRes"/>, the
/// debug log, the client error log). Passwords, phone numbers, the SMS code, tokens and session values lose their
/// value; what signs someone in (the guest udid, the push token and device id inside "device_info", e-mail
/// addresses) becomes "***", an e-mail keeping its domain. Keys always stay, so a log still shows what was sent.
/// </summary>
public static partial class LogMask
{
    public const string Masked = "***";

    // Blanked in form bodies ("key=" and nothing after it), "***" in replies: passwords, phone numbers, the SMS
    // code, tokens and the session.
    static readonly HashSet<string> SecretKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "pwd", "password", "password_old", "password_new", "password_check",
        "phone", "phone_num", "phoneNum", "phone_number", "tel", "certNo",
        "jwt", "access_token", GSConn.SessionCookie, CS_Login.SnsTokenKey,
    };

    // Sign-in identifiers, in form pairs, device facts and replies.
    static readonly HashSet<string> IdentifierKeys = new(StringComparer.OrdinalIgnoreCase) { "udid", "gcm_id", "device_token", "email" };

    const string DeviceInfoKey = "device_info";

    /// <summary>
    /// A form body for the log. Pairs that are not masked stay as sent; a masked value is written as plain text
    /// ("udid=***", "user_id=***@zorvik.test"), "device_info" as its JSON with the identifiers masked.
    /// </summary>
    public static string Body(string body)
    {
        if (body.Length == 0) return body;
        // A JSON body (the avatar export carries a password) is masked as a tree.
        if (body[0] == '{') return MaskedJson(body);
        var pairs = body.Split('&');
        for (int i = 0; i < pairs.Length; i++)
        {
            int at = pairs[i].IndexOf('=');
            if (at <= 0) continue;
            var key = Decode(pairs[i][..at]);
            var value = Decode(pairs[i][(at + 1)..]);
            var head = pairs[i][..(at + 1)];
            if (SecretKeys.Contains(key)) pairs[i] = head;
            else if (IdentifierKeys.Contains(key)) pairs[i] = head + Identifier(value);
            else if (key == DeviceInfoKey) pairs[i] = head + MaskedJson(value);
            else if (Email().IsMatch(value)) pairs[i] = head + Emails(value);
        }
        return string.Join("&", pairs);
    }

    /// <summary>A reply for the log as JSON text, identifier and session members masked at any depth.</summary>
    public static string Reply(JsonNode reply)
    {
        // Large replies (the opening data, the language data) mostly hold nothing to mask: copy only when needed.
        if (!NeedsMask(reply)) return reply.ToJsonString(JsonGet.PlainText);
        var copy = reply.DeepClone();
        MaskTree(copy);
        return copy.ToJsonString(JsonGet.PlainText);
    }

    static string MaskedJson(string json) => JsonGet.ParseObject(json) is { } info ? Reply(info) : Masked;

    static void MaskTree(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(m => m.Key).ToList())
                {
                    if (IsMaskedMember(key)) o[key] = o[key] is JsonValue v && v.TryGetValue(out string? s) ? Identifier(s) : Masked;
                    else if (EmailText(o[key]) is { } t) o[key] = Emails(t);
                    else MaskTree(o[key]);
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                    if (EmailText(a[i]) is { } t) a[i] = Emails(t);
                    else MaskTree(a[i]);
                break;
        }
    }

    static bool NeedsMask(JsonNode? node) => node switch
    {
        JsonObject o => o.Any(m => IsMaskedMember(m.Key) || NeedsMask(m.Value)),
        JsonArray a => a.Any(NeedsMask),
        JsonValue => EmailText(node) != null,
        _ => false,
    };

    static bool IsMaskedMember(string key) =>
        IdentifierKeys.Contains(key) || SecretKeys.Contains(key)
        || key.Contains("session", StringComparison.OrdinalIgnoreCase);

    /// <summary>The text of a string value that holds an e-mail address.</summary>
    static string? EmailText(JsonNode? node) => node is JsonValue v && v.TryGetValue(out string? t) && Email().IsMatch(t) ? t : null;

    /// <summary>"***", or "***@domain" for an e-mail address.</summary>
    static string Identifier(string value) =>
        value.Length == 0 ? "" : Email().Match(value) is { Success: true } m ? Masked + "@" + m.Groups["domain"].Value : Masked;

    static string Emails(string text) => Email().Replace(text, m => Masked + "@" + m.Groups["domain"].Value);

    static string Decode(string text)
    {
        try { return Uri.UnescapeDataString(text); }
        catch (UriFormatException) { return text; }
    }

    [GeneratedRegex(@"[^\s@&=,;:""'<>()\[\]]+@(?<domain>[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?)+)")]
    private static partial Regex Email();
}
