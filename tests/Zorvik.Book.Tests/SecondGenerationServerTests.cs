/*
 * Drives the second-generation book screen against the development server. The constructor builds
 * the screen and keeps its unit popup. OpenUnit then fetches the book and presses a unit's cell,
 * Button finds an activity's row in the open popup, and Post hands in a result as an activity
 * screen would. The recording tests first write a WAV into the content folder, save its address on
 * the server and then open unit 2 as the preschool room. The room type and the booking are static,
 * so the constructor and Dispose clear them around a test.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The second-generation book screen with book 501 from the development server: results posted from the unit
/// popup, and the preschool portfolio of a recording saved on the server and served as a WAV.
/// </summary>
public sealed class SecondGenerationServerTests : AdventureServerTest
{
    /// <summary>
    /// Ids in the server's book: the quiz and the unit video are rows of unit 1, listen and repeat
    /// belongs to unit 2.
    /// </summary>
    const int Course = 501, Quiz = 5013, UnitVideo = 5015, ListenRepeat = 5028;
    /// <summary>
    /// Counter row of the request for a saved recording; its growth shows whether the popup asked.
    /// </summary>
    const string AudioTimes = "Sproutkit/AudioTimes";
    /// <summary>
    /// Samples per second of the generated clip, so a clip has Rate times its seconds of samples.
    /// </summary>
    const int Rate = 8000;

    readonly UIBook_v2 _book;
    readonly UISActivityPopup _popup;
    /// <summary>
    /// Paths written by ServedRecording, deleted again in Dispose.
    /// </summary>
    readonly List<string> _served = [];

    public SecondGenerationServerTests(DevServerFixture fixture) : base(fixture)
    {
        // The booking is static and could otherwise carry over from an earlier test. The popup is
        // read from the book only after SetData.
        RoamelLibrary.Booking = null;
        _book = UIBook_v2.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        _popup = _book.uiActivityPopup!;
    }

    public override void Dispose()
    {
        // Reset before the base teardown, so that the next test does not start in the room this
        // one chose.
        StudyRoom.StudyRoomType = StudyRoomType.None;
        foreach (var path in _served) File.Delete(path);
        base.Dispose();
    }

    /// <summary>
    /// Asks the server for the book on each call and opens the screen on that reply before pressing
    /// the unit's cell. Single makes a missing or repeated unit id fail here and not in a later
    /// assertion.
    /// </summary>
    UIBookUnitItem_v2 OpenUnit(int unitId)
    {
        var book = Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = Course })!.bookInfo;
        _book.Open(book, null);
        var cell = _book.outUnits.Single(c => c.unit!.id == unitId);
        cell.OnButton_btnUnit();
        return cell;
    }

    /// <summary>
    /// Searches the rows of the popup as it stands, so a unit must be open first.
    /// </summary>
    UISActivityItem Button(int actiId) => _popup.outActiList.Single(b => b.actiInfo!.id == actiId);

    static void CloseAlerts()
    {
        while (Alert.isOpened) Alert.instance.Close();
    }

    /// <summary>What an activity screen posts when it ends; the quiz counts wrong answers, so 0 earns three stars.</summary>
    CS_BookActiResult Result(int actiId, BookActiType type, int point) =>
        new() { bookType = BookType.GM, courseId = Course, unitId = 1, actiId = actiId, actiType = type, point = point };

    /// <summary>
    /// Runs the popup's result coroutine to its end, so the assertions after it see the finished
    /// result screen. The 65 seconds are what that screen shows as 01:05.
    /// </summary>
    void Post(UIPopup screen, CS_BookActiResult packet) =>
        RunToEnd(_popup, _popup.CoActiResult(screen, packet, TimeSpan.FromSeconds(65), 3, 2, 1.5f));

    [Fact]
    public void AResultGoesOnTheButtonAndCellAWorseReplayKeepsTheBestAndTheLastButtonHasNoNext()
    {
        var cell = OpenUnit(1);
        var screen = new GameObject("Activity", _book.Transform).AddComponent<UIPopup>();
        var result = _popup.uiActiResult!;
        var quiz = Button(Quiz);
        // The first press selects the row and the second one starts it, so a single press would
        // not be enough here.
        quiz.OnButton_btnActivity();
        quiz.OnButton_btnActivity();
        CloseAlerts();

        // No wrong answer earns three stars: index 2 in the button's star list, and "3" on both
        // the cell and the book.
        Post(screen, Result(Quiz, BookActiType.GMMQ, 0));
        Assert.True(result.GameObject.ActiveSelf);
        Assert.Equal((2, "3", "3", true), (quiz.goStarList.ToList().FindIndex(r => r!.ActiveSelf), cell.lbStar!.Text, _book.lbStarCount!.Text,
            result.btnNext!.Interactable));
        Assert.Equal("01:05", result.lbDescTime!.Text);

        // Replay hides the result but keeps the quiz as the current activity, so the next post
        // counts for the same row.
        result.OnButton_btnReplay();
        CloseAlerts();
        Assert.Equal((false, Quiz), (result.GameObject.ActiveSelf, _popup.acti!.id));
        // Five wrong answers show one star on the result screen, while the button and the cell
        // keep the three from before.
        Post(screen, Result(Quiz, BookActiType.GMMQ, 5));
        Assert.Equal(1, result.goStars.Count(s => s.ActiveSelf));
        Assert.Equal((2, "3"), (quiz.goStarList.ToList().FindIndex(r => r!.ActiveSelf), cell.lbStar.Text));

        result.Close();
        var video = Button(UnitVideo);
        // The video must be the unit's last row, since the disabled next button below depends on
        // it.
        Assert.Same(video, _popup.outActiList[^1]);
        video.OnButton_btnActivity();
        video.OnButton_btnActivity();
        RunUntil(() => _popup.uiBookVideo!.GameObject.ActiveSelf, 600);
        Post(_popup.uiBookVideo!, Result(UnitVideo, BookActiType.GMUV, 0));
        Assert.Equal((false, UIBookActivityResult_v2.DisableColor), (result.btnNext!.Interactable, result.imgNextIcon!.Color));
        // Three stars from the quiz and three from the video.
        Assert.Equal("6", _book.lbStarCount.Text);
    }

    /// <summary>
    /// Notes the activity id and the number of sentences it is opened with and shows nothing;
    /// opened stays null until the popup calls Open.
    /// </summary>
    sealed class StandInReadAloud : UIReadAloud
    {
        public override BookActiType type => BookActiType.GMRA;
        public (int acti, int sentences)? opened;

        public override void Open(UISActivityPopup popup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookAudioInfo reply) =>
            opened = (actiInfo.id, reply.audioList.Count);
    }

    [Theory]
    // Read aloud and the unit audio of unit 2, each on its own row; both go to the read-aloud screen.
    [InlineData(5022, "grademint/read_aloud")]
    [InlineData(5027, "grademint/audio")]
    public void ReadAloudAndUnitAudioOpenTheReadAloudScreenOnceThereIsOneAndSayComingSoonUntilThen(int actiId, string row)
    {
        // With no screen set, the popup has to answer the press with the alert and send no
        // request.
        _popup.uiReadAloud = null;
        OpenUnit(2);
        var before = Server.Counters.Count(row);
        var button = Button(actiId);
        button.OnButton_btnActivity();
        button.OnButton_btnActivity();
        // These frames give a request sent by mistake the time to reach the counter.
        Host.RunFrames(10);
        Assert.Equal((true, 0), (Alert.isOpened && Alert.instance.text == Lt.text("COMING_SOON"), Server.Counters.Count(row) - before));
        CloseAlerts();

        var screen = new GameObject("ReadAloud", _book.Transform).AddComponent<StandInReadAloud>();
        _popup.uiReadAloud = screen;
        // One press is enough now, because the row is still selected from the presses above.
        button.OnButton_btnActivity();
        RunUntil(() => screen.opened != null, 600);
        Assert.Equal(actiId, screen.opened?.acti);
        Assert.True(screen.opened?.sentences > 0);
        Assert.False(Alert.isOpened);
    }

    /// <summary>A mono WAV of <paramref name="seconds"/>, served by the content server; its address.</summary>
    string ServedRecording(int seconds)
    {
        // A fresh name for each recording keeps one test from overwriting or deleting another's
        // file. The same relative name ends both the path on disk and the returned address, so the
        // two must change together.
        var name = "recordings/" + Guid.NewGuid().ToString("N") + ".wav";
        var path = Path.Combine(AppContext.BaseDirectory, "content", "cdn", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var clip = AudioClip.Create("rec", Rate * seconds, 1, Rate);
        clip.SetData(Enumerable.Range(0, Rate * seconds).Select(i => MathF.Sin(i * 0.05f) * 0.4f).ToArray(), 0);
        File.WriteAllBytes(path, WavWriter.Encode(clip));
        _served.Add(path);
        return Zorvik.DevServer.DevServerAddresses.Root(Server.Content) + "/" + name;
    }

    /// <summary>Pages of whole seconds saved for unit 2's listen and repeat, as the activity leaves them.</summary>
    void SaveRecording(params float[] pages)
    {
        // The clip lasts 8 seconds, longer than the pages of either caller together (2.4 + 3.7 +
        // 1.2 = 7.3, or 3).
        var save = new CS_SKSaveAudio { courseId = Course, unitNo = 2, actiId = ListenRepeat, type = BookActiType.GMLR, recFile = ServedRecording(8) };
        foreach (var seconds in pages) save.AddPage(seconds);
        Assert.False(Exchange<SC_SKSaveAudio>(save)!.isError);
    }

    /// <summary>
    /// The room type must be set before the unit opens, because the popup asks for the recording
    /// only in the preschool room. The portfolio row appears once the reply is in, hence the wait.
    /// </summary>
    UISActivityItem OpenPortfolioUnit()
    {
        StudyRoom.StudyRoomType = StudyRoomType.Sproutkit;
        OpenUnit(2);
        RunUntil(() => _popup.uiPortfolio != null, 600);
        return Assert.IsType<UISActivityItem>(_popup.uiPortfolio);
    }

    [Fact]
    public void AfterASavedRecordingThePreschoolRowEndsWithThePortfolioWhosePagesFillTheGaugeAndPlayTheirPart()
    {
        SaveRecording(2.4f, 3.7f, 1.2f);
        var portfolio = OpenPortfolioUnit();
        // The portfolio is not in the popup's list of rows, so an index equal to that list's count
        // puts it right behind them.
        Assert.Equal(_popup.outActiList.Count, portfolio.Transform.GetSiblingIndex());
        Assert.Equal((false, true), (portfolio.goDefault!.ActiveSelf, portfolio.goMyPortfolio!.ActiveSelf));

        portfolio.OnButton_btnActivity();
        var viewer = _popup.uiMyPortfolio!;
        Assert.False(viewer.GameObject.ActiveSelf);
        portfolio.OnButton_btnActivity();
        Assert.True(viewer.GameObject.ActiveSelf);
        var seen = new List<(float, bool, bool, string)>();
        for (int i = 0; i < 3; i++)
        {
            // The state is read before next is pressed, so the third press falls on the last page
            // and must leave curPage at 2.
            seen.Add((viewer.prgRate!.FillAmount, viewer.btnPrev!.Interactable, viewer.btnNext!.Interactable, viewer.lbDesc!.Text));
            viewer.OnButton_btnNext();
        }
        Assert.Equal([(1 / 3f, false, true, "A fish swims in the sea."), (2 / 3f, true, true, "This is my house."), (1f, true, false, "The sun is up.")], seen);
        Assert.Equal(2, viewer.curPage);

        // The second page runs from 2 s to 5 s of the recording.
        viewer.OnButton_btnPrev();
        // The source that plays a part of a clip is found by position, the fourth on the sound
        // manager; a change in the order of its sources breaks this lookup.
        var range = SoundManager.instance.GameObject.GetComponents<AudioSource>()[3];
        viewer.OnButton_btnPlaySound();
        RunUntil(() => range.IsPlaying, 600);
        // Page lengths count in whole seconds: 2.4 becomes 2, so page two starts at 2 and not at
        // 2.4. The upper bound allows for playback before the check.
        Assert.InRange(range.Time, 2f, 2.2f);
        viewer.Close();
        Assert.False(range.IsPlaying);
    }

    [Fact]
    public void OnePageDisablesBothArrowsAndFillsTheGauge()
    {
        SaveRecording(3f);
        var portfolio = OpenPortfolioUnit();
        // The popup is called directly here; as with presses, the first call selects and the
        // second opens the viewer.
        _popup.SelectItem(portfolio);
        _popup.SelectItem(portfolio);
        var viewer = _popup.uiMyPortfolio!;
        Assert.Equal((1f, false, false), (viewer.prgRate!.FillAmount, viewer.btnPrev!.Interactable, viewer.btnNext!.Interactable));
    }

    [Theory]
    // Without a saved recording the preschool row asks and stays as it is; outside the preschool room nothing is asked.
    [InlineData(StudyRoomType.Sproutkit, 1)]
    [InlineData(StudyRoomType.Lorewells, 0)]
    public void OnlyThePreschoolRoomAsksForTheRecordingAndNoneLeavesTheRowAlone(StudyRoomType room, int asked)
    {
        StudyRoom.StudyRoomType = room;
        var before = Server.Counters.Count(AudioTimes);
        OpenUnit(2);
        // When nothing should be asked this holds at once, so the 30 frames after it are what
        // would reveal a stray request.
        RunUntil(() => Server.Counters.Count(AudioTimes) - before == asked, 120);
        Host.RunFrames(30);
        Assert.Equal((asked, (UISActivityItem?)null), (Server.Counters.Count(AudioTimes) - before, _popup.uiPortfolio));
    }

    [Fact]
    public void TheSummaryOpensFromItsButtonAsksBeforeAnUnfinishedCloseAndShowsTheResultScreen()
    {
        OpenUnit(2);
        var summary = Button(5021);
        summary.OnButton_btnActivity();
        summary.OnButton_btnActivity();
        var screen = _popup.uiSummary!;
        Assert.True(RunUntil(() => screen.activeSelf && screen._outItems.Count == 3, 600), "the summary did not open");
        Assert.Equal("A fish can _______. It likes to _______ in the sea. The sun is _______.", screen.lbSentence!.Text);
        // Blanks are still open, so closing brings up the question; dismissing that lets the run
        // go on.
        screen.Close();
        Assert.True(_popup.uiActiClose!.activeSelf);
        _popup.uiActiClose.Close();

        Assert.True(SummaryHostTests.PlayWithOneWrong(screen, () => Host.RunSeconds(0.6f)));

        Assert.True(RunUntil(() => _popup.uiActiResult!.activeSelf, 600), "the result screen did not open");
        // The one wrong pick made by PlayWithOneWrong is sent as the study point.
        Assert.Contains("&study_point=1&", Server.Counters[SummaryHostTests.SaveResult].LastBody);
    }

    [Fact]
    public void TheWordFlashButtonAsksForTheUnitsWordsAndOpensTheSlidingCardsOnTheFirstWordsWordSide()
    {
        OpenUnit(1);
        // Opening the unit has already sent requests; after the reset the counters hold what the
        // button causes.
        Server.Counters.Reset();
        var flash = Button(5011);
        flash.OnButton_btnActivity();
        flash.OnButton_btnActivity();
        var screen = _popup.uiWordFlash!;
        Assert.True(RunUntil(() => screen.activeSelf, 600), "the word flash did not open");
        Assert.EndsWith($"&course_id={Course}&unit_no=1&activity_id=5011&lang_code={Model.systemLan}", Server.Counters["grademint/word_flash"].LastBody);
        var card = screen._wordCardList[screen._curCardIdx];
        Assert.Equal((8, false, "apple", 0), (screen._items.Count, card.isImage, card.word!.text, screen._curPage));
        Assert.IsType<UIWordFlash_v2>(screen);
    }
}
