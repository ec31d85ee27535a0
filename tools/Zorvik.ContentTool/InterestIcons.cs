/*
 * Lists the icon files that an interest table asks for and paints each one as a flat picture on a
 * coloured disc. Paths turns table rows into relative paths; Draw takes such a path, reduces it to
 * a name and looks that up in Pictures, which pairs a disc colour with a drawing method. The
 * drawing methods share no state beyond constants and expect the disc to be on the canvas already.
 * Neither entry point writes a file, so the caller supplies the canvas and saves the result.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// One 128 × 128 icon for every interest of the development server's interest table, at the file its "ICON_URL"
/// names under the content root: a coloured disc with a simple picture of the interest.
/// </summary>
static class InterestIcons
{
    /// <summary>
    /// The picture methods use literal coordinates around the centre (64, 64), so changing this
    /// value resizes the disc but not the pictures.
    /// </summary>
    const int Size = 128;
    static readonly SKColor White = SKColors.White;

    /// <summary>The icon paths relative to <paramref name="cdnDir"/>, read from the table beside it.</summary>
    public static IEnumerable<string> Paths(string cdnDir)
    {
        // As an iterator, this body runs only when the result is enumerated, so a missing table or
        // bad row throws then, not at the call. Paths before a bad row have already been handed
        // out.
        var table = Path.Combine(cdnDir, "..", "tables", "favorite.json");
        if (!File.Exists(table)) throw new ContentException("no interest table at " + table);
        // Array entries that are not objects are skipped silently, while an object without
        // ICON_URL becomes an empty string and fails the prefix check below.
        foreach (var row in JsonNode.Parse(File.ReadAllText(table))!.AsArray().OfType<JsonObject>())
        {
            var url = (string?)row["ICON_URL"] ?? "";
            // Not an interpolated string, so the doubled braces are literal text:
            // "{{content}}/a/favorite_music.png" yields "a/favorite_music.png".
            const string root = "{{content}}/";
            if (!url.StartsWith(root, StringComparison.Ordinal)) throw new ContentException("ICON_URL outside the content root: " + url);
            yield return url[root.Length..];
        }
    }

    public static void Draw(SKCanvas c, string path)
    {
        var name = Path.GetFileNameWithoutExtension(path).Replace("favorite_", "");
        // The lookup is case-sensitive, and a name without an entry gets a star on light blue
        // instead of an error.
        var (back, draw) = Pictures.TryGetValue(name, out var p) ? p : (Hex(0x9CCBF5), (Action<SKCanvas>)Star);
        c.Clear(SKColors.Transparent);
        // The radius is 62, which keeps the antialiased edge 2 pixels inside the canvas; the
        // corners stay transparent.
        using (var disc = Fill(back)) c.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 2, disc);
        draw(c);
    }

    /// <summary>
    /// Keys must equal the icon's file name without its extension and "favorite_". A repeated key
    /// would silently replace the earlier entry, because the initializer assigns through the
    /// indexer.
    /// </summary>
    static readonly Dictionary<string, (SKColor, Action<SKCanvas>)> Pictures = new()
    {
        ["animals"] = (Hex(0xF5B461), Paw),
        ["space"] = (Hex(0x5A4FCF), Planet),
        ["dinosaurs"] = (Hex(0x8BD66B), Dino),
        ["sports"] = (Hex(0x2F8FE8), Ball),
        ["music"] = (Hex(0xE86FB0), Note),
        ["drawing"] = (Hex(0xFFC93C), Pencil),
        ["cooking"] = (Hex(0xF2604F), Pot),
        ["science"] = (Hex(0x3FBFB0), Flask),
        ["stories"] = (Hex(0x8E6BE0), Book),
        ["cars"] = (Hex(0x9CCBF5), Car),
        ["games"] = (Hex(0x5A6B8C), Pad),
        ["nature"] = (Hex(0x3FA535), Tree),
    };

    /// <summary>
    /// Hides the Stroke imported from CommonArt within this class. The caller disposes the paint;
    /// round caps extend each open line by half its width.
    /// </summary>
    static SKPaint Stroke(SKColor c, float w) => new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, Color = c, StrokeCap = SKStrokeCap.Round };

    static void Paw(SKCanvas c)
    {
        using var p = Fill(Navy);
        c.DrawOval(64, 76, 24, 20, p);
        foreach (var (x, y) in new[] { (38f, 50f), (55f, 38f), (73f, 38f), (90f, 50f) }) c.DrawOval(x, y, 9, 11, p);
    }

    static void Planet(SKCanvas c)
    {
        using var body = Fill(Hex(0xFFC93C));
        using var ring = Stroke(White, 6);
        c.DrawCircle(64, 64, 26, body);
        c.Save();
        // Tilts only the ring, raising its right end; Restore must come before the stars or they
        // would turn with it.
        c.RotateDegrees(-20, 64, 64);
        c.DrawOval(64, 64, 44, 12, ring);
        c.Restore();
        using var star = Fill(White);
        c.DrawCircle(30, 32, 4, star);
        c.DrawCircle(98, 96, 3, star);
    }

    static void Dino(SKCanvas c)
    {
        using var p = Fill(Hex(0x2E7D32));
        c.DrawOval(60, 76, 30, 18, p);
        c.DrawRoundRect(new SKRect(74, 34, 90, 76), 8, 8, p);
        c.DrawOval(90, 36, 14, 9, p);
        using var tail = new SKPath();
        tail.MoveTo(32, 70); tail.LineTo(14, 86); tail.LineTo(40, 86); tail.Close();
        c.DrawPath(tail, p);
        // The legs start inside the belly oval and share its paint, so the parts merge into one
        // silhouette.
        c.DrawRect(new SKRect(46, 86, 54, 100), p);
        c.DrawRect(new SKRect(66, 86, 74, 100), p);
        using var eye = Fill(White);
        c.DrawCircle(94, 34, 3, eye);
    }

    static void Ball(SKCanvas c)
    {
        using var ball = Fill(White);
        using var line = Stroke(Navy, 4);
        c.DrawCircle(64, 64, 32, ball);
        c.DrawCircle(64, 64, 32, line);
        c.DrawLine(32, 64, 96, 64, line);
        c.DrawOval(64, 64, 14, 32, line);
    }

    static void Note(SKCanvas c)
    {
        using var p = Fill(White);
        using var s = Stroke(White, 7);
        c.DrawOval(48, 88, 13, 10, p);
        c.DrawOval(86, 80, 13, 10, p);
        c.DrawLine(60, 88, 60, 36, s);
        c.DrawLine(98, 80, 98, 28, s);
        c.DrawLine(60, 36, 98, 28, s);
    }

    static void Pencil(SKCanvas c)
    {
        c.Save();
        // The pencil is laid out upright, point down, and turned clockwise about the centre, which
        // takes the point from (64, 104) to about (36, 92). Every part must be drawn before
        // Restore.
        c.RotateDegrees(45, 64, 64);
        using var body = Fill(Hex(0xF2604F));
        c.DrawRect(new SKRect(54, 26, 74, 84), body);
        using var tip = new SKPath();
        tip.MoveTo(54, 84); tip.LineTo(74, 84); tip.LineTo(64, 104); tip.Close();
        using var wood = Fill(Hex(0xFFE3B0));
        c.DrawPath(tip, wood);
        using var lead = Fill(Navy);
        c.DrawCircle(64, 101, 3, lead);
        c.Restore();
    }

    static void Pot(SKCanvas c)
    {
        using var p = Fill(Navy);
        c.DrawRoundRect(new SKRect(34, 56, 94, 96), 10, 10, p);
        c.DrawRoundRect(new SKRect(28, 48, 100, 58), 5, 5, p);
        c.DrawRect(new SKRect(20, 64, 34, 70), p);
        c.DrawRect(new SKRect(94, 64, 108, 70), p);
        using var steam = Stroke(White, 4);
        foreach (var x in new[] { 50f, 64f, 78f }) c.DrawLine(x, 40, x, 26, steam);
    }

    static void Flask(SKCanvas c)
    {
        using var glass = new SKPath();
        glass.MoveTo(56, 28); glass.LineTo(72, 28); glass.LineTo(72, 54); glass.LineTo(96, 98); glass.LineTo(32, 98); glass.LineTo(56, 54); glass.Close();
        using var white = Fill(White);
        c.DrawPath(glass, white);
        using var liquid = new SKPath();
        // The liquid's top corners lie on the glass walls: the left wall runs from (56, 54) to
        // (32, 98), so at y = 76, halfway, x is 44. Moving the level means recomputing both
        // corners.
        liquid.MoveTo(44, 76); liquid.LineTo(84, 76); liquid.LineTo(96, 98); liquid.LineTo(32, 98); liquid.Close();
        using var green = Fill(Hex(0x8BD66B));
        c.DrawPath(liquid, green);
        using var bubble = Fill(White);
        c.DrawCircle(60, 86, 4, bubble);
    }

    static void Book(SKCanvas c)
    {
        using var page = Fill(White);
        using var line = Stroke(Navy, 3);
        c.DrawRoundRect(new SKRect(26, 40, 64, 92), 4, 4, page);
        c.DrawRoundRect(new SKRect(64, 40, 102, 92), 4, 4, page);
        c.DrawLine(64, 40, 64, 92, line);
        foreach (var y in new[] { 54f, 66f, 78f })
        {
            c.DrawLine(34, y, 56, y, line);
            c.DrawLine(72, y, 94, y, line);
        }
    }

    static void Car(SKCanvas c)
    {
        using var body = Fill(Hex(0xF2604F));
        c.DrawRoundRect(new SKRect(24, 62, 104, 88), 10, 10, body);
        c.DrawRoundRect(new SKRect(42, 44, 86, 68), 10, 10, body);
        using var window = Fill(White);
        c.DrawRect(new SKRect(50, 50, 78, 62), window);
        using var wheel = Fill(Navy);
        c.DrawCircle(44, 90, 10, wheel);
        c.DrawCircle(84, 90, 10, wheel);
    }

    static void Pad(SKCanvas c)
    {
        using var body = Fill(White);
        c.DrawRoundRect(new SKRect(22, 46, 106, 90), 22, 22, body);
        using var key = Fill(Navy);
        c.DrawRect(new SKRect(36, 64, 56, 72), key);
        // Both bars are centred on (46, 68), forming the cross.
        c.DrawRect(new SKRect(42, 58, 50, 78), key);
        using var red = Fill(Hex(0xF2604F));
        c.DrawCircle(82, 62, 6, red);
        using var blue = Fill(Hex(0x2F8FE8));
        c.DrawCircle(92, 74, 6, blue);
    }

    static void Tree(SKCanvas c)
    {
        using var trunk = Fill(Hex(0x8D5A2B));
        // Drawn before the leaves so that the crown, reaching down to y = 80, covers the trunk's
        // top.
        c.DrawRect(new SKRect(58, 72, 70, 104), trunk);
        using var leaves = Fill(Hex(0xBFF08F));
        c.DrawCircle(64, 54, 26, leaves);
        c.DrawCircle(44, 66, 16, leaves);
        c.DrawCircle(84, 66, 16, leaves);
    }

    static void Star(SKCanvas c)
    {
        using var p = Fill(White);
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, 36 degrees apart.
            // Subtracting a quarter turn starts at the top, since y grows downwards: i = 0 gives
            // (64, 30), i = 1 about (72.2, 52.7).
            float r = i % 2 == 0 ? 34 : 14, a = MathF.PI / 5 * i - MathF.PI / 2;
            var pt = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        c.DrawPath(path, p);
    }

    public const int IconSize = Size;
}
