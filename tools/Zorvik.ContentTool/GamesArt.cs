/*
 * Paints the word games' pictures in code: DrawAll pairs a sprite name and pixel size with a
 * drawing method and returns the results as a list. A game type, 0 to 3, picks a colour from
 * Colours and a picture from Icons; Badge joins the two, and Card and the info pictures of types 0
 * to 2 build on Badge. The methods paint back to front, later shapes covering earlier ones, and
 * keep no state between calls. Scattered dots, stars and flowers get their places from
 * multiply-and-modulo formulas on the loop index, not from random numbers, so they land alike each
 * run.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The word games' atlas: an icon, a stage-choice button, a free-play tile and an info picture per game (runner,
/// rhythm, space, pair-matching), the free-play hall, the mascot Vururor's greeting box, the two-position switch and
/// the stand-in games' screen. Shapes only, so every run writes the same pixels.
/// </summary>
static class GamesArt
{
    /// <summary>
    /// W and H size the two backdrops, but horizon, hills and lights there are literal pixels laid
    /// out for 1280 × 720, so a new size means moving those too.
    /// </summary>
    public const int W = 1280, H = 720, Icon = 128;

    /// <summary>
    /// Vururor's own colours; the wings take a darker shade worked out from Fluff, so they follow
    /// it when it changes.
    /// </summary>
    static readonly SKColor Fluff = Hex(0xFFB547), Belly = Hex(0xFFE7B8);

    /// <summary>Each game's colour, by game type.</summary>
    static readonly SKColor[] Colours = [Orange, Pink, Night, Teal];

    /// <summary>
    /// Runs parallel to Colours: the same index must mean the same game. DrawAll counts Colours, so
    /// a colour added without an icon here makes Badge index past the end and throw.
    /// </summary>
    static readonly Action<SKCanvas, float, float, float>[] Icons = [Shoe, Notes, Rocket, Pairs];

    /// <summary>
    /// Builds four sprites per game type and then the shared ones. The index goes into the sprite
    /// name, so reordering Colours and Icons changes which game "ic_game_0" shows.
    /// </summary>
    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        // Passes NoBorder for whatever goes through it; a sprite with stretchable borders would
        // need a border parameter, as FlashArt's Add has.
        void Add(string name, int w, int h, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, SpriteArt.NoBorder, draw));

        for (int i = 0; i < Colours.Length; i++)
        {
            // A for loop has one variable shared by its rounds, so the lambdas capture this copy;
            // they keep their own game whenever they are run.
            int game = i;
            // The radius is 128 / 2 - 4 = 60, which leaves 4 clear pixels between the disc and the
            // sprite's edge.
            Add("ic_game_" + i, Icon, Icon, c => Badge(c, game, Icon / 2f, Icon / 2f, Icon / 2f - 4));
            Add("bt_game_" + i, 250, 290, c => Card(c, game, 250, 290, 112));
            Add("im_tile_" + i, 270, 360, c => Card(c, game, 270, 360, 120));
            Add("im_info_" + i, 500, 280, c => Info(c, game));
        }
        Add("ic_info", 64, 64, InfoGlyph);
        Add("bg_arcade", W, H, Hall);
        Add("bg_standIn", W, H, Playground);
        Add("im_greetBox", 900, 400, GreetBox);
        Add("im_askBubble", 300, 150, AskBubble);
        // Track and knob are sized together: the knob's 196 is half the 400 track less 4, so it
        // has 2 pixels to spare on either side of its half, and 72 - 60 leaves 6 above and below.
        // Both corner radii are half the height, which gives round ends.
        Add("im_stepTrack", 400, 72, c => Shaded(c, 0, 0, 400, 72, 36, Darker(Purple, 0.7f), Darker(Purple, 0.55f), 5));
        Add("im_stepKnob", 196, 60, c => Shaded(c, 0, 0, 196, 60, 30, Purple, Darker(Purple), 6, gloss: true));
        return list;
    }

    // ---------------- game icons (drawn around a centre, r is the badge radius) ----------------

    internal static void Badge(SKCanvas c, int game, float cx, float cy, float r)
    {
        // The white disc goes first and the coloured face covers all but its outer 12 percent; at
        // r = 60 the face is 52.8, leaving a ring 7.2 wide.
        using (var rim = Fill(SKColors.White)) c.DrawCircle(cx, cy, r, rim);
        using (var face = Fill(Colours[game])) c.DrawCircle(cx, cy, r * 0.88f, face);
        using (var shine = Fill(SKColors.White.WithAlpha(45))) c.DrawOval(new SKRect(cx - r * 0.6f, cy - r * 0.8f, cx + r * 0.6f, cy - r * 0.1f), shine);
        // The icon comes after the shine, so the gloss tints the face only. One icon unit is 0.62
        // r / 50 = 0.0124 r, so shapes within about 70 units of the centre stay on the face.
        Icons[game](c, cx, cy, r * 0.62f);
    }

    // A winged running shoe.
    static void Shoe(SKCanvas c, float cx, float cy, float s)
    {
        // The icons are laid out in units for s = 50, and u turns a unit into pixels. In the
        // 128-pixel icon s is 60 × 0.62 = 37.2, so u is 0.744. Stroke widths and corner radii must
        // be multiplied by u as well, or they would not shrink with the shape.
        float u = s / 50;
        using (var wing = Fill(SKColors.White))
        {
            c.DrawOval(new SKRect(cx - 52 * u, cy - 30 * u, cx - 14 * u, cy - 4 * u), wing);
            c.DrawOval(new SKRect(cx - 46 * u, cy - 12 * u, cx - 12 * u, cy + 8 * u), wing);
        }
        // Body and ankle overlap in the same colour and so read as one outline; they also cover
        // the wing's inner end, which reaches 12 units left of the centre.
        using (var shoe = Fill(Sun)) c.DrawRoundRect(RR(cx - 24 * u, cy - 18 * u, 70 * u, 36 * u, 16 * u), shoe);
        using (var top = Fill(Sun)) c.DrawRoundRect(RR(cx - 24 * u, cy - 36 * u, 34 * u, 36 * u, 12 * u), top);
        using (var sole = Fill(SKColors.White)) c.DrawRoundRect(RR(cx - 28 * u, cy + 12 * u, 78 * u, 14 * u, 7 * u), sole);
        using var lace = Pen(Coral, 4 * u);
        c.DrawLine(cx - 6 * u, cy - 22 * u, cx + 8 * u, cy - 14 * u, lace);
        c.DrawLine(cx - 6 * u, cy - 10 * u, cx + 10 * u, cy - 4 * u, lace);
        using var dust = Fill(SKColors.White.WithAlpha(160));
        c.DrawCircle(cx + 40 * u, cy + 34 * u, 5 * u, dust);
        c.DrawCircle(cx + 54 * u, cy + 28 * u, 3.5f * u, dust);
    }

    // Two beamed notes over a little drum.
    static void Notes(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 50;
        using (var drum = Fill(Sun)) c.DrawRoundRect(RR(cx - 34 * u, cy + 14 * u, 68 * u, 30 * u, 10 * u), drum);
        // The oval is centred on the drum's top edge, 14 units below the centre, and so turns the
        // flat edge into a round skin.
        using (var skin = Fill(Cream)) c.DrawOval(new SKRect(cx - 34 * u, cy + 6 * u, cx + 34 * u, cy + 22 * u), skin);
        using var ink = Fill(SKColors.White);
        c.DrawOval(new SKRect(cx - 34 * u, cy - 8 * u, cx - 10 * u, cy + 8 * u), ink);
        c.DrawOval(new SKRect(cx + 6 * u, cy - 16 * u, cx + 30 * u, cy), ink);
        using var stem = Pen(SKColors.White, 6 * u);
        c.DrawLine(cx - 12 * u, cy, cx - 12 * u, cy - 46 * u, stem);
        c.DrawLine(cx + 28 * u, cy - 8 * u, cx + 28 * u, cy - 54 * u, stem);
        using var beam = Pen(SKColors.White, 10 * u);
        // The right note sits 8 units higher than the left, and the beam climbs the same 8, from
        // -44 to -52, to meet both stems near their tops.
        c.DrawLine(cx - 12 * u, cy - 44 * u, cx + 28 * u, cy - 52 * u, beam);
    }

    // A rocket climbing between stars.
    static void Rocket(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 50;
        using (var star = Fill(Sun))
        {
            c.DrawPath(StarPath(cx - 36 * u, cy - 30 * u, 5, 10 * u, 4.5f * u), star);
            c.DrawPath(StarPath(cx + 38 * u, cy + 18 * u, 5, 8 * u, 3.5f * u), star);
        }
        // Flame and fins come before the body, whose lower end at 32 units hides the flame's top
        // and the fins' inner edges.
        using (var flame = Fill(Orange)) c.DrawOval(new SKRect(cx - 10 * u, cy + 26 * u, cx + 10 * u, cy + 54 * u), flame);
        using (var fin = new SKPath())
        {
            // Two closed triangles, mirrored about cx, share one path, so a single RoundedFill
            // call paints both.
            fin.MoveTo(cx - 14 * u, cy + 8 * u); fin.LineTo(cx - 30 * u, cy + 36 * u); fin.LineTo(cx - 12 * u, cy + 30 * u); fin.Close();
            fin.MoveTo(cx + 14 * u, cy + 8 * u); fin.LineTo(cx + 30 * u, cy + 36 * u); fin.LineTo(cx + 12 * u, cy + 30 * u); fin.Close();
            RoundedFill(c, fin, Coral, 4 * u);
        }
        using (var body = new SKPath())
        {
            // The two curves mirror each other about cx and meet at the nose; a change to one side
            // needs the same change with the sign turned on the other.
            body.MoveTo(cx, cy - 52 * u); body.CubicTo(cx + 22 * u, cy - 28 * u, cx + 20 * u, cy + 10 * u, cx + 14 * u, cy + 32 * u);
            body.LineTo(cx - 14 * u, cy + 32 * u); body.CubicTo(cx - 20 * u, cy + 10 * u, cx - 22 * u, cy - 28 * u, cx, cy - 52 * u); body.Close();
            RoundedFill(c, body, SKColors.White, 4 * u);
        }
        using (var port = Fill(Sky)) c.DrawCircle(cx, cy - 10 * u, 9 * u, port);
        using var rim = Pen(Line, 3 * u);
        c.DrawCircle(cx, cy - 10 * u, 9 * u, rim);
    }

    // Two face-up cards with the same heart.
    static void Pairs(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 50;
        void CardAt(float x, float y, float angle)
        {
            // The turn pivots on the card's own centre, and Save and Restore confine it to this
            // card; without them the second card would inherit the first one's tilt.
            c.Save();
            c.RotateDegrees(angle, x, y);
            using (var card = Fill(SKColors.White)) c.DrawRoundRect(RR(x - 22 * u, y - 30 * u, 44 * u, 60 * u, 8 * u), card);
            using (var heart = Fill(Coral)) c.DrawPath(HeartPath(x, y, 20 * u), heart);
            c.Restore();
        }
        CardAt(cx - 18 * u, cy + 2 * u, -12);
        CardAt(cx + 18 * u, cy - 2 * u, 12);
        using var spark = Fill(Sun);
        c.DrawPath(StarPath(cx, cy - 44 * u, 4, 10 * u, 3.5f * u), spark);
    }

    // ---------------- buttons and tiles ----------------

    // A shaded card in the game's colour: the badge up top, a darker band for the name below it.
    static void Card(SKCanvas c, int game, int w, int h, float iconY)
    {
        var colour = Colours[game];
        Shaded(c, 0, 0, w, h, 34, SKColors.White, Line, 10);
        Shaded(c, 10, 10, w - 20, h - 30, 28, colour, Darker(colour), 8, gloss: true);
        // The modulo spreads the dots over the top of the card: at w = 250, i = 4 gives x = 30 +
        // 212 % 210 = 32 and y = 30 + 148 % 60 = 58. They are drawn before the badge, which hides
        // those beneath it.
        using (var dots = Fill(SKColors.White.WithAlpha(40)))
            for (int i = 0; i < 6; i++) c.DrawCircle(30 + (i * 53) % (w - 40), 30 + (i * 37) % 60, 6, dots);
        Badge(c, game, w / 2f, iconY, 76);
        using var band = Fill(Darker(colour, 0.85f));
        // Hangs from iconY, not from the card's bottom. With iconY = 112 the badge ends at 188 and
        // the band runs from 204 to 256, inside the 290-high button; a lower icon pushes the band
        // down with it.
        c.DrawRoundRect(RR(22, iconY + 92, w - 44, 52, 20), band);
    }

    // ---------------- info pictures (500 × 280) ----------------

    static void Info(SKCanvas c, int game)
    {
        // Throws for a type outside 0 to 3, so the default case below is reached by type 3 alone.
        // A fifth game would need its own case, or it would get the card table.
        var colour = Colours[game];
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 280),
                game == 2 ? [Hex(0x1E2757), Night] : [Hex(0xBFE6FF), Hex(0xEAF7FF)], SKShaderTileMode.Clamp),
        })
            c.DrawRoundRect(RR(0, 0, 500, 280, 24), sky);
        switch (game)
        {
            case 0:
                using (var ground = Fill(Hex(0x8BD66B))) c.DrawRect(0, 190, 500, 90, ground);
                using (var track = Fill(Orange)) c.DrawRect(0, 204, 500, 40, track);
                using (var lane = Pen(SKColors.White, 4))
                    for (int x = 20; x < 500; x += 70) c.DrawLine(x, 224, x + 34, 224, lane);
                // The coins hang at y = 120, above the track, to the right of the badge, whose
                // lower edge at 160 + 60 = 220 overlaps the track's top at 204.
                foreach (var (x, word) in new[] { (300f, "cat"), (400f, "dog") }) WordCoin(c, x, 120, word);
                Badge(c, 0, 140, 160, 60);
                break;
            case 1:
                using (var stage = Fill(Hex(0xFFE3F0))) c.DrawRect(0, 200, 500, 80, stage);
                using (var lanes = Pen(Pink.WithAlpha(120), 6))
                    foreach (var x in new[] { 170f, 250f, 330f }) c.DrawLine(x, 20, x, 200, lanes);
                // The x values repeat the three lanes' so that the cards sit on their lines; move
                // both together.
                foreach (var (x, y) in new[] { (170f, 60f), (250f, 130f), (330f, 90f) }) WordCard(c, x, y, colour);
                using (var hit = Pen(Sun, 8)) c.DrawLine(120, 200, 380, 200, hit);
                Badge(c, 1, 430, 210, 46);
                break;
            case 2:
                using (var star = Fill(SKColors.White.WithAlpha(200)))
                    for (int i = 0; i < 24; i++) c.DrawCircle(20 + (i * 83) % 460, 14 + (i * 47) % 250, 2 + i % 3, star);
                // The steps climb to the right by 60 pixels each, and the badge is placed over the
                // second one, at (200, 170).
                using (var step = Fill(Hex(0x6B7FC4)))
                    foreach (var (x, y) in new[] { (90f, 230f), (200f, 170f), (310f, 110f), (410f, 50f) }) c.DrawRoundRect(RR(x - 40, y, 80, 16, 8), step);
                Badge(c, 2, 220, 120, 54);
                using (var moon = Fill(Sun)) c.DrawCircle(430, 200, 30, moon);
                break;
            default:
                using (var table = Fill(Hex(0xC9F0E9))) c.DrawRoundRect(RR(40, 30, 420, 220, 24), table);
                for (int i = 0; i < 6; i++)
                {
                    // Three columns by two rows: i % 3 is the column and the whole-number i / 3
                    // the row, so i = 4 lands at x = 250, y = 190. Cards 0 and 4 are the open ones
                    // and show the same heart, a found pair.
                    float x = 110 + (i % 3) * 140, y = 90 + (i / 3) * 100;
                    bool open = i is 0 or 4;
                    using var back = Fill(open ? SKColors.White : colour);
                    c.DrawRoundRect(RR(x - 44, y - 40, 88, 80, 14), back);
                    if (open) { using var heart = Fill(Coral); c.DrawPath(HeartPath(x, y, 26), heart); }
                    else { using var q = Fill(SKColors.White.WithAlpha(140)); c.DrawPath(StarPath(x, y, 5, 18, 8), q); }
                }
                break;
        }
    }

    static void WordCoin(SKCanvas c, float x, float y, string word)
    {
        using (var coin = Fill(Sun)) c.DrawCircle(x, y, 34, coin);
        using (var rim = Pen(Darker(Sun), 4)) c.DrawCircle(x, y, 34, rim);
        using var font = new SKFont(SKTypeface.Default, 22) { Embolden = true };
        using var ink = Fill(Navy);
        // DrawText sets the baseline at y, not the middle of the letters, so 8 pixels, about a
        // third of the font size, are added to centre the word on the coin.
        c.DrawText(word, x, y + 8, SKTextAlign.Center, font, ink);
    }

    /// <summary>
    /// Takes the card's centre, not its corner, so callers can pass a lane's x directly.
    /// </summary>
    static void WordCard(SKCanvas c, float x, float y, SKColor colour)
    {
        Shaded(c, x - 34, y - 22, 68, 44, 12, SKColors.White, Line, 5);
        using var band = Fill(colour);
        c.DrawRoundRect(RR(x - 24, y - 10, 48, 14, 6), band);
    }

    /// <summary>
    /// Paints white ink and no backing, so the glyph needs a darker surface behind it to be seen.
    /// </summary>
    static void InfoGlyph(SKCanvas c)
    {
        using var ink = Fill(SKColors.White);
        c.DrawCircle(32, 14, 7, ink);
        c.DrawRoundRect(RR(25, 26, 14, 32, 6), ink);
    }

    // ---------------- backdrops ----------------

    // The free-play hall: a warm evening gradient, bunting, stage lights and a wooden floor.
    static void Hall(SKCanvas c)
    {
        // The gradient ends at 560, where the floor begins. The wall fills the whole canvas, and
        // the floor is painted over its lower part.
        using (var wall = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 560), [Hex(0x7C5CD6), Hex(0xB58CF0), Hex(0xF3C6E8)],
                [0, 0.6f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, W, H, wall);
        using (var beam = Fill(SKColors.White.WithAlpha(26)))
            foreach (var x in new[] { 200f, 640f, 1080f })
            {
                using var cone = new SKPath();
                // Each cone widens from 60 to 440 pixels, as wide as the lights stand apart, so
                // neighbours only meet at y = 600, and the see-through white never doubles up. The
                // floor then covers the part below 560.
                cone.MoveTo(x - 30, 0); cone.LineTo(x + 30, 0); cone.LineTo(x + 220, 600); cone.LineTo(x - 220, 600); cone.Close();
                c.DrawPath(cone, beam);
            }
        Bunting(c, 96);
        using (var floor = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 560), new SKPoint(0, H), [Hex(0xE0A86A), Wood], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 560, W, H - 560, floor);
        using (var boards = Pen(Darker(Wood, 0.85f), 3))
            for (int x = 0; x < W; x += 120) c.DrawLine(x, 560, x - 40, H, boards);
        // Drawn after floor and boards, from 552 to 562, to cover the seam with the wall and the
        // boards' upper ends.
        using (var edge = Fill(Darker(Wood, 0.7f))) c.DrawRect(0, 552, W, 10, edge);
        var sparkles = new[] { Sun, SKColors.White, Hex(0xFFD6EC) };
        for (int i = 0; i < 30; i++)
        {
            using var s = Fill(sparkles[i % 3].WithAlpha(170));
            // With i = 5, x = 30 + 985 % 1220 = 1015 and y = 150 + (35 % 19) × 20 = 470. The row
            // number stops at 18, so y is at most 510 and the stars stay above the floor.
            c.DrawPath(StarPath(30 + (i * 197) % 1220, 150 + (i * 7 % 19) * 20, 4, 7 + i % 4, 2.5f), s);
        }
    }

    /// <summary>
    /// Here y is the rope's lowest point, in the middle; the ends hang 40 higher.
    /// </summary>
    static void Bunting(SKCanvas c, float y)
    {
        var flags = new[] { Coral, Sun, Grass, Sky, Pink };
        using (var rope = Pen(SKColors.White.WithAlpha(200), 3))
        {
            using var curve = new SKPath();
            curve.MoveTo(0, y - 40); curve.QuadTo(W / 2f, y + 40, W, y - 40);
            c.DrawPath(curve, rope);
        }
        for (int i = 0; i < 22; i++)
        {
            // Solves the rope's curve for the flag's height. The control point lies at W / 2, so x
            // grows evenly with t and t is simply x / W. The sum equals y - 40 + 160 t (1 - t),
            // which gives y at t = 0.5. If the rope's points change, this formula must change too.
            float x = 30 + i * 58, t = x / W, top = (1 - t) * (1 - t) * (y - 40) + 2 * (1 - t) * t * (y + 40) + t * t * (y - 40);
            using var flag = new SKPath();
            flag.MoveTo(x - 18, top); flag.LineTo(x + 18, top); flag.LineTo(x, top + 34); flag.Close();
            RoundedFill(c, flag, flags[i % flags.Length], 3);
        }
    }

    // The stand-in games' screen: a sunny sky with soft hills and a round rug under the picture.
    static void Playground(SKCanvas c)
    {
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [Hex(0x7CC6F7), Hex(0xCDEBFF), Hex(0xFFF4DA)],
                [0, 0.55f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, W, H, sky);
        using (var sun = Fill(Sun.WithAlpha(220))) c.DrawCircle(1150, 170, 46, sun);
        foreach (var (x, y, s) in new[] { (180f, 180f, 1f), (980f, 120f, 0.8f), (560f, 150f, 0.6f) }) Cloud(c, x, y, s);
        // The hills are ovals that run past the sides and below the canvas, so only their tops
        // show; the near one goes second to overlap the far one.
        using (var far = Fill(Hex(0xB4E29A))) c.DrawOval(new SKRect(-200, 470, 700, 820), far);
        using (var near = Fill(Hex(0x8BD66B))) c.DrawOval(new SKRect(520, 500, 1500, 860), near);
        using (var rug = Fill(SKColors.White.WithAlpha(120))) c.DrawOval(new SKRect(300, 560, 980, 700), rug);
        var petals = new[] { Coral, Sun, Pink, Purple };
        // Drawn last, so flowers may lie on the rug. For i = 7, x = 40 + 1211 % 1200 = 51, y = 600
        // + 287 % 100 = 687, and the petals are Purple.
        for (int i = 0; i < 14; i++) TownArt.Flower(c, 40 + (i * 173) % 1200, 600 + (i * 41) % 100, petals[i % petals.Length]);
    }

    // ---------------- the greeting box and the question bubble ----------------

    // A cream box with Vururor on the left and a bubble on the right for the client's text.
    static void GreetBox(SKCanvas c)
    {
        Shaded(c, 0, 0, 900, 400, 48, Sky, Darker(Sky), 12);
        using (var inner = Fill(Cream)) c.DrawRoundRect(RR(12, 12, 876, 364, 38), inner);
        using (var bubble = Fill(SKColors.White)) c.DrawRoundRect(RR(290, 40, 580, 300, 40), bubble);
        using (var line = Pen(SkyLight, 5)) c.DrawRoundRect(RR(290, 40, 580, 300, 40), line);
        using (var tail = new SKPath())
        {
            // The white triangle starts 6 pixels inside the bubble and paints over its outline
            // there. Only the two slanting sides are then stroked, so bubble and tail look like
            // one shape.
            tail.MoveTo(296, 170); tail.LineTo(250, 200); tail.LineTo(296, 220); tail.Close();
            using var white = Fill(SKColors.White);
            c.DrawPath(tail, white);
            using var rim = Pen(SkyLight, 5);
            c.DrawLine(296, 170, 250, 200, rim);
            c.DrawLine(250, 200, 296, 220, rim);
        }
        // At scale 1 the wings span x = 38 to 262, in the space left of the bubble at 290.
        Vururor(c, 150, 230, 1f);
    }

    // Vururor: a round, fluffy owl-like friend with a leaf tuft.
    internal static void Vururor(SKCanvas c, float cx, float cy, float s)
    {
        // Offsets are pixels at s = 1 measured from the body's middle, where the figure is 224
        // wide across the wings. Shadow and wings go first, so the body covers the wings' inner
        // halves.
        using (var shadow = Fill(new SKColor(0, 0, 0, 40))) c.DrawOval(new SKRect(cx - 80 * s, cy + 100 * s, cx + 80 * s, cy + 124 * s), shadow);
        using (var wing = Fill(Darker(Fluff, 0.88f)))
        {
            c.DrawOval(new SKRect(cx - 112 * s, cy - 10 * s, cx - 62 * s, cy + 70 * s), wing);
            c.DrawOval(new SKRect(cx + 62 * s, cy - 10 * s, cx + 112 * s, cy + 70 * s), wing);
        }
        using (var body = Fill(Fluff)) c.DrawOval(new SKRect(cx - 96 * s, cy - 110 * s, cx + 96 * s, cy + 112 * s), body);
        using (var belly = Fill(Belly)) c.DrawOval(new SKRect(cx - 58 * s, cy - 10 * s, cx + 58 * s, cy + 100 * s), belly);
        using (var leaf = Fill(Grass))
        {
            using var tuft = new SKPath();
            tuft.MoveTo(cx, cy - 106 * s); tuft.CubicTo(cx - 30 * s, cy - 150 * s, cx + 10 * s, cy - 170 * s, cx + 6 * s, cy - 140 * s);
            tuft.CubicTo(cx + 30 * s, cy - 160 * s, cx + 40 * s, cy - 120 * s, cx, cy - 106 * s); tuft.Close();
            c.DrawPath(tuft, leaf);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The side factor mirrors eye, pupil and cheek about cx.
            float ex = cx + side * 40 * s, ey = cy - 44 * s;
            using (var white = Fill(SKColors.White)) c.DrawCircle(ex, ey, 30 * s, white);
            using (var pupil = Fill(Navy)) c.DrawCircle(ex + side * 3 * s, ey + 3 * s, 16 * s, pupil);
            // The 6 * s has no side factor, so both glints sit to the right in their pupils, as if
            // lit from one direction: with cx = 0 and s = 1 the pupils are at -43 and 43, the
            // glints at -37 and 49.
            using (var glint = Fill(SKColors.White)) c.DrawCircle(ex + side * 3 * s + 6 * s, ey - 4 * s, 5 * s, glint);
            using var cheek = Fill(Coral.WithAlpha(110));
            c.DrawOval(new SKRect(ex + side * 12 * s - 14 * s, ey + 30 * s, ex + side * 12 * s + 14 * s, ey + 44 * s), cheek);
        }
        using (var beak = new SKPath())
        {
            beak.MoveTo(cx - 12 * s, cy - 14 * s); beak.LineTo(cx + 12 * s, cy - 14 * s); beak.LineTo(cx, cy + 6 * s); beak.Close();
            RoundedFill(c, beak, Orange, 5 * s);
        }
        using var feet = Fill(Orange);
        c.DrawOval(new SKRect(cx - 52 * s, cy + 96 * s, cx - 14 * s, cy + 116 * s), feet);
        c.DrawOval(new SKRect(cx + 14 * s, cy + 96 * s, cx + 52 * s, cy + 116 * s), feet);
    }

    // A white bubble whose tail points right, to the picture.
    static void AskBubble(SKCanvas c) => SpeechBox(c, RR(4, 4, 256, 142, 36), SkyLight, 5, (250, 60), (294, 84), (250, 100));
}
