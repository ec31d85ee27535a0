using FrameworkDispatcher = Microsoft.Xna.Framework.FrameworkDispatcher;
using Microsoft.Xna.Framework.Audio;
using Zorvik.Engine;
using Zorvik.Engine.Audio;

namespace Zorvik.Desktop.Audio;

/// <summary>The desktop's sound output and microphone, over MonoGame's audio (OpenAL).</summary>
public static class DesktopAudio
{
    /// <summary>The output (silent, still keeping time, when there is no sound device) and the microphone.</summary>
    public static (IAudioDevice Device, IMicrophone Microphone) Create() =>
        (new DesktopAudioDevice(), new DesktopMicrophone());

    /// <summary>Makes them the game's audio; <paramref name="microphone"/> (a sound file, say) in place of the device's.</summary>
    public static AudioSystem Install(Game game, IMicrophone? microphone = null) =>
        AudioSystem.Install(game, new DesktopAudioDevice(), microphone ?? new DesktopMicrophone());
}

/// <summary>Where mixed 16-bit stereo PCM goes; MonoGame's streaming sound in the program, fakes in tests.</summary>
internal interface IPcmOutput : IDisposable
{
    int PendingBufferCount { get; }
    void Submit(byte[] buffer, int count);
}

/// <summary>A streaming sound instance fed from the frame loop (no buffer-needed callbacks, so no other thread).</summary>
internal sealed class DynamicSoundOutput : IPcmOutput
{
    readonly DynamicSoundEffectInstance _instance;

    public DynamicSoundOutput(int sampleRate)
    {
        _instance = new DynamicSoundEffectInstance(sampleRate, AudioChannels.Stereo);
        _instance.Play();
    }

    public int PendingBufferCount
    {
        get
        {
            FrameworkDispatcher.Update(); // refreshes the queue count outside MonoGame's own loop too
            return _instance.PendingBufferCount;
        }
    }

    public void Submit(byte[] buffer, int count) => _instance.SubmitBuffer(buffer, 0, count);

    public void Dispose()
    {
        _instance.Stop();
        _instance.Dispose();
    }
}

/// <summary>
/// Mixes into a streaming sound a few short buffers ahead of what is heard; the pulls move playback on.
/// Pulls never run more than a little ahead of the wall clock: some outputs (an ALSA null device) take
/// buffers as fast as they come, and playback must not race there.
/// If the output cannot open, or fails later, it says so in one log line and goes silent, and the engine keeps
/// time by the game clock from then on.
/// </summary>
public sealed class DesktopAudioDevice : IAudioDevice
{
    public const int Rate = 44100;
    internal const int BufferFrames = 1024; // about 23 ms
    internal const int BuffersAhead = 3;

    readonly Func<IPcmOutput> _open;
    readonly float[] _mix = new float[BufferFrames * 2];
    readonly byte[] _pcm = new byte[BufferFrames * 4];
    IPcmOutput? _output;
    IAudioMixer? _mixer;
    readonly System.Diagnostics.Stopwatch _clock = new();
    long _pulled;

    public DesktopAudioDevice() : this(() => new DynamicSoundOutput(Rate)) { }

    internal DesktopAudioDevice(Func<IPcmOutput> open) => _open = open;

    public string Name => _output != null ? "OpenAL" : "Silent";
    public int SampleRate => Rate;
    public bool IsTimeSource => _output != null;
    public bool IsOff => _output == null;
    /// <summary>Why there is no sound, once it went off.</summary>
    public string? OffReason { get; private set; }
#pragma warning disable CS0067 // OpenAL gives no notice of device changes here
    public event Action<bool>? ConfigurationChanged;
#pragma warning restore CS0067

    public void Start(IAudioMixer mixer)
    {
        _mixer = mixer;
        try
        {
            _output = _open();
            _clock.Restart();
            _pulled = 0;
        }
        catch (Exception ex)
        {
            TurnOff(ex);
        }
    }

    public void Update()
    {
        if (_output == null || _mixer == null) return;
        try
        {
            long allowed = (long)(_clock.Elapsed.TotalSeconds * Rate) + 2L * BuffersAhead * BufferFrames;
            // Bounded, in case the queue count never rises.
            for (int n = 0; n < BuffersAhead && _pulled + BufferFrames <= allowed && _output.PendingBufferCount < BuffersAhead; n++)
            {
                _mixer.Mix(_mix);
                for (int i = 0; i < _mix.Length; i++)
                {
                    short s = (short)Math.Round(Math.Clamp(_mix[i], -1f, 1f) * short.MaxValue);
                    _pcm[i * 2] = (byte)s;
                    _pcm[i * 2 + 1] = (byte)(s >> 8);
                }
                _output.Submit(_pcm, _pcm.Length);
                _pulled += BufferFrames;
            }
        }
        catch (Exception ex)
        {
            TurnOff(ex);
        }
    }

    void TurnOff(Exception ex)
    {
        var output = _output;
        _output = null;
        try { output?.Dispose(); } catch (Exception) { /* already broken */ }
        if (OffReason != null) return;
        OffReason = ex switch
        {
            NoAudioHardwareException when string.IsNullOrWhiteSpace(ex.Message) => "no audio hardware",
            NoAudioHardwareException => $"no audio hardware ({ex.Message})",
            _ => $"{ex.GetType().Name}: {ex.Message}",
        };
        Log.Info($"Audio is off: {OffReason}");
    }

    public void Dispose()
    {
        var output = _output;
        _output = null;
        try { output?.Dispose(); } catch (Exception) { /* closing anyway */ }
    }
}
