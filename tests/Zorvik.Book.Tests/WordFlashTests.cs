/*
 * Drives the word flash screen through its button handlers and checks the cards, sounds, buttons
 * and the result sent to the development server. Each test calls Start to sign in, install the
 * audio devices and open the book; Open then replaces the served words with a short list of the
 * test's own. Plays checks the sounds in order and shares its position, _heard, with Open. A turn
 * takes several frames, so Turned waits for its end before a test reads the buttons that the turn
 * changes.
 */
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
/// Word flash on the academy book screen: the sample book's first unit, its pictures and sounds in the book folder,
/// a quiet file microphone and speaking results handed straight to the screen.
/// </summary>
public class WordFlashTests : SpeakingButtonTest
{
    const int Course = 501;
    const string ResultRow = "grademint/save_result";

    UIGMBook _book = null!;
    UIWordFlash _screen = null!;

    public WordFlashTests(DevServerFixture fixture) : base(fixture) { }

    static readonly BookUnit Unit = new() { id = 1, name = "Unit 1", subName = "Fruit and Pets" };
    static readonly BookActiInfo Acti = new() { id = 5011, type = BookActiType.GMWF, realType = BookActiType.GMWF, name = "Word Flash" };

    /// <summary>
    /// The sound file is named after the word, so Plays can compare a clip's name with it. With an
    /// empty picture name the card shows the meaning instead.
    /// </summary>
    static ActiWordItem Word(int id, string text, string picture = "") =>
        new() { id = id, text = text, mean = "mean of " + text, imgName = picture, soundName = "words/" + text + ".mp3" };

    static readonly ActiWordItem Apple = Word(50101, "apple", "words/apple.png"), Cat = Word(50103, "cat");

    /// <summary>
    /// The microphone decides on the speaking button: it is hidden with NullMicrophone and shown
    /// with QuietMicrophone. The word files are unpacked before a flash opens, so that its pictures
    /// and sounds are there to load.
    /// </summary>
    void Start(IMicrophone microphone)
    {
        SignInNewAccount("wordflash");
        AudioSystem.Install(Game, _speakers, microphone);
        WordFlashSlideTests.UnpackWords();
        _book = UIGMBook.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        _screen = _book.uiWordFlash!;
        _book.Open(new BookInfo { courseId = Course, name = "My First Book", unitList = [Unit] }, null);
        _book.SelectUnit(Unit);
    }

    /// <summary>The activity by its button as the server serves it, then again with <paramref name="words"/>.</summary>
    void Open(params ActiWordItem[] words)
    {
        _book.OnButton_btnActivity(Acti);
        Assert.True(RunUntil(() => _screen.activeSelf, 600), "the word flash did not open");
        _screen.Close();
        Host.RunFrames(1);
        // Counts the first opening's sounds as heard, so Plays starts with the words given here.
        // It has to come before the second opening, which plays the first of them.
        _heard = Voices.Count;
        _screen.Open(_book, Course, Unit, Acti, new SC_WordFlashInfo(new JsonObject()) { items = words.ToList() });
    }

    /// <summary>
    /// Index in Voices of the first sound not yet checked; it is still 0 in a test that does not
    /// call Open.
    /// </summary>
    int _heard;

    /// <summary><paramref name="word"/>'s sound is the next one the voice channel plays.</summary>
    void Plays(string word)
    {
        Assert.True(RunUntil(() => Voices.Count > _heard, 300), $"{word} did not play");
        Assert.Equal(word, Voices[_heard].Clip!.Name);
        // Skips to the end of what has played, so a second sound that came in during the same wait
        // goes unchecked.
        _heard = Voices.Count;
    }

    /// <summary>
    /// Built anew from the device's events on each read. Only one-shots on the sound manager's
    /// source count, so other audio cannot shift _heard.
    /// </summary>
    List<AudioEvent> Voices => _speakers.Events.Where(e => e.IsOneShot && e.Source == SoundManager.instance.soundSource).ToList();

    void Turned(string because)
    {
        // The turn must be running as soon as the handler returns, so this is checked before any
        // frame runs.
        Assert.True(_screen._isRotation, because + " started no turn");
        Assert.True(RunUntil(() => !_screen._isRotation, 300), because + ": the turn did not end");
    }

    bool On(UICButton? button) => button!.Interactable;
    bool Shown(UICButton? button) => button!.GameObject.ActiveSelf;

    [Fact]
    public void TheButtonAsksForTheUnitsWordsAndShowsTheFirstWithItsPictureAndSound()
    {
        Start(new NullMicrophone());
        _book.OnButton_btnActivity(Acti);
        Assert.True(RunUntil(() => _screen.activeSelf, 600), "the word flash did not open");

        Assert.Equal(1, Server.Counters.Count("grademint/word_flash"));
        Assert.Equal((BookActiType.GMWF, 8, "apple"), (_screen.type, _screen._items.Count, _screen.lbText!.Text));
        Plays("apple");
        Assert.True(RunUntil(() => _screen.imgWord!.GameObject.ActiveSelf && _screen.imgWord.Sprite != null, 300), "the picture did not show");
        Assert.Equal("", _screen.lbMean!.Text);
        Assert.False(_screen.stt!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AOneWordUnitTurnsOnTheFirstNextShowsCompleteWhenTheTurnEndsAndSendsTheWholeSeconds()
    {
        Start(new NullMicrophone());
        Open(Apple);

        Assert.Equal((false, true, false), (On(_screen.btnPrev), On(_screen.btnNext), Shown(_screen.btnComplete)));
        _screen.OnButton_btnNext();
        Assert.True(_screen._isRotation);
        Assert.False(Shown(_screen.btnComplete));
        // A tap on the card while it turns starts nothing more.
        _screen.OnButton_btnCard();
        // Both waits of one turn and a small margin. Had the tap started another turn, the card
        // would still be turning or show its front.
        Host.RunSeconds(2 * FlipCard.TurnWaitSeconds + 0.05f);
        Assert.False(_screen._isRotation);
        Assert.False(_screen.goFront!.ActiveSelf);
        Assert.Equal((false, true, true), (On(_screen.btnPrev), On(_screen.btnNext), Shown(_screen.btnComplete)));

        // The part of a second is dropped, not rounded: 95.9 goes out as 95.
        Clock.Now += TimeSpan.FromSeconds(95.9);
        _screen.OnButton_btnComplete();
        Assert.True(RunUntil(() => !_screen.activeSelf && _book.uiActiResult!.activeSelf, 600), "the result popup did not open");
        var form = FormFields.Parse(Server.Counters[ResultRow].LastBody).Values;
        Assert.Equal(("95", "0", "GMWF"), (form["study_point"], form["score"], form["activity_type"]));
    }

    [Fact]
    public void NextTurnsAnUnturnedCardMovesOnATurnedOneAndOnTheLastShowsItAgainFromTheFrontKeepingComplete()
    {
        Start(new NullMicrophone());
        Open(Apple, Cat);

        Plays("apple");
        _screen.OnButton_btnNext();
        Turned("Next on an unturned card");
        // The first Next only turned apple, so the index is still 0; the second one moves on to
        // cat.
        Assert.Equal(0, _screen._curIdx);
        _screen.OnButton_btnNext();
        // Arriving on the last card leaves Prev as the turn left it; the next turn's end brings it.
        Assert.Equal((1, false, false), (_screen._curIdx, On(_screen.btnPrev), Shown(_screen.btnComplete)));
        // Without a picture name the meaning takes the picture's place.
        Assert.Equal(("cat", "mean of cat", false), (_screen.lbText!.Text, _screen.lbMean!.Text, _screen.imgWord!.GameObject.ActiveSelf));
        Plays("cat");

        _screen.OnButton_btnCard();
        Turned("a tap on the card");
        Assert.Equal((true, true), (On(_screen.btnPrev), Shown(_screen.btnComplete)));
        _screen.OnButton_btnNext();
        Assert.Equal((1, true, true), (_screen._curIdx, _screen.goFront!.ActiveSelf, Shown(_screen.btnComplete)));
        Plays("cat");

        _screen.OnButton_btnPrev();
        Assert.Equal((0, false, false), (_screen._curIdx, On(_screen.btnPrev), Shown(_screen.btnComplete)));
        // Back again: the last card was turned before, so Complete returns at once.
        _screen.OnButton_btnNext();
        Assert.Equal((1, true), (_screen._curIdx, Shown(_screen.btnComplete)));
    }

    [Fact]
    public void TwoRejectedResultsShowTheTipTwiceTheThirdTurnsTheCardAndTheScreenHidesNoOneElsesOverlay()
    {
        Start(QuietMicrophone());
        Open(Apple, Cat);
        Assert.True(_screen.stt!.GameObject.ActiveSelf);
        var overlay = VoBehaviour.screenLoading;
        // The test takes a hold of its own on the shared overlay. A count still at 1 after the
        // third try shows that the screen did not release it.
        overlay.Show(true);
        var tip = _screen.uiWrongAnswer!;

        foreach (var tries in new[] { 1, 2 })
        {
            _screen.OnResult(Heard("banana"));
            Assert.True(tip.activeSelf, $"no tip after try {tries}");
            Assert.False(_screen._isRotation);
            tip.Close();
        }
        _screen.OnResult(Heard("banana"));
        Turned("the third try");
        Assert.Equal((0, 1), (_screen._speakCount, overlay.refCount));
        Assert.False(_screen.stt.GameObject.ActiveSelf);

        _screen.OnButton_btnNext();
        // The try count went back to 0 with the third miss, and a right answer turns the card at
        // the first try.
        _screen.OnResult(Heard("cat"));
        Turned("the word heard");
        // Gives back the test's hold, because the overlay is static and could carry it into
        // another test.
        overlay.Hide();
    }

    [Fact]
    public void TheSpeakingHookAnswersWithTheWordSoundsLengthAndAReplyWithoutWordsOpensNothing()
    {
        Start(QuietMicrophone());
        Open(Apple);
        Assert.True(RunUntil(() => _screen._recTime > 0, 300), "the sound's length did not arrive");
        float given = 0;
        var hook = _screen.SetSttDuation(d => given = d);
        // The hook is an enumerator, so it is stepped by hand, and its first step hands over the
        // length. The wait above made _recTime positive, so it cannot match the starting 0 by
        // chance.
        hook.MoveNext();
        Assert.Equal(_screen._recTime, given);

        // Closed first, so an inactive screen afterwards means that the empty reply opened
        // nothing.
        _screen.Close();
        _screen.Open(_book, Course, Unit, Acti, new SC_WordFlashInfo(new JsonObject()));
        Assert.False(_screen.activeSelf);
        Assert.Contains(Logs, l => l.Message.Contains("without words", StringComparison.Ordinal));
    }
}
