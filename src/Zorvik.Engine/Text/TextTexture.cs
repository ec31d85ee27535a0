using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// One line of text drawn into a picture's own pixels, for words that stand in the 3D world: they then sit on their
/// plate and are hidden by whatever is in front of it, as the plate is.
/// </summary>
public static class TextTexture
{
    /// <summary>
    /// Draws <paramref name="text"/> centred over what the texture holds, at <paramref name="maxSize"/> pixels or smaller
    /// until it fits between the side margins (never under <paramref name="minSize"/>); returns the size drawn.
    /// </summary>
    public static float DrawCentred(Texture2D target, Font font, string text, Color color, float maxSize, float minSize, int margin)
    {
        float room = Math.Max(1, target.Width - 2 * margin), size = maxSize;
        float width = Width(font, text, size);
        if (width > room) size = Math.Max(minSize, size * room / width);
        width = Width(font, text, size);
        float pen = (target.Width - width) / 2;
        // The line's box (ascent over descent) is centred, not the glyphs' own tops, so every word sits on one baseline.
        int baseline = (int)MathF.Round((target.Height + font.Ascent(size) - font.Descent(size)) / 2);
        int previous = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (previous != 0) pen += font.Kerning(previous, rune.Value, size);
            var (coverage, w, h, left, top) = font.GlyphCoverage(rune.Value, size);
            Blend(target, coverage, w, h, (int)MathF.Round(pen) + left, baseline + top, color);
            pen += font.Advance(rune.Value, size);
            previous = rune.Value;
        }
        target.Apply();
        return size;
    }

    /// <summary>The pen's travel over the line at a size.</summary>
    public static float Width(Font font, string text, float size)
    {
        float width = 0;
        int previous = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (previous != 0) width += font.Kerning(previous, rune.Value, size);
            width += font.Advance(rune.Value, size);
            previous = rune.Value;
        }
        return width;
    }

    static void Blend(Texture2D target, byte[] coverage, int w, int h, int x0, int y0, Color color)
    {
        var pixels = target.Pixels;
        for (int y = 0; y < h; y++)
        {
            int ty = y0 + y;
            if (ty < 0 || ty >= target.Height) continue;
            for (int x = 0; x < w; x++)
            {
                int tx = x0 + x;
                if (tx < 0 || tx >= target.Width || coverage[y * w + x] == 0) continue;
                float a = coverage[y * w + x] / 255f * color.A;
                int i = (ty * target.Width + tx) * 4;
                pixels[i] = Mix(pixels[i], color.R, a);
                pixels[i + 1] = Mix(pixels[i + 1], color.G, a);
                pixels[i + 2] = Mix(pixels[i + 2], color.B, a);
                pixels[i + 3] = (byte)Math.Max(pixels[i + 3], (int)MathF.Round(a * 255));
            }
        }
    }

    static byte Mix(byte under, float over, float a) => (byte)Math.Clamp((int)MathF.Round(under * (1 - a) + over * 255 * a), 0, 255);
}
