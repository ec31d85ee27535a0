using System.Runtime.CompilerServices;

namespace Zorvik.Engine.Video;

/// <summary>
/// The engine video player on an object: it fronts an engine made by the run's factory (<see cref="VideoEngines"/>)
/// and steps it once a frame while the object is active. Disabling it stops playback.
/// </summary>
public sealed class VideoPlayer : Component
{
    IVideoEngine? _engine;

    /// <summary>This player's engine, made on first use.</summary>
    public IVideoEngine Engine
    {
        get
        {
            if (_engine != null) return _engine;
            _engine = VideoEngines.Create(Game.Require(), this);
            _engine.started += () => started?.Invoke();
            _engine.endReached += () => endReached?.Invoke();
            _engine.error += message => error?.Invoke(message);
            return _engine;
        }
    }

    public string url { get => Engine.url; set => Engine.url = value; }
    public void Play() => Engine.Play();
    public void Pause() => Engine.Pause();
    public void Stop() => Engine.Stop();
    public bool isPaused => Engine.isPaused;
    public bool isPrepared => Engine.isPrepared;
    public long frame { get => Engine.frame; set => Engine.frame = value; }
    public ulong frameCount => Engine.frameCount;
    public float frameRate => Engine.frameRate;
    public double clockTime => Engine.clockTime;
    public float playbackSpeed { get => Engine.playbackSpeed; set => Engine.playbackSpeed = value; }
    public void SetDirectAudioVolume(ushort track, float volume) => Engine.SetDirectAudioVolume(track, volume);
    public VideoAspectRatio aspectRatio { get => Engine.aspectRatio; set => Engine.aspectRatio = value; }
    public Texture2D? targetTexture { get => Engine.targetTexture; set => Engine.targetTexture = value; }

    public event Action? started;
    public event Action? endReached;
    public event Action<string>? error;

    protected internal override void OnFrame() => _engine?.Step(Game.Require().Time.DeltaTime);

    protected internal override void OnDisabled() => _engine?.Stop();

    protected internal override void OnDestroyed()
    {
        _engine?.Dispose();
        _engine = null;
    }
}

/// <summary>Which engine the video players of a game use; the host installs one, else they never prepare.</summary>
public static class VideoEngines
{
    static readonly ConditionalWeakTable<Game, Func<VideoPlayer, IVideoEngine>> Factories = new();

    public static void Install(Game game, Func<IVideoEngine> factory) => Install(game, _ => factory());

    /// <summary>An engine per player that may add parts to the player's object (its sound's source).</summary>
    public static void Install(Game game, Func<VideoPlayer, IVideoEngine> factory) => Factories.AddOrUpdate(game, factory);

    internal static IVideoEngine Create(Game game, VideoPlayer player) =>
        Factories.TryGetValue(game, out var factory) ? factory(player) : new NullVideoEngine();
}

/// <summary>The engine of a run without video playback: it keeps what it is told and never prepares.</summary>
public sealed class NullVideoEngine : IVideoEngine
{
    public string url { get; set; } = "";
    public void Play() => isPaused = false;
    public void Pause() => isPaused = true;
    public void Stop() => isPaused = false;
    public bool isPaused { get; private set; }
    public bool isPrepared => false;
    public long frame { get; set; }
    public ulong frameCount => 0;
    public float frameRate => 0;
    public double clockTime => 0;
    public float playbackSpeed { get; set; } = 1;
    public void SetDirectAudioVolume(ushort track, float volume) { }
    public VideoAspectRatio aspectRatio { get; set; }
    public Texture2D? targetTexture { get; set; }
    // Never raised: nothing ever plays.
    public event Action? started { add { } remove { } }
    public event Action? endReached { add { } remove { } }
    public event Action<string>? error { add { } remove { } }
    public void Step(float deltaTime) { }
    public void Dispose() { }
}
