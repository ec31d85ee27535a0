namespace Zorvik.Engine.Audio;

/// <summary>The engine's mix, pulled by an output device: interleaved stereo float frames.</summary>
public interface IAudioMixer
{
    /// <summary>Fills <paramref name="stereo"/> (two floats a frame) and moves playback on by that many frames.</summary>
    void Mix(Span<float> stereo);
}

/// <summary>
/// A sound output. A device that plays for real pulls the mix from <see cref="Update"/> and is the time source;
/// one that is not (no sound card, tests) lets the engine advance playback by the game clock.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }
    /// <summary>Output frames per second; the mix is resampled to it.</summary>
    int SampleRate { get; }
    /// <summary>True while pulls from the device move playback on; may turn false when the device is lost.</summary>
    bool IsTimeSource { get; }
    /// <summary>True once the output went off (no sound device): nothing is heard, so a player may make no sound for it.</summary>
    bool IsOff => false;

    void Start(IAudioMixer mixer);
    /// <summary>Called once a frame on the main thread; a real device pulls the mix here.</summary>
    void Update();
    /// <summary>Raised on the main thread when the output changed (true: another device).</summary>
    event Action<bool>? ConfigurationChanged;
    /// <summary>What sources were asked to do, for devices that keep a record.</summary>
    void Notify(in AudioEvent e) { }
}

public enum AudioEventKind { Play, OneShot, Stop, Pause, UnPause, End, ConfigurationChanged }

/// <summary>
/// One thing asked of the output: which source and clip, where in the clip (seconds), at what volume
/// (source × group) and when on the game's real clock.
/// </summary>
public readonly record struct AudioEvent(
    AudioEventKind Kind, AudioSource? Source, AudioClip? Clip, float Position, float Volume, double At)
{
    public bool IsOneShot => Kind == AudioEventKind.OneShot;
}
