using System.Globalization;
using System.Text.Json;

namespace Zorvik.Desktop.Video;

/// <summary>What ffprobe tells of a file's first picture stream, and whether it has sound.</summary>
/// <param name="Opaque">The picture's pixel format is known and has no alpha: every decoded pixel is opaque.</param>
public sealed record VideoProbe(int Width, int Height, float FrameRate, double Duration, ulong FrameCount, bool HasSound, bool Opaque = false)
{
    /// <summary>
    /// Reads ffprobe's JSON: the rate from the average (else the nominal) rate, the length from the stream (else the
    /// file), the count from the stream's frame number, else length × rate rounded. Null, with the reason, when there
    /// is no usable picture stream.
    /// </summary>
    public static VideoProbe? Parse(string json, out string why)
    {
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            var streams = doc.RootElement.TryGetProperty("streams", out var s) && s.ValueKind == JsonValueKind.Array ? s.EnumerateArray().ToList() : [];
            bool sound = streams.Any(x => Text(x, "codec_type") == "audio");
            var picture = streams.FirstOrDefault(x => Text(x, "codec_type") == "video");
            if (picture.ValueKind != JsonValueKind.Object) { why = "the file has no picture"; return null; }
            int width = picture.TryGetProperty("width", out var w) && w.TryGetInt32(out int wi) ? wi : 0;
            int height = picture.TryGetProperty("height", out var h) && h.TryGetInt32(out int hi) ? hi : 0;
            double rate = Ratio(Text(picture, "avg_frame_rate"));
            if (!(rate > 0)) rate = Ratio(Text(picture, "r_frame_rate"));
            double duration = Number(Text(picture, "duration"));
            if (!(duration > 0) && doc.RootElement.TryGetProperty("format", out var format)) duration = Number(Text(format, "duration"));
            if (width <= 0 || height <= 0 || !(rate > 0) || rate > 1000) { why = $"the picture has no size or rate ({width}x{height}, {rate} fps)"; return null; }
            ulong count = ulong.TryParse(Text(picture, "nb_frames"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? n : duration > 0 ? (ulong)Math.Round(duration * rate) : 0;
            if (count == 0) { why = "the picture has no length"; return null; }
            return new VideoProbe(width, height, (float)rate, duration > 0 ? duration : count / rate, count, sound, IsOpaque(Text(picture, "pix_fmt")));
        }
        catch (JsonException ex)
        {
            why = "ffprobe said nothing readable (" + ex.Message + ")";
            return null;
        }
    }

    static readonly string[] AlphaStarts = ["yuva", "gbrap", "ya", "pal", "ayuv", "vuya"], AlphaParts = ["rgba", "bgra", "argb", "abgr"];

    /// <summary>True for a known pixel format without alpha ("yuv420p"); false for "yuva420p", "rgba", "pal8", "gbrap" … and none.</summary>
    public static bool IsOpaque(string pixelFormat) => pixelFormat.Length > 0
        && !AlphaStarts.Any(a => pixelFormat.StartsWith(a, StringComparison.Ordinal)) && !AlphaParts.Any(a => pixelFormat.Contains(a, StringComparison.Ordinal));

    static string Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText() : "";

    static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : double.NaN;

    /// <summary>"30000/1001" → 29.97; "0/0" → NaN.</summary>
    static double Ratio(string text)
    {
        int slash = text.IndexOf('/');
        if (slash < 0) return Number(text);
        double top = Number(text[..slash]), bottom = Number(text[(slash + 1)..]);
        return bottom > 0 ? top / bottom : double.NaN;
    }
}
