using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.DevServer;

namespace Zorvik.Tests;

/// <summary>Word match opened from book 501 on the third-generation host, against the development server.</summary>
public class WordMatchHostTests(DevServerFixture fixture) : BookScreenServerTest(fixture)
{
    const string WordMatch = "grademint/word_match";
    const string SaveResult = "grademint/save_result";

    [Theory]
    // unit, activity id, cards, rows, the result's type: word match (1, eight words) and sentence match (7, four) play the same board
    [InlineData(1, 5012, 12, 3, "GMWM")]
    [InlineData(2, 5024, 8, 2, "GMWSM")]
    public void BothMatchTypesAskForTheirWordsPlayTheBoardAndSendTheirOwnType(int unit, int activity, int cards, int rows, string type)
    {
        var slot = OpenUnit(unit);
        Server.Counters.Reset();
        slot.outUnit.Single(i => i.actiInfo!.id == activity).OnButton_GoToActivity();
        var screen = _book.handler!.uiWordMatch!;
        Assert.True(RunUntil(() => screen.activeSelf, 600), "the word match did not open");
        Assert.EndsWith($"&course_id={Course}&unit_no={unit}&activity_id={activity}&lang_code={Model.systemLan}", Server.Counters[WordMatch].LastBody);
        Assert.Equal((cards, rows), (screen._uiWordItems.Count, screen.cardGrid!.ConstraintCount));

        Host.RunSeconds(4.1f);
        while (WordMatchTests.MatchNext(screen)) Host.RunSeconds(0.3f);

        Assert.True(RunUntil(() => Server.Counters.Count(SaveResult) == 1 && _book.handler.uiActiResult!.activeSelf, 600));
        Assert.Contains("=" + type + "&", Server.Counters[SaveResult].LastBody);
    }
}
