using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>
/// The seven-day challenge's state across scene changes: whether the learner takes part, the seven days, the current
/// day, the stamps still due; and the challenge's button, learner tag and popup on each town it prepares.
/// </summary>
public class FunnelSevenDayChallengeManager : VoBehaviour
{
    public enum EFunnelEnteranceState { NCandid = -1, First = 0, Exist = 1 }

    /// <summary>The first-entry log type of each day.</summary>
    public enum ETodayInfo { FUNNEL_QUEST_1 = 1, FUNNEL_QUEST_2, FUNNEL_QUEST_3, FUNNEL_QUEST_4, FUNNEL_QUEST_5, FUNNEL_QUEST_6, FUNNEL_QUEST_7 }

    /// <summary>The kind every request names; the participation check answers the learner's own kind.</summary>
    public const string DoubleQuestType = "QUEST_7DAYS_v2";
    public const int Days = 7;
    public const float TagSlideSeconds = 1.5f;
    public const string TowerLog = "ENTER_TOWER", AcademyLog = "ENTER_ACADEMY";
    public const string UsersKey = "REVAREZODUZ_HERO_FUNNEL_USERS";

    static FunnelSevenDayChallengeManager? _instance;

    public List<BaseQuest> quests = new();
    public EFunnelEnteranceState isExist = EFunnelEnteranceState.First;
    public int userNums;
    public string questType = "";
    public bool isDoubleEvent;
    public int todayDayinfo;
    public bool isFirstEnterToday;
    public readonly Queue<int> unclaimedDays = new();
    public bool isNeedToShow, isAllClear;
    public float animeDuration = 1f;

    public GameObject? tagUserNumInfoObj, sevenDayChallengeBtn, uiSevenDayChallengeObj;
    public RectTransform? tagRectPos;
    public Vector3 tagStartPos;
    public UISevenDayChallenge? uISevenDayChallenge;
    public UIRevaRezoduzHero? uIRevaRezoduzHero;
    public Transform? uiSevenDayChallengeParent;


    public static FunnelSevenDayChallengeManager? Existing => Exists(_instance) ? _instance : null;

    /// <summary>The live instance; a fresh one when none is alive.</summary>
    public static FunnelSevenDayChallengeManager Instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            new GameObject(nameof(FunnelSevenDayChallengeManager)).AddComponent<FunnelSevenDayChallengeManager>();
            return _instance!;
        }
    }

    protected override void OnCreate()
    {
        if (Exists(_instance) && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public bool TakesPart => isExist != EFunnelEnteranceState.NCandid;

    /// <summary>Lets go of the hub and of the button, tag and popup built on it, once that town is destroyed.</summary>
    public void ForgetTown(UIRevaRezoduzHero town)
    {
        if (uIRevaRezoduzHero != town && uIRevaRezoduzHero != null) return;
        uIRevaRezoduzHero = null;
        tagUserNumInfoObj = sevenDayChallengeBtn = uiSevenDayChallengeObj = null;
        tagRectPos = null;
        uISevenDayChallenge = null;
        uiSevenDayChallengeParent = null;
    }

    /// <summary>The hub's entry waits for this on every visit.</summary>
    public IEnumerator SetData(Transform uiSevenDayChalParent) => CoUpdateData(uiSevenDayChalParent);

    IEnumerator CoUpdateData(Transform parent)
    {
        uiSevenDayChallengeParent = parent;
        uIRevaRezoduzHero = parent.GetComponent<UIRevaRezoduzHero>();
        yield return AdventureRequest.Send<SC_CheckFunnelFirstEnter>(this, new CS_CheckFunnelFirstEnter(), reply =>
        {
            isExist = reply.isExist switch
            {
                < 0 => EFunnelEnteranceState.NCandid,
                0 => EFunnelEnteranceState.First,
                _ => EFunnelEnteranceState.Exist,
            };
            userNums = reply.wkUsers;
            questType = reply.quest_type;
            isDoubleEvent = questType == DoubleQuestType;
        });
        if (isExist != EFunnelEnteranceState.Exist)
        {
            // A first answer enrols the learner; the challenge shows from the next visit on.
            isExist = EFunnelEnteranceState.NCandid;
            isFirstEnterToday = false;
            yield break;
        }
        yield return GetSevenDayQuestList();
        var last = quests.Count > 0 ? quests[^1] : null;
        if (last == null || last.getYn || (last.isExpired && !last.clearYn))
        {
            isExist = EFunnelEnteranceState.NCandid;
            yield break;
        }
        GenerateFunnelObjs();
        var logType = todayDayinfo is >= 1 and <= Days ? ((ETodayInfo)todayDayinfo).ToString() : todayDayinfo.ToString(CultureInfo.InvariantCulture);
        yield return AdventureRequest.Send<SC_CheckUserFirstEnter>(this, new CS_CheckUserFirstEnter { logType = logType }, r => isFirstEnterToday = r.isFirst);
        yield return CoWaitForQuestList(true);
    }

    /// <summary>The seven days again; a failed request keeps the list there was.</summary>
    public IEnumerator GetSevenDayQuestList() =>
        AdventureRequest.Send<SC_GetSevenDaysQuestList>(this, new CS_GetSevenDaysQuestList(), reply => SetQuests(reply.quests));

    /// <summary>The list's first seven days, each through the turn rule, so the current day is the last one due.</summary>
    public void SetQuests(IEnumerable<BaseQuest> list)
    {
        todayDayinfo = 0;
        quests = list.Take(Days).ToList();
        foreach (var quest in quests) quest.SetIsThisTurn(this);
    }

    /// <summary>The stamps due, the popup filled; it opens by itself only when asked to and stamps are due.</summary>
    public IEnumerator CoWaitForQuestList(bool isSceneChanged)
    {
        CheckUnClaimedReWard();
        if (Exists(uISevenDayChallenge))
        {
            uISevenDayChallenge!.SetData(quests);
            if (Exists(uIRevaRezoduzHero)) uIRevaRezoduzHero!.sevenDayChallenge = uISevenDayChallenge;
        }
        if (!isSceneChanged && isNeedToShow) OpenUISevenDayChallenge();
        yield break;
    }

    /// <summary>Cleared, attended days whose reward is still due, in day order; day 7 alone goes to the e-ticket instead.</summary>
    public void CheckUnClaimedReWard()
    {
        if (isNeedToShow) return;
        unclaimedDays.Clear();
        foreach (var quest in quests)
        {
            if (!quest.clearYn || !quest.attendYn || quest.getYn) continue;
            unclaimedDays.Enqueue(quest.dayInfo);
            // The completed-day event as the analytics numbers name it.
            AmplitudeSender.Instance.LogEvent(((AM_Event_Name)25).ToString(), new Dictionary<string, object?>
            {
                [((AM_Properties)24).ToString()] = "day" + quest.dayInfo.ToString(CultureInfo.InvariantCulture),
            });
        }
        if (unclaimedDays.Count == 1 && unclaimedDays.Peek() == Days) isAllClear = true;
        else if (unclaimedDays.Count > 0) isNeedToShow = true;
    }

    /// <summary>The learner tag, the challenge button after today's-quest button and the hidden popup, on the hub's main screen.</summary>
    public void GenerateFunnelObjs()
    {
        var hub = uIRevaRezoduzHero;
        var main = (hub?.uiMain ?? uiSevenDayChallengeParent?.GameObject)?.Transform;
        if (main == null || Exists(sevenDayChallengeBtn)) return;

        var tag = UISevenDayChallenge.BuildUserTag(main, out var label);
        label.Text = UserTagText(userNums);
        tagUserNumInfoObj = tag.GameObject;
        tagRectPos = tag;
        tagStartPos = tag.LocalPosition + new Vector3(tag.SizeDelta.X, 0, 0);
        tag.LocalPosition = tagStartPos;

        var button = UISevenDayChallenge.BuildButton(main);
        if (main.Find(UIRevaRezoduzHero.TodayQuestButton) is { } today) button.Transform.SetSiblingIndex(today.GetSiblingIndex() + 1);
        button.OnClick.AddListener(() =>
        {
            SoundManager.PlayOneShot(Sounds.CommonButton, true);
            OpenUISevenDayChallenge();
        });
        sevenDayChallengeBtn = button.GameObject;
        sevenDayChallengeBtn.SetActive(false);

        var root = (uiSevenDayChallengeParent ?? main) as RectTransform ?? (RectTransform)main;
        uISevenDayChallenge = UISevenDayChallenge.Build(root, this);
        uiSevenDayChallengeObj = uISevenDayChallenge.GameObject;
    }

    /// <summary>The learner count in thousands groups, then the tag's text; no learners, the text alone.</summary>
    public static string UserTagText(int users) => (users.ToString("#,###,###", CultureInfo.InvariantCulture) + Lt.text(UsersKey)).Trim();

    public void OpenUISevenDayChallenge()
    {
        if (Exists(uISevenDayChallenge)) uISevenDayChallenge!.Open();
    }

    /// <summary>The popup or its e-ticket form for the hub's start queue, which goes on when it closes; nothing built, at once.</summary>
    public void OpenPopup(bool eTicket, Action onClosed)
    {
        UIPopup? popup = eTicket ? uISevenDayChallenge?.eTicketObj : uISevenDayChallenge;
        if (!Exists(popup))
        {
            onClosed();
            return;
        }
        void Closed()
        {
            popup!.OnClose -= Closed;
            onClosed();
        }
        popup!.OnClose += Closed;
        popup.Open();
    }

    /// <summary>Back at the hub from one of its screens: the list again, stamps if due, and the tag slides in again.</summary>
    public void ReturnToWKLobbyScene()
    {
        if (TakesPart) StartRoutine(CoReturnToWKLobbyScene());
    }

    IEnumerator CoReturnToWKLobbyScene()
    {
        if (Exists(tagRectPos)) tagRectPos!.LocalPosition = tagStartPos;
        yield return GetSevenDayQuestList();
        yield return CoWaitForQuestList(false);
        ShowUserNubTag();
    }

    /// <summary>The learner tag slides left by its width from its start.</summary>
    public void ShowUserNubTag()
    {
        if (!Exists(tagRectPos)) return;
        var tag = tagRectPos!;
        tag.LocalPosition = tagStartPos;
        // A flash ease of one flash decelerates like the out-quadratic curve.
        tag.DoLocalMoveX(tagStartPos.X - tag.SizeDelta.X, TagSlideSeconds).SetEase(Ease.OutQuad).SetOwner(tag.GameObject);
    }

    /// <summary>The hub's quest steps: 1 the tower (day 2's quest), 2 free play (day 3's), each logged only while that day is due.</summary>
    public void Send_FunnelQuest_SaveLog(int dayInfo)
    {
        if (!TakesPart) return;
        var (index, log) = dayInfo switch
        {
            1 => (1, TowerLog),
            2 => (2, AcademyLog),
            _ => (-1, ""),
        };
        if (index < 0 || index >= quests.Count) return;
        var quest = quests[index];
        if (quest.isThisTurn && !quest.clearYn) UISevenDayChallenge.SendSaveLog(log);
    }

    /// <summary>The claim with the overlay; the answer's code goes to the form.</summary>
    public IEnumerator ApplyETicketRequest(string tel, string accept)
    {
        var request = new CS_ApplyQuestEventRequest { tel = tel, snsyn = accept, quest_type = questType };
        yield return AdventureRequest.Send<SC_ApplyQuestEventRequest>(this, request, reply =>
        {
            if (uISevenDayChallenge?.eTicketObj is { } form) form.resultCode = reply.resultCode;
        });
    }

    /// <summary>The cleared days marked rewarded, then the gold read again; sent without the overlay and its answer not looked at.</summary>
    public void SendUpdate() => StartRoutine(CoSendUpdate());

    IEnumerator CoSendUpdate()
    {
        var waiter = GSConn.instance?.Send(new CS_UpdateSevenDayQuestList(), false);
        if (waiter != null) yield return waiter.WaitForPacket(this);
        if (Exists(uIRevaRezoduzHero)) yield return RevaRezoduzHeroManager.Instance.CoGetUserGold();
    }
}
