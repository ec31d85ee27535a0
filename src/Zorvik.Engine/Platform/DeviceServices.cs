using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Zorvik.Engine.Platform;

public interface IExternalBrowser
{
    /// <summary>Opens an http, https or mailto address; false (with a warning) for anything else.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Raised on the main thread with the address when the system's opener could not start or reported a failure
    /// (which may come after <see cref="OpenUrl"/> returned true), so the game can tell the user.
    /// </summary>
    event Action<string>? OpenFailed;
}

public static class BrowserUrls
{
    static readonly string[] Allowed = ["http", "https", "mailto"];

    /// <summary>Only absolute web and mail addresses go to the system: a file path or custom scheme could start a program.</summary>
    public static bool IsAllowed(string? url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && Allowed.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    internal static bool Check(string? url, out Uri? uri)
    {
        if (IsAllowed(url, out uri)) return true;
        Log.Warning($"Not opening '{url}': only http, https and mailto addresses open in the browser");
        return false;
    }
}

public sealed class RecordingBrowser : IExternalBrowser
{
    public List<string> Opened { get; } = new();
    /// <summary>Set to act as a desktop without a working opener: each address is recorded, then reported failed.</summary>
    public bool Fails { get; set; }
    public event Action<string>? OpenFailed;

    public bool OpenUrl(string url)
    {
        if (!BrowserUrls.Check(url, out _)) return false;
        Opened.Add(url);
        if (!Fails) return true;
        OpenFailed?.Invoke(url);
        return false;
    }
}

/// <summary>
/// The system's opener ("open" on macOS, "xdg-open" elsewhere, the shell on Windows); <paramref name="opener"/>
/// replaces that program, for tests. An opener that cannot start, or exits non-zero, is reported through
/// <see cref="OpenFailed"/>.
/// </summary>
public sealed class DesktopBrowser(string? opener = null) : IExternalBrowser
{
    public event Action<string>? OpenFailed;

    public bool OpenUrl(string url)
    {
        if (!BrowserUrls.Check(url, out var uri)) return false;
        var text = uri!.AbsoluteUri;
        // Arguments go as a list, never through a shell, so nothing in the address is interpreted.
        var psi = (opener, AppFolders.CurrentOs) switch
        {
            ({ } program, _) => new ProcessStartInfo(program) { ArgumentList = { text }, UseShellExecute = false },
            (_, DesktopOs.Windows) => new ProcessStartInfo(text) { UseShellExecute = true },
            (_, DesktopOs.MacOS) => new ProcessStartInfo("open") { ArgumentList = { text }, UseShellExecute = false },
            _ => new ProcessStartInfo("xdg-open") { ArgumentList = { text }, UseShellExecute = false },
        };
        // The opener's own complaints go to the log, not to the game's terminal.
        if (!psi.UseShellExecute) psi.RedirectStandardError = true;
        Process? process;
        try
        {
            process = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {text}: {ex.Message}");
            OpenFailed?.Invoke(url);
            return false;
        }
        if (process == null) return psi.UseShellExecute;
        var game = Game.Current;
        _ = Task.Run(async () =>
        {
            using (process)
            {
                var errors = psi.RedirectStandardError ? await process.StandardError.ReadToEndAsync().ConfigureAwait(false) : "";
                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode == 0) return;
                var code = process.ExitCode;
                void Report()
                {
                    Log.Warning($"Could not open {text}: {psi.FileName} exited with {code} {errors.Trim()}");
                    OpenFailed?.Invoke(url);
                }
                if (game != null) game.Post(Report);
                else Report();
            }
        });
        return true;
    }
}

public interface IApplication
{
    bool QuitRequested { get; }
    void Quit();
}

/// <summary>Quit asks the running game to stop; the host ends the loop.</summary>
public sealed class GameApplication : IApplication
{
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        Game.Current?.Quit();
    }
}

public enum NetworkReachability { NotReachable, ViaCarrier, ViaLocalArea }

public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}

public sealed class TestNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;
}

public sealed class DesktopNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
}

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

public interface IScreen
{
    int Width { get; }
    int Height { get; }
    bool KeepAwake { get; set; }
    ScreenOrientation Orientation { get; set; }
}

/// <summary>
/// The window's size as the host reports it. Keep-awake and orientation have no effect on a desktop window;
/// they are kept so callers read back what they set.
/// </summary>
public sealed class ScreenState : IScreen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool KeepAwake { get; set; }
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, got {width}x{height}");
        (Width, Height) = (width, height);
    }
}
