/*
 * Tests the summary fill-in screen with replies built in memory, for the first generation hosted
 * by a book and the later one hosted by an activity handler. OpenFirst and OpenThird build a
 * screen, fix the shuffle, open it and run frames until the board is filled; Pick and Board then
 * act on and read the pieces that are left. A right pick fills the next blank and removes its
 * piece, a wrong one is counted, and the last fill sends the result to the host. Picks are ignored
 * while an effect runs, so tests let time pass between them.
 */
using System.Collections;
using System.Globalization;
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
/// Summary fill-in headless: the shown text, the pieces' labels and sizes, the board's rows, the picks in order and
/// the result of both kinds of host. Shuffles keep the answers' order, so the board lists them as the reply does.
/// </summary>
public class SummaryTests : ModelTest
{
    const int Course = 501;
    /// <summary>
    /// Three blanks, two of them wanting the same word, so equal pieces are covered as well.
    /// </summary>
    const string Fish = "A fish can _______. It likes to _______ in the sea. The sun is _______.";
    static readonly string[] FishAnswers = ["swim", "swim", "up"];

    readonly BookUnit _unit = new() { id = 2, name = "Unit 2", subName = "My Day" };
    readonly BookActiInfo _acti = new() { id = 5021, name = "Summary", type = BookActiType.GMBFS, realType = BookActiType.GMBFS };
    readonly RectTransform _canvas;

    public SummaryTests()
    {
        LoadLogin().SetUser(new SC_Login());
        _canvas = Theme.Canvas("Canvas");
    }

    /// <summary>
    /// The smallest reply the screen reads: code 0, with the script and the answers in the order of
    /// the blanks.
    /// </summary>
    static SC_SummaryInfo Reply(string script, params string[] answers) => new(new JsonObject
    {
        ["result"] = new JsonObject
        {
            ["code"] = 0,
            ["message"] = "",
            ["data"] = new JsonObject { ["script"] = script, ["answer"] = new JsonArray(answers.Select(a => (JsonNode)a).ToArray()) },
        },
    });

    /// <summary>
    /// The shuffle sorts by these keys. A Guid compares by its first number first, so keys counting
    /// up from 0 leave the answers in their order. It has to be set before Open, which builds the
    /// board.
    /// </summary>
    static void KeepOrder(UISummary screen)
    {
        int n = 0;
        screen.newKey = () => new Guid(n++, 0, 0, new byte[8]);
    }

    UISummary OpenFirst(out StandInBook book, string script = Fish, string[]? answers = null)
    {
        var screen = UISummary.Build(_canvas);
        KeepOrder(screen);
        book = new GameObject("Book").AddComponent<StandInBook>();
        book.bookCover = new BookCover { courseId = Course, name = "My First Book" };
        screen.Open(book, Course, _unit, _acti, Reply(script, answers ?? FishAnswers));
        // The board is filled over several frames, more of them for more answers: three answers
        // give 8 frames here.
        Host.RunFrames(2 * screen._answerList.Count + 2);
        return screen;
    }

    UISummary_v3 OpenThird(out StandInHandler host, string script = Fish, string[]? answers = null)
    {
        var screen = UISummary_v3.Build(_canvas);
        KeepOrder(screen);
        host = new GameObject("ActivityHandler").AddComponent<StandInHandler>();
        // The later generation asks its host's popup before an unfinished run closes, so the host
        // needs one.
        host.uiActiClose = UIActiClosePopup.Build(_canvas);
        screen.Open(host, Course, _unit, _acti, Reply(script, answers ?? FishAnswers));
        Host.RunFrames(2 * screen._answerList.Count + 2);
        return screen;
    }

    /// <summary>
    /// The index counts the pieces still on the board; after a right pick those behind the removed
    /// one move up.
    /// </summary>
    static void Pick(UISummary screen, int piece) => screen._outItems[piece].OnButton_btnPiece();

    static string Board(UISummary screen) => string.Join(" ", screen._outItems.Select(p => p.text));

    [Theory]
    // generation, text as the reply has it, text as shown
    [InlineData(1, "a _______ b", "a <color=#16AB65>_______</color> b")]
    [InlineData(1, "_______ and _______", "<color=#16AB65>_______</color> and <color=#16AB65>_______</color>")]
    [InlineData(3, "a _______ b", "a _______ b")]
    public void TheFirstGenerationColoursEveryBlankAndTheLaterOnesShowTheTextUnchanged(int generation, string script, string shown)
    {
        // Scripts with a single blank get two answers on purpose or not, the text shown does not
        // depend on the surplus one.
        UISummary screen = generation == 1 ? OpenFirst(out _, script, ["x", "y"]) : OpenThird(out _, script, ["x", "y"]);
        Assert.Equal(shown, screen.lbSentence!.Text);
        Assert.Equal(shown, screen._oriSentence);
    }

    /// <summary>
    /// Eight characters need no break and sixteen give two lines without an empty third. In
    /// "rainbow and fun fair" the spaces fall on the eighth place of a line, where a hyphen is
    /// shown instead.
    /// </summary>
    [Theory]
    // the word, its label on a later piece
    [InlineData("elephant", "elephant")]
    [InlineData("abcdefghijklmnopq", "abcdefgh\nijklmnop\nq")]
    [InlineData("rainbow and fun fair", "rainbow-\nand fun-\nfair")]
    [InlineData("abcdefghijklmnop", "abcdefgh\nijklmnop")]
    [InlineData("", "")]
    public void ALaterPieceBreaksALongWordEveryEightCharactersButMatchesAndFillsWithTheWholeWord(string word, string label)
    {
        var piece = UISummaryItem_v2.Build(_canvas);
        piece.SetData(word);
        Assert.Equal(label, piece.btnPiece!.text);
        Assert.Equal(word, piece.text);
    }

    [Fact]
    public void AFirstGenerationLabelWiderThanTheLimitWrapsThereAndIsBackAtItsNaturalWidthAfterReset()
    {
        var piece = UISummaryItem.Template.Instantiate(_canvas).GetComponent<UISummaryItem>()!;
        piece.SetData("a very long answer that runs far past the limit");
        // The layout needs a frame before the label's width and height can be read.
        Host.RunFrames(1);
        float natural = piece.rtText!.Rect.Width, line = piece.rtText.Rect.Height;
        Assert.True(natural > UISummaryItem.MaxTextWidth, "the test word must be wider than the limit");

        // SetSize limits the width through a layout element; ResetUI has to remove it again, or a
        // piece used for another word would keep the old limit.
        piece.SetSize();
        Host.RunFrames(1);
        Assert.Equal(UISummaryItem.MaxTextWidth, piece.rtText.Rect.Width, 2);
        Assert.True(piece.rtText.Rect.Height > line, "the wrapped label takes more lines");

        piece.ResetUI();
        Host.RunFrames(1);
        Assert.Null(piece.rtText.GetComponent<LayoutElement>());
        Assert.Equal((natural, line), (piece.rtText.Rect.Width, piece.rtText.Rect.Height));

        piece.SetData("short");
        Host.RunFrames(1);
        piece.SetSize();
        // A label within the limit gets no layout element at all.
        Assert.Null(piece.leText);
    }

    /// <summary>
    /// Sizes are width and height pairs, places x and y pairs with y falling downwards. First
    /// generation, third row: 100 + 5 + 100 + 5 + 100 = 310 is over 300, so the piece starts a row
    /// at -(30 + 5) = -35 and the height is 35 + 50 = 85. Later generations, first row: x runs 0,
    /// 86, 192 and ends at 292; the next piece drops to -(60 - 14) = -46 and the height is 46 + 30
    /// = 76.
    /// </summary>
    public static TheoryData<bool, float[], float[], float> Rows => new()
    {
        // first generation, board 300 wide: rows 5 apart, the new row by the previous piece's height
        { false, [100, 40, 100, 40], [0, 0, 105, 0], 44.51f },
        { false, [100, 60], [0, 0], 60 },
        { false, [100, 40, 100, 30, 100, 50], [0, 0, 105, 0, 0, -35], 44.51f + 30 + 5 + 50 - 44.51f },
        // later generations: rows overlap by 14 and a row is as tall as its tallest piece
        { true, [100, 40, 120, 60, 100, 50, 100, 30], [0, 0, 86, 0, 192, 0, 0, -46], 60 - 14 + 30 },
        { true, [], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheBoardPlacesPiecesInRowsAndGrowsWithThem(bool later, float[] sizes, float[] places, float height)
    {
        // A negative gap makes neighbours overlap, the flag chooses the tallest piece as row
        // height, and the last number is the least height of the board, 44.51 in the first
        // generation's rows.
        var rows = later ? new PieceRows(300, -14, true, 0) : new PieceRows(300, UISummary.Gap, false, UISummary.BoardMinHeight);
        var placed = new List<float>();
        for (int i = 0; i < sizes.Length; i += 2)
        {
            var at = rows.Place(new Vector2(sizes[i], sizes[i + 1]));
            placed.AddRange([at.X, at.Y]);
        }
        // The height is read only after Finish, when no more pieces follow.
        rows.Finish();
        Assert.Equal(places, placed);
        Assert.Equal(height, rows.height, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheBuiltBoardHoldsEveryPieceInsideItsWidthAndHeight(int generation)
    {
        var words = new[] { "butterfly", "swim", "up", "a very long answer indeed", "sea", "sunshine and rain", "go" };
        // One blank for each word, since answers beyond the blanks would not reach the board.
        var script = string.Join(" ", words.Select(_ => UISummary.Blank));
        UISummary screen = generation == 1 ? OpenFirst(out _, script, words) : OpenThird(out _, script, words);
        var board = screen.pieceParent!.Rect;
        Assert.Equal(words, screen._outItems.Select(p => p.text));
        foreach (var piece in screen._outItems)
        {
            var rt = (RectTransform)piece.Transform;
            Assert.True(rt.AnchoredPosition.X + rt.Rect.Width <= board.Width + 0.01f, piece.text + " runs past the right edge");
            // Positions run negative downwards from the top, so the negated y plus the height is
            // the piece's lower edge.
            Assert.True(-rt.AnchoredPosition.Y + rt.Rect.Height <= board.Height + 0.01f, piece.text + " hangs below the board");
        }
        Assert.True(screen._outItems.Select(p => ((RectTransform)p.Transform).AnchoredPosition.Y).Distinct().Count() > 1, "the pieces take more than one row");
    }

    [Fact]
    public void PicksFillTheBlanksInOrderEitherEqualPieceFitsAndEachRightPickScrollsToItsBlank()
    {
        var screen = OpenFirst(out var book);
        Assert.Equal("swim swim up", Board(screen));
        var shown = screen.lbSentence!.Text;

        // Picks the second "swim" for the first blank: pieces match by their word and not by their
        // place in the answers.
        Pick(screen, 1);
        Assert.Equal(shown.Replace("_______</color>. It", "swim</color>. It"), screen.lbSentence.Text);
        // The scrollbar is 1 at the top. Its value is 1 minus the blank's share of the way through
        // the text, measured in the text before the fill, colour tags included.
        Assert.Equal(1 - (float)shown.IndexOf(UISummary.Blank, StringComparison.Ordinal) / shown.Length, screen.textScrollbar!.Value, 4);
        Assert.Equal("swim up", Board(screen));

        // The board is now "swim up", so index 1 is "up" and wrong for the second blank.
        Pick(screen, 1);
        Assert.Equal((1, 1, "swim up"), (screen._curIdx, screen._wrongCnt, Board(screen)));
        Host.RunSeconds(0.35f);
        // Read again, because the first fill changed the length of the text and the place of the
        // next blank.
        var text = screen.lbSentence.Text;
        Pick(screen, 0);
        Assert.Equal(1 - (float)text.IndexOf(UISummary.Blank, StringComparison.Ordinal) / text.Length, screen.textScrollbar.Value, 4);
        Assert.Null(book.sent);

        Pick(screen, 0);
        Host.RunFrames(3);
        Assert.Equal("A fish can <color=#16AB65>swim</color>. It likes to <color=#16AB65>swim</color> in the sea. The sun is <color=#16AB65>up</color>.",
            screen.lbSentence.Text);
        Assert.Empty(screen._outItems);
        // The point is the number of wrong picks, here the one "up".
        Assert.Equal(1, book.sent!.point);
        Assert.False(screen.activeSelf);
    }

    [Fact]
    public void AWrongPickBlocksTapsForItsShakeAndOnlyTheRightPieceEndsTheRun()
    {
        var screen = OpenFirst(out var book, "_______ and _______", ["cat", "dog"]);
        Pick(screen, 1);
        Assert.True(screen._isSelect);
        // This piece would be right, but it comes during the shake and must change neither the
        // blank nor the count.
        Pick(screen, 0);
        Assert.Equal((0, 1), (screen._curIdx, screen._wrongCnt));
        Host.RunSeconds(0.35f);
        Assert.False(screen._isSelect);
        // The shake has to leave the piece at its normal scale.
        Assert.Equal(Vector3.One, screen._outItems[1].Transform.LocalScale);

        Pick(screen, 0);
        // A piece that is not the last blank's answer, however it got there, is only a wrong pick.
        var stray = UISummaryItem.Template.Instantiate(_canvas).GetComponent<UISummaryItem>()!;
        stray.SetData("bird");
        // Handed straight to the screen while one blank is left. It counts as the second wrong
        // pick and must neither fill the blank nor send a result.
        screen.OnSelectAnswer(stray);
        Host.RunSeconds(0.35f);
        Assert.Equal((1, 2, null), (screen._curIdx, screen._wrongCnt, book.sent));
        Assert.True(screen.activeSelf);

        Pick(screen, 0);
        Host.RunFrames(3);
        Assert.Equal(2, book.sent!.point);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheResultSendsTheWrongPicksAsTheStudyPointAndNoScore(int wrongs)
    {
        var screen = OpenFirst(out var book);
        for (int i = 0; i < wrongs; i++)
        {
            // Piece 2 is "up" while the first blank wants "swim", so the board stays the same and
            // the index holds for every round.
            Pick(screen, 2);
            Host.RunSeconds(0.35f);
        }
        while (screen._outItems.Count > 0) Pick(screen, 0);
        Host.RunFrames(3);
        var form = book.sent!.Serialize();
        Assert.Contains("&study_point=" + wrongs.ToString(CultureInfo.InvariantCulture) + "&", form);
        Assert.Contains("&score=0", form);
    }

    [Fact]
    public void AnswersBeyondTheBlanksAreLeftOffWithAWarning()
    {
        // Three answers for one blank: the first is used and the other two never become pieces.
        var screen = OpenFirst(out _, "The sun is _______.", ["up", "down", "left"]);
        Assert.Equal("up", Board(screen));
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("3 answers for 1 blanks", StringComparison.Ordinal));
    }

    [Fact]
    public void ALaterRightPickTurnsThePieceYellowAndAWrongOneRedWithItsCrossEachWithTheMarkForAMoment()
    {
        var screen = OpenThird(out _, "_______ and _______", ["cat", "dog"]);
        var (cat, dog) = ((UISummaryItem_v2)screen._outItems[0], (UISummaryItem_v2)screen._outItems[1]);
        Assert.False(screen.goCorrect!.ActiveSelf || screen.goWrong!.ActiveSelf);
        Assert.Equal((cat.Blue, cat.TxtYellow), (cat.imgPiece!.Color, cat.btnPiece!.lbText!.Color));

        dog.OnButton_btnPiece();
        Assert.Equal((dog.BGRed, dog.TxtYellow, true, true), (dog.imgPiece!.Color, dog.btnPiece!.lbText!.Color, dog.goWrong!.ActiveSelf, screen.goWrong!.ActiveSelf));
        // After a quarter second the colours and marks are back, yet picks are still blocked: the
        // tap on the right piece below has no effect until more time has passed.
        Host.RunSeconds(0.25f);
        Assert.Equal((dog.Blue, false, false, 1), (dog.imgPiece.Color, dog.goWrong.ActiveSelf, screen.goWrong.ActiveSelf, screen._wrongCnt));
        cat.OnButton_btnPiece();
        Assert.Equal(0, screen._curIdx);
        Host.RunSeconds(0.35f);

        cat.OnButton_btnPiece();
        Assert.Equal((cat.BGYellow, cat.Blue, true), (cat.imgPiece.Color, cat.btnPiece.lbText!.Color, screen.goCorrect.ActiveSelf));
        // The blank is filled only when the effect ends, so the text is still unchanged here.
        Assert.Equal("_______ and _______", screen.lbSentence!.Text);
        Host.RunSeconds(0.25f);
        Assert.Equal(("cat and _______", false, 1), (screen.lbSentence.Text, screen.goCorrect.ActiveSelf, screen._curIdx));
        Assert.Equal((cat.Blue, cat.TxtYellow), (cat.imgPiece.Color, cat.btnPiece.lbText!.Color));
    }

    [Fact]
    public void LaterSolveTimesRunFromTheBoardsCompletionThenFromTheEndOfEachPicksEffect()
    {
        var screen = UISummary_v3.Build(_canvas);
        KeepOrder(screen);
        var host = new GameObject("ActivityHandler").AddComponent<StandInHandler>();
        screen.Open(host, Course, _unit, _acti, Reply(Fish, FishAnswers));
        // These ten seconds pass before the board is complete and must not appear in any solve
        // time.
        Clock.Now += TimeSpan.FromSeconds(10);
        Host.RunFrames(8);

        // seconds thought, the piece picked (right, wrong "up", right, right), the pick's effect
        foreach (var (think, piece, effect) in new[] { (2, 0, 0.3f), (3, 1, 0.6f), (1, 0, 0.3f), (4, 0, 0.3f) })
        {
            // The clock is moved by hand for the thinking time; the effect then runs to its end,
            // from where the next time is counted.
            Clock.Now += TimeSpan.FromSeconds(think);
            Pick(screen, piece);
            Host.RunSeconds(effect);
        }
        Host.RunFrames(3);

        // The 3 seconds before the wrong pick are not recorded, and the time starts again after
        // its effect. That leaves 2 + 1 + 4 = 7 seconds for 3 answers, an average of 7/3. The two
        // right picks in a row after the mistake make the best combo of 2.
        Assert.Equal([2f, 1f, 4f], screen._soveTimeList);
        var (total, answers, combo, average) = host.shown!.Value;
        Assert.Equal((7, 3, 2), (total.TotalSeconds, answers, combo));
        Assert.Equal(7f / 3, average, 3);
        Assert.Contains("&study_point=1&", host.sent!.Serialize());
    }

    [Fact]
    public void ClosingALaterRunBeforeTheLastBlankAsksFirstAndAfterItClosesAtOnce()
    {
        var screen = OpenThird(out var host);
        // The first close only brings up the question and leaves the screen open.
        screen.Close();
        Assert.True(host.uiActiClose!.activeSelf);
        Assert.True(screen.activeSelf);
        host.uiActiClose.Close();

        while (screen._outItems.Count > 0)
        {
            Pick(screen, 0);
            Host.RunSeconds(0.3f);
        }
        // Once the last blank is filled the run counts as clear, and closing no longer asks.
        Assert.True(screen._isClear);
        screen.Close();
        Assert.False(screen.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AReplyWithoutAnswersBuildsAnEmptyBoardThatCanOnlyBeClosed(int generation)
    {
        StandInBook? book = null;
        UISummary screen = generation == 1 ? OpenFirst(out book, "No blanks here.", []) : OpenThird(out _, "No blanks here.", []);
        Assert.Empty(screen._outItems);
        // A second passes to show that an empty board does not count as solved and sends nothing.
        Host.RunSeconds(1);
        Assert.Null(book?.sent);
        Assert.False(screen._isClear);
        screen.Close();
        // A later run that is not clear asks before closing, so only the first generation is
        // expected to be gone here.
        if (generation == 1) Assert.False(screen.activeSelf);
    }

    [Fact]
    public void AReopenedScreenReusesItsPiecesAndStartsAfresh()
    {
        var screen = OpenFirst(out _);
        var pieces = screen._outItems.ToHashSet();
        // One wrong and one right pick leave a count, a filled blank and a missing piece, all of
        // which the second opening must undo.
        Pick(screen, 2);
        Host.RunSeconds(0.35f);
        Pick(screen, 0);
        screen.Close();
        // Closing hides the pieces, including the one already picked, and they stay available for
        // the next run.
        Assert.All(pieces, p => Assert.False(p.activeSelf));

        screen.Open(new GameObject("Book2").AddComponent<StandInBook>(), Course, _unit, _acti, Reply(Fish, FishAnswers));
        Host.RunFrames(8);
        Assert.Equal("swim swim up", Board(screen));
        Assert.True(pieces.SetEquals(screen._outItems), "the pool lends the same pieces again");
        // First blank, no wrong picks, the original text and the scrollbar at the top again.
        Assert.Equal((0, 0, screen._oriSentence, 1f), (screen._curIdx, screen._wrongCnt, screen.lbSentence!.Text, screen.textScrollbar!.Value));
    }
}
