using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The white glyphs of the lobby's round buttons along the bottom edge (notice, attendance, homework, level test and
/// the two mascot scenes) and the red dot that says something is new. Shapes only.
/// </summary>
static class LobbyButtonArt
{
    public const int Icon = 96, Dot = 36;

    public static IEnumerable<SpriteArt> DrawAll()
    {
        SpriteArt Art(string name, int size, Action<SKCanvas> draw) => SpriteArt.Draw(name, size, size, SpriteArt.NoBorder, draw, platformColours: true);

        yield return Art("ic_lobbyNotice", Icon, Megaphone);
        yield return Art("ic_lobbyAttend", Icon, Calendar);
        yield return Art("ic_lobbyHomework", Icon, Pencil);
        yield return Art("ic_lobbyLevelTest", Icon, Steps);
        yield return Art("ic_lobbyAIVized", Icon, Talk);
        yield return Art("ic_lobbyARVized", Icon, Goggles);
        yield return Art("im_lobbyRedDot", Dot, RedDot);
    }

    static SKPaint Round(float width)
    {
        var pen = Pen(SKColors.White, width);
        pen.StrokeJoin = SKStrokeJoin.Round;
        pen.StrokeCap = SKStrokeCap.Round;
        return pen;
    }

    // A megaphone pointing right with two sound lines.
    static void Megaphone(SKCanvas c)
    {
        using var horn = new SKPath();
        horn.MoveTo(18, 40); horn.LineTo(32, 40); horn.LineTo(62, 22); horn.LineTo(62, 74); horn.LineTo(32, 56); horn.LineTo(18, 56); horn.Close();
        RoundedFill(c, horn, SKColors.White, 4);
        using var grip = Fill(SKColors.White);
        c.DrawRoundRect(RR(28, 54, 12, 22, 4), grip);
        using var pen = Round(6);
        c.DrawLine(72, 38, 80, 32, pen);
        c.DrawLine(72, 58, 80, 64, pen);
        c.DrawLine(74, 48, 84, 48, pen);
    }

    // A calendar page with two rings and a tick.
    static void Calendar(SKCanvas c)
    {
        using var page = Round(7);
        c.DrawRoundRect(RR(16, 22, 64, 58, 10), page);
        c.DrawLine(16, 38, 80, 38, page);
        c.DrawLine(34, 14, 34, 28, page);
        c.DrawLine(62, 14, 62, 28, page);
        Poly(c, SKColors.White, 7, (34, 58), (44, 68), (62, 50));
    }

    // A pencil lying corner to corner.
    static void Pencil(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-45, 48, 48);
        using var body = Fill(SKColors.White);
        c.DrawRoundRect(RR(26, 38, 40, 20, 4), body);
        using var tip = new SKPath();
        tip.MoveTo(66, 38); tip.LineTo(84, 48); tip.LineTo(66, 58); tip.Close();
        RoundedFill(c, tip, SKColors.White, 2);
        c.DrawRoundRect(RR(12, 38, 10, 20, 4), body);
        c.Restore();
    }

    // Three rising bars with a star over the tallest: how far the learner has come.
    static void Steps(SKCanvas c)
    {
        using var bar = Fill(SKColors.White);
        c.DrawRoundRect(RR(14, 58, 18, 24, 4), bar);
        c.DrawRoundRect(RR(38, 44, 18, 38, 4), bar);
        c.DrawRoundRect(RR(62, 30, 18, 52, 4), bar);
        c.DrawPath(StarPath(71, 16, 5, 12, 5), bar);
    }

    // A speech bubble with a smile: talking with the mascot.
    static void Talk(SKCanvas c)
    {
        using var pen = Round(7);
        c.DrawRoundRect(RR(14, 18, 68, 48, 20), pen);
        Poly(c, SKColors.White, 7, (30, 66), (24, 82), (46, 66));
        using var eye = Fill(SKColors.White);
        c.DrawCircle(38, 36, 5, eye);
        c.DrawCircle(58, 36, 5, eye);
        using var smile = new SKPath();
        smile.AddArc(new SKRect(36, 34, 60, 56), 20, 140);
        c.DrawPath(smile, pen);
    }

    // Round goggles with a sparkle: the mascot seen through the camera.
    static void Goggles(SKCanvas c)
    {
        using var pen = Round(7);
        c.DrawCircle(30, 52, 15, pen);
        c.DrawCircle(66, 52, 15, pen);
        c.DrawLine(45, 50, 51, 50, pen);
        c.DrawLine(15, 48, 8, 42, pen);
        c.DrawLine(81, 48, 88, 42, pen);
        Sparkle(c, 48, 20, 10, SKColors.White);
    }

    // A red dot ringed in white, so it shows on every button colour.
    static void RedDot(SKCanvas c)
    {
        using var ring = Fill(SKColors.White);
        c.DrawCircle(Dot / 2f, Dot / 2f, Dot / 2f - 1, ring);
        using var dot = Fill(Hex(0xF2384A));
        c.DrawCircle(Dot / 2f, Dot / 2f, Dot / 2f - 5, dot);
    }
}
