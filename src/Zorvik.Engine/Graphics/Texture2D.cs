using StbImageSharp;
using StbImageWriteSharp;

namespace Zorvik.Engine;

/// <summary>
/// An RGBA32 picture in memory, row 0 at the top. <see cref="Version"/> goes up on every change so a
/// renderer knows when to upload it again.
/// </summary>
public sealed class Texture2D
{
    byte[] _pixels;

    public string Name { get; set; } = "";
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Version { get; private set; }
    /// <summary>Smooth (bilinear) or pixelated sampling when drawn scaled.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>
    /// False for a picture that never changes once loaded (shipped art): a host that has copied it to the GPU may drop
    /// its pixels here with <see cref="ReleasePixels"/>. Nothing reads them again.
    /// </summary>
    public bool Readable { get; set; } = true;
    /// <summary>Every pixel's alpha is 255 (a video frame): a host uploads the pixels as they are, with no premultiplied copy.</summary>
    public bool Opaque { get; set; }

    public Texture2D(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size cannot be negative");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>Raw RGBA bytes, row 0 at the top. Call <see cref="Apply"/> after writing into it.</summary>
    public byte[] Pixels => _pixels;

    public void Apply() => Version++;

    /// <summary>Drops the pixels of a texture that is not <see cref="Readable"/>, keeping its size and version.</summary>
    public void ReleasePixels()
    {
        if (Readable) throw new InvalidOperationException($"Texture {Name} is readable; its pixels stay");
        _pixels = [];
    }

    /// <summary>Replaces size and pixels with a decoded PNG or JPEG; false (texture unchanged) when the bytes are no picture.</summary>
    public bool LoadImage(byte[] data)
    {
        if (Decode(data, out var why) is not { } img)
        {
            if (why != null) Log.Warning($"Texture {Name}: cannot decode image ({why})");
            return false;
        }
        Width = img.Width;
        Height = img.Height;
        _pixels = img.Data;
        Opaque = false;
        Version++;
        return true;
    }

    /// <summary>
    /// Whether <see cref="LoadImage"/> would take the bytes; <paramref name="why"/> is the decoder's refusal (none for
    /// no bytes at all). Logs nothing and touches no texture, so a worker thread may ask.
    /// </summary>
    public static bool IsPicture(byte[] data, out string? why) => Decode(data, out why) != null;

    static ImageResult? Decode(byte[] data, out string? why)
    {
        why = null;
        if (data == null || data.Length == 0) return null;
        try
        {
            return ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex)
        {
            why = ex.Message;
            return null;
        }
    }

    /// <summary>Decodes a picture; null when the bytes are no PNG or JPEG.</summary>
    public static Texture2D? FromBytes(byte[] data, string name = "")
    {
        var t = new Texture2D(0, 0) { Name = name };
        return t.LoadImage(data) ? t : null;
    }

    public byte[] EncodeToPNG()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(_pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        Write(i, c);
    }

    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (int i = 0; i < result.Length; i++)
            result[i] = Color.FromBytes(_pixels[i * 4], _pixels[i * 4 + 1], _pixels[i * 4 + 2], _pixels[i * 4 + 3]);
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"Expected {Width * Height} colours for {Width}x{Height}, got {colors.Length}", nameof(colors));
        for (int i = 0; i < colors.Length; i++) Write(i * 4, colors[i]);
    }

    /// <summary>Changes the size; pixels become transparent.</summary>
    public void Reinitialize(int width, int height)
    {
        Width = width; Height = height;
        _pixels = new byte[width * height * 4];
        Version++;
    }

    /// <summary>A bilinear scaled copy (0.75 for comic pages, thumbnails).</summary>
    public Texture2D Scaled(float factor) =>
        Resized(Math.Max(1, (int)MathF.Round(Width * factor)), Math.Max(1, (int)MathF.Round(Height * factor)));

    /// <summary>A bilinear copy at the given size.</summary>
    public Texture2D Resized(int w, int h)
    {
        if (w < 0 || h < 0) throw new ArgumentOutOfRangeException(nameof(w), "Texture size cannot be negative");
        var dst = new Texture2D(w, h) { Name = Name, Smooth = Smooth };
        if (Width == 0 || Height == 0 || w == 0 || h == 0) return dst;
        for (int y = 0; y < h; y++)
        {
            float sy = MathF.Max(0, (y + 0.5f) * Height / h - 0.5f);
            int y0 = Math.Min((int)sy, Height - 1), y1 = Math.Min(y0 + 1, Height - 1);
            float fy = sy - y0;
            for (int x = 0; x < w; x++)
            {
                float sx = MathF.Max(0, (x + 0.5f) * Width / w - 0.5f);
                int x0 = Math.Min((int)sx, Width - 1), x1 = Math.Min(x0 + 1, Width - 1);
                float fx = sx - x0;
                for (int c = 0; c < 4; c++)
                {
                    float top = _pixels[(y0 * Width + x0) * 4 + c] * (1 - fx) + _pixels[(y0 * Width + x1) * 4 + c] * fx;
                    float bottom = _pixels[(y1 * Width + x0) * 4 + c] * (1 - fx) + _pixels[(y1 * Width + x1) * 4 + c] * fx;
                    dst._pixels[(y * w + x) * 4 + c] = (byte)MathF.Round(top * (1 - fy) + bottom * fy);
                }
            }
        }
        return dst;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x},{y}) outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }

    void Write(int i, Color c)
    {
        _pixels[i] = B(c.R); _pixels[i + 1] = B(c.G); _pixels[i + 2] = B(c.B); _pixels[i + 3] = B(c.A);
        static byte B(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255);
    }
}
