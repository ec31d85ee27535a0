/*
 * Plays the matching game without a server and checks the board, the timing and the result. Reply
 * makes the word list, OpenFirst or OpenThird opens a screen on a host object with it, and Tap or
 * MatchNext plays cards through their button handler. KeepOrder must run before the screen opens,
 * because the expected boards are written for unshuffled words. Time has two sources:
 * Host.RunSeconds runs frames for the countdown and the marks, while the tests move Clock.Now by
 * hand to set the play time. The host objects keep what was sent or shown, and the tests read it a
 * few frames after the last match.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// Word match headless: the board and its recycled pairs in a named shuffle order (words w0, w1, … keep their
/// order, and so do the cards), the first generation's picks and timer, the later generations' marks, combo and result.
/// </summary>
public class WordMatchTests : ModelTest
{
    const int Course = 501;
    readonly BookUnit _unit = new() { id = 1, name = "Unit 1", subName = "Hello!" };
    readonly BookActiInfo _acti = new() { id = 5012, name = "Word Match", type = BookActiType.GMWM, realType = BookActiType.GMWM };
    readonly RectTransform _canvas;

    public WordMatchTests()
    {
        LoadLogin().SetUser(new SC_Login());
        _canvas = Theme.Canvas("Canvas");
    }

    /// <summary>
    /// Word i has the id i + 1, so ids start at 1 while texts start at w0. Zero words give an empty
    /// list, not a missing one.
    /// </summary>
    static SC_WordMatchInfo Reply(int words)
    {
        var list = new JsonArray();
        for (int i = 0; i < words; i++)
            list.Add(new JsonObject { ["id"] = i + 1, ["text"] = "w" + i.ToString(CultureInfo.InvariantCulture), ["mean_text"] = "m" + i.ToString(CultureInfo.InvariantCulture) });
        return new SC_WordMatchInfo(new JsonObject
        {
            ["result"] = new JsonObject { ["code"] = 0, ["message"] = "", ["data"] = new JsonObject { ["word_list"] = list } },
        });
    }

    /// <summary>Sort keys that keep every shuffled list in the order it was given.</summary>
    static void KeepOrder(UIWordMatch screen)
    {
        int n = 0;
        // Each call gives a larger first number, which Guid compares before the rest, so sorting
        // by these keys moves nothing. The counter runs on from one shuffle to the next, so later
        // keys stay larger too.
        screen.newKey = () => new Guid(n++, 0, 0, new byte[8]);
    }

    UIWordMatch OpenFirst(int words, out StandInBook book)
    {
        var screen = UIWordMatch.Build(_canvas);
        KeepOrder(screen);
        book = new GameObject("Book").AddComponent<StandInBook>();
        book.bookCover = new BookCover { courseId = Course, name = "My First Book" };
        screen.Open(book, Course, _unit, _acti, Reply(words));
        return screen;
    }

    /// <summary>
    /// The close popup has to be on the host, because closing before the end opens it. The host
    /// also keeps the totals shown and the result sent.
    /// </summary>
    UIWordMatch_v3 OpenThird(int words, out StandInHandler host)
    {
        var screen = UIWordMatch_v3.Build(_canvas);
        KeepOrder(screen);
        host = new GameObject("ActivityHandler").AddComponent<StandInHandler>();
        host.uiActiClose = UIActiClosePopup.Build(_canvas);
        screen.Open(host, Course, _unit, _acti, Reply(words));
        return screen;
    }

    /// <summary>
    /// One mark for each card in board order: w4W is the word side of w4, w0P the picture side of
    /// w0.
    /// </summary>
    static string Board(UIWordMatch screen) =>
        string.Join(" ", screen._uiWordItems.Select(c => c.word!.text + (c.isImage ? "P" : "W")));

    /// <summary>
    /// Calls the button handler directly, past the raycast, so it does not show that a pointer
    /// would reach the card.
    /// </summary>
    static void Tap(UIWordMatch screen, int card) => screen._uiWordItems[card].OnButton_btnSelect();

    /// <summary>Taps the first two open cards of one word; false when no pair is left.</summary>
    internal static bool MatchNext(UIWordMatch screen)
    {
        var cards = screen._uiWordItems;
        // A word with only one card on the board is passed over. The group holds its two cards
        // before the first tap, so a match that gives them new words does not change which cards
        // are tapped. On the third generation, callers run 0.3 s of frames between two calls.
        var open = cards.Where(c => !c.word!.isComplete).GroupBy(c => c.word).FirstOrDefault(g => g.Count() == 2);
        if (open == null) return false;
        foreach (var card in open) card.OnButton_btnSelect();
        return true;
    }

    /// <summary>
    /// Six words fill twelve cards with pairs. A seventh and an eighth each turn one pair into two
    /// singles, so 8 words give four pairs and w4 to w7 alone. With 10 words, w8 and w9 wait off
    /// the board.
    /// </summary>
    [Theory]
    // words, rows × columns, the board as built, the board after the first two cards are matched
    [InlineData(8, 3, 4, "w0P w0W w1P w1W w2P w2W w3P w3W w4P w5W w6P w7W", "w4W w5P w1P w1W w2P w2W w3P w3W w4P w5W w6P w7W")]
    [InlineData(10, 3, 4, "w0P w0W w1P w1W w2P w2W w3P w3W w4P w5W w6P w7W", "w4W w8P w1P w1W w2P w2W w3P w3W w4P w5W w6P w7W")]
    [InlineData(7, 3, 4, "w0P w0W w1P w1W w2P w2W w3P w3W w4P w4W w5W w6P", "w5P w6W w1P w1W w2P w2W w3P w3W w4P w4W w5W w6P")]
    [InlineData(3, 2, 3, "w0P w0W w1P w1W w2P w2W", "w0P w0W w1P w1W w2P w2W")]
    public void TheBoardPlacesPairsAndSinglesAndAMatchTurnsIntoTheOldestSinglesPartnerAndAFreshWord(int words, int rows, int columns, string built, string after)
    {
        var screen = OpenFirst(words, out _);
        Assert.Equal(built, Board(screen));
        Assert.Equal(rows, screen.cardGrid!.ConstraintCount);
        Assert.Equal(screen.cardGrid.RectTransform.Size.X / columns, screen.cardGrid.CellSize.X, 3);
        // The paired cards come first: 6 of them for 3 words, 12 - 2 = 10 for 7, and 12 - 4 = 8
        // for 8 or 10.
        Assert.All(screen._uiWordItems.Take(2 * Math.Min(words, 6) - 2 * Math.Max(0, Math.Min(2, words - 6))), c => Assert.True(c.isPair));

        Tap(screen, 0);
        Tap(screen, 1);

        // With 10 words the two cards become w4W, partner of the oldest single, and w8P, a fresh
        // word. With 8 no fresh word is left, so both become partners, w4W and w5P. With 3 there
        // is nothing to refill from, and the cards stay, complete.
        Assert.Equal(after, Board(screen));
        Assert.Equal(words <= 6, screen._uiWordItems[0].word!.isComplete);
    }

    [Fact]
    public void EightWordsRecycleTwiceThenEndWhenAllTwelveCardsAreCompleteAndSendThePlayTime()
    {
        var screen = OpenFirst(8, out var book);
        Host.RunSeconds(4);
        // Play time is read from this clock and cut to whole seconds, so 42.7 is sent as 42.
        Clock.Now += TimeSpan.FromSeconds(42.7);
        Tap(screen, 0);
        Tap(screen, 1);
        Tap(screen, 2);
        Tap(screen, 3);
        Assert.Equal("w4W w5P w6W w7P w2P w2W w3P w3W w4P w5W w6P w7W", Board(screen));

        // Two matches are done and the board now holds six full pairs, so the loop has to bring
        // the count to 8.
        int matches = 2;
        while (MatchNext(screen)) matches++;
        Assert.Equal(8, matches);
        Assert.True(screen._uiWordItems.All(c => c.word!.isComplete));
        Host.RunFrames(3);

        Assert.Equal(42, book.sent!.point);
        Assert.Contains("&study_point=42&", book.sent.Serialize());
    }

    [Fact]
    public void TheCheckerboardAlternatesByRowAndAWrongPairTakesBothColoursBack()
    {
        var screen = OpenFirst(8, out _);
        var white = Color.FromBytes(255, 255, 255);
        var grey = Color.FromBytes(200, 200, 200);
        Assert.Equal([white, grey, white, grey, grey, white, grey, white, white, grey, white, grey],
            screen._uiWordItems.Select(c => c.originColor));

        Tap(screen, 0);
        // A second tap on the same card does not count as a pair; the card stays selected. Card 5,
        // the word side of w2, then makes the wrong pair.
        Tap(screen, 0);
        Assert.Same(screen._uiWordItems[0], screen._selectWord);
        Tap(screen, 5);

        Assert.Null(screen._selectWord);
        Assert.Equal(white, screen._uiWordItems[0].imgCard!.Color);
        Assert.Equal(white, screen._uiWordItems[5].imgCard!.Color);
        Assert.False(screen._uiWordItems[0].word!.isComplete);
    }

    [Theory]
    [InlineData(0, "0.0s")]
    [InlineData(59.9, "59.9s")]
    [InlineData(60, "1m 0s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 0m 0s")]
    public void TheTimerShowsTenthsUnderAMinuteThenMinutesThenHours(double seconds, string text) =>
        Assert.Equal(text, UIWordMatch.TimerText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void TheFirstGenerationCountsDownAndTheBoardLandsAfterStart()
    {
        var screen = OpenFirst(8, out _);
        Assert.Equal("0.0s", screen.lbTimer!.Text);
        Assert.Equal(UIWordMatch.BoardStartY, screen.goGameBoard!.LocalPosition.Y);
        Assert.Equal("3", screen.lbCount!.Text);
        // Play is already on when Start! shows. The board only has to be in place 1.6 s later,
        // when the text is gone as well.
        Host.RunSeconds(3.05f);
        Assert.Equal("Start!", screen.lbCount.Text);
        Assert.True(screen._isPlaying);
        Host.RunSeconds(1.6f);
        Assert.Equal(screen._boardDefPos.Y, screen.goGameBoard.LocalPosition.Y, 2);
        Assert.Equal("", screen.lbCount.Text);
    }

    [Fact]
    public void EveryCardOnTheBoardTakesATapAtItsPlace()
    {
        var screen = OpenThird(8, out _);
        // Runs past the countdown and the landing, so each card is tested at its final place.
        Host.RunSeconds(4.6f);
        foreach (var card in screen._uiWordItems)
        {
            var hit = EventSystem.Current!.Raycast(ScreenGrid.Middle((RectTransform)card.Transform)).GameObject;
            Assert.True(card.GameObject == EventSystem.GetHandler<IPointerClickHandler>(hit),
                $"{card.word!.text}{(card.isImage ? " picture" : "")} took no tap ({hit?.Name})");
        }
    }

    [Fact]
    public void ALaterWrongPairShowsItsMarksForAMomentResetsTheComboAndBlocksTaps()
    {
        var screen = OpenThird(8, out _);
        Host.RunSeconds(4.1f);
        Tap(screen, 0);
        Tap(screen, 1);
        Host.RunSeconds(0.3f);
        // The combo has to be 1 before the miss, or finding 0 after it would prove nothing.
        Assert.Equal(1, screen._combo);

        Tap(screen, 2);
        Tap(screen, 5);
        var (a, b) = (screen._uiWordItems[2], screen._uiWordItems[5]);
        Assert.True(a.goWrongBg!.ActiveSelf && a.goWrongIcon!.ActiveSelf && b.goWrongIcon!.ActiveSelf);
        Assert.Equal(screen._bgWrongColor, b.imgCard!.Color);
        Assert.Equal(0, screen._combo);
        // No frame has run since the miss, so the marks are still up and this tap must select
        // nothing.
        Tap(screen, 3);
        Assert.False(screen._uiWordItems[3].goSelect!.ActiveSelf);

        Host.RunSeconds(0.3f);
        Assert.False(a.goWrongBg.ActiveSelf || a.goWrongIcon.ActiveSelf || b.goWrongIcon.ActiveSelf);
        Assert.Equal(b.originColor, b.imgCard.Color);
        Assert.False(screen._isSelect);
    }

    [Fact]
    public void ALaterRunHandsTheTotalWordCountBestComboAndAverageAndSendsTheTotalsWholeSeconds()
    {
        var screen = OpenThird(8, out var host);
        Host.RunSeconds(4.1f);
        Clock.Now += TimeSpan.FromSeconds(5);
        // A wrong try first: its time counts in the next solve.
        Tap(screen, 0);
        Tap(screen, 2);
        Host.RunSeconds(0.3f);
        int matches = 0;
        while (true)
        {
            // The first solve covers 5 + 1 s with the miss inside it, and the other seven take 1 s
            // each: 13 s in all. The second added when no pair is left is not counted, and neither
            // are the frames run in between.
            Clock.Now += TimeSpan.FromSeconds(1);
            if (!MatchNext(screen)) break;
            Host.RunSeconds(0.3f);
            matches++;
        }
        Assert.Equal(8, matches);
        Host.RunFrames(3);

        var (total, words, combo, average) = host.shown!.Value;
        Assert.Equal((8, 8), (words, combo));
        Assert.Equal(13, total.TotalSeconds, 1);
        Assert.Equal(13f / 8, average, 2);
        Assert.Contains("&study_point=13&", host.sent!.Serialize());
        Assert.Equal(screen._soveTimeList.Sum(), (float)total.TotalSeconds, 2);
    }

    [Fact]
    public void TheStudyPointCountsEachSolveTimeToItsNearestMillisecondBeforeTakingWholeSeconds()
    {
        var screen = OpenThird(3, out var host);
        Host.RunSeconds(4.1f);
        // 1.9996, 2.9996 and 0.9996 s: to the millisecond 2, 3 and 1, so 6 whole seconds.
        foreach (var seconds in new[] { 2, 3, 1 })
        {
            // 4000 ticks are 0.4 ms. Unrounded, the three times add up to 5.9988 s, which would
            // send 5 instead of 6.
            Clock.Now += TimeSpan.FromSeconds(seconds) - TimeSpan.FromTicks(4000);
            Assert.True(MatchNext(screen));
            Host.RunSeconds(0.3f);
        }
        Host.RunFrames(3);

        Assert.Equal([2f, 3f, 1f], screen._soveTimeList);
        Assert.Equal(6, host.shown!.Value.Total.TotalSeconds, 3);
        Assert.Contains("&study_point=6&", host.sent!.Serialize());
    }

    // the picture's pixels, the cell, the size it shows at: proportions kept, its longer side the shorter side of
    // the cell less 5 in each direction, whatever the picture's own size
    [Theory]
    [InlineData(400, 200, 150, 150, 145, 72.5f)]
    [InlineData(200, 400, 150, 150, 72.5f, 145)]
    [InlineData(40, 20, 150, 150, 145, 72.5f)]
    [InlineData(300, 300, 205, 150, 145, 145)]
    public void APictureCardFitsItsPictureInTheCellLessFive(int width, int height, float cellX, float cellY, float shownX, float shownY)
    {
        // A new folder for each case keeps runs apart, and the finally block deletes it even when
        // an assertion fails.
        var dir = Path.Combine(Path.GetTempPath(), "zorvik-wordmatch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "words"));
        File.WriteAllBytes(Path.Combine(dir, "words", "p.png"), new Texture2D(width, height).EncodeToPNG());
        try
        {
            var screen = OpenThird(0, out _);
            var card = UIWordMatchItem.Build(_canvas);
            card.SetData(screen, new ActiWordItem { id = 1, text = "w", mean = "m", imgName = "words/p.png" }, new Vector2(cellX, cellY), true, false, dir);

            // The picture appears some frames after SetData, so its size is read only once it is
            // visible.
            Assert.True(Host.RunUntil(() => card.imgWord!.GameObject.ActiveSelf, 600, realMsPerFrame: 2), "the picture never showed");
            Assert.Equal(new Vector2(shownX, shownY), card.imgWord!.RectTransform.Size);
            Assert.False(card.lbWord!.GameObject.ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ClosingALaterRunBeforeTheEndAsksFirstAndAfterItClosesAtOnce()
    {
        var screen = OpenThird(3, out var host);
        screen.Close();
        Assert.True(host.uiActiClose!.activeSelf);
        Assert.True(screen.activeSelf);

        // Puts the screen in its finished state without playing. Closing must set the flag back to
        // false, or the next run could be closed without being asked.
        screen._isClear = true;
        screen.Close();
        Assert.False(screen.activeSelf);
        Assert.False(screen._isClear);
    }

    [Fact]
    public void AReplyWithoutWordsBuildsAnEmptyBoardThatCanOnlyBeClosed()
    {
        var screen = OpenThird(0, out _);
        Assert.Empty(screen._uiWordItems);
        // Runs past the countdown. All is true for an empty list, so a bare check that all cards
        // are complete would call this board finished; _isClear has to stay false.
        Host.RunSeconds(4.5f);
        Assert.False(screen._isClear);
    }
}
