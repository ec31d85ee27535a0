/*
 * Drives one academy book cell through opening, downloading, removing and bookmarking, with real
 * answers from the development server. Fill fetches the reading list and shows one book in the
 * cell, and Store plants a copy on disk whose marker date makes it fresh or stale. The tests then
 * press the cell's buttons or run its routines, and compare the books collected in _opened with
 * the cell's widgets, the files and the server's request counters.
 */
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The academy cell on the development server: opening, downloading, removing, the heart and the add-a-book face.</summary>
public class GMBookCoverTests : AdventureServerTest
{
    /// <summary>
    /// These are the names under which the server counts requests and takes faults, so they must
    /// match its rows exactly.
    /// </summary>
    const string Archive = "books/course_501.zip", Like = "grademint/like/add", Unlike = "grademint/like/delete";

    readonly UIGMBookCover _cell;
    readonly List<GMBookCover> _opened = new();

    public GMBookCoverTests(DevServerFixture fixture) : base(fixture)
    {
        _cell = UIGMBookCover.Build(Theme.Canvas("Canvas"));
        _cell.OnOpenBook += _opened.Add;
    }

    /// <summary>A reading shelf book as the server lists it, shown in the cell.</summary>
    GMBookCover Fill(int courseId)
    {
        // Single throws if the book is missing from the list or appears twice, so a changed plan
        // on the server stops the test here.
        var cover = Exchange<SC_SGMBookList>(new CS_SGMBookList { category = GMCategory.Reading })!.bookList.Single(b => b.courseId == courseId);
        _cell.UpdateContent(cover);
        return cover;
    }

    internal static string Folder(BookCover cover) => Path.GetDirectoryName(Address.GetBookResPath(cover))!;

    /// <summary>A stored copy whose completion mark is a day before (stale) or after the archive's date.</summary>
    internal static string Store(BookCover cover, bool stale)
    {
        var folder = Folder(cover);
        Directory.CreateDirectory(folder);
        var leftover = Path.Combine(folder, "leftover.txt");
        File.WriteAllText(leftover, "old");
        var marker = Path.Combine(folder, AssetManager.BookMarker);
        File.WriteAllText(marker, "");
        // Set after the file is written, as writing would replace the time. A marker one day older
        // than resDate makes the copy stale, one day newer makes it fresh. The returned leftover
        // file shows later whether the old folder was really deleted.
        File.SetLastWriteTime(marker, cover.resDate.AddDays(stale ? -1 : 1));
        return leftover;
    }

    [Fact]
    public void AFreshStoredCopyOpensAtOnceWithoutADownload()
    {
        var cover = Fill(502);
        Store(cover, stale: false);
        // The cell was filled before the copy was stored, so it has to look at the disk again.
        _cell.CheckBookState();
        // Kept as a baseline, so that requests counted earlier do not matter and only a new fetch
        // would change the comparison.
        var fetched = Server.Counters.Count(Archive);

        _cell.OnButton_btnCover();

        Assert.Equal([cover], _opened);
        Assert.Equal((false, false, fetched), (_cell.btnDown!.GameObject.ActiveSelf, _cell.imgProgress!.GameObject.ActiveSelf, Server.Counters.Count(Archive)));
    }

    [Fact]
    public void AStaleCopyIsDeletedAndFetchedAgainUnderAClearingMaskThenOpens()
    {
        var cover = Fill(502);
        var leftover = Store(cover, stale: true);
        var mask = _cell.imgProgress!;

        _cell.OnButton_btnCover();

        // No frame has been stepped since the press, so the old copy must go and the full mask
        // must appear within the button call itself.
        Assert.False(File.Exists(leftover));
        Assert.Equal((true, 1f), (mask.GameObject.ActiveSelf, mask.FillAmount));
        var seen = WatchDownload(mask, () => _opened.Count > 0);
        // The mask runs from 1 down to 0 as the download advances, so the values seen must already
        // be in falling order. The next check asks for at least one value in between, so a jump
        // straight from 1 to 0 would fail.
        Assert.Equal(seen.OrderDescending(), seen);
        Assert.Contains(seen, f => f is > 0 and < 1);
        Assert.Equal((false, 0f, false), (mask.GameObject.ActiveSelf, mask.FillAmount, _cell.btnDown!.GameObject.ActiveSelf));
        Assert.False(VoBehaviour.screenLoading.isShow);
    }

    [Fact]
    public void AFailedDownloadOpensNothingAndReleasesOnlyTheCellsOwnOverlay()
    {
        var cover = Fill(502);
        if (Directory.Exists(Folder(cover))) Directory.Delete(Folder(cover), true);
        Server.Faults.Set(Archive, new Fault { HttpStatus = 404 });
        // Plays another holder of the overlay. It must still be shown after the failed download,
        // and gone after the single Hide below, which together prove that the cell released
        // exactly as many references as it took.
        VoBehaviour.screenLoading.Show(false);
        try
        {
            RunToEnd(_cell, _cell.CoDownloadBook());

            Assert.Empty(_opened);
            Assert.True(VoBehaviour.screenLoading.isShow, "another holder's overlay went");
            Assert.True(_cell.btnDown!.GameObject.ActiveSelf);
        }
        finally
        {
            Server.Faults.Clear(Archive);
            VoBehaviour.screenLoading.Hide();
        }
        Assert.False(VoBehaviour.screenLoading.isShow);
    }

    // Columns: the book, whether a stored copy is there before the removal.
    [Theory]
    [InlineData(502, true)]
    [InlineData(502, false)]
    // Song Videos has no zip: it always counts as stored.
    [InlineData(510, false)]
    public void RemovingEndsAtOnceWithTheOverlayReleasedAndOffersTheDownloadAgain(int courseId, bool stored)
    {
        var cover = Fill(courseId);
        if (stored) Store(cover, stale: false);
        else if (cover.hasFile && Directory.Exists(Folder(cover))) Directory.Delete(Folder(cover), true);

        var run = _cell.StartRoutine(_cell.CoWaitForDelete());
        // Two frames are all the removal gets, even when there is no folder to delete.
        Host.RunFrames(2);

        Assert.True(run.IsDone, "the removal is still waiting");
        Assert.False(VoBehaviour.screenLoading.isShow);
        // Only a book with an archive can be downloaded again. Book 510 has none, so its download
        // button stays hidden.
        Assert.Equal(cover.hasFile, _cell.btnDown!.GameObject.ActiveSelf);
        if (cover.hasFile) Assert.False(Directory.Exists(Folder(cover)));
    }

    [Fact]
    public void FillingABookmarkedCoverSendsNothingAndAnUnbookmarkTheServerRefusesKeepsTheCategory()
    {
        // The like is put into the server's store before the list is fetched, so the book arrives
        // already bookmarked and filling the cell switches the toggle on. That switch must not be
        // taken for a tap and send a request.
        Server.Store.AddLike(_guest.AvatarIds[0], 509);
        var cover = Fill(509);
        Host.RunFrames(5);

        Assert.True(_cell.tglBookMark!.IsOn);
        Assert.Equal((0, 0), (Server.Counters.Count(Like), Server.Counters.Count(Unlike)));

        Server.Faults.Set(Unlike, new Fault { ResultCode = 4001, ResultMessage = "refused" });
        try
        {
            _cell.tglBookMark.IsOn = false;
            // The request is counted before its answer has been dealt with, so the overlay's
            // release is awaited too.
            Assert.True(RunUntil(() => Server.Counters.Count(Unlike) == 1 && !VoBehaviour.screenLoading.isShow, 600));
        }
        finally
        {
            Server.Faults.Clear(Unlike);
        }
        Assert.Contains(GMCategory.Mybook, cover.categories);
    }

    [Fact]
    public void TheAddABookCellShowsOnlyItsFaceAndAsksNoPicture()
    {
        // The picture address is one the server can really serve, so an unwanted request would
        // show up in the counter.
        var cover = new GMBookCover { isAddBook = true, courseId = 9999999, imgUri = DevServerAddresses.Root(Server.Content) + "/books/course_502.png" };
        cover.categories.Add(GMCategory.Mybook);
        var pictures = Server.Counters.Count("books/course_502.png");
        bool added = false;
        _cell.OnAddBook += () => added = true;

        _cell.UpdateContent(cover);
        Host.RunFrames(10);
        _cell.btnAddBook!.OnClick.Invoke();

        Assert.Equal((false, true), (_cell.goCover!.ActiveSelf, _cell.goAddBook!.ActiveSelf));
        Assert.Equal(pictures, Server.Counters.Count("books/course_502.png"));
        Assert.True(added);
        Assert.Empty(_opened);
    }
}
