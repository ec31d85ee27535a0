using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The book activities' atlas: the wave track with its fill and the little ship that sails it, the step markers off
/// and on, the mascot with his tip bubble, and the leave-or-stay card. Shapes only, so every run writes the same pixels.
/// </summary>
static class BookArt
{
    static readonly SKColor Sea = Hex(0x5BC0EB), DeepSea = Hex(0x2E86C1);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("im_waveTrack", 120, 48, [24, 20, 24, 20], c => Track(c, Line, Hex(0xC4D4E8)));
        Add("im_waveFill", 120, 48, [24, 20, 24, 20], c => Track(c, Sea, DeepSea));
        Add("im_ship", 96, 96, SpriteArt.NoBorder, Ship);
        Add("im_stepOff", 48, 48, SpriteArt.NoBorder, c => Step(c, SKColors.White, Line));
        Add("im_stepOn", 48, 48, SpriteArt.NoBorder, c => Step(c, Sun, Darker(Sun)));
        Add("im_tipZevuz", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 2));
        Add("im_tipBubble", 200, 150, [70, 70, 40, 40], Bubble);
        Add("im_closeCard", 200, 200, [72, 72, 72, 72], Card);
        return list;
    }

    /// <summary>A rounded groove whose top edge rolls in small waves.</summary>
    static void Track(SKCanvas c, SKColor face, SKColor shade)
    {
        using (var under = Fill(shade))
            c.DrawRoundRect(RR(0, 8, 120, 40, 20), under);
        using (var body = Fill(face))
            c.DrawRoundRect(RR(0, 12, 120, 32, 16), body);
        using var crest = Pen(SKColors.White.WithAlpha(170), 4);
        using var wave = new SKPath();
        wave.MoveTo(14, 22);
        for (int x = 14; x < 106; x += 16) wave.QuadTo(x + 4, 16, x + 8, 22);
        c.DrawPath(wave, crest);
    }

    /// <summary>A red-hulled boat with a white sail and a sunny flag, riding a curl of water.</summary>
    static void Ship(SKCanvas c)
    {
        using (var water = Fill(Sea.WithAlpha(200)))
            c.DrawOval(new SKRect(8, 70, 88, 90), water);
        using (var hull = new SKPath())
        {
            hull.MoveTo(10, 58); hull.LineTo(86, 58); hull.LineTo(72, 80); hull.LineTo(24, 80); hull.Close();
            RoundedFill(c, hull, Coral, 6);
        }
        using (var stripe = Pen(SKColors.White, 4))
            c.DrawLine(20, 66, 76, 66, stripe);
        using (var mast = Pen(Navy, 4))
            c.DrawLine(48, 14, 48, 58, mast);
        using (var sail = new SKPath())
        {
            sail.MoveTo(52, 18); sail.LineTo(80, 52); sail.LineTo(52, 52); sail.Close();
            RoundedFill(c, sail, SKColors.White, 4);
        }
        using (var back = new SKPath())
        {
            back.MoveTo(44, 26); back.LineTo(44, 52); back.LineTo(22, 52); back.Close();
            RoundedFill(c, back, Hex(0xEAF5FF), 4);
        }
        using (var flag = new SKPath())
        {
            flag.MoveTo(48, 8); flag.LineTo(64, 13); flag.LineTo(48, 18); flag.Close();
            RoundedFill(c, flag, Sun, 2);
        }
    }

    /// <summary>A round step marker with a soft rim.</summary>
    static void Step(SKCanvas c, SKColor face, SKColor rim)
    {
        ShadedDisc(c, 24, 23, 20, face, 3);
        using var ring = Pen(rim, 4);
        c.DrawCircle(24, 23, 18, ring);
    }

    /// <summary>A white speech bubble whose tail, down on the left, points at the mascot.</summary>
    static void Bubble(SKCanvas c) => SpeechBox(c, RR(30, 4, 166, 112, 32), Sky, 6, (40, 96), (4, 144), (64, 112));

    /// <summary>A cream card with a sky rim and a star in each corner for the leave-or-stay question.</summary>
    static void Card(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 200, 56, Sky, Darker(Sky), 10);
        using (var inner = Fill(Cream))
            c.DrawRoundRect(RR(12, 12, 176, 166, 46), inner);
        foreach (var (x, y) in new[] { (34f, 34f), (166f, 34f), (34f, 156f), (166f, 156f) })
            Sparkle(c, x, y, 12, Sun);
    }
}
