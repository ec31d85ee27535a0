using System.Diagnostics;
using Zorvik.Desktop.Video;
using Zorvik.DevServer;

namespace Zorvik.Desktop.Tests;

/// <summary>Runs only where ffmpeg and ffprobe are found; elsewhere it is skipped with the reason "ffmpeg not found".</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (VideoClipServer.Programs == null) Skip = FfmpegVideoEngine.NotFound;
    }
}

/// <summary>A table of cases that runs only where ffmpeg and ffprobe are found, like <see cref="FfmpegFactAttribute"/>.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute()
    {
        if (VideoClipServer.Programs == null) Skip = FfmpegVideoEngine.NotFound;
    }
}

/// <summary>
/// Test clips made once by ffmpeg: its test picture at 320×240 and 25 fps for 2 s, numbered by a white bar along the
/// bottom 6 px longer each frame, with a 440 Hz tone; the same at 160×120 as a second file. A development server
/// serves them over loopback; <see cref="BrokenClipServer"/> serves the first as far as its middle.
/// </summary>
public sealed class VideoClipServer : IAsyncLifetime
{
    public static readonly FfmpegPrograms? Programs =
        FfmpegPrograms.Find(Environment.GetEnvironmentVariable("ZORVIK_FFMPEG_PATH"), Environment.GetEnvironmentVariable("PATH"));

    public const int Width = 320, Height = 240, Frames = 50;
    /// <summary>The row of the frame bar.</summary>
    public const int BarRow = 232;
    const string Bar = "if(gte(Y,224),if(lt(X,6*(N+1)),255,0),{0}(X,Y))";
    static readonly string Picture = "testsrc=size=320x240:rate=25:duration=2,geq=r='" + string.Format(Bar, "r") + "':g='"
        + string.Format(Bar, "g") + "':b='" + string.Format(Bar, "b") + "'";

    readonly string _root = Directory.CreateTempSubdirectory("zorvik-clips").FullName;
    DevServerHost? _server;

    public string Clip { get; private set; } = "";
    public string Small { get; private set; } = "";
    /// <summary>The clip's bytes with its index before its frames, as a server that streams it from the start holds it.</summary>
    public byte[] FastStart { get; private set; } = [];
    /// <summary>The test picture's first frame straight from the generator, as RGBA.</summary>
    public byte[] FirstFrame { get; private set; } = [];

    public async Task InitializeAsync()
    {
        if (Programs == null) return;
        var folder = Path.Combine(_root, "cdn", VideoHost.FilesFolder);
        Directory.CreateDirectory(folder);
        string[] tone = ["-f", "lavfi", "-i", "sine=frequency=440:sample_rate=44100:duration=2"];
        string[] encode = ["-c:v", "libx264", "-pix_fmt", "yuv420p", "-g", "25", "-c:a", "aac", "-shortest", "-y"];
        await Ffmpeg(["-f", "lavfi", "-i", Picture, .. tone, .. encode, Path.Combine(folder, "clip.mp4")]);
        await Ffmpeg(["-f", "lavfi", "-i", Picture + ",scale=160:120", .. tone, .. encode, Path.Combine(folder, "small.mp4")]);
        // Its index first, so that a reader needs only the start of the file to know it.
        string fastStart = Path.Combine(_root, "faststart.mp4");
        await Ffmpeg(["-i", Path.Combine(folder, "clip.mp4"), "-c", "copy", "-movflags", "+faststart", "-y", fastStart]);
        FastStart = await File.ReadAllBytesAsync(fastStart);
        FirstFrame = await Ffmpeg(["-f", "lavfi", "-i", Picture, "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        _server = await DevServerHost.StartAsync(new DevServerOptions { ContentRoot = _root });
        string files = DevServerAddresses.Root(_server.Content) + "/" + VideoHost.FilesFolder + "/";
        (Clip, Small) = (files + "clip.mp4", files + "small.mp4");
    }

    static async Task<byte[]> Ffmpeg(string[] args)
    {
        var start = new ProcessStartInfo(Programs!.Ffmpeg) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-hide_banner", "-nostdin", "-loglevel", "error", .. args]) start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        using var output = new MemoryStream();
        var copy = run.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = run.StandardError.ReadToEndAsync();
        await run.WaitForExitAsync();
        await copy;
        if (run.ExitCode != 0) throw new InvalidOperationException($"ffmpeg could not make a test clip: {await errors}");
        return output.ToArray();
    }

    public async Task DisposeAsync()
    {
        if (_server != null) await _server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }
}
