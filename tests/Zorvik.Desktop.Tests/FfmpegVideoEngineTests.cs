/*
 * Plays generated clips through VideoPlayer with the ffmpeg engine behind it and checks what
 * reaches the target texture, the sound mix and the events. The constructor installs the engine,
 * builds a player and counts its starts, ends and errors. PlayClip waits until a clip is prepared,
 * Run steps the game by the wall clock, and Shown reads the frame number back out of the picture.
 * AllEnded checks that no started process is left alive. Fake sound devices, a script that refuses
 * chosen arguments and BrokenClipServer supply the unusual cases.
 */
using System.Diagnostics;
using Zorvik.Desktop.Video;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Video;
using Zorvik.Core;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The desktop engine on the generated clips over loopback, stepped in real time: ffmpeg decodes for real, so the
/// game clock has to follow the wall clock.
/// </summary>
public sealed class FfmpegVideoEngineTests : HostTest, IClassFixture<VideoClipServer>
{
    /// <summary>
    /// A class fixture, so the tests share one server, while the player, target and counters below
    /// are new for each test.
    /// </summary>
    readonly VideoClipServer _clips;
    readonly GameObject _object;
    readonly VideoPlayer _player;
    /// <summary>
    /// Made at the clip's own size, so its pixels can be compared one to one with the test picture.
    /// The engine may resize it, as the test with the small clip shows.
    /// </summary>
    readonly Engine.Texture2D _target = new(VideoClipServer.Width, VideoClipServer.Height);
    readonly List<string> _errors = new();
    int _starts, _ends;
    double _startedAt, _endedAt;

    public FfmpegVideoEngineTests(VideoClipServer clips)
    {
        _clips = clips;
        // Installed before the player is added, so that the player gets this engine and the cast
        // in Engine holds.
        VideoEngines.Install(Host.Game, player => new FfmpegVideoEngine(VideoClipServer.Programs, player.GameObject));
        _object = new GameObject("Player");
        _player = _object.AddComponent<VideoPlayer>();
        _player.started += () => (_starts, _startedAt) = (_starts + 1, Now);
        _player.endReached += () => (_ends, _endedAt) = (_ends + 1, Now);
        _player.error += _errors.Add;
        _player.targetTexture = _target;
    }

    FfmpegVideoEngine Engine => (FfmpegVideoEngine)_player.Engine;
    /// <summary>
    /// The host's clock, which moves by the steps Run gives it, so event times are no finer than
    /// one step.
    /// </summary>
    double Now => Host.Game.Time.RealTime;

    /// <summary>Steps by the wall clock until <paramref name="until"/> holds or <paramref name="seconds"/> pass.</summary>
    bool Run(float seconds, Func<bool>? until = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // Checked before each step, so a condition that already holds costs no time and moves
            // nothing on.
            if (until?.Invoke() == true) return true;
            // The decoder is a separate process and needs real time to deliver; without the pause
            // the loop would spin.
            Thread.Sleep(4);
            double now = clock.Elapsed.TotalSeconds;
            // The step is the time measured since the last one, not a fixed 1/60 s, so a slow
            // machine takes longer steps and the game clock does not fall behind.
            Host.Step((float)(now - last));
            last = now;
        }
        // When time runs out the condition gets one last look after the final step; without a
        // condition the run simply succeeds.
        return until?.Invoke() ?? true;
    }

    void PlayClip(string? url = null)
    {
        _player.url = url ?? _clips.Clip;
        _player.Play();
        // An error ends the wait as well, so a failing clip shows its message in the next check
        // instead of a timeout.
        Assert.True(Run(10, () => _player.isPrepared || _errors.Count > 0), "the clip did not prepare");
        Assert.Empty(_errors);
    }

    /// <summary>The frame number the picture on the target shows, read from its bar (at the target's pixels: the smaller clip gives fewer).</summary>
    int Shown()
    {
        // The bar's row is scaled to the target's height, because the target can be smaller than
        // the full-size clip.
        int lit = 0, row = VideoClipServer.BarRow * _target.Height / VideoClipServer.Height;
        for (int x = 0; x < _target.Width; x++)
            if (_target.Pixels[(row * _target.Width + x) * 4] > 128) lit++;
        // At full size the bar is 6 pixels wide for frame 0 and grows by 6 a frame: 156 lit pixels
        // give 156 / 6 - 1 = 25. At half the width a frame adds 3. A target with no lit pixel
        // gives -1, so an empty picture is not taken for frame 0.
        return (int)Math.Round(lit / (6.0 * _target.Width / VideoClipServer.Width)) - 1;
    }

    [FfmpegFact]
    public void TheClipPreparesWithItsLengthShowsTheTestPicturesColoursAndStartsOnce()
    {
        PlayClip();

        Assert.InRange((long)_player.frameCount, VideoClipServer.Frames - 1, VideoClipServer.Frames + 1);
        Assert.Equal(25f, _player.frameRate);
        Assert.Equal(2, (int)(_player.frameCount / _player.frameRate));
        Assert.Equal(0, Shown());
        foreach (var (x, y) in new[] { (150, 100), (110, 60), (190, 140), (20, 100) })
        {
            int at = (y * VideoClipServer.Width + x) * 4;
            // Red, green and blue are compared, not alpha; 24 steps of difference allow for the
            // colour shifts of encoding and decoding.
            for (int c = 0; c < 3; c++)
                Assert.True(Math.Abs(_target.Pixels[at + c] - _clips.FirstFrame[at + c]) <= 24,
                    $"pixel {x},{y} channel {c}: {_target.Pixels[at + c]}, the test picture has {_clips.FirstFrame[at + c]}");
        }
        // Never ahead of the wall clock; how soon it keeps up with it under load is the benchmark's business.
        Run(1);
        Assert.Equal(1, _starts);
        // One second at 25 frames a second is frame 25, and the five above it are slack.
        Assert.True(Shown() <= 30, $"frame {Shown()} is on show a second in");
        Assert.True(Run(10, () => Shown() >= 15), $"the clip stalled at frame {Shown()}");
        Assert.Equal(_player.frame / 25.0, _player.clockTime, 6);
    }

    [FfmpegFact]
    public void SeekingToTheMiddleShowsFrame25PlaysOnAndAPauseHoldsTheFrame()
    {
        PlayClip();
        // Plays for a moment first, so that the seek interrupts a running picture.
        Run(0.2f);

        // The old frame stays until the new run's first; that one shows at once and the clock goes on from it.
        _player.frame = (long)(_player.frameCount * 0.5f);
        // Half of the clip's 50 or so frames is 25; one frame either way allows for a count that
        // is off by one.
        Assert.True(Run(10, () => Math.Abs(Shown() - 25) <= 1), $"frame {Shown()} is on show after seeking");
        Assert.InRange(_player.frame, 24, 26);
        Assert.True(Run(10, () => Shown() >= 30), $"the clip stalled at frame {Shown()} after seeking");
        // The wait above ends as soon as frame 30 shows, so a number beyond 40 would mean that the
        // picture leapt ahead after the seek.
        Assert.InRange(Shown(), 30, 40);

        _player.Pause();
        // Lets a frame already on its way land before the held values are read.
        Run(0.1f);
        (int held, long frame) = (Shown(), _player.frame);
        // Half a second would move a playing clip on by about 12 frames.
        Run(0.5f);
        Assert.Equal((held, frame, true), (Shown(), _player.frame, _player.isPaused));
        // Neither the seek nor the pause may report a second start.
        Assert.Equal(1, _starts);
    }

    [FfmpegFact]
    public void AtOneAndAHalfTimesTheClipEndsAfterAboutFourThirdsOfASecondAndReportsItOnce()
    {
        _player.playbackSpeed = 1.5f;
        PlayClip();

        Assert.True(Run(5, () => _ends > 0), "the clip did not end");
        // Two seconds at 1.5 times the speed last 1.33 s; the range is wider upwards, as load
        // makes the end come later.
        Assert.InRange(_endedAt - _startedAt, 1.15, 1.9);
        // Goes on past the end, so that a second report of it would be counted.
        Run(0.5f);
        Assert.Equal((1, 1), (_starts, _ends));
        // Frames count from 0, and the last one stays on the target after the end.
        Assert.Equal(VideoClipServer.Frames - 1, Shown());
        Assert.Empty(_errors);
    }

    [FfmpegFact]
    public void TheToneReachesTheMixThroughTheSourceAndVolumeZeroSilencesIt()
    {
        PlayClip();
        Run(0.6f);
        var source = _object.GetComponent<AudioSource>()!;
        var heard = new float[2048];
        source.GetOutputData(heard, 0);

        Assert.True(heard.Max(MathF.Abs) > 0.05f, $"peak {heard.Max(MathF.Abs)}");
        // Counts neighbouring samples of different sign; the comparisons with 0 bind tighter than
        // the != between them.
        int crossings = Enumerable.Range(1, heard.Length - 1).Count(i => heard[i - 1] < 0 != heard[i] < 0);
        Assert.InRange(crossings, 36, 46); // 440 Hz over 2048 samples at 44.1 kHz crosses zero about 41 times

        _player.SetDirectAudioVolume(0, 0);
        // Gives the mixer time to replace the samples from before the change, so the next read
        // holds just what was mixed at volume 0.
        Run(0.3f);
        source.GetOutputData(heard, 0);
        Assert.All(heard, v => Assert.Equal(0f, v));
    }

    /// <summary>A sound card that plays at half the wall clock's speed.</summary>
    sealed class SlowDevice(Func<double> now) : IAudioDevice
    {
        IAudioMixer? _mixer;
        /// <summary>
        /// The game time up to which sound has been mixed.
        /// </summary>
        double _mixed;
        public string Name => "Slow";
        public int SampleRate => 44100;
        public bool IsTimeSource => true;
#pragma warning disable CS0067
        /// <summary>
        /// The interface demands the event although nothing here raises it, which is why the
        /// unused-event warning is off.
        /// </summary>
        public event Action<bool>? ConfigurationChanged;
#pragma warning restore CS0067
        public void Start(IAudioMixer mixer) => (_mixer, _mixed) = (mixer, now());

        public void Update()
        {
            // Half the frames the elapsed time calls for: 0.1 s gives 0.1 × 44100 / 2 = 2205.
            int frames = (int)((now() - _mixed) * SampleRate / 2);
            if (frames <= 0) return;
            // Two floats a frame, one for each stereo channel; the mixed sound itself is thrown
            // away.
            _mixer!.Mix(new float[frames * 2]);
            // Moves on by the time these whole frames cover, 2205 × 2 / 44100 = 0.1 s, and not
            // straight to now. The fraction cut off by the rounding is thus made up at the next
            // update and the clock does not drift.
            _mixed += frames * 2.0 / SampleRate;
        }

        public void Dispose() { }
    }

    [FfmpegFact]
    public void WithADeviceKeepingTimeThePictureFollowsTheSoundsClock()
    {
        // Installed before the clip plays, so that its sound goes to this device from the start.
        AudioSystem.Install(Host.Game, new SlowDevice(() => Now));
        PlayClip();
        Run(1);

        Assert.InRange(Shown(), 8, 17); // half of the 25 frames a second by the game clock
    }

    /// <summary>An output that went off, as one without a sound device does.</summary>
    sealed class OffDevice : IAudioDevice
    {
        public string Name => "Off";
        public int SampleRate => 44100;
        public bool IsTimeSource => false;
        public bool IsOff => true;
#pragma warning disable CS0067
        public event Action<bool>? ConfigurationChanged;
#pragma warning restore CS0067
        /// <summary>
        /// The mixer is not kept, so this device never asks for any sound.
        /// </summary>
        public void Start(IAudioMixer mixer) { }
        public void Update() { }
        public void Dispose() { }
    }

    [FfmpegFact]
    public void WithTheSoundOutputOffOnlyThePictureIsDecodedIntoATargetOfTheFilesPixelsAndItPlays()
    {
        AudioSystem.Install(Host.Game, new OffDevice());
        PlayClip(_clips.Small);
        Run(0.6f);

        Assert.Equal(2, Engine.Runs.Count); // the probe and the picture
        // Without a sound run the engine adds no AudioSource to the player's object.
        Assert.Null(_object.GetComponent<AudioSource>());
        Assert.Equal((160, 120, true), (_target.Width, _target.Height, _target.Opaque));
        // 0.6 s at 25 frames a second is about frame 15; with no device keeping time, the picture
        // goes by the game clock.
        Assert.InRange(Shown(), 5, 30);
        Assert.Empty(_errors);
    }

    [FfmpegFact]
    public void AnotherFileChosenWhilePausedKeepsTheFrameAndThePauseAndNoRunOutlivesStopANewAddressOrDispose()
    {
        PlayClip();
        _player.frame = 30;
        Assert.True(Run(2, () => Shown() == 30));
        _player.Pause();

        // As the view switches heights: the frame and the pause carried over to the new address.
        long at = _player.frame;
        _player.url = _clips.Small;
        // Pause and frame are set while the new file is still unprepared, so the player has to
        // hold on to both until it is ready.
        _player.Pause();
        _player.frame = at;
        Assert.True(Run(5, () => _player.isPrepared), "the second file did not prepare");
        Run(0.5f);
        Assert.True(_player.isPaused);
        Assert.InRange(_player.frame, 29, 31);
        Assert.InRange(Shown(), 29, 31);

        _player.Stop();
        // No step lies between Stop and this check, so the processes must be gone by the time Stop
        // returns. The same goes for the new address below.
        AllEnded();
        PlayClip();
        _player.url = _clips.Small;
        AllEnded();
        PlayClip(_clips.Small);
        Run(0.3f);
        // Kept in a local because Engine reads through the player, which is about to be destroyed.
        var engine = Engine;
        // Makes sure that something is running; otherwise the check after the destruction would
        // prove nothing.
        Assert.Contains(engine.Runs, r => !r.HasExited);
        EngineObject.Destroy(_object);
        Host.Step();
        AllEnded(engine);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// An ffmpeg that fails, as a build without that part would, whenever one of its arguments starts with
    /// <paramref name="refused"/>, and is the real one otherwise.
    /// </summary>
    FfmpegPrograms Refusing(string refused)
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-ffmpeg").FullName;
        _cleanUp.Add(folder);
        var real = VideoClipServer.Programs!;
        string script = Path.Combine(folder, "ffmpeg");
        // The script looks through its arguments, fails with a message on stderr if one starts
        // with the refused text, and else hands over with exec. That replaces the shell, so the
        // process the engine started is ffmpeg itself and ending it leaves no child behind.
        File.WriteAllText(script, $$"""
            #!/bin/sh
            for a in "$@"; do case "$a" in {{refused}}*) echo "No such filter or format: $a" >&2; exit 1;; esac; done
            exec "{{real.Ffmpeg}}" "$@"
            """);
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Just ffmpeg is swapped; ffprobe stays the real one, so probing works and the failure
        // comes from decoding.
        return real with { Ffmpeg = script };
    }

    readonly List<string> _cleanUp = new();

    public override void Dispose()
    {
        base.Dispose();
        foreach (var folder in _cleanUp) Directory.Delete(folder, recursive: true);
    }

    // Columns: an argument the program refuses ("": none), the address's file, the speed, the error raised ("": none).
    [FfmpegTheory]
    [InlineData("atempo=", "clip.mp4", 1.5f, "")]
    [InlineData("rawvideo", "clip.mp4", 1f, "the picture stream broke: ffmpeg ended with code 1")]
    [InlineData("", "missing.mp4?token=s3cret", 1f, "the file could not be read: ffprobe ended with code 1")]
    public void AFailedTempoFilterMutesTheSoundAtThatSpeedWhileABrokenPictureOrAMissingFileRaisesTheError(
        string refused, string file, float speed, string expected)
    {
        // Replaces the constructor's engine factory for the player added next; that player has its
        // own error list and end count.
        VideoEngines.Install(Host.Game, player => new FfmpegVideoEngine(refused.Length > 0 ? Refusing(refused) : VideoClipServer.Programs, player.GameObject));
        var player = new GameObject("Other").AddComponent<VideoPlayer>();
        var errors = new List<string>();
        int ends = 0;
        player.error += errors.Add;
        player.endReached += () => ends++;
        player.targetTexture = new Engine.Texture2D(VideoClipServer.Width, VideoClipServer.Height);
        player.playbackSpeed = speed;
        // Swaps the file's name within the served address; the first two rows keep the clip as it
        // is.
        player.url = _clips.Clip.Replace("clip.mp4", file, StringComparison.Ordinal);
        player.Play();

        Assert.True(Run(6, () => ends > 0 || errors.Count > 0), "the clip neither ended nor failed");
        Run(0.2f);
        if (expected.Length == 0)
        {
            Assert.Equal((1, 0), (ends, errors.Count));
            Assert.Contains(Logs, l => l.Message.StartsWith("Video sound is muted at 1.5x", StringComparison.Ordinal));
            var heard = new float[8192];
            // If the player has no source, the array keeps its zeros, so silence holds either way.
            player.GetComponent<AudioSource>()?.GetOutputData(heard, 0);
            Assert.All(heard, v => Assert.Equal(0f, v));
        }
        else Assert.Equal([expected], errors);
        // The last row's address carries a token in its query, which must not turn up in any log
        // line.
        Assert.DoesNotContain(Logs, l => l.Message.Contains("s3cret", StringComparison.Ordinal));
        Assert.All(((FfmpegVideoEngine)player.Engine).Runs, r => Assert.True(r.HasExited));
    }

    // Columns: how the server breaks off at the clip's middle.
    [FfmpegTheory]
    [InlineData(Break.Stall)]
    [InlineData(Break.Close)]
    public async Task AServerBreakingOffMidFileEndsInTheViewsLoadFailureAlertWithNoRunLeft(Break how)
    {
        await using var server = new BrokenClipServer(_clips.FastStart, how);
        ZorvikScenes.RegisterAll(Host.Game);
        var view = UnityVideoUI.Build(Theme.Fill(Theme.Canvas("Canvas"), "Frame"));
        int closes = 0;
        view.OnClose += () => closes++;
        view.PlayFile(server.Url);
        Assert.True(Run(10, () => view.videoPlayer.isPrepared), "the clip's first half did not play");

        // The stall is found after the engine's wait for a frame; the close once ffmpeg's tries to reconnect are spent.
        Assert.True(Run(FfmpegVideoEngine.NoPictureSeconds * 4, () => Alert.isOpened), "no alert");
        Assert.Contains(Lt.text("VIDEO_LOAD_FAIL"), Alert.instance.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text));
        Assert.Equal(0, closes); // an error, not the file's end
        // At least one frame was played, yet the picture stopped well short of the end, as the
        // bytes stop at the middle of the file.
        Assert.InRange(view.videoPlayer.frame, 1, VideoClipServer.Frames * 3 / 4);
        AllEnded((FfmpegVideoEngine)view.videoPlayer.Engine);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("the file did not play", StringComparison.Ordinal));
    }

    void AllEnded(FfmpegVideoEngine? engine = null)
    {
        // Collected into a list once, so that the count and the ids in the message agree even if a
        // process exits in between.
        var running = (engine ?? Engine).Runs.Where(r => !r.HasExited).Select(r => r.Id).ToList();
        Assert.True(running.Count == 0, $"runs {string.Join(", ", running)} are alive");
    }
}
