namespace Zorvik.Engine;

/// <summary>
/// Runs a game without a window, GPU or sound card on a fixed time step, for tests and tools.
/// Time only moves when the host steps, so waits of minutes pass in microseconds.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public Game Game { get; }
    public float FixedStep { get; set; } = DefaultStep;

    public HeadlessHost(Platform.PlatformServices? platform = null) => Game = new Game(platform);

    /// <summary>One frame; with no window to draw, the frame counts as drawn when the step ends.</summary>
    public void Step(float? dt = null)
    {
        Game.Step(dt ?? FixedStep);
        Game.SendAfterCameraRender();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames of virtual time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FixedStep - 1e-4f));

    /// <summary>
    /// Steps until the predicate holds; between frames it yields the thread so background work (HTTP on loopback, file
    /// reads) can post back. While the game has such work out, each frame waits for it up to <paramref name="realMsPerFrame"/>,
    /// so virtual time never outruns real time and a slow reply cannot run into a time-out. False if it never held
    /// within <paramref name="maxFrames"/>.
    /// </summary>
    public bool RunUntil(Func<bool> predicate, int maxFrames = 6000, int realMsPerFrame = 0)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (predicate()) return true;
            Step();
            if (realMsPerFrame > 0 && Game.HasBackgroundWork) AwaitBackground(realMsPerFrame);
            else Thread.Yield();
        }
        return predicate();
    }

    // Waits for the work out to end, at most a frame's share of real time: a reply that is back goes on at once.
    void AwaitBackground(int ms)
    {
        long until = Environment.TickCount64 + ms;
        while (Game.HasBackgroundWork && Environment.TickCount64 < until) Thread.Sleep(1);
    }

    public void Dispose() => Game.Dispose();
}
