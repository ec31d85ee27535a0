using System.Collections;
using Zorvik.Account;
using Zorvik.Core;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>The hub's entry and the start actions that greet the learner one after another.</summary>
public partial class UIRevaRezoduzHero
{
    public const float CoverDelaySeconds = 0.5f, CoverFadeSeconds = 0.25f;

    public Image? blackLayout;
    public GameObject? goRevarezoduzHeroBtn;
    /// <summary>The challenge popup the seven-day challenge prepared on this hub.</summary>
    public UISevenDayChallenge? sevenDayChallenge;
    public List<GameObject> progressBarObjs = new();
    public UIWCVideoPlayer? introVideoPlayer;
    public UICButton? myProfileBtn, btnSetting, btnLeaderBoard;
    /// <summary>The learner's profile popup, made once the town knows the learner is no guest.</summary>
    public UIUserInformation? uIUserInformation;
    public UISettingREVido? uiSettingREVido;
    /// <summary>The rankings dashboard, made with the town.</summary>
    public UILeaderBoard? uiLeaderBoard;
    bool _isRevarezoduzResourcesDownloadComplete;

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
        RevaRezoduzHeroManager.Change_Progress(RevaRezoduzHeroManager.ProgressSteps, imgProgress, lbProgress);
        // With no enter button in the scene the learner goes on at once.
        if (_notImgCount > 0 && goRevarezoduzHeroBtn != null)
        {
            foreach (var deco in progressBarObjs) deco.SetActive(false);
            SayReady();
            goRevarezoduzHeroBtn.SetActive(true);
            yield return new WaitUntil(() => _isRevarezoduzResourcesDownloadComplete);
        }
        else unscrambleGame?.SetActive(false);

        var funnel = FunnelSevenDayChallengeManager.Instance;
        yield return funnel.SetData(Transform);
        yield return new WaitForSeconds(0.1f);
        bool inChallenge = funnel.TakesPart;
        if (inChallenge) funnel.sevenDayChallengeBtn?.SetActive(true);
        objLoading?.SetActive(false);
        isWK_Loading = false;

        if (SoundManager.exists)
        {
            SoundManager.instance.StopBGM();
            SoundManager.instance.PlayBGM(SoundManager.BgmType.REVAREZODUZ_HERO_TITLE);
        }
        Game.Require().Time.TimeScale = 1;
        _startActions.Enqueue(CheckFirstOpen);
        StartRoutine(StartAction());
        Set_UI();
        AmplitudeSender.Instance.mIsAcademy = false;
        lastRoute = _manager.RunReturnRouting(this);
        if (lastRoute == RevaRezoduzHeroManager.ReturnRoute.Town)
        {
            if (mIsNewNotice) _startActions.Enqueue(OnButton_Notice);
            _startActions.Enqueue(FunnelStartUI);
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
        EnableBackgroundAnimation();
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
        if (funnel.isExist != FunnelSevenDayChallengeManager.EFunnelEnteranceState.Exist) EndWait();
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

    /// <summary>The corner pictures for the connection's country, the mascot's first line and the profile button, which a guest does not have.</summary>
    public void Set_UI()
    {
        int locale = _model?.connLocale == "KR" ? 0 : 1;
        foreach (var image in btnSetting_Img) image.Sprite = btnSetting_spr[locale];
        foreach (var image in btnMyProfile_Img) image.Sprite = btnMyProfile_spr[locale];
        ShuffleMascotLines(Random.Shared);
        bool guest = _userInfo?.p_type == 1;
        myProfileBtn?.GameObject.SetActive(!guest);
        if (!guest && !Exists(uIUserInformation)) uIUserInformation = UIUserInformation.Build(Transform);
        // The dashboard's rows open profiles on this popup; a guest has none.
        if (Exists(uiLeaderBoard)) uiLeaderBoard!._leaderBoardRankingPopup.SetData();
    }

    /// <summary>The learner's own profile; the gold effect of a reward claimed there plays on this hub.</summary>
    public void OnButton_MyProfile()
    {
        if (!Exists(uIUserInformation) || _curAvatar is not { } avatar) return;
        var profile = uIUserInformation!;
        profile.Init((int)avatar.id);
        profile.uIRevaRezoduzHero = this;
        StartRoutine(profile.WaitForLoading());
        profile.SendUserprofileAmp(AM_enter_userprofile_type.new_revarezoduz);
        profile.SetAvatarShopType(AM_enter_avartarshop_type.new_revarezoduz);
    }

    public void OnButton_btnLeaderBoard()
    {
        if (Exists(uiLeaderBoard)) uiLeaderBoard!.Open();
    }

    public void OnButton_Setting()
    {
        if (Exists(uiSettingREVido)) uiSettingREVido!.Open();
    }

    // The return routing's hand-offs to the story map, each only while the map exists.
    public void StoryResult_to_ReturnStage() { if (Exists(uiStoryMode)) uiStoryMode.Return_LastStage(); }
    public void StoryLastStage() { if (Exists(uiStoryMode)) uiStoryMode.Return_LastStage_notResult(); }
    public void StoryReturn_from_Shop() { if (Exists(uiStoryMode)) uiStoryMode.Return_Shop_NoResult(); }

    /// <summary>Today's islands on the story map.</summary>
    public void OnButton_GoTodayQuest()
    {
        SoundManager.PlayOneShot(Sounds.CommonButton, true);
        if (!Exists(uiStoryMode)) return;
        // The island layer lives inside the map, so the map opens on today's chapter first.
        uiStoryMode.SetUI_Story(0);
        uiStoryMode.Open();
        uiStoryMode.Direct_TodayQuest(null);
    }

    /// <summary>Back to the lobby; the challenge goes with the town.</summary>
    public void OnButton_btnBack()
    {
        if (FunnelSevenDayChallengeManager.Existing is { } funnel) Destroy(funnel.GameObject);
        MoveScene(SceneType.Lobby);
    }

    /// <summary>Another scene by the scene switch; the town's popups are forgotten.</summary>
    public void MoveScene(SceneType type)
    {
        if (_revaRezoduzHero != null) _revaRezoduzHero.MoveScene(type);
        else SceneLoader.Switch(type, false);
        UIPopup.ClearPopup();
    }

    /// <summary>
    /// The intro clip over the town, the music stopped while it plays. Showing the player prepares the clip; one that
    /// cannot be read never prepares, so the player goes again and the music stays.
    /// </summary>
    public void IntroVideoPlay()
    {
        if (introVideoPlayer == null) return;
        introVideoPlayer.GameObject.SetActive(true);
        if (!introVideoPlayer.isPrepared)
        {
            introVideoPlayer.GameObject.SetActive(false);
            return;
        }
        if (SoundManager.exists) SoundManager.instance.StopBGM();
        introVideoPlayer.PlayVideo();
    }

    /// <summary>The end of the intro video.</summary>
    public void IntroVideoStop()
    {
        if (introVideoPlayer != null)
        {
            introVideoPlayer.StopVideo(true);
            introVideoPlayer.GameObject.SetActive(false);
        }
        EnableBackgroundAnimation();
    }

    /// <summary>The adventure's video playlist in the browser; no address set, no page.</summary>
    public void GotoYoutube()
    {
        var url = ClientSettings.Current.AdventurePlaylistUrl;
        if (url.Length == 0)
        {
            Log.Info("No adventure playlist address is set");
            return;
        }
        Game.Require().Platform.Browser.OpenUrl(url);
    }

    void EnableBackgroundAnimation()
    {
        if (uIMainAnimationController != null) uIMainAnimationController.Enabled = true;
    }

    /// <summary>The daily cards into their views; in the two-card case the result views left over show card 1 face down.</summary>
    public void Set_DailyWordCard()
    {
        RevaRezoduzHeroManager.FillDailyCards(this, dailyWordCardList);
        if (dailyWordCardList.Count != 2) return;
        var result = uiStageFlash.quest_1_Result_CardItemList;
        for (int i = 2; i < Math.Min(DailyCardViews, result.Count); i++) result[i].SetUI_Data(dailyWordCardList[0], false, false, false);
    }

    // Requests the town can make; each waits for its reply and keeps nothing of it.
    public void GetUserQuestInfoByStage(int stageNum, int chapterNum) =>
        SendOnly<SC_GetUserQuestInfoByStage>(new CS_GetUserQuestInfoByStage { stageNo = stageNum, chapter = chapterNum });
    public void AddWordToday() => SendOnly<SC_AddWordToday>(new CS_AddWordToday());
    public void TodayWordCard() => SendOnly<SC_TodayWordCard>(new CS_TodayWordCard());

    void SendOnly<T>(ReqPacket request) where T : ResPacket => StartRoutine(AdventureRequest.Send<T>(this, request, _ => { }));

    public List<Image> btnSetting_Img = new(), btnMyProfile_Img = new();
    public Sprite[] btnSetting_spr = new Sprite[2], btnMyProfile_spr = new Sprite[2];
    public UIMainAnimationController? uIMainAnimationController;
    public const string TodayQuestButton = "btn_TodayQuest";

    /// <summary>Profile, settings and rankings along the top right under the gold; today's-quest button under the back button.</summary>
    static void BuildCornerButtons(RectTransform town, UIRevaRezoduzHero hub)
    {
        UICButton Corner(string name, float x, string sprite, Action onClick)
        {
            var rt = Theme.Place(town, name, new Vector2(x, -150), new Vector2(84, 93), new Vector2(1, 1));
            TownAtlas.Image(rt, sprite).RaycastTarget = true;
            var button = rt.GameObject.AddComponent<UICButton>();
            button.OnClick.AddListener(onClick);
            return button;
        }
        hub.myProfileBtn = Corner("btnMyProfile", -250, "bt_townProfile_1", hub.OnButton_MyProfile);
        hub.myProfileBtn.OnClick.AddListener(() => SoundManager.PlayOneShot(Sounds.CommonButton, true));
        hub.btnSetting = Corner("btnSetting", -155, "bt_townSetting_1", hub.OnButton_Setting);
        hub.btnLeaderBoard = Corner("btnLeaderBoard", -60, "bt_townRank", hub.OnButton_btnLeaderBoard);
        (hub.btnLeaderBoard.playSound, hub.btnLeaderBoard.soundName) = (true, Sounds.CommonButton);
        hub.btnMyProfile_Img.Add(hub.myProfileBtn.GetComponent<Image>()!);
        hub.btnSetting_Img.Add(hub.btnSetting.GetComponent<Image>()!);
        for (int i = 0; i < 2; i++)
        {
            hub.btnSetting_spr[i] = TownAtlas.Sprite("bt_townSetting_" + i);
            hub.btnMyProfile_spr[i] = TownAtlas.Sprite("bt_townProfile_" + i);
        }

        // The seven-day challenge puts its button right after this one.
        var today = Theme.Place(town, TodayQuestButton, new Vector2(70, -175), new Vector2(84, 93), new Vector2(0, 1));
        UISevenDayChallenge.ChallengeAtlas.Image(today, "bt_townTodayQuest").RaycastTarget = true;
        today.GameObject.AddComponent<UICButton>().OnClick.AddListener(hub.OnButton_GoTodayQuest);
    }
}
