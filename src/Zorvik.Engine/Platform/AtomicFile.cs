namespace Zorvik.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written target: write a temporary file in the same folder,
/// flush it to disk, then rename it over the old one. A crash at any point leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through (same folder, so the rename stays on one volume).</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Writes through a temporary file readable by the user only. <paramref name="wrap"/> lets tests interpose on the stream.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Func<Stream, Stream>? wrap = null)
    {
        var temp = TempPathFor(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            using (var file = OpenTemp(temp))
            using (var stream = wrap?.Invoke(file) ?? file)
            {
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            Commit(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Creates (or truncates) a temporary file with user-only permissions.</summary>
    public static FileStream OpenTemp(string temp)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(temp, options);
        // A stale temp from an earlier crash keeps its old mode; set it again.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return stream;
    }

    /// <summary>Renames a finished temporary file over the target.</summary>
    public static void Commit(string temp, string path) => File.Move(temp, path, overwrite: true);

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
