using System.Text.RegularExpressions;

namespace Zorvik.DevServer;

/// <summary>Blanks what the server's log must never hold: passwords, tokens, session values, phone numbers, device and
/// push ids, and the local part of e-mail addresses. Each key stays, so the log still shows what was sent.</summary>
internal static partial class LogMask
{
    public const string Masked = "***";

    private const int MaxBodyLength = 400;

    // Field names are matched by fragment, so "pwd", "password_new", "phone_no", "hp_no", "auth_code", "gcm_id" all count.
    private const string SecretNames = "pwd|pass|token|session|auth|cert|phone|mobile|tel|hp|secret|key|udid|gcm";

    /// <summary>A request body for the log, masked first and then cut short (uploads can be large).</summary>
    public static string Body(string body)
    {
        var masked = body.TrimStart() is ['{' or '[', ..] ? Text(body) : Form(body);
        return masked.Length <= MaxBodyLength ? masked : masked[..MaxBodyLength] + "…";
    }

    /// <summary>Any text for the log (a body, a field, a message), with the values of secret-looking form pairs and
    /// JSON members blanked, then every token-, session- and phone-shaped run, and the local part of each e-mail
    /// address. Form pairs are also found where "&amp;" was turned into "," (the client's error log does that).</summary>
    public static string Text(string text)
    {
        text = SecretJsonMember().Replace(text, m => m.Groups["head"].Value + Masked + "\"");
        text = SecretAssignment().Replace(text, m => m.Groups["name"].Value + "=" + Masked);
        text = EmailShaped().Replace(text, m => Masked + "@" + m.Groups["domain"].Value);
        text = TokenShaped().Replace(text, Masked);
        text = LongHex().Replace(text, Masked);
        return PhoneShaped().Replace(text, Masked);
    }

    // Each pair is decoded before it is masked, so JSON and addresses inside a percent-encoded value are seen, and a
    // secret field loses its whole value even where the decoded value holds "&" or spaces.
    private static string Form(string body) => string.Join('&', body.Split('&').Select(pair =>
    {
        var at = pair.IndexOf('=');
        if (at < 0) return Text(FormFields.Decode(pair));
        var name = FormFields.Decode(pair[..at]);
        return Text(name) + "=" + (SecretName().IsMatch(name) ? Masked : Text(FormFields.Decode(pair[(at + 1)..])));
    }));

    [GeneratedRegex(SecretNames, RegexOptions.IgnoreCase)]
    private static partial Regex SecretName();

    [GeneratedRegex(@"(?<name>[\w%]*(?:" + SecretNames + @")[\w%]*)=[^&,;\s]*", RegexOptions.IgnoreCase)]
    private static partial Regex SecretAssignment();

    // "name": "value" where the name looks secret.
    [GeneratedRegex("""(?<head>"[^"]*(?:""" + SecretNames + """)[^"]*"\s*:\s*")(?:[^"\\]|\\.)*"?""", RegexOptions.IgnoreCase)]
    private static partial Regex SecretJsonMember();

    // The domain stays; "%40" is an "@" in a request copy that is still percent-encoded.
    [GeneratedRegex(@"[^\s@&=,;:""'<>()\[\]\\/]+(?:@|%40)(?<domain>[A-Za-z0-9\-]+(?:\.[A-Za-z0-9\-]+)+)")]
    private static partial Regex EmailShaped();

    [GeneratedRegex(@"eyJ[A-Za-z0-9_\-]*\.[A-Za-z0-9_\-]*(?:\.[A-Za-z0-9_\-]*)?")]
    private static partial Regex TokenShaped();

    // Session values are long hex runs.
    [GeneratedRegex(@"\b[0-9a-fA-F]{32,}\b")]
    private static partial Regex LongHex();

    // 9 to 13 digits, optionally grouped by "-", "." or spaces, optionally after "+".
    [GeneratedRegex(@"\+?\d(?:[\s.\-]?\d){8,12}")]
    private static partial Regex PhoneShaped();
}
