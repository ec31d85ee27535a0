using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The rankings dashboard's atlas: six banner cards (word adventure, the runner, the rhythm game, the pairs game, word
/// cards and likes), the soft cover over the banners not chosen, the sub-tab with its sunny chosen face, and the two
/// word-card tab icons. Shapes only, so every run writes the same pixels.
/// </summary>
static class LeaderBoardArt
{
    public const int BannerW = 320, BannerH = 208;

    /// <summary>Banner colours in banner order; the three games keep their colours from the games' own art.</summary>
    static readonly SKColor[] Colours = [Grass, Orange, Pink, Teal, Purple, Coral];

    /// <summary>For banners 1-3, the game whose badge they show (runner, rhythm, pairs).</summary>
    static readonly int[] Games = [-1, 0, 1, 3, -1, -1];

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        for (int i = 0; i < Colours.Length; i++)
        {
            int banner = i;
            Add("im_boardBanner_" + i, BannerW, BannerH, SpriteArt.NoBorder, c => Banner(c, banner));
        }
        // Borders are [left, bottom, right, top]; the rounded corners stay inside them.
        Add("im_boardCover", 96, 96, [36, 36, 36, 36], Cover);
        Add("bt_boardTab", 120, 64, [30, 30, 30, 30], c => Tab(c, SKColors.White, Hex(0xE6D9C2)));
        Add("bt_boardTabOn", 120, 64, [30, 30, 30, 30], c => Tab(c, Sun, Hex(0xE0A21F)));
        Add("ic_boardCards", 64, 64, SpriteArt.NoBorder, Cards);
        Add("ic_boardSun", 64, 64, SpriteArt.NoBorder, SunIcon);
        return list;
    }

    /// <summary>A white-framed card in the banner's colour, its badge up top and a darker band for the name below.</summary>
    static void Banner(SKCanvas c, int banner)
    {
        var colour = Colours[banner];
        Shaded(c, 0, 0, BannerW, BannerH, 34, SKColors.White, Line, 10);
        Shaded(c, 10, 10, BannerW - 20, BannerH - 26, 28, colour, Darker(colour), 8, gloss: true);
        using (var dots = Fill(SKColors.White.WithAlpha(40)))
            for (int i = 0; i < 5; i++) c.DrawCircle(36 + (i * 61) % (BannerW - 60), 34 + (i * 29) % 50, 7, dots);
        const float cx = BannerW / 2f, cy = 80, r = 56;
        if (Games[banner] >= 0) GamesArt.Badge(c, Games[banner], cx, cy, r);
        else
        {
            using (var rim = Fill(SKColors.White)) c.DrawCircle(cx, cy, r, rim);
            using (var face = Fill(Darker(colour, 0.9f))) c.DrawCircle(cx, cy, r * 0.88f, face);
            switch (banner)
            {
                case 0: Island(c, cx, cy, r * 0.62f); break;
                case 4: CardStack(c, cx, cy, r * 0.62f); break;
                default:
                    using (var heart = Fill(SKColors.White)) c.DrawPath(HeartPath(cx, cy + 2, r * 0.9f), heart);
                    break;
            }
        }
        using var band = Fill(Darker(colour, 0.8f));
        c.DrawRoundRect(RR(26, 148, BannerW - 52, 44, 20), band);
    }

    /// <summary>A green island with a palm and a little red flag: the story adventure.</summary>
    static void Island(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 50;
        using (var sea = Fill(SkyLight)) c.DrawOval(new SKRect(cx - 50 * u, cy + 18 * u, cx + 50 * u, cy + 44 * u), sea);
        using (var land = Fill(Hex(0x8BD66B))) c.DrawOval(new SKRect(cx - 40 * u, cy + 6 * u, cx + 40 * u, cy + 34 * u), land);
        using (var pole = Pen(SKColors.White, 4 * u)) c.DrawLine(cx + 12 * u, cy + 14 * u, cx + 12 * u, cy - 40 * u, pole);
        using (var flag = new SKPath())
        {
            flag.MoveTo(cx + 14 * u, cy - 40 * u); flag.LineTo(cx + 44 * u, cy - 30 * u); flag.LineTo(cx + 14 * u, cy - 20 * u); flag.Close();
            RoundedFill(c, flag, Coral, 3 * u);
        }
        using (var trunk = Pen(Trunk, 6 * u)) c.DrawLine(cx - 14 * u, cy + 14 * u, cx - 20 * u, cy - 22 * u, trunk);
        using var leaf = Fill(Grass);
        foreach (var (dx, dy) in new[] { (-34f, -24f), (-6f, -26f), (-20f, -36f) })
            c.DrawOval(new SKRect(cx + (dx - 14) * u, cy + (dy - 7) * u, cx + (dx + 14) * u, cy + (dy + 7) * u), leaf);
    }

    /// <summary>Three fanned word cards, the front one with a star.</summary>
    static void CardStack(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 50;
        foreach (var (angle, face) in new[] { (-18f, Hex(0xDDEEFF)), (0f, Hex(0xFFF1C2)), (18f, SKColors.White) })
        {
            c.Save();
            c.RotateDegrees(angle, cx, cy + 40 * u);
            using (var card = Fill(face)) c.DrawRoundRect(RR(cx - 22 * u, cy - 34 * u, 44 * u, 62 * u, 8 * u), card);
            c.Restore();
        }
        using var star = Fill(Sun);
        c.Save();
        c.RotateDegrees(18, cx, cy + 40 * u);
        c.DrawPath(StarPath(cx, cy - 4 * u, 5, 16 * u, 7 * u), star);
        c.Restore();
    }

    /// <summary>A see-through white wash that quiets a banner while another is chosen.</summary>
    static void Cover(SKCanvas c)
    {
        using var wash = Fill(SKColors.White.WithAlpha(120));
        c.DrawRoundRect(RR(0, 0, 96, 96, 30), wash);
    }

    /// <summary>A rounded pill with a rim and a shade at its foot.</summary>
    static void Tab(SKCanvas c, SKColor face, SKColor rim)
    {
        Shaded(c, 0, 0, 120, 64, 28, face, Darker(rim, 0.92f), 5);
        Stroke(c, RR(1.5f, 1.5f, 117, 56, 26.5f), rim, 3);
    }

    /// <summary>Two overlapping cards.</summary>
    static void Cards(SKCanvas c)
    {
        using (var back = Fill(SkyLight)) c.DrawRoundRect(RR(8, 10, 32, 44, 6), back);
        using (var front = Fill(Sky)) c.DrawRoundRect(RR(24, 14, 32, 44, 6), front);
        using var star = Fill(SKColors.White);
        c.DrawPath(StarPath(40, 36, 5, 10, 4.5f), star);
    }

    /// <summary>A round sun with short rays.</summary>
    static void SunIcon(SKCanvas c)
    {
        using (var rays = Pen(Hex(0xF59E0B), 5))
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                c.DrawLine(32 + (float)Math.Cos(a) * 20, 32 + (float)Math.Sin(a) * 20, 32 + (float)Math.Cos(a) * 28, 32 + (float)Math.Sin(a) * 28, rays);
            }
        ShadedDisc(c, 32, 31, 15, Sun, 2);
    }
}
