namespace Zorvik.Engine.Audio;

public enum AudioDataLoadState { Unloaded, Loaded }

/// <summary>
/// Sound data: interleaved float samples in −1..1, <see cref="Samples"/> frames of <see cref="Channels"/> each.
/// Lengths stay readable after the data is unloaded. A streamed clip (<see cref="CreateStream"/>) is a ring of that
/// many frames that a producer fills ahead of where its one source plays.
/// </summary>
public sealed class AudioClip
{
    float[]? _data;
    long _written;
    bool _streamEnded;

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

    /// <summary>
    /// A streamed clip holding up to <paramref name="bufferSamples"/> frames not yet played. Its source plays what was
    /// written in order; when it catches up with the writer it goes silent and its position waits for more.
    /// </summary>
    public static AudioClip CreateStream(string name, int bufferSamples, int channels, int frequency)
    {
        if (bufferSamples < 2) throw new ArgumentOutOfRangeException(nameof(bufferSamples), bufferSamples, "A stream needs a buffer of at least two frames");
        var clip = Create(name, bufferSamples, channels, frequency);
        clip.IsStream = true;
        return clip;
    }

    public bool IsStream { get; private set; }
    /// <summary>What decodes into a stream as it plays (<see cref="AudioLoader.Stream"/>); null when a caller writes it.</summary>
    internal VorbisFeed? Feed { get; set; }
    /// <summary>Frames of a stream played since it began (or was reset).</summary>
    public long PlayedSamples => (long)StreamPosition;
    /// <summary>Frames of a stream written and not yet played.</summary>
    public int BufferedSamples => (int)(_written - PlayedSamples);
    /// <summary>Frames a stream can take now.</summary>
    public int FreeSamples => IsStream ? Samples - BufferedSamples : 0;
    /// <summary>A stream was told that nothing more comes and has played all it was given.</summary>
    public bool IsDrained => _streamEnded && BufferedSamples == 0;

    /// <summary>Where a stream's source plays, in frames since it began; the mixer moves it on.</summary>
    internal double StreamPosition { get; set; }
    internal long WrittenSamples => _written;
    internal bool StreamEnded => _streamEnded;

    /// <summary>
    /// Appends interleaved frames to a stream, as many as it has room for; the number of frames taken. Frames past
    /// that are the caller's to offer again.
    /// </summary>
    public int Write(ReadOnlySpan<float> interleaved)
    {
        if (!IsStream) throw new InvalidOperationException($"Audio clip '{Name}' is not a stream");
        if (interleaved.Length % Channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not split into {Channels} channels", nameof(interleaved));
        var ring = _data;
        if (ring == null) return 0;
        int frames = Math.Min(interleaved.Length / Channels, FreeSamples);
        for (int done = 0; done < frames;)
        {
            int at = (int)((_written + done) % Samples);
            int n = Math.Min(frames - done, Samples - at);
            interleaved.Slice(done * Channels, n * Channels).CopyTo(ring.AsSpan(at * Channels, n * Channels));
            done += n;
        }
        _written += frames;
        return frames;
    }

    /// <summary>Nothing more will be written: the source ends once it has played what is buffered.</summary>
    public void EndStream() => _streamEnded = true;

    /// <summary>Empties a stream and starts its counts again, as at creation.</summary>
    public void ResetStream()
    {
        if (!IsStream) throw new InvalidOperationException($"Audio clip '{Name}' is not a stream");
        (_written, StreamPosition, _streamEnded) = (0, 0, false);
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

    /// <summary>Frees the samples (and a streamed file's handle); playing it afterwards is silent. Lengths stay.</summary>
    public bool UnloadAudioData()
    {
        Feed?.Close();
        _data = null;
        return true;
    }

    public override string ToString() => $"{Name} ({Samples} × {Channels} ch @ {Frequency} Hz)";
}
