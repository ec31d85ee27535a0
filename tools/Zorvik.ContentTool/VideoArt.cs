using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The video atlas: jump-back and jump-on icons with "10" on them, the picture-fit icon, the soft shades the control
/// bars lie on, the frame the gallery shows the view in, and the list's card, details and related-videos icons.
/// Glyphs and the card are white, for tinting or round buttons. The word-video room adds its own section: the train's
/// sky strip, car and current-stage ring, the tab glyphs, the card-count icons and the game buttons' glyphs.
/// </summary>
static class VideoArt
{
    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("ic_rewind10", 96, 96, SpriteArt.NoBorder, c => Jump(c, face, back: true));
        Add("ic_forward10", 96, 96, SpriteArt.NoBorder, c => Jump(c, face, back: false));
        Add("ic_videoFit", 96, 96, SpriteArt.NoBorder, Fit);
        Add("im_videoShadeBottom", 16, 128, [0, 4, 0, 4], c => Shade(c, darkAtBottom: true));
        Add("im_videoShadeTop", 16, 128, [0, 4, 0, 4], c => Shade(c, darkAtBottom: false));
        Add("im_videoFrame", 160, 160, [56, 56, 56, 56], Frame);
        Add("im_videoCard", 96, 96, [36, 36, 36, 36], Card);
        Add("ic_info", 96, 96, SpriteArt.NoBorder, Info);
        Add("ic_relation", 96, 96, SpriteArt.NoBorder, Relation);
        WordVideoRoom(Add, face);
        VideoBrowseArt.DrawAll(Add, face);
        return list;
    }

    // --- the word-video room ---

    static void WordVideoRoom(Action<string, int, int, int[], Action<SKCanvas>> add, SKTypeface face)
    {
        // The strip is stretched sideways only, so it changes from top to bottom alone.
        add("im_trainSky", 16, 170, SpriteArt.NoBorder, TrainSky);
        add("im_trainCar", 235, 150, SpriteArt.NoBorder, TrainCar);
        add("im_trainCarRing", 253, 168, SpriteArt.NoBorder, TrainCarRing);
        add("ic_tabStage", 96, 96, SpriteArt.NoBorder, TabStage);
        add("ic_tabPick", 96, 96, SpriteArt.NoBorder, TabPick);
        add("ic_tabSeries", 96, 96, SpriteArt.NoBorder, TabSeries);
        add("ic_tabRecent", 96, 96, SpriteArt.NoBorder, TabRecent);
        add("ic_tabSearch", 96, 96, SpriteArt.NoBorder, TabSearch);
        add("ic_wordCard", 96, 96, SpriteArt.NoBorder, c => WordCard(c, face));
        add("ic_expression", 96, 96, SpriteArt.NoBorder, Expression);
        add("ic_levelTest", 96, 96, SpriteArt.NoBorder, LevelTest);
        add("ic_wordChallenge", 96, 96, SpriteArt.NoBorder, Trophy);
        add("ic_quizShow", 96, 96, SpriteArt.NoBorder, c => Question(c, face));
        StageTrainMarks(add);
    }

    // --- the stage train's pictures and marks ---

    const int PictureW = 140, PictureH = 104;

    static void StageTrainMarks(Action<string, int, int, int[], Action<SKCanvas>> add)
    {
        Action<SKCanvas>[] pictures = [Meadow, Forest, Lake, Mountains, Seaside, Clouds, Space];
        for (int i = 0; i < pictures.Length; i++)
        {
            var draw = pictures[i];
            add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ic_recom{0:D2}", i + 1), PictureW, PictureH, SpriteArt.NoBorder,
                c => Picture(c, draw));
        }
        add("im_trainCarGlow", 267, 182, SpriteArt.NoBorder, TrainCarGlow);
        add("ic_recomMark", 112, 112, SpriteArt.NoBorder, RecommendMark);
        add("im_stageClear", 128, 128, SpriteArt.NoBorder, ClearStamp);
    }

    /// <summary>A landscape clipped to a rounded window.</summary>
    static void Picture(SKCanvas c, Action<SKCanvas> draw)
    {
        c.Save();
        c.ClipRoundRect(RR(0, 0, PictureW, PictureH, 16), antialias: true);
        draw(c);
        c.Restore();
    }

    static void Backdrop(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PictureH), [top, bottom], [0f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, PictureW, PictureH, sky);
    }

    static void Hill(SKCanvas c, SKColor colour, float x, float y, float rx, float ry)
    {
        using var f = Fill(colour);
        c.DrawOval(x, y, rx, ry, f);
    }

    /// <summary>A sunny meadow with flowers.</summary>
    static void Meadow(SKCanvas c)
    {
        Backdrop(c, SkyLight, Hex(0xE3F3FF));
        ShadedDisc(c, 112, 24, 14, Sun, 0);
        Cloud(c, 40, 28, 0.35f);
        Hill(c, Hex(0x7BD36B), 30, 100, 90, 40);
        Hill(c, Hex(0x5BC94B), 120, 106, 90, 36);
        foreach (var (x, y, col) in new[] { (28f, 82f, Pink), (60f, 90f, SKColors.White), (96f, 84f, Sun), (124f, 92f, Coral) })
        {
            using var petal = Fill(col);
            c.DrawCircle(x, y, 5, petal);
            using var mid = Fill(Sun);
            c.DrawCircle(x, y, 2, mid);
        }
    }

    /// <summary>Round trees on a green floor.</summary>
    static void Forest(SKCanvas c)
    {
        Backdrop(c, Hex(0x8FD0F5), Hex(0xDDF2FF));
        Hill(c, Hex(0x5BC94B), 70, 110, 100, 34);
        foreach (var (x, h, r) in new[] { (24f, 70f, 20f), (58f, 62f, 26f), (96f, 72f, 20f), (124f, 66f, 18f) })
        {
            using var trunk = Fill(Trunk);
            c.DrawRoundRect(RR(x - 4, h, 8, 26, 3), trunk);
            ShadedDisc(c, x, h - r * 0.5f, r, Hex(0x2E9E4A), 3);
        }
    }

    /// <summary>A blue lake between green banks, with a little boat.</summary>
    static void Lake(SKCanvas c)
    {
        Backdrop(c, SkyLight, Hex(0xE3F3FF));
        Cloud(c, 100, 26, 0.35f);
        Hill(c, Hex(0x5BC94B), 70, 66, 100, 16);
        using (var water = Fill(Hex(0x4BB0EE)))
            c.DrawRect(0, 64, PictureW, 40, water);
        using (var ripple = Pen(SKColors.White.WithAlpha(170), 3))
            foreach (var (x, y) in new[] { (20f, 80f), (90f, 92f), (110f, 76f) })
                c.DrawLine(x, y, x + 18, y, ripple);
        using (var hull = Fill(Coral))
        {
            using var path = new SKPath();
            path.MoveTo(46, 78); path.LineTo(82, 78); path.LineTo(76, 88); path.LineTo(52, 88); path.Close();
            c.DrawPath(path, hull);
        }
        using var sail = Fill(SKColors.White);
        using var tri = new SKPath();
        tri.MoveTo(64, 52); tri.LineTo(64, 76); tri.LineTo(80, 76); tri.Close();
        c.DrawPath(tri, sail);
    }

    /// <summary>Snowy peaks.</summary>
    static void Mountains(SKCanvas c)
    {
        Backdrop(c, Hex(0x7EC3F2), Hex(0xE3F3FF));
        foreach (var (x, top, half, col) in new[] { (40f, 30f, 50f, Hex(0x8C9CC4)), (100f, 18f, 56f, Hex(0x6F80B0)) })
        {
            using (var rock = Fill(col))
            {
                using var path = new SKPath();
                path.MoveTo(x - half, PictureH); path.LineTo(x, top); path.LineTo(x + half, PictureH); path.Close();
                c.DrawPath(path, rock);
            }
            using var snow = Fill(SKColors.White);
            using var cap = new SKPath();
            float k = 16f / (PictureH - top) * half;
            cap.MoveTo(x - k, top + 16); cap.LineTo(x, top); cap.LineTo(x + k, top + 16); cap.Close();
            c.DrawPath(cap, snow);
        }
        Hill(c, Hex(0x5BC94B), 70, 108, 100, 16);
    }

    /// <summary>Sand, sea and a setting sun.</summary>
    static void Seaside(SKCanvas c)
    {
        Backdrop(c, Hex(0xFFB36B), Hex(0xFFE3B0));
        ShadedDisc(c, 70, 56, 20, Hex(0xFF7A45), 0);
        using (var sea = Fill(Hex(0x2F8FE8)))
            c.DrawRect(0, 58, PictureW, 46, sea);
        using (var wave = Pen(SKColors.White.WithAlpha(180), 3))
            foreach (var (x, y) in new[] { (16f, 70f), (80f, 76f), (104f, 66f) })
                c.DrawLine(x, y, x + 16, y, wave);
        Hill(c, Hex(0xF7D58B), 20, 108, 70, 18);
    }

    /// <summary>High in the clouds with a balloon.</summary>
    static void Clouds(SKCanvas c)
    {
        Backdrop(c, Hex(0x5AA8F0), Hex(0xBFE6FF));
        Cloud(c, 30, 84, 0.5f, 255);
        Cloud(c, 112, 90, 0.55f, 255);
        Cloud(c, 110, 26, 0.3f);
        ShadedDisc(c, 62, 38, 20, Coral, 0);
        using (var stripe = Fill(Sun))
            c.DrawOval(62, 38, 7, 20, stripe);
        using var rope = Pen(Navy, 2);
        c.DrawLine(54, 56, 58, 66, rope);
        c.DrawLine(70, 56, 66, 66, rope);
        using var basket = Fill(Wood);
        c.DrawRoundRect(RR(55, 64, 14, 10, 3), basket);
    }

    /// <summary>Night with stars, a ringed planet and a little rocket.</summary>
    static void Space(SKCanvas c)
    {
        Backdrop(c, Hex(0x1E2A5A), Night);
        foreach (var (x, y, r) in new[] { (16f, 18f, 5f), (48f, 12f, 3f), (122f, 20f, 4f), (20f, 80f, 3f), (84f, 90f, 4f), (126f, 84f, 3f) })
            Sparkle(c, x, y, r * 1.6f, SKColors.White);
        ShadedDisc(c, 98, 56, 20, Purple, 0);
        using (var ring = Pen(Sun, 4))
            c.DrawOval(98, 56, 32, 8, ring);
        using (var body = Fill(SKColors.White))
            c.DrawRoundRect(RR(32, 40, 16, 34, 8), body);
        using (var window = Fill(Sky))
            c.DrawCircle(40, 52, 4, window);
        using var flame = Fill(Orange);
        using var fire = new SKPath();
        fire.MoveTo(34, 74); fire.LineTo(40, 88); fire.LineTo(46, 74); fire.Close();
        c.DrawPath(fire, flame);
    }

    /// <summary>A soft pink glow around the recommended car.</summary>
    static void TrainCarGlow(SKCanvas c)
    {
        using (var glow = Fill(Pink.WithAlpha(70)))
            c.DrawRoundRect(RR(2, 2, 263, 178, 40), glow);
        Stroke(c, RR(8, 8, 251, 166, 36), Pink, 6);
    }

    /// <summary>A pink badge with a golden star: the stage the learner's level suggests.</summary>
    static void RecommendMark(SKCanvas c)
    {
        ShadedDisc(c, 56, 54, 46, Pink, 5);
        using (var rim = Pen(SKColors.White, 5))
            c.DrawCircle(56, 54, 46, rim);
        using var star = StarPath(56, 56, 5, 32, 14);
        RoundedFill(c, star, Sun, 3);
    }

    /// <summary>A round green stamp with a white tick: the stage is completed.</summary>
    static void ClearStamp(SKCanvas c)
    {
        ShadedDisc(c, 64, 62, 54, Grass, 5);
        using (var rim = Pen(SKColors.White.WithAlpha(220), 5))
            c.DrawCircle(64, 62, 44, rim);
        Poly(c, SKColors.White, 13, (40, 62), (58, 80), (90, 46));
    }

    /// <summary>Blue sky paling downwards to a strip of grass with the two rails the cars stand on.</summary>
    static void TrainSky(SKCanvas c)
    {
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 150), [SkyLight, Hex(0xE3F3FF)], [0f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, 16, 150, sky);
        using (var grass = Fill(Grass))
            c.DrawRect(0, 150, 16, 20, grass);
        using var rail = Fill(Hex(0x8A6A4F));
        c.DrawRect(0, 152, 16, 5, rail);
        c.DrawRect(0, 161, 16, 4, rail);
    }

    /// <summary>A rounded white car (tinted by its stage) on two navy wheels, with a coupling on its left.</summary>
    static void TrainCar(SKCanvas c)
    {
        using (var link = Fill(Navy))
            c.DrawRoundRect(RR(0, 96, 20, 12, 6), link);
        Shaded(c, 12, 8, 218, 116, 26, SKColors.White, new SKColor(205, 205, 205), 12);
        using (var roof = Fill(SKColors.White.WithAlpha(120)))
            c.DrawRoundRect(RR(22, 16, 198, 14, 7), roof);
        foreach (var x in new[] { 62f, 182f })
        {
            ShadedDisc(c, x, 126, 19, Navy, 3);
            using var hub = Fill(Hex(0xD8DDE8));
            c.DrawCircle(x, 126, 7, hub);
        }
    }

    /// <summary>A sunny rounded ring around the current stage's car.</summary>
    static void TrainCarRing(SKCanvas c)
    {
        Stroke(c, RR(6, 6, 241, 156, 34), Sun, 10);
        foreach (var (x, y) in new[] { (10f, 10f), (243f, 10f) })
            Sparkle(c, x, y, 9, SKColors.White);
    }

    /// <summary>A little car on two wheels: the stages.</summary>
    static void TabStage(SKCanvas c)
    {
        using var ink = Fill(SKColors.White);
        c.DrawRoundRect(RR(12, 20, 72, 48, 12), ink);
        c.DrawCircle(30, 74, 10, ink);
        c.DrawCircle(66, 74, 10, ink);
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawRoundRect(RR(22, 30, 22, 18, 5), hole);
        c.DrawRoundRect(RR(52, 30, 22, 18, 5), hole);
    }

    /// <summary>A big star with a small sparkle: the mascot's picks.</summary>
    static void TabPick(SKCanvas c)
    {
        using (var star = StarPath(44, 52, 5, 38, 17))
            RoundedFill(c, star, SKColors.White, 5);
        Sparkle(c, 80, 18, 11, SKColors.White);
    }

    /// <summary>Three stacked cards: a series.</summary>
    static void TabSeries(SKCanvas c)
    {
        using var line = Pen(SKColors.White, 7);
        c.DrawRoundRect(RR(30, 12, 54, 40, 9), line);
        c.DrawRoundRect(RR(20, 24, 54, 40, 9), line);
        using var front = Fill(SKColors.White);
        c.DrawRoundRect(RR(10, 38, 56, 44, 10), front);
    }

    /// <summary>A clock face at ten past: the recent videos.</summary>
    static void TabRecent(SKCanvas c)
    {
        using var line = Pen(SKColors.White, 9);
        c.DrawCircle(48, 48, 34, line);
        c.DrawLine(48, 48, 48, 26, line);
        c.DrawLine(48, 48, 64, 56, line);
    }

    /// <summary>A magnifying glass: search.</summary>
    static void TabSearch(SKCanvas c)
    {
        using var line = Pen(SKColors.White, 10);
        c.DrawCircle(40, 40, 24, line);
        using var handle = Pen(SKColors.White, 14);
        c.DrawLine(58, 58, 80, 80, handle);
    }

    /// <summary>A sunny word card with a bold "A": the learner's cards.</summary>
    static void WordCard(SKCanvas c, SKTypeface face)
    {
        c.Save();
        c.RotateDegrees(-8, 48, 48);
        Shaded(c, 20, 8, 56, 80, 12, Sun, Darker(Sun), 6);
        using var font = new SKFont(face, 44) { Embolden = true };
        using var ink = Fill(Navy);
        c.DrawText("A", 48, 62, SKTextAlign.Center, font, ink);
        c.Restore();
    }

    /// <summary>A sky speech bubble with three dots: the learner's expressions.</summary>
    static void Expression(SKCanvas c)
    {
        using (var bubble = new SKPath())
        {
            bubble.AddRoundRect(RR(8, 14, 80, 56, 22));
            bubble.MoveTo(26, 64); bubble.LineTo(20, 86); bubble.LineTo(46, 68); bubble.Close();
            RoundedFill(c, bubble, Sky, 3);
        }
        using var dot = Fill(SKColors.White);
        foreach (var x in new[] { 30f, 48f, 66f })
            c.DrawCircle(x, 42, 6, dot);
    }

    /// <summary>A clipboard with a tick: the level test.</summary>
    static void LevelTest(SKCanvas c)
    {
        using var ink = Fill(SKColors.White);
        c.DrawRoundRect(RR(18, 14, 60, 74, 10), ink);
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawRoundRect(RR(36, 8, 24, 14, 6), hole);
        c.DrawRoundRect(RR(40, 10, 16, 8, 4), ink);
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, BlendMode = SKBlendMode.Clear };
        using var path = new SKPath();
        path.MoveTo(32, 52); path.LineTo(44, 64); path.LineTo(64, 38);
        c.DrawPath(path, tick);
    }

    /// <summary>A cup with two handles on a stand: the word challenge.</summary>
    static void Trophy(SKCanvas c)
    {
        using var ink = Fill(SKColors.White);
        using (var cup = new SKPath())
        {
            cup.MoveTo(26, 14); cup.LineTo(70, 14); cup.LineTo(66, 44); cup.QuadTo(48, 64, 30, 44); cup.Close();
            c.DrawPath(cup, ink);
        }
        using var handle = Pen(SKColors.White, 7);
        c.DrawArc(new SKRect(12, 18, 34, 42), 90, 180, false, handle);
        c.DrawArc(new SKRect(62, 18, 84, 42), -90, 180, false, handle);
        c.DrawRect(42, 54, 12, 16, ink);
        c.DrawRoundRect(RR(28, 70, 40, 12, 5), ink);
    }

    /// <summary>A bold question mark: the quiz show.</summary>
    static void Question(SKCanvas c, SKTypeface face)
    {
        using var font = new SKFont(face, 78) { Embolden = true };
        using var ink = Fill(SKColors.White);
        c.DrawText("?", 48, 76, SKTextAlign.Center, font, ink);
    }

    /// <summary>A round arrow turning back (anticlockwise) or on (clockwise) around a bold "10".</summary>
    static void Jump(SKCanvas c, SKTypeface face, bool back)
    {
        // Drawn turning on; the jump back is its mirror image.
        if (back)
        {
            c.Translate(96, 0);
            c.Scale(-1, 1);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = SKColors.White })
            c.DrawArc(new SKRect(12, 14, 84, 86), -75, 300, false, ring);
        using (var head = new SKPath())
        {
            // The head sits at the open end, top left, pointing along the turn.
            head.MoveTo(20, 6); head.LineTo(46, 14); head.LineTo(26, 34); head.Close();
            RoundedFill(c, head, SKColors.White, 4);
        }
        if (back)
        {
            c.Scale(-1, 1);
            c.Translate(-96, 0);
        }
        using var font = new SKFont(face, 34) { Embolden = true };
        using var ink = Fill(SKColors.White);
        c.DrawText("10", back ? 47 : 49, 62, SKTextAlign.Center, font, ink);
    }

    /// <summary>A screen with four arrows pushing out to its corners: fit the picture.</summary>
    static void Fit(SKCanvas c)
    {
        using (var screen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = SKColors.White })
            c.DrawRoundRect(RR(28, 34, 40, 28, 6), screen);
        foreach (var (x, y, dx, dy) in new[] { (10f, 14f, 1f, 1f), (86f, 14f, -1f, 1f), (10f, 82f, 1f, -1f), (86f, 82f, -1f, -1f) })
        {
            Poly(c, SKColors.White, 8, (x + dx * 16, y), (x, y), (x, y + dy * 16));
            Poly(c, SKColors.White, 8, (x, y), (x + dx * 12, y + dy * 12));
        }
    }

    /// <summary>Navy fading to clear, so controls stay readable over any picture.</summary>
    static void Shade(SKCanvas c, bool darkAtBottom)
    {
        var dark = Navy.WithAlpha(210);
        var clear = Navy.WithAlpha(0);
        using var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128),
                darkAtBottom ? [clear, dark] : [dark, clear], [0f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 16, 128, p);
    }

    /// <summary>A sunny rounded frame with a sky inner rim and a sparkle in each corner, like a little television.</summary>
    static void Frame(SKCanvas c)
    {
        Shaded(c, 0, 0, 160, 160, 44, Sun, Darker(Sun), 10);
        using (var rim = Fill(Sky))
            c.DrawRoundRect(RR(14, 14, 132, 122, 32), rim);
        using (var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
            c.DrawRoundRect(RR(22, 22, 116, 106, 26), hole);
        foreach (var (x, y) in new[] { (24f, 24f), (136f, 24f), (24f, 130f), (136f, 130f) })
            Sparkle(c, x, y, 9, SKColors.White);
    }

    /// <summary>A white rounded card with a deeper lower edge, tinted by the list by content type.</summary>
    static void Card(SKCanvas c) => Shaded(c, 0, 0, 96, 96, 30, SKColors.White, new SKColor(200, 200, 200), 8);

    /// <summary>A ring holding a bold "i": tell me more.</summary>
    static void Info(SKCanvas c)
    {
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White })
            c.DrawCircle(48, 48, 36, ring);
        using var ink = Fill(SKColors.White);
        c.DrawCircle(48, 28, 7, ink);
        c.DrawRoundRect(RR(41, 42, 14, 34, 6), ink);
    }

    /// <summary>Two stacked cards with a play mark on the front one: more videos like this.</summary>
    static void Relation(SKCanvas c)
    {
        using (var back = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = SKColors.White })
            c.DrawRoundRect(RR(30, 14, 54, 42, 10), back);
        using (var front = Fill(SKColors.White))
            c.DrawRoundRect(RR(12, 38, 58, 46, 10), front);
        using var play = new SKPath();
        play.MoveTo(35, 50); play.LineTo(52, 61); play.LineTo(35, 72); play.Close();
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawPath(play, hole);
    }
}
