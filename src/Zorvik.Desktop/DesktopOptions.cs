namespace Zorvik.Desktop;

/// <summary>A measured road the bench driver takes through the real window.</summary>
public enum BenchRoad
{
    None,
    /// <summary>A new guest from start to the lobby's first drawn frame.</summary>
    NewGuest,
    /// <summary>A guest whose session is saved, from start to the lobby's first drawn frame.</summary>
    ReturningGuest,
    /// <summary>Lobby memory after 10 s, then after each of three visits to the word adventure.</summary>
    Memory,
    /// <summary>Records one lobby frame's draw list, then the lobby's frames per second.</summary>
    Draw,
}

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const string DefaultScene = Core.ZorvikScenes.Login;

    public string Scene { get; init; } = DefaultScene;
    /// <summary>Save the window to this PNG after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 30;
    /// <summary>Game servers to play against instead of the in-process development server.</summary>
    public Uri? Server { get; init; }
    /// <summary>The launch link (a deep link such as "zorvik://open/Main/"), read once after sign-in.</summary>
    public string? Link { get; init; }
    /// <summary>Seconds each bench phase runs; null when not benchmarking.</summary>
    public double? BenchSeconds { get; init; }
    /// <summary>The bench road to drive; <see cref="BenchRoad.None"/> for a normal run.</summary>
    public BenchRoad Road { get; init; }
    /// <summary>The folder the draw road writes the lobby's draw list into.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Shows the on-screen log over the game.</summary>
    public bool Developer { get; init; }
    /// <summary>Scripted taps, in window pixels, each pressed on its frame and released on the next.</summary>
    public IReadOnlyList<(System.Numerics.Vector2 At, int Frame)> Taps { get; init; } = [];
    /// <summary>Scripted drags, in window pixels: pressed at the start on its frame, moved over two frames, released on the fourth.</summary>
    public IReadOnlyList<(System.Numerics.Vector2 From, System.Numerics.Vector2 To, int Frame)> Drags { get; init; } = [];
    /// <summary>Scripted keys, each pressed on its frame and released on the next.</summary>
    public IReadOnlyList<(Zorvik.Engine.Key Key, int Frame)> Keys { get; init; } = [];
    /// <summary>Scripted typing: each text goes to the focused field on its frame.</summary>
    public IReadOnlyList<(string Text, int Frame)> Typed { get; init; } = [];
    /// <summary>A sound file the game records instead of a microphone.</summary>
    public string? Microphone { get; init; }
    /// <summary>Extra pictures of a screenshot run, each saved once its frame is drawn.</summary>
    public IReadOnlyList<(string Path, int Frame)> Shots { get; init; } = [];

    public const string Usage = """
        usage: Zorvik.Desktop [--scene NAME] [--screenshot FILE.png] [--frames N] [--server URL] [--link LINK] [--bench SECONDS] [--road ROAD [--record DIR]] [--developer] [--tap X,Y@FRAME ...] [--drag X,Y>X,Y@FRAME ...] [--key KEY@FRAME ...] [--type TEXT@FRAME ...] [--shot FILE@FRAME ...] [--microphone FILE]
          --scene NAME       open this scene first
          --screenshot FILE  render --frames frames (default 30), save the window as PNG and exit
          --server URL       play against these game servers
          --link LINK        start as if opened by this deep link
          --bench SECONDS    measure frames per second of a bare loop and of the scene, then exit
                             (with --road draw: how long the lobby is measured, 5 by default)
          --road ROAD        drive a measured road, print its figures and exit: new-guest or returning-guest
                             (start to the lobby), memory (lobby memory, three adventure visits), draw (lobby drawing)
          --record DIR       where the draw road writes the lobby's draw list
          --developer        show the log on screen
          --tap X,Y@FRAME    tap the window at pixel X,Y on that frame (repeatable; for scripted screenshots)
          --drag X,Y>X,Y@FRAME  drag the pointer from one pixel to another, pressed on that frame and released
                             three frames later (repeatable)
          --key KEY@FRAME    press a key (Left, Right, Down, Space, LeftShift …) on that frame (repeatable)
          --type TEXT@FRAME  type TEXT into the focused field on that frame (repeatable; the last "@" splits)
          --shot FILE@FRAME  with --screenshot, also save the window to FILE once that frame is drawn (repeatable)
          --microphone FILE  record this sound file (WAV, Ogg or MP3) instead of a microphone, from its start at
                             every recording (for machines without one and for scripted screenshots)
        """;

    /// <summary>Parses the arguments; <paramref name="error"/> says what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--scene":
                    if (Value() is not { } scene) { error = "--scene needs a scene name"; return null; }
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Value() is not { } path) { error = "--screenshot needs a file name"; return null; }
                    o = o with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), out int frames) || frames < 1) { error = "--frames needs a whole number of at least 1"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--server":
                    if (!Uri.TryCreate(Value(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    { error = "--server needs an absolute http or https address"; return null; }
                    o = o with { Server = uri };
                    break;
                case "--link":
                    if (Value() is not { } link) { error = "--link needs a link"; return null; }
                    o = o with { Link = link };
                    break;
                case "--bench":
                    if (!double.TryParse(Value(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double secs) || secs <= 0 || secs > 3600)
                    { error = "--bench needs a number of seconds between 0 and 3600"; return null; }
                    o = o with { BenchSeconds = secs };
                    break;
                case "--road":
                    if (RoadNamed(Value()) is not { } road) { error = "--road needs new-guest, returning-guest, memory or draw"; return null; }
                    o = o with { Road = road };
                    break;
                case "--record":
                    if (Value() is not { } dir) { error = "--record needs a folder"; return null; }
                    o = o with { RecordPath = dir };
                    break;
                case "--developer":
                    o = o with { Developer = true };
                    break;
                case "--microphone":
                    if (Value() is not { } sound) { error = "--microphone needs a sound file (WAV, Ogg or MP3)"; return null; }
                    o = o with { Microphone = sound };
                    break;
                case "--tap":
                    if (ParseTap(Value()) is not { } tap) { error = "--tap needs X,Y@FRAME with whole numbers, frame at least 1"; return null; }
                    o = o with { Taps = [.. o.Taps, tap] };
                    break;
                case "--drag":
                    if (ParseDrag(Value()) is not { } drag) { error = "--drag needs X,Y>X,Y@FRAME with whole numbers, frame at least 1"; return null; }
                    o = o with { Drags = [.. o.Drags, drag] };
                    break;
                case "--key":
                    if (ParseKey(Value()) is not { } key) { error = "--key needs KEY@FRAME with a key name such as Left or Space, frame at least 1"; return null; }
                    o = o with { Keys = [.. o.Keys, key] };
                    break;
                case "--shot":
                    if (ParseTyped(Value()) is not { } shot) { error = "--shot needs FILE@FRAME with a file name, frame at least 1"; return null; }
                    o = o with { Shots = [.. o.Shots, shot] };
                    break;
                case "--type":
                    if (ParseTyped(Value()) is not { } typed) { error = "--type needs TEXT@FRAME with some text, frame at least 1"; return null; }
                    o = o with { Typed = [.. o.Typed, typed] };
                    break;
                default:
                    error = $"unknown argument '{arg}'";
                    return null;
            }
        }
        if (o.Shots.Count > 0 && o.ScreenshotPath == null) { error = "--shot goes with --screenshot, which ends the run"; return null; }
        if (o.Road == BenchRoad.Draw && o.RecordPath == null) { error = "--road draw needs --record DIR"; return null; }
        if (o.Road != BenchRoad.None && o.Scene != DefaultScene) { error = "--road starts at the sign-in scene; leave out --scene"; return null; }
        return o;
    }

    /// <summary>Benchmarking: no vertical sync, so frames are not held to the display.</summary>
    public bool Benchmarking => BenchSeconds != null || Road != BenchRoad.None;

    static BenchRoad? RoadNamed(string? name) => name switch
    {
        "new-guest" => BenchRoad.NewGuest,
        "returning-guest" => BenchRoad.ReturningGuest,
        "memory" => BenchRoad.Memory,
        "draw" => BenchRoad.Draw,
        _ => null,
    };

    static (System.Numerics.Vector2, int)? ParseTap(string? text)
    {
        var at = text?.Split('@');
        if (at is not { Length: 2 }) return null;
        var xy = at[0].Split(',');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (xy.Length != 2 || !int.TryParse(xy[0], inv, out int x) || !int.TryParse(xy[1], inv, out int y)
            || !int.TryParse(at[1], inv, out int frame) || frame < 1) return null;
        return (new System.Numerics.Vector2(x, y), frame);
    }

    static (System.Numerics.Vector2, System.Numerics.Vector2, int)? ParseDrag(string? text)
    {
        var ends = text?.Split('>');
        if (ends is not { Length: 2 } || ParseTap(ends[1]) is not { } to || ParseTap(ends[0] + "@1") is not { } from) return null;
        return (from.Item1, to.Item1, to.Item2);
    }

    static (Zorvik.Engine.Key, int)? ParseKey(string? text)
    {
        var at = text?.Split('@');
        if (at is not { Length: 2 } || !Enum.TryParse(at[0], ignoreCase: true, out Zorvik.Engine.Key key) || key == Zorvik.Engine.Key.None
            || !int.TryParse(at[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame) || frame < 1) return null;
        return (key, frame);
    }

    static (string, int)? ParseTyped(string? text)
    {
        int at = text?.LastIndexOf('@') ?? -1;
        if (at <= 0) return null;
        if (!int.TryParse(text![(at + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame)
            || frame < 1) return null;
        return (text[..at], frame);
    }
}
