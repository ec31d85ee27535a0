using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The academy shelf's atlas: the cell's frame, runner-series sticker, heart, download, remove and playbook buttons,
/// the add-a-book face, and the category tabs. Shapes only, so every run writes the same pixels.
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
        return list;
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
