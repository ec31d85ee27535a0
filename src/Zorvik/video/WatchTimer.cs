namespace Zorvik.Video;

/// <summary>
/// A stopwatch on the game's real clock: stepped frames move it, so a stepped test sees the time it steps, and a
/// paused game's real time still counts.
/// </summary>
public sealed class WatchTimer
{
    double _elapsed;
    double? _since;

    static double Now => Game.Require().Time.RealTime;

    public bool IsRunning => _since != null;

    /// <summary>Seconds counted, with fractions.</summary>
    public double Elapsed => _elapsed + (_since is { } since ? Now - since : 0);

    /// <summary>Whole milliseconds counted, truncated.</summary>
    public long ElapsedMilliseconds => (long)(Elapsed * 1000);

    /// <summary>A new stopwatch already counting.</summary>
    public static WatchTimer StartNew()
    {
        var timer = new WatchTimer();
        timer.Start();
        return timer;
    }

    public void Start() => _since ??= Now;

    public void Stop()
    {
        if (_since is not { } since) return;
        _elapsed += Now - since;
        _since = null;
    }
}
