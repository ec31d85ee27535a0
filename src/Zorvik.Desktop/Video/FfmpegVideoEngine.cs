using System.Diagnostics;
using System.Globalization;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Video;
using EngineTexture = Zorvik.Engine.Texture2D;

namespace Zorvik.Desktop.Video;

/// <summary>
/// The desktop's video engine. ffprobe reads a file's size, rate and length; one ffmpeg run decodes its picture from a
/// frame on into raw RGBA frames at the size it takes in the target, a second its sound into PCM for an audio source
/// on the player's object (none while the sound output is off). The target gets no more pixels than the file has for
/// it and the window shows of it; the window scales it up to its place. Frames are shown by the sound's clock when a sound device keeps time, else by the game
/// clock, times the speed; a frame late from the decoder holds the game clock rather than being skipped. Seeking, a
/// new address or a new picture size restart both runs at the frame, a new speed the sound's; stop, a new address and
/// dispose end them. A run that breaks off, or gives no frame for <see cref="NoPictureSeconds"/> while one is wanted,
/// is the file's error, and ends both.
/// </summary>
public sealed partial class FfmpegVideoEngine : IVideoEngine
{
    public const string NotFound = "ffmpeg not found";
    public const string OffMessage = "Video is off: " + NotFound;
    /// <summary>The target size assumed while there is none yet.</summary>
    const int DefaultWidth = 1920, DefaultHeight = 1080;
    const float SoundBufferSeconds = 1f;
    /// <summary>A sound clock that stands still this long while playing gives way to the game clock.</summary>
    const float StallSeconds = 1f;
    const float ProbeSeconds = 20f;
    /// <summary>A picture run that gives no frame this long while one is wanted has broken off (a server that closed or stalls).</summary>
    public const float NoPictureSeconds = 10f;
    public static readonly string StalledMessage = string.Create(CultureInfo.InvariantCulture, $"the picture stream stalled: no frame for {NoPictureSeconds} s");

    readonly FfmpegPrograms? _programs;
    readonly GameObject? _owner;
    readonly VideoLog _log = new();
    readonly List<FfmpegProcess> _runs = new();

    string _url = "";
    FfmpegProcess? _probeRun;
    Task<(VideoProbe? Probe, string Why)>? _probing;
    float _probeWait;
    VideoProbe? _probe;
    PictureRun? _picture;
    int _taken;
    byte[]? _next, _shownPixels;
    int _shownWidth, _shownHeight;
    bool _shownOpaque;
    /// <summary>The size the target came with, before it was given the file's and the window's pixels.</summary>
    (int Width, int Height) _given;
    /// <summary>The window's size when the target was last sized.</summary>
    (int Width, int Height) _window;
    long _shown = -1, _seek;
    bool _awaitingFirst, _resize;
    /// <summary>When the picture last had a frame to give or was not asked for one (wall clock ticks).</summary>
    long _fedAt;
    double _clock;
    bool _active, _paused, _prepared, _startedRaised, _ended, _failed, _offLogged;
    string? _error;
    float _speed = 1, _volume = 1;
    VideoAspectRatio _aspect;
    EngineTexture? _target;

    /// <param name="programs">null when ffmpeg is missing: every address then fails.</param>
    /// <param name="owner">The object that gets the sound's audio source; none plays no sound.</param>
    public FfmpegVideoEngine(FfmpegPrograms? programs, GameObject? owner)
    {
        _programs = programs;
        _owner = owner;
    }

    /// <summary>Players of <paramref name="game"/> decode with the programs found by <paramref name="setting"/> or on the path.</summary>
    public static void Install(Game game, string? setting)
    {
        var programs = FfmpegPrograms.Find(setting, Environment.GetEnvironmentVariable("PATH"));
        VideoEngines.Install(game, player => new FfmpegVideoEngine(programs, player.GameObject));
    }

    /// <summary>Every run this engine started, ended or not.</summary>
    internal IReadOnlyList<FfmpegProcess> Runs => _runs;

    public string url
    {
        get => _url;
        set
        {
            value ??= "";
            if (value == _url) return;
            EndRuns();
            (_url, _probe, _prepared, _shown, _seek, _awaitingFirst) = (value, null, false, -1, 0, false);
            (_startedRaised, _ended, _failed, _error, _soundOff) = (false, false, false, null, false);
            if (value.Length == 0) return;
            if (!FfmpegPrograms.IsPlayable(value, out var why)) Fail(why);
            else if (_programs == null)
            {
                if (!_offLogged) Log.Info(OffMessage);
                _offLogged = true;
                Fail(NotFound);
            }
        }
    }

    public void Play()
    {
        if (_ended) Restart(0);
        (_active, _paused, _stillSince) = (true, false, 0);
        UpdateSource();
    }

    public void Pause()
    {
        (_active, _paused, _stillSince) = (true, true, 0);
        UpdateSource();
    }

    public void Stop()
    {
        EndRuns();
        (_active, _paused, _prepared, _shown, _seek, _awaitingFirst) = (false, false, false, -1, 0, false);
        (_startedRaised, _ended, _failed, _error) = (false, false, false, null);
        Silence();
    }

    public bool isPaused => _paused;
    public bool isPrepared => _prepared;

    public long frame
    {
        get => _awaitingFirst || _shown < 0 ? _seek : _shown;
        set
        {
            long to = Math.Max(0, value);
            if (_probe != null) to = Math.Min(to, (long)_probe.FrameCount - 1);
            if (_picture == null && !_ended) { _seek = to; return; } // not decoding yet: it starts there
            if (to == frame && !_ended) return;
            Restart(to);
        }
    }

    public ulong frameCount => _prepared ? _probe!.FrameCount : 0;
    public float frameRate => _prepared ? _probe!.FrameRate : 0;
    /// <summary>The time of the frame on show.</summary>
    public double clockTime => _prepared ? frame / (double)_probe!.FrameRate : 0;

    public float playbackSpeed
    {
        get => _speed;
        set
        {
            value = Math.Clamp(value, 0.5f, 2f);
            if (value == _speed) return;
            _speed = value;
            if (_picture != null) StartSound(_clock);
        }
    }

    public void SetDirectAudioVolume(ushort track, float volume)
    {
        if (track != 0) return;
        _volume = Math.Clamp(volume, 0f, 1f);
        if (_source != null) _source.Volume = _volume;
    }

    public VideoAspectRatio aspectRatio
    {
        get => _aspect;
        set
        {
            _aspect = value;
            _resize = true;
            Redraw();
        }
    }

    public EngineTexture? targetTexture
    {
        get => _target;
        set
        {
            if (!ReferenceEquals(value, _target)) _given = value is null ? default : (value.Width, value.Height);
            _target = value;
            _resize = true; // a picture size that no longer fits restarts decoding, on the next step
            Redraw();
        }
    }

    public event Action? started;
    public event Action? endReached;
    public event Action<string>? error;

    bool Playing => _active && !_paused && !_ended;

    public void Step(float deltaTime)
    {
        _log.Flush();
        if (_error is { } why)
        {
            _error = null;
            error?.Invoke(why);
            return;
        }
        if (!_active || _failed || _url.Length == 0) return;
        if (_probe == null && !Probe(deltaTime)) return;
        if (_resize || Window() != _window)
        {
            _resize = false;
            if (_picture != null && SizeTarget() is var size && (size.Width, size.Height) != (_picture.Width, _picture.Height)) Restart(frame);
        }
        if (_picture == null && !_ended && !StartRuns()) return;
        FeedSound();
        TakeFrames(deltaTime);
        UpdateSource();
    }

    /// <summary>Starts ffprobe, or takes its answer; true once the file is known.</summary>
    bool Probe(float deltaTime)
    {
        if (_probing == null)
        {
            try { _runs.Add(_probeRun = new FfmpegProcess(_programs!.Ffprobe, FfmpegPrograms.ProbeArguments(_url), _url, _log)); }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException)
            {
                Fail("ffprobe could not start: " + ex.Message);
                return false;
            }
            var run = _probeRun;
            // The game's background work: a headless run keeps real time while the file is read.
            _probing = Zorvik.Engine.Game.Current is { } game ? game.RunInBackground(() => ReadProbeAsync(run)) : ReadProbeAsync(run);
            _probeWait = 0;
            return false;
        }
        if (!_probing.IsCompleted)
        {
            if ((_probeWait += deltaTime) >= ProbeSeconds) Fail("the file did not answer");
            return false;
        }
        var (probe, why) = _probing.Result;
        EndRuns();
        if (probe == null)
        {
            Fail("the file could not be read: " + why);
            return false;
        }
        _probe = probe;
        _seek = Math.Min(_seek, (long)probe.FrameCount - 1);
        return true;
    }

    static async Task<(VideoProbe?, string)> ReadProbeAsync(FfmpegProcess run)
    {
        try
        {
            using var reader = new StreamReader(run.Output);
            string text = await reader.ReadToEndAsync().ConfigureAwait(false);
            int code = await run.ExitCodeAsync(CancellationToken.None).ConfigureAwait(false);
            if (code != 0) return (null, $"ffprobe ended with code {code}");
            return (VideoProbe.Parse(text, out var why), why);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            return (null, ex.Message);
        }
    }

    /// <summary>
    /// Gives the target its pixels for this file and window (see <see cref="FrameBlit.Surface"/>; a default target
    /// while there is none); the size the picture is decoded at to fill them, cut to them.
    /// </summary>
    (int ScaleWidth, int ScaleHeight, int Width, int Height) SizeTarget()
    {
        var (width, height) = _target != null && _given is { Width: > 0, Height: > 0 } ? _given : (DefaultWidth, DefaultHeight);
        _window = Window();
        (width, height) = FrameBlit.Surface(_probe!.Width, _probe.Height, width, height, _window.Width, _window.Height, _aspect);
        if (_target != null && (_target.Width, _target.Height) != (width, height))
        {
            _target.Reinitialize(width, height);
            Redraw();
        }
        return FrameBlit.Decoded(_probe.Width, _probe.Height, width, height, _aspect);
    }

    /// <summary>The window's size; none without a game.</summary>
    static (int Width, int Height) Window() =>
        UIRoot.Of(Zorvik.Engine.Game.Current) is { } root ? (root.ScreenWidth, root.ScreenHeight) : (0, 0);

    bool StartRuns()
    {
        try
        {
            _picture = new PictureRun(_programs!, _url, _seek, _probe!.FrameRate, SizeTarget(), _probe.Opaque, _log);
            _runs.Add(_picture.Process);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException)
        {
            Fail("ffmpeg could not start: " + ex.Message);
            return false;
        }
        (_taken, _awaitingFirst, _clock, _fedAt) = (0, true, _seek / (double)_probe.FrameRate, Stopwatch.GetTimestamp());
        StartSound(_clock);
        return true;
    }

    /// <summary>Both runs again from <paramref name="to"/>; until its frame comes, the old one stays on show.</summary>
    void Restart(long to)
    {
        EndRuns();
        (_seek, _ended, _awaitingFirst) = (to, false, true);
    }

    void TakeFrames(float deltaTime)
    {
        var picture = _picture!;
        double rate = _probe!.FrameRate;
        if (_awaitingFirst)
        {
            // A run's first frame shows at once, playing or paused.
            if (!picture.TryTake(out var first))
            {
                if (picture.IsFinished) PictureEnded(picture);
                else Watch(fed: false);
                return;
            }
            _taken = 1;
            Show(first, picture.First, picture);
            (_awaitingFirst, _prepared, _clock) = (false, true, _shown / rate);
        }
        if (!Playing)
        {
            Watch(fed: true); // a held frame asks for no other
            return;
        }
        if (!_startedRaised)
        {
            _startedRaised = true;
            started?.Invoke();
            if (_picture != picture || !Playing) return; // the handler moved playback elsewhere
        }
        bool bySound = AdvanceClock(deltaTime);
        byte[]? due = null;
        long dueFrame = _shown;
        while (_next != null || picture.TryTake(out _next))
        {
            long at = picture.First + _taken;
            if (at / rate > _clock + 1e-6) break;
            if (due != null) picture.Recycle(due); // late: skipped for the newer one
            (due, dueFrame, _next) = (_next, at, null);
            _taken++;
        }
        if (due != null) Show(due, dueFrame, picture);
        else if (_next == null && picture.IsFinished)
        {
            PictureEnded(picture);
            return;
        }
        else if (_next == null && !bySound) _clock = Math.Min(_clock, (_shown + 1) / rate);
        Watch(fed: due != null || _next != null);
    }

    /// <summary>Fails the file once the picture has had no frame to give for <see cref="NoPictureSeconds"/>, by the wall clock.</summary>
    void Watch(bool fed)
    {
        long now = Stopwatch.GetTimestamp();
        if (fed) _fedAt = now;
        else if (Stopwatch.GetElapsedTime(_fedAt, now).TotalSeconds >= NoPictureSeconds) Fail(StalledMessage);
    }

    /// <summary>The picture run has nothing more: the end of the file, or a broken stream.</summary>
    void PictureEnded(PictureRun picture)
    {
        if (picture.Failure is { } broke) { Fail("the picture stream broke: " + broke); return; }
        if (_shown < 0) { Fail("the file gave no picture"); return; }
        EndRuns();
        (_ended, _awaitingFirst, _clock) = (true, false, _shown / (double)_probe!.FrameRate);
        Silence();
        endReached?.Invoke();
    }

    void Show(byte[] pixels, long at, PictureRun picture)
    {
        if (_shownPixels != null) picture.Recycle(_shownPixels);
        (_shownPixels, _shownWidth, _shownHeight, _shownOpaque, _shown) = (pixels, picture.Width, picture.Height, picture.Opaque, at);
        Redraw();
    }

    void Redraw()
    {
        if (_target == null || _shownPixels == null) return;
        _target.Opaque = _shownOpaque; // black bars are opaque too
        FrameBlit.Draw(_shownPixels, _shownWidth, _shownHeight, _target, _aspect);
    }

    void EndRuns()
    {
        _probeRun?.Dispose();
        (_probeRun, _probing) = (null, null);
        _picture?.Dispose();
        _picture = null;
        _next = null;
        EndSound();
    }

    void Fail(string why)
    {
        EndRuns();
        (_failed, _error, _awaitingFirst) = (true, why, false);
        Silence();
    }

    public void Dispose()
    {
        EndRuns();
        Silence();
    }
}
