namespace Zorvik.Engine.Platform;

/// <summary>The device services a game uses, chosen by the host: desktop forms or recording test forms.</summary>
public sealed class PlatformServices
{
    public required IAppFolders Folders { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public required IDeviceInfo Device { get; init; }
    public required IExternalBrowser Browser { get; init; }
    public required IApplication Application { get; init; }
    public required INetworkStatus Network { get; init; }
    public required IScreen Screen { get; init; }
    public required IClipboard Clipboard { get; init; }
    /// <summary>Where test games without a folder of their own keep their files.</summary>
    public static readonly string TestFoldersRoot = Path.Combine(Path.GetTempPath(), "zorvik-tests");

    /// <summary>Set by a host that draws; the default answers the clear colour.</summary>
    public IScreenCapture ScreenCapture { get; set; } = new ClearColorCapture();

    /// <summary>
    /// In-memory and recording forms. Folders sit under <paramref name="root"/> or a fresh temporary folder,
    /// made only when something uses them.
    /// </summary>
    public static PlatformServices CreateForTests(string? root = null) => new()
    {
        Folders = AppFolders.Rooted(root ?? Path.Combine(TestFoldersRoot, Guid.NewGuid().ToString("N"))),
        Preferences = new MemoryPreferenceStore(),
        Device = new TestDeviceInfo(),
        Browser = new RecordingBrowser(),
        Application = new GameApplication(),
        Network = new TestNetworkStatus(),
        Screen = new ScreenState(),
        Clipboard = new MemoryClipboard(),
    };

    /// <summary>The real forms for a desktop run: files in the user's data folder, the system browser and clipboard.</summary>
    public static PlatformServices CreateDesktop(string appName)
    {
        var folders = AppFolders.ForDesktop(appName);
        return new()
        {
            Folders = folders,
            Preferences = FilePreferenceStore.InFolder(folders),
            Device = new DesktopDeviceInfo(folders),
            Browser = new DesktopBrowser(),
            Application = new GameApplication(),
            Network = new DesktopNetworkStatus(),
            Screen = new ScreenState(),
            Clipboard = new DesktopClipboard(),
        };
    }
}
