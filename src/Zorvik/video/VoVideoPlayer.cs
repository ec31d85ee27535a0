namespace Zorvik.Video;

/// <summary>The one video player popup of every video feature.</summary>
public class VoVideoPlayer : VoBehaviour
{
    /// <summary>The player now in use; every scene switch forgets it.</summary>
    public static VoVideoPlayer? Current { get; set; }
}
