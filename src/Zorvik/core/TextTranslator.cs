using System.Text;
using System.Text.RegularExpressions;

namespace Zorvik.Core;

/// <summary>One step of the text pipeline: takes a text, gives a text.</summary>
public interface TextTranslator
{
    string Translate(string text);
}

/// <summary>Runs its translators in list order, each on the previous one's output.</summary>
public sealed class TextProcessor
{
    readonly List<TextTranslator> _pipeline = new();

    public TextProcessor(params TextTranslator[] translators) => _pipeline.AddRange(translators);

    public TextProcessor Add(TextTranslator translator)
    {
        _pipeline.Add(translator);
        return this;
    }

    public TextProcessor Add(params TextTranslator[] translators)
    {
        _pipeline.AddRange(translators);
        return this;
    }

    public TextProcessor Remove(TextTranslator translator)
    {
        _pipeline.Remove(translator);
        return this;
    }

    public string Translate(string text)
    {
        foreach (var t in _pipeline) text = t.Translate(text);
        return text;
    }
}

/// <summary>
/// Korean particles: a marker [[A,B]] becomes A after a syllable with a final consonant, B after one without,
/// and "(A,B)" when no Hangul syllable decides (a Latin nickname, a digit, a full stop, nothing before it).
/// </summary>
public sealed class JosaTranslator : TextTranslator
{
    static readonly Regex _Regex = new(@"\[\[([가-힣]{1,2}),([가-힣]{1,2})\]\]", RegexOptions.CultureInvariant);
    // Looked through when finding the syllable that decides; they stay in the text.
    static readonly char[] _Ignores = [' ', '|', '-', '[', ']', '\'', '"'];

    public static JosaTranslator Create() => new();

    public string Translate(string text)
    {
        var matches = _Regex.Matches(text);
        if (matches.Count == 0) return text;
        var sb = new StringBuilder(text.Length);
        int segment = 0;
        foreach (Match m in matches)
        {
            sb.Append(text, segment, m.Index - segment);
            string a = m.Groups[1].Value, b = m.Groups[2].Value;
            // The decision never looks back past the end of the previous marker.
            char? deciding = null;
            for (int i = m.Index - 1; i >= segment; i--)
            {
                if (Array.IndexOf(_Ignores, text[i]) >= 0) continue;
                deciding = text[i];
                break;
            }
            if (deciding is >= '\uAC00' and <= '\uD7A3' and var c)
                sb.Append((c - 0xAC00) % 28 == 0 ? b : a);
            else
                sb.Append('(').Append(a).Append(',').Append(b).Append(')');
            segment = m.Index + m.Length;
        }
        sb.Append(text, segment, text.Length - segment);
        return sb.ToString();
    }
}
