/*
 * Draws the town screen's pictures from vector shapes and returns them as a list of named sprites.
 * DrawAll gives each sprite its name, size and slicing borders and passes the method that paints
 * it as a callback taking a canvas. The backdrop and the buildings meet in one table, Spots:
 * Ground lays its roads and pads from it, and DrawAll numbers the building sprites in the same
 * order. Painting runs back to front with y growing downwards, so a later call covers an earlier
 * one and the order of calls inside a method is part of the picture. Small helpers such as Base,
 * Door, Window, Roof and Flag are shared by the buildings.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The word adventure town's atlas: the 1280 × 720 backdrop with a pad under every building, the six buildings, the
/// blank title board (the client writes each building's name from the language file), the arrow, the mascot (still and waving) with its speech bubble, the enter button, the corner
/// buttons with their captions, the challenge tag and the waiting game's letter tiles.
/// Shapes only, so every run writes the same pixels.
/// </summary>
static class TownArt
{
    /// <summary>
    /// W and H are the backdrop's size and also the far edges of the sky and field; Building is the
    /// side of the square sprite each building is drawn in, so x = 130 is its middle.
    /// </summary>
    public const int W = 1280, H = 720, Building = 260;

    /// <summary>
    /// Building centres on the 1280 × 720 screen, by building index (runner, tower, rhythm, free play, space,
    /// adventure); the client places its buildings at the same points.
    /// </summary>
    public static readonly (float X, float Y)[] Spots = [(420, 525), (420, 265), (720, 265), (720, 525), (1020, 265), (1020, 525)];

    /// <summary>
    /// Inside this class the name Path means the road colour, not a file path or a drawing path.
    /// </summary>
    static readonly SKColor Field = Hex(0x7CCB5E), FieldDark = Hex(0x5DB548), Path = Hex(0xF6E2AE), Pad = Hex(0xA6DE84),
        Leaf = Hex(0x34A853), RoofRed = Hex(0xE8505B), Glass = Hex(0x9CCBF5);

    /// <summary>
    /// Borders are given as left, bottom, right, top. The typeface passed in reaches just the enter
    /// button and the corner buttons' captions; letters painted on the buildings and the calendar
    /// use the default typeface, since those methods receive no face.
    /// </summary>
    public static List<SpriteArt> DrawAll(SKTypeface face)
    {
        var list = new List<SpriteArt>();
        void Add(string name, int w, int h, int[] border, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, border, draw));

        Add("bg_town", W, H, SpriteArt.NoBorder, Backdrop);
        // The order must match Spots, because the index becomes the sprite's number: Academy is
        // fourth here, so it is im_building_3 and belongs to Spots[3] at (720, 525). Swapping two
        // entries puts the wrong house on a pad.
        Action<SKCanvas>[] buildings = [Runner, Tower, Beat, Academy, Space, Castle];
        for (int i = 0; i < buildings.Length; i++) Add("im_building_" + i, Building, Building, SpriteArt.NoBorder, buildings[i]);
        Add("im_buildingBoard", 240, 72, SpriteArt.NoBorder, Board);
        Add("im_townArrow", 64, 72, SpriteArt.NoBorder, Arrow);
        Add("im_townMascot", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 2));
        Add("im_townMascotWave_0", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 1));
        Add("im_townMascotWave_1", AvatarArt.Size, AvatarArt.Size, SpriteArt.NoBorder, c => AvatarArt.MascotPose(c, 3));
        // The tail sits in the bottom border, so slicing stretches only the middle.
        Add("im_townBubble", 160, 140, [48, 64, 48, 40], Bubble);
        Add("bt_townEnter", 320, 112, [56, 24, 56, 24], c => EnterButton(c, face));
        // Settings and profile in two pictures each: element 0 for Korea, element 1 elsewhere.
        for (int i = 0; i < 2; i++)
        {
            // A for loop's lambdas share one i, so each pass copies it. A callback run after the
            // loop would otherwise read i as 2 and choose the English caption for both pictures.
            int locale = i;
            Add("bt_townSetting_" + i, 112, 124, SpriteArt.NoBorder, c => CornerButton(c, face, Sky, Gear, locale == 0 ? "설정" : "Settings"));
            Add("bt_townProfile_" + i, 112, 124, SpriteArt.NoBorder, c => CornerButton(c, face, Grass, Person, locale == 0 ? "내 정보" : "Profile"));
        }
        Add("bt_townRank", 112, 124, SpriteArt.NoBorder, c => CornerButton(c, face, Orange, Cup, "TOP"));
        Add("bt_townChallenge", 112, 124, SpriteArt.NoBorder, c => CornerButton(c, face, Pink, Calendar, "7 DAYS"));
        Add("im_challengeTag", 96, 44, [22, 10, 22, 10], ChallengeTag);
        // The waiting game's letter tiles and the slots they fill.
        Add("im_letterTile", 80, 88, [24, 24, 24, 30], LetterTile);
        // The slot has the tile's size and borders, so the two keep the same outline when they are
        // stretched to the same size.
        Add("im_letterSlot", 80, 88, [24, 24, 24, 30], LetterSlot);
        return list;
    }

    // ---------------- backdrop ----------------

    static void Backdrop(SKCanvas c)
    {
        // Sky, sun, clouds, then ground: the ground comes last so that it hides the lower part of
        // the sky, which is painted over the full height.
        SkyGradient(c);
        using (var sun = Fill(Sun.WithAlpha(230))) c.DrawCircle(1180, 70, 44, sun);
        foreach (var (x, y, s) in new[] { (170f, 70f, 1.1f), (560f, 48f, 0.8f), (860f, 90f, 1f), (1230f, 170f, 0.7f) }) Cloud(c, x, y, s);
        Ground(c, [(1180f, 300f, 1f), (1230f, 620f, 1.2f), (60f, 260f, 1.1f), (230f, 300f, 0.8f), (870f, 420f, 0.7f), (570f, 420f, 0.7f)]);
    }

    /// <summary>
    /// The colours run out at y = 260 and Clamp repeats the last one down to the bottom edge. The
    /// field's top edge lies above that line, so in the backdrop the flat part stays hidden.
    /// </summary>
    internal static void SkyGradient(SKCanvas c)
    {
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 260), [Hex(0x6CBDF5), Hex(0xBFE5FF), Hex(0xE9F7FF)],
                [0, 0.7f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, W, H, sky);
    }

    /// <summary>Far hills, the field, the roads through the rows of buildings, a pad under each, trees and flowers.</summary>
    internal static void Ground(SKCanvas c, (float X, float Y, float Scale)[] trees)
    {
        // The hills are whole ovals from y = 120 to 300. The field painted next covers their lower
        // parts, leaving the tops as a far horizon.
        using (var far = Fill(Hex(0xB4E29A)))
            foreach (var (x, w) in new[] { (-120f, 520f), (300f, 620f), (760f, 560f), (1080f, 420f) }) c.DrawOval(new SKRect(x, 120, x + w, 300), far);
        // The gradient starts at y = 160, the height of the field curve's highest control point.
        // The curve cannot rise above that, so no part of the field lies before the gradient's
        // start.
        using (var field = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 160), new SKPoint(0, H), [Field, FieldDark], SKShaderTileMode.Clamp),
        })
        {
            using var ground = new SKPath();
            // A wavy top edge, then straight down the right side, along the bottom and back.
            // Halfway along, the curve is at about (580, 194).
            ground.MoveTo(0, 200); ground.CubicTo(320, 160, 800, 230, W, 180); ground.LineTo(W, H); ground.LineTo(0, H); ground.Close();
            c.DrawPath(ground, field);
        }

        // Paths from the mascot's corner through the rows of buildings.
        using (var edge = Pen(Hex(0xE3C98A), 62))
        using (var road = Pen(Path, 50))
        {
            // One unbroken road. It enters at the lower left, runs along the front row at y = 525
            // + 105 = 630 from Spots[0] to Spots[5], turns up on the right, and returns along the
            // back row at y = 370 from Spots[4] to Spots[1]. Spots[3] and Spots[2] are not named
            // because the straight stretches pass them, which holds while each row is level. The
            // bends use fixed control points, so moving an end building means adjusting those too.
            using var paths = new SKPath();
            paths.MoveTo(150, 700); paths.CubicTo(250, 640, 300, 640, Spots[0].X, Spots[0].Y + 105);
            paths.LineTo(Spots[5].X, Spots[5].Y + 105); paths.CubicTo(1150, 630, 1200, 560, 1190, 450);
            paths.CubicTo(1180, 400, 1120, 390, Spots[4].X, Spots[4].Y + 105); paths.LineTo(Spots[1].X, Spots[1].Y + 105);
            paths.CubicTo(320, 380, 270, 420, 260, 520);
            // The same path is stroked twice, wide and then narrow: (62 - 50) / 2 leaves a 6 px
            // kerb on each side. In the other order the kerb colour would cover the road.
            c.DrawPath(paths, edge);
            c.DrawPath(paths, road);
        }
        using (var pad = Fill(Pad))
        using (var rim = Pen(Hex(0xE3C98A), 6))
            foreach (var (x, y) in Spots)
            {
                // The pad is centred 100 px below the building's centre. Buildings stand on y =
                // 236 of a 260 px sprite, which is 106 px below its centre, so their feet land on
                // the pad.
                var oval = new SKRect(x - 120, y + 70, x + 120, y + 130);
                c.DrawOval(oval, pad);
                c.DrawOval(oval, rim);
            }

        foreach (var (x, y, s) in trees) Tree(c, x, y, s);
        var petals = new[] { Pink, Sun, SKColors.White, Coral, Purple };
        for (int i = 0; i < 26; i++)
        {
            // The remainders scatter the flowers without a random source: x stays within 20 to
            // 1259 and y within 430 to 709. For i = 6, 6 * 211 = 1266 wraps to 26 and gives x =
            // 46.
            float x = 20 + (i * 211) % 1240, y = 430 + (i * 97) % 280;
            // Keeps flowers off the buildings, their pads and the road just in front; the zone is
            // shifted 60 px down because that is where those lie. For i = 2 the point is (442,
            // 624), 22 px across and 39 px down from the zone's centre at Spots[0], so it is
            // skipped; i = 1 at (231, 527) is 189 px away and is drawn.
            if (Spots.Any(p => Math.Abs(p.X - x) < 150 && Math.Abs(p.Y + 60 - y) < 110)) continue;
            // The colour follows i and not the number drawn, so a skipped flower leaves the
            // others' colours unchanged.
            Flower(c, x, y, petals[i % petals.Length]);
        }
    }

    /// <summary>
    /// The point given is the foot of the trunk, and s scales all measures around it. At s = 1 the
    /// crown reaches 82 + 38 = 120 px above the ground. The leaves come after the trunk to hide its
    /// upper end.
    /// </summary>
    internal static void Tree(SKCanvas c, float x, float ground, float s)
    {
        using (var shadow = Fill(new SKColor(0, 0, 0, 30))) c.DrawOval(new SKRect(x - 34 * s, ground - 8 * s, x + 34 * s, ground + 8 * s), shadow);
        using (var trunk = Fill(Trunk)) c.DrawRoundRect(RR(x - 9 * s, ground - 56 * s, 18 * s, 56 * s, 7 * s), trunk);
        using var leaves = Fill(Leaf);
        c.DrawCircle(x, ground - 82 * s, 38 * s, leaves);
        c.DrawCircle(x - 26 * s, ground - 60 * s, 27 * s, leaves);
        c.DrawCircle(x + 26 * s, ground - 60 * s, 27 * s, leaves);
        using var light = Fill(SKColors.White.WithAlpha(45));
        c.DrawCircle(x - 12 * s, ground - 96 * s, 14 * s, light);
    }

    /// <summary>
    /// The point given is the centre of the blossom, with the stem hanging 14 px below it. The
    /// tower's backdrop plants its flowers with this method too.
    /// </summary>
    internal static void Flower(SKCanvas c, float x, float y, SKColor petal)
    {
        using var stem = Pen(Hex(0x3E9A3A), 3);
        c.DrawLine(x, y, x, y + 14, stem);
        using var p = Fill(petal);
        for (int i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart, 6 px out with a radius of 5, leave a small gap in the
            // middle that the yellow centre then fills.
            double a = i * Math.PI * 2 / 5;
            c.DrawCircle(x + 6 * (float)Math.Cos(a), y + 6 * (float)Math.Sin(a), 5, p);
        }
        using var mid = Fill(Sun);
        c.DrawCircle(x, y, 4, mid);
    }

    // ---------------- buildings (260 × 260, standing on y = 236) ----------------

    static void Base(SKCanvas c, float w)
    {
        // A shadow of width w centred on x = 130, straddling the standing line at y = 236.
        // Buildings call this first so that their walls cover its rear half.
        using var shadow = Fill(new SKColor(0, 0, 0, 40));
        c.DrawOval(new SKRect(130 - w / 2, 226, 130 + w / 2, 248), shadow);
    }

    /// <summary>
    /// The position and size are those of the glass; the white frame adds 3 px on each side, so
    /// leave room for it.
    /// </summary>
    static void Window(SKCanvas c, float x, float y, float w, float h)
    {
        using var frame = Fill(SKColors.White);
        c.DrawRoundRect(RR(x - 3, y - 3, w + 6, h + 6, 8), frame);
        using var glass = Fill(Glass);
        c.DrawRoundRect(RR(x, y, w, h, 6), glass);
        using var shine = Fill(SKColors.White.WithAlpha(120));
        c.DrawRoundRect(RR(x + 3, y + 3, w * 0.35f, h * 0.5f, 3), shine);
    }

    static void Door(SKCanvas c, float x, float y, float w, float h, SKColor colour)
    {
        using var d = Fill(colour);
        // The corner radius of w / 2 rounds the top into an arch, and the rectangle below squares
        // off the lower half. This needs h to be at least w, or the rectangle would reach into the
        // arch. A 36 by 64 door has an 18 px arch and is squared from 32 px down.
        c.DrawRoundRect(RR(x, y, w, h, w / 2), d);
        c.DrawRect(x, y + h / 2, w, h / 2, d);
        using var knob = Fill(Sun);
        c.DrawCircle(x + w * 0.75f, y + h * 0.62f, 3.5f, knob);
    }

    /// <summary>
    /// The ridge sits midway between left and right. Since y grows downwards, top must be the
    /// smaller number, and bottom comes before it in the parameter list.
    /// </summary>
    static void Roof(SKCanvas c, float left, float right, float bottom, float top, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(left, bottom); path.LineTo((left + right) / 2, top); path.LineTo(right, bottom); path.Close();
        RoundedFill(c, path, colour, 12);
    }

    /// <summary>
    /// The point given is the foot of the pole, which rises 34 px; the pennant flies 26 px to the
    /// right.
    /// </summary>
    static void Flag(SKCanvas c, float x, float y, SKColor colour)
    {
        using var pole = Pen(Hex(0x8A6A4A), 4);
        c.DrawLine(x, y, x, y - 34, pole);
        using var flag = new SKPath();
        flag.MoveTo(x, y - 34); flag.LineTo(x + 26, y - 27); flag.LineTo(x, y - 20); flag.Close();
        RoundedFill(c, flag, colour, 3);
    }

    // A running track with a finish arch and a shoe sign.
    internal static void Runner(SKCanvas c)
    {
        Base(c, 230);
        // Track, grass, then lane line. The lane's oval lies halfway between the other two: 33 is
        // midway between 16 and 50, and 159 between 150 and 168.
        using (var track = Fill(Orange)) c.DrawOval(new SKRect(16, 150, 244, 238), track);
        using (var grass = Fill(Hex(0x9ADB78))) c.DrawOval(new SKRect(50, 168, 210, 220), grass);
        using (var lane = Pen(SKColors.White.WithAlpha(200), 3)) c.DrawOval(new SKRect(33, 159, 227, 229), lane);
        Shaded(c, 44, 60, 22, 130, 10, Sky, Darker(Sky), 5);
        Shaded(c, 194, 60, 22, 130, 10, Sky, Darker(Sky), 5);
        Shaded(c, 34, 46, 192, 44, 18, Coral, Darker(Coral), 6, gloss: true);
        // Two passes make the chequered strip of eight 15 px columns from x = 70 to 190. White
        // takes the upper square in even columns and the lower one in odd columns; the navy pass
        // below takes exactly the squares left over, so both conditions must change together.
        using (var check = Fill(SKColors.White))
            for (int i = 0; i < 8; i++)
                if (i % 2 == 0) c.DrawRect(70 + i * 15, 56, 15, 12, check);
                else c.DrawRect(70 + i * 15, 68, 15, 12, check);
        using (var check = Fill(Navy.WithAlpha(200)))
            for (int i = 0; i < 8; i++)
                c.DrawRect(70 + i * 15, i % 2 == 0 ? 68 : 56, 15, 12, check);
        Flag(c, 40, 46, Sun);
        Flag(c, 214, 46, Grass);
        // A winged shoe on the field.
        using (var shoe = Fill(Coral)) c.DrawRoundRect(RR(100, 176, 62, 26, 13), shoe);
        using (var sole = Fill(SKColors.White)) c.DrawRoundRect(RR(98, 196, 68, 10, 5), sole);
        using (var wing = Fill(SKColors.White)) c.DrawOval(new SKRect(84, 168, 112, 186), wing);
    }

    // A tower of stacked word cards with a star on top.
    internal static void Tower(SKCanvas c)
    {
        Base(c, 150);
        var faces = new[] { Sky, Grass, Sun, Coral, Purple };
        for (int i = 0; i < 5; i++)
        {
            // Cards are stacked from the bottom up. Each is 12 px narrower, with x worked out to
            // keep it centred on 130, and the 34 px step under a 40 px height makes neighbours
            // overlap by 6 px. The top card, i = 4, has y = 60, w = 72 and x = 94.
            float y = 196 - i * 34, w = 120 - i * 12, x = 130 - w / 2;
            Shaded(c, x, y, w, 40, 10, SKColors.White, Line, 5);
            using var band = Fill(faces[i]);
            c.DrawRoundRect(RR(x + 8, y + 7, w - 16, 22, 6), band);
            using var font = new SKFont(SKTypeface.Default, 18) { Embolden = true };
            using var letter = Fill(SKColors.White);
            // Adding i to a char gives an int, so without the cast the cards would show 65, 66 and
            // so on instead of A to E.
            c.DrawText(((char)('A' + i)).ToString(), 130, y + 25, SKTextAlign.Center, font, letter);
        }
        Roof(c, 66, 194, 64, 18, Purple);
        using var star = Fill(Sun);
        c.DrawPath(StarPath(130, 16, 5, 16, 7), star);
        Door(c, 116, 206, 28, 30, Wood);
    }

    // A round music hall with a drum roof and notes.
    internal static void Beat(SKCanvas c)
    {
        Base(c, 220);
        Shaded(c, 36, 110, 188, 126, 24, Pink, Darker(Pink), 8);
        using (var stripe = Fill(SKColors.White.WithAlpha(90))) c.DrawRect(36, 150, 188, 14, stripe);
        // The drum's oval is painted after the hall so that it hides the wall's straight top edge
        // at y = 110.
        using (var drum = Fill(Sun)) c.DrawOval(new SKRect(28, 74, 232, 126), drum);
        using (var skin = Fill(Cream)) c.DrawOval(new SKRect(44, 80, 216, 112), skin);
        using (var stick = Pen(Wood, 8))
        {
            c.DrawLine(90, 92, 60, 40, stick);
            c.DrawLine(170, 92, 200, 40, stick);
        }
        using (var tip = Fill(Coral))
        {
            c.DrawCircle(60, 40, 9, tip);
            c.DrawCircle(200, 40, 9, tip);
        }
        Note(c, 130, 44, Navy);
        Window(c, 56, 170, 38, 32);
        Window(c, 166, 170, 38, 32);
        Door(c, 112, 186, 36, 50, Purple);
    }

    /// <summary>
    /// Two note heads, with a stem on the right of each and a beam across the stems' tops. The
    /// right-hand head, stem and beam end are all 6 px higher, which gives the slant. The shape
    /// reaches from x - 16 to x + 34, so it is not centred on x.
    /// </summary>
    static void Note(SKCanvas c, float x, float y, SKColor colour)
    {
        using var f = Fill(colour);
        c.DrawOval(new SKRect(x - 16, y + 8, x + 4, y + 22), f);
        c.DrawOval(new SKRect(x + 14, y + 2, x + 34, y + 16), f);
        using var p = Pen(colour, 5);
        c.DrawLine(x + 2, y + 14, x + 2, y - 20, p);
        c.DrawLine(x + 32, y + 8, x + 32, y - 26, p);
        c.DrawLine(x + 2, y - 20, x + 32, y - 26, p);
    }

    // A school house with a bell and an ABC sign.
    internal static void Academy(SKCanvas c)
    {
        Base(c, 220);
        Shaded(c, 40, 110, 180, 126, 12, Cream, Hex(0xE8D9BF), 8);
        Roof(c, 24, 236, 118, 44, Teal);
        // The little belfry comes after the roof because it stands in front of the ridge.
        Shaded(c, 110, 24, 40, 40, 8, Cream, Hex(0xE8D9BF), 4);
        using (var bell = Fill(Sun)) c.DrawArc(new SKRect(116, 30, 144, 60), 180, 180, true, bell);
        using (var sign = Fill(Coral)) c.DrawRoundRect(RR(86, 82, 88, 30, 10), sign);
        using (var font = new SKFont(SKTypeface.Default, 22) { Embolden = true })
        using (var ink = Fill(SKColors.White))
            c.DrawText("ABC", 130, 105, SKTextAlign.Center, font, ink);
        Window(c, 56, 132, 36, 34);
        Window(c, 168, 132, 36, 34);
        Door(c, 112, 172, 36, 64, Wood);
    }

    // An observatory dome with a rocket beside it.
    internal static void Space(SKCanvas c)
    {
        Base(c, 230);
        using (var night = Fill(Hex(0x3B4A8C))) c.DrawRoundRect(RR(30, 120, 140, 116, 14), night);
        // Angles run clockwise from the right, so 180 plus 180 is the upper half of the oval. Its
        // flat edge falls at y = 120, the top of the wall; move one and the other must follow.
        using (var dome = Fill(Hex(0xD9E4F5))) c.DrawArc(new SKRect(30, 60, 170, 180), 180, 180, true, dome);
        using (var slot = Fill(Hex(0x3B4A8C))) c.DrawRoundRect(RR(90, 70, 20, 50, 8), slot);
        using (var scope = Pen(Hex(0x6B7FC4), 12)) c.DrawLine(100, 94, 132, 58, scope);
        using (var star = Fill(Sun))
            foreach (var (x, y, r) in new[] { (56f, 150f, 8f), (140f, 140f, 6f), (96f, 200f, 7f) }) c.DrawPath(StarPath(x, y, 5, r, r * 0.45f), star);
        Door(c, 58, 196, 26, 40, Sun);
        // The rocket.
        using (var flame = Fill(Orange)) c.DrawOval(new SKRect(190, 196, 222, 238), flame);
        using (var body = new SKPath())
        {
            body.MoveTo(206, 40); body.CubicTo(238, 80, 236, 150, 228, 206); body.LineTo(184, 206); body.CubicTo(176, 150, 174, 80, 206, 40); body.Close();
            RoundedFill(c, body, SKColors.White, 6);
        }
        using (var fin = new SKPath())
        {
            // Both fins are closed outlines in one path, mirrored about the rocket's middle at x =
            // 206: 184 and 228, 166 and 246, 186 and 226.
            fin.MoveTo(184, 160); fin.LineTo(166, 214); fin.LineTo(186, 204); fin.Close();
            fin.MoveTo(228, 160); fin.LineTo(246, 214); fin.LineTo(226, 204); fin.Close();
            RoundedFill(c, fin, Coral, 4);
        }
        using (var nose = new SKPath())
        {
            // The cap starts from the same tip as the body, (206, 40), and is painted over it, so
            // a change to the body's tip must be repeated here.
            nose.MoveTo(206, 40); nose.CubicTo(220, 54, 226, 66, 228, 78); nose.LineTo(184, 78); nose.CubicTo(186, 66, 192, 54, 206, 40); nose.Close();
            RoundedFill(c, nose, Coral, 4);
        }
        using var port = Fill(Sky);
        c.DrawCircle(206, 118, 14, port);
        using var rim = Pen(Line, 4);
        c.DrawCircle(206, 118, 14, rim);
    }

    // The adventure's castle gate with two towers and flags.
    internal static void Castle(SKCanvas c)
    {
        Base(c, 236);
        var wall = Hex(0xF2E6D0);
        var shade = Hex(0xD9C7A6);
        Shaded(c, 56, 100, 148, 136, 8, wall, shade, 8);
        // Five battlements, 22 px wide with 8 px gaps, run from x = 58 to 200 and so stay within
        // the wall's 56 to 204.
        for (int i = 0; i < 5; i++) Shaded(c, 58 + i * 30, 84, 22, 22, 4, wall, shade, 4);
        // The towers mirror each other about x = 130 and are painted after the wall to cover its
        // ends. The roof's ridge and the flag share the tower's middle, x + 29.
        foreach (var x in new[] { 16f, 186f })
        {
            Shaded(c, x, 76, 58, 160, 10, wall, shade, 8);
            Roof(c, x - 10, x + 68, 82, 22, RoofRed);
            Window(c, x + 17, 112, 24, 30);
            Flag(c, x + 29, 38, Sun);
        }
        Door(c, 102, 152, 56, 84, Wood);
        // The bars start at y = 164 to stay inside the arch, whose edge above the outer bars is at
        // about y = 156.
        using (var bars = Pen(Darker(Wood), 4))
            foreach (var x in new[] { 116f, 130f, 144f }) c.DrawLine(x, 164, x, 234, bars);
        using var star = Fill(Sun);
        c.DrawPath(StarPath(130, 128, 5, 14, 6), star);
    }

    // ---------------- boards, arrow, bubble, button ----------------

    // A wooden board with rounded ends; the name goes on in the client.
    static void Board(SKCanvas c)
    {
        Shaded(c, 4, 4, 232, 64, 26, Hex(0xFFF3D6), Wood, 8);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Wood };
        // The rim's box ends at y = 60, 8 px above the board's foot at 68, matching the 8 passed
        // to Shaded.
        c.DrawRoundRect(RR(6, 6, 228, 54, 24), rim);
    }

    internal static void Arrow(SKCanvas c)
    {
        using var path = new SKPath();
        // The arrow points down and is symmetrical about x = 32, with its tip at y = 64.
        path.MoveTo(20, 6); path.LineTo(44, 6); path.LineTo(44, 32); path.LineTo(58, 32); path.LineTo(32, 64); path.LineTo(6, 32); path.LineTo(20, 32); path.Close();
        using var outline = Pen(Hex(0xC25A12), 8);
        // The outline goes first, so the fill hides its inner part and only the outer edge stays
        // visible.
        c.DrawPath(path, outline);
        RoundedFill(c, path, Sun, 4);
        using var shine = Fill(SKColors.White.WithAlpha(110));
        c.DrawRoundRect(RR(24, 10, 8, 20, 4), shine);
    }

    /// <summary>
    /// The tail spans x = 8 to 46 and y = 96 to 134, inside the 48 px left and 64 px bottom borders
    /// set in DrawAll. A wider or taller tail needs larger borders.
    /// </summary>
    static void Bubble(SKCanvas c) => SpeechBox(c, RR(4, 4, 152, 100, 36), Rim, 6, (20, 96), (8, 134), (46, 100));

    static void EnterButton(SKCanvas c, SKTypeface face)
    {
        Shaded(c, 0, 0, 320, 112, 52, Grass, Darker(Grass), 12, gloss: true);
        using var font = new SKFont(face, 40);
        using var ink = Fill(SKColors.White);
        // The words are centred on 140 and not on the button's middle at 160, to leave room for
        // the play sign on the right.
        c.DrawText("Let's go!", 140, 66, SKTextAlign.Center, font, ink);
        PlayGlyph(c, 252, 36, 30, 34);
    }

    // ---------------- corner buttons, challenge tag, waiting game ----------------

    // A round shaded button with its picture and a caption pill along the bottom.
    internal static void CornerButton(SKCanvas c, SKTypeface face, SKColor colour, Action<SKCanvas, float, float> icon, string caption)
    {
        // The icon comes after the gloss so that it is not veiled, and the caption pill comes last
        // because it overlaps the foot of the disc, which reaches y = 96 while the pill starts at
        // 90.
        ShadedDisc(c, 56, 48, 48, colour, 6);
        using (var gloss = Fill(SKColors.White.WithAlpha(55)))
            c.DrawOval(new SKRect(24, 8, 88, 36), gloss);
        icon(c, 56, 46);
        Shaded(c, 6, 90, 100, 32, 16, SKColors.White, Line, 4);
        // Captions longer than six characters get the smaller size to fit the 100 px pill:
        // "Settings" and "Profile" use 16, while "7 DAYS", with exactly six, keeps 19.
        using var font = new SKFont(face, caption.Length > 6 ? 16 : 19) { Embolden = true };
        using var ink = Fill(Darker(colour, 0.7f));
        c.DrawText(caption, 56, 113, SKTextAlign.Center, font, ink);
    }

    static void Gear(SKCanvas c, float x, float y)
    {
        using var white = Fill(SKColors.White);
        for (int i = 0; i < 8; i++)
        {
            // Save and Restore make each tooth turn from upright; otherwise the angles would add
            // up, giving 0, 45, 135 and so on. The disc drawn afterwards covers the teeth's inner
            // 8 px.
            c.Save();
            c.RotateDegrees(i * 45, x, y);
            c.DrawRoundRect(RR(x - 7, y - 30, 14, 16, 4), white);
            c.Restore();
        }
        c.DrawCircle(x, y, 22, white);
        // The hole is paint, not a gap: it uses the settings button's own Sky, so recolouring that
        // button means changing this as well.
        using var hole = Fill(Sky);
        c.DrawCircle(x, y, 9, hole);
    }

    static void Person(SKCanvas c, float x, float y)
    {
        using var white = Fill(SKColors.White);
        // The head's lowest point, y - 12 + 14, meets the top of the shoulders at y + 2.
        c.DrawCircle(x, y - 12, 14, white);
        using var body = new SKPath();
        body.MoveTo(x - 26, y + 26); body.CubicTo(x - 26, y + 2, x - 12, y + 2, x, y + 2); body.CubicTo(x + 12, y + 2, x + 26, y + 2, x + 26, y + 26); body.Close();
        RoundedFill(c, body, SKColors.White, 6);
    }

    static void Cup(SKCanvas c, float x, float y)
    {
        using var white = Fill(SKColors.White);
        using var bowl = new SKPath();
        bowl.MoveTo(x - 22, y - 26); bowl.LineTo(x + 22, y - 26); bowl.CubicTo(x + 22, y + 2, x + 10, y + 8, x, y + 8);
        bowl.CubicTo(x - 10, y + 8, x - 22, y + 2, x - 22, y - 26); bowl.Close();
        RoundedFill(c, bowl, SKColors.White, 5);
        using var handle = Pen(SKColors.White, 6);
        // The handles are full rings centred just outside the bowl's rim; their inner halves
        // vanish into the white bowl.
        c.DrawCircle(x - 24, y - 14, 8, handle);
        c.DrawCircle(x + 24, y - 14, 8, handle);
        c.DrawRoundRect(RR(x - 5, y + 6, 10, 12, 2), white);
        c.DrawRoundRect(RR(x - 17, y + 16, 34, 10, 4), white);
        // Orange matches the rank button's face, which makes the star look cut out of the cup.
        using var star = Fill(Orange);
        c.DrawPath(StarPath(x, y - 12, 5, 10, 4.5f), star);
    }

    static void Calendar(SKCanvas c, float x, float y)
    {
        using var white = Fill(SKColors.White);
        c.DrawRoundRect(RR(x - 26, y - 22, 52, 48, 8), white);
        // The band is darker than the button so that the white rings, which run from 8 px above
        // the page into the band, show against both.
        using var band = Fill(Darker(Pink, 0.85f));
        c.DrawRoundRect(RR(x - 26, y - 22, 52, 14, 6), band);
        using var ring = Pen(SKColors.White, 5);
        c.DrawLine(x - 13, y - 30, x - 13, y - 18, ring);
        c.DrawLine(x + 13, y - 30, x + 13, y - 18, ring);
        using var font = new SKFont(SKTypeface.Default, 28) { Embolden = true };
        using var ink = Fill(Pink);
        c.DrawText("7", x, y + 20, SKTextAlign.Center, font, ink);
    }

    // The red pill that carries the challenge's count of learners.
    static void ChallengeTag(SKCanvas c)
    {
        // The round ends finish at x = 22 and x = 74, exactly at the 22 px side borders, so
        // stretching leaves them round.
        Shaded(c, 2, 2, 92, 40, 20, Coral, Darker(Coral), 4);
        using var rim = Pen(SKColors.White, 3);
        c.DrawRoundRect(RR(3.5f, 3.5f, 89, 37, 18.5f), rim);
    }

    static void LetterTile(SKCanvas c)
    {
        // The bottom border is 30 against 24 elsewhere because the 8 px lower edge pushes the
        // face's bottom corners up to about y = 60.
        Shaded(c, 2, 2, 76, 84, 18, Hex(0xFFF3D6), Hex(0xE2A95A), 8, gloss: true);
        using var rim = Pen(Hex(0xE2A95A), 3);
        c.DrawRoundRect(RR(3.5f, 3.5f, 73, 73, 16), rim);
    }

    static void LetterSlot(SKCanvas c)
    {
        using var back = Fill(SKColors.White.WithAlpha(150));
        c.DrawRoundRect(RR(4, 6, 72, 76, 16), back);
        using var rim = Pen(SkyLight, 4);
        // The dash pattern, 10 on and 8 off, has to be set before the outline is drawn; it marks
        // the slot as empty beside the solid tile.
        rim.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawRoundRect(RR(4, 6, 72, 76, 16), rim);
        using var line = Pen(Sky, 5);
        c.DrawLine(18, 72, 62, 72, line);
    }
}
