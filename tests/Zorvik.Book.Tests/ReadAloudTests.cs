/*
 * Drives the read aloud screen page by page: listening to the model sentence, the hint, speaking,
 * and the move to the next page or the result. Start signs in, installs the given microphone,
 * copies the course files and opens the screen through the book and the unit popup, then reopens
 * it with the test's own sentences. After that the tests either pass recognised text straight to
 * OnResult or, in one case, record and recognise through the speaking button. The page index,
 * remaining count and clock they compare belong to the screen, so each test has to call Start
 * first.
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
/// The read aloud of the second-generation book screen's unit popup, on book 501's unit sound with a quiet file
/// microphone; the speaking button's results are handed to the screen as its button hands them.
/// </summary>
public class ReadAloudTests : SpeakingButtonTest
{
    const int Course = 501, ReadAloud = 5022;
    const string UnitSound = "sounds/unit2.ogg";

    /// <summary>
    /// These three stay null until Start has built the book screen; the popup and the read aloud
    /// are taken from it.
    /// </summary>
    UIBook_v2 _book = null!;
    UISActivityPopup _popup = null!;
    UIReadAloud _screen = null!;

    public ReadAloudTests(DevServerFixture fixture) : base(fixture) { }

    static readonly BookUnit Unit = new() { id = 2, name = "Unit 2", subName = "My Day" };
    /// <summary>
    /// Both sentences are stretches of one unit sound and don't overlap: the first ends at 1.87 and
    /// the second begins at 2.469.
    /// </summary>
    static readonly BookAudio Fish = new() { text = "A fish swims in the sea.", startTime = 0.3f, endTime = 1.87f },
        House = new() { text = "This is my house.", startTime = 2.469f, endTime = 3.48f };

    /// <summary>
    /// Without sentences the two above are used, which gives two pages. Sentences passed in may
    /// name pictures, and these are copied from the course zip along with the sound.
    /// </summary>
    void Start(IMicrophone microphone, params BookAudio[] sentences)
    {
        SignInNewAccount("readaloud");
        // Comes before the screen is built and opened, since the screen shows either its speaking
        // button or the microphone notice according to what is installed.
        AudioSystem.Install(Game, _speakers, microphone);
        RoamelLibrary.Booking = null;
        // The files are put into the study room folder under their zip paths, where the screen
        // looks for them. Sentences without a picture are skipped, a name missing from the zip
        // throws, and overwriting lets tests share the folder.
        using (var zip = ZipFile.OpenRead(ShippedAssets.Find("server/Zorvik.DevServer/content/cdn/books/course_501.zip")!))
            foreach (var entry in sentences.Select(s => s.imgName).Where(n => n != "").Append(UnitSound))
            {
                var path = Address.studyRoomDir + "/" + Course + "/" + entry;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                zip.GetEntry(entry)!.ExtractToFile(path, overwrite: true);
            }
        _book = UIBook_v2.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        _popup = _book.uiActivityPopup!;
        _screen = _popup.uiReadAloud!;
        // The popup's own road first: its button fetches the server's sentences; then the two given here.
        var book = Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course })!.bookInfo;
        _book.Open(book, null);
        _book.outUnits.Single(c => c.unit!.id == Unit.id).OnButton_btnUnit();
        var button = _popup.outActiList.Single(b => b.actiInfo!.id == ReadAloud);
        // The first press only selects the button and the second opens the activity. The opening
        // also sets the popup's acti, which the reopening below passes on.
        button.OnButton_btnActivity();
        button.OnButton_btnActivity();
        Assert.True(RunUntil(() => _screen.GameObject.ActiveSelf && _screen._maxPage > 0, 600), "the read aloud did not open");
        // CloseEvent closes at once, whereas Close would put up the confirmation and leave the
        // screen open.
        _screen.CloseEvent();
        _screen.Open(_popup, Course, Unit, _popup.acti!, new SC_BookAudioInfo(new JsonObject()) { soundName = UnitSound, audioList = sentences.Length > 0 ? [.. sentences] : [Fish, House] });
        Host.RunFrames(1);
    }

    /// <summary>
    /// Makes a copy because the sentences are static and shared between tests; setting a picture on
    /// them would carry over.
    /// </summary>
    static BookAudio Pictured(BookAudio a, string picture) => new() { text = a.text, startTime = a.startTime, endTime = a.endTime, imgName = picture };

    /// <summary>A result as the button gives it, and the feedback's wait.</summary>
    void Result(string heard)
    {
        _screen.OnResult(Heard(heard));
        Host.RunSeconds(0.5f);
    }

    [Fact]
    public void EachPageUnlocksSpeakingAfterTheGuideTakesOneHintAndPassesOnTheSentenceOrTheThirdTryThenTheResultCountsTimeBeforeSpeaking()
    {
        Start(QuietMicrophone());
        var stt = _screen.stt!;
        // The hidden sentence keeps its spaces and turns every other character into an underscore,
        // the full stop included, so "sea." becomes four.
        Assert.Equal(("_ ____ _____ __ ___ ____", false, Lt.text("SAME_SPEAK")), (_screen.lbMean!.Text, stt.buttonState, _screen.lbSpeak!.Text));
        Assert.False(_screen.lbMicNeeded!.GameObject.ActiveSelf);

        // Playing the model sentence is what unlocks speaking. While the bar is shown the button
        // is still locked; once it unlocks, the bar is hidden and full.
        _screen.OnButton_btnGuide();
        Assert.True(RunUntil(() => _screen.goGuideProgress!.ActiveSelf, 600), "the guide bar did not run");
        Assert.False(stt.buttonState);
        Assert.True(RunUntil(() => stt.buttonState, 600), "speaking stayed locked after the model sentence");
        Assert.Equal((false, 1f), (_screen.goGuideProgress!.ActiveSelf, _screen.imgGuideProgress!.FillAmount));
        // The second press changes nothing: the sentence stays visible and the hint count stays at
        // one.
        _screen.OnButton_btnHint();
        _screen.OnButton_btnHint();
        Assert.Equal((Fish.text, 1), (_screen.lbMean.Text, _screen._hintCount));
        // The screen's clock: five seconds on this page before speaking.
        Clock.Now += TimeSpan.FromSeconds(5);
        // Starting to record stops the page's time, so the 20 seconds added next must not show up
        // in the total.
        _screen.OnStart();
        Clock.Now += TimeSpan.FromSeconds(20);
        Assert.Equal(Lt.text("COMPLETE"), _screen.lbSpeak.Text);
        // A first miss keeps the page and asks for another try; the full sentence then passes
        // although it lacks the capital and the full stop.
        Result("a dish");
        Assert.Equal((0, Lt.text("ONE_MORE_SPEAK")), (_screen._curIdx, _screen.lbSpeak.Text));
        Result("a fish swims in the sea");
        Assert.Equal((1, "____ __ __ ______", false), (_screen._curIdx, _screen.lbMean.Text, stt.buttonState));

        // Page two: three seconds before speaking, and two misses that the third try passes anyway.
        Clock.Now += TimeSpan.FromSeconds(3);
        _screen.OnStart();
        Clock.Now += TimeSpan.FromSeconds(20);
        Host.RunSeconds(4);
        // Tries are counted per page. Had the miss on page one carried over, the second miss here
        // would already have moved on.
        Result("nothing");
        Result("nothing");
        Assert.Equal(1, _screen._curIdx);
        Result("nothing");
        Assert.True(RunUntil(() => _popup.uiActiResult!.GameObject.ActiveSelf, 600), "the result screen did not show");
        var result = _popup.uiActiResult!;
        Assert.Equal(("1", Lt.text("HINT_BONUS")), (result.lbDescCombo!.Text, result.lbTitleCombo!.Text));
        Assert.True(_screen._isClear);
        // Only the time before each page's first recording counts.
        Assert.Equal(8, _screen._sw!.Elapsed.TotalSeconds);
        Assert.Equal(0, _screen._remainCount);
    }

    [Fact]
    public void ThroughItsOwnButtonAPageListensOnTheInputPageUntilTheSpaceKeyThenAnalysesAndMovesOn()
    {
        // Chosen before Start, so that the screen is built and opened with this service in force.
        STTManager.STTService = STTService.Google;
        // The recording speaks the first page's sentence, so a real recognition can pass it.
        Start(FileMicrophone.FromFile(Fixture("book_a_fish_swims_in_the_sea")));
        var stt = _screen.sttV2!;
        var pages = stt.uiSTTEventManager!;
        _screen.OnButton_btnGuide();
        Assert.True(RunUntil(() => stt.buttonState, 600), "speaking stayed locked after the model sentence");

        stt.OnButton_btnStartSTT();
        Assert.True(RunUntil(() => pages.goInputPage!.ActiveInHierarchy, 600), "no input page");
        Assert.Equal((Lt.text("COMPLETE"), false, false), (_screen.lbSpeak!.Text, _screen.btnGuide!.GameObject.ActiveSelf, _screen.btnHint!.GameObject.ActiveSelf));
        // Gives the file microphone time to deliver the sentence before the space key ends the
        // recording.
        Host.RunSeconds(2.5f);
        Press(Key.Space);
        Assert.True(pages.goAnalysisPage!.ActiveInHierarchy);
        Assert.True(RunUntil(() => _screen._curIdx == 1, 900), "the sentence was not heard");

        // One of two pages is done, so one remains; the new page is masked again and shows its
        // first prompt.
        Assert.Equal((1, "____ __ __ ______", Lt.text("SAME_SPEAK")), (_screen._remainCount, _screen.lbMean!.Text, _screen.lbSpeak.Text));
        Assert.Equal((false, true), (pages.GameObject.ActiveSelf, stt.btn!.GameObject.ActiveSelf));
        // The recording goes out as a single recognition request, not as one for each piece.
        Assert.Equal(1, Server.Counters.Count(OneShotSpeech.Recognize));
    }

    /// <summary>
    /// Every page shows its picture in the same image, and fitting writes that image's size. A fit
    /// that started from the size left there would depend on the page before.
    /// </summary>
    [Fact]
    public void EveryPagesPictureIsFittedIntoTheWholeFrameNotIntoThePicturesBefore()
    {
        // Two pictures of the same wide shape: the second page's must come out as large as the first's.
        Start(QuietMicrophone(), Pictured(Fish, "unit2_1.png"), Pictured(House, "unit2_2.png"));
        var picture = _screen.imgQuestion!;
        Assert.True(RunUntil(() => picture.GameObject.ActiveSelf, 600), "no picture");
        var first = picture.RectTransform.SizeDelta;
        Assert.Equal(UIReadAloud.PictureMax.Y, Math.Max(first.X, first.Y));

        // Three misses are the way to the next page without a recording.
        Result("nothing");
        Result("nothing");
        Result("nothing");
        Assert.Equal(1, _screen._curIdx);
        Assert.True(RunUntil(() => picture.GameObject.ActiveSelf, 600), "no picture on the second page");
        Assert.Equal(first, picture.RectTransform.SizeDelta);
    }

    [Fact]
    public void WithoutAMicrophoneThePageSaysOneIsNeededAndClosingStillAsksFirst()
    {
        Start(new NullMicrophone());
        Assert.Equal((true, false), (_screen.lbMicNeeded!.GameObject.ActiveSelf, _screen.stt!.GameObject.ActiveSelf));
        Assert.Equal(Lt.text("MIC_NEEDED"), _screen.lbMicNeeded.Text);
        // Close only brings up the question; the screen stays active behind it until that is
        // answered.
        _screen.Close();
        Assert.True(_popup.uiActiClose!.GameObject.ActiveSelf);
        Assert.True(_screen.GameObject.ActiveSelf);
    }
}
