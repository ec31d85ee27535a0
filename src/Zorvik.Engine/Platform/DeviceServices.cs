using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Zorvik.Engine.Platform;

public interface IExternalBrowser
{
    /// <summary>Opens an http, https or mailto address; false (with a warning) for anything else.</summary>
    bool OpenUrl(string url);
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

    public bool OpenUrl(string url)
    {
        if (!BrowserUrls.Check(url, out _)) return false;
        Opened.Add(url);
        return true;
    }
}

public sealed class DesktopBrowser : IExternalBrowser
{
    public bool OpenUrl(string url)
    {
        if (!BrowserUrls.Check(url, out var uri)) return false;
        var text = uri!.AbsoluteUri;
        // Arguments go as a list, never through a shell, so nothing in the address is interpreted.
        var psi = AppFolders.CurrentOs switch
        {
            DesktopOs.Windows => new ProcessStartInfo(text) { UseShellExecute = true },
            DesktopOs.MacOS => new ProcessStartInfo("open") { ArgumentList = { text }, UseShellExecute = false },
            _ => new ProcessStartInfo("xdg-open") { ArgumentList = { text }, UseShellExecute = false },
        };
        try
        {
            using var p = Process.Start(psi);
            return p != null || psi.UseShellExecute;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {text}: {ex.Message}");
            return false;
        }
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
