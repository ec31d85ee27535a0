using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The two-player result's atlas: the rise and fall arrows beside the points, the versus badge between the two
/// cards, the camera and friend-request glyphs of its buttons and the photo frame around a saved picture. Shapes only,
/// so every run writes the same pixels.
/// </summary>
static class RunnerMultiArt
{
    public const int Arrow = 64, Glyph = 64, Versus = 120;

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("ic_multiArrowUp", Arrow, Arrow, SpriteArt.NoBorder, c => ArrowHead(c, Grass, up: true));
        Add("ic_multiArrowDown", Arrow, Arrow, SpriteArt.NoBorder, c => ArrowHead(c, Coral, up: false));
        Add("im_multiVersus", Versus, Versus, SpriteArt.NoBorder, VersusBadge);
        Add("ic_multiCamera", Glyph, Glyph, SpriteArt.NoBorder, Camera);
        Add("ic_multiFriend", Glyph, Glyph, SpriteArt.NoBorder, Friend);
        // Borders are [left, bottom, right, top]; the frame's stripes stay inside them.
        Add("im_multiFrame", 120, 120, [44, 44, 44, 44], PhotoFrame);
        return list;
    }

    /// <summary>A fat rounded arrow with a white rim, pointing up or down.</summary>
    static void ArrowHead(SKCanvas c, SKColor face, bool up)
    {
        using var path = new SKPath();
        (float X, float Y)[] points = [(32, 6), (58, 32), (43, 32), (43, 58), (21, 58), (21, 32), (6, 32)];
        path.MoveTo(points[0].X, Flip(points[0].Y));
        foreach (var (x, y) in points.Skip(1)) path.LineTo(x, Flip(y));
        path.Close();
        using (var rim = Pen(SKColors.White, 6)) { rim.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(path, rim); }
        RoundedFill(c, path, face, 4);
        float Flip(float y) => up ? y : Arrow - y;
    }

    /// <summary>A sunny burst behind a navy disc; the screen writes "VS" over it.</summary>
    static void VersusBadge(SKCanvas c)
    {
        using (var burst = StarPath(60, 60, 12, 58, 44)) RoundedFill(c, burst, Sun, 4);
        using (var rim = Fill(SKColors.White)) c.DrawCircle(60, 60, 40, rim);
        using (var disc = Fill(Coral)) c.DrawCircle(60, 60, 35, disc);
        using var shine = Fill(SKColors.White.WithAlpha(90));
        c.DrawOval(new SKRect(38, 34, 62, 50), shine);
    }

    /// <summary>A white camera: body, lens and flash, for a button's face.</summary>
    static void Camera(SKCanvas c)
    {
        using (var body = Fill(SKColors.White)) c.DrawRoundRect(RR(6, 18, 52, 38, 9), body);
        using (var bump = Fill(SKColors.White)) c.DrawRoundRect(RR(20, 10, 24, 12, 4), bump);
        using (var lens = Fill(Sky)) c.DrawCircle(32, 37, 12, lens);
        using (var glass = Fill(SkyLight)) c.DrawCircle(32, 37, 7, glass);
        using var flash = Fill(Sun);
        c.DrawCircle(49, 25, 3.5f, flash);
    }

    /// <summary>A white head and shoulders with a small plus: asking someone to be a friend.</summary>
    static void Friend(SKCanvas c)
    {
        using (var head = Fill(SKColors.White)) c.DrawCircle(26, 22, 11, head);
        using (var shoulders = Fill(SKColors.White)) c.DrawRoundRect(RR(6, 36, 40, 22, 11), shoulders);
        using (var disc = Fill(Sun)) c.DrawCircle(49, 42, 12, disc);
        using var plus = Pen(SKColors.White, 4);
        plus.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(49, 35, 49, 49, plus);
        c.DrawLine(42, 42, 56, 42, plus);
    }

    /// <summary>A white photo frame with a sunny inner stripe and a clear middle.</summary>
    static void PhotoFrame(SKCanvas c)
    {
        using var frame = new SKPath();
        frame.AddRoundRect(RR(4, 4, 112, 108, 22));
        using var hole = new SKPath();
        hole.AddRoundRect(RR(26, 26, 68, 64, 10));
        using var ring = frame.Op(hole, SKPathOp.Difference);
        using (var shade = Fill(Hex(0x23355C, 50)))
        {
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(ring, shade);
            c.Restore();
        }
        using (var white = Fill(SKColors.White)) c.DrawPath(ring, white);
        Stroke(c, RR(15, 15, 90, 86, 15), Sun, 5);
    }
}
