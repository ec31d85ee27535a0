namespace Zorvik.Video;

/// <summary>
/// The rating-and-reward result after one word video. It has no face yet: it closes as it opens, so no run of
/// videos waits on it.
/// </summary>
public class UIVResult : UIComponent
{
    sealed class Stage
    {
        public int level;
    }

    /// <summary>The word stage last entered from the train, reported with every video end.</summary>
    public static int StageLevel { get => RunState<Stage>.Current.level; set => RunState<Stage>.Current.level = value; }

    public UIVideoBase? uiVideoBase;
    public UIVideoView? uiVideoView;
    public VideoData? videoData;

    public bool isShow => GameObject.ActiveSelf;

    public void SetData(UIVideoBase uiVideo, UIVideoView uiVideoView) => (uiVideoBase, this.uiVideoView) = (uiVideo, uiVideoView);

    public void Open(VideoData videoData)
    {
        this.videoData = videoData;
        Close();
    }

    public void Close()
    {
        GameObject.SetActive(false);
        if (uiVideoView != null) uiVideoView.isPlayAll = false;
    }

    public static UIVResult Build(Transform parent)
    {
        var result = Theme.Fill(parent, "UIVResult").GameObject.AddComponent<UIVResult>();
        result.GameObject.SetActive(false);
        return result;
    }
}

/// <summary>
/// The result between the videos of a play-all run. It has no face yet: it closes as it opens and so ends the run.
/// </summary>
public class UIVPlayAllResult : UIPopup
{
    sealed class Stage
    {
        public int level;
    }

    /// <summary>The word stage last entered from the train, reported with every video end of a run.</summary>
    public static int StageLevel { get => RunState<Stage>.Current.level; set => RunState<Stage>.Current.level = value; }

    public UIVideoView? uiVideoView;
    public UIVideoBase? uiVideoBase;
    public PlayVideoDelegate? onPlayVideo;
    public List<VideoData> _videoDatas = new();
    public VideoData? _curVideoData;

    public void SetData(UIVideoView uiVideoView, PlayVideoDelegate onPlayVideo)
    {
        this.uiVideoView = uiVideoView;
        uiVideoBase = uiVideoView.uiVideoBase;
        this.onPlayVideo = onPlayVideo;
    }

    public void Open(List<VideoData> videoList, VideoData curVideo)
    {
        (_videoDatas, _curVideoData) = (videoList, curVideo);
        if (uiVideoView != null) uiVideoView.isPlayAll = false;
    }

    public static UIVPlayAllResult Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIVPlayAllResult");
        var popup = root.GameObject.AddComponent<UIVPlayAllResult>();
        popup.goWindow = root.GameObject;
        root.GameObject.SetActive(false);
        return popup;
    }
}
