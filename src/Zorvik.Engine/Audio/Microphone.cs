namespace Zorvik.Engine.Audio;

/// <summary>
/// Microphone capture into a mono clip at the rate asked for. One recording at a time per microphone;
/// a null or empty device name means the first device.
/// </summary>
public interface IMicrophone : IDisposable
{
    IReadOnlyList<string> Devices { get; }
    bool HasPermission { get; }
    /// <summary>Asks the user for the microphone; done when answered (the desktop grants at once).</summary>
    AsyncOperation RequestPermission();
    /// <summary>
    /// Starts recording into a new clip of <paramref name="lengthSec"/> × <paramref name="frequency"/> samples.
    /// With <paramref name="loop"/> the clip is a ring written round and round; without it recording ends when
    /// the clip is full. Null (with a warning) when there is no such device, no permission or bad arguments.
    /// </summary>
    AudioClip? Start(string? device, bool loop, int lengthSec, int frequency);
    void End(string? device);
    bool IsRecording(string? device);
    /// <summary>Samples written into the clip so far, wrapped to the clip's length; 0 when not recording.</summary>
    int GetPosition(string? device);
    /// <summary>0 and 0: any rate (capture is resampled to the rate asked).</summary>
    void GetDeviceCaps(string? device, out int minFreq, out int maxFreq);
    /// <summary>Moves captured audio into the clip; called once a frame on the main thread.</summary>
    void Update();
}

/// <summary>The current game's microphone, read the usual way.</summary>
public static class Microphone
{
    static IMicrophone M => AudioSystem.Current.Microphone;
    public static IReadOnlyList<string> Devices => M.Devices;
    public static bool HasPermission => M.HasPermission;
    public static AsyncOperation RequestPermission() => M.RequestPermission();
    public static AudioClip? Start(string? device, bool loop, int lengthSec, int frequency) => M.Start(device, loop, lengthSec, frequency);
    public static void End(string? device) => M.End(device);
    public static bool IsRecording(string? device) => M.IsRecording(device);
    public static int GetPosition(string? device) => M.GetPosition(device);
    public static void GetDeviceCaps(string? device, out int minFreq, out int maxFreq) => M.GetDeviceCaps(device, out minFreq, out maxFreq);
}

/// <summary>
/// The recording bookkeeping shared by capture backends: argument checks, the clip, the write position and the
/// ring. A backend opens its device and hands over mono samples at the rate asked through <see cref="Deliver"/>.
/// </summary>
public abstract class MicrophoneBase : IMicrophone
{
    public const int MaxLengthSec = 3600;

    string? _device;
    AudioClip? _clip;
    bool _loop;
    int _position;
    readonly float[] _one = new float[1];

    public abstract IReadOnlyList<string> Devices { get; }
    public virtual bool HasPermission => true;

    public virtual AsyncOperation RequestPermission()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    /// <summary>The device being recorded, or null.</summary>
    protected string? RecordingDevice => _device;
    protected int Frequency => _clip?.Frequency ?? 0;

    public AudioClip? Start(string? device, bool loop, int lengthSec, int frequency)
    {
        if (lengthSec is < 1 or > MaxLengthSec || frequency < 1)
        {
            Log.Warning($"Microphone: cannot record {lengthSec} s at {frequency} Hz (1 to {MaxLengthSec} s, a positive rate)");
            return null;
        }
        if (!HasPermission)
        {
            Log.Warning("Microphone: no permission to record");
            return null;
        }
        var name = Resolve(device);
        if (name == null) return null;
        if (_device != null) End(_device);
        if (!Open(name, frequency)) return null;
        _device = name;
        _loop = loop;
        _position = 0;
        _clip = AudioClip.Create("Microphone", lengthSec * frequency, 1, frequency);
        return _clip;
    }

    public void End(string? device)
    {
        if (_device == null || Resolve(device, quiet: true) != _device) return;
        _device = null;
        _position = 0;
        Close();
    }

    public bool IsRecording(string? device) => _device != null && Resolve(device, quiet: true) == _device;

    public int GetPosition(string? device) => IsRecording(device) ? _position : 0;

    public void GetDeviceCaps(string? device, out int minFreq, out int maxFreq)
    {
        minFreq = maxFreq = 0;
        Resolve(device);
    }

    public void Update()
    {
        if (_device != null) Capture();
    }

    /// <summary>Writes captured mono samples at the position; a full clip ends a recording that does not loop.</summary>
    protected void Deliver(ReadOnlySpan<float> mono)
    {
        var clip = _clip;
        while (!mono.IsEmpty && _device != null && clip != null)
        {
            int n = Math.Min(mono.Length, clip.Samples - _position);
            var data = clip.Data;
            if (data == null) return; // unloaded under us: nothing to write into
            mono[..n].CopyTo(data.AsSpan(_position, n));
            _position += n;
            mono = mono[n..];
            if (_position < clip.Samples) continue;
            if (_loop) _position = 0;
            else End(_device);
        }
    }

    /// <summary>Starts the device's capture at (or resampled to) <paramref name="frequency"/>; false with a log line when it cannot.</summary>
    protected abstract bool Open(string device, int frequency);
    protected abstract void Close();
    /// <summary>Hands what was captured since the last call to <see cref="Deliver"/>.</summary>
    protected abstract void Capture();

    string? Resolve(string? device, bool quiet = false)
    {
        var devices = Devices;
        if (string.IsNullOrEmpty(device))
        {
            if (devices.Count > 0) return devices[0];
            if (!quiet) Log.Warning("Microphone: no recording device");
            return null;
        }
        if (devices.Contains(device)) return device;
        if (!quiet) Log.Warning($"Microphone: no device named '{device}'");
        return null;
    }

    public virtual void Dispose()
    {
        if (_device != null) End(_device);
    }
}

/// <summary>No recording device: every start is refused with a warning.</summary>
public sealed class NullMicrophone : MicrophoneBase
{
    public override IReadOnlyList<string> Devices => [];
    protected override bool Open(string device, int frequency) => false;
    protected override void Close() { }
    protected override void Capture() { }
}

/// <summary>
/// A test microphone that "hears" a sound file or sample array: as the game's real clock moves, it delivers the
/// samples due so far at the rate asked (mixed to mono, resampled when rates differ). At the end of the data
/// it goes quiet (the recording stays on) unless it repeats.
/// </summary>
public sealed class FileMicrophone : MicrophoneBase
{
    readonly float[] _source;
    readonly int _sourceRate;
    readonly bool _repeat;
    readonly string[] _devices;
    double _startedAt;
    long _delivered;
    readonly float[] _chunk = new float[4096];

    public FileMicrophone(float[] monoSamples, int frequency, bool repeat = false, string deviceName = "File microphone")
    {
        ArgumentNullException.ThrowIfNull(monoSamples);
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A positive rate is needed");
        _source = monoSamples;
        _sourceRate = frequency;
        _repeat = repeat;
        _devices = [deviceName];
    }

    /// <summary>Fed from a sound file (WAV, Ogg Vorbis or MP3); several channels are averaged.</summary>
    public static FileMicrophone FromFile(string path, bool repeat = false)
    {
        var clip = AudioLoader.FromFile(path);
        var all = new float[clip.Samples * clip.Channels];
        clip.GetData(all, 0);
        var mono = new float[clip.Samples];
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0;
            for (int c = 0; c < clip.Channels; c++) sum += all[i * clip.Channels + c];
            mono[i] = sum / clip.Channels;
        }
        return new FileMicrophone(mono, clip.Frequency, repeat, Path.GetFileName(path));
    }

    public override IReadOnlyList<string> Devices => _devices;

    static double Now => Game.Current?.Time.RealTime ?? 0;

    protected override bool Open(string device, int frequency)
    {
        _startedAt = Now;
        _delivered = 0;
        return true;
    }

    protected override void Close() { }

    protected override void Capture()
    {
        long due = (long)Math.Floor((Now - _startedAt) * Frequency + 1e-6) - _delivered;
        double ratio = (double)_sourceRate / Frequency;
        long available = _repeat ? long.MaxValue : (long)Math.Floor((_source.Length - 1) / ratio) + 1;
        if (_source.Length == 0) available = 0;
        due = Math.Min(due, available - _delivered);
        while (due > 0 && RecordingDevice != null)
        {
            int n = (int)Math.Min(due, _chunk.Length);
            for (int i = 0; i < n; i++) _chunk[i] = SourceAt((_delivered + i) * ratio);
            _delivered += n;
            due -= n;
            Deliver(_chunk.AsSpan(0, n));
        }
    }

    float SourceAt(double pos)
    {
        int len = _source.Length;
        long i0 = (long)pos;
        float frac = (float)(pos - i0);
        float a = _source[i0 % len];
        if (frac == 0f) return a;
        long i1 = i0 + 1;
        float b = i1 < len || _repeat ? _source[i1 % len] : a;
        return a + (b - a) * frac;
    }
}
