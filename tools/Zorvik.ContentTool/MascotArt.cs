using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The lobby's mascots and small cards, drawn into the lobby atlas: Vururor and its speech bubble, Vized checking
/// ("bt_check02") and sad ("im_montywrong"), and the pictures of the reward, gold-shortage, quit and new-adventure
/// cards, with the quit button's glyph. Shapes only, so every run writes the same pixels.
/// </summary>
static class MascotArt
{
    public const int Figure = 260, BubbleW = 200, BubbleH = 120;

    public static IEnumerable<SpriteArt> DrawAll()
    {
        SpriteArt Art(string name, int w, int h, Action<SKCanvas> draw) => SpriteArt.Draw(name, w, h, SpriteArt.NoBorder, draw, platformColours: true);

        yield return Art("im_vururor", Figure, Figure, c => GamesArt.Vururor(c, 130, 136, 1f));
        // Nine-sliced: the tail sits in the fixed left corner so it keeps pointing down to the mascot.
        yield return SpriteArt.Draw("im_vururorBubble", BubbleW, BubbleH, [60, 40, 40, 40],
            c => SpeechBox(c, RR(26, 6, 168, 100, 34), SkyLight, 5, (30, 74), (6, 112), (56, 100)), platformColours: true);
        yield return Art("bt_check02", Figure, Figure, c => { Vized(c, false); Clipboard(c); });
        yield return Art("im_montywrong", Figure, Figure, c => { Vized(c, true); Tear(c); });
        yield return Art("im_rewardGold", 220, 180, CoinPile);
        yield return Art("im_goldScarcity", 220, 180, EmptyPurse);
        yield return Art("im_quitMoon", 220, 180, SleepyMoon);
        yield return Art("im_newAdventure", 220, 180, Flag);
        yield return Art("ic_quit", 96, 96, Door);
    }

    // The quit button's white glyph: an open door with an arrow stepping out.
    static void Door(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 7);
        pen.StrokeJoin = SKStrokeJoin.Round;
        pen.StrokeCap = SKStrokeCap.Round;
        using (var frame = new SKPath())
        {
            frame.MoveTo(54, 30); frame.LineTo(54, 14); frame.LineTo(16, 14); frame.LineTo(16, 82); frame.LineTo(54, 82); frame.LineTo(54, 66);
            c.DrawPath(frame, pen);
        }
        c.DrawLine(36, 48, 82, 48, pen);
        Poly(c, SKColors.White, 7, (70, 34), (84, 48), (70, 62));
    }

    // Vized from the front: the purple friend with the white star on its antenna; sad droops its eyes and mouth.
    static void Vized(SKCanvas c, bool sad)
    {
        float cx = 130, cy = 150;
        using (var shadow = Fill(new SKColor(0, 0, 0, 40))) c.DrawOval(new SKRect(cx - 80, 236, cx + 80, 256), shadow);
        using (var stalk = Pen(Purple, 10)) c.DrawLine(cx, 60, cx + (sad ? 18 : 0), 26, stalk);
        using (var star = StarPath(cx + (sad ? 20 : 0), 24, 5, 22, 10)) RoundedFill(c, star, sad ? Hex(0xE9E2FA) : SKColors.White, 3);
        using (var body = Fill(Purple)) c.DrawOval(new SKRect(cx - 100, cy - 96, cx + 100, cy + 92), body);
        using (var belly = Fill(SKColors.White.WithAlpha(80))) c.DrawOval(new SKRect(cx - 60, cy + 6, cx + 60, cy + 82), belly);
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = cx + side * 36, ey = cy - 26;
            using (var white = Fill(SKColors.White)) c.DrawOval(new SKRect(ex - 26, ey - 28, ex + 26, ey + 28), white);
            using (var pupil = Fill(Navy)) c.DrawCircle(ex + side * 3, ey + (sad ? 8 : 2), 14, pupil);
            using (var glint = Fill(SKColors.White)) c.DrawCircle(ex + side * 3 + 5, ey + (sad ? 3 : -3), 5, glint);
            using (var cheek = Fill(Coral.WithAlpha(120))) c.DrawOval(new SKRect(ex + side * 18 - 14, ey + 34, ex + side * 18 + 14, ey + 46), cheek);
            if (!sad) continue;
            using var brow = Pen(Navy, 6);
            brow.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(ex - side * 4, ey - 40, ex + side * 22, ey - 30, brow);
        }
        using var mouth = Pen(Navy, 7);
        mouth.StrokeCap = SKStrokeCap.Round;
        if (sad) c.DrawArc(new SKRect(cx - 22, cy + 30, cx + 22, cy + 58), 200, 140, false, mouth);
        else c.DrawArc(new SKRect(cx - 24, cy + 6, cx + 24, cy + 40), 20, 140, false, mouth);
    }

    // A clipboard with a big green tick, held at Vized's right.
    static void Clipboard(SKCanvas c)
    {
        Shaded(c, 168, 128, 78, 96, 12, Hex(0xC98A4B), Darker(Hex(0xC98A4B)), 5);
        using (var paper = Fill(SKColors.White)) c.DrawRoundRect(RR(176, 140, 62, 76, 8), paper);
        using (var clip = Fill(Grey)) c.DrawRoundRect(RR(192, 120, 30, 16, 6), clip);
        Poly(c, Grass, 11, (186, 178), (202, 194), (230, 158));
        using var paw = Fill(Purple);
        c.DrawCircle(174, 196, 14, paw);
    }

    static void Tear(SKCanvas c)
    {
        using var drop = new SKPath();
        drop.MoveTo(84, 150); drop.CubicTo(76, 164, 72, 172, 78, 180); drop.CubicTo(84, 188, 96, 182, 92, 170); drop.Close();
        RoundedFill(c, drop, Hex(0x7CC4F8), 2);
    }

    static void Coin(SKCanvas c, float x, float y, float r)
    {
        ShadedDisc(c, x, y, r, Gold, r * 0.16f);
        using (var rim = Pen(Darker(Gold), r * 0.12f)) c.DrawCircle(x, y - r * 0.05f, r * 0.72f, rim);
        using var star = StarPath(x, y - r * 0.05f, 5, r * 0.45f, r * 0.2f);
        RoundedFill(c, star, Sun, 2);
    }

    // A happy heap of gold coins with sparkles.
    static void CoinPile(SKCanvas c)
    {
        foreach (var (x, y, r) in new[] { (62f, 132f, 34f), (158f, 132f, 34f), (110f, 140f, 36f), (86f, 90f, 32f), (136f, 92f, 32f), (110f, 52f, 30f) })
            Coin(c, x, y, r);
        Sparkle(c, 30, 44, 14, Sun);
        Sparkle(c, 190, 60, 12, Sun);
        Sparkle(c, 196, 160, 9, SkyLight);
    }

    // An open purse with nothing inside but a lonely coin-shaped outline.
    static void EmptyPurse(SKCanvas c)
    {
        Shaded(c, 40, 70, 140, 96, 36, Pink, Darker(Pink), 6);
        using (var flap = Fill(Darker(Pink, 0.9f))) c.DrawRoundRect(RR(40, 62, 140, 30, 14), flap);
        using (var clasp = Fill(Sun)) c.DrawCircle(110, 84, 10, clasp);
        using var dashed = Pen(Grey, 5);
        dashed.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawCircle(110, 34, 24, dashed);
        using var ink = Pen(Navy, 5);
        ink.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(92, 118, 128, 142), 200, 140, false, ink);
        using var eye = Fill(Navy);
        c.DrawCircle(94, 110, 5, eye);
        c.DrawCircle(126, 110, 5, eye);
    }

    // A sleepy crescent moon with stars: time to rest.
    static void SleepyMoon(SKCanvas c)
    {
        using var disc = new SKPath();
        disc.AddCircle(104, 92, 70);
        using var bite = new SKPath();
        bite.AddCircle(140, 70, 60);
        using var moon = disc.Op(bite, SKPathOp.Difference);
        RoundedFill(c, moon, Sun, 2);
        using var lid = Pen(Darker(Sun, 0.6f), 5);
        lid.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(58, 92, 82, 108), 20, 140, false, lid);
        Sparkle(c, 170, 120, 16, Sun);
        Sparkle(c, 150, 160, 10, SkyLight);
        Sparkle(c, 196, 40, 10, SkyLight);
        using var zz = Pen(Purple, 5);
        zz.StrokeCap = SKStrokeCap.Round;
        Poly(c, Purple, 5, (150, 20), (166, 20), (150, 36), (166, 36));
    }

    // A flag on a little hill with a star: a new adventure.
    static void Flag(SKCanvas c)
    {
        using (var hill = Fill(Grass))
        {
            c.DrawOval(new SKRect(20, 118, 200, 178), hill);
            c.DrawRoundRect(RR(20, 146, 180, 32, 16), hill);
        }
        using (var pole = Pen(Darker(Grey, 0.7f), 8)) c.DrawLine(96, 140, 96, 22, pole);
        using var flag = new SKPath();
        flag.MoveTo(100, 24); flag.CubicTo(130, 14, 150, 40, 184, 30); flag.LineTo(184, 88); flag.CubicTo(150, 98, 130, 72, 100, 82); flag.Close();
        RoundedFill(c, flag, Coral, 4);
        using var star = StarPath(142, 56, 5, 18, 8);
        RoundedFill(c, star, SKColors.White, 2);
        Sparkle(c, 40, 60, 14, Sun);
        Sparkle(c, 196, 124, 10, Sun);
    }

    static void Sparkle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var path = StarPath(x, y, 4, r, r * 0.35f);
        RoundedFill(c, path, colour, 2);
    }
}
