using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// The channel's quests (family TV): the day's watching time on its own wide bar and fixed row at the top, the other
/// quests in rows beneath, kept across openings and matched by kind. The list is reloaded at every opening; the home
/// loads it at its start only to show the tip.
/// </summary>
public class UIZTVQuest : UIQuestPopup
{
    const float RowStep = 112;

    public Image prgRate = null!;
    public UIZTVQuestItem uiWatchingTimeQuest = null!;

    public IReadOnlyList<Quest> questList => _questList ?? [];

    public bool hasCompleQuest => questList.Any(q => q.isComplete);

    public override UIPopup Open()
    {
        base.Open();
        return this;
    }

    public override void SpawnQuestItem() => StartRoutine(LoadQuest());

    /// <summary>The wait is the application's, so a load started at the home's opening ends even while hidden.</summary>
    public IEnumerator LoadQuest()
    {
        if (_model != null) yield return _model.StartRoutine(LoadQuest(QuestDifType.TV, _userInfo?.userType ?? "B2C"));
        if (GameObject.ActiveInHierarchy) ShowQuests();
    }

    /// <summary>The watching quest on the wide bar and its fixed row; the others each on the row of their kind.</summary>
    public void ShowQuests()
    {
        _uiQuestItemList ??= new List<UIQuestItem>();
        foreach (var quest in questList)
        {
            if (quest.actionType == QuestType.A)
            {
                prgRate.FillAmount = UIQuestItem.Share(quest.currentCount, quest.totalCount);
                uiWatchingTimeQuest.SetData(this, quest);
                continue;
            }
            var row = _uiQuestItemList.FirstOrDefault(r => r.data?.uniqueTypeStr == quest.uniqueTypeStr);
            if (row == null)
            {
                row = SpawnObj<UIZTVQuestItem>(pfQuestItem, questParent);
                row.GameObject.SetActive(true);
                ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0, -_uiQuestItemList.Count * RowStep);
                _uiQuestItemList.Add(row);
            }
            row.SetData(this, quest);
        }
    }

    public override bool IsDailyQuestComplete() => hasCompleQuest;

    /// <summary>The popup's window: the watching card with its bar and row, and the place the other rows stack from.</summary>
    public static UIZTVQuest Build(RectTransform parent)
    {
        var window = ZTVSettingLook.Window<UIZTVQuest>(parent, new Vector2(960, 620), Lt.text("ZTV_QUEST_TITLE"), out var popup);
        var watch = Theme.Place(window, "goWatchingTime", new Vector2(0, 116), new Vector2(880, 176));
        Theme.Panel(watch, PanelKind.Card, Theme.SkyBackground).RaycastTarget = false;
        popup.uiWatchingTimeQuest = UIZTVQuestItem.Build(watch, false);
        ((RectTransform)popup.uiWatchingTimeQuest.Transform).AnchoredPosition = new Vector2(0, 28);
        popup.prgRate = Theme.FillBar(Theme.Place(watch, "prgRate", new Vector2(-90, -50), new Vector2(660, 40)), Theme.Grass);
        popup.prgRate.RaycastTarget = false;

        var rows = Theme.Place(window, "questParent", new Vector2(0, -46), new Vector2(880, UIZTVQuestItem.Height));
        popup.questParent = rows;
        // Copies of a hidden row rebuild its template, so each copy wires its own button.
        popup.pfQuestItem = UIZTVQuestItem.Template.Instantiate(window);
        popup.pfQuestItem.SetActive(false);
        return popup;
    }
}

/// <summary>
/// One channel quest: the watching-time goal reads in minutes; the reward button pays once and ignores taps while its
/// request is out.
/// </summary>
public class UIZTVQuestItem : UIQuestItem
{
    public const float Height = 100;

    public static readonly Prefab Template = new("Video/UIZTVQuestItem", parent => Build(parent, true).GameObject);

    bool _isRewarding;

    public override void RewardButtonState()
    {
        imgCompleteStamp?.SetActive(false);
        lbGold?.GameObject.SetActive(true);
        if (_data is not { } quest) return;
        ChangeRewardBtnState(!quest.isComplete ? State.None : quest.isReward ? State.Reward : State.Complete);
        if (lbGoal != null && quest.detailType == "A") lbGoal.Text = Lt.text("ZTV_QUEST_DAILYPLAYTIME_MIN", quest.currentCount, quest.totalCount);
    }

    public void ChangeRewardBtnState(State state)
    {
        imgCompleteStamp?.SetActive(state == State.Reward);
        goGold?.SetActive(state != State.Reward);
        lbGold?.GameObject.SetActive(state != State.Reward);
        goEff?.SetActive(state == State.Complete);
        if (state == State.Reward && prgGoal != null) prgGoal.FillAmount = 0;
    }

    public override void OnButton_btnGetReward()
    {
        if (_isRewarding) return;
        base.OnButton_btnGetReward();
    }

    public override IEnumerator GetReward()
    {
        if (_data is not { } quest || _model?.gsconn is not { } conn) yield break;
        _isRewarding = true;
        try
        {
            if (conn.Send(new CS_GetQuestReward(quest.id, _userInfo?.userType ?? "B2C"), true) is not { } waiter) yield break;
            yield return waiter.WaitForPacket(this);
            if (waiter.isError || waiter.GetPacket<SC_GetQuestReward>() is not { } reply) yield break;
            _curAvatar?.UpdateGold(reply.gold);
            quest.isReward = true;
            ChangeRewardBtnState(State.Reward);
            ToastMessage.Show(true, Lt.text("TOAST_REWARD_GOLD", quest.title), 1, null);
        }
        finally
        {
            _isRewarding = false;
        }
    }

    /// <summary>
    /// A row: icon, title over its goal bar and count, and the reward button with its coin and gold, the
    /// "Claim" ribbon while the gold waits and the done stamp once paid. The fixed watching row leaves the bar to the
    /// popup's wide one.
    /// </summary>
    internal static UIZTVQuestItem Build(Transform? parent, bool withBar)
    {
        var rt = RectTransform.Create(nameof(UIZTVQuestItem), parent);
        rt.SizeDelta = new Vector2(860, Height);
        if (withBar) Theme.Panel(rt, PanelKind.Card, Theme.White).RaycastTarget = false;
        var row = rt.GameObject.AddComponent<UIZTVQuestItem>();

        // The icons come at their own sizes; the holder's scale keeps every one inside the row.
        var holder = Theme.Place(rt, "goIcon", new Vector2(60, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        holder.LocalScale = new Vector3(0.7f, 0.7f, 1);
        row.imgIcon = Theme.Image(Theme.Place(holder, "imgIcon", Vector2.Zero, new Vector2(80, 80)), "ic_star");
        row.imgIcon.RaycastTarget = false;
        // Labels and bars are placed by their centres from the row's left edge.
        row.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(340, withBar ? 20 : 0), new Vector2(440, 44), new Vector2(0, 0.5f)), "",
            Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        row.lbTitle.RaycastTarget = false;
        var goalAt = withBar ? new Vector2(580, -22) : new Vector2(-330, 0);
        row.lbGoal = Theme.Label(Theme.Place(rt, "lbGoal", goalAt, new Vector2(150, 36), new Vector2(withBar ? 0 : 1, 0.5f)), "",
            Theme.BodySize, Theme.NavySoft, bold: true);
        row.lbGoal.RaycastTarget = false;
        if (withBar)
        {
            row.prgGoal = Theme.FillBar(Theme.Place(rt, "prgGoal", new Vector2(310, -22), new Vector2(360, 28), new Vector2(0, 0.5f)), Theme.Sun);
            row.prgGoal.RaycastTarget = false;
        }

        var reward = Theme.Place(rt, "btnGetReward", new Vector2(-104, 0), new Vector2(172, 72), new Vector2(1, 0.5f));
        var button = Theme.Button(reward, "", Theme.Highlight);
        button.OnClick.AddListener(row.OnButton_btnGetReward);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        var gold = Theme.Place(reward, "goGold", Vector2.Zero, new Vector2(150, 56));
        Theme.Image(Theme.Place(gold, "ic_coin", new Vector2(26, 0), new Vector2(40, 40), new Vector2(0, 0.5f)), "ic_coin").RaycastTarget = false;
        row.lbGold = Theme.Label(Theme.Place(gold, "lbGold", new Vector2(22, 0), new Vector2(96, 48)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        row.lbGold.RaycastTarget = false;
        row.goGold = gold.GameObject;

        var eff = Theme.Place(reward, "goEff", new Vector2(0, 46), new Vector2(120, 36));
        Theme.Panel(eff, PanelKind.Card, Theme.Grass).RaycastTarget = false;
        Theme.Label(Theme.Fill(eff, "lbClaim"), Lt.text("DAILY_QUEST_REWARD"), Theme.CaptionSize, Theme.White, bold: true).RaycastTarget = false;
        foreach (var (x, y) in new[] { (-92f, 28f), (92f, -26f) })
            Theme.Image(Theme.Place(eff, "im_sparkle", new Vector2(x, y - 46), new Vector2(26, 26)), "im_sparkle", Theme.Sun).RaycastTarget = false;
        eff.GameObject.SetActive(false);
        row.goEff = eff.GameObject;

        var stamp = Theme.Place(reward, "imgCompleteStamp", Vector2.Zero, new Vector2(172, 72));
        Theme.Panel(stamp, PanelKind.Card, Theme.Grass).RaycastTarget = false;
        Theme.Image(Theme.Place(stamp, "ic_check", new Vector2(-40, 0), new Vector2(40, 40)), "ic_check", Theme.White).RaycastTarget = false;
        Theme.Label(Theme.Place(stamp, "lbDone", new Vector2(24, 0), new Vector2(100, 48)), Lt.text("ZTV_QUEST_DONE"), Theme.HeadingSize, Theme.White,
            bold: true).RaycastTarget = false;
        stamp.GameObject.SetActive(false);
        row.imgCompleteStamp = stamp.GameObject;
        return row;
    }
}
