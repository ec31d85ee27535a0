using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Video;

/// <summary>
/// A clip made of drawn stills over a narration: the stills take equal turns through the narration's length and the
/// clip ends with the narration. Its files are read when it first prepares; a still or narration that cannot be read
/// leaves it unprepared, with a warning naming the file.
/// </summary>
public sealed class StillsClip(IReadOnlyList<string> stills, string narration, AudioSource? output) : IVideoClip
{
    Texture2D[]? _stills;
    AudioClip? _narration;
    float _time;

    public bool IsPrepared => _stills != null;
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds of narration, so of the clip; 0 until prepared.</summary>
    public float Length => _narration?.Length ?? 0;
    /// <summary>Seconds played.</summary>
    public float Time => _time;
    public Texture2D? Texture => _stills?[StillAt(_time)];

    public event Action<IVideoClip>? Finished;

    public void Prepare()
    {
        Rewind();
        if (_stills == null) Load();
    }

    public void Play()
    {
        if (!IsPrepared || IsPlaying) return;
        IsPlaying = true;
        if (output == null) return;
        output.Clip = _narration;
        output.Time = _time;
        output.Play();
    }

    public void Stop() => Rewind();

    public void Advance(float seconds)
    {
        if (!IsPlaying) return;
        _time += seconds;
        if (_time < Length) return;
        _time = Length;
        IsPlaying = false;
        output?.Stop();
        Finished?.Invoke(this);
    }

    void Rewind()
    {
        if (IsPlaying) output?.Stop();
        IsPlaying = false;
        _time = 0;
    }

    int StillAt(float time) => Length <= 0 ? 0 : Math.Min(_stills!.Length - 1, (int)(time / Length * _stills!.Length));

    void Load()
    {
        if (stills.Count == 0)
        {
            Log.Warning("Clip has no stills");
            return;
        }
        var pictures = new Texture2D[stills.Count];
        string reading = narration;
        try
        {
            for (int i = 0; i < stills.Count; i++)
            {
                reading = stills[i];
                pictures[i] = Texture2D.FromBytes(File.ReadAllBytes(reading), Path.GetFileName(reading))
                    ?? throw new InvalidDataException("not a PNG or JPEG picture");
            }
            reading = narration;
            _narration = AudioLoader.FromFile(narration);
            _stills = pictures;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Clip file '{reading}' cannot be read: {ex.Message}");
        }
    }
}
