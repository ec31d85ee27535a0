using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Core;

/// <summary>How a saved field is written as a preference entry and read back. Every date text uses the invariant culture.</summary>
public static class SaveForms
{
    /// <summary>Date A: "2026-12-26 PM 8:00:00".</summary>
    public const string DateAFormat = "yyyy-MM-dd tt h:mm:ss";
    /// <summary>Date B: "2026-12-26T00:00:00".</summary>
    public const string DateBFormat = "yyyy-MM-ddTHH:mm:ss";

    public static string FlagText(bool value) => value ? "Y" : "N";

    /// <summary>"" gives the key's default; only an upper-case "Y" is true.</summary>
    public static bool ReadFlag(string text, bool defaultValue) => text.Length == 0 ? defaultValue : text == "Y";

    public static int OneZero(bool value) => value ? 1 : 0;

    public static bool ReadOneZero(int value) => value == 1;

    public static string DateAText(DateTime value) => value.ToString(DateAFormat, CultureInfo.InvariantCulture);

    public static string DateBText(DateTime value) => value.ToString(DateBFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Exact parse; a text another culture wrote is read leniently with the device's culture and brought to whole
    /// seconds through the date A text. An unreadable text gives the earliest date.
    /// </summary>
    public static DateTime ReadDateA(string text)
    {
        if (DateTime.TryParseExact(text, DateAFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        Log.Warning($"Saved date '{text}' is not in the form {DateAFormat}; reading it leniently");
        var lenient = ParseLenient(text);
        var normal = DateAText(lenient);
        var back = DateTime.ParseExact(normal, DateAFormat, CultureInfo.InvariantCulture);
        Log.Info("BUMP : " + lenient.ToString(CultureInfo.CurrentCulture) + " / " + normal);
        return back;
    }

    /// <summary>Exact parse; otherwise lenient with the device's culture; an unreadable text gives the earliest date.</summary>
    public static DateTime ReadDateB(string text)
    {
        if (DateTime.TryParseExact(text, DateBFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        Log.Warning($"Saved date '{text}' is not in the form {DateBFormat}; reading it leniently");
        return ParseLenient(text);
    }

    static DateTime ParseLenient(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var value) ? value : DateTime.MinValue;

    public static string JsonText(JsonObject value) => value.ToJsonString();

    /// <summary>"" gives an empty object; a text that is not a JSON object throws <see cref="JsonException"/>.</summary>
    public static JsonObject ReadJson(string text)
    {
        if (text.Length == 0) return new JsonObject();
        return JsonNode.Parse(text, null, JsonGet.NoRepeats) as JsonObject ?? throw new JsonException("the saved text is not a JSON object");
    }

    public static string PackedJsonText(JsonObject value)
    {
        var text = JsonText(value);
        StringCompress.Compress(ref text);
        return text;
    }

    public static JsonObject ReadPackedJson(string text)
    {
        if (text.Length == 0) return new JsonObject();
        StringCompress.Decompress(ref text);
        return ReadJson(text);
    }

    /// <summary>The record form: the serialiser's JSON as text.</summary>
    public static string RecordText<T>(T value) => System.Text.Encoding.UTF8.GetString(SaveSerializer.Serialize(value));

    /// <summary>
    /// A record in the record form, or in the object form it was once saved in (<paramref name="oldForm"/> then set);
    /// Base64 never holds "{", so the first character tells them apart. Undecodable text throws.
    /// </summary>
    public static T? ReadRecord<T>(string text, out bool oldForm)
    {
        oldForm = !text.StartsWith('{');
        return oldForm ? ReadObject<T>(text) : SaveSerializer.Deserialize<T>(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The object form: Base64 of the serialiser's bytes.</summary>
    public static string ObjectText<T>(T value) => Convert.ToBase64String(SaveSerializer.Serialize(value));

    public static T? ReadObject<T>(string text) => SaveSerializer.Deserialize<T>(Convert.FromBase64String(text));
}
