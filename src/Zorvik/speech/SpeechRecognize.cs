using System.Text.Json.Nodes;

namespace Zorvik.Speech;

/// <summary>The recognition thresholds the server check sets; a missing member reads 0.</summary>
public static class SpeechRecognize
{
    public static float WordMatchRate;
    public static float WordMatchAverage;
    public static float WordMatchRetryRate;
    public static float SentenceMatchRate;
    public static float SentenceMatchAverage;
    public static int SentenceMatchAvgCnt;
    public static float RRperScore;

    public static void Set(JsonObject? json)
    {
        var word = json.GetObject("word");
        var sentence = json.GetObject("sentence");
        WordMatchRate = word.GetFloat("match_rate");
        WordMatchAverage = word.GetFloat("match_avg_rate");
        WordMatchRetryRate = word.GetFloat("match_retry_rate");
        SentenceMatchRate = sentence.GetFloat("match_rate");
        SentenceMatchAverage = sentence.GetFloat("match_avg_rate");
        SentenceMatchAvgCnt = sentence.GetInt("match_avg_cnt");
        RRperScore = json.GetFloat("rescore_rate");
    }
}
