using System.Globalization;
using System.Text.Json;

namespace Zorvik.Engine.Platform;

/// <summary>Key-value settings private to the app. Getters return the default when the key is absent or holds another type.</summary>
public interface IPreferenceStore
{
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes everything set so far durable.</summary>
    void Save();
}

/// <summary>The shared in-memory table; subclasses decide what saving means.</summary>
public abstract class PreferenceTable : IPreferenceStore
{
    // Values are int, float or string.
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public void SetInt(string key, int value) => Values[Check(key)] = value;
    public void SetFloat(string key, float value) => Values[Check(key)] = value;
    public void SetString(string key, string value) => Values[Check(key)] = value ?? "";

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    public abstract void Save();

    public IReadOnlyCollection<string> Keys => Values.Keys;

    static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key), "Preference key must not be null");
}

/// <summary>Preferences for tests: nothing touches the disk; saves are counted.</summary>
public sealed class MemoryPreferenceStore : PreferenceTable
{
    public int SaveCount { get; private set; }
    public override void Save() => SaveCount++;
}

/// <summary>
/// Preferences kept in one JSON file (values typed), read once at start and rewritten whole by <see cref="Save"/>
/// through a temporary file and a rename, so an interrupted save leaves the previous file as it was.
/// The file is readable by the user only: it holds the session.
/// </summary>
public sealed class FilePreferenceStore : PreferenceTable
{
    public const string DefaultFileName = "preferences.json";

    public string FilePath { get; }

    /// <summary>Interposes on the temporary file's stream during a save (tests simulate a crash with it).</summary>
    internal Func<Stream, Stream>? SaveStreamWrapper { get; set; }

    public FilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public static FilePreferenceStore InFolder(IAppFolders folders) =>
        new(Path.Combine(folders.PersistentDataPath, DefaultFileName));

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var entry in doc.RootElement.GetProperty("values").EnumerateObject())
                Values[entry.Name] = ReadValue(entry.Value);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            var aside = FilePath + ".bad";
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not move it aside: " + moveEx.Message + ")"; }
            Log.Warning($"Preferences file {FilePath} is unreadable ({ex.Message}); starting empty, old file kept at {aside}");
        }
    }

    static object ReadValue(JsonElement e)
    {
        var value = e.GetProperty("value");
        return e.GetProperty("type").GetString() switch
        {
            "int" => value.GetInt32(),
            "float" => value.ValueKind == JsonValueKind.String
                ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : value.GetSingle(),
            "string" => value.GetString() ?? "",
            var t => throw new FormatException($"unknown value type '{t}'"),
        };
    }

    /// <summary>Writes the whole table atomically. A failure is logged and the previous file stays.</summary>
    public override void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, Serialize(), SaveStreamWrapper);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving preferences to {FilePath} failed: {ex.Message}");
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, value) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteString("type", "int"); w.WriteNumber("value", i); break;
                    case float f:
                        w.WriteString("type", "float");
                        // JSON has no NaN or infinity; those go as text.
                        if (float.IsFinite(f)) w.WriteNumber("value", f);
                        else w.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s: w.WriteString("type", "string"); w.WriteString("value", s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
