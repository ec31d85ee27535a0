/*
 * Supplies facts about the machine and a device id that survives restarts. DesktopDeviceInfo asks
 * the runtime for most values on each read, but reads the model once at construction and the id on
 * first use. The id lives in a small file in the persistent data folder, written through
 * AtomicFile, and is then cached in the instance. TestDeviceInfo returns fixed values that can be
 * set instead.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Zorvik.Engine.Platform;

public interface IDeviceInfo
{
    string OperatingSystem { get; }
    string DeviceName { get; }
    string DeviceModel { get; }
    /// <summary>Made once per data folder and kept.</summary>
    string UniqueId { get; }
    /// <summary>"Linux", "Windows", "macOS" on the desktop ("Android" on a phone).</summary>
    string PlatformName { get; }
    bool SystemLanguageIsKorean { get; }
}

/// <summary>Device facts with settable values.</summary>
public sealed class TestDeviceInfo : IDeviceInfo
{
    public string OperatingSystem { get; set; } = "Test OS 1.0";
    public string DeviceName { get; set; } = "test-device";
    public string DeviceModel { get; set; } = "Test Model";
    public string UniqueId { get; set; } = "00000000-0000-0000-0000-000000000001";
    public string PlatformName { get; set; } = "Desktop";
    public bool SystemLanguageIsKorean { get; set; }
}

public sealed class DesktopDeviceInfo : IDeviceInfo
{
    /// <summary>
    /// Renaming this leaves existing id files unread, so those devices would get new ids.
    /// </summary>
    public const string IdFileName = "device-id";

    readonly IAppFolders _folders;
    string? _uniqueId;

    public DesktopDeviceInfo(IAppFolders folders) => _folders = folders;

    public string OperatingSystem => RuntimeInformation.OSDescription;
    public string DeviceName => Environment.MachineName;
    public string DeviceModel { get; } = ReadModel();
    public string PlatformName => AppFolders.CurrentOs switch
    {
        DesktopOs.Windows => "Windows",
        DesktopOs.MacOS => "macOS",
        _ => "Linux",
    };
    /// <summary>
    /// A LANG of "ko_KR.UTF-8" gives true even when the UI culture is invariant.
    /// </summary>
    public bool SystemLanguageIsKorean => IsKorean(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable("LANG"));

    /// <summary>
    /// Getting PersistentDataPath can create the folder, so this waits until an id is wanted. Later
    /// reads use the cached value, even if the file changes or disappears meanwhile.
    /// </summary>
    public string UniqueId => _uniqueId ??= LoadOrCreateId(Path.Combine(_folders.PersistentDataPath, IdFileName));

    /// <summary>Korean when the UI culture says so or, for a process started without one, when LANG does.</summary>
    public static bool IsKorean(CultureInfo uiCulture, string? lang) =>
        uiCulture.TwoLetterISOLanguageName == "ko" || (lang?.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ?? false);

    /// <summary>
    /// Returns the stored id if it parses, otherwise makes and stores a new one. A missing or
    /// malformed file is replaced without a warning; an unreadable one is logged first.
    /// </summary>
    static string LoadOrCreateId(string path)
    {
        try
        {
            // Surrounding whitespace and other GUID notations are accepted; "D" turns "{ABCD...}"
            // into lower-case hyphenated text without braces, so callers see one form.
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept)) return kept.ToString("D");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device id file {path} is unreadable ({ex.Message}); making a new one");
        }
        var id = Guid.NewGuid().ToString("D");
        // A failed write is logged and the new id still returned: it holds for this instance, but
        // the next run will make another if nothing could be stored.
        try { AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(id)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the device id in {path}: {ex.Message}");
        }
        return id;
    }

    /// <summary>
    /// Runs from a property initializer, so an escaping exception would make construction fail;
    /// read errors end in "PC" instead.
    /// </summary>
    static string ReadModel()
    {
        // Linux exposes the board's product name; elsewhere "PC" is as much as we can say without native calls.
        const string dmi = "/sys/devices/virtual/dmi/id/product_name";
        try
        {
            // The "System." prefix is needed because this class's own OperatingSystem property
            // hides the type. A blank file also falls through to "PC".
            if (System.OperatingSystem.IsLinux() && File.Exists(dmi) && File.ReadAllText(dmi).Trim() is { Length: > 0 } name) return name;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return "PC";
    }
}
