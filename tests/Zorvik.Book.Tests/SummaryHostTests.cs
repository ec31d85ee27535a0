/*
 * Plays the summary of book 501, unit 2, through the book screen and the development server, then
 * checks the text request and the saved result. PlayWithOneWrong makes the picks, and the
 * second-generation tests use it and SaveResult too. A caller's wait must outlast a pick's effect,
 * because taps during it are ignored.
 */
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Book 501's summary opened from its unit on the development server, played to its result.</summary>
public class SummaryHostTests(DevServerFixture fixture) : BookScreenServerTest(fixture)
{
    internal const string Summary = "grademint/summary";
    internal const string SaveResult = "grademint/save_result";

    /// <summary>One wrong pick, then the blanks in order; false when a right piece is missing.</summary>
    internal static bool PlayWithOneWrong(UISummary screen, Action wait)
    {
        // The first piece that does not fit the current blank; if all fit, no wrong pick is made.
        var wrong = screen._outItems.FirstOrDefault(p => !screen.Fits(p));
        wrong?.OnButton_btnPiece();
        wait();
        while (screen._outItems.Count > 0)
        {
            // Fits depends on the current blank, so the piece is looked up anew after each fill.
            if (screen._outItems.FirstOrDefault(screen.Fits) is not { } right) return false;
            right.OnButton_btnPiece();
            wait();
        }
        return true;
    }

    [Fact]
    public void TheSummaryAsksForItsTextFillsEveryBlankAndTheServerScoresTheWrongPick()
    {
        var slot = OpenUnit(2);
        // Drops the requests made while opening the unit, so the save count below can be exactly
        // 1.
        Server.Counters.Reset();
        slot.outUnit.Single(i => i.actiInfo!.id == 5021).OnButton_GoToActivity();
        var screen = _book.handler!.uiSummary!;
        Assert.True(RunUntil(() => screen.activeSelf && screen._outItems.Count == 3, 600), "the summary did not open");
        Assert.EndsWith($"&course_id={Course}&unit_no=2&activity_id=5021&lang_code={Model.systemLan}", Server.Counters[Summary].LastBody);
        Assert.Equal(2, screen._answerList.Count(a => a == "swim"));
        Host.RunFrames(4);
        foreach (var piece in screen._outItems)
        {
            // A ray through the middle of the piece must hit the piece itself, or something lies
            // over it and takes the tap.
            var hit = EventSystem.Current!.Raycast(ScreenGrid.Middle((RectTransform)piece.Transform)).GameObject;
            Assert.True(hit == piece.GameObject, $"{piece.text} took no tap ({hit?.Name})");
        }

        Assert.True(PlayWithOneWrong(screen, () => Host.RunSeconds(0.6f)));

        Assert.True(RunUntil(() => Server.Counters.Count(SaveResult) == 1 && _book.handler.uiActiResult!.activeSelf, 600));
        Assert.Contains("&study_point=1&", Server.Counters[SaveResult].LastBody);
        Assert.Contains("=GMBFS&", Server.Counters[SaveResult].LastBody);
        // One wrong pick costs one of the three stars.
        Assert.Equal(2, _book.handler.lastResult!.star);
        Assert.DoesNotContain(UISummary.Blank, screen.lbSentence!.Text);
    }
}
