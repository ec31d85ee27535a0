/*
 * Runs book downloads end to end against the development server: fetching an archive, unpacking it
 * into a folder per book number, and cleaning up or evicting folders. Most tests go through
 * Download, which starts AssetManager.DownloadBook as a routine and steps frames until it ends,
 * then look at the files on disk, the log, the alert and two shared recorders. Those recorders are
 * _progress, which collects each reported value, and _completed, which counts success callbacks.
 * Two tests go through Utils.CoDownloadBook instead, starting from a cover rather than an address.
 * A routine that ends has not necessarily succeeded, so success is read from _completed and the
 * marker file.
 */
using System.IO.Compression;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

public class BookTests : DevServerNetTest
{
    readonly string _content;
    readonly AssetManager _am;
    readonly List<float> _progress = new();
    int _completed;

    protected override int RealMsPerFrame => 2;

    /// <summary>
    /// The base is told not to boot, so that this constructor can boot with ContentOnly itself.
    /// AssetManager.Instance is read only after that boot.
    /// </summary>
    public BookTests(DevServerFixture fixture) : base(fixture, boot: false)
    {
        _content = DevServerAddresses.Root(Server.Content);
        Boot(ContentOnly);
        _am = AssetManager.Instance;
    }

    static string Books => Address.studyRoomDir;
    /// <summary>
    /// The archive is saved inside the book's own folder, so book 1 with sample_book.zip gives
    /// Books/1/sample_book.zip, next to the files unpacked from it.
    /// </summary>
    static string SavePath(int book, string archive) => Books + "/" + book + "/" + archive;
    string Uri(string archive) => _content + "/books/" + archive;

    Routine Start(int book, string archive) =>
        _am.StartRoutine(_am.DownloadBook(Uri(archive), SavePath(book, archive), _progress.Add, () => _completed++));

    /// <summary>
    /// Waits for the routine to end, whether the book succeeded or failed. Callers must check
    /// _completed or the files to tell the two apart.
    /// </summary>
    void Download(int book, string archive)
    {
        var run = Start(book, archive);
        Assert.True(RunUntil(() => run.IsDone, 3000), "the download did not end");
    }

    /// <summary>
    /// Counts every entry in the served archive, folder entries included, so it equals the number
    /// of files only for an archive that has no folder entries.
    /// </summary>
    static int EntryCount(string archive) =>
        ZipFile.OpenRead(Path.Combine(AppContext.BaseDirectory, "content", "cdn", "books", archive)).Entries.Count;

    [Fact]
    public void A_book_unpacks_one_file_a_frame_with_progress_to_one_and_the_marker()
    {
        Download(1, "sample_book.zip");
        var folder = Books + "/1";
        Assert.True(File.Exists(folder + "/pages/page1.png"));
        Assert.True(File.Exists(folder + "/sounds/apple.ogg"));
        Assert.True(File.Exists(folder + "/" + AssetManager.BookMarker));
        Assert.False(File.Exists(SavePath(1, "sample_book.zip")));
        Assert.Equal(1, _completed);
        Assert.Contains(Logs, l => l.Message == "Download Complete");

        int files = EntryCount("sample_book.zip");
        // Values up to 0.5 belong to the download and those above it to the unpacking. TakeWhile
        // has already capped these at 0.5, so the range check guards against negative values.
        Assert.All(_progress.TakeWhile(p => p <= 0.5f), p => Assert.InRange(p, 0, 0.5f));
        Assert.Contains(0.5f, _progress);
        Assert.Equal(files, _progress.Count(p => p > 0.5f)); // one report per file, each after its own frame
        Assert.Equal(1f, _progress[^1], 3);
        // The date stands for the archive's own date. The marker was written just now, long after
        // 2000, so the stored copy counts as complete and current.
        Assert.True(Utils.CheckExistsBookDir(folder, new DateTime(2000, 1, 1)));
    }

    [Theory]
    [InlineData("folders_book.zip")]
    [InlineData("folders_only.zip")]
    public void Folder_entries_are_made_and_the_book_still_completes(string archive)
    {
        Download(2, archive);
        Assert.True(Directory.Exists(Books + "/2/pages"));
        Assert.True(File.Exists(Books + "/2/" + AssetManager.BookMarker));
        Assert.Equal(1, _completed);
        Assert.True(_progress[^1] < 1f, "folder entries count toward the total but are no files");
    }

    [Fact]
    public void Entries_outside_the_book_folder_are_skipped()
    {
        Download(3, "escape_book.zip");
        Assert.True(File.Exists(Books + "/3/inside.txt"));
        Assert.False(File.Exists(Books + "/escaped.txt"));
        Assert.False(File.Exists(Books + "/up.txt"));
        // A file of that name could already be on the machine, so only one holding the archive's
        // own text counts as an escape.
        Assert.False(File.Exists("/absolute.txt") && File.ReadAllText("/absolute.txt") == "absolute");
        // One log line for each of the three entries that point outside the folder. Skipping them
        // does not fail the book, which still completes once.
        Assert.Equal(3, Logs.Count(l => l.Message.StartsWith("Book entry skipped", StringComparison.Ordinal)));
        Assert.Equal(1, _completed);
    }

    [Theory]
    [InlineData("missing_book.zip")]
    [InlineData("truncated_book.zip")]
    [InlineData("oversize_book.zip")]
    public void A_failed_book_shows_the_alert_removes_the_folder_and_never_completes(string archive)
    {
        var overlay = VoBehaviour.screenLoading;
        // Takes one reference on the overlay before the download. The count must still be 1
        // afterwards, which shows that the failure path did not release a reference held by
        // someone else.
        overlay.Show(true);
        Download(4, archive);
        Assert.Equal(0, _completed);
        Assert.True(Alert.isOpened);
        Assert.Equal("Error", Alert.instance.title);
        Assert.Equal(Lt.text("BOOK_DOWNLOAD_FAIL"), Alert.instance.text);
        Assert.False(Directory.Exists(Books + "/4"));
        Assert.True(overlay.isShow, "the download dropped an overlay reference it never took");
        Assert.Equal(1, overlay.refCount);
    }

    [Theory]
    // the odd entry name: a NUL (no path at all), a line break, an escape, a delete
    [InlineData("pages/page\0.png")]
    [InlineData("pages/two\nlines.png")]
    [InlineData("sounds/\u001b[31mred.ogg")]
    [InlineData("book\u007f.json")]
    public void An_archive_with_a_control_character_in_an_entry_name_fails_the_book_and_leaves_nothing(string name)
    {
        var archive = Path.Combine(Game.Platform.Folders.TemporaryCachePath, "odd_book.zip");
        Directory.CreateDirectory(Path.GetDirectoryName(archive)!);
        // The odd name sits between two ordinary entries, so a valid file comes before it and the
        // folder must still be gone at the end. Each entry stream is closed before the next is
        // created, as Create mode allows one open entry at a time, and the archive is closed
        // before the download reads it.
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
            foreach (var entry in new[] { "pages/page1.png", name, "book.json" })
                using (var stream = zip.CreateEntry(entry).Open()) stream.Write("x"u8);

        // Start is not used here because it would put the server's address in front. This archive
        // is read from the local disk through a file address.
        var run = _am.StartRoutine(_am.DownloadBook(new System.Uri(archive).AbsoluteUri, SavePath(5, "odd_book.zip"), _progress.Add, () => _completed++));
        Assert.True(RunUntil(() => run.IsDone, 3000), "the download did not end");

        Assert.Equal(0, _completed);
        Assert.True(Alert.isOpened);
        Assert.Equal(("Error", Lt.text("BOOK_DOWNLOAD_FAIL")), (Alert.instance.title, Alert.instance.text));
        Assert.False(VoError.isAlertOpen);
        Assert.False(Directory.Exists(Books + "/5"));
        Assert.Contains(Logs, l => l.Message.Contains("an entry name holds a control character", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sixth_book_evicts_the_least_recently_used_by_our_record_never_the_one_being_filled()
    {
        for (int book = 1; book <= 5; book++) Download(book, "folders_only.zip");
        // Book 1 is used again (a check that found it complete), so book 2 is now the oldest use.
        Assert.True(Utils.CheckExistsBookDir(Books + "/1", new DateTime(2000, 1, 1)));
        // Access times say otherwise: they must not decide.
        Directory.SetLastAccessTimeUtc(Books + "/2", DateTime.UtcNow.AddDays(1));

        // Book 7 is started and stepped one frame, so its folder is still being filled while book
        // 6 downloads and makes room. Both must survive, although 7 has no completed use on record
        // yet.
        var running = Start(7, "sample_book.zip");
        Host.Step();
        Download(6, "folders_only.zip");
        Assert.True(RunUntil(() => running.IsDone, 3000));

        var left = Directory.GetDirectories(Books).Select(Path.GetFileName).Order().ToArray();
        Assert.DoesNotContain("2", left);
        Assert.Contains("1", left);
        Assert.Contains("6", left);
        Assert.Contains("7", left);
        Assert.True(File.Exists(Books + "/7/" + AssetManager.BookMarker));
        Assert.True(left.Length <= HardCode.MAX_BOOKRES_COUNT);
    }

    [Fact]
    public void One_folder_takes_one_download_at_a_time()
    {
        var first = Start(8, "sample_book.zip");
        var second = Start(8, "sample_book.zip");
        // No frame has been stepped yet, so the second routine must refuse before its first wait.
        // It also never calls the success callback, which is why _completed ends at 1 and not 2.
        Assert.True(second.IsDone);
        Assert.Contains(Logs, l => l.Message.Contains("is running already"));
        Assert.True(RunUntil(() => first.IsDone, 3000));
        Assert.Equal(1, _completed);
    }

    /// <summary>
    /// In the first tail the text after the last slash is "..", though it lies in the query. In the
    /// second, %5C decodes to a backslash, giving "..\..". Neither may become a file name.
    /// </summary>
    [Theory]
    [InlineData("sample_book.zip?v=/..")]
    [InlineData("..%5C..")]
    public void An_address_that_names_no_safe_file_is_refused_without_writing_anything(string tail)
    {
        var data = Game.Platform.Folders.PersistentDataPath;
        // Lists everything below the data folder in sorted order, since the file system promises
        // no order, so that the two snapshots can be compared. A missing folder gives an empty
        // list.
        string[] Entries() => Directory.Exists(data) ? Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Order().ToArray() : [];
        var before = Entries();
        // Cleared so that the empty Rows at the end proves the refusal came before any request
        // reached the server.
        Server.Counters.Reset();
        var cover = new BookCover { courseId = 11, resUri = _content + "/books/" + tail, hasFile = true };

        Assert.False(Utils.CheckDownBook(cover));
        var caller = new GameObject("Screen").AddComponent<WaitingScreen>();
        var run = caller.StartRoutine(Utils.CoDownloadBook(cover, _progress.Add, () => _completed++));
        Assert.True(Host.RunUntil(() => run.IsDone, 3000, realMsPerFrame: 2));

        Assert.Equal((0, true, "Error"), (_completed, Alert.isOpened, Alert.instance.title));
        Assert.Equal(before, Entries());
        Assert.Empty(Server.Counters.Rows);
    }

    [Fact]
    public void CoDownloadBook_runs_the_download_of_a_cover()
    {
        var cover = new BookCover { courseId = 9, resUri = Uri("folders_only.zip"), hasFile = true };
        var caller = new GameObject("Screen").AddComponent<WaitingScreen>();
        // The progress callback is null here, so the download must run without one. The folder
        // name comes from the cover's courseId, 9.
        var run = caller.StartRoutine(Utils.CoDownloadBook(cover, null, () => _completed++));
        Assert.True(RunUntil(() => run.IsDone, 3000));
        Assert.Equal(1, _completed);
        Assert.True(File.Exists(Books + "/9/" + AssetManager.BookMarker));
    }
}
