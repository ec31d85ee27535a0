namespace Zorvik.Engine.Audio;

/// <summary>
/// Silent output: playback advances with the game clock, and what was asked to play is kept in
/// <see cref="Events"/> (tests read it; the no-sound-card fallback turns recording off).
/// </summary>
public sealed class NullAudioDevice(bool record = true) : IAudioDevice
{
    readonly List<AudioEvent> _events = new();

    public string Name => "Null";
    public int SampleRate { get; init; } = 44100;
    public bool IsTimeSource => false;
    public IReadOnlyList<AudioEvent> Events => _events;
    public event Action<bool>? ConfigurationChanged;

    public void Start(IAudioMixer mixer) { }
    public void Update() { }

    public void Notify(in AudioEvent e)
    {
        if (record) _events.Add(e);
    }

    public void Clear() => _events.Clear();

    /// <summary>Acts as if the output device changed, as a headset being plugged in does.</summary>
    public void RaiseConfigurationChanged(bool deviceWasChanged) => ConfigurationChanged?.Invoke(deviceWasChanged);

    public void Dispose() { }
}
