using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>
/// The seven-day challenge popup: seven day cards, the stamps of cleared days still to be rewarded, and each due day's
/// card leading to its place in the adventure. Closing after the stamps tells the server to pay them.
/// </summary>
public class UISevenDayChallenge : UIPopup
{
    /// <summary>The challenge's art: board, day cards, stamp, covers, badges, the e-ticket's pictures, today's-quest button.</summary>
    public static readonly ShippedAtlas ChallengeAtlas = new("assets/atlas/ChallengeAtlas.json", "challenge");

    public const string GoalText = "1";
    public const int FirstDayGold = 200, DoubleFirstDayGold = 400;

    public Transform? dailyQuestParent;
    public readonly List<GameObject> dailyQuestObjs = new();
    public readonly string[] normalTotalQuestConditions = Enumerable.Repeat(GoalText, FunnelSevenDayChallengeManager.Days).ToArray();
    public readonly string[] doubleEventTotalQuestConditions = Enumerable.Repeat(GoalText, FunnelSevenDayChallengeManager.Days).ToArray();
    public readonly string[] questRewardInfoTexts = new string[FunnelSevenDayChallengeManager.Days];
    public readonly List<GameObject> doubleEventImgObj = new();
    public UICButton? closeButton;
    public string buttonSoundName = Sounds.CommonButton;
    public UIETicket? eTicketObj;
    public bool isAnimePlaying;
    public UIRevaRezoduzHero? uIRevaRezoduzHero;
    FunnelSevenDayChallengeManager? _manager;

    FunnelSevenDayChallengeManager Manager => _manager ??= FunnelSevenDayChallengeManager.Instance;

    /// <summary>Fills the cards from the challenge's days.</summary>
    public void SetData(List<BaseQuest> quests) => SetDailyQuestObjs(quests);

    public void SetDailyQuestObjs(List<BaseQuest> quests)
    {
        if (dailyQuestParent == null) return;
        dailyQuestObjs.Clear();
        var goals = Manager.isDoubleEvent ? doubleEventTotalQuestConditions : normalTotalQuestConditions;
        for (int i = 0; i < quests.Count && i < dailyQuestParent.ChildCount; i++)
        {
            var cardObj = dailyQuestParent.GetChild(i).GameObject;
            var card = cardObj.GetComponent<UISevenDayQuestCard>();
            if (card == null) continue;
            var quest = quests[i];
            card.SetData(quest, goals[i], questRewardInfoTexts[i] ?? "");
            dailyQuestObjs.Add(cardObj);
            if (card.Transform.ChildCount == 0) continue;
            var first = card.Transform.GetChild(0).GameObject;
            if (first.GetComponent<Image>() is { } picture) picture.RaycastTarget = true;
            bool active = quest.attendYn && (quest.dayInfo == FunnelSevenDayChallengeManager.Days || (quest.isThisTurn && !quest.clearYn && !quest.getYn));
            // A card's button, once added, stays for later fills.
            if (active && first.GetComponent<UICButton>() == null)
                first.AddComponent<UICButton>().OnClick.AddListener(() => ButtonSetter(card));
        }
    }

    public override UIPopup Open()
    {
        base.Open();
        foreach (var badge in doubleEventImgObj) badge.SetActive(Manager.isDoubleEvent);
        if (Manager.isNeedToShow) PlayAnimation();
        return this;
    }

    /// <summary>
    /// The due days' stamps one after another: each grows to twice its size and bounces back, and the next follows a
    /// pause as long as the growth. Day 1's return shows its gold on the hub.
    /// </summary>
    public void PlayAnimation()
    {
        var manager = Manager;
        float half = manager.animeDuration;
        var sequence = new Sequence();
        bool any = false;
        while (manager.unclaimedDays.Count > 0)
        {
            int day = manager.unclaimedDays.Dequeue();
            if (Card(day)?.Stamp is not { } stamp) continue;
            var scale = stamp.LocalScale;
            sequence.Append(stamp.DoScale(scale * 2, half));
            sequence.Append(stamp.DoScale(scale, half).SetEase(Ease.OutBounce));
            if (day == 1)
                sequence.AppendCallback(() =>
                {
                    if (Exists(uIRevaRezoduzHero)) uIRevaRezoduzHero!.GetGold_Effect(manager.isDoubleEvent ? DoubleFirstDayGold : FirstDayGold, 0);
                });
            sequence.AppendInterval(half);
            any = true;
        }
        if (!any)
        {
            sequence.Kill();
            return;
        }
        isAnimePlaying = true;
        sequence.SetOwner(GameObject).OnComplete(() => isAnimePlaying = false);
    }

    UISevenDayQuestCard? Card(int day) =>
        dailyQuestParent != null && day >= 1 && day <= dailyQuestParent.ChildCount
            ? dailyQuestParent.GetChild(day - 1).GameObject.GetComponent<UISevenDayQuestCard>()
            : null;

    /// <summary>Refused while the stamps play; after stamps the server is told to pay them.</summary>
    public override void Close()
    {
        if (isAnimePlaying) return;
        var manager = Manager;
        if (manager.isNeedToShow)
        {
            manager.SendUpdate();
            manager.isNeedToShow = false;
        }
        base.Close();
    }

    /// <summary>A day card's action: the place of its quest, or day 7's e-ticket form once the reward is ready.</summary>
    public void ButtonSetter(UISevenDayQuestCard card)
    {
        var hub = uIRevaRezoduzHero;
        if (card.day == FunnelSevenDayChallengeManager.Days)
        {
            if (card.quest is { attendYn: true, clearYn: true, getYn: false })
            {
                SoundManager.PlayOneShot(buttonSoundName, true);
                eTicketObj?.Open();
            }
            return;
        }
        Close();
        if (hub == null || !Exists(hub)) return;
        switch (card.day)
        {
            case 1: case 6: hub.OnButton_GoTodayQuest(); break;
            case 2: hub.OnButton_GoWordTower(true); break;
            case 3: hub.OnButton_GoAcademy(true); break;
            case 4: hub.OnButton_GoRunGame(true); break;
            case 5: hub.OnButton_GoBeatGame(true); break;
        }
    }

    /// <summary>A usage log of the challenge; queued, nobody waits.</summary>
    public static void SendSaveLog(string logType) => GSConn.instance?.Send(new CS_SaveLog { logType = logType }, false);

    // --- layout ---

    static readonly string[] RewardKeys =
    [
        "REVAREZODUZ_HERO_FUNNEL_REWARD_GOLD", "REVAREZODUZ_HERO_FUNNEL_REWARD_STAMP", "REVAREZODUZ_HERO_FUNNEL_REWARD_STAMP",
        "REVAREZODUZ_HERO_FUNNEL_REWARD_STAMP", "REVAREZODUZ_HERO_FUNNEL_REWARD_STAMP", "REVAREZODUZ_HERO_FUNNEL_REWARD_STAMP",
        "REVAREZODUZ_HERO_FUNNEL_REWARD_TICKET",
    ];
    const float CardStep = 158;

    /// <summary>The hidden popup under the hub screen, with the e-ticket form beside it.</summary>
    public static UISevenDayChallenge Build(RectTransform root, FunnelSevenDayChallengeManager manager)
    {
        var rt = Theme.Fill(root, nameof(UISevenDayChallenge));
        var pop = rt.GameObject.AddComponent<UISevenDayChallenge>();
        pop._manager = manager;
        pop.uIRevaRezoduzHero = manager.uIRevaRezoduzHero;
        Theme.Dim(Theme.Fill(rt, "im_dim"));
        var window = Theme.Place(rt, "window", new Vector2(0, -10), new Vector2(1200, 620));
        ChallengeAtlas.Image(window, "im_challengeBoard").Type = ImageType.Sliced;
        window.GetComponent<Image>()!.RaycastTarget = true;
        pop.goWindow = window.GameObject;
        Theme.Label(Theme.Place(window, "lb_title", new Vector2(0, 250), new Vector2(800, 64)), Lt.text("REVAREZODUZ_HERO_FUNNEL_TITLE"), 40, bold: true);

        var banner = Theme.Place(window, "im_doubleBanner", new Vector2(0, 200), new Vector2(360, 50));
        ChallengeAtlas.Image(banner, "im_doubleBanner").Type = ImageType.Sliced;
        Theme.Label(Theme.Fill(banner, "lb_double"), Lt.text("REVAREZODUZ_HERO_FUNNEL_DOUBLE"), Theme.CaptionSize, Theme.White, bold: true);
        pop.doubleEventImgObj.Add(banner.GameObject);

        var glows = Theme.Place(window, "glowLayer", new Vector2(0, -40), new Vector2(1120, 420));
        var parent = Theme.Place(window, "dailyQuestParent", new Vector2(0, -40), new Vector2(1120, 420));
        pop.dailyQuestParent = parent;
        for (int i = 0; i < FunnelSevenDayChallengeManager.Days; i++)
        {
            pop.questRewardInfoTexts[i] = Lt.text(RewardKeys[i]);
            var at = new Vector2((i - 3) * CardStep, 0);
            var card = UISevenDayQuestCard.Build(parent, glows, i + 1, at);
            if (i == 0 && card.doubleBadge != null) pop.doubleEventImgObj.Add(card.doubleBadge);
        }

        pop.closeButton = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-36, -36), new Vector2(72, 72), new Vector2(1, 1)));
        pop.closeButton.OnClick.AddListener(() =>
        {
            SoundManager.PlayOneShot(pop.buttonSoundName, true);
            pop.Close();
        });
        pop.eTicketObj = UIETicket.Build(root, manager);
        rt.GameObject.SetActive(false);
        return pop;
    }

    /// <summary>The learner tag on the hub's main screen, right of the challenge button, with its count label.</summary>
    public static RectTransform BuildUserTag(Transform main, out Label label)
    {
        // The tag slides in from under the buttons' edge, so a mask shows only its resting place.
        var clip = Theme.Place(main, "tagUserNumInfoClip", new Vector2(430, -175), new Vector2(420, 60), new Vector2(0, 1));
        clip.GameObject.AddComponent<RectMask2D>();
        var tag = Theme.Place(clip, "tagUserNumInfo", Vector2.Zero, new Vector2(420, 52));
        UIRevaRezoduzHero.TownAtlas.Image(tag, "im_challengeTag").Type = ImageType.Sliced;
        label = Theme.Label(Theme.Fill(tag, "lb_userNum", 8), "", Theme.CaptionSize, Theme.White, bold: true);
        label.Wrap = false;
        return tag;
    }

    /// <summary>The challenge's button, the size of the hub's corner buttons.</summary>
    public static UICButton BuildButton(Transform main)
    {
        var rt = Theme.Place(main, "btnSevenDayChallenge", new Vector2(165, -175), new Vector2(84, 93), new Vector2(0, 1));
        UIRevaRezoduzHero.TownAtlas.Image(rt, "bt_townChallenge").RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        return button;
    }
}
