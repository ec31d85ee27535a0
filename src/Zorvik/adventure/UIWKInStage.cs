using System.Collections;
using System.Globalization;

namespace Zorvik.Adventure;

/// <summary>
/// The stage screen over the story map: three quests in order (today's cards, flash cards, a game), the card check's
/// post, the result popup that turns the upgraded cards over, the end-of-stage popups and the arrows to the stages
/// either side.
/// </summary>
public partial class UIWKInStage : UIPopup
{
    public const int StagesPerChapter = 79, QuestsPerStage = 3, QuestsPerChapter = 237;
    public const int LastChapter = 3, LastStageSeq = 302, LastQuest = 711;
    public const int MaxAdventuresADay = 5;
    public const string CardCheck = "CARDCHECK";
    public const int CardCheckCoins = 10;
    public const string StageFormat = "STAGE {0}";
    public const float FirstFlipSeconds = 0.8f, RedrawSeconds = 0.5f, SecondFlipSeconds = 0.75f;
    public const int ResultSlots = 6;
    public const float ResultSlotPitch = 200;

    /// <summary>One answer of the card check's log.</summary>
    public class QuizResultJson : NewRevaRezoduzCardManager.QuizResultJson { }

    /// <summary>The screen that was given data last.</summary>
    public static UIWKInStage? Inst { get; private set; }

    public int dayNo;
    public int stageNo;
    public int clearQuestCount;
    public bool isClearReturn;
    public List<QuizResultJson> quizResultJson = new();
    /// <summary>The last result reply of a post made here.</summary>
    public NewRevaRezoduzUpdateGameResult? updateStoryModeGameResult { get; private set; }
    public List<NewRevaRezoduzCard> returnResultWordCardList = new(), returnResultUpgradeWordCardList = new();
    public List<NewRevaRezoduzUICard> returnResultWordCardItemList = new();
    public bool isReturnResultAni;

    public Label? lbDay;
    public List<Label> mInStageTodayCardText = new();
    /// <summary>[0] previous stage, [1] next stage.</summary>
    public GameObject?[] mArrow_Btns = new GameObject?[2];
    public GameObject? dailyCardsObj;
    public List<UIWKInstageQuestItem> questItems = new();
    /// <summary>[0] stage cleared, [1] no adventure left today, [2] chapter cleared.</summary>
    public List<GameObject> allClearPop_List = new();
    public StageAllClear? stageAllClear;
    public GameObject? questClearClickPop;
    public GameObject? returnResultPop;
    public Label? coinTxt;
    public RevarezoduzHeroStoryTutorial? storyTutorial;

    UIRevaRezoduzHero _hub = null!;
    bool _isPosting;

    static UserInfo User => _userInfo ?? throw new InvalidOperationException("The stage screen needs a signed-in learner");

    RevarezoduzHeroStoryTutorial? Tutorial => Exists(storyTutorial) ? storyTutorial : RevarezoduzHeroStoryTutorial.Instance;

    UIStoryMode? Map => Exists(_hub) && Exists(_hub.uiStoryMode) ? _hub.uiStoryMode : null;

    // --- opening ---

    public void SetData(int stage, int stageSeq, bool tIsClearReturn)
    {
        Inst = this;
        var user = User;
        if (lbDay != null) lbDay.Text = stage.ToString(CultureInfo.InvariantCulture);
        dayNo = stage;
        stageNo = stageSeq;
        isClearReturn = tIsClearReturn;
        clearQuestCount = stageSeq < user.currentStageNo ? QuestsPerStage : (user.currentQuestNo - 1) % QuestsPerStage;
        var chapter = string.Format(CultureInfo.InvariantCulture, StageFormat, user.currentChapterNo);
        foreach (var label in mInStageTodayCardText) label.Text = chapter;
        mArrow_Btns[0]?.SetActive(dayNo > 1);
        mArrow_Btns[1]?.SetActive(dayNo < StagesPerChapter && clearQuestCount > 2);
        QuestData_Reset(user.currentStageNo);
    }

    // The last one prepared is kept only while it lives: a gone one would hold its whole scene.
    protected override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
        base.OnDestroyed();
    }

    /// <summary>The end of the adventure's content: the last quest of the last open chapter is behind the learner.</summary>
    static bool IsEndOfContent(UserInfo user) =>
        user.currentChapterNo == LastChapter && user.currentStageNo == LastStageSeq && RevaRezoduzHeroManager.Instance.lastQuestNum == LastQuest;

    /// <summary>Rows by the quests done; the first stage's pointers; the end popups once all three are done.</summary>
    public void QuestData_Reset(int stage)
    {
        var user = User;
        int done = IsEndOfContent(user) ? QuestsPerStage : clearQuestCount;
        for (int i = 0; i < questItems.Count; i++) questItems[i].SetUI_Data(i < done, i > done);
        if (done == QuestsPerStage && !isClearReturn && user.returnScene != UserInfo.NewRevaRezoduzReturnScene.StoryQuest) Do_AllClear_Pop();

        // The adventure's very first stage walks the learner through its quests.
        if (stage != 1 || Tutorial is not { } tutorial) return;
        switch (done)
        {
            case 2:
                tutorial.SetData(RevarezoduzHeroStoryTutorial.EStep.Quest3);
                tutorial.NextStep();
                break;
            case 1:
                tutorial.SetData(RevarezoduzHeroStoryTutorial.EStep.Quest2);
                tutorial.NextStep();
                break;
            case 0:
                if (tutorial.currentStep is RevarezoduzHeroStoryTutorial.EStep.Quest1 or RevarezoduzHeroStoryTutorial.EStep.Quest2)
                    tutorial.SetData(RevarezoduzHeroStoryTutorial.EStep.Quest1);
                tutorial.NextStep();
                break;
        }
    }

    // --- quests ---

    /// <summary>The play button of the open row: 0 today's cards, 1 flash cards, 2 the game choice.</summary>
    public void OnButton_Quest(int tType)
    {
        Tutorial?.TutorialOff();
        switch (tType)
        {
            case 0:
                LogQuest(tType);
                OnButton_dailyCardsObj();
                break;
            case 1:
                LogQuest(tType);
                _hub.uiStageFlash.SetUI_Data(User.currentStageNo, User.currentQuestNo, false);
                _hub.uiStageFlash.Open();
                break;
            case 2:
                _hub.uiStageQuest3.Open();
                break;
        }
    }

    /// <summary>The replay button of a cleared row; a cleared game only says so.</summary>
    public void OnButton_QuestCompleted(int tType)
    {
        switch (tType)
        {
            case 0:
                LogQuest(tType);
                OnButton_dailyCardsObj();
                break;
            case 1:
                LogQuest(tType);
                _hub.uiStageFlash.SetUI_Data(dayNo - 1, dayNo * QuestsPerStage - 2, true);
                _hub.uiStageFlash.Open();
                break;
            case 2:
                questClearClickPop?.SetActive(true);
                break;
        }
    }

    static void LogQuest(int tType) => AmplitudeSender.Instance.LogEvent("quest_game", new Dictionary<string, object?>
    {
        ["quest_type"] = tType == 0 ? "quest1" : "quest2",
        ["adventuregame_type"] = "none",
    });

    // --- card check ---

    /// <summary>Today's cards; the first look pauses the music for the card check's sound.</summary>
    public void OnButton_dailyCardsObj()
    {
        if (Tutorial is { isShowing: true } tutorial) tutorial.TutorialOff();
        if (clearQuestCount == 0)
        {
            SoundManager.PauseBGM();
            SoundManager.PlayOneShot(Sounds.CardCheck, true);
        }
        dailyCardsObj?.SetActive(true);
    }

    public void OnButton_CardCheck() => OnButton_dailyCardsObj_Close();

    /// <summary>The card panel's button: sounds stop, the music goes on, the card check is posted, the panel goes.</summary>
    public void OnButton_dailyCardsObj_Close()
    {
        if (_isPosting) return;
        SoundManager.StopPlayingEffSourceAndSoundSource();
        SoundManager.ResumeBGM();
        var user = User;
        StartRoutine(UpdateGameResultStoryMode_CardCheck(user.currentStageNo, user.currentQuestNo));
    }

    public IEnumerator UpdateGameResultStoryMode_CardCheck(int tStageNo, int tQuestNo)
    {
        _isPosting = true;
        try
        {
            // A fresh log every post: a refused post's answers are never sent twice.
            quizResultJson.Clear();
            foreach (var card in _hub.dailyWordCardList)
                quizResultJson.Add(new QuizResultJson { QuizWordNo = card.wordSeq, AnswerWordNo = card.wordSeq, Marking = true });
            yield return CUpdateGameResultStoryMode(tStageNo, tQuestNo, CardCheck, CardCheckCoins, 0, "");
            dailyCardsObj?.SetActive(false);
        }
        finally
        {
            _isPosting = false;
        }
    }

    /// <summary>
    /// Posts a quest of this stage once, while none of its quests is done. A good reply becomes the shown result, today's
    /// cards and one quest done; then the service reloads and the map redraws. A refused one changes nothing.
    /// </summary>
    public IEnumerator CUpdateGameResultStoryMode(int tStageNo, int tQuestNo, string tGameType, int tCoins, int tScore, string tAuthCode)
    {
        if (clearQuestCount != 0)
        {
            quizResultJson.Clear();
            yield break;
        }
        var request = new CS_UpdateGameResultStoryModeRenewal
        {
            stageNo = tStageNo,
            questNo = tQuestNo,
            gameType = tGameType,
            quizResultJson = NewRevaRezoduzCardManager.WriteQuizLog(quizResultJson, indented: true),
            score = tScore,
            coins = tCoins,
            authCode = tAuthCode,
        };
        NewRevaRezoduzUpdateGameResult? result = null;
        yield return AdventureRequest.Send<SC_UpdateGameResultStoryModeRenewal>(this, request,
            reply => result = reply.newRevaRezoduzUpdateGameResult ?? new NewRevaRezoduzUpdateGameResult());
        if (result == null) yield break;

        var user = User;
        updateStoryModeGameResult = result;
        user.newRevarezoduzUpdateGameResult_StoryMode = result;
        _hub.dailyWordCardList = new List<NewRevaRezoduzCard>(result.cards);
        quizResultJson.Clear();
        clearQuestCount = 1;
        QuestData_Reset(user.currentStageNo);
        ReturnResultUI_Set();
        yield return RevaRezoduzHeroManager.Instance.CoCardCheck_DataReload();
        if (Map is { } map)
        {
            map.SetUI_Story(user.currentChapterNo);
            map.Set_StageIsland(user.currentChapterNo);
        }
    }

    // --- result popup ---

    /// <summary>The slot the first result card takes: two cards sit in the middle.</summary>
    public static int FirstResultSlot(int cards) => cards == 2 ? 2 : 0;

    /// <summary>Where result slot <paramref name="slot"/> sits across the row when <paramref name="used"/> slots from <paramref name="first"/> on hold cards: the cards are centred.</summary>
    public static float ResultSlotX(int slot, int first, int used) => (slot - first - (used - 1) / 2f) * ResultSlotPitch;

    /// <summary>The stored story result's cards drawn a level below, face up; the gold; then they turn over to the new level.</summary>
    public void ReturnResultUI_Set()
    {
        if (_userInfo?.newRevarezoduzUpdateGameResult_StoryMode is not { } result) return;
        returnResultWordCardList = new List<NewRevaRezoduzCard>(result.cards);
        returnResultUpgradeWordCardList = new List<NewRevaRezoduzCard>(result.cards);
        var cards = returnResultWordCardList;
        var slots = returnResultWordCardItemList;
        if (cards.Count == 2)
            foreach (var slot in slots) slot.SetUI_Data(cards[0], true, false, false);
        else
            foreach (var slot in slots) slot.GameObject.SetActive(false);
        int first = FirstResultSlot(cards.Count);
        int used = Math.Max(0, Math.Min(cards.Count, slots.Count - first));
        for (int i = 0; i < used; i++)
        {
            // Fewer cards than slots close up in the middle of the row rather than starting at its left end.
            if (slots[first + i].Transform.Parent is RectTransform holder)
                holder.AnchoredPosition = holder.AnchoredPosition with { X = ResultSlotX(first + i, first, used) };
            DrawBeforeUpgrade(slots[first + i], cards[i]);
        }
        if (coinTxt != null) coinTxt.Text = result.getGolds.ToString("N0", CultureInfo.InvariantCulture);
        returnResultPop?.SetActive(true);
        isReturnResultAni = true;
        SoundManager.PlayOneShot(Sounds.Result, true);
        StartRoutine(ResultUpgrade());
    }

    /// <summary>Face up at the level before the upgrade; the card keeps its own level.</summary>
    static void DrawBeforeUpgrade(NewRevaRezoduzUICard slot, NewRevaRezoduzCard card)
    {
        int level = card.wordLevel;
        if (level > 0) card.wordLevel = level - 1;
        try
        {
            slot.SetUI_Data(card, true, true, false);
        }
        finally
        {
            card.wordLevel = level;
        }
    }

    IEnumerator ResultUpgrade()
    {
        try
        {
            yield return new WaitUntil(() => returnResultPop == null || returnResultPop.ActiveInHierarchy);
            var cards = returnResultUpgradeWordCardList;
            var slots = returnResultWordCardItemList;
            int first = FirstResultSlot(cards.Count);
            int used = Math.Max(0, Math.Min(cards.Count, slots.Count - first));
            for (int i = 0; i < used; i++)
            {
                var slot = slots[first + i];
                yield return new WaitUntil(() => slot.GameObject.ActiveInHierarchy);
            }
            for (int i = 0; i < used; i++) slots[first + i].FliptheCard();
            yield return new WaitForSeconds(FirstFlipSeconds);
            for (int i = 0; i < used; i++) slots[first + i].SetUI_Data(cards[i], false, true, false);
            yield return new WaitForSeconds(RedrawSeconds);
            for (int i = 0; i < used; i++) slots[first + i].FliptheCard();
            yield return new WaitForSeconds(SecondFlipSeconds);
        }
        finally
        {
            isReturnResultAni = false;
        }
    }

    /// <summary>Closes the result once its cards have turned: the end popups after a story game, the next pointer, the gold.</summary>
    public void OnButton_ReturnResultClose()
    {
        if (isReturnResultAni) return;
        returnResultPop?.SetActive(false);
        var user = User;
        if (user.returnScene == UserInfo.NewRevaRezoduzReturnScene.StoryQuest && clearQuestCount == QuestsPerStage) Do_AllClear_Pop();
        if (user.currentStageNo == 1 && Tutorial is { } tutorial)
        {
            if (clearQuestCount == 2) tutorial.SetData(RevarezoduzHeroStoryTutorial.EStep.Quest3);
            else if (clearQuestCount == 1)
            {
                tutorial.SetData(RevarezoduzHeroStoryTutorial.EStep.Quest2);
                tutorial.NextStep();
            }
        }
        user.returnScene = UserInfo.NewRevaRezoduzReturnScene.Main;
        _hub.GetGold_Effect(user.newRevarezoduzUpdateGameResult_StoryMode?.getGolds ?? 0, 0);
    }

    // --- end of a stage ---

    /// <summary>Stage cleared, no adventure left, the purchase, or the chapter cleared once every star is in.</summary>
    public void Do_AllClear_Pop()
    {
        int chapter = User.mNowChapterNo;
        var info = RevaRezoduzHeroManager.Instance.mChaptersDataInfo?.FirstOrDefault(c => c.chapter == chapter);
        if (info == null || info.getStarCount < info.totalStarCount)
        {
            if (_hub.todayAdventureCount >= MaxAdventuresADay) ShowEndPop(1);
            else if (_hub.todayAdventureCount < _hub.todayAdventure_PayCount + UIRevaRezoduzHero.FreeAdventures) ShowEndPop(0);
            else OpenBuyAdventure("end_three_day");
        }
        else ShowEndPop(2);
        SoundManager.PlayOneShot(Sounds.CommonButton, true);
    }

    void ShowEndPop(int index)
    {
        if (index < allClearPop_List.Count) allClearPop_List[index].SetActive(true);
    }

    void OpenBuyAdventure(string enterMoreType)
    {
        AmplitudeSender.Instance.LogEvent("enter_more_adventure", new Dictionary<string, object?> { ["enter_more_type"] = enterMoreType });
        if (_hub.mpBuyAdventurePopup is not { } buy) return;
        buy.mIsToBuyBtn = false;
        buy.Open();
    }

    public void OnButton_NextStage()
    {
        if (allClearPop_List.Count > 0) allClearPop_List[0].SetActive(false);
        CloseScreen();
        Map?.NextStage();
    }

    /// <summary>The adventure scene again; the hub opens on its town.</summary>
    public void OnButton_GoRevaRezoduzMain() => UIRevaRezoduzHero.ReloadAdventure();

    /// <summary>The adventure scene again, and on into the free-play hub.</summary>
    public void OnButton_GoFreeMode()
    {
        RevaRezoduzHeroManager.Instance.isMainToFreeMode = true;
        UIRevaRezoduzHero.ReloadAdventure();
    }

    /// <summary>The adventure scene again, opening on the story map for the next chapter.</summary>
    public void OnButton_GoSelectChapter()
    {
        RevaRezoduzHeroManager.Instance.mAllClearNextChapter = User.currentChapterNo + 1;
        UIRevaRezoduzHero.ReloadAdventure();
    }

    // --- arrows and closing ---

    /// <summary>0 the stage before, 1 the stage after; today's stage takes one of the day's adventures.</summary>
    public void OnButton_Arrow(int tType)
    {
        if (Map is not { } map) return;
        if (tType == 0)
        {
            if (dayNo < 2) return;
            CloseScreen();
            map.OnButton_StageIsland(dayNo - 1, StageType.Stage, map.StageSeqOf(dayNo - 1));
            return;
        }
        if (dayNo > StagesPerChapter - 1) return;
        int beforeToday = (RevaRezoduzHeroManager.Instance.lastQuestNum - 1) / QuestsPerStage - StagesPerChapter * (User.mNowChapterNo - 1);
        if (dayNo == beforeToday)
        {
            if (_hub.todayAdventureCount >= MaxAdventuresADay)
            {
                ShowEndPop(1);
                return;
            }
            if (_hub.todayAdventureCount >= _hub.todayAdventure_PayCount + UIRevaRezoduzHero.FreeAdventures)
            {
                OpenBuyAdventure("click_next");
                return;
            }
        }
        CloseScreen();
        map.OnButton_StageIsland(dayNo + 1, StageType.Stage, map.StageSeqOf(dayNo + 1));
    }

    /// <summary>
    /// The back key and the close button: the result once its cards have turned, else the first end popup showing, else
    /// the cleared-game note, else the screen itself unless today's cards are open (they close by their own button).
    /// </summary>
    public override void Close()
    {
        if (returnResultPop is { ActiveSelf: true })
        {
            if (!isReturnResultAni) OnButton_ReturnResultClose();
            return;
        }
        for (int i = 0; i < allClearPop_List.Count; i++)
        {
            if (!allClearPop_List[i].ActiveSelf) continue;
            if (i == 2 && stageAllClear != null) stageAllClear.OnButton_AllClearPop();
            else allClearPop_List[i].SetActive(false);
            return;
        }
        if (questClearClickPop is { ActiveSelf: true })
        {
            questClearClickPop.SetActive(false);
            return;
        }
        if (dailyCardsObj is { ActiveSelf: true }) return;
        if (Map is { } map)
        {
            map.SetUI_Story(User.mNowChapterNo);
            map.Set_StageIsland(User.mNowChapterNo);
        }
        CloseScreen();
    }

    void CloseScreen() => base.Close();
}
