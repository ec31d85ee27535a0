using System.Collections;
using System.Globalization;

namespace Zorvik.Video;

/// <summary>
/// One series: its big picture, title, description, like count and heart, share and play-all, and its episodes.
/// Play-all runs the episodes in order and ends on the related series.
/// </summary>
public partial class UIZTVSeriesDetail : UIPopup
{
    public UIZTV? uiParent;
    public List<SeriesVideoData> videoList = new();
    public bool isAllPlayVideo;
    public bool isInfluencer;
    public int curPlayVideoIdx;
    public int seriesSeq;
    public int likeCount;
    public UIZTVVideoCase uiZTVVideoCase = null!;
    public Label lbTitle = null!;
    public Label lbDesc = null!;
    public Label lbLikeCount = null!;
    public Image imgThumb = null!;
    public UIZTVPlayAllResult uiPlayAllResult = null!;
    public UICToggle tglLike = null!;

    public void SetData(UIZTV parent)
    {
        uiParent = parent;
        uiZTVVideoCase.OnPlayVideo = PlayVideo;
        uiPlayAllResult.uiParent = this;
    }

    public void Open(int seq, bool influencer)
    {
        (seriesSeq, isInfluencer) = (seq, influencer);
        // Open first: a hidden popup runs no routine.
        if (!GameObject.ActiveSelf) Open();
        if (influencer) StartRoutine(VideoRequest.Send<SC_ZTVGetInfDetail>(this, new CS_ZTVGetInfDetail { seriesSeq = seq }, Show));
        else StartRoutine(VideoRequest.Send<SC_ZTVGetSeriesDetail>(this, new CS_ZTVGetSeriesDetail { seriesSeq = seq }, Show));
    }

    void Show(SC_ZTVDetail reply)
    {
        tglLike.SetIsOnWithoutNotify(reply.isLike);
        lbTitle.Text = reply.title;
        lbDesc.Text = reply.desc;
        likeCount = reply.likeCount;
        ShowLikeCount();
        StartRoutine(DownloadImage(reply.thumbnail ?? "", imgThumb, false, UIZTVSeriesItem.CacheName(seriesSeq), true, null));
        videoList = reply.videoList;
        uiZTVVideoCase.SetData(videoList, Theme.White);
    }

    /// <summary>An episode tapped during play-all plays, and the run goes on after it.</summary>
    void PlayVideo(SeriesVideoData video)
    {
        if (isAllPlayVideo && videoList.IndexOf(video) is >= 0 and var at) curPlayVideoIdx = at;
        uiParent?.PlayVideo(video);
    }

    public override void Close()
    {
        UIZTVSeriesItem.current = null;
        CancelPlayAll();
        base.Close();
    }

    public void CancelPlayAll() => (curPlayVideoIdx, isAllPlayVideo) = (0, false);

    public void OnButton_btnPlayAllVideo()
    {
        if (videoList.Count == 0 || uiParent == null) return;
        (isAllPlayVideo, curPlayVideoIdx) = (true, 0);
        uiParent.PlayVideo(videoList[0]);
    }

    /// <summary>Play-all's next episode; after the last one the related series are offered.</summary>
    public void NextVideo()
    {
        if (!isAllPlayVideo || uiParent == null) return;
        if (curPlayVideoIdx >= videoList.Count - 1)
        {
            GetRelationSeries();
            return;
        }
        uiParent.PlayVideo(videoList[++curPlayVideoIdx]);
    }

    public void GetRelationSeries()
    {
        var request = new CS_ZTVGetCategorySeries { seriesSeq = seriesSeq };
        StartRoutine(VideoRequest.Send<SC_ZTVGetCategorySeries>(this, request, reply =>
        {
            uiPlayAllResult.Open(reply.datas);
            CancelPlayAll();
        }));
    }

    public void OnButton_btnShare() =>
        Devices.Current.Bridge.Share(Lt.text("ZORVIK_TV_SHARE", isInfluencer ? "DetailInf" : "DetailNormal", seriesSeq.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Entered from a card, the card's heart sends and the count moves at once; entered otherwise, this heart sends and
    /// the count and the home rows follow what the server took. A refusal puts the heart (and the count) back.
    /// </summary>
    public void OnToggle_tglLike(bool isOn)
    {
        if (UICToggle.current == null) return;
        if (UIZTVSeriesItem.current is { data: { } shown } cell && shown.id == seriesSeq && cell.tglLike.IsOn != isOn)
        {
            cell.onLikeAnswered = taken =>
            {
                if (taken) return;
                tglLike.SetIsOnWithoutNotify(!isOn);
                SetLikeCount(!isOn);
            };
            cell.tglLike.IsOn = isOn;
            SetLikeCount(isOn);
            return;
        }
        StartRoutine(SetLike(isOn));
    }

    IEnumerator SetLike(bool isOn)
    {
        bool taken = false;
        yield return VideoRequest.Send<SC_ZTVIsLike>(this, new CS_ZTVIsLike { seriesSeq = seriesSeq, isLike = isOn }, _ => taken = true);
        if (!taken)
        {
            tglLike.SetIsOnWithoutNotify(!isOn);
            yield break;
        }
        SetLikeCount(isOn);
        uiParent?.SetLikeSeries(seriesSeq, isOn);
    }

    public void SetLikeCount(bool isLike)
    {
        likeCount = Math.Max(0, likeCount + (isLike ? 1 : -1));
        ShowLikeCount();
    }

    void ShowLikeCount() => lbLikeCount.Text = likeCount.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A strip of episode cards; a tapped card reaches <see cref="OnPlayVideo"/>.</summary>
public partial class UIZTVVideoCase : UIComponent
{
    public Action<SeriesVideoData>? OnPlayVideo;
    public List<SeriesVideoData> dataList = new();
    public Color videoTitleColor = Theme.White;
    public ZTVList<SeriesVideoData> scroller = null!;
    public Label? lbEmpty;

    public void SetData(List<SeriesVideoData> list, Color titleColor)
    {
        (dataList, videoTitleColor) = (list, titleColor);
        lbEmpty?.GameObject.SetActive(list.Count == 0);
        scroller.Load(dataList);
    }

    public void OrderSort()
    {
        UIZTVSeries.SortBy(dataList, v => v.order);
        scroller.Load(dataList);
    }

    public void NameSort()
    {
        UIZTVSeries.SortBy(dataList, v => v.title, UIZTVSeries.NameOrder);
        scroller.Load(dataList);
    }

    public void PlayVideo(SeriesVideoData video) => OnPlayVideo?.Invoke(video);
}

/// <summary>
/// An episode card: picture, length, title, the watched bar and the heart. <see cref="current"/> is the card whose
/// play started the video on show, so its bar moves when the watched time is reported.
/// </summary>
public partial class UIZTVVideoItem : BaseCell<SeriesVideoData>
{
    public static UIZTVVideoItem? current;

    public UIZTVVideoCase? uiParent;
    public SeriesVideoData? data;
    public bool isWait;
    public Label lbTitle = null!;
    public Label lbTime = null!;
    public Image imgThumb = null!;
    public Image prgRate = null!;
    public UICToggle tglLike = null!;

    public override void UpdateContent(SeriesVideoData video) => SetData(uiParent, video, uiParent?.videoTitleColor ?? Theme.White);

    public void SetData(UIZTVVideoCase? parent, SeriesVideoData video, Color color)
    {
        (uiParent, data) = (parent, video);
        lbTitle.Text = video.title;
        lbTitle.Color = color;
        lbTime.Text = Utils.ConvertToSecondSimpleStr(video.duration);
        // By code, so nothing is sent.
        tglLike.SetIsOnWithoutNotify(video.isLike);
        UpdateRate(video.myPlayTime);
        imgThumb.Sprite = null;
        if (_model != null) _model.StartRoutine(LoadThumbnail());
        else StartRoutine(LoadThumbnail());
    }

    /// <summary>Named by kind: a bare number would share its file with a word video's picture.</summary>
    public static string CacheName(int contentSeq) => "ztvvideo_" + contentSeq.ToString(CultureInfo.InvariantCulture);

    public IEnumerator LoadThumbnail()
    {
        while (isWait) yield return null;
        if (data is not { } video) yield break;
        isWait = true;
        try
        {
            yield return DownloadImage(video.thumbNail, imgThumb, false, CacheName(video.id), true, null);
        }
        finally
        {
            isWait = false;
        }
    }

    /// <summary>Keeps the most watched, draws the bar (empty for an unknown length), then forgets the playing card.</summary>
    public void UpdateRate(int playTime)
    {
        if (data != null)
        {
            if (playTime > data.myPlayTime) data.myPlayTime = playTime;
            prgRate.FillAmount = data.duration > 0 ? Math.Clamp((float)data.myPlayTime / data.duration, 0, 1) : 0;
        }
        current = null;
    }

    public void OnButton_btnPlay()
    {
        if (uiParent == null || data == null) return;
        current = this;
        uiParent.PlayVideo(data);
    }

    /// <summary>The server switches the like by number; the record follows what it took, and a refusal puts the heart back.</summary>
    public void OnToggle_tglLike(bool isOn)
    {
        if (UICToggle.current == null || data == null) return;
        StartRoutine(CoSetLike(data, isOn));
    }

    IEnumerator CoSetLike(SeriesVideoData video, bool isOn)
    {
        bool taken = false;
        yield return VideoRequest.Send<SC_SetLikeVideo>(this, new CS_SetLikeVideo { videoId = video.id }, _ => taken = true);
        if (taken) video.isLike = isOn;
        else if (data == video) tglLike.SetIsOnWithoutNotify(video.isLike);
    }
}

/// <summary>After play-all: the related series, one of which opens in the detail in place of this series.</summary>
public partial class UIZTVPlayAllResult : UIPopup
{
    public UIZTVSeriesDetail? uiParent;
    public UISeriesCase uiCase = null!;

    public void Open(List<SeriesData> datas)
    {
        Open();
        uiCase.SetData(OpenSeriesDetail, datas);
    }

    public void OpenSeriesDetail(SeriesData series)
    {
        uiParent?.Open(series.id, series.isInfluencer);
        Close();
    }
}
