using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.UI;

/// <summary>One analytics event as a channel receives it: its name and its parameters in order.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters,
    IReadOnlyList<KeyValuePair<string, object?>>? UserProperties = null)
{
    public object? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value;
    public IEnumerable<string> Keys => Parameters.Select(p => p.Key);
}

/// <summary>How the product channel is set up at start; the key itself is not part of it.</summary>
public sealed record AnalyticsSetup(bool Logging, bool TrackSessions, bool DynamicConfiguration, bool Coppa, bool HasKey);

/// <summary>One analytics service: the engine's, the push vendor's or the product's.</summary>
public interface IAnalyticsChannel
{
    void LogEvent(AnalyticsEvent e);
    void SetUserProperty(string name, string value);
    void Setup(AnalyticsSetup setup);
}

/// <summary>The three channels of a run.</summary>
public sealed class AnalyticsChannels(IAnalyticsChannel engine, IAnalyticsChannel push, IAnalyticsChannel product)
{
    public IAnalyticsChannel Engine { get; } = engine;
    public IAnalyticsChannel Push { get; } = push;
    public IAnalyticsChannel Product { get; } = product;
    /// <summary>The run's analytics session, milliseconds since 1970 at its start.</summary>
    public long SessionId { get; } = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static AnalyticsChannels Recording() => new(new RecordingAnalyticsChannel(), new RecordingAnalyticsChannel(), new RecordingAnalyticsChannel());

    /// <summary>Every channel writes JSON lines into its own file in <paramref name="folder"/>.</summary>
    public static AnalyticsChannels LogFiles(string folder) => new(
        new LogFileAnalyticsChannel(Path.Combine(folder, "analytics-engine.log")),
        new LogFileAnalyticsChannel(Path.Combine(folder, "analytics-push.log")),
        new LogFileAnalyticsChannel(Path.Combine(folder, "analytics-product.log")));
}

/// <summary>Keeps everything it is given, for tests.</summary>
public sealed class RecordingAnalyticsChannel : IAnalyticsChannel
{
    public List<AnalyticsEvent> Events { get; } = new();
    public List<(string Name, string Value)> UserProperties { get; } = new();
    public AnalyticsSetup? SetupDone { get; private set; }

    public void LogEvent(AnalyticsEvent e) => Events.Add(e);
    public void SetUserProperty(string name, string value) => UserProperties.Add((name, value));
    public void Setup(AnalyticsSetup setup) => SetupDone = setup;
}

/// <summary>
/// The desktop's analytics: one JSON line per call, appended to a file the user alone may read. A line that would take
/// the file past <see cref="MaxBytes"/> starts a new one; the full file is kept as the one old copy (its name and
/// <see cref="OldSuffix"/>), so the log never holds more than twice the cap.
/// </summary>
public sealed class LogFileAnalyticsChannel(string path, long maxBytes = LogFileAnalyticsChannel.DefaultMaxBytes) : IAnalyticsChannel
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const string OldSuffix = ".1";

    public string Path { get; } = path;
    public long MaxBytes { get; } = maxBytes;

    public void LogEvent(AnalyticsEvent e) => Write(new JsonObject
    {
        ["event"] = e.Name,
        ["params"] = Json(e.Parameters),
        ["user"] = e.UserProperties == null ? null : Json(e.UserProperties),
    });

    public void SetUserProperty(string name, string value) => Write(new JsonObject { ["user_property"] = name, ["value"] = value });

    public void Setup(AnalyticsSetup setup) => Write(new JsonObject { ["setup"] = JsonSerializer.SerializeToNode(setup) });

    internal static JsonObject Json(IEnumerable<KeyValuePair<string, object?>> values)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values) o[k] = v == null ? null : AT.ValueText(v);
        return o;
    }

    void Write(JsonObject line)
    {
        line["at"] = DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        var bytes = System.Text.Encoding.UTF8.GetBytes(line.ToJsonString() + "\n");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (new FileInfo(Path) is { Exists: true, Length: > 0 } file && file.Length + bytes.Length > MaxBytes)
                File.Move(Path, Path + OldSuffix, overwrite: true);
            using var stream = Zorvik.Engine.Platform.AtomicFile.OpenUserOnly(Path, FileMode.Append);
            stream.Write(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics log {Path} not written: {ex.Message}");
        }
    }
}
