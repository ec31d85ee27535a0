using SkiaSharp;
using static Zorvik.ContentTool.CommonArt;

namespace Zorvik.ContentTool;

/// <summary>
/// The branded book series' card pictures: the word's badge inside a leafy green frame, so its cards look apart from
/// the adventure's. One 256 × 256 PNG per word, named "&lt;word&gt;.png" as the series' cards carry them.
/// </summary>
static class FarleafPictures
{
    /// <summary>The words of the sample course's word-rush units.</summary>
    public static readonly string[] Words =
    [
        "cat", "dog", "fish", "bird", "egg", "ball", "sun", "star", "moon", "rain", "tree", "flower",
        "apple", "banana", "cake", "milk", "bread", "juice", "hat", "shoe", "bag", "cup", "house", "sea",
    ];

    public static int Write(string fontPath, string outDir)
    {
        if (!File.Exists(fontPath)) throw new ContentException($"no font at {fontPath}");
        Directory.CreateDirectory(outDir);
        using var typeface = SKTypeface.FromFile(fontPath) ?? throw new ContentException($"{fontPath} is not a font");
        foreach (var word in Words)
        {
            using var bmp = new SKBitmap(new SKImageInfo(CardPictures.Size, CardPictures.Size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                Leaves(canvas);
                canvas.Save();
                canvas.Translate(28, 28);
                canvas.Scale(200f / CardPictures.Size);
                CardPictures.Badge(canvas, word, typeface);
                canvas.Restore();
            }
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(Path.Combine(outDir, word + ".png"));
            data.SaveTo(file);
        }
        return Words.Length;
    }

    /// <summary>Eight leaves round the edge, alternating two greens.</summary>
    static void Leaves(SKCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            c.Translate(128, 128);
            c.RotateDegrees(i * 45 + 22.5f);
            using var leaf = Fill(i % 2 == 0 ? Grass : Darker(Grass, 0.85f));
            c.DrawOval(new SKRect(-22, -126, 22, -72), leaf);
            c.Restore();
        }
    }
}
