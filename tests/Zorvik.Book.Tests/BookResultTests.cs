/*
 * Plays activities on the book screen and checks what their posted results change there. Play does
 * the common work: it taps an item, runs a FinishedActivity that posts a chosen number of wrong
 * answers, and returns once the server has counted the post. An accepted reply is then in the
 * handler's lastResult and the result screen is open. The tests compare stars and totals read from
 * the screen before and after, and use the server's counters to see which requests were made.
 */
using System.Globalization;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Activity results on the book screen against the development server: stars, the result screen, next and replay.</summary>
public class BookResultTests : BookScreenServerTest
{
    const string SaveResult = "grademint/save_result";
    const string BookVideo = "grademint/video";

    public BookResultTests(DevServerFixture fixture) : base(fixture) => RoamelLibrary.Booking = null;

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    /// <summary>A finished activity that reports its wrong answers, as the quiz kinds do.</summary>
    sealed class FinishedActivity : UIBookActivity
    {
        /// <summary>
        /// Sent as the result's point: in these tests 0 wrong answers earn 3 stars and 3 earn 1.
        /// </summary>
        public int wrong;
        public override BookActiType type => BookActiType.GMMQ;

        public override CS_BookActiResult MakePacket()
        {
            var packet = base.MakePacket();
            packet.point = wrong;
            return packet;
        }
    }

    ActivityHandler Handler => _book.handler!;
    UIBookActivityResult_v2 Result => Handler.uiActiResult!;

    /// <summary>Taps the item (its screen may only say "coming soon") and plays it to the end on a test activity.</summary>
    FinishedActivity Play(UIBookUnitItem_v3 slot, UISActivityItem_v2 item, int wrong)
    {
        // The tap can have effects of its own: tapping the unit video also asks the server for the
        // video, which a test counting those requests has to include.
        item.OnButton_GoToActivity();
        Host.RunFrames(5);
        while (Alert.isOpened) Alert.instance.Close();
        var go = new GameObject("FinishedActivity", _canvas);
        go.SetActive(false);
        var acti = go.AddComponent<FinishedActivity>();
        acti.wrong = wrong;
        acti.Open(Handler, Course, slot.unit!, item.actiInfo!);
        // Taken before the routine starts, so the wait below ends only after exactly one new post
        // and once the loading screen is gone. A refused post is counted too, so Play also works
        // while a fault is set.
        int sent = Server.Counters.Count(SaveResult);
        // The 65 seconds, 3 and 2 passed here come back on the result screen as 01:05, 3 and 2.
        acti.StartRoutine(acti.WaitForSRResultPopup(TimeSpan.FromSeconds(65), 3, 2, 2.54f, true));
        Assert.True(RunUntil(() => Server.Counters.Count(SaveResult) == sent + 1 && !VoBehaviour.screenLoading.isShow, 600), "the result was not posted");
        Host.RunFrames(5);
        return acti;
    }

    static int Lit(UISActivityItem_v2 item) => item.starImages.Count(s => s.GameObject.ActiveSelf);

    static int Lit(UIBookActivityResult_v2 result) => result.goStars.Count(s => s.ActiveSelf);

    (int Slot, int Book) Totals(UIBookUnitItem_v3 slot) =>
        (int.Parse(slot.unitStarsTxt!.Text, CultureInfo.InvariantCulture), int.Parse(_book._starCntTxt!.Text, CultureInfo.InvariantCulture));

    [Fact]
    public void AResultShowsTheBestStarsOnTheItemSlotAndBookAndAWorseReplayKeepsThem()
    {
        var slot = OpenUnit(1);
        var quiz = slot.outUnit.Single(i => i.actiInfo!.id == 5013);
        // Totals parses the numbers shown on the slot and the book. Checking the difference keeps
        // the test independent of the stars they start with.
        var (slotBefore, bookBefore) = Totals(slot);

        var first = Play(slot, quiz, wrong: 0);
        Assert.Equal((3, 3), (Handler.lastResult!.star, Handler.lastResult.bestStar));
        Assert.Equal(3, Lit(quiz));
        Assert.Equal((slotBefore + 3, bookBefore + 3), Totals(slot));
        Assert.True(Result.activeSelf, "no result screen");
        Assert.Equal((3, "01:05", "3", "2"), (Lit(Result), Result.lbDescTime!.Text, Result.lbDescActi!.Text, Result.lbDescCombo!.Text));
        Assert.True(Result.goLabels!.ActiveSelf);

        Result.Close();
        Assert.False(Result.activeSelf);
        Assert.False(first.activeSelf, "the finished activity stayed open");

        // Three wrong answers: this attempt earns 1 star, the best stays 3.
        Play(slot, quiz, wrong: 3);
        Assert.Equal((1, 3), (Handler.lastResult!.star, Handler.lastResult.bestStar));
        Assert.Equal(3, Lit(quiz));
        // The totals follow the best record, which was 3 and stays 3, so the replay neither adds
        // its 1 star nor takes any away.
        Assert.Equal((slotBefore + 3, bookBefore + 3), Totals(slot));
        Assert.Equal(1, Lit(Result));
    }

    [Fact]
    public void ARefusedResultChangesNothingAndLeavesTheActivityOpen()
    {
        var slot = OpenUnit(1);
        var quiz = slot.outUnit.Single(i => i.actiInfo!.id == 5013);
        var before = Totals(slot);
        Server.Faults.Set(SaveResult, new Fault { ResultCode = 1001, ResultMessage = "refused" });
        try
        {
            var acti = Play(slot, quiz, wrong: 0);
            Assert.Null(Handler.lastResult);
            Assert.False(Result.activeSelf);
            Assert.True(acti.activeSelf);
            Assert.Equal(0, Lit(quiz));
            Assert.Equal(before, Totals(slot));
        }
        finally
        {
            // The server comes from the fixture, not from this test, so a fault left set could
            // refuse results posted by other tests.
            Server.Faults.Clear(SaveResult);
        }
    }

    [Fact]
    public void WithABookingAResultChangesNoStarsOnScreen()
    {
        var slot = OpenUnit(1);
        var quiz = slot.outUnit.Single(i => i.actiInfo!.id == 5013);
        var before = Totals(slot);
        // Set after the unit is open and before playing. The reply is still stored and the result
        // screen still shown, but the item, its actiInfo and the totals keep their old values.
        RoamelLibrary.Booking = new HomeWorkBooking { bookId = Course, unitId = 1, actiId = 5013, type = BookActiType.GMMQ, sceneType = SceneType.Lobby };

        Play(slot, quiz, wrong: 0);

        Assert.Equal(3, Handler.lastResult!.star);
        Assert.Equal(0, Lit(quiz));
        Assert.Equal(before, Totals(slot));
        Assert.Equal(0, quiz.actiInfo!.star);
        Assert.True(Result.activeSelf);
    }

    [Fact]
    public void NextOpensTheFollowingItemsActivityReplayTheSameAndTheLastHasNoNext()
    {
        var slot = OpenUnit(2);
        var items = slot.outUnit.ToList();
        // The video needs an item before it, because the test reaches it by playing that one and
        // pressing next.
        int video = items.FindIndex(i => i.actiInfo!.id == 5023);
        Assert.True(video > 0, "the unit video is not in the middle of unit 2");

        var before = Play(slot, items[video - 1], wrong: 0);
        Assert.Same(items[video], Result.uiNextActivity);
        Assert.True(Result.btnNext!.Interactable);
        Assert.Equal(UIBookActivityResult_v2.DefaultColor, Result.imgNextIcon!.Color);

        int asked = Server.Counters.Count(BookVideo);
        Result.OnButton_btnNext();
        Assert.False(Result.activeSelf);
        Assert.False(before.activeSelf);
        Assert.Same(items[video], Handler.curItem);
        Assert.True(RunUntil(() => Handler.uiBookVideo!.activeSelf, 600), "the next activity did not open");
        Assert.Equal(asked + 1, Server.Counters.Count(BookVideo));
        // The body's end proves that the request was for the video's own id, not for the activity
        // just finished.
        Assert.EndsWith("&activity_id=5023&lang_code=" + Model.systemLan, Server.Counters[BookVideo].LastBody);
        Handler.uiBookVideo!.Close();

        // Replay asks for the same activity again.
        Play(slot, items[video], wrong: 0);
        Handler.uiBookVideo.Close();
        Result.OnButton_btnReplay();
        Assert.True(RunUntil(() => Handler.uiBookVideo.activeSelf, 600), "replay did not open the activity");
        // Three requests since asked was taken: one from next, one from the tap inside Play and
        // one from replay.
        Assert.Equal(asked + 3, Server.Counters.Count(BookVideo));
        Handler.uiBookVideo.Close();

        Play(slot, items[^1], wrong: 0);
        Assert.Null(Result.uiNextActivity);
        Assert.False(Result.btnNext!.Interactable);
        Assert.Equal(UIBookActivityResult_v2.DisableColor, Result.imgNextIcon.Color);
        // Calling the handler directly goes past the disabled button, so the method itself must
        // leave the result open when there is no next item.
        Result.OnButton_btnNext();
        Assert.True(Result.activeSelf, "next without a next item closed the result");
    }
}
