using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The post box's atlas: the envelope on the window's edge with its new-mail mark, the gift row's card and the round
/// frame of its picture. Shapes only, so every run writes the same pixels.
/// </summary>
static class PostArt
{
    static readonly SKColor Paper = Hex(0xFFFDF7), Flap = Hex(0xFFE7B8), Seal = Hex(0xF2604F);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; the row's stamp edge and corners lie inside them.
        Add("im_postEnvelope", 200, 160, SpriteArt.NoBorder, Envelope);
        Add("im_postNew", 64, 64, SpriteArt.NoBorder, NewMark);
        Add("im_postRow", 160, 120, [52, 40, 40, 40], Row);
        Add("im_postFrame", 128, 128, SpriteArt.NoBorder, Frame);
        return list;
    }

    /// <summary>A cream envelope with a sunny flap and a heart seal, tilted a little as if just delivered.</summary>
    static void Envelope(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-6, 100, 80);
        Shaded(c, 22, 34, 156, 104, 18, Paper, Rim, 6);
        using (var edge = Pen(Rim, 3))
        using (var fold = new SKPath())
        {
            fold.MoveTo(30, 132); fold.LineTo(100, 88); fold.LineTo(170, 132);
            c.DrawPath(fold, edge);
        }
        using (var flap = new SKPath())
        {
            flap.MoveTo(24, 40); flap.LineTo(100, 100); flap.LineTo(176, 40);
            flap.Close();
            RoundedFill(c, flap, Flap, 10);
        }
        using (var heart = HeartPath(100, 96, 30))
        using (var seal = Fill(Seal))
            c.DrawPath(heart, seal);
        c.Restore();
        Sparkle(c, 18, 22, 12, Sun);
        Sparkle(c, 184, 130, 9, Sun);
    }

    /// <summary>A red badge with a white star, the "new mail" mark.</summary>
    static void NewMark(SKCanvas c)
    {
        ShadedDisc(c, 32, 31, 27, Red, 3);
        using var rim = Pen(SKColors.White, 4);
        c.DrawCircle(32, 31, 27, rim);
        using var star = Fill(SKColors.White);
        c.DrawPath(StarPath(32, 32, 5, 15, 7), star);
    }

    /// <summary>A white card whose left edge is a sunny strip with a stamp's scallops, so each gift reads as a letter.</summary>
    static void Row(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 120, 26, SKColors.White, Line, 5);
        c.Save();
        c.ClipRoundRect(RR(0, 0, 160, 115, 26), antialias: true);
        using (var strip = Fill(Sun))
            c.DrawRect(0, 0, 14, 120, strip);
        using (var bite = Fill(SKColors.White))
            for (float y = 12; y < 112; y += 16) c.DrawCircle(14, y, 4, bite);
        c.Restore();
        Stroke(c, RR(1.5f, 1.5f, 157, 112, 24.5f), Line, 3);
    }

    /// <summary>A pale sky disc with a dashed white ring, behind the gift's picture.</summary>
    static void Frame(SKCanvas c)
    {
        ShadedDisc(c, 64, 62, 58, Hex(0xDDEEFF), 4);
        using var ring = Pen(SKColors.White, 5);
        ring.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawCircle(64, 62, 48, ring);
    }
}
