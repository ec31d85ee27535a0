using System.Globalization;

namespace Zorvik.Engine.Video;

/// <summary>
/// A video engine for tests: an address is prepared after <see cref="PrepareDelay"/> seconds of game time with the
/// length of its <see cref="Clips"/> entry (else <see cref="DefaultClip"/>); while playing, frames move by game time
/// × rate × speed; started and end reached are raised once per address. Every call is kept in <see cref="Calls"/>.
/// </summary>
public sealed class ScriptedVideoEngine : IVideoEngine
{
    /// <summary>A file's length in frames and its frame rate.</summary>
    public sealed record Clip(ulong FrameCount, float FrameRate);

    string _url = "";
    bool _prepared, _started, _ended, _stopped;
    float _waited;
    double _frame;
    long? _seek;
    float _speed = 1;
    VideoAspectRatio _aspect;
    Texture2D? _target;

    public float PrepareDelay { get; set; } = 0.5f;
    public Clip DefaultClip { get; set; } = new(30 * 180, 30);
    public Dictionary<string, Clip> Clips { get; } = new();
    /// <summary>What was asked, in order: "url=…", "Play()", "frame=500", "playbackSpeed=1.5" …</summary>
    public List<string> Calls { get; } = new();
    /// <summary>Frames are moving: play asked, not paused, prepared and not at the end.</summary>
    public bool isPlaying => _prepared && _started && !isPaused && !_ended;
    public bool wantsPlay { get; private set; }

    Clip Current => Clips.GetValueOrDefault(_url) ?? DefaultClip;

    public string url
    {
        get => _url;
        set
        {
            if (value == _url) return;
            Calls.Add("url=" + value);
            _url = value ?? "";
            (_prepared, _started, _ended, _waited, _frame, _seek, _stopped) = (false, false, false, 0, 0, null, false);
        }
    }

    public void Play()
    {
        Calls.Add("Play()");
        (wantsPlay, _stopped) = (true, false);
        isPaused = false;
        if (!_ended) return;
        (_ended, _frame) = (false, 0);
    }

    public void Pause()
    {
        Calls.Add("Pause()");
        (isPaused, _stopped) = (true, false);
    }

    /// <summary>Unprepared at frame 0, and neither preparing nor playing until played or paused again.</summary>
    public void Stop()
    {
        Calls.Add("Stop()");
        (_prepared, _started, _ended, _waited, _frame, _seek) = (false, false, false, 0, 0, null);
        (wantsPlay, isPaused, _stopped) = (false, false, true);
    }

    public bool isPaused { get; private set; }
    public bool isPrepared => _prepared;

    public long frame
    {
        get => _prepared ? (long)_frame : _seek ?? 0;
        set
        {
            Calls.Add(string.Create(CultureInfo.InvariantCulture, $"frame={value}"));
            if (_prepared) Seek(value); else _seek = value;
        }
    }

    void Seek(long to)
    {
        _frame = Math.Clamp(to, 0, Math.Max(0, (long)Current.FrameCount - 1));
        _ended = false;
    }

    public ulong frameCount => _prepared ? Current.FrameCount : 0;
    public float frameRate => _prepared ? Current.FrameRate : 0;
    public double clockTime => _prepared && Current.FrameRate > 0 ? _frame / Current.FrameRate : 0;

    public float playbackSpeed
    {
        get => _speed;
        set
        {
            Calls.Add(string.Create(CultureInfo.InvariantCulture, $"playbackSpeed={value}"));
            _speed = value;
        }
    }

    public void SetDirectAudioVolume(ushort track, float volume) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetDirectAudioVolume({track}, {volume})"));

    public VideoAspectRatio aspectRatio
    {
        get => _aspect;
        set
        {
            Calls.Add("aspectRatio=" + value);
            _aspect = value;
        }
    }

    public Texture2D? targetTexture
    {
        get => _target;
        set
        {
            Calls.Add(value == null ? "targetTexture=none" : string.Create(CultureInfo.InvariantCulture, $"targetTexture={value.Width}x{value.Height}"));
            _target = value;
        }
    }

    public event Action? started;
    public event Action? endReached;
    public event Action<string>? error;

    /// <summary>Raises the error event as a file that cannot be read would.</summary>
    public void Fail(string message) => error?.Invoke(message);

    public void Step(float deltaTime)
    {
        if (_url.Length == 0 || _stopped) return;
        if (!_prepared)
        {
            _waited += deltaTime;
            if (_waited + 1e-6f < PrepareDelay) return;
            _prepared = true;
            if (_seek is { } at) Seek(at);
            _seek = null;
        }
        if (!wantsPlay || isPaused || _ended) return;
        if (!_started)
        {
            _started = true;
            started?.Invoke();
            return;
        }
        long last = Math.Max(0, (long)Current.FrameCount - 1);
        _frame = Math.Min(last, _frame + deltaTime * Current.FrameRate * _speed);
        if (_frame < last) return;
        _ended = true;
        endReached?.Invoke();
    }

    public void Dispose() { }
}
