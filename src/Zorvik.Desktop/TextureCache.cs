using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Zorvik.Engine.Texture2D;
using XTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Zorvik.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded again when a texture's version changes. Copies of textures the
/// game has let go are released on a periodic sweep.
/// </summary>
sealed class TextureCache : IDisposable
{
    const int SweepEvery = 600;

    sealed class Entry(XTexture gpu, int version)
    {
        public XTexture Gpu = gpu;
        public int Version = version;
    }

    readonly GraphicsDevice _device;
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    readonly List<(WeakReference<EngineTexture> Source, Entry Entry)> _all = new();
    int _frames;

    public XTexture White { get; }

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new XTexture(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>The GPU texture for an engine texture; null for an empty one.</summary>
    public XTexture? Get(EngineTexture texture)
    {
        if (texture.Width <= 0 || texture.Height <= 0) return null;
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version && e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height) return e.Gpu;
            if (e.Gpu.Width != texture.Width || e.Gpu.Height != texture.Height)
            {
                e.Gpu.Dispose();
                e.Gpu = new XTexture(_device, texture.Width, texture.Height);
            }
            Upload(texture, e.Gpu);
            e.Version = texture.Version;
            return e.Gpu;
        }
        var gpu = new XTexture(_device, texture.Width, texture.Height);
        Upload(texture, gpu);
        e = new Entry(gpu, texture.Version);
        _entries.Add(texture, e);
        _all.Add((new WeakReference<EngineTexture>(texture), e));
        return gpu;
    }

    /// <summary>
    /// Engine pixels are straight RGBA; the blend state wants them premultiplied. A picture that is not readable is
    /// premultiplied where it lies and its pixels go once they are on the GPU: shipped art is otherwise held twice.
    /// </summary>
    static void Upload(EngineTexture source, XTexture target)
    {
        var src = source.Pixels;
        if (src.Length != source.Width * source.Height * 4) return;   // released already: the GPU copy stands
        var px = source.Readable ? (byte[])src.Clone() : src;
        Premultiply(px);
        target.SetData(px);
        if (!source.Readable) source.ReleasePixels();
    }

    // Art is mostly opaque or empty: those pixels skip the arithmetic.
    static void Premultiply(byte[] px)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                px[i] = px[i + 1] = px[i + 2] = 0;
                continue;
            }
            px[i] = (byte)((px[i] * a + 127) / 255);
            px[i + 1] = (byte)((px[i + 1] * a + 127) / 255);
            px[i + 2] = (byte)((px[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>GPU copies held now and their bytes (the bench's memory figures).</summary>
    public (int Count, long Bytes) Held => (_all.Count, _all.Sum(e => (long)e.Entry.Gpu.Width * e.Entry.Gpu.Height * 4));

    public void EndFrame()
    {
        if (++_frames % SweepEvery == 0) Sweep();
    }

    void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Source.TryGetTarget(out _)) continue;
            _all[i].Entry.Gpu.Dispose();
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, e) in _all) e.Gpu.Dispose();
        _all.Clear();
        White.Dispose();
    }
}
