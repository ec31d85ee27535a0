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
