using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zorvik.DevServer;

/// <summary>The loopback base addresses of a running server. The second API root ends with "/", the others do not.</summary>
public sealed record DevServerAddresses(Uri MainApi, IReadOnlyList<Uri> MainApiFailover, Uri SecondApi, Uri Content)
{
    /// <summary>The main API servers in fail-over order: the main listener first.</summary>
    public IReadOnlyList<Uri> MainApiServers => [MainApi, .. MainApiFailover];

    /// <summary>The realtime room service's root.</summary>
    public Uri Realtime { get; init; } = null!;

    /// <summary>An address as the client's roots write it: scheme, host and port, no trailing "/".</summary>
    public static string Root(Uri address) => address.GetLeftPart(UriPartial.Authority);
}

/// <summary>What the three listeners share.</summary>
internal sealed class ServerState(DevServerOptions options, DevStore store, ILogger log)
{
    private readonly ConcurrentDictionary<string, byte> _unknownPaths = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stopping = new();

    public DevServerOptions Options { get; } = options;
    public RunSettings Settings => Options.Settings;

    /// <summary>When the server started, on its clock: dates of the sample content count from its day.</summary>
    public DateTimeOffset Started { get; } = options.Clock.GetUtcNow();
    public DevStore Store { get; } = store;

    /// <summary>The latest room of that name as the realtime service kept it; none before it runs.</summary>
    public Func<string, Realtime.KeptRoom?> KeptRoom { get; set; } = _ => null;

    /// <summary>Whether both avatars were members of the named room, by the realtime service's record.</summary>
    public bool RoomMembers(string room, long first, long second) =>
        KeptRoom(room) is { } kept && kept.Members.Contains(first) && kept.Members.Contains(second);
    public ILogger Log { get; } = log;
    public AccessTokenVerifier Tokens { get; } = new(options.TokenSigningKey, options.Clock);
    public FaultTable? Faults { get; } = options.EnableTestControls ? new FaultTable() : null;
    public RequestCounters? Counters { get; } = options.EnableTestControls ? new RequestCounters() : null;
    public FakeProvider Providers { get; } = new();
    public SmsCodes Sms { get; } = new(options.Clock);
    public CannedReplies? Canned { get; } = options.EnableTestControls ? new CannedReplies() : null;

    /// <summary>What the stand-in speech services hear; scripted by tests through the host.</summary>
    public SpeechEar Speech { get; } = new(ContentFiles.SpeechFolder(options), log);

    /// <summary>The streaming speech tokens handed out, with their expiry on the options' clock.</summary>
    public ConcurrentDictionary<string, DateTimeOffset> StreamTokens { get; } = new(StringComparer.Ordinal);

    /// <summary>The streaming stand-in's websockets, for tests.</summary>
    public StreamRecords? Streams { get; } = options.EnableTestControls ? new StreamRecords() : null;

    /// <summary>Set once every listener is bound.</summary>
    public DevServerAddresses Addresses { get; set; } = null!;

    /// <summary>Cancelled when the host shuts down, so held requests let go at once.</summary>
    public CancellationToken Stopping => _stopping.Token;

    public void Stop() => _stopping.Cancel();

    /// <summary>True the first time a path is seen unknown, so each is logged once.</summary>
    public bool FirstUnknown(string key) => _unknownPaths.TryAdd(key, 0);

    public static ILogger CreateLog(DevServerOptions options) =>
        (options.LoggerFactory ?? NullLoggerFactory.Instance).CreateLogger("Zorvik.DevServer");
}
