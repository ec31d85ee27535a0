using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>
/// Tolerant readers of reply and table members. Every row and reply relies on their defaults: a missing text is ""
/// (logged), a missing or non-number member is 0, an unknown enumeration name is the first value (logged), a missing
/// object is none and a missing array is empty.
/// </summary>
public static class JsonGet
{
    /// <summary>For JSON text people or files read: letters outside ASCII are written as they are, not as "\u" escapes.</summary>
    public static readonly JsonSerializerOptions PlainText = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Parsing that refuses a member given twice, at any depth, with a <see cref="JsonException"/>; a default parse
    /// takes the text and throws only when the object is first read.
    /// </summary>
    public static readonly JsonDocumentOptions NoRepeats = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// A reply or a file as JSON, parsed with <see cref="NoRepeats"/>; none when it is not JSON or gives a member twice,
    /// so a bad text is one bad reply to its reader, never an exception when a member is first read.
    /// </summary>
    public static JsonNode? Parse(string text)
    {
        try { return JsonNode.Parse(text, null, NoRepeats); }
        catch (JsonException) { return null; }
    }

    /// <summary>As <see cref="Parse"/>, for a text that must be one JSON object.</summary>
    public static JsonObject? ParseObject(string text) => Parse(text) as JsonObject;

    /// <summary>A text member with "\r\n", "\n" and "\"" written out as two characters turned back into what they stand for.</summary>
    public static string GetString(this JsonObject? json, string key)
    {
        if (json == null || !json.TryGetPropertyValue(key, out var node))
        {
            Log.Info("Not Found Key:" + key);
            return "";
        }
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? Unescape(v.GetValue<string>()) : "";
    }

    public static double GetDouble(this JsonObject? json, string key) => Number(json?[key]) ?? 0;

    public static float GetFloat(this JsonObject? json, string key) => (float)json.GetDouble(key);

    /// <summary>The number truncated toward zero.</summary>
    public static int GetInt(this JsonObject? json, string key) => Truncate(json.GetDouble(key));

    /// <summary>A number truncated toward zero, or a whole number written as text; anything else is 0.</summary>
    public static int GetWholeNumber(this JsonObject? json, string key)
    {
        if (Number(json?[key]) is { } n) return Truncate(n);
        return json?[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String
            && int.TryParse(v.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) ? whole : 0;
    }

    /// <summary>From a number (any number, named or not) or a case-sensitive value name; else the first value.</summary>
    public static T GetEnum<T>(this JsonObject? json, string key) where T : struct, Enum
    {
        var node = json?[key];
        if (Number(node) is { } n) return (T)Enum.ToObject(typeof(T), Truncate(n));
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            var text = v.GetValue<string>();
            if (ParseName<T>(text, numbers: false) is { } value) return value;
            Log.Info("Enum Parse Error: " + text);
        }
        return default;
    }

    public static JsonObject? GetObject(this JsonObject? json, string key) => json?[key] as JsonObject;

    /// <summary>The array member, or a new empty array when it is missing or not an array.</summary>
    public static JsonArray GetArray(this JsonObject? json, string key) => json?[key] as JsonArray ?? new JsonArray();

    /// <summary>The number a node holds, or none when it is not a number.</summary>
    public static double? Number(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number
            ? double.Parse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : null;

    /// <summary>A value by its exact name, or (with <paramref name="numbers"/>) by its number written in digits.</summary>
    public static T? ParseName<T>(string text, bool numbers) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
            if (name == text) return Enum.Parse<T>(name);
        if (numbers && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return (T)Enum.ToObject(typeof(T), n);
        return null;
    }

    internal static int Truncate(double d) => double.IsNaN(d) ? 0 : (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);

    internal static string Unescape(string text) =>
        text.IndexOf('\\') < 0 ? text : text.Replace("\\r\\n", "\n").Replace("\\n", "\n").Replace("\\\"", "\"");
}
