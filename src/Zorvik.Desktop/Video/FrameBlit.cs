using System.Runtime.InteropServices;
using Zorvik.Engine.Video;
using EngineTexture = Zorvik.Engine.Texture2D;

namespace Zorvik.Desktop.Video;

/// <summary>
/// Draws a decoded RGBA frame into a target texture, scaled to fit the target's width or its height and centred;
/// what overflows is cut off and what is left over is black. Frames decoded at <see cref="Decoded"/> sizes are only
/// copied; others (an old frame shown until a new size comes) are scaled by nearest sample.
/// </summary>
public static class FrameBlit
{
    const uint Black = 0xFF000000; // opaque black, as RGBA bytes read little-endian

    /// <summary>Where the picture lies in the target: its left and top (negative when cut) and its size.</summary>
    public static (int X, int Y, int Width, int Height) Place(int frameWidth, int frameHeight, int targetWidth, int targetHeight, VideoAspectRatio fit)
    {
        double scale = fit == VideoAspectRatio.FitVertically ? (double)targetHeight / frameHeight : (double)targetWidth / frameWidth;
        int w = fit == VideoAspectRatio.FitVertically ? Math.Max(1, (int)Math.Round(frameWidth * scale)) : targetWidth;
        int h = fit == VideoAspectRatio.FitVertically ? targetHeight : Math.Max(1, (int)Math.Round(frameHeight * scale));
        return ((targetWidth - w) / 2, (targetHeight - h) / 2, w, h);
    }

    /// <summary>
    /// The size a file's picture is decoded at to lie in the target as <paramref name="fit"/> places it: scaled to
    /// that size, then cut to the target. Drawn, such a frame needs no scaling.
    /// </summary>
    public static (int ScaleWidth, int ScaleHeight, int Width, int Height) Decoded(int fileWidth, int fileHeight, int targetWidth, int targetHeight, VideoAspectRatio fit)
    {
        var (_, _, w, h) = Place(fileWidth, fileHeight, targetWidth, targetHeight, fit);
        return (w, h, Math.Min(w, targetWidth), Math.Min(h, targetHeight));
    }

    /// <summary>
    /// The pixels a target is given: its own size, made smaller with its aspect kept until it holds no more than the
    /// file has for the picture's place and no more than the window can show. The window scales it to the target's
    /// place; a window size of 0 sets no bound.
    /// </summary>
    public static (int Width, int Height) Surface(int fileWidth, int fileHeight, int targetWidth, int targetHeight,
        int windowWidth, int windowHeight, VideoAspectRatio fit)
    {
        var (_, _, w, h) = Place(fileWidth, fileHeight, targetWidth, targetHeight, fit);
        double scale = Math.Min(1, fit == VideoAspectRatio.FitVertically ? (double)fileHeight / h : (double)fileWidth / w);
        if (windowWidth > 0 && windowHeight > 0)
            scale = Math.Min(scale, Math.Min((double)windowWidth / targetWidth, (double)windowHeight / targetHeight));
        return (Math.Max(1, (int)Math.Round(targetWidth * scale)), Math.Max(1, (int)Math.Round(targetHeight * scale)));
    }

    /// <summary>Writes every pixel of <paramref name="target"/> from <paramref name="frame"/> (nearest sample) and applies it.</summary>
    public static void Draw(ReadOnlySpan<byte> frame, int frameWidth, int frameHeight, EngineTexture target, VideoAspectRatio fit)
    {
        int tw = target.Width, th = target.Height;
        if (tw == 0 || th == 0 || frameWidth == 0 || frameHeight == 0) return;
        var (x0, y0, w, h) = Place(frameWidth, frameHeight, tw, th, fit);
        var src = MemoryMarshal.Cast<byte, uint>(frame);
        var dst = MemoryMarshal.Cast<byte, uint>(target.Pixels.AsSpan());
        int left = Math.Clamp(x0, 0, tw), right = Math.Clamp(x0 + w, 0, tw);
        Span<int> columns = right - left <= 4096 ? stackalloc int[right - left] : new int[right - left];
        for (int x = left; x < right; x++) columns[x - left] = Math.Min(frameWidth - 1, (int)((x - x0 + 0.5) * frameWidth / w));
        int lastRow = -1;
        for (int y = 0; y < th; y++)
        {
            var row = dst.Slice(y * tw, tw);
            int sy = (int)Math.Floor((y - y0 + 0.5) * frameHeight / h);
            if (sy < 0 || sy >= frameHeight)
            {
                row.Fill(Black);
                lastRow = -1;
                continue;
            }
            if (sy == lastRow)
            {
                dst.Slice((y - 1) * tw, tw).CopyTo(row);
                continue;
            }
            lastRow = sy;
            row[..left].Fill(Black);
            row[right..].Fill(Black);
            var line = src.Slice(sy * frameWidth, frameWidth);
            if (w == frameWidth && x0 >= 0 && x0 + w <= tw) line.CopyTo(row[left..right]);
            else for (int i = 0; i < columns.Length; i++) row[left + i] = line[columns[i]];
        }
        target.Apply();
    }
}
