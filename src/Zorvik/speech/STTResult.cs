using System.Text.Json.Nodes;

namespace Zorvik.Speech;

/// <summary>One alternative of a recognition: the transcript as heard, the engine's confidence and its match rate.</summary>
public class STTTrans
{
    public string text;
    public float transRate;
    /// <summary>0 until a check scores it; 1 for a full match.</summary>
    public float correctRate;

    public STTTrans(string text, float transRate, float correctRate)
    {
        this.text = text;
        this.transRate = transRate;
        this.correctRate = correctRate;
    }
}

/// <summary>
/// The alternatives of one recognition in the recogniser's order, and the checks that score them against the expected
/// word or sentence with the server's thresholds. A result without alternatives (every recogniser failure) is always
/// rejected.
/// </summary>
public class STTResult
{
    public readonly List<STTTrans> transList = new();
    /// <summary>The best-rated alternative of the last check; ties keep the earlier one.</summary>
    public STTTrans? highTrans;
    /// <summary>The accepted alternative's position; -1 when a check accepted without one.</summary>
    public int correctIdx;
    public bool isCorrect;

    public STTResult() { }

    STTTrans? Accepted => correctIdx >= 0 && correctIdx < transList.Count ? transList[correctIdx] : null;

    public string correctStr => Accepted?.text ?? "";
    public float transRate => Accepted?.transRate ?? 0;
    public string firstTrans => transList.Count > 0 && highTrans != null ? highTrans.text : "";
    public float firstRate => transList.Count > 0 && highTrans != null ? highTrans.correctRate : 0;

    /// <summary>Appends a reply's alternative: "transcript" and "confidence".</summary>
    public void AddTrans(JsonObject json) => transList.Add(new STTTrans(json.GetString("transcript"), json.GetFloat("confidence"), 0));

    public bool SetCorrect(STTTrans? trans)
    {
        isCorrect = true;
        correctIdx = trans == null ? -1 : transList.IndexOf(trans);
        return true;
    }

    public void Clear()
    {
        transList.Clear();
        highTrans = null;
        correctIdx = 0;
        isCorrect = false;
    }

    /// <summary>
    /// A word: an exact (case-sensitive) transcript, one alternative whose rate of equal characters at equal positions
    /// reaches the word rate, or a mean rate reaching the average.
    /// </summary>
    public bool WordCheck(string answer)
    {
        highTrans = null;
        if (transList.Count == 0) return false;
        float sum = 0;
        foreach (var trans in transList)
        {
            if (trans.text == answer) return Full(trans);
            int same = 0;
            for (int i = 0; i < trans.text.Length && i < answer.Length; i++)
                if (trans.text[i] == answer[i]) same++;
            // An empty answer rates NaN, which no threshold accepts.
            float rate = (float)same / answer.Length;
            Rate(trans, rate);
            if (rate >= SpeechRecognize.WordMatchRate) return SetCorrect(trans);
            sum += rate;
        }
        return sum / transList.Count >= SpeechRecognize.WordMatchAverage && SetCorrect(highTrans);
    }

    /// <summary>
    /// A sentence, punctuation and case ignored: the same text, one alternative whose rate of equal words at equal
    /// positions reaches the sentence rate, or enough alternatives reaching the near-match rate. Alternatives with
    /// fewer words than the sentence are not scored; words beyond it do not count.
    /// </summary>
    public bool ExpressionCheck(string dest)
    {
        highTrans = null;
        if (transList.Count == 0) return false;
        var target = dest.ReplacePeriod();
        var targetWords = Words(target);
        int near = 0;
        foreach (var trans in transList)
        {
            var text = trans.text.ReplacePeriod();
            if (text.ToLowerInvariant() == target.ToLowerInvariant()) return Full(trans);
            var words = Words(text);
            if (words.Count < targetWords.Count) continue;
            int matches = 0;
            for (int i = 0; i < targetWords.Count; i++)
                if (words[i].ToLowerInvariant() == targetWords[i].ToLowerInvariant()) matches++;
            float rate = (float)matches / targetWords.Count;
            Rate(trans, rate);
            if (rate >= SpeechRecognize.SentenceMatchRate) return SetCorrect(trans);
            if (rate >= SpeechRecognize.SentenceMatchAverage) near++;
        }
        return near >= SpeechRecognize.SentenceMatchAvgCnt && SetCorrect(highTrans);
    }

    bool Full(STTTrans trans)
    {
        trans.correctRate = 1;
        highTrans = trans;
        return SetCorrect(trans);
    }

    void Rate(STTTrans trans, float rate)
    {
        trans.correctRate = rate;
        if (highTrans == null || rate > highTrans.correctRate) highTrans = trans;
    }

    /// <summary>Split at every single space; only the first empty entry is dropped, as runs of spaces leave more.</summary>
    static List<string> Words(string text)
    {
        var words = text.Split(' ').ToList();
        words.Remove("");
        return words;
    }
}
