namespace Zorvik.Engine.Audio;

public enum AudioDataLoadState { Unloaded, Loaded }

/// <summary>
/// Sound data: interleaved float samples in −1..1, <see cref="Samples"/> frames of <see cref="Channels"/> each.
/// Lengths stay readable after the data is unloaded.
/// </summary>
public sealed class AudioClip
{
    float[]? _data;

    public string Name { get; set; }
    /// <summary>Samples per channel.</summary>
    public int Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    public float Length => (float)((double)Samples / Frequency);
    public AudioDataLoadState LoadState => _data == null ? AudioDataLoadState.Unloaded : AudioDataLoadState.Loaded;

    internal AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive frequency");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not split into {channels} channels", nameof(interleaved));
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Samples = interleaved.Length / channels;
        _data = interleaved;
    }

    /// <summary>A silent clip to write into (a recording buffer, joined clips).</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, "A clip cannot have a negative length");
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel");
        return new AudioClip(name, new float[(long)lengthSamples * channels], channels, frequency);
    }

    /// <summary>The data array itself, for the mixer; null when unloaded.</summary>
    internal float[]? Data => _data;

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="data"/>,
    /// wrapping to the clip's start when the array reaches past the end (reading a recording ring).
    /// False when the data was unloaded.
    /// </summary>
    public bool GetData(float[] data, int offsetSamples) => Transfer(data, offsetSamples, write: false);

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>, wrapping like <see cref="GetData"/>.</summary>
    public bool SetData(float[] data, int offsetSamples) => Transfer(data, offsetSamples, write: true);

    bool Transfer(float[] data, int offsetSamples, bool write)
    {
        ArgumentNullException.ThrowIfNull(data);
        var clip = _data;
        if (clip == null)
        {
            Log.Warning($"Audio clip '{Name}': its data was unloaded");
            return false;
        }
        if (clip.Length == 0 || data.Length == 0) return true;
        if (offsetSamples < 0 || offsetSamples >= Samples)
            throw new ArgumentOutOfRangeException(nameof(offsetSamples), offsetSamples, $"Offset must be within the clip's {Samples} samples");
        int at = offsetSamples * Channels, done = 0;
        while (done < data.Length)
        {
            int n = Math.Min(data.Length - done, clip.Length - at);
            if (write) Array.Copy(data, done, clip, at, n);
            else Array.Copy(clip, at, data, done, n);
            done += n;
            at = 0;
        }
        return true;
    }

    /// <summary>Frees the samples; playing it afterwards is silent. Lengths stay.</summary>
    public bool UnloadAudioData()
    {
        _data = null;
        return true;
    }

    public override string ToString() => $"{Name} ({Samples} × {Channels} ch @ {Frequency} Hz)";
}
