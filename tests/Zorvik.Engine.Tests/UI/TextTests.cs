/*
 * Checks the way from tagged text to placed glyphs: parsing into spans, font measures, wrapping,
 * best fit, overflow and alignment. Parsing, wrapping and font measures are tested directly, the
 * rest through a Label, whose Layout is read right after its settings change. Only the last test
 * needs Host.Step, because there a layout group sets the label's size. Describe and Lines turn
 * results into short strings to compare.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.UI;

public class TextTests : UITest
{
    /// <summary>
    /// The columns are the input, the text without tags and the spans in Describe's notation. A tag
    /// that is unknown, unpaired or has a bad value stays in the text as typed, within one plain
    /// span. Six-digit colours gain the alpha FF, while eight digits bring their own.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<b>big</b> day", "big day", "big[b]| day")]
    [InlineData("<color=#0040FF>blue</color>!", "blue!", "blue[#0040FFFF]|!")]
    [InlineData("<color=#FF000080>half</color>", "half", "half[#FF000080]")]
    [InlineData("<color=red><size=40>R</size></color>", "R", "R[#FF0000FF,40]")]
    [InlineData("<i>a<b>b</b></i>", "ab", "a[i]|b[b,i]")]
    [InlineData("<b>open", "<b>open", "<b>open")]                       // never closed
    [InlineData("close</i>", "close</i>", "close</i>")]                  // never opened
    [InlineData("<u>x</u>", "<u>x</u>", "<u>x</u>")]                     // unknown tag
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>", "<color=#12>x</color>")] // bad colour
    [InlineData("<size=big>x</size>", "<size=big>x</size>", "<size=big>x</size>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "1 < 2 > 0")]
    public void Rich_text_parse(string text, string parsed, string spans)
    {
        Assert.Equal(parsed, RichText.Strip(text));
        Assert.Equal(spans, string.Join("|", RichText.Parse(text).Select(Describe)));
    }

    /// <summary>
    /// Writes a span as text[colour,size,b,i], leaving out what is not set. The order is fixed here
    /// and says nothing about nesting: bold inside italic gives [b,i] although italic is the outer
    /// tag.
    /// </summary>
    static string Describe(TextSpan s)
    {
        var tags = new List<string>();
        if (s.Color is { } c) tags.Add(c.ToHtmlRGBA());
        if (s.Size is { } z) tags.Add(z.ToString());
        if (s.Bold) tags.Add("b");
        if (s.Italic) tags.Add("i");
        return tags.Count == 0 ? s.Text : $"{s.Text}[{string.Join(",", tags)}]";
    }

    [Fact]
    public void Label_keeps_tags_and_applies_span_styles()
    {
        var canvas = MakeCanvas();
        var label = Make<Label>("lb_title", canvas.Transform, new Vector2(600, 100));
        label.Color = Color.Black;
        label.Text = "Hi <color=#FF0000>red</color> <size=48>big</size>";
        Assert.Equal("Hi red big", label.ParsedText);
        var glyphs = label.Layout.Glyphs;
        Assert.Equal(Color.Black, glyphs[0].Color);
        // Glyph indices count the parsed text with its spaces: H, i, space, then r at 3.
        Assert.Equal(new Color(1, 0, 0), glyphs[3].Color);
        Assert.Equal(48, glyphs[^1].Size);
        label.RichText = false;
        Assert.Equal(label.Text, label.ParsedText);
    }

    /// <summary>
    /// Each line is a range in the glyph list shared by all lines. TrimEnd drops a space left at
    /// the end of a line where it broke, so the expected strings need none.
    /// </summary>
    static string Lines(TextLayoutResult r) =>
        string.Join("|", r.Lines.Select(l => string.Concat(r.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => g.Text)).TrimEnd()));

    [Theory]
    [InlineData("the quick brown fox jumps", "the quick|brown fox|jumps")]
    [InlineData("the quick brown fox jumps", "the|quick|brown|fox|jumps")]
    [InlineData("안녕하세요 친구들", "안녕하|세요|친구들")]
    [InlineData("오늘은 sunny day예요", "오늘은|sunny|day예요")]
    [InlineData("one\ntwo", "one|two")]
    public void Wraps_greedily_at_spaces_and_between_hangul_syllables(string text, string expected)
    {
        // Since the width comes from the expected lines, the same text can appear twice with
        // different breaks. Vector2.Zero sets no limit when measuring, and a height of 0 leaves
        // the number of lines free.
        var settings = new TextSettings { FontSize = 30 };
        // The box is as wide as the widest expected line, so each next word must move down.
        float width = expected.Split('|').Max(line => TextLayout.Build(line, settings, Vector2.Zero).Width) + 0.5f;
        var r = TextLayout.Build(text, settings, new Vector2(width, 0));
        Assert.Equal(expected, Lines(r));
        Assert.All(r.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line {l.Width} wider than {width}"));
        Assert.Equal(r.Lines.Count * Font.Default.LineHeight(30), r.Height, 2);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_inside_it()
    {
        var settings = new TextSettings { FontSize = 30 };
        var r = TextLayout.Build("supercalifragilistic", settings, new Vector2(80, 0));
        Assert.True(r.Lines.Count > 2);
        Assert.All(r.Lines, l => Assert.True(l.Width <= 80.01f));
        // Joining the glyphs gives the word back, so no letter is lost and no hyphen is put in at
        // the breaks.
        Assert.Equal("supercalifragilistic", string.Concat(r.Glyphs.Select(g => g.Text)));
    }

    [Fact]
    public void Font_measures_hangul_and_latin_from_the_bundled_face()
    {
        var font = Font.Default;
        Assert.True(font.HasGlyph('한') && font.HasGlyph('A'));
        Assert.NotNull(font.Bold);
        Assert.True(font.Advance('한', 30) > font.Advance('i', 30));
        Assert.Equal(2 * font.Advance('W', 30), font.Advance('W', 60), 3);
        // Descent is a positive distance below the baseline, so the two add up to the font size.
        Assert.Equal(30, font.Ascent(30) + font.Descent(30), 2);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        var canvas = MakeCanvas();
        var label = Make<Label>("lb_long", canvas.Transform, new Vector2(300, 80));
        label.Text = "아주 아주 긴 문장이 들어갑니다 and English too";
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 60;
        var r = label.Layout;
        Assert.True(r.Fits);
        // An upper bound of 59 instead of 60 proves that the text did shrink. The build at one
        // size more then shows that it shrank no further than needed.
        Assert.InRange(r.FontSize, 10, 59);
        Assert.True(r.Height <= 80);
        // One size up would not fit.
        var bigger = TextLayout.Build(label.Text, new TextSettings { FontSize = r.FontSize + 1 }, new Vector2(300, 80));
        Assert.False(bigger.Fits);
        // Short text takes the largest size.
        label.Text = "OK";
        Assert.Equal(60, label.Layout.FontSize);
    }

    [Fact]
    public void Overflow_truncates_or_ends_with_an_ellipsis_and_alignment_places_lines()
    {
        var canvas = MakeCanvas();
        var label = Make<Label>("lb", canvas.Transform, new Vector2(200, 40));
        label.FontSize = 30;
        label.Text = "one two three four five six";
        label.Overflow = TextOverflow.Truncate;
        int lines = label.Layout.Lines.Count;
        Assert.True(lines >= 1 && label.Layout.Height <= 40);
        // Truncate keeps the lines within the height of 40, yet Fits stays false because some of
        // the text is left out.
        Assert.False(label.Layout.Fits);
        label.Overflow = TextOverflow.Ellipsis;
        Assert.Equal("…", label.Layout.Glyphs[^1].Text);
        // The ellipsis finds room in the last visible line instead of adding one.
        Assert.Equal(lines, label.Layout.Lines.Count);

        label.Text = "hi";
        label.Alignment = TextAnchor.MiddleCenter;
        var line = label.Layout.Lines[0];
        // Glyph x and line top count from the label's top-left corner, so centring puts half of
        // the free space before each.
        Assert.Equal((200 - line.Width) / 2, label.Layout.Glyphs[0].X, 2);
        Assert.Equal((40 - line.Height) / 2, line.Top, 2);
        Assert.Equal(label.PreferredWidth, line.Width, 2);
    }

    [Fact]
    public void Label_in_a_fitted_column_sets_its_height_from_wrapped_text()
    {
        var canvas = MakeCanvas();
        var col = RectTransform.Create("Column", canvas.Transform);
        col.SizeDelta = new Vector2(200, 0);
        var group = col.GameObject.AddComponent<VerticalLayoutGroup>();
        // The label must get the column's 200 px before its height is taken, because wrapped text
        // grows taller as it gets narrower. The fitter then passes that height on to the column,
        // so a height measured before the width was set would leave the column wrong.
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        col.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = Make<Label>("lb_body", col, Vector2.Zero);
        label.FontSize = 30;
        label.Text = "하나 둘 셋 넷 다섯 여섯 일곱";
        Host.Step();
        Assert.Equal(200, label.RectTransform.Width, 2);
        Assert.True(label.Layout.Lines.Count > 1);
        Assert.Equal(label.Layout.Height, col.Height, 2);
    }
}
