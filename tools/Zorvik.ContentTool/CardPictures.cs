using System.Text.Json.Nodes;
using SkiaSharp;
using Svg.Skia;

namespace Zorvik.ContentTool;

/// <summary>
/// The adventure cards' pictures, one 256 × 256 PNG per word of the plan under the name its cards carry: the OpenMoji
/// picture the word table names, or else a badge (the word's first letter on a rounded, coloured disc).
/// </summary>
static class CardPictures
{
    public const int Size = 256;
    const float Padding = 12;

    static readonly SKColor[] BadgeColours =
    [
        new(0x2F, 0x8F, 0xE8), new(0x3F, 0xA5, 0x35), new(0xF2, 0x60, 0x4F), new(0x8E, 0x6B, 0xE0),
        new(0xFF, 0x9A, 0x1F), new(0x1F, 0xA8, 0xA0), new(0xE8, 0x4F, 0x9A),
    ];

    /// <summary>Writes every word's picture into <paramref name="outDir"/>; the counts of emoji and badges.</summary>
    public static (int Emoji, int Badges) Write(string planPath, string svgDir, string fontPath, string outDir)
    {
        if (!Directory.Exists(svgDir)) throw new ContentException($"no OpenMoji SVG folder at {svgDir}");
        if (!File.Exists(fontPath)) throw new ContentException($"no font at {fontPath}");
        var plan = JsonNode.Parse(File.ReadAllText(planPath)) as JsonObject ?? throw new ContentException($"{planPath} is not a JSON object");
        Directory.CreateDirectory(outDir);
        using var typeface = SKTypeface.FromFile(fontPath) ?? throw new ContentException($"{fontPath} is not a font");
        int emoji = 0, badges = 0;
        foreach (var node in plan["words"] as JsonArray ?? throw new ContentException($"{planPath} has no \"words\""))
        {
            var word = (string?)node?["word"] ?? throw new ContentException("a word without \"word\"");
            var image = (string?)node!["image"] ?? throw new ContentException($"\"{word}\" has no \"image\"");
            if (image.Length == 0 || image.Contains("..", StringComparison.Ordinal) || image.IndexOfAny(['/', '\\']) >= 0)
                throw new ContentException($"\"{word}\" names the picture \"{image}\", which is not a plain file name");
            using var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                if (PictureTable.Emoji.TryGetValue(word, out var code))
                {
                    DrawSvg(canvas, Path.Combine(svgDir, code + ".svg"), word);
                    emoji++;
                }
                else
                {
                    Badge(canvas, word, typeface);
                    badges++;
                }
            }
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(Path.Combine(outDir, image));
            data.SaveTo(file);
        }
        return (emoji, badges);
    }

    /// <summary>Beside the word table: the words whose picture is a letter badge, by word number.</summary>
    public const string BadgeListName = "card-badges.json";

    /// <summary>
    /// Writes the badge list beside <paramref name="planPath"/>, so that the server can leave those words out of the
    /// questions that ask by picture; the number of words listed.
    /// </summary>
    public static int WriteBadgeList(string planPath)
    {
        var plan = JsonNode.Parse(File.ReadAllText(planPath)) as JsonObject ?? throw new ContentException($"{planPath} is not a JSON object");
        var badged = (plan["words"] as JsonArray ?? throw new ContentException($"{planPath} has no \"words\""))
            .Where(w => !PictureTable.Emoji.ContainsKey((string?)w?["word"] ?? throw new ContentException("a word without \"word\"")))
            .Select(w => (int)w!["wordSeq"]!).Order().ToArray();
        var list = new JsonObject { ["words"] = new JsonArray([.. badged.Select(seq => (JsonNode)seq)]) };
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(planPath))!, BadgeListName), list.ToJsonString() + "\n");
        return badged.Length;
    }

    static void DrawSvg(SKCanvas canvas, string path, string word)
    {
        if (!File.Exists(path)) throw new ContentException($"\"{word}\": no OpenMoji picture {Path.GetFileName(path)}");
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new ContentException($"\"{word}\": {Path.GetFileName(path)} did not load");
        var bounds = picture.CullRect;
        float scale = (Size - 2 * Padding) / Math.Max(bounds.Width, bounds.Height);
        canvas.Save();
        canvas.Translate(Size / 2f, Size / 2f);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>The word's first letter, white, on a disc of a colour the word picks.</summary>
    internal static void Badge(SKCanvas canvas, string word, SKTypeface typeface)
    {
        var colour = BadgeColours[(int)(Hash(word) % (uint)BadgeColours.Length)];
        var shade = new SKColor((byte)(colour.Red * 0.75f), (byte)(colour.Green * 0.75f), (byte)(colour.Blue * 0.75f));
        using (var s = CommonArt.Fill(shade)) canvas.DrawCircle(128, 136, 112, s);
        using (var f = CommonArt.Fill(colour)) canvas.DrawCircle(128, 126, 112, f);
        using (var gloss = CommonArt.Fill(SKColors.White.WithAlpha(50))) canvas.DrawOval(new SKRect(60, 30, 196, 92), gloss);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White.WithAlpha(160) })
            canvas.DrawCircle(128, 126, 98, ring);
        var letter = char.ToUpperInvariant(word.TrimStart()[0]).ToString();
        using var font = new SKFont(typeface, 136);
        using var ink = CommonArt.Fill(SKColors.White);
        font.MeasureText(letter, out var box, ink);
        canvas.DrawText(letter, 128 - box.MidX, 126 - box.MidY, SKTextAlign.Left, font, ink);
    }

    static uint Hash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
