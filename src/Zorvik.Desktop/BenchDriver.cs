using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework.Graphics;
using Zorvik.Core;
using Zorvik.Engine;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Zorvik.Desktop;

/// <summary>
/// Bench output: one line a figure, "bench KIND key=value ...", read by the bench program. Marks carry the
/// monotonic clock's raw ticks (shared by every process on the machine) and the seconds since this process began.
/// </summary>
static class BenchOutput
{
    static readonly DateTime Began = Process.GetCurrentProcess().StartTime;

    public static bool On { get; set; }

    public static void Line(string kind, string values)
    {
        if (On) Console.WriteLine("bench " + kind + " " + values);
    }

    public static void Mark(string name)
    {
        if (!On) return;
        long ticks = Stopwatch.GetTimestamp();
        double since = (DateTime.Now - Began).TotalSeconds;
        Line("mark", Invariant($"name={name} ticks={ticks} since-start={since:F3}"));
    }

    public static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Drives one bench road through the real window: it taps each button as soon as the button accepts input (it is
/// interactable and a raycast at its centre reaches it), waits on the scene loader's ready event, and prints marks,
/// memory and drawing figures. It only presses the pointer the way the window's own input does.
/// </summary>
sealed class BenchDriver
{
    const double SettleSeconds = 10, DrawSettleSeconds = 3, DrawWarmupSeconds = 1, PauseGapSeconds = 0.25, RoadTimeoutSeconds = 300;
    const string HeroMenu = "btn_RevaRezoduz_Hero", TownBack = "btnBack", GuestButton = "btnGuestLogin", BoyButton = "btnBoy";
    /// <summary>What stands between the adventure's entry and its back button: the enter button after the card download,
    /// the first visit's card box and its cards, the news.</summary>
    static readonly string[] TownWay = ["goRevarezoduzHeroBtn", "btn_LTBOX_OK", "btn_OK", "btnClose"];
    /// <summary>The lobby's start-up popups that stand between the lobby and its tiles: the day's attendance, Vized's greeting, the cards.</summary>
    static readonly string[] LobbyWay = ["btnOk", "btnNextTalk", "btnClose"];

    readonly DesktopOptions _options;
    readonly UiRenderer _renderer;
    readonly GraphicsDevice _device;
    readonly IEnumerator<object?> _road;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly List<SceneType> _ready = new();
    NVector2? _pressAt, _releaseAt;
    string? _markOnDraw;
    DrawRecorder? _recording;
    bool _recorded, _counting, _stuck;
    long _frames, _draws, _textures, _sprites, _lastFrame;
    double _activeSeconds;

    public bool Done { get; private set; }
    public int ExitCode { get; private set; }

    public BenchDriver(DesktopOptions options, UiRenderer renderer, GraphicsDevice device)
    {
        _options = options;
        _renderer = renderer;
        _device = device;
        SceneLoader.instance.onSceneReady += scene => _ready.Add(scene.sceneType);
        _road = Road().GetEnumerator();
    }

    /// <summary>Before the engine's step: a tap pressed on one frame is released on the next.</summary>
    public void BeforeStep(InputState input)
    {
        if (_releaseAt is { } up)
        {
            input.ReleasePointer(up);
            _releaseAt = null;
        }
        if (_pressAt is { } down)
        {
            input.PressPointer(down);
            (_pressAt, _releaseAt) = (null, down);
        }
    }

    /// <summary>After the engine's step: the road goes on.</summary>
    public void AfterStep()
    {
        if (Done || _stuck) return;
        if (_clock.Elapsed.TotalSeconds > RoadTimeoutSeconds) { Fail("the road took longer than " + RoadTimeoutSeconds + " s"); return; }
        if (!_road.MoveNext()) Done = true;
    }

    /// <summary>Before the frame is drawn: a recording asked for catches this frame.</summary>
    public void BeforeDraw()
    {
        if (_recording != null) _renderer.Recorder = _recording;
    }

    /// <summary>After the frame is drawn, before it is shown: draw marks, the recording, frame and batch counts.</summary>
    public void AfterDraw()
    {
        if (_stuck)
        {
            // What the window showed when the road gave up, to see what it waited for.
            var shot = Path.Combine(Path.GetTempPath(), $"zorvik-bench-stuck-{Environment.ProcessId}.png");
            Screenshot.Save(_device, shot);
            BenchOutput.Line("fail", "screenshot=" + shot);
            Done = true;
            return;
        }
        if (_markOnDraw != null)
        {
            BenchOutput.Mark(_markOnDraw);
            _markOnDraw = null;
        }
        if (_recording != null)
        {
            _renderer.Recorder = null;
            _recording.Save();
            BenchOutput.Line("record", BenchOutput.Invariant($"folder={_recording.Folder} items={_recording.Count}"));
            _recording = null;
            _recorded = true;
        }
        if (!_counting) return;
        // A frame that spans a pause (the bench stops this process while the replay takes its turn) is not counted.
        long now = Stopwatch.GetTimestamp();
        double dt = _lastFrame == 0 ? double.MaxValue : (double)(now - _lastFrame) / Stopwatch.Frequency;
        _lastFrame = now;
        if (dt >= PauseGapSeconds) return;
        _activeSeconds += dt;
        var m = _device.Metrics;
        _frames++;
        _draws += m.DrawCount;
        _textures += m.TextureCount;
        _sprites += m.SpriteCount;
    }

    IEnumerable<object?> Road() => _options.Road switch
    {
        BenchRoad.NewGuest => NewGuest(),
        BenchRoad.ReturningGuest => ReturningGuest(),
        BenchRoad.Memory => Memory(),
        BenchRoad.Draw => Draw(),
        _ => [],
    };

    IEnumerable<object?> NewGuest()
    {
        foreach (var f in SignInPage()) yield return f;
        foreach (var f in Tap(GuestButton)) yield return f;
        // The server makes the guest; the character choice then opens.
        foreach (var f in Tap(BoyButton, "choice-ready")) yield return f;
        foreach (var f in Reach(SceneType.Lobby, "lobby")) yield return f;
    }

    IEnumerable<object?> ReturningGuest()
    {
        foreach (var f in SignInPage()) yield return f;
        foreach (var f in Tap(GuestButton)) yield return f;
        foreach (var f in Reach(SceneType.Lobby, "lobby")) yield return f;
    }

    IEnumerable<object?> Memory()
    {
        foreach (var f in ReturningGuest()) yield return f;
        foreach (var f in Wait(SettleSeconds)) yield return f;
        SampleMemory("lobby");
        ResetPeak();
        for (int visit = 1; visit <= 3; visit++)
        {
            foreach (var f in TapThrough(HeroMenu, LobbyWay)) yield return f;
            foreach (var f in Reach(SceneType.RevaRezoduz_Hero, "town")) yield return f;
            foreach (var f in TapThrough(TownBack, TownWay)) yield return f;
            foreach (var f in Reach(SceneType.Lobby, "lobby")) yield return f;
            foreach (var f in Wait(SettleSeconds)) yield return f;
            SampleMemory("visit" + visit.ToString(CultureInfo.InvariantCulture));
        }
    }

    IEnumerable<object?> Draw()
    {
        foreach (var f in ReturningGuest()) yield return f;
        // The lobby fades in and its tiles settle before the frame is taken.
        foreach (var f in Wait(DrawSettleSeconds)) yield return f;
        _recording = new DrawRecorder(_options.RecordPath!, _device.Viewport.Width, _device.Viewport.Height);
        while (!_recorded) yield return null;
        foreach (var f in Wait(DrawWarmupSeconds)) yield return f;
        double seconds = _options.BenchSeconds ?? 5;
        BenchOutput.Mark("measuring");
        _counting = true;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        while (_activeSeconds < seconds) yield return null;
        _counting = false;
        double n = Math.Max(1, _frames);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        BenchOutput.Line("draw", BenchOutput.Invariant(
            $"fps={_frames / _activeSeconds:F1} frames={_frames} draws={_draws / n:F1} textures={_textures / n:F1} sprites={_sprites / n:F1} alloc-bytes={allocated / n:F0} gcs={GC.CollectionCount(0) - collections}"));
    }

    /// <summary>From start to the sign-in page taking taps: the sign-in scene's arrival, the splash's end, the guest button.</summary>
    IEnumerable<object?> SignInPage()
    {
        while (!Ready(SceneType.Login)) yield return null;
        BenchOutput.Mark("login-ready");
        bool splashSeen = false;
        while (true)
        {
            bool splash = GameObject.Find("goSplash") != null;
            if (splashSeen && !splash) break;
            splashSeen |= splash;
            if (TapPoint(GuestButton) != null) break;
            yield return null;
        }
        BenchOutput.Mark("splash-end");
        while (TapPoint(GuestButton) == null) yield return null;
        BenchOutput.Mark("signin-ready");
    }

    /// <summary>
    /// Waits until the button accepts input, then taps its centre; <paramref name="mark"/> names the moment it accepted.
    /// Every tap is marked when accepted and when released, so the bench can take the taps out of a road's time.
    /// </summary>
    IEnumerable<object?> Tap(string button, string? mark = null)
    {
        NVector2? at;
        while ((at = TapPoint(button)) == null) yield return null;
        if (mark != null) BenchOutput.Mark(mark);
        BenchOutput.Mark("tap-accept");
        _pressAt = at;
        _ready.Clear();
        // Pressed on the next step, released on the one after.
        yield return null;
        yield return null;
        BenchOutput.Mark("tap-release");
    }

    /// <summary>Taps the way to <paramref name="goal"/>: whichever of <paramref name="way"/> takes a tap first, until the goal does.</summary>
    IEnumerable<object?> TapThrough(string goal, string[] way)
    {
        while (TapPoint(goal) == null)
        {
            if (way.FirstOrDefault(b => TapPoint(b) != null) is { } next)
            {
                foreach (var f in Tap(next, next + "-ready")) yield return f;
                // A button may stay up a few frames after its tap: one tap is enough.
                var until = _clock.Elapsed.TotalSeconds + 1;
                while (TapPoint(next) != null && _clock.Elapsed.TotalSeconds < until) yield return null;
            }
            else yield return null;
        }
        foreach (var f in Tap(goal)) yield return f;
    }

    /// <summary>Waits for the loader's ready event for the scene, then marks it ready and, on the next drawn frame, drawn.</summary>
    IEnumerable<object?> Reach(SceneType scene, string mark)
    {
        while (!Ready(scene)) yield return null;
        BenchOutput.Mark(mark + "-ready");
        _markOnDraw = mark + "-drawn";
        while (_markOnDraw != null) yield return null;
    }

    bool Ready(SceneType scene) => _ready.Contains(scene);

    IEnumerable<object?> Wait(double seconds)
    {
        var until = _clock.Elapsed.TotalSeconds + seconds;
        while (_clock.Elapsed.TotalSeconds < until) yield return null;
    }

    /// <summary>The screen centre of a button that takes a tap now; null while it is hidden, not interactable or covered.</summary>
    static NVector2? TapPoint(string name)
    {
        if (GameObject.Find(name) is not { } go) return null;
        if (go.GetComponent<Selectable>() is not { IsActiveAndEnabled: true } control || !control.IsInteractable()) return null;
        if (go.Transform is not RectTransform rt || go.GetComponentInParent<Canvas>() is not { } canvas) return null;
        var corners = new NVector3[4];
        rt.GetWorldCorners(corners);
        var centre = NVector2.Zero;
        foreach (var c in corners) centre += canvas.WorldToScreen(c) / 4;
        if (EventSystem.Current is not { } events) return null;
        var hit = events.Raycast(centre);
        return EventSystem.GetHandler<IPointerClickHandler>(hit.GameObject) == go ? centre : null;
    }

    /// <summary>Resident memory now and at its peak (from /proc/self/status), and the live managed heap.</summary>
    void SampleMemory(string at)
    {
        var (rss, peak) = (StatusKb("VmRSS"), StatusKb("VmHWM"));
        var (textures, textureBytes) = _renderer.TexturesHeld;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        BenchOutput.Line("memory", BenchOutput.Invariant(
            $"at={at} rss-mb={rss / 1024.0:F1} peak-mb={peak / 1024.0:F1} heap-mb={heap / 1048576.0:F1} committed-mb={committed / 1048576.0:F1} textures={textures} texture-mb={textureBytes / 1048576.0:F1}"));
    }

    static long StatusKb(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key + ":", StringComparison.Ordinal))
                    return long.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>Starts the peak over, so the visits' peak is their own (Linux: "5" to clear_refs).</summary>
    static void ResetPeak()
    {
        try { File.WriteAllText("/proc/self/clear_refs", "5"); BenchOutput.Line("memory", "peak-reset=yes"); }
        catch (IOException) { BenchOutput.Line("memory", "peak-reset=no"); }
        catch (UnauthorizedAccessException) { BenchOutput.Line("memory", "peak-reset=no"); }
    }

    void Fail(string why)
    {
        BenchOutput.Line("fail", "reason=" + why.Replace(' ', '_'));
        ExitCode = 1;
        _stuck = true;
    }
}
