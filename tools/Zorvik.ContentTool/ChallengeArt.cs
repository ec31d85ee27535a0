using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The seven-day challenge's atlas: the popup's board, the day card's two frames, the current day's glow, ribbon and
/// arrow, the stamp, the cleared shade and the blur cover, the double-reward badge and banner, the e-ticket form's
/// ticket and message pictures, and the town's today's-quest button. Shapes only (the badge's "x2" in the shipped
/// font), so every run writes the same pixels.
/// </summary>
static class ChallengeArt
{
    static readonly SKColor Honey = Hex(0xFFE372), Paper = Hex(0xFFF3D6);

    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("im_challengeBoard", 240, 240, [90, 90, 90, 90], Board);
        Add("im_dayCard_0", 160, 200, [56, 56, 56, 56], c => DayFrame(c, Paper, Wood));
        Add("im_dayCard_1", 160, 200, [56, 56, 56, 56], c => DayFrame(c, Honey, Orange));
        Add("im_dayGlow", 200, 240, [90, 90, 90, 90], Glow);
        Add("im_dayRibbon", 150, 48, [40, 0, 40, 0], Ribbon);
        Add("im_dayArrow", 60, 60, SpriteArt.NoBorder, Arrow);
        Add("im_dayStamp", 140, 140, SpriteArt.NoBorder, Stamp);
        Add("im_dayCleared", 80, 80, [36, 36, 36, 36], c => Cover(c, SKColors.White.WithAlpha(130)));
        Add("im_dayBlur", 80, 80, [36, 36, 36, 36], c => Cover(c, Hex(0xDCE6F2, 220)));
        Add("im_dayGold", 72, 72, SpriteArt.NoBorder, Coin);
        Add("im_dayGift", 72, 72, SpriteArt.NoBorder, Gift);
        Add("im_doubleBadge", 96, 96, SpriteArt.NoBorder, c => DoubleBadge(c, face));
        Add("im_doubleBanner", 300, 64, [60, 0, 60, 0], Banner);
        Add("im_eTicket", 200, 130, SpriteArt.NoBorder, Ticket);
        Add("im_msgOk", 64, 64, SpriteArt.NoBorder, c => MessageMark(c, Grass, ok: true));
        Add("im_msgWarn", 64, 64, SpriteArt.NoBorder, c => MessageMark(c, Coral, ok: false));
        Add("bt_townTodayQuest", 84, 93, SpriteArt.NoBorder, TodayQuestButton);
        return list;
    }

    /// <summary>A cream board with a sunny rim and confetti in the corners.</summary>
    static void Board(SKCanvas c)
    {
        Shaded(c, 0, 0, 240, 240, 60, Sun, Darker(Sun), 12);
        using (var inner = Fill(Cream))
            c.DrawRoundRect(RR(14, 14, 212, 198, 48), inner);
        SKColor[] confetti = [Sky, Coral, Grass, Purple];
        var dots = new[] { (40f, 40f), (64f, 28f), (200f, 40f), (176f, 28f), (40f, 190f), (200f, 190f) };
        for (int i = 0; i < dots.Length; i++)
            Sparkle(c, dots[i].Item1, dots[i].Item2, 9, confetti[i % confetti.Length]);
    }

    /// <summary>A day card's frame: a rounded paper card with a wooden rim and a ruled band at the top.</summary>
    static void DayFrame(SKCanvas c, SKColor face, SKColor rim)
    {
        Shaded(c, 0, 0, 160, 200, 40, rim, Darker(rim), 8);
        using (var inner = Fill(face))
            c.DrawRoundRect(RR(10, 10, 140, 172, 32), inner);
        using var line = Pen(rim.WithAlpha(120), 3);
        c.DrawLine(24, 52, 136, 52, line);
    }

    /// <summary>A warm halo behind the current day's card.</summary>
    static void Glow(SKCanvas c)
    {
        for (int ring = 0; ring < 7; ring++)
        {
            using var halo = Fill(Honey.WithAlpha((byte)(30 + ring * 26)));
            float inset = ring * 7;
            c.DrawRoundRect(RR(inset, inset, 200 - 2 * inset, 240 - 2 * inset, 70 - ring * 5), halo);
        }
    }

    /// <summary>A coral ribbon with notched tails, over the current day's title.</summary>
    static void Ribbon(SKCanvas c)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            using var tail = new SKPath();
            float x0 = side > 0 ? 0 : 150, x1 = side > 0 ? 30 : 120, notch = side > 0 ? 12 : 138;
            tail.MoveTo(x0, 12); tail.LineTo(x1, 12); tail.LineTo(x1, 46); tail.LineTo(x0, 46); tail.LineTo(notch, 29); tail.Close();
            RoundedFill(c, tail, Darker(Coral), 2);
        }
        using var band = new SKPath();
        band.AddRoundRect(RR(16, 2, 118, 38, 12));
        RoundedFill(c, band, Coral, 2);
        using var shine = Fill(SKColors.White.WithAlpha(60));
        c.DrawRoundRect(RR(24, 6, 102, 12, 6), shine);
    }

    /// <summary>A sunny arrow pointing down at the current day.</summary>
    static void Arrow(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(20, 4); arrow.LineTo(40, 4); arrow.LineTo(40, 28); arrow.LineTo(54, 28);
        arrow.LineTo(30, 56); arrow.LineTo(6, 28); arrow.LineTo(20, 28); arrow.Close();
        using (var outline = Pen(Darker(Orange), 6))
        {
            outline.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(arrow, outline);
        }
        RoundedFill(c, arrow, Sun, 6);
    }

    /// <summary>A round red stamp, slightly worn: double ring, a star and "OK" tick.</summary>
    static void Stamp(SKCanvas c)
    {
        var ink = Red.WithAlpha(230);
        using (var outer = Pen(ink, 9))
            c.DrawCircle(70, 70, 60, outer);
        using (var inner = Pen(ink, 4))
            c.DrawCircle(70, 70, 46, inner);
        using var star = StarPath(70, 58, 5, 22, 10);
        RoundedFill(c, star, ink, 3);
        Poly(c, ink, 8, (46, 92), (62, 106), (96, 82));
        using var wear = Fill(SKColors.White.WithAlpha(90));
        foreach (var (x, y, r) in new[] { (30f, 52f, 4f), (108f, 84f, 5f), (84f, 24f, 3f), (52f, 118f, 4f) })
            c.DrawCircle(x, y, r, wear);
    }

    /// <summary>A rounded cover in one colour, for the cleared shade and the blur.</summary>
    static void Cover(SKCanvas c, SKColor colour)
    {
        using var paint = Fill(colour);
        c.DrawRoundRect(RR(0, 0, 80, 80, 32), paint);
    }

    /// <summary>A gold coin with a star, the reward of day 1.</summary>
    static void Coin(SKCanvas c)
    {
        ShadedDisc(c, 36, 34, 30, Gold, 5);
        using (var rim = Pen(Darker(Gold), 4))
            c.DrawCircle(36, 32, 22, rim);
        using var star = StarPath(36, 32, 5, 14, 6);
        RoundedFill(c, star, Sun, 2);
    }

    /// <summary>A gift box with a ribbon, the e-ticket's reward.</summary>
    static void Gift(SKCanvas c)
    {
        Shaded(c, 8, 28, 56, 40, 8, Pink, Darker(Pink), 4);
        Shaded(c, 4, 18, 64, 16, 6, Pink, Darker(Pink), 3);
        using var ribbon = Fill(Sun);
        c.DrawRect(31, 18, 10, 50, ribbon);
        c.DrawOval(new SKRect(14, 4, 36, 20), ribbon);
        c.DrawOval(new SKRect(36, 4, 58, 20), ribbon);
    }

    /// <summary>A starburst badge reading "x2", shown only in the double-reward kind.</summary>
    static void DoubleBadge(SKCanvas c, SKTypeface face)
    {
        using var burst = StarPath(48, 48, 12, 46, 38);
        RoundedFill(c, burst, Coral, 4);
        using (var ring = Pen(SKColors.White, 4))
            c.DrawCircle(48, 48, 32, ring);
        using var font = new SKFont(face, 34);
        using var ink = Fill(SKColors.White);
        c.DrawText("x2", 48, 60, SKTextAlign.Center, font, ink);
    }

    /// <summary>A coral banner under the popup's title in the double-reward kind.</summary>
    static void Banner(SKCanvas c)
    {
        using var band = new SKPath();
        band.AddRoundRect(RR(4, 4, 292, 56, 28));
        RoundedFill(c, band, Coral, 2);
        foreach (var x in new[] { 30f, 270f })
            Sparkle(c, x, 32, 10, Sun);
    }

    /// <summary>A ticket with notched sides, a dashed tear line and a star, the form's picture.</summary>
    static void Ticket(SKCanvas c)
    {
        using var ticket = new SKPath();
        ticket.AddRoundRect(RR(6, 10, 188, 110, 18));
        using var notches = new SKPath();
        notches.AddCircle(6, 65, 16);
        notches.AddCircle(194, 65, 16);
        using var shape = ticket.Op(notches, SKPathOp.Difference);
        RoundedFill(c, shape, Sky, 2);
        using (var dash = Dashed(SKColors.White.WithAlpha(200), 4, 8, 8))
            c.DrawLine(140, 22, 140, 108, dash);
        using var star = StarPath(70, 64, 5, 30, 13);
        RoundedFill(c, star, Sun, 4);
        using var gift = StarPath(166, 64, 4, 12, 5);
        RoundedFill(c, gift, SKColors.White, 2);
    }

    /// <summary>A disc with a tick (success) or an exclamation mark (any other answer).</summary>
    static void MessageMark(SKCanvas c, SKColor face, bool ok)
    {
        ShadedDisc(c, 32, 30, 28, face, 4);
        if (ok)
        {
            Poly(c, SKColors.White, 7, (18, 30), (28, 40), (46, 20));
            return;
        }
        using var mark = Fill(SKColors.White);
        c.DrawRoundRect(RR(28, 12, 8, 24, 4), mark);
        c.DrawCircle(32, 44, 5, mark);
    }

    /// <summary>The town's today's-quest button: a sky disc with a treasure map and a red pin.</summary>
    static void TodayQuestButton(SKCanvas c)
    {
        ShadedDisc(c, 42, 42, 38, Sky, 6);
        using (var shine = Fill(SKColors.White.WithAlpha(60)))
            c.DrawOval(new SKRect(16, 10, 68, 34), shine);
        using var map = new SKPath();
        map.MoveTo(18, 28); map.LineTo(32, 22); map.LineTo(50, 28); map.LineTo(66, 22);
        map.LineTo(66, 58); map.LineTo(50, 64); map.LineTo(32, 58); map.LineTo(18, 64); map.Close();
        RoundedFill(c, map, Paper, 3);
        using (var fold = Pen(Wood.WithAlpha(160), 2))
        {
            c.DrawLine(32, 22, 32, 58, fold);
            c.DrawLine(50, 28, 50, 64, fold);
        }
        using (var trail = Dashed(Coral, 3, 5, 4))
            c.DrawLine(24, 56, 44, 40, trail);
        using var pin = Fill(Red);
        c.DrawCircle(50, 38, 8, pin);
        Poly(c, Red, 2, (44, 42), (50, 54), (56, 42));
        using var dot = Fill(SKColors.White);
        c.DrawCircle(50, 38, 3, dot);
        Sparkle(c, 70, 78, 7, Sun);
    }

    static SKPaint Dashed(SKColor colour, float width, float on, float off)
    {
        var pen = Pen(colour, width);
        pen.PathEffect = SKPathEffect.CreateDash([on, off], 0);
        return pen;
    }
}
