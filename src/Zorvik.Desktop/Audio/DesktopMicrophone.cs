/*
 * Records from a MonoGame microphone and hands the sound on as floats at the requested rate. Open
 * finds the device by name, sizes the byte buffer and resampler for it and starts it; Capture then
 * drains the waiting bytes through conversion and resampling into Deliver, until Close stops the
 * device. A null _mic means nothing is open, and Capture then does nothing.
 */
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using XnaMicrophone = Microsoft.Xna.Framework.Audio.Microphone;

namespace Zorvik.Desktop.Audio;

/// <summary>
/// Capture through MonoGame's microphone (16-bit mono at the device's rate), resampled to the rate asked.
/// Devices are looked up on first use, so a machine without one logs nothing until something records.
/// </summary>
public sealed class DesktopMicrophone : MicrophoneBase
{
    IReadOnlyList<XnaMicrophone>? _all;
    string[] _names = [];
    XnaMicrophone? _mic;
    StreamResampler? _resampler;
    byte[] _bytes = [];
    readonly List<float> _resampled = new();
    float[] _floats = [];

    IReadOnlyList<XnaMicrophone> All
    {
        get
        {
            // The first lookup is kept even when it is empty, so a device plugged in later is not
            // seen by this instance.
            if (_all != null) return _all;
            try { _all = XnaMicrophone.All.ToArray(); }
            catch (Exception) { _all = []; } // no capture device or no OpenAL: simply no microphones
            _names = _all.Select(m => m.Name).ToArray();
            return _all;
        }
    }

    public override IReadOnlyList<string> Devices
    {
        get
        {
            _ = All; // lists the devices on first use
            return _names;
        }
    }

    protected override bool Open(string device, int frequency)
    {
        try
        {
            // First throws when no device has this name, and the catch below turns that into
            // false.
            var mic = All.First(m => m.Name == device);
            mic.BufferDuration = TimeSpan.FromMilliseconds(100);
            _bytes = new byte[mic.GetSampleSizeInBytes(mic.BufferDuration)];
            _resampler = new StreamResampler(mic.SampleRate, frequency);
            mic.Start();
            // Set only after Start succeeds, so a failed start leaves Capture idle.
            _mic = mic;
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"Microphone '{device}' could not start: {ex.Message}");
            return false;
        }
    }

    protected override void Close()
    {
        var mic = _mic;
        _mic = null;
        try { mic?.Stop(); } catch (Exception ex) { Log.Warning($"Microphone stop: {ex.Message}"); }
    }

    protected override void Capture()
    {
        if (_mic == null || _resampler == null) return;
        try
        {
            int n;
            // _mic is tested again on each pass because Close may clear it during Deliver.
            while (_mic != null && (n = _mic.GetData(_bytes)) > 0)
            {
                int samples = n / 2;
                if (_floats.Length < samples) _floats = new float[samples];
                // Low byte first: 00 80 gives -32768 and so -1.0, FF 7F gives 32767 and so just
                // under 1.
                for (int i = 0; i < samples; i++) _floats[i] = (short)(_bytes[i * 2] | _bytes[i * 2 + 1] << 8) / 32768f;
                _resampled.Clear();
                _resampler.Process(_floats.AsSpan(0, samples), _resampled);
                Deliver(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_resampled));
                // A partly filled buffer means the queue is drained.
                if (n < _bytes.Length) break;
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"Microphone capture failed: {ex.Message}");
            if (RecordingDevice != null) End(RecordingDevice);
        }
    }
}
