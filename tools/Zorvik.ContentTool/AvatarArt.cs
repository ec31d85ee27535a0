/*
 * Draws avatar layers, item thumbnails, sign-in art and event banners with Skia, and hands them
 * back as sprites or as pairs of path and bitmap; nothing is saved to disk here. The public
 * methods each pass a lambda to Draw, which makes a clear bitmap, runs the lambda on it at once
 * and returns it. The lambdas lead to painters such as Background, Body, Clothes, Hair and
 * Accessory, which work from the back to the front, so the order of their calls decides what hides
 * what. Their coordinates are literals on one shared 256-unit avatar canvas, and that alone makes
 * a shirt or a hat land on the body. Positions come from fixed arithmetic with no random source,
 * and the only shared state is a few constants and colours.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The avatar pictures: every layer (background, body, clothes, hair, accessory) is drawn on the same
/// square canvas, so the layers stack when shown at one size. Flat, round and soft, for young learners.
/// </summary>
static class AvatarArt
{
    /// <summary>
    /// Side of the avatar canvas. The painters mostly use literal coordinates made for 256, such as
    /// a head centred at x 128, so changing this number alone would move the background edges and
    /// the thumbnail scale but leave the figures where they are.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Files draws numbers 1 to 12. Background has its own case for 0 to 11 and its default arm
    /// serves 12, so a higher count needs a new case in both of its switches or the sunset is
    /// repeated under another number.
    /// </summary>
    public const int BackgroundCount = 12;
    /// <summary>
    /// The order here is the order of the output lists. The letter "a" has two roles: it names a
    /// third body, and as the gender of an item it stands for all three letters.
    /// </summary>
    static readonly string[] Letters = ["m", "f", "a"];

    static readonly SKColor Ink = Hex(0x3B4A6B), Cheek = Hex(0xFF8FA3, 120), White = SKColors.White,
        GoldDark = Hex(0xE0A526), Rose = Hex(0xF2787A), Shoe = Hex(0x6B5B53);

    // Character type 1 and 2: skin and the hair the body comes with.
    static SKColor Skin(int type) => type == 1 ? Hex(0xFFDCC2) : Hex(0xF0BE94);
    static SKColor BaseHair(int type) => type == 1 ? Hex(0x6B4226) : Hex(0x3D3145);
    /// <summary>
    /// Body paints the legs in this colour. The default style in Clothes also compares the result
    /// with the "m" value to choose a shirt, so the two literals must change together.
    /// </summary>
    static SKColor Pants(string letter) => letter switch { "m" => Hex(0x7A9CC6), "f" => Hex(0xE99BB8), _ => Hex(0x88C9A8) };

    /// <summary>Atlas sprites: the plain background, the 36 bodies and the two default shirts.</summary>
    public static List<SpriteArt> Sprites()
    {
        // Background 0 is drawn only for this sprite; the numbered background files start at 1.
        var list = new List<SpriteArt>
        {
            Sprite("bg_avatarbasic", c => Background(c, 0)),
            Sprite("k_shop_con_m_c_000", c => Clothes(c, "m", "default")),
            Sprite("k_shop_con_f_c_000", c => Clothes(c, "f", "default")),
        };
        // 3 letters × 2 types × 6 faces give 36 names, from k_avatar_m1_01 to k_avatar_a2_06. The
        // face number is the one that Face switches on.
        foreach (var letter in Letters)
            for (int type = 1; type <= 2; type++)
                for (int face = 1; face <= 6; face++)
                {
                    // A for loop shares one variable among all the lambdas made in it, so each
                    // lambda gets its own copies. Draw runs the lambda before the loop moves on,
                    // but the copies keep the pictures right even if drawing is put off until
                    // later.
                    int t = type, f = face;
                    list.Add(Sprite($"k_avatar_{letter}{type}_{face:D2}", c => Body(c, letter, t, f)));
                }
        return list;
    }

    /// <summary>
    /// The border and pivot are the shared static arrays of SpriteArt, not copies, so writing into
    /// one sprite's array would change every sprite that uses it.
    /// </summary>
    static SpriteArt Sprite(string name, Action<SKCanvas> draw) => new(name, Draw(Size, Size, draw), SpriteArt.NoBorder, SpriteArt.Centre);

    /// <summary>
    /// Returns a new bitmap that belongs to the caller. The lambda runs exactly once, before the
    /// return, so an exception for an unknown style surfaces in the method that is building the
    /// list and not later.
    /// </summary>
    static SKBitmap Draw(int w, int h, Action<SKCanvas> draw)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        // Makes every pixel transparent first, since the layers are stacked and whatever a painter
        // leaves untouched must let the layer below show through.
        c.Clear(SKColors.Transparent);
        draw(c);
        return bmp;
    }

    /// <summary>
    /// The content files under display/avatar/: backgrounds, and every item of the item table under each sex
    /// letter that may wear it, plus clothes 000 for each letter.
    /// </summary>
    public static List<(string Path, SKBitmap Bitmap)> Files(JsonArray items)
    {
        // The list is filled in a fixed order: 12 backgrounds, 3 default shirts, then the items as
        // the table lists them. All the bitmaps are held in memory together and pass to the
        // caller.
        var files = new List<(string, SKBitmap)>();
        for (int bg = 1; bg <= BackgroundCount; bg++)
        {
            int b = bg;
            files.Add(($"package/display/avatar/bg_avatar{bg:D2}.png", Draw(Size, Size, c => Background(c, b))));
        }
        // This is where the default shirt for "a" is made; the atlas sprites hold it only for "m"
        // and "f".
        foreach (var letter in Letters)
            files.Add(($"package/display/avatar/k_shop_con_{letter}_c_000.png", Draw(Size, Size, c => Clothes(c, letter, "default"))));
        foreach (var node in items)
        {
            // The fields read here are required. A null entry, or a row without its number or
            // gender, ends the run with an exception and is not skipped.
            var row = node!.AsObject();
            int no = (int)row["shop_item_no"]!;
            // The gender is lowered because it goes into the file names and is compared with "a".
            // The type keeps its case, so "H" is accepted and "h" ends in the exception below.
            string gender = ((string)row["shop_item_gender"]!).ToLowerInvariant(), type = (string)row["shop_item_type"]!;
            // "hair_m_short.png" draws as the style "short".
            var style = Path.GetFileNameWithoutExtension((string)row["shop_item_filename"]!).Split('_').Last();
            // An item for "a" gets one file for each letter, and any other gender is used as the
            // single letter. Hair number 7 for "a" gives k_shop_con_m_h_007.png, then the same
            // with f and with a.
            var wearers = gender == "a" ? Letters : [gender];
            switch (type)
            {
                case "H":
                    // Hair takes no letter, so the files of one item hold the same picture under
                    // different names.
                    foreach (var l in wearers) files.Add(($"package/display/avatar/k_shop_con_{l}_h_{no:D3}.png", Draw(Size, Size, c => Hair(c, style))));
                    break;
                case "C":
                    // The letter is passed on, but Clothes looks at it only for the style
                    // "default"; for the other styles the wearers' files differ in name alone.
                    foreach (var l in wearers) files.Add(($"package/display/avatar/k_shop_con_{l}_c_{no:D3}.png", Draw(Size, Size, c => Clothes(c, l, style))));
                    break;
                case "A":
                    // An accessory gets one file without a letter, whatever its gender says, so
                    // the list of wearers is not used here.
                    files.Add(($"package/display/avatar/k_shop_con_ac_{no:D3}.png", Draw(Size, Size, c => Accessory(c, style))));
                    break;
                default:
                    // The exception leaves the method before the list is returned, so one bad row
                    // means no files at all and not a partial set.
                    throw new ContentException($"item {no} has the unknown type '{type}'");
            }
        }
        return files;
    }

    /// <summary>
    /// One thumbnail per item of the item table under items/, named by its file name and "_th.png": the item worn by
    /// a smiling body on a soft round card, so a gift or a shelf shows what it looks like on.
    /// </summary>
    public static List<(string Path, SKBitmap Bitmap)> Thumbnails(JsonArray items)
    {
        const int thumb = 160;
        var files = new List<(string, SKBitmap)>();
        foreach (var node in items)
        {
            var row = node!.AsObject();
            // The full value, with any extension, goes into the output name: "hair_m_short.png"
            // becomes "hair_m_short.png_th.png". Only the style is taken from the name without its
            // extension.
            var file = (string)row["shop_item_filename"]!;
            string gender = ((string)row["shop_item_gender"]!).ToLowerInvariant(), type = (string)row["shop_item_type"]!;
            var style = Path.GetFileNameWithoutExtension(file).Split('_').Last();
            // A thumbnail has a single model: "f" items are shown on the "f" body, and all others,
            // "a" included, on the "m" body.
            var letter = gender == "f" ? "f" : "m";
            files.Add(($"package/items/{file}_th.png", Draw(thumb, thumb, c =>
            {
                // The card is a circle of radius 76 around (80, 80), which leaves a clear margin
                // of 4 pixels at each side.
                using (var card = Fill(Hex(0xFFF4D6)))
                    c.DrawCircle(thumb / 2f, thumb / 2f, thumb / 2f - 4, card);
                c.Save();
                c.ClipRect(new SKRect(0, 0, thumb, thumb));
                // Hair and accessories sit on the head, clothes lower: the picture is framed on the worn part.
                float k = thumb / (float)Size * 1.25f, top = type == "C" ? 96 : 20;
                // The scale is set first, so the translation after it counts in avatar units. k is
                // 160 / 256 × 1.25 = 0.78125, which makes the picture 160 / 0.78125 = 204.8 units
                // wide. It therefore shows x from 25.6 to 230.4, and y from 20 to 224.8 for head
                // items or from 96 to 300.8 for clothes.
                c.Scale(k);
                c.Translate(-(Size - thumb / k) / 2, -top);
                // The body has to come before the item, which is painted over it. Face 1 falls to
                // the default arm of Face, the plain smile.
                Body(c, letter, 1, 1);
                switch (type)
                {
                    case "H": Hair(c, style); break;
                    case "C": Clothes(c, letter, style); break;
                    // Each type other than "H" and "C" is drawn as an accessory here; the check of
                    // the type itself is in Files.
                    default: Accessory(c, style); break;
                }
                c.Restore();
            })));
        }
        return files;
    }

    // ---------------- backgrounds ----------------

    static void Background(SKCanvas c, int n)
    {
        // This switch and the one below both choose by n and must be kept in step. The top colour
        // is used again by the starry night, which paints part of its moon over with it.
        var (top, bottom) = n switch
        {
            0 => (Hex(0xDDEEFF), Hex(0xF4F9FF)),
            1 => (Hex(0xAFDDFB), Hex(0xD9F2D0)),
            2 => (Hex(0x3E4A89), Hex(0x6C6FB8)),
            3 => (Hex(0x9FD8F5), Hex(0xFCE6B8)),
            4 => (Hex(0xFFD6E5), Hex(0xFFF0F5)),
            5 => (Hex(0xBFE6C4), Hex(0x8FCB95)),
            6 => (Hex(0xD7ECFA), Hex(0xFFFFFF)),
            7 => (Hex(0xFFF4D6), Hex(0xE3F4FF)),
            8 => (Hex(0x2B2F5C), Hex(0x51447E)),
            9 => (Hex(0x8ED8E8), Hex(0x4FA9CF)),
            10 => (Hex(0xFFF1C9), Hex(0xFFE1A8)),
            11 => (Hex(0xFFE0B5), Hex(0xF7B98B)),
            _ => (Hex(0xFFC4A3), Hex(0xC49BD8)),
        };
        var frame = new SKRoundRect(new SKRect(4, 4, Size - 4, Size - 4), 44);
        c.Save();
        // From here to the Restore at the end the drawing is cut to the rounded frame. Hills, dots
        // and leaves may therefore run past the edge, and the corners outside the frame stay
        // transparent.
        c.ClipRoundRect(frame, antialias: true);
        using (var g = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size), [top, bottom], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, Size, Size, g);
        switch (n)
        {
            case 0:
                Dots(c, Hex(0xFFFFFF, 150), 7, 26, 9);
                break;
            case 1: // sunny meadow
                Circle(c, 205, 52, 26, Sun);
                Hill(c, Hex(0x9BD38A), 190, 60);
                Flowers(c);
                break;
            case 2: // starry night
                // Multiplying by a step and taking the remainder scatters the stars the same way
                // on each run: x goes 20, 73, 126, 179, 232 and then wraps to 65. The radii cycle
                // through 5, 7 and 9.
                for (int i = 0; i < 14; i++) Star(c, 20 + (i * 53) % 220, 18 + (i * 37) % 150, 5 + i % 3 * 2, Hex(0xFFF3B0));
                Circle(c, 200, 50, 22, Hex(0xFFF3B0));
                // A second disc in the sky's top colour, moved right and up from the moon, covers
                // most of it and leaves a crescent.
                Circle(c, 210, 44, 20, top);
                break;
            case 3: // beach
                // Each Hill fills everything down to the bottom, so the farther one must be drawn
                // first. Here the blue band at 175 would cover the sand at 205 if the two calls
                // changed places.
                Hill(c, Hex(0x7CC8F0), 175, 20);
                Hill(c, Hex(0xF8DDA0), 205, 30);
                Circle(c, 48, 50, 24, Sun);
                break;
            case 4: // hearts
                for (int i = 0; i < 9; i++) Heart(c, 24 + (i * 71) % 220, 30 + (i * 47) % 200, 14 + i % 3 * 4, Hex(0xFF9EBB, 170));
                break;
            case 5: // forest
                // The trunks stand 54 apart, at x 20 to 236, and every second tree is 14 higher,
                // so that they do not form a straight row.
                for (int i = 0; i < 5; i++) Tree(c, 20 + i * 54, 200 - (i % 2) * 14);
                break;
            case 6: // snow
                Hill(c, White, 196, 40);
                Dots(c, White, 16, 22, 5);
                break;
            case 7: // rainbow
                Rainbow(c);
                // The clouds come after the rainbow so that they sit over the feet of its arcs.
                SmallCloud(c, 44, 190);
                SmallCloud(c, 212, 190);
                break;
            case 8: // space
                for (int i = 0; i < 16; i++) Circle(c, 12 + (i * 61) % 232, 14 + (i * 43) % 230, 2 + i % 3, Hex(0xFFFFFF, 200));
                Planet(c);
                break;
            case 9: // under the sea
                // The radii cycle through 6, 9, 12 and 15. The sea floor is painted afterwards and
                // hides the rings that fall low on the canvas.
                for (int i = 0; i < 10; i++) Ring(c, 20 + (i * 57) % 220, 30 + (i * 83) % 210, 6 + i % 4 * 3, Hex(0xFFFFFF, 150));
                Hill(c, Hex(0xF5D9A0), 220, 16);
                break;
            case 10: // polka dots
                Dots(c, Hex(0xFFB84D, 150), 6, 40, 12);
                break;
            case 11: // autumn
                for (int i = 0; i < 10; i++) Leaf(c, 20 + (i * 67) % 220, 20 + (i * 41) % 210, i);
                break;
            default: // sunset
                // The sun has to come before the hill, which hides its lower part. This arm serves
                // background 12 and any number without a case of its own.
                Circle(c, 128, 190, 60, Hex(0xFFE08A, 220));
                Hill(c, Hex(0x8E6BB0), 205, 20);
                break;
        }
        c.Restore();
    }

    /// <summary>
    /// Fills the area below a curve that starts and ends at height y. A quadratic curve reaches
    /// only half-way to its control point, so the crest is at y - bulge / 2: the meadow's 190 and
    /// 60 put it at 160.
    /// </summary>
    static void Hill(SKCanvas c, SKColor colour, float y, float bulge)
    {
        using var p = new SKPath();
        p.MoveTo(0, y);
        p.QuadTo(Size / 2f, y - bulge, Size, y);
        p.LineTo(Size, Size); p.LineTo(0, Size); p.Close();
        using var f = Fill(colour);
        c.DrawPath(p, f);
    }

    static void Flowers(SKCanvas c)
    {
        foreach (var (x, y, col) in new[] { (34f, 214f, Hex(0xFF9EBB)), (80f, 228f, White), (190f, 222f, Sun), (226f, 208f, Hex(0xB69CF0)) })
        {
            // Five petals, 72 degrees apart on a circle of radius 6. The yellow centre is drawn
            // after them because the petals overlap in the middle.
            for (int i = 0; i < 5; i++)
            {
                double a = i * Math.PI * 2 / 5;
                Circle(c, x + 6 * (float)Math.Cos(a), y + 6 * (float)Math.Sin(a), 5, col);
            }
            Circle(c, x, y, 4, Sun);
        }
    }

    /// <summary>
    /// Lays dots in staggered rows: neighbours are 1.2 × step apart and odd rows move by half of
    /// that. With a step of 26 the spacing is 31.2 and the shift 15.6, and the 11 rows run just
    /// past the bottom edge. perRow has to be large enough to reach the right side, and step must
    /// be above zero or the row loop would not end.
    /// </summary>
    static void Dots(SKCanvas c, SKColor colour, int perRow, float step, float r)
    {
        for (int row = 0; row * step < Size + step; row++)
            for (int col = 0; col < perRow + 1; col++)
                Circle(c, col * step * 1.2f + (row % 2) * step * 0.6f + 10, row * step + 10, r, colour);
    }

    /// <summary>
    /// The point (x, y) lies near the top of the trunk, not at its foot: the trunk runs from y - 10
    /// to y + 40, and the crown is drawn later to cover its upper end.
    /// </summary>
    static void Tree(SKCanvas c, float x, float y)
    {
        using (var trunk = Fill(Hex(0xB0835A))) c.DrawRoundRect(new SKRoundRect(new SKRect(x - 6, y - 10, x + 6, y + 40), 5), trunk);
        Circle(c, x, y - 24, 28, Hex(0x6DBE72));
        Circle(c, x - 8, y - 32, 12, Hex(0x8BD48F));
    }

    static void Rainbow(SKCanvas c)
    {
        var colours = new[] { 0xFF9AA2u, 0xFFC98Bu, 0xFFF09Au, 0xA8E6A1u, 0x9CCBF5u, 0xC3A6F0u };
        for (int i = 0; i < colours.Length; i++)
        {
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Hex(colours[i]) };
            // The radius shrinks by 14 a band, from 110 to 40, which equals the stroke width, so
            // the bands touch without gaps. If one of the two numbers changes, the other must
            // follow.
            float r = 110 - i * 14;
            // Skia measures angles clockwise from the right-hand side, so starting at 180 and
            // sweeping 180 draws the upper half of the circle. The arcs of the eyes and mouths
            // follow the same rule.
            c.DrawArc(new SKRect(128 - r, 200 - r, 128 + r, 200 + r), 180, 180, false, p);
        }
    }

    static void SmallCloud(SKCanvas c, float x, float y)
    {
        Circle(c, x - 18, y, 16, White);
        Circle(c, x + 2, y - 10, 20, White);
        Circle(c, x + 22, y, 15, White);
        // The flat bar joins the three puffs and gives the cloud a straight base.
        using var f = Fill(White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(x - 32, y - 2, x + 36, y + 16), 9), f);
    }

    static void Planet(SKCanvas c)
    {
        Circle(c, 196, 60, 26, Hex(0xFFB37A));
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Hex(0xFFE3A3) };
        c.DrawOval(new SKRect(160, 52, 232, 70), ring);
    }

    static void Leaf(SKCanvas c, float x, float y, int i)
    {
        var colour = (i % 3) switch { 0 => Hex(0xF29E4C), 1 => Hex(0xE5674E), _ => Hex(0xF2C94C) };
        c.Save();
        // Turns the canvas around the leaf's own centre, 37 degrees more for each index. Save and
        // Restore keep that turn from carrying over to the next leaf.
        c.RotateDegrees(i * 37, x, y);
        using var f = Fill(colour);
        c.DrawOval(new SKRect(x - 12, y - 6, x + 12, y + 6), f);
        c.Restore();
    }

    // ---------------- body ----------------

    static void Body(SKCanvas c, string letter, int type, int face)
    {
        // The painting order below is what makes the figure: each part hides the edge of the one
        // before. The item layers are fitted to these coordinates, so moving the head, the eyes or
        // the vest means moving Cap, the glasses or Shirt as well.
        var skin = Skin(type);
        using (var shadow = Fill(Hex(0x000000, 34))) c.DrawOval(new SKRect(72, 238, 184, 252), shadow);
        // Legs and shoes.
        using (var legs = Fill(Pants(letter)))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(102, 200, 126, 242), 10), legs);
            c.DrawRoundRect(new SKRoundRect(new SKRect(130, 200, 154, 242), 10), legs);
        }
        using (var shoe = Fill(Shoe))
        {
            // The shoes come after the legs so that they cover the trouser ends.
            c.DrawOval(new SKRect(96, 232, 128, 248), shoe);
            c.DrawOval(new SKRect(128, 232, 160, 248), shoe);
        }
        // Arms, hands.
        using (var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 17, StrokeCap = SKStrokeCap.Round, Color = skin })
        {
            c.DrawLine(94, 166, 80, 204, arm);
            c.DrawLine(162, 166, 176, 204, arm);
        }
        // The hands are discs set around the lower ends of the arms, and are slightly wider than
        // the 17-unit arm stroke.
        Circle(c, 79, 207, 10, skin);
        Circle(c, 177, 207, 10, skin);
        // Vest under the clothes.
        using (var vest = Fill(Hex(0xF7F7FA))) c.DrawRoundRect(new SKRoundRect(new SKRect(92, 150, 164, 214), 22), vest);
        using (var neck = Fill(Darker(skin, 0.94f))) c.DrawRoundRect(new SKRoundRect(new SKRect(116, 138, 140, 158), 8), neck);
        // Head: hair behind, ears, face.
        var hair = BaseHair(type);
        // Only "f" has side locks. They come before the face, which covers their inner edges.
        if (letter == "f")
        {
            using var locks = Fill(hair);
            c.DrawRoundRect(new SKRoundRect(new SKRect(62, 84, 96, 150), 16), locks);
            c.DrawRoundRect(new SKRoundRect(new SKRect(160, 84, 194, 150), 16), locks);
        }
        // The ears come before the hair disc and the face, which cover their inner parts. At ear
        // height the hair starts near x 67, so only about 12 units of the left ear, from 55 on,
        // stay in view.
        Circle(c, 68, 106, 13, skin);
        Circle(c, 188, 106, 13, skin);
        Circle(c, 128, 92, 63, hair);
        using (var faceFill = Fill(skin)) c.DrawOval(new SKRect(72, 62, 184, 160), faceFill);
        // Fringe: three round bumps over the forehead.
        Circle(c, 100, 66, 20, hair);
        Circle(c, 128, 60, 22, hair);
        Circle(c, 156, 66, 20, hair);
        // The body "a" is marked by a tuft on top: it spans y 18 to 42, while the hair disc begins
        // at 29, so its upper part stands clear of the head.
        if (letter == "a") Circle(c, 128, 30, 12, hair);
        Circle(c, 92, 128, 11, Cheek);
        Circle(c, 164, 128, 11, Cheek);
        Face(c, face, letter == "f");
    }

    static void Face(SKCanvas c, int face, bool lashes)
    {
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Ink };
        // The eyes lie 22 units to either side of the middle at 128. The glasses in Accessory are
        // centred on the same two points, so they must move together.
        const float lx = 106, rx = 150, ey = 108;
        // The offsets shift only the white glint, which gives a direction of gaze without moving
        // the eye: (2, -3) looks up and to the right.
        void OpenEyes(float dx, float dy)
        {
            foreach (var x in new[] { lx, rx })
            {
                using var e = Fill(Ink);
                c.DrawOval(new SKRect(x - 7, ey - 9, x + 7, ey + 9), e);
                Circle(c, x + 2 + dx, ey - 3 + dy, 3, White);
                // Lashes point away from the nose, so the sign depends on the side: the left one
                // runs from x 100 to 95, the right one from 156 to 161.
                if (lashes) c.DrawLine(x + (x < 128 ? -6 : 6), ey - 7, x + (x < 128 ? -11 : 11), ey - 11, pen);
            }
        }
        void HappyEyes()
        {
            foreach (var x in new[] { lx, rx }) c.DrawArc(new SKRect(x - 9, ey - 6, x + 9, ey + 10), 200, 140, false, pen);
        }
        // The width is measured from the middle to one corner. The control point is set at twice
        // the depth because the curve reaches only half-way to it, so the mouth is exactly as deep
        // as asked: (22, 18) gives a mouth from x 106 to 150 with its lowest point at y 148.
        void OpenSmile(float width, float depth)
        {
            using var mouth = new SKPath();
            mouth.MoveTo(128 - width, 130);
            mouth.QuadTo(128, 130 + depth * 2, 128 + width, 130);
            mouth.Close();
            using (var red = Fill(Hex(0xC9485B))) c.DrawPath(mouth, red);
            c.Save();
            // The tongue is a circle larger than the space left for it, so the mouth path clips
            // it. Without the clip it would hang out below the lip.
            c.ClipPath(mouth, antialias: true);
            Circle(c, 128, 130 + depth * 1.3f, width * 0.6f, Hex(0xFF8FA3));
            c.Restore();
        }
        // Sprites asks for faces 1 to 6, thumbnails use 1 and the banners 5. There is no case for
        // 1: it and any unlisted number get the normal face.
        switch (face)
        {
            case 2: // thinking
                OpenEyes(2, -3);
                c.DrawLine(98, 92, 112, 88, pen);
                Circle(c, 140, 136, 5, Ink);
                Circle(c, 204, 54, 5, Hex(0xB7C2CF));
                Circle(c, 216, 38, 8, Hex(0xB7C2CF));
                Circle(c, 232, 18, 11, Hex(0xB7C2CF));
                break;
            case 3: // right
                HappyEyes();
                OpenSmile(18, 14);
                Star(c, 206, 50, 14, Sun);
                Star(c, 52, 60, 9, Sun);
                break;
            case 4: // wrong
                foreach (var x in new[] { lx, rx }) c.DrawLine(x - 8, ey, x + 8, ey, pen);
                using (var wave = new SKPath())
                {
                    // Two curves in a row, the first bent up and the second down by 4 units, make
                    // the wavering mouth.
                    wave.MoveTo(114, 136);
                    wave.QuadTo(121, 128, 128, 136);
                    wave.QuadTo(135, 144, 142, 136);
                    c.DrawPath(wave, pen);
                }
                using (var drop = Fill(Hex(0x8ECDF7)))
                {
                    using var p = new SKPath();
                    p.MoveTo(186, 60); p.QuadTo(176, 78, 186, 82); p.QuadTo(196, 78, 186, 60); p.Close();
                    c.DrawPath(p, drop);
                }
                break;
            case 5: // cheering
                HappyEyes();
                OpenSmile(22, 18);
                foreach (var (x, y, col) in new[] { (40f, 40f, Hex(0xFF9AA2)), (214f, 36f, Hex(0x9CCBF5)), (30f, 150f, Sun), (226f, 146f, Hex(0xA8E6A1)) })
                    Star(c, x, y, 10, col);
                break;
            case 6: // sad
                OpenEyes(0, 2);
                c.DrawLine(96, 92, 112, 96, pen);
                c.DrawLine(160, 92, 144, 96, pen);
                // From 200 degrees the sweep of 140 passes over the top of the oval, which turns
                // the mouth down. The smile of the normal face starts at 20 and passes under the
                // bottom.
                c.DrawArc(new SKRect(116, 132, 140, 148), 200, 140, false, pen);
                using (var tear = Fill(Hex(0x8ECDF7))) c.DrawOval(new SKRect(146, 118, 154, 130), tear);
                break;
            default: // normal
                OpenEyes(0, 0);
                c.DrawArc(new SKRect(114, 120, 142, 140), 20, 140, false, pen);
                break;
        }
    }

    // ---------------- clothes ----------------

    static SKPath Shirt(float bottom = 214)
    {
        // The shirt runs from x 90 to 166, a little wider than the vest in Body, and its default
        // bottom of 214 is the vest's too, so the vest is hidden. A shorter shirt needs a skirt to
        // cover what is left of the vest.
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(new SKRect(90, 148, 166, bottom), 22));
        using var sleeves = new SKPath();
        sleeves.AddCircle(94, 164, 15);
        sleeves.AddCircle(162, 164, 15);
        // Joining the sleeves to the trunk gives one outline that is filled in a single pass. The
        // result is a new path, which the caller disposes of, as Top does.
        return p.Op(sleeves, SKPathOp.Union);
    }

    static void Clothes(SKCanvas c, string letter, string style)
    {
        void Top(SKColor colour, float bottom = 214)
        {
            using var shirt = Shirt(bottom);
            using var f = Fill(colour);
            c.DrawPath(shirt, f);
            using var collar = Fill(Darker(colour, 0.82f));
            c.DrawOval(new SKRect(114, 146, 142, 160), collar);
        }
        // The waist is fixed at x 96 to 160, and the hem is wider by spread on each side. For the
        // dress, a spread of 18 gives a hem from 78 to 178 that sags from 228 to 232 in the
        // middle.
        void Skirt(SKColor colour, float top, float bottom, float spread)
        {
            using var p = new SKPath();
            p.MoveTo(96, top); p.LineTo(160, top);
            p.QuadTo(160 + spread, bottom - 4, 160 + spread, bottom);
            p.QuadTo(128, bottom + 8, 96 - spread, bottom);
            p.QuadTo(96 - spread, bottom - 4, 96, top);
            p.Close();
            using var f = Fill(colour);
            c.DrawPath(p, f);
        }
        void Buttons(SKColor colour, float from, int count)
        {
            // The buttons go down the middle line, 16 apart: the pyjamas' start of 164 and count
            // of 3 put them at 164, 180 and 196.
            for (int i = 0; i < count; i++) Circle(c, 128, from + i * 16, 4, colour);
        }
        switch (style)
        {
            case "default":
                // Blue for "m", pink for "f", green for the rest. The "m" case is recognised by
                // its trouser colour, so changing that colour in Pants without changing it here
                // would give "m" the green shirt.
                Top(Pants(letter) == Hex(0x7A9CC6) ? Hex(0x9CCBF5) : letter == "f" ? Hex(0xFFC2D4) : Hex(0xB5E8CF));
                break;
            case "tshirt":
                Top(Hex(0xFFD966));
                Star(c, 128, 184, 16, White);
                break;
            case "hoodie":
                // The hood is drawn before the shirt, so that only its upper rim shows behind the
                // neckline.
                using (var hood = Fill(Hex(0x6FBF73))) c.DrawOval(new SKRect(100, 138, 156, 162), hood);
                Top(Hex(0x8BD48F));
                using (var pocket = Fill(Hex(0x6FBF73))) c.DrawRoundRect(new SKRoundRect(new SKRect(106, 186, 150, 206), 9), pocket);
                using (var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = White })
                {
                    c.DrawLine(120, 158, 118, 176, cord);
                    c.DrawLine(136, 158, 138, 176, cord);
                }
                break;
            case "soccer":
                Top(Hex(0xF2787A));
                using (var stripe = Fill(White))
                {
                    // The two stripes lie evenly around the middle at 128 and end at 214, the
                    // default bottom of the shirt.
                    c.DrawRect(112, 150, 10, 64, stripe);
                    c.DrawRect(134, 150, 10, 64, stripe);
                }
                Circle(c, 150, 172, 7, Sun);
                break;
            case "suit":
                Top(Hex(0x5C6F9E));
                // White front, then tie, then button, each over the one before. The single button
                // at 194 sits just below the tip of the tie at 186.
                using (var shirtV = new SKPath())
                {
                    shirtV.MoveTo(114, 150); shirtV.LineTo(142, 150); shirtV.LineTo(128, 184); shirtV.Close();
                    using var w = Fill(White);
                    c.DrawPath(shirtV, w);
                }
                using (var tie = new SKPath())
                {
                    tie.MoveTo(124, 154); tie.LineTo(132, 154); tie.LineTo(134, 178); tie.LineTo(128, 186); tie.LineTo(122, 178); tie.Close();
                    using var r = Fill(Rose);
                    c.DrawPath(tie, r);
                }
                Buttons(Hex(0x3E4E78), 194, 1);
                break;
            case "dress":
                // Skirt and shirt have the same colour and overlap between 186 and 196, so the
                // waist shows no gap. The belt is drawn over them.
                Skirt(Hex(0xC3A6F0), 186, 228, 18);
                Top(Hex(0xC3A6F0), 196);
                using (var belt = Fill(Hex(0xA98AE0))) c.DrawRoundRect(new SKRoundRect(new SKRect(94, 182, 162, 192), 5), belt);
                Heart(c, 128, 166, 8, White);
                break;
            case "overalls":
                Top(Hex(0xFFF0F5));
                for (int i = 0; i < 3; i++)
                    using (var s = Fill(Hex(0xFFB3C7))) c.DrawRect(90, 156 + i * 12, 76, 5, s);
                using (var denim = Fill(Hex(0x7FA8D8)))
                {
                    // The bib covers the lower stripes of the shirt. The straps reach 4 units into
                    // it, down to 176, where the yellow buttons are centred on their ends.
                    c.DrawRoundRect(new SKRoundRect(new SKRect(100, 172, 156, 216), 12), denim);
                    c.DrawRect(104, 150, 8, 26, denim);
                    c.DrawRect(144, 150, 8, 26, denim);
                }
                Circle(c, 108, 176, 4, Sun);
                Circle(c, 148, 176, 4, Sun);
                break;
            case "hanbok":
                Skirt(Hex(0xF2787A), 176, 236, 22);
                Top(Hex(0xFFE08A), 184);
                // Rainbow sleeve stripes.
                foreach (var (x, col) in new[] { (84f, 0xA8E6A1u), (88f, 0x9CCBF5u), (168f, 0x9CCBF5u), (172f, 0xA8E6A1u) })
                    using (var s = Fill(Hex(col))) c.DrawRect(x - 2, 154, 4, 22, s);
                using (var bow = Fill(Rose))
                {
                    c.DrawOval(new SKRect(118, 160, 132, 170), bow);
                    c.DrawRect(128, 164, 5, 22, bow);
                }
                break;
            case "ballet":
                Top(Hex(0xFFC2D4), 200);
                // Unlike the dress and the hanbok, the skirt is drawn after the top here, so that
                // it lies over the lower edge of the bodice.
                Skirt(Hex(0xFFD6E5), 192, 212, 30);
                Star(c, 128, 172, 8, White);
                break;
            case "pajamas":
                Top(Hex(0xB9DDF7));
                foreach (var (x, y) in new[] { (104f, 176f), (150f, 196f), (112f, 204f), (156f, 168f) }) Circle(c, x, y, 4, White);
                Buttons(White, 164, 3);
                break;
            case "raincoat":
                // The coat reaches down to 224, 10 units lower than the default shirt.
                Top(Hex(0xFFD34D), 224);
                Buttons(Hex(0xE0A526), 168, 3);
                break;
            case "astronaut":
                Top(Hex(0xF1F4F8));
                using (var panel = Fill(Hex(0xB7C2CF))) c.DrawRoundRect(new SKRoundRect(new SKRect(110, 170, 146, 200), 7), panel);
                Circle(c, 120, 180, 4, Rose);
                Circle(c, 136, 180, 4, Hex(0x6FBF73));
                Circle(c, 148, 160, 6, Hex(0x7FA8D8));
                break;
            default:
                // A style without a drawing stops the run, so a new item in the table cannot end
                // up as an empty layer. Hair and Accessory do the same.
                throw new ContentException($"no drawing for the clothes style '{style}'");
        }
    }

    // ---------------- hair ----------------

    /// <summary>The hair that frames the face: a circle around the head with the face cut out, plus a round fringe.</summary>
    static SKPath Cap(float grow = 0)
    {
        // The circle has radius 66 around (128, 90), and the body's own hair is a disc of 63
        // around (128, 92), which fits inside it with one unit to spare. Apart from the opening
        // for the face, a cap with no grow thus hides the hair beneath. The mohawk's -4 gives 62,
        // which leaves a thin rim of that hair in view.
        using var head = new SKPath();
        head.AddCircle(128, 90, 66 + grow);
        using var face = new SKPath();
        face.AddOval(new SKRect(74, 72, 182, 170));
        using var band = new SKPath();
        // Keeps only what lies above y 118, so the cap ends beside the ears and does not close
        // under the chin.
        band.AddRect(new SKRect(0, 0, Size, 118));
        using var shell = head.Op(face, SKPathOp.Difference);
        var cap = shell.Op(band, SKPathOp.Intersect);
        // The fringe is added after the face has been cut out, because it hangs into that opening
        // and would otherwise lose its lower part.
        using var fringe = new SKPath();
        fringe.AddCircle(102, 68, 21);
        fringe.AddCircle(128, 62, 23);
        fringe.AddCircle(154, 68, 21);
        var withFringe = cap.Op(fringe, SKPathOp.Union);
        // Op has built a new path, so this intermediate one can be freed. The returned path
        // belongs to the caller.
        cap.Dispose();
        return withFringe;
    }

    static void Hair(SKCanvas c, string style)
    {
        // Paints the cap and a faint arc of shine on it. Parts that a style draws before this call
        // lie behind the hair, and parts drawn after it, such as hair ties, lie on top.
        void CapIn(SKColor colour, float grow = 0)
        {
            using var cap = Cap(grow);
            using var f = Fill(colour);
            c.DrawPath(cap, f);
            using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Hex(0xFFFFFF, 90) };
            c.DrawArc(new SKRect(84, 40, 172, 120), 215, 40, false, shine);
        }
        // Two side pieces mirrored around the middle, from y 84 down to the given bottom: 178 for
        // long hair and 140 for the bob. The styles call this before CapIn so that the cap covers
        // the upper ends.
        void Locks(SKColor colour, float bottom)
        {
            using var f = Fill(colour);
            c.DrawRoundRect(new SKRoundRect(new SKRect(58, 84, 92, bottom), 16), f);
            c.DrawRoundRect(new SKRoundRect(new SKRect(164, 84, 198, bottom), 16), f);
        }
        switch (style)
        {
            case "short":
                CapIn(Hex(0x8B5A3C));
                break;
            case "spiky":
                using (var spikes = new SKPath())
                {
                    // Five triangles 24 apart, each 28 wide, so neighbours overlap by 4. The tips
                    // alternate between y 12 and 22. The cap drawn next has the same colour, so
                    // the spikes merge into it.
                    for (int i = 0; i < 5; i++)
                    {
                        float x = 80 + i * 24;
                        spikes.MoveTo(x - 14, 52); spikes.LineTo(x, 12 + (i % 2) * 10); spikes.LineTo(x + 14, 52); spikes.Close();
                    }
                    using var f = Fill(Hex(0xF4A261));
                    f.PathEffect = SKPathEffect.CreateCorner(6);
                    c.DrawPath(spikes, f);
                }
                CapIn(Hex(0xF4A261));
                break;
            case "curly":
                CapIn(Hex(0x4A3728));
                // Nine curls, 22.5 degrees apart, follow the upper half of the head from (64, 92)
                // over (128, 32) to (192, 92).
                for (int i = 0; i < 9; i++)
                {
                    double a = Math.PI + i * Math.PI / 8;
                    Circle(c, 128 + 64 * (float)Math.Cos(a), 92 + 60 * (float)Math.Sin(a), 16, Hex(0x4A3728));
                }
                break;
            case "mohawk":
                CapIn(Hex(0x6B4226), -4);
                // Four discs run from the crown down to the forehead, at y 18, 31, 44 and 57, with
                // the radius going from 15 to 12.
                for (int i = 0; i < 4; i++) Circle(c, 128, 18 + i * 13, 15 - i, Hex(0x9B7EDE));
                break;
            case "long":
                Locks(Hex(0xA0522D), 178);
                CapIn(Hex(0xA0522D));
                break;
            case "ponytail":
                using (var tail = Fill(Hex(0xD9935B))) c.DrawOval(new SKRect(176, 60, 214, 150), tail);
                CapIn(Hex(0xD9935B));
                Circle(c, 186, 62, 8, Hex(0xFF8FA3));
                break;
            case "pigtails":
                Circle(c, 54, 104, 22, Hex(0x5B3A29));
                Circle(c, 202, 104, 22, Hex(0x5B3A29));
                CapIn(Hex(0x5B3A29));
                Circle(c, 70, 92, 7, Hex(0x9CCBF5));
                Circle(c, 186, 92, 7, Hex(0x9CCBF5));
                break;
            case "bob":
                Locks(Hex(0x2F2A3A), 140);
                CapIn(Hex(0x2F2A3A));
                break;
            case "rainbow":
                CapIn(Hex(0xFF9AA2));
                c.Save();
                // The path is freed as soon as this statement ends, but the clip stays in force on
                // the canvas until Restore. It keeps the full-width bands below within the shape
                // of the hair.
                using (var cap = Cap()) c.ClipPath(cap, antialias: true);
                var bands = new[] { 0xFF9AA2u, 0xFFC98Bu, 0xFFF09Au, 0xA8E6A1u, 0x9CCBF5u, 0xC3A6F0u };
                for (int i = 0; i < bands.Length; i++)
                    using (var b = Fill(Hex(bands[i]))) c.DrawRect(0, 20 + i * 16, Size, 16, b);
                c.Restore();
                break;
            case "star":
                CapIn(Hex(0xF2C94C));
                Star(c, 128, 26, 22, Sun);
                break;
            default:
                throw new ContentException($"no drawing for the hair style '{style}'");
        }
    }

    // ---------------- accessories ----------------

    static void Accessory(SKCanvas c, string style)
    {
        switch (style)
        {
            case "cap":
                using (var cap = Fill(Rose))
                {
                    // With the centre included, the half sweep fills a solid dome whose flat edge
                    // is at y 67, the middle of the box. The peak on the right is laid across that
                    // edge.
                    c.DrawArc(new SKRect(66, 22, 190, 112), 180, 180, true, cap);
                    c.DrawRoundRect(new SKRoundRect(new SKRect(150, 58, 214, 70), 6), cap);
                }
                Circle(c, 128, 24, 6, White);
                break;
            case "bowtie":
                Bow(c, 128, 152, 14, Rose);
                break;
            case "ribbon":
                Bow(c, 172, 40, 20, Hex(0xFF8FB1));
                break;
            case "tiara":
                using (var band = new SKPath())
                {
                    band.MoveTo(96, 50); band.LineTo(104, 26); band.LineTo(116, 42); band.LineTo(128, 18);
                    band.LineTo(140, 42); band.LineTo(152, 26); band.LineTo(160, 50); band.Close();
                    using var g = Fill(Sun);
                    g.PathEffect = SKPathEffect.CreateCorner(4);
                    c.DrawPath(band, g);
                }
                Circle(c, 128, 36, 5, Hex(0x9CCBF5));
                break;
            case "glasses":
                using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Hex(0x8E6BE0) })
                {
                    // The rims use the eye centres of Face. The bridge runs from 123 to 133, which
                    // is exactly one radius of 17 inwards from each centre.
                    c.DrawCircle(106, 108, 17, frame);
                    c.DrawCircle(150, 108, 17, frame);
                    c.DrawLine(123, 106, 133, 106, frame);
                }
                using (var lens = Fill(Hex(0xFFFFFF, 60)))
                {
                    // A 5-wide stroke on radius 17 starts at 14.5, so a lens of 15 reaches just
                    // under the inner edge of the rim and leaves no gap.
                    c.DrawCircle(106, 108, 15, lens);
                    c.DrawCircle(150, 108, 15, lens);
                }
                break;
            case "backpack":
                using (var pack = Fill(Hex(0xF4A261)))
                {
                    // Accessories are painted over the body, so the bag is shown as one piece at
                    // each side, which keeps the chest free for the clothes.
                    c.DrawRoundRect(new SKRoundRect(new SKRect(160, 152, 184, 206), 10), pack);
                    c.DrawRoundRect(new SKRoundRect(new SKRect(72, 152, 96, 206), 10), pack);
                }
                using (var strap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = Hex(0xD9823F) })
                {
                    c.DrawLine(106, 152, 104, 200, strap);
                    c.DrawLine(150, 152, 152, 200, strap);
                }
                break;
            case "crown":
                using (var crown = new SKPath())
                {
                    crown.MoveTo(92, 52); crown.LineTo(92, 20); crown.LineTo(110, 36); crown.LineTo(128, 12);
                    crown.LineTo(146, 36); crown.LineTo(164, 20); crown.LineTo(164, 52); crown.Close();
                    using var g = Fill(Sun);
                    g.PathEffect = SKPathEffect.CreateCorner(5);
                    c.DrawPath(crown, g);
                    using var edge = Fill(GoldDark);
                    // The band is drawn last, from y 46 to 56, to cover the lower edge of the
                    // crown at 52.
                    c.DrawRoundRect(new SKRoundRect(new SKRect(90, 46, 166, 56), 5), edge);
                }
                Circle(c, 128, 34, 5, Rose);
                break;
            case "wings":
                foreach (var left in new[] { true, false })
                {
                    // One loop body draws both wings, with dir as the mirror sign. On the right
                    // the three feathers are centred at (188, 168), (198, 180) and (208, 192),
                    // with half-widths of 22, 18 and 14, so they step outwards and down as they
                    // get smaller.
                    float dir = left ? -1 : 1, x = 128 + dir * 40;
                    for (int i = 0; i < 3; i++)
                    {
                        using var f = Fill(i == 0 ? White : Hex(0xEAF3FC));
                        float cx = x + dir * (20 + i * 10), cy = 168 + i * 12;
                        c.DrawOval(new SKRect(cx - 22 + i * 4, cy - 14, cx + 22 - i * 4, cy + 14), f);
                    }
                }
                break;
            default:
                throw new ContentException($"no drawing for the accessory style '{style}'");
        }
    }

    /// <summary>
    /// Two triangles meet at (x, y), each 1.6 × s wide and 2 × s high, and a darker knot covers the
    /// joint. The rounding grows with s, so the bow tie of 14 and the ribbon of 20 keep the same
    /// shape.
    /// </summary>
    static void Bow(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var f = Fill(colour);
        using var p = new SKPath();
        p.MoveTo(x, y); p.LineTo(x - s * 1.6f, y - s); p.LineTo(x - s * 1.6f, y + s); p.Close();
        p.MoveTo(x, y); p.LineTo(x + s * 1.6f, y - s); p.LineTo(x + s * 1.6f, y + s); p.Close();
        f.PathEffect = SKPathEffect.CreateCorner(s * 0.4f);
        c.DrawPath(p, f);
        Circle(c, x, y, s * 0.45f, Darker(colour, 0.82f));
    }

    // ---------------- the sign-in screen: splash and mascot ----------------

    /// <summary>The splash ("img_splash" Korean, "img_splash_en") and three mascot poses ("img_vazo_01".."03").</summary>
    public static List<SpriteArt> SignInSprites(SKTypeface face)
    {
        // The typeface must hold Hangul as well as Latin letters, because the text is drawn with
        // this one font. The mascot poses contain no text and do not use it.
        return
        [
            new("img_splash", Draw(640, 360, c => Splash(c, face, "조르빅", "영어랑 놀자!")), SpriteArt.NoBorder, SpriteArt.Centre),
            new("img_splash_en", Draw(640, 360, c => Splash(c, face, "Zorvik", "Let's play in English!")), SpriteArt.NoBorder, SpriteArt.Centre),
            new("img_vazo_01", Draw(Size, Size, c => MascotPose(c, 1)), SpriteArt.NoBorder, SpriteArt.Centre),
            new("img_vazo_02", Draw(Size, Size, c => MascotPose(c, 2)), SpriteArt.NoBorder, SpriteArt.Centre),
            new("img_vazo_03", Draw(Size, Size, c => MascotPose(c, 3)), SpriteArt.NoBorder, SpriteArt.Centre),
        ];
    }

    static void Splash(SKCanvas c, SKTypeface face, string title, string line)
    {
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360), [Hex(0x9CCBF5), Hex(0xE6F4FF)], SKShaderTileMode.Clamp) })
            c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, 640, 360), 40), sky);
        c.Save();
        // The hills reach beyond the 640 × 360 picture, so they are clipped to the same rounded
        // shape as the sky.
        c.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, 640, 360), 40), antialias: true);
        Circle(c, 560, 70, 40, Sun);
        using (var hill = Fill(Hex(0x9BD38A))) c.DrawOval(new SKRect(-80, 270, 420, 460), hill);
        using (var hill2 = Fill(Hex(0x7CC47A))) c.DrawOval(new SKRect(260, 290, 760, 470), hill2);
        SmallCloud(c, 110, 70);
        SmallCloud(c, 420, 50);
        c.Save();
        // Moved first and scaled second, so the offset is in splash pixels: the mascot's 256-unit
        // canvas covers x 400 to 604.8 and y 150 to 354.8. The inner Save and Restore limit this
        // to the mascot.
        c.Translate(400, 150);
        c.Scale(0.8f);
        MascotPose(c, 3);
        c.Restore();
        c.Restore();
        // The text comes last and outside the clip, so that it lies over the scenery.
        Headline(c, face, Sky, 40, (title, 150, 78, 12), (line, 200, 30));
    }

    /// <summary>The round purple mascot with a star on its antenna: waving, reading a card, cheering.</summary>
    internal static void MascotPose(SKCanvas c, int pose)
    {
        var body = Hex(0x8E6BE0);
        using (var shadow = Fill(Hex(0x000000, 30))) c.DrawOval(new SKRect(70, 228, 186, 244), shadow);
        using (var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, StrokeCap = SKStrokeCap.Round, Color = Darker(body, 0.9f) })
        {
            // The right arm is raised unless the mascot holds a card, and the left one only when
            // cheering. Pose 1, and any number other than 2 and 3, therefore waves with one arm.
            // Both arms are drawn before the body, which hides their shoulder ends.
            bool up = pose != 2;
            c.DrawLine(72, 150, pose == 3 ? 40 : 50, pose == 3 ? 90 : 180, arm);
            c.DrawLine(184, 150, up ? 214 : 200, up ? 88 : 176, arm);
        }
        // The stem is drawn between the star and the head: the star covers its upper end, and the
        // body, painted later, its lower end.
        using (var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = body })
            c.DrawLine(128, 60, 128, 30, stem);
        Star(c, 128, 26, 18, Sun);
        using (var b = Fill(body)) c.DrawOval(new SKRect(60, 52, 196, 236), b);
        using (var belly = Fill(Hex(0xFFFFFF, 70))) c.DrawOval(new SKRect(88, 150, 168, 222), belly);
        foreach (var x in new[] { 104f, 152f })
        {
            Circle(c, x, 118, 18, White);
            Circle(c, x + 3, 121, 9, Ink);
            Circle(c, x + 6, 116, 3.5f, White);
        }
        Circle(c, 84, 146, 10, Cheek);
        Circle(c, 172, 146, 10, Cheek);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Ink };
        c.DrawArc(new SKRect(112, 132, 144, 158), 20, 140, false, pen);
        if (pose == 2)
        {
            using var card = Fill(White);
            c.DrawRoundRect(new SKRoundRect(new SKRect(96, 176, 160, 224), 8), card);
            using var band = Fill(Sun);
            c.DrawRoundRect(new SKRoundRect(new SKRect(102, 182, 154, 198), 5), band);
        }
        if (pose == 3)
        {
            Star(c, 30, 60, 12, Hex(0xFF9AA2));
            Star(c, 226, 60, 12, Hex(0x9CCBF5));
        }
    }

    // ---------------- event banners ----------------

    /// <summary>The development server's two event banners, 960 × 480.</summary>
    public static List<(string Path, SKBitmap Bitmap)> Banners(SKTypeface face) =>
    [
        ("event/banner_01.png", Draw(960, 480, c => Banner(c, face, Hex(0xFFD6E5), Hex(0xFFF4D6), "Word Party!", "Collect 10 word cards this week"))),
        ("event/banner_02.png", Draw(960, 480, c => Banner(c, face, Hex(0xC9E8FF), Hex(0xE3F8E0), "Reading Week", "A new story every day"))),
        // The online classes' free-event thumbnails: phonics (flag 1) and reading (flag 2).
        ("event/class_1.png", Draw(960, 480, c => Banner(c, face, Hex(0xFFE7B8), Hex(0xE3F8E0), "Phonics Class", "Sing the letters with a teacher"))),
        ("event/class_2.png", Draw(960, 480, c => Banner(c, face, Hex(0xD9D2FF), Hex(0xC9E8FF), "Reading Class", "Read a story together, live"))),
    ];

    static void Banner(SKCanvas c, SKTypeface face, SKColor top, SKColor bottom, string title, string line)
    {
        var frame = new SKRoundRect(new SKRect(0, 0, 960, 480), 48);
        using (var g = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 480), [top, bottom], SKShaderTileMode.Clamp) })
            c.DrawRoundRect(frame, g);
        c.Save();
        c.ClipRoundRect(frame, antialias: true);
        // A fixed scatter of 12 stars with radii of 10, 15 and 20. The clip set just before trims
        // those that reach a rounded corner.
        for (int i = 0; i < 12; i++) Star(c, 30 + (i * 173) % 900, 30 + (i * 97) % 420, 10 + i % 3 * 5, Hex(0xFFFFFF, 170));
        c.Save();
        // The figure is enlarged to 256 × 1.2 = 307.2 pixels and covers x 620 to 927.2 and y 150
        // to 457.2, to the right of where the text starts.
        c.Translate(620, 150);
        c.Scale(1.2f);
        Body(c, "a", 1, 5);
        // Clothes must follow Body with the same transform, so that the shirt lands on the vest.
        Clothes(c, "a", "tshirt");
        c.Restore();
        c.Restore();
        Headline(c, face, Coral, 60, (title, 220, 92, 14), (line, 290, 38));
    }

    /// <summary>A title ringed in white with a navy line under it, both from <paramref name="x"/>: the splash's and the banners'.</summary>
    static void Headline(SKCanvas c, SKTypeface face, SKColor ink, float x, (string Text, float Y, float Size, float Ring) title, (string Text, float Y, float Size) line)
    {
        // Each text is drawn on one line at the given size, with y as its baseline. Nothing is
        // measured or wrapped, so a longer title has to be checked against the picture beside it.
        using var big = new SKFont(face, title.Size);
        using var small = new SKFont(face, line.Size);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = title.Ring, StrokeJoin = SKStrokeJoin.Round, Color = White };
        using var fill = Fill(ink);
        // The outline goes first, because its stroke is centred on the edge of the letters and the
        // fill then covers the inner half. A ring of 14 thus shows as about 7 pixels of white.
        c.DrawText(title.Text, x, title.Y, big, outline);
        c.DrawText(title.Text, x, title.Y, big, fill);
        using var navy = Fill(Ink);
        c.DrawText(line.Text, x + 4, line.Y, small, navy);
    }

    // ---------------- shapes ----------------

    static void Circle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var f = Fill(colour);
        c.DrawCircle(x, y, r, f);
    }

    static void Ring(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        // The stroke is centred on the radius, so the ring reaches 1.5 beyond r.
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = colour };
        c.DrawCircle(x, y, r, p);
    }

    static void Star(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var path = StarPath(x, y, 5, r, r * 0.5f);
        using var f = Fill(colour);
        // The inner radius and the rounding are both fractions of r, so small and large stars keep
        // the same proportions.
        f.PathEffect = SKPathEffect.CreateCorner(r * 0.2f);
        c.DrawPath(path, f);
    }

    static void Heart(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        using var p = HeartPath(x, y, size);
        using var f = Fill(colour);
        c.DrawPath(p, f);
    }
}
