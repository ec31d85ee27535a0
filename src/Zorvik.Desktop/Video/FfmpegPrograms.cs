using System.Globalization;

namespace Zorvik.Desktop.Video;

/// <summary>
/// The ffmpeg and ffprobe programs the video engine decodes with, and the argument lists it starts them with.
/// Every list reads the address over http, https, tcp, tls and crypto only, so a link can never reach a local file
/// or another protocol.
/// </summary>
public sealed record FfmpegPrograms(string Ffmpeg, string Ffprobe)
{
    public const string Protocols = "http,https,tcp,tls,crypto";
    /// <summary>Sound handed to the engine's mix: 16-bit stereo at this rate.</summary>
    public const int SoundRate = 44100;
    /// <summary>ffmpeg waits 0, 1, 3, 7 … seconds between tries of one read and stops once the wait would pass this.</summary>
    const string ReconnectDelayMax = "2";

    /// <summary>
    /// The programs named by <paramref name="setting"/> (the ffmpeg program, or the folder holding both), else the
    /// ones on the path; null when either is missing.
    /// </summary>
    public static FfmpegPrograms? Find(string? setting, string? path)
    {
        string exe = OperatingSystem.IsWindows() ? ".exe" : "";
        if (string.IsNullOrWhiteSpace(setting))
            return (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Select(InFolder).FirstOrDefault(p => p != null);
        setting = Path.GetFullPath(setting.Trim());
        if (Directory.Exists(setting)) return InFolder(setting);
        string probe = Path.Combine(Path.GetDirectoryName(setting)!, "ffprobe" + exe);
        return File.Exists(setting) && File.Exists(probe) ? new FfmpegPrograms(setting, probe) : null;

        FfmpegPrograms? InFolder(string folder)
        {
            string ffmpeg = Path.Combine(folder, "ffmpeg" + exe), ffprobe = Path.Combine(folder, "ffprobe" + exe);
            return File.Exists(ffmpeg) && File.Exists(ffprobe) ? new FfmpegPrograms(ffmpeg, ffprobe) : null;
        }
    }

    /// <summary>Only absolute http and https addresses are decoded; anything else is refused with the reason.</summary>
    public static bool IsPlayable(string url, out string why)
    {
        why = "";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && url.Length == url.Trim().Length && !url.Any(char.IsControl)) return true;
        int colon = url.IndexOf(':');
        string scheme = colon > 0 && url[..colon].All(char.IsAsciiLetter) ? url[..colon].ToLowerInvariant() : "";
        why = scheme is "" or "http" or "https" ? "the address is no http or https address" : $"'{scheme}:' addresses are not played, only http and https";
        return false;
    }

    /// <summary>The address as it may be logged: without its query or fragment.</summary>
    public static string Loggable(string url)
    {
        int cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    /// <summary>
    /// Decoding threads of one run: a few, however many cores there are, since every thread holds frames of its own
    /// (automatic threads on 15 cores took 280 MB for a 720p file).
    /// </summary>
    public static int Threads(int processors) => Math.Clamp(processors / 4, 2, 4);

    static string[] Input(string url, double? start)
    {
        // A read that fails ends the run with an error, not as the file's end: a server that broke off mid-file is no end.
        var args = new List<string> { "-hide_banner", "-nostdin", "-nostats", "-loglevel", "error", "-xerror", "-protocol_whitelist", Protocols };
        // A player that paused for long finds its connection closed: reconnect where it was, at once and once more a
        // second later, then give up.
        args.AddRange(["-reconnect", "1", "-reconnect_on_network_error", "1", "-reconnect_delay_max", ReconnectDelayMax, "-rw_timeout", "15000000"]);
        args.AddRange(["-threads", Threads(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture)]);
        if (start is { } s) args.AddRange(["-ss", Seconds(s)]);
        args.AddRange(["-i", url]);
        return [.. args];
    }

    /// <summary>Size, rate, length and frame count of the address's first picture stream, as JSON.</summary>
    public static string[] ProbeArguments(string url) =>
    [
        "-hide_banner", "-loglevel", "error", "-protocol_whitelist", Protocols,
        "-show_entries", "stream=codec_type,width,height,pix_fmt,avg_frame_rate,r_frame_rate,nb_frames,duration:format=duration",
        "-of", "json", url,
    ];

    /// <summary>
    /// Raw RGBA frames from frame <paramref name="frame"/> on, each decoded frame once (no frames repeated to keep a
    /// rate), scaled to <paramref name="size"/>'s scale and cut to its size in the middle. The seek lands half a frame
    /// early: the first frame kept is the first at or after it.
    /// </summary>
    public static string[] PictureArguments(string url, long frame, double rate, (int ScaleWidth, int ScaleHeight, int Width, int Height) size)
    {
        var filter = string.Create(CultureInfo.InvariantCulture, $"scale={size.ScaleWidth}:{size.ScaleHeight}:flags=bicubic");
        if (size.Width < size.ScaleWidth || size.Height < size.ScaleHeight)
            filter += string.Create(CultureInfo.InvariantCulture, $",crop={size.Width}:{size.Height}");
        return
        [
            .. Input(url, frame > 0 ? (frame - 0.5) / rate : null),
            "-map", "0:v:0", "-an", "-sn", "-dn", "-vsync", "passthrough",
            "-vf", filter, "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        ];
    }

    /// <summary>16-bit stereo PCM from <paramref name="seconds"/> on, its tempo at <paramref name="speed"/> keeping the pitch.</summary>
    public static string[] SoundArguments(string url, double seconds, float speed)
    {
        var args = new List<string>(Input(url, seconds > 0 ? seconds : null)) { "-map", "0:a:0", "-vn", "-sn", "-dn" };
        if (speed != 1) args.AddRange(["-af", string.Create(CultureInfo.InvariantCulture, $"atempo={speed:0.###}")]);
        args.AddRange(["-ac", "2", "-ar", SoundRate.ToString(CultureInfo.InvariantCulture), "-f", "s16le", "pipe:1"]);
        return [.. args];
    }

    static string Seconds(double s) => s.ToString("0.######", CultureInfo.InvariantCulture);
}
