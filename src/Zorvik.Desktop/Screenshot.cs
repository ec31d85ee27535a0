using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace Zorvik.Desktop;

/// <summary>What the game reads back after a frame is drawn: the back buffer, before it is shown.</summary>
sealed class BackBufferCapture(GraphicsDevice device) : Engine.Platform.IScreenCapture
{
    public Engine.Texture2D Read(int width, int height)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new byte[w * h * 4];
        device.GetBackBufferData(pixels);
        var tex = new Engine.Texture2D(Math.Max(1, width), Math.Max(1, height));
        int cw = Math.Min(w, tex.Width), ch = Math.Min(h, tex.Height);
        for (int y = 0; y < ch; y++)
            Buffer.BlockCopy(pixels, y * w * 4, tex.Pixels, y * tex.Width * 4, cw * 4);
        tex.Apply();
        return tex;
    }
}

static class Screenshot
{
    /// <summary>Writes what was drawn this frame (the back buffer) as an opaque RGBA PNG.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new byte[w * h * 4];
        device.GetBackBufferData(pixels);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        new ImageWriter().WritePng(pixels, w, h, ColorComponents.RedGreenBlueAlpha, f);
    }
}
