namespace Zorvik.Engine.Video;

/// <summary>How the engine fits the picture into its target texture.</summary>
public enum VideoAspectRatio { FitHorizontally, FitVertically }

/// <summary>
/// A playback engine for one remote video file at a time: what the streaming view asks of it, plus the per-frame
/// <see cref="Step"/> its <see cref="VideoPlayer"/> gives it. Everything runs on the main thread; the events are
/// raised from <see cref="Step"/>.
/// </summary>
public interface IVideoEngine : IDisposable
{
    /// <summary>The file's address; a new one drops the old file and prepares this one, keeping the play or pause wish.</summary>
    string url { get; set; }
    void Play();
    void Pause();
    /// <summary>Ends playback and lets go of the file's decoding; the address stays, and a later play starts it over.</summary>
    void Stop();
    bool isPaused { get; }
    /// <summary>The file's length and rate are known and frames can be shown.</summary>
    bool isPrepared { get; }
    /// <summary>The frame shown; setting it seeks (before the file is prepared, once it is).</summary>
    long frame { get; set; }
    /// <summary>0 until prepared.</summary>
    ulong frameCount { get; }
    /// <summary>Frames per second; 0 until prepared.</summary>
    float frameRate { get; }
    /// <summary>Seconds of the file played.</summary>
    double clockTime { get; }
    float playbackSpeed { get; set; }
    void SetDirectAudioVolume(ushort track, float volume);
    VideoAspectRatio aspectRatio { get; set; }
    /// <summary>Where the frames are drawn; none draws nothing.</summary>
    Texture2D? targetTexture { get; set; }

    /// <summary>Playback of the current file began.</summary>
    event Action? started;
    /// <summary>The current file played to its last frame.</summary>
    event Action? endReached;
    /// <summary>The file could not be read or decoded, with the reason.</summary>
    event Action<string>? error;

    /// <summary>Moves playback on by <paramref name="deltaTime"/> seconds of game time.</summary>
    void Step(float deltaTime);
}
