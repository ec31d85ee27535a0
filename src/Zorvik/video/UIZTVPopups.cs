using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// The series search: a field, its button (faded while the field is empty) and the found series in one row; a search
/// that finds none says so. A found series opens over the search, which shrinks away but stays open beneath.
/// </summary>
public class UIZTVSearch : UIPopup
{
    public const string ActiveColor = "#34323d", UnActiveColor = "#aba59e";

    public UIZTV? uiParent;
    public InputField inpSearch = null!;
    public UISeriesCase uiCase = null!;
    public Image imgBtnBG = null!;
    public Image imgBtnIcon = null!;
    public GameObject goNotFound = null!;

    public void SetData(UIZTV parent) => uiParent = parent;

    public override UIPopup Open()
    {
        base.Open();
        Transform.LocalScale = Vector3.One;
        goNotFound.SetActive(false);
        inpSearch.Text = "";
        OnInputField_inpValueChanged();
        return this;
    }

    public void OnInputField_inpValueChanged()
    {
        var empty = inpSearch.Text.Length == 0;
        imgBtnBG.Color = imgBtnBG.Color with { A = (byte)(empty ? 77 : 255) };
        imgBtnIcon.Color = Utils.ParseHtmlStringToColor(empty ? UnActiveColor : ActiveColor);
    }

    public void OnButton_btnSearch()
    {
        if (inpSearch.Text.Length == 0) return;
        StartRoutine(SearchSeries(inpSearch.Text));
    }

    IEnumerator SearchSeries(string text) =>
        VideoRequest.Send<SC_ZTVSearch>(this, new CS_ZTVSearch { searchStr = text }, reply =>
        {
            goNotFound.SetActive(reply.datas.Count == 0);
            uiCase.SetData(OpenSeriesDetail, reply.datas);
        });

    public void OpenSeriesDetail(SeriesData data)
    {
        uiParent?.OpenSeriesDetail(data);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A cream sheet over the home: the field and its round button on top, the found row under them.</summary>
    internal static UIZTVSearch Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIZTVSearch));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIZTVSearch>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(1200, 600));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        var field = Theme.Place(window, "inpSearch", new Vector2(-50, 220), new Vector2(800, 88));
        popup.inpSearch = Theme.InputField(field, Lt.text("ZTV_SEARCH_HINT"));
        popup.inpSearch.OnValueChanged.AddListener(_ => popup.OnInputField_inpValueChanged());
        popup.inpSearch.OnSubmit.AddListener(_ => popup.OnButton_btnSearch());
        var button = Theme.Place(window, "btnSearch", new Vector2(420, 220), new Vector2(88, 88));
        popup.imgBtnBG = Theme.Image(button, "bt_circleYellow");
        popup.imgBtnIcon = UIVideo.Art.Image(Theme.Place(button, "ic_search", Vector2.Zero, new Vector2(48, 48)), "ic_tabSearch");
        popup.imgBtnIcon.RaycastTarget = false;
        var search = button.GameObject.AddComponent<UICButton>();
        search.TargetGraphic = popup.imgBtnBG;
        (search.playSound, search.soundName) = (true, Sounds.Click);
        search.OnClick.AddListener(popup.OnButton_btnSearch);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(554, 254), new Vector2(72, 72))).OnClick.AddListener(popup.Close);

        var row = Theme.Place(window, "uiCase", new Vector2(0, -60), new Vector2(1160, UIZTVSeries.RowHeight));
        popup.uiCase = UISeriesCase.Build(row).Standalone(null);
        popup.goNotFound = Theme.Label(Theme.Place(window, "goNotFound", new Vector2(0, -40), new Vector2(900, 60)), Lt.text("ZTV_SEARCH_NOT_FOUND"),
            Theme.HeadingSize, Theme.NavySoft).GameObject;
        popup.goNotFound.SetActive(false);
        root.GameObject.SetActive(false);
        return popup;
    }
}

/// <summary>The channel's quests: family TV only; the home shows its tip when one is complete.</summary>
public class UIZTVQuest : UIQuestPopup
{
    public const string UserType = "P";

    public IReadOnlyList<Quest> questList => _questList ?? [];

    public bool hasCompleQuest => questList.Any(q => q.isComplete);

    public IEnumerator LoadQuest() => LoadQuest(QuestDifType.TV, UserType);

    public override UIPopup Open()
    {
        ComingSoon.Show();
        return this;
    }

    public override bool IsDailyQuestComplete() => hasCompleQuest;
}

/// <summary>The influencer tab: a list of names, each opening its page.</summary>
public class UIInfluencerScroll : UIComponent
{
    const float Height = 84;

    readonly List<GameObject> _cells = new();

    public UIZTV? uiParent;
    public List<ZTVInfluencer> dataList = new();
    public RectTransform content = null!;

    public void SetData(UIZTV parent) => uiParent = parent;

    public void SetList(List<ZTVInfluencer> list)
    {
        dataList = list;
        foreach (var cell in _cells) Destroy(cell);
        _cells.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var influencer = list[i];
            var rt = Theme.Place(content, "UIInfluencerItem", new Vector2(0, -(Height + 12) * i - Height / 2 - 10), new Vector2(560, Height), new Vector2(0.5f, 1));
            var button = Theme.Button(rt, influencer.title, Theme.Secondary, "ic_star");
            button.OnClick.AddListener(() => uiParent?.OpenInfluencerDetail(influencer.id));
            (button.playSound, button.soundName) = (true, Sounds.Click);
            _cells.Add(rt.GameObject);
        }
        content.SizeDelta = new Vector2(0, (Height + 12) * list.Count + 20);
    }

    internal static UIInfluencerScroll Build(RectTransform parent)
    {
        var rt = Theme.Fill(parent, nameof(UIInfluencerScroll));
        var scroll = rt.GameObject.AddComponent<UIInfluencerScroll>();
        Theme.ScrollView(rt, out scroll.content);
        rt.GameObject.SetActive(false);
        return scroll;
    }
}

/// <summary>One influencer's page: its title and its series, each opening its episodes.</summary>
public class UIInfluencerPopup : UIPopup
{
    readonly List<GameObject> _cells = new();

    public UIZTV? uiParent;
    public int seq;
    public Label lbTitle = null!;
    public RectTransform content = null!;

    public void SetData(UIZTV parent) => uiParent = parent;

    public void Open(int id, SC_ZTVGetInfSub reply)
    {
        seq = id;
        Open();
        lbTitle.Text = reply.title;
        foreach (var cell in _cells) Destroy(cell);
        _cells.Clear();
        for (int i = 0; i < reply.datas.Count; i++)
        {
            var series = reply.datas[i];
            var rt = Theme.Place(content, "UIZTVSeriesItem", new Vector2(0, -80 * i - 40), new Vector2(560, 70), new Vector2(0.5f, 1));
            var button = Theme.Button(rt, series.title, Theme.Secondary, "ic_play");
            button.OnClick.AddListener(() => uiParent?.OpenSeriesDetail(series));
            _cells.Add(rt.GameObject);
        }
        content.SizeDelta = new Vector2(0, 80 * reply.datas.Count);
    }

    internal static UIInfluencerPopup Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIInfluencerPopup));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIInfluencerPopup>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(700, 520));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 210), new Vector2(540, 60)), "", Theme.TitleSize - 4, Theme.Navy, bold: true);
        Theme.ScrollView(Theme.Place(window, "goList", new Vector2(0, -40), new Vector2(640, 380)), out popup.content);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(310, 220), new Vector2(72, 72))).OnClick.AddListener(popup.Close);
        root.GameObject.SetActive(false);
        return popup;
    }
}
