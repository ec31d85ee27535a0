/*
 * Runs listen and repeat from the unit popup and checks what the popup shows once the upload and
 * the result are through. The constructor builds the book screen and keeps its popup; the test
 * then opens the course, the unit and the activity by their buttons, fills in the takes and waits
 * for the portfolio button. The room type is static and is reset after each test.
 */
using Zorvik.Book;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Listen and repeat on the second-generation unit popup of the preschool room, with a quiet file microphone.</summary>
public class ListenRepeatPopupTests : AdventureServerTest
{
    const int Course = 501, ListenRepeat = 5028;

    readonly UIBook_v2 _book;
    readonly UISActivityPopup _popup;

    public ListenRepeatPopupTests(DevServerFixture fixture) : base(fixture)
    {
        // Cleared before the book screen is built, so that a booking left in this static field by
        // another test has no part in it.
        RoamelLibrary.Booking = null;
        _book = UIBook_v2.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        _popup = _book.uiActivityPopup!;
    }

    /// <summary>
    /// Lets simulated time run far ahead of real time, so waits of many frames stay short.
    /// </summary>
    protected override int RealMsPerFrame => 2;

    public override void Dispose()
    {
        StudyRoom.StudyRoomType = StudyRoomType.None;
        base.Dispose();
    }

    [Fact]
    public void AfterTheUploadAndThePagesThePortfolioButtonFollowsTheActivityButtons()
    {
        // One second of silence at 44100 Hz, repeated, so a recording of any length finds input.
        AudioSystem.Install(Game, new NullAudioDevice(), new FileMicrophone(new float[44100], 44100, repeat: true));
        StudyRoom.StudyRoomType = StudyRoomType.Sproutkit;
        _book.Open(Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course })!.bookInfo, null);
        _book.outUnits.Single(c => c.unit!.id == 2).OnButton_btnUnit();
        Host.RunFrames(30);
        // The button must be absent before the activity, or the later wait for it would prove
        // nothing.
        Assert.Null(_popup.uiPortfolio);
        var button = _popup.outActiList.Single(b => b.actiInfo!.id == ListenRepeat);
        button.OnButton_btnActivity();
        button.OnButton_btnActivity();
        var screen = _popup.uiListenRepeat!;
        Assert.True(RunUntil(() => screen.activeSelf && screen._maxPage == 3 && !screen._isPlaySound, 1200), "listen and repeat did not open");

        // Puts in 2 s takes directly in place of recording. With the index on the last of the
        // three sentences, the next step ends the run instead of turning a page.
        for (int i = 0; i < 3; i++) screen._recClips.Set(i, AudioClip.Create("take", 2 * 44100, 1, 44100));
        screen._curIdx = 2;
        screen.OnButton_btnNext();

        Assert.True(RunUntil(() => _popup.uiPortfolio != null, 1200), "no portfolio button");
        Assert.Equal(1, Server.Counters.Count(RecordingUploads.Upload));
        Assert.True(_popup.uiActiResult!.activeSelf);
        var row = _popup.actiParent!;
        // The button must be the row's last child, at index ChildCount - 1, and so behind every
        // activity button.
        Assert.Equal(row.ChildCount - 1, _popup.uiPortfolio!.Transform.GetSiblingIndex());
        Assert.True(_popup.outActiList.All(b => b.Transform.GetSiblingIndex() < _popup.uiPortfolio.Transform.GetSiblingIndex()));
    }
}
