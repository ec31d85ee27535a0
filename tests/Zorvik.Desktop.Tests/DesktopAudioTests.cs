/*
 * Checks the desktop sound device both when its output fails and when a real one plays. The first
 * test hands the device a factory that throws or returns a FailingOutput; the second lets it open
 * the machine's own output. Both install the device in the host's game, start a generated tone
 * with PlayTone and step the host. Log lines are gathered in a list for the tests to compare, so
 * the constructor changes the static log hooks and Dispose puts them back.
 */
using Microsoft.Xna.Framework.Audio;
using Xunit.Abstractions;
using Zorvik.Desktop.Audio;
using Zorvik.Engine;
using Zorvik.Engine.Audio;

namespace Zorvik.Desktop.Tests;

public sealed class DesktopAudioTests : IDisposable
{
    readonly ITestOutputHelper _output;
    readonly HeadlessHost _host = new();
    readonly List<(string Message, LogType Type)> _logs = new();
    readonly Action<string, string, LogType> _listener;
    readonly Action<LogType, string>? _sink;

    public DesktopAudioTests(ITestOutputHelper output)
    {
        _output = output;
        // The sink is static and so outlives this test: it is kept here, cleared while the test
        // runs and restored in Dispose.
        _sink = Log.Sink;
        Log.Sink = null;
        _listener = (m, _, t) => _logs.Add((m, t));
        Log.MessageReceived += _listener;
    }

    public void Dispose()
    {
        // The delegate is kept in a field so that the very same one can be removed here; left in
        // place, it would go on collecting the lines of later tests.
        Log.MessageReceived -= _listener;
        Log.Sink = _sink;
        _host.Dispose();
    }

    /// <summary>An output that works for a few buffers, then fails as a lost device does.</summary>
    sealed class FailingOutput(int failOnSubmit) : IPcmOutput
    {
        int _submitted;
        /// <summary>
        /// Reports an empty queue at each call, so the device has reason to go on submitting until
        /// the failure comes.
        /// </summary>
        public int PendingBufferCount => 0;
        public void Submit(byte[] buffer, int count)
        {
            // With failOnSubmit at 3, two buffers go through and the third throws.
            if (++_submitted >= failOnSubmit) throw new InvalidOperationException("device lost");
        }
        public void Dispose() { }
    }

    static AudioClip Tone(float seconds)
    {
        var clip = AudioClip.Create("tone", (int)(seconds * 44100), 1, 44100);
        // 0.06 radians a sample at 44,100 samples a second makes a tone of about 421 Hz, at 0.3 of
        // full scale.
        clip.SetData(Enumerable.Range(0, clip.Samples).Select(i => 0.3f * MathF.Sin(i * 0.06f)).ToArray(), 0);
        return clip;
    }

    AudioSource PlayTone(float seconds)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Tone(seconds);
        source.Play();
        return source;
    }

    [Theory]
    [InlineData(0, "Audio is off: no audio hardware (no device)")]
    [InlineData(3, "Audio is off: InvalidOperationException: device lost")]
    public void Without_a_working_output_audio_goes_silent_with_one_log_line_and_keeps_time(int failOnSubmit, string line)
    {
        // 0 is the case without a sound output: the factory itself throws, so the failure comes on
        // opening and not on a submit.
        var device = new DesktopAudioDevice(() => failOnSubmit == 0
            ? throw new NoAudioHardwareException("no device")
            : new FailingOutput(failOnSubmit));
        AudioSystem.Install(_host.Game, device);
        var source = PlayTone(2);
        _host.RunSeconds(0.5f);

        Assert.False(device.IsTimeSource);
        Assert.Equal([(line, LogType.Log)], _logs);
        Assert.True(source.IsPlaying);
        // Mixed ahead before the failure, then by the clock.
        Assert.InRange(source.Time, 0.49f, 0.5f + DesktopAudioDevice.BuffersAhead * DesktopAudioDevice.BufferFrames / 44100f);
    }

    [Fact]
    public void A_clip_plays_through_the_real_output_when_a_sound_device_is_there()
    {
        var rc = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".asoundrc");
        // An ALSA null device takes sound without any hardware. Where one is configured the output
        // has to open, so a device that is off fails the test there instead of skipping it.
        bool nullDevice = File.Exists(rc) && File.ReadAllText(rc).Contains("type null");
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var device = new DesktopAudioDevice();
        AudioSystem.Install(_host.Game, device);
        if (!device.IsTimeSource)
        {
            Assert.False(nullDevice, $"An ALSA null device is configured in {rc}, yet: {device.OffReason}");
            _output.WriteLine($"Skipped: no sound output here ({device.OffReason}) and no ALSA null device in {rc}");
            return;
        }

        var source = PlayTone(2f);
        // Twenty steps with about 15 ms of sleep each give the output some 0.3 s of real time,
        // well inside the 2 s tone.
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            Thread.Sleep(15);
        }
        _output.WriteLine($"Played to {source.Time:0.000} s in {wall.Elapsed.TotalSeconds:0.000} s through {device.Name}");
        Assert.True(device.IsTimeSource, device.OffReason);
        Assert.True(source.IsPlaying);
        // Beyond the buffers queued at the start: the device took some and asked for more.
        Assert.True(source.Time > DesktopAudioDevice.BuffersAhead * DesktopAudioDevice.BufferFrames / 44100f, $"playback stuck at {source.Time} s");
        // Never far ahead of what can have been heard, even on an output that takes buffers at once.
        Assert.True(source.Time <= wall.Elapsed.TotalSeconds + 0.2, $"playback raced to {source.Time} s");
        Assert.DoesNotContain(_logs, l => l.Type != LogType.Log);
        device.Dispose();
    }
}
