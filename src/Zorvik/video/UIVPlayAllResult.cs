using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// Between the videos of a play-all run: the end goes to the server, the granted cards pass by on their own, and
/// the next video's picture waits under a filling bar before it plays. After the last video the run ends.
/// </summary>
public class UIVPlayAllResult : UIPopup
{
    sealed class Stage
    {
        public int level;
    }

    /// <summary>The word stage last entered from the train, reported with every video end of a run.</summary>
    public static int StageLevel { get => RunState<Stage>.Current.level; set => RunState<Stage>.Current.level = value; }

    /// <summary>Seconds with no cards before the next video; with cards each card gets <see cref="cardWaitTime"/>.</summary>
    public const float NoCardWaitTime = 3f;
    public float cardWaitTime = 2.5f;

    public UIVideoView? uiVideoView;
    public UIVideoBase? uiVideoBase;
    public PlayVideoDelegate? onPlayVideo;
    public List<VideoData> _videoDatas = new();
    public VideoData? _curVideoData;
    public int _videoIdx;
    Routine? _flow;

    public GameObject goLoadingText = null!, goNextPatternButtons = null!, goNextVideoInfo = null!;
    public Image imgThumnail = null!;
    public Label lbNextTitle = null!;
    public UIWordCard uiWordCard = null!;
    public Slider prgNextVideoProcess = null!;

    public void SetData(UIVideoView uiVideoView, PlayVideoDelegate onPlayVideo)
    {
        this.uiVideoView = uiVideoView;
        uiVideoBase = uiVideoView.uiVideoBase;
        this.onPlayVideo = onPlayVideo;
    }

    public void Open(List<VideoData> videoList, VideoData curVideo)
    {
        Open();
        _videoDatas = videoList;
        // A video from outside the list is the one reported; the run then goes on from the list's first.
        _videoIdx = videoList.FindIndex(v => v.id == curVideo.id);
        _curVideoData = _videoIdx >= 0 ? videoList[_videoIdx] : curVideo;
        prgNextVideoProcess.Value = 0;
        goNextVideoInfo.SetActive(true);
        goLoadingText.SetActive(true);
        uiWordCard.GameObject.SetActive(false);
        StopRoutine(_flow);
        _flow = StartRoutine(CoNext());
    }

    IEnumerator CoNext()
    {
        var packet = new CS_VideoEnd { contentSeq = _curVideoData!.id, realTime = _curVideoData.realViewTime, stageLv = StageLevel };
        SC_VideoEnd? reply = null;
        yield return VideoRequest.Send<SC_VideoEnd>(this, packet, r => reply = r);
        // Refused: the popup stays for the learner to close, and the run ends with it.
        if (reply == null) yield break;
        _curAvatar?.AddExpressions(reply.expressions);
        _videoIdx++;
        if (_videoIdx >= _videoDatas.Count)
        {
            if (reply.words.Count > 0) yield return CoCards(reply, true);
            goNextVideoInfo.SetActive(false);
            Close(true);
            yield break;
        }
        var next = _videoDatas[_videoIdx];
        lbNextTitle.Text = next.title;
        imgThumnail.Sprite = null;
        yield return DownloadImage(next.thumbNail, imgThumnail, false, "video_" + next.id.ToString(CultureInfo.InvariantCulture), true, null);
        yield return CoCards(reply, false);
        if (onPlayVideo != null && uiVideoBase != null) uiVideoBase.StartRoutine(onPlayVideo(next));
        Close(false);
    }

    /// <summary>The cards pass by while the bar fills; the last video shows no next picture and only waits.</summary>
    IEnumerator CoCards(SC_VideoEnd reply, bool isLast)
    {
        var words = UIVResult.CardOrder(reply.words);
        float fillTime = NoCardWaitTime;
        if (words.Count > 0)
        {
            uiWordCard.GameObject.SetActive(true);
            uiWordCard.SetData(words);
            fillTime = cardWaitTime * words.Count;
        }
        if (isLast)
        {
            goNextVideoInfo.SetActive(false);
            yield return new WaitForSeconds(fillTime);
        }
        else
        {
            goNextVideoInfo.SetActive(true);
            while (prgNextVideoProcess.Value < 1)
            {
                prgNextVideoProcess.Value = Math.Min(1, prgNextVideoProcess.Value + Time.DeltaTime / fillTime);
                yield return null;
            }
        }
        uiVideoView?.UpdateTrainHead(reply.isStageClear, UIVResult.NewCards(words));
    }

    /// <summary>Closes; with <paramref name="allplayClose"/> the run ends, else the next video's end opens this again.</summary>
    public void Close(bool allplayClose)
    {
        if (allplayClose && uiVideoView != null) uiVideoView.isPlayAll = false;
        uiWordCard.GameObject.SetActive(false);
        goNextPatternButtons.SetActive(false);
        base.Close();
    }

    public override void Close() => Close(true);

    public void OnButton_btnRePlay()
    {
        if (_curVideoData != null) Play(_curVideoData);
        Close(true);
    }

    public void OnButton_btnSeries()
    {
        if (_curVideoData != null) uiVideoView?.ShowRelation(_curVideoData);
        Close(true);
    }

    public void OnButton_btnPlayOtherVIdeo()
    {
        if (_videoIdx < _videoDatas.Count - 1) Play(_videoDatas[++_videoIdx]);
        Close(true);
    }

    public void OnButton_btnClose() => Close(true);

    void Play(VideoData video)
    {
        if (onPlayVideo != null && uiVideoBase != null) uiVideoBase.StartRoutine(onPlayVideo(video));
    }

    /// <summary>
    /// A dimmed screen with a window: the next video's picture and title over the filling bar and the loading text,
    /// the card passing by at the left, and a close button; the row of other choices stays hidden.
    /// </summary>
    public static UIVPlayAllResult Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIVPlayAllResult");
        var popup = root.GameObject.AddComponent<UIVPlayAllResult>();
        Theme.Dim(root);
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(980, 600));
        Theme.Image(window, "im_popup");
        popup.goWindow = window.GameObject;
        popup.uiWordCard = UIWordCard.Build(Theme.Place(window, "cardHolder", new Vector2(-250, 10), new Vector2(UIWordCard.Width, UIWordCard.Height)), false);

        var next = Theme.Place(window, "goNextVideoInfo", new Vector2(160, 40), new Vector2(520, 420));
        popup.goNextVideoInfo = next.GameObject;
        Theme.Label(Theme.Place(next, "lb_next", new Vector2(0, 180), new Vector2(500, 44)), Lt.text("VRESULT_NEXT_VIDEO"), Theme.HeadingSize, Theme.Navy, bold: true);
        var frame = Theme.Place(next, "goThumb", new Vector2(0, 40), new Vector2(420, 240));
        UnityVideoUI.VideoAtlas.Image(frame, "im_videoFrame").Type = ImageType.Sliced;
        popup.imgThumnail = Theme.Image(Theme.Fill(frame, "imgThumnail", 22), "im_white", Theme.White);
        popup.lbNextTitle = Theme.Label(Theme.Place(next, "lbNextTitle", new Vector2(0, -110), new Vector2(500, 40)), "", Theme.BodySize, Theme.NavySoft, bold: true);
        popup.prgNextVideoProcess = Theme.ProgressBar(Theme.Place(next, "prgNextVideoProcess", new Vector2(0, -170), new Vector2(440, 40)));

        var loading = Theme.Place(window, "goLoadingText", new Vector2(160, -230), new Vector2(520, 40));
        popup.goLoadingText = loading.GameObject;
        Theme.Label(Theme.Fill(loading, "lbLoading"), Lt.text("TXT_LOADING") + "...", Theme.BodySize, Theme.NavySoft).RaycastTarget = false;

        var choices = Theme.Place(window, "goNextPatternButtons", new Vector2(0, -250), new Vector2(900, 80));
        popup.goNextPatternButtons = choices.GameObject;
        Theme.Button(Theme.Place(choices, "btnRePlay", new Vector2(-300, 0), new Vector2(260, 76)), Lt.text("VRESULT_REPLAY"), Theme.Primary)
            .OnClick.AddListener(popup.OnButton_btnRePlay);
        Theme.Button(Theme.Place(choices, "btnSeries", new Vector2(0, 0), new Vector2(260, 76)), Lt.text("VRESULT_RELATED"), Theme.Success)
            .OnClick.AddListener(popup.OnButton_btnSeries);
        Theme.Button(Theme.Place(choices, "btnPlayOtherVIdeo", new Vector2(300, 0), new Vector2(260, 76)), Lt.text("VRESULT_NEXT_VIDEO"), Theme.Highlight)
            .OnClick.AddListener(popup.OnButton_btnPlayOtherVIdeo);
        choices.GameObject.SetActive(false);

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-20, -20), new Vector2(72, 72), Vector2.One));
        close.OnClick.AddListener(popup.OnButton_btnClose);
        foreach (var button in root.GameObject.GetComponentsInChildren<UICButton>(true))
            if (!button.playSound) (button.playSound, button.soundName) = (true, Sounds.Click);
        root.GameObject.SetActive(false);
        return popup;
    }
}
