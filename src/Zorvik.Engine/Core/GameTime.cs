namespace Zorvik.Engine;

/// <summary>Frame clock of one game. Real time comes from a <see cref="TimeProvider"/> so tests drive it.</summary>
public sealed class GameTime
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>0 freezes scaled time (pause); real-time waits go on.</summary>
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public double ScaledTime { get; private set; }
    /// <summary>Unscaled seconds since start, summed from frame steps.</summary>
    public double RealTime { get; private set; }
    /// <summary>Frames a second the host aims at; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>Whether the host waits for the display's refresh.</summary>
    public bool VSync { get; set; } = true;

    internal void Advance(float dt)
    {
        if (dt < 0) dt = 0;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        ScaledTime += DeltaTime;
        RealTime += dt;
        FrameCount++;
    }
}

/// <summary>The current game's clock, for code that reads time the usual way.</summary>
public static class Time
{
    static GameTime T => Game.Require().Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static int FrameCount => T.FrameCount;
    public static float Now => (float)T.ScaledTime;
    public static float RealtimeSinceStartup => (float)T.RealTime;
}
