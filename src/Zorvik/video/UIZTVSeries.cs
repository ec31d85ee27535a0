using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// The series panel behind the Recommend, Explore and My tabs: each row a title over a strip of series buttons that
/// open the series' episodes. Explore shows the rows of the first category.
/// </summary>
public class UIZTVSeries : UIComponent
{
    const float RowHeight = 150, TitleHeight = 44, CellWidth = 230, CellHeight = 84, Left = 40;

    readonly List<GameObject> _rows = new();

    public UIZTV? uiParent;
    public RectTransform content = null!;
    public List<SeriesListData> rowList = new();
    /// <summary>The category list, fetched once per visit.</summary>
    public List<ZTVCategory>? categories;

    public bool isCategoryLoaded => categories != null;

    public void SetData(UIZTV parent) => uiParent = parent;

    public void LoadSeries(List<SeriesListData> datas, bool isExplore)
    {
        rowList = datas;
        foreach (var row in _rows) Destroy(row);
        _rows.Clear();
        for (int i = 0; i < datas.Count; i++) _rows.Add(Row(datas[i], i));
        content.SizeDelta = new Vector2(0, RowHeight * datas.Count + 20);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>With a reply the categories are kept; without one the kept ones are used.</summary>
    public void LoadExplore(SC_ZTVGetCategory? reply)
    {
        if (reply != null) categories = reply.categories;
        if (categories is not [var first, ..])
        {
            LoadSeries(new List<SeriesListData>(), true);
            return;
        }
        var request = new CS_ZTVGetBigCategorySeries { categoryID = first.seq };
        StartRoutine(VideoRequest.Send<SC_ZTVGetBigCategorySeries>(this, request, r => LoadSeries(r.datas, true)));
    }

    public void LoadMyFavorite()
    {
        var request = new CS_ZTVGetLikeContents { likeType = ZTVLikeType.Series };
        StartRoutine(VideoRequest.Send<SC_ZTVGetLikeContents>(this, request,
            r => LoadSeries([new SeriesListData(r.seriesList, "ZTV_MY_SERIES", "")], false)));
    }

    public void SetLikeSeries(int id, bool isLike)
    {
        foreach (var series in rowList.SelectMany(r => r.datas).Where(s => s.id == id)) series.isLike = isLike;
    }

    GameObject Row(SeriesListData data, int index)
    {
        var row = Theme.Place(content, "UISeriesCase", new Vector2(0, -RowHeight * index - 10 - RowHeight / 2), new Vector2(0, RowHeight), new Vector2(0.5f, 1));
        (row.AnchorMin, row.AnchorMax) = (new Vector2(0, 1), new Vector2(1, 1));
        var title = Theme.Place(row, "lbTitle", new Vector2(Left, -TitleHeight / 2), new Vector2(900, TitleHeight), new Vector2(0, 1));
        title.Pivot = new Vector2(0, 0.5f);
        Theme.Label(title, data.shownTitle, Theme.HeadingSize - 2, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        for (int i = 0; i < data.datas.Count; i++)
        {
            var series = data.datas[i];
            var at = new Vector2(Left + CellWidth / 2 + (CellWidth + 16) * i, -TitleHeight - 8 - CellHeight / 2);
            var cell = Theme.Place(row, "UIZTVSeriesItem", at, new Vector2(CellWidth, CellHeight), new Vector2(0, 1));
            var button = Theme.Button(cell, series.title, Theme.Secondary, "ic_play", Theme.CaptionSize + 2);
            button.OnClick.AddListener(() => uiParent?.OpenSeriesDetail(series));
            (button.playSound, button.soundName) = (true, Sounds.Click);
        }
        if (data.datas.Count == 0)
        {
            var none = Theme.Place(row, "lbEmpty", new Vector2(Left, -TitleHeight - 8 - CellHeight / 2), new Vector2(700, CellHeight), new Vector2(0, 1));
            none.Pivot = new Vector2(0, 0.5f);
            Theme.Label(none, Lt.text("ZTV_EMPTY_ROW"), Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);
        }
        return row.GameObject;
    }

    internal static UIZTVSeries Build(RectTransform parent)
    {
        var rt = Theme.Fill(parent, nameof(UIZTVSeries));
        var panel = rt.GameObject.AddComponent<UIZTVSeries>();
        var scroll = Theme.ScrollView(rt, out panel.content);
        scroll.Horizontal = true;
        return panel;
    }
}

/// <summary>The cell of an episode; <see cref="current"/> is the one whose play button started the last video.</summary>
public class UIZTVVideoItem : UIComponent
{
    public static UIZTVVideoItem? current;

    public SeriesVideoData? data;

    /// <summary>Raises the episode's watched seconds to <paramref name="realViewTime"/>, then forgets the cell.</summary>
    public void UpdateRate(int realViewTime)
    {
        if (data != null) data.myPlayTime = Math.Max(data.myPlayTime, realViewTime);
        current = null;
    }
}

/// <summary>One series' episodes as play buttons, with play-all from the first.</summary>
public class UIZTVSeriesDetail : UIPopup
{
    const float EpisodeHeight = 70;

    readonly List<GameObject> _cells = new();

    public UIZTV? uiParent;
    public int seriesSeq;
    public bool isInfluencer;
    public bool isAllPlayVideo;
    public int curPlayVideoIdx;
    public List<SeriesVideoData> videoList = new();
    public Label lbTitle = null!;
    public RectTransform content = null!;

    public void SetData(UIZTV parent) => uiParent = parent;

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
        lbTitle.Text = reply.title;
        videoList = reply.videoList;
        foreach (var cell in _cells) Destroy(cell);
        _cells.Clear();
        for (int i = 0; i < videoList.Count; i++) _cells.Add(Episode(videoList[i], i));
        content.SizeDelta = new Vector2(0, (EpisodeHeight + 10) * videoList.Count);
    }

    GameObject Episode(SeriesVideoData video, int index)
    {
        var rt = Theme.Place(content, "UIZTVVideoItem", new Vector2(0, -(EpisodeHeight + 10) * index - EpisodeHeight / 2), new Vector2(620, EpisodeHeight), new Vector2(0.5f, 1));
        var item = rt.GameObject.AddComponent<UIZTVVideoItem>();
        item.data = video;
        var button = Theme.Button(rt, video.title, Theme.Secondary, "ic_play");
        button.OnClick.AddListener(() =>
        {
            UIZTVVideoItem.current = item;
            if (isAllPlayVideo) curPlayVideoIdx = index;
            uiParent?.PlayVideo(video);
        });
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return rt.GameObject;
    }

    public override void Close()
    {
        UIZTVVideoItem.current = null;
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

    /// <summary>Play-all's next episode; after the last one play-all ends.</summary>
    public void NextVideo()
    {
        if (!isAllPlayVideo || uiParent == null) return;
        if (curPlayVideoIdx >= videoList.Count - 1)
        {
            CancelPlayAll();
            return;
        }
        uiParent.PlayVideo(videoList[++curPlayVideoIdx]);
    }

    internal static UIZTVSeriesDetail Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIZTVSeriesDetail));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIZTVSeriesDetail>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(760, 560));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(-60, 230), new Vector2(520, 60)), "", Theme.TitleSize - 4, Theme.Navy, bold: true);
        var playAll = Theme.Button(Theme.Place(window, "btnPlayAllVideo", new Vector2(-250, 160), new Vector2(200, 64)), Lt.text("ZTV_PLAY_ALL"), Theme.Highlight, "ic_play");
        playAll.OnClick.AddListener(popup.OnButton_btnPlayAllVideo);
        var list = Theme.Place(window, "goList", new Vector2(0, -60), new Vector2(700, 360));
        Theme.ScrollView(list, out popup.content);
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(340, 240), new Vector2(72, 72)));
        close.OnClick.AddListener(popup.Close);
        root.GameObject.SetActive(false);
        return popup;
    }
}
