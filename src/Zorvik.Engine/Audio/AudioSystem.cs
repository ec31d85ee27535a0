using System.Runtime.CompilerServices;

namespace Zorvik.Engine.Audio;

/// <summary>
/// The audio of one game: its output device, its microphone and the enabled sources it mixes.
/// With a device that is not the time source, playback is caught up to the game's real clock whenever it is
/// looked at or changed and once a frame, so positions read the same with or without a sound card.
/// </summary>
public sealed class AudioSystem : IAudioMixer
{
    static readonly ConditionalWeakTable<Game, AudioSystem> Systems = new();
    const int ChunkFrames = 4096;

    readonly Game _game;
    readonly List<AudioSource> _sources = new();
    readonly float[] _scratch = new float[ChunkFrames * 2];
    readonly float[] _clockOut = new float[ChunkFrames * 2];
    bool _clockMode, _mixing;
    double _clockOrigin;
    long _clockFrames;

    public IAudioDevice Device { get; private set; }
    public IMicrophone Microphone { get; private set; }
    public IReadOnlyList<AudioSource> Sources => _sources;

    AudioSystem(Game game)
    {
        _game = game;
        Device = new NullAudioDevice(record: false);
        Microphone = new NullMicrophone();
        Device.ConfigurationChanged += OnConfigurationChanged;
        game.AddFrameHook(Tick);
    }

    public static AudioSystem Of(Game game) => Systems.GetValue(game, g => new AudioSystem(g));
    public static AudioSystem Current => Of(Game.Require());

    /// <summary>Chooses the output and microphone (the host does this once); the ones replaced are disposed.</summary>
    public static AudioSystem Install(Game game, IAudioDevice device, IMicrophone? microphone = null)
    {
        var sys = Of(game);
        sys.Sync();
        if (!ReferenceEquals(sys.Device, device))
        {
            sys.Device.ConfigurationChanged -= sys.OnConfigurationChanged;
            sys.Device.Dispose();
            sys.Device = device;
            device.ConfigurationChanged += sys.OnConfigurationChanged;
            sys._clockMode = false;
            device.Start(sys);
        }
        if (microphone != null && !ReferenceEquals(sys.Microphone, microphone))
        {
            sys.Microphone.Dispose();
            sys.Microphone = microphone;
        }
        return sys;
    }

    internal double Now => _game.Time.RealTime;

    internal void Add(AudioSource s)
    {
        Sync();
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Notify(AudioEventKind kind, AudioSource? source, AudioClip? clip, float position, float volume) =>
        Device.Notify(new AudioEvent(kind, source, clip, position, volume, Now));

    void Tick()
    {
        Game.Safe(Device.Update);
        Sync();
        Game.Safe(Microphone.Update);
    }

    /// <summary>Without a time-source device, mixes (and discards) up to the game's current real time.</summary>
    internal void Sync()
    {
        if (_mixing) return;
        if (Device.IsTimeSource)
        {
            _clockMode = false;
            return;
        }
        double now = Now;
        if (!_clockMode)
        {
            _clockMode = true;
            _clockOrigin = now;
            _clockFrames = 0;
            return;
        }
        long due = (long)Math.Floor((now - _clockOrigin) * Device.SampleRate + 1e-6) - _clockFrames;
        while (due > 0)
        {
            int n = (int)Math.Min(due, ChunkFrames);
            Mix(_clockOut.AsSpan(0, n * 2));
            _clockFrames += n;
            due -= n;
        }
    }

    /// <summary>Mixes every enabled source; pulled by the device, or by <see cref="Sync"/>.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        _mixing = true;
        try
        {
            for (int done = 0; done < stereo.Length / 2; done += ChunkFrames)
            {
                int n = Math.Min(ChunkFrames, stereo.Length / 2 - done);
                var outChunk = stereo.Slice(done * 2, n * 2);
                // A source that ends here is not removed: it stays registered while enabled.
                for (int i = 0; i < _sources.Count; i++)
                {
                    var scratch = _scratch.AsSpan(0, n * 2);
                    scratch.Clear();
                    _sources[i].Render(scratch, Device.SampleRate);
                    for (int k = 0; k < scratch.Length; k++) outChunk[k] += scratch[k];
                }
            }
        }
        finally
        {
            _mixing = false;
        }
    }

    void OnConfigurationChanged(bool deviceWasChanged) => _game.Post(() =>
    {
        Notify(AudioEventKind.ConfigurationChanged, null, null, 0, 0);
        _game.SendAudioConfigurationChanged(deviceWasChanged);
    });
}

/// <summary>A named volume that the sources routed to it share.</summary>
public sealed class AudioMixerGroup(string name)
{
    float _volume = 1f;

    public string Name { get; } = name;
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    public override string ToString() => Name;
}
