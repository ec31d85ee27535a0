using System.Collections;
using System.Globalization;

namespace Zorvik.Adventure;

/// <summary>
/// The word adventure's data service: loads the learner's adventure state in a fixed order, keeps it for the adventure's
/// screens, posts rewards, loads a stage's daily cards and carries the flags that tell the hub which screen to reopen.
/// The first one to wake is the instance and outlives scene loads; a later copy destroys itself.
/// </summary>
public class RevaRezoduzHeroManager : VoBehaviour
{
    /// <summary>A chapter with fewer cards than this gets its first cards.</summary>
    public const int FirstCardCount = 30;
    public const string NoHubError = "- _uiRevaRezoduzHero is null -";
    public const string ProgressFormat = "Download... {0}%";
    /// <summary>The entry bar fills a tenth a step: this many steps is full.</summary>
    public const int ProgressSteps = 10;

    static RevaRezoduzHeroManager? _instance;

    public int mOpenStage = 3;
    public UIRevaRezoduzHero? _uiRevaRezoduzHero;
    public bool isMainToFreeMode;
    public int lastStageNum;
    public int lastQuestNum;
    public bool isFirstWKEnter = true;
    public bool isStoryStageReturn;
    public bool isStoryFlashReEnterReturn;
    public bool isStoryShopReturn;
    public int mStroyFlashRetunStage;
    public FirstCardListStage?[] mFirstCardListStage = new FirstCardListStage?[3];
    public REVidoQuest? userTodayQuest;
    /// <summary>The last free-mode game result.</summary>
    public FreeResultObject FreeResultJson = new();
    public int mAllClearNextChapter;
    public CUserChapterInfo?[] mUserChapterInfo = new CUserChapterInfo?[6];
    public List<ChaptersDataInfo>? mChaptersDataInfo;
    public bool[] mIsNoCard = new bool[3];
    /// <summary>Element 0 prices the first extra adventure of the day, element 1 every later one.</summary>
    public List<float> mAdventureGoldAmountList = new();
    public List<string>? additionImgList, additionSndList;

    /// <summary>The live service, without making one.</summary>
    public static RevaRezoduzHeroManager? Existing => Exists(_instance) ? _instance : null;

    /// <summary>The live instance; a fresh one when none is alive.</summary>
    public static RevaRezoduzHeroManager Instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            new GameObject(nameof(RevaRezoduzHeroManager)).AddComponent<RevaRezoduzHeroManager>();
            return _instance!;
        }
    }

    UIRevaRezoduzHero? Hub => Exists(_uiRevaRezoduzHero) ? _uiRevaRezoduzHero : null;

    protected override void OnCreate()
    {
        if (Exists(_instance) && _instance != this)
        {
            // The adventure scene brings a copy on every load; the first one keeps the state.
            Destroy(GameObject);
        }
        else
        {
            _instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        mAdventureGoldAmountList = GD.GetfListConst(ConstanceKey.ADDITIONAL_ADVENTURE);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    // --- plain forms: the routine runs on the service ---

    public void GetTodayQuestInfo() => StartRoutine(CoGetTodayQuestInfo());
    public void GetUserChapterInfo(int tNum) => StartRoutine(CoGetUserChapterInfo(tNum));
    public void GiveFirstWordCard() => StartRoutine(CoGiveFirstWordCard(1));
    public void GiveCardReward(int gold, int cardCount, int tChapter) => StartRoutine(CoGiveCardReward(gold, cardCount, tChapter));
    public void GetAllMyBestScore() => StartRoutine(CoGetAllMyBestScore());
    public void GetUserStageInfo(int chapterNum) => StartRoutine(CoGetUserStageInfo(chapterNum));
    public void GiveStageReward(int gold, int stageNum, Action<bool>? fnComplete) => StartRoutine(CoGiveStageReward(gold, stageNum, fnComplete));
    public void GetDailyWordCard(int stageNum) => StartRoutine(CoGetDailyWordCard(stageNum));
    public void GetUserDailyClearStageCount() => StartRoutine(CoGetUserDailyClearStageCount());
    public void GetUserGold() => StartRoutine(CoGetUserGold());

    // --- entry load ---

    /// <summary>The eleven steps of the entry; each waits for its request, good or not, and the load never stops early.</summary>
    public IEnumerator CoWK_FirstCallData(Image? tProgressBar, Label? tProgressBarText)
    {
        yield return CoGetTodayQuestInfo();
        Change_Progress(1, tProgressBar, tProgressBarText);
        for (int chapter = 1; chapter <= mOpenStage; chapter++)
            yield return CoGetUserChapterInfo(chapter);
        Change_Progress(2, tProgressBar, tProgressBarText);
        Change_Progress(3, tProgressBar, tProgressBarText);
        yield return CoChaptersDataInfo();
        Change_Progress(4, tProgressBar, tProgressBarText);
        yield return CheckCoGiveFirstWordCard();
        yield return CoGiveAdditionalWordCard();
        Change_Progress(5, tProgressBar, tProgressBarText);
        yield return CoGetUserStageInfo(1);
        Change_Progress(6, tProgressBar, tProgressBarText);
        yield return CoGetUserDailyClearStageCount();
        Change_Progress(7, tProgressBar, tProgressBarText);
        yield return CoGetAllMyBestScore();
        Change_Progress(8, tProgressBar, tProgressBarText);
        yield return CoGetUserGold();
        Change_Progress(9, tProgressBar, tProgressBarText);
        yield return CoGetUpdateNotice();
        Change_Progress(ProgressSteps, tProgressBar, tProgressBarText);
    }

    /// <summary>After a story result: quest, chapters, clear state, stage state and today's count; no bar.</summary>
    public IEnumerator CoCardCheck_DataReload()
    {
        yield return CoGetTodayQuestInfo();
        for (int chapter = 1; chapter <= mOpenStage; chapter++)
            yield return CoGetUserChapterInfo(chapter);
        yield return CoChaptersDataInfo();
        yield return CoGetUserStageInfo(1);
        yield return CoGetUserDailyClearStageCount();
    }

    /// <summary>One step of the bar: fill n × 0.1, "Download... {0}%".</summary>
    public static void Change_Progress(int tNum, Image? tProgress, Label? tProgressTxt)
    {
        var fill = tNum * 0.1f;
        if (tProgress != null) tProgress.FillAmount = fill;
        if (tProgressTxt != null)
            tProgressTxt.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, (int)MathF.Round(fill * 100));
    }

    // --- requests ---

    public IEnumerator CoGetTodayQuestInfo() => Request<SC_GetTodayQuestInfo>(new CS_GetTodayQuestInfo(), reply =>
    {
        userTodayQuest = reply.todayQuest;
        lastStageNum = reply.todayQuest.stageNo;
        lastQuestNum = reply.todayQuest.questNo;
    });

    public IEnumerator CoGetUserChapterInfo(int tNum) => Request<SC_GetUserChapterInfo>(new CS_GetUserChapterInfo { chapter = tNum }, reply =>
    {
        if (tNum < 1 || tNum > mUserChapterInfo.Length) return;
        mUserChapterInfo[tNum - 1] = new CUserChapterInfo(tNum, reply.totalStarCount, reply.userStarCount, reply.userTotalWordCardCount,
            reply.userCardRewardInfoList, reply.chapterCardRewardList);
        if (tNum > mIsNoCard.Length) return;
        if (reply.userTotalWordCardCount < FirstCardCount)
        {
            isFirstWKEnter = true;
            mIsNoCard[tNum - 1] = true;
        }
        else
        {
            mIsNoCard[tNum - 1] = false;
            if (tNum == 1) isFirstWKEnter = false;
        }
    });

    public IEnumerator CoChaptersDataInfo() => Request<SC_GetUserChapterClearInfo>(new CS_GetUserChapterClearInfo(), reply =>
    {
        // A reply without the list keeps the one we have.
        if (reply.chaptersDataInfos != null) mChaptersDataInfo = new List<ChaptersDataInfo>(reply.chaptersDataInfos);
    });

    /// <summary>When any open chapter is short of cards, the first cards of every open chapter, 1 to 3, each waited for.</summary>
    public IEnumerator CheckCoGiveFirstWordCard()
    {
        if (!mIsNoCard.Any(flag => flag)) yield break;
        for (int chapter = 1; chapter <= mIsNoCard.Length; chapter++)
            yield return CoGiveFirstWordCard(chapter);
    }

    public IEnumerator CoGiveFirstWordCard(int tNum) => Request<SC_GiveFirstWordCard>(new CS_GiveFirstWordCard { chapter = tNum }, reply =>
    {
        if (tNum >= 1 && tNum <= mFirstCardListStage.Length) mFirstCardListStage[tNum - 1] = new FirstCardListStage(reply.cards);
    });

    public IEnumerator CoGiveAdditionalWordCard() => Request<SC_GiveAdditionalWordCard>(new CS_GiveAdditionalWordCard(), reply =>
    {
        additionImgList = reply.imgList;
        additionSndList = reply.sndList;
    });

    public IEnumerator CoGetUserStageInfo(int chapterNum) => Request<SC_GetUserStageInfo>(new CS_GetUserStageInfo { chapter = chapterNum }, reply =>
    {
        if (_userInfo is not { } user) return;
        user.currentStageNo = reply.currentStageNo;
        user.currentQuestNo = reply.currentQuestNo;
    });

    public IEnumerator CoGetUserDailyClearStageCount() => Request<SC_GetUserDailyClearStageCount>(new CS_GetUserDailyClearStageCount(), reply =>
    {
        if (Hub is not { } hub)
        {
            Log.Error(NoHubError);
            return;
        }
        hub.todayAdventureCount = reply.count;
        hub.todayAdventure_PayCount = reply.daily_pay_count;
        hub.Set_TodayAdventureCount();
    });

    public IEnumerator CoGetAllMyBestScore() => Request<SC_GetAllMyBestScore>(new CS_GetAllMyBestScore(), reply =>
    {
        if (Hub is not { } hub)
        {
            Log.Error(NoHubError);
            return;
        }
        // Tiles in hub order: runner, rhythm, pair-matching, space.
        var scores = hub.uiFreeMode.gameBestScores;
        scores[0] = reply.rush_BestScore;
        scores[1] = reply.beat_BestScore;
        scores[2] = reply.aurora_BestScore;
        scores[3] = reply.universe_BsetScore;
    });

    public IEnumerator CoGetUserGold() => Request<SC_GetUserGold>(new CS_GetUserGold(), reply =>
    {
        if (Hub is { } hub) hub.UpdateUserGold(reply.gold);
        else Log.Error(NoHubError);
    });

    public IEnumerator CoGetUpdateNotice() => Request<SC_GetUpdateNotice>(new CS_GetUpdateNotice(), reply =>
    {
        if (Hub is not { } hub)
        {
            Log.Error(NoHubError);
            return;
        }
        hub.uiWKNotice.mNotice_texts = new List<string>(reply.noticeTexts);
        hub.mIsNewNotice = false;
        if (_saveData is { } save && save.revarezoduzHeroNoticeVer < reply.noticeVer)
        {
            hub.mIsNewNotice = true;
            save.revarezoduzHeroNoticeVer = reply.noticeVer;
            save.Set(SaveDataKey.NEW_REVAREZODUZ_NOTICE_VER, reply.noticeVer);
        }
    });

    /// <summary>Sends the island's amount; only a paid reply shows gold and calls back.</summary>
    public IEnumerator CoGiveStageReward(int gold, int stageNum, Action<bool>? fnComplete) =>
        Request<SC_GiveStageReward>(new CS_GiveStageReward { rewardGolds = gold, stageNo = stageNum }, reply =>
        {
            if (!reply.isSuccess) return;
            if (Hub is not { } hub)
            {
                Log.Error(NoHubError);
                return;
            }
            hub.GetGold_Effect(gold, 0);
            fnComplete?.Invoke(true);
        });

    public IEnumerator CoGiveCardReward(int gold, int cardCount, int tChapter) =>
        Request<SC_GiveCardReward>(new CS_GiveCardReward { rewardGolds = gold, rewardCardCount = cardCount, chapter = tChapter }, reply =>
        {
            if (!reply.isSuccess) return;
            if (Hub is { } hub) hub.GetGold_Effect(gold, 1);
            else Log.Error(NoHubError);
        });

    // --- first cards ---

    /// <summary>The lowest flagged chapter's first cards go face up into the hub's first-card views.</summary>
    public IEnumerator CoSetFirstWordCard()
    {
        int slot = Array.IndexOf(mIsNoCard, true);
        if (slot < 0)
        {
            yield return null;
            yield break;
        }
        if (mFirstCardListStage[slot] is not { } first) yield break;
        if (Hub is not { } hub)
        {
            Log.Error(NoHubError);
            yield break;
        }
        hub.ShowFirstCards(first);
    }

    // --- daily cards ---

    /// <summary>A stage's cards: missing files fetched once, then put into the hub's preview, flash and result views.</summary>
    public IEnumerator CoGetDailyWordCard(int stageNum)
    {
        SC_GetDailyWordCard? reply = null;
        yield return Request<SC_GetDailyWordCard>(new CS_GetDailyWordCard { stageNo = stageNum }, r => reply = r);
        if (reply == null) yield break;
        var conn = GSConn.instance;
        conn?.Show_Loading();
        try
        {
            var cards = reply.newRevaRezoduzCards;
            var images = MissingFiles(cards.Select(c => c.image), UIComponent.HeroImageFolder);
            var sounds = MissingFiles(cards.Select(c => c.audio), UIComponent.HeroSoundFolder);
            foreach (var name in images)
                yield return UIComponent.DownloadRevarezoduzHeroImage(CardFiles.Address(NewRevaRezoduzCardManager.GetImageContentPath(), name));
            foreach (var name in sounds)
                yield return UIComponent.DownloadRevarezoduzHeroSound(CardFiles.Address(NewRevaRezoduzCardManager.GetSoundContentPath(), name));
            if (Hub is { } hub) FillDailyCards(hub, cards);
            else Log.Error(NoHubError);
        }
        finally
        {
            // The overlay goes on every way out, an abandoned routine included.
            conn?.Hide_Loading();
        }
    }

    /// <summary>Names whose file is absent or of another version, each once; an unsafe name is skipped with a log line.</summary>
    public static List<string> MissingFiles(IEnumerable<string?> names, string folder) => CardFiles.Missing(names, folder, keepRepeats: false);

    // --- card-file reset ---

    /// <summary>The card-file reset, then the adventure scene by name; a failure stays here.</summary>
    public void Button_Delete_WKCache()
    {
        if (DeleteCardCache() == null) Game.Require().Scenes.LoadScene(SceneType.RevaRezoduz_Hero.name);
    }

    /// <summary>
    /// Forgets the download markers, deletes the old temporary card folder and the card folders of the data folder with
    /// their recorded versions; the error text when something refused, else null.
    /// </summary>
    public static string? DeleteCardCache()
    {
        try
        {
            if (_saveData is { } save)
            {
                save.DeleteKey(SaveDataKey.NEW_REVAREZODUZ_RESOURCE_VERSION);
                save.DeleteKey(SaveDataKey.WK_CARD_DOWNLOAD_STAGE1);
                save.Load();
                var keys = save.cachingData.Select(p => p.Key).Where(k => k.StartsWith(UIRevaRezoduzHero.CardRoot + "/", StringComparison.Ordinal)).ToList();
                foreach (var key in keys) save.cachingData.Remove(key);
                save.Save();
            }
            foreach (var folder in new[] { Address.cacheImgPath + UIRevaRezoduzHero.CardRoot, Address.dataImgPath + UIComponent.HeroImageFolder, Address.dataImgPath + UIComponent.HeroSoundFolder })
                if (Directory.Exists(folder)) Directory.Delete(folder, true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>Two cards: preview 1-2, flash 3-4, result 1-2 over card 1 disabled; else card i to slot i. Stops at the views present.</summary>
    public static void FillDailyCards(UIRevaRezoduzHero hub, List<NewRevaRezoduzCard> cards)
    {
        hub.dailyWordCardList = new List<NewRevaRezoduzCard>(cards);
        var preview = hub.dailyWordCardItem_PreviewList;
        var flash = hub.uiStageFlash.quest_1_CardItemList;
        var result = hub.uiStageFlash.quest_1_Result_CardItemList;
        if (cards.Count == 0) return;
        if (cards.Count == 2)
        {
            for (int i = 0; i < 6; i++)
            {
                Show(preview, i, cards[0], true, false);
                Show(flash, i, cards[0], false, false);
                Show(result, i, cards[0], true, false);
            }
            for (int i = 0; i < 2; i++)
            {
                Show(preview, i, cards[i], true, true);
                Show(flash, i + 2, cards[i], false, true);
                Show(result, i, cards[i], true, true);
            }
        }
        else
        {
            for (int i = 0; i < cards.Count; i++)
            {
                Show(preview, i, cards[i], true, true);
                Show(flash, i, cards[i], false, true);
                Show(result, i, cards[i], true, true);
            }
        }
        hub.uiStageFlash.quest_1_BigSize_Card?.SetUI_Data(cards[0], true, true, false);
    }

    static void Show(List<NewRevaRezoduzUICard> views, int slot, NewRevaRezoduzCard card, bool front, bool enable)
    {
        if (slot < views.Count) views[slot].SetUI_Data(card, front, enable, false);
    }

    // --- return routing ---

    /// <summary>Where the hub goes after its entry, by the first rule that holds; the flags it acts on are cleared.</summary>
    public enum ReturnRoute
    {
        StageNoResult,
        FreePlay,
        StageWithResult,
        ShopStoryMap,
        Town,
        StoryMap,
    }

    /// <summary>The routing table, run by the hub once its entry is done.</summary>
    public ReturnRoute RunReturnRouting(UIRevaRezoduzHero hub)
    {
        var user = _userInfo;
        if (isStoryStageReturn)
        {
            isStoryStageReturn = false;
            hub.StoryLastStage();
            return ReturnRoute.StageNoResult;
        }
        if (isMainToFreeMode || user?.returnScene == UserInfo.NewRevaRezoduzReturnScene.Academy)
        {
            isMainToFreeMode = false;
            if (user != null) user.returnScene = UserInfo.NewRevaRezoduzReturnScene.None;
            hub.OnButton_GoAcademy(true);
            return ReturnRoute.FreePlay;
        }
        if (user?.returnScene == UserInfo.NewRevaRezoduzReturnScene.StoryQuest)
        {
            hub.StoryResult_to_ReturnStage();
            return ReturnRoute.StageWithResult;
        }
        if (mAllClearNextChapter < 2 && isStoryShopReturn)
        {
            isStoryShopReturn = false;
            if (user != null) user.returnScene = UserInfo.NewRevaRezoduzReturnScene.None;
            hub.StoryReturn_from_Shop();
            return ReturnRoute.ShopStoryMap;
        }
        if (mAllClearNextChapter < 2)
        {
            hub.OpenTown();
            return ReturnRoute.Town;
        }
        hub.uiStoryMode.SetUI_Story(user?.frontChapterNo ?? 1);
        return ReturnRoute.StoryMap;
    }

    IEnumerator Request<T>(ReqPacket request, Action<T> onSuccess) where T : ResPacket => AdventureRequest.Send(this, request, onSuccess);
}

/// <summary>The adventure's request road: send with the loading overlay, wait, hand a good reply on.</summary>
public static class AdventureRequest
{
    /// <summary>A good reply of type T goes to <paramref name="onSuccess"/>; anything else to <paramref name="onError"/>.</summary>
    public static IEnumerator Send<T>(Behaviour owner, ReqPacket request, Action<T> onSuccess, Action? onError = null) where T : ResPacket
    {
        var waiter = GSConn.instance?.Send(request, true);
        if (waiter == null)
        {
            onError?.Invoke();
            yield break;
        }
        yield return waiter.WaitForPacket(owner);
        var failed = waiter.isError;
        var reply = waiter.GetPacket<T>();
        if (failed || reply == null) onError?.Invoke();
        else onSuccess(reply);
    }
}
