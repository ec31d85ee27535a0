/*
 * Opens hand-made books in the second-generation book screen without a server and reads the
 * results from its unit cells and labels. The constructor makes sure that a Model exists, builds
 * the screen and gives it its data; Acti, Unit and Book then assemble the input for each test. A
 * unit's stars are given separately from those of its activities, so the tests can tell which of
 * the two a label, gauge or mark is worked out from. The static booking is cleared before and
 * after each test.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The second-generation book screen headless: unit cells, the star total and the cleared-unit count.</summary>
public class SecondGenerationBookTests : ModelTest
{
    readonly UIBook_v2 _book;

    public SecondGenerationBookTests()
    {
        // Model is a single shared instance, so one is added only if no earlier test has left one.
        if (Model.instance == null) new GameObject("Model").AddComponent<Model>();
        _book = UIBook_v2.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        RoamelLibrary.Booking = null;
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    /// <summary>
    /// The type is stored twice, folded by BookFold in type and unchanged in realType.
    /// </summary>
    static BookActiInfo Acti(int id, BookActiType type, int star = 0) =>
        new() { id = id, type = BookActiTypes.BookFold(type), realType = type, star = star, name = "Activity " + id };

    /// <summary>
    /// The star total is not summed from the activities; a test may give 5 stars to a unit whose
    /// activities have none.
    /// </summary>
    static BookUnit Unit(int id, int stars, params BookActiInfo[] activities) =>
        new() { id = id, name = "Unit " + id, subName = "Title " + id, stars = stars, activitiList = activities.ToList() };

    static BookInfo Book(params BookUnit[] units) => new() { courseId = 501, name = "My First Book", unitList = units.ToList() };

    static int Marks(UIBookUnitItem_v2 cell) => cell.goStars.Count(m => m!.ActiveSelf);

    /// <summary>
    /// The unit's 9 stars include the playbook's 3, so 6 are shown. The same book object is opened
    /// twice because taking the 3 off again would show 3 the second time.
    /// </summary>
    [Fact]
    public void APlaybooksStarsComeOffItsUnitAndTheBookOnceHoweverOftenTheBookOpens()
    {
        var book = Book(Unit(1, 9, Acti(11, BookActiType.GMWF, 3), Acti(12, BookActiType.GMMQ, 3), Acti(13, BookActiType.GMPB, 3)));
        for (int opening = 0; opening < 2; opening++)
        {
            _book.Open(book, null);
            Assert.Equal(("6", "6"), (_book.outUnits[0].lbStar!.Text, _book.lbStarCount!.Text));
            _book.Close();
        }
    }

    /// <summary>
    /// An activity is worth three stars, so 5 stars over 3 activities fill 5/9. One mark shows at
    /// 0, two at 5/9, and three from 6/9 upwards. With no activities the fill is 0, not a division
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f, 1)]
    [InlineData(5, 3, 5f / 9, 2)]
    [InlineData(6, 3, 6f / 9, 3)]
    [InlineData(9, 3, 1f, 3)]
    [InlineData(0, 0, 0f, 1)]
    public void ACellsFillAndMarksFollowItsStarsOverItsActivities(int stars, int activities, float fill, int marks)
    {
        // A playbook is always added and must not count: with it, 5 stars would fill only 5/12.
        var list = Enumerable.Range(1, activities).Select(i => Acti(i, BookActiType.GMWF)).Append(Acti(99, BookActiType.GMPB));
        _book.Open(Book(Unit(1, stars, list.ToArray())), null);
        var cell = _book.outUnits[0];
        Assert.Equal(fill, cell.prgActi!.FillAmount, 3);
        Assert.Equal(marks, Marks(cell));
        Assert.Equal("<color=#4b5161>Unit 1 Title 1</color>", cell.lbTitle!.Text);
    }

    /// <summary>
    /// Both rows read 2/2, since the playbook is not counted. The state still depends on it: with 0
    /// playbook stars the unit is boosting, with 2 it is boosted.
    /// </summary>
    [Theory]
    [InlineData(0, "BOOK_STATE_BOOSTING")]
    [InlineData(2, "BOOK_STATE_BOOSTED")]
    public void TheProgressCountLeavesThePlaybookOutButTheStateWaitsForIt(int playbookStar, string state)
    {
        var unit = Unit(1, 6 + playbookStar, Acti(11, BookActiType.GMWF, 3), Acti(12, BookActiType.GMMQ, 3), Acti(13, BookActiType.GMPB, playbookStar));
        _book.Open(Book(unit), null);
        Assert.Equal("2/2 " + Lt.text(state), _book.outUnits[0].lbProgress!.Text);
    }

    [Fact]
    public void TheBookCountsItsClearedUnitsInColourAndFillsItsGauge()
    {
        // Only this unit is cleared, its one activity having three stars; one of three units fills
        // a third of the gauge.
        var cleared = Unit(1, 3, Acti(11, BookActiType.GMWF, 3));
        _book.Open(Book(cleared, Unit(2, 0, Acti(21, BookActiType.GMWF)), Unit(3, 0, Acti(31, BookActiType.GMWF))), null);
        Assert.Equal("<color=#5970ff>1</color>/3 List", _book.lbClearUnitCount!.Text);
        Assert.Equal(1f / 3, _book.prgBook!.Value, 3);
    }

    [Fact]
    public void AResultRedrawsTheCellAndTheStarTotalButNotTheClearedCount()
    {
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF)), Unit(2, 2, Acti(21, BookActiType.GMWF, 2))), null);
        var count = _book.lbClearUnitCount!.Text;
        // The unit goes from 0 to 3 stars and the book from 2 to 5. The cleared count is compared
        // with the text saved before the update, although this unit now has all its stars.
        _book.outUnits[0].UpdateUnit(3, true);
        Assert.Equal(("3", "5", 3, count), (_book.outUnits[0].lbStar!.Text, _book.lbStarCount!.Text, Marks(_book.outUnits[0]), _book.lbClearUnitCount.Text));
    }

    [Fact]
    public void AReturnedCellForgetsItsMarksAndItsListener()
    {
        _book.Open(Book(Unit(1, 9, Acti(11, BookActiType.GMWF, 3), Acti(12, BookActiType.GMWF, 3), Acti(13, BookActiType.GMWF, 3))), null);
        // The test keeps the cell across the close. Pressing it afterwards must not reach the
        // listener added here, or a reused cell would still report to its former user.
        var cell = _book.outUnits[0];
        int opened = 0;
        cell.OnOpen += _ => opened++;
        _book.Close();
        cell.OnButton_btnUnit();
        Assert.Equal((0, 0, 0), (Marks(cell), opened, _book.outUnits.Count));
    }

    [Fact]
    public void ABookedUnitMissingFromTheBookOpensNothingAndStillStopsWaiting()
    {
        // The booking must be in place before the book opens, and unit 77 is not in it. The
        // waiting flag has to drop even so, or the booking would go on waiting for a unit that
        // can't open.
        RoamelLibrary.Booking = new HomeWorkBooking { unitId = 77, isWaiting = true };
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF))), null);
        Assert.False(RoamelLibrary.Booking.isWaiting);
    }
}
