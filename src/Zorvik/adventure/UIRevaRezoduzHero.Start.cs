using System.Collections;
using Zorvik.Account;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>The hub's entry and the start actions that greet the learner one after another.</summary>
public partial class UIRevaRezoduzHero
{
    public const float CoverDelaySeconds = 0.5f, CoverFadeSeconds = 0.25f;
    public const string ButtonSound = "REVido\\eff_common_button";

    public Image? blackLayout;
    public GameObject? goRevarezoduzHeroBtn;
    public GameObject? funnelButton;
    public List<GameObject> progressBarObjs = new();
    public UIWCVideoPlayer? introVideoPlayer;
    public UICButton? myProfileBtn, btnSetting, btnLeaderBoard;
    bool _isRevarezoduzResourcesDownloadComplete;

    /// <summary>The start actions queued so far, by name, in order; what the entry greeted the learner with.</summary>
    public readonly List<string> queuedStartActions = new();

    void Queue(Action action, string name)
    {
        queuedStartActions.Add(name);
        _startActions.Enqueue(action);
    }

    IEnumerator CoSetREVido()
    {
        if (blackLayout != null) StartRoutine(CoFadeCover(blackLayout));
        goRevarezoduzHeroBtn?.SetActive(false);
        isInit = true;
        isWK_Loading = true;
        objLoading?.SetActive(true);
        yield return _manager.CoWK_FirstCallData(imgProgress, lbProgress);
        var fromLobby = _userInfo?.isLobbyToREVido ?? false;
        if (fromLobby)
        {
            yield return CDownloadCardList();
            yield return CoDownloadFirstCards();
            yield return _manager.CoSetFirstWordCard();
        }
        RevaRezoduzHeroManager.Change_Progress(100, imgProgress, lbProgress);
        // With no enter button in the scene the learner goes on at once.
        if (_notImgCount > 0 && goRevarezoduzHeroBtn != null)
        {
            foreach (var deco in progressBarObjs) deco.SetActive(false);
            goRevarezoduzHeroBtn.SetActive(true);
            yield return new WaitUntil(() => _isRevarezoduzResourcesDownloadComplete);
        }
        else unscrambleGame?.SetActive(false);

        var funnel = FunnelSevenDayChallengeManager.Instance;
        yield return funnel.SetData(Transform);
        yield return new WaitForSeconds(0.1f);
        bool inChallenge = funnel.isExist != FunnelSevenDayChallengeManager.ExistType.NCandid;
        if (inChallenge) funnelButton?.SetActive(true);
        objLoading?.SetActive(false);
        isWK_Loading = false;

        if (SoundManager.exists)
        {
            SoundManager.instance.StopBGM();
            SoundManager.instance.PlayBGM(SoundManager.BgmType.REVAREZODUZ_HERO_TITLE);
        }
        Game.Require().Time.TimeScale = 1;
        Queue(CheckFirstOpen, nameof(CheckFirstOpen));
        StartRoutine(StartAction());
        Set_UI();
        AmplitudeSender.Instance.mIsAcademy = false;
        lastRoute = _manager.RunReturnRouting(this);
        if (lastRoute == RevaRezoduzHeroManager.ReturnRoute.Town)
        {
            if (mIsNewNotice) Queue(OnButton_Notice, nameof(OnButton_Notice));
            Queue(FunnelStartUI, nameof(FunnelStartUI));
        }
        if (fromLobby && _userInfo is { } user)
        {
            user.isLobbyToREVido = false;
            var login = _saveData?.loginType ?? LoginType.None;
            AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.enter_menu), new Dictionary<string, object?>
            {
                [nameof(AM_Properties.user_type)] = ((AM_user_type)(int)login).ToString(),
                [nameof(AM_Properties.menu_type)] = nameof(AM_menu_type.new_revarezoduz),
            });
            GSConn.instance?.Send(new CS_SaveLog { logType = EntryLog }, false);
        }
        if (inChallenge) funnel.ShowUserNubTag();
        AmplitudeSender.Instance.LogEvent("enter_nwk", new Dictionary<string, object?>());
        if (_saveData is { isTopFiveRanking: true } save)
        {
            save.isTopFiveRanking = false;
            save.Save();
            ShowReviewRequest(Review.AM_Rating_Type.ranking, Transform);
        }
    }

    static IEnumerator CoFadeCover(Image cover)
    {
        yield return new WaitForSeconds(CoverDelaySeconds);
        cover.DoFade(0, CoverFadeSeconds).SetOwner(cover.GameObject);
    }

    /// <summary>The enter button after a download.</summary>
    public void ResourcesDownloadComplete() => _isRevarezoduzResourcesDownloadComplete = true;

    /// <summary>The first cards on a first entry; the story map is readied for its chapter either way.</summary>
    public void CheckFirstOpen()
    {
        var service = RevaRezoduzHeroManager.Instance;
        if (service.isFirstWKEnter && uiFirstGiveCard != null)
        {
            introVideoPlayer?.GameObject.SetActive(false);
            uiFirstGiveCard.OnClose += EndWait;
            uiFirstGiveCard.Open();
        }
        else EndWait();
        var user = _userInfo;
        int chapter = service.isStoryStageReturn ? user?.mNowChapterNo ?? 1 : user?.frontChapterNo ?? 1;
        if (Exists(uiStoryMode))
        {
            uiStoryMode.SetUI_Story(chapter);
            uiStoryMode.Set_StageIsland(chapter);
        }
    }

    /// <summary>The notice popup; the queue goes on when it closes.</summary>
    public void OnButton_Notice()
    {
        if (!Exists(uiWKNotice))
        {
            EndWait();
            return;
        }
        uiWKNotice.OnClose += EndWait;
        uiWKNotice.Open();
    }

    /// <summary>The seven-day challenge's greeting: its popup, its reward form, or nothing.</summary>
    public void FunnelStartUI()
    {
        var funnel = FunnelSevenDayChallengeManager.Instance;
        if (funnel.isExist == FunnelSevenDayChallengeManager.ExistType.NCandid) EndWait();
        else if (funnel.isNeedToShow) funnel.OpenPopup(false, EndWait);
        else if (funnel.isAllClear) funnel.OpenPopup(true, EndWait);
        else if (funnel.todayDayinfo >= 2 && funnel.isFirstEnterToday)
            funnel.OpenPopup(false, () =>
            {
                funnel.isFirstEnterToday = false;
                EndWait();
            });
        else EndWait();
    }

    /// <summary>The mascot's first line and the profile button, which a guest does not have.</summary>
    public void Set_UI()
    {
        ShuffleMascotLines(Random.Shared);
        bool guest = _userInfo?.p_type == 1;
        myProfileBtn?.GameObject.SetActive(!guest);
    }

    // Profile, settings and the rankings: their screens are not built yet.
    public void OnButton_MyProfile() => ComingSoon.Show();
    public void OnButton_Setting() => ComingSoon.Show();
    public void OnButton_btnLeaderBoard() => ComingSoon.Show();

    /// <summary>Profile, settings and rankings along the top right, under the gold.</summary>
    static void BuildCornerButtons(RectTransform town, UIRevaRezoduzHero hub)
    {
        UICButton Corner(string name, float x, string icon, Action onClick)
        {
            var button = Theme.IconButton(Theme.Place(town, name, new Vector2(x, -140), new Vector2(70, 70), new Vector2(1, 1)), "bt_circleBlue", icon);
            button.OnClick.AddListener(onClick);
            return button;
        }
        hub.myProfileBtn = Corner("btnMyProfile", -230, "ic_star", hub.OnButton_MyProfile);
        hub.btnSetting = Corner("btnSetting", -150, "ic_home", hub.OnButton_Setting);
        hub.btnLeaderBoard = Corner("btnLeaderBoard", -70, "ic_play", hub.OnButton_btnLeaderBoard);
    }
}
