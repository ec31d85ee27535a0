using System.Globalization;
using Zorvik.GameBench;

// What a learner waits for, in one run: start to the lobby, the lobby's memory, and the lobby's drawing next to a
// plain replay of the same frame. Each start is the real program in a user folder of its own, against the
// development server it starts in-process.
var inv = CultureInfo.InvariantCulture;
int runs = 5;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], inv, out int n) && n >= 1) runs = n;
    else
    {
        Console.Error.WriteLine("usage: Zorvik.GameBench [--runs N]   (under a display, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\")");
        return 2;
    }
}
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("error: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
    return 2;
}
var program = DesktopProgram();
if (program == null)
{
    Console.Error.WriteLine("error: the desktop program is not built; build the solution in this configuration first");
    return 2;
}

var homes = new List<string>();
string Home()
{
    var home = Directory.CreateTempSubdirectory("zorvik-bench").FullName;
    homes.Add(home);
    return home;
}

try
{
    Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load {Load()} (1, 5, 15 min)");

    // New and returning starts alternate, so both see the same share of the machine's noise.
    var fresh = new List<GameRun>();
    var again = new List<GameRun>();
    var folders = new List<string>();
    for (int i = 0; i < runs; i++)
    {
        var home = Home();
        folders.Add(home);
        fresh.Add(GameRun.Start(program, home, "--road", "new-guest"));
        again.Add(GameRun.Start(program, home, "--road", "returning-guest"));
        Console.Error.Write('.');
    }
    Console.Error.WriteLine();

    Console.WriteLine($"start to lobby, seconds from process start ({runs} runs: min / median / max):");
    Row("  new guest: sign-in screen takes a tap", fresh.Select(r => r.Mark("signin-ready")));
    Row("  new guest: lobby's first drawn frame", fresh.Select(r => r.Mark("lobby-drawn")));
    Row("  new guest: lobby, taps excluded", fresh.Select(r => r.Mark("lobby-drawn") - Waited(r)));
    Row("  returning guest: lobby's first drawn frame", again.Select(r => r.Mark("lobby-drawn")));
    Console.WriteLine("  where the time goes (medians, seconds):");
    Steps(fresh, "new guest", [("main", "process to Main"), ("server-up", "development server"), ("login-ready", "window and sign-in scene"),
        ("first-frame", "first frame"), ("splash-end", "splash"), ("signin-ready", "start-up load"), ("choice-ready", "guest sign-in"),
        ("lobby-ready", "avatar, word table, lobby load"), ("lobby-drawn", "lobby drawn")]);
    Steps(again, "returning guest", [("main", "process to Main"), ("server-up", "development server"), ("login-ready", "window and sign-in scene"),
        ("first-frame", "first frame"), ("splash-end", "splash"), ("signin-ready", "start-up load"),
        ("lobby-ready", "sign-in, word table, lobby load"), ("lobby-drawn", "lobby drawn")]);

    var memory = GameRun.Start(program, folders[^1], "--road", "memory");
    double Mb(string key, string at) => memory.Figure("memory", key + "-mb", at);
    Console.WriteLine("memory (resident from /proc/self/status; managed heap after a full collection):");
    Console.WriteLine(string.Create(inv, $"  lobby after 10 s: {Mb("rss", "lobby"):F1} MB settled, {Mb("peak", "lobby"):F1} MB peak, heap {Mb("heap", "lobby"):F1} MB"));
    for (int v = 1; v <= 3; v++)
    {
        var at = "visit" + v.ToString(inv);
        Console.WriteLine(string.Create(inv,
            $"  after adventure visit {v} and 10 s in the lobby: {Mb("rss", at):F1} MB settled, {Mb("peak", at):F1} MB peak since the lobby, heap {Mb("heap", at):F1} MB"));
    }
    Console.WriteLine(string.Create(inv,
        $"  growth over the visits (after 1 to after 3): resident {Growth(Mb("rss", "visit1"), Mb("rss", "visit3"))}, heap {Growth(Mb("heap", "visit1"), Mb("heap", "visit3"))}; lobby to after 3: resident {Growth(Mb("rss", "lobby"), Mb("rss", "visit3"))}"));

    const double DrawSeconds = 5;
    var recording = Path.Combine(Home(), "drawlist");
    var draw = GameRun.Start(program, folders[0], "--road", "draw", "--record", recording, "--bench", DrawSeconds.ToString(inv));
    DrawFigures replay;
    using (var r = new Replay(recording, DrawSeconds, warmup: 1))
    {
        r.Run();
        replay = r.Figures ?? throw new BenchFailure("the replay ended before it was measured");
    }
    double gameFps = draw.Figure("draw", "fps");
    Console.WriteLine(string.Create(inv, $"drawing, the lobby for {DrawSeconds} s each (no vertical sync):"));
    Console.WriteLine(string.Create(inv, $"  game {gameFps:F1} fps, replay {replay.Fps:F1} fps, ratio {gameFps / replay.Fps:F3} (game / replay)"));
    Console.WriteLine(string.Create(inv,
        $"  per frame: game {draw.Figure("draw", "draws"):F1} draw calls, {draw.Figure("draw", "textures"):F1} texture switches, {draw.Figure("draw", "sprites"):F0} sprites; replay {replay.Draws:F1} draw calls, {replay.Textures:F1} texture switches, {replay.Sprites:F0} sprites"));
    Console.WriteLine($"machine load at the end {Load()}");
    return 0;
}
catch (BenchFailure e)
{
    Console.Error.WriteLine();
    Console.Error.WriteLine("error: " + e.Message);
    return 1;
}
finally
{
    foreach (var home in homes)
    {
        try { Directory.Delete(home, recursive: true); }
        catch (IOException) { }
    }
}

void Row(string what, IEnumerable<double> seconds)
{
    var s = seconds.Order().ToList();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-48} {s[0],6:F2} / {Median(s),6:F2} / {s[^1],6:F2}"));
}

// The steps between consecutive marks, as medians over the runs.
void Steps(List<GameRun> runs, string who, (string Mark, string What)[] steps)
{
    var parts = new List<string>();
    for (int i = 0; i < steps.Length; i++)
    {
        var (mark, what) = steps[i];
        var d = runs.Select(r => r.Mark(mark) - (i == 0 ? 0 : r.Mark(steps[i - 1].Mark))).Order().ToList();
        parts.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {Median(d):F2}"));
    }
    Console.WriteLine($"    {who}: {string.Join(", ", parts)}");
}

// The taps themselves: from each button accepting to its release two frames later.
static double Waited(GameRun run)
{
    double sum = 0, accepted = 0;
    foreach (var (name, at) in run.AllMarks)
    {
        if (name == "tap-accept") accepted = at;
        else if (name == "tap-release") sum += at - accepted;
    }
    return sum;
}

static double Median(List<double> sorted) =>
    sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

static string Growth(double from, double to) =>
    string.Create(CultureInfo.InvariantCulture, $"{(to - from) / from * 100:+0.0;-0.0}%");

static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

// The program built in this bench's configuration, found from the repository that holds the bench.
static string? DesktopProgram()
{
#if DEBUG
    const string configuration = "Debug";
#else
    const string configuration = "Release";
#endif
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (!File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx"))) continue;
        var dll = Path.Combine(dir.FullName, "src", "Zorvik.Desktop", "bin", configuration, "net10.0", "Zorvik.Desktop.dll");
        return File.Exists(dll) ? dll : null;
    }
    return null;
}
