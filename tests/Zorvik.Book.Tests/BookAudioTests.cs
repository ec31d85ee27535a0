/*
 * Drives the unit-audio screen through a whole book screen: open an activity, page through its
 * sentences, say them, turn the card, complete it and read the posted result. A test calls Start
 * first, which signs in, installs audio and builds the book, and then usually Open, which shows
 * the screen with sentences the test picked. Playback is judged by where the range source stands
 * inside the unit's one sound file, and speech by a file microphone or by handing a result
 * straight to the screen. Waiting is done by running the host, while study time comes from Clock,
 * which tests move by hand.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.Speech;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The unit-audio screen on the academy book screen: the sample book's unit sound in the book folder, a file
/// microphone and the development server's speech stand-ins and result row.
/// </summary>
public class BookAudioTests : SpeakingButtonTest
{
    /// <summary>
    /// The number names three things that must agree: the course asked of the server, the folder
    /// under the study room directory and the zip that Unpack reads.
    /// </summary>
    const int Course = 501;
    const string ResultRow = "grademint/save_result";
    /// <summary>
    /// Relative path that serves both as the entry name in the zip and as the place below the book
    /// folder, so the screen finds what Unpack wrote.
    /// </summary>
    const string UnitSound = "sounds/unit2.ogg";
    // One frame of the host's fixed step, and a little.
    const double Frame = 0.03;

    /// <summary>
    /// Both fields are filled by Start; a test that touches them before calling it meets null.
    /// </summary>
    UIGMBook _book = null!;
    UIBookAudio _screen = null!;

    public BookAudioTests(DevServerFixture fixture) : base(fixture) { }

    public override void Dispose()
    {
        // The engine is a static setting, so a test that picked Watson would hand it to the next
        // test if it were not put back here.
        STTManager.STTService = STTService.Google;
        base.Dispose();
    }

    static readonly BookUnit Unit = new() { id = 2, name = "Unit 2", subName = "My Day" };
    static BookActiInfo Acti(BookActiType type) => new() { id = type == BookActiType.GMRA ? 5022 : 5027, type = type, realType = type, name = type.ToString() };

    static BookAudio Sentence(string text, float start, float end) => new() { text = text, startTime = start, endTime = end };

    /// <summary>Unit 2's first sentences, timed as its sound holds them.</summary>
    static readonly BookAudio Fish = Sentence("A fish swims in the sea.", 0.3f, 1.87f), House = Sentence("This is my house.", 2.469f, 3.48f);

    /// <summary>The book screen signed in, the unit sound unpacked into the book folder and <paramref name="microphone"/> installed.</summary>
    void Start(IMicrophone microphone, STTService engine = STTService.Google)
    {
        // Account, audio system and speech engine are in place before the book is built, so the
        // screen made by SetData finds them. The child screen is read from the book last because
        // it is not there until SetData has run.
        SignInNewAccount("bookaudio");
        AudioSystem.Install(Game, _speakers, microphone);
        STTManager.STTService = engine;
        Unpack(UnitSound);
        _book = UIGMBook.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        _screen = _book.uiBookAudio!;
    }

    static void Unpack(string entry)
    {
        // Mirrors the zip's inner folders below the course folder. The folder is created first
        // because extraction does not make it, and overwriting lets a file left by an earlier test
        // stand in the way of nothing.
        var path = Address.studyRoomDir + "/" + Course + "/" + entry;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = ZipFile.OpenRead(ShippedAssets.Find("server/Zorvik.DevServer/content/cdn/books/course_501.zip")!);
        zip.GetEntry(entry)!.ExtractToFile(path, overwrite: true);
    }

    /// <summary>The activity by its button, as the server serves it; then again with <paramref name="sentences"/>.</summary>
    void Open(BookActiType type, params BookAudio[] sentences)
    {
        var acti = Acti(type);
        _book.Open(new BookInfo { courseId = Course, name = "My First Book", unitList = [Unit] }, null);
        _book.SelectUnit(Unit);
        // The host's own road first, so that its reply cannot land on the sentences given here.
        _book.OnButton_btnActivity(acti);
        Assert.True(RunUntil(() => _screen.activeSelf, 600), "the audio screen did not open");
        // The screen opened by the server's reply is closed and given one frame before it is
        // opened again, so the second opening starts from a closed screen.
        _screen.Close();
        Host.RunFrames(1);
        // The empty JSON object yields an info without server data; sound name and sentences are
        // then set by hand, so the number of pages is exactly the number of sentences passed.
        _screen.Open(_book, Course, Unit, acti, new SC_BookAudioInfo(new JsonObject()) { soundName = UnitSound, audioList = sentences.ToList() });
    }

    static FileMicrophone Quiet() => QuietMicrophone();

    AudioSource Range => SoundManager.instance.rangeSource;

    /// <summary>The range source plays inside <paramref name="sentence"/>'s segment of the unit sound.</summary>
    void Plays(BookAudio sentence)
    {
        // Waits for playback to begin, then checks the position. The lower bound is loosened by
        // one frame: for House, which starts at 2.469, a position from 2.439 up to 3.48 passes,
        // while any position inside Fish fails.
        Assert.True(RunUntil(() => Range.IsPlaying, 300), "the sentence did not play");
        Assert.Equal("unit2", Range.Clip!.Name);
        Assert.InRange(Range.Time, sentence.startTime - Frame, sentence.endTime);
    }

    void Quiet(int seconds = 2)
    {
        Host.RunSeconds(seconds);
        Assert.False(Range.IsPlaying);
    }

    void Flip()
    {
        // The card turns over several frames, with _isRotation set meanwhile. Waiting for it to
        // clear means that the caller's checks see the side that ends up showing.
        _screen.OnButton_btnCard();
        Assert.True(RunUntil(() => !_screen._isRotation, 300), "the card did not turn");
    }

    bool Interactable(UICButton? button) => button!.Interactable;

    /// <summary>
    /// Both activities share this screen and show as GMUA, yet each must ask its own server row and
    /// post its own type. The unit is opened without the Open helper here, because the server's own
    /// sentences are what is checked.
    /// </summary>
    [Theory]
    // the activity, the row its information comes from
    [InlineData(BookActiType.GMRA, "grademint/read_aloud")]
    [InlineData(BookActiType.GMUA, "grademint/audio")]
    public void ReadAloudAndUnitAudioOpenThisScreenWithTheServersSentencesAndSendTheirOwnType(BookActiType type, string row)
    {
        Start(new NullMicrophone());
        _book.Open(new BookInfo { courseId = Course, name = "My First Book", unitList = [Unit] }, null);
        _book.SelectUnit(Unit);

        _book.OnButton_btnActivity(Acti(type));
        Assert.True(RunUntil(() => _screen.activeSelf, 600), "the audio screen did not open");

        Assert.Equal(1, Server.Counters.Count(row));
        Assert.Equal((BookActiType.GMUA, 3, "A fish swims in the sea."), (_screen.type, _screen._maxPage, _screen.lbMean!.Text));
        Plays(Fish);
        // The server gives three sentences, so two steps forward reach the last page, where the
        // unit can be completed.
        _screen.OnButton_btnNext();
        _screen.OnButton_btnNext();
        _screen.OnButton_btnComplete();
        Assert.True(RunUntil(() => !_screen.activeSelf && _book.uiActiResult!.activeSelf, 600), "the result popup did not open");
        // The ampersands on both sides pin the whole value, so a longer type name that merely
        // starts the same would not match.
        Assert.Contains("&activity_type=" + type + "&", Server.Counters[ResultRow].LastBody);
    }

    [Fact]
    public void AOneSentenceUnitCompletesWithoutSpeakingAndSendsTheWholeSecondsSpentForTheServersTimes()
    {
        Start(new NullMicrophone());
        Open(BookActiType.GMUA, Fish);

        // Without a microphone the button stays hidden; Complete is there at once.
        Assert.False(_screen.stt!.GameObject.ActiveSelf);
        // A single sentence makes page 1 the first and the last page at once: Prev is off and
        // Complete shows without any paging.
        Assert.True(_screen.btnComplete!.GameObject.ActiveSelf);
        Assert.False(Interactable(_screen.btnPrev));
        // Moves the clock without running the host. The posted study point is 95, which shows that
        // 95.9 seconds are cut to whole seconds and not rounded to 96.
        Clock.Now += TimeSpan.FromSeconds(95.9);
        _screen.OnButton_btnComplete();
        Assert.False(Range.IsPlaying);
        Assert.True(RunUntil(() => !_screen.activeSelf && _book.uiActiResult!.activeSelf, 600), "the result popup did not open");

        var form = FormFields.Parse(Server.Counters[ResultRow].LastBody).Values;
        // The time travels as study_point while score stays 0 and no recording is named; the
        // server's reply then carries the 95 back as its score.
        Assert.Equal(("95", "0", "", "GMUA"), (form["study_point"], form["score"], form["rec_file"], form["activity_type"]));
        var reply = _book.lastResult!;
        var result = _book.uiActiResult!;
        Assert.Equal(Lt.text("TOTAL_STUDY_TIME"), result.lbHead!.Text);
        // The popup's title formats the best score of the reply as a time, since for this activity
        // the score is a number of seconds.
        Assert.Equal(Utils.ConverToTimeString(TimeSpan.FromSeconds(reply.bestScore)), result.lbTitle!.Text);
        Assert.Equal(95, reply.score);
    }

    [Fact]
    public void ThePagesPlayTheirSegmentsAndPrevStaysOffOnTheLastPageUntilAFlipEnds()
    {
        Start(Quiet());
        Open(BookActiType.GMUA, Fish, House);

        // Read as Prev, Next, Complete: on page 1 of 2 the way back is off, the way on is open and
        // the unit cannot be completed yet.
        Assert.Equal((false, true, false), (Interactable(_screen.btnPrev), Interactable(_screen.btnNext), _screen.btnComplete!.GameObject.ActiveSelf));
        Assert.True(_screen.stt!.GameObject.ActiveSelf);
        Plays(Fish);

        _screen.OnButton_btnNext();
        Assert.Equal((2, "This is my house."), (_screen._curIdx, _screen.lbMean!.Text));
        // Arriving on the last page leaves Prev off even though page 1 lies behind it; the turn of
        // the card further down is what switches it on.
        Assert.Equal((false, false, true), (Interactable(_screen.btnPrev), Interactable(_screen.btnNext), _screen.btnComplete.GameObject.ActiveSelf));
        Plays(House);
        Quiet();

        // Turning to the back plays nothing; coming back to the front plays the sentence again.
        Flip();
        Assert.False(_screen.goFront!.ActiveSelf);
        Assert.False(_screen.stt.GameObject.ActiveSelf);
        Assert.True(Interactable(_screen.btnPrev));
        Quiet();
        Flip();
        Assert.True(_screen.stt.GameObject.ActiveSelf);
        Plays(House);

        _screen.OnButton_btnPrev();
        Assert.Equal((1, false, true, false), (_screen._curIdx, Interactable(_screen.btnPrev), Interactable(_screen.btnNext), _screen.btnComplete.GameObject.ActiveSelf));
        Plays(Fish);
        Quiet();
        // Prev is called directly here although the button is off on page 1. The index stays at 1
        // and the sentence is played again.
        _screen.OnButton_btnPrev();
        Assert.Equal(1, _screen._curIdx);
        Plays(Fish);
    }

    [Fact]
    public void TwoRejectedResultsShowTheTipTheThirdOrARightOneTurnsTheCardAndTheCountStartsAgain()
    {
        Start(Quiet());
        Open(BookActiType.GMRA, Fish, House);
        var overlay = VoBehaviour.screenLoading;
        // Raises the shared overlay's count to 1 before any result arrives, so a result that hid
        // the overlay unasked would show up as a count of 0.
        overlay.Show(true); // someone else's wait, which a result must not end
        var tip = _screen.uiWrongAnswer!;

        foreach (var tries in new[] { 1, 2 })
        {
            // Results are handed to the screen directly, so no recording or server is involved and
            // the tries can be counted exactly.
            _screen.OnResult(Heard("a dish"));
            Assert.True(tip.activeSelf, $"no tip after try {tries}");
            Assert.False(_screen._isRotation);
            tip.Close();
        }
        // The third miss takes another path: no tip, the card turns to its back, and the count
        // returns to 0 so that the next round again allows two tips.
        _screen.OnResult(Heard("a dish"));
        Assert.False(tip.activeSelf);
        Assert.True(RunUntil(() => !_screen._isRotation && !_screen.goFront!.ActiveSelf, 300), "the third try did not turn the card");
        Assert.Equal(0, _screen._speakCount);
        Assert.Equal(1, overlay.refCount);

        Flip();
        // Differs from the sentence in capitals and in the final mark and is still accepted, so
        // neither counts in the comparison.
        _screen.OnResult(Heard("a FISH swims in the sea!"));
        Assert.True(RunUntil(() => !_screen._isRotation && !_screen.goFront!.ActiveSelf, 300), "the sentence heard did not turn the card");
        Flip();

        // Leaves the count at 1 on purpose. The step to page 2 must clear it, so that misses on
        // one sentence do not use up the tries of the next.
        _screen.OnResult(Heard("a dish"));
        tip.Close();
        _screen.OnButton_btnNext();
        Assert.Equal(0, _screen._speakCount);
        _screen.OnResult(Heard("this is my house"));
        Assert.True(RunUntil(() => !_screen.goFront!.ActiveSelf, 300), "page 2's sentence did not turn the card");
        // Gives back the count raised at the top; the overlay is reached through a static member
        // and could otherwise stay up beyond this test.
        overlay.Hide();
    }

    [Fact]
    public void ATwoSecondSentenceGivesThreeSecondsOfSayingAndAOneShotRecordingOfFiveThenTheHeardSentenceTurnsTheCard()
    {
        Start(FileMicrophone.FromFile(Fixture("book_a_fish_swims_in_the_sea")));
        // The segment runs from 0.3 to 2.3, so it lasts two seconds. From that the screen derives
        // three seconds of saying time, and the recognizer's duration is 3 until the button is
        // tapped.
        Open(BookActiType.GMUA, Sentence("A fish swims in the sea.", 0.3f, 2.3f), House);

        Assert.Equal(3f, _screen._soundTime, 3);
        Assert.Equal(3, _screen.stt!.googleSTT!.duration);

        _screen.stt.OnButton_btnStartSTT();
        // Starting the one-shot engine raises the duration from 3 to 5, which is the length of
        // recording that the sent audio is measured against below.
        Assert.Equal(5, _screen.stt.googleSTT.duration);
        Assert.True(RunUntil(() => !_screen.goFront!.ActiveSelf && !_screen._isRotation), "the heard sentence did not turn the card");

        // Cuts the request body at its quotation marks. The last piece is what follows the final
        // quote, so the one before it is the last quoted string, the recording in Base64.
        var wav = Convert.FromBase64String(Server.Counters[OneShotSpeech.Recognize].LastBody.Split('"')[^2]);
        // Five seconds at 88,200 bytes each plus the 44 bytes of a plain WAV header make 441,044
        // bytes, so a recording cut short or run long fails here.
        Assert.Equal(5 * 88_200 + 44, wav.Length);
        Assert.False(VoBehaviour.screenLoading.isShow);
        Assert.True(Interactable(_screen.btnNext));
    }

    [Fact]
    public void WithTheStreamingEngineTheGaugeRunsOneAndAHalfTimesTheSayingTime()
    {
        Start(Quiet(), STTService.Watson);
        // Both scripted steps are interim results, so no final one is there to end the run before
        // the gauge has emptied.
        Server.Speech.Script(Hearing.Streamed(StreamStep.Interim(1, new HeardText("a fish", 0.5)), StreamStep.Interim(80, new HeardText("late", 0.5))));
        Open(BookActiType.GMUA, Sentence("A fish swims in the sea.", 0.3f, 2.3f));
        var gauge = _screen.stt!.imgTimeGauge!;

        _screen.stt.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => gauge.FillAmount > 0), "the gauge did not run");
        // Time is taken when the gauge first shows a value and again when it is back at 0. The
        // two-second sentence has three seconds of saying time, and 1.5 times 3 gives the 4.5
        // seconds expected, one frame either way.
        double from = Game.Time.ScaledTime;
        Assert.True(RunUntil(() => gauge.FillAmount == 0), "the gauge did not end");

        Assert.InRange(Game.Time.ScaledTime - from, 4.5 - Frame, 4.5 + Frame);
    }

    [Fact]
    public void AFlipDuringAOneShotRecordingCancelsItSoNoResultFollowsAndTheButtonTakesTapsAgain()
    {
        Start(FileMicrophone.FromFile(Fixture("book_a_fish_swims_in_the_sea")));
        Open(BookActiType.GMUA, Fish, House);
        var stt = _screen.stt!;
        stt.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => stt.googleSTT!.isRecording), "recording did not begin");

        Flip();
        Assert.False(stt.isRecord);
        // Long enough for a recording that was still going to finish and be sent. The recognize
        // row staying at 0 shows that the turn of the card ended it, and the front staying hidden
        // shows that no late result turned the card back.
        Host.RunSeconds(6);
        Assert.Equal(0, Server.Counters.Count(OneShotSpeech.Recognize));
        Assert.False(_screen.goFront!.ActiveSelf);
        Assert.False(VoBehaviour.screenLoading.isShow);

        // Back to the front, where the speaking button is shown, to prove that a cancelled
        // recording does not leave it stuck.
        Flip();
        stt.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => stt.googleSTT!.isRecording), "the button took no tap");
        // A page change cancels too.
        _screen.OnButton_btnNext();
        Assert.False(stt.isRecord);
    }

    [Fact]
    public void TheArrowsTheCardCompleteTheSpeakingButtonAndCloseTakeTheTapAtTheirPlace()
    {
        Start(Quiet());
        Open(BookActiType.GMUA, Fish);
        var close = _screen.goWindow!.Transform.Find("btnClose")!.GameObject;

        // The card is reached through the button found below it, since that is what takes the tap;
        // the close button has no field used here and is looked up by name.
        foreach (var control in new[] { _screen.btnPrev!.GameObject, _screen.btnNext!.GameObject, _screen.btnComplete!.GameObject,
                     _screen.goCard!.GetComponentInChildren<Button>()!.GameObject, _screen.stt!.btn!.GameObject, close })
        {
            // Casts at the middle of the control as a finger would. Something drawn over it would
            // be hit instead, and a label or picture inside the control counts as the control
            // through Within.
            var hit = EventSystem.Current!.Raycast(ScreenGrid.Middle((RectTransform)control.Transform)).GameObject;
            Assert.True(Within(hit?.Transform, control.Transform), $"{control.Name} took no tap ({hit?.Name})");
        }
    }

    static bool Within(Transform? hit, Transform control)
    {
        // Climbs from the object hit to the root. A hit on a label whose parent is the button
        // succeeds at the second step; no hit at all skips the loop and gives false.
        for (var t = hit; t != null; t = t.Parent)
            if (t == control) return true;
        return false;
    }

    [Fact]
    public void ANameOutsideTheBookFolderPlaysNothingAndTheCardsSoundsAreShipped()
    {
        Start(new NullMicrophone());
        Open(BookActiType.GMUA, Fish);
        Quiet();
        // Climbs two folders up from the book folder. The name is put in after opening, so that
        // the next playback is the first to use it.
        _screen._soundName = "../../" + UnitSound;
        // On page 1 this changes no page but asks for the sentence again, which sends the altered
        // name through the file lookup.
        _screen.OnButton_btnPrev();
        Quiet(1);
        Assert.Contains(Logs, l => l.Message.Contains("Book file name refused", StringComparison.Ordinal));

        // Both effects are loaded by name from the shipped assets, so a renamed or missing file
        // fails here and not silently during a lesson.
        Assert.NotNull(AudioLoader.Load("Sounds/" + Sounds.Turn));
        Assert.NotNull(AudioLoader.Load("Sounds/" + Sounds.Wrong));
    }
}
