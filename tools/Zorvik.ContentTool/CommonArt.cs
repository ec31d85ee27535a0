/*
 * Draws the shared interface sprites with SkiaSharp and supplies the colours and helpers that
 * other art classes import. DrawAll gives each sprite a name, a pixel size, a border and a drawing
 * action, which SpriteArt.Draw turns into the list's entries. The actions build on small factories
 * for paints, rounded rectangles and paths, and on composites such as Shaded and RoundedFill that
 * layer them. Skia paints in call order with y growing downwards, so shadows and shades come first
 * and faces, marks and shine follow. The static colours are the only shared state, and they are
 * read-only.
 */
using SkiaSharp;

namespace Zorvik.ContentTool;

/// <summary>
/// The common look drawn in code: rounded frames, shaded pill buttons, control parts and friendly icons.
/// Fills meant to be tinted at run time are white; buttons carry their own colour so their shade matches.
/// </summary>
static class CommonArt
{
    // Palette (the client's Theme uses the same values).
    internal static readonly SKColor Sky = Hex(0x2F8FE8), SkyLight = Hex(0x9CCBF5), Sun = Hex(0xFFC93C), Grass = Hex(0x3FA535),
        Coral = Hex(0xF2604F), Purple = Hex(0x8E6BE0), Navy = Hex(0x23355C), Cream = Hex(0xFFF8EC), Line = Hex(0xDCE6F2),
        Grey = Hex(0xB7C2CF), Gold = Hex(0xFFB81C), Red = Hex(0xF0475A);

    // Colours the screens' art shares beyond the client's palette.
    internal static readonly SKColor Orange = Hex(0xFF8A3D), Teal = Hex(0x2BB7A8), Pink = Hex(0xF06FA8), Night = Hex(0x3B4A8C),
        Trunk = Hex(0xA86B3C), Wood = Hex(0xC98A4B), Rim = Hex(0xB9C7DA);

    /// <summary>
    /// Takes the channels from 0xRRGGBB by shifting and keeping the low eight bits: 0x2F8FE8 gives
    /// red 0x2F, green 0x8F and blue 0xE8. Bits above the 24th are dropped, so opacity comes only
    /// from the second argument.
    /// </summary>
    internal static SKColor Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>Same hue, darker: the shade along a button's bottom edge.</summary>
    internal static SKColor Darker(SKColor c, float k = 0.78f) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    /// <summary>
    /// Returns the sprites in the order they are added. The local functions below fix the options
    /// every sprite here shares, so an entry only states what differs.
    /// </summary>
    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        // Every sprite of this class passes through here, so platformColours is switched on in
        // this one place. A sprite whose border is not NoBorder has four widths that must leave
        // its corners and shade bands outside the stretched middle.
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw, platformColours: true));
        // Icons share a 96 px square without borders, which is why the glyph helpers can use 48 as
        // the centre.
        void Icon(string name, Action<SKCanvas> draw) => Add(name, 96, 96, SpriteArt.NoBorder, draw);

        // --- frames and panels (sliced) ---
        Add("im_white", 8, 8, [3, 3, 3, 3], c => c.Clear(SKColors.White));
        // The second border number is 38 rather than 32 because of the 6 px shade along the
        // bottom; the card (24 + 4) and the popup (48 + 8) follow the same sum. Change the depth
        // and the border together.
        Add("im_panel", 128, 128, [32, 38, 32, 32], c => Shaded(c, 128, 128, 28, SKColors.White, Line, 6));
        Add("im_card", 96, 96, [24, 28, 24, 24], c =>
        {
            Shaded(c, 96, 96, 20, SKColors.White, Line, 4);
            // A 3 px line is centred on its outline, so the 1.5 px inset puts its outer edge at
            // the card's top and sides. The radius of 18.5 is the card's 20 less that inset, which
            // keeps both curves parallel.
            Stroke(c, RR(1.5f, 1.5f, 93, 88.5f, 18.5f), Line, 3);
        });
        Add("im_shadow", 96, 96, [40, 40, 40, 40], c =>
        {
            using var p = Fill(new SKColor(0, 0, 0, 64));
            // The blurred box starts 20 px inside the sprite so that the blur has room to fade out
            // before the edge. The 40 px borders hold that margin and the box's 14 px corners (20
            // + 14 = 34), leaving a 16 px middle to stretch.
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawRoundRect(RR(20, 20, 56, 56, 14), p);
        });
        Add("im_popup", 160, 160, [48, 56, 48, 48], c =>
        {
            Shaded(c, 160, 160, 40, Sky, Darker(Sky), 8);
            using var inner = Fill(Cream);
            // Leaves an even 10 px blue rim: the face above the shade is 160 by 152, and this
            // plate spans 10 to 150 across and 10 to 142 down. The radius is likewise the outer 40
            // less 10.
            c.DrawRoundRect(RR(10, 10, 140, 132, 30), inner);
        });
        Add("im_ribbon", 256, 80, [64, 20, 64, 20], c =>
        {
            // Folded tails below the band's ends, then the band.
            var tail = Darker(Coral, 0.8f);
            using var t = Fill(tail);
            foreach (var left in new[] { true, false })
            {
                using var path = new SKPath();
                // One outline serves both tails: it starts at the outer edge and dir flips every
                // horizontal offset. The left tail spans 0 to 60 with its notch at 16, the right
                // one 256 down to 196 with its notch at 240.
                float x0 = left ? 0 : 256, dir = left ? 1 : -1;
                path.MoveTo(x0, 22);
                path.LineTo(x0 + dir * 60, 22);
                path.LineTo(x0 + dir * 60, 78);
                path.LineTo(x0, 78);
                path.LineTo(x0 + dir * 16, 50);
                path.Close();
                c.DrawPath(path, t);
            }
            using var fold = Fill(Darker(Coral, 0.6f));
            // Two small triangles in one path, darker than the tails, look like the cloth turning
            // behind the band. Their tops at 64 lie under the band, whose shade ends at 68, so no
            // gap shows between them.
            using (var f = new SKPath())
            {
                f.MoveTo(44, 64); f.LineTo(60, 64); f.LineTo(60, 78); f.Close();
                f.MoveTo(212, 64); f.LineTo(196, 64); f.LineTo(196, 78); f.Close();
                c.DrawPath(f, fold);
            }
            // Drawn last because it must cover the inner ends of the tails, which reach 16 px
            // under it on each side (44 to 60 and 196 to 212).
            Shaded(c, 44, 4, 168, 64, 18, Coral, Darker(Coral), 6);
        });
        Add("im_cloud", 192, 112, SpriteArt.NoBorder, c =>
        {
            using var shade = Fill(new SKColor(0xE4, 0xF1, 0xFC));
            using var white = Fill(SKColors.White);
            // The whole cloud is drawn twice, first in pale blue 6 px lower and then in white.
            // Finishing the blue pass before the white one leaves blue only along the underside,
            // not between the puffs.
            foreach (var (p, dy) in new[] { (shade, 6f), (white, 0f) })
            {
                c.DrawCircle(58, 62 + dy, 34, p);
                c.DrawCircle(100, 46 + dy, 40, p);
                c.DrawCircle(140, 64 + dy, 30, p);
                c.DrawRoundRect(RR(24, 60 + dy, 148, 40, 20), p);
            }
        });

        // --- buttons: coloured, sliced, a darker band along the bottom ---
        foreach (var (name, colour) in new[] { ("blue", Sky), ("green", Grass), ("yellow", Sun), ("coral", Coral), ("purple", Purple), ("white", SKColors.White), ("grey", Grey) })
        {
            // White takes the palette's bluish Line, since Darker would turn it into a neutral
            // grey of 198 per channel. The value is declared inside the loop, so each drawing
            // action keeps its own shade.
            var shade = name == "white" ? Line : Darker(colour);
            // The borders leave a stretchable middle of 32 by 4 px: 96 - 32 - 32 across and 72 -
            // 38 - 30 down. The 28 px corners and the 7 px shade stay in the fixed parts.
            Add("bt_" + name, 96, 72, [32, 38, 32, 30], c => Shaded(c, 96, 72, 28, colour, shade, 7, gloss: true));
            // The name gets a capital after the prefix, as in "bt_circleBlue". A radius of 40
            // makes the 80 px shade a full circle; the face is only 73 px high, so Skia reduces
            // its radius to fit.
            Add("bt_circle" + char.ToUpperInvariant(name[0]) + name[1..], 80, 80, SpriteArt.NoBorder, c => Shaded(c, 80, 80, 40, colour, shade, 7, gloss: true));
        }
        Add("bt_close", 72, 72, SpriteArt.NoBorder, c =>
        {
            Shaded(c, 72, 72, 36, Coral, Darker(Coral), 6, gloss: true);
            using var p = Pen(SKColors.White, 9);
            // The cross is centred on y = 34, not 36, because the 6 px shade leaves a face only 66
            // px high whose middle is near 33.
            c.DrawLine(24, 22, 48, 46, p);
            c.DrawLine(48, 22, 24, 46, p);
        });

        // --- toggles ---
        Add("im_switchOff", 104, 56, SpriteArt.NoBorder, c => Shaded(c, 104, 56, 28, Grey, Darker(Grey, 0.85f), 4));
        Add("im_switchOn", 104, 56, SpriteArt.NoBorder, c => Shaded(c, 104, 56, 28, Grass, Darker(Grass), 4));
        Add("im_switchKnob", 48, 48, SpriteArt.NoBorder, c =>
        {
            SoftShadow(c, 24, 26, 20);
            using var p = Fill(SKColors.White);
            c.DrawCircle(24, 23, 20, p);
        });
        Add("im_checkBox", 56, 56, SpriteArt.NoBorder, c =>
        {
            Shaded(c, 56, 56, 14, SKColors.White, SkyLight, 4);
            // The 4 px line set in by 2 px covers exactly the rim of the 56 by 52 face and leaves
            // the shade below it visible.
            Stroke(c, RR(2, 2, 52, 48, 12), SkyLight, 4);
        });
        Add("im_radio", 56, 56, SpriteArt.NoBorder, c =>
        {
            Shaded(c, 56, 56, 28, SKColors.White, SkyLight, 4);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SkyLight };
            c.DrawOval(new SKRect(2, 2, 54, 50), ring);
        });
        Add("im_radioDot", 28, 28, SpriteArt.NoBorder, c => { using var p = Fill(SKColors.White); c.DrawCircle(14, 14, 13, p); });

        // --- slider, scroll bar, progress (fills are white, tinted by the theme) ---
        Add("im_sliderTrack", 64, 24, [12, 12, 12, 12], c => Sunken(c, 64, 24, 12));
        Add("im_sliderFill", 64, 24, [12, 12, 12, 12], c => Gloss(c, 64, 24, 12));
        Add("im_sliderHandle", 56, 56, SpriteArt.NoBorder, c =>
        {
            // The shadow's centre is 4 px below the disc's, so it shows only under the handle. It
            // has to be drawn before the rim, which hides the rest.
            SoftShadow(c, 28, 31, 24);
            using var rim = Fill(Sun);
            c.DrawCircle(28, 27, 24, rim);
            using var p = Fill(SKColors.White);
            c.DrawCircle(28, 27, 15, p);
        });
        Add("im_scrollTrack", 16, 48, [8, 8, 8, 8], c => { using var p = Fill(Line); c.DrawRoundRect(RR(0, 0, 16, 48, 8), p); });
        Add("im_scrollHandle", 16, 48, [8, 8, 8, 8], c => { using var p = Fill(SKColors.White); c.DrawRoundRect(RR(0, 0, 16, 48, 8), p); });
        Add("im_barTrack", 64, 40, [20, 20, 20, 20], c => Sunken(c, 64, 40, 20));
        Add("im_barFill", 480, 32, SpriteArt.NoBorder, c => Gloss(c, 480, 32, 16));
        Add("im_ring", 128, 128, SpriteArt.NoBorder, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = SKColors.White };
            // The stroke reaches 9 px to each side of the radius, so the ring runs from 45 to 63
            // and keeps 1 px free for its smoothed edge. The gauge below is worked out alike: 88
            // and a width of 20 give 78 to 98.
            c.DrawCircle(64, 64, 54, p);
        });
        Add("im_disc", 128, 128, SpriteArt.NoBorder, c => { using var p = Fill(SKColors.White); c.DrawCircle(64, 64, 63, p); });

        // --- recording: the open microphone's glow and rhythm bars, the time gauge (white, tinted by the screens) ---
        Add("im_recGradient", 64, 128, SpriteArt.NoBorder, RecGradient);
        Add("im_rhythmBar", 40, 160, SpriteArt.NoBorder, c => { using var p = Fill(SKColors.White); c.DrawRoundRect(RR(0, 0, 40, 160, 20), p); });
        Add("im_recGauge", 200, 200, SpriteArt.NoBorder, c =>
        {
            using var p = Pen(SKColors.White, 20);
            c.DrawCircle(100, 100, 88, p);
        });
        Add("im_sttPulse", 200, 200, SpriteArt.NoBorder, PulseRing);

        // --- the second speaking button's pages: the listening bubble, its time bar and the analysis dots ---
        Add("im_sttBubble", 96, 96, [40, 40, 40, 40], ListeningBubble);
        Add("im_sttProgress", 960, 14, SpriteArt.NoBorder, c => { using var p = Fill(SKColors.White); c.DrawRoundRect(RR(0, 0, 960, 14, 7), p); });
        Add("im_analyDot", 40, 40, SpriteArt.NoBorder, c =>
        {
            using var rim = Fill(new SKColor(0xD8, 0xD8, 0xD8));
            c.DrawCircle(20, 21, 19, rim);
            using var p = Fill(SKColors.White);
            c.DrawCircle(20, 19, 17, p);
        });

        // --- the speaking button's round faces: waiting, and listening with sound waves ---
        Add("bt_sttMic", 160, 160, SpriteArt.NoBorder, c => MicFace(c, Sky, listening: false));
        Add("bt_sttMicRec", 160, 160, SpriteArt.NoBorder, c => MicFace(c, Coral, listening: true));

        // --- input field, drop-down ---
        Add("im_inputField", 64, 64, [24, 24, 24, 24], c =>
        {
            using var p = Fill(SKColors.White);
            c.DrawRoundRect(RR(0, 0, 64, 64, 20), p);
            Stroke(c, RR(1.5f, 1.5f, 61, 61, 18.5f), SkyLight, 3);
        });
        Add("im_listItem", 32, 32, [12, 12, 12, 12], c => { using var p = Fill(SKColors.White); c.DrawRoundRect(RR(0, 0, 32, 32, 12), p); });
        Icon("ic_dropdownArrow", c => Poly(c, SKColors.White, 14, (26, 38), (48, 60), (70, 38)));

        // --- particles ---
        Add("im_particle", 32, 32, SpriteArt.NoBorder, c =>
        {
            using var p = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 16, [SKColors.White, SKColors.White.WithAlpha(0)], [0.35f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(16, 16, 16, p);
        });
        Add("im_sparkle", 48, 48, SpriteArt.NoBorder, c => { using var p = Fill(SKColors.White); c.DrawPath(StarPath(24, 24, 4, 23, 6), p); });
        Add("im_confetti", 20, 12, SpriteArt.NoBorder, c => { using var p = Fill(SKColors.White); c.DrawRoundRect(RR(0, 0, 20, 12, 4), p); });

        // --- collectibles (own colours) ---
        Icon("ic_star", c =>
        {
            var star = StarPath(48, 51, 5, 44, 21);
            // The rounding stroke adds half its width outside the path: the top tip at 51 - 44 = 7
            // moves up to 2, still inside the icon. A larger star or rounding would soon be cut
            // off.
            RoundedFill(c, star, Darker(Gold, 0.85f), 10);
            // The smaller star sits 2 px higher than the dark one, which leaves the dark rim
            // thicker below, like the shade of the buttons.
            using var inner = StarPath(48, 49, 5, 38, 18);
            RoundedFill(c, inner, Hex(0xFFD447), 6);
            using var shine = Fill(SKColors.White.WithAlpha(170));
            c.DrawOval(new SKRect(34, 30, 44, 42), shine);
        });
        Icon("ic_coin", c =>
        {
            using var rim = Fill(Darker(Gold, 0.8f));
            c.DrawCircle(48, 50, 42, rim);
            using var face = Fill(Gold);
            c.DrawCircle(48, 46, 40, face);
            using var inner = Fill(Hex(0xFFD447));
            c.DrawCircle(48, 46, 30, inner);
            using var mark = Fill(Darker(Gold, 0.85f));
            c.DrawPath(StarPath(48, 47, 5, 18, 8), mark);
            using var shine = Fill(SKColors.White.WithAlpha(150));
            c.DrawOval(new SKRect(24, 22, 36, 34), shine);
        });
        // A little stack of three coins, the picture of a gold gift or reward.
        Add("im_gold", 128, 128, SpriteArt.NoBorder, GoldStack);
        Icon("ic_heart", c =>
        {
            using var heart = HeartPath(48, 50, 40);
            using var shade = Fill(Darker(Red, 0.8f));
            // The shift applies only to the shade; without the Restore the red heart would move
            // down too and hide it.
            c.Save(); c.Translate(0, 4); c.DrawPath(heart, shade); c.Restore();
            using var p = Fill(Red);
            c.DrawPath(heart, p);
            using var shine = Fill(SKColors.White.WithAlpha(160));
            c.DrawOval(new SKRect(22, 28, 36, 40), shine);
        });
        Icon("im_alert", c =>
        {
            using var ring = Fill(SKColors.White);
            c.DrawCircle(48, 48, 44, ring);
            using var p = Fill(Red);
            // The red disc's radius is 7 px smaller than the white one's, which leaves a white
            // ring that sets the sign off from whatever is behind it.
            c.DrawCircle(48, 48, 37, p);
            using var mark = Fill(SKColors.White);
            c.DrawRoundRect(RR(42, 24, 12, 32, 6), mark);
            c.DrawCircle(48, 68, 7, mark);
        });
        foreach (var (name, play) in new[] { ("ic_videoPlay", true), ("ic_videoPause", false) })
            Icon(name, c =>
            {
                using var disc = Fill(Navy.WithAlpha(150));
                c.DrawCircle(48, 48, 44, disc);
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White };
                c.DrawCircle(48, 48, 41, ring);
                // The triangle starts at 40, so its centre of gravity, a third of the way across
                // its 30 px, falls at 50, close to the disc's centre. Both glyphs run from 30 to
                // 66 and so are centred vertically.
                if (play) PlayGlyph(c, 40, 30, 30, 36); else PauseGlyph(c, 30, 36);
            });

        // --- glyph icons: white on transparent, tinted or placed on a round button ---
        Icon("ic_home", c =>
        {
            using var roof = new SKPath();
            roof.MoveTo(48, 14); roof.LineTo(84, 46); roof.LineTo(12, 46); roof.Close();
            RoundedFill(c, roof, SKColors.White, 10);
            using var body = Fill(SKColors.White);
            c.DrawRoundRect(RR(22, 40, 52, 42, 8), body);
            using var door = Fill(SKColors.Transparent);
            // Clear erases whatever the shape covers, whatever the paint's colour, so the door
            // becomes a real hole that stays see-through after tinting. It must follow the roof
            // and body; the gear and the padlock cut their holes the same way.
            door.BlendMode = SKBlendMode.Clear;
            c.DrawRoundRect(RR(40, 56, 16, 26, 6), door);
        });
        Icon("ic_back", c =>
        {
            Poly(c, SKColors.White, 14, (46, 22), (22, 48), (46, 74));
            Poly(c, SKColors.White, 14, (26, 48), (76, 48));
        });
        Icon("ic_settings", c =>
        {
            using var p = Fill(SKColors.White);
            for (int i = 0; i < 8; i++)
            {
                // Each tooth is the top one turned about the icon's centre. Save and Restore make
                // every angle start from zero; otherwise the turns would add up (0, 45, 135 and so
                // on) and teeth would land on one another.
                c.Save();
                c.RotateDegrees(i * 45, 48, 48);
                c.DrawRoundRect(RR(39, 8, 18, 22, 5), p);
                c.Restore();
            }
            // Its top edge is at 18, so it covers the inner part of the teeth and leaves 10 px of
            // each showing.
            c.DrawCircle(48, 48, 30, p);
            using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            c.DrawCircle(48, 48, 12, hole);
        });
        Icon("ic_play", c => PlayGlyph(c, 30, 18, 44, 60));
        Icon("ic_pause", c => PauseGlyph(c, 20, 56));
        Icon("ic_speaker", c =>
        {
            using var body = new SKPath();
            body.MoveTo(12, 36); body.LineTo(28, 36); body.LineTo(48, 18); body.LineTo(48, 78); body.LineTo(28, 60); body.LineTo(12, 60); body.Close();
            RoundedFill(c, body, SKColors.White, 8);
            using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
            // Skia measures arcs clockwise from three o'clock, so -50 with a sweep of 100 opens
            // symmetrically to the right, away from the speaker's body.
            c.DrawArc(new SKRect(40, 30, 72, 66), -50, 100, false, wave);
            c.DrawArc(new SKRect(36, 16, 88, 80), -50, 100, false, wave);
        });
        Icon("ic_mic", c => MicGlyph(c, 0, 0, 1));
        Icon("ic_lock", c =>
        {
            using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White };
            using var shackle = new SKPath();
            // The left leg ends at (30, 34), exactly where the half circle begins, and the arc
            // ends at (66, 34) above the right leg, so the outline is one unbroken line. The legs
            // go down to 46 to overlap the body, which starts at 42.
            shackle.MoveTo(30, 46); shackle.LineTo(30, 34); shackle.ArcTo(new SKRect(30, 16, 66, 52), 180, 180, false); shackle.LineTo(66, 46);
            c.DrawPath(shackle, s);
            using var p = Fill(SKColors.White);
            c.DrawRoundRect(RR(18, 42, 60, 44, 12), p);
            using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            c.DrawCircle(48, 60, 7, hole);
            c.DrawRoundRect(RR(45, 60, 6, 14, 3), hole);
        });
        Icon("ic_check", c => Poly(c, SKColors.White, 15, (20, 50), (40, 70), (76, 28)));
        Icon("ic_close", c =>
        {
            Poly(c, SKColors.White, 14, (26, 26), (70, 70));
            Poly(c, SKColors.White, 14, (70, 26), (26, 70));
        });
        return list;
    }

    // --- drawing helpers ---

    /// <summary>Three coins, two below and one leaning on them, with a sparkle.</summary>
    static void GoldStack(SKCanvas c)
    {
        // Apart from the 4 px drop of the rim and the star's 1 px offset, the measures are
        // fractions of the radius: at 32 the inner disc is about 23.7 and the star reaches about
        // 14.
        void Coin(float x, float y, float r)
        {
            using var rim = Fill(Darker(Gold, 0.8f));
            c.DrawCircle(x, y + 4, r, rim);
            using var face = Fill(Gold);
            c.DrawCircle(x, y, r, face);
            using var inner = Fill(Hex(0xFFD447));
            c.DrawCircle(x, y, r * 0.74f, inner);
            using var mark = Fill(Darker(Gold, 0.85f));
            c.DrawPath(StarPath(x, y + 1, 5, r * 0.44f, r * 0.2f), mark);
            using var shine = Fill(SKColors.White.WithAlpha(150));
            c.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.62f, x - r * 0.3f, y - r * 0.32f), shine);
        }
        Coin(40, 82, 32);
        Coin(88, 82, 32);
        // Last of the three, so it overlaps both lower coins; drawn earlier it would seem to lie
        // behind them.
        Coin(64, 46, 32);
        Sparkle(c, 108, 24, 12, SKColors.White);
    }

    /// <summary>
    /// Takes a corner and a size where SKRect wants edges: RR(10, 10, 140, 132, 30) spans 10 to 150
    /// and 10 to 142. Skia scales the radius down when it exceeds half of a side.
    /// </summary>
    internal static SKRoundRect RR(float x, float y, float w, float h, float r) => new(new SKRect(x, y, x + w, y + h), r);

    /// <summary>
    /// Returns a new paint that belongs to the caller, who disposes it and may alter it first, as
    /// the shadows do by adding a blur.
    /// </summary>
    internal static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    /// <summary>
    /// The round caps lengthen an open line by half its width at both ends. Callers that need flat
    /// ends, such as rainbow bands, set StrokeCap to Butt afterwards.
    /// </summary>
    internal static SKPaint Pen(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = c,
    };

    /// <summary>
    /// The line lies half inside and half outside the outline, so to keep it within a shape the
    /// caller insets the rectangle by half the width and reduces the radius accordingly.
    /// </summary>
    internal static void Stroke(SKCanvas c, SKRoundRect rr, SKColor colour, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = colour };
        c.DrawRoundRect(rr, p);
    }

    /// <summary>A rounded block with a darker band along its bottom: the soft 3-D look of the buttons.</summary>
    static void Shaded(SKCanvas c, float w, float h, float r, SKColor face, SKColor shade, float depth, bool gloss = false) =>
        Shaded(c, 0, 0, w, h, r, face, shade, depth, gloss);

    /// <summary>
    /// Paints the full block in the shade colour and then a face shorter by depth, so the shade
    /// remains only along the bottom. For a 96 by 72 button with depth 7 the face is 65 px high.
    /// Depth must stay below the height, and h includes the shade.
    /// </summary>
    internal static void Shaded(SKCanvas c, float x, float y, float w, float h, float r, SKColor face, SKColor shade, float depth, bool gloss = false)
    {
        using var s = Fill(shade);
        c.DrawRoundRect(RR(x, y, w, h, r), s);
        using var f = Fill(face);
        c.DrawRoundRect(RR(x, y, w, h - depth, r), f);
        if (!gloss) return;
        using var g = Fill(SKColors.White.WithAlpha(60));
        // The highlight is a translucent strip in the upper part of the face. With r = 28 the
        // inset is min(14, 10) = 10, so a 96 px button gets a strip 76 px wide and 0.38 of the
        // face's 65 px, about 25 px, high. The radius is kept at 2 or more.
        float inset = Math.Min(r * 0.5f, 10);
        c.DrawRoundRect(RR(x + inset, y + 4, w - 2 * inset, (h - depth) * 0.38f, Math.Max(2, r - inset)), g);
    }

    /// <summary>A disc over a darker copy of itself a little lower: the round buttons' soft 3-D look.</summary>
    internal static void ShadedDisc(SKCanvas c, float cx, float cy, float r, SKColor face, float depth)
    {
        using var shade = Fill(Darker(face));
        // The lowest point is cy + depth + r, which the caller must allow for: HeartButton's 40 +
        // 4 + 36 uses its 80 px exactly.
        c.DrawCircle(cx, cy + depth, r, shade);
        using var f = Fill(face);
        c.DrawCircle(cx, cy, r, f);
    }

    /// <summary>A white speech box with a three-cornered tail, outlined first so the white covers the inner half of the line.</summary>
    internal static void SpeechBox(SKCanvas c, SKRoundRect box, SKColor rim, float width, params (float X, float Y)[] tail)
    {
        using var path = new SKPath();
        // Needs at least one tail point, since the first is read unconditionally; three make the
        // usual triangle.
        path.MoveTo(tail[0].X, tail[0].Y);
        foreach (var (x, y) in tail.Skip(1)) path.LineTo(x, y);
        path.Close();
        using var line = Pen(rim, width);
        // Both outlines come before both fills. Filling the box after its own outline and then
        // outlining the tail would leave a line across the join; this way the white removes it and
        // tail and box read as one shape.
        c.DrawPath(path, line);
        c.DrawRoundRect(box, line);
        using var white = Fill(SKColors.White);
        c.DrawPath(path, white);
        c.DrawRoundRect(box, white);
    }

    /// <summary>Three puffs on a rounded base, <paramref name="s"/> times the size of a 110 px cloud.</summary>
    internal static void Cloud(SKCanvas c, float x, float y, float s, byte alpha = 235)
    {
        // The base runs from x - 54 to x + 56 and from y to y + 28 at scale 1, and the middle puff
        // rises to y - 44, so y is the top of the base and not the centre. Below full alpha the
        // overlapping parts come out slightly denser.
        using var f = Fill(SKColors.White.WithAlpha(alpha));
        c.DrawCircle(x - 30 * s, y + 4 * s, 24 * s, f);
        c.DrawCircle(x, y - 12 * s, 32 * s, f);
        c.DrawCircle(x + 32 * s, y + 2 * s, 24 * s, f);
        c.DrawRoundRect(RR(x - 54 * s, y, 110 * s, 28 * s, 14 * s), f);
    }

    /// <summary>A w × h sky from blue down to pale at <paramref name="fadeTo"/> (<paramref name="mid"/> of the way light blue), a sun and clouds.</summary>
    internal static void SunnySky(SKCanvas c, float w, float h, float fadeTo, float mid, (float X, float Y, float R) sun, params (float X, float Y, float S)[] clouds)
    {
        // The middle stop is a fraction of fadeTo, not of h: with fadeTo 400 and mid 0.5 the light
        // blue sits at 200. Clamp keeps the palest colour from fadeTo down to the bottom. The
        // clouds are painted after the sun and can cover it.
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, fadeTo), [Hex(0x6CBDF5), Hex(0xBFE5FF), Hex(0xE9F7FF)],
                [0, mid, 1], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, w, h, sky);
        using (var disc = Fill(Sun.WithAlpha(230))) c.DrawCircle(sun.X, sun.Y, sun.R, disc);
        foreach (var (x, y, s) in clouds) Cloud(c, x, y, s);
    }

    /// <summary>A groove: light fill with a darker top edge, for tracks.</summary>
    static void Sunken(SKCanvas c, float w, float h, float r)
    {
        // The light fill starts 3 px lower and ends at the same bottom, so the dark layer shows
        // only as a thin curve at the top. That is the reverse of Shaded and makes the track look
        // hollow.
        using var dark = Fill(Darker(Line, 0.88f));
        c.DrawRoundRect(RR(0, 0, w, h, r), dark);
        using var fill = Fill(Line);
        c.DrawRoundRect(RR(0, 3, w, h - 3, r), fill);
    }

    /// <summary>A white pill with a brighter top half once tinted: fills of bars and sliders.</summary>
    static void Gloss(SKCanvas c, float w, float h, float r)
    {
        // The grey layer stays visible in the bottom 4 px only. At 230 of 255 it has about 90 % of
        // white's brightness, enough for a tint to come out a little darker there.
        using var p = Fill(new SKColor(0xE6, 0xE6, 0xE6));
        c.DrawRoundRect(RR(0, 0, w, h, r), p);
        using var top = Fill(SKColors.White);
        c.DrawRoundRect(RR(0, 0, w, h - 4, r), top);
    }

    /// <summary>Clear at the top, solid at the bottom, easing in so the glow has no visible edge when stretched wide.</summary>
    static void RecGradient(SKCanvas c)
    {
        using var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(190), SKColors.White],
                [0f, 0.4f, 0.75f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0, 0, 64, 128), p);
    }

    /// <summary>The microphone drawn in a 96 px box at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="k"/> times that size.</summary>
    static void MicGlyph(SKCanvas c, float x, float y, float k)
    {
        using var p = Fill(SKColors.White);
        c.DrawRoundRect(RR(x + 34 * k, y + 8 * k, 28 * k, 50 * k, 14 * k), p);
        using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 * k, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        // Sweeping 180 degrees from three o'clock passes through the bottom, so the arc forms the
        // cradle under the capsule. The stroke width is scaled by k as well, which keeps the
        // proportions at other sizes.
        c.DrawArc(new SKRect(x + 22 * k, y + 22 * k, x + 74 * k, y + 70 * k), 0, 180, false, s);
        c.DrawLine(x + 48 * k, y + 72 * k, x + 48 * k, y + 84 * k, s);
        c.DrawLine(x + 34 * k, y + 86 * k, x + 62 * k, y + 86 * k, s);
    }

    /// <summary>A big shaded disc with a white rim and the microphone; while listening, little waves beside it.</summary>
    static void MicFace(SKCanvas c, SKColor face, bool listening)
    {
        SoftShadow(c, 80, 84, 72);
        using (var rim = Fill(SKColors.White)) c.DrawCircle(80, 78, 76, rim);
        ShadedDisc(c, 80, 74, 66, face, 6);
        using (var gloss = Fill(SKColors.White.WithAlpha(55))) c.DrawOval(new SKRect(40, 18, 120, 58), gloss);
        // Subtracting half of the scaled 96 px box puts the glyph's centre on the disc's centre at
        // (80, 74); a new scale has to be changed in all three places.
        MicGlyph(c, 80 - 48 * 0.9f, 74 - 48 * 0.9f, 0.9f);
        if (!listening) return;
        using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        // Each arc sweeps 80 degrees: from -40 to 40 on the right and from 140 to 220 on the left.
        // Their centre at y = 62 is above the disc's 74, level with the microphone's capsule, and
        // the 46 px radius keeps them on the coloured face.
        foreach (var (r, start) in new[] { (46f, -40f), (46f, 140f) })
            c.DrawArc(new SKRect(80 - r, 62 - r, 80 + r, 62 + r), start, 80, false, wave);
    }

    /// <summary>A white ring that fades inwards and outwards, so it reads as a soft pulse when it grows.</summary>
    /// <summary>A soft white bubble ringed in light sky over a faint sky shadow.</summary>
    static void ListeningBubble(SKCanvas c)
    {
        // The shadow has the face's size but starts 4 px lower, so it shows only under the bubble
        // and ends exactly at the sprite's bottom edge.
        using var shadow = Fill(new SKColor(0x2F, 0x8F, 0xE8, 40));
        c.DrawRoundRect(RR(0, 4, 96, 92, 40), shadow);
        using var face = Fill(SKColors.White);
        c.DrawRoundRect(RR(0, 0, 96, 92, 40), face);
        Stroke(c, RR(2, 2, 92, 88, 38), SkyLight, 4);
    }

    /// <summary>
    /// The gradient is fully clear out to 60 px, rises to solid white at 82 px and falls back to
    /// clear at 100 px. As the disc ends where the alpha reaches zero, no hard rim appears.
    /// </summary>
    static void PulseRing(SKCanvas c)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), 100,
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), SKColors.White, SKColors.White.WithAlpha(0)],
                [0f, 0.6f, 0.82f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(100, 100, 100, p);
    }

    /// <summary>
    /// Call it before the object it belongs to. The blur spreads a few pixels beyond the radius, so
    /// callers put the centre slightly lower and leave some margin to the sprite's edge.
    /// </summary>
    static void SoftShadow(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Fill(new SKColor(0, 0, 0, 60));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Fills a path and strokes it in the same colour with round joins, which rounds its corners.</summary>
    internal static void RoundedFill(SKCanvas c, SKPath path, SKColor colour, float rounding)
    {
        using var f = Fill(colour);
        c.DrawPath(path, f);
        using var s = Pen(colour, rounding);
        c.DrawPath(path, s);
    }

    /// <summary>
    /// Draws an open line through the points in order, with round ends and bends; nothing joins the
    /// last point to the first. At least one point is required, because the first is read
    /// unconditionally.
    /// </summary>
    internal static void Poly(SKCanvas c, SKColor colour, float width, params (float X, float Y)[] points)
    {
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) path.LineTo(x, y);
        using var p = Pen(colour, width);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The box given is that of the bare triangle; rounding with a width of 8 makes the glyph reach
    /// 4 px further on each side.
    /// </summary>
    internal static void PlayGlyph(SKCanvas c, float x, float y, float w, float h)
    {
        using var tri = new SKPath();
        tri.MoveTo(x, y); tri.LineTo(x + w, y + h / 2); tri.LineTo(x, y + h); tri.Close();
        RoundedFill(c, tri, SKColors.White, 8);
    }

    /// <summary>Two bars centred on the 96 px icon.</summary>
    static void PauseGlyph(SKCanvas c, float y, float h)
    {
        using var p = Fill(SKColors.White);
        // Bars and gap follow from the height, 0.8 of it in total: at 56 each bar is 16.8 and the
        // gap 11.2, so the glyph spans 25.6 to 70.4 around the centre of 48.
        float bar = h * 0.3f, gap = h * 0.2f;
        c.DrawRoundRect(RR(48 - gap / 2 - bar, y, bar, h, bar / 2.5f), p);
        c.DrawRoundRect(RR(48 + gap / 2, y, bar, h, bar / 2.5f), p);
    }

    /// <summary>A four-pointed twinkle of radius <paramref name="r"/>.</summary>
    internal static void Sparkle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var path = StarPath(x, y, 4, r, r * 0.35f);
        RoundedFill(c, path, colour, 2);
    }

    /// <summary>
    /// Places twice as many corners as points at equal angles, switching between the outer and the
    /// inner radius. It starts at -90 degrees, so the first tip points up: a five-pointed star
    /// turns 36 degrees per corner, a four-pointed one 45. The caller owns and disposes the path.
    /// </summary>
    internal static SKPath StarPath(float cx, float cy, int points, float outer, float inner)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    internal static SKPath HeartPath(float cx, float cy, float size)
    {
        var p = new SKPath();
        // The offsets are written for a size of 40 and scaled from there. Size is not the width:
        // the curves stay inside their control points, so a heart of 40 is about 64 px wide. The
        // lower tip is at cy + 34 and the notch at cy - 18. The caller disposes the path.
        float s = size / 40f;
        p.MoveTo(cx, cy + 34 * s);
        p.CubicTo(cx - 50 * s, cy + 2 * s, cx - 34 * s, cy - 40 * s, cx, cy - 18 * s);
        p.CubicTo(cx + 34 * s, cy - 40 * s, cx + 50 * s, cy + 2 * s, cx, cy + 34 * s);
        p.Close();
        return p;
    }

    /// <summary>A heart of <paramref name="colour"/> on a white 80 px disc: a bookmark button, on or off.</summary>
    internal static void HeartButton(SKCanvas c, SKColor colour)
    {
        ShadedDisc(c, 40, 40, 36, SKColors.White, 4);
        // The heart is centred 2 px below the disc's centre and drawn without a shade, so only the
        // colour passed in tells the two states apart.
        using var path = HeartPath(40, 42, 40);
        using var fill = Fill(colour);
        c.DrawPath(path, fill);
    }

    /// <summary>An 80 px button of <paramref name="face"/> with a white arrow into a tray.</summary>
    internal static void DownloadButton(SKCanvas c, SKColor face)
    {
        ShadedDisc(c, 40, 40, 36, face, 5);
        using var pen = Pen(SKColors.White, 7);
        c.DrawLine(40, 18, 40, 46, pen);
        // Both halves of the arrowhead end at (40, 48), just past the shaft's end at 46, and the
        // round caps merge them into one tip. The tray at 58 leaves a clear gap between the 7 px
        // lines.
        c.DrawLine(28, 36, 40, 48, pen);
        c.DrawLine(52, 36, 40, 48, pen);
        c.DrawLine(24, 58, 56, 58, pen);
    }
}
