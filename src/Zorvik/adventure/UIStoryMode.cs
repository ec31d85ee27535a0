using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>Kinds of island on the story map.</summary>
public enum StageType
{
    Stage = 0,
    Webtoon = 1,
    BonusCoin = 2,
}

/// <summary>
/// The story map: chapter pins with the card gauge, a chapter's islands on the snapping scroll, the age note, the
/// no-adventures note, and the island taps that open a stage, pay a bonus island or open a comic.
/// </summary>
public partial class UIStoryMode : UIPopup
{
    public const int IslandsPerChapter = 101, QuestsPerChapter = 237, QuestsPerStage = 3, StagesPerChapter = 79;
    /// <summary>Index of the chapter record whose pin is always locked.</summary>
    public const int LockedChapterIndex = 3;
    public const int MaxAdventuresADay = 5;
    public const float GaugeCards = 500;
    public static readonly int[] GaugeGoals = [1, 100, 200, 300, 400, 500];
    /// <summary>What each gauge goal asks of the server: (gold, cards).</summary>
    public static readonly (int Gold, int Cards)[] GaugeRewards = [(10, 1), (20, 100), (30, 200), (50, 300), (80, 400), (100, 500)];
    public const int FirstBonusGold = 100, SecondBonusGold = 300;
    public const int ComicGold = 100;
    public const float ComicRewardSeconds = 0.5f;
    public const string StageFormat = "STAGE {0}";
    public const string ChapterEnterLog = "enter_adventrue_stage";
    public const string AgeNoteKey = "REVAREZODUZ_HERO_STAGE_AGE";
    static readonly string[] AgeKeys = ["REVAREZODUZ_HERO_AGE_1", "REVAREZODUZ_HERO_AGE_2", "REVAREZODUZ_HERO_AGE_3"];

    public UIRevaRezoduzHero _uIRevaRezoduzHero = null!;
    public UIWKInStage _uiWKInStage = null!;
    public UIWKWebtoon? _uiWKWebtoon;
    public UIStageFlash? _uiStageFlash;
    /// <summary>The island layer; the stage screen and its panels are popups of their own, so the other layers stay empty.</summary>
    public GameObject? objChapter, objStage, objStage_TodayCard, objQuest_1, objQuest_1_Result;
    public Label? lbStoryNumber, lbStoryName;
    public List<UIWKChapterPin> chapterPinList = new();
    public RectTransform? storyGuage_Max_Trans, storyGuage_Fill_Trans;
    public List<Image> storyGuagae_Goals_Img = new();
    public List<Label> storyGuage_Goals_Text = new();
    public List<GameObject> storyGuage_cardRewardButton = new();
    /// <summary>Position p holds island p of the chapter; position 0 is the harbour, which is no island.</summary>
    public List<UIWKStageIsland?> stageIslands_List = new();
    /// <summary>Position s − 1 holds stage s.</summary>
    public UIWKStageIsland[] stageIslands_stage = [];
    public REVidoStoryScroll? _rEVidoStoryScroll;
    public UIChapterAnimation? uiChapterAnimation;
    public RevaRezoduzEffect? starEffect;
    public List<Transform> coinTransforms = new();
    public Color onGuage_Color = Color.FromBytes(149, 255, 0), onGuage_Text_Color = Color.FromBytes(0, 86, 19);
    public Color notOnGuage_Color = Color.FromBytes(121, 81, 59), notOnGuage_Text_Color = Color.FromBytes(216, 176, 107);
    public GameObject? adventureCount_zero_Popup;
    public GameObject? mPop_Stage_Age_Obj;
    public Label? mStage_Age_Txt, mBack_StageNum_Txt;
    public int curStageNo;
    public Sprite?[] mBonusDaySprs = new Sprite?[2];
    /// <summary>The friend marker's template; the markers made from it, the learner's own first when there is one.</summary>
    public Prefab pfSocialLocation = UIStageSocialLocation.Template;
    public List<UIStageSocialLocation> mSocialLocationList = new();
    public bool islandClick;
    Image? _seaImage;

    static RevaRezoduzHeroManager Manager => RevaRezoduzHeroManager.Instance;
    UIRevaRezoduzHero Hub => _uIRevaRezoduzHero;
    static int NowChapter => _userInfo?.mNowChapterNo ?? 1;

    /// <summary>The chapter record of chapter <paramref name="chapter"/>, if the service has one.</summary>
    static ChaptersDataInfo? ChapterRecord(int chapter) => Manager.mChaptersDataInfo?.FirstOrDefault(c => c.chapter == chapter);

    public override UIPopup Open()
    {
        // Re-entry paths open an already open map; it stays listed once.
        if (GameObject.ActiveSelf) return this;
        return base.Open();
    }

    protected override void OnStart() => StartRoutine(CoCoinPulse());

    IEnumerator CoCoinPulse()
    {
        while (true)
        {
            foreach (var coin in coinTransforms) coin.DoScale(1.1f, 0.35f);
            yield return new WaitForSeconds(0.35f);
            yield return new WaitForSeconds(0.35f);
            foreach (var coin in coinTransforms) coin.DoScale(1f, 0.25f);
            yield return new WaitForSeconds(0.25f);
            yield return new WaitForSeconds(0.25f);
        }
    }

    // --- pins, title, gauge ---

    /// <summary>Pins, title and card gauge of chapter <paramref name="tNum"/> (0: today's chapter), which becomes the shown one.</summary>
    public void SetUI_Story(int tNum)
    {
        if (tNum == 0) tNum = _userInfo?.frontChapterNo ?? 1;
        if (_userInfo is { } user) user.mNowChapterNo = tNum;
        var records = Manager.mChaptersDataInfo ?? new List<ChaptersDataInfo>();
        bool previousCleared = false;
        for (int i = 0; i < chapterPinList.Count; i++)
        {
            var pin = chapterPinList[i];
            if (i >= records.Count)
            {
                pin.Set_ChapterUI(2, 0, 0);
                continue;
            }
            var record = records[i];
            if (record.isClear)
            {
                pin.Set_ChapterUI(0, record.getStarCount, record.totalStarCount);
                previousCleared = true;
            }
            else if (i == LockedChapterIndex)
            {
                pin.Set_ChapterUI(2, 0, 0);
                previousCleared = false;
            }
            else if (i == 0 || previousCleared)
            {
                pin.Set_ChapterUI(1, record.getStarCount, record.totalStarCount);
                previousCleared = false;
            }
            else
            {
                pin.Set_ChapterUI(2, 0, 0);
                previousCleared = false;
            }
        }
        Set_Title(tNum);
    }

    /// <summary>Title and card gauge of a chapter; the pin of the shown chapter stands out.</summary>
    public void Set_Title(int tNum)
    {
        if (lbStoryNumber != null) lbStoryNumber.Text = string.Format(CultureInfo.InvariantCulture, StageFormat, tNum);
        if (lbStoryName != null) lbStoryName.Text = ChapterRecord(tNum)?.chapterStoryTitle ?? "";
        foreach (var pin in chapterPinList) pin.Transform.LocalScale = new Vector3(pin.chapterNum == tNum ? 1.12f : 1f, pin.chapterNum == tNum ? 1.12f : 1f, 1);
        Set_RewardCardGuage(tNum);
    }

    /// <summary>
    /// The chapter's cards over 500 as the filled width; each reached goal lit, with its button unless the server has
    /// paid it, so a goal it refused is offered again here.
    /// </summary>
    public void Set_RewardCardGuage(int tChapter)
    {
        var info = tChapter >= 1 && tChapter <= Manager.mUserChapterInfo.Length ? Manager.mUserChapterInfo[tChapter - 1] : null;
        int count = info?.userTotalWordCardCount ?? 0;
        if (storyGuage_Max_Trans != null && storyGuage_Fill_Trans != null)
        {
            // Past 500 the bar is simply full.
            float width = storyGuage_Max_Trans.SizeDelta.X * Math.Clamp(count / GaugeCards, 0, 1);
            storyGuage_Fill_Trans.SizeDelta = new Vector2(width, storyGuage_Fill_Trans.SizeDelta.Y);
        }
        for (int k = 0; k < GaugeGoals.Length; k++)
        {
            bool reached = count >= GaugeGoals[k];
            bool paid = info?.chapterCardRewardList.Contains(GaugeGoals[k]) ?? false;
            if (k < storyGuagae_Goals_Img.Count) storyGuagae_Goals_Img[k].Color = reached ? onGuage_Color : notOnGuage_Color;
            if (k < storyGuage_Goals_Text.Count) storyGuage_Goals_Text[k].Color = reached ? onGuage_Text_Color : notOnGuage_Text_Color;
            if (k < storyGuage_cardRewardButton.Count) storyGuage_cardRewardButton[k].SetActive(reached && !paid);
        }
    }

    /// <summary>A gauge goal's button: the goal's amounts go to the server, which pays or refuses; the button hides.</summary>
    public void OnButton_GuageReward(int tType)
    {
        if (tType < 0 || tType >= GaugeRewards.Length) return;
        var (gold, cards) = GaugeRewards[tType];
        int chapter = NowChapter;
        StartRoutine(CoGuageReward(gold, cards, chapter));
        if (tType < storyGuage_cardRewardButton.Count) storyGuage_cardRewardButton[tType].SetActive(false);
    }

    IEnumerator CoGuageReward(int gold, int cards, int chapter)
    {
        yield return Manager.CoGiveCardReward(gold, cards, chapter);
        // The chapter's paid goals as the server now has them, for the next drawing of the gauge.
        yield return Manager.CoGetUserChapterInfo(chapter);
    }

    /// <summary>Into a chapter's islands, with the chapter music.</summary>
    public void OnButton_Chapter(int tNum)
    {
        var sound = SoundManager.instance;
        sound.StopBGM();
        sound.PlayBGM(SoundManager.BgmType.REVAREZODUZ_HERO_STAGE);
        SoundManager.PlayOneShot(Sounds.ChapterInto, true);
        Set_StageIsland(tNum);
        objChapter?.SetActive(true);
        var type = (AM_stage_type)Math.Clamp(tNum - 1, 0, (int)AM_stage_type.stage6);
        AmplitudeSender.Instance.LogEvent(ChapterEnterLog, new Dictionary<string, object?> { ["stage_type"] = type.ToString() });
    }

    // --- islands ---

    /// <summary>The islands of chapter <paramref name="tNum"/>: age note, stars and locks, focus, friends.</summary>
    public void Set_StageIsland(int tNum)
    {
        if (mBack_StageNum_Txt != null) mBack_StageNum_Txt.Text = string.Format(CultureInfo.InvariantCulture, StageFormat, tNum);
        if (_seaImage != null) _seaImage.Sprite = MapAtlas.Sprite(SeaSprite(tNum));
        SetAgeText();
        if (_saveData is { } save)
        {
            var key = AvatarKey;
            if (!save.stageBestAge.ContainsKey(key)) save.stageBestAge[key] = 0;
            if (save.stageBestAge[key] < tNum || (mPop_Stage_Age_Obj?.ActiveSelf ?? false)) OnButton_StageAgeOpen();
            else OnButton_StageAgeClose();
        }

        int r = Manager.lastStageNum - (tNum - 1) * IslandsPerChapter;
        bool adventuresLeft = Hub.todayAdventureCount < Hub.todayAdventure_PayCount + UIRevaRezoduzHero.FreeAdventures;
        curStageNo = r > IslandsPerChapter ? IslandsPerChapter : adventuresLeft ? r : Math.Max(r - 1, 1);

        int s = ChapterRecord(tNum)?.getStarCount ?? 0;
        for (int d = 0; d < stageIslands_List.Count; d++)
        {
            if (stageIslands_List[d] is not { } island) continue;
            int star;
            if (island.type != StageType.Stage) star = r < d ? -1 : 0;
            else if (s > 2)
            {
                star = 3;
                s -= 3;
            }
            else if (s < 0) star = -1;
            else
            {
                star = s;
                s = -1;
            }
            island.Set_Data(star);
        }
        _rEVidoStoryScroll?.SetFocus(curStageNo);
        if (GameObject.ActiveInHierarchy) StartRoutine(FriendLoactionLoad(tNum));
    }

    static string AvatarKey => (_curAvatar?.id ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The age of a chapter's learners: chapters 1-2, 3-4, 5-6; none past them.</summary>
    public static string AgeText(int chapter) => chapter is >= 1 and <= 6 ? Lt.text(AgeKeys[(chapter - 1) / 2]) : "";

    void SetAgeText()
    {
        if (mStage_Age_Txt == null) return;
        int chapter = NowChapter;
        mStage_Age_Txt.Text = string.Format(CultureInfo.InvariantCulture, Lt.text(AgeNoteKey), AgeText(chapter), chapter + 1);
    }

    public void OnButton_StageAgeOpen()
    {
        if (mPop_Stage_Age_Obj == null || mPop_Stage_Age_Obj.ActiveSelf) return;
        SetAgeText();
        mPop_Stage_Age_Obj.SetActive(true);
    }

    /// <summary>Hides the note; the avatar has now seen it up to the shown chapter.</summary>
    public void OnButton_StageAgeClose()
    {
        if (mPop_Stage_Age_Obj == null || !mPop_Stage_Age_Obj.ActiveSelf) return;
        mPop_Stage_Age_Obj.SetActive(false);
        if (_saveData is not { } save) return;
        save.stageBestAge[AvatarKey] = NowChapter;
        save.Set(SaveDataKey.WK_STAGE_BEST_AGE, save.stageBestAge);
    }

    /// <summary>Today's stage of the shown chapter, from the last quest.</summary>
    public static int TodayStage(int lastQuestNum, int chapter) => (lastQuestNum - (chapter - 1) * QuestsPerChapter - 1) / QuestsPerStage + 1;

    /// <summary>The sequence number of stage island <paramref name="stageNum"/> of the shown chapter; 0 for no such stage.</summary>
    public int StageSeqOf(int stageNum) =>
        stageNum >= 1 && stageNum <= stageIslands_stage.Length
            ? stageIslands_stage[stageNum - 1].stageSeqNum + (NowChapter - 1) * IslandsPerChapter
            : 0;

    /// <summary>An island tap; one at a time, and the back key waits for it.</summary>
    public void OnButton_StageIsland(int stageNum, StageType type, int stageSeqNum)
    {
        if (islandClick) return;
        islandClick = true;
        StartRoutine(CoStageIsland(stageNum, type, stageSeqNum));
    }

    IEnumerator CoStageIsland(int stageNum, StageType type, int stageSeqNum)
    {
        try
        {
            switch (type)
            {
                case StageType.BonusCoin:
                    {
                        int gold = stageNum switch { 1 => FirstBonusGold, 2 => SecondBonusGold, _ => 0 };
                        if (gold == 0) yield break;
                        // The service shows the gold only when the server pays.
                        yield return Manager.CoGiveStageReward(gold, stageSeqNum, null);
                        yield break;
                    }
                case StageType.Webtoon:
                    {
                        // The first comic island is the chapter's world comic, which pays nothing.
                        int seq = stageNum == 1 ? 0 : stageSeqNum;
                        if (seq != 0)
                        {
                            Manager.GiveStageReward(ComicGold, seq, null);
                            yield return new WaitForSeconds(ComicRewardSeconds);
                        }
                        if (_uiWKWebtoon != null)
                        {
                            _uiWKWebtoon.Open();
                            _uiWKWebtoon.SetData(seq, NowChapter);
                        }
                        yield break;
                    }
            }
            int today = TodayStage(Manager.lastQuestNum, NowChapter);
            bool isClearReturn;
            if (stageNum == today)
            {
                if (Hub.todayAdventureCount >= MaxAdventuresADay)
                {
                    adventureCount_zero_Popup?.SetActive(true);
                    SoundManager.PlayOneShot(Sounds.CommonButton, true);
                    yield break;
                }
                if (Hub.todayAdventureCount >= Hub.todayAdventure_PayCount + UIRevaRezoduzHero.FreeAdventures)
                {
                    AmplitudeSender.Instance.LogEvent("enter_more_adventure", new Dictionary<string, object?> { ["enter_more_type"] = "click_day" });
                    if (Hub.mpBuyAdventurePopup is { } pop)
                    {
                        pop.mIsToBuyBtn = false;
                        pop.Transform.SetAsLastSibling();
                        pop.Open();
                    }
                    SoundManager.PlayOneShot(Sounds.CommonButton, true);
                    yield break;
                }
                isClearReturn = false;
            }
            else if (stageNum > today) yield break;
            else isClearReturn = true;
            SoundManager.PlayOneShot(Sounds.StageInto, true);
            _uiWKInStage.Open();
            _uiWKInStage.SetData(stageNum, stageSeqNum, isClearReturn);
            // Taps wait for the island's cards, so a second quick tap starts nothing.
            yield return Manager.CoGetDailyWordCard(stageSeqNum);
        }
        finally
        {
            islandClick = false;
        }
    }

    /// <summary>A stage opened again after its result, without the adventure checks.</summary>
    public void ReturnGameResultDay(int stageNum, int stageSeqNum)
    {
        SoundManager.PlayOneShot(Sounds.StageInto, true);
        Manager.GetDailyWordCard(stageSeqNum);
        _uiWKInStage.Open();
        _uiWKInStage.SetData(stageNum, stageSeqNum, false);
    }

    // --- re-entry ---

    /// <summary>The stage just played, by position in <see cref="stageIslands_stage"/>, from the chapter's quest q.</summary>
    public static int PlayedStageIndex(int q)
    {
        if (q % QuestsPerStage == 1) return q > QuestsPerStage ? (q - 1) / QuestsPerStage - 1 : 0;
        return (q - 1) / QuestsPerStage;
    }

    UIWKStageIsland? StageAt(int index) => index >= 0 && index < stageIslands_stage.Length ? stageIslands_stage[index] : null;

    void ShowChapter(int chapter)
    {
        SetUI_Story(chapter);
        Open();
        Set_StageIsland(chapter);
        objChapter?.SetActive(true);
    }

    /// <summary>Back from a game with a result: the chapter's islands and the stage just played, with its result.</summary>
    public void Return_LastStage()
    {
        int chapter = _userInfo?.currentChapterNo ?? 1;
        ShowChapter(chapter);
        int q = Manager.lastQuestNum - (chapter - 1) * QuestsPerChapter;
        StageAt(PlayedStageIndex(q))?.ReturnGameResultDay();
        _uiWKInStage.ReturnResultUI_Set();
    }

    /// <summary>Back without a result: the stage is tapped again, through the adventure checks.</summary>
    public void Return_LastStage_notResult()
    {
        int chapter = NowChapter;
        ShowChapter(chapter);
        int index;
        if (Manager.isStoryFlashReEnterReturn)
        {
            Manager.isStoryFlashReEnterReturn = false;
            index = Manager.mStroyFlashRetunStage;
        }
        else index = (Manager.lastQuestNum - (chapter - 1) * QuestsPerChapter - 1) / QuestsPerStage;
        StageAt(index)?.OnButton_Stage();
    }

    public void Return_Shop_NoResult() => ShowChapter(NowChapter);

    /// <summary>The stage screen's next button: today's island of the current chapter, tapped.</summary>
    public void NextStage()
    {
        Reset_Locations();
        int chapter = _userInfo?.currentChapterNo ?? 1;
        SetUI_Story(chapter);
        Set_StageIsland(chapter);
        objChapter?.SetActive(true);
        if (curStageNo >= 0 && curStageNo < stageIslands_List.Count) stageIslands_List[curStageNo]?.OnButton_Stage();
    }

    /// <summary>The hub's today-quest button: the islands of today's chapter.</summary>
    public void Direct_TodayQuest(REVidoQuest? todayQuest)
    {
        Set_StageIsland(_userInfo?.frontChapterNo ?? 1);
        objChapter?.SetActive(true);
    }

    public static readonly Vector3 MarkerPosition = new(105, 140, 0);

    /// <summary>
    /// The markers of chapter <paramref name="tNum"/> from the server: the learner's own first, then one per island where
    /// friends stand, reusing the markers made before. An error reply moves and changes none; a location off the
    /// chapter's islands is passed over.
    /// </summary>
    public IEnumerator FriendLoactionLoad(int tNum)
    {
        FriendLocationsList? locations = null;
        yield return AdventureRequest.Send<SC_GetRevaRezoduzLocationInfo>(this, new CS_GetRevaRezoduzLocationInfo { chapterNo = tNum },
            reply => locations = reply.locations);
        if (locations == null) yield break;
        int used = 0;
        int? ownIsland = null;
        if (locations.myLocation is { } mine && IslandOf(mine.dayNo, tNum) is { } home)
        {
            PlaceMarker(used++, home, mine).SetFrame_Img(true, 0, 0);
            ownIsland = mine.dayNo;
        }
        foreach (var entry in locations.friendLocations)
        {
            if (entry.dayNo == ownIsland) mSocialLocationList[0].SetFrame_Img(true, entry.friendCount, 0);
            else if (IslandOf(entry.dayNo, tNum) is { } island)
                PlaceMarker(used++, island, entry).SetFrame_Img(false, entry.friendCount - 1, entry.charNo);
        }
    }

    /// <summary>Island <paramref name="dayNo"/> (a global number) of the chapter, if the chapter has it.</summary>
    UIWKStageIsland? IslandOf(int dayNo, int chapter)
    {
        int p = dayNo - IslandsPerChapter * (chapter - 1);
        return p >= 1 && p <= IslandsPerChapter && p < stageIslands_List.Count ? stageIslands_List[p] : null;
    }

    /// <summary>Marker <paramref name="index"/>, moved or made under the island, drawn with the location's look.</summary>
    UIStageSocialLocation PlaceMarker(int index, UIWKStageIsland island, FriendLocationValue location)
    {
        UIStageSocialLocation marker;
        if (index < mSocialLocationList.Count)
        {
            marker = mSocialLocationList[index];
            marker.Transform.SetParent(island.Transform, false);
        }
        else
        {
            marker = SpawnObj<UIStageSocialLocation>(pfSocialLocation, island.Transform);
            mSocialLocationList.Add(marker);
        }
        marker.mAvatarInfo.SetData(location.avatarInfo);
        marker.SetUIRevaRezoduzHero(Hub.uIUserInformation);
        marker.Transform.LocalPosition = MarkerPosition;
        return marker;
    }

    public void Reset_Locations()
    {
        foreach (var marker in mSocialLocationList) ((RectTransform)marker.Transform).AnchoredPosition = new Vector2(9999, 9999);
    }

    /// <summary>The card check's result panel closes with the gold the server gave for it.</summary>
    public void Quest_1_Result_OK()
    {
        objQuest_1_Result?.SetActive(false);
        objQuest_1?.SetActive(false);
        if (_userInfo?.newRevarezoduzUpdateGameResult_StoryMode is { } result) Hub.GetGold_Effect(result.getGolds, 0);
    }

    /// <summary>The back key and the back buttons: one layer at a time, the map last.</summary>
    public override void Close()
    {
        if (islandClick) return;
        if (objQuest_1_Result is { ActiveSelf: true })
        {
            Quest_1_Result_OK();
            return;
        }
        if (objStage is { ActiveSelf: true })
        {
            if (objStage_TodayCard is { ActiveSelf: true }) objStage_TodayCard.SetActive(false);
            else
            {
                objStage.SetActive(false);
                objChapter?.SetActive(false);
                GameObject.SetActive(false);
                SoundManager.instance.StopBGM();
                SoundManager.instance.PlayBGM(SoundManager.BgmType.REVAREZODUZ_HERO_TITLE);
            }
            return;
        }
        if (objChapter is { ActiveSelf: true })
        {
            if (adventureCount_zero_Popup is { ActiveSelf: true }) adventureCount_zero_Popup.SetActive(false);
            else
            {
                objChapter.SetActive(false);
                Reset_Locations();
            }
            return;
        }
        Hub.uiMain?.SetActive(true);
        if (FunnelSevenDayChallengeManager.Existing is { isExist: FunnelSevenDayChallengeManager.EFunnelEnteranceState.Exist } funnel)
            funnel.ReturnToWKLobbyScene();
        base.Close();
    }
}
