/*
 * Renders the development server's pictures as PNG files below one CDN folder. WriteAll pairs each
 * relative path and size with a painter callback; DrawTo runs that callback on a fresh bitmap,
 * Save encodes and stores it, and only then does the path join the returned list. ScienceArt's
 * video pictures take the same route through DrawTo with a list of their own. The painters here
 * work in fixed pixel coordinates for the size named beside them in WriteAll, so a size and its
 * painter must change together. Figure and Card scale with their arguments instead and can be
 * placed anywhere.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// Pictures the development server hands out: a sample comic page (1000 × 1400, the size real pages come in)
/// the word adventure's hero pictures and the interest icons. Shapes only, so every run writes the same pixels.
/// </summary>
static class ServerArt
{
    static readonly SKColor Skin = Hex(0xFFD8B0);

    /// <summary>The academy shelf's other seeded books with their English titles (the server's), drawn like the e-library's covers.</summary>
    static readonly (int Course, SKColor Tint, int Motif, string Title)[] AcademyCovers =
    [
        (502, Sun, 2, "Reading Star"), (503, Teal, 1, "Listen and Play"), (504, Coral, 0, "Talk Together"), (505, Grass, 3, "First Letters"),
        (506, Purple, 4, "Phonics Song"), (507, Orange, 5, "Grammar Tree"), (508, Grass, 6, "Word Garden"), (509, SkyLight, 7, "Tom's Day"),
        (510, Pink, 1, "Song Videos"), (511, Night, 0, "Playbook Theater"), (512, Sky, 5, "School English"),
    ];

    /// <summary>Writes every picture below <paramref name="cdnDir"/>; the paths written, relative to it.</summary>
    public static List<string> WriteAll(string cdnDir, SKTypeface face)
    {
        var written = new List<string>();
        // Each callback runs before this returns, so the lambdas below may capture loop variables.
        // Two entries with the same path would leave the later picture on disk and list the path
        // twice.
        void Draw(string relative, int w, int h, Action<SKCanvas> draw) => DrawTo(cdnDir, written, relative, w, h, draw);

        Draw("webtoon/page_01.png", 1000, 1400, ComicPage);
        foreach (var (name, w, h, draw) in ComicArt.Samples()) Draw("revarezoduzHero/webtoon/" + name, w, h, draw);
        Draw("revarezoduzHero/image/hero_01.png", 512, 512, c => Hero(c, Coral));
        Draw("revarezoduzHero/image/hero_02.png", 512, 512, c => Hero(c, Purple));
        foreach (var icon in InterestIcons.Paths(cdnDir))
            Draw(icon, InterestIcons.IconSize, InterestIcons.IconSize, c => InterestIcons.Draw(c, icon));
        // The lobby's server picture for the word adventure's tile (another colour than the layout's), and an academy logo.
        Draw("lobby/menu_139.png", LobbyArt.HeroW, LobbyArt.HeroH, c => LobbyArt.Tile(c, LobbyArt.HeroW, LobbyArt.HeroH, Purple, LobbyArt.Castle));
        Draw("lobby/school_logo.png", 128, 128, SchoolLogo);
        // The daily quests' guide pictures.
        Draw("lobby/quest_guide_quiz.png", 480, 270, c => QuestArt.Guide(c, 480, 270, Purple, LobbyArt.Question));
        Draw("lobby/quest_guide_video.png", 480, 270, c => QuestArt.Guide(c, 480, 270, Coral, LobbyArt.Film));
        Draw("books/course_501.png", 300, 400, BookCover);
        // Course 501 is missing from the table because BookCover above draws it by hand. The
        // typeface is needed only here and for the lorewells covers, which carry titles.
        foreach (var (course, tint, motif, title) in AcademyCovers)
            Draw($"books/course_{course}.png", 300, 400, c => LorewellArt.Cover(c, tint, motif, title, face));
        foreach (var (menu, tint, motif) in LorewellSceneArt.Menus)
            Draw($"lorewells/menu_{menu}.png", LorewellSceneArt.MenuW, LorewellSceneArt.MenuH, c => LorewellSceneArt.Menu(c, tint, motif));
        foreach (var (seq, tint, motif, title) in LorewellArt.Covers)
            Draw($"lorewells/cover_{seq}.png", 300, 400, c => LorewellArt.Cover(c, tint, motif, title, face));
        return written;
    }

    /// <summary>Draws a <paramref name="w"/> × <paramref name="h"/> picture, saves it and notes its path in <paramref name="written"/>.</summary>
    public static void DrawTo(string cdnDir, List<string> written, string relative, int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The canvas is disposed before Save reads the bitmap, so drawing has ended by the time
        // the pixels are encoded.
        using (var c = new SKCanvas(bmp)) draw(c);
        Save(cdnDir, relative, bmp);
        // Added last: if drawing or saving throws, the list doesn't name a picture that wasn't
        // finished.
        written.Add(relative);
    }

    /// <summary>Writes one picture as a PNG at <paramref name="relative"/> below <paramref name="cdnDir"/>.</summary>
    public static void Save(string cdnDir, string relative, SKBitmap bmp)
    {
        // The path must be truly relative, since Path.Combine drops the CDN folder when its second
        // argument is rooted.
        var path = Path.Combine(cdnDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        // Encoding comes first, so an exception there leaves an earlier picture untouched;
        // File.Create then truncates any file of that name, and a rerun replaces it.
        using var f = File.Create(path);
        data.SaveTo(f);
    }

    /// <summary>Course 501's cover: a sky-blue book with a sun over hills and a ribbon across for the title.</summary>
    static void BookCover(SKCanvas c)
    {
        Shaded(c, 0, 0, 300, 400, 28, Sky, Darker(Sky), 12);
        using (var spine = Fill(Darker(Sky, 0.65f))) c.DrawRoundRect(RR(0, 0, 34, 388, 14), spine);
        using (var sky = Fill(Hex(0xDDF1FF))) c.DrawRoundRect(RR(52, 30, 224, 240, 22), sky);
        using (var sun = Fill(Sun)) c.DrawCircle(210, 100, 38, sun);
        Cloud(c, 110, 86, 0.8f);
        using (var hill = Fill(Grass)) c.DrawOval(new SKRect(40, 200, 230, 330), hill);
        using (var hill2 = Fill(Darker(Grass, 0.85f))) c.DrawOval(new SKRect(150, 210, 300, 320), hill2);
        // Both hills are full ovals reaching down to y = 330 and 320. This band in the cover's own
        // blue hides them from y = 270, leaving only their tops, so it must come after the hills
        // and before the ribbon.
        using (var mask = Fill(Sky)) c.DrawRect(40, 270, 260, 80, mask);
        Shaded(c, 60, 290, 210, 64, 20, Sun, Darker(Sun), 6);
        using var star = Fill(SKColors.White);
        foreach (var x in new[] { 110f, 165f, 220f })
        {
            using var path = StarPath(x, 322, 5, 16, 7);
            c.DrawPath(path, star);
        }
    }

    static void SchoolLogo(SKCanvas c)
    {
        // A radius of 62 about the centre of a 128-pixel square leaves a margin of 2 pixels on
        // each side.
        using (var disc = Fill(Grass)) c.DrawCircle(64, 64, 62, disc);
        using var star = Fill(Sun);
        using var path = StarPath(64, 66, 5, 44, 20);
        c.DrawPath(path, star);
    }

    // Three panels: the hero waves, a word card appears, the hero cheers.
    static void ComicPage(SKCanvas c)
    {
        c.Clear(Cream);
        var panels = new[] { new SKRect(40, 40, 960, 480), new SKRect(40, 520, 480, 960), new SKRect(520, 520, 960, 960), new SKRect(40, 1000, 960, 1360) };
        // The index picks the contents: 0 has a sun, a waving figure and a card, 1 a purple
        // figure, 2 only a large centred card, 3 a cheering figure.
        for (int i = 0; i < panels.Length; i++)
        {
            var p = panels[i];
            c.Save();
            c.ClipRoundRect(new SKRoundRect(p, 24));
            using (var sky = Fill(SkyLight)) c.DrawRect(p, sky);
            using (var ground = Fill(Grass)) c.DrawRect(new SKRect(p.Left, p.Bottom - p.Height * 0.22f, p.Right, p.Bottom), ground);
            if (i == 0) { using var sun = Fill(Sun); c.DrawCircle(p.Right - 110, p.Top + 100, 60, sun); }
            float size = Math.Min(p.Width, p.Height) * 0.55f;
            // Sets the figure's feet just below the horizon. In panel 0, 440 high, size is 242 and
            // the ground starts at 383.2, so the centre is y = 281.6; the body ends 0.46 × size
            // lower, at about 393.
            var at = new SKPoint(i == 2 ? p.MidX : p.Left + p.Width * 0.32f, p.Bottom - p.Height * 0.22f - size * 0.42f);
            if (i != 2) Figure(c, at, size, i == 1 ? Purple : Coral, cheer: i == 3);
            if (i == 2 || i == 0) Card(c, i == 2 ? new SKPoint(p.MidX, p.MidY) : new SKPoint(p.Right - 260, p.MidY + 30), i == 2 ? 150 : 110);
            c.Restore();
            // Stroked after the clip is restored: the 8-pixel line straddles the panel's edge, and
            // the clip would cut off its outer half. Its inner half covers the edge of the clipped
            // scene.
            using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Navy };
            c.DrawRoundRect(new SKRoundRect(p, 24), frame);
        }
    }

    static void Hero(SKCanvas c, SKColor cape)
    {
        c.Clear(SKColors.Transparent);
        using (var halo = Fill(new SKColor(Sun.Red, Sun.Green, Sun.Blue, 90))) c.DrawCircle(256, 256, 236, halo);
        Figure(c, new SKPoint(256, 270), 380, cape, cheer: true);
    }

    /// <summary>A round friendly figure centred at <paramref name="at"/>, <paramref name="size"/> pixels tall.</summary>
    internal static void Figure(SKCanvas c, SKPoint at, float size, SKColor body, bool cheer)
    {
        // All proportions are in tenths of the size. The head's top is 4 units above the centre
        // and the body's end 4.6 below, so at size 380 the figure runs from 152 above to about 175
        // below.
        float u = size / 10;
        using var skin = Fill(Skin);
        using var cloth = Fill(body);
        using var ink = Fill(Navy);
        using var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = u * 0.9f, StrokeCap = SKStrokeCap.Round, Color = body };
        // Canvas y grows downwards, so a negative lift raises the left hand. The right arm is
        // raised in both cases: without cheer the figure waves, with it both arms go up.
        float armY = at.Y + u * 1.2f, lift = cheer ? -u * 2.8f : u * 1.2f;
        c.DrawLine(at.X - u * 1.8f, armY, at.X - u * 3.4f, armY + lift, arm);
        c.DrawLine(at.X + u * 1.8f, armY, at.X + u * 3.4f, armY - u * 2.8f, arm);
        // Painted over the arms, whose inner ends at 1.8 units lie within the body's half-width of
        // 2.2, so the shoulders show no line ends. The head then overlaps the body's top in turn.
        c.DrawRoundRect(new SKRoundRect(new SKRect(at.X - u * 2.2f, at.Y + u * 0.2f, at.X + u * 2.2f, at.Y + u * 4.6f), u * 1.4f), cloth);
        c.DrawCircle(at.X, at.Y - u * 1.6f, u * 2.4f, skin);
        c.DrawCircle(at.X - u * 0.8f, at.Y - u * 1.9f, u * 0.32f, ink);
        c.DrawCircle(at.X + u * 0.8f, at.Y - u * 1.9f, u * 0.32f, ink);
        using var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = u * 0.28f, StrokeCap = SKStrokeCap.Round, Color = Navy };
        c.DrawArc(new SKRect(at.X - u * 0.9f, at.Y - u * 1.6f, at.X + u * 0.9f, at.Y - u * 0.4f), 20, 140, false, smile);
    }

    /// <summary>A word card: white, a coloured band (sunny unless given), lines standing for the word.</summary>
    internal static void Card(SKCanvas c, SKPoint centre, float half, SKColor? band = null)
    {
        // The half argument is half the width; the height is 1.25 times the width, so 110 gives a
        // card of 220 × 275.
        var r = new SKRect(centre.X - half, centre.Y - half * 1.25f, centre.X + half, centre.Y + half * 1.25f);
        // Inflating by zero leaves the rectangle as it is; moving top and bottom by 10 shifts the
        // shadow down without resizing it.
        using (var shadow = Fill(new SKColor(0, 0, 0, 50))) c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(r, 0, 0) with { Top = r.Top + 10, Bottom = r.Bottom + 10 }, 20), shadow);
        using (var white = Fill(SKColors.White)) c.DrawRoundRect(new SKRoundRect(r, 20), white);
        using (var top = Fill(band ?? Sun)) c.DrawRoundRect(new SKRoundRect(new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.MidY), 14), top);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = half * 0.12f, StrokeCap = SKStrokeCap.Round, Color = Navy };
        for (int i = 0; i < 2; i++)
        {
            // For a half of 150 the lines lie 52.5 and 112.5 below the middle, inside the card's
            // 187.5. The second stops 120 short of the right edge instead of 45, like the last
            // line of a text.
            float y = r.MidY + half * (0.35f + i * 0.4f);
            c.DrawLine(r.Left + half * 0.3f, y, r.Right - half * (0.3f + i * 0.5f), y, line);
        }
    }
}
