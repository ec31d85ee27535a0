namespace Zorvik.UI;

/// <summary>Finds what ships under assets/: beside the program, or above it when run from the source tree.</summary>
public static class ShippedAssets
{
    /// <summary>The full path of <paramref name="relative"/> (a file or a folder), or null when it is nowhere.</summary>
    public static string? Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path) || Directory.Exists(path)) return path;
        }
        return null;
    }
}
