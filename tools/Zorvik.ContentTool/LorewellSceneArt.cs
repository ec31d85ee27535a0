using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The older e-library scene's atlas: the tall sky that slides between the menu cards and the shelf (a cloud ceiling
/// over a deep sky, green hills at its foot), the card frame, the white top and corner icons the scene tints, and the
/// playbook glyph of its book screen. Also the menu pictures the development server hands out. Shapes only.
/// </summary>
static class LorewellSceneArt
{
    /// <summary>The backdrop is drawn at half size; the scene shows it twice as big.</summary>
    public const int SkyW = 640, SkyH = 440;

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("im_lwsSky", SkyW, SkyH, SpriteArt.NoBorder, Backdrop);
        Add("im_lwsCard", 120, 120, [44, 44, 44, 44], Card);
        // White, so the scene can tint them navy or sky blue.
        Add("ic_lwsGrade", 72, 72, SpriteArt.NoBorder, Books);
        Add("ic_lwsBrand", 72, 72, SpriteArt.NoBorder, Badge);
        Add("ic_lwsRecent", 64, 64, SpriteArt.NoBorder, Clock);
        Add("ic_lwsMyBooks", 64, 64, SpriteArt.NoBorder, c =>
        {
            using var heart = HeartPath(32, 34, 44);
            using var white = Fill(SKColors.White);
            c.DrawPath(heart, white);
        });
        Add("ic_lwsPlayBook", 72, 72, SpriteArt.NoBorder, PlayBook);
        return list;
    }

    /// <summary>
    /// The top eighth a thick cloud ceiling (where the menu view's top buttons sit), then a deep sky fading lighter
    /// down to the horizon with a sun and small clouds, and the hills the shelf stands on in the last sixth.
    /// </summary>
    static void Backdrop(SKCanvas c)
    {
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 60), new SKPoint(0, 380), [Hex(0x2F7FD6), Hex(0x6CBDF5), Hex(0xCDEBFF)],
                [0, 0.55f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, SkyW, SkyH, sky);
        using (var glow = Fill(Hex(0xFFF3B8, 110))) c.DrawCircle(548, 150, 44, glow);
        using (var sun = Fill(Sun)) c.DrawCircle(548, 150, 30, sun);
        foreach (var (x, y, s) in new[] { (90f, 150f, 0.45f), (300f, 205f, 0.35f), (470f, 260f, 0.4f), (160f, 300f, 0.3f) }) Cloud(c, x, y, s, 200);
        foreach (var (x, y) in new[] { (60f, 110f), (230f, 125f), (410f, 112f), (600f, 95f), (350f, 160f) }) Sparkle(c, x, y, 5, SKColors.White.WithAlpha(200));
        // The ceiling: a pale band with a soft scalloped lower edge.
        using (var puff = Fill(Hex(0xF4FAFF)))
        {
            c.DrawRect(0, 0, SkyW, 50, puff);
            for (int i = 0; i <= 11; i++) c.DrawCircle(i * 58 + (i % 2) * 8, 50 + (i % 3) * 4, 26 + (i % 2) * 6, puff);
        }
        // The hills, back to front.
        using (var back = Fill(Hex(0x8FD16F))) c.DrawOval(new SKRect(-120, 350, 360, 520), back);
        using (var back2 = Fill(Hex(0x7CC75C))) c.DrawOval(new SKRect(260, 340, 780, 530), back2);
        using (var front = Fill(Grass)) c.DrawRect(0, 400, SkyW, 40, front);
        using (var front2 = Fill(Grass)) c.DrawOval(new SKRect(-60, 380, 700, 470), front2);
        foreach (var (x, y, col) in new[] { (70f, 410f, Sun), (150f, 420f, Pink), (520f, 408f, Sun), (590f, 418f, Coral), (330f, 424f, SKColors.White) })
        {
            using var petal = Fill(col);
            c.DrawCircle(x, y, 4, petal);
        }
    }

    /// <summary>A white rounded card with a soft sky rim and shadow.</summary>
    static void Card(SKCanvas c)
    {
        Shaded(c, 4, 4, 112, 110, 30, SKColors.White, Hex(0xB8D4EE), 6);
        Stroke(c, RR(8, 8, 104, 98, 26), Hex(0xDCEBFA), 3);
    }

    /// <summary>Three books standing together.</summary>
    static void Books(SKCanvas c)
    {
        using var white = Fill(SKColors.White);
        c.DrawRoundRect(RR(8, 14, 16, 48, 4), white);
        c.DrawRoundRect(RR(28, 8, 16, 54, 4), white);
        c.Save();
        c.RotateDegrees(-16, 56, 62);
        c.DrawRoundRect(RR(48, 16, 14, 46, 4), white);
        c.Restore();
        c.DrawRoundRect(RR(4, 62, 64, 6, 3), white);
    }

    /// <summary>A round badge with a star and two ribbon tails.</summary>
    static void Badge(SKCanvas c)
    {
        using var white = Fill(SKColors.White);
        using (var tails = new SKPath())
        {
            tails.MoveTo(22, 40); tails.LineTo(14, 68); tails.LineTo(26, 62); tails.LineTo(32, 70); tails.LineTo(36, 46);
            tails.MoveTo(50, 40); tails.LineTo(58, 68); tails.LineTo(46, 62); tails.LineTo(40, 70); tails.LineTo(36, 46);
            c.DrawPath(tails, white);
        }
        c.DrawCircle(36, 30, 26, white);
        using var star = StarPath(36, 30, 5, 15, 7);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawPath(star, clear);
    }

    static void Clock(SKCanvas c)
    {
        using var pen = Pen(SKColors.White, 7);
        c.DrawCircle(32, 32, 24, pen);
        pen.StrokeWidth = 6;
        c.DrawLine(32, 32, 32, 18, pen);
        c.DrawLine(32, 32, 43, 38, pen);
    }

    /// <summary>An open book with a play triangle on its pages.</summary>
    static void PlayBook(SKCanvas c)
    {
        using var white = Fill(SKColors.White);
        using (var pages = new SKPath())
        {
            pages.MoveTo(36, 20); pages.CubicTo(26, 12, 14, 12, 4, 16); pages.LineTo(4, 60); pages.CubicTo(14, 56, 26, 56, 36, 64);
            pages.CubicTo(46, 56, 58, 56, 68, 60); pages.LineTo(68, 16); pages.CubicTo(58, 12, 46, 12, 36, 20); pages.Close();
            c.DrawPath(pages, white);
        }
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        using var play = new SKPath();
        play.MoveTo(28, 26); play.LineTo(50, 38); play.LineTo(28, 50); play.Close();
        c.DrawPath(play, clear);
    }

    /// <summary>The server's menu pictures: file name, colour and motif.</summary>
    public static readonly (int Menu, SKColor Tint, int Motif)[] Menus = [(201, Sky, 0), (301, Coral, 1), (302, Teal, 2), (401, Purple, 3)];

    public const int MenuW = 360, MenuH = 240;

    /// <summary>A bright rounded picture: a pile of books, a little town, a flask with bubbles, or a ribboned star.</summary>
    public static void Menu(SKCanvas c, SKColor tint, int motif)
    {
        Shaded(c, 0, 0, MenuW, MenuH, 36, tint, Darker(tint), 10);
        using (var window = Fill(Hex(0xFFF8EC))) c.DrawRoundRect(RR(20, 18, MenuW - 40, MenuH - 52, 28), window);
        Sparkle(c, 52, 46, 9, Sun);
        Sparkle(c, 312, 60, 7, tint);
        switch (motif)
        {
            case 0:
                foreach (var (y, w, col) in new[] { (150f, 190f, Sky), (118f, 170f, Grass), (86f, 180f, Orange) })
                {
                    Shaded(c, 180 - w / 2, y, w, 30, 8, col, Darker(col), 4);
                    using var page = Fill(SKColors.White);
                    c.DrawRoundRect(RR(180 + w / 2 - 22, y + 6, 14, 18, 3), page);
                }
                using (var cap = Fill(Navy))
                {
                    using var top = new SKPath();
                    top.MoveTo(180, 36); top.LineTo(236, 56); top.LineTo(180, 76); top.LineTo(124, 56); top.Close();
                    c.DrawPath(top, cap);
                    c.DrawRect(156, 60, 48, 22, cap);
                }
                using (var tassel = Pen(Sun, 4)) c.DrawLine(224, 58, 230, 84, tassel);
                break;
            case 1:
                foreach (var (x, h, col) in new[] { (84f, 70f, Sun), (150f, 96f, Coral), (222f, 80f, Sky) })
                {
                    Shaded(c, x, 176 - h, 60, h, 8, col, Darker(col), 4);
                    using var roof = Fill(Darker(col, 0.6f));
                    using var tri = new SKPath();
                    tri.MoveTo(x - 8, 176 - h); tri.LineTo(x + 30, 140 - h); tri.LineTo(x + 68, 176 - h); tri.Close();
                    c.DrawPath(tri, roof);
                    using var door = Fill(Hex(0xFFF8EC));
                    c.DrawRoundRect(RR(x + 22, 150, 16, 26, 6), door);
                }
                break;
            case 2:
                Shaded(c, 156, 50, 48, 44, 8, Hex(0xDDEFFF), Rim, 3);
                using (var flask = new SKPath())
                {
                    flask.MoveTo(160, 90); flask.LineTo(112, 176); flask.LineTo(248, 176); flask.LineTo(200, 90); flask.Close();
                    using var glass = Fill(Hex(0xDDEFFF));
                    c.DrawPath(flask, glass);
                }
                using (var potion = new SKPath())
                {
                    potion.MoveTo(136, 134); potion.LineTo(116, 172); potion.LineTo(244, 172); potion.LineTo(224, 134); potion.Close();
                    using var green = Fill(Grass);
                    c.DrawPath(potion, green);
                }
                foreach (var (x, y, r) in new[] { (170f, 150f, 8f), (196f, 140f, 6f), (186f, 116f, 5f), (204f, 70f, 9f), (226f, 42f, 6f) })
                {
                    using var bubble = Fill(SKColors.White.WithAlpha(220));
                    c.DrawCircle(x, y, r, bubble);
                }
                break;
            default:
                using (var ribbon = Fill(Coral))
                {
                    using var tails = new SKPath();
                    tails.MoveTo(160, 120); tails.LineTo(140, 186); tails.LineTo(164, 174); tails.LineTo(176, 192); tails.LineTo(182, 128);
                    tails.MoveTo(200, 120); tails.LineTo(220, 186); tails.LineTo(196, 174); tails.LineTo(184, 192); tails.LineTo(178, 128);
                    c.DrawPath(tails, ribbon);
                }
                using (var star = StarPath(180, 100, 5, 60, 26))
                using (var gold = Fill(Sun))
                    c.DrawPath(star, gold);
                break;
        }
    }
}
