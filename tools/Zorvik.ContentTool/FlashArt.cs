using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The flash cards' atlas: the screen's panel, the glowing frame of the enlarged card, the mascot with his speech box,
/// the tap hint, the "next card" arrow, the phase-end button and the result panel with its banner. Shapes only, so
/// every run writes the same pixels.
/// </summary>
static class FlashArt
{
    static readonly SKColor Glow = Hex(0xFFE58A);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("im_flashPanel", 200, 200, [72, 72, 72, 72], Panel);
        Add("im_flashBigFrame", 240, 240, [100, 100, 100, 100], BigFrame);
        Add("im_flashZevuz", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 1));
        Add("im_flashSpeech", 200, 150, [70, 70, 40, 40], Speech);
        Add("im_flashTap", 160, 160, SpriteArt.NoBorder, TapHint);
        Add("im_flashArrow", 140, 140, SpriteArt.NoBorder, Arrow);
        Add("bt_flashPhaseEnd", 260, 124, SpriteArt.NoBorder, PhaseEnd);
        Add("im_flashResult", 240, 240, [90, 90, 90, 90], ResultPanel);
        Add("im_flashResultBanner", 520, 140, SpriteArt.NoBorder, Banner);
        return list;
    }

    /// <summary>A cream board with a sky rim and a little star in each corner.</summary>
    static void Panel(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 200, 56, Sky, Darker(Sky), 10);
        using (var inner = Fill(Cream))
            c.DrawRoundRect(RR(12, 12, 176, 166, 46), inner);
        foreach (var (x, y) in new[] { (36f, 36f), (164f, 36f), (36f, 154f), (164f, 154f) })
            Sparkle(c, x, y, 13, Sun);
    }

    /// <summary>A soft sunny glow with a white rim and sparkles at the corners, for the card in the spotlight.</summary>
    static void BigFrame(SKCanvas c)
    {
        for (int ring = 0; ring < 6; ring++)
        {
            using var halo = Fill(Glow.WithAlpha((byte)(40 + ring * 30)));
            float inset = ring * 6;
            c.DrawRoundRect(RR(inset, inset, 240 - 2 * inset, 240 - 2 * inset, 70 - ring * 5), halo);
        }
        using (var rim = Pen(SKColors.White, 8))
            c.DrawRoundRect(RR(40, 40, 160, 160, 40), rim);
        foreach (var (x, y) in new[] { (24f, 24f), (216f, 24f), (24f, 216f), (216f, 216f) })
            Sparkle(c, x, y, 18, SKColors.White);
    }

    /// <summary>A white speech box whose tail, down on the left, points at the mascot.</summary>
    static void Speech(SKCanvas c) => SpeechBox(c, RR(30, 4, 166, 112, 32), Rim, 6, (40, 96), (4, 144), (64, 112));

    /// <summary>A pointing hand on a sky disc with ripples (160 × 160): "tap anywhere".</summary>
    internal static void TapHint(SKCanvas c)
    {
        using (var ripple = Pen(SKColors.White.WithAlpha(150), 6))
        {
            c.DrawCircle(80, 80, 74, ripple);
            c.DrawCircle(80, 80, 62, ripple);
        }
        using (var disc = Fill(Sky))
            c.DrawCircle(80, 80, 54, disc);
        using (var tap = Pen(Sun, 5))
            c.DrawArc(new SKRect(58, 22, 92, 56), 200, 140, false, tap);
        using var hand = Fill(SKColors.White);
        using var outline = Pen(Navy, 4);
        // The pointing finger on the left of the hand, the other three folded as knuckles beside it, the thumb below.
        SKRoundRect[] parts =
        [
            RR(40, 92, 32, 18, 9), RR(84, 72, 14, 22, 7), RR(96, 75, 13, 20, 6), RR(106, 80, 11, 18, 5),
            RR(56, 80, 58, 44, 18), RR(60, 30, 20, 62, 10),
        ];
        foreach (var part in parts)
        {
            c.DrawRoundRect(part, outline);
            c.DrawRoundRect(part, hand);
        }
    }

    /// <summary>A sunny disc with a white arrow pointing on to the next card.</summary>
    static void Arrow(SKCanvas c)
    {
        ShadedDisc(c, 70, 68, 64, Sun, 6);
        using (var shine = Fill(SKColors.White.WithAlpha(70)))
            c.DrawOval(new SKRect(34, 16, 106, 50), shine);
        using var arrow = new SKPath();
        arrow.MoveTo(36, 56); arrow.LineTo(70, 56); arrow.LineTo(70, 36); arrow.LineTo(104, 68);
        arrow.LineTo(70, 100); arrow.LineTo(70, 80); arrow.LineTo(36, 80); arrow.Close();
        RoundedFill(c, arrow, SKColors.White, 8);
    }

    /// <summary>A green button with a big check mark and a star: "all done".</summary>
    static void PhaseEnd(SKCanvas c)
    {
        Shaded(c, 0, 0, 260, 124, 56, Grass, Darker(Grass), 12, gloss: true);
        Poly(c, SKColors.White, 20, (86, 58), (118, 88), (174, 32));
        using var star = StarPath(214, 40, 5, 20, 9);
        RoundedFill(c, star, Sun, 4);
        Sparkle(c, 48, 36, 10, SKColors.White);
    }

    /// <summary>The result's board: cream with a sun rim, and confetti dots in the corners.</summary>
    static void ResultPanel(SKCanvas c)
    {
        Shaded(c, 0, 0, 240, 240, 64, Sun, Darker(Sun), 12);
        using (var inner = Fill(Cream))
            c.DrawRoundRect(RR(14, 14, 212, 200, 52), inner);
        SKColor[] confetti = [Sky, Coral, Grass, Purple];
        var dots = new[] { (40f, 40f), (62f, 30f), (200f, 40f), (178f, 30f), (40f, 192f), (60f, 204f), (200f, 192f), (180f, 204f) };
        for (int i = 0; i < dots.Length; i++)
        {
            using var dot = Fill(confetti[i % confetti.Length]);
            c.DrawCircle(dots[i].Item1, dots[i].Item2, 6, dot);
        }
    }

    /// <summary>A red ribbon with three golden stars, across the top of the result.</summary>
    static void Banner(SKCanvas c)
    {
        using var tails = new SKPath();
        tails.MoveTo(10, 60); tails.LineTo(80, 60); tails.LineTo(80, 118); tails.LineTo(10, 118); tails.LineTo(34, 89); tails.Close();
        tails.MoveTo(510, 60); tails.LineTo(440, 60); tails.LineTo(440, 118); tails.LineTo(510, 118); tails.LineTo(486, 89); tails.Close();
        RoundedFill(c, tails, Darker(Coral), 6);
        Shaded(c, 50, 40, 420, 84, 28, Coral, Darker(Coral), 8, gloss: true);
        foreach (var (x, y, r) in new[] { (180f, 62f, 28f), (260f, 52f, 38f), (340f, 62f, 28f) })
        {
            using var shadow = StarPath(x, y + 4, 5, r, r * 0.45f);
            RoundedFill(c, shadow, Darker(Sun), 5);
            using var star = StarPath(x, y, 5, r, r * 0.45f);
            RoundedFill(c, star, Sun, 5);
        }
    }
}
