/*
 * Runs the listen-and-repeat screen from the book's button to the saved result, once with a silent
 * microphone and once with none. Open installs the audio, walks from the shelf to unit 2 and its
 * activity, and returns when the first sentence has finished playing. The tests then go through
 * the three sentences to the end page with the screen's own buttons, waiting for each sound or
 * take to end, and finally read the result form and the upload count from the server.
 */
using Zorvik.Book;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The first-generation book screen's listen and repeat on the development server, with a quiet file microphone or none.</summary>
public class GMListenRepeatTests : AdventureServerTest
{
    const int Course = 501, ListenRepeat = 5028;
    const string Result = "grademint/save_result";

    readonly UIGMView _view;
    readonly UIGMBook _book;

    public GMListenRepeatTests(DevServerFixture fixture) : base(fixture)
    {
        _view = UIGMView.Build(Theme.Canvas("Canvas"), firstGeneration: true);
        _view.Open(false);
        _book = _view.uiGMBook!;
        _view.SetData();
        RoamelLibrary.Booking = null;
    }

    protected override int RealMsPerFrame => 2;

    UIListenRepeat Screen => _book.uiListenRepeat!;

    /// <summary>
    /// The microphone is installed before the activity is opened, because the record and next
    /// buttons depend on whether there is one.
    /// </summary>
    void Open(IMicrophone microphone)
    {
        AudioSystem.Install(Game, new NullAudioDevice(), microphone);
        var cover = Exchange<SC_SGMBookList>(new CS_SGMBookList())!.bookList.Single(b => b.courseId == Course);
        _view.StartRoutine(_view.GetBookData(cover));
        Assert.True(RunUntil(() => _book.activeSelf, 600), "the book screen did not open");
        _book.OpenUnit(_book.bookInfo!.unitList.Single(u => u.id == 2));
        _book.outBtnActis.Single(b => b.info!.id == ListenRepeat).OnButton_btnActivity();
        Assert.True(RunUntil(() => Screen.activeSelf && Screen._maxPage == 3 && !Screen._isPlaySound, 1200), "listen and repeat did not open");
    }

    /// <summary>
    /// A part that was never built counts as not shown.
    /// </summary>
    static bool Shown(Component? part) => part != null && part.GameObject.ActiveSelf;

    /// <summary>
    /// No stop is pressed: the take ends by itself. It is over when a clip is stored for the
    /// current sentence and the record button can be used again.
    /// </summary>
    void RecordHere()
    {
        Screen.OnButton_btnRec();
        Assert.True(RunUntil(() => Screen._recClips.Has(Screen._curIdx) && Screen.btnRec!.Interactable, 1200), "the take did not end");
    }

    [Fact]
    public void TheEndPageGoesBackToTheSentencesPlaysAllTakesAndCompletesWithTheUploadAndTheBestStarsOnTheButton()
    {
        // The buffer holds only zeros and repeats, so a take does not run out of samples.
        Open(new FileMicrophone(new float[44100], 44100, repeat: true));
        // With a microphone, the next button stays locked until the sentence has a take.
        Assert.False(Screen.btnNext!.Interactable, "next before the take");
        // Three sentences need three presses of next; the third leads to the end page.
        for (int i = 0; i < 3; i++)
        {
            RecordHere();
            Assert.True(Screen.goListenBox!.ActiveSelf && Screen.btnNext.Interactable);
            Screen.OnButton_btnNext();
            RunUntil(() => !Screen._isPlaySound, 600);
        }
        Assert.True(Shown(Screen.btnRecListen) && Shown(Screen.btnComplete) && Shown(Screen.imgSpeaker));
        Assert.False(Shown(Screen.btnNext) || Shown(Screen.btnRec) || Shown(Screen.lbText));

        // Back from the end page: the last sentence with its buttons, play-all and Complete gone.
        Screen.OnButton_btnPrev();
        // The index counts from zero, so 2 is the last of the three sentences.
        Assert.Equal(2, Screen._curIdx);
        Assert.True(Shown(Screen.btnNext) && Shown(Screen.btnRec) && Shown(Screen.btnRepeat) && Shown(Screen.btnListen));
        Assert.False(Shown(Screen.btnRecListen) || Shown(Screen.btnComplete));
        RunUntil(() => !Screen._isPlaySound, 600);
        Screen.OnButton_btnNext();

        Screen.OnButton_btnRecListen();
        Assert.True(RunUntil(() => Shown(Screen.btnComplete), 1200), "play-all did not end");
        Assert.Equal("", Screen.lbText!.Text);
        Assert.False(Shown(Screen.btnPrev) || Shown(Screen.btnNext) || Shown(Screen.btnRec) || Shown(Screen.btnRepeat) || Shown(Screen.btnListen));
        Assert.True(Shown(Screen.btnRecListen));

        Screen.OnButton_btnComplete();
        Assert.True(RunUntil(() => !Screen.activeSelf, 1200), "the screen did not close after the result");
        // Three takes were recorded, yet completing makes a single upload, whose address then goes
        // into the form as rec_file.
        Assert.Equal(1, Server.Counters.Count(RecordingUploads.Upload));
        var form = LastForm(Result);
        Assert.StartsWith(DevServerAddresses.Root(Server.Content) + "/" + RecordingUploads.Files + "/", form.Required("rec_file"));
        Assert.Equal(("0", "0"), (form.Required("study_point"), form.Required("score")));
        var button = _book.outBtnActis.Single(b => b.info!.id == ListenRepeat);
        // The form sent 0 points, so the three stars on the button come from the server's reply.
        Assert.Equal(3, button.info!.star);
    }

    [Fact]
    public void WithoutAMicrophoneThereIsNoRecordingAndCompleteSendsTheResultWithoutAFile()
    {
        Open(new NullMicrophone());
        Assert.False(Shown(Screen.btnRec));
        Assert.True(Screen.btnNext!.Interactable);
        for (int i = 0; i < 3; i++)
        {
            Screen.OnButton_btnNext();
            RunUntil(() => !Screen._isPlaySound, 600);
        }
        Screen.OnButton_btnRecListen();
        // Checked without any waiting: with no takes to play, Complete must still be there right
        // after the press.
        Assert.True(Shown(Screen.btnComplete), "play-all does nothing without takes");

        Screen.OnButton_btnComplete();
        Assert.True(RunUntil(() => !Screen.activeSelf, 1200), "the screen did not close after the result");
        // The field has to be in the form even without a recording; it is sent empty and no upload
        // is made.
        Assert.Equal(("", 0), (LastForm(Result).Required("rec_file"), Server.Counters.Count(RecordingUploads.Upload)));
    }
}
