using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The e-library shelf cell's atlas: the cover frame, the lock, the reading ring and bar, the heart, the download and
/// delete buttons, the grade header card, the unit picker's medals and marks and the panel's tabs. The server's book covers are drawn here too. Shapes only, so every run
/// writes the same pixels.
/// </summary>
static class LorewellArt
{
    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("im_lwFrame", 120, 150, [30, 30, 30, 30], Frame);
        Add("im_lwLock", 120, 120, SpriteArt.NoBorder, Lock);
        Add("im_lwRingBack", 96, 96, SpriteArt.NoBorder, RingBack);
        Add("im_lwRing", 96, 96, SpriteArt.NoBorder, c => Ring(c, Grass, 96));
        Add("im_lwBar", 60, 24, [12, 12, 12, 12], c => Bar(c, Hex(0xE6ECF3)));
        Add("im_lwBarFill", 60, 24, [12, 12, 12, 12], c => Bar(c, Sun));
        Add("bt_lwHeartOn", 80, 80, SpriteArt.NoBorder, c => HeartButton(c, Red));
        Add("bt_lwHeartOff", 80, 80, SpriteArt.NoBorder, c => HeartButton(c, Grey));
        Add("bt_lwDown", 80, 80, SpriteArt.NoBorder, c => DownloadButton(c, Sky));
        Add("bt_lwRemove", 80, 80, SpriteArt.NoBorder, Remove);
        Add("im_lwGradeCard", 160, 200, [50, 50, 50, 50], GradeCard);
        // The category cards' number badge and the brand groups' picture before the brand's own arrives.
        Add("im_lwNumBadge", 96, 96, SpriteArt.NoBorder, NumBadge);
        Add("im_lwBrand", 220, 160, [40, 40, 40, 40], BrandPlate);
        // The unit picker: medals by reading count, the marks under a chosen one, the effect round a starred one.
        Add("ic_star_lg", 110, 110, SpriteArt.NoBorder, BigStar);
        Add("im_gold01", 100, 100, SpriteArt.NoBorder, c => Medal(c, Gold, Hex(0xFFF1B8)));
        Add("im_silver", 100, 100, SpriteArt.NoBorder, c => Medal(c, Hex(0xB8C3D1), Hex(0xEEF2F7)));
        Add("im_lwMedalShadow", 100, 40, SpriteArt.NoBorder, MedalShadow);
        Add("im_lwSelect", 120, 120, SpriteArt.NoBorder, c => SelectRing(c, Sky));
        Add("im_lwStarSelect", 120, 120, SpriteArt.NoBorder, c => SelectRing(c, Gold));
        Add("im_lwStarEff", 176, 174, SpriteArt.NoBorder, StarEffect);
        // The panel's tabs: a pale tab and the chosen one.
        Add("im_lwTab", 120, 72, [30, 30, 30, 30], c => Tab(c, Hex(0xEAF3FC), Rim));
        Add("im_lwTabOn", 120, 72, [30, 30, 30, 30], c => Tab(c, Sky, Darker(Sky)));
        // The panel's top-bar icons: search, quests and the preschool switch.
        Add("ic_lwSearch", 64, 64, SpriteArt.NoBorder, Magnifier);
        Add("ic_lwQuest", 64, 64, SpriteArt.NoBorder, QuestFlag);
        Add("ic_lwSprout", 64, 64, SpriteArt.NoBorder, Sprout);
        // The reading board: ranking, homework, help and book icons, the paid stamp, the daily marker and gift box.
        Add("ic_lwRank", 64, 64, SpriteArt.NoBorder, Trophy);
        Add("ic_lwHomework", 64, 64, SpriteArt.NoBorder, Notebook);
        Add("ic_lwHelp", 64, 64, SpriteArt.NoBorder, Help);
        Add("ic_lwBook", 64, 64, SpriteArt.NoBorder, c => OpenBook(c, Sky));
        Add("im_lwStamp", 96, 96, SpriteArt.NoBorder, Stamp);
        Add("im_lwDiver", 36, 44, SpriteArt.NoBorder, Marker);
        Add("menu_icon_gift", 96, 96, SpriteArt.NoBorder, c => Gift(c, Coral, Sun));
        Add("menu_icon_gift_off", 96, 96, SpriteArt.NoBorder, c => Gift(c, Grey, Hex(0xE6ECF3)));
        // The tour's four pictures: the week cards, the podium, the homework notebook, the level badge.
        Add("im_lwTutorial1", 300, 200, SpriteArt.NoBorder, c => TourPage(c, Sun, d => OpenBook(d, Sky)));
        Add("im_lwTutorial2", 300, 200, SpriteArt.NoBorder, c => TourPage(c, Hex(0xFFE08A), Trophy));
        Add("im_lwTutorial3", 300, 200, SpriteArt.NoBorder, c => TourPage(c, Hex(0xBFE6A8), Notebook));
        Add("im_lwTutorial4", 300, 200, SpriteArt.NoBorder, c => TourPage(c, Hex(0x9CCBF5), Help));
        return list;
    }

    /// <summary>A white magnifying glass.</summary>
    static void Magnifier(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 8);
        c.DrawCircle(27, 27, 16, pen);
        c.DrawLine(39, 39, 56, 56, pen);
    }

    /// <summary>A white flag on a pole, for the quest list.</summary>
    static void QuestFlag(SKCanvas c)
    {
        using (var pole = Pen(SKColors.White, 6)) c.DrawLine(16, 8, 16, 58, pole);
        using var flag = new SKPath();
        flag.MoveTo(19, 10);
        flag.LineTo(54, 20);
        flag.LineTo(19, 34);
        flag.Close();
        using var fill = Fill(SKColors.White);
        c.DrawPath(flag, fill);
    }

    /// <summary>A white sprout: a stem and two leaves.</summary>
    static void Sprout(SKCanvas c)
    {
        using (var stem = Pen(SKColors.White, 6)) c.DrawLine(32, 58, 32, 28, stem);
        using var leaf = Fill(SKColors.White);
        c.DrawOval(new SKRect(8, 14, 32, 32), leaf);
        c.DrawOval(new SKRect(32, 8, 58, 28), leaf);
    }

    /// <summary>A white picture frame with a soft shadow and rounded corners, around the cover picture.</summary>
    static void Frame(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 150, 22, SKColors.White, Rim, 8);
        using var inner = Pen(Line, 3);
        c.DrawRoundRect(RR(9, 9, 102, 124, 14), inner);
    }

    /// <summary>A golden padlock on a dark round badge.</summary>
    static void Lock(SKCanvas c)
    {
        using (var badge = Fill(Hex(0x23355C, 200))) c.DrawCircle(60, 60, 56, badge);
        using (var shackle = Pen(Hex(0xFFE08A), 10)) c.DrawArc(new SKRect(38, 22, 82, 66), 180, 180, false, shackle);
        using (var leg = Pen(Hex(0xFFE08A), 10))
        {
            c.DrawLine(38, 44, 38, 56, leg);
            c.DrawLine(82, 44, 82, 56, leg);
        }
        Shaded(c, 28, 52, 64, 46, 12, Gold, Darker(Gold), 5);
        using var hole = Fill(Navy);
        c.DrawCircle(60, 70, 7, hole);
        c.DrawRect(57, 72, 6, 14, hole);
    }

    /// <summary>A thick ring, for the reading progress of a book read fewer than three times.</summary>
    static void Ring(SKCanvas c, SKColor colour, int size)
    {
        using var pen = Pen(colour, 12);
        c.DrawCircle(size / 2f, size / 2f, size / 2f - 8, pen);
    }

    /// <summary>A white disc with a pale track, under the ring and the count.</summary>
    static void RingBack(SKCanvas c)
    {
        using (var disc = Fill(SKColors.White)) c.DrawCircle(48, 48, 46, disc);
        Ring(c, Line, 96);
    }

    static void Bar(SKCanvas c, SKColor colour)
    {
        using var fill = Fill(colour);
        c.DrawRoundRect(RR(0, 0, 60, 24, 12), fill);
    }

    /// <summary>A coral button with a white cross.</summary>
    static void Remove(SKCanvas c)
    {
        ShadedDisc(c, 40, 40, 36, Coral, 5);
        using var pen = Pen(SKColors.White, 8);
        c.DrawLine(28, 28, 52, 52, pen);
        c.DrawLine(52, 28, 28, 52, pen);
    }

    /// <summary>A cream card with a sky band at the top, for the grade that heads a shelf.</summary>
    static void GradeCard(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 200, 30, Cream, Rim, 8);
        using var band = Fill(SkyLight);
        c.DrawRoundRect(RR(10, 10, 140, 50, 22), band);
        foreach (var (x, y) in new[] { (30f, 170f), (130f, 170f) }) Sparkle(c, x, y, 10, Sun);
    }

    /// <summary>A sunny disc with a white ring, for the number on a category card.</summary>
    static void NumBadge(SKCanvas c)
    {
        ShadedDisc(c, 48, 46, 42, Sun, 5);
        using var ring = Pen(SKColors.White, 5);
        c.DrawCircle(48, 44, 34, ring);
    }

    /// <summary>A soft sky plate with a small open book, for a brand still without its picture.</summary>
    static void BrandPlate(SKCanvas c)
    {
        Shaded(c, 0, 0, 220, 160, 36, Hex(0xEAF3FC), Rim, 6);
        c.Save();
        c.Translate(78, 44);
        OpenBook(c, Sky);
        c.Restore();
    }

    /// <summary>A large golden star with a soft rim, for a unit read three times or more.</summary>
    static void BigStar(SKCanvas c)
    {
        using (var rim = StarPath(55, 57, 5, 52, 24))
        using (var shade = Fill(Darker(Gold))) c.DrawPath(rim, shade);
        using (var star = StarPath(55, 53, 5, 50, 23))
        using (var face = Fill(Sun)) c.DrawPath(star, face);
        Sparkle(c, 42, 40, 7, SKColors.White);
    }

    /// <summary>A round medal: a coloured disc with a lighter inner ring and a small star.</summary>
    static void Medal(SKCanvas c, SKColor face, SKColor light)
    {
        ShadedDisc(c, 50, 48, 44, face, 5);
        using (var ring = Pen(light, 5)) c.DrawCircle(50, 46, 32, ring);
        using var star = StarPath(50, 46, 5, 14, 6);
        using var fill = Fill(light);
        c.DrawPath(star, fill);
    }

    static void MedalShadow(SKCanvas c)
    {
        using var shade = Fill(Hex(0x23355C, 60));
        c.DrawOval(new SKRect(10, 8, 90, 32), shade);
    }

    /// <summary>A thick ring with a soft glow, drawn round the chosen unit.</summary>
    static void SelectRing(SKCanvas c, SKColor colour)
    {
        using (var glow = Pen(colour.WithAlpha(90), 14)) c.DrawCircle(60, 60, 50, glow);
        using var ring = Pen(colour, 6);
        c.DrawCircle(60, 60, 50, ring);
    }

    /// <summary>Little stars in a circle, the effect round a starred unit.</summary>
    static void StarEffect(SKCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            Sparkle(c, 88 + 72 * MathF.Cos(angle), 87 + 70 * MathF.Sin(angle), i % 2 == 0 ? 10 : 7, Sun);
        }
    }

    static void Tab(SKCanvas c, SKColor face, SKColor rim) => Shaded(c, 0, 0, 120, 72, 30, face, rim, 6);

    /// <summary>
    /// The server's e-library covers: one tint, picture and English title per seeded book, named by its sequence number
    /// (the titles are the server's book names).
    /// </summary>
    public static readonly IReadOnlyList<(int Seq, SKColor Tint, int Motif, string Title)> Covers =
    [
        (7001, Sun, 0, "Hello, Sun!"), (7002, Night, 1, "Counting Stars"), (7003, Sky, 2, "The Big Blue Sea"),
        (7004, Grass, 3, "My First Book"), (7005, Purple, 4, "Moon Party"), (7006, Teal, 5, "Rainy Day"), (7007, Orange, 3, "Book Play"),
        (7011, Grass, 6, "A Little Seed"), (7012, Teal, 6, "Forest Friends"), (7021, SkyLight, 7, "The Cloud Train"),
        (7031, Pink, 0, "Colours Everywhere"), (7101, Coral, 7, "Welcome to Story Town"), (7115, Night, 1, "Story Town's Last Tale"),
        (7201, Sky, 5, "Look Closer"),
    ];

    /// <summary>A book: a tinted board with a spine, a window with the book's picture and its title on a white plate.</summary>
    public static void Cover(SKCanvas c, SKColor tint, int motif, string title, SKTypeface face)
    {
        Shaded(c, 0, 0, 300, 400, 28, tint, Darker(tint), 12);
        using (var spine = Fill(Darker(tint, 0.65f))) c.DrawRoundRect(RR(0, 0, 34, 388, 14), spine);
        using (var window = Fill(Hex(0xFFF8EC))) c.DrawRoundRect(RR(52, 34, 224, 240, 24), window);
        switch (motif)
        {
            case 0:
                using (var sun = Fill(Sun)) c.DrawCircle(164, 150, 60, sun);
                break;
            case 1:
                using (var sky = Fill(Night)) c.DrawRoundRect(RR(52, 34, 224, 240, 24), sky);
                foreach (var (x, y, r) in new[] { (110f, 100f, 22f), (200f, 130f, 30f), (140f, 210f, 18f), (230f, 220f, 14f) })
                {
                    using var star = StarPath(x, y, 5, r, r * 0.45f);
                    using var gold = Fill(Sun);
                    c.DrawPath(star, gold);
                }
                break;
            case 2:
                using (var sea = Fill(Sky))
                    for (int i = 0; i < 3; i++) c.DrawOval(new SKRect(40 + i * 70, 180 - i * 6, 150 + i * 70, 280), sea);
                Cloud(c, 120, 90, 0.8f);
                break;
            case 3:
                Shaded(c, 100, 90, 130, 150, 14, Coral, Darker(Coral), 6);
                using (var page = Fill(SKColors.White)) c.DrawRect(116, 104, 98, 118, page);
                break;
            case 4:
                using (var moon = Fill(Hex(0xFFE08A))) c.DrawCircle(164, 140, 64, moon);
                using (var bite = Fill(Hex(0xFFF8EC))) c.DrawCircle(196, 118, 56, bite);
                break;
            case 5:
                Cloud(c, 164, 110, 1.1f);
                using (var drop = Fill(Sky))
                    foreach (var x in new[] { 120f, 160f, 200f }) c.DrawOval(new SKRect(x, 180, x + 16, 214), drop);
                break;
            case 6:
                using (var trunk = Fill(Trunk)) c.DrawRect(152, 170, 24, 90, trunk);
                using (var leaves = Fill(Grass)) c.DrawCircle(164, 140, 62, leaves);
                break;
            default:
                using (var car = Fill(Coral)) c.DrawRoundRect(RR(80, 150, 170, 70, 18), car);
                using (var wheel = Fill(Navy))
                {
                    c.DrawCircle(120, 230, 18, wheel);
                    c.DrawCircle(210, 230, 18, wheel);
                }
                break;
        }
        Shaded(c, 60, 288, 210, 80, 20, SKColors.White, Rim, 6);
        PlateTitle(c, face, title, new SKRect(64, 290, 266, 362));
    }

    /// <summary>
    /// The title centred on the plate in navy, on one line or broken at spaces onto two, as large as fits: the shelf
    /// shows covers at about half size, so short titles get big letters.
    /// </summary>
    static void PlateTitle(SKCanvas c, SKTypeface face, string title, SKRect plate)
    {
        using var font = new SKFont(face, 40) { Embolden = true };
        float width = plate.Width * 0.9f;
        var lines = new List<string>();
        for (; font.Size > 12; font.Size -= 1)
        {
            lines = Wrap(title, font, width);
            if (lines.Count <= 2 && lines.Count * font.Spacing <= plate.Height && lines.All(l => font.MeasureText(l) <= width)) break;
        }
        using var ink = Fill(Navy);
        float top = plate.MidY - lines.Count * font.Spacing / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            font.MeasureText(lines[i], out var box, ink);
            c.DrawText(lines[i], plate.MidX - box.MidX, top + font.Spacing * (i + 0.5f) - (font.Metrics.Ascent + font.Metrics.Descent) / 2, font, ink);
        }
    }

    /// <summary>Words joined onto lines no wider than <paramref name="width"/>; a word wider than that keeps a line of its own.</summary>
    static List<string> Wrap(string text, SKFont font, float width)
    {
        var lines = new List<string>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lines.Count > 0 && font.MeasureText(lines[^1] + " " + word) <= width) lines[^1] += " " + word;
            else lines.Add(word);
        }
        return lines;
    }

    /// <summary>A white cup on a stand.</summary>
    static void Trophy(SKCanvas c)
    {
        using var fill = Fill(SKColors.White);
        using var cup = new SKPath();
        cup.MoveTo(16, 10);
        cup.LineTo(48, 10);
        cup.LineTo(44, 32);
        cup.QuadTo(32, 42, 20, 32);
        cup.Close();
        c.DrawPath(cup, fill);
        c.DrawRect(28, 38, 8, 10, fill);
        c.DrawRoundRect(new SKRect(18, 48, 46, 56), 3, 3, fill);
        using var pen = Pen(SKColors.White, 4);
        c.DrawCircle(14, 20, 7, pen);
        c.DrawCircle(50, 20, 7, pen);
    }

    /// <summary>A white notebook with lines.</summary>
    static void Notebook(SKCanvas c)
    {
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(14, 8, 50, 56), 5, 5, fill);
        using var pen = Pen(Hex(0x3FA535), 3);
        for (int y = 20; y <= 44; y += 8) c.DrawLine(20, y, 44, y, pen);
    }

    /// <summary>A white question mark.</summary>
    static void Help(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 7);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(20, 10, 44, 34), 180, 250);
        c.DrawPath(arc, pen);
        c.DrawLine(32, 34, 32, 42, pen);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(32, 52, 4, dot);
    }

    /// <summary>An open book in two pages.</summary>
    static void OpenBook(SKCanvas c, SKColor colour)
    {
        using var fill = Fill(colour);
        c.DrawRoundRect(new SKRect(6, 14, 31, 52), 4, 4, fill);
        c.DrawRoundRect(new SKRect(33, 14, 58, 52), 4, 4, fill);
        using var pen = Pen(SKColors.White, 2);
        for (int y = 24; y <= 42; y += 6)
        {
            c.DrawLine(11, y, 27, y, pen);
            c.DrawLine(37, y, 53, y, pen);
        }
    }

    /// <summary>A round green "done" stamp with a tick.</summary>
    static void Stamp(SKCanvas c)
    {
        using var ring = Pen(Grass, 6);
        c.DrawCircle(48, 48, 40, ring);
        using var tick = Pen(Grass, 10);
        using var path = new SKPath();
        path.MoveTo(28, 50);
        path.LineTo(42, 64);
        path.LineTo(68, 34);
        c.DrawPath(path, tick);
    }

    /// <summary>A sunny arrow pointing right at the current quest.</summary>
    static void Marker(SKCanvas c)
    {
        using var fill = Fill(Sun);
        using var path = new SKPath();
        path.MoveTo(4, 6);
        path.LineTo(32, 22);
        path.LineTo(4, 38);
        path.Close();
        c.DrawPath(path, fill);
    }

    /// <summary>A gift box with a ribbon.</summary>
    static void Gift(SKCanvas c, SKColor box, SKColor ribbon)
    {
        using var fill = Fill(box);
        c.DrawRoundRect(new SKRect(14, 40, 82, 88), 8, 8, fill);
        c.DrawRoundRect(new SKRect(8, 28, 88, 44), 6, 6, fill);
        using var band = Fill(ribbon);
        c.DrawRect(42, 28, 12, 60, band);
        c.DrawOval(new SKRect(26, 12, 48, 30), band);
        c.DrawOval(new SKRect(48, 12, 70, 30), band);
    }

    /// <summary>A soft rounded card with a big icon in the middle.</summary>
    static void TourPage(SKCanvas c, SKColor back, Action<SKCanvas> icon)
    {
        using var fill = Fill(back);
        c.DrawRoundRect(new SKRect(0, 0, 300, 200), 24, 24, fill);
        using var disc = Fill(Sky);
        c.DrawCircle(150, 100, 70, disc);
        c.Save();
        c.Translate(150 - 48, 100 - 48);
        c.Scale(1.5f);
        icon(c);
        c.Restore();
    }
}
