using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The academy shelf's atlas: the cell's frame, runner-series sticker, heart, download, remove and playbook buttons,
/// the add-a-book face, the category tabs, and the older academy scene's wall, title plate,
/// more-books button and unit card. Shapes only, so every run writes the same pixels.
/// </summary>
static class AcademyArt
{
    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // Borders are [left, bottom, right, top]; everything that must not stretch lies inside them.
        Add("im_gmFrame", 120, 150, [30, 30, 30, 30], Frame);
        Add("im_gmSticker", 96, 96, SpriteArt.NoBorder, Sticker);
        Add("bt_gmHeartOn", 80, 80, SpriteArt.NoBorder, c => HeartButton(c, Red));
        Add("bt_gmHeartOff", 80, 80, SpriteArt.NoBorder, c => HeartButton(c, Grey));
        Add("bt_gmDown", 80, 80, SpriteArt.NoBorder, c => DownloadButton(c, Teal));
        Add("bt_gmRemove", 80, 80, SpriteArt.NoBorder, Remove);
        Add("bt_gmPlayBook", 80, 80, SpriteArt.NoBorder, PlayBook);
        Add("im_gmAddBook", 120, 150, [36, 36, 36, 36], AddBook);
        Add("im_gmPlus", 96, 96, SpriteArt.NoBorder, Plus);
        Add("im_gmTab", 96, 64, [30, 24, 30, 24], c => Tab(c, SKColors.White, Rim));
        Add("im_gmTabOn", 96, 64, [30, 24, 30, 24], c => Tab(c, Sun, Darker(Sun)));
        Add("ic_gmMyBook", 64, 64, SpriteArt.NoBorder, MyBook);
        Add("im_bookDownload", 240, 200, SpriteArt.NoBorder, BookDownload);
        Add("im_gmShelfBack", 640, 360, SpriteArt.NoBorder, c => { c.Scale(2); ShelfBack(c); });
        Add("im_gmTitlePlate", 120, 64, [40, 24, 40, 24], c => Shaded(c, 0, 0, 120, 64, 28, Teal, Darker(Teal), 6, gloss: true));
        Add("bt_gmMoreBooks", 120, 72, [36, 28, 36, 28], c => Shaded(c, 0, 0, 120, 72, 30, Orange, Darker(Orange), 7, gloss: true));
        Add("ic_gmMoreBooks", 64, 64, SpriteArt.NoBorder, MoreBooks);
        Add("im_gmUnitInfo", 160, 140, [56, 64, 56, 40], UnitInfo);
        // The preschool row: a star medal per level colour, the open item's white base and glow, the playroom wall.
        foreach (var (name, face) in PreschoolStars) Add("im_skStar" + name, 140, 140, SpriteArt.NoBorder, c => LevelStar(c, face));
        Add("im_skWhiteBase", 160, 64, [30, 24, 30, 24], c => Shaded(c, 0, 0, 160, 64, 28, SKColors.White, Line, 6));
        Add("im_skWhiteStarBg", 160, 160, SpriteArt.NoBorder, WhiteGlow);
        Add("im_skPlayroom", 640, 360, SpriteArt.NoBorder, c =>
        {
            c.Scale(2.5f);
            Playroom(c);
        });
        return list;
    }

    /// <summary>The mascot reading beside an open book with a falling arrow: a linked book on its way down.</summary>
    static void BookDownload(SKCanvas c)
    {
        c.Save();
        c.Translate(-8, -40);
        c.Scale(0.95f);
        AvatarArt.MascotPose(c, 1);
        c.Restore();
        Shaded(c, 150, 110, 76, 64, 10, Orange, Darker(Orange), 6);
        Shaded(c, 156, 114, 64, 52, 6, SKColors.White, Hex(0xE4E8F0), 3);
        using (var spine = Pen(Darker(Orange), 4)) c.DrawLine(188, 114, 188, 166, spine);
        ShadedDisc(c, 200, 56, 28, Teal, 4);
        using var arrow = new SKPath();
        arrow.MoveTo(192, 40);
        arrow.LineTo(208, 40);
        arrow.LineTo(208, 54);
        arrow.LineTo(216, 54);
        arrow.LineTo(200, 72);
        arrow.LineTo(184, 54);
        arrow.LineTo(192, 54);
        arrow.Close();
        RoundedFill(c, arrow, SKColors.White, 2);
        Sparkle(c, 30, 30, 10, Sun);
    }

    /// <summary>A white picture frame with a mint rim and rounded corners, around the cover picture.</summary>
    static void Frame(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 150, 22, SKColors.White, Hex(0x9ED9C9), 8);
        using var inner = Pen(Line, 3);
        c.DrawRoundRect(RR(9, 9, 102, 124, 14), inner);
    }

    /// <summary>A round orange badge with a gold star and a running stripe: the book leads to the word runner.</summary>
    static void Sticker(SKCanvas c)
    {
        ShadedDisc(c, 48, 46, 42, Orange, 5);
        using (var ring = Pen(SKColors.White, 5)) c.DrawCircle(48, 46, 35, ring);
        using var star = StarPath(48, 46, 5, 26, 11);
        RoundedFill(c, star, Sun, 3);
        Sparkle(c, 78, 16, 8, SKColors.White);
    }

    /// <summary>A coral button with a white bin.</summary>
    static void Remove(SKCanvas c)
    {
        ShadedDisc(c, 40, 40, 36, Coral, 5);
        using var pen = Pen(SKColors.White, 6);
        c.DrawLine(24, 28, 56, 28, pen);
        c.DrawLine(34, 22, 46, 22, pen);
        using var bin = Fill(SKColors.White);
        c.DrawRoundRect(RR(28, 32, 24, 28, 5), bin);
    }

    /// <summary>A purple button with a white play mark: the book's playbook video.</summary>
    static void PlayBook(SKCanvas c)
    {
        ShadedDisc(c, 40, 40, 36, Purple, 5);
        PlayGlyph(c, 31, 24, 26, 32);
    }

    /// <summary>A cream card with a dashed mint outline, where a new book goes.</summary>
    static void AddBook(SKCanvas c)
    {
        Shaded(c, 0, 0, 120, 150, 22, Cream, Rim, 8);
        using var dash = Pen(Teal, 4);
        dash.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
        c.DrawRoundRect(RR(10, 10, 100, 122, 16), dash);
    }

    /// <summary>A teal disc with a white plus.</summary>
    static void Plus(SKCanvas c)
    {
        ShadedDisc(c, 48, 46, 42, Teal, 5);
        using var pen = Pen(SKColors.White, 10);
        c.DrawLine(48, 26, 48, 66, pen);
        c.DrawLine(28, 46, 68, 46, pen);
    }

    static readonly (string Name, SKColor Face)[] PreschoolStars =
        [("Iron", Hex(0x9AA7B8)), ("Bronze", Hex(0xD08A4E)), ("Silver", Hex(0x7FB3D9)), ("Gold", Hex(0xF2B630))];

    /// <summary>A round medal of the level's colour with a big cream star and a sparkle.</summary>
    static void LevelStar(SKCanvas c, SKColor face)
    {
        ShadedDisc(c, 70, 66, 62, face, 7);
        using (var ring = Pen(SKColors.White, 6)) c.DrawCircle(70, 66, 52, ring);
        using var star = StarPath(70, 68, 5, 40, 18);
        RoundedFill(c, star, Cream, 4);
        Sparkle(c, 112, 24, 10, SKColors.White);
    }

    /// <summary>A soft white glow that stands behind the open level's medal.</summary>
    static void WhiteGlow(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(80, 80), 80, [SKColors.White, SKColors.White.WithAlpha(0)], [0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(80, 80, 80, paint);
    }

    /// <summary>A playroom wall: pale mint with a cream floor, bunting along the top and a few toy blocks.</summary>
    static void Playroom(SKCanvas c)
    {
        c.Clear(Hex(0xDFF5EC));
        using (var floor = Fill(Hex(0xFFF1D6))) c.DrawRect(0, 104, 256, 40, floor);
        using (var edge = Fill(Hex(0xF2D9AE))) c.DrawRect(0, 102, 256, 4, edge);
        using (var rope = Pen(Hex(0xB9C9D6), 2)) c.DrawLine(0, 10, 256, 10, rope);
        SKColor[] flags = [Coral, Sun, Teal, Purple, Pink, Sky];
        for (int i = 0; i < 11; i++)
        {
            using var flag = new SKPath();
            flag.MoveTo(i * 24 + 2, 10);
            flag.LineTo(i * 24 + 20, 10);
            flag.LineTo(i * 24 + 11, 26);
            flag.Close();
            RoundedFill(c, flag, flags[i % flags.Length], 2);
        }
        for (int i = 0; i < 3; i++)
            using (var block = Fill(flags[(i + 2) % flags.Length].WithAlpha(150))) c.DrawRoundRect(RR(14 + i * 14, 92 - i * 10, 14, 14, 3), block);
        for (int i = 0; i < 5; i++) Sparkle(c, 40 + i * 44, 40 + (i * 17) % 36, 4, SKColors.White);
    }

    static readonly SKColor[] Spines = [Coral, Sun, Teal, Purple, Pink, Sky, Orange, Grass];

    /// <summary>The older academy scene's library: a mint wall, a bookcase of bright spines at each side and a wooden floor.</summary>
    static void ShelfBack(SKCanvas c)
    {
        c.Clear(Hex(0xE4F5EE));
        using (var stripe = Fill(Hex(0xD7EFE5)))
            for (int x = 8; x < 320; x += 28) c.DrawRect(x, 0, 12, 160, stripe);
        using (var floor = Fill(Hex(0xE8B77A))) c.DrawRect(0, 160, 320, 20, floor);
        using (var skirting = Fill(Hex(0xC98E4E))) c.DrawRect(0, 156, 320, 5, skirting);
        Bookcase(c, 0);
        Bookcase(c, 278);
        for (int i = 0; i < 6; i++) Sparkle(c, 70 + i * 36, 24 + (i * 23) % 40, 3, SKColors.White);
    }

    /// <summary>A narrow wooden case at <paramref name="x"/> with three shelves of spines.</summary>
    static void Bookcase(SKCanvas c, float x)
    {
        Shaded(c, x, 14, 42, 146, 4, Wood, Darker(Wood), 3);
        for (int shelf = 0; shelf < 3; shelf++)
        {
            float y = 22 + shelf * 46;
            using (var back = Fill(Darker(Wood, 0.6f))) c.DrawRect(x + 4, y, 34, 38, back);
            for (int b = 0; b < 5; b++)
            {
                float h = 26 + (b * 7 + shelf * 5) % 12;
                using var spine = Fill(Spines[(b + shelf * 3 + (int)x) % Spines.Length]);
                c.DrawRoundRect(RR(x + 5 + b * 6.6f, y + 38 - h, 5.6f, h, 1.5f), spine);
            }
        }
    }

    /// <summary>Three stacked books and a small plus: more books to choose from.</summary>
    static void MoreBooks(SKCanvas c)
    {
        Shaded(c, 6, 40, 44, 14, 4, Sky, Darker(Sky), 3);
        Shaded(c, 10, 26, 40, 14, 4, Sun, Darker(Sun), 3);
        Shaded(c, 4, 12, 44, 14, 4, Grass, Darker(Grass), 3);
        ShadedDisc(c, 50, 46, 13, SKColors.White, 2);
        using var pen = Pen(Orange, 4);
        c.DrawLine(50, 39, 50, 53, pen);
        c.DrawLine(43, 46, 57, 46, pen);
    }

    /// <summary>A cream card with a sunny header band: a unit's information.</summary>
    static void UnitInfo(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 140, 30, Cream, Rim, 8);
        using (var band = Fill(Sun)) c.DrawRoundRect(RR(8, 8, 144, 34, 22), band);
        using (var lip = Fill(Darker(Sun, 0.9f))) c.DrawRect(20, 38, 120, 4, lip);
    }

    /// <summary>A rounded tab with a darker lip along its bottom.</summary>
    static void Tab(SKCanvas c, SKColor face, SKColor lip) => Shaded(c, 0, 0, 96, 64, 26, face, lip, 6, gloss: true);

    /// <summary>A red book with a white heart: the learner's own shelf.</summary>
    static void MyBook(SKCanvas c)
    {
        Shaded(c, 10, 6, 44, 54, 8, Red, Darker(Red), 5);
        using (var pages = Fill(SKColors.White)) c.DrawRect(48, 12, 4, 40, pages);
        using var heart = HeartPath(30, 30, 22);
        using var fill = Fill(SKColors.White);
        c.DrawPath(heart, fill);
    }
}
