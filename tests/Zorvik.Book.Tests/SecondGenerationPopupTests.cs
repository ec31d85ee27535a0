/*
 * Tests the unit activity popup through the book screen that owns it, without a server. OpenUnit
 * opens a book with a single unit and presses its cell, which fills the popup with activity
 * buttons; the tests then press those buttons or call the popup directly. A press passes through
 * two states, first the selection in curItem and then the opened activity in acti, and most checks
 * tell these apart. A booking has to be set before OpenUnit, since opening the unit uses it up.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The unit activity popup headless: selecting, opening, the centred row, bookings, the runner unit and results.</summary>
public class SecondGenerationPopupTests : ModelTest
{
    readonly UIBook_v2 _book;
    readonly UISActivityPopup _popup;

    public SecondGenerationPopupTests()
    {
        // An instance left by an earlier test is reused, because Model is shared.
        if (Model.instance == null) new GameObject("Model").AddComponent<Model>();
        _book = UIBook_v2.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        _popup = _book.uiActivityPopup!;
        RoamelLibrary.Booking = null;
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    /// <summary>
    /// All activities have the same name, so the tests tell them apart by id.
    /// </summary>
    static BookActiInfo Acti(int id, BookActiType type, int star = 0) =>
        new() { id = id, type = BookActiTypes.BookFold(type), realType = type, star = star, name = "Word flash" };

    /// <summary>
    /// The unit's id is always 1, the number a booking must give to match. The returned cell lets a
    /// test check the stars outside the popup.
    /// </summary>
    UIBookUnitItem_v2 OpenUnit(string name, params BookActiInfo[] activities)
    {
        var unit = new BookUnit { id = 1, name = name, subName = "Hello", activitiList = activities.ToList() };
        _book.Open(new BookInfo { courseId = 501, name = "My First Book", unitList = [unit] }, null);
        var cell = _book.outUnits[0];
        cell.OnButton_btnUnit();
        return cell;
    }

    [Fact]
    public void AFirstTapSelectsATapElsewhereMovesAndASecondTapOpens()
    {
        OpenUnit("Unit 1", Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMMQ), Acti(13, BookActiType.GMPB));
        var (first, second) = (_popup.outActiList[0], _popup.outActiList[1]);
        // Three activities were given but the playbook gets no button.
        Assert.Equal(2, _popup.outActiList.Count);
        Assert.Equal("WORD FLASH", first.lbActiName!.Text);

        first.OnButton_btnActivity();
        // Selecting enlarges the button 1.65 times and its text from 24 to 36; selecting another
        // one puts both back.
        Assert.Equal((UISActivityItem.DefImgSize * 1.65f, 36f), (((RectTransform)first.Transform).SizeDelta, first.lbActiName.FontSize));
        second.OnButton_btnActivity();
        Assert.Equal((UISActivityItem.DefImgSize, 24f, second), (((RectTransform)first.Transform).SizeDelta, first.lbActiName.FontSize, _popup.curItem));
        // Only an opening names the activity played.
        Assert.Null(_popup.acti);
        // This button is selected already, so the press opens it and acti changes from null to
        // activity 12.
        second.OnButton_btnActivity();
        Assert.Equal(12, _popup.acti!.id);
    }

    [Fact]
    public void AShortRowGetsEqualInsetsThatCentreIt()
    {
        OpenUnit("Unit 1", Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMMQ));
        // A tap opens the popup inside a frame, whose layout pass follows before the routine looks.
        UIRoot.Of(Game.Current)!.EnsureLayout();
        Host.RunFrames(3);
        var padding = _popup.contentLayGroup!.Padding;
        // The row is two buttons and the gap between them. What remains of the popup's width, less
        // the fixed padding on both sides, is halved and cut to a whole number for each inset.
        float buttons = 2 * UISActivityItem.DefImgSize.X + _popup.contentLayGroup.Spacing;
        var inset = (int)((UISActivityPopup.Width - buttons - 2 * UISActivityPopup.ItemPaddingSide) * 0.5f);
        Assert.Equal((inset, inset), (padding.Left, padding.Right));
    }

    /// <summary>
    /// The comparison is case-sensitive. The runner popup lies on top of the activity row, so the
    /// popup itself is active in both cases.
    /// </summary>
    [Theory]
    [InlineData("VORU VEZE", true)]
    [InlineData("Voru Veze", false)]
    public void OnlyAUnitNamedExactlyVoruVezeOpensTheRunnerPopupOverTheRow(string name, bool runner)
    {
        OpenUnit(name, Acti(11, BookActiType.GMWF));
        Assert.Equal((runner, true), (_popup.uIVoruVezePopup!.GameObject.ActiveSelf, _popup.GameObject.ActiveSelf));
    }

    [Fact]
    public void ABookedActivityOpensAtOnceWithoutGrowing()
    {
        // Unit 1 and the type lead to activity 12. It is selected and opened in one go, and its
        // button keeps the normal size that a tap would have enlarged.
        RoamelLibrary.Booking = new HomeWorkBooking { unitId = 1, type = BookActiType.GMMQ, isWaiting = true };
        OpenUnit("Unit 1", Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMMQ));
        Assert.Equal((12, 12, false), (_popup.acti!.id, _popup.curItem?.actiInfo?.id, RoamelLibrary.Booking.isWaiting));
        Assert.Equal(UISActivityItem.DefImgSize, ((RectTransform)_popup.outActiList[1].Transform).SizeDelta);
    }

    [Fact]
    public void TheBestStarsStayOnTheButtonAndCellAndTheLastButtonHasNoNext()
    {
        var cell = OpenUnit("Unit 1", Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMMQ, 2), Acti(13, BookActiType.GMPB, 3));
        var last = _popup.outActiList[1];
        // With the first button selected the next one is the last; the playbook after it has no
        // button and is never offered.
        _popup.SelectItem(_popup.outActiList[0]);
        Assert.Same(last, _popup.GetNextActivity());
        // Selecting twice works like two taps and opens the activity, which gives UpdateStar
        // something to update.
        _popup.SelectItem(last);
        _popup.SelectItem(last);
        _popup.UpdateStar(3);
        // The new 3 replaces the old 2, and the playbook's 3 are not added. On the button the
        // third image, index 2, stands for three stars.
        Assert.Equal(("3", "3", 2), (cell.lbStar!.Text, _book.lbStarCount!.Text, last.goStarList.ToList().FindIndex(r => r!.ActiveSelf)));
        Assert.Null(_popup.GetNextActivity());
    }

    [Fact]
    public void ClosingReturnsEveryButtonForgetsTheSelectionAndItsListeners()
    {
        OpenUnit("Unit 1", Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMMQ));
        // Kept past the close on purpose: pressing a returned button must not select anything, so
        // curItem stays null.
        var item = _popup.outActiList[0];
        item.OnButton_btnActivity();
        _popup.Close();
        item.OnButton_btnActivity();
        Assert.Equal((0, (UISActivityItem?)null), (_popup.outActiList.Count, _popup.curItem));
    }
}
