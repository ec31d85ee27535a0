/*
 * Opens the e-library's book screen on hand-made books and checks which page shows, where the
 * buttons stand and what plays, without a server. Acti, Unit and Book build the data, and the
 * constructor builds the screen and gives it an owner. A book of one unit goes straight to its
 * activity page; one with several starts on the unit list, from which a unit opens its page or
 * plays its playbook in place. Close goes back the same way. A homework booking is static state
 * that Open reads, so it is set before Open and cleared around every test.
 */
using System.Numerics;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The e-library scene's book screen headless: its two pages, the button layout, the playbook, Close and the homework booking.</summary>
public class LWBookTests : ModelTest
{
    readonly UILWBook _book;

    public LWBookTests()
    {
        // Model.instance is static and may already be set by an earlier test, in which case no
        // second Model is added.
        if (Model.instance == null) new GameObject("Model").AddComponent<Model>();
        RoamelLibrary.Booking = null;
        var canvas = Theme.Canvas("Canvas");
        _book = UILWBook.Build(canvas);
        _book.SetData(canvas.GameObject.AddComponent<UILorewell>());
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    static BookActiInfo Acti(int id, BookActiType type) => new() { id = id, name = type.ToString(), type = type, realType = type };

    /// <summary>
    /// Activity ids come from the unit and the position, so unit 2's second activity is 201 and ids
    /// do not clash between these small units.
    /// </summary>
    static BookUnit Unit(int id, params BookActiType[] types) =>
        new() { id = id, name = "Unit " + id, subName = "Title " + id, activitiList = types.Select((t, i) => Acti(id * 100 + i, t)).ToList() };

    static readonly BookActiType[] FiveWithVideo = [BookActiType.GMWF, BookActiType.GMWM, BookActiType.GMUV, BookActiType.GMMQ, BookActiType.GMUNS];

    static BookInfo Book(params BookUnit[] units) => new() { courseId = 501, name = "My First Book", unitList = units.ToList() };

    List<Vector2> Places() => _book.outBtnActis.Select(b => ((RectTransform)b.Transform).AnchoredPosition).ToList();

    /// <summary>
    /// The row is chosen by the full number of activities and then filled from its start. Five
    /// activities with one video give four buttons, on the first four places of the row for five. A
    /// playbook and a match give one button, on the first of two places.
    /// </summary>
    [Theory]
    // activities of the one unit, the buttons laid (their types), the row of the layout used, whether the playbook plays
    [InlineData("five with a unit video", 4, 5, false)]
    [InlineData("playbook only", 0, 0, true)]
    [InlineData("playbook and a match", 1, 2, false)]
    [InlineData("none", 0, 0, false)]
    public void TheButtonsTakeTheFirstPlacesOfTheFullCountsRowLeavingOutTheVideoAndThePlaybook(string unit, int buttons, int row, bool plays)
    {
        var types = unit switch
        {
            "five with a unit video" => FiveWithVideo,
            "playbook only" => [BookActiType.GMPB],
            "playbook and a match" => [BookActiType.GMPB, BookActiType.GMWM],
            _ => Array.Empty<BookActiType>(),
        };

        _book.Open(null, Book(Unit(1, types)));

        Assert.Equal(buttons, _book.outBtnActis.Count);
        // Rows are counted from 1 and the table from 0. A row of 0 marks the cases without
        // buttons, which have no places to compare.
        if (row > 0) Assert.Equal(_book.actiBtnPos[row - 1].Take(buttons), Places());
        Assert.DoesNotContain(_book.outBtnActis, b => b.type is BookActiType.GMUV or BookActiType.GMPB);
        Assert.Equal(plays, _book.curActiInfo?.realType == BookActiType.GMPB);
        // A book of one unit, even an empty one, shows its activity page; its play button only with a playbook.
        Assert.True(_book.isActiPage);
        Assert.Equal(types.Contains(BookActiType.GMPB), _book.btnPlay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AUnitListBookPlaysAPlaybookUnitInPlaceReselectsWithoutLayoutAndClosesToTheListThenShut()
    {
        var first = Unit(1, FiveWithVideo);
        _book.Open(null, Book(first, Unit(2, BookActiType.GMRA), Unit(3, BookActiType.GMPB)));
        Assert.Equal((true, false, 3), (_book.isUnitPage, _book.isActiPage, _book.outUnits.Count));
        Assert.NotEqual("", _book.lbUnitClearCnt!.Text);

        // A playbook-only unit plays from the list and lays nothing out.
        _book.outUnits[2].OnButton_btnUnit();
        Assert.Equal((false, 0, BookActiType.GMPB), (_book.isActiPage, _book.outBtnActis.Count, _book.curActiInfo?.realType));

        _book.outUnits[0].OnButton_btnUnit();
        // Copied, because the screen's own list could change later and would then be compared with
        // itself.
        var laid = _book.outBtnActis.ToList();
        _book.Close();
        Assert.Equal((true, false), (_book.activeSelf, _book.isActiPage));

        // Opening the unit that was last laid out shows its page again with the same buttons, so
        // nothing is built twice.
        _book.OpenUnit(first);
        Assert.True(_book.isActiPage);
        Assert.Equal(laid, _book.outBtnActis);
        Assert.Equal("", _book.lbUnitClearCnt.Text);

        _book.Close();
        // The first Close goes from the activity page to the unit list, and the second shuts the
        // screen and drops its unit buttons.
        _book.Close();
        Assert.False(_book.activeSelf);
        Assert.Empty(_book.outUnits);
    }

    [Fact]
    public void TheClearCountCountsStarredUnitsButNotOnesWithNothingToPlay()
    {
        var done = Unit(1, BookActiType.GMWF);
        done.activitiList[0].star = 2;
        // Unit 1 has a star, unit 2 has none and unit 3 has no activities. A plain "all activities
        // starred" test holds for an empty unit and would give 2 instead of 1.
        var book = Book(done, Unit(2, BookActiType.GMWF), Unit(3));

        Assert.Equal(1, UILWBook.ClearCount(book));
    }

    [Fact]
    public void ABookWithoutUnitsStaysOnItsEmptyUnitList()
    {
        _book.Open(null, Book());

        // With no unit to select, the screen stays on the list, unlike a book of one empty unit,
        // which shows its activity page.
        Assert.Equal((false, true, 0, 0), (_book.isActiPage, _book.goUnitParent!.ActiveSelf, _book.outUnits.Count, _book.outBtnActis.Count));
        Assert.True(_book.activeSelf);
    }

    [Theory]
    // booked unit and type, the unit selected, whether that activity opens
    [InlineData(2, BookActiType.GMRA, 2, true)]
    [InlineData(9, BookActiType.GMRA, 1, false)]
    [InlineData(2, BookActiType.GMWF, 2, false)]
    public void ABookingSelectsItsUnitOrTheFirstOpensItsTypeWhenThereAndStopsWaiting(int unit, BookActiType type, int selected, bool opens)
    {
        // Unit 9 does not exist, so unit 1 is selected, and it has no GMRA to open. In the last
        // row GMWF exists in unit 1, but the search stays within the booked unit 2 and opens
        // nothing.
        var booking = RoamelLibrary.Booking = new HomeWorkBooking { bookId = 501, unitId = unit, type = type };

        _book.Open(null, Book(Unit(1, FiveWithVideo), Unit(2, BookActiType.GMRA, BookActiType.GMUA)));

        // The booking stops waiting even when its activity was not found.
        Assert.False(booking.isWaiting);
        Assert.True(_book.goModal!.ActiveSelf);
        Assert.Equal(selected, _book.curUnit!.id);
        Assert.Equal(opens, _book.curActiInfo?.type == type);
        Assert.True(_book.isActiPage);
    }
}
