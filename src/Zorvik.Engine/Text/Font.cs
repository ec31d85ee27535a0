using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Zorvik.Engine;

/// <summary>Glyph measures at a pixel size: what layout needs, without drawing.</summary>
public interface IFontMetrics
{
    /// <summary>Above the baseline, positive, pixels.</summary>
    float Ascent(float size);
    /// <summary>Below the baseline, positive, pixels.</summary>
    float Descent(float size);
    /// <summary>Baseline to baseline at line spacing 1.</summary>
    float LineHeight(float size);
    float Advance(int codepoint, float size);
    float Kerning(int left, int right, float size);
    bool HasGlyph(int codepoint);
}

/// <summary>
/// A TrueType font read with stb_truetype. Size means pixel height from the highest ascender to the
/// lowest descender (the font system that draws uses the same scale), so headless layout and the
/// screen agree. <see cref="Bold"/> is the face used for bold runs when there is one.
/// </summary>
public sealed class Font : IFontMetrics, IDisposable
{
    readonly stbtt_fontinfo _info;
    readonly int _ascent, _descent, _lineGap;
    readonly Dictionary<int, int> _glyphs = new();
    readonly Dictionary<int, int> _advances = new();
    readonly object _lock = new();

    public string Name { get; }
    /// <summary>The TTF bytes, for the renderer's font system.</summary>
    public byte[] Data { get; }
    public Font? Bold { get; set; }

    public Font(string name, byte[] ttf)
    {
        Name = name;
        Data = ttf;
        _info = CreateFont(ttf, 0) ?? throw new FormatException($"Font {name}: not a TrueType font");
        unsafe
        {
            int a, d, g;
            stbtt_GetFontVMetrics(_info, &a, &d, &g);
            _ascent = a; _descent = d; _lineGap = g;
        }
    }

    public static Font Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    float Scale(float size) => stbtt_ScaleForPixelHeight(_info, size);

    public float Ascent(float size) => _ascent * Scale(size);
    public float Descent(float size) => -_descent * Scale(size);
    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * Scale(size);
    public bool HasGlyph(int codepoint) => Glyph(codepoint) != 0;

    public float Advance(int codepoint, float size)
    {
        int g = Glyph(codepoint);
        lock (_lock)
        {
            if (!_advances.TryGetValue(g, out var adv))
            {
                unsafe
                {
                    int a, lsb;
                    stbtt_GetGlyphHMetrics(_info, g, &a, &lsb);
                    adv = a;
                }
                _advances[g] = adv;
            }
            return adv * Scale(size);
        }
    }

    public float Kerning(int left, int right, float size)
    {
        int a = Glyph(left), b = Glyph(right);
        if (a == 0 || b == 0) return 0;
        lock (_lock) return stbtt_GetGlyphKernAdvance(_info, a, b) * Scale(size);
    }

    /// <summary>
    /// The glyph's coverage at a pixel size (0 to 255, row 0 at the top) and where its box starts from the pen on the
    /// baseline; an empty array for a glyph with nothing to draw (a space).
    /// </summary>
    public (byte[] Coverage, int Width, int Height, int Left, int Top) GlyphCoverage(int codepoint, float size)
    {
        int g = Glyph(codepoint);
        float scale = Scale(size);
        lock (_lock)
        {
            unsafe
            {
                int x0, y0, x1, y1;
                stbtt_GetGlyphBitmapBox(_info, g, scale, scale, &x0, &y0, &x1, &y1);
                int w = x1 - x0, h = y1 - y0;
                if (w <= 0 || h <= 0) return ([], 0, 0, x0, y0);
                var coverage = new byte[w * h];
                fixed (byte* output = coverage) stbtt_MakeGlyphBitmap(_info, output, w, h, w, scale, scale, g);
                return (coverage, w, h, x0, y0);
            }
        }
    }

    int Glyph(int codepoint)
    {
        lock (_lock)
        {
            if (!_glyphs.TryGetValue(codepoint, out var g)) _glyphs[codepoint] = g = stbtt_FindGlyphIndex(_info, codepoint);
            return g;
        }
    }

    public void Dispose() => _info.Dispose();

    static Font? _default;
    static readonly object DefaultLock = new();

    /// <summary>
    /// The bundled Korean and Latin face (assets/fonts/NanumSquareRoundR.ttf, with its bold), found
    /// beside the program or in a parent folder. Throws with the places looked in when it is missing.
    /// </summary>
    public static Font Default
    {
        get
        {
            lock (DefaultLock)
            {
                if (_default != null) return _default;
                var regular = FindAsset("assets/fonts/NanumSquareRoundR.ttf");
                var bold = FindAsset("assets/fonts/NanumSquareRoundB.ttf");
                _default = Load(regular);
                _default.Bold = File.Exists(bold) ? Load(bold) : null;
                return _default;
            }
        }
        set { lock (DefaultLock) _default = value; }
    }

    static string FindAsset(string relative)
    {
        var tried = new List<string>();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
            tried.Add(dir.FullName);
        }
        throw new FileNotFoundException($"Bundled font {relative} not found under {string.Join(", ", tried.Take(3))} or their parents");
    }
}
