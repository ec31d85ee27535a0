using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The terms popup's atlas: the agreement card, the big tick box and its tick, one picture per agreement (a rule
/// book, a padlock, a letter, a grown-up with a child) and the scroll that decorates the window. Shapes only, so
/// every run writes the same pixels.
/// </summary>
static class TermsArt
{
    static readonly SKColor Butter = Hex(0xFFF1C7), Mint = Hex(0xDDF3E4), Blush = Hex(0xFFE1EC), Lilac = Hex(0xEDE6FB), Paper = Hex(0xFFE3A3);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; the card's rounded corners and shade lie inside them.
        Add("im_termsCard", 200, 140, [44, 48, 44, 44], Card);
        Add("im_termsTickBox", 112, 112, SpriteArt.NoBorder, TickBox);
        Add("ic_termsTick", 112, 112, SpriteArt.NoBorder, Tick);
        Add("ic_termsPlay", 112, 112, SpriteArt.NoBorder, RuleBook);
        Add("ic_termsPrivacy", 112, 112, SpriteArt.NoBorder, Padlock);
        Add("ic_termsMarketing", 112, 112, SpriteArt.NoBorder, Letter);
        Add("ic_termsParent", 112, 112, SpriteArt.NoBorder, GrownUpAndChild);
        Add("im_termsScroll", 136, 136, SpriteArt.NoBorder, Scroll);
        return list;
    }

    /// <summary>A white card in a light sky rim with a darker band along its bottom.</summary>
    static void Card(SKCanvas c)
    {
        Shaded(c, 0, 0, 200, 140, 30, SkyLight, Darker(SkyLight, 0.85f), 7);
        using var inner = Fill(SKColors.White);
        c.DrawRoundRect(RR(5, 5, 190, 123, 26), inner);
    }

    /// <summary>A chunky white box in a sky frame, big enough for a small finger.</summary>
    static void TickBox(SKCanvas c)
    {
        Shaded(c, 4, 4, 104, 104, 30, Sky, Darker(Sky), 8);
        using var inner = Fill(SKColors.White);
        c.DrawRoundRect(RR(13, 12, 86, 80, 22), inner);
    }

    /// <summary>A fat green tick with a white edge, springing out of the box, and a sparkle beside it.</summary>
    static void Tick(SKCanvas c)
    {
        (float, float)[] tick = [(30, 54), (50, 76), (90, 26)];
        Poly(c, SKColors.White, 26, tick);
        Poly(c, Grass, 16, tick);
        Sparkle(c, 94, 64, 11, Sun);
        Sparkle(c, 20, 24, 7, Sun);
    }

    static void Backing(SKCanvas c, SKColor tint)
    {
        using var disc = Fill(tint);
        c.DrawCircle(56, 56, 54, disc);
    }

    /// <summary>The rules: a sky-blue book with a sunny star on its cover and its pages showing.</summary>
    static void RuleBook(SKCanvas c)
    {
        Backing(c, Butter);
        using (var pages = Fill(SKColors.White))
            c.DrawRoundRect(RR(38, 26, 46, 64, 8), pages);
        Stroke(c, RR(38, 26, 46, 64, 8), Line, 3);
        Shaded(c, 26, 20, 48, 72, 10, Sky, Darker(Sky), 6);
        using (var spine = Fill(Darker(Sky, 0.85f)))
            c.DrawRoundRect(RR(26, 20, 10, 66, 5), spine);
        using var star = StarPath(55, 52, 5, 15, 7);
        RoundedFill(c, star, Sun, 4);
    }

    /// <summary>Privacy: a green padlock with a heart for its keyhole.</summary>
    static void Padlock(SKCanvas c)
    {
        Backing(c, Mint);
        using (var shackle = Pen(Hex(0x7A8AA6), 10))
            c.DrawArc(new SKRect(36, 18, 76, 62), 180, 180, false, shackle);
        using (var legs = Pen(Hex(0x7A8AA6), 10))
        {
            c.DrawLine(36, 38, 36, 50, legs);
            c.DrawLine(76, 38, 76, 50, legs);
        }
        Shaded(c, 24, 46, 64, 50, 14, Grass, Darker(Grass), 6);
        using var heart = HeartPath(56, 67, 13);
        using var white = Fill(SKColors.White);
        c.DrawPath(heart, white);
    }

    /// <summary>News and offers: a letter with a heart seal and a star flying out of it.</summary>
    static void Letter(SKCanvas c)
    {
        Backing(c, Blush);
        using (var body = Fill(SKColors.White))
            c.DrawRoundRect(RR(20, 34, 72, 52, 10), body);
        Stroke(c, RR(20, 34, 72, 52, 10), Coral, 4);
        Poly(c, Coral, 4, (24, 38), (56, 64), (88, 38));
        using (var seal = HeartPath(56, 64, 11))
            RoundedFill(c, seal, Coral, 2);
        using var star = StarPath(86, 26, 5, 13, 6);
        RoundedFill(c, star, Sun, 3);
    }

    /// <summary>The parents' consent: a grown-up and a child side by side under a heart.</summary>
    static void GrownUpAndChild(SKCanvas c)
    {
        Backing(c, Lilac);
        Person(c, 42, 40, 14, 24, 46, Purple);
        Person(c, 74, 58, 11, 19, 32, Orange);
        using var heart = HeartPath(60, 26, 10);
        RoundedFill(c, heart, Coral, 2);
    }

    /// <summary>A round head over a rounded body, with eyes and a smile.</summary>
    static void Person(SKCanvas c, float x, float headY, float head, float halfWidth, float bodyHeight, SKColor shirt)
    {
        using (var body = Fill(shirt))
            c.DrawRoundRect(RR(x - halfWidth, headY + head + 2, halfWidth * 2, bodyHeight, halfWidth * 0.8f), body);
        using (var skin = Fill(Hex(0xFFD9B8)))
            c.DrawCircle(x, headY, head, skin);
        using (var eyes = Fill(Navy))
        {
            c.DrawCircle(x - head * 0.38f, headY - head * 0.18f, head * 0.13f, eyes);
            c.DrawCircle(x + head * 0.38f, headY - head * 0.18f, head * 0.13f, eyes);
        }
        using var smile = Pen(Navy, 2.5f);
        c.DrawArc(new SKRect(x - head * 0.42f, headY + head * 0.05f, x + head * 0.42f, headY + head * 0.6f), 20, 140, false, smile);
    }

    /// <summary>A rolled paper of promises with ticked lines and a sunny pencil leaning on it.</summary>
    static void Scroll(SKCanvas c)
    {
        using (var paper = Fill(SKColors.White))
            c.DrawRoundRect(RR(28, 22, 76, 94, 8), paper);
        Stroke(c, RR(28, 22, 76, 94, 8), Line, 3);
        foreach (var y in new[] { 14f, 106f })
            Shaded(c, 20, y, 92, 20, 10, Paper, Darker(Paper, 0.85f), 5);
        for (int i = 0; i < 3; i++)
        {
            float y = 48 + i * 20;
            Poly(c, Grass, 5, (38, y), (43, y + 5), (51, y - 4));
            using var line = Pen(SkyLight, 5);
            c.DrawLine(58, y, 92, y, line);
        }
        // The pencil, leaning from the top right.
        c.Save();
        c.RotateDegrees(35, 104, 60);
        Shaded(c, 96, 20, 16, 64, 5, Sun, Darker(Sun), 0);
        using (var tip = new SKPath())
        {
            tip.MoveTo(96, 84); tip.LineTo(112, 84); tip.LineTo(104, 100); tip.Close();
            RoundedFill(c, tip, Hex(0xF4C9A0), 2);
        }
        using (var lead = Fill(Navy))
            c.DrawCircle(104, 98, 3, lead);
        using (var rubber = Fill(Pink))
            c.DrawRoundRect(RR(96, 14, 16, 10, 4), rubber);
        c.Restore();
    }
}
