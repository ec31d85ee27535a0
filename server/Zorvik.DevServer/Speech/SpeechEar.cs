using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>One alternative the stand-in services hear; without a confidence the reply leaves the member out.</summary>
public sealed record HeardText(string Transcript, double? Confidence = null);

/// <summary>
/// What a stand-in speech service hears in one recognition: its alternatives in order (none: nothing was heard, an
/// empty list: a result without alternatives), the HTTP status it answers with, and how long it takes first. The
/// streaming service plays <see cref="Stream"/> when there is one; without, it sends the alternatives as a final
/// after the first audio frame, an error for a failure status, and for nothing heard lets its inactivity time-out end
/// the stream.
/// </summary>
public sealed record Hearing
{
    public IReadOnlyList<HeardText>? Alternatives { get; init; }
    public int Status { get; init; } = 200;
    public TimeSpan Delay { get; init; }

    /// <summary>The streaming service's messages in order; an empty list is silence until the inactivity time-out.</summary>
    public IReadOnlyList<StreamStep>? Stream { get; init; }

    public static Hearing Nothing { get; } = new();

    public static Hearing Of(params HeardText[] alternatives) => new() { Alternatives = alternatives };

    public static Hearing Failure(int status) => new() { Status = status };

    public static Hearing Streamed(params StreamStep[] steps) => new() { Stream = steps };

    /// <summary>The steps the streaming service plays for this hearing.</summary>
    internal IReadOnlyList<StreamStep> Steps => Stream
        ?? (Status != 200 ? [StreamStep.Failure(1, "Internal error encountered.")]
            : Alternatives is { } heard ? [new StreamStep(1, [new StreamResult(true, heard)])] : []);
}

/// <summary>One result of a streaming event: final or interim, with its alternatives in order.</summary>
public sealed record StreamResult(bool Final, IReadOnlyList<HeardText> Alternatives);

/// <summary>
/// One message of a scripted stream, sent once <paramref name="AfterFrames"/> audio frames have come (0: right after
/// the start): an event of results, with <paramref name="Error"/> an error after which the service closes, or with
/// <paramref name="Text"/> that text as it is written, well-formed or not.
/// </summary>
public sealed record StreamStep(int AfterFrames, IReadOnlyList<StreamResult> Results, string? Error = null, string? Text = null)
{
    public static StreamStep Raw(int afterFrames, string text) => new(afterFrames, [], Text: text);

    public static StreamStep Interim(int afterFrames, params HeardText[] alternatives) => new(afterFrames, [new StreamResult(false, alternatives)]);

    public static StreamStep Final(int afterFrames, params HeardText[] alternatives) => new(afterFrames, [new StreamResult(true, alternatives)]);

    public static StreamStep Failure(int afterFrames, string error) => new(afterFrames, [], error);
}

/// <summary>
/// The ear both stand-in speech services share. A test may script what it hears, one hearing per recognition in
/// order; without a script it compares the audio's loudness envelope with the voice clips of the speech folder and
/// hears the closest one's text, or nothing for silence or a poor match. Thread-safe: recognitions arrive on the
/// listeners' threads while a test scripts.
/// </summary>
public sealed class SpeechEar
{
    /// <summary>The confidence of a matched clip's text; its near miss goes without one, as the service sends them.</summary>
    public const double MatchConfidence = 0.9;

    private readonly object _gate = new();
    private readonly Queue<Hearing> _script = new();
    private readonly Lazy<IReadOnlyList<VoiceClip>> _voices;

    internal SpeechEar(string folder, ILogger log) =>
        _voices = new Lazy<IReadOnlyList<VoiceClip>>(() => VoiceClip.LoadFolder(folder, log), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Hearings for the next recognitions, after any still waiting.</summary>
    public void Script(params Hearing[] hearings)
    {
        lock (_gate)
            foreach (var hearing in hearings)
                _script.Enqueue(hearing);
    }

    public int Scripted
    {
        get { lock (_gate) return _script.Count; }
    }

    public void ClearAll()
    {
        lock (_gate) _script.Clear();
    }

    /// <summary>What one recognition of <paramref name="mono"/> (samples in -1..1 at <paramref name="rate"/> Hz) hears.</summary>
    public Hearing Listen(ReadOnlySpan<float> mono, int rate) => TakeScripted() ?? Match(mono, rate);

    /// <summary>The next scripted hearing, taken for one recognition; none when the script is empty.</summary>
    public Hearing? TakeScripted()
    {
        lock (_gate)
            return _script.TryDequeue(out var scripted) ? scripted : null;
    }

    /// <summary>What the envelope matcher hears in <paramref name="mono"/>, whatever the script holds.</summary>
    public Hearing Match(ReadOnlySpan<float> mono, int rate)
    {
        var heard = Loudness.Envelope(mono, rate);
        if (heard.Length == 0) return Hearing.Nothing;
        VoiceClip? best = null;
        var bestLikeness = Loudness.MinLikeness;
        foreach (var voice in _voices.Value)
        {
            var likeness = Loudness.Likeness(heard, voice.Envelope);
            if (likeness < bestLikeness) continue;
            (best, bestLikeness) = (voice, likeness);
        }
        return best is null ? Hearing.Nothing : Hearing.Of(new HeardText(best.Text, MatchConfidence), new HeardText(best.Text + "s"));
    }
}

/// <summary>Loudness envelopes: how loud each 10 ms of a sound is, and how alike two of them are.</summary>
internal static class Loudness
{
    /// <summary>Below this root-mean-square level (about -40 dBFS) nothing was said.</summary>
    public const float SilentPeak = 0.01f;

    /// <summary>The correlation from which two envelopes count as the same words.</summary>
    public const double MinLikeness = 0.9;

    /// <summary>Envelopes whose lengths differ more than this are different words, however alike their shapes.</summary>
    private const double MaxStretch = 1.25;

    /// <summary>Frame levels scaled to a peak of 1 and cut to the loud part; empty for silence.</summary>
    public static float[] Envelope(ReadOnlySpan<float> mono, int rate)
    {
        var frame = Math.Max(1, rate / 100);
        var levels = new float[mono.Length / frame];
        float peak = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            double sum = 0;
            foreach (var s in mono.Slice(i * frame, frame))
                sum += s * s;
            levels[i] = (float)Math.Sqrt(sum / frame);
            peak = Math.Max(peak, levels[i]);
        }
        if (peak < SilentPeak) return [];
        // The quiet lead-in and tail are the room, not the words.
        var floor = peak * 0.1f;
        var first = Array.FindIndex(levels, l => l >= floor);
        var last = Array.FindLastIndex(levels, l => l >= floor);
        return levels[first..(last + 1)].Select(l => l / peak).ToArray();
    }

    /// <summary>The correlation of two envelopes once the first is stretched to the second's length; 0 when their lengths are too far apart.</summary>
    public static double Likeness(float[] heard, float[] voice)
    {
        if (heard.Length < 2 || voice.Length < 2) return 0;
        var stretch = (double)Math.Max(heard.Length, voice.Length) / Math.Min(heard.Length, voice.Length);
        if (stretch > MaxStretch) return 0;
        var fitted = new double[voice.Length];
        for (var i = 0; i < fitted.Length; i++)
        {
            var at = i * (heard.Length - 1) / (double)(voice.Length - 1);
            var low = (int)at;
            var high = Math.Min(low + 1, heard.Length - 1);
            fitted[i] = heard[low] + (heard[high] - heard[low]) * (at - low);
        }
        double meanA = fitted.Average(), meanB = voice.Average(v => (double)v);
        double cross = 0, a2 = 0, b2 = 0;
        for (var i = 0; i < fitted.Length; i++)
        {
            double a = fitted[i] - meanA, b = voice[i] - meanB;
            cross += a * b;
            a2 += a * a;
            b2 += b * b;
        }
        return a2 == 0 || b2 == 0 ? 0 : cross / Math.Sqrt(a2 * b2);
    }
}

/// <summary>A clip of the voice script the ear knows: its text and its envelope.</summary>
internal sealed record VoiceClip(string Text, float[] Envelope)
{
    /// <summary>Every Ogg clip of the folder. The text is the clip's title (the line the voice script spoke) without its
    /// closing stop, as the service writes transcripts; a clip without one is named by its file.</summary>
    public static IReadOnlyList<VoiceClip> LoadFolder(string folder, ILogger log)
    {
        if (!Directory.Exists(folder))
        {
            log.LogWarning("speech stand-in: no voice clips at {Folder}; it hears nothing", folder);
            return [];
        }
        var clips = new List<VoiceClip>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.ogg").Order(StringComparer.Ordinal))
        {
            try
            {
                using var reader = new NVorbis.VorbisReader(path);
                var mono = Mono(reader);
                var title = reader.Tags.Title;
                var text = string.IsNullOrWhiteSpace(title) ? Path.GetFileNameWithoutExtension(path).Replace('_', ' ') : title.Trim().TrimEnd('.', '!', '?');
                var envelope = Loudness.Envelope(mono, reader.SampleRate);
                if (envelope.Length > 0) clips.Add(new VoiceClip(text, envelope));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
            {
                log.LogWarning("speech stand-in: {File} skipped: {Error}", Path.GetFileName(path), e.Message);
            }
        }
        return clips;
    }

    /// <summary>All samples, channels averaged. No read asks past the declared length: the decoder would not return.</summary>
    private static float[] Mono(NVorbis.VorbisReader reader)
    {
        var channels = reader.Channels;
        var frames = (int)Math.Min(reader.TotalSamples, 60L * reader.SampleRate);
        var all = new float[frames * channels];
        var count = 0;
        while (count < all.Length)
        {
            var n = reader.ReadSamples(all, count, all.Length - count);
            if (n <= 0) break;
            count += n;
        }
        var mono = new float[count / channels];
        for (var i = 0; i < mono.Length; i++)
        {
            float sum = 0;
            for (var c = 0; c < channels; c++)
                sum += all[i * channels + c];
            mono[i] = sum / channels;
        }
        return mono;
    }
}
