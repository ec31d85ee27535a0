/*
 * Holds an immutable colour value, blends it, and converts it to and from bytes and HTML-style
 * text. Parsing looks up names in a static table and turns hex digits into bytes, which FromBytes
 * divides by 255; ToHtmlRGBA goes the other way. Components are stored as given, so values outside
 * 0..1 survive until something clamps them, as Lerp does to its t and the hex output to each
 * component.
 */
using System.Globalization;

namespace Zorvik.Engine;

/// <summary>Linear RGBA colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Must stay below the colour fields it reads, because static initialisers run in textual
    /// order. Names need not match those fields: "green" is half-bright while Green is listed as
    /// "lime", and "yellow" differs from Yellow.
    /// </summary>
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Red, ["cyan"] = new(0, 1, 1), ["blue"] = Blue, ["darkblue"] = new(0, 0, 0.627f),
        ["lightblue"] = new(0.678f, 0.847f, 0.902f), ["purple"] = new(0.502f, 0, 0.502f), ["yellow"] = new(1, 1, 0),
        ["lime"] = Green, ["fuchsia"] = new(1, 0, 1), ["magenta"] = new(1, 0, 1), ["white"] = White,
        ["silver"] = new(0.753f, 0.753f, 0.753f), ["grey"] = Gray, ["gray"] = Gray, ["black"] = Black,
        ["orange"] = new(1, 0.647f, 0), ["brown"] = new(0.647f, 0.165f, 0.165f), ["maroon"] = new(0.502f, 0, 0),
        ["green"] = new(0, 0.502f, 0), ["olive"] = new(0.502f, 0.502f, 0), ["navy"] = new(0, 0, 0.502f),
        ["teal"] = new(0, 0.502f, 0.502f), ["aqua"] = new(0, 1, 1), ["clear"] = Clear,
    };

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Failure leaves all four components 0, alpha included, since default skips the
        // constructor's A = 1.
        color = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text[0] != '#') return Named.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            // Alpha starts at 255, so three digits give an opaque colour.
            Span<byte> v = stackalloc byte[4] { 255, 255, 255, 255 };
            for (int i = 0; i < hex.Length; i++)
            {
                if (!byte.TryParse(hex.Slice(i, 1), NumberStyles.HexNumber, null, out var n)) return false;
                // Repeats the digit: 8 becomes 136, which is 0x88, and F becomes 255.
                v[i] = (byte)(n * 17);
            }
            color = FromBytes(v[0], v[1], v[2], v[3]);
            return true;
        }
        if (hex.Length is 6 or 8)
        {
            if (!uint.TryParse(hex, NumberStyles.HexNumber, null, out var n)) return false;
            // Makes RRGGBB into RRGGBBFF, so both lengths unpack alike.
            if (hex.Length == 6) n = (n << 8) | 0xFF;
            color = FromBytes((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
            return true;
        }
        return false;
    }

    public string ToHtmlRGBA() =>
        $"#{B2(R)}{B2(G)}{B2(B)}{B2(A)}";

    /// <summary>
    /// Rounds rather than truncates, so 0.5 gives 127.5, then 128, "80".
    /// </summary>
    static string B2(float v) => ((int)MathF.Round(Mathf.Clamp01(v) * 255)).ToString("X2");
}
