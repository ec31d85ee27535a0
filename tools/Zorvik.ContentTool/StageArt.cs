/*
 * Paints the stage screen's sprites with Skia calls and returns them as one list. DrawAll is the
 * way in: each Add gives a name, a size, a border and a painting callback to SpriteArt.Draw, and
 * the result joins the list in call order. The painters hold literal coordinates that fit the
 * sizes given in DrawAll, so a size changed there needs its painter's numbers changed too. Later
 * shapes cover earlier ones, so the order of drawing inside a painter is part of the picture. The
 * painters share no changing state, just the colours and palettes at the top, which let one quest
 * icon be drawn both in its own colours and greyed.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The stage screen's atlas: the stage panel and its quest rows, the quest icons (today's cards, flash cards, a game)
/// cleared, open and locked, the card panel, the result slot's glow, the end-of-stage pictures, the cleared-game note,
/// the tutorial's hand and ring, and the notice rows. Shapes only, so every run writes the same pixels.
/// </summary>
static class StageArt
{
    static readonly SKColor Mint = Hex(0xDFF6EF), Pale = Hex(0xEAF5FF), Skin = Hex(0xFFD7B0), SkinLine = Hex(0xE0A878);

    /// <summary>Colours of one icon state: main, accent, light.</summary>
    readonly record struct Palette(SKColor Main, SKColor Accent, SKColor Light);

    /// <summary>
    /// Indexed by quest number, in the same order as the icons array in DrawAll: cards, flash
    /// cards, game. The cleared-game note also takes Quest[2] for its pad, so a reordering must be
    /// carried to both places.
    /// </summary>
    static readonly Palette[] Quest = [new(Sky, Sun, SKColors.White), new(Purple, Sun, SKColors.White), new(Coral, Sun, SKColors.White)];
    static readonly Palette Locked = new(Grey, Hex(0xD5DCE4), Hex(0xF1F4F7));

    /// <summary>
    /// The typeface is used for the CLEAR stamp alone and is not disposed here, so it remains the
    /// caller's.
    /// </summary>
    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        // The 56-pixel side borders are wider than the frame's 44-pixel corners, which keeps the
        // curves out of the 48-pixel middle (160 - 56 - 56). The bottom border is 60 to take in
        // the shade as well.
        Add("im_stagePanel", 160, 160, [56, 60, 56, 56], c => Frame(c, Teal, Mint));
        Add("im_cardPanel", 160, 160, [56, 60, 56, 56], c => Frame(c, Sky, Pale));
        Add("im_questRow", 120, 120, [40, 44, 40, 40], c =>
        {
            Shaded(c, 0, 0, 120, 120, 32, SKColors.White, Line, 6);
            // A stroke is centred on its path, so a 3-pixel line needs an inset of 1.5 to stay
            // whole: its outer edge runs from 1.5 - 1.5 = 0 to 1.5 + 117 + 1.5 = 120. Drawn at 0,
            // half of it would be cut off.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Line };
            c.DrawRoundRect(RR(1.5f, 1.5f, 117, 111, 30), rim);
        });
        Add("im_dayBadge", 124, 124, SpriteArt.NoBorder, c =>
        {
            ShadedDisc(c, 62, 60, 58, Sun, 6);
            using var inner = Fill(Cream);
            c.DrawCircle(62, 60, 46, inner);
        });

        // The position here becomes the number in the sprite name and the index into Quest, so a
        // new icon needs a palette at the same position.
        Action<SKCanvas, Palette>[] icons = [CardsIcon, FlashIcon, GameIcon];
        for (int q = 0; q < icons.Length; q++)
        {
            // A for loop has one q shared by all its lambdas. The copy gives each callback its own
            // index; without it, a callback run after the loop would read 3, past the end of both
            // arrays.
            int quest = q;
            Add($"ic_quest{q}_0", 112, 112, SpriteArt.NoBorder, c =>
            {
                icons[quest](c, Quest[quest]);
                // With its white rim the badge reaches 86 + 20 + 3 = 109, just inside the
                // 112-pixel sprite.
                CheckBadge(c, 86, 86, 20);
            });
            Add($"ic_quest{q}_1", 112, 112, SpriteArt.NoBorder, c =>
            {
                icons[quest](c, Quest[quest]);
                using var sparkle = Fill(Sun);
                c.DrawPath(StarPath(92, 18, 4, 14, 4), sparkle);
            });
            // The locked state is the same drawing in the grey palette, told apart by colour and
            // by having neither tick nor sparkle.
            Add($"ic_quest{q}_2", 112, 112, SpriteArt.NoBorder, c => icons[quest](c, Locked));
        }

        Add("im_questComplete", 132, 96, SpriteArt.NoBorder, c => Stamp(c, face));
        Add("bt_stageArrow_0", 104, 120, SpriteArt.NoBorder, c => StageArrow(c, left: true));
        Add("bt_stageArrow_1", 104, 120, SpriteArt.NoBorder, c => StageArrow(c, left: false));
        Add("im_resultSlot", 270, 374, SpriteArt.NoBorder, Glow);
        Add("im_endPop_0", 340, 220, SpriteArt.NoBorder, StageCleared);
        Add("im_endPop_1", 340, 220, SpriteArt.NoBorder, TodayDone);
        Add("im_endPop_2", 340, 220, SpriteArt.NoBorder, Trophy);
        Add("im_questClearPop", 200, 160, SpriteArt.NoBorder, c =>
        {
            // Centres the 112-pixel icon in the 200 by 160 sprite: (200 - 112) / 2 = 44 and (160 -
            // 112) / 2 = 24. The matrix is reset afterwards so that this shift does not move the
            // badge too.
            c.Translate(44, 24);
            GameIcon(c, Quest[2]);
            c.ResetMatrix();
            CheckBadge(c, 154, 118, 28);
        });
        Add("im_tutorialHand", 120, 120, SpriteArt.NoBorder, Hand);
        Add("im_tutorialRing", 120, 120, [48, 48, 48, 48], c =>
        {
            // The blurred stroke goes first so the sharp ring lies on top of it. Its outer edge is
            // at 14 - 8 = 6, which leaves 6 pixels for the blur to fade before the sprite ends.
            using var glow = Pen(Sun.WithAlpha(110), 16);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawRoundRect(RR(14, 14, 92, 92, 38), glow);
            using var ring = Pen(Sun, 7);
            c.DrawRoundRect(RR(14, 14, 92, 92, 38), ring);
        });
        Add("im_notiRow", 96, 64, [28, 28, 28, 28], c =>
        {
            using var p = Fill(Pale);
            c.DrawRoundRect(RR(0, 0, 96, 64, 26), p);
        });
        Add("ic_notiDot", 22, 22, SpriteArt.NoBorder, c =>
        {
            using var p = Fill(Sun);
            c.DrawCircle(11, 11, 10, p);
        });
        Add("im_noticeMegaphone", 110, 110, SpriteArt.NoBorder, Megaphone);
        return list;
    }

    // A thick coloured frame with a soft inner face: the panels.
    static void Frame(SKCanvas c, SKColor frame, SKColor inner)
    {
        Shaded(c, 0, 0, 160, 160, 44, frame, Darker(frame), 8);
        using var face = Fill(inner);
        // The face stops at 12 + 128 = 140, leaving 20 pixels below against 12 on the other sides,
        // room for the frame's shade at the foot.
        c.DrawRoundRect(RR(12, 12, 136, 128, 34), face);
        using var shine = Fill(SKColors.White.WithAlpha(70));
        c.DrawRoundRect(RR(26, 4, 108, 5, 2.5f), shine);
    }

    /// <summary>
    /// Every measure but the 3-pixel rim grows with r, so one routine serves both the icons and the
    /// larger note. For r = 20 at (86, 86) the tick runs (77, 86.4), (84, 93.6), (96, 79.6) with a
    /// stroke of 6.4. Callers must leave r + 3 free around the centre.
    /// </summary>
    static void CheckBadge(SKCanvas c, float x, float y, float r)
    {
        using var rim = Fill(SKColors.White);
        c.DrawCircle(x, y, r + 3, rim);
        using var disc = Fill(Grass);
        c.DrawCircle(x, y, r, disc);
        Poly(c, SKColors.White, r * 0.32f, (x - r * 0.45f, y + r * 0.02f), (x - r * 0.1f, y + r * 0.38f), (x + r * 0.5f, y - r * 0.32f));
    }

    // Two fanned cards: today's cards.
    static void CardsIcon(SKCanvas c, Palette p)
    {
        // Turns about (56, 96), near the cards' foot, so they fan out like a held hand. The turn
        // is undone by Restore; otherwise the second card's 12 degrees would add to the first's
        // -16 and leave it at -4.
        void Card(float angle, float dx, SKColor face, bool front)
        {
            c.Save();
            c.RotateDegrees(angle, 56, 96);
            Shaded(c, 26 + dx, 14, 56, 80, 12, face, Darker(face), 5);
            if (front)
            {
                using var pic = Fill(p.Light);
                c.DrawRoundRect(RR(33 + dx, 22, 42, 38, 8), pic);
                using var sun = Fill(p.Accent);
                c.DrawCircle(54 + dx, 40, 10, sun);
                using var line = Fill(p.Light.WithAlpha(220));
                c.DrawRoundRect(RR(36 + dx, 68, 36, 8, 4), line);
            }
            c.Restore();
        }
        // The back card must come first, since the front one overlaps it. It is a darker plain
        // face without the picture.
        Card(-16, -8, Darker(p.Main, 0.85f), false);
        Card(12, 10, p.Main, true);
    }

    // A card with a lightning bolt: flash cards.
    static void FlashIcon(SKCanvas c, Palette p)
    {
        Shaded(c, 22, 12, 68, 88, 14, p.Main, Darker(p.Main), 6);
        using var face = Fill(p.Light);
        c.DrawRoundRect(RR(30, 20, 52, 68, 10), face);
        using var bolt = new SKPath();
        bolt.MoveTo(62, 26); bolt.LineTo(42, 58); bolt.LineTo(56, 58); bolt.LineTo(48, 84); bolt.LineTo(72, 48); bolt.LineTo(58, 48); bolt.LineTo(66, 26); bolt.Close();
        RoundedFill(c, bolt, p.Accent, 4);
    }

    // A game pad: the word game.
    static void GameIcon(SKCanvas c, Palette p)
    {
        // The same body shape, 4 pixels lower than the main one, shows beneath it as the pad's
        // thickness.
        using (var body = new SKPath())
        {
            body.AddRoundRect(RR(10, 34, 92, 52, 26));
            RoundedFill(c, body, Darker(p.Main), 2);
        }
        Shaded(c, 10, 30, 92, 52, 26, p.Main, Darker(p.Main), 6);
        using var pad = Fill(p.Light);
        // Two bars crossing at (36, 52) form the direction cross.
        c.DrawRoundRect(RR(24, 48, 24, 8, 3), pad);
        c.DrawRoundRect(RR(32, 40, 8, 24, 3), pad);
        using var a = Fill(p.Accent);
        c.DrawCircle(74, 46, 7, a);
        using var b = Fill(p.Light);
        c.DrawCircle(86, 58, 7, b);
    }

    static void Stamp(SKCanvas c, SKTypeface face)
    {
        c.Save();
        // Tilts about the ring's centre, which is also the middle of the 132 by 96 sprite. The
        // star is drawn after Restore, so it stays upright. The text's y of 60 is its baseline,
        // set below the centre at 48 so the capitals sit in the middle.
        c.RotateDegrees(-10, 66, 48);
        using var ring = Pen(Grass, 6);
        c.DrawRoundRect(RR(10, 18, 112, 60, 22), ring);
        using var font = new SKFont(face, 34);
        using var ink = Fill(Grass);
        c.DrawText("CLEAR", 66, 60, SKTextAlign.Center, font, ink);
        c.Restore();
        using var star = Fill(Sun);
        c.DrawPath(StarPath(118, 16, 5, 13, 6), star);
    }

    static void StageArrow(SKCanvas c, bool left)
    {
        ShadedDisc(c, 52, 58, 48, Sun, 6);
        using var shine = Fill(SKColors.White.WithAlpha(80));
        c.DrawOval(new SKRect(26, 18, 78, 40), shine);
        // Mirrors the chevron about the disc's centre at x = 52. Left gives (64, 34), (38, 58),
        // (64, 82); right gives (40, 34), (66, 58), (40, 82).
        float dir = left ? -1 : 1;
        Poly(c, SKColors.White, 14, (52 - dir * 12, 34), (52 + dir * 14, 58), (52 - dir * 12, 82));
    }

    // Sun rays behind a result card.
    static void Glow(SKCanvas c)
    {
        // The gradient is clear at 170 pixels from the centre, before the top and bottom edges at
        // 187. The sides are just 135 away, so some tint remains there and the oval gives it a
        // rounded end.
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(135, 187), 170, [Sun.WithAlpha(200), Sun.WithAlpha(90), Sun.WithAlpha(0)],
                [0, 0.6f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawOval(new SKRect(0, 0, 270, 374), halo);
        using var ray = Fill(SKColors.White.WithAlpha(70));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays start 30 degrees apart and are 10 degrees wide, leaving gaps of 20. The
            // reaches of 150 and 200 stretch them to the tall sprite and pass its half sizes of
            // 135 and 187, so rays along the axes are cut by the edge.
            double a0 = i * Math.PI / 6, a1 = a0 + Math.PI / 18;
            using var path = new SKPath();
            path.MoveTo(135, 187);
            path.LineTo(135 + 150 * (float)Math.Cos(a0), 187 + 200 * (float)Math.Sin(a0));
            path.LineTo(135 + 150 * (float)Math.Cos(a1), 187 + 200 * (float)Math.Sin(a1));
            path.Close();
            c.DrawPath(path, ray);
        }
    }

    // A flag on a hill with three stars: stage cleared.
    static void StageCleared(SKCanvas c)
    {
        // The oval runs down to 260 in a sprite 220 high, so just its top shows as a hill. The
        // pole's foot at 160 sits 10 pixels below the crest, so it looks planted.
        using (var hill = Fill(Hex(0x8BD66B))) c.DrawOval(new SKRect(40, 150, 300, 260), hill);
        using (var pole = Pen(Hex(0x8A6A4A), 8)) c.DrawLine(170, 160, 170, 40, pole);
        using (var flag = new SKPath())
        {
            flag.MoveTo(174, 42); flag.CubicTo(210, 30, 230, 64, 262, 50); flag.LineTo(262, 104); flag.CubicTo(230, 118, 210, 84, 174, 96); flag.Close();
            RoundedFill(c, flag, Coral, 6);
        }
        using var star = Fill(Sun);
        using var rim = Pen(Darker(Sun), 4);
        foreach (var (x, y, r) in new[] { (70f, 70f, 30f), (118f, 34f, 24f), (290f, 140f, 26f) })
        {
            using var path = StarPath(x, y, 5, r, r * 0.45f);
            // The rim is stroked before the fill, which hides its inner half and leaves a 2-pixel
            // outline.
            c.DrawPath(path, rim);
            c.DrawPath(path, star);
        }
    }

    // A sleepy moon with stars: no adventure left today.
    static void TodayDone(SKCanvas c)
    {
        using (var sky = Fill(Night)) c.DrawRoundRect(RR(50, 20, 240, 190, 60), sky);
        using (var moon = Fill(Sun)) c.DrawCircle(170, 112, 62, moon);
        // The crescent is made by covering part of the moon with the sky's own colour. This works
        // while the circle, spanning 152 to 260 and 34 to 142, stays inside the sky panel.
        using (var bite = Fill(Night)) c.DrawCircle(206, 88, 54, bite);
        using (var eye = Pen(Navy, 5)) c.DrawArc(new SKRect(128, 110, 150, 124), 0, 180, false, eye);
        using var star = Fill(SKColors.White);
        foreach (var (x, y, r) in new[] { (86f, 56f, 10f), (250f, 170f, 8f), (240f, 50f, 12f), (96f, 170f, 7f) })
            c.DrawPath(StarPath(x, y, 5, r, r * 0.45f), star);
        using var font = new SKFont(SKTypeface.Default, 26) { Embolden = true };
        using var z = Fill(SKColors.White);
        c.DrawText("z", 236, 120, SKTextAlign.Center, font, z);
        c.DrawText("Z", 262, 96, SKTextAlign.Center, font, z);
    }

    // A cup with a star: the chapter cleared.
    static void Trophy(SKCanvas c)
    {
        using (var handle = Pen(Darker(Gold), 12))
        {
            // Skia's angles run clockwise from the right, so 90 plus 180 traces the left half and
            // -90 plus 180 the right. The two boxes mirror each other about x = 170, and the cup
            // is painted over them afterwards.
            c.DrawArc(new SKRect(96, 50, 150, 110), 90, 180, false, handle);
            c.DrawArc(new SKRect(190, 50, 244, 110), -90, 180, false, handle);
        }
        using (var cup = new SKPath())
        {
            cup.MoveTo(120, 30); cup.LineTo(220, 30); cup.CubicTo(220, 110, 200, 140, 170, 146); cup.CubicTo(140, 140, 120, 110, 120, 30); cup.Close();
            RoundedFill(c, cup, Gold, 8);
        }
        // Stem and base each start 2 pixels inside the piece above, at 144 under a cup ending at
        // 146 and at 172 under a stem ending at 174, so no gap shows.
        Shaded(c, 150, 144, 40, 30, 6, Gold, Darker(Gold), 5);
        Shaded(c, 120, 172, 100, 34, 10, Coral, Darker(Coral), 6);
        using var star = Fill(SKColors.White);
        c.DrawPath(StarPath(170, 78, 5, 24, 11), star);
    }

    // A hand pointing up and to the left, at the button above it.
    static void Hand(SKCanvas c)
    {
        c.Save();
        // The hand is laid out pointing straight up, then turned anticlockwise about the sprite's
        // centre. The fingertip at (61, 6) lands near (30, 15), the spot to line up with a target.
        c.RotateDegrees(-35, 60, 60);
        using var outline = Pen(SkinLine, 6);
        using var skin = Fill(Skin);
        using var path = new SKPath();
        path.AddRoundRect(RR(50, 6, 22, 62, 11));
        path.AddRoundRect(RR(34, 48, 62, 52, 20));
        // Finger and palm share one path, outlined first and filled second, so the fill hides the
        // lines where they overlap.
        c.DrawPath(path, outline);
        c.DrawPath(path, skin);
        using var knuckle = Pen(SkinLine, 3);
        c.DrawLine(58, 60, 86, 60, knuckle);
        c.DrawLine(60, 74, 88, 74, knuckle);
        using var cuff = Fill(Sky);
        c.DrawRoundRect(RR(40, 96, 50, 18, 6), cuff);
        c.Restore();
    }

    static void Megaphone(SKCanvas c)
    {
        using (var cone = new SKPath())
        {
            cone.MoveTo(30, 44); cone.LineTo(84, 16); cone.LineTo(84, 92); cone.LineTo(30, 66); cone.Close();
            RoundedFill(c, cone, Orange, 10);
        }
        // Covers the cone's narrow end, overlapping it from x = 30 to 38 so the two parts join.
        Shaded(c, 14, 40, 24, 30, 8, Sky, Darker(Sky), 4);
        using var handle = Pen(Darker(Orange), 8);
        c.DrawLine(46, 70, 52, 92, handle);
        using var wave = Pen(Sun, 6);
        // The arc spans 50 degrees to either side of straight right, centred at y = 54, the middle
        // of the cone's mouth (16 to 92).
        c.DrawArc(new SKRect(84, 34, 104, 74), -50, 100, false, wave);
    }
}
