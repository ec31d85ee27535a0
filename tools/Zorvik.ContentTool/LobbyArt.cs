/*
 * Builds the list of lobby sprites by pairing each name and pixel size with a drawing callback.
 * DrawAll is the way in: it draws the backdrop pieces, frames the glyphs of the Tiles table as
 * cards and as round badges, then appends the sprites of three other art classes. Tile and
 * Medallion work out a centre and a scale and hand them to a glyph method, so a glyph with that
 * signature fits either frame. Nothing is kept between calls, and the fields are only read once
 * initialised.
 */
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The lobby's own atlas: the town backdrop (sky gradient and a strip of hills, houses and trees that repeats
/// sideways), one picture per menu tile and one round picture per carousel menu. Shapes only, so every run writes
/// the same pixels.
/// </summary>
static class LobbyArt
{
    /// <summary>
    /// Static fields initialise from top to bottom, so a colour declared here that Tiles is to use
    /// must stay above that table.
    /// </summary>
    static readonly SKColor Mint = Hex(0x8BD66B), Leaf = Hex(0x4DB548), Roof = Hex(0xE8505B);

    /// <summary>Menu number, face colour and glyph of every tile the old layout shows.</summary>
    public static readonly (int Menu, SKColor Face, Action<SKCanvas, float, float, float> Glyph)[] Tiles =
    [
        (10, Coral, Tv), (20, Sky, Film), (30, Purple, Question), (40, Orange, Trophy), (50, Teal, Bubble),
        (60, Grass, Book), (70, Pink, Cap), (80, Hex(0x4A7BD8), Flask), (90, Sun, Shirt), (139, Hex(0x3C9BE8), Castle),
        (140, Hex(0xFF6F61), Cards),
    ];

    /// <summary>
    /// Town's hills stand at literal x positions 440 apart, and TownW is three such steps. Changing
    /// TownW alone breaks the match between the strip's left and right edges.
    /// </summary>
    public const int CarouselSize = 240, TileW = 200, TileH = 200, HeroW = 400, HeroH = 400, TownW = 1320, TownH = 520;

    public static List<SpriteArt> DrawAll()
    {
        var list = new List<SpriteArt>();
        // Every sprite drawn directly here goes through this helper, which fixes two choices: no
        // stretch border, and platformColours switched on.
        void Add(string name, int w, int h, Action<SKCanvas> draw) => list.Add(SpriteArt.Draw(name, w, h, SpriteArt.NoBorder, draw, platformColours: true));

        // The gradient runs only downwards, so a strip 8 pixels wide holds all of it.
        Add("bg_lobbySky", 8, 256, SkyGradient);
        Add("bg_lobbyTown", TownW, TownH, Town);
        Add("im_lobbySun", 220, 220, SunRays);
        foreach (var (menu, face, glyph) in Tiles)
        {
            // Menu 139 gets the hero size. Its tile is 400 wide, so Tile draws its glyph at scale
            // 2 instead of 1.
            var (w, h) = menu == 139 ? (HeroW, HeroH) : (TileW, TileH);
            Add("im_menu_" + menu, w, h, c => Tile(c, w, h, face, glyph));
        }
        // The carousel's round pictures: every menu of the strip and the mascot conversation.
        foreach (var (menu, face, glyph) in Tiles.Append((150, Hex(0x7C6FE0), Bubble)))
            Add("im_carousel_" + menu, CarouselSize, CarouselSize, c => Medallion(c, CarouselSize, face, glyph));
        // The start-up event cards' pictures and their round icons at the screen's right edge.
        Add("im_eventCompete", 220, 180, c => Tile(c, 220, 180, Orange, Trophy));
        Add("im_eventZum3", 220, 180, c => Tile(c, 220, 180, Pink, Cards));
        Add("im_eventClass", 220, 180, c => Tile(c, 220, 180, Grass, Book));
        Add("ic_eventCompete", 120, 120, c => Tile(c, 120, 120, Orange, Trophy));
        Add("ic_eventZum3", 120, 120, c => Tile(c, 120, 120, Pink, Cards));
        list.AddRange(MascotArt.DrawAll());
        // This source is a lazy iterator, so its sprites are drawn while AddRange walks it, not
        // when DrawAll is called on it.
        list.AddRange(LobbyButtonArt.DrawAll());
        list.AddRange(QuestArt.DrawAll());
        return list;
    }

    static void SkyGradient(SKCanvas c)
    {
        // The gradient's end point and the rectangle both repeat the 256 height given in DrawAll,
        // so the three must change together. The middle colour falls at 0.7 × 256, about y = 179,
        // which leaves the pale haze to the lowest third.
        using var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256),
                [Hex(0x7EC8F8), Hex(0xCDEBFF), Hex(0xF2FAFF)], [0, 0.7f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 8, 256, p);
    }

    static void SunRays(SKCanvas c)
    {
        using var ray = Pen(Sun.WithAlpha(150), 14);
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees make a full turn. Each ray runs from radius 70 to 100
            // around (110, 110), clear of the disc's radius of 58. As y grows downwards, i = 3
            // gives the ray pointing straight down, from (110, 180) to (110, 210).
            double a = i * Math.PI / 6;
            c.DrawLine(110 + 70 * (float)Math.Cos(a), 110 + 70 * (float)Math.Sin(a), 110 + 100 * (float)Math.Cos(a), 110 + 100 * (float)Math.Sin(a), ray);
        }
        using var disc = Fill(Sun);
        c.DrawCircle(110, 110, 58, disc);
        using var face = Fill(Hex(0xB8741A));
        c.DrawCircle(90, 102, 7, face);
        c.DrawCircle(130, 102, 7, face);
        using var smile = Pen(Hex(0xB8741A), 6);
        using var arc = new SKPath();
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom of
        // the oval and gives a smile. A negative sweep would go over the top instead.
        arc.AddArc(new SKRect(86, 100, 134, 140), 20, 140);
        c.DrawPath(arc, smile);
    }

    // Back hills, a road, houses and trees; the left and right edges meet so the strip repeats.
    static void Town(SKCanvas c)
    {
        using (var back = Fill(Mint))
        {
            // The first and last hills are centred on the two edges, so each shows one half and
            // the halves join when the strip repeats. The middle two span 80 to 800 and 520 to
            // 1240 and touch neither edge.
            foreach (var x in new[] { 0f, 440f, 880f, 1320f }) c.DrawOval(x, 330, 360, 230, back);
        }
        using (var front = Fill(Leaf))
        {
            // The outer hills run 110 pixels past the edges. Their centres lie 220 from the
            // nearest edge, so both are cut at the same height, about y = 251, and meet there on
            // repeating.
            foreach (var x in new[] { 220f, 660f, 1100f }) c.DrawOval(x, 400, 330, 200, front);
            c.DrawRect(0, 420, TownW, TownH - 420, front);
        }
        using (var road = Fill(Hex(0xF5DEA3)))
        {
            using var path = new SKPath();
            // The upper edge starts and ends at y = 470, and the lower edge at 500, so the road
            // keeps its height across the seam. The lower edge is traced from right to left to
            // close the outline.
            path.MoveTo(0, 470); path.CubicTo(330, 430, 660, 510, 990, 460); path.CubicTo(1150, 440, 1250, 455, TownW, 470);
            path.LineTo(TownW, 500); path.CubicTo(1250, 485, 1150, 470, 990, 490); path.CubicTo(660, 540, 330, 460, 0, 500); path.Close();
            c.DrawPath(path, road);
        }
        // One colour per house: the loop below counts to 5 and indexes this array, so the two must
        // agree.
        var roofs = new[] { Roof, Sky, Purple, Orange, Teal };
        // Odd houses stand 18 pixels higher, which breaks up the row. With their roofs the five
        // span x = 76 to 1254, so none is cut by an edge.
        for (int i = 0; i < 5; i++) House(c, 90 + i * 260, 410 - (i % 2) * 18, roofs[i]);
        // Trees use the same step of 260 as the houses, so they fall in the gaps. The first covers
        // 219 to 311, between one roof ending at 214 and the next starting at 336.
        for (int i = 0; i < 5; i++) Tree(c, 265 + i * 260, 425 - (i % 2) * 10);
    }

    /// <summary>
    /// Here x is the wall's left side and ground its foot, whereas Tree takes x as its middle. The
    /// roof adds 14 on each side and reaches 132 above the ground.
    /// </summary>
    static void House(SKCanvas c, float x, float ground, SKColor roof)
    {
        using var wall = Fill(Cream);
        c.DrawRoundRect(RR(x, ground - 80, 110, 80, 8), wall);
        using var top = new SKPath();
        // The eaves sit 6 pixels below the wall's top, and the roof is painted after the wall, so
        // it hides the wall's rounded upper corners.
        top.MoveTo(x - 14, ground - 74); top.LineTo(x + 55, ground - 132); top.LineTo(x + 124, ground - 74); top.Close();
        RoundedFill(c, top, roof, 10);
        using var door = Fill(Trunk);
        c.DrawRoundRect(RR(x + 42, ground - 44, 26, 44, 10), door);
        using var window = Fill(Hex(0x9CCBF5));
        c.DrawRoundRect(RR(x + 12, ground - 62, 22, 22, 5), window);
        c.DrawRoundRect(RR(x + 76, ground - 62, 22, 22, 5), window);
    }

    /// <summary>
    /// The crown reaches 46 pixels to each side of x and 104 above the ground. It is painted after
    /// the trunk to cover the trunk's top.
    /// </summary>
    static void Tree(SKCanvas c, float x, float ground)
    {
        using var trunk = Fill(Trunk);
        c.DrawRoundRect(RR(x - 8, ground - 50, 16, 50, 6), trunk);
        using var leaves = Fill(Hex(0x34A853));
        c.DrawCircle(x, ground - 70, 34, leaves);
        c.DrawCircle(x - 22, ground - 52, 24, leaves);
        c.DrawCircle(x + 22, ground - 52, 24, leaves);
    }

    // A rounded, shaded card with a glossy top, a pale round bed and the glyph on it.
    internal static void Tile(SKCanvas c, int w, int h, SKColor face, Action<SKCanvas, float, float, float> glyph)
    {
        // Corner, lower shade and glyph scale all follow the width; the height only moves the
        // centre. For 220 by 180 that gives r = 35.2, s = 1.1 and cy = 75.6. A height under about
        // 0.74 of the width would push the bed past the top edge.
        float r = w * 0.16f;
        Shaded(c, 0, 0, w, h, r, face, Darker(face), w * 0.05f, gloss: true);
        float cx = w / 2f, cy = h * 0.42f, s = w / 200f;
        using var bed = Fill(SKColors.White.WithAlpha(70));
        c.DrawCircle(cx, cy, 62 * s, bed);
        glyph(c, cx, cy, s);
    }

    // A round badge: a white rim, the face colour with a soft lower shade and gloss, and the glyph large in the middle.
    static void Medallion(SKCanvas c, int size, SKColor face, Action<SKCanvas, float, float, float> glyph)
    {
        // At size 240 this gives cx = 120 and r = 114. The discs are centred 4 pixels higher, so
        // the white one starts at y = 2 and leaves room below for its shade.
        float cx = size / 2f, r = size / 2f - 6;
        ShadedDisc(c, cx, cx - 4, r, SKColors.White, 4);
        // The face is 10 pixels smaller in radius than the white disc beneath, and that difference
        // is the rim. It stays 10 pixels at any size.
        ShadedDisc(c, cx, cx - 4, r - 10, face, 8);
        using var gloss = Fill(SKColors.White.WithAlpha(55));
        c.DrawOval(cx, cx - r * 0.45f, r * 0.62f, r * 0.3f, gloss);
        using var bed = Fill(SKColors.White.WithAlpha(70));
        c.DrawCircle(cx, cx - 6, r * 0.55f, bed);
        // At 240 the scale is about 1.41, so a glyph reaching 44 units from its centre comes to 62
        // pixels and just fills the bed's radius of 62.7.
        glyph(c, cx, cx - 6, size / 170f);
    }

    /// <summary>
    /// Each call makes a new paint, which the caller must dispose.
    /// </summary>
    static SKPaint White() => Fill(SKColors.White);

    /// <summary>
    /// As in the other glyphs, (x, y) is the centre, and offsets are in units of a tile 200 wide,
    /// multiplied by s. The glyph isn't told the face colour: the Coral screen matches its row in
    /// Tiles only because both name Coral, so change them together.
    /// </summary>
    internal static void Tv(SKCanvas c, float x, float y, float s)
    {
        using var w = White();
        c.DrawRoundRect(RR(x - 44 * s, y - 28 * s, 88 * s, 64 * s, 14 * s), w);
        Poly(c, SKColors.White, 6 * s, (x - 22 * s, y - 52 * s), (x, y - 30 * s), (x + 22 * s, y - 52 * s));
        using var screen = Fill(Coral);
        c.DrawRoundRect(RR(x - 34 * s, y - 19 * s, 68 * s, 46 * s, 8 * s), screen);
        PlayGlyph(c, x - 8 * s, y - 8 * s, 20 * s, 24 * s);
    }

    internal static void Film(SKCanvas c, float x, float y, float s)
    {
        using var w = White();
        c.DrawCircle(x, y, 44 * s, w);
        using var tri = new SKPath();
        // The triangle reaches 14 units left but 24 right, which puts its centre of mass near x,
        // so it looks centred in the disc.
        tri.MoveTo(x - 14 * s, y - 22 * s); tri.LineTo(x + 24 * s, y); tri.LineTo(x - 14 * s, y + 22 * s); tri.Close();
        RoundedFill(c, tri, Sky, 6 * s);
    }

    internal static void Question(SKCanvas c, float x, float y, float s)
    {
        using var w = White();
        c.DrawCircle(x, y, 44 * s, w);
        using var font = new SKFont(SKTypeface.Default, 64 * s) { Embolden = true };
        using var p = Fill(Purple);
        // DrawText takes the baseline, not the middle. A mark of size 64 is roughly 45 units tall,
        // so a baseline 22 below y centres it.
        c.DrawText("?", x, y + 22 * s, SKTextAlign.Center, font, p);
    }

    internal static void Trophy(SKCanvas c, float x, float y, float s)
    {
        using var cup = Fill(Sun);
        using var path = new SKPath();
        path.MoveTo(x - 34 * s, y - 36 * s); path.LineTo(x + 34 * s, y - 36 * s); path.CubicTo(x + 34 * s, y + 4 * s, x + 14 * s, y + 14 * s, x, y + 14 * s);
        path.CubicTo(x - 14 * s, y + 14 * s, x - 34 * s, y + 4 * s, x - 34 * s, y - 36 * s); path.Close();
        RoundedFill(c, path, Sun, 6 * s);
        using var handle = Pen(Sun, 8 * s);
        // The inner half of each handle lies over the cup in the same colour, so only the outer
        // half shows as an ear.
        c.DrawCircle(x - 36 * s, y - 18 * s, 12 * s, handle);
        c.DrawCircle(x + 36 * s, y - 18 * s, 12 * s, handle);
        // The stem starts 2 units inside the cup and the foot starts 2 units inside the stem, so
        // no gap opens between the parts at small scales.
        c.DrawRoundRect(RR(x - 8 * s, y + 12 * s, 16 * s, 16 * s, 3 * s), cup);
        c.DrawRoundRect(RR(x - 26 * s, y + 26 * s, 52 * s, 14 * s, 6 * s), cup);
        using var star = Fill(SKColors.White);
        c.DrawPath(StarPath(x, y - 14 * s, 5, 14 * s, 6 * s), star);
    }

    internal static void Bubble(SKCanvas c, float x, float y, float s)
    {
        using var w = White();
        c.DrawRoundRect(RR(x - 44 * s, y - 34 * s, 88 * s, 58 * s, 26 * s), w);
        using var tail = new SKPath();
        // The tail's root lies inside the bubble, whose lower edge is at y + 24, so the two white
        // shapes merge.
        tail.MoveTo(x - 20 * s, y + 18 * s); tail.LineTo(x - 30 * s, y + 42 * s); tail.LineTo(x + 2 * s, y + 20 * s); tail.Close();
        c.DrawPath(tail, w);
        using var dot = Fill(Teal);
        // The dots sit at y - 5, the bubble's own middle, since it spans y - 34 to y + 24.
        foreach (var dx in new[] { -22f, 0f, 22f }) c.DrawCircle(x + dx * s, y - 5 * s, 7 * s, dot);
    }

    internal static void Book(SKCanvas c, float x, float y, float s)
    {
        using var w = White();
        using var left = new SKPath();
        left.MoveTo(x - 2 * s, y - 26 * s); left.CubicTo(x - 20 * s, y - 38 * s, x - 40 * s, y - 36 * s, x - 48 * s, y - 30 * s);
        left.LineTo(x - 48 * s, y + 30 * s); left.CubicTo(x - 36 * s, y + 24 * s, x - 18 * s, y + 26 * s, x - 2 * s, y + 36 * s); left.Close();
        c.DrawPath(left, w);
        using var right = new SKPath();
        // This mirrors the left page point for point, with 4 units left open as the spine. A
        // change to one page needs the same change, with the sign of x turned, in the other.
        right.MoveTo(x + 2 * s, y - 26 * s); right.CubicTo(x + 20 * s, y - 38 * s, x + 40 * s, y - 36 * s, x + 48 * s, y - 30 * s);
        right.LineTo(x + 48 * s, y + 30 * s); right.CubicTo(x + 36 * s, y + 24 * s, x + 18 * s, y + 26 * s, x + 2 * s, y + 36 * s); right.Close();
        c.DrawPath(right, w);
        using var line = Pen(Grass.WithAlpha(160), 4 * s);
        // Each line of text drops 4 units towards the spine, to go with the slope of the pages.
        foreach (var dy in new[] { -14f, 0f, 14f })
        {
            c.DrawLine(x - 38 * s, y + dy * s, x - 12 * s, y + (dy + 4) * s, line);
            c.DrawLine(x + 12 * s, y + (dy + 4) * s, x + 38 * s, y + dy * s, line);
        }
    }

    static void Cap(SKCanvas c, float x, float y, float s)
    {
        using var board = new SKPath();
        board.MoveTo(x, y - 34 * s); board.LineTo(x + 52 * s, y - 12 * s); board.LineTo(x, y + 10 * s); board.LineTo(x - 52 * s, y - 12 * s); board.Close();
        RoundedFill(c, board, SKColors.White, 4 * s);
        using var w = White();
        using var band = new SKPath();
        // The band's upper edge is laid 2 to 3 units below the board's lower edge, so the two
        // white outlines do not touch and the cap still reads as two parts.
        band.MoveTo(x - 30 * s, y); band.LineTo(x - 30 * s, y + 24 * s); band.CubicTo(x - 10 * s, y + 36 * s, x + 10 * s, y + 36 * s, x + 30 * s, y + 24 * s);
        band.LineTo(x + 30 * s, y); band.LineTo(x, y + 12 * s); band.Close();
        c.DrawPath(band, w);
        // The cord begins on the board, and its lower end at y + 26 runs into the tassel, which
        // starts at y + 24.
        Poly(c, Sun, 4 * s, (x + 40 * s, y - 8 * s), (x + 40 * s, y + 26 * s));
        using var tassel = Fill(Sun);
        c.DrawCircle(x + 40 * s, y + 30 * s, 6 * s, tassel);
    }

    static void Flask(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        path.MoveTo(x - 12 * s, y - 40 * s); path.LineTo(x + 12 * s, y - 40 * s); path.LineTo(x + 12 * s, y - 12 * s); path.LineTo(x + 40 * s, y + 34 * s);
        path.LineTo(x - 40 * s, y + 34 * s); path.LineTo(x - 12 * s, y - 12 * s); path.Close();
        RoundedFill(c, path, SKColors.White, 8 * s);
        using var liquid = new SKPath();
        // The liquid follows the flask's slanting walls. At y + 10 the half-width is 12 + 22 × 28
        // / 46, about 25, so a surface of 26 reaches both sides. Move these points whenever the
        // flask's outline changes.
        liquid.MoveTo(x - 26 * s, y + 10 * s); liquid.LineTo(x + 26 * s, y + 10 * s); liquid.LineTo(x + 38 * s, y + 32 * s); liquid.LineTo(x - 38 * s, y + 32 * s); liquid.Close();
        RoundedFill(c, liquid, Mint, 4 * s);
        using var bubble = Fill(SKColors.White);
        c.DrawCircle(x - 6 * s, y + 20 * s, 5 * s, bubble);
        c.DrawCircle(x + 10 * s, y + 24 * s, 3 * s, bubble);
    }

    static void Shirt(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        path.MoveTo(x - 16 * s, y - 36 * s); path.LineTo(x - 46 * s, y - 22 * s); path.LineTo(x - 36 * s, y); path.LineTo(x - 26 * s, y - 6 * s);
        path.LineTo(x - 26 * s, y + 38 * s); path.LineTo(x + 26 * s, y + 38 * s); path.LineTo(x + 26 * s, y - 6 * s); path.LineTo(x + 36 * s, y);
        // The closing curve is the neckline. Its control points lie 12 units down, so it dips
        // three quarters of that, 9 units, in the middle.
        path.LineTo(x + 46 * s, y - 22 * s); path.LineTo(x + 16 * s, y - 36 * s); path.CubicTo(x + 10 * s, y - 24 * s, x - 10 * s, y - 24 * s, x - 16 * s, y - 36 * s); path.Close();
        RoundedFill(c, path, SKColors.White, 6 * s);
        using var star = Fill(Sun);
        c.DrawPath(StarPath(x, y + 8 * s, 5, 14 * s, 6 * s), star);
    }

    internal static void Castle(SKCanvas c, float x, float y, float s)
    {
        using var w = White();
        c.DrawRoundRect(RR(x - 44 * s, y - 16 * s, 88 * s, 56 * s, 6 * s), w);
        // These are the towers' left edges, not their centres: with a width of 20 they cover -50
        // to -30 and 30 to 50, which is symmetrical about x.
        foreach (var dx in new[] { -50f, 30f })
        {
            c.DrawRoundRect(RR(x + dx * s, y - 40 * s, 20 * s, 80 * s, 4 * s), w);
            using var roof = new SKPath();
            // The roof overhangs its tower by 4 units on each side, with the peak over the tower's
            // middle at dx + 10.
            roof.MoveTo(x + (dx - 4) * s, y - 40 * s); roof.LineTo(x + (dx + 10) * s, y - 64 * s); roof.LineTo(x + (dx + 24) * s, y - 40 * s); roof.Close();
            RoundedFill(c, roof, Roof, 3 * s);
        }
        using var door = Fill(Hex(0x2A6FB8));
        c.DrawRoundRect(RR(x - 12 * s, y + 10 * s, 24 * s, 30 * s, 12 * s), door);
        Poly(c, SKColors.White, 3 * s, (x, y - 16 * s), (x, y - 48 * s));
        using var flag = new SKPath();
        flag.MoveTo(x, y - 48 * s); flag.LineTo(x + 22 * s, y - 42 * s); flag.LineTo(x, y - 36 * s); flag.Close();
        RoundedFill(c, flag, Sun, 2 * s);
    }

    static void Cards(SKCanvas c, float x, float y, float s)
    {
        var faces = new[] { Sky, Grass, Sun };
        var letters = new[] { "A", "B", "C" };
        using var font = new SKFont(SKTypeface.Default, 32 * s) { Embolden = true };
        for (int i = 0; i < 3; i++)
        {
            // Save and Restore bracket each card, since rotations add up on the canvas and would
            // otherwise tilt the next card and whatever is drawn afterwards.
            c.Save();
            // The pivot lies below the cards, so turning by -18, 0 and 18 degrees opens them like
            // a hand. The sideways step of 26 spreads them further, and later cards cover earlier
            // ones.
            c.RotateDegrees((i - 1) * 18, x, y + 60 * s);
            float cx = x + (i - 1) * 26 * s;
            using var card = White();
            c.DrawRoundRect(RR(cx - 22 * s, y - 36 * s, 44 * s, 62 * s, 8 * s), card);
            using var ink = Fill(faces[i]);
            c.DrawText(letters[i], cx, y + 6 * s, SKTextAlign.Center, font, ink);
            c.Restore();
        }
    }
}
