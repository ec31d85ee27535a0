using System.Collections;
using System.Globalization;

namespace Zorvik.Lobby;

/// <summary>
/// Base of the feature quest popups: loads one quest family, builds a row per quest on the first opening and
/// leaves later openings to the feature's refresh.
/// </summary>
public class UIQuestPopup : UIPopup
{
    public List<Quest>? _questList;
    public List<UIQuestItem>? _uiQuestItemList;
    public GameObject? pfQuestItem;
    public Transform? questParent;

    public override UIPopup Open()
    {
        base.Open();
        SpawnQuestItem();
        return this;
    }

    public virtual void SpawnQuestItem()
    {
        if (_uiQuestItemList != null)
        {
            StartRoutine(RefreshQuest());
            return;
        }
        _uiQuestItemList = new List<UIQuestItem>();
        foreach (var quest in _questList ?? new List<Quest>())
        {
            var item = SpawnObj<UIQuestItem>(pfQuestItem, questParent);
            item.SetData(this, quest);
            _uiQuestItemList.Add(item);
        }
    }

    public virtual IEnumerator RefreshQuest() => throw newException("Check Refresh Quest");

    /// <summary>The wait is the application's, so it ends even when the popup is hidden meanwhile; a failure keeps the list.</summary>
    public virtual IEnumerator LoadQuest(QuestDifType difType, string userType)
    {
        if (_model?.gsconn?.Send(new CS_GetQuestList(difType, userType), true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(_model);
        if (!waiter.isError && waiter.GetPacket<SC_GetQuestList>() is { } reply) _questList = reply.questList;
    }

    public virtual bool IsDailyQuestComplete() => throw newException("재정의 필요");

    public Quest? GetQuest(QuestType type) => _questList?.FirstOrDefault(q => q.actionType == type);
}

/// <summary>Base of a feature quest row: title, gold, progress and icon; the feature supplies the reward request.</summary>
public class UIQuestItem : UIComponent
{
    /// <summary>The look of a row's reward button.</summary>
    public enum State
    {
        None = 0,
        Reward = 1,
        Complete = 2,
    }

    public UIQuestPopup? _uiParent;
    public Quest? _data;
    public Image? imgIcon;
    public GameObject? imgCompleteStamp;
    public GameObject? goEff;
    public Image? prgGoal;
    public GameObject? goGold;
    public Label? lbTitle;
    public Label? lbGold;
    public Label? lbGoal;

    public Quest? data => _data;

    /// <summary>Icons by action type; the others keep the sprite they were laid out with.</summary>
    public static string? IconName(QuestType type) => type switch
    {
        QuestType.W => "ic_quest1",
        QuestType.S => "ic_quest2",
        QuestType.Q => "ic_quest3",
        QuestType.T => "ic_quest4",
        QuestType.A => "ic_quest5",
        _ => null,
    };

    public virtual void SetData(UIQuestPopup uiParent, Quest quest)
    {
        (_uiParent, _data) = (uiParent, quest);
        if (lbTitle != null) lbTitle.Text = quest.title;
        if (lbGold != null) lbGold.Text = string.Format(CultureInfo.InvariantCulture, "{0} G", quest.rewardGold);
        if (lbGoal != null) lbGoal.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", quest.currentCount, quest.totalCount);
        if (prgGoal != null) prgGoal.FillAmount = Share(quest.currentCount, quest.totalCount);
        if (imgIcon != null)
        {
            if (IconName(quest.actionType) is { } icon && QuestSprite(icon) is { } sprite) imgIcon.Sprite = sprite;
            imgIcon.SetNativeSize();
        }
        RewardButtonState();
    }

    /// <summary>The scene's own sprite first; the quest icons ship in the lobby atlas.</summary>
    public static Sprite? QuestSprite(string name) => SceneBase.curAtlas?.Get(name) ?? LobbyLayout.Atlas.Atlas.GetSprite(name);

    /// <summary>A part of a whole; a goal of 0 is an empty gauge rather than no number.</summary>
    public static float Share(int count, int total) => total <= 0 ? 0 : (float)count / total;

    public virtual void RewardButtonState() { }

    public virtual void OnButton_btnMoveQuest() { }

    public virtual void OnButton_btnGetReward()
    {
        if (_data is { isComplete: true, isReward: false }) StartRoutine(GetReward());
    }

    public virtual IEnumerator GetReward() => throw newException("Check Override GetReward");
}
