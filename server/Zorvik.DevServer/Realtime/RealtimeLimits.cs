namespace Zorvik.DevServer.Realtime;

/// <summary>
/// What the service accepts of a call, how fast, how much a room holds and a member may fall behind, and how long it
/// keeps what a room leaves behind.
/// </summary>
public sealed record RealtimeLimits
{
    public int MaxArguments { get; init; } = 8;
    public int MaxNameLength { get; init; } = 40;
    public int MaxStringLength { get; init; } = 200;
    /// <summary>A race's layout burst is about 206 calls; this leaves room over it.</summary>
    public int CallsPerSecond { get; init; } = 500;
    /// <summary>Joining the lobby, creating, joining, leaving and closing rooms; each room leaves a record for an hour.</summary>
    public int RoomOperationsPerSecond { get; init; } = 10;
    /// <summary>A race makes one object a player; each joiner is sent every object of its room.</summary>
    public int MaxObjectsPerRoom { get; init; } = 32;
    /// <summary>Messages that may wait for a member that reads slowly; one more drops it. A race's layout burst is about 206.</summary>
    public int MaxQueuedSends { get; init; } = 2048;
    public double CountdownSeconds { get; init; } = 3;
    public TimeSpan KeepRecords { get; init; } = TimeSpan.FromHours(1);
    public TimeSpan KeepAlive { get; init; } = TimeSpan.FromSeconds(5);
    public TimeSpan ClientTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public bool NameFits(string? name) => !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength;

    /// <summary>Why a call, property or object is dropped, or null when it goes through.</summary>
    internal string? Refusal(string? name, IReadOnlyList<WireValue?>? args)
    {
        if (!NameFits(name)) return $"name empty or over {MaxNameLength} characters";
        if (args == null) return "no arguments list";
        if (args.Count > MaxArguments) return $"{args.Count} arguments, over {MaxArguments}";
        foreach (var a in args)
        {
            if (a is not { IsValid: true }) return "an argument is not an int, bool, finite float or string";
            if (a.K == "s" && a.V.Length > MaxStringLength) return $"a string over {MaxStringLength} characters";
        }
        return null;
    }

    /// <summary>Counts a call into the sender's current second; false when the second already holds <paramref name="perSecond"/>.</summary>
    internal static bool Take(RateWindow window, TimeProvider clock, int perSecond)
    {
        var now = clock.GetUtcNow();
        if (now - window.Started >= TimeSpan.FromSeconds(1))
        {
            window.Started = now;
            window.Count = 0;
            window.Dropped = false;
        }
        return ++window.Count <= perSecond;
    }
}

/// <summary>One sender's calls in the current second.</summary>
internal sealed class RateWindow
{
    public DateTimeOffset Started { get; set; }
    public int Count { get; set; }
    public bool Dropped { get; set; }

    /// <summary>True the first time in a second a call is dropped, so each flood is logged once.</summary>
    public bool FirstDrop()
    {
        if (Dropped) return false;
        Dropped = true;
        return true;
    }
}
