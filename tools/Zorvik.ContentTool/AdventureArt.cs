/*
 * Draws the word adventure's card sprites as vector shapes and returns them as one list. DrawAll
 * pairs a sprite name and pixel size with a drawing method and hands both to SpriteArt.Draw, which
 * supplies the canvas. Each method works in its own fixed coordinate space: 432 × 600 for frames
 * and the back, 64 for stars, 96 for moons. MarkedCard reuses Frame, Star and Moon on a caller's
 * canvas, scaling those spaces to fit. A level band is an index into FrameColours and also picks
 * the special cases inside Frame, so the table's order matters.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The word adventure's card art: ten level frames, five star colours, five moon phases, the card back, and the
/// first-card popup's speech box and arrows. Frames are drawn at the card's layout size (432 × 600), so they are not sliced.
/// </summary>
static class AdventureArt
{
    /// <summary>
    /// Frame and Back mix these constants with literal positions, such as the picture window at y
    /// 74 to 394 and the word plate at 410 to 546, so a new card size means moving those numbers
    /// too.
    /// </summary>
    public const int CardW = 432, CardH = 600;

    /// <summary>
    /// Moves each channel from a towards b by t, where 0 gives a and 1 gives b, and drops the
    /// fraction: red 205 mixed with white at 0.55 is 232.5, stored as 232. Keep t within 0 to 1, or
    /// a channel can leave the byte range. The result is opaque whatever alpha the inputs have.
    /// </summary>
    static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);

    static readonly SKColor White = SKColors.White;

    /// <summary>Frame colours in level-band order: bronze, silver, gold, yellow, green, blue, purple and red star, moon, sun.</summary>
    static readonly SKColor[] FrameColours =
    [
        Hex(0xCD8548), Hex(0xA9B6C6), Hex(0xF5B82A), Hex(0xF7D13E), Hex(0x45B549),
        Hex(0x2F8FE8), Hex(0x8E6BE0), Hex(0xEE4A5C), Hex(0x2E3F86), Hex(0xFF9424),
    ];

    /// <summary>Star colours: yellow, green, blue, purple, red.</summary>
    static readonly SKColor[] StarColours = [Hex(0xFFD447), Hex(0x5BD35B), Hex(0x4BA8FF), Hex(0xB08BFF), Hex(0xFF5A6E)];

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw, platformColours: true));

        // The table index becomes both the sprite's suffix and its band. A colour added at the end
        // yields another frame, but one inserted earlier shifts the bands that Frame tests by
        // number.
        for (int i = 0; i < FrameColours.Length; i++)
        {
            // A for loop shares one variable across its passes, so the lambda captures a copy; run
            // after the loop, a captured i would be 10 and overrun FrameColours.
            int band = i;
            Add("im_cardFrame_" + i, CardW, CardH, SpriteArt.NoBorder, c => Frame(c, band));
        }
        for (int i = 0; i < StarColours.Length; i++)
        {
            var colour = StarColours[i];
            Add("ic_cardStar_" + i, 64, 64, SpriteArt.NoBorder, c => Star(c, colour));
        }
        // The count matches Moon, which has four table entries for phases 0 to 3 and a separate
        // branch for 4.
        for (int i = 0; i < 5; i++)
        {
            int phase = i;
            Add("ic_cardMoon_" + i, 96, 96, SpriteArt.NoBorder, c => Moon(c, phase));
        }
        Add("im_cardBack", CardW, CardH, SpriteArt.NoBorder, Back);
        // The 44-pixel borders hold the whole corner, which ends 40 pixels in (an offset of 4 plus
        // a radius of 36), so stretching the middle leaves the curves intact.
        Add("im_speechBox", 128, 128, [44, 44, 44, 44], c =>
        {
            using var shade = Fill(Hex(0xDCE6F2));
            c.DrawRoundRect(RR(4, 8, 120, 116, 36), shade);
            using var face = Fill(White);
            c.DrawRoundRect(RR(4, 4, 120, 114, 36), face);
            using var rim = Stroke(Hex(0x9CCBF5), 5);
            // A stroke straddles its path, so the 5-wide rim is inset by 2.5: its outer edge falls
            // at 4 with radius 36, exactly on the face's edge.
            c.DrawRoundRect(RR(6.5f, 6.5f, 115, 109, 33.5f), rim);
        });
        // The tail points down-left, towards the mascot below the box.
        Add("im_speechTail", 64, 64, SpriteArt.NoBorder, c =>
        {
            using var path = new SKPath();
            path.MoveTo(14, 0); path.LineTo(58, 0); path.LineTo(6, 58); path.Close();
            using var face = Fill(White);
            c.DrawPath(path, face);
            using var rim = Stroke(Hex(0x9CCBF5), 5);
            using var edge = new SKPath();
            // This path is left open, unlike the filled one, so the tail's top side gets no rim
            // where it meets the box.
            edge.MoveTo(14, 2); edge.LineTo(6, 58); edge.LineTo(58, 2);
            c.DrawPath(edge, rim);
        });
        foreach (var (name, left) in new[] { ("bt_arrowLeft", true), ("bt_arrowRight", false) })
            Add(name, 112, 112, SpriteArt.NoBorder, c => Arrow(c, left));
        return list;
    }

    /// <summary>
    /// A card of level band <paramref name="band"/> centred at (x, y) and <paramref name="height"/> tall, with its stars
    /// or moon on the crest where the card view puts them and <paramref name="picture"/> drawn in card pixels.
    /// </summary>
    internal static void MarkedCard(SKCanvas c, float x, float y, float height, int band, int stars = 0, int starKind = 0, int moonPhase = -1,
        Action<SKCanvas>? picture = null)
    {
        // One factor scales both axes: a height of 300 gives 0.5, so the card is 216 wide and its
        // left edge lies at x - 108.
        float s = height / CardH;
        c.Save();
        c.Translate(x - CardW * s / 2, y - height / 2);
        c.Scale(s);
        Frame(c, band);
        // The picture goes over the finished frame but under the crest marks. The callback must
        // leave the canvas matrix, clip and save depth as it found them, because the marks below
        // rely on them.
        picture?.Invoke(c);
        for (int k = 0; k < stars; k++)
        {
            c.Save();
            // Five slots, 44 apart, fill from the left, with slot 2 centred on the card. Slot 0
            // starts at 105 and slot 4 ends at 327, inside the crest's 98 to 334; fewer than five
            // stars therefore sit left of centre.
            c.Translate(CardW / 2f + (k - 2) * 44 - 23, 7);
            c.Scale(46f / 64);
            Star(c, StarColours[starKind]);
            c.Restore();
        }
        if (moonPhase >= 0)
        {
            c.Save();
            // The 96-pixel moon is shrunk to 76 and centred, starting 8 above the card, so the
            // canvas needs room over the card's top edge.
            c.Translate(CardW / 2f - 38, -8);
            c.Scale(76f / 96);
            Moon(c, moonPhase);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>
    /// Paints from back to front, so later shapes cover earlier ones. The band must be 0 to 9, as
    /// it indexes FrameColours directly: 0 to 2 are metals, 3 to 7 star bands, 8 the moon and 9 the
    /// sun.
    /// </summary>
    static void Frame(SKCanvas c, int band)
    {
        var main = FrameColours[band];
        var light = Mix(main, White, 0.55f);
        var pale = Mix(main, White, 0.82f);
        bool night = band == 8, sun = band == 9;

        // Body with a darker edge along the bottom, like the game's buttons.
        using (var shade = Fill(Darker(main, 0.72f))) c.DrawRoundRect(RR(0, 0, CardW, CardH, 44), shade);
        using (var face = Fill(main)) c.DrawRoundRect(RR(0, 0, CardW, CardH - 12, 44), face);
        using (var gloss = Fill(White.WithAlpha(55))) c.DrawRoundRect(RR(18, 8, CardW - 36, 60, 30), gloss);
        using (var rim = Stroke(light, 6)) c.DrawRoundRect(RR(13, 13, CardW - 26, CardH - 38, 34), rim);

        // Inner face: picture window above, word plate below.
        using (var inner = Fill(night ? Hex(0xE9ECFA) : Cream)) c.DrawRoundRect(RR(26, 26, CardW - 52, CardH - 64, 28), inner);
        // The sky, the clip for the sun's rays and the window rim share this shape; the gradient
        // below repeats its top, 74, and bottom, 74 + 320 = 394, and must move with it.
        var window = RR(44, 74, CardW - 88, 320, 24);
        using (var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 74), new SKPoint(0, 394),
                night ? [Hex(0x3B4C9A), Hex(0x8C9BE0)] : [pale, White], SKShaderTileMode.Clamp),
        })
            c.DrawRoundRect(window, sky);
        if (night)
            foreach (var (x, y, r) in new[] { (80f, 110f, 4f), (350f, 130f, 5f), (120f, 350f, 3f), (330f, 330f, 4f), (300f, 96f, 3f) })
            {
                using var dot = Fill(White.WithAlpha(200));
                c.DrawCircle(x, y, r, dot);
            }
        if (sun)
        {
            using var rays = Fill(Hex(0xFFD447, 110));
            for (int i = 0; i < 12; i++)
            {
                using var ray = new SKPath();
                // Twelve wedges start 30° apart and are about 12.9° wide, so ray 0 covers 0° to
                // 12.9° and ray 1 starts at 30°. Their length of 260 exceeds the roughly 235 from
                // the window's centre to its corners, so the clip, not the ray's end, sets the
                // visible edge.
                double a0 = i * Math.PI / 6, a1 = a0 + Math.PI / 14;
                ray.MoveTo(CardW / 2f, 234);
                ray.LineTo(CardW / 2f + 260 * (float)Math.Cos(a0), 234 + 260 * (float)Math.Sin(a0));
                ray.LineTo(CardW / 2f + 260 * (float)Math.Cos(a1), 234 + 260 * (float)Math.Sin(a1));
                ray.Close();
                c.Save();
                c.ClipRoundRect(window);
                c.DrawPath(ray, rays);
                c.Restore();
            }
        }
        // Comes after the sky and rays so that it covers their cut edges.
        using (var windowRim = Stroke(light, 4)) c.DrawRoundRect(window, windowRim);

        using (var plate = Fill(White)) c.DrawRoundRect(RR(44, 410, CardW - 88, 136, 22), plate);
        using (var plateRim = Stroke(pale, 4)) c.DrawRoundRect(RR(44, 410, CardW - 88, 136, 22), plateRim);

        // The crest at the top edge holds the stars, the moon or the sun.
        var crest = RR(CardW / 2f - 118, 4, 236, 54, 27);
        using (var crestShade = Fill(Darker(main, 0.8f))) c.DrawRoundRect(crest, crestShade);
        using (var crestFace = Fill(Mix(main, White, 0.25f))) c.DrawRoundRect(RR(CardW / 2f - 114, 6, 228, 46, 23), crestFace);
        // The sun alone is part of the frame; stars and moons are separate drawings laid over the
        // crest.
        if (sun)
        {
            using var disc = Fill(Hex(0xFFE27A));
            c.DrawCircle(CardW / 2f, 30, 20, disc);
            using var glow = Stroke(White, 4);
            c.DrawCircle(CardW / 2f, 30, 20, glow);
        }

        // Corner marks: rivets for the metals, small stars for the star bands, sparkles for moon and sun.
        foreach (var (x, y) in new[] { (40f, 40f), (CardW - 40f, 40f), (40f, CardH - 52f), (CardW - 40f, CardH - 52f) })
        {
            // The lower marks use CardH - 52 because the face stops 12 short of the card's bottom,
            // which keeps each mark 40 from the face's edges.
            if (band <= 2)
            {
                using var rivet = Fill(light);
                c.DrawCircle(x, y, 9, rivet);
                using var dot = Fill(Darker(main, 0.85f));
                c.DrawCircle(x + 1.5f, y + 1.5f, 4, dot);
            }
            else
            {
                using var mark = Fill(band <= 7 ? light : Hex(0xFFE27A));
                using var star = StarPath(x, y, band <= 7 ? 5 : 4, 14, band <= 7 ? 6 : 4);
                c.DrawPath(star, mark);
            }
        }
    }

    static void Star(SKCanvas c, SKColor colour)
    {
        using var outline = StarPath(32, 34, 5, 30, 14);
        using (var rim = Fill(White)) c.DrawPath(outline, rim);
        // Stroking the same path with round joins blunts the points and widens the white star by
        // 3, leaving a white border around the smaller coloured star drawn next.
        using (var rimRound = Stroke(White, 6)) c.DrawPath(outline, rimRound);
        using var body = StarPath(32, 34, 5, 24, 11);
        using (var fill = Fill(colour)) c.DrawPath(body, fill);
        using (var round = Stroke(colour, 3)) c.DrawPath(body, round);
        using var shine = Fill(White.WithAlpha(170));
        c.DrawOval(new SKRect(24, 22, 31, 30), shine);
    }

    /// <summary>Phase 0 is a thin crescent, 4 the full moon.</summary>
    static void Moon(SKCanvas c, int phase)
    {
        using (var halo = Fill(Hex(0x23355C, 200))) c.DrawCircle(48, 48, 46, halo);
        using (var ring = Stroke(Hex(0xFFE27A), 4)) c.DrawCircle(48, 48, 42, ring);
        var bright = Hex(0xFFE27A);
        // The full disc is painted dark first; whatever the lit shape leaves uncovered remains as
        // the moon's dark side.
        using (var dark = Fill(Hex(0x4A5A9C))) c.DrawCircle(48, 48, 32, dark);
        using var lit = Fill(bright);
        if (phase == 4)
        {
            c.DrawCircle(48, 48, 32, lit);
        }
        else
        {
            // The lit part: the moon's disc minus a shifted disc; the shift shrinks as the moon fills.
            float shift = new[] { 52f, 40f, 32f, 20f }[phase];
            c.Save();
            using var moon = new SKPath();
            moon.AddCircle(48, 48, 32);
            c.ClipPath(moon, SKClipOperation.Intersect, true);
            using var shadow = new SKPath();
            shadow.AddCircle(48 - shift, 48, phase == 2 ? 64 : 32);
            if (phase == 2)
            {
                using var half = new SKPath();
                // The rectangle starts at the moon's centre, x 48, and the disc clip trims it to
                // the right half.
                half.AddRect(new SKRect(48, 0, 96, 96));
                c.DrawPath(half, lit);
            }
            else
            {
                c.ClipPath(shadow, SKClipOperation.Difference, true);
                c.DrawCircle(48, 48, 32, lit);
            }
            c.Restore();
        }
        using var crater = Fill(Darker(bright, 0.88f));
        if (phase >= 2) c.DrawCircle(60, 40, 5, crater);
        if (phase >= 3) c.DrawCircle(52, 60, 4, crater);
    }

    static void Back(SKCanvas c)
    {
        var main = Hex(0x2F8FE8);
        using (var shade = Fill(Darker(main, 0.72f))) c.DrawRoundRect(RR(0, 0, CardW, CardH, 44), shade);
        using (var face = Fill(main)) c.DrawRoundRect(RR(0, 0, CardW, CardH - 12, 44), face);
        var inner = RR(26, 26, CardW - 52, CardH - 64, 28);
        c.Save();
        // Confines the gradient and the star pattern to the inner panel, cutting stars that cross
        // its edge.
        c.ClipRoundRect(inner, SKClipOperation.Intersect, true);
        using (var bg = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 26), new SKPoint(0, CardH - 38), [Hex(0x5FB0F5), Hex(0x2574C9)], SKShaderTileMode.Clamp),
        })
            c.DrawRect(new SKRect(0, 0, CardW, CardH), bg);
        // Diagonal rows of little stars.
        using var dots = Fill(White.WithAlpha(60));
        for (int y = 0; y < CardH; y += 56)
            for (int x = (y / 56) % 2 * 28; x < CardW; x += 56)
            {
                using var s = StarPath(x, y, 4, 9, 3);
                c.DrawPath(s, dots);
            }
        // The clip must end here, because the rim that follows lies outside the inner panel and
        // would be cut away.
        c.Restore();
        using (var rim = Stroke(Hex(0x9CCBF5), 6)) c.DrawRoundRect(RR(13, 13, CardW - 26, CardH - 38, 34), rim);
        // The emblem: a big friendly star on a sunny disc.
        using (var disc = Fill(Hex(0xFFF8EC))) c.DrawCircle(CardW / 2f, 250, 118, disc);
        using (var discRim = Stroke(Hex(0xFFC93C), 12)) c.DrawCircle(CardW / 2f, 250, 118, discRim);
        using var star = StarPath(CardW / 2f, 258, 5, 90, 42);
        using (var starFill = Fill(Hex(0xFFC93C))) c.DrawPath(star, starFill);
        using (var starRound = Stroke(Hex(0xFFC93C), 14)) c.DrawPath(star, starRound);
        using (var eye = Fill(Navy))
        {
            c.DrawCircle(CardW / 2f - 20, 250, 8, eye);
            c.DrawCircle(CardW / 2f + 20, 250, 8, eye);
        }
        // Angles run clockwise from the right, so 20° to 160° traces the lower part of the oval,
        // which makes a smile.
        using (var smile = Stroke(Navy, 6)) c.DrawArc(new SKRect(CardW / 2f - 18, 250, CardW / 2f + 18, 282), 20, 140, false, smile);
        // A plate for the chapter label.
        using (var plate = Fill(White.WithAlpha(235))) c.DrawRoundRect(RR(86, 440, CardW - 172, 76, 38), plate);
    }

    static void Arrow(SKCanvas c, bool left)
    {
        ShadedDisc(c, 56, 54, 50, Sun, 6);
        using (var gloss = Fill(White.WithAlpha(70))) c.DrawOval(new SKRect(26, 12, 86, 40), gloss);
        // Mirrors the chevron about the disc's centre, x 56: the tip is at 42 for left and 70 for
        // right, with both tails on the opposite side.
        float dir = left ? -1 : 1;
        Poly(c, White, 16, (56 - dir * 12, 30), (56 + dir * 14, 54), (56 - dir * 12, 78));
    }

    /// <summary>
    /// Returns a new paint that the caller owns and must dispose, hence the using at each call.
    /// Half the width falls outside the path, so callers inset shapes that must stay within an
    /// edge.
    /// </summary>
    static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, Color = colour,
    };
}
