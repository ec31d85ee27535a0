/*
 * Checks the platform layer: saved preferences, the device id, per-system folders, language
 * detection, opening addresses, quitting and the cleanup of test folders. File tests use real
 * files under a random temporary folder, and show that something was persisted by building a
 * second object over the same path instead of asking the first. CrashingStream cuts a save short
 * to imitate a dying process. Tests that depend on Unix paths, modes, commands or variables return
 * early on other systems.
 */
using System.Globalization;
using System.Text;
using Zorvik.Engine.Platform;

namespace Zorvik.Engine.Tests;

public class PlatformTests : GameTest
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the random name gives every
    /// case a folder of its own.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "zorvik-platform-tests", Guid.NewGuid().ToString("N"));
    string PrefsPath => Path.Combine(_root, "preferences.json");

    public override void Dispose()
    {
        // The game is shut down first, so the folder is deleted only after the game has been
        // disposed.
        base.Dispose();
        // A test that never wrote a file has no folder to delete, so that one exception is
        // expected; other deletion errors still surface.
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>Throws once this many bytes have gone through, as if the process died mid-write.</summary>
    sealed class CrashingStream(Stream inner, long crashAfter) : Stream
    {
        /// <summary>
        /// Total bytes let through over all writes. The crash point is measured against it, and it
        /// doubles as Length and Position.
        /// </summary>
        long _written;
        /// <summary>
        /// Goes through the span overload so that both kinds of write share one byte count.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Passes on only what still fits. With a limit of 50 and 30 bytes written, a 40-byte
            // buffer sends 20 and then throws; any later non-empty write sends 0 and throws again.
            int take = (int)Math.Min(buffer.Length, crashAfter - _written);
            inner.Write(buffer[..take]);
            _written += take;
            if (take < buffer.Length) throw new IOException("simulated crash");
        }
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _written;
        public override long Position { get => _written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void Preferences_round_trip_through_the_file_with_types_and_defaults()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("coins", -42);
        store.SetFloat("volume", 0.3f);
        // JSON has no number for NaN, so this value tests a case that a plain numeric field could
        // not hold.
        store.SetFloat("odd", float.NaN);
        store.SetString("name", "하늘 \"sky\"\n");
        store.SetString("gone", "x");
        // Deleted before the save, so the key must not come back when the file is read.
        store.DeleteKey("gone");
        store.Save();

        // A second store has nothing but the file to read from, so its values prove what was
        // written.
        var back = new FilePreferenceStore(PrefsPath);
        Assert.Equal(-42, back.GetInt("coins"));
        Assert.Equal(0.3f, back.GetFloat("volume"));
        Assert.True(float.IsNaN(back.GetFloat("odd")));
        Assert.Equal("하늘 \"sky\"\n", back.GetString("name"));
        Assert.False(back.HasKey("gone"));
        // Absent keys and keys holding another type give the default.
        Assert.Equal(0, back.GetInt("missing"));
        Assert.Equal("", back.GetString("missing"));
        // "name" holds a string, so the integer getter returns the caller's 7 instead of
        // converting or throwing.
        Assert.Equal(7, back.GetInt("name", 7));
        Assert.Equal("", back.GetString("coins"));

        back.DeleteAll();
        back.Save();
        // The emptied store is saved and then read by a new one, so the emptiness is that of the
        // file and not just of memory.
        Assert.Empty(new FilePreferenceStore(PrefsPath).Keys);
    }

    [Fact]
    public void A_crash_mid_save_leaves_the_previous_file_intact_and_loadable()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetString("session", "first");
        store.SetInt("level", 3);
        store.Save();
        // Kept both to compare the file byte for byte after the failed save and to choose where
        // the crash falls.
        var before = File.ReadAllBytes(PrefsPath);

        store.DeleteAll();
        store.SetString("session", "second");
        // The wrapper sits between the store and its output. The new content must be longer than
        // half the old file, otherwise the limit is never reached and the save succeeds.
        store.SaveStreamWrapper = s => new CrashingStream(s, before.Length / 2);
        store.Save();

        // Save does not throw to its caller; the failure shows up as a logged error.
        Assert.Contains(Logs, l => l.Type == LogType.Error && l.Message.Contains("simulated crash"));
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));

        // A real crash also leaves the half-written temporary file behind; loading ignores it.
        File.WriteAllBytes(AtomicFile.TempPathFor(PrefsPath), before.AsSpan(0, before.Length / 2).ToArray());
        var reloaded = new FilePreferenceStore(PrefsPath);
        Assert.Equal("first", reloaded.GetString("session"));
        Assert.Equal(3, reloaded.GetInt("level"));
        // The half-written leftover holds broken JSON, so the lack of a warning shows that loading
        // did not take it for the preference file.
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Warning);

        // The next save goes through over the stale temporary file.
        reloaded.SetString("session", "third");
        reloaded.Save();
        Assert.Equal("third", new FilePreferenceStore(PrefsPath).GetString("session"));
        // A completed save leaves no temporary file, not even the stale one planted above.
        Assert.False(File.Exists(AtomicFile.TempPathFor(PrefsPath)));
    }

    /// <summary>
    /// Four kinds of damage: JSON cut off midway, a root that is not an object, an unknown type
    /// name, and a value that does not match its declared type.
    /// </summary>
    [Theory]
    [InlineData("{\"values\": {\"a\": ")]
    [InlineData("[]")]
    [InlineData("{\"values\": {\"a\": {\"type\": \"date\", \"value\": 1}}}")]
    [InlineData("{\"values\": {\"a\": {\"type\": \"int\", \"value\": \"ten\"}}}")]
    public void A_corrupt_file_starts_empty_with_one_warning_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(PrefsPath, content);

        var store = new FilePreferenceStore(PrefsPath);

        Assert.Empty(store.Keys);
        // The predicate must match exactly one entry, so a second warning about the set-aside file
        // would fail the test too.
        Assert.Single(Logs, l => l.Type == LogType.Warning && l.Message.Contains(".bad"));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        // The damaged file is moved, not copied, which leaves the path free for the save that
        // follows.
        Assert.False(File.Exists(PrefsPath));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(PrefsPath).GetInt("a"));
    }

    [Fact]
    public void The_preference_file_is_private_to_the_user()
    {
        // Windows has no Unix file modes to set or read.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_root);
        // A stale temporary file readable by everyone must not pass its mode on.
        File.WriteAllText(AtomicFile.TempPathFor(PrefsPath), "stale");
        // The three groups of bits are owner read and write, group read, others read (644 in
        // octal).
        File.SetUnixFileMode(AtomicFile.TempPathFor(PrefsPath), (UnixFileMode)0b110_100_100);

        var store = new FilePreferenceStore(PrefsPath);
        store.SetString("session", "secret");
        store.Save();

        // Compares the whole mode, so a single extra bit for the group or for others fails the
        // test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void The_device_id_is_made_once_per_data_folder_and_kept()
    {
        // Each call builds a new object over the same root, so equal ids can only come from what
        // the first one stored on disk.
        var first = new DesktopDeviceInfo(AppFolders.Rooted(_root)).UniqueId;
        var second = new DesktopDeviceInfo(AppFolders.Rooted(_root)).UniqueId;
        var elsewhere = new DesktopDeviceInfo(AppFolders.Rooted(Path.Combine(_root, "other"))).UniqueId;

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, second);
        Assert.NotEqual(first, elsewhere);

        // A damaged id file is replaced by a fresh id, which is then kept.
        File.WriteAllText(Path.Combine(AppFolders.Rooted(_root).PersistentDataPath, DesktopDeviceInfo.IdFileName), "garbage");
        var replaced = new DesktopDeviceInfo(AppFolders.Rooted(_root)).UniqueId;
        Assert.NotEqual(first, replaced);
        // One more fresh object returns the same replacement, which shows that the new id was
        // written back and not just made up for one instance.
        Assert.Equal(replaced, new DesktopDeviceInfo(AppFolders.Rooted(_root)).UniqueId);
    }

    /// <summary>
    /// The Linux rows show when a variable counts: an absolute path is used, while an unset, empty
    /// or relative one falls back to the folder under the home directory. The macOS row uses the
    /// Library folders.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, null, null, "/home/kim/.local/share/Zorvik", "/home/kim/.cache/Zorvik")]
    [InlineData(DesktopOs.Linux, "/xdg/data", "/xdg/cache", "/xdg/data/Zorvik", "/xdg/cache/Zorvik")]
    [InlineData(DesktopOs.Linux, "relative/data", "", "/home/kim/.local/share/Zorvik", "/home/kim/.cache/Zorvik")]
    [InlineData(DesktopOs.MacOS, null, null, "/home/kim/Library/Application Support/Zorvik", "/home/kim/Library/Caches/Zorvik")]
    public void Desktop_folders_follow_the_os_conventions(DesktopOs os, string? dataHome, string? cacheHome, string data, string cache)
    {
        if (OperatingSystem.IsWindows()) return; // the expected paths are Unix-shaped
        // Variables and home directory are passed in rather than read from the machine, so both
        // systems' rules can be checked on either one.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_CACHE_HOME"] = cacheHome };
        var (actualData, actualCache) = AppFolders.DesktopPaths("Zorvik", os, name => env.GetValueOrDefault(name), "/home/kim");
        Assert.Equal(data, actualData);
        Assert.Equal(cache, actualCache);
    }

    /// <summary>
    /// Either source is enough: the second row has an English culture but a Korean language
    /// variable and still counts as Korean.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", null, true)]
    [InlineData("en-US", "ko_KR.UTF-8", true)]
    [InlineData("en-US", "en_US.UTF-8", false)]
    [InlineData("", null, false)]
    public void Korean_comes_from_the_ui_culture_or_lang(string culture, string? lang, bool korean) =>
        Assert.Equal(korean, DesktopDeviceInfo.IsKorean(CultureInfo.GetCultureInfo(culture), lang));

    /// <summary>
    /// Only the http, https and mailto rows are accepted. "--help" has no scheme at all and is
    /// refused like the file and script addresses.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_open_in_the_browser(string url, bool opens)
    {
        var browser = new RecordingBrowser();
        Assert.Equal(opens, browser.OpenUrl(url));
        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
        // A refusal must leave a warning and an accepted address must leave none, so both
        // directions are checked at once.
        Assert.Equal(!opens, Logs.Any(l => l.Type == LogType.Warning));
    }

    // An opener that cannot start fails at once; one that starts and exits non-zero fails once it has exited.
    [Theory]
    [InlineData("/no/such/opener", false)]
    [InlineData("false", true)]
    public void A_failing_opener_reports_the_address_on_the_main_thread(string opener, bool started)
    {
        // The openers used here are a Unix path and the Unix command "false", which starts
        // normally and exits with a non-zero code.
        if (OperatingSystem.IsWindows()) return;
        var browser = new DesktopBrowser(opener);
        string? failed = null;
        bool onMain = false;
        // The thread is noted inside the handler, because checking it later would only tell which
        // thread the test runs on.
        browser.OpenFailed += url => (failed, onMain) = (url, Game.IsMainThread);
        Assert.Equal(started, browser.OpenUrl("https://example.org/news"));
        // Keeps stepping the game while waiting: the process exits in its own time, and its
        // failure has to reach the main thread.
        Assert.True(Host.RunUntil(() => failed != null, 20000, realMsPerFrame: 1), "the failure was never reported");
        Assert.Equal("https://example.org/news", failed);
        Assert.True(onMain);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("example.org/news"));
    }

    [Fact]
    public void Quit_through_the_platform_reaches_the_game()
    {
        Game.Platform.Application.Quit();
        Assert.True(Game.QuitRequested);
        // The request is visible from both sides, on the game and on the platform's application
        // service.
        Assert.True(Game.Platform.Application.QuitRequested);
    }

    [Fact]
    public void Desktop_services_keep_their_files_in_the_users_data_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so its old value is restored in the finally
        // block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _root);
        try
        {
            var desktop = PlatformServices.CreateDesktop("ZorvikTest");
            desktop.Preferences.SetInt("a", 5);
            // Must come before the second set of services is created, since that one learns the
            // value from the file.
            desktop.Preferences.Save();
            var id = desktop.Device.UniqueId;

            var again = PlatformServices.CreateDesktop("ZorvikTest");
            Assert.Equal(Path.Combine(_root, "ZorvikTest"), again.Folders.PersistentDataPath);
            Assert.Equal(5, again.Preferences.GetInt("a"));
            Assert.Equal(id, again.Device.UniqueId);
            Assert.Equal("Linux", again.Device.PlatformName);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}

/// <summary>
/// Does not derive from GameTest, because these tests create and dispose their games themselves and
/// look at what is left on disk afterwards.
/// </summary>
public class TestFolderTests
{
    /// <summary>
    /// Returns the parent of the data folder, which is the root of the game's folders. The file
    /// makes sure there is something on disk to remove or to keep.
    /// </summary>
    static string WriteAFile(Game game)
    {
        var data = game.Platform.Folders.PersistentDataPath;
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "card.png"), "x");
        return Path.GetDirectoryName(data)!;
    }

    [Fact]
    public void A_test_game_takes_its_own_folders_with_it_but_keeps_folders_it_was_given()
    {
        var own = new Game();
        var ownRoot = WriteAFile(own);
        own.Dispose();
        // The whole root must be gone, not just the data folder inside it.
        Assert.False(Directory.Exists(ownRoot));

        var given = Path.Combine(Path.GetTempPath(), "zorvik-given-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Folders passed in belong to the caller: disposing the game leaves them alone, so the
            // test deletes them itself.
            var kept = new Game(PlatformServices.CreateForTests(given));
            WriteAFile(kept);
            kept.Dispose();
            Assert.True(File.Exists(Path.Combine(given, "data", "card.png")));
        }
        finally
        {
            Directory.Delete(given, recursive: true);
        }
    }
}
