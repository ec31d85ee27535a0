using System.Globalization;
using Zorvik.GameBench;

// What a learner waits for, in one run: start to the lobby, the lobby's memory, and the lobby's drawing next to a
// plain replay of the same frame. Each start is the real program in a user folder of its own, against the
// development server it starts in-process.
var inv = CultureInfo.InvariantCulture;
// The replay runs in a process of its own, as the game does: "--replay FOLDER SECONDS".
if (args is ["--replay", var folder, var secondsText] && double.TryParse(secondsText, inv, out double replaySeconds))
    return Replay.Measure(folder, replaySeconds);
const string Usage = "usage: Zorvik.GameBench [--runs N] [--only start|memory|draw]   (under a display: xvfb-run -a -s \"-screen 0 1280x720x24\")";
int runs = 5;
string? only = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], inv, out int n) && n >= 1) runs = n;
    else if (args[i] == "--only" && i + 1 < args.Length && args[i + 1] is "start" or "memory" or "draw") only = args[++i];
    else
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("error: no display; " + Usage);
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
    // Folders that hold a guest, for the memory and drawing roads.
    var guests = only is null or "start" ? Starts() : [Guest()];
    if (only is null or "memory") Memory(guests[^1]);
    if (only is null or "draw") Draw(guests[0]);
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

string Guest()
{
    var home = Home();
    GameRun.Start(program, home, "--road", "new-guest");
    return home;
}

List<string> Starts()
{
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
    Row("  new guest: lobby, taps and splash excluded", fresh.Select(r => r.Mark("lobby-drawn") - Waited(r) - Splash(r)));
    Row("  returning guest: lobby's first drawn frame", again.Select(r => r.Mark("lobby-drawn")));
    Row("  returning guest: lobby, splash excluded", again.Select(r => r.Mark("lobby-drawn") - Splash(r)));
    Console.WriteLine("  where the time goes (medians, seconds between marks):");
    Steps(fresh, "new guest", [("main", "process to Main"), ("window", "window"), ("login-ready", "server wait and sign-in scene"),
        ("first-frame", "first frame"), ("splash-end", "splash"), ("signin-ready", "start-up load"), ("choice-ready", "guest sign-in"),
        ("lobby-ready", "avatar, word table, lobby load"), ("lobby-drawn", "lobby drawn")]);
    Steps(again, "returning guest", [("main", "process to Main"), ("window", "window"), ("login-ready", "server wait and sign-in scene"),
        ("first-frame", "first frame"), ("splash-end", "splash"), ("signin-ready", "start-up load"),
        ("lobby-ready", "sign-in, word table, lobby load"), ("lobby-drawn", "lobby drawn")]);
    var both = fresh.Concat(again).ToList();
    Console.WriteLine(string.Create(inv,
        $"    development server up at {Median(both.Select(r => r.Mark("server-up")).Order().ToList()):F2} s, window open at {Median(both.Select(r => r.Mark("window")).Order().ToList()):F2} s (from process start)"));
    return folders;
}

void Memory(string guest)
{
    var memory = GameRun.Start(program, guest, "--road", "memory");
    double Mb(string key, string at) => memory.Figure("memory", key + "-mb", at);
    string Line(string at) => string.Create(inv,
        $"{Mb("rss", at):F1} MB settled, {Mb("peak", at):F1} MB peak, heap {Mb("heap", at):F1} MB (GC committed {Mb("committed", at):F1}), GPU copies {memory.Figure("memory", "textures", at):F0} textures {Mb("texture", at):F1} MB");
    Console.WriteLine("memory (resident from /proc/self/status; heap live after a full collection):");
    Console.WriteLine("  lobby after 10 s: " + Line("lobby"));
    for (int v = 1; v <= 3; v++)
        Console.WriteLine($"  after adventure visit {v}, 10 s in the lobby (peak since the first visit): " + Line("visit" + v.ToString(inv)));
    Console.WriteLine(string.Create(inv,
        $"  growth, resident: after visit 1 to after visit 3 {Growth(Mb("rss", "visit1"), Mb("rss", "visit3"))}, lobby before the visits to after visit 3 {Growth(Mb("rss", "lobby"), Mb("rss", "visit3"))}"));
}

void Draw(string guest)
{
    // Game and replay run side by side and take turns on the machine, a second at a time (the other one stopped), so a
    // change in the machine's load falls on both alike.
    const double DrawSeconds = 6, TurnSeconds = 1;
    var recording = Path.Combine(Home(), "drawlist");
    var seconds = DrawSeconds.ToString(inv);
    using var game = GameRun.Launch(program, guest, "--road", "draw", "--record", recording, "--bench", seconds);
    if (!game.WaitFor("measuring")) game.Finish();
    game.Pause();
    using var replay = GameRun.Launch(typeof(Replay).Assembly.Location, guest, "--replay", recording, seconds);
    if (!replay.WaitFor("measuring")) replay.Finish();
    replay.Pause();
    while (!game.HasEnded || !replay.HasEnded)
    {
        foreach (var run in new[] { game, replay })
        {
            if (run.HasEnded) continue;
            run.Resume();
            Thread.Sleep(TimeSpan.FromSeconds(TurnSeconds));
            run.Pause();
        }
    }
    game.Finish();
    replay.Finish();
    double gameFps = game.Figure("draw", "fps"), replayFps = replay.Figure("draw", "fps");
    Console.WriteLine(string.Create(inv, $"drawing, the lobby for {DrawSeconds} s each, game and replay taking turns a second at a time (no vertical sync):"));
    Console.WriteLine(string.Create(inv, $"  game {gameFps:F1} fps, replay {replayFps:F1} fps, ratio {gameFps / replayFps:F3} (game / replay)"));
    if (replay.Figure("draw", "left-out") is > 0 and var leftOut)
        Console.WriteLine(string.Create(inv, $"  the replay leaves out {leftOut} clip changes and non-rectangular quads of the recorded frame"));
    Console.WriteLine(string.Create(inv,
        $"  per frame: game {game.Figure("draw", "draws"):F1} draw calls, {game.Figure("draw", "textures"):F1} texture switches, {game.Figure("draw", "sprites"):F0} sprites, {game.Figure("draw", "alloc-bytes"):F0} bytes allocated; replay {replay.Figure("draw", "draws"):F1} draw calls, {replay.Figure("draw", "textures"):F1} texture switches, {replay.Figure("draw", "sprites"):F0} sprites"));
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

// The splash's own time: from the sign-in scene's arrival to the splash's end.
static double Splash(GameRun run) => run.Mark("splash-end") - run.Mark("login-ready");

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
