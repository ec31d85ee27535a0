using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The science atlas: a smiling flask in each experiment colour and a cluster of soft bubbles for the backdrop; and
/// the development server's week-video pictures, a flask on a coloured field. Shapes only, so every run writes the
/// same pixels.
/// </summary>
static class ScienceArt
{
    static readonly SKColor Glass = Hex(0xF4FBFF), Rim = Hex(0x23355C);

    /// <summary>The kinds' liquids, in the order the products come.</summary>
    internal static readonly (string name, SKColor liquid)[] Kinds = [("Yellow", Sun), ("Pink", Hex(0xF47FB4)), ("Green", Grass)];

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        foreach (var (name, liquid) in Kinds) list.Add(SpriteArt.Draw("im_flask" + name, 256, 256, SpriteArt.NoBorder, c => Flask(c, 256, liquid)));
        list.Add(SpriteArt.Draw("im_bubbles", 128, 128, SpriteArt.NoBorder, Bubbles));
        return list;
    }

    /// <summary>A round-bottomed flask in an <paramref name="size"/> square: glass, liquid, a face and rising bubbles.</summary>
    internal static void Flask(SKCanvas c, float size, SKColor liquid)
    {
        c.Save();
        c.Scale(size / 256f);
        using var body = new SKPath();
        body.MoveTo(104, 30); body.LineTo(152, 30); body.LineTo(152, 96);
        body.CubicTo(214, 116, 232, 176, 206, 214); body.CubicTo(188, 240, 68, 240, 50, 214);
        body.CubicTo(24, 176, 42, 116, 104, 96); body.Close();
        using (var glass = Fill(Glass)) c.DrawPath(body, glass);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var fill = Fill(liquid)) c.DrawRect(0, 138, 256, 118, fill);
        using (var wave = Fill(Darker(liquid, 0.88f))) c.DrawOval(128, 140, 100, 10, wave);
        c.Restore();
        using (var pen = Pen(Rim, 9)) c.DrawPath(body, pen);
        using (var neck = Fill(Rim)) c.DrawRoundRect(RR(92, 20, 72, 18, 9), neck);
        using (var ink = Fill(Rim))
        {
            c.DrawCircle(104, 180, 9, ink);
            c.DrawCircle(152, 180, 9, ink);
        }
        using (var smile = Pen(Rim, 7)) c.DrawArc(new SKRect(110, 180, 146, 210), 20, 140, false, smile);
        using (var cheek = Fill(Hex(0xFF8A8A, 150)))
        {
            c.DrawCircle(86, 198, 9, cheek);
            c.DrawCircle(170, 198, 9, cheek);
        }
        using (var shine = Fill(SKColors.White.WithAlpha(200))) c.DrawRoundRect(RR(70, 130, 14, 40, 7), shine);
        using (var bubble = Pen(liquid, 6))
        {
            c.DrawCircle(180, 34, 12, bubble);
            c.DrawCircle(206, 64, 8, bubble);
            c.DrawCircle(66, 50, 9, bubble);
        }
        c.Restore();
    }

    static void Bubbles(SKCanvas c)
    {
        foreach (var (x, y, r, a) in new[] { (44f, 80f, 34f, 90), (92f, 40f, 24f, 120), (98f, 98f, 16f, 150) })
        {
            using var fill = Fill(SKColors.White.WithAlpha((byte)a));
            c.DrawCircle(x, y, r, fill);
            using var rim = Pen(Teal.WithAlpha(110), 4);
            c.DrawCircle(x, y, r, rim);
        }
    }

    /// <summary>How many week-video pictures the development server cycles through.</summary>
    public const int VideoPictures = 6;

    /// <summary>The week videos' pictures, "labjoy/video_1.png" to "labjoy/video_6.png", each kind twice.</summary>
    public static List<string> WriteVideos(string cdnDir)
    {
        var written = new List<string>();
        for (int seq = 1; seq <= VideoPictures; seq++)
        {
            var (_, liquid) = Kinds[seq % Kinds.Length];
            ServerArt.DrawTo(cdnDir, written, $"labjoy/video_{seq}.png", 480, 270, c =>
            {
                c.Clear(Darker(liquid, 0.92f));
                using (var glow = Fill(SKColors.White.WithAlpha(70))) c.DrawCircle(240, 135, 120, glow);
                c.Save();
                c.Translate(150, 45);
                Flask(c, 180, liquid);
                c.Restore();
            });
        }
        return written;
    }
}
