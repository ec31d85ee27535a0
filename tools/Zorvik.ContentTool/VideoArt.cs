using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The video atlas: jump-back and jump-on icons with "10" on them, the picture-fit icon, the soft shades the control
/// bars lie on, the frame the gallery shows the view in, and the list's card, details and related-videos icons.
/// Glyphs and the card are white, for tinting or round buttons.
/// </summary>
static class VideoArt
{
    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("ic_rewind10", 96, 96, SpriteArt.NoBorder, c => Jump(c, face, back: true));
        Add("ic_forward10", 96, 96, SpriteArt.NoBorder, c => Jump(c, face, back: false));
        Add("ic_videoFit", 96, 96, SpriteArt.NoBorder, Fit);
        Add("im_videoShadeBottom", 16, 128, [0, 4, 0, 4], c => Shade(c, darkAtBottom: true));
        Add("im_videoShadeTop", 16, 128, [0, 4, 0, 4], c => Shade(c, darkAtBottom: false));
        Add("im_videoFrame", 160, 160, [56, 56, 56, 56], Frame);
        Add("im_videoCard", 96, 96, [36, 36, 36, 36], Card);
        Add("ic_info", 96, 96, SpriteArt.NoBorder, Info);
        Add("ic_relation", 96, 96, SpriteArt.NoBorder, Relation);
        return list;
    }

    /// <summary>A round arrow turning back (anticlockwise) or on (clockwise) around a bold "10".</summary>
    static void Jump(SKCanvas c, SKTypeface face, bool back)
    {
        // Drawn turning on; the jump back is its mirror image.
        if (back)
        {
            c.Translate(96, 0);
            c.Scale(-1, 1);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = SKColors.White })
            c.DrawArc(new SKRect(12, 14, 84, 86), -75, 300, false, ring);
        using (var head = new SKPath())
        {
            // The head sits at the open end, top left, pointing along the turn.
            head.MoveTo(20, 6); head.LineTo(46, 14); head.LineTo(26, 34); head.Close();
            RoundedFill(c, head, SKColors.White, 4);
        }
        if (back)
        {
            c.Scale(-1, 1);
            c.Translate(-96, 0);
        }
        using var font = new SKFont(face, 34) { Embolden = true };
        using var ink = Fill(SKColors.White);
        c.DrawText("10", back ? 47 : 49, 62, SKTextAlign.Center, font, ink);
    }

    /// <summary>A screen with four arrows pushing out to its corners: fit the picture.</summary>
    static void Fit(SKCanvas c)
    {
        using (var screen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = SKColors.White })
            c.DrawRoundRect(RR(28, 34, 40, 28, 6), screen);
        foreach (var (x, y, dx, dy) in new[] { (10f, 14f, 1f, 1f), (86f, 14f, -1f, 1f), (10f, 82f, 1f, -1f), (86f, 82f, -1f, -1f) })
        {
            Poly(c, SKColors.White, 8, (x + dx * 16, y), (x, y), (x, y + dy * 16));
            Poly(c, SKColors.White, 8, (x, y), (x + dx * 12, y + dy * 12));
        }
    }

    /// <summary>Navy fading to clear, so controls stay readable over any picture.</summary>
    static void Shade(SKCanvas c, bool darkAtBottom)
    {
        var dark = Navy.WithAlpha(210);
        var clear = Navy.WithAlpha(0);
        using var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128),
                darkAtBottom ? [clear, dark] : [dark, clear], [0f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 16, 128, p);
    }

    /// <summary>A sunny rounded frame with a sky inner rim and a sparkle in each corner, like a little television.</summary>
    static void Frame(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 160, 44, Sun, Darker(Sun), 10);
        using (var rim = Fill(Sky))
            c.DrawRoundRect(RR(14, 14, 132, 122, 32), rim);
        using (var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
            c.DrawRoundRect(RR(22, 22, 116, 106, 26), hole);
        foreach (var (x, y) in new[] { (24f, 24f), (136f, 24f), (24f, 130f), (136f, 130f) })
            Sparkle(c, x, y, 9, SKColors.White);
    }

    /// <summary>A white rounded card with a deeper lower edge, tinted by the list by content type.</summary>
    static void Card(SKCanvas c) => Shaded(c, 0, 0, 96, 96, 30, SKColors.White, new SKColor(200, 200, 200), 8);

    /// <summary>A ring holding a bold "i": tell me more.</summary>
    static void Info(SKCanvas c)
    {
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White })
            c.DrawCircle(48, 48, 36, ring);
        using var ink = Fill(SKColors.White);
        c.DrawCircle(48, 28, 7, ink);
        c.DrawRoundRect(RR(41, 42, 14, 34, 6), ink);
    }

    /// <summary>Two stacked cards with a play mark on the front one: more videos like this.</summary>
    static void Relation(SKCanvas c)
    {
        using (var back = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = SKColors.White })
            c.DrawRoundRect(RR(30, 14, 54, 42, 10), back);
        using (var front = Fill(SKColors.White))
            c.DrawRoundRect(RR(12, 38, 58, 46, 10), front);
        using var play = new SKPath();
        play.MoveTo(35, 50); play.LineTo(52, 61); play.LineTo(35, 72); play.Close();
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawPath(play, hole);
    }
}
