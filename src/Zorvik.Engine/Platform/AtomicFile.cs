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
    public static FileStream OpenTemp(string temp) => OpenUserOnly(temp, FileMode.Create);

    /// <summary>
    /// Opens a file for writing in <paramref name="mode"/>, readable and writable by the user only. A file that was
    /// already there (a stale temp from an earlier crash, a log an older build made) keeps its old mode until this
    /// sets it again.
    /// </summary>
    public static FileStream OpenUserOnly(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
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
