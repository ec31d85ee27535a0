using System.Collections;

namespace Zorvik.Video;

/// <summary>Plays one video; the routine returns once the player has been asked to play.</summary>
public delegate IEnumerator PlayVideoDelegate(VideoData videoData);

/// <summary>
/// Base of the screens that list videos in the list view and play them in the player popup. This holds the list and
/// the play routine; the wiring of the player's end and cancel comes with the word-video screen.
/// </summary>
public class UIVideoBase : UIBridge
{
    public List<VideoData> videoList = new();
    public VideoData? curPlayVideo;
    public UIVideoView uiVideoView = null!;
    public VoVideoPlayer videoPlayer = null!;

    public virtual void SetVideoDataList(List<VideoData> videoList) => this.videoList = videoList;

    /// <summary>After one frame, so the tap that started it is over before the player covers the screen.</summary>
    public virtual IEnumerator CoPlayVideo(VideoData videoData)
    {
        yield return null;
        curPlayVideo = videoData;
        videoPlayer.Play(videoData, false);
    }
}

/// <summary>The word-video screen; so far only the stage marks the list head sets.</summary>
public class UIVideo : UIVideoBase
{
    readonly SortedSet<int> _compleStages = new();

    /// <summary>Stages marked complete during this visit.</summary>
    public IReadOnlyCollection<int> compleStages => _compleStages;

    /// <summary>Marks a stage's car complete (1-based).</summary>
    public void UpdateComple(int stage) => _compleStages.Add(stage);

    /// <summary>Another scene by the scene switch; the screen's popups are forgotten.</summary>
    public virtual void MoveScene(SceneType type)
    {
        UIPopup.ClearPopup();
        SceneLoader.Switch(type, false);
    }

    /// <summary>The word-card popup; the screen's own popups come with it.</summary>
    public virtual void OnButton_btnWordCard() { }

    /// <summary>The expression popup; the screen's own popups come with it.</summary>
    public virtual void OnButton_btnExpression() { }
}

/// <summary>Sends a word-video request under the loading overlay; only a good reply reaches the caller.</summary>
public static class VideoRequest
{
    public static IEnumerator Send<T>(Behaviour owner, ReqPacket request, Action<T> onSuccess, Action? onError = null) where T : ResPacket
    {
        VoBehaviour.screenLoading.Show(true);
        try
        {
            yield return AdventureRequest.Send(owner, request, onSuccess, onError);
        }
        finally
        {
            VoBehaviour.screenLoading.Hide();
        }
    }
}
