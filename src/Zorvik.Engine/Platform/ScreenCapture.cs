namespace Zorvik.Engine.Platform;

/// <summary>Reads back what was drawn; valid only while the host is between drawing a frame and showing it.</summary>
public interface IScreenCapture
{
    /// <summary>The drawn frame as an opaque picture of the given size (cropped or padded), row 0 at the top.</summary>
    Texture2D Read(int width, int height);
}

/// <summary>Without a renderer the frame is the main camera's clear colour.</summary>
public sealed class ClearColorCapture : IScreenCapture
{
    public Texture2D Read(int width, int height)
    {
        var tex = new Texture2D(Math.Max(1, width), Math.Max(1, height));
        var c = Camera.Main?.BackgroundColor ?? Color.Black;
        var px = tex.Pixels;
        byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        tex.Apply();
        return tex;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
