/*
 * Shows the e-library's quests and claims their gold. LoadQuest fetches the whole list, keeps the
 * ordinary quests for the popup's rows and hands the daily ones through the view to
 * UILWDailyQuest.Refresh, which draws the board's strip. Both kinds of row claim the same way in
 * GetReward: QuestReward.Pay sends the request, the coroutine waits, and QuestReward.Take applies
 * the reply. Take marks the Quest object that the row holds, so RewardButtonState can redraw from
 * it without another load. The popup needs SetData first, because the daily quests and the marker
 * reach the board only through uiParent.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Library;

/// <summary>
/// The e-library's quest list: the ordinary quests of the reading family in rows; the daily ones go to the board's
/// strip. Rows are built on the first opening and refreshed in place after that.
/// </summary>
public class UILWQuestPopup : UIQuestPopup
{
    public UILWView? uiParent;

    /// <summary>
    /// Empty, not null, until a load has succeeded, so callers can loop and count without a check.
    /// </summary>
    public IReadOnlyList<Quest> questList => _questList ?? [];
    public IReadOnlyList<UIQuestItem> rows => _uiQuestItemList ?? [];

    public void SetData(UILWView view) => uiParent = view;

    public override UIPopup Open()
    {
        base.Open();
        // Opening the list hides the marker even if a reward still waits; the next successful
        // LoadQuest decides it again.
        uiParent?.SetActiveClearObj(false);
        return this;
    }

    /// <summary>The daily quests leave for the strip; the marker shows while an ordinary quest waits for its reward.</summary>
    public override IEnumerator LoadQuest(QuestDifType difType, string userType)
    {
        // Without a model, a connection or a waiter the routine ends here and the earlier list
        // stays.
        if (_model?.gsconn?.Send(new CS_GetQuestList(difType, userType), true) is not { } waiter) yield break;
        yield return waiter.WaitForPacket(_model);
        // The list, the strip and the marker are set only after this check, so a failed reply
        // leaves all three as they were.
        if (waiter.isError || waiter.GetPacket<SC_GetQuestList>() is not { } reply) yield break;
        _questList = reply.questList.Where(q => !q.isDaily).ToList();
        uiParent?.ConnectDailyQuest(reply.questList.Where(q => q.isDaily).ToList());
        // isReward means the gold has been taken, since Take sets it after payment. Complete with
        // isReward false is therefore a quest still to be claimed, and one such quest is enough to
        // show the marker.
        uiParent?.SetActiveClearObj(_questList.Any(q => q.isComplete && !q.isReward));
    }

    /// <summary>Rows keep their places; a shorter list leaves the later rows as they were.</summary>
    public override IEnumerator RefreshQuest()
    {
        // The load has to finish before the loop reads questList. If it fails, the rows are filled
        // again from the earlier list.
        yield return StartRoutine(LoadQuest(QuestDifType.LW_NEW, "P"));
        var items = _uiQuestItemList ?? [];
        // Rows and quests are paired by position, not by id, and the shorter side ends the loop:
        // with 3 rows and 5 quests, only quests 0 to 2 are drawn here.
        for (int i = 0; i < items.Count && i < questList.Count; i++) items[i].SetData(this, questList[i]);
    }

    public void RefreshItem() => SpawnQuestItem();

    /// <summary>
    /// LoadQuest takes the daily quests out of this list, so the answer does not depend on the
    /// rows.
    /// </summary>
    public override bool IsDailyQuestComplete() => false;

    /// <summary>A tall card with a row per quest and a close button.</summary>
    public static UILWQuestPopup Build(RectTransform parent)
    {
        var (popup, window) = UILWMoreBook.DimmedWindow<UILWQuestPopup>(parent, new Vector2(0, -20), new Vector2(760, 520));
        Key(Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 214), new Vector2(600, 56)), Lt.text("LW_QUEST_TITLE"), Theme.TitleSize, Theme.Navy, bold: true), "LW_QUEST_TITLE");
        var list = Theme.Place(window, "questParent", new Vector2(0, -30), new Vector2(700, 400));
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 12;
        popup.questParent = list;
        // The popup keeps one real row, switched off, as the pattern in pfQuestItem, so the
        // pattern itself does not show among the quests.
        var template = UILWQuestItem.Template.Instantiate(popup.Transform);
        template.SetActive(false);
        popup.pfQuestItem = template;
        return popup;
    }

    /// <summary>
    /// The caller looks the text up and this stores the key beside it on an LTLabel, so both must
    /// name the same key. Returning the label lets the call wrap the one that creates it.
    /// </summary>
    internal static Label Key(Label label, string key)
    {
        label.GameObject.AddComponent<LTLabel>().key = key;
        return label;
    }
}

/// <summary>A row of the quest list: level, title, progress, and the gold button that turns into a stamp once paid.</summary>
public class UILWQuestItem : UIQuestItem
{
    public static readonly Color FontColorGray = Color.FromBytes(0x95, 0x95, 0x95);
    public static readonly Prefab Template = new("Library/UILWQuestItem", parent => Build(parent).GameObject);

    public Image? prgRate;
    public Label? lbLevel;

    public override void SetData(UIQuestPopup uiParent, Quest quest)
    {
        // The base fills the row first, so the colour and fills set below are the ones that stay.
        base.SetData(uiParent, quest);
        if (lbLevel != null) lbLevel.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", quest.questLevel);
        if (lbGold != null) lbGold.Color = quest.isComplete ? Theme.White : FontColorGray;
        // In this row prgGoal is the green face over the grey button, so it is either full or
        // empty, and the progress goes to prgRate. In the daily row prgGoal is the progress bar
        // itself.
        if (prgGoal != null) prgGoal.FillAmount = quest.isComplete ? 1 : 0;
        if (prgRate != null) prgRate.FillAmount = Share(quest.currentCount, quest.totalCount);
    }

    public override void RewardButtonState()
    {
        imgCompleteStamp?.SetActive(false);
        lbGold?.GameObject.SetActive(true);
        // Both flags are needed: a complete quest with isReward false keeps its gold button. A row
        // without data fails the pattern too and counts as unpaid.
        bool paid = _data is { isReward: true, isComplete: true };
        goGold?.SetActive(!paid);
        imgCompleteStamp?.SetActive(paid);
    }

    /// <summary>
    /// Does nothing, as Build gives this row only the gold button; the daily row is the one whose
    /// tap jumps to the quest.
    /// </summary>
    public override void OnButton_btnMoveQuest() { }

    public override IEnumerator GetReward()
    {
        // The quest is held in a local across the waits, so the reply is applied to the quest that
        // was asked for even if SetData gives the row another one meanwhile.
        if (_data is not { } quest) yield break;
        if (!QuestReward.Pay(quest, out var waiter)) yield break;
        yield return waiter!.WaitForPacket(this);
        // On a failed reply the row is left untouched and still shows its gold button.
        if (!QuestReward.Take(waiter, quest)) yield break;
        RewardButtonState();
        // Leaves the stamp in view for half a second before the popup goes over its rows again.
        yield return new WaitForSeconds(0.5f);
        (_uiParent as UILWQuestPopup)?.RefreshItem();
    }

    /// <summary>Icon, level and title at the left, the goal bar under the title, the gold button at the right.</summary>
    static UILWQuestItem Build(Transform? parent)
    {
        var rt = RectTransform.Create(nameof(UILWQuestItem), parent);
        rt.SizeDelta = new Vector2(700, 88);
        Theme.Panel(rt, PanelKind.Card, Theme.White);
        var item = rt.GameObject.AddComponent<UILWQuestItem>();
        item.imgIcon = LorewellArt.Image(Theme.Place(rt, "imgIcon", new Vector2(48, 12), new Vector2(56, 56), new Vector2(0, 0.5f)), "ic_lwBook");
        item.lbLevel = Theme.Label(Theme.Place(rt, "lbLevel", new Vector2(48, -34), new Vector2(80, 26), new Vector2(0, 0.5f)), "", Theme.CaptionSize, Theme.NavySoft, bold: true);
        item.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(290, 16), new Vector2(380, 40), new Vector2(0, 0.5f)), "", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        item.prgRate = Theme.FillBar(Theme.Place(rt, "prgRate", new Vector2(250, -20), new Vector2(300, 18), new Vector2(0, 0.5f)), Theme.Sun);
        item.lbGoal = Theme.Label(Theme.Place(rt, "lbGoal", new Vector2(460, -20), new Vector2(100, 28), new Vector2(0, 0.5f)), "", Theme.CaptionSize, Theme.NavySoft);
        var gold = Theme.Place(rt, "goGold", new Vector2(-80, 0), new Vector2(130, 60), new Vector2(1, 0.5f));
        Theme.Image(gold, "bt_grey");
        // Lies over the grey face and under the coin and the amount, because it is added between
        // them. As a horizontally filled image it shows grey at 0 and green at 1, and it lets taps
        // through to the button.
        item.prgGoal = Theme.Image(Theme.Fill(gold, "prgGoal"), "bt_green");
        (item.prgGoal.Type, item.prgGoal.FillMethod, item.prgGoal.RaycastTarget) = (ImageType.Filled, FillMethod.Horizontal, false);
        Theme.Image(Theme.Place(gold, "icCoin", new Vector2(-36, 0), new Vector2(32, 32)), "ic_coin").RaycastTarget = false;
        item.lbGold = Theme.Label(Theme.Place(gold, "lbGold", new Vector2(18, 0), new Vector2(80, 40)), "", Theme.BodySize, FontColorGray, bold: true);
        var button = gold.GameObject.AddComponent<UICButton>();
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnGetReward);
        item.goGold = gold.GameObject;
        // Shares the gold button's anchor and position, so the stamp appears where the button was.
        // RewardButtonState shows one or the other.
        var stamp = Theme.Place(rt, "imgCompleteStamp", new Vector2(-80, 0), new Vector2(80, 80), new Vector2(1, 0.5f));
        LorewellArt.Image(stamp, "im_lwStamp").RaycastTarget = false;
        item.imgCompleteStamp = stamp.GameObject;
        stamp.GameObject.SetActive(false);
        return item;
    }
}

/// <summary>
/// The board's strip of daily quests, one row under another, a gift box that opens with the "D" quest and a marker
/// beside the first quest not yet complete.
/// </summary>
public class UILWDailyQuest : UIComponent
{
    /// <summary>
    /// Row i sits at FirstRowY - QuestSpace * i, which gives 151, 55, -41 and so on. A row is 86
    /// high, so the step of 96 leaves a gap of 10. Refresh uses the same sum for the marker.
    /// </summary>
    public const float QuestSpace = 96, FirstRowY = 151;

    public UILWView? uiParent;
    public List<UILWDailyQuestItem> uiQuestItems = new();
    public RectTransform? goDiver;
    public Prefab? pfItem;
    public Transform? questParent;
    public Image? imgBox;

    /// <summary>
    /// A new list on each call, without the rows that have no quest yet; changing the list does not
    /// change the strip.
    /// </summary>
    public List<Quest> quests => uiQuestItems.Select(i => i.quest).OfType<Quest>().ToList();

    public void SetData(UILWView view) => uiParent = view;

    public void Refresh(List<Quest> list)
    {
        // The first list that is not empty creates the rows. Later lists only update them, matched
        // by detailType: a quest whose type has no row is passed over, and a row whose type is
        // missing from the list keeps its old quest.
        if (uiQuestItems.Count == 0)
            for (int i = 0; i < list.Count; i++)
            {
                var item = SpawnObj<UILWDailyQuestItem>(pfItem, questParent);
                item.Transform.LocalPosition = new Vector3(0, FirstRowY - QuestSpace * i, 0);
                item.SetData(this, list[i]);
                uiQuestItems.Add(item);
            }
        else
            foreach (var quest in list)
                uiQuestItems.FirstOrDefault(r => r.quest?.detailType == quest.detailType)?.SetData(this, quest);
        // Without a "D" quest the box stays shut.
        bool open = uiQuestItems.FirstOrDefault(r => r.quest?.detailType == "D")?.quest is { isComplete: true };
        var name = open ? "menu_icon_gift" : "menu_icon_gift_off";
        // The common atlas is asked first and the library's own second; if neither has the
        // picture, the box keeps the one it shows.
        if (imgBox != null && (UICommonAtlas.instance.Get(name) ?? LorewellArt.Atlas.Sprite(name)) is { } box) imgBox.Sprite = box;
        // Also guards the index below: with no rows it would come out as -1 and send the marker to
        // 151 + 96 = 247, above the first row.
        if (goDiver == null || uiQuestItems.Count == 0) return;
        // A row without a quest counts as not complete. With three rows and only the first
        // complete, the index is 1 and the marker slides to y 55; with all complete, FindIndex
        // gives -1 and the last row is taken.
        int index = uiQuestItems.FindIndex(r => r.quest is not { isComplete: true });
        if (index < 0) index = uiQuestItems.Count - 1;
        goDiver.DoLocalMoveY(FirstRowY - QuestSpace * index, 0.5f).SetEase(Ease.OutExpo);
    }

    public void MoveDailyQuest() => uiParent?.MoveDailyQuest();

    /// <summary>A column card: the title, the rows under it with the marker at their left, the gift box at the foot.</summary>
    public static UILWDailyQuest Build(RectTransform parent, Vector2 at)
    {
        var rt = Theme.Place(parent, nameof(UILWDailyQuest), at, new Vector2(220, 470));
        Theme.Panel(rt, PanelKind.Card, Theme.White.WithAlpha(0.92f));
        var strip = rt.GameObject.AddComponent<UILWDailyQuest>();
        UILWQuestPopup.Key(Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(0, 208), new Vector2(200, 36)), Lt.text("LW_DAILY_QUEST"), Theme.BodySize, Theme.Navy, bold: true), "LW_DAILY_QUEST");
        var rows = Theme.Place(rt, "questParent", new Vector2(0, 0), new Vector2(200, 0));
        strip.questParent = rows;
        // A child of questParent like the rows, so the same y values fit both. At x -112 its
        // centre lies just outside the rows' left edge at -100.
        var diver = Theme.Place(rows, "goDiver", new Vector2(-112, FirstRowY), new Vector2(36, 44));
        LorewellArt.Image(diver, "im_lwDiver").RaycastTarget = false;
        strip.goDiver = diver;
        strip.pfItem = UILWDailyQuestItem.Template;
        var box = Theme.Place(rt, "imgBox", new Vector2(0, -186), new Vector2(80, 80));
        strip.imgBox = LorewellArt.Image(box, "menu_icon_gift_off");
        strip.imgBox.RaycastTarget = false;
        return strip;
    }
}

/// <summary>A row of the daily strip: its number, title, goal bar and gold; paid, a stamp takes the bar's place.</summary>
public class UILWDailyQuestItem : UIQuestItem
{
    public static readonly Prefab Template = new("Library/UILWDailyQuestItem", parent => Build(parent).GameObject);

    public UILWDailyQuest? uiDailyQuest;
    public Label? lbNum;
    public GameObject? goCompleteStamp;

    public Quest? quest => _data;

    /// <summary>
    /// An overload beside the inherited SetData, which takes a popup. It does not call the base, so
    /// it has to store _data and fill each part itself.
    /// </summary>
    public void SetData(UILWDailyQuest strip, Quest quest)
    {
        (uiDailyQuest, _data) = (strip, quest);
        // Refresh fills a new row before adding it to the list, so IndexOf gives -1 and the number
        // is Count + 1: the first row sees 0 and shows 1. On later updates the row finds itself,
        // and index 0 again gives 1.
        if (lbNum != null) lbNum.Text = (strip.uiQuestItems.IndexOf(this) is var i and >= 0 ? i + 1 : strip.uiQuestItems.Count + 1).ToString(CultureInfo.InvariantCulture);
        if (lbTitle != null) lbTitle.Text = quest.title;
        if (lbGold != null) lbGold.Text = string.Format(CultureInfo.InvariantCulture, "{0} G", quest.rewardGold);
        if (prgGoal != null) prgGoal.FillAmount = Share(quest.currentCount, quest.totalCount);
        RewardButtonState();
    }

    public override void RewardButtonState()
    {
        // The unpaid look is restored first, so a row that is handed a new, unpaid quest loses its
        // old stamp.
        prgGoal?.GameObject.SetActive(true);
        goGold?.SetActive(true);
        goCompleteStamp?.SetActive(false);
        if (_data is not { isReward: true, isComplete: true }) return;
        prgGoal?.GameObject.SetActive(false);
        goGold?.SetActive(false);
        goCompleteStamp?.SetActive(true);
    }

    public override void OnButton_btnMoveQuest() => uiDailyQuest?.MoveDailyQuest();

    public override IEnumerator GetReward()
    {
        // Pay is not reached without a quest, and it returns true only with a waiter, which is why
        // the next line can use waiter! directly.
        if (_data is not { } quest || !QuestReward.Pay(quest, out var waiter)) yield break;
        yield return waiter!.WaitForPacket(this);
        // Only this row is redrawn. The gift box and the marker depend on isComplete, which a
        // payment does not change.
        if (QuestReward.Take(waiter, quest)) RewardButtonState();
    }

    /// <summary>The row tap jumps to the quest; its gold button takes a finished quest's reward.</summary>
    static UILWDailyQuestItem Build(Transform? parent)
    {
        var rt = RectTransform.Create(nameof(UILWDailyQuestItem), parent);
        rt.SizeDelta = new Vector2(200, 86);
        Theme.Panel(rt, PanelKind.Field, Theme.Cream);
        var item = rt.GameObject.AddComponent<UILWDailyQuestItem>();
        var move = rt.GameObject.AddComponent<UICButton>();
        move.OnClick.AddListener(item.OnButton_btnMoveQuest);
        item.lbNum = Theme.Label(Theme.Place(rt, "lbNum", new Vector2(-78, 18), new Vector2(30, 30)), "", Theme.BodySize, Theme.Sky, bold: true);
        item.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(12, 18), new Vector2(160, 36)), "", Theme.CaptionSize, Theme.Navy, bold: true);
        item.prgGoal = Theme.FillBar(Theme.Place(rt, "prgGoal", new Vector2(-34, -20), new Vector2(110, 16)), Theme.Grass);
        var gold = Theme.Place(rt, "goGold", new Vector2(60, -20), new Vector2(72, 34));
        Theme.Image(gold, "bt_yellow");
        item.lbGold = Theme.Label(Theme.Fill(gold, "lbGold"), "", Theme.CaptionSize, Theme.Navy, bold: true);
        var button = gold.GameObject.AddComponent<UICButton>();
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnGetReward);
        item.goGold = gold.GameObject;
        // Overlaps the places of both the bar and the gold button, so RewardButtonState hides
        // those two when it shows the stamp.
        var stamp = Theme.Place(rt, "goCompleteStamp", new Vector2(40, -16), new Vector2(56, 56));
        LorewellArt.Image(stamp, "im_lwStamp").RaycastTarget = false;
        item.goCompleteStamp = stamp.GameObject;
        stamp.GameObject.SetActive(false);
        return item;
    }
}

/// <summary>The reading family's quest reward: the reply's gold is the avatar's new balance, not an amount to add.</summary>
static class QuestReward
{
    /// <summary>
    /// The list is loaded with the same letter, written out in RefreshQuest and in the view, so the
    /// places have to be kept in step.
    /// </summary>
    public const string UserType = "P";

    /// <summary>
    /// Only sends the request; the quest and the balance stay as they are until Take. False means
    /// nothing was sent, for want of a model, a connection or a waiter.
    /// </summary>
    public static bool Pay(Quest quest, out PacketWaiter? waiter)
    {
        waiter = VoBehaviour._model?.gsconn?.Send(new CS_GetQuestReward(quest.id, UserType), true);
        return waiter != null;
    }

    /// <summary>
    /// Call it after the wait on the waiter has ended. False means an error or no reply packet, and
    /// then neither the balance nor the quest has changed.
    /// </summary>
    public static bool Take(PacketWaiter waiter, Quest quest)
    {
        if (waiter.isError || waiter.GetPacket<SC_GetQuestReward>() is not { } reply) return false;
        VoBehaviour._curAvatar?.UpdateGold(reply.gold);
        quest.isReward = true;
        ToastMessage.Show(true, Lt.text("TOAST_REWARD_GOLD", quest.title), 1, null);
        return true;
    }
}
