using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// The word videos' series as rounded tiles two to a row, in a recycling list of rows. Rows made while the list is
/// filled wait for the first picture pass; rows made later (by scrolling) load their pictures at once.
/// </summary>
public class UIVSeriesView : BaseController<List<SeriesData>>
{
    public const float RowHeight = 230;

    public UIVideoBase? _uiZtv;
    public SC_GetSeriesVideo? _resPacket;
    /// <summary>Set by the owner once the view is filled.</summary>
    public bool isLoaded;
    /// <summary>The first picture pass has started.</summary>
    public bool isThumbDown;

    public void SetData(UIVideoBase uiVideo) => _uiZtv = uiVideo;

    public void SetData(SC_GetSeriesVideo? packet)
    {
        if (packet == null) return;
        OnCellCreate -= OnCellCreated;
        OnCellCreate += OnCellCreated;
        _resPacket = packet;
        // A refill starts a pass of its own, so its rows wait for it rather than loading twice.
        isThumbDown = false;
        CellData = packet.seriesList.Chunk(HardCode.MAX_SERIES_IN_GROUP).Select(row => row.ToList()).ToList();
        foreach (var cell in Cells)
            if (cell is UIVSeriesGroup { GameObject.ActiveSelf: true } row) row.StartRoutine(row.LoadItemThumbnail());
        isThumbDown = true;
    }

    void OnCellCreated(BaseCell<List<SeriesData>> cell)
    {
        if (cell is UIVSeriesGroup row && _uiZtv != null) row.SetData(_uiZtv, this);
    }

    /// <summary>A series of the shown list opened as a tap would, then, for a content other than 0, that video's details.</summary>
    public IEnumerator DeepLinkPlayVideo(int seriesId, int contentId)
    {
        var request = UIVSeriesGroup.SeriesRequest(seriesId);
        if (_resPacket?.seriesList.Find(s => s.id == seriesId) is not { } series || _uiZtv == null) yield break;
        yield return _uiZtv.GetVideoList(VideoGroupType.Series, request, series);
        if (contentId != 0) _uiZtv.uiVideoView.ShowVideoInfo(contentId);
    }

    /// <summary>The view filling <paramref name="parent"/>, hidden: a vertical list whose rows are made from a template.</summary>
    public static UIVSeriesView Build(RectTransform parent)
    {
        var rt = UIVideo.ListPanel(parent, nameof(UIVSeriesView), "groupParent", out _);
        var template = UIVSeriesGroup.Template.Instantiate(rt);
        template.SetActive(false);
        var view = rt.GameObject.AddComponent<UIVSeriesView>();
        view.scrollDirection = Direction.Vertical;
        view.cellObject = template;
        view.defaultCellSize = RowHeight;
        view.spacing = 0;
        view.contentPadding = new RectOffset(0, 0, 16, 16);
        return view;
    }
}

/// <summary>One row of the series view: up to two tiles; a slot past the row's series is hidden.</summary>
public class UIVSeriesGroup : BaseCell<List<SeriesData>>
{
    public UIVideoBase? _uiVideo;
    public UIVSeriesView? _uiVSeriesView;
    public List<SeriesData> _seriesList = new();
    public RectTransform itemParent = null!;
    public readonly List<UIVSeriesItem> uiSeriesList = new();

    public void SetData(UIVideoBase uiVideo, UIVSeriesView uiVSeriesView) => (_uiVideo, _uiVSeriesView) = (uiVideo, uiVSeriesView);

    public override void UpdateContent(List<SeriesData> datas)
    {
        if (!GameObject.ActiveSelf) return;
        _seriesList = datas;
        for (int i = 0; i < uiSeriesList.Count; i++)
        {
            var item = uiSeriesList[i];
            bool shown = i < datas.Count;
            item.GameObject.SetActive(shown);
            if (!shown) continue;
            item.SetData(this, datas[i]);
            if (_uiVSeriesView is { isThumbDown: true }) StartRoutine(LoadThumbnail(item));
        }
    }

    /// <summary>The request for one series' videos.</summary>
    public static CS_GetVideo SeriesRequest(int seriesId) => new() { id = seriesId, type = CS_GetVideo.SeriesDetail };

    public void SelectSeries(SeriesData data)
    {
        if (_uiVideo == null) return;
        StartRoutine(_uiVideo.GetVideoList(VideoGroupType.Series, SeriesRequest(data.id), data));
    }

    public IEnumerator LoadThumbnail(UIVSeriesItem item) => item.LoadThumbnail();

    /// <summary>The shown tiles' pictures one after another, each waiting for the one before.</summary>
    public IEnumerator LoadItemThumbnail()
    {
        foreach (var item in uiSeriesList.ToList())
            if (item.GameObject.ActiveSelf) yield return LoadThumbnail(item);
    }

    public static readonly Prefab Template = new("Video/UIVSeriesGroup", parent => Build(parent).GameObject);

    static UIVSeriesGroup Build(Transform? parent)
    {
        var rt = RectTransform.Create(nameof(UIVSeriesGroup), parent);
        rt.SizeDelta = new Vector2(0, UIVSeriesView.RowHeight);
        var row = rt.GameObject.AddComponent<UIVSeriesGroup>();
        row.itemParent = Theme.Fill(rt, "itemParent");
        for (int i = 0; i < HardCode.MAX_SERIES_IN_GROUP; i++)
        {
            var at = new Vector2((i - 0.5f) * (UIVSeriesItem.Size.X + 40), 0);
            row.uiSeriesList.Add(UIVSeriesItem.Build(Theme.Place(row.itemParent, nameof(UIVSeriesItem), at, UIVSeriesItem.Size)));
        }
        return row;
    }
}

/// <summary>One series tile: its picture on a rounded field coloured by where its videos live, and its title.</summary>
public class UIVSeriesItem : UIComponent
{
    public static readonly Vector2 Size = new(560, 206);
    static readonly Vector2 PictureSize = new(320, 180);

    public UIVSeriesGroup? _uiGroup;
    public SeriesData? _seriesData;
    public Image imgBg = null!;
    public Image imgThumb = null!;
    public Label lbTitle = null!;

    public int seriesId => _seriesData?.id ?? 0;

    /// <summary>The cache name of a series picture; series ids have a namespace of their own.</summary>
    public static string CacheName(int id) => "wseries_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetData(UIVSeriesGroup uiGroup, SeriesData seriesData)
    {
        (_uiGroup, _seriesData) = (uiGroup, seriesData);
        imgThumb.Sprite = null;
        imgThumb.GameObject.SetActive(false);
        lbTitle.Text = seriesData.title;
        imgBg.Color = ColCode.For(seriesData.type);
    }

    /// <summary>A picture that arrives after the tile has moved to another series is dropped.</summary>
    public IEnumerator LoadThumbnail()
    {
        if (_seriesData is not { } series) yield break;
        yield return DownloadImage(series.thumbnail, imgThumb, CacheName(series.id), () => _seriesData == series, true, null);
    }

    public void OnButton_btnSeries()
    {
        if (_seriesData != null) _uiGroup?.SelectSeries(_seriesData);
    }

    internal static UIVSeriesItem Build(RectTransform rt)
    {
        var item = rt.GameObject.AddComponent<UIVSeriesItem>();
        item.imgBg = UIVideo.Art.SlicedImage(rt, "im_seriesTile");
        item.imgBg.RaycastTarget = true;
        var left = new Vector2(0, 0.5f);
        var well = Theme.Place(rt, "im_thumbWell", new Vector2(13 + PictureSize.X / 2, 0), PictureSize, left);
        UIVideo.Art.SlicedImage(well, "im_seriesWell");
        UIVideo.Art.Image(Theme.Place(well, "ic_series", Vector2.Zero, new Vector2(72, 72)), "ic_tabSeries");
        item.imgThumb = Theme.Image(Theme.Fill(well, "imgThumb"), "im_white");
        item.imgThumb.RaycastTarget = false;
        var title = Theme.Place(rt, "lbTitle", new Vector2(350 + 95, 22), new Vector2(190, 120), left);
        item.lbTitle = Theme.Label(title, "", Theme.BodySize, Theme.White, bold: true);
        UIVideo.Art.Image(Theme.Place(rt, "ic_playDot", new Vector2(445, -58), new Vector2(56, 56), left), "ic_seriesPlay");
        var button = rt.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = item.imgBg;
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnSeries);
        return item;
    }
}
