using System.Text.Json;
using SkiaSharp;

namespace Zorvik.ContentTool;

/// <summary>One picture to pack: borders are slice insets in pixels (left, bottom, right, top), pivot 0..1 from bottom-left.</summary>
sealed record SpriteArt(string Name, SKBitmap Bitmap, int[] Border, float[] Pivot)
{
    public static readonly float[] Centre = [0.5f, 0.5f];
    public static readonly int[] NoBorder = [0, 0, 0, 0];

    /// <summary>
    /// A centred sprite drawn onto a fresh transparent bitmap of w × h. The oldest atlases were drawn in the platform's
    /// colour type; they keep it, so redrawing them gives the shipped bytes again.
    /// </summary>
    public static SpriteArt Draw(string name, int w, int h, int[] border, Action<SKCanvas> draw, bool platformColours = false)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, platformColours ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            draw(c);
        }
        return new SpriteArt(name, bmp, border, Centre);
    }
}

/// <summary>
/// Shelf packer: tallest first, left to right, rows top to bottom, in a power-of-two page. Each sprite
/// gets its edge pixels repeated into the gap so filtering at a sprite's border never picks up a neighbour.
/// </summary>
static class AtlasPacker
{
    const int Gap = 2;     // pixels between sprites; one of them is the repeated edge
    const int MaxSize = 4096;

    public sealed record Placed(SpriteArt Art, int X, int Y);

    public static string Write(IReadOnlyList<SpriteArt> sprites, string name, string outDir)
    {
        if (sprites.Count == 0) throw new ContentException("nothing to pack");
        var dupe = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (dupe != null) throw new ContentException($"sprite name '{dupe.Key}' is used twice");

        var (width, height, placed) = Pack(sprites);
        using var page = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        page.Erase(SKColors.Transparent);
        foreach (var p in placed) Blit(page, p);

        Directory.CreateDirectory(outDir);
        var png = Path.Combine(outDir, name + ".png");
        using (var data = page.Encode(SKEncodedImageFormat.Png, 100))
        using (var f = File.Create(png))
            data.SaveTo(f);
        File.WriteAllText(Path.Combine(outDir, name + ".json"), Json(name + ".png", placed));
        return png;
    }

    public static (int W, int H, List<Placed> Placed) Pack(IReadOnlyList<SpriteArt> sprites)
    {
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenByDescending(s => s.Bitmap.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        int widest = order.Max(s => s.Bitmap.Width) + 2 * Gap;
        long area = order.Sum(s => (long)(s.Bitmap.Width + Gap) * (s.Bitmap.Height + Gap));
        for (int w = NextPow2(Math.Max(widest, (int)Math.Sqrt(area))); w <= MaxSize; w *= 2)
        {
            var placed = Shelves(order, w, out int used);
            if (used <= MaxSize) return (w, NextPow2(used), placed);
        }
        throw new ContentException($"the sprites do not fit in a {MaxSize}x{MaxSize} atlas");
    }

    static List<Placed> Shelves(List<SpriteArt> order, int width, out int usedHeight)
    {
        var placed = new List<Placed>(order.Count);
        int x = Gap, y = Gap, shelf = 0;
        foreach (var s in order)
        {
            int w = s.Bitmap.Width, h = s.Bitmap.Height;
            if (x + w + Gap > width) { x = Gap; y += shelf + Gap; shelf = 0; }
            placed.Add(new Placed(s, x, y));
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        usedHeight = y + shelf + Gap;
        return placed;
    }

    static int NextPow2(int v) { int p = 64; while (p < v) p *= 2; return p; }

    static void Blit(SKBitmap page, Placed p)
    {
        var src = p.Art.Bitmap;
        int w = src.Width, h = src.Height;
        // Edge repeat by one pixel around the sprite, then the sprite itself.
        for (int y = -1; y <= h; y++)
            for (int x = -1; x <= w; x++)
            {
                var c = src.GetPixel(Math.Clamp(x, 0, w - 1), Math.Clamp(y, 0, h - 1));
                page.SetPixel(p.X + x, p.Y + y, c);
            }
    }

    /// <summary>One sprite a line, so a changed sprite shows as a one-line diff.</summary>
    static string Json(string texture, List<Placed> placed)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        sb.Append("{\"texture\":").Append(JsonSerializer.Serialize(texture)).Append(",\"sprites\":[\n");
        var rows = placed.OrderBy(p => p.Art.Name, StringComparer.Ordinal).Select(p => string.Create(inv,
            $"{{\"name\":{JsonSerializer.Serialize(p.Art.Name)},\"x\":{p.X},\"y\":{p.Y},\"w\":{p.Art.Bitmap.Width},\"h\":{p.Art.Bitmap.Height}," +
            $"\"border\":[{string.Join(",", p.Art.Border)}],\"pivot\":[{p.Art.Pivot[0]},{p.Art.Pivot[1]}]}}"));
        sb.AppendJoin(",\n", rows).Append("\n]}\n");
        return sb.ToString();
    }
}

/// <summary>Sprites from a folder of PNGs, named by file name, with optional borders and pivots.</summary>
static class FolderSource
{
    public static List<SpriteArt> Load(string dir)
    {
        if (!Directory.Exists(dir)) throw new ContentException($"no folder '{dir}'");
        var meta = ReadMeta(Path.Combine(dir, "sprites.json"));
        var list = new List<SpriteArt>();
        foreach (var file in Directory.GetFiles(dir, "*.png").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var bmp = SKBitmap.Decode(file) ?? throw new ContentException($"'{file}' is not a readable PNG");
            var (border, pivot) = meta.TryGetValue(name, out var m) ? m : (SpriteArt.NoBorder, SpriteArt.Centre);
            list.Add(new SpriteArt(name, bmp, border, pivot));
        }
        var unknown = meta.Keys.Except(list.Select(s => s.Name)).FirstOrDefault();
        if (unknown != null) throw new ContentException($"sprites.json names '{unknown}', but there is no {unknown}.png");
        return list;
    }

    static Dictionary<string, (int[] Border, float[] Pivot)> ReadMeta(string path)
    {
        var result = new Dictionary<string, (int[], float[])>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var border = prop.Value.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(e => e.GetInt32()).ToArray() : SpriteArt.NoBorder;
                var pivot = prop.Value.TryGetProperty("pivot", out var p) ? p.EnumerateArray().Select(e => e.GetSingle()).ToArray() : SpriteArt.Centre;
                if (border.Length != 4 || pivot.Length != 2)
                    throw new ContentException($"{path}: '{prop.Name}' needs border [l,b,r,t] and pivot [x,y]");
                result[prop.Name] = (border, pivot);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            throw new ContentException($"{path}: {ex.Message}");
        }
        return result;
    }
}
