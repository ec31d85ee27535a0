using System.Collections;
using Zorvik.Engine.Audio;

namespace Zorvik.Speech;

/// <summary>
/// Records the default microphone for whole seconds at 44100 Hz, filling a time gauge meanwhile, and hands the clip
/// to its caller. Screens call <see cref="SetData"/> when they open and offer recording only when <see cref="isMic"/>.
/// </summary>
public class UIRecorder : UIComponent
{
    public const int RecordFrequency = 44100;

    public bool isMic;
    public int _maxFreq;
    /// <summary>Holds the clip being recorded; added to the object when none was given.</summary>
    public AudioSource? audioSource;
    public Image? imgTimeGauge;

    public void SetData()
    {
        isMic = Microphone.Devices.Count > 0;
        if (!isMic) return;
        _maxFreq = RecordFrequency;
        audioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Records ⌈<paramref name="duration"/>⌉ seconds, from the first sample the microphone delivers, and then hands the
    /// mono clip to <paramref name="recordComplete"/> (none when nothing could be recorded).
    /// </summary>
    public IEnumerator StartRecord(float duration, Action<AudioClip?>? recordComplete)
    {
        if (!isMic || audioSource == null)
        {
            Log.Warning("UIRecorder: there is no microphone, so nothing was recorded");
            recordComplete?.Invoke(null);
            yield break;
        }
        int seconds = (int)MathF.Ceiling(duration);
        // Not looping: the clip ends full, so a gauge that overruns by a frame cannot write new audio over its start.
        var clip = Microphone.Start(null, false, seconds, _maxFreq);
        if (clip == null)
        {
            recordComplete?.Invoke(null); // the microphone has said why
            yield break;
        }
        audioSource.Clip = clip;
        while (Microphone.IsRecording(null) && Microphone.GetPosition(null) <= 0) yield return null;

        // The source runs along with the recording but muted: the microphone must not reach the speakers.
        bool muted = audioSource.Mute;
        audioSource.Mute = true;
        audioSource.Play();
        if (imgTimeGauge == null) yield return new WaitForSeconds(seconds);
        else
        {
            imgTimeGauge.FillAmount = 0; // one left full would end the recording at once
            while (imgTimeGauge.FillAmount < 1)
            {
                imgTimeGauge.FillAmount += Time.DeltaTime / seconds;
                yield return null;
            }
            imgTimeGauge.FillAmount = 0;
        }
        Microphone.End(null);
        audioSource.Stop();
        audioSource.Mute = muted;
        recordComplete?.Invoke(audioSource.Clip);
    }
}
