using System.Collections;
using System.IO.Compression;
using System.Text.Json;
using Zorvik.Engine.Net;
using Zorvik.Engine.Platform;

namespace Zorvik.Net;

// Book archives: download, make room for at most five books, unpack one file per frame, mark the folder complete.
public partial class AssetManager
{
    /// <summary>Our record of book use in the books folder: folder name to the order of its last use.</summary>
    public const string BookUseFile = "book-use.json";
    public const string BookMarker = "info.txt";
    const int ChunkBytes = 2048;

    // Book folders with a download running; none of them is evicted, and none takes a second download.
    static readonly HashSet<string> _booksInUse = new(StringComparer.Ordinal);

    public static bool IsBookDownloading(string bookFolder) => _booksInUse.Contains(Path.GetFullPath(bookFolder));

    /// <summary>
    /// Downloads a book archive to <paramref name="savePath"/> and unpacks it into its folder. No path (an address
    /// that names no safe file) fails at once, with nothing fetched or written.
    /// </summary>
    public IEnumerator DownloadBook(string uri, string? savePath, Action<float>? OnProgress, Action? OnComple)
    {
        if (savePath == null)
        {
            Log.Warning("Book download refused, the address names no safe file: " + uri);
            ShowFailure();
            yield break;
        }
        var bookFolder = Path.GetFullPath(Path.GetDirectoryName(savePath) ?? ".");
        if (!_booksInUse.Add(bookFolder))
        {
            Log.Warning("A download into " + bookFolder + " is running already");
            yield break;
        }
        try
        {
            if (!Prepare(bookFolder)) { Fail(bookFolder, savePath); yield break; }

            using var req = WebRequest.Get(uri);
            req.DownloadToFile(savePath);
            while (!req.IsDone)
            {
                OnProgress?.Invoke(0.5f * req.Progress);
                yield return null;
            }
            if (req.Result != WebRequestResult.Success)
            {
                Log.Warning("Book download failed: " + req.Error + " " + uri);
                Fail(bookFolder, savePath);
                yield break;
            }
            OnProgress?.Invoke(0.5f);

            using var unpack = BookUnpack.Open(savePath, bookFolder, ClientSettings.Current.MaxBookUnpackBytes);
            if (unpack == null) { Fail(bookFolder, savePath); yield break; }
            while (true)
            {
                var step = unpack.Next();
                if (step == BookUnpack.Step.Failed) { unpack.Dispose(); Fail(bookFolder, savePath); yield break; }
                if (step == BookUnpack.Step.Done) break;
                OnProgress?.Invoke(0.5f + 0.5f * unpack.filesWritten / unpack.entryCount);
                yield return null;
            }
            unpack.Dispose();
            try
            {
                File.Delete(savePath);
                File.WriteAllBytes(Path.Combine(bookFolder, BookMarker), []);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Book folder " + bookFolder + " could not be completed: " + ex.Message);
                Fail(bookFolder, savePath);
                yield break;
            }
            Log.Info("Download Complete");
            OnComple?.Invoke();
        }
        finally
        {
            _booksInUse.Remove(bookFolder);
        }
    }

    /// <summary>Makes the book folder, records its use and deletes the least recently used others beyond the limit.</summary>
    static bool Prepare(string bookFolder)
    {
        try
        {
            Directory.CreateDirectory(bookFolder);
            NoteBookUse(bookFolder);
            var books = Path.GetDirectoryName(bookFolder)!;
            var uses = ReadBookUse(books);
            var folders = Directory.GetDirectories(books).Select(Path.GetFullPath)
                .OrderBy(f => uses.GetValueOrDefault(Path.GetFileName(f), long.MinValue)).ToList();
            int count = folders.Count;
            foreach (var old in folders)
            {
                if (count <= HardCode.MAX_BOOKRES_COUNT) break;
                if (_booksInUse.Contains(old)) continue;
                Directory.Delete(old, true);
                uses.Remove(Path.GetFileName(old));
                count--;
            }
            WriteBookUse(books, uses);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Book folder " + bookFolder + " could not be prepared: " + ex.Message);
            return false;
        }
    }

    /// <summary>Records a use of a book folder (a download, or a check that found it complete).</summary>
    public static void NoteBookUse(string bookFolder)
    {
        var full = Path.GetFullPath(bookFolder);
        var books = Path.GetDirectoryName(full);
        if (books == null) return;
        try
        {
            var uses = ReadBookUse(books);
            uses[Path.GetFileName(full)] = uses.Count == 0 ? 1 : uses.Values.Max() + 1;
            WriteBookUse(books, uses);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Book use record not written: " + ex.Message);
        }
    }

    static Dictionary<string, long> ReadBookUse(string books)
    {
        var path = Path.Combine(books, BookUseFile);
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, long>>(File.ReadAllText(path)) is { } d
                ? new(d, StringComparer.Ordinal) : new(StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            Log.Warning("Book use record unreadable; starting a new one");
            return new(StringComparer.Ordinal);
        }
    }

    static void WriteBookUse(string books, Dictionary<string, long> uses)
    {
        Directory.CreateDirectory(books);
        AtomicFile.Write(Path.Combine(books, BookUseFile), JsonSerializer.SerializeToUtf8Bytes(uses));
    }

    /// <summary>The failure path: the alert, the partial folder removed; no overlay reference is dropped (the download took none).</summary>
    static void Fail(string bookFolder, string savePath)
    {
        ShowFailure();
        try
        {
            AtomicFile.TryDelete(savePath);
            if (Directory.Exists(bookFolder)) Directory.Delete(bookFolder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Partial book folder " + bookFolder + " could not be removed: " + ex.Message);
        }
    }

    static void ShowFailure() => Alert.Show("Error", Lt.text("BOOK_DOWNLOAD_FAIL"), null, AlertType.Yes, Alert.DefaultIcon);

    /// <summary>An open archive unpacked one entry at a time, every storage or archive fault caught and logged.</summary>
    sealed class BookUnpack : IDisposable
    {
        public enum Step { Wrote, Done, Failed }

        readonly ZipArchive _zip;
        readonly string _folder;
        readonly long _cap;
        int _next;
        long _unpacked;

        public int entryCount => _zip.Entries.Count;
        public int filesWritten { get; private set; }

        BookUnpack(ZipArchive zip, string folder, long cap) => (_zip, _folder, _cap) = (zip, folder, cap);

        public static BookUnpack? Open(string archive, string folder, long cap)
        {
            try
            {
                var zip = ZipFile.OpenRead(archive);
                long declared = zip.Entries.Sum(e => e.Length);
                if (declared > cap)
                {
                    zip.Dispose();
                    Log.Warning($"Book archive {archive} unpacks to {declared} bytes, over the cap of {cap}");
                    return null;
                }
                // No file of ours has a control character in its name, and a NUL makes no path at all: such an
                // archive is refused whole, before anything is written.
                if (zip.Entries.FirstOrDefault(e => e.FullName.Any(char.IsControl)) is { } odd)
                {
                    zip.Dispose();
                    Log.Warning($"Book archive {archive} refused: an entry name holds a control character ({Printable(odd.FullName)})");
                    return null;
                }
                return new BookUnpack(zip, folder, cap);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning("Book archive " + archive + " cannot be read: " + ex.Message);
                return null;
            }
        }

        /// <summary>The name with each control character written as its code, for the log.</summary>
        static string Printable(string name) =>
            string.Concat(name.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString()));

        /// <summary>Skipped and folder entries are taken in the same call; returns after one file is written.</summary>
        public Step Next()
        {
            try
            {
                while (_next < _zip.Entries.Count)
                {
                    var entry = _zip.Entries[_next++];
                    if (TargetOf(entry.FullName) is not { } target)
                    {
                        Log.Warning("Book entry skipped (outside the book folder): " + entry.FullName);
                        continue;
                    }
                    Directory.CreateDirectory(entry.Name.Length == 0 ? target : Path.GetDirectoryName(target)!);
                    if (entry.Name.Length == 0) continue;
                    Copy(entry, target);
                    filesWritten++;
                    return Step.Wrote;
                }
                return Step.Done;
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning("Book archive could not be unpacked: " + ex.Message);
                return Step.Failed;
            }
        }

        /// <summary>Where an entry goes inside the book folder; null for an absolute name or one with ".." steps.</summary>
        string? TargetOf(string entryName)
        {
            var name = entryName.Replace('\\', '/');
            if (name.Length == 0 || name.StartsWith('/') || Path.IsPathRooted(name) || name.Contains(':')) return null;
            if (name.Split('/').Any(part => part == "..")) return null;
            var full = Path.GetFullPath(Path.Combine(_folder, name));
            var root = Path.TrimEndingDirectorySeparator(_folder) + Path.DirectorySeparatorChar;
            return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
        }

        void Copy(ZipArchiveEntry entry, string target)
        {
            using var source = entry.Open();
            using var file = new FileStream(target, FileMode.Create, FileAccess.Write);
            var buffer = new byte[ChunkBytes];
            int n;
            while ((n = source.Read(buffer, 0, buffer.Length)) > 0)
            {
                // Declared sizes can lie: count what really comes out.
                _unpacked += n;
                if (_unpacked > _cap) throw new InvalidDataException($"unpacked size passes the cap of {_cap} bytes");
                file.Write(buffer, 0, n);
            }
        }

        public void Dispose() => _zip.Dispose();
    }
}
