/*
 * Runs the quiz screens without a server: Q and Reply build the JSON a server would send, and
 * OpenFirst or OpenThird shows it on a screen whose host records what the quiz reports. Shuffling
 * is made predictable by KeepOrder, so tests can name buttons by position. Answer taps a choice
 * and Feedback runs the host past the pause that follows, after which the next question is up.
 * Host time drives that pause and the sounds, whereas solve times are read from Clock, which the
 * tests move separately.
 */
using System.Collections;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The book quiz headless, choices kept in the order given: which questions are asked and how their choices fill
/// the buttons, the first generation's check marks, gauge and study point, the later generations' layouts, marks,
/// solve times and result, and the question sound's replay rule.
/// </summary>
public class BookQuizTests : ModelTest
{
    const int Course = 501;
    readonly BookUnit _unit = new() { id = 1, name = "Unit 1", subName = "Hello!" };
    readonly RectTransform _canvas;
    readonly NullAudioDevice _device = new();

    public BookQuizTests()
    {
        // A signed-in user and the recording audio device are in place before any screen is built;
        // the device's event list is what the sound test reads.
        LoadLogin().SetUser(new SC_Login());
        AudioSystem.Install(Game, _device);
        _canvas = Theme.Canvas("Canvas");
    }

    /// <summary>
    /// Keeps the kind twice: folded for display and as received for the result. GMWQ, for example,
    /// is shown as GMMQ but posted as GMWQ.
    /// </summary>
    static BookActiInfo Acti(BookActiType realType) =>
        new() { id = 5013, name = "Picture Quiz", type = BookActiTypes.BookFold(realType), realType = realType };

    /// <summary>A question as the server writes it; choices are "|"-separated.</summary>
    static JsonObject Q(string question, string answer, string choices, string picture = "", string sound = "") => new()
    {
        ["no"] = 1,
        ["question"] = question,
        ["answer"] = new JsonObject { ["text"] = answer, ["image_file"] = picture, ["sound_file"] = sound },
        ["item"] = new JsonArray(choices.Split('|').Select(c => (JsonNode)new JsonObject { ["text"] = c, ["image_file"] = "" }).ToArray()),
    };

    /// <summary>
    /// Wraps the questions in a successful result, code 0. Called without questions it yields an
    /// empty quiz list, which is a valid reply with nothing to ask.
    /// </summary>
    static SC_BookQuizInfo Reply(params JsonObject[] questions) => new(new JsonObject
    {
        ["result"] = new JsonObject
        {
            ["code"] = 0, ["message"] = "",
            ["data"] = new JsonObject { ["mod_date"] = "", ["quiz"] = new JsonArray(questions.Select(q => (JsonNode)q).ToArray()) },
        },
    });

    /// <summary>Sort keys that keep every shuffled list in the order it was given.</summary>
    static T KeepOrder<T>(T screen) where T : UIBookQuiz
    {
        int n = 0;
        // Shuffling sorts by these keys, and a Guid is compared by its first number first. The
        // keys count 0, 1, 2 and so on, so sorting by them changes nothing. The counter runs on
        // across lists, which keeps the order inside each of them.
        screen.newKey = () => new Guid(n++, 0, 0, new byte[8]);
        return screen;
    }

    UIBookQuiz OpenFirst(SC_BookQuizInfo reply, out StandInBook book, BookActiType realType = BookActiType.GMMQ)
    {
        var screen = KeepOrder(UIBookQuiz.Build(_canvas));
        book = new GameObject("Book").AddComponent<StandInBook>();
        // The cover is set before the quiz opens, so the host already knows its book when the
        // screen comes to use it.
        book.bookCover = new BookCover { courseId = Course, name = "My First Book" };
        screen.Open(book, Course, _unit, Acti(realType), reply);
        return screen;
    }

    UIBookQuiz_v3 OpenThird(SC_BookQuizInfo reply, out StandInHandler host)
    {
        var screen = KeepOrder(UIBookQuiz_v3.Build(_canvas));
        host = new GameObject("ActivityHandler").AddComponent<StandInHandler>();
        // The close popup belongs to the host here, because leaving this generation's quiz early
        // asks through it.
        host.uiActiClose = UIActiClosePopup.Build(_canvas);
        screen.Open(host, Course, _unit, Acti(BookActiType.GMMQ), reply);
        return screen;
    }

    /// <summary>
    /// Skips hidden buttons, so a question with two choices gives "dog|cat" although the screen has
    /// four buttons.
    /// </summary>
    static string Shown(IEnumerable<UIBookQuizExample> buttons) =>
        string.Join("|", buttons.Where(b => b.activeSelf).Select(b => b.lbExample!.Text));

    /// <summary>
    /// Unlike Shown, this reads hidden buttons too, so there is one mark per button however many
    /// choices the question has.
    /// </summary>
    static string Marks(UIBookQuiz screen) => string.Join(" ", screen.exampleList.Select(b => b.imgCehck!.Sprite?.Name));

    /// <summary>Taps the right choice, or the first wrong one.</summary>
    static void Answer(UIBookQuiz screen, bool right, IList<UIBookQuizExample>? buttons = null)
    {
        buttons ??= screen.exampleList;
        // For a wrong answer it takes the first position that is not the right one: 1 when the
        // right choice is at 0, and 0 otherwise.
        int idx = right ? screen._correctIdx : Enumerable.Range(0, buttons.Count).First(i => i != screen._correctIdx);
        buttons[idx].OnButton_btnExample();
    }

    /// <summary>
    /// The small extra carries the host over the end of the feedback, so the caller finds the next
    /// question or the end of the quiz.
    /// </summary>
    void Feedback() => Host.RunSeconds(UIBookQuiz.AnswerSeconds + 0.05f);

    /// <summary>
    /// The cases hold three rules. Matching the answer respects capitals: in "Cat|cat" the answer
    /// "cat" is position 1. With more than four choices the answer keeps a place: "a|b|c|d|cat"
    /// loses d, and "cat|a|b|c|d" loses the last one. A question whose answer is not among its
    /// choices is passed over, so the second question comes up first.
    /// </summary>
    [Theory]
    // choices, answer, numbered (the later sentence layout), question asked, buttons shown, right position
    [InlineData("dog|cat", "cat", false, "Pick one.", "dog|cat", 1)]
    [InlineData("Cat|cat", "cat", false, "Pick one.", "Cat|cat", 1)]
    [InlineData("dog|cat|fish", "fish", true, "Pick one.", "1. dog|2. cat|3. fish", 2)]
    [InlineData("dog|bird", "cat", false, "Then this.", "x|y", 0)]
    [InlineData("a|b|c|d|cat", "cat", false, "Pick one.", "a|b|c|cat", 3)]
    [InlineData("cat|a|b|c|d", "cat", true, "Pick one.", "1. cat|2. a|3. b|4. c", 0)]
    public void ChoicesFillTheButtonsInOrderAndAQuestionWithoutItsAnswerIsSkipped(string choices, string answer, bool numbered, string asked, string shown, int right)
    {
        // The second question is valid in each case, so a skipped first one shows as a different
        // question and not as a screen that stays closed.
        var reply = Reply(Q("Pick one.", answer, choices), Q("Then this.", "x", "x|y"));
        UIBookQuiz screen = numbered ? OpenThird(reply, out _) : OpenFirst(reply, out _);

        Assert.Equal(asked, screen.lbQuestion!.Text);
        Assert.Equal(shown, Shown(screen.exampleList));
        Assert.Equal(right, screen._correctIdx);
        Assert.Same(screen.exampleList[right], screen._correctItem);
        Assert.All(screen._curQuiz!.examples, e => Assert.False(string.IsNullOrEmpty(e.text)));
        // The skipped question is gone from the list too, so it does not count towards the length
        // of the quiz: 1 remains instead of 2.
        Assert.Equal(asked == "Pick one." ? 2 : 1, screen._quizList.Count);
    }

    [Fact]
    public void AReplyWithNothingToAskOpensNoScreen()
    {
        // "cat" and "Cat" differ in a capital, so the sole question is dropped and nothing is left
        // to open for. The empty reply reaches the same end without a question to warn about.
        var reply = Reply(Q("Which?", "cat", "Cat|dog"));
        Assert.False(OpenFirst(reply, out _).activeSelf);
        Assert.False(OpenThird(Reply(), out _).activeSelf);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("answer \"cat\" is none of its choices", StringComparison.Ordinal));
    }

    [Fact]
    public void AFirstGenerationWrongAnswerMarksTheTappedAndTheRightChoiceForASecondThenTheNextStartsClean()
    {
        var screen = OpenFirst(Reply(Q("One?", "b", "a|b|c"), Q("Two?", "x", "x|y")), out _);
        Assert.Equal("ic_check02_d ic_check02_d ic_check02_d ic_check02_d", Marks(screen));

        // Taps c at position 2 while the right answer is b at position 1, so the two marks that
        // change lie on different buttons.
        screen.exampleList[2].OnButton_btnExample();
        Assert.Equal("ic_check02_d ic_check02 ic_check02_red ic_check02_d", Marks(screen));
        // Still inside the second of feedback: the old question stands and the gauge has not
        // moved.
        Host.RunSeconds(0.9f);
        Assert.Equal(("One?", 0f), (screen.lbQuestion!.Text, screen.prgGauge!.value));

        // Now 1.3 seconds after the tap, so the next question is up and the gauge counts the first
        // one as done, 1 of 2 or 0.5.
        Host.RunSeconds(0.4f);
        Assert.Equal(("Two?", "x|y"), (screen.lbQuestion.Text, Shown(screen.exampleList)));
        // Looks at the two buttons in use; the others are hidden for this question.
        Assert.Equal("ic_check02_d ic_check02_d", string.Join(" ", screen.exampleList.Take(2).Select(b => b.imgCehck!.Sprite?.Name)));
        Assert.Equal(("1/2", 0.5f), (screen.prgGauge.lbPrg.Text, screen.prgGauge.value));
        Assert.Equal(1, screen._wrongCnt);
    }

    [Theory]
    // wrong answers of five, the kind the server gave
    [InlineData(0, BookActiType.GMMQ)]
    [InlineData(2, BookActiType.GMWQ)]
    public void FiveQuestionsSendTheWrongAnswersAsTheStudyPointAndTheKindAsReceived(int wrong, BookActiType realType)
    {
        var questions = Enumerable.Range(0, 5).Select(i => Q("Q" + i, "a", "a|b")).ToArray();
        var screen = OpenFirst(Reply(questions), out var book, realType);
        Assert.Equal(BookActiType.GMMQ, screen.type);
        for (int i = 0; i < 5; i++)
        {
            // With two wrong answers wanted, questions 0 and 1 are missed and 2 to 4 are right.
            Answer(screen, right: i >= wrong);
            Feedback();
        }
        Host.RunFrames(2);

        var sent = book.sent!;
        // The point is the number of wrong answers and the score stays 0. The kind is the one
        // received, even where the screen itself showed GMMQ.
        Assert.Equal((wrong, 0, realType), (sent.point, sent.score, sent.actiType));
        Assert.Contains($"&study_point={wrong}&", sent.Serialize());
        Assert.Contains($"&activity_type={realType}", sent.Serialize());
        Assert.False(screen.activeSelf);
    }

    [Fact]
    public void ALaterRunSwitchesLayoutsMarksEachAnswerForASecondAndTimesEachQuestionWithoutTheFeedback()
    {
        // The picture on the middle question makes the screen switch to the picture layout and
        // back, so leftovers of either layout would show in the next question.
        var screen = OpenThird(Reply(
            Q("I like red _____.", "apples", "apples|balls|birds"),
            Q("Which one is the cat?", "cat", "dog|cat", picture: "words/cat.png"),
            Q("The sun is _____.", "up", "up|down")), out var host);
        var box = screen.imgQuestionBg!;
        Assert.Equal((false, true), (screen.goPictureGroup!.ActiveSelf, screen.goSentenceGroup!.ActiveSelf));
        Assert.False(screen.prgGauge!.activeSelf);

        // Thinking time goes onto the clock alone; the host stands still, so no feedback or
        // animation runs meanwhile.
        Clock.Now += TimeSpan.FromSeconds(2);
        Answer(screen, right: false);
        Assert.Equal((screen._wrongSentenceBoxCol, Theme.White), (box.Color, screen.lbQuestion!.Color));
        Assert.True(screen.goWrongSentenceEffect!.ActiveSelf);
        // The right answer is at position 0 and keeps its colour, while the tapped choice and the
        // untouched third one both turn to the wrong colour.
        Assert.Equal([screen._defTextColor, screen._wrongTextColor, screen._wrongTextColor], screen.exampleList.Take(3).Select(b => b.lbExample!.Color));
        // This second falls into the feedback and must not count: the first solve time stays 2 and
        // does not become 3.
        Clock.Now += TimeSpan.FromSeconds(1);
        Host.RunSeconds(0.9f);
        Assert.True(screen.goWrongSentenceEffect.ActiveSelf);
        // Together with the 0.9 before it, 1.05 seconds have run, just past the end of the
        // feedback.
        Host.RunSeconds(0.15f);

        Assert.Equal((true, false), (screen.goPictureGroup.ActiveSelf, screen.goSentenceGroup.ActiveSelf));
        Assert.Equal(("Which one is the cat?", "dog|cat"), (screen.lbPictureQuestion!.Text, Shown(screen.pictureExamList)));
        Clock.Now += TimeSpan.FromSeconds(3);
        // Picture questions use their own buttons, so the list is passed in; the default would tap
        // the hidden sentence buttons.
        Answer(screen, right: true, screen.pictureExamList);
        Assert.Equal((true, false), (screen.goCorrectPictureBox!.ActiveSelf, screen.goWrongPictureBox!.ActiveSelf));
        Clock.Now += TimeSpan.FromSeconds(1);
        Feedback();
        Assert.False(screen.goCorrectPictureBox.ActiveSelf);
        Assert.Equal(screen._defTextColor, screen.pictureExamList[0].lbExample!.Color);

        Assert.Equal((false, true), (screen.goPictureGroup.ActiveSelf, screen.goSentenceGroup.ActiveSelf));
        // The box turned to the wrong colour two questions ago, and the layout was hidden in
        // between. Returning to it must show the plain colours again.
        Assert.Equal(screen._defSentenceBoxCol, box.Color);
        Assert.Equal(screen._defTextColor, screen.lbQuestion.Color);
        Assert.All(screen.exampleList, b => Assert.Equal(screen._defTextColor, b.lbExample!.Color));
        Clock.Now += TimeSpan.FromSeconds(4);
        Answer(screen, right: true);
        Assert.Equal((Theme.White, screen._defTextColor), (box.Color, screen.lbQuestion.Color));
        Assert.True(screen.goCorrectSentenceBox!.ActiveSelf);
        Feedback();
        Assert.False(screen.goCorrectSentenceBox.ActiveSelf);
        Assert.Equal(screen._defSentenceBoxCol, box.Color);
        Host.RunFrames(2);

        // The three thinking times of 2, 3 and 4 seconds, without the feedback seconds added in
        // between. They sum to 9 and average 3.
        Assert.Equal([2f, 3f, 4f], screen._soveTimeList);
        var (total, questions, combo, average) = host.shown!.Value;
        // Three questions with a best run of 2, since the first was missed and the next two were
        // right in a row.
        Assert.Equal((3, 2, 9.0, 3f), (questions, combo, total.TotalSeconds, average));
        Assert.Equal((1, BookActiType.GMMQ), (host.sent!.point, screen.type));
    }

    [Fact]
    public void ClosingALaterRunBeforeTheEndAsksFirstAndAfterItClosesAtOnce()
    {
        var screen = OpenThird(Reply(Q("One?", "a", "a|b")), out var host);
        screen.Close();
        Assert.True(host.uiActiClose!.activeSelf);
        Assert.True(screen.activeSelf);
        host.uiActiClose.Close();

        Answer(screen, right: true);
        Feedback();
        Host.RunFrames(2);
        Assert.True(screen._isClear);
        // With the run cleared, Close no longer asks. It also resets the flag, so that the next
        // opening starts as an unfinished run.
        screen.Close();
        Assert.False(screen.activeSelf);
        Assert.False(screen._isClear);
    }

    /// <summary>
    /// Builds a fresh list on every use, so its count grows as the device records more. The filter
    /// on the source leaves out sounds played elsewhere, such as through another source.
    /// </summary>
    List<AudioEvent> Voice => _device.Events.Where(e => e.IsOneShot && e.Source == SoundManager.instance.soundSource).ToList();

    static void Unpack(string entry)
    {
        var path = Address.studyRoomDir + "/" + Course + "/" + entry;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = ZipFile.OpenRead(ShippedAssets.Find("server/Zorvik.DevServer/content/cdn/books/course_501.zip")!);
        zip.GetEntry(entry)!.ExtractToFile(path, overwrite: true);
    }

    [Fact]
    public void TheSoundButtonIsIgnoredWhileTheSoundAndTheSamePauseRunAndAMissingSoundEndsAtOnce()
    {
        Unpack("words/cat.ogg");
        // Only the first question's sound has been unpacked into the book folder; the second names
        // a file that is not in it.
        var screen = OpenThird(Reply(Q("Which one?", "cat", "cat|dog", sound: "words/cat.ogg"), Q("And now?", "a", "a|b", sound: "words/none.ogg")), out _);
        Assert.True(screen.btnSound!.GameObject.ActiveSelf);
        Assert.True(Host.RunUntil(() => Voice.Count == 1, 300), "the question sound did not play");
        float length = screen._soundDuration;
        // The waits below are fractions of this length, so a sound that is empty or nearly so
        // would prove nothing.
        Assert.True(length > 0.2f);

        // Half-way through the sound a tap is ignored. The next one comes at 1.5 lengths, inside
        // the pause that lasts as long as the sound itself, and is ignored too.
        Host.RunSeconds(length * 0.5f);
        screen.OnButton_btnSound();
        Host.RunSeconds(length);
        screen.OnButton_btnSound();
        Host.RunFrames(10);
        Assert.Single(Voice);

        // Brings the time to about 2.1 lengths, past sound and pause, so the button works again.
        Host.RunSeconds(length * 0.6f);
        Assert.False(screen._isSoundPlay);
        screen.OnButton_btnSound();
        Assert.True(Host.RunUntil(() => Voice.Count == 2, 300), "the replay did not play");

        Answer(screen, right: true);
        Feedback();
        Assert.Equal("And now?", screen.lbQuestion!.Text);
        Host.RunFrames(3);
        // The missing file sets no duration and holds no pause, and the count stays at the two
        // plays of the first question.
        Assert.Equal((false, 0f, 2), (screen._isSoundPlay, screen._soundDuration, Voice.Count));
    }
}
