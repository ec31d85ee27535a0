namespace Zorvik.Video;

/// <summary>The one video player popup of every video feature.</summary>
public class VoVideoPlayer : VoBehaviour
{
    /// <summary>The player now in use; every scene switch forgets it.</summary>
    public static VoVideoPlayer? Current { get; set; }

    /// <summary>The player events it got, oldest first ("YoutubeEnd(12)").</summary>
    public readonly List<string> events = new();

    public virtual void YoutubeLoaded() => events.Add("YoutubeLoaded()");

    public virtual void YoutubePause() => events.Add("YoutubePause()");

    public virtual void YoutubeResume() => events.Add("YoutubeResume()");

    public virtual void YoutubeStop() => events.Add("YoutubeStop()");

    /// <summary>The video ended or its page closed at <paramref name="seekPos"/> (seconds from the player, milliseconds from a page).</summary>
    public virtual void YoutubeEnd(long seekPos) => events.Add($"YoutubeEnd({seekPos})");
}
