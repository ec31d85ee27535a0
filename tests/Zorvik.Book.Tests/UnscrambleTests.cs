using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// Unscramble headless: the row rule, the first generation's answer area, the later generations' sentence label,
/// hints, tries, the fill-in and the result. Shuffles keep the given order, so board piece i is chunk i.
/// </summary>
public class UnscrambleTests : ModelTest
{
    const int Course = 501;
    readonly BookUnit _unit = new() { id = 1, name = "Unit 1", subName = "Hello, friends!" };
    readonly BookActiInfo _acti = new() { id = 5014, name = "Unscramble", type = BookActiType.GMUNS, realType = BookActiType.GMUNS };
    readonly RectTransform _canvas;

    public UnscrambleTests()
    {
        LoadLogin().SetUser(new SC_Login());
        // xUnit makes a new instance of the class for each test, so screens share this canvas only
        // within one test.
        _canvas = Theme.Canvas("Canvas");
    }

    /// <summary>A reply of sentences given as their pieces; no unit sound.</summary>
    static SC_UnscrambleInfo Reply(params string[][] sentences)
    {
        // A sentence becomes a script and a chunk array: Sun gives "I /see /the /sun." and its
        // four strings. No times or sound name are set, so no reading holds up the next sentence.
        var list = new JsonArray();
        foreach (var pieces in sentences)
            list.Add(new JsonObject { ["script"] = string.Join(" /", pieces), ["chunk"] = new JsonArray(pieces.Select(p => (JsonNode)p).ToArray()) });
        return new SC_UnscrambleInfo(new JsonObject
        {
            ["result"] = new JsonObject { ["code"] = 0, ["message"] = "", ["data"] = new JsonObject { ["sentence"] = list } },
        });
    }

    static readonly string[] Sun = ["I", "see", "the", "sun."], Apples = ["I", "like", "red", "apples."];

    static void KeepOrder(UIUnscramble screen)
    {
        int n = 0;
        // Guids compare by their first field first, so keys 0, 1, 2 and so on sort into the order
        // they were handed out. The counter is captured per screen and keeps rising, which holds
        // the order through reshuffles and later sentences too.
        screen.newKey = () => new Guid(n++, 0, 0, new byte[8]);
    }

    UIUnscramble OpenFirst(SC_UnscrambleInfo reply, out StandInBook book)
    {
        var screen = UIUnscramble.Build(_canvas);
        KeepOrder(screen);
        book = new GameObject("Book").AddComponent<StandInBook>();
        book.bookCover = new BookCover { courseId = Course, name = "My First Book" };
        screen.Open(book, Course, _unit, _acti, reply);
        // Pieces are laid out a frame after they are made, so positions can be read only after
        // this.
        Host.RunFrames(2);
        return screen;
    }

    UIUnscramble_v3 OpenThird(SC_UnscrambleInfo reply, out StandInHandler host)
    {
        var screen = UIUnscramble_v3.Build(_canvas);
        KeepOrder(screen);
        host = new GameObject("ActivityHandler").AddComponent<StandInHandler>();
        // Closing an unfinished run shows this popup, so the host needs one before such a test
        // calls Close.
        host.uiActiClose = UIActiClosePopup.Build(_canvas);
        screen.Open(host, Course, _unit, _acti, reply);
        Host.RunFrames(2);
        return screen;
    }

    /// <summary>Taps board pieces by index; a later piece waits out its highlight before it counts.</summary>
    void Tap(UIUnscramble screen, params int[] pieces)
    {
        // The copy keeps the indexes fixed while the waits below let the screen change its list.
        var board = screen._outItems.ToList();
        foreach (var i in pieces)
        {
            board[i].OnButton_btnSelect();
            Host.RunSeconds(0.25f);
        }
    }

    /// <summary>Taps the board in chunk order and waits through the verdict and the pause after it.</summary>
    void Solve(UIUnscramble screen)
    {
        Tap(screen, Enumerable.Range(0, screen._outItems.Count).ToArray());
        // Without a sound the next sentence is up within 2.85 seconds of the last tap's wait, so
        // 3.2 leaves a margin.
        Host.RunSeconds(3.2f);
    }

    /// <summary>
    /// A piece stays on the row only while x plus its width is below the area width: 199 + 100 =
    /// 299 stays, 200 + 100 = 300 wraps. A wrap sets x to 0 and lowers y by height plus gap, so 50
    /// + 5 gives -55, and 50 - 14 takes -36 to -72. The next x is the piece's x plus width plus
    /// gap, as in 86 + 100 - 14 = 172. The 400 wide piece wraps even from x 0.
    /// </summary>
    [Theory]
    // place x, y, piece width, height, area width, gap → where it goes and the next x
    [InlineData(0, 0, 100, 50, 300, 5, 0, 0, 105)]
    [InlineData(199, 0, 100, 50, 300, 5, 199, 0, 304)]
    [InlineData(200, 0, 100, 50, 300, 5, 0, -55, 105)]
    [InlineData(0, 0, 400, 50, 300, 5, 0, -55, 405)]
    [InlineData(86, 0, 100, 50, 300, -14, 86, 0, 172)]
    [InlineData(200, -36, 100, 50, 300, -14, 0, -72, 86)]
    public void APieceEndingAtTheEdgeOrWiderThanTheAreaStartsARowAndNegativeSpacingOverlaps(
        float x, float y, float w, float h, float width, float gap, float atX, float atY, float nextX)
    {
        var p = new Vector2(x, y);
        // The return value is the piece's own place, while p is moved on by reference to where the
        // next piece is tried.
        var at = PieceRows.Place(ref p, new Vector2(w, h), width, gap);
        Assert.Equal((new Vector2(atX, atY), nextX), (at, p.X));
    }

    [Fact]
    public void AReplyWithoutPiecesOpensNothingAndASentenceWithoutPiecesIsSkipped()
    {
        // KeepOrder is not needed here, as the checks read chunks and counts and not board
        // positions.
        var screen = UIUnscramble_v3.Build(_canvas);
        var host = new GameObject("ActivityHandler").AddComponent<StandInHandler>();
        Assert.Null(screen.Open(host, Course, _unit, _acti, Reply([])));
        Assert.False(screen.activeSelf);

        // The same screen can be opened again after the refused reply. The empty sentence is
        // dropped before counting, so one sentence remains, and the drop leaves a warning in the
        // log.
        screen.Open(host, Course, _unit, _acti, Reply([], Sun));
        Host.RunFrames(2);
        Assert.Single(screen._dataList);
        Assert.Equal(Sun, screen._curData!.chunk);
        Assert.Equal("1", screen.remainingWordsCount!.Text);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("without pieces", StringComparison.Ordinal));
    }

    [Fact]
    public void FirstGenerationTakingBackTheMiddlePieceClosesTheGapAndSendsItHome()
    {
        var screen = OpenFirst(Reply(["a", "bb", "ccc", "dd"]), out _);
        var board = screen._outItems.ToList();
        // Read before any tap, while the piece still lies at its place on the board.
        var home = board[1].defPos;
        Tap(screen, 0, 1, 2);
        // The middle piece's place in the answer row, which the third piece must take over once
        // the middle one leaves. The fourth piece stays untapped, so no verdict interferes.
        var second = board[1].rect.AnchoredPosition;
        Assert.Same(screen.answerParent, board[2].Transform.Parent);

        board[1].OnButton_btnSelect();
        Host.RunSeconds(0.3f);

        Assert.Equal([board[0], board[2]], screen._itemOrder);
        Assert.Equal(second, board[2].rect.AnchoredPosition);
        Assert.Same(screen.cardParent, board[1].Transform.Parent);
        Assert.Equal(home, board[1].rect.AnchoredPosition);
        Assert.Equal(Color.White, board[1].imgItem!.Color);
    }

    [Fact]
    public void FirstGenerationAWrongOrderTurnsRedReshufflesAndCountsInTheStudyPoint()
    {
        var screen = OpenFirst(Reply(Sun), out var book);
        Tap(screen, 1, 0, 2, 3);
        Host.RunSeconds(2.1f);
        Assert.Equal(("see I the sun.", UIUnscramble.WrongColor), (screen.lbResult!.Text, screen.lbResult.Color));
        // The verdict stays readable for a while; only after this further wait are the pieces back
        // on the board and the answer empty.
        Host.RunSeconds(1.3f);
        Assert.Equal(1, screen._wrongCnt);
        Assert.Empty(screen._itemOrder);
        Assert.All(screen._outItems, p => Assert.Same(screen.cardParent, p.Transform.Parent));

        Tap(screen, 0, 1, 2, 3);
        Host.RunSeconds(2.1f);
        Assert.Equal(("I see the sun.", UIUnscramble.SolvedColor), (screen.lbResult.Text, screen.lbResult.Color));
        Host.RunSeconds(1.2f);
        // The one wrong try is sent as the point even though the sentence was solved afterwards;
        // the score stays 0.
        Assert.Equal((1, 0), (book.sent!.point, book.sent.score));
        Assert.False(screen.activeSelf);
    }

    [Theory]
    // later generation, the order tapped: the first and last pieces share their text, so either goes in either place
    [InlineData(false, new[] { 2, 1, 0 })]
    [InlineData(true, new[] { 2, 1, 0 })]
    [InlineData(true, new[] { 0, 1, 2 })]
    public void PiecesWithTheSameTextAreInterchangeable(bool later, int[] order)
    {
        // Order 2, 1, 0 also reads "the dog the", so the answer has to be compared by text and not
        // by piece. The second sentence is there so that success shows as index 1 instead of
        // ending the run.
        var reply = Reply(["the", "dog", "the"], Sun);
        UIUnscramble screen = later ? OpenThird(reply, out _) : OpenFirst(reply, out _);
        Tap(screen, order);
        Host.RunSeconds(3.2f);
        Assert.Equal((0, 1), (screen._wrongCnt, screen._curIdx));
    }

    [Fact]
    public void LaterTakingBackOneOfTwoEqualWordsRemovesOnlyThatPiecesWord()
    {
        var screen = OpenThird(Reply(["we", "see", "we", "go"]), out _);
        Assert.True(screen.goHolder!.ActiveSelf);
        // Three of four pieces are tapped, so the answer is never full and no verdict comes.
        Tap(screen, 2, 1, 0);
        Assert.Equal("we see we", screen.lbResult!.Text);
        Assert.False(screen.goHolder.ActiveSelf);

        // Piece 2 was tapped first, so its word is the leading "we" and "see we" remains. Removing
        // the last matching word would wrongly leave "we see".
        Tap(screen, 2);
        Assert.Equal("see we", screen.lbResult.Text);
        Assert.Equal(UIUnscrambleItem_v2.Blue, screen._outItems[2].imgItem!.Color);
        Tap(screen, 0);
        Assert.Equal("see", screen.lbResult.Text);
        Tap(screen, 1);
        Assert.Equal(("", true, 0), (screen.lbResult.Text, screen.goHolder.ActiveSelf, screen._curPiece));
    }

    [Fact]
    public void ATapTakenBackDuringItsHighlightNeverCounts()
    {
        var screen = OpenThird(Reply(Sun), out _);
        var piece = screen._outItems[0];
        piece.OnButton_btnSelect();
        // No host time passes between the two taps, so the second falls within the first one's
        // highlight and cancels it; the wait then outlasts the highlight to show that nothing
        // arrives late.
        piece.OnButton_btnSelect();
        Host.RunSeconds(0.4f);
        Assert.Empty(screen._itemOrder);
        Assert.Equal(UIUnscrambleItem_v2.TxtYellow, piece.btnItem!.lbText!.Color);
    }

    [Theory]
    // pieces, hints as shown
    [InlineData(3, "1/1")]
    [InlineData(4, "2/2")]
    public void ASentenceUnderFourPiecesGetsOneHintAndLongerOnesTwo(int pieces, string hints)
    {
        var screen = OpenThird(Reply(Sun.Take(pieces).ToArray()), out _);
        Assert.Equal(hints, screen.hintCountText!.Text);
        // Three clicks exceed both allowances, so the count must stop at 0. The last character of
        // the expected text is the total, turning "2/2" into "0/2".
        for (int i = 0; i < 3; i++) screen.OnHintClick();
        Assert.Equal("0/" + hints[^1], screen.hintCountText.Text);
    }

    /// <summary>Which board pieces are shaken at this moment, by index.</summary>
    static string Shaking(UIUnscramble screen) =>
        string.Join(",", screen._outItems.Select((p, i) => (p, i)).Where(x => x.p.Transform.LocalScale != Vector3.One).Select(x => x.i));

    [Fact]
    public void TheSecondHintShakesTheFirstAndSecondChunksOneSecondApart()
    {
        var screen = OpenThird(Reply(["red", "I", "like", "red", "apples."]), out _);
        screen.OnHintClick();
        // Lets the first hint's animation finish, so the frames sampled below belong to the second
        // hint alone.
        Host.RunSeconds(2.2f);
        screen.OnHintClick();
        var seen = new List<string>();
        // Sixty steps of 1/30 second sample two seconds, one entry per step, holding the indexes
        // of the pieces whose scale differs from one.
        for (int frame = 0; frame < 60; frame++)
        {
            Host.RunSeconds(1 / 30f);
            seen.Add(Shaking(screen));
        }
        // Chunk 0 is "red": the first board piece with that text, never the other one.
        Assert.Contains("0", seen.Take(28));
        Assert.DoesNotContain(seen, s => s.Contains('3', StringComparison.Ordinal) || s.Contains('2', StringComparison.Ordinal));
        // The first 28 samples reach 0.93 seconds and those after 31 start at 1.07, so the few
        // around the one second change are left unchecked.
        Assert.DoesNotContain("1", seen.Take(28));
        Assert.Contains("1", seen.Skip(31));
        Host.RunSeconds(0.2f);
        Assert.False(screen.isHintAnimation);
    }

    [Fact]
    public void TheFillInShowsAfterTheThirdWrongTryKeepsTheWrongTriesAndIsTimedFromTheLayout()
    {
        var screen = OpenThird(Reply(Sun, Apples), out var host);
        // Moved after the layout, so these 20 seconds count towards the first sentence. Running
        // the host does not add to them, which is why exact times can be expected below.
        Clock.Now += TimeSpan.FromSeconds(20);
        for (int wrong = 1; wrong <= 3; wrong++)
        {
            // Checked before each wrong try, which proves the button is still hidden after the
            // second.
            Assert.False(screen.nextQuestion!.ActiveSelf);
            Tap(screen, 3, 2, 1, 0);
            Host.RunSeconds(1.2f);
            Assert.Equal(wrong, screen.tryCount);
        }
        Assert.True(screen.nextQuestion!.ActiveSelf);

        // Leaves a partial answer on the label, which the fill-in has to replace with the whole
        // sentence.
        Tap(screen, 3);
        Clock.Now += TimeSpan.FromSeconds(4);
        screen.OnNextQuestion();
        Assert.Equal("I see the sun.", screen.lbResult!.Text);
        Host.RunSeconds(2.2f);
        Assert.Equal(1, screen._curIdx);
        Assert.False(screen.nextQuestion.ActiveSelf);
        // 20 + 4 seconds: wrong tries do not restart the sentence's time.
        Assert.Equal([24f], screen._soveTimeList);

        Clock.Now += TimeSpan.FromSeconds(6);
        Solve(screen);
        var (total, sentences, combo, average) = host.shown!.Value;
        // 24 + 6 = 30 seconds over 2 sentences averages 15. The combo of 2 shows that the
        // filled-in sentence counts towards it, although the wrong tries came before.
        Assert.Equal((30, 2, 2, 15f), (total.TotalSeconds, sentences, combo, average));
        Assert.Equal(3, host.sent!.point);
    }

    [Fact]
    public void ARunWithoutWrongAnswersSendsStudyPointZeroAndAWrongTryBreaksTheCombo()
    {
        // Three sentences let a wrong try fall in the middle: the combo drops to 0 on the second,
        // then two right answers bring it to 2 while the sentence count reaches 3.
        var screen = OpenThird(Reply(Sun, Apples, ["Hello!"]), out var host);
        Solve(screen);
        Tap(screen, 1, 0, 2, 3);
        Host.RunSeconds(1.2f);
        Assert.Equal(0, screen._combo);
        Solve(screen);
        Solve(screen);
        Assert.Equal((3, 2), (host.shown!.Value.Count, host.shown.Value.Combo));
        Assert.Equal(1, host.sent!.point);

        var clean = OpenThird(Reply(Sun), out var second);
        Solve(clean);
        // Checks the serialized text and not just the value, so a zero study point must be written
        // out and not left off.
        Assert.Contains("&score=0&study_point=0&", second.sent!.Serialize());
    }

    [Fact]
    public void WithoutASoundNameTheNextSentenceComesOneSecondAfterTheRightAnswer()
    {
        var screen = OpenFirst(Reply(Sun, Apples), out _);
        Tap(screen, 0, 1, 2, 3);
        // Tap has already waited 0.25 seconds after the last piece, so the index is seen to change
        // between 1.85 and 2.15 seconds after that tap.
        Host.RunSeconds(1.6f);
        Assert.Equal(0, screen._curIdx);
        Host.RunSeconds(0.3f);
        Assert.Equal(1, screen._curIdx);
        // The index runs ahead of the sentence: index 1 is set while Sun is still loaded, and
        // Apples replaces it a little under a second later. Code reading both in between sees them
        // disagree.
        Assert.Equal(Sun, screen._curData!.chunk);
        Host.RunSeconds(0.75f);
        Assert.Equal(Sun, screen._curData.chunk);
        Host.RunSeconds(0.2f);
        Assert.Equal(Apples, screen._curData.chunk);
    }

    [Fact]
    public void TheLaterBoardIsAsTallAsTheRowsOfTheSentenceOnIt()
    {
        // Two equal long sentences followed by a short one test both directions: the height must
        // not add up from one sentence to the next, and it must shrink back to a single row.
        var words = Enumerable.Range(0, 14).Select(i => "elephant" + i).ToArray();
        var screen = OpenThird(Reply(words, words, ["Hi", "there."]), out _);
        float tall = screen.cardParent!.SizeDelta.Y;
        Assert.True(tall > 2 * UIUnscrambleItem.Height, "fourteen long words fill several rows");
        Solve(screen);
        Assert.Equal(tall, screen.cardParent.SizeDelta.Y);
        Solve(screen);
        Assert.Equal(UIUnscrambleItem.Height, screen.cardParent.SizeDelta.Y);
    }

    [Fact]
    public void ClosingALaterRunBeforeTheEndAsksFirstAndAfterTheResultClosesAtOnce()
    {
        var screen = OpenThird(Reply(Sun), out var host);
        // With the sentence unsolved, Close only raises the question and the screen stays open.
        screen.Close();
        Assert.True(host.uiActiClose!.activeSelf);
        Assert.True(screen.activeSelf);
        // Dismissing the popup leaves the run intact, so the same sentence can still be solved.
        host.uiActiClose.Close();
        Host.RunFrames(2);

        Solve(screen);
        // Once the result has been reached, Close takes effect without asking and also empties the
        // board.
        Assert.True(screen._isClear);
        screen.Close();
        Assert.False(screen.activeSelf);
        Assert.Empty(screen._outItems);
    }
}
