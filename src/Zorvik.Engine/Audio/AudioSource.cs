namespace Zorvik.Engine.Audio;

/// <summary>
/// Plays a clip (looping or not) and any number of overlapping one-shots on an object. A paused source is not
/// playing; stopping or disabling it silences its one-shots too.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>A clip being played and where, in clip frames.</summary>
    sealed class Voice(AudioClip clip, double position, float volumeScale)
    {
        public readonly AudioClip Clip = clip;
        public readonly float VolumeScale = volumeScale;
        public double Position = position;
    }

    const int OutputHistory = 8192;

    AudioClip? _clip;
    Voice? _main;
    readonly List<Voice> _oneShots = new();
    bool _paused;
    float? _startAt;
    float _volume = 1f, _pitch = 1f;
    float[]? _history; // last mixed output, interleaved stereo ring
    int _historyAt;
    long _historyFilled;
    int _silentFrames;
    AudioSystem? _system;

    /// <summary>The range being played by <see cref="AudioRange"/>, so a new one replaces it.</summary>
    internal Routine? Range;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_main != null) StopMain(AudioEventKind.Stop);
            _clip = value;
            _startAt = null;
        }
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback rate; 1 is normal, 0 holds the position.</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0f, 3f); }
    public AudioMixerGroup? OutputGroup { get; set; }

    AudioSystem System => _system ??= AudioSystem.Current;

    public bool IsPlaying
    {
        get
        {
            System.Sync();
            return !_paused && (_main != null || _oneShots.Count > 0);
        }
    }

    /// <summary>
    /// Seconds into the clip. Set while stopped, it is where the next <see cref="Play"/> starts. A stream's time is
    /// what it has played, and cannot be set.
    /// </summary>
    public float Time
    {
        get
        {
            System.Sync();
            if (_main?.Clip is { IsStream: true } stream) return (float)(stream.StreamPosition / stream.Frequency);
            return _main != null ? (float)(_main.Position / _main.Clip.Frequency) : _startAt ?? 0f;
        }
        set
        {
            if (_clip == null || _clip.IsStream)
            {
                Log.Warning($"{this}: cannot seek {(_clip == null ? "without a clip" : "a streamed clip")}");
                return;
            }
            System.Sync();
            float t = _clip.Samples == 0 ? 0f : Math.Clamp(value, 0f, MathF.BitDecrement(_clip.Length));
            if (_main != null) _main.Position = (double)t * _clip.Frequency;
            else _startAt = t;
        }
    }

    float EffectiveVolume => Mute ? 0f : _volume * (OutputGroup?.Volume ?? 1f);

    public void Play()
    {
        if (!CanPlay(_clip, nameof(Play))) return;
        System.Sync();
        float start = _startAt ?? 0f;
        _startAt = null;
        _main = new Voice(_clip!, (double)start * _clip!.Frequency, 1f);
        _paused = false;
        System.Notify(AudioEventKind.Play, this, _clip, start, EffectiveVolume);
    }

    /// <summary>Plays a clip over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        System.Sync();
        _oneShots.Add(new Voice(clip!, 0, Math.Max(0f, volumeScale)));
        System.Notify(AudioEventKind.OneShot, this, clip, 0, EffectiveVolume * Math.Max(0f, volumeScale));
    }

    public void Stop()
    {
        System.Sync();
        _startAt = null;
        bool had = _main != null || _oneShots.Count > 0;
        float at = _main != null ? (float)(_main.Position / _main.Clip.Frequency) : 0f;
        _main = null;
        _oneShots.Clear();
        _paused = false;
        if (had) System.Notify(AudioEventKind.Stop, this, _clip, at, EffectiveVolume);
    }

    public void Pause()
    {
        System.Sync();
        if (_paused || (_main == null && _oneShots.Count == 0)) return;
        _paused = true;
        System.Notify(AudioEventKind.Pause, this, _clip, Position(), EffectiveVolume);
    }

    public void UnPause()
    {
        System.Sync();
        if (!_paused) return;
        _paused = false;
        System.Notify(AudioEventKind.UnPause, this, _clip, Position(), EffectiveVolume);
    }

    /// <summary>
    /// The most recent mixed output of this source for one output channel (0 left, 1 right), oldest first;
    /// zeros where nothing was mixed yet.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channel is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(channel), channel, "The output has channels 0 and 1");
        System.Sync();
        Array.Clear(samples);
        if (_history == null) return;
        int n = (int)Math.Min(Math.Min(samples.Length, OutputHistory), _historyFilled);
        for (int i = 0; i < n; i++)
        {
            int frame = (_historyAt - n + i + OutputHistory) % OutputHistory;
            samples[samples.Length - n + i] = _history[frame * 2 + channel];
        }
    }

    float Position() => _main != null ? (float)(_main.Position / _main.Clip.Frequency) : 0f;

    bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Warning($"{this}: {what} without a clip");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot {what} while disabled or inactive");
            return false;
        }
        return true;
    }

    void StopMain(AudioEventKind kind)
    {
        var clip = _main!.Clip;
        float at = (float)(_main.Position / clip.Frequency);
        _main = null;
        if (_oneShots.Count == 0) _paused = false;
        System.Notify(kind, this, clip, at, EffectiveVolume);
    }

    /// <summary>Writes this source's next <c>stereo.Length / 2</c> frames into <paramref name="stereo"/>, which arrives cleared.</summary>
    internal void Render(Span<float> stereo, int outputRate)
    {
        if (_paused || (_main == null && _oneShots.Count == 0))
        {
            // Silence is output too, but once the whole history is silent there is nothing to write.
            if (_history == null || _silentFrames >= OutputHistory) return;
            _silentFrames += stereo.Length / 2;
            KeepHistory(stereo);
            return;
        }
        _silentFrames = 0;
        float gain = EffectiveVolume;
        if (_main != null && !RenderVoice(_main, stereo, gain, outputRate, Loop)) StopMain(AudioEventKind.End);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!RenderVoice(_oneShots[i], stereo, gain * _oneShots[i].VolumeScale, outputRate, loop: false))
                _oneShots.RemoveAt(i);
        KeepHistory(stereo);
    }

    /// <summary>Mixes a voice with linear interpolation; false when a non-looping voice ran out.</summary>
    bool RenderVoice(Voice v, Span<float> stereo, float gain, int outputRate, bool loop)
    {
        var clip = v.Clip;
        if (clip.IsStream) return RenderStream(clip, stereo, gain, outputRate);
        int n = clip.Samples, ch = clip.Channels, frames = stereo.Length / 2;
        if (n == 0) return false;
        double step = (double)clip.Frequency / outputRate * _pitch;
        double pos = v.Position;
        var data = clip.Data;
        if (data == null || gain == 0f)
        {
            // Silent, but time goes on.
            pos += step * frames;
            if (pos >= n && !loop) { v.Position = n; return false; }
            v.Position = pos % n;
            return true;
        }
        for (int i = 0; i < frames; i++)
        {
            int i0 = (int)pos;
            int i1 = i0 + 1 < n ? i0 + 1 : loop ? 0 : i0;
            float frac = (float)(pos - i0);
            float l0 = data[i0 * ch], l1 = data[i1 * ch];
            float r0 = ch > 1 ? data[i0 * ch + 1] : l0, r1 = ch > 1 ? data[i1 * ch + 1] : l1;
            stereo[i * 2] += gain * (l0 + (l1 - l0) * frac);
            stereo[i * 2 + 1] += gain * (r0 + (r1 - r0) * frac);
            pos += step;
            if (pos >= n)
            {
                if (!loop) { v.Position = n; return false; }
                pos %= n;
            }
        }
        v.Position = pos;
        return true;
    }

    /// <summary>
    /// Mixes a stream up to what was written: short of data it stays silent where it is; false once it is drained.
    /// </summary>
    bool RenderStream(AudioClip clip, Span<float> stereo, float gain, int outputRate)
    {
        int n = clip.Samples, ch = clip.Channels, frames = stereo.Length / 2;
        double step = (double)clip.Frequency / outputRate * _pitch;
        clip.Feed?.Fill(clip, (int)Math.Ceiling(frames * step) + 2);
        double pos = clip.StreamPosition;
        long written = clip.WrittenSamples;
        bool ended = clip.StreamEnded;
        var data = clip.Data;
        for (int i = 0; i < frames; i++)
        {
            long i0 = (long)pos;
            // The next frame is needed to interpolate, except for the very last of an ended stream.
            if (i0 + 1 >= written && !(ended && i0 < written)) break;
            long i1 = Math.Min(i0 + 1, written - 1);
            if (data != null && gain != 0f)
            {
                int a = (int)(i0 % n) * ch, b = (int)(i1 % n) * ch;
                float frac = (float)(pos - i0);
                float l0 = data[a], l1 = data[b];
                float r0 = ch > 1 ? data[a + 1] : l0, r1 = ch > 1 ? data[b + 1] : l1;
                stereo[i * 2] += gain * (l0 + (l1 - l0) * frac);
                stereo[i * 2 + 1] += gain * (r0 + (r1 - r0) * frac);
            }
            pos = Math.Min(pos + step, written);
        }
        clip.StreamPosition = pos;
        return !(ended && pos >= written);
    }

    void KeepHistory(Span<float> stereo)
    {
        _history ??= new float[OutputHistory * 2];
        int frames = stereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            _history[_historyAt * 2] = stereo[i * 2];
            _history[_historyAt * 2 + 1] = stereo[i * 2 + 1];
            _historyAt = (_historyAt + 1) % OutputHistory;
        }
        _historyFilled += frames;
    }

    protected internal override void OnEnabled()
    {
        _system = AudioSystem.Current;
        _system.Add(this);
    }

    protected internal override void OnDisabled()
    {
        Stop();
        _system?.Remove(this);
    }

    protected internal override void OnDestroyed() => _system?.Remove(this);
}
