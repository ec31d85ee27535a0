/*
 * Drives the book screen with hand-built data and checks what its slots, buttons and bridge show.
 * The constructor builds the screen on a fresh canvas and creates the bridge. Each test then makes
 * units through the small factories, calls Open with a cover and reads the slots back. Animations
 * move only as Host is stepped, so a test runs the clock past a tween before it reads a final size
 * or scale. The static booking is shared beyond one test, so it is cleared on both sides.
 */
using System.Numerics;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The third-generation book screen headless: counts, slots, activity buttons and word-rush slots.</summary>
public class BookScreenTests : ModelTest
{
    readonly UI_Book_v3 _book;
    readonly FarleafManager _bridge;

    public BookScreenTests()
    {
        if (Model.instance == null) new GameObject("Model").AddComponent<Model>();
        _book = UI_Book_v3.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        _bridge = FarleafManager.Create();
        // Open acts on this static booking, so one left behind by another test would open an
        // activity here.
        RoamelLibrary.Booking = null;
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    /// <summary>
    /// Callers name only the real type. The folded type is derived from it, so the two fields
    /// cannot disagree in the test data.
    /// </summary>
    static BookActiInfo Acti(int id, BookActiType type, int star = 0, string name = "Word Flash") =>
        new() { id = id, type = BookActiTypes.BookFold(type), realType = type, star = star, name = name };

    static BookUnit Unit(int id, int stars, params BookActiInfo[] activities) =>
        new() { id = id, name = "Unit " + id, subName = "Title " + id, stars = stars, activitiList = activities.ToList() };

    /// <summary>
    /// The id doubles as specialSeq, and no activities are given, so the score alone tells a played
    /// unit from an unplayed one.
    /// </summary>
    static BookUnit Rush(int id, int score, int order = 1) =>
        new() { id = id, name = "Unit " + id, subName = "Snack Time", specialSeq = id, specialUnitOrders = order, specialUnitStage = 1, score = score };

    static BookInfo Book(params BookUnit[] units) => new() { courseId = 501, name = "My First Book", unitList = units.ToList() };

    static BookCover Cover(bool special) => new() { courseId = 501, isSpecial = special };

    /// <summary>
    /// Slots are indexed from 0 in unitList order while unit ids here start at 1, so unit 2 of a
    /// full list sits in Slot(1).
    /// </summary>
    UIBookUnitItem_v3 Slot(int index) => _book.outUnits[index];

    [Fact]
    public void APlaybooksStarsComeOffItsUnitOnceHoweverOftenTheBookOpens()
    {
        // The unit's 7 stars are 3 + 2 + 2, and the playbook's 2 come off to leave 5. The same
        // BookInfo is opened twice, so a subtraction written back into it would show 3 the second
        // time.
        var book = Book(Unit(1, 7, Acti(11, BookActiType.GMWF, 3), Acti(12, BookActiType.GMMQ, 2), Acti(13, BookActiType.GMPB, 2)));
        for (int opening = 0; opening < 2; opening++)
        {
            _book.Open(book, Cover(false));
            Assert.Equal(("5", "5"), (Slot(0).unitStarsTxt!.Text, _book._starCntTxt!.Text));
            _book.Close();
        }
    }

    [Theory]
    // rush score, cleared units shown: a word-rush unit counts only at a full score
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    public void AClearedWordRushUnitCountsOnlyAtAFullScore(int score, int cleared)
    {
        // Unit 1 is cleared and unit 3 is not, so the count is 1 plus the word-rush unit: 1 at a
        // score of 99, 2 at 100.
        _book.Open(Book(Unit(1, 3, Acti(11, BookActiType.GMWF, 3)), Rush(2, score), Unit(3, 0, Acti(31, BookActiType.GMWF))), Cover(true));

        Assert.Equal($"<color=#6ee5fc>{cleared}</color> / 3 List", _book._listTxt!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyASpecialCoverShowsTheMarkerTheAdventureButtonAndWordRushSlots(bool special)
    {
        // The book holds the same word-rush unit in both cases, which leaves the cover's flag as
        // the only cause of a difference.
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF)), Rush(2, 0)), Cover(special));

        Assert.Equal((special, special), (_book.revaRezoduzMark!.ActiveSelf, _book.goWKBtn!.GameObject.ActiveSelf));
        Assert.Equal(special, Slot(1).isSpecialUnit);
        Assert.Equal(special, Slot(1).specialUnit!.ActiveSelf);
    }

    [Fact]
    public void ABookingOpensTheBookedUnitsActivityOfTheBookedType()
    {
        // The booked id 21 belongs to a GMWM activity while the booked type is GMUV. Expecting 22
        // below shows that the type picks the activity within the booked unit.
        RoamelLibrary.Booking = new HomeWorkBooking { bookId = 501, unitId = 2, actiId = 21, type = BookActiType.GMUV };
        var handler = _book.handler!;
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMUV)), Unit(2, 0, Acti(21, BookActiType.GMWM), Acti(22, BookActiType.GMUV))), null);

        Assert.Equal(22, handler.acti?.id);
        Assert.Same(Slot(1), handler.uiUnit);
        Assert.False(RoamelLibrary.Booking.isWaiting);
    }

    [Fact]
    public void ABookedUnitMissingFromTheBookOpensNothingAndStillStopsWaiting()
    {
        // Unit 9 is not in the book. The booking must still stop waiting, although there is
        // nothing to open.
        RoamelLibrary.Booking = new HomeWorkBooking { bookId = 501, unitId = 9, actiId = 91, type = BookActiType.GMUV };
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMUV))), null);

        Assert.Null(_book.handler!.acti);
        Assert.False(RoamelLibrary.Booking.isWaiting);
    }

    [Fact]
    public void OneSlotIsOpenAtATimeAndTappingItAgainClosesIt()
    {
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMPB)), Unit(2, 0, Acti(21, BookActiType.GMWF), Acti(22, BookActiType.GMMQ))), Cover(false));
        var (a, b) = (Slot(0), Slot(1));

        a.Onbutton_ChangeSize();
        // The size change takes 0.3 s, so 0.35 s carries it to its end.
        Host.RunSeconds(0.35f);
        Assert.Equal(240, a.Transform is RectTransform rt ? rt.SizeDelta.Y : 0);
        Assert.Single(a.outUnit); // the playbook has no button

        b.Onbutton_ChangeSize();
        Host.RunSeconds(0.15f);
        // Slot a shrinks from 240 to 80 while b grows. Halfway through a linear change it stands
        // near 160, and the wide range only rules out a jump to either end.
        var halfway = ((RectTransform)a.Transform).SizeDelta.Y;
        Assert.InRange(halfway, 81, 239); // linear over 0.3 s
        Host.RunSeconds(0.2f);
        Assert.Equal((80f, 240f), (((RectTransform)a.Transform).SizeDelta.Y, ((RectTransform)b.Transform).SizeDelta.Y));
        // A closed slot holds no buttons. They go back for reuse, while b now holds its own two.
        Assert.Empty(a.outUnit);
        Assert.Equal(2, b.outUnit.Count);
        Assert.False(a.grp_activities!.ActiveSelf);

        b.Onbutton_ChangeSize();
        Host.RunSeconds(0.35f);
        Assert.Equal(80f, ((RectTransform)b.Transform).SizeDelta.Y);
        Assert.Equal(0, _book.ButtnQueueCount());
    }

    [Fact]
    public void AWideTitleWidensItsButtonAndAReturnedButtonForgetsIt()
    {
        var wide = new string('W', 40);
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF, name: wide))), Cover(false));
        Slot(0).Onbutton_ChangeSize();
        var item = Slot(0).outUnit[0];

        // The button takes 1.2 times the width its text asks for, so the title must be long enough
        // to need more than the standard width.
        Assert.Equal(item.acitivityTitleText!.PreferredWidth * 1.2f, ((RectTransform)item.Transform).SizeDelta.X, 0.01f);

        _book.Close();
        _book.Open(Book(Unit(2, 0, Acti(21, BookActiType.GMWF, name: "Go"))), Cover(false));
        Slot(0).Onbutton_ChangeSize();
        var reused = Slot(0).outUnit[0];
        // Being the same object matters: a newly made button would have the standard width anyway
        // and would prove nothing about the reset.
        Assert.Same(item, reused);
        Assert.Equal(UISActivityItem_v2.Width, ((RectTransform)reused.Transform).SizeDelta.X);
    }

    [Fact]
    public void PressingAButtonEnlargesItWithABounceAndShrinksTheOneBefore()
    {
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMMQ))), Cover(false));
        var slot = Slot(0);
        slot.Onbutton_ChangeSize();
        var (first, second) = (slot.outUnit[0], slot.outUnit[1]);
        Host.RunSeconds(0.35f);

        // The press point must hit the button itself once the slot is fully open, with no other
        // element lying over it.
        Assert.Same(first.GameObject, EventSystem.Current!.Raycast(ScreenGrid.Middle((RectTransform)first.Transform)).GameObject);
        first.OnButtonEnlargerAnimation();
        Host.RunSeconds(0.25f);
        Assert.True(first.Transform.LocalScale.X > 1.05f, "the bounce is well under way halfway");
        Host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), first.Transform.LocalScale);

        second.OnButtonEnlargerAnimation();
        // This one wait covers both the growth of the second button and the shrinking of the
        // first.
        Host.RunSeconds(0.55f);
        Assert.Equal((Vector3.One, new Vector3(1.2f, 1.2f, 1)), (first.Transform.LocalScale, second.Transform.LocalScale));
        // The queue keeps just the enlarged button; the one before it has been taken out.
        Assert.Equal([second], slot.activityBtnQueue);
    }

    [Fact]
    public void TheScienceTabLeavesEveryUnitRowInView()
    {
        _book.Open(Book(Unit(1, 0), Unit(2, 0), Unit(3, 0), Unit(4, 0), Unit(5, 0), Unit(6, 0)), Cover(false));
        Host.Step();
        var science = _book.handler!.uiLabjoy!;
        science.GameObject.SetActive(true);
        Host.Step();

        // Single throws when the name is missing or occurs twice, so a renamed object fails here
        // and does not pass unnoticed.
        RectTransform Named(Component under, string name) => under.GetComponentsInChildrenOf<RectTransform>().Single(t => t.GameObject.Name == name);
        var tab = ScreenGrid.Inside(Named(science, "btnEnter"));
        var units = ScreenGrid.Inside(Named(_book, "goUnits"));
        // An empty tab area would make the intersection below empty whatever the layout, so it is
        // ruled out first.
        Assert.NotEmpty(tab);
        Assert.Empty(tab.Intersect(units));
    }

    [Theory]
    // score, status text, face, sticker shown, first play
    [InlineData(100, "VORUVEZE_UNIT_CLEAR", 1, 1, false)]
    [InlineData(0, "VORUVEZE_UNIT_NEW", 0, 0, true)]
    public void AWordRushSlotShowsItsStateByScore(int score, string text, int face, int sticker, bool first)
    {
        UseShippedTexts();
        _book.Open(Book(Rush(1, score)), Cover(true));
        var slot = Slot(0);

        // The runner game's name as the language file gives it, as on every other screen.
        Assert.Equal(Lt.text("REVAREZODUZ_HERO_GAMENAME_RUNNER") + " Snack Time", slot.specialUnitTitleTxt!.Text);
        Assert.Equal(Lt.text(text), slot.specialUnitStatTxt!.Text);
        Assert.Same(slot.zevuzFaces[face], slot.img_zevuzSticker!.Sprite);
        // Exactly one of the three stickers is on. For sticker 1 the expected row is false, true,
        // false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == sticker), slot.stateStikers.Select(s => s!.ActiveSelf));
        Assert.Equal(first, slot.isFirstTimePlay);
    }

    [Theory]
    // order, score, popup opens (else the trip starts at once)
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, 50, false)]
    public void OnlyTheFirstUnplayedWordRushUnitOpensTheRunnerPopup(int order, int score, bool popup)
    {
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF)), Rush(2, score, order)), Cover(true));

        Slot(1).OnButton_GoToRevaRezoduz();

        // The popup needs both order 1 and a score of 0; failing either condition starts the trip
        // directly.
        Assert.Equal(popup, _book.uIVoruVezePopup!.activeSelf);
        // The trip waits for the unit's cards, which never come without a server.
        Assert.Equal(!popup, _bridge.isLaunching);
        // The bridge is told the unit, stage and first-time flag on both paths, before the popup
        // is answered.
        Assert.Equal((2, 1, score == 0), (_bridge.unit, _bridge.rushGameStage, _bridge.isFirstTime));
        Assert.Same(Slot(1).unit, _book.uIVoruVezePopup.unit);
    }

    [Theory]
    // played unit, cleared, slot expected open (-1 none)
    [InlineData(2, true, 2)]
    [InlineData(3, true, -1)]
    [InlineData(2, false, -1)]
    public void ACleardTripOpensTheSlotAfterItsUnitAndClearsTheReturnFlags(int played, bool cleared, int open)
    {
        (_bridge.returnFromVoruVeze, _bridge.isClear, _bridge.unit) = (true, cleared, played);
        // The played value is a unit id and the expected value a slot index. Unit 2 sits at index
        // 1, so the slot after it is index 2; unit 3 is last and has no slot to open.
        _book.Open(Book(Unit(1, 0, Acti(11, BookActiType.GMWF)), Rush(2, 100), Unit(3, 0, Acti(31, BookActiType.GMWF))), Cover(true));
        Host.RunSeconds(0.35f);

        var heights = _book.outUnits.Select(s => ((RectTransform)s.Transform).SizeDelta.Y).ToArray();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == open ? 240f : 80f), heights);
        // Both flags drop even when no slot opens, so a later opening does not act on the same
        // trip again.
        Assert.Equal((false, false), (_bridge.returnFromVoruVeze, _bridge.isClear));
    }
}
