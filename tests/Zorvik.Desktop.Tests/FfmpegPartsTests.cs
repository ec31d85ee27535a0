/*
 * Checks the pieces around ffmpeg with fixed input, so that they can be tested where the programs
 * are not installed. They follow a clip's way through the engine: the address is checked, the
 * programs are looked for, ffprobe's JSON is parsed, a decoding size is chosen, the arguments are
 * built, and a decoded frame is drawn into the target. The engine tests share Errors, which plays
 * an address for three steps and returns what was raised. The others call static methods directly,
 * with their cases in the theory rows.
 */
using System.Globalization;
using Zorvik.Desktop.Video;
using Zorvik.Engine;
using Zorvik.Engine.Video;

namespace Zorvik.Desktop.Tests;

/// <summary>The desktop video engine's parts that need no ffmpeg: refusals, the missing program, probing answers, log lines, fitting.</summary>
public sealed class FfmpegPartsTests : HostTest
{
    /// <summary>
    /// Paths that lead to no program. They are not null, so an engine given them does not take the
    /// programs for missing, as it does in the test that passes null.
    /// </summary>
    static readonly FfmpegPrograms Absent = new("/nowhere/ffmpeg", "/nowhere/ffprobe");

    /// <summary>Plays <paramref name="url"/> for a few frames; the errors raised.</summary>
    static List<string> Errors(FfmpegVideoEngine engine, string url)
    {
        var errors = new List<string>();
        // The list stays subscribed after the method returns, so a later error of the same engine
        // is added to it too. Compare it before the next call.
        engine.error += errors.Add;
        engine.url = url;
        engine.Play();
        // An error may come from Play itself or from a later step, so a few frames run before the
        // list is handed back.
        for (int i = 0; i < 3; i++) engine.Step(1 / 60f);
        return errors;
    }

    // Columns: an address from a reply, what the error says.
    [Theory]
    [InlineData("file:///etc/passwd", "'file:'")]
    [InlineData("concat:http://127.0.0.1/a.mp4|http://127.0.0.1/b.mp4", "'concat:'")]
    [InlineData("ftp://127.0.0.1/video/1001_360.mp4", "'ftp:'")]
    [InlineData("video/1001_360.mp4", "no http or https address")]
    [InlineData(" http://127.0.0.1/video/1001_360.mp4", "no http or https address")]
    public void AnAddressOtherThanHttpOrHttpsRaisesTheErrorAndStartsNothing(string url, string says)
    {
        // Installed programs are used where there are any, so the refusal has to come from the
        // address and not from a lack of ffmpeg. Null would raise NotFound instead.
        var engine = new FfmpegVideoEngine(VideoClipServer.Programs ?? Absent, new GameObject("Player"));

        // One error for the play and its three steps together: a refusal must not repeat with each
        // frame.
        var error = Assert.Single(Errors(engine, url));
        Assert.Contains(says, error);
        Assert.Empty(engine.Runs);
        Assert.False(engine.isPrepared);
    }

    [Fact]
    public void WithoutFfmpegEveryAddressFailsAtOnceAfterOneLogLine()
    {
        var engine = new FfmpegVideoEngine(null, new GameObject("Player"));

        Assert.Equal([FfmpegVideoEngine.NotFound], Errors(engine, "http://127.0.0.1/video/1001_360.mp4"));
        Assert.Equal([FfmpegVideoEngine.NotFound], Errors(engine, "http://127.0.0.1/video/1001_720.mp4"));
        // Two plays raised two errors but left one entry in the log, and that at the plain Log
        // level.
        Assert.Equal([(FfmpegVideoEngine.OffMessage, LogType.Log)], Logs);
        Assert.Empty(engine.Runs);
    }

    [Fact]
    public void TheProgramsAreFoundByTheSettingsFolderOrProgramElseOnThePathAndBothMustBeThere()
    {
        var root = Directory.CreateTempSubdirectory("zorvik-ffmpeg").FullName;
        try
        {
            string both = Directory.CreateDirectory(Path.Combine(root, "both")).FullName, lone = Directory.CreateDirectory(Path.Combine(root, "lone")).FullName;
            // Empty files are enough, because the search goes by their presence and does not run
            // them.
            foreach (var file in new[] { Path.Combine(both, "ffmpeg"), Path.Combine(both, "ffprobe"), Path.Combine(lone, "ffmpeg") })
                File.WriteAllText(file, "");
            var expected = new FfmpegPrograms(Path.Combine(both, "ffmpeg"), Path.Combine(both, "ffprobe"));
            // The folder with ffmpeg alone comes first, so a search that settled for the first
            // ffmpeg would miss the pair in the second folder.
            string path = string.Join(Path.PathSeparator, lone, both);

            Assert.Equal(expected, FfmpegPrograms.Find(both, null));
            // The setting may name the ffmpeg program itself; ffprobe is then taken from beside
            // it.
            Assert.Equal(expected, FfmpegPrograms.Find(Path.Combine(both, "ffmpeg"), null));
            // An empty setting counts as none, so the path is searched.
            Assert.Equal(expected, FfmpegPrograms.Find("", path));
            // A setting that leads to no pair gives null although the path holds one: the path is
            // no fallback for a wrong setting.
            Assert.Null(FfmpegPrograms.Find(lone, path));
            Assert.Null(FfmpegPrograms.Find(Path.Combine(root, "missing"), path));
            Assert.Null(FfmpegPrograms.Find(null, lone));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // Columns: ffprobe's JSON, frames, rate, has sound (frames 0: refused).
    [Theory]
    [InlineData("""{"streams":[{"codec_type":"video","width":320,"height":240,"avg_frame_rate":"25/1","nb_frames":"50","duration":"2.000000"},{"codec_type":"audio"}]}""", 50, 25f, true)]
    [InlineData("""{"streams":[{"codec_type":"video","width":640,"height":360,"avg_frame_rate":"0/0","r_frame_rate":"30000/1001"}],"format":{"duration":"6.006"}}""", 180, 29.97003f, false)]
    [InlineData("""{"streams":[{"codec_type":"video","width":1280,"height":720,"avg_frame_rate":"30/1","duration":"2.5"}]}""", 75, 30f, false)]
    [InlineData("""{"streams":[{"codec_type":"audio"}],"format":{"duration":"2"}}""", 0, 0f, true)]
    [InlineData("""{"streams":[{"codec_type":"video","width":0,"height":0,"avg_frame_rate":"25/1","nb_frames":"50"}]}""", 0, 0f, false)]
    [InlineData("""{"streams":[{"codec_type":"video","width":320,"height":240,"avg_frame_rate":"25/1"}]}""", 0, 0f, false)]
    [InlineData("not json", 0, 0f, false)]
    public void AProbeCountsTheStreamsFramesElseLengthTimesRateAndRefusesAFileWithoutAPicture(string json, int frames, float rate, bool sound)
    {
        // A frame count in the stream wins, as 50 does in the first row. Without one it is length
        // times rate: 6.006 s × 30000/1001 = 180, and 2.5 s × 30 = 75. The second row also takes
        // its length from the format block and its rate from r_frame_rate, as its average rate is
        // 0/0.
        var probe = VideoProbe.Parse(json, out var why);

        // For a refused file the row's rate and sound columns are not compared.
        if (frames == 0)
        {
            Assert.Null(probe);
            Assert.NotEmpty(why);
            return;
        }
        Assert.NotNull(probe);
        Assert.Equal(((ulong)frames, sound), (probe.FrameCount, probe.HasSound));
        // Compared to four decimals, since 30000/1001 has no exact float value.
        Assert.Equal(rate, probe.FrameRate, 4);
    }

    // Columns: the picture stream's pixel format, whether its frames are opaque.
    [Theory]
    [InlineData("yuv420p", true)]
    [InlineData("yuv420p10le", true)]
    [InlineData("nv12", true)]
    [InlineData("rgb24", true)]
    [InlineData("yuva420p", false)]
    [InlineData("rgba", false)]
    [InlineData("bgra", false)]
    [InlineData("argb", false)]
    [InlineData("gbrap", false)]
    [InlineData("pal8", false)]
    [InlineData("ya8", false)]
    [InlineData("", false)]
    public void OnlyAKnownPixelFormatWithoutAlphaGivesOpaqueFrames(string format, bool opaque)
    {
        // With $$ the doubled braces are the placeholder and the single ones plain JSON. The rest
        // of the stream is fixed, so the pixel format alone decides the outcome.
        string json = $$"""{"streams":[{"codec_type":"video","width":2,"height":2,"pix_fmt":"{{format}}","avg_frame_rate":"25/1","nb_frames":"5"}]}""";
        // An empty format must still parse: it makes the frames not opaque instead of refusing the
        // file. "pal8" is not opaque either, as palette entries can carry alpha.
        Assert.Equal(opaque, VideoProbe.Parse(json, out _)!.Opaque);
    }

    // Columns: the file's size, the target's, the window's (0: none), the fit, the pixels the target gets.
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720, VideoAspectRatio.FitHorizontally, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1280, 720, VideoAspectRatio.FitHorizontally, 1280, 720)]
    [InlineData(640, 360, 1920, 1080, 1280, 720, VideoAspectRatio.FitHorizontally, 640, 360)]
    [InlineData(1280, 720, 1920, 1080, 2560, 1440, VideoAspectRatio.FitHorizontally, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 0, 0, VideoAspectRatio.FitVertically, 1920, 1080)]
    [InlineData(640, 480, 1920, 1080, 1280, 720, VideoAspectRatio.FitVertically, 853, 480)]
    [InlineData(640, 480, 1920, 1080, 1280, 720, VideoAspectRatio.FitHorizontally, 640, 360)]
    [InlineData(1280, 720, 320, 240, 1280, 720, VideoAspectRatio.FitHorizontally, 320, 240)]
    [InlineData(1920, 1080, 1280, 720, 640, 480, VideoAspectRatio.FitHorizontally, 640, 360)]
    public void TheTargetGetsNoMorePixelsThanTheFileHasForItsPlaceOrTheWindowShowsAndKeepsItsAspect(
        int fileWidth, int fileHeight, int targetWidth, int targetHeight, int windowWidth, int windowHeight, VideoAspectRatio fit, int width, int height) =>
        Assert.Equal((width, height), FrameBlit.Surface(fileWidth, fileHeight, targetWidth, targetHeight, windowWidth, windowHeight, fit));

    [Fact]
    public void A720pFileInThe1280By720WindowIsDecodedAtItsOwnSizeAndBothRunsDecodeWithAFewThreads()
    {
        // The window shows 1280 by 720 pixels of the larger target and the file has as many, so
        // neither limit shrinks the surface. By contrast, a 640 by 480 file fitted to the height
        // of this target gets 853 by 480, since 480 × 16 / 9 = 853.3.
        var (width, height) = FrameBlit.Surface(1280, 720, 1920, 1080, 1280, 720, VideoAspectRatio.FitHorizontally);
        var picture = FfmpegPrograms.PictureArguments("http://h/a.mp4", 0, 30, FrameBlit.Decoded(1280, 720, width, height, VideoAspectRatio.FitHorizontally));
        var sound = FfmpegPrograms.SoundArguments("http://h/a.mp4", 0, 1);

        // Each option's value is the next array element, hence the + 1.
        Assert.Equal("scale=1280:720:flags=bicubic", picture[Array.IndexOf(picture, "-vf") + 1]);
        foreach (var args in new[] { picture, sound })
        {
            int threads = Array.IndexOf(args, "-threads");
            // IndexOf gives -1 for an absent option, which the lower bound of 0 rejects.
            Assert.InRange(threads, 0, Array.IndexOf(args, "-i")); // a decoder's option: before the input
            // The expected number comes from Threads with this machine's cores, so the check does
            // not depend on where it runs; the theory below pins the numbers themselves.
            Assert.Equal(FfmpegPrograms.Threads(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), args[threads + 1]);
        }
    }

    // Columns: the machine's cores, the threads a run decodes with.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(8, 2)]
    [InlineData(15, 3)]
    [InlineData(64, 4)]
    public void ARunDecodesWithTwoToFourThreadsWhateverTheCores(int processors, int threads) =>
        Assert.Equal(threads, FfmpegPrograms.Threads(processors));

    // Columns: an error line, the address it came from, the line as logged.
    [Theory]
    [InlineData("http://127.0.0.1:5000/video/a.mp4?token=s3cret: Server returned 404 Not Found", "http://127.0.0.1:5000/video/a.mp4?token=s3cret",
        "http://127.0.0.1:5000/video/a.mp4: Server returned 404 Not Found")]
    [InlineData("Error opening input: token=s3cret rejected", "http://h/a.mp4?token=s3cret", "Error opening input: … rejected")]
    [InlineData("Invalid data found when processing input", "http://h/a.mp4", "Invalid data found when processing input")]
    [InlineData("http://h/a.mp4?: odd", "http://h/a.mp4?", "http://h/a.mp4: odd")]
    public void ErrorLinesNeverCarryTheAddressesQuery(string line, string url, string logged) =>
        Assert.Equal(logged, VideoLog.Scrub(line, url));

    /// <summary>A 4 × 2 frame: red, green, blue, white across the top row, black, grey, yellow, cyan below.</summary>
    static readonly byte[] Frame =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255,
        0, 0, 0, 255, 128, 128, 128, 255, 255, 255, 0, 255, 0, 255, 255, 255,
    ];

    // Columns: target size, fit, then pixel probes "x,y=r,g,b" of the target.
    [Theory]
    [InlineData(8, 4, VideoAspectRatio.FitHorizontally, "0,0=255,0,0", "7,3=0,255,255", "2,1=0,255,0", "3,2=128,128,128")]
    [InlineData(8, 8, VideoAspectRatio.FitHorizontally, "0,1=0,0,0", "0,2=255,0,0", "7,5=0,255,255", "0,6=0,0,0")]
    [InlineData(8, 8, VideoAspectRatio.FitVertically, "0,0=0,255,0", "7,7=255,255,0", "3,3=0,255,0", "4,4=255,255,0")]
    [InlineData(16, 4, VideoAspectRatio.FitVertically, "3,0=0,0,0", "4,0=255,0,0", "11,3=0,255,255", "12,0=0,0,0")]
    public void AFrameFillsTheTargetsWidthOrHeightCentredWithTheRestBlackAndTheOverflowCut(int width, int height, VideoAspectRatio fit, params string[] probes)
    {
        var target = new Engine.Texture2D(width, height);
        // Read after construction, so that the later comparison counts just what Draw changes.
        int version = target.Version;

        // In an 8 by 8 target, fitting the width doubles the 4 by 2 frame to 8 by 4, which fills
        // rows 2 to 5 and leaves two black rows above and below. Fitting the height scales by 4 to
        // 16 by 8 and cuts 4 columns from each side, so column 0 shows the frame's second pixel,
        // green.
        FrameBlit.Draw(Frame, 4, 2, target, fit);

        // One draw raises the version by exactly one, however many pixels it writes.
        Assert.Equal(version + 1, target.Version);
        foreach (var probe in probes)
        {
            // "7,5=0,255,255" reads: the pixel at x 7 and y 5 has red 0, green 255 and blue 255.
            var parts = probe.Split('=');
            var xy = parts[0].Split(',').Select(int.Parse).ToArray();
            var rgb = parts[1].Split(',').Select(int.Parse).ToArray();
            // Four bytes a pixel, with rows counted from the top: in a target 8 wide, pixel 7,5
            // starts at byte (5 × 8 + 7) × 4 = 188.
            int at = (xy[1] * width + xy[0]) * 4;
            // Alpha has to be 255 at each probe, in the black bars as well as in the picture.
            Assert.True(rgb.SequenceEqual(target.Pixels[at..(at + 3)].Select(b => (int)b)) && target.Pixels[at + 3] == 255,
                $"{probe}: got {string.Join(",", target.Pixels[at..(at + 4)])}");
        }
    }
}
