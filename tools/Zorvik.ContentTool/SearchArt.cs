using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The book search's atlas: the dark search field and its round button and glass, the mascot looking through a glass
/// beside a pile of books (before a search), the puzzled mascot (nothing found) and the finished-video ribbon of the
/// play-book card. Shapes only, so every run writes the same pixels.
/// </summary>
static class SearchArt
{
    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("im_searchField", 120, 84, [40, 36, 40, 36], Field);
        // White, so the page can fade the button and tint the glass.
        Add("bt_searchGo", 96, 96, SpriteArt.NoBorder, c => ShadedDisc(c, 48, 46, 44, SKColors.White, 5));
        Add("ic_searchGo", 64, 64, SpriteArt.NoBorder, Glass);
        Add("im_searchHolder", 300, 220, SpriteArt.NoBorder, Holder);
        Add("im_searchNotFound", 260, 220, SpriteArt.NoBorder, NotFound);
        Add("im_playBookRibbon", 360, 90, SpriteArt.NoBorder, Ribbon);
        return list;
    }

    /// <summary>A deep navy field with a sky rim, under the light text the page types in.</summary>
    static void Field(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 84, 40, Hex(0x34456E), Sky, 6);
        using var inner = Pen(Hex(0x4A5C88), 3);
        c.DrawRoundRect(RR(8, 6, 104, 64, 32), inner);
    }

    /// <summary>A thick white magnifying glass.</summary>
    static void Glass(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 8);
        c.DrawCircle(27, 27, 16, pen);
        pen.StrokeWidth = 11;
        c.DrawLine(40, 40, 55, 55, pen);
    }

    /// <summary>The mascot reading beside a pile of three books with a big glass over them.</summary>
    static void Holder(SKCanvas c)
    {
        c.Save();
        c.Translate(-10, -34);
        c.Scale(0.95f);
        AvatarArt.MascotPose(c, 1);
        c.Restore();
        Book(c, 186, 168, 100, 26, Sky);
        Book(c, 194, 142, 86, 26, Grass);
        Book(c, 182, 116, 96, 26, Orange);
        ShadedDisc(c, 236, 64, 38, Hex(0xEAF3FC), 4);
        using (var rim = Pen(Purple, 9)) c.DrawCircle(236, 62, 32, rim);
        using (var handle = Pen(Darker(Purple), 12)) c.DrawLine(259, 86, 284, 111, handle);
        Sparkle(c, 222, 48, 9, SKColors.White);
        Sparkle(c, 40, 24, 10, Sun);
    }

    static void Book(SKCanvas c, float x, float y, float w, float h, SKColor cover)
    {
        Shaded(c, x, y, w, h, 7, cover, Darker(cover), 4);
        using var pages = Fill(SKColors.White);
        c.DrawRoundRect(RR(x + w - 18, y + 5, 12, h - 12, 3), pages);
    }

    /// <summary>The mascot waving under a big question mark, an empty glass on the floor.</summary>
    static void NotFound(SKCanvas c)
    {
        c.Save();
        c.Translate(-6, -34);
        c.Scale(0.95f);
        AvatarArt.MascotPose(c, 0);
        c.Restore();
        SpeechBox(c, RR(170, 12, 80, 80, 30), Sky, 5, (180, 84), (170, 104), (196, 88));
        // A drawn mark, not a glyph, so no font is needed.
        using (var mark = Fill(Sky))
        {
            using var pen = Pen(Sky, 10);
            using var curl = new SKPath();
            curl.MoveTo(196, 38);
            curl.CubicTo(196, 18, 234, 18, 234, 40);
            curl.CubicTo(234, 56, 212, 56, 212, 68);
            c.DrawPath(curl, pen);
            c.DrawCircle(212, 80, 6, mark);
        }
        using (var rim = Pen(Grey, 7)) c.DrawCircle(214, 176, 20, rim);
        using (var handle = Pen(Darker(Grey), 9)) c.DrawLine(228, 190, 246, 208, handle);
    }

    /// <summary>A sunny ribbon with folded ends and stars: the video is done.</summary>
    static void Ribbon(SKCanvas c)
    {
        using var tail = Fill(Darker(Sun));
        using var left = new SKPath();
        left.MoveTo(6, 30); left.LineTo(60, 30); left.LineTo(60, 78); left.LineTo(6, 78); left.LineTo(24, 54); left.Close();
        c.DrawPath(left, tail);
        using var right = new SKPath();
        right.MoveTo(354, 30); right.LineTo(300, 30); right.LineTo(300, 78); right.LineTo(354, 78); right.LineTo(336, 54); right.Close();
        c.DrawPath(right, tail);
        Shaded(c, 34, 12, 292, 58, 18, Sun, Darker(Sun), 6, gloss: true);
        foreach (var x in new[] { 70f, 290f })
        {
            using var star = StarPath(x, 40, 5, 14, 6);
            RoundedFill(c, star, SKColors.White, 2);
        }
    }
}
