using System.Collections;

namespace Zorvik.Video;

/// <summary>Plays one video; the routine returns once the player has been asked to play.</summary>
public delegate IEnumerator PlayVideoDelegate(VideoData videoData);

/// <summary>
/// Base of the screens that list videos in the list view and play them in the player popup: the word-video screen,
/// the kids' channel and the online classes. A derived screen supplies the view, both results and the player, and
/// overrides <see cref="OnVideoEnd"/> and <see cref="OnVideoCancel"/> when it wants no word-video result.
/// </summary>
public class UIVideoBase : UIBridge
{
    public List<VideoData> videoList = new();
    public VideoData? curPlayVideo;
    public UIVideoView uiVideoView = null!;
    public UIVResult uivResult = null!;
    public UIVPlayAllResult uivPlayAllResult = null!;
    public VoVideoPlayer videoPlayer = null!;

    /// <summary>Wires the view, both results and the player to this screen's slots, so overrides run; call it first.</summary>
    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        uiVideoView.SetData(CoPlayVideo, this);
        uivResult.SetData(this, uiVideoView);
        uivPlayAllResult.SetData(uiVideoView, CoPlayVideo);
        videoPlayer.SetData();
        videoPlayer.OnVideoEnd += OnVideoEnd;
        videoPlayer.OnCancel += OnVideoCancel;
    }

    public virtual void SetVideoDataList(List<VideoData> videoList) => this.videoList = videoList;

    /// <summary>After one frame, so the tap that started it is over before the player covers the screen.</summary>
    public virtual IEnumerator CoPlayVideo(VideoData videoData)
    {
        yield return null;
        curPlayVideo = videoData;
        videoPlayer.Play(videoData, false);
    }

    /// <summary>A video ended or was closed after playing: inside a play-all run its result leads on, else the single result.</summary>
    public virtual void OnVideoEnd(int realViewTime)
    {
        if (curPlayVideo == null) return;
        curPlayVideo.realViewTime = realViewTime;
        if (uiVideoView.isPlayAll) uivPlayAllResult.Open(videoList, curPlayVideo);
        else uivResult.Open(curPlayVideo);
    }

    /// <summary>A video left early: its result has opened, and a play-all run stops there.</summary>
    public virtual void OnVideoCancel() => uiVideoView.isPlayAll = false;

    /// <summary>A list of one kind, shown plainly.</summary>
    public IEnumerator GetVideoList(VideoGroupType groupType) =>
        VideoRequest.Send<SC_GetVideoList>(this, new CS_GetVideoList { groupType = groupType }, reply => uiVideoView.Open(groupType, reply.videoList));

    /// <summary>A collection's videos under its head (picks and series).</summary>
    public IEnumerator GetVideoList(VideoGroupType groupType, CS_GetVideo packet, VideoGroup groupData) =>
        VideoRequest.Send<SC_GetVideo>(this, packet, reply => uiVideoView.Open(reply.videoList, groupType, groupData));

    public void SetVideoList(VideoGroupType groupType, List<VideoData> videoList) => uiVideoView.Open(groupType, videoList);

    /// <summary>Search results, with no head.</summary>
    public void GetVideoSearchList(VideoGroupType groupType, SC_GetVideo resPacket) => uiVideoView.Open(resPacket.videoList, groupType, null);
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
