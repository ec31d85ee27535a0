using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;
using static Zorvik.ContentTool.ServerArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The comics' atlas: the tower's filter plate, the comic slot's empty and front frames, the coin button, the viewer's
/// open book, its page arrow, the word card's half page with stars and the end page where the mascots cheer; and the
/// development server's sample comics: five page designs every comic reuses and three thumbnails. Shapes only, so
/// every run writes the same pixels.
/// </summary>
static class ComicArt
{
    public const int PageW = 1000, PageH = 1400, ThumbW = 240, ThumbH = 300;

    static readonly SKColor Paper = Hex(0xFFFDF6), PaperShade = Hex(0xEFE6D2), Cover = Hex(0x3F7FD9), WoodDark = Hex(0x6B4423),
        Wood2 = Hex(0x8A5A2E), Grass2 = Hex(0x7CCB5E);

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, SpriteArt.NoBorder, draw));

        Add("bt_comicFilter", 204, 66, FilterPlate);
        Add("im_comicSlotEmpty", 176, 244, SlotEmpty);
        Add("im_comicSlotFront", 176, 244, SlotFront);
        Add("bt_comicCoin", 96, 96, CoinButton);
        Add("im_comicBook", 1060, 680, Book);
        Add("bt_comicArrow", 104, 104, ArrowButton);
        Add("im_comicCardPage", 440, 616, CardPage);
        Add("im_comicEndPage", 440, 616, EndPage);
        return list;
    }

    /// <summary>The sample comics below the content root: (path under "revarezoduzHero/webtoon/", picture).</summary>
    public static List<(string Name, int W, int H, Action<SKCanvas> Draw)> Samples()
    {
        var list = new List<(string, int, int, Action<SKCanvas>)>();
        for (int page = 1; page <= 5; page++)
        {
            int p = page;
            list.Add(($"comic_page_{page}.png", PageW, PageH, c => ComicPage(c, p)));
        }
        list.Add(("thumb_world.png", ThumbW, ThumbH, c => Thumbnail(c, 0)));
        for (int i = 1; i <= 2; i++)
        {
            int kind = i;
            list.Add(($"thumb_study_{i}.png", ThumbW, ThumbH, c => Thumbnail(c, kind)));
        }
        return list;
    }

    // ---------------- the tower's parts ----------------

    /// <summary>A dark wooden plate, so the filter's light and khaki labels both read on it.</summary>
    static void FilterPlate(SKCanvas c)
    {
        Shaded(c, 2, 2, 200, 62, 28, WoodDark, Darker(WoodDark), 7, gloss: true);
        Stroke(c, RR(8, 8, 188, 44, 22), Wood2, 2);
    }

    /// <summary>A dashed frame on pale paper with a padlock: no comic here yet.</summary>
    static void SlotEmpty(SKCanvas c)
    {
        using (var paper = Fill(Hex(0xF4EEDF))) c.DrawRoundRect(RR(4, 4, 168, 236, 22), paper);
        using (var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Hex(0xC9B88F), PathEffect = SKPathEffect.CreateDash([14, 10], 0) })
            c.DrawRoundRect(RR(10, 10, 156, 224, 18), dash);
        using var body = Fill(Hex(0xC9B88F));
        using var shackle = Pen(Hex(0xC9B88F), 9);
        c.DrawArc(new SKRect(62, 78, 114, 132), 180, 180, false, shackle);
        c.DrawRoundRect(RR(50, 104, 76, 62, 12), body);
        using var hole = Fill(Hex(0xF4EEDF));
        c.DrawCircle(88, 130, 8, hole);
        c.DrawRect(85, 132, 6, 16, hole);
    }

    /// <summary>A film-strip frame: sprocket holes along both sides, a white window for the thumbnail, a title band.</summary>
    static void SlotFront(SKCanvas c)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 40))) c.DrawRoundRect(RR(6, 10, 166, 232, 22), shadow);
        Shaded(c, 2, 2, 170, 236, 22, Sun, Darker(Sun), 8);
        using var white = Fill(SKColors.White);
        c.DrawRoundRect(RR(16, 16, 144, 172, 10), white);
        using var hole = Fill(Darker(Sun, 0.86f));
        for (int i = 0; i < 7; i++)
        {
            float y = 22 + i * 24;
            c.DrawRoundRect(RR(5, y, 8, 12, 3), hole);
            c.DrawRoundRect(RR(163, y, 8, 12, 3), hole);
        }
        using var band = Fill(Cream);
        c.DrawRoundRect(RR(12, 194, 152, 34, 14), band);
    }

    /// <summary>A gold coin with a "+" badge: the comic's reward still to collect.</summary>
    static void CoinButton(SKCanvas c)
    {
        ShadedDisc(c, 46, 46, 40, Gold, 5);
        using (var inner = Fill(Sun)) c.DrawCircle(46, 46, 29, inner);
        using (var star = StarPath(46, 46, 5, 19, 8))
        using (var gold = Fill(Darker(Gold, 0.9f))) c.DrawPath(star, gold);
        ShadedDisc(c, 76, 22, 17, Coral, 3);
        Poly(c, SKColors.White, 6, (68, 22), (84, 22));
        Poly(c, SKColors.White, 6, (76, 14), (76, 30));
    }

    // ---------------- the viewer ----------------

    /// <summary>An open book: blue covers, two cream pages with a soft fold at the spine and a ribbon.</summary>
    static void Book(SKCanvas c)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 60))) c.DrawRoundRect(RR(14, 24, 1040, 650, 34), shadow);
        Shaded(c, 6, 6, 1048, 660, 34, Cover, Darker(Cover), 12);
        Stroke(c, RR(18, 18, 1024, 624, 26), Hex(0x9CC4FF), 3);
        foreach (var left in new[] { true, false })
        {
            float x = left ? 30 : 530;
            using var page = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(left ? x + 500 : x, 0), new SKPoint(left ? x + 430 : x + 70, 0), [PaperShade, Paper], SKShaderTileMode.Clamp),
            };
            c.DrawRoundRect(RR(x, 26, 500, 620, 14), page);
        }
        using (var spine = Pen(Hex(0xD9CCB0), 4)) c.DrawLine(530, 30, 530, 642, spine);
        using var ribbon = new SKPath();
        ribbon.MoveTo(560, 640); ribbon.LineTo(560, 676); ribbon.LineTo(572, 666); ribbon.LineTo(584, 676); ribbon.LineTo(584, 640); ribbon.Close();
        using var red = Fill(Coral);
        c.DrawPath(ribbon, red);
    }

    /// <summary>A round sunny button with a chevron pointing right; the left one is this one mirrored.</summary>
    static void ArrowButton(SKCanvas c)
    {
        ShadedDisc(c, 52, 50, 46, Sun, 6);
        using (var ring = Pen(SKColors.White, 5)) c.DrawCircle(52, 50, 40, ring);
        Poly(c, Navy, 13, (42, 28), (64, 50), (42, 72));
    }

    /// <summary>The card's half page: paper with a soft sun glow and stars, room for the card and its word.</summary>
    static void CardPage(SKCanvas c)
    {
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(220, 300), 260, [Hex(0xFFF1B8), Paper.WithAlpha(0)], SKShaderTileMode.Clamp),
        }) c.DrawRect(0, 0, 440, 616, glow);
        foreach (var (x, y, r) in new[] { (46f, 70f, 16f), (396f, 96f, 12f), (60f, 520f, 12f), (390f, 470f, 18f), (220f, 30f, 10f) })
        {
            using var star = StarPath(x, y, 5, r, r * 0.45f);
            using var gold = Fill(Sun);
            c.DrawPath(star, gold);
        }
        using var plate = Fill(Hex(0xFFF6DC));
        c.DrawRoundRect(RR(40, 528, 360, 70, 30), plate);
        Stroke(c, RR(40, 528, 360, 70, 30), Hex(0xF0D89A), 3);
    }

    /// <summary>The end page: confetti, a rainbow and the three mascots cheering on a grassy hill.</summary>
    static void EndPage(SKCanvas c)
    {
        c.ClipRoundRect(RR(0, 0, 440, 616, 14));
        var confetti = new[] { Coral, Sun, Sky, Grass, Purple, Pink };
        // The words sit in the band from 60 to 250, so the confetti falls above and below them.
        for (int i = 0; i < 26; i++)
        {
            float x = i % 2 == 0 ? 12 + (i * 13) % 40 : 388 + (i * 17) % 40, y = i % 3 == 0 ? 10 + (i * 7) % 40 : 262 + (i * 53) % 70;
            if (i % 5 == 0) (x, y) = (60 + (i * 61) % 320, 268 + (i * 7) % 40);
            using var bit = Fill(confetti[i % confetti.Length]);
            c.Save();
            c.RotateDegrees(i * 37 % 90, x, y);
            c.DrawRoundRect(RR(x, y, 14, 7, 3), bit);
            c.Restore();
        }
        var bands = new[] { Coral, Orange, Sun, Grass, Sky, Purple };
        for (int i = 0; i < bands.Length; i++)
        {
            using var band = Pen(bands[i].WithAlpha(170), 12);
            band.StrokeCap = SKStrokeCap.Butt;
            float r = 210 - i * 12;
            c.DrawArc(new SKRect(220 - r, 470 - r, 220 + r, 470 + r), 180, 180, false, band);
        }
        using (var hill = Fill(Grass2)) c.DrawOval(new SKRect(-60, 480, 500, 720), hill);
        SceneryArt.Dovive(c, 110, 560, 0.9f, 0, false, 0);
        TowerArt.Rudi(c, 226, 470, 0.62f, waving: true);
        SceneryArt.VizedSide(c, 336, 560, 0.8f, 1);
    }

    // ---------------- the sample comics ----------------

    /// <summary>
    /// One page of the sample story (the same five designs serve every comic): a hero meets a word card, reads it with a
    /// friend, hears it, jumps for joy and cheers under a rainbow. The page number sits in the bottom corner.
    /// </summary>
    static void ComicPage(SKCanvas c, int page)
    {
        c.Clear(Paper);
        var layouts = new[]
        {
            new[] { new SKRect(40, 40, 960, 700), new SKRect(40, 740, 960, 1300) },
            new[] { new SKRect(40, 40, 960, 560), new SKRect(40, 600, 480, 1300), new SKRect(520, 600, 960, 1300) },
            new[] { new SKRect(40, 40, 480, 640), new SKRect(520, 40, 960, 640), new SKRect(40, 680, 960, 1300) },
            new[] { new SKRect(40, 40, 960, 440), new SKRect(40, 480, 960, 880), new SKRect(40, 920, 960, 1300) },
            new[] { new SKRect(40, 40, 960, 1300) },
        };
        var panels = layouts[(page - 1) % layouts.Length];
        SKColor[] skies = [Hex(0xBFE6FF), Hex(0xFFE7B8), Hex(0xD9F2D0), Hex(0xE8DDFF), Hex(0xFFD6E2)];
        for (int i = 0; i < panels.Length; i++)
        {
            var p = panels[i];
            c.Save();
            c.ClipRoundRect(new SKRoundRect(p, 26));
            using (var sky = Fill(skies[(page + i) % skies.Length])) c.DrawRect(p, sky);
            using (var ground = Fill(i % 2 == 0 ? Grass2 : Hex(0x9BD67E))) c.DrawOval(new SKRect(p.Left - 120, p.Bottom - p.Height * 0.24f, p.Right + 120, p.Bottom + p.Height * 0.3f), ground);
            Cloud(c, p.Left + 90, p.Top + 60, 0.8f);
            Scene(c, p, page, i);
            c.Restore();
            using var frame = Pen(Navy, 8);
            c.DrawRoundRect(new SKRoundRect(p, 26), frame);
        }
        ShadedDisc(c, 930, 1350, 34, Sun, 4);
        using var number = Fill(Navy);
        Digit(c, page, 930, 1350, number);
    }

    /// <summary>Panel <paramref name="i"/> of page <paramref name="page"/>: who stands where and what they hold.</summary>
    static void Scene(SKCanvas c, SKRect p, int page, int i)
    {
        float floor = p.Bottom - p.Height * 0.2f;
        float size = Math.Min(p.Width, p.Height) * 0.5f;
        switch ((page, i))
        {
            case (1, 0):
                using (var sun = Fill(Sun)) c.DrawCircle(p.Right - 130, p.Top + 120, 70, sun);
                Figure(c, new SKPoint(p.Left + p.Width * 0.3f, floor - size * 0.45f), size, Coral, cheer: false);
                Bubble(c, new SKRect(p.Left + p.Width * 0.48f, p.Top + 80, p.Right - 240, p.Top + 250), 2);
                break;
            case (1, _):
                Card(c, new SKPoint(p.MidX + 160, p.MidY), 120, Sky);
                Figure(c, new SKPoint(p.Left + p.Width * 0.28f, floor - size * 0.42f), size, Coral, cheer: false);
                break;
            case (2, 0):
                Card(c, new SKPoint(p.MidX, p.MidY - 10), 140, Grass);
                Sparkles(c, p);
                break;
            case (2, _):
                Figure(c, new SKPoint(p.MidX, floor - size * 0.42f), size, i == 1 ? Coral : Purple, cheer: i == 2);
                break;
            case (3, 2):
                Figure(c, new SKPoint(p.Left + p.Width * 0.3f, floor - size * 0.4f), size * 0.8f, Coral, cheer: false);
                Figure(c, new SKPoint(p.Left + p.Width * 0.7f, floor - size * 0.4f), size * 0.8f, Purple, cheer: false);
                Card(c, new SKPoint(p.MidX, p.Top + 150), 90, Coral);
                break;
            case (3, _):
                Figure(c, new SKPoint(p.MidX, floor - size * 0.42f), size * 0.9f, i == 0 ? Coral : Purple, cheer: false);
                Bubble(c, new SKRect(p.Left + 30, p.Top + 30, p.Right - 30, p.Top + 170), i + 1);
                break;
            case (4, _):
                Figure(c, new SKPoint(p.Left + p.Width * (0.25f + i * 0.25f), floor - size * (0.5f + (i == 1 ? 0.25f : 0))), size, i == 1 ? Purple : Coral, cheer: true);
                Sparkles(c, p);
                break;
            default:
                var bands = new[] { Coral, Orange, Sun, Grass, Sky, Purple };
                for (int b = 0; b < bands.Length; b++)
                {
                    using var band = Pen(bands[b], 34);
                    band.StrokeCap = SKStrokeCap.Butt;
                    float r = 420 - b * 34;
                    c.DrawArc(new SKRect(p.MidX - r, floor - r, p.MidX + r, floor + r), 180, 180, false, band);
                }
                for (int f = 0; f < 3; f++)
                    Figure(c, new SKPoint(p.Left + p.Width * (0.25f + f * 0.25f), floor - size * 0.3f), size * 0.55f, f == 1 ? Purple : Coral, cheer: true);
                Card(c, new SKPoint(p.MidX, p.Top + 220), 110, Sun);
                break;
        }
    }

    /// <summary>The thumbnails: the world comic's globe, and two study comics' open books with a card.</summary>
    static void Thumbnail(SKCanvas c, int kind)
    {
        SKColor[] skies = [Hex(0xBFE6FF), Hex(0xD9F2D0), Hex(0xFFE7B8)];
        c.Clear(skies[kind]);
        using (var ground = Fill(Grass2)) c.DrawOval(new SKRect(-40, 230, 280, 380), ground);
        Cloud(c, 50, 40, 0.6f);
        if (kind == 0)
        {
            using (var sea = Fill(Sky)) c.DrawCircle(120, 140, 82, sea);
            using var land = Fill(Grass);
            c.DrawOval(new SKRect(70, 90, 140, 150), land);
            c.DrawOval(new SKRect(120, 150, 190, 200), land);
            Stroke(c, new SKRoundRect(new SKRect(38, 58, 202, 222), 82), SKColors.White, 6);
            Figure(c, new SKPoint(190, 230), 90, Coral, cheer: true);
            return;
        }
        Card(c, new SKPoint(120, 130), 70, kind == 1 ? Coral : Purple);
        Figure(c, new SKPoint(56, 232), 80, kind == 1 ? Purple : Coral, cheer: true);
        Sparkle(c, 200, 60, 16, Sun);
    }

    static void Sparkles(SKCanvas c, SKRect p)
    {
        for (int s = 0; s < 5; s++) Sparkle(c, p.Left + 80 + s * (p.Width - 160) / 4, p.Top + 70 + (s % 2) * 60, 22, Sun);
    }

    /// <summary>A speech bubble with <paramref name="words"/> rows of letter blocks.</summary>
    static void Bubble(SKCanvas c, SKRect r, int words)
    {
        SpeechBox(c, new SKRoundRect(r, 30), Navy, 6, (r.Left + 60, r.Bottom - 4), (r.Left + 40, r.Bottom + 50), (r.Left + 110, r.Bottom - 4));
        var colours = new[] { Coral, Sky, Grass, Purple };
        float w = (r.Width - 80) / 4;
        for (int k = 0; k < Math.Min(4, words + 1); k++)
        {
            using var block = Fill(colours[k % colours.Length]);
            c.DrawRoundRect(RR(r.Left + 40 + k * w, r.MidY - 22, w - 16, 44, 12), block);
        }
    }

    /// <summary>A digit 1 to 5 drawn as strokes, so the pages need no font.</summary>
    static void Digit(SKCanvas c, int digit, float cx, float cy, SKPaint paint)
    {
        using var pen = Pen(paint.Color, 7);
        (float X, float Y)[] points = digit switch
        {
            1 => [(cx - 6, cy - 12), (cx + 2, cy - 18), (cx + 2, cy + 18)],
            2 => [(cx - 11, cy - 10), (cx - 4, cy - 18), (cx + 8, cy - 16), (cx + 10, cy - 6), (cx - 11, cy + 18), (cx + 12, cy + 18)],
            3 => [(cx - 11, cy - 16), (cx + 10, cy - 16), (cx - 2, cy - 2), (cx + 10, cy + 6), (cx + 2, cy + 18), (cx - 11, cy + 14)],
            4 => [(cx + 6, cy + 18), (cx + 6, cy - 18), (cx - 12, cy + 6), (cx + 12, cy + 6)],
            _ => [(cx + 10, cy - 18), (cx - 9, cy - 18), (cx - 10, cy - 2), (cx + 8, cy - 2), (cx + 10, cy + 12), (cx - 11, cy + 18)],
        };
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) path.LineTo(x, y);
        c.DrawPath(path, pen);
    }
}
