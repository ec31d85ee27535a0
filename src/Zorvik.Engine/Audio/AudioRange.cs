using System.Collections;

namespace Zorvik.Engine.Audio;

/// <summary>Plays a segment of a clip: seek to its start, stop once its length has played.</summary>
public static class AudioRange
{
    /// <summary>
    /// Plays <paramref name="clip"/> on <paramref name="source"/> from <paramref name="start"/> and stops it after
    /// <c>end - start</c> seconds (of the audio clock: real time, divided by the pitch). The routine runs on the
    /// source; stopping it cancels the stop. A new range on the same source replaces this one.
    /// </summary>
    public static Routine PlayRange(AudioSource source, AudioClip clip, float start, float end)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        source.StopRoutine(source.Range);
        source.Range = null;
        start = Math.Max(0f, start);
        end = Math.Min(end, clip.Length);
        if (!(end > start))
        {
            Log.Warning($"{source}: range {start}..{end} s of '{clip.Name}' ({clip.Length} s) is empty");
            return source.StartRoutine(Nothing());
        }
        var routine = source.StartRoutine(Run(source, clip, start, end));
        if (!routine.IsDone) source.Range = routine;
        return routine;
    }

    static IEnumerator Nothing()
    {
        yield break;
    }

    static IEnumerator Run(AudioSource source, AudioClip clip, float start, float end)
    {
        source.Stop();
        source.Clip = clip;
        source.Time = start;
        source.Play();
        float pitch = source.Pitch;
        if (pitch <= 0f) yield break; // held in place: nothing would ever end it
        yield return new WaitForSecondsRealtime((end - start) / pitch);
        if (ReferenceEquals(source.Clip, clip)) source.Stop();
        source.Range = null;
    }
}
