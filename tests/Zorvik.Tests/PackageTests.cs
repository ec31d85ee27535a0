/*
 * Checks how package lists are parsed and how AssetManager brings the local package folder in line
 * with the list served by the development server. A test sets Server.Settings.PackageList, or
 * leaves it null for the shipped list, runs Check, and then looks at the stored files, the local
 * list, the logs and the server's request counts. Resources and scenes can be loaded from a
 * package once a check has stored it. The server is shared through the fixture, so list overrides
 * are cleared before and after a test, and counts are reset before a second check is measured.
 */
using System.Security.Cryptography;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;

namespace Zorvik.Tests;

public class AssetInfoTests
{
    /// <summary>
    /// The .ab is removed wherever it occurs, not just at the end: my.abc.ab loses the one inside
    /// .abc as well and leaves myc.
    /// </summary>
    [Theory]
    [InlineData("x.ab", "x")]
    [InlineData("x", "x")]
    [InlineData("my.abc.ab", "myc")]
    public void Local_name_drops_every_ab(string name, string local) => Assert.Equal(local, new AssetInfo(name, "h", 1).Name);

    [Fact]
    public void List_ends_at_the_first_empty_line_and_ignores_further_fields()
    {
        // Covers both line endings and a fourth field. The blank line stops the reading, so c is
        // never listed.
        var list = AssetInfo.ParseList("a.ab|h1|10|extra\r\nb|h2|20\n\nc|h3|30\n");
        Assert.Equal(["a.ab", "b"], list.Select(e => e.name));
        Assert.Equal(20, list[1].length);
        Assert.Equal("AssetInfo -> Name: a.ab, Hash: h1, Length: 10", list[0].ToString());
    }

    /// <summary>
    /// One bad line makes ParseList throw for the whole text, and the message names the reason: a
    /// missing field, a length that is no number, or a repeated name.
    /// </summary>
    [Theory]
    [InlineData("a|h\n", "name|hash|length")]
    [InlineData("a|h|ten\n", "not a number")]
    [InlineData("a|h|1\na|h2|2\n", "listed twice")]
    public void Malformed_lists_are_refused(string text, string why) =>
        Assert.Contains(why, Assert.Throws<FormatException>(() => AssetInfo.ParseList(text)).Message);

    /// <summary>
    /// Names with either kind of slash, a bare dot-dot and the empty name are refused, so a listed
    /// name cannot lead out of the package folder or into a subfolder.
    /// </summary>
    [Theory]
    [InlineData("x.ab", true)]
    [InlineData("../x.ab", false)]
    [InlineData("a/b.ab", false)]
    [InlineData("a\\b.ab", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void Only_plain_file_names_become_paths(string name, bool safe) => Assert.Equal(safe, AssetInfo.IsSafeFileName(name));
}

public class PackageTests : DevServerNetTest
{
    /// <summary>
    /// The request path of the packages, used as the key for both request counts and faults.
    /// </summary>
    const string Folder = "package/AssetBundles/Android/";
    /// <summary>
    /// The same packages on disk beside the test binaries, read to work out true hashes and
    /// lengths.
    /// </summary>
    static readonly string ServedFolder = Path.Combine(AppContext.BaseDirectory, "content", "cdn", "package", "AssetBundles", "Android");

    readonly AssetManager _am;

    protected override int RealMsPerFrame => 2;

    public PackageTests(DevServerFixture fixture) : base(fixture, boot: false)
    {
        // Has to come before Boot, so that starting up does not meet a list left on the shared
        // server. AssetManager.Instance is read after Boot.
        Server.Settings.PackageList = null;
        Boot(ContentOnly);
        _am = AssetManager.Instance;
    }

    public override void Dispose()
    {
        Server.Settings.PackageList = null;
        base.Dispose();
    }

    static string Local(string name) => Path.Combine(AssetManager.localPackageFolder, name);
    static string LocalList => Local(AssetManager.AssetInfoFile);
    static string Shipped => File.ReadAllText(Path.Combine(ServedFolder, "AssetInfo.txt"));

    static string Line(string name, string hash, long length) => $"{name}|{hash}|{length}\n";

    /// <summary>
    /// Builds a list line from the served bytes, so a complete download matches both its length and
    /// its SHA-256 hash.
    /// </summary>
    static string RealLine(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ServedFolder, name));
        return Line(name, Convert.ToHexString(SHA256.HashData(bytes)), bytes.Length);
    }

    void Check(Action<float>? progress = null)
    {
        // Waits for the routine to end, which it also does after a failed check, so callers must
        // look at isLoadComplete or the files for the outcome. A timeout reports the last five log
        // messages.
        var run = _am.StartRoutine(_am.LoadAssetBundle(progress));
        Assert.True(RunUntil(() => run.IsDone, 3000), "the package check did not end: " + string.Join(" | ", Logs.TakeLast(5).Select(l => l.Message)));
    }

    int Hits(string name) => Server.Counters.Count(Folder + name);

    [Fact]
    public void First_check_stores_every_package_under_its_local_name_and_a_same_list_downloads_nothing()
    {
        Check();
        Assert.True(AssetManager.isLoadComplete);
        foreach (var name in new[] { "welcome", "stars", "grademint" })
            Assert.True(File.Exists(Local(name)), name + " is stored without .ab");
        Assert.Equal(Shipped, File.ReadAllText(LocalList));

        // The write time is kept because equal content alone would not reveal that an unchanged
        // list had been written again.
        var written = File.GetLastWriteTimeUtc(LocalList);
        Server.Counters.Reset();
        Check();
        Assert.Equal(0, Hits("welcome.ab") + Hits("stars.ab") + Hits("grademint.ab"));
        Assert.Equal(written, File.GetLastWriteTimeUtc(LocalList));
        Assert.True(AssetManager.isLoadComplete);
    }

    [Fact]
    public void Each_package_download_ends_at_progress_one()
    {
        // Progress goes into the same log as the download messages, so the order of the two can be
        // read from one list.
        Check(p => Logs.Add((FormattableString.Invariant($"progress {p}"), LogType.Log)));
        var steps = Logs.Select(l => l.Message)
            .Where(m => m.StartsWith("progress ", StringComparison.Ordinal) || m.StartsWith("Start Asset Down: ", StringComparison.Ordinal)).ToList();
        // The report just before each next download starts, and the very last one.
        var ends = Enumerable.Range(1, steps.Count - 1).Where(i => steps[i].StartsWith("Start", StringComparison.Ordinal)).Select(i => steps[i - 1]).Append(steps[^1]);
        // With three packages, two reports come just before the second and third start and one
        // comes last. The search begins at index 1 because nothing precedes the first start.
        Assert.Equal(["progress 1", "progress 1", "progress 1"], ends);
    }

    [Theory]
    [InlineData(500, false)]
    [InlineData(404, false)]
    [InlineData(0, true)]
    public void A_failed_package_list_is_a_warning_and_a_failed_check_never_the_crash_alert(int status, bool drop)
    {
        Server.Faults.Set(Folder + AssetManager.AssetInfoFile, drop ? new Fault { DropConnection = true } : new Fault { HttpStatus = status });
        Check();
        // One more frame, so an alert or error raised late would still be seen by the asserts
        // below.
        Host.Step();
        Assert.False(AssetManager.isLoadComplete);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.StartsWith("AssetInfo request failed: ", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
        Assert.False(Zorvik.UI.Alert.isOpened);
    }

    [Fact]
    public void A_changed_hash_downloads_that_package_again()
    {
        Server.Settings.PackageList = RealLine("welcome.ab") + RealLine("stars.ab");
        Check();
        Server.Counters.Reset();
        // Changes the listed hash and keeps the true length. The text v2 is accepted although it
        // is not the hash of the bytes, unlike the 64-digit value in the failure cases, which is
        // compared with them.
        Server.Settings.PackageList = RealLine("welcome.ab") + Line("stars.ab", "v2", new FileInfo(Path.Combine(ServedFolder, "stars.ab")).Length);
        Check();
        Assert.Equal(0, Hits("welcome.ab"));
        Assert.Equal(1, Hits("stars.ab"));
        Assert.Contains("stars.ab|v2|", File.ReadAllText(LocalList));
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "404", "welcome.ab" },
        { "shorter than listed", "welcome.ab" },
        { "hash differs", "welcome.ab" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_package_that_does_not_arrive_whole_is_not_recorded_and_the_next_check_fetches_it(string how, string name)
    {
        var good = RealLine(name);
        var length = new FileInfo(Path.Combine(ServedFolder, name)).Length;
        // The first two cases alter the line for the package: ten bytes too many, or a wrong
        // 64-digit hash with the right length. The 404 case keeps the correct line and fails
        // through the fault set below. The stars line is appended in all three.
        Server.Settings.PackageList = how switch
        {
            "shorter than listed" => Line(name, "plain", length + 10),
            "hash differs" => Line(name, new string('0', 64), length),
            _ => good,
        } + RealLine("stars.ab");
        if (how == "404") Server.Faults.Set(Folder + name, new Fault { HttpStatus = 404 });

        Check();
        Assert.False(File.Exists(Local("welcome")));
        // The local list is still written, but without the failed package. That absence is what
        // makes the next check fetch it.
        Assert.DoesNotContain(name, File.ReadAllText(LocalList));
        Assert.Contains(Logs, l => l.Message.StartsWith("Asset Down Error -> AssetInfo -> Name: " + name, StringComparison.Ordinal));

        Server.Faults.ClearAll();
        Server.Settings.PackageList = good + RealLine("stars.ab");
        Server.Counters.Reset();
        Check();
        // Exactly one request, counted after the reset, shows that the package was fetched again
        // and not taken as already present.
        Assert.Equal(1, Hits(name));
        Assert.True(File.Exists(Local("welcome")));
    }

    [Fact]
    public void A_name_with_dotdot_writes_nothing()
    {
        Server.Settings.PackageList = Line("../escape.ab", "h", 3) + Line("sub/x.ab", "h", 3);
        Check();
        var data = Game.Platform.Folders.PersistentDataPath;
        // Dropping .ab from ../escape.ab would put the file one level above the package folder.
        Assert.False(File.Exists(Path.Combine(data, "escape")));
        Assert.False(Directory.Exists(Path.Combine(AssetManager.localPackageFolder, "sub")));
        // The name is refused before any download, so the server must not have seen a request for
        // it.
        Assert.Equal(0, Server.Counters.Rows.Count(r => r.Contains("escape", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_malformed_server_list_ends_the_check_with_an_error()
    {
        Server.Settings.PackageList = "welcome.ab|h\n";
        Check();
        Assert.False(AssetManager.isLoadComplete);
        // The parser's message reaches the log as an error, whereas a list that could not be
        // fetched is logged as a warning.
        Assert.Contains(Logs, l => l.Type == LogType.Error && l.Message.Contains("name|hash|length"));
    }

    [Fact]
    public void Loaded_packages_register_their_resources_answer_again_at_once_and_unload()
    {
        Check();
        AssetBundle? first = null;
        int answers = 0;
        _am.Load("welcome", b => { first = b; answers++; });
        _am.Load("welcome", _ => answers++); // overlapping: joins the first load
        // Both callers must be answered even though the second asked while the first load was
        // still running.
        Assert.True(RunUntil(() => answers == 2, 600));
        Assert.NotNull(first);
        Assert.Equal("Welcome to the package!", Game.Resources.Load<TextAsset>("Data/welcome")!.Text);
        // Makes a live copy from the package's prefab, which is needed to see below what unloading
        // does to objects already in the scene.
        var star = Game.Resources.Load<Prefab>("Prefabs/WelcomeStar")!.Instantiate();
        Assert.Equal("Hello!", star.Transform.Find("lbHello")!.GetComponent<Label>()!.Text);

        AssetBundle? again = null;
        _am.Load("welcome", b => again = b);
        Assert.Same(first, again); // same call, no frame

        _am.UnLoadAsset(first!);
        // Runs a frame so the destruction takes effect. Unloading removes the registered resources
        // and also the star instantiated from them.
        Host.Step();
        Assert.False(Game.Resources.Contains("Data/welcome"));
        Assert.False(GameObject.Exists(star));
    }

    [Fact]
    public void A_scene_loads_from_its_package()
    {
        Check();
        SceneLoader.instance.GetSceneFromAsset(SceneType.Grademint);
        // A scene from a package carries its path inside the package as its name, not the bare
        // Grademint that its root object has.
        Assert.True(RunUntil(() => Game.ActiveScene.Name == "Scenes/Grademint.scene", 600));
        Assert.Equal("Grademint", Game.ActiveScene.Roots[0].Name);
    }
}
