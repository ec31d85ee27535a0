using System.Text.Json.Nodes;

namespace Zorvik.Speech;

/// <summary>
/// The recognition thresholds the server check sets. A number missing inside "word" or "sentence" reads 0; a reply
/// that leaves out the whole object, or its "word" or "sentence" part, keeps the development server's values for that
/// part, since 0 would accept any alternative that can be scored. They hold those values until the first reply too.
/// </summary>
public static class SpeechRecognize
{
    static readonly JsonObject Defaults = JsonNode.Parse("""
        {"word":{"match_rate":0.8,"match_avg_rate":0.6,"match_retry_rate":0.5},
         "sentence":{"match_rate":0.8,"match_avg_rate":0.55,"match_avg_cnt":2},"rescore_rate":1.0}
        """)!.AsObject();

    public static float WordMatchRate;
    public static float WordMatchAverage;
    public static float WordMatchRetryRate;
    public static float SentenceMatchRate;
    public static float SentenceMatchAverage;
    public static int SentenceMatchAvgCnt;
    public static float RRperScore;

    static SpeechRecognize() => Set(null);

    /// <summary>Reads the server check's "speech_recognize" object; none restores every default.</summary>
    public static void Set(JsonObject? json)
    {
        var word = json.GetObject("word") ?? Defaults.GetObject("word");
        var sentence = json.GetObject("sentence") ?? Defaults.GetObject("sentence");
        WordMatchRate = word.GetFloat("match_rate");
        WordMatchAverage = word.GetFloat("match_avg_rate");
        WordMatchRetryRate = word.GetFloat("match_retry_rate");
        SentenceMatchRate = sentence.GetFloat("match_rate");
        SentenceMatchAverage = sentence.GetFloat("match_avg_rate");
        SentenceMatchAvgCnt = sentence.GetInt("match_avg_cnt");
        RRperScore = (json ?? Defaults).GetFloat("rescore_rate");
    }
}
