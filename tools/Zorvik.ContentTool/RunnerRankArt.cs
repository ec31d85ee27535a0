using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The runner rankings' atlas: gold, silver and bronze medals for the first three ranks with a round badge for the
/// rest (the rank's number is written over them), the two tabs, the list row and the learner's own row. Shapes only,
/// so every run writes the same pixels.
/// </summary>
static class RunnerRankArt
{
    public const int Badge = 80;

    static readonly SKColor Gold = Hex(0xF5B82A), Silver = Hex(0xA9B6C6), Bronze = Hex(0xCD8548), Mint = Hex(0xE3F4FF);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("ic_rankMedal_1", Badge, Badge, SpriteArt.NoBorder, c => Medal(c, Gold));
        Add("ic_rankMedal_2", Badge, Badge, SpriteArt.NoBorder, c => Medal(c, Silver));
        Add("ic_rankMedal_3", Badge, Badge, SpriteArt.NoBorder, c => Medal(c, Bronze));
        Add("ic_rankBadge", Badge, Badge, SpriteArt.NoBorder, RoundBadge);
        // Borders are [left, bottom, right, top]; the rounded corners stay inside them.
        Add("bt_rankTab", 120, 80, [40, 20, 40, 40], Tab);
        Add("im_rankRow", 120, 96, [40, 40, 40, 40], c => Row(c, SKColors.White, Hex(0xDCE6F2)));
        Add("im_rankMyRow", 120, 96, [40, 40, 40, 40], c => Row(c, Hex(0xFFF1C2), Sun));
        return list;
    }

    /// <summary>A shiny medal on two ribbon tails; the rank's number sits on its face.</summary>
    static void Medal(SKCanvas c, SKColor metal)
    {
        foreach (var (x, colour) in new[] { (28f, Sky), (52f, Coral) })
        {
            using var tail = new SKPath();
            tail.MoveTo(x - 10, 2); tail.LineTo(x + 10, 2); tail.LineTo(x + 7, 34); tail.LineTo(x - 7, 34); tail.Close();
            RoundedFill(c, tail, colour, 3);
        }
        using (var rim = Fill(Darker(metal, 0.8f))) c.DrawCircle(40, 49, 29, rim);
        using (var disc = Fill(metal)) c.DrawCircle(40, 47, 27, disc);
        using (var inner = Pen(Darker(metal, 0.9f), 3)) c.DrawCircle(40, 47, 20, inner);
        using var shine = Fill(SKColors.White.WithAlpha(100));
        c.DrawOval(new SKRect(24, 30, 38, 42), shine);
    }

    /// <summary>A soft sky badge for every rank past the third.</summary>
    static void RoundBadge(SKCanvas c)
    {
        using (var rim = Fill(SkyLight)) c.DrawCircle(40, 40, 30, rim);
        using (var face = Fill(Mint)) c.DrawCircle(40, 40, 25, face);
    }

    /// <summary>A white tab with rounded top corners; the screen tints the chosen one.</summary>
    static void Tab(SKCanvas c)
    {
        using var path = new SKPath();
        path.AddRoundRect(RR(2, 2, 116, 92, 30));
        using var clip = new SKPath();
        clip.AddRect(new SKRect(0, 0, 120, 80));
        using var shape = path.Op(clip, SKPathOp.Intersect);
        using var white = Fill(SKColors.White);
        c.DrawPath(shape, white);
    }

    /// <summary>A rounded plate with a soft rim and a shade at its foot.</summary>
    static void Row(SKCanvas c, SKColor face, SKColor rim)
    {
        using (var shade = Fill(Hex(0x23355C, 40))) c.DrawRoundRect(RR(2, 6, 116, 88, 26), shade);
        using (var plate = Fill(face)) c.DrawRoundRect(RR(2, 2, 116, 86, 26), plate);
        Stroke(c, RR(3, 3, 114, 84, 25), rim, 3);
    }
}
