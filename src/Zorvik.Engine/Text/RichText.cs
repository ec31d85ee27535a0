/*
 * Turns tagged label text into a flat list of styled spans, and gives the same text without its
 * working tags. Parse goes in three steps: Tokenize finds the well-formed tags, Pair drops those
 * without a partner, and a last walk cuts the text at the remaining tags while tracking the open
 * styles. Strip joins the spans from Parse, so it removes just the tags that Parse acts on, and
 * with rich text on the source indices in TextLayout count characters of that joined text. No
 * state is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Zorvik.Engine;

/// <summary>A piece of text in one style. Null colour or size means the label's own.</summary>
public readonly record struct TextSpan(string Text, Color? Color, float? Size, bool Bold, bool Italic);

/// <summary>
/// Our small tag parser: <c>&lt;color=#RRGGBB[AA]&gt;</c> or <c>&lt;color=name&gt;</c>, <c>&lt;size=N&gt;</c>,
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and their closing tags. A tag that is unknown, malformed or has
/// no partner stays in the text as it was typed.
/// </summary>
public static class RichText
{
    enum Kind { Color, Size, Bold, Italic }

    /// <summary>
    /// Start and Length cover the whole tag with both angle brackets, so Parse resumes at Start +
    /// Length. Color and Size hold a value only in opening tags of that kind.
    /// </summary>
    readonly record struct Token(int Start, int Length, Kind Kind, bool Closing, Color Color = default, float Size = 0);

    public static List<TextSpan> Parse(string? text)
    {
        var spans = new List<TextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        var tokens = Tokenize(text);
        var paired = Pair(tokens);

        // Stacks let an inner colour or size end and bring back the outer one; bold and italic
        // carry no value, so a depth count is enough.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0;
        var sb = new StringBuilder();
        int pos = 0;
        foreach (var t in paired)
        {
            sb.Append(text, pos, t.Start - pos);
            // The text gathered so far belongs to the style in force before this tag, so it must
            // go out before the switch changes that style.
            Flush();
            pos = t.Start + t.Length;
            switch (t.Kind)
            {
                // The pop cannot meet an empty stack: Pair keeps a closing tag only together with
                // an earlier opening tag of the same kind.
                case Kind.Color: if (t.Closing) colors.Pop(); else colors.Push(t.Color); break;
                case Kind.Size: if (t.Closing) sizes.Pop(); else sizes.Push(t.Size); break;
                case Kind.Bold: bold += t.Closing ? -1 : 1; break;
                case Kind.Italic: italic += t.Closing ? -1 : 1; break;
            }
        }
        sb.Append(text, pos, text.Length - pos);
        Flush();
        return spans;

        void Flush()
        {
            // Neighbouring tags have no text between them and make no span.
            if (sb.Length == 0) return;
            spans.Add(new TextSpan(sb.ToString(), colors.Count > 0 ? colors.Peek() : null,
                sizes.Count > 0 ? sizes.Peek() : null, bold > 0, italic > 0));
            sb.Clear();
        }
    }

    /// <summary>The text without the tags that take effect.</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text)) sb.Append(s.Text);
        return sb.ToString();
    }

    static List<Token> Tokenize(string text)
    {
        var list = new List<Token>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int end = text.IndexOf('>', i + 1);
            // With no '>' ahead, no later '<' can be completed either.
            if (end < 0) break;
            // A refused tag advances the scan by one character only, so in "<x<b>" the body "x<b"
            // fails but the b tag inside it is still found.
            if (TryTag(text.AsSpan(i + 1, end - i - 1), i, end - i + 1, out var tok))
            {
                list.Add(tok);
                i = end;
            }
        }
        return list;
    }

    static bool TryTag(ReadOnlySpan<char> body, int start, int length, out Token tok)
    {
        tok = default;
        bool closing = body.StartsWith("/");
        if (closing) body = body[1..];
        int eq = body.IndexOf('=');
        var name = (eq < 0 ? body : body[..eq]).ToString().ToLowerInvariant();
        // Null means there was no '=' at all, which differs from an empty value: "<b>" is a tag,
        // "<b=>" is not.
        var value = eq < 0 ? null : body[(eq + 1)..].ToString().Trim('"', '\'');
        switch (name)
        {
            case "b" when value == null: tok = new Token(start, length, Kind.Bold, closing); return true;
            case "i" when value == null: tok = new Token(start, length, Kind.Italic, closing); return true;
            case "color" when closing && value == null: tok = new Token(start, length, Kind.Color, true); return true;
            case "size" when closing && value == null: tok = new Token(start, length, Kind.Size, true); return true;
            case "color" when !closing && value != null && Color.TryParseHtml(value, out var c) && IsColorForm(value):
                tok = new Token(start, length, Kind.Color, false, c); return true;
            // The n > 0 test also refuses NaN, so such a tag stays in the text as typed.
            case "size" when !closing && value != null
                && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0:
                tok = new Token(start, length, Kind.Size, false, Size: n); return true;
        }
        return false;
    }

    // Only six or eight hex digits (or a name) count, so "<color=#123>" stays visible.
    static bool IsColorForm(string v) => v[0] != '#' || v.Length is 7 or 9;

    /// <summary>Keeps the tags that open and close in order per kind; the rest become text again.</summary>
    static List<Token> Pair(List<Token> tokens)
    {
        var keep = new bool[tokens.Count];
        // Holds indices of unclosed tags per kind. A closing tag takes the nearest one, so in
        // "<b>x<b>y</b>" the first tag stays text. Kinds are matched separately, so the
        // overlapping "<b><i>x</b></i>" keeps all four tags.
        var open = new Dictionary<Kind, Stack<int>>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!open.TryGetValue(t.Kind, out var stack)) open[t.Kind] = stack = new Stack<int>();
            if (!t.Closing) stack.Push(i);
            else if (stack.Count > 0) { keep[stack.Pop()] = true; keep[i] = true; }
        }
        var result = new List<Token>();
        // Text order must survive, because Parse cuts the text from left to right.
        for (int i = 0; i < tokens.Count; i++) if (keep[i]) result.Add(tokens[i]);
        return result;
    }
}
