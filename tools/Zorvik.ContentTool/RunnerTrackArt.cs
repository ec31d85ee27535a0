/*
 * Builds the race track's icon sprites as code-drawn shapes on a square canvas. DrawAll is the way
 * in: it pairs each sprite name with a drawing method and returns the finished list in the order
 * of its calls. The drawing methods are independent of one another and place their shapes by fixed
 * pixel coordinates, back to front, so a later shape covers an earlier one. Variants such as the
 * two hurdles or the two coins share one method and differ only by its arguments.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The race track's icons for the lane view, seen a little from the front: the five obstacle kinds, the coin and the
/// super coin, the four power items and the banana peel, the jump lever in its four looks, the clothes piece and the
/// card gate. Shapes only, so every run writes the same pixels.
/// </summary>
static class RunnerTrackArt
{
    /// <summary>
    /// Side of the canvas in pixels. The drawing methods use literal coordinates laid out for 96,
    /// so a new value here changes the canvas but does not scale the shapes.
    /// </summary>
    public const int S = 96;

    static readonly SKColor White = SKColors.White, Ink = Hex(0x3B4A6B), Stone = Hex(0x9AA5B4), Banana = Hex(0xFFD447);
    /// <summary>
    /// The position sets the sprite's number: Coral becomes it_lever_1 and Purple it_lever_4.
    /// Reordering swaps colours between existing names, and a fifth colour adds it_lever_5.
    /// </summary>
    static readonly SKColor[] LeverLooks = [Coral, Sky, Grass, Purple];

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, S, S, SpriteArt.NoBorder, draw));

        Add("ob_hurdle", c => Hurdle(c, 46, Coral));
        Add("ob_stone", Rock);
        Add("ob_slideHurdle", c => Bar(c, Orange, 1));
        Add("ob_bigHurdle", c => Hurdle(c, 24, Red));
        Add("ob_slideHurdle2", c => Bar(c, Purple, 2));
        Add("it_coin", c => Coin(c, Gold, false));
        Add("it_superCoin", c => Coin(c, Hex(0xFF7FC0), true));
        Add("it_shield", Shield);
        Add("it_magnet", Magnet);
        Add("it_missile", Missile);
        Add("it_banana", BananaFruit);
        Add("it_peel", Peel);
        for (int i = 0; i < LeverLooks.Length; i++)
        {
            // A for loop shares one i between its passes, so a lambda reading LeverLooks[i] after
            // the loop would index past the end. The copy gives each lambda its own colour,
            // whenever it runs.
            var colour = LeverLooks[i];
            Add("it_lever_" + (i + 1), c => Lever(c, colour));
        }
        Add("it_clothes", Clothes);
        Add("it_cardGate", CardGate);
        return list;
    }

    /// <summary>A hurdle: two posts and a striped board whose top is <paramref name="top"/> px from the icon's top.</summary>
    static void Hurdle(SKCanvas c, float top, SKColor colour)
    {
        // The posts' height is 88 - top, so their feet stay at y 88 for any top: 42 px tall for
        // the low hurdle (46) and 64 px for the big one (24).
        using (var post = Fill(Darker(Grey))) { c.DrawRoundRect(RR(14, top, 10, 88 - top, 4), post); c.DrawRoundRect(RR(72, top, 10, 88 - top, 4), post); }
        Shaded(c, 8, top + 4, 80, 22, 6, colour, Darker(colour), 4);
        using var stripe = Fill(White);
        // Gives three stripes, at x 20, 42 and 64; the last ends at 73, inside the board that
        // spans 8 to 88.
        for (int x = 20; x < 80; x += 22) c.DrawRect(x, top + 4, 9, 22, stripe);
    }

    static void Rock(SKCanvas c)
    {
        using var rock = new SKPath();
        // Two curves meet at the peak (50, 32), and closing the path draws the flat base along y
        // 84.
        rock.MoveTo(10, 84); rock.CubicTo(8, 50, 30, 30, 50, 32); rock.CubicTo(74, 30, 90, 56, 86, 84); rock.Close();
        RoundedFill(c, rock, Stone, 6);
        using var crack = Pen(Darker(Stone), 4);
        c.DrawLine(40, 48, 50, 62, crack);
        c.DrawLine(50, 62, 46, 74, crack);
        using var shine = Fill(Hex(0xFFFFFF, 110));
        c.DrawOval(new SKRect(28, 42, 44, 52), shine);
    }

    /// <summary>A high bar on two tall posts, one bar or two, to slide under.</summary>
    static void Bar(SKCanvas c, SKColor colour, int bars)
    {
        using (var post = Fill(Darker(Grey))) { c.DrawRoundRect(RR(10, 10, 10, 80, 4), post); c.DrawRoundRect(RR(76, 10, 10, 80, 4), post); }
        // Bars start 24 px apart and are 16 px high, so two bars lie at y 14 and 38 with an 8 px
        // gap, and the second ends at 54, above the arrow that starts at 64.
        for (int i = 0; i < bars; i++) Shaded(c, 6, 14 + i * 24, 84, 16, 8, colour, Darker(colour), 3);
        using var arrow = Pen(White, 5);
        c.DrawLine(48, 64, 48, 84, arrow);
        c.DrawLine(40, 76, 48, 84, arrow);
        c.DrawLine(56, 76, 48, 84, arrow);
    }

    static void Coin(SKCanvas c, SKColor face, bool super)
    {
        ShadedDisc(c, 48, 46, 34, face, 5);
        using (var ring = Pen(Darker(face, 0.85f), 4)) c.DrawCircle(48, 46, 25, ring);
        // Both star sizes, 15 and 20, stay inside the ring of radius 25.
        using var star = StarPath(48, 46, 5, super ? 20 : 15, super ? 8 : 6);
        RoundedFill(c, star, White, 2);
        // Both sparkles are centred about 45 px or more from the coin's centre, outside its 34 px
        // disc.
        if (super) { Sparkle(c, 82, 16, 9, Sun); Sparkle(c, 14, 78, 7, Sun); }
    }

    static void Shield(SKCanvas c)
    {
        using var shield = new SKPath();
        // The outline is mirrored about x 48, each x on the right matching 96 - x on the left, so
        // a change to one side needs the same change on the other.
        shield.MoveTo(48, 8); shield.CubicTo(64, 18, 78, 18, 84, 18); shield.CubicTo(84, 56, 70, 78, 48, 90);
        shield.CubicTo(26, 78, 12, 56, 12, 18); shield.CubicTo(18, 18, 32, 18, 48, 8); shield.Close();
        RoundedFill(c, shield, Sky, 4);
        using var inner = Pen(White, 5);
        c.DrawLine(48, 22, 48, 78, inner);
        c.DrawLine(24, 42, 72, 42, inner);
    }

    static void Magnet(SKCanvas c)
    {
        using (var arc = Pen(Red, 20)) c.DrawArc(new SKRect(20, 14, 76, 70), 180, -180, false, arc);
        using (var legs = Fill(Red)) { c.DrawRect(10, 40, 20, 30, legs); c.DrawRect(66, 40, 20, 30, legs); }
        using var tips = Fill(Line);
        c.DrawRoundRect(RR(10, 66, 20, 18, 3), tips);
        c.DrawRoundRect(RR(66, 66, 20, 18, 3), tips);
    }

    static void Missile(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(48, 6); body.CubicTo(64, 20, 64, 50, 60, 70); body.LineTo(36, 70); body.CubicTo(32, 50, 32, 20, 48, 6); body.Close();
        RoundedFill(c, body, Line, 3);
        Poly(c, Coral, 8, (36, 60), (24, 80));
        Poly(c, Coral, 8, (60, 60), (72, 80));
        using (var window = Fill(Sky)) c.DrawCircle(48, 34, 8, window);
        using var flame = Fill(Orange);
        c.DrawOval(new SKRect(40, 70, 56, 92), flame);
    }

    static void BananaFruit(SKCanvas c)
    {
        using var fruit = new SKPath();
        fruit.MoveTo(20, 20); fruit.CubicTo(16, 60, 40, 84, 80, 76); fruit.CubicTo(50, 70, 34, 50, 32, 18); fruit.Close();
        RoundedFill(c, fruit, Banana, 4);
        using var stem = Fill(Trunk);
        c.DrawRoundRect(RR(20, 10, 12, 12, 3), stem);
    }

    static void Peel(SKCanvas c)
    {
        foreach (var (x, y) in new[] { (22f, 62f), (48f, 50f), (74f, 62f) })
        {
            using var flap = new SKPath();
            // The three flaps start and end near (48, 75) and reach 20 px above their given point;
            // the darker oval drawn last hides where they join.
            flap.MoveTo(48, 74); flap.QuadTo(x - 6, y - 10, x, y - 20); flap.QuadTo(x + 10, y, 48, 76); flap.Close();
            RoundedFill(c, flap, Banana, 3);
        }
        using var centre = Fill(Darker(Banana));
        c.DrawOval(new SKRect(36, 68, 60, 84), centre);
    }

    /// <summary>A springboard lever: a ramp on a base with an up arrow, in its look's colour.</summary>
    static void Lever(SKCanvas c, SKColor colour)
    {
        using (var ramp = new SKPath())
        {
            ramp.MoveTo(10, 84); ramp.LineTo(86, 84); ramp.LineTo(86, 50); ramp.Close();
            RoundedFill(c, ramp, colour, 4);
        }
        // The slope is at about y 57 where x is 70, so a spring that stops at 60 stays within the
        // ramp.
        using (var spring = Pen(Darker(Grey), 4)) c.DrawLine(70, 84, 70, 60, spring);
        using var arrow = new SKPath();
        arrow.MoveTo(40, 12); arrow.LineTo(60, 34); arrow.LineTo(48, 34); arrow.LineTo(48, 52); arrow.LineTo(32, 52); arrow.LineTo(32, 34); arrow.LineTo(20, 34); arrow.Close();
        RoundedFill(c, arrow, Sun, 3);
    }

    static void Clothes(SKCanvas c)
    {
        using var shirt = new SKPath();
        (float X, float Y)[] points = [(34, 14), (42, 20), (54, 20), (62, 14), (86, 30), (76, 46), (68, 40), (68, 86), (28, 86), (28, 40), (20, 46), (10, 30)];
        // The first point opens the outline, so the loop skips it. The points run clockwise and
        // mirror about x 48, for example 10 and 86 at the sleeves.
        shirt.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) shirt.LineTo(x, y);
        shirt.Close();
        RoundedFill(c, shirt, Pink, 4);
        Sparkle(c, 48, 54, 12, White);
    }

    /// <summary>The gate's sign: a card with a question mark and three lane marks under it.</summary>
    static void CardGate(SKCanvas c)
    {
        Shaded(c, 12, 8, 72, 60, 10, Cream, Line, 4);
        // Angles run clockwise from the right, so 200 plus 230 goes over the top and ends at 70
        // degrees, near (53, 43), where the short stem below takes over.
        using (var q = Pen(Sky, 8)) c.DrawArc(new SKRect(34, 18, 62, 44), 200, 230, false, q);
        using (var dot = Fill(Sky)) { c.DrawRect(44, 42, 8, 10, dot); c.DrawCircle(48, 58, 4, dot); }
        using var lanes = Fill(Ink);
        for (int i = 0; i < 3; i++) c.DrawRoundRect(RR(14 + i * 26, 78, 16, 10, 4), lanes);
    }
}
