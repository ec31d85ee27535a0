namespace Zorvik.Engine.Platform;

/// <summary>Where the app keeps its files.</summary>
public interface IAppFolders
{
    /// <summary>Kept across runs (preferences, device id, downloaded content).</summary>
    string PersistentDataPath { get; }
    /// <summary>May be wiped by the system or the user.</summary>
    string TemporaryCachePath { get; }
}

public enum DesktopOs { Linux, Windows, MacOS }

/// <summary>Two folders, made on first use so that a test game which never touches them leaves nothing behind.</summary>
public sealed class AppFolders : IAppFolders
{
    readonly string _data, _cache;

    public AppFolders(string persistentDataPath, string temporaryCachePath)
    {
        _data = Path.GetFullPath(persistentDataPath);
        _cache = Path.GetFullPath(temporaryCachePath);
    }

    public string PersistentDataPath => Ensure(_data);
    public string TemporaryCachePath => Ensure(_cache);

    static string Ensure(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Both folders under one root, for tests.</summary>
    public static AppFolders Rooted(string root) => new(Path.Combine(root, "data"), Path.Combine(root, "cache"));

    public static AppFolders ForDesktop(string appName) =>
        ForDesktop(appName, CurrentOs, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static AppFolders ForDesktop(string appName, DesktopOs os, Func<string, string?> env, string home)
    {
        var (data, cache) = DesktopPaths(appName, os, env, home);
        return new(data, cache);
    }

    /// <summary>The folders an OS's conventions give: XDG on Linux, the roaming and local app-data folders on Windows, ~/Library on macOS.</summary>
    public static (string Data, string Cache) DesktopPaths(string appName, DesktopOs os, Func<string, string?> env, string home)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        return os switch
        {
            DesktopOs.Windows => (
                Path.Combine(EnvOr(env, "APPDATA", Path.Combine(home, "AppData", "Roaming")), appName),
                Path.Combine(EnvOr(env, "LOCALAPPDATA", Path.Combine(home, "AppData", "Local")), appName, "Cache")),
            DesktopOs.MacOS => (
                Path.Combine(home, "Library", "Application Support", appName),
                Path.Combine(home, "Library", "Caches", appName)),
            _ => (
                Path.Combine(EnvOr(env, "XDG_DATA_HOME", Path.Combine(home, ".local", "share")), appName),
                Path.Combine(EnvOr(env, "XDG_CACHE_HOME", Path.Combine(home, ".cache")), appName)),
        };
    }

    // XDG says relative values are invalid and must be ignored; the same caution suits the Windows variables.
    static string EnvOr(Func<string, string?> env, string name, string fallback) =>
        env(name) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : fallback;

    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux;
}
