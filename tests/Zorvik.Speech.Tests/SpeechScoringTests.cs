/*
 * Checks how a recogniser's alternatives are scored against an expected word or sentence, and that
 * the development server hands out the client's default thresholds. The table test sets the
 * thresholds, builds an STTResult with Heard, runs WordCheck or ExpressionCheck and compares the
 * verdict with the fields the check leaves in the result. The thresholds are static in
 * SpeechRecognize, so a test has to set them before it checks anything.
 */
using System.Text.Json.Nodes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Speech;

namespace Zorvik.Tests;

public class SpeechScoringTests
{
    /// <summary>
    /// Ten words make a matched word worth 0.1: five matches rate 0.5 and six rate 0.6.
    /// </summary>
    const string Ten = "one two three four five six seven eight nine ten";

    static void Thresholds(float wordRate, float wordAverage, float sentenceRate, float sentenceAverage, int count) =>
        SpeechRecognize.Set(new JsonObject
        {
            ["word"] = new JsonObject { ["match_rate"] = wordRate, ["match_avg_rate"] = wordAverage },
            ["sentence"] = new JsonObject { ["match_rate"] = sentenceRate, ["match_avg_rate"] = sentenceAverage, ["match_avg_cnt"] = count },
        });

    /// <summary>The alternatives as a recogniser hands them over: only the first carries a confidence.</summary>
    static STTResult Heard(string[] transcripts)
    {
        var result = new STTResult();
        for (int i = 0; i < transcripts.Length; i++)
        {
            var alternative = new JsonObject { ["transcript"] = transcripts[i] };
            // This 0.9 is what transRate shows when the correct position is 0; at other positions
            // it is 0.
            if (i == 0) alternative["confidence"] = 0.9;
            result.AddTrans(alternative);
        }
        return result;
    }

    // check, expected text, alternatives ("|" between them; none for an empty result), thresholds: word rate and average,
    // sentence rate, near-match rate and count; then accepted, correctIdx, index of highTrans (-1 none) and its rate
    [Theory]
    [InlineData("word", "cat", "cats", 1f, 1f, 0f, 0f, 0, true, 0, 0, 1f)]
    [InlineData("word", "cats", "cat", 0.8f, 0.8f, 0f, 0f, 0, false, 0, 0, 0.75f)]
    [InlineData("word", "cats", "cat", 0.75f, 1f, 0f, 0f, 0, true, 0, 0, 0.75f)]          // a rate equal to the threshold
    [InlineData("word", "cat", "Cat", 0.8f, 0.8f, 0f, 0f, 0, false, 0, 0, 2 / 3f)]
    [InlineData("word", "cats", "cap|cat", 0.8f, 0.6f, 0f, 0f, 0, true, 1, 1, 0.75f)]     // mean 0.625: the best is taken
    [InlineData("word", "", "cat|a", 0f, 0f, 0f, 0f, 0, false, 0, 0, float.NaN)]
    [InlineData("word", "", "cat|", 0f, 0f, 0f, 0f, 0, true, 1, 1, 1f)]
    [InlineData("word", "cat", null, 0f, 0f, 0f, 0f, 0, false, 0, -1, 0f)]
    [InlineData("sentence", "I'm fine.", "im fine", 0f, 0f, 1f, 1f, 1, true, 0, 0, 1f)]
    [InlineData("sentence", "I like apples", "I like apples very much", 0f, 0f, 0.8f, 0.55f, 2, true, 0, 0, 1f)]
    [InlineData("sentence", "I like apples", "I like", 0f, 0f, 0f, 0f, 1, false, 0, -1, 0f)]
    [InlineData("sentence", "I like apples", "I like", 0f, 0f, 0f, 0f, 0, true, -1, -1, 0f)]
    [InlineData("sentence", Ten, "one two three four five x x x x x|one two three four five six x x x x|x two three four five six seven x x x",
        0f, 0f, 0.8f, 0.55f, 2, true, 1, 1, 0.6f)]
    [InlineData("sentence", Ten, "one two three four five six x x x x", 0f, 0f, 0.6f, 1f, 9, true, 0, 0, 0.6f)]
    [InlineData("sentence", Ten, "One, two three four five six x x x x|one two three four five six x x x", 0f, 0f, 0.8f, 0.55f, 2, false, 0, 0, 0.6f)]
    [InlineData("sentence", "I like apples", null, 0f, 0f, 0f, 0f, 0, false, 0, -1, 0f)]
    public void ChecksRateEachAlternativeAgainstTheThresholdsOfTheirRow(string check, string expected, string? alternatives,
        float wordRate, float wordAverage, float sentenceRate, float sentenceAverage, int count,
        bool accepted, int correctIdx, int best, float bestRate)
    {
        Thresholds(wordRate, wordAverage, sentenceRate, sentenceAverage, count);
        // A null becomes no alternatives, while "cat|" splits into "cat" and an empty one, which
        // then matches the empty word.
        string[] transcripts = alternatives?.Split('|') ?? [];
        var result = Heard(transcripts);

        // A word is rated by letters, case included: "cat" for "cats" gives 3 / 4 = 0.75. It
        // passes at the match rate, or when the mean reaches the average: (0.5 + 0.75) / 2 = 0.625
        // is enough for 0.6. A sentence is rated by words, without case and punctuation, and an
        // alternative with fewer words than expected is left unrated. It passes at the match rate,
        // or when enough alternatives reach the near-match rate: two at 0.6 satisfy 0.55 and a
        // count of 2.
        bool passed = check == "word" ? result.WordCheck(expected) : result.ExpressionCheck(expected);

        Assert.Equal((accepted, accepted, correctIdx), (passed, result.isCorrect, result.correctIdx));
        // A sentence with nothing rated leaves highTrans null, even where a required count of 0
        // lets it pass.
        Assert.Equal(best < 0 ? null : result.transList[best], result.highTrans);
        Assert.Equal(best < 0 ? "" : transcripts[best], result.firstTrans);
        // The comparison goes by Equals, under which NaN equals NaN, so the 0 / 0 of the empty
        // expected word can be checked.
        Assert.Equal(bestRate, result.firstRate);
        // A rejected result keeps position 0 and so still names the first transcript; -1 means
        // accepted without a position.
        Assert.Equal(correctIdx >= 0 && transcripts.Length > 0 ? transcripts[correctIdx] : "", result.correctStr);
        Assert.Equal(correctIdx == 0 && transcripts.Length > 0 ? 0.9f : 0f, result.transRate);
    }

    [Fact]
    public void ClearForgetsTheAlternativesAndAnAlternativeOfAnotherResultIsAcceptedWithoutAPosition()
    {
        Thresholds(0.8f, 0.6f, 0.8f, 0.55f, 2);
        var result = Heard(["cat", "hat"]);
        Assert.True(result.WordCheck("hat"));
        Assert.Equal((1, "hat"), (result.correctIdx, result.correctStr));

        // This alternative has the text of a held one but is not itself in transList, so it is
        // accepted with position -1.
        Assert.True(result.SetCorrect(new STTTrans("hat", 1, 1)));
        Assert.Equal((-1, "", 0f), (result.correctIdx, result.correctStr, result.transRate));

        result.Clear();
        // Clear goes back to position 0, not to the -1 of an alternative without a position.
        Assert.Equal((0, false, null, 0), (result.correctIdx, result.isCorrect, result.highTrans, result.transList.Count));
        Assert.Equal(("", 0f, "", 0f), (result.correctStr, result.transRate, result.firstTrans, result.firstRate));
        Assert.False(result.WordCheck("hat"));
    }
}

public class SpeechThresholdTests(DevServerFixture fixture) : DevServerNetTest(fixture), IClassFixture<DevServerFixture>
{
    [Fact]
    public void TheDevelopmentServersCheckGivesTheClientsDefaultThresholds()
    {
        // The static thresholds may still hold another test's values, so two sections without
        // rates are applied before the server's reply comes in.
        SpeechRecognize.Set(new JsonObject { ["word"] = new JsonObject(), ["sentence"] = new JsonObject() });
        var screen = new GameObject("Screen").AddComponent<WaitingScreen>();
        screen.Wait(Conn.Send(new ReqPacket(Protocol.SERVER_CHECK), false)!);
        Assert.True(Host.RunUntil(() => screen.Ended, realMsPerFrame: 2));
        Assert.False(screen.EndedWithError);

        Assert.Equal((0.8f, 0.6f, 0.5f), (SpeechRecognize.WordMatchRate, SpeechRecognize.WordMatchAverage, SpeechRecognize.WordMatchRetryRate));
        Assert.Equal((0.8f, 0.55f, 2, 1f),
            (SpeechRecognize.SentenceMatchRate, SpeechRecognize.SentenceMatchAverage, SpeechRecognize.SentenceMatchAvgCnt, SpeechRecognize.RRperScore));
    }
}
