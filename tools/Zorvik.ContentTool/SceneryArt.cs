/*
 * Draws the word adventure's pictures, both as named sprites for an atlas and as full-screen
 * bitmaps for video clips. DrawAll returns the sprites, while IntroStills and LobbyStills return
 * bitmaps painted by the scene methods near the end. Both routes share the same parts, such as the
 * word cards, the rainbow, the balloon and the mascots, so a change to one of those shows in
 * sprites and stills alike. Most parts take a position and a scale and multiply their offsets by
 * it; buildings, islands and the front-view mascot come from TownArt, MapArt and AvatarArt. Only
 * read-only tables are shared, so calls do not affect one another.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The word adventure's scenery atlas: the town's backdrop in layers (sky, sun, two rainbows for the rising back layer,
/// the ground), its eight word cards, the balloon and its shadow, Dovive's and Vized's frames, Rudi, the intro button
/// and the chapter view's letters; and the stills of the town's intro clip. Shapes only, so every run writes the same
/// pixels.
/// </summary>
static class SceneryArt
{
    /// <summary>
    /// The ground sprite and the stills share the town's size, while the scenes below place their
    /// shapes by literal coordinates that do not follow a change to it. Frame is the side of a
    /// mascot's animation frame.
    /// </summary>
    const int W = TownArt.W, H = TownArt.H, Frame = 128;

    /// <summary>The word and the picture of each card of the town's fan, in card order.</summary>
    static readonly (string Word, SKColor Rim, Action<SKCanvas, float, float, float> Picture)[] Cards =
    [
        ("apple", Coral, Apple), ("sun", Orange, SunFace), ("star", Gold, BigStar), ("fish", Sky, Fish),
        ("moon", Purple, Moon), ("heart", Pink, Heart), ("flower", Grass, Blossom), ("tree", Teal, Tree),
    ];

    /// <summary>
    /// Static fields are set from top to bottom, so a card in the table above cannot use one of
    /// these colours as its rim: it would read an unset, fully transparent value. Cheek, Wing and
    /// their like carry their own alpha as the second argument.
    /// </summary>
    static readonly SKColor Fur = Hex(0xFF9F43), FurLight = Hex(0xFFD7A8), Ink = Hex(0x3B4A6B), Cheek = Hex(0xFF8FA3, 140),
        Violet = Hex(0x8E6BE0), Mint = Hex(0x7FDBC8), Wing = Hex(0xFFFFFF, 170);

    /// <summary>
    /// Listed from the outer edge inwards; Rainbow gives each colour a band of 5 px, so six colours
    /// make an arch 30 px thick.
    /// </summary>
    static readonly SKColor[] RainbowBands = [Hex(0xF2604F), Hex(0xFF9F43), Hex(0xFFD93C), Hex(0x5CC86A), Hex(0x4DA3F0), Hex(0x9A7BEA)];

    /// <summary>
    /// Returns the sprites in the order they are added. The typeface is used for the words on the
    /// cards, the letters and the intro button.
    /// </summary>
    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, SpriteArt.NoBorder, draw));

        // The sky is a soft gradient, drawn small and stretched over the screen.
        Add("im_townSky", 16, 256, c => Gradient(c, 16, 256));
        Add("im_townSun", 128, 128, SunDisc);
        // The rainbows at half size; the town shows them twice as large.
        Add("im_rainbow", 550, 150, c => Rainbow(c, 550, 327));
        // The radius follows from the picture's size, (w² / 4 + h²) / 2h, so that the outer edge
        // leaves through the bottom corners: 750 by 150 gives about 544, and 550 by 150 about 327.
        // A new width or height needs a new radius.
        Add("im_rainbowWide", 750, 150, c => Rainbow(c, 750, 544));
        // The trees are painted into the ground picture, each given as x, y and scale. TownStill
        // passes a list of its own, so moving a tree here does not move it in the clip.
        Add("bg_townGround", W, H, c => TownArt.Ground(c, [(1236f, 600f, 0.9f), (60f, 260f, 1.1f), (230f, 300f, 0.8f), (870f, 420f, 0.7f), (570f, 420f, 0.7f)]));
        for (int i = 0; i < Cards.Length; i++)
        {
            // The lambda needs its own copy: the loop's i is shared and would stand at
            // Cards.Length if the lambda ran after the loop.
            int index = i;
            Add("im_townCard_" + i, 170, 220, c => WordCard(c, face, Cards[index].Word, Cards[index].Rim, Cards[index].Picture));
        }
        // At scale 1 the envelope is 112 px wide, so a centre at x 58 leaves 2 px free on each
        // side of the 116 px sprite.
        Add("im_balloon", 116, 156, c => Balloon(c, 58, 62, 1));
        Add("im_balloonShadow", 96, 26, BalloonShadow);

        for (int i = 0; i < 2; i++)
        {
            int frame = i;
            // Frame 1 differs from frame 0 by closed eyes and a body 1 px higher; step -1 selects
            // the standing legs.
            Add("im_doviveIdle_" + i, Frame, Frame, c => Dovive(c, 64, 124, 1, step: -1, blink: frame == 1, bob: frame));
            Add("im_vizedFront_" + i, Frame, Frame, c =>
            {
                // Halves the pose to fit the 128 px frame; the two frames use poses 1 and 3.
                c.Scale(0.5f);
                AvatarArt.MascotPose(c, frame == 0 ? 1 : 3);
            });
        }
        for (int i = 0; i < 4; i++)
        {
            int step = i;
            // The multiplication comes after the remainder, so the bob runs 0, 3, 0, 3 over the
            // four steps. VizedSide works out the same lift by itself, which keeps both runners in
            // rhythm.
            Add("im_doviveRun_" + i, Frame, Frame, c => Dovive(c, 64, 124, 1, step, blink: false, bob: step % 2 * 3));
            Add("im_vizedRun_" + i, Frame, Frame, c => VizedSide(c, 64, 124, 1, step));
        }
        Add("im_rudi", 120, 100, c => Rudi(c, 60, 52, 1));
        Add("bt_townIntro", 112, 124, c => TownArt.CornerButton(c, face, Coral, Clapper, ""));
        // No copies are needed here, since foreach gives each pass fresh variables for the lambda
        // to hold.
        foreach (var (letter, colour) in new[] { ("A", Coral), ("B", Sky), ("C", Grass) })
            Add("im_letter" + letter, 96, 96, c => Letter(c, face, letter, colour));
        return list;
    }

    // ---------------- the town's layers ----------------

    static void Gradient(SKCanvas c, int w, int h)
    {
        // The last stop is at 0.4 and Clamp holds its colour from there on, so in the 256 px
        // sprite the fade ends at about y 102 and the rest is one pale tone.
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Hex(0x6CBDF5), Hex(0xBFE5FF), Hex(0xE9F7FF)],
                [0, 0.26f, 0.4f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, w, h, sky);
    }

    static void SunDisc(SKCanvas c)
    {
        // The two see-through circles overlap, so the glow is stronger near the disc; the outer
        // one, at radius 62, stays within the 128 px sprite.
        using (var glow = Fill(Sun.WithAlpha(70))) c.DrawCircle(64, 64, 62, glow);
        using (var glow = Fill(Sun.WithAlpha(110))) c.DrawCircle(64, 64, 52, glow);
        using (var disc = Fill(Sun)) c.DrawCircle(64, 64, 42, disc);
        using var shine = Fill(SKColors.White.WithAlpha(90));
        c.DrawCircle(50, 50, 12, shine);
    }

    /// <summary>The top of a rainbow whose outer edge has radius <paramref name="r"/> and touches the picture's top.</summary>
    static void Rainbow(SKCanvas c, float w, float r)
    {
        const float band = 5;
        for (int i = 0; i < RainbowBands.Length; i++)
        {
            // The pen draws along the middle of a band, hence the half step: for radius 327 the
            // bands run at 324.5, 319.5 and so on down to 299.5. The pen is 0.6 px wider than a
            // band, so neighbours overlap and no gap shows.
            float radius = r - band * (i + 0.5f);
            using var pen = Pen(RainbowBands[i].WithAlpha(200), band + 0.6f);
            pen.StrokeCap = SKStrokeCap.Butt;
            // Centring the circle r below the top edge makes it touch y 0. A whole circle is
            // drawn, and the caller's canvas or a later layer hides what lies below the arch.
            c.DrawCircle(w / 2, r, radius, pen);
        }
    }

    static void WordCard(SKCanvas c, SKTypeface face, string word, SKColor rim, Action<SKCanvas, float, float, float> picture)
    {
        // The card is drawn from the canvas origin in a 170 by 220 area, so a caller that wants it
        // elsewhere moves the canvas first, as CardStill does.
        Shaded(c, 4, 4, 162, 210, 22, rim, Darker(rim), 6);
        using (var paper = Fill(Cream)) c.DrawRoundRect(RR(14, 14, 142, 184, 14), paper);
        using (var pane = Fill(SKColors.White)) c.DrawRoundRect(RR(22, 22, 126, 120, 12), pane);
        // (85, 82) is the middle of the white pane, which spans 22 to 148 across and 22 to 142
        // down.
        picture(c, 85, 82, 1);
        // Words over five letters get the smaller size: in the present table that is flower alone,
        // while apple and heart keep 34.
        using var font = new SKFont(face, word.Length > 5 ? 30 : 34) { Embolden = true };
        using var ink = Fill(Navy);
        c.DrawText(word, 85, 182, SKTextAlign.Center, font, ink);
    }

    // ---------------- card pictures (about 100 px, centred) ----------------

    static void Apple(SKCanvas c, float x, float y, float s)
    {
        using (var stem = Pen(Trunk, 6 * s)) c.DrawLine(x, y - 30 * s, x + 4 * s, y - 46 * s, stem);
        using (var leaf = Fill(Grass)) c.DrawOval(new SKRect(x + 4 * s, y - 50 * s, x + 30 * s, y - 36 * s), leaf);
        using var red = Fill(Red);
        // Two side circles and a lower third one merge into the body; they share a colour without
        // transparency, so the overlaps do not show.
        c.DrawCircle(x - 16 * s, y + 2 * s, 30 * s, red);
        c.DrawCircle(x + 16 * s, y + 2 * s, 30 * s, red);
        c.DrawCircle(x, y + 14 * s, 28 * s, red);
        using var shine = Fill(SKColors.White.WithAlpha(120));
        c.DrawOval(new SKRect(x - 34 * s, y - 16 * s, x - 18 * s, y + 4 * s), shine);
    }

    static void SunFace(SKCanvas c, float x, float y, float s)
    {
        using (var ray = Pen(Orange, 7 * s))
        {
            ray.StrokeCap = SKStrokeCap.Round;
            // Ten rays stand 36 degrees apart and run from 34 to 48 px, clear of the 28 px disc,
            // so the rounded ends do not touch it.
            for (int i = 0; i < 10; i++)
            {
                double a = i * Math.PI / 5;
                c.DrawLine(x + 34 * s * (float)Math.Cos(a), y + 34 * s * (float)Math.Sin(a), x + 48 * s * (float)Math.Cos(a), y + 48 * s * (float)Math.Sin(a), ray);
            }
        }
        using (var disc = Fill(Sun)) c.DrawCircle(x, y, 28 * s, disc);
        Face(c, x, y + 2 * s, s);
    }

    static void BigStar(SKCanvas c, float x, float y, float s)
    {
        using var path = StarPath(x, y + 2 * s, 5, 46 * s, 20 * s);
        RoundedFill(c, path, Sun, 8 * s);
        Face(c, x, y + 6 * s, s);
    }

    static void Fish(SKCanvas c, float x, float y, float s)
    {
        // The tail goes first, and its point at x + 22 disappears under the body, which reaches x
        // + 30.
        using (var tail = new SKPath())
        {
            tail.MoveTo(x + 22 * s, y); tail.LineTo(x + 48 * s, y - 22 * s); tail.LineTo(x + 48 * s, y + 22 * s); tail.Close();
            RoundedFill(c, tail, Darker(Sky, 0.85f), 6 * s);
        }
        using (var body = Fill(Sky)) c.DrawOval(new SKRect(x - 44 * s, y - 26 * s, x + 30 * s, y + 26 * s), body);
        using (var belly = Fill(SkyLight)) c.DrawOval(new SKRect(x - 30 * s, y + 2 * s, x + 16 * s, y + 20 * s), belly);
        using (var eye = Fill(SKColors.White)) c.DrawCircle(x - 22 * s, y - 6 * s, 8 * s, eye);
        using (var pupil = Fill(Ink)) c.DrawCircle(x - 21 * s, y - 5 * s, 4 * s, pupil);
    }

    static void Moon(SKCanvas c, float x, float y, float s)
    {
        using var moon = new SKPath();
        moon.AddCircle(x, y, 40 * s);
        using var bite = new SKPath();
        bite.AddCircle(x + 22 * s, y - 12 * s, 34 * s);
        // The crescent is the full disc minus a smaller one shifted right and up. The little
        // star's centre is about 31 px from that second circle's centre, within its radius of 34,
        // so it sits in the opening.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        using var fill = Fill(Gold);
        c.DrawPath(crescent, fill);
        using var star = Fill(Sun);
        c.DrawPath(StarPath(x + 30 * s, y + 18 * s, 5, 10 * s, 4 * s), star);
    }

    static void Heart(SKCanvas c, float x, float y, float s)
    {
        using var heart = HeartPath(x, y + 4 * s, 88 * s);
        using var fill = Fill(Pink);
        c.DrawPath(heart, fill);
        using var shine = Fill(SKColors.White.WithAlpha(120));
        c.DrawOval(new SKRect(x - 30 * s, y - 22 * s, x - 14 * s, y - 8 * s), shine);
    }

    static void Blossom(SKCanvas c, float x, float y, float s)
    {
        using (var stem = Pen(Hex(0x3E9A3A), 6 * s)) c.DrawLine(x, y + 14 * s, x, y + 48 * s, stem);
        using (var petal = Fill(Pink))
            for (int i = 0; i < 6; i++)
            {
                double a = i * Math.PI / 3;
                c.DrawCircle(x + 22 * s * (float)Math.Cos(a), y - 4 * s + 22 * s * (float)Math.Sin(a), 15 * s, petal);
            }
        using var middle = Fill(Sun);
        c.DrawCircle(x, y - 4 * s, 14 * s, middle);
    }

    /// <summary>
    /// Reuses the town's tree, so a change to TownArt.Tree shows on this card as well. It is handed
    /// a point 46 px below the picture's centre because the other pictures take y as their middle.
    /// </summary>
    static void Tree(SKCanvas c, float x, float y, float s) => TownArt.Tree(c, x, y + 46 * s, 0.95f * s);

    /// <summary>Two dot eyes and a smile.</summary>
    static void Face(SKCanvas c, float x, float y, float s)
    {
        using var ink = Fill(Ink);
        c.DrawCircle(x - 9 * s, y - 4 * s, 3.5f * s, ink);
        c.DrawCircle(x + 9 * s, y - 4 * s, 3.5f * s, ink);
        using var smile = Pen(Ink, 3 * s);
        smile.StrokeCap = SKStrokeCap.Round;
        // The arc starts at 20 degrees and sweeps 140 clockwise through the bottom, which makes
        // the mouth curve upwards at its ends.
        c.DrawArc(new SKRect(x - 9 * s, y - 4 * s, x + 9 * s, y + 10 * s), 20, 140, false, smile);
    }

    // ---------------- the balloon ----------------

    /// <summary>A striped balloon centred at (<paramref name="x"/>, <paramref name="y"/>) with its basket below.</summary>
    internal static void Balloon(SKCanvas c, float x, float y, float s)
    {
        // The ropes come before the basket, which covers their lower ends: they stop at y + 74 and
        // the basket begins at y + 70.
        using (var rope = Pen(Trunk, 3 * s))
        {
            c.DrawLine(x - 30 * s, y + 40 * s, x - 14 * s, y + 74 * s, rope);
            c.DrawLine(x + 30 * s, y + 40 * s, x + 14 * s, y + 74 * s, rope);
        }
        Shaded(c, x - 18 * s, y + 70 * s, 36 * s, 22 * s, 6 * s, Wood, Darker(Wood), 4 * s);
        using var envelope = new SKPath();
        envelope.AddOval(new SKRect(x - 56 * s, y - 58 * s, x + 56 * s, y + 46 * s));
        c.Save();
        // The stripes and the shade are larger than the balloon and rely on this clip for their
        // outline. Restore lifts it again before the highlight is drawn.
        c.ClipPath(envelope, antialias: true);
        SKColor[] stripes = [Coral, Sun, Sky, Sun, Coral];
        for (int i = 0; i < stripes.Length; i++)
        {
            using var band = Fill(stripes[i]);
            // Five steps of 22.4 px fill the envelope's width of 112 exactly; the extra 0.2 px
            // makes each stripe overlap the next, so no line shows between them.
            c.DrawRect(x - 56 * s + i * 22.4f * s, y - 60 * s, 22.6f * s, 110 * s, band);
        }
        // Reaches from x - 10 to x + 70, so only the balloon's right side is darkened.
        using (var shade = Fill(new SKColor(0, 0, 0, 28))) c.DrawOval(new SKRect(x - 10 * s, y - 58 * s, x + 70 * s, y + 50 * s), shade);
        c.Restore();
        using var shine = Fill(SKColors.White.WithAlpha(110));
        c.DrawOval(new SKRect(x - 40 * s, y - 44 * s, x - 22 * s, y - 14 * s), shine);
    }

    static void BalloonShadow(SKCanvas c)
    {
        using var p = Fill(new SKColor(0x23, 0x35, 0x5C, 70));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // The oval is inset by 8 px at the sides and 5 above and below, leaving room for the blur
        // inside the 96 by 26 sprite.
        c.DrawOval(new SKRect(8, 5, 88, 21), p);
    }

    // ---------------- the mascots (side views face right, feet on y) ----------------

    /// <summary>
    /// Dovive, a round orange fox with a curled tail, from the side; <paramref name="step"/> 0 to 3 is the run's leg
    /// pose, -1 standing.
    /// </summary>
    internal static void Dovive(SKCanvas c, float x, float feet, float s, int step, bool blink, float bob)
    {
        // The middle of the body, measured up from the feet, so feet at 124 with scale 1 give 66,
        // and a bob of 3 gives 63. Bob lifts the body alone; the shadow and the feet stay on the
        // ground.
        float y = feet - 58 * s - bob * s;
        using (var shadow = Fill(new SKColor(0, 0, 0, 30))) c.DrawOval(new SKRect(x - 36 * s, feet - 8 * s, x + 36 * s, feet), shadow);
        using (var tail = Fill(Fur))
        {
            c.DrawOval(new SKRect(x - 58 * s, y - 22 * s, x - 22 * s, y + 18 * s), tail);
            using var tip = Fill(FurLight);
            c.DrawCircle(x - 50 * s, y - 16 * s, 10 * s, tip);
        }
        // Drawn before the body so that it hides the tops of the legs.
        Legs(c, x, feet, y, s, step, Darker(Fur, 0.85f));
        using (var ear = new SKPath())
        {
            // Both ears are closed shapes in one path and are filled in a single call; the body
            // drawn next covers their base.
            ear.MoveTo(x - 8 * s, y - 34 * s); ear.LineTo(x + 2 * s, y - 62 * s); ear.LineTo(x + 16 * s, y - 36 * s); ear.Close();
            ear.MoveTo(x + 12 * s, y - 36 * s); ear.LineTo(x + 26 * s, y - 60 * s); ear.LineTo(x + 34 * s, y - 30 * s); ear.Close();
            RoundedFill(c, ear, Fur, 6 * s);
        }
        using (var body = Fill(Fur)) c.DrawOval(new SKRect(x - 36 * s, y - 44 * s, x + 40 * s, y + 42 * s), body);
        using (var belly = Fill(FurLight)) c.DrawOval(new SKRect(x - 6 * s, y - 2 * s, x + 34 * s, y + 36 * s), belly);
        using (var snout = Fill(FurLight)) c.DrawOval(new SKRect(x + 18 * s, y - 16 * s, x + 50 * s, y + 6 * s), snout);
        using (var nose = Fill(Ink)) c.DrawCircle(x + 48 * s, y - 8 * s, 5 * s, nose);
        Eye(c, x + 18 * s, y - 22 * s, s, blink);
        using (var cheek = Fill(Cheek)) c.DrawCircle(x + 12 * s, y - 2 * s, 7 * s, cheek);
    }

    /// <summary>Vized, the purple mascot with the star on its antenna, from the side, running.</summary>
    internal static void VizedSide(SKCanvas c, float x, float feet, float s, int step)
    {
        // Odd steps lift the body by 3 px. There is no bob argument as in Dovive; the lift comes
        // from step alone.
        float y = feet - 58 * s - step % 2 * 3 * s;
        using (var shadow = Fill(new SKColor(0, 0, 0, 30))) c.DrawOval(new SKRect(x - 34 * s, feet - 8 * s, x + 34 * s, feet), shadow);
        Legs(c, x, feet, y, s, step, Darker(Violet, 0.8f));
        using (var stem = Pen(Violet, 4 * s)) c.DrawLine(x + 2 * s, y - 46 * s, x - 6 * s, y - 64 * s, stem);
        using (var star = Fill(Sun)) c.DrawPath(StarPath(x - 8 * s, y - 68 * s, 5, 11 * s, 5 * s), star);
        using (var body = Fill(Violet)) c.DrawOval(new SKRect(x - 36 * s, y - 50 * s, x + 38 * s, y + 44 * s), body);
        using (var belly = Fill(Hex(0xFFFFFF, 70))) c.DrawOval(new SKRect(x - 4 * s, y + 2 * s, x + 32 * s, y + 38 * s), belly);
        Eye(c, x + 18 * s, y - 16 * s, s, blink: false);
        using (var cheek = Fill(Cheek)) c.DrawCircle(x + 26 * s, y + 4 * s, 7 * s, cheek);
        using (var arm = Pen(Darker(Violet, 0.9f), 9 * s))
        {
            arm.StrokeCap = SKStrokeCap.Round;
            // The arm swings forward on even steps and back on odd ones: at scale 1 the hand is at
            // x + 12, then at x - 16.
            float swing = (step % 2 == 0 ? 1 : -1) * 14 * s;
            c.DrawLine(x - 2 * s, y + 4 * s, x - 2 * s + swing, y + 26 * s, arm);
        }
    }

    /// <summary>Two short legs: apart and together by turns while running (<paramref name="step"/> 0 to 3), side by side standing.</summary>
    static void Legs(SKCanvas c, float x, float feet, float y, float s, int step, SKColor colour)
    {
        // How far each foot moves sideways from its hip. Step 0 puts the feet at x - 26 and x +
        // 26, wide apart, and step 2 at x + 4 and x - 4, crossed. A negative step means standing,
        // and 3 or more uses the last pose.
        float[] reach = step < 0 ? [0, 0] : step switch { 0 => [-16, 14], 1 => [-6, 6], 2 => [14, -16], _ => [6, -6] };
        using var leg = Pen(colour, 11 * s);
        leg.StrokeCap = SKStrokeCap.Round;
        // The top follows the body's y and the bottom follows feet, so a bob stretches the legs
        // instead of lifting the feet.
        c.DrawLine(x - 10 * s, y + 30 * s, x - 10 * s + reach[0] * s, feet - 8 * s, leg);
        c.DrawLine(x + 12 * s, y + 30 * s, x + 12 * s + reach[1] * s, feet - 8 * s, leg);
    }

    static void Eye(SKCanvas c, float x, float y, float s, bool blink)
    {
        // A closed eye is a single curved line, and the early return keeps the white and the pupil
        // from being drawn over it.
        if (blink)
        {
            using var lid = Pen(Ink, 4 * s);
            lid.StrokeCap = SKStrokeCap.Round;
            c.DrawArc(new SKRect(x - 9 * s, y - 6 * s, x + 9 * s, y + 6 * s), 20, 140, false, lid);
            return;
        }
        using (var white = Fill(SKColors.White)) c.DrawCircle(x, y, 11 * s, white);
        // Shifted 3 px to the right, the way the side views face.
        using (var pupil = Fill(Ink)) c.DrawCircle(x + 3 * s, y + 1 * s, 6 * s, pupil);
        using var shine = Fill(SKColors.White);
        c.DrawCircle(x + 5 * s, y - 2 * s, 2.2f * s, shine);
    }

    /// <summary>Rudi, a little mint fairy with see-through wings and a leaf on her antenna.</summary>
    internal static void Rudi(SKCanvas c, float x, float y, float s)
    {
        using (var wing = Fill(Wing))
        using (var rim = Pen(SkyLight, 2.5f * s))
            foreach (var (dx, tilt) in new[] { (-30f, -25f), (30f, 25f) })
            {
                c.Save();
                c.RotateDegrees(tilt, x + dx, y - 14 * s);
                var oval = new SKRect(x + dx - 22 * s, y - 36 * s, x + dx + 22 * s, y + 6 * s);
                c.DrawOval(oval, wing);
                c.DrawOval(oval, rim);
                c.Restore();
            }
        using (var stem = Pen(Hex(0x3E9A3A), 3 * s)) c.DrawLine(x, y - 26 * s, x + 6 * s, y - 42 * s, stem);
        using (var leaf = Fill(Grass)) c.DrawOval(new SKRect(x + 2 * s, y - 50 * s, x + 20 * s, y - 40 * s), leaf);
        using (var body = Fill(Mint)) c.DrawCircle(x, y, 28 * s, body);
        using (var belly = Fill(SKColors.White.WithAlpha(90))) c.DrawOval(new SKRect(x - 14 * s, y + 4 * s, x + 14 * s, y + 24 * s), belly);
        foreach (var dx in new[] { -10f, 10f })
        {
            using var eye = Fill(Ink);
            c.DrawCircle(x + dx * s, y - 4 * s, 4.5f * s, eye);
            using var glint = Fill(SKColors.White);
            // The glint is shifted the same way on both eyes, not mirrored, so the light seems to
            // come from one side.
            c.DrawCircle(x + dx * s + 1.5f * s, y - 5.5f * s, 1.6f * s, glint);
        }
        using (var cheek = Fill(Cheek))
        {
            c.DrawCircle(x - 18 * s, y + 6 * s, 5 * s, cheek);
            c.DrawCircle(x + 18 * s, y + 6 * s, 5 * s, cheek);
        }
        using var smile = Pen(Ink, 2.5f * s);
        smile.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(x - 7 * s, y - 2 * s, x + 7 * s, y + 10 * s), 20, 140, false, smile);
        using var wand = Fill(Sun);
        // The star is centred about 40 px from the body's centre, clear of its 28 px radius, so it
        // floats beside her.
        c.DrawPath(StarPath(x + 36 * s, y + 18 * s, 5, 8 * s, 3.5f * s), wand);
    }

    // ---------------- buttons and letters ----------------

    /// <summary>A clapperboard for the intro's button.</summary>
    static void Clapper(SKCanvas c, float x, float y)
    {
        using var white = Fill(SKColors.White);
        c.DrawRoundRect(RR(x - 24, y - 8, 48, 30, 5), white);
        c.Save();
        // A negative angle turns anticlockwise, and the pivot is at the bar's left end, so its
        // right end lifts and the board looks open.
        c.RotateDegrees(-14, x - 24, y - 10);
        c.DrawRoundRect(RR(x - 24, y - 22, 48, 11, 3), white);
        c.Restore();
        using var play = new SKPath();
        play.MoveTo(x - 5, y); play.LineTo(x + 9, y + 7); play.LineTo(x - 5, y + 14); play.Close();
        // Coral is also the colour DrawAll gives the button, so the triangle looks cut out of the
        // white board. The two should change together.
        using var ink = Fill(Coral);
        c.DrawPath(play, ink);
    }

    static void Letter(SKCanvas c, SKTypeface face, string letter, SKColor colour)
    {
        using var font = new SKFont(face, 84) { Embolden = true };
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        // The order makes the look: the white outline first, or it would cover the letter, then
        // the dark copy 4 px lower, then the letter on top. The outline reaches 6 px out, so 2 px
        // of white remain below the dark edge.
        c.DrawText(letter, 48, 78, SKTextAlign.Center, font, rim);
        using var shade = Fill(Darker(colour));
        c.DrawText(letter, 48, 82, SKTextAlign.Center, font, shade);
        using var fill = Fill(colour);
        c.DrawText(letter, 48, 78, SKTextAlign.Center, font, fill);
    }

    // ---------------- the intro clip's stills ----------------

    /// <summary>
    /// The town's intro in five 1280 × 720 stills without words, one for each line of the narration: the town, a
    /// building to tap, the islands of the adventure, the word cards, and the three friends off on their way.
    /// </summary>
    public static List<(string Name, SKBitmap Bitmap)> IntroStills(SKTypeface face)
    {
        // The position gives the file name, from still_0.png to still_4.png, so a new order
        // changes which picture goes with which line of narration. CardStill is wrapped because it
        // also needs the typeface.
        Action<SKCanvas>[] stills = [TownStill, BuildingStill, IslandStill, c => CardStill(c, face), FriendsStill];
        var list = new List<(string, SKBitmap)>();
        for (int i = 0; i < stills.Length; i++)
        {
            var bmp = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
            // The canvas is disposed before the bitmap goes into the list; the bitmap itself is
            // passed on undisposed, so releasing it is up to the caller.
            using (var c = new SKCanvas(bmp)) stills[i](c);
            list.Add(($"still_{i}.png", bmp));
        }
        return list;
    }

    /// <summary>
    /// The lobby's two clips from the same stills: the first visit's welcome (the town, the word cards, the friends off
    /// on their way) and the word race (the islands, then the friends running).
    /// </summary>
    public static List<(string Clip, string Name, SKBitmap Bitmap)> LobbyStills(SKTypeface face)
    {
        // The still numbers restart at 0 in each clip, so a name is unique only together with its
        // clip. A scene used in both clips is painted twice, which gives each entry a bitmap of
        // its own.
        var clips = new (string Clip, Action<SKCanvas>[] Stills)[]
        {
            ("lobby_intro", [TownStill, c => CardStill(c, face), FriendsStill]),
            ("lobby_compete", [IslandStill, FriendsStill]),
        };
        var list = new List<(string, string, SKBitmap)>();
        foreach (var (clip, stills) in clips)
            for (int i = 0; i < stills.Length; i++)
            {
                var bmp = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
                using (var c = new SKCanvas(bmp)) stills[i](c);
                list.Add((clip, $"still_{i}.png", bmp));
            }
        return list;
    }

    /// <summary>The sky with its sun and clouds, a rainbow of half-size width <paramref name="w"/> (none at 0) with its top at <paramref name="top"/>, and the ground.</summary>
    static void Outdoors(SKCanvas c, float w, float r, float top, (float X, float Y, float Scale)[] trees)
    {
        // Layers run from back to front: sky, sun, clouds, rainbow, ground. The ground has to come
        // last because it covers the lower part of the rainbow.
        TownArt.SkyGradient(c);
        using (var sun = Fill(Sun.WithAlpha(230))) c.DrawCircle(1180, 70, 44, sun);
        foreach (var (x, y, s) in new[] { (170f, 70f, 1.1f), (560f, 48f, 0.8f), (1230f, 170f, 0.7f) }) Cloud(c, x, y, s);
        if (w > 0)
        {
            c.Save();
            // After doubling, the arch is 2w wide, so starting at 640 - w centres it: 550 runs
            // from 90 to 1190, while 750 starts at -110 and runs off both sides.
            c.Translate(W / 2 - w, top);
            c.Scale(2);
            Rainbow(c, w, r);
            c.Restore();
        }
        TownArt.Ground(c, trees);
    }

    /// <summary>A building's 260-pixel picture centred at (<paramref name="x"/>, <paramref name="y"/>) at <paramref name="size"/> pixels.</summary>
    static void Place(SKCanvas c, Action<SKCanvas> building, float x, float y, float size)
    {
        c.Save();
        // The shift comes before the scaling so that x, y and size are in the still's own pixels;
        // a size of 220 scales the 260 px picture by about 0.85.
        c.Translate(x - size / 2, y - size / 2);
        c.Scale(size / TownArt.Building);
        building(c);
        c.Restore();
    }

    static void TownStill(SKCanvas c)
    {
        Outdoors(c, 550, 327, 40, [(1236f, 600f, 0.9f), (60f, 260f, 1.1f), (870f, 420f, 0.7f), (570f, 420f, 0.7f)]);
        Action<SKCanvas>[] buildings = [TownArt.Runner, TownArt.Tower, TownArt.Beat, TownArt.Academy, TownArt.Space, TownArt.Castle];
        // Buildings and TownArt.Spots are matched by index, so their orders must agree and Spots
        // needs at least as many entries as this list.
        for (int i = 0; i < buildings.Length; i++) Place(c, buildings[i], TownArt.Spots[i].X, TownArt.Spots[i].Y, 220);
        Rudi(c, 300, 110, 1.3f);
        Dovive(c, 560, 700, 1.1f, step: 1, blink: false, bob: 0);
        c.Save();
        c.Translate(40, 470);
        c.Scale(0.9f);
        AvatarArt.MascotPose(c, 1);
        c.Restore();
    }

    static void BuildingStill(SKCanvas c)
    {
        // A width of 0 leaves the rainbow out, and the empty list gives a ground without trees.
        Outdoors(c, 0, 0, 0, []);
        // At 480 px the castle spans x 400 to 880, between the smaller buildings, which end at 350
        // and begin at 930.
        Place(c, TownArt.Castle, 640, 380, 480);
        Place(c, TownArt.Beat, 200, 470, 300);
        Place(c, TownArt.Space, 1080, 470, 300);
        c.Save();
        c.Translate(608, 40);
        c.Scale(1.6f);
        TownArt.Arrow(c);
        c.Restore();
        foreach (var (x, y, r) in new[] { (470f, 170f, 16f), (820f, 150f, 20f), (520f, 90f, 11f), (760f, 230f, 12f) })
        {
            using var star = Fill(Sun);
            c.DrawPath(StarPath(x, y, 4, r, r * 0.35f), star);
        }
        VizedSide(c, 420, 690, 1.4f, 0);
    }

    static void IslandStill(SKCanvas c)
    {
        MapArt.Sea(c, 0);
        foreach (var (x, y, w) in new[] { (230f, 470f, 300f), (640f, 420f, 360f), (1050f, 480f, 300f) })
        {
            c.Save();
            // The island is 0.84 w high, so half of that, 0.42 w, makes (x, y) its centre: the
            // middle one, 360 wide at (640, 420), starts at about (460, 269).
            c.Translate(x - w / 2, y - w * 0.42f);
            MapArt.Island(c, w, w * 0.84f, MapArt.Palm);
            c.Restore();
        }
        // A 2 px dash with round ends and a 10 px pen becomes a dot about 12 px long, repeated
        // every 28 px.
        using (var route = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White, StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash([2, 26], 0) })
        {
            using var path = new SKPath();
            // The second MoveTo lifts the pen, so the route breaks between x 560 and 740, in front
            // of the middle island.
            path.MoveTo(320, 560); path.QuadTo(440, 640, 560, 560); path.MoveTo(740, 560); path.QuadTo(860, 640, 960, 570);
            c.DrawPath(path, route);
        }
        Balloon(c, 880, 190, 1.6f);
        Rudi(c, 1010, 300, 1.2f);
    }

    static void CardStill(SKCanvas c, SKTypeface face)
    {
        using (var glow = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(640, 380), 700, [Hex(0xFFF6D8), Hex(0xFFD98A)], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, W, H, glow);
        using (var ray = Fill(SKColors.White.WithAlpha(70)))
            for (int i = 0; i < 12; i++)
            {
                using var beam = new SKPath();
                // Beams start every 30 degrees and are about 13 degrees wide. Their 1400 px edges
                // end well beyond the corners, which are about 744 px from the centre.
                double a = i * Math.PI / 6, b = a + Math.PI / 14;
                beam.MoveTo(640, 380);
                beam.LineTo(640 + 1400 * (float)Math.Cos(a), 380 + 1400 * (float)Math.Sin(a));
                beam.LineTo(640 + 1400 * (float)Math.Cos(b), 380 + 1400 * (float)Math.Sin(b));
                beam.Close();
                c.DrawPath(beam, ray);
            }
        for (int i = 0; i < Cards.Length; i++)
        {
            // Eight cards at 12 degrees run from -42 to 42, an even fan. The start angle is fixed
            // for that count, so adding a card to the table needs a new start or step.
            float turn = -42 + i * 12;
            c.Save();
            // Cards turn about a point 40 px below the picture. The second shift centres the
            // card's 170 px width on it and lifts its top 560 px above, so the fan's arch peaks
            // near y 200. Later cards overlap earlier ones.
            c.Translate(640, 760);
            c.RotateDegrees(turn);
            c.Translate(-85, -560);
            WordCard(c, face, Cards[i].Word, Cards[i].Rim, Cards[i].Picture);
            c.Restore();
        }
        using var star = Fill(Sun);
        foreach (var (x, y, r) in new[] { (140f, 120f, 30f), (1130f, 140f, 34f), (230f, 560f, 22f), (1060f, 560f, 26f) })
            c.DrawPath(StarPath(x, y, 5, r, r * 0.45f), star);
    }

    static void FriendsStill(SKCanvas c)
    {
        Outdoors(c, 750, 544, 60, [(80f, 330f, 1.2f), (1200f, 330f, 1.2f)]);
        Dovive(c, 400, 640, 2.4f, step: -1, blink: false, bob: 0);
        c.Save();
        c.Translate(560, 250);
        c.Scale(1.5f);
        AvatarArt.MascotPose(c, 3);
        c.Restore();
        Rudi(c, 1010, 300, 2.2f);
        SKColor[] confetti = [Coral, Sun, Sky, Grass, Pink, Purple];
        for (int i = 0; i < 40; i++)
        {
            using var bit = Fill(confetti[i % confetti.Length]);
            // Fixed arithmetic scatters the pieces instead of random numbers, so each run gives
            // the same picture. Piece 5 lands at x 1565 % 1280 = 285 and y 20 + 785 % 300 = 205; y
            // stays between 20 and 319.
            float x = (i * 313) % W, y = 20 + (i * 157) % 300;
            c.Save();
            c.RotateDegrees(i * 37, x, y);
            c.DrawRoundRect(RR(x - 7, y - 4, 14, 8, 3), bit);
            c.Restore();
        }
    }
}
