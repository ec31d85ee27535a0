using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The word-video room's browsing art in the video atlas: the series tiles (white, tinted by where a series' videos
/// live), the picks' frame, title band and hot and new badges, and the search card's magnifier badge.
/// </summary>
static class VideoBrowseArt
{
    static readonly int[] Round = [36, 36, 36, 36];

    public static void DrawAll(Action<string, int, int, int[], Action<SKCanvas>> add, SKTypeface face)
    {
        add("im_seriesTile", 96, 96, Round, SeriesTile);
        add("im_seriesWell", 64, 64, [24, 24, 24, 24], SeriesWell);
        add("ic_seriesPlay", 96, 96, SpriteArt.NoBorder, SeriesPlay);
        add("im_pickFrame", 96, 96, Round, PickFrame);
        add("im_pickBand", 64, 48, [24, 0, 24, 0], PickBand);
        add("im_hot", 224, 112, SpriteArt.NoBorder, c => Badge(c, face, "HOT", Coral, flame: true));
        add("im_new", 224, 112, SpriteArt.NoBorder, c => Badge(c, face, "NEW", Grass, flame: false));
        add("im_searchBadge", 160, 160, SpriteArt.NoBorder, SearchBadge);
    }

    /// <summary>A white rounded block with a grey foot, so the tint gives a field with a darker rim of its own colour.</summary>
    static void SeriesTile(SKCanvas c)
    {
        Shaded(c, 0, 0, 96, 96, 30, SKColors.White, Hex(0xC4C4C4), 8);
        using var gloss = Fill(SKColors.White.WithAlpha(70));
        c.DrawRoundRect(RR(10, 6, 76, 26, 12), gloss);
    }

    /// <summary>The picture's pale well, seen while its picture is on the way.</summary>
    static void SeriesWell(SKCanvas c)
    {
        using var well = Fill(SKColors.White.WithAlpha(90));
        c.DrawRoundRect(RR(0, 0, 64, 64, 18), well);
    }

    /// <summary>A cream disc with a navy play arrow.</summary>
    static void SeriesPlay(SKCanvas c)
    {
        ShadedDisc(c, 48, 46, 40, Cream, 5);
        using var arrow = new SKPath();
        arrow.MoveTo(38, 28); arrow.LineTo(68, 44); arrow.LineTo(38, 60); arrow.Close();
        RoundedFill(c, arrow, Navy, 4);
    }

    /// <summary>A white card with a soft sky rim and a shadow under it.</summary>
    static void PickFrame(SKCanvas c)
    {
        Shaded(c, 0, 0, 96, 96, 28, SKColors.White, Hex(0xB9D7F2), 8);
        Stroke(c, RR(2, 2, 92, 84, 26), SkyLight, 3);
    }

    /// <summary>A dark see-through band for the title over a picture.</summary>
    static void PickBand(SKCanvas c)
    {
        using var band = Fill(Navy.WithAlpha(170));
        c.DrawRoundRect(RR(0, 0, 64, 48, 22), band);
    }

    /// <summary>A ribbon with a bold word, a flame for hot and a sparkle for new.</summary>
    static void Badge(SKCanvas c, SKTypeface face, string word, SKColor colour, bool flame)
    {
        Shaded(c, 4, 6, 216, 100, 40, colour, Darker(colour), 8, gloss: true);
        Stroke(c, RR(4, 6, 216, 92, 40), SKColors.White, 5);
        if (flame) Flame(c, 50, 54);
        else Sparkle(c, 50, 52, 24, Sun);
        using var font = new SKFont(face, 50) { Embolden = true };
        using var ink = Fill(SKColors.White);
        c.DrawText(word, 136, 70, SKTextAlign.Center, font, ink);
    }

    static void Flame(SKCanvas c, float x, float y)
    {
        using var outer = new SKPath();
        outer.MoveTo(x, y - 30);
        outer.CubicTo(x + 28, y - 6, x + 22, y + 26, x, y + 28);
        outer.CubicTo(x - 22, y + 26, x - 26, y - 2, x - 8, y - 14);
        outer.CubicTo(x - 6, y - 4, x - 2, y - 2, x, y - 30);
        RoundedFill(c, outer, Sun, 3);
        using var inner = Fill(Hex(0xFFF1B8));
        c.DrawOval(x, y + 12, 8, 12, inner);
    }

    /// <summary>A sky disc with a white magnifier and a little sparkle.</summary>
    static void SearchBadge(SKCanvas c)
    {
        ShadedDisc(c, 80, 76, 70, Sky, 7);
        using var ring = Pen(SKColors.White, 13);
        c.DrawCircle(70, 64, 28, ring);
        using var handle = Pen(SKColors.White, 18);
        c.DrawLine(92, 88, 114, 110, handle);
        Sparkle(c, 118, 38, 12, Sun);
    }
}
