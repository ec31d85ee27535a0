using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The sign-up wizard's atlas: the step rail with its dots and the sunny circle that walks down it, the step icons
/// (letter, phone, scroll, flag), a code-digit box, the button faces, the referral gift and the completion party.
/// Shapes only, so every run writes the same pixels.
/// </summary>
static class RegisterArt
{
    static readonly SKColor Mint = Hex(0xD9F5C5), MintRim = Hex(0x8DD46A), Butter = Hex(0xFFF1C7);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top].
        Add("im_registerRail", 40, 120, [18, 20, 18, 20], Rail);
        Add("im_registerDot", 72, 72, SpriteArt.NoBorder, Dot);
        Add("im_registerCircle", 112, 112, SpriteArt.NoBorder, Circle);
        Add("ic_registerMail", 64, 64, SpriteArt.NoBorder, Mail);
        Add("ic_registerPhone", 64, 64, SpriteArt.NoBorder, Phone);
        Add("ic_registerScroll", 64, 64, SpriteArt.NoBorder, Scroll);
        Add("ic_registerFlag", 64, 64, SpriteArt.NoBorder, Flag);
        Add("im_registerCodeBox", 84, 100, [30, 34, 30, 30], CodeBox);
        Add("im_registerFace", 120, 88, [40, 44, 40, 40], Face);
        Add("im_registerMarker", 48, 16, [8, 8, 8, 8], Marker);
        Add("im_registerGift", 220, 200, SpriteArt.NoBorder, Gift);
        Add("im_registerParty", 340, 260, SpriteArt.NoBorder, Party);
        return list;
    }

    /// <summary>A soft sky track the steps sit on.</summary>
    static void Rail(SKCanvas c)
    {
        using var track = Fill(SkyLight.WithAlpha(150));
        c.DrawRoundRect(RR(8, 4, 24, 112, 12), track);
    }

    /// <summary>A white button-like dot in a sky rim, waiting for its step.</summary>
    static void Dot(SKCanvas c)
    {
        ShadedDisc(c, 36, 34, 32, SkyLight, 5);
        using var inner = Fill(SKColors.White);
        c.DrawCircle(36, 32, 25, inner);
    }

    /// <summary>The sun that marks where the learner is: a big yellow disc with rays and a wink of light.</summary>
    static void Circle(SKCanvas c)
    {
        using (var rays = Pen(Sun.WithAlpha(170), 8) )
        {
            rays.StrokeCap = SKStrokeCap.Round;
            for (int i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                c.DrawLine(56 + MathF.Cos(a) * 42, 56 + MathF.Sin(a) * 42, 56 + MathF.Cos(a) * 52, 56 + MathF.Sin(a) * 52, rays);
            }
        }
        ShadedDisc(c, 56, 54, 36, Sun, 6);
        Sparkle(c, 44, 40, 8, SKColors.White);
    }

    /// <summary>The e-mail step: a letter with a heart seal.</summary>
    static void Mail(SKCanvas c)
    {
        using (var body = Fill(SKColors.White))
            c.DrawRoundRect(RR(8, 16, 48, 34, 7), body);
        Stroke(c, RR(8, 16, 48, 34, 7), Sky, 4);
        Poly(c, Sky, 4, (11, 19), (32, 36), (53, 19));
        using var seal = HeartPath(32, 36, 8);
        RoundedFill(c, seal, Coral, 2);
    }

    /// <summary>The phone step: a purple phone with a speech bubble of three dots.</summary>
    static void Phone(SKCanvas c)
    {
        Shaded(c, 16, 6, 28, 52, 8, Purple, Darker(Purple), 4);
        using (var screen = Fill(SKColors.White))
            c.DrawRoundRect(RR(20, 12, 20, 34, 4), screen);
        using var bubble = Fill(Sun);
        c.DrawRoundRect(RR(36, 4, 24, 16, 8), bubble);
        using var dots = Fill(Darker(Sun, 0.6f));
        for (int i = 0; i < 3; i++) c.DrawCircle(42 + i * 6, 12, 2, dots);
    }

    /// <summary>The agreements: a rolled paper with lines and a green tick.</summary>
    static void Scroll(SKCanvas c)
    {
        using (var paper = Fill(Butter))
            c.DrawRoundRect(RR(12, 8, 40, 48, 6), paper);
        Stroke(c, RR(12, 8, 40, 48, 6), Orange, 3);
        using (var lines = Pen(Hex(0xE0B870), 3))
            for (int i = 0; i < 3; i++) c.DrawLine(19, 18 + i * 8, 44, 18 + i * 8, lines);
        Poly(c, Grass, 6, (22, 42), (30, 50), (46, 34));
    }

    /// <summary>The finish: a red flag with a star.</summary>
    static void Flag(SKCanvas c)
    {
        using (var pole = Pen(Hex(0x8A6A4A), 5))
            c.DrawLine(16, 8, 16, 58, pole);
        using (var cloth = new SKPath())
        {
            cloth.MoveTo(18, 10);
            cloth.LineTo(54, 18);
            cloth.LineTo(18, 34);
            cloth.Close();
            RoundedFill(c, cloth, Coral, 3);
        }
        using var star = StarPath(30, 21, 5, 6, 3);
        RoundedFill(c, star, Sun, 1);
    }

    /// <summary>One box of the SMS code: white, a sky frame and a sunken band at the bottom for the digit to sit on.</summary>
    static void CodeBox(SKCanvas c)
    {
        Shaded(c, 2, 2, 80, 94, 20, Sky, Darker(Sky), 6);
        using var inner = Fill(SKColors.White);
        c.DrawRoundRect(RR(8, 8, 68, 76, 15), inner);
        using var line = Fill(SkyLight);
        c.DrawRoundRect(RR(22, 70, 40, 5, 2), line);
    }

    /// <summary>The bright face of a ready button: a mint pill with a green rim.</summary>
    static void Face(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 88, 34, MintRim, Darker(MintRim, 0.8f), 8, gloss: true);
        using var inner = Fill(Mint);
        c.DrawRoundRect(RR(6, 6, 108, 68, 28), inner);
    }

    /// <summary>A little pill that says which half of a page this is; tinted by the screen.</summary>
    static void Marker(SKCanvas c)
    {
        using var pill = Fill(SKColors.White);
        c.DrawRoundRect(RR(0, 0, 48, 16, 8), pill);
    }

    /// <summary>A friend's gift: a sky box with a sunny ribbon, a bow and sparkles around it.</summary>
    static void Gift(SKCanvas c)
    {
        using (var glow = Fill(Butter))
            c.DrawCircle(110, 110, 90, glow);
        Shaded(c, 50, 86, 120, 96, 14, Sky, Darker(Sky), 8);
        Shaded(c, 40, 66, 140, 34, 10, SkyLight, Darker(SkyLight), 6);
        using (var ribbon = Fill(Sun))
        {
            c.DrawRect(98, 66, 24, 116, ribbon);
            c.DrawOval(new SKRect(62, 34, 108, 70), ribbon);
            c.DrawOval(new SKRect(112, 34, 158, 70), ribbon);
        }
        using (var knot = Fill(Orange))
            c.DrawCircle(110, 62, 12, knot);
        Sparkle(c, 30, 40, 12, Sun);
        Sparkle(c, 190, 60, 10, Pink);
        Sparkle(c, 186, 160, 8, Sun);
    }

    /// <summary>The completion: a golden trophy with a star, confetti falling round it and a rainbow arc behind.</summary>
    static void Party(SKCanvas c)
    {
        SKColor[] bands = [Coral, Orange, Sun, Grass, Sky, Purple];
        for (int i = 0; i < bands.Length; i++)
            using (var arc = Pen(bands[i].WithAlpha(200), 12))
                c.DrawArc(new SKRect(30 + i * 12, 30 + i * 12, 310 - i * 12, 310 - i * 12), 180, 180, false, arc);
        // The cup, its handles and its foot.
        using (var handles = Pen(Darker(Sun, 0.85f), 12))
        {
            c.DrawArc(new SKRect(104, 104, 148, 152), 90, 180, false, handles);
            c.DrawArc(new SKRect(192, 104, 236, 152), 270, 180, false, handles);
        }
        using (var cup = new SKPath())
        {
            cup.MoveTo(120, 96);
            cup.LineTo(220, 96);
            cup.CubicTo(220, 160, 196, 184, 170, 186);
            cup.CubicTo(144, 184, 120, 160, 120, 96);
            cup.Close();
            RoundedFill(c, cup, Sun, 4);
        }
        Shaded(c, 158, 184, 24, 26, 4, Darker(Sun, 0.85f), Darker(Sun, 0.7f), 3);
        Shaded(c, 132, 208, 76, 26, 10, Orange, Darker(Orange), 5);
        using (var star = StarPath(170, 136, 5, 22, 10))
            RoundedFill(c, star, SKColors.White, 3);
        (float X, float Y, SKColor C)[] confetti =
            [(50, 190, Coral), (80, 226, Sky), (270, 200, Grass), (300, 236, Purple), (240, 60, Pink), (96, 64, Teal), (290, 120, Sun), (44, 120, Orange)];
        foreach (var (x, y, colour) in confetti)
            using (var bit = Fill(colour))
                c.DrawRoundRect(RR(x, y, 14, 8, 3), bit);
        Sparkle(c, 236, 104, 10, SKColors.White);
    }
}
