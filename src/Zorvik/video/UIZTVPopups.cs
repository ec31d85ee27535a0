using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>The series search.</summary>
public class UIZTVSearch : UIPopup
{
    public UIZTV? uiParent;

    public void SetData(UIZTV parent) => uiParent = parent;

    public override UIPopup Open()
    {
        ComingSoon.Show();
        return this;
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
