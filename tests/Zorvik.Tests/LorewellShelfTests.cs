/*
 * Opens the reading panel anew for each test and waits in the constructor until covers have their
 * books, so the tests start from a filled shelf. They look covers up by the book's seq, then read
 * labels and locks or press a cover and wait for the video popup.
 */
using System.Numerics;
using Zorvik.Book;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The reading panel's shelf on the development server: its covers, a tap that plays, a book with units.</summary>
public class LorewellShelfTests : AdventureServerTest
{
    readonly UILWView _view;

    public LorewellShelfTests(DevServerFixture fixture) : base(fixture)
    {
        _view = UILWView.Build(Theme.Canvas("Canvas"));
        _view.Open(false);
        Assert.True(RunUntil(() => Shelf.Count > 0, 600), "the shelf did not fill");
    }

    UILWBookCase Case => _view.uiBookCase!;

    /// <summary>
    /// Cells that are inactive or have no book are left out. The list is built again on each read,
    /// so it follows the shelf's present state.
    /// </summary>
    List<UILWBookCover> Shelf => Case.Cells.OfType<UILWBookCover>().Where(c => c.activeSelf && c.bookCover != null).ToList();

    /// <summary>
    /// Single throws when the book is absent or shown twice, so a lookup also checks uniqueness.
    /// </summary>
    UILWBookCover Cell(int seq) => Shelf.Single(c => c.bookCover!.seq == seq);

    [Fact]
    public void TheShelfIsTheFirstGradesFirstLevelWithTitlesAndOneLock()
    {
        Assert.Equal("Grade 1  ·  Level 1", _view.lbShelf!.Text);
        Assert.Contains(Shelf, c => c.lbName!.Text == "Hello, Sun!");
        Assert.Equal("Rainy Day", Cell(7006).lbName!.Text);
        Assert.Equal([7005], Shelf.Where(c => c.goLock!.ActiveSelf).Select(c => c.bookCover!.seq));
    }

    [Fact]
    public void ATapOnASingleVideoReachesItsCoverAndPlaysItInTheVideoPopup()
    {
        var cover = Cell(7001).btnCover!;
        var frame = (RectTransform)cover.Transform;
        var corners = frame.GetWorldCorners();
        // Corners 0 and 2 lie opposite each other, so half their sum is the cover's centre.
        var at = frame.GameObject.GetComponentInParent<Canvas>()!.WorldToScreen((corners[0] + corners[2]) / 2);
        // The test's canvas lies under the sign-in scene, so the cover is looked for among all it would hit.
        Assert.Contains(EventSystem.Current!.RaycastAll(at), hit => hit.GameObject == frame.GameObject);

        // The raycast above only proves the cover can be hit; the press itself is invoked directly
        // on the button.
        cover.OnClick.Invoke();

        Assert.True(RunUntil(() => _view.uiBookVideo!.activeSelf, 300), "the video popup did not open");
        Assert.Equal(7001, _view.uiBookVideo!._curVideo!.id);
        Assert.Same(Cell(7001), _view.curBook);
    }
}
