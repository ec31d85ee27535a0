namespace Zorvik.Engine.Video;

/// <summary>
/// One of the app's own short clips, played on the main thread: asked to prepare, it reports when its first picture
/// can be shown; playing moves its picture on with the frames it is given and raises the end once, at its end.
/// </summary>
public interface IVideoClip
{
    /// <summary>Gets the clip ready from its start; <see cref="IsPrepared"/> turns true once it can play.</summary>
    void Prepare();

    bool IsPrepared { get; }
    bool IsPlaying { get; }

    /// <summary>Plays from where it is; nothing while it is not prepared.</summary>
    void Play();

    /// <summary>Stops and goes back to the start; the picture stays until the next prepare.</summary>
    void Stop();

    /// <summary>The picture to show; null until prepared.</summary>
    Texture2D? Texture { get; }

    /// <summary>Raised when the clip has played to its end.</summary>
    event Action<IVideoClip>? Finished;

    /// <summary>One frame of <paramref name="seconds"/>: preparing goes on, a playing clip moves on.</summary>
    void Advance(float seconds);
}
