using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer;

/// <summary>The request body, read once into memory so that counters, logs and the row all see the same bytes.</summary>
public sealed class RequestBody
{
    private const long MaxBytes = 64 * 1024 * 1024;
    private static readonly object ItemKey = new();

    private FormFields? _form;

    private RequestBody(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; }

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Set by a route whose body must not reach the log (a recording of the child's voice).</summary>
    public bool Unlogged { get; private set; }

    public void KeepOutOfLog() => Unlogged = true;

    public static RequestBody Of(HttpContext context) =>
        context.Items.TryGetValue(ItemKey, out var body) && body is RequestBody read
            ? read
            : throw new InvalidOperationException("The body is read by the pipeline before any row runs.");

    internal static async Task<RequestBody> ReadAsync(HttpContext context)
    {
        if (context.Request.ContentLength > MaxBytes)
            throw new BadRequestException("Body too large");
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
        var body = new RequestBody(buffer.ToArray());
        context.Items[ItemKey] = body;
        return body;
    }

    /// <summary>Form pairs of the body. The query string is never read: it carries only a file version.</summary>
    public FormFields Form() => _form ??= FormFields.Parse(Text);

    public JsonObject Json()
    {
        try
        {
            return JsonNode.Parse(Bytes) as JsonObject ?? throw new BadRequestException("Body is not a JSON object");
        }
        catch (JsonException)
        {
            throw new BadRequestException("Malformed JSON body");
        }
    }
}

/// <summary>Percent-encoded form pairs.</summary>
public sealed class FormFields
{
    private readonly Dictionary<string, string> _values;

    private FormFields(Dictionary<string, string> values) => _values = values;

    public IReadOnlyDictionary<string, string> Values => _values;

    public static FormFields Parse(string text) => Parse(text, null).Form;

    /// <summary>
    /// The pairs, where <paramref name="twice"/> may come a second time (a wire that names two things alike): the
    /// first stays in the form, the second is returned. Any other repeat, or a third, is refused.
    /// </summary>
    public static (FormFields Form, string? Second) Parse(string text, string? twice)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? second = null;
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = pair.IndexOf('=');
            var key = Decode(at < 0 ? pair : pair[..at]);
            var value = at < 0 ? "" : Decode(pair[(at + 1)..]);
            if (values.TryAdd(key, value)) continue;
            if (key == twice && second == null)
            {
                second = value;
                continue;
            }
            // A repeated key is how an unescaped value smuggles in a second pair; refuse rather than pick one.
            throw new BadRequestException($"Repeated field: {key}");
        }
        return (new FormFields(values), second);
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public string? Optional(string key) => _values.GetValueOrDefault(key);

    public string Required(string key) =>
        _values.TryGetValue(key, out var value) ? value : throw new BadRequestException($"Missing field: {key}");

    public long RequiredLong(string key) =>
        long.TryParse(Required(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new BadRequestException($"Field is not a whole number: {key}");

    /// <summary>A whole number that fits an <see cref="int"/>; a longer one is refused, never cut.</summary>
    public int RequiredInt(string key)
    {
        var value = RequiredLong(key);
        return value is < int.MinValue or > int.MaxValue ? throw new BadRequestException($"{key} is out of range") : (int)value;
    }

    internal static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
