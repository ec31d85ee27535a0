using System.Collections;
using System.Globalization;

namespace Zorvik.Video;

/// <summary>
/// The series panel behind the Recommend, Explore and My tabs: titled rows of series cards on a recycling list;
/// Explore puts its category bar over them, and My swaps the rows for the liked series or the liked episodes.
/// </summary>
public partial class UIZTVSeries : UIComponent
{
    public const string DefSiriesTitleColor = "#34323D";
    public const int ExploreSpace = 130, DefaultSpace = 40;

    public UIZTV? uiParent;
    public List<SeriesListData> data = new();
    public UIZTVCategory? uiFirstCategory;
    public bool isLoadedCategories;
    public RectTransform categoryParent = null!;
    public ToggleGroup categoryGroup = null!;
    /// <summary>The rows' area; its top offset is set per tab.</summary>
    public RectTransform layoutGroup = null!;
    public RectTransform myTabRect = null!;
    public UICToggle tglSeries = null!;
    public UICToggle tglVideo = null!;
    public UISeriesCase uiMySeries = null!;
    public UIZTVVideoCase uiMyVideos = null!;
    public ZTVList<SeriesListData> masterScroller = null!;
    public readonly List<UIZTVCategory> categories = new();

    /// <summary>The rows' distance from the panel's top.</summary>
    public float topSpace => -layoutGroup.OffsetMax.Y;

    public void SetData(UIZTV parent)
    {
        uiParent = parent;
        uiMyVideos.OnPlayVideo = parent.PlayVideo;
    }

    public void LoadSeries(List<SeriesListData> datas, bool isCategoryActive)
    {
        if (!isCategoryActive) SetTop(DefaultSpace);
        categoryParent.GameObject.SetActive(isCategoryActive);
        layoutGroup.GameObject.SetActive(true);
        myTabRect.GameObject.SetActive(false);
        data = datas;
        masterScroller.Load(data);
    }

    /// <summary>The category toggles come from the first reply of the visit; every visit shows the first category.</summary>
    public void LoadExplore(SC_ZTVGetCategory? reply)
    {
        myTabRect.GameObject.SetActive(false);
        if (!isLoadedCategories)
        {
            foreach (var category in reply?.categories ?? [])
            {
                var toggle = UIZTVCategory.Spawn(categoryParent, categories.Count);
                toggle.SetData(this, category, categoryGroup);
                categories.Add(toggle);
                uiFirstCategory ??= toggle;
            }
            isLoadedCategories = true;
        }
        layoutGroup.GameObject.SetActive(true);
        categoryParent.GameObject.SetActive(true);
        SetTop(ExploreSpace);
        if (uiFirstCategory != null) uiFirstCategory.InputToggle();
        else LoadSeries(new List<SeriesListData>(), true);
    }

    public void LoadMyFavorite()
    {
        categoryParent.GameObject.SetActive(false);
        layoutGroup.GameObject.SetActive(false);
        myTabRect.GameObject.SetActive(true);
        if (tglSeries.IsOn) OnToggle_tglSeries(true);
        else tglSeries.IsOn = true;
    }

    public void OnToggle_tglSeries(bool isOn)
    {
        SubTabColour(tglSeries, isOn);
        if (isOn) LoadLikeContents(ZTVLikeType.Series);
    }

    public void OnToggle_tglVideo(bool isOn)
    {
        SubTabColour(tglVideo, isOn);
        if (isOn) LoadLikeContents(ZTVLikeType.Video);
    }

    /// <summary>The label of a sub-tab or category: white on its lit pill, soft black off it.</summary>
    internal static void SubTabColour(Toggle toggle, bool isOn)
    {
        if (toggle.GetComponentInChildren<Label>(true) is { } label) label.Color = isOn ? Theme.White : Color.Black.WithAlpha(0.6f);
    }

    public void LoadLikeContents(ZTVLikeType likeType)
    {
        var request = new CS_ZTVGetLikeContents { likeType = likeType };
        StartRoutine(VideoRequest.Send<SC_ZTVGetLikeContents>(this, request, reply =>
        {
            var videos = likeType == ZTVLikeType.Video;
            uiMyVideos.GameObject.SetActive(videos);
            uiMySeries.GameObject.SetActive(!videos);
            if (videos) uiMyVideos.SetData(reply.videoList, Utils.ParseHtmlStringToColor(DefSiriesTitleColor));
            else uiMySeries.SetData(OpenSeriesDetail, reply.seriesList);
        }));
    }

    public void OnButton_btnOrderSort()
    {
        if (uiMySeries.GameObject.ActiveSelf) uiMySeries.OrderSort();
        else uiMyVideos.OrderSort();
    }

    public void OnButton_btnNameSort()
    {
        if (uiMySeries.GameObject.ActiveSelf) uiMySeries.NameSort();
        else uiMyVideos.NameSort();
    }

    public void OpenSeriesDetail(SeriesData series) => uiParent?.OpenSeriesDetail(series);

    /// <summary>The first row holding the series takes the like; the rows are drawn again.</summary>
    public void SetLikeSeries(int id, bool isLike)
    {
        foreach (var row in data)
        {
            if (row.datas.Find(s => s.id == id) is not { } series) continue;
            series.isLike = isLike;
            masterScroller.Refresh();
            return;
        }
    }

    void SetTop(float space) => layoutGroup.OffsetMax = layoutGroup.OffsetMax with { Y = -space };

    /// <summary>Text order in the interface language, so a list sorts alike on every machine.</summary>
    internal static StringComparer NameOrder =>
        StringComparer.Create(CultureInfo.GetCultureInfo(Model.instance?.systemLanUpper == "EN" ? "en-US" : "ko-KR"), false);

    /// <summary>Sorts <paramref name="list"/> in place, keeping equal keys in their order.</summary>
    internal static void SortBy<T, TKey>(List<T> list, Func<T, TKey> key, IComparer<TKey>? comparer = null)
    {
        var sorted = list.OrderBy(key, comparer).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}

/// <summary>
/// A recycling list whose cells share one size. New rows show from the next frame, when the list's own layout has
/// settled; a refresh redraws the cells on show without rewinding.
/// </summary>
public sealed class ZTVList<T> : BaseController<T>
{
    public void Load(List<T> rows) => StartRoutine(NextFrame(() => CellData = rows));

    public void Refresh() => StartRoutine(NextFrame(() => ReloadData(false, false)));

    static IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }
}

/// <summary>
/// A titled row of series cards, itself one row of the series panel or standing alone (the My tab, search, the
/// influencer page, the related series). A tapped card reaches <see cref="OnOpenDetail"/>.
/// </summary>
public partial class UISeriesCase : BaseCell<SeriesListData>
{
    public Action<SeriesData>? OnOpenDetail;
    public List<SeriesData> seriesDatas = new();
    public Label lbTitle = null!;
    public Label? lbEmpty;
    public ZTVList<SeriesData> scroller = null!;

    public override void UpdateContent(SeriesListData row) => SetData(OnOpenDetail, row);

    public void SetData(Action<SeriesData>? onOpenDetail, SeriesListData row)
    {
        lbTitle.Text = row.title.Length > 0 ? row.title : Lt.text(row.titleKey);
        SetData(onOpenDetail, row.datas);
    }

    public void SetData(Action<SeriesData>? onOpenDetail, List<SeriesData> datas)
    {
        (OnOpenDetail, seriesDatas) = (onOpenDetail, datas);
        lbEmpty?.GameObject.SetActive(datas.Count == 0);
        scroller.Load(seriesDatas);
    }

    public void OrderSort()
    {
        UIZTVSeries.SortBy(seriesDatas, s => s.order);
        scroller.Load(seriesDatas);
    }

    public void NameSort()
    {
        UIZTVSeries.SortBy(seriesDatas, s => s.title, UIZTVSeries.NameOrder);
        scroller.Load(seriesDatas);
    }

    public void OpenSeriesDetail(SeriesData series) => OnOpenDetail?.Invoke(series);
}

/// <summary>
/// A series card: picture, title, the "NEW" ribbon and the heart. <see cref="current"/> is the card whose detail is
/// open, so the detail's heart can move this one.
/// </summary>
public partial class UIZTVSeriesItem : BaseCell<SeriesData>
{
    public static UIZTVSeriesItem? current;

    public UISeriesCase? uiParent;
    public SeriesData? data;
    /// <summary>Its picture download is running.</summary>
    public bool isWait;
    public Label lbTitle = null!;
    public Image imgThumb = null!;
    public GameObject imgNewIcon = null!;
    public UICToggle tglLike = null!;
    /// <summary>Hears once whether the next like this card sends was taken (the detail's heart waits on it).</summary>
    public Action<bool>? onLikeAnswered;

    public override void UpdateContent(SeriesData series) => SetData(uiParent, series);

    public void SetData(UISeriesCase? parent, SeriesData series)
    {
        (uiParent, data) = (parent, series);
        lbTitle.Text = series.title;
        // By code, so nothing is sent.
        tglLike.SetIsOnWithoutNotify(series.isLike);
        imgNewIcon.SetActive(series.isNew);
        imgThumb.Sprite = null;
        // On the model, so a download outlives a card scrolled away or hidden.
        if (_model != null) _model.StartRoutine(LoadThumbnail());
        else StartRoutine(LoadThumbnail());
    }

    public static string CacheName(int seriesSeq) => string.Format(CultureInfo.InvariantCulture, "ztv_{0}", seriesSeq);

    public IEnumerator LoadThumbnail()
    {
        if (data == null) yield break;
        while (isWait) yield return null;
        if (data is not { } series) yield break;
        isWait = true;
        try
        {
            yield return DownloadImage(series.thumbnail, imgThumb, false, CacheName(series.id), true, null);
        }
        finally
        {
            isWait = false;
        }
    }

    public void OnButton_btnEnter()
    {
        if (data == null) return;
        current = this;
        uiParent?.OpenSeriesDetail(data);
    }

    /// <summary>Only a tap sends (the detail's heart taps through this one); a refusal puts the heart back.</summary>
    public void OnToggle_tglLike(bool isOn)
    {
        if (UICToggle.current == null || data == null) return;
        var answered = onLikeAnswered;
        onLikeAnswered = null;
        StartRoutine(CoSetLike(data, isOn, answered));
    }

    IEnumerator CoSetLike(SeriesData series, bool isOn, Action<bool>? answered)
    {
        bool taken = false;
        yield return VideoRequest.Send<SC_ZTVIsLike>(this, new CS_ZTVIsLike { seriesSeq = series.id, isLike = isOn }, _ => taken = true);
        if (taken) series.isLike = isOn;
        else if (data == series) tglLike.SetIsOnWithoutNotify(series.isLike);
        answered?.Invoke(taken);
    }
}

/// <summary>One category pill of the Explore bar; lit, it loads the category's groups as the panel's rows.</summary>
public partial class UIZTVCategory : UIComponent
{
    public UIZTVSeries? uiParent;
    public ZTVCategory? data;
    public UICToggle tglMine = null!;
    public Label lbName = null!;

    public void SetData(UIZTVSeries parent, ZTVCategory category, ToggleGroup group)
    {
        (uiParent, data) = (parent, category);
        tglMine.Group = group;
        lbName.Text = category.name;
    }

    /// <summary>Lights this category, or loads it again when it is lit already.</summary>
    public void InputToggle()
    {
        if (tglMine.IsOn) OnToggle_tglCategory(true);
        else tglMine.IsOn = true;
    }

    public void OnToggle_tglCategory(bool isOn)
    {
        UIZTVSeries.SubTabColour(tglMine, isOn);
        if (!isOn || data == null || uiParent is not { } panel) return;
        var request = new CS_ZTVGetBigCategorySeries { categoryID = data.seq };
        StartRoutine(VideoRequest.Send<SC_ZTVGetBigCategorySeries>(this, request, reply => panel.LoadSeries(reply.datas, true)));
    }
}
