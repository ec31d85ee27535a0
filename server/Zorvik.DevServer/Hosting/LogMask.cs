using System.Text.RegularExpressions;

namespace Zorvik.DevServer;

/// <summary>Blanks what the server's log must never hold: passwords, tokens, session values and phone numbers.</summary>
internal static partial class LogMask
{
    public const string Masked = "***";

    private const int MaxBodyLength = 400;

    /// <summary>A request body for the log, masked first and then cut short (uploads can be large).</summary>
    public static string Body(string body)
    {
        var masked = Text(body);
        return masked.Length <= MaxBodyLength ? masked : masked[..MaxBodyLength] + "…";
    }

    /// <summary>Any text for the log (a body, a field, a message), with the values of secret-looking form pairs and
    /// JSON members blanked, then every token-, session- and phone-shaped run. Form pairs are also found where "&amp;"
    /// was turned into "," (the client's error log does that).</summary>
    public static string Text(string text)
    {
        text = SecretJsonMember().Replace(text, m => m.Groups["head"].Value + Masked + "\"");
        text = SecretAssignment().Replace(text, m => m.Groups["name"].Value + "=" + Masked);
        text = TokenShaped().Replace(text, Masked);
        text = LongHex().Replace(text, Masked);
        return PhoneShaped().Replace(text, Masked);
    }

    // Field names are matched by fragment, so "pwd", "password_new", "phone_no", "hp_no", "auth_code" all count.
    [GeneratedRegex(@"(?<name>[\w%]*(?:pwd|pass|token|session|auth|cert|phone|mobile|tel|hp|secret|key)[\w%]*)=[^&,;\s]*", RegexOptions.IgnoreCase)]
    private static partial Regex SecretAssignment();

    // "name": "value" where the name looks secret.
    [GeneratedRegex("""(?<head>"[^"]*(?:pwd|pass|token|session|auth|cert|phone|mobile|tel|hp|secret|key)[^"]*"\s*:\s*")(?:[^"\\]|\\.)*"?""", RegexOptions.IgnoreCase)]
    private static partial Regex SecretJsonMember();

    [GeneratedRegex(@"eyJ[A-Za-z0-9_\-]*\.[A-Za-z0-9_\-]*(?:\.[A-Za-z0-9_\-]*)?")]
    private static partial Regex TokenShaped();

    // Session values are long hex runs.
    [GeneratedRegex(@"\b[0-9a-fA-F]{32,}\b")]
    private static partial Regex LongHex();

    // 9 to 13 digits, optionally grouped by "-", "." or spaces, optionally after "+".
    [GeneratedRegex(@"\+?\d(?:[\s.\-]?\d){8,12}")]
    private static partial Regex PhoneShaped();
}
