using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The account screens' atlas: the password popup's key, the deletion panel's reason ticks (green when chosen, grey
/// otherwise), its white reason row and the waving cloud that says goodbye. Shapes only, so every run writes the
/// same pixels.
/// </summary>
static class AccountArt
{
    static readonly SKColor Butter = Hex(0xFFF1C7), Mint = Hex(0xDDF3E4);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top].
        Add("ic_accountKey", 112, 112, SpriteArt.NoBorder, Key);
        Add("ic_reasonOn", 80, 80, SpriteArt.NoBorder, c => ReasonTick(c, Grass));
        Add("ic_reasonOff", 80, 80, SpriteArt.NoBorder, c => ReasonTick(c, Grey));
        Add("im_reasonRow", 160, 72, [36, 36, 36, 30], Row);
        Add("im_accountBye", 240, 200, SpriteArt.NoBorder, Bye);
        return list;
    }

    /// <summary>A golden key on a butter disc, a sparkle on its bow.</summary>
    static void Key(SKCanvas c)
    {
        using (var disc = Fill(Butter)) c.DrawCircle(56, 56, 54, disc);
        using var gold = Fill(Gold);
        using var shade = Fill(Darker(Gold));
        c.DrawCircle(40, 58, 20, shade);
        c.DrawCircle(40, 55, 20, gold);
        using (var hole = Fill(Butter)) c.DrawCircle(40, 55, 8, hole);
        c.DrawRoundRect(RR(52, 50, 42, 11, 5), gold);
        c.DrawRoundRect(RR(78, 58, 9, 16, 3), gold);
        c.DrawRoundRect(RR(66, 58, 8, 12, 3), gold);
        Sparkle(c, 30, 40, 7, SKColors.White);
    }

    /// <summary>A round button with a fat white tick: grass when chosen, grey when not.</summary>
    static void ReasonTick(SKCanvas c, SKColor face)
    {
        ShadedDisc(c, 40, 37, 34, face, 4);
        Poly(c, SKColors.White, 10, (22, 38), (35, 51), (58, 25));
    }

    /// <summary>A white row in a light sky rim with a soft band along its bottom.</summary>
    static void Row(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 72, 26, SkyLight, Darker(SkyLight, 0.85f), 5);
        using var inner = Fill(SKColors.White);
        c.DrawRoundRect(RR(4, 4, 152, 59, 23), inner);
    }

    /// <summary>A smiling cloud waving goodbye beside a small heart, over a mint puddle of light.</summary>
    static void Bye(SKCanvas c)
    {
        using (var glow = Fill(Mint)) c.DrawOval(120, 182, 96, 14, glow);
        // A sky rim under the white, so the cloud shows on a white panel too.
        using (var rim = Fill(SkyLight))
        {
            c.DrawCircle(208, 62, 17, rim);
            c.DrawCircle(72, 118, 40, rim);
            c.DrawCircle(120, 94, 52, rim);
            c.DrawCircle(170, 116, 40, rim);
            c.DrawRoundRect(RR(32, 112, 178, 54, 27), rim);
        }
        using (var white = Fill(SKColors.White))
        {
            c.DrawCircle(208, 62, 13, white);
            c.DrawCircle(72, 118, 36, white);
            c.DrawCircle(120, 94, 48, white);
            c.DrawCircle(170, 116, 36, white);
            c.DrawRoundRect(RR(36, 116, 170, 46, 23), white);
        }
        using (var eye = Fill(Navy))
        {
            c.DrawCircle(104, 112, 7, eye);
            c.DrawCircle(140, 112, 7, eye);
        }
        using (var smile = Pen(Navy, 5))
        {
            smile.StrokeCap = SKStrokeCap.Round;
            c.DrawArc(new SKRect(106, 110, 138, 140), 20, 140, false, smile);
        }
        using (var cheek = Fill(Pink.WithAlpha(120)))
        {
            c.DrawCircle(88, 130, 8, cheek);
            c.DrawCircle(156, 130, 8, cheek);
        }
        using var heart = HeartPath(36, 52, 30);
        using var red = Fill(Coral);
        c.DrawPath(heart, red);
        Sparkle(c, 186, 30, 8, Sun);
    }
}
