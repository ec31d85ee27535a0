/*
 * Places text in a box and returns glyph positions that renderers draw and that caret lookups
 * read. TextLayout.Build turns the text into styled code points, then calls Lay once, or
 * repeatedly to search for the best-fit size. Lay measures advances, breaks lines, stacks them,
 * applies the overflow rule, and only then aligns and emits glyphs, each step using the one
 * before. A box width or height of 0 means no limit in that direction. TextSettings is an
 * immutable record compared by value, which the layout cache relies on to notice a change.
 */
using System.Numerics;
using System.Text;

namespace Zorvik.Engine;

[Flags]
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldItalic = 3 }

/// <summary>What happens to lines below the box: drawn anyway, dropped, or dropped with "…" on the last kept line.</summary>
public enum TextOverflow { Overflow, Truncate, Ellipsis }

/// <summary>Everything that shapes a text block.</summary>
public sealed record TextSettings
{
    /// <summary>
    /// Null falls back to TextLayout.DefaultFont.
    /// </summary>
    public IFontMetrics? Font { get; init; }
    /// <summary>
    /// With BestFit on, this is the reference that sizes given in tags are scaled against, not the
    /// size drawn.
    /// </summary>
    public float FontSize { get; init; } = 24;
    public FontStyle FontStyle { get; init; }
    public Color Color { get; init; } = Color.White;
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    /// <summary>
    /// Takes effect only when the box has a positive width.
    /// </summary>
    public bool Wrap { get; init; } = true;
    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;
    public bool BestFit { get; init; }
    /// <summary>
    /// MinSize and MaxSize are read only when BestFit is on, and the search tries whole sizes
    /// between them.
    /// </summary>
    public float MinSize { get; init; } = 10;
    public float MaxSize { get; init; } = 40;
    public float LineSpacing { get; init; } = 1;
    public bool RichText { get; init; } = true;
}

/// <summary>
/// One glyph placed in a text box. X is the pen position; Baseline and Top are measured down from the
/// box's top edge. <see cref="Face"/> is the font to draw it with; <see cref="FauxBold"/> asks the renderer
/// to embolden a regular face. <see cref="SourceIndex"/> is the character's index in the parsed text.
/// </summary>
public readonly record struct PositionedGlyph(int Codepoint, int SourceIndex, float X, float Baseline, float Top, float Advance,
    float Size, Color Color, bool Bold, bool Italic, IFontMetrics Face, bool FauxBold)
{
    /// <summary>
    /// Gives two chars for a code point above 0xFFFF, so the length of a run's text can exceed its
    /// glyph count.
    /// </summary>
    public string Text => char.ConvertFromUtf32(Codepoint);
}

/// <summary>
/// FirstGlyph and GlyphCount mark a slice of the result's Glyphs. Trailing spaces have glyphs in
/// the slice but are left out of Width, while an ellipsis counts in both. Height already includes
/// the line spacing.
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Top, float Baseline, float Width, float Height);

/// <summary>Consecutive glyphs of one line in one style, for renderers that draw strings.</summary>
public readonly record struct GlyphRun(string Text, float X, float Baseline, float Top, float Size, Color Color, bool Bold, bool Italic, IFontMetrics Face, bool FauxBold);

public sealed class TextLayoutResult
{
    public List<PositionedGlyph> Glyphs { get; } = new();
    public List<TextLine> Lines { get; } = new();
    /// <summary>Widest line.</summary>
    public float Width { get; internal set; }
    /// <summary>
    /// Sum of the kept lines' heights, so 0 when overflow handling drops them all.
    /// </summary>
    public float Height { get; internal set; }
    /// <summary>The size used after best fit.</summary>
    public float FontSize { get; internal set; }
    /// <summary>False when text was dropped or ran past the box.</summary>
    public bool Fits { get; internal set; } = true;
    /// <summary>Characters of the parsed text that are laid out (fewer after truncation).</summary>
    public int VisibleCharacters { get; internal set; }

    public List<GlyphRun> Runs()
    {
        var runs = new List<GlyphRun>();
        foreach (var line in Lines)
        {
            var sb = new StringBuilder();
            PositionedGlyph? first = null;
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = Glyphs[i];
                // Top and FauxBold need no test: on one line of one layout, Top follows from face
                // and size, and FauxBold from face and boldness.
                if (first is { } f && (f.Size != g.Size || f.Color != g.Color || f.Bold != g.Bold || f.Italic != g.Italic || f.Face != g.Face))
                {
                    // Add reads the shared builder, so it must run before the builder is cleared.
                    // The empty builder then makes the current glyph the start of the next run.
                    Add(f);
                    sb.Clear();
                }
                if (sb.Length == 0) first = g;
                sb.Append(g.Text);
            }
            if (first is { } last && sb.Length > 0) Add(last);

            void Add(PositionedGlyph f) => runs.Add(new GlyphRun(sb.ToString(), f.X, f.Baseline, f.Top, f.Size, f.Color, f.Bold, f.Italic, f.Face, f.FauxBold));
        }
        return runs;
    }

    /// <summary>Pen x and line of the caret before parsed-text character <paramref name="index"/>.</summary>
    public (float X, int Line) CaretPosition(int index)
    {
        // Finds the first glyph at or after the index, so a character without a glyph, such as a
        // newline, resolves to the glyph that follows it. An index beyond the last glyph gives
        // that glyph's right edge.
        if (Glyphs.Count == 0) return (0, 0);
        for (int li = 0; li < Lines.Count; li++)
        {
            var line = Lines[li];
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
                if (Glyphs[i].SourceIndex >= index) return (Glyphs[i].X, li);
        }
        var lastGlyph = Glyphs[^1];
        return (lastGlyph.X + lastGlyph.Advance, Lines.Count - 1);
    }

    /// <summary>The parsed-text index nearest to a point (pixels from the box's top-left, y down).</summary>
    public int IndexAt(Vector2 point)
    {
        if (Lines.Count == 0) return 0;
        // A point above the block falls to the first line and one below it to the last.
        int li = 0;
        while (li < Lines.Count - 1 && point.Y > Lines[li].Top + Lines[li].Height) li++;
        var line = Lines[li];
        for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
        {
            var g = Glyphs[i];
            // The middle of the glyph decides: with X 20 and advance 10, a point at 24 gives this
            // character and one at 26 moves on to the next.
            if (point.X < g.X + g.Advance / 2) return g.SourceIndex;
        }
        return line.GlyphCount == 0 ? 0 : Glyphs[line.FirstGlyph + line.GlyphCount - 1].SourceIndex + 1;
    }
}

/// <summary>Lays out text in a box: rich-text styles, line breaks (spaces and between Hangul or CJK characters), alignment, overflow and best fit.</summary>
public static class TextLayout
{
    /// <summary>
    /// Src is the UTF-16 index in the parsed text and Style the index of the span, which is also
    /// the index into the styles array in Lay.
    /// </summary>
    readonly record struct Ch(int Cp, int Src, int Style);
    readonly record struct Style(float Size, IFontMetrics Face, bool Bold, bool Italic, bool Faux, Color Color);

    /// <summary>
    /// Read only when the settings name no font, since the first read loads font files and throws
    /// if the bundled one is missing.
    /// </summary>
    public static IFontMetrics DefaultFont => Font.Default;

    public static TextLayoutResult Build(string? text, TextSettings s, Vector2 box)
    {
        var font = s.Font ?? DefaultFont;
        var spans = s.RichText ? RichText.Parse(text) : [new TextSpan(text ?? "", null, null, false, false)];
        var chars = new List<Ch>();
        int src = 0;
        for (int si = 0; si < spans.Count; si++)
        {
            var t = spans[si].Text;
            for (int i = 0; i < t.Length; i++)
            {
                int cp = t[i];
                int len = 1;
                // A surrogate pair becomes one code point but still advances src by 2, so later
                // indices keep matching the string.
                if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1])) { cp = char.ConvertToUtf32(t[i], t[i + 1]); len = 2; }
                // A carriage return gets no entry, yet src counts it, so "a\r\nb" puts b at index
                // 3.
                if (cp != '\r') chars.Add(new Ch(cp, src, si));
                src += len;
                i += len - 1;
            }
        }

        if (!s.BestFit) return Lay(chars, spans, s, font, s.FontSize, box);
        // The largest whole size in range whose text fits the box.
        int lo = (int)MathF.Ceiling(MathF.Max(1, s.MinSize)), hi = (int)MathF.Floor(MathF.Max(s.MinSize, s.MaxSize));
        // The smallest size is the answer even when it does not fit.
        var best = Lay(chars, spans, s, font, lo, box);
        while (lo < hi)
        {
            // Rounding up keeps the search moving: for 10 and 11 it tries 11, whereas rounding
            // down would try 10 and, if that fits, leave lo unchanged forever.
            int mid = (lo + hi + 1) / 2;
            var r = Lay(chars, spans, s, font, mid, box);
            if (r.Fits) { best = r; lo = mid; } else hi = mid - 1;
        }
        return best.FontSize == lo ? best : Lay(chars, spans, s, font, lo, box);
    }

    static TextLayoutResult Lay(List<Ch> chars, List<TextSpan> spans, TextSettings s, IFontMetrics font, float size, Vector2 box)
    {
        var result = new TextLayoutResult { FontSize = size };
        // Best fit scales tagged sizes along with the rest: with FontSize 24 laid out at 12, a tag
        // asking for 48 gives 24.
        float ratio = s.FontSize > 0 ? size / s.FontSize : 1;
        // Style of each span: size, face, colour.
        var styles = spans.Select(sp =>
        {
            bool bold = sp.Bold || s.FontStyle.HasFlag(FontStyle.Bold);
            bool italic = sp.Italic || s.FontStyle.HasFlag(FontStyle.Italic);
            // Uses the real bold face when the font has one; otherwise the regular face stays and
            // the style is marked for faux bold.
            var face = bold && font is Font { Bold: { } bf } ? bf : font;
            return new Style(sp.Size is { } z ? z * ratio : size, face, bold, italic, bold && face == font, sp.Color ?? s.Color);
        }).ToArray();

        bool wrap = s.Wrap && box.X > 0;
        var lines = new List<(int Start, int End)>(); // [Start, End) in chars, newline excluded
        var adv = new float[chars.Count];
        for (int i = 0; i < chars.Count; i++)
        {
            var st = styles[chars[i].Style];
            // Kerning is added to the left character's advance, so summing adv gives pen positions
            // directly. Pairs across two spans get none, as their face or size may differ.
            adv[i] = chars[i].Cp == '\n' ? 0 : st.Face.Advance(chars[i].Cp, st.Size);
            if (i > 0 && chars[i - 1].Style == chars[i].Style && chars[i - 1].Cp != '\n')
                adv[i - 1] += st.Face.Kerning(chars[i - 1].Cp, chars[i].Cp, st.Size);
        }

        int lineStart = 0;
        float x = 0;
        int lastBreak = -1; // index after which the line may break
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].Cp;
            if (cp == '\n') { lines.Add((lineStart, i)); lineStart = i + 1; x = 0; lastBreak = -1; continue; }
            bool space = cp == ' ' || cp == '\t';
            // Spaces never start a new line but hang past the edge. Requiring i > lineStart puts
            // at least one character on each line, so a box narrower than a glyph cannot stall the
            // loop. The 0.01 absorbs rounding.
            if (wrap && !space && x + adv[i] > box.X + 0.01f && i > lineStart)
            {
                // Breaks at the last opportunity, or inside the word when there is none. With
                // advances of 10 and a box of 45, "ab cde" overflows at d, is cut after the space,
                // and c moves down, so x restarts at 10.
                int cut = lastBreak >= lineStart ? lastBreak + 1 : i;
                lines.Add((lineStart, cut));
                lineStart = cut;
                while (lineStart < i && chars[lineStart].Cp == ' ') lineStart++;
                x = 0;
                for (int k = lineStart; k < i; k++) x += adv[k];
                lastBreak = -1;
            }
            x += adv[i];
            if (space || IsBreakAfter(cp) || (i + 1 < chars.Count && IsBreakBefore(chars[i + 1].Cp))) lastBreak = i;
        }
        // Added unconditionally, so empty text has one empty line and a final newline opens
        // another.
        lines.Add((lineStart, chars.Count));

        // Vertical metrics per line.
        float top = 0;
        var laid = new List<(int Start, int End, float Top, float Ascent, float Height, float Width)>();
        foreach (var (a, b) in lines)
        {
            // The tallest style on the line sets its ascent and height, so mixed sizes share one
            // baseline.
            float asc = 0, lh = 0;
            for (int k = a; k < b; k++)
            {
                var st = styles[chars[k].Style];
                asc = MathF.Max(asc, st.Face.Ascent(st.Size));
                lh = MathF.Max(lh, st.Face.LineHeight(st.Size));
            }
            // An empty line has no characters to measure and takes the base font's height.
            if (a == b) { asc = font.Ascent(size); lh = font.LineHeight(size); }
            float w = 0;
            int end = b;
            while (end > a && chars[end - 1].Cp == ' ') end--; // trailing spaces hang
            for (int k = a; k < end; k++) w += adv[k];
            float h = lh * s.LineSpacing;
            laid.Add((a, b, top, asc, h, w));
            top += h;
        }

        // Overflow: keep lines that fit the box's height.
        bool fits = true;
        int keep = laid.Count;
        if (box.Y > 0 && top > box.Y + 0.01f)
        {
            fits = false;
            if (s.Overflow != TextOverflow.Overflow)
            {
                // Only lines that fit whole are kept; if the first is already too tall, none
                // remain.
                keep = 0;
                while (keep < laid.Count && laid[keep].Top + laid[keep].Height <= box.Y + 0.01f) keep++;
            }
        }
        // Width counts against the fit only without wrapping; with it, best fit is judged by
        // height alone.
        if (!wrap && box.X > 0 && laid.Any(l => l.Width > box.X + 0.01f)) fits = false;

        int ellipsisLine = -1;
        // Marks the last kept line when lines were dropped below it, or when it is unwrapped and
        // too wide itself.
        if (s.Overflow == TextOverflow.Ellipsis && keep > 0 && (keep < laid.Count || (!wrap && box.X > 0 && laid[keep - 1].Width > box.X)))
            ellipsisLine = keep - 1;

        float blockH = keep == 0 ? 0 : laid[keep - 1].Top + laid[keep - 1].Height;
        // In Overflow mode the block may be taller than the box; the spare height is then negative
        // and the block can start above the box.
        float yOff = box.Y > 0 ? (box.Y - blockH) * s.Alignment.FromTop() : 0;
        float maxW = 0;
        int visible = 0;
        // Without a box width, lines align within the widest one.
        float alignW = box.X > 0 ? box.X : laid.Take(keep).Select(l => l.Width).DefaultIfEmpty(0).Max();
        for (int li = 0; li < keep; li++)
        {
            var l = laid[li];
            int end = l.End;
            float width = l.Width;
            bool addEllipsis = li == ellipsisLine;
            // The ellipsis takes the style of the line's last character before trimming, with
            // fallbacks for an empty line and for text without spans.
            var lastStyle = end > l.Start ? styles[chars[end - 1].Style] : styles.Length > 0 ? styles[0] : new Style(size, font, false, false, false, s.Color);
            // A face without the ellipsis glyph gets three full stops.
            int ell = lastStyle.Face.HasGlyph('…') ? '…' : '.';
            int ellCount = ell == '…' ? 1 : 3;
            float ellW = lastStyle.Face.Advance(ell, lastStyle.Size) * ellCount;
            if (addEllipsis)
            {
                float limit = box.X > 0 ? box.X : float.MaxValue;
                // Drops characters until the ellipsis fits and no space stands before it. With
                // advances of 10, an ellipsis of 10 and a box of 45, a five-letter line keeps
                // three letters and ends 40 wide.
                while (end > l.Start && (width + ellW > limit || chars[end - 1].Cp == ' '))
                {
                    end--;
                    width -= adv[end];
                }
                width += ellW;
            }
            float xOff = (alignW - width) * s.Alignment.Horizontal();
            float baseline = yOff + l.Top + l.Ascent;
            int first = result.Glyphs.Count;
            float pen = xOff;
            for (int k = l.Start; k < end; k++)
            {
                var st = styles[chars[k].Style];
                result.Glyphs.Add(new PositionedGlyph(chars[k].Cp, chars[k].Src, pen, baseline, baseline - st.Face.Ascent(st.Size),
                    adv[k], st.Size, st.Color, st.Bold, st.Italic, st.Face, st.Faux));
                pen += adv[k];
                visible = chars[k].Src + 1;
            }
            if (addEllipsis)
                for (int e = 0; e < ellCount; e++)
                {
                    float a = lastStyle.Face.Advance(ell, lastStyle.Size);
                    // Source index -1 marks a glyph that stands for no character, so a caret
                    // search from index 0 upward passes over it.
                    result.Glyphs.Add(new PositionedGlyph(ell, -1, pen, baseline, baseline - lastStyle.Face.Ascent(lastStyle.Size), a,
                        lastStyle.Size, lastStyle.Color, lastStyle.Bold, lastStyle.Italic, lastStyle.Face, lastStyle.Faux));
                    pen += a;
                }
            result.Lines.Add(new TextLine(first, result.Glyphs.Count - first, yOff + l.Top, baseline, width, l.Height));
            maxW = MathF.Max(maxW, width);
        }
        // With no line dropped, characters without glyphs count too: "a\n" gives 2, though only
        // one glyph is placed.
        if (keep == laid.Count) visible = chars.Count == 0 ? 0 : chars[^1].Src + 1;
        result.Width = maxW;
        result.Height = blockH;
        result.Fits = fits;
        result.VisibleCharacters = visible;
        return result;
    }

    /// <summary>Hangul syllables and jamo, CJK ideographs, kana: a line may break on either side of each.</summary>
    static bool IsWide(int cp) =>
        cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F
            or >= 0x4E00 and <= 0x9FFF or >= 0x3040 and <= 0x30FF;

    /// <summary>
    /// A hyphen or slash may end a line but offers no break before itself, so "and/or" can split
    /// into "and/" and "or".
    /// </summary>
    static bool IsBreakAfter(int cp) => IsWide(cp) || cp == '-' || cp == '/';
    static bool IsBreakBefore(int cp) => IsWide(cp);
}
