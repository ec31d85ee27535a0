using System.Runtime.InteropServices;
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
            Upload(texture, e.Gpu, again: true);
            e.Version = texture.Version;
            return e.Gpu;
        }
        var gpu = new XTexture(_device, texture.Width, texture.Height);
        Upload(texture, gpu, again: false);
        e = new Entry(gpu, texture.Version);
        _entries.Add(texture, e);
        _all.Add((new WeakReference<EngineTexture>(texture), e));
        return gpu;
    }

    /// <summary>
    /// Engine pixels are straight RGBA; the blend state wants them premultiplied. A picture that is not readable is
    /// premultiplied where it lies and its pixels go once they are on the GPU: shipped art is otherwise held twice.
    /// </summary>
    void Upload(EngineTexture source, XTexture target, bool again)
    {
        var src = source.Pixels;
        if (src.Length != source.Width * source.Height * 4) return;   // released already: the GPU copy stands
        if (!source.Readable)
        {
            Premultiply(src, src);
            target.SetData(src);
            source.ReleasePixels();
            return;
        }
        // A picture drawn into again and again (a video frame) reuses one buffer; a first upload's copy goes with it,
        // so one big picture leaves no buffer of its size behind.
        byte[] once = [];
        target.SetData(Premultiplied(source, ref again ? ref _upload : ref once), 0, src.Length);
    }

    byte[] _upload = [];

    /// <summary>
    /// The bytes a readable picture is uploaded from: an opaque one's own pixels (premultiplied as they stand), else a
    /// premultiplied copy in <paramref name="buffer"/>, one buffer for every upload, so that a video frame each frame
    /// leaves no megabytes of garbage behind.
    /// </summary>
    internal static byte[] Premultiplied(EngineTexture source, ref byte[] buffer)
    {
        var src = source.Pixels;
        if (source.Opaque) return src;
        if (buffer.Length < src.Length) buffer = new byte[src.Length];
        Premultiply(src, buffer.AsSpan(0, src.Length));
        return buffer;
    }

    /// <summary>
    /// Straight RGBA to premultiplied; opaque pixels, the most, are copied as they are. The two may be one buffer.
    /// </summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        var from = MemoryMarshal.Cast<byte, uint>(straight);
        var to = MemoryMarshal.Cast<byte, uint>(premultiplied);
        for (int i = 0; i < from.Length; i++)
        {
            uint p = from[i], a = p >> 24; // RGBA bytes read little-endian: alpha on top
            if (a == 255) to[i] = p;
            else if (a == 0) to[i] = 0;
            else to[i] = ((p & 0xFF) * a + 127) / 255 | (((p >> 8) & 0xFF) * a + 127) / 255 << 8
                | (((p >> 16) & 0xFF) * a + 127) / 255 << 16 | a << 24;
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
