/*
 * Drives the story map the way a learner would, by pressing its buttons and stepping host frames,
 * and checks what appears on screen against what the development server received. The map tests
 * seed server state, pull it through the service's own coroutines, draw a chapter, tap an island
 * and then compare panels, gold and request counts. Hub, map and service share one model, so a
 * test sets the model fields a draw reads before it calls that draw. Request counters are zeroed
 * after the setup traffic, which lets the tests assert exact counts. The scroll tests need no
 * server: they build a bare scrollbar and check its position frame by frame.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The story map and its island taps, with the hub, the data service and the development server.</summary>
public class StoryMapTests : AdventureServerTest
{
    /// <summary>
    /// These paths are the keys for Server.Counters and Server.Faults, so each must match the path
    /// the service requests. A count of zero proves something only while the key is right.
    /// </summary>
    const string ChapterInfo = "RevarezoduzV2/GetUserChapterInfo", DailyCards = "Revarezoduz/GetDailyWordCard", StageReward = "Revarezoduz/GiveStageReward", CardReward = "RevarezoduzV2/GiveCardReward";
    readonly RevaRezoduzHeroManager _service;
    readonly UIRevaRezoduzHero _hub;
    readonly UIStoryMode _map;

    public StoryMapTests(DevServerFixture fixture) : base(fixture)
    {
        // The service is reached through a static Instance, so the re-entry flag is cleared by
        // hand before the hub is built; a flag left set would mean a return from flash cards.
        _service = RevaRezoduzHeroManager.Instance;
        _service.isStoryFlashReEnterReturn = false;
        _hub = BuildServedHub();
        _map = _hub.uiStoryMode;
        // Reset comes last so that requests made while the hub was being built do not count
        // against a test.
        Server.Counters.Reset();
    }

    long Avatar => _guest.AvatarIds[0];
    UserInfo User => Model.userInfo!;
    /// <summary>
    /// The cast holds only while the recording channel is installed as the product channel; with
    /// another channel the tests that read Events would throw here.
    /// </summary>
    static RecordingAnalyticsChannel Product => (RecordingAnalyticsChannel)Devices.Current.Analytics.Product;

    /// <summary>
    /// Runs a service coroutine to its end before returning, so the next line can rely on its
    /// results.
    /// </summary>
    void Play(IEnumerator routine) => RunToEnd(_service, routine);

    /// <summary>The server's state for the avatar, read the way the hub's entry reads it.</summary>
    void Load(int nextQuest, int cleared = 0, int bought = 0)
    {
        // Seeding only changes the server. The four reads below carry the state into the client,
        // where the map looks for it. Day is the server's current day, so the cleared and bought
        // counts stand for today.
        Server.Store.SetAdventure(Avatar, new AdventureSetup
        {
            NextQuest = nextQuest,
            Day = AdventurePlan.ServerDay(),
            StagesClearedToday = cleared,
            AdventuresBoughtToday = bought,
        });
        Play(_service.CoGetTodayQuestInfo());
        Play(_service.CoChaptersDataInfo());
        Play(_service.CoGetUserStageInfo(1));
        Play(_service.CoGetUserDailyClearStageCount());
        // Drops the counts of the four reads above, so a test that calls Load counts only the
        // requests its own taps cause.
        Server.Counters.Reset();
    }

    /// <summary>
    /// Goes straight to a chapter's islands without pressing a pin. Open shows the map but not the
    /// island layer, which is why objChapter is switched on by hand at the end.
    /// </summary>
    void ShowChapter(int chapter)
    {
        _map.SetUI_Story(chapter);
        _map.Open();
        _map.Set_StageIsland(chapter);
        _map.objChapter!.SetActive(true);
    }

    /// <summary>
    /// The index is the island's position on the path, counting stages, comics and bonuses
    /// together, so island 101 is entry 101. stageIslands_stage differs: it holds stages alone and
    /// starts at zero, so stage 1 is entry 0.
    /// </summary>
    UIWKStageIsland Island(int p) => _map.stageIslands_List[p]!;

    /// <summary>
    /// Takes a path position, not a stage number. The single frame afterwards lets the tapped
    /// action begin; callers still have to wait for its outcome.
    /// </summary>
    void Tap(int island)
    {
        Island(island).OnButton_Stage();
        Host.Step();
    }

    // ---- stars and locks ----

    // stars of chapter 1, last island reached, and the expected star (−1 locked) of stage islands 1 to 4
    [Theory]
    [InlineData(7, 3, new[] { 3, 3, 1, -1 })]
    [InlineData(6, 3, new[] { 3, 3, 0, -1 })]
    [InlineData(0, 1, new[] { 0, -1, -1, -1 })]
    [InlineData(30, 12, new[] { 3, 3, 3, 3 })]
    public void StarsFillStageIslandsThreeAtATimeAndTheNextOneIsOpen(int stars, int lastStage, int[] expected)
    {
        // Three stars fill a stage before the next one gets any. Seven stars give 3, 3, 1 and then
        // −1 for locked; six give 3, 3, 0, because the stage after the last full one is open with
        // no stars yet.
        _service.mChaptersDataInfo = [new ChaptersDataInfo { chapter = 1, getStarCount = stars, totalStarCount = 237 }];
        _service.lastStageNum = lastStage;
        User.mNowChapterNo = 1;
        _map.Set_StageIsland(1);

        for (int s = 0; s < expected.Length; s++)
        {
            var island = _map.stageIslands_stage[s];
            Assert.Equal(expected[s], island.star);
            Assert.Equal(expected[s] != -1 || s == 0, island.IsOpen);
            // A locked island has star −1 but lights no star objects, so the expected count is
            // raised to zero.
            Assert.Equal(Math.Max(expected[s], 0), island.objStarOn.Count(o => o!.ActiveSelf));
        }
        // Stage 1 and the chapter's first comic are open from the start; later comics wait for the learner.
        Assert.True(_map.stageIslands_stage[0].objStage_unlock!.ActiveSelf);
        Assert.True(Island(4).IsOpen);
        Assert.Equal(0, Island(4).curStageSeqNum);
        // Island 9 is the second comic. It opens once the last stage reached is at least 9, so of
        // these cases only the one with 12 opens it.
        Assert.Equal((StageType.Webtoon, 2), (Island(9).type, Island(9).stageNum));
        Assert.Equal(lastStage >= 9, Island(9).IsOpen);
    }

    [Fact]
    public void PastTheLastIslandTheScrollFocusesIsland101AndEveryComicAndBonusIsOpen()
    {
        // 237 stars are 79 stages at three stars each, the full count for a chapter.
        _service.mChaptersDataInfo = [new ChaptersDataInfo { chapter = 1, getStarCount = 237, totalStarCount = 237, isClear = true }];
        _service.lastStageNum = 150;
        User.mNowChapterNo = 1;
        _map.Set_StageIsland(1);

        // The stored last stage of 150 lies past the path, so the focus is held at 101, the last
        // island.
        Assert.Equal(101, _map.curStageNo);
        // OfType also drops null entries from the list, which a plain Where on type would trip
        // over.
        var others = _map.stageIslands_List.OfType<UIWKStageIsland>().Where(i => i.type != StageType.Stage).ToList();
        Assert.Equal(22, others.Count);
        Assert.All(others, i => Assert.True(i.IsOpen));
        Assert.All(_map.stageIslands_stage, i => Assert.Equal(3, i.star));
        Assert.Equal(UIWKStageIsland.OpenBonusSize, ((RectTransform)Island(101).imgBonus!.Transform).SizeDelta);
    }

    [Theory]
    [InlineData(711, true)]
    [InlineData(710, false)]
    public void TheFinaleOfChapterThreeDrawsIsland101Open(int lastQuest, bool open)
    {
        // Quests run on across chapters at 237 each, so chapter 3 ends at 3 × 237 = 711. Quest 710
        // is one short and must leave the last island locked, although the chapter, the stage and
        // the 234 stars are the same in both cases.
        _service.mChaptersDataInfo = [new ChaptersDataInfo { chapter = 3, getStarCount = 234, totalStarCount = 237 }];
        (User.currentChapterNo, User.currentStageNo, User.mNowChapterNo) = (3, 302, 3);
        (_service.lastStageNum, _service.lastQuestNum) = (302, lastQuest);
        _map.Set_StageIsland(3);

        var last = Island(101);
        Assert.Equal(open, last.IsOpen);
        Assert.Equal(open ? UIWKStageIsland.OpenBonusSize : UIWKStageIsland.LockedBonusSize, ((RectTransform)last.imgBonus!.Transform).SizeDelta);
        // Sequence numbers also run on across chapters, 101 islands each: 2 × 101 + 101 = 303. The
        // number is set whether or not the island is open.
        Assert.Equal(303, last.curStageSeqNum);
    }

    // ---- island taps against the server's counts ----

    // stages cleared today, bought today; what today's stage does
    [Theory]
    [InlineData(4, 1, "buy")]
    [InlineData(3, 1, "stage")]
    [InlineData(5, 2, "none left")]
    [InlineData(5, 0, "none left")]
    public void TodaysStageChecksTheDaysAdventures(int cleared, int bought, string outcome)
    {
        // Four cleared with one bought leads to the offer to buy, and three cleared with one
        // bought still lets the stage open. Five cleared ends the day whether none or two were
        // bought.
        Load(nextQuest: 1, cleared, bought);
        ShowChapter(1);
        var pop = _hub.mpBuyAdventurePopup!;
        // Set to true first so that the later check for false shows the tap itself cleared it.
        pop.mIsToBuyBtn = true;

        Tap(1);
        // islandClick stays set while a tap is being handled, so its release marks the end of the
        // checks. The extra frames give a wrong panel time to appear before the three assertions
        // rule it out.
        Assert.True(RunUntil(() => !_map.islandClick));
        Host.RunFrames(30);

        Assert.Equal(outcome == "buy", pop.GameObject.ActiveSelf);
        Assert.Equal(outcome == "stage", _hub.uiWKInStage.GameObject.ActiveSelf);
        Assert.Equal(outcome == "none left", _map.adventureCount_zero_Popup!.ActiveSelf);
        if (outcome == "stage")
        {
            Assert.True(RunUntil(() => Server.Counters.Count(DailyCards) == 1));
            Assert.EndsWith("stageNo=1", Server.Counters[DailyCards].LastBody);
            Assert.Equal((1, 1, false), (_hub.uiWKInStage.dayNo, _hub.uiWKInStage.stageNo, _hub.uiWKInStage.isClearReturn));
            // The cards arrive after the request is counted. Waiting for the preview at index 5
            // matters because the next line reads cardData from every preview and would fail on a
            // null.
            Assert.True(RunUntil(() => _hub.dailyWordCardItem_PreviewList[5].cardData != null));
            Assert.Equal(Server.AdventurePlan.Chapter(1)!.Stages[0].Words, _hub.dailyWordCardItem_PreviewList.Select(v => v.cardData!.wordSeq));
        }
        else Assert.Equal(0, Server.Counters.Count(DailyCards));
        // An outcome other than "stage" must not ask for cards at all, so the buy case reaches
        // this point with the card count already checked as zero.
        if (outcome == "buy")
        {
            Assert.False(pop.mIsToBuyBtn);
            Assert.Contains(Product.Events, e => e.Name == "enter_more_adventure" && (string?)e["enter_more_type"] == "click_day");
            // Closed without buying: the no-adventures note.
            pop.Close();
            Assert.True(_map.adventureCount_zero_Popup!.ActiveSelf);
        }
    }

    [Fact]
    public void AnEarlierStageOpensWithoutChecksALaterOneDoesNothingAndTwoQuickTapsStartOneAction()
    {
        // Stage 3 is today's, and no adventure is left.
        Load(nextQuest: 7, cleared: 5);
        ShowChapter(1);
        // Each stage has three quests, so quest 7 is the first of stage 3.
        Assert.Equal(3, UIStoryMode.TodayStage(_service.lastQuestNum, 1));

        // Entry 3 is stage 4, one past today's. Its stageSeqNum serves as the path position that
        // Tap expects, which works here because chapter 1 has no earlier islands to offset it.
        Tap(_map.stageIslands_stage[3].stageSeqNum);
        Host.RunFrames(10);
        Assert.False(_hub.uiWKInStage.GameObject.ActiveSelf);
        Assert.False(_map.adventureCount_zero_Popup!.ActiveSelf);

        // No frame passes between the two taps, so the second arrives while the first is still
        // being handled and is dropped. Stage 1 therefore opens, not stage 2, and only one card
        // request goes out.
        _map.stageIslands_stage[0].OnButton_Stage();
        _map.stageIslands_stage[1].OnButton_Stage();
        Assert.True(RunUntil(() => Server.Counters.Count(DailyCards) >= 1));
        Host.RunFrames(30);
        Assert.Equal(1, Server.Counters.Count(DailyCards));
        Assert.Equal((1, true), (_hub.uiWKInStage.dayNo, _hub.uiWKInStage.isClearReturn));
        // Five stages cleared would turn today's stage away, yet the earlier stage opened, and
        // replaying it leaves the day's count at five.
        Assert.Equal(5, _hub.todayAdventureCount);
    }

    [Fact]
    public void TheFirstBonusIslandSendsItsAmountOnceAndShowsGoldOnlyWhenPaid()
    {
        // Quest 200 belongs to stage 67, which lies beyond path position 50, so the bonus island
        // is already open.
        Load(nextQuest: 200);
        ShowChapter(1);
        var bonus = Island(50);
        Assert.Equal((StageType.BonusCoin, 1, 50), (bonus.type, bonus.stageNum, bonus.curStageSeqNum));
        int gold = _hub.userGold;

        // The second tap comes before the first has finished and must not send another request; a
        // double payment would show in both the count and the gold.
        bonus.OnButton_Stage();
        bonus.OnButton_Stage();
        Assert.True(RunUntil(() => !_map.islandClick));
        Assert.Equal(1, Server.Counters.Count(StageReward));
        Assert.EndsWith("&rewardGolds=100&stageNo=50", Server.Counters[StageReward].LastBody);
        Assert.Equal(gold + 100, _hub.userGold);

        // Paid before: the server answers "not paid" quietly, with no alert and no gold.
        bonus.OnButton_Stage();
        Assert.True(RunUntil(() => !_map.islandClick));
        Assert.False(Alert.isOpened);
        // The island asks again and leaves the decision to the server, so the request count rises
        // to two while the gold stays where it was.
        Assert.Equal(2, Server.Counters.Count(StageReward));
        Assert.Equal(gold + 100, _hub.userGold);
    }

    [Fact]
    public void TheWorldComicsIslandOpensTheViewerAndAsksNoReward()
    {
        Load(nextQuest: 30);
        ShowChapter(1);
        var comic = Island(4);
        Assert.True(comic.IsOpen);
        comic.OnButton_Stage();
        Host.RunFrames(10);
        Assert.False(Alert.isOpened);
        Assert.True(_map._uiWKWebtoon!.GameObject.ActiveSelf);
        Assert.Equal(0, Server.Counters.Count(StageReward));
        // The comic path has to release the tap guard as well, otherwise the islands would stop
        // responding once the viewer is closed.
        Assert.False(_map.islandClick);
    }

    // ---- numbers and re-entry ----

    [Theory]
    [InlineData(238, 2, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(7, 1, 3)]
    [InlineData(711, 3, 79)]
    public void TodaysStageComesFromTheLastQuest(int lastQuest, int chapter, int stage) =>
        Assert.Equal(stage, UIStoryMode.TodayStage(lastQuest, chapter));

    // the chapter's quest number q; the stage the result returns to
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(1, 1)]
    [InlineData(237, 79)]
    public void AResultReturnsToTheStageJustPlayed(int q, int stage)
    {
        // The number is the quest that comes next, so the stage just played belongs to the quest
        // before it. With 4 next, quest 3 was played, the last of stage 1; with 5 next, quest 4
        // was played, the first of stage 2. Quest 1 has none before it and stays on stage 1.
        Assert.Equal(stage - 1, UIStoryMode.PlayedStageIndex(q));
        Load(nextQuest: q);
        User.currentChapterNo = 1;
        _map.Return_LastStage();
        Assert.True(_map.GameObject.ActiveSelf);
        Assert.True(_map.objChapter!.ActiveSelf);
        Assert.True(_hub.uiWKInStage.GameObject.ActiveSelf);
        Assert.Equal((stage, false), (_hub.uiWKInStage.dayNo, _hub.uiWKInStage.isClearReturn));
        // dayNo counts stages only, while stageNo is the sequence number along the path, where
        // comics and bonuses take places too. StageSeqOf converts the first into the second.
        Assert.Equal(_map.StageSeqOf(stage), _hub.uiWKInStage.stageNo);
    }

    [Fact]
    public void BackFromFlashCardsTapsTheStoredStageAndClearsTheFlag()
    {
        Load(nextQuest: 7);
        User.mNowChapterNo = 1;
        _service.isStoryFlashReEnterReturn = true;
        // The stored stage counts from zero, so 1 means stage 2, as the dayNo check below
        // confirms. Today's stage is 3, so stage 2 opens as an earlier one with isClearReturn
        // true.
        _service.mStroyFlashRetunStage = 1;
        _map.Return_LastStage_notResult();
        Host.Step();

        // The flag is good for one return only and is already down after a single frame, before
        // the stage panel has to be open.
        Assert.False(_service.isStoryFlashReEnterReturn);
        Assert.True(RunUntil(() => _hub.uiWKInStage.GameObject.ActiveSelf));
        Assert.Equal((2, true), (_hub.uiWKInStage.dayNo, _hub.uiWKInStage.isClearReturn));
    }

    // ---- gauge, pins, age note ----

    // cards of chapter 1, goals the server has paid; which goal buttons show
    [Theory]
    [InlineData(100, new int[0], new[] { true, true, false, false, false, false })]
    [InlineData(100, new[] { 1 }, new[] { false, true, false, false, false, false })]
    [InlineData(0, new int[0], new[] { false, false, false, false, false, false })]
    [InlineData(650, new[] { 100, 500 }, new[] { true, false, true, true, true, false })]
    public void TheGaugeLightsReachedGoalsAndOffersThoseNotPaid(int cards, int[] paid, bool[] buttons)
    {
        // Chapter 1 is slot 0. The last argument lists paid goals by their card count, not by
        // button index: a paid 1 hides the first button and a paid 100 the second.
        _service.mUserChapterInfo[0] = new CUserChapterInfo(1, 237, 0, cards, [], [.. paid]);
        _map.Set_RewardCardGuage(1);

        Assert.Equal(buttons, _map.storyGuage_cardRewardButton.Select(b => b.ActiveSelf));
        // Color follows the cards alone, so a goal that has been paid stays lit although its
        // button is gone.
        for (int k = 0; k < 6; k++)
            Assert.Equal(cards >= UIStoryMode.GaugeGoals[k] ? _map.onGuage_Color : _map.notOnGuage_Color, _map.storyGuagae_Goals_Img[k].Color);
        float full = _map.storyGuage_Max_Trans!.SizeDelta.X;
        // The bar is full at 500 cards: 100 cards fill a fifth of it, and 650 are capped at full
        // width instead of running past the end.
        Assert.Equal(full * Math.Min(cards / 500f, 1), _map.storyGuage_Fill_Trans!.SizeDelta.X, 2);
    }

    [Fact]
    public void AGaugeGoalIsAskedOfTheServerHiddenAndOfferedAgainOnlyWhenRefused()
    {
        Server.SetCardCount(Avatar, 1, 100);
        Play(_service.CoGetUserChapterInfo(1));
        User.mNowChapterNo = 1;
        _map.Open();
        Server.Counters.Reset();
        // Makes the server refuse the reward request, so the first press follows the failure path.
        Server.Faults.Set(CardReward, new Fault { ResultCode = 1001 });
        _map.Set_RewardCardGuage(1);
        int gold = _hub.userGold;

        _map.OnButton_GuageReward(1);
        // The button disappears at the press, before any answer, which keeps a second press from
        // asking twice.
        Assert.False(_map.storyGuage_cardRewardButton[1].ActiveSelf);
        // A refusal makes the client read the chapter again, and the redraw below takes its
        // buttons from that data. Goal 100 is still unpaid there, so its button returns.
        Assert.True(RunUntil(() => Server.Counters.Count(ChapterInfo) == 1));
        Alert.instance.Close();
        Assert.Equal(gold, _hub.userGold);
        _map.Set_RewardCardGuage(1);
        Assert.True(_map.storyGuage_cardRewardButton[1].ActiveSelf);

        Server.Faults.ClearAll();
        _map.OnButton_GuageReward(1);
        // The chapter's paid goals come back from the server.
        Assert.True(RunUntil(() => _service.mUserChapterInfo[0]!.chapterCardRewardList.Contains(100)));
        Assert.EndsWith("&rewardGolds=20&rewardCardCount=100&chapter=1", Server.Counters[CardReward].LastBody);
        Assert.Equal(gold + 20, _hub.userGold);
        _map.Set_RewardCardGuage(1);
        Assert.False(_map.storyGuage_cardRewardButton[1].ActiveSelf);
        Assert.True(_map.storyGuage_cardRewardButton[0].ActiveSelf);
        // Nine is outside the six goals and must send nothing. The total of two is the refused
        // request plus the paid one.
        _map.OnButton_GuageReward(9);
        Host.RunFrames(5);
        Assert.Equal(2, Server.Counters.Count(CardReward));
    }

    [Fact]
    public void APinSelectsThenEntersAndTheFourthChapterIsLocked()
    {
        // Chapter 3 is cleared here, which would open a following chapter, yet the fourth pin is
        // still locked.
        _service.mChaptersDataInfo = Enumerable.Range(1, 4)
            .Select(c => new ChaptersDataInfo { chapter = c, isClear = c <= 3, getStarCount = 237, totalStarCount = 237, chapterStoryTitle = "T" + c }).ToList();
        _map.SetUI_Story(1);
        _map.Open();
        var pins = _map.chapterPinList;
        Assert.Equal([UIWKChapterPin.Cleared, UIWKChapterPin.Cleared, UIWKChapterPin.Cleared, UIWKChapterPin.Locked], pins.Select(p => p.state));
        Assert.Equal("-", pins[3].lbChapterCount!.Text);
        Assert.Equal("237<color=#8c4d26>/237</color>", pins[0].lbChapterCount!.Text);

        // The first press on a pin only selects the chapter: number and title change while the
        // island layer stays hidden. A second press on the same pin enters it, and with that come
        // the music and the log event.
        pins[1].OnButton_Chapter();
        Assert.Equal(2, User.mNowChapterNo);
        Assert.Equal(("STAGE 2", "T2"), (_map.lbStoryNumber!.Text, _map.lbStoryName!.Text));
        Assert.False(_map.objChapter!.ActiveSelf);
        pins[1].OnButton_Chapter();
        Assert.True(_map.objChapter.ActiveSelf);
        Assert.Equal("STAGE 2", _map.mBack_StageNum_Txt!.Text);
        Assert.Equal(SoundManager.BgmType.REVAREZODUZ_HERO_STAGE, SoundManager.instance.bgmtype);
        Assert.Contains(Product.Events, e => e.Name == UIStoryMode.ChapterEnterLog && (string?)e["stage_type"] == "stage2");

        // A press on the locked pin must leave the selection on chapter 2.
        pins[3].OnButton_Chapter();
        Assert.Equal(2, User.mNowChapterNo);

        // Back key: the island layer first, then the map.
        _map.Close();
        Assert.False(_map.objChapter.ActiveSelf);
        Assert.True(_map.GameObject.ActiveSelf);
        _map.Close();
        Assert.False(_map.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnlyOpenChaptersFollowingAClearedOneGetAnOpenPin()
    {
        // Only chapter 2 is cleared. Chapter 1 is open without any condition, chapter 3 is open
        // because it follows a cleared one, and chapter 4 is locked.
        _service.mChaptersDataInfo = Enumerable.Range(1, 4).Select(c => new ChaptersDataInfo { chapter = c, isClear = c == 2 }).ToList();
        _map.SetUI_Story(0);
        Assert.Equal([UIWKChapterPin.Open, UIWKChapterPin.Cleared, UIWKChapterPin.Open, UIWKChapterPin.Locked],
            _map.chapterPinList.Select(p => p.state));
        Assert.False(_map.chapterPinList[3].btn_pin!.Interactable);
    }

    [Fact]
    public void TheAgeNoteShowsAboveTheLastChapterClosedAndIsSaved()
    {
        // Closed age notes are stored per avatar, keyed by its id as culture-independent text.
        var key = _guest.AvatarIds[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The stored value is the highest chapter whose note was closed. With 1 stored, chapter 2
        // is above it and shows its note; closing that note raises the value to 2, so drawing
        // chapter 2 again stays quiet.
        Model.saveData.stageBestAge[key] = 1;
        User.mNowChapterNo = 2;
        _map.Set_StageIsland(2);
        Assert.True(_map.mPop_Stage_Age_Obj!.ActiveSelf);
        Assert.Equal(string.Format(Lt.text(UIStoryMode.AgeNoteKey), Lt.text("REVAREZODUZ_HERO_AGE_1"), 3), _map.mStage_Age_Txt!.Text);

        _map.OnButton_StageAgeClose();
        Assert.False(_map.mPop_Stage_Age_Obj.ActiveSelf);
        // Loading again replaces the values in memory, so the next check proves the close was
        // written to storage.
        Model.saveData.Load();
        Assert.Equal(2, Model.saveData.stageBestAge[key]);
        _map.Set_StageIsland(2);
        Assert.False(_map.mPop_Stage_Age_Obj.ActiveSelf);
        Assert.Equal("", UIStoryMode.AgeText(7));
    }

    // chapter finished; the second page's line
    [Theory]
    [InlineData(1, "REVAREZODUZ_HERO_ALLCLEAR_NEXT")]
    [InlineData(3, "REVAREZODUZ_HERO_ALLCLEAR_NOT_OPEN")]
    public void TheChapterCompletePopupCongratulatesThenPointsOnAndCloses(int chapter, string nextKey)
    {
        // The popup takes its chapter from the model, so this is set before it is built and shown.
        User.currentChapterNo = chapter;
        var pop = StageAllClear.Build(Theme.Canvas("Stage"));
        pop.GameObject.SetActive(true);
        Assert.Equal($"STAGE {chapter}", pop.mClearStageTxt!.Text);
        Assert.Equal(string.Format(Lt.text(StageAllClear.CongratKey), chapter), pop.mCongratTxt!.Text);
        Assert.True(pop.mFirstObjs!.ActiveSelf);

        pop.OnButton_AllClearPop();
        // Chapter 3 has no open successor and gets the other line. One Format call serves both,
        // since string.Format ignores an argument the text does not use.
        Assert.Equal(string.Format(Lt.text(nextKey), chapter + 1), pop.mNextStageTxt!.Text);
        Assert.True(pop.mSecondObjs!.ActiveSelf);
        Assert.False(pop.mFirstObjs.ActiveSelf);
        // The same button serves both pages: the first press turns the page and the second closes
        // the popup.
        pop.OnButton_AllClearPop();
        Assert.False(pop.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheStoredCardCheckResultPaysItsOwnGold()
    {
        int gold = _hub.userGold;
        User.newRevarezoduzUpdateGameResult_StoryMode = new NewRevaRezoduzUpdateGameResult { getGolds = 35 };
        // The gold is taken from the result stored in the model and is added within the call, so
        // no frame has to run before the check.
        _map.Quest_1_Result_OK();
        Assert.Equal(gold + 35, _hub.userGold);
    }

    [Fact]
    public void TheAdventureBuildingOpensTheMapOnTodaysChapter()
    {
        _service.mChaptersDataInfo = [new ChaptersDataInfo { chapter = 1 }, new ChaptersDataInfo { chapter = 2 }];
        User.frontChapterNo = 2;
        _hub.OnButton_GoAdventure(false);
        // Waits out the title's way down and up plus a small margin, so the map is shown to stay
        // closed after the first press even when the animation has finished.
        Host.RunSeconds(UIRevaRezoduzHero.TitleDownSeconds + UIRevaRezoduzHero.TitleUpSeconds + 0.05f);
        Assert.False(_map.GameObject.ActiveSelf);
        Assert.Equal(Lt.text("REVAREZODUZ_HERO_ADVENTURE_SPEECH"), _hub.lbZevuz!.Text);
        // Without the flag, the first press only brings the speech line and the second opens the
        // map. Passing true further down opens it with a single press.
        _hub.OnButton_GoAdventure(false);
        Assert.True(_map.GameObject.ActiveSelf);
        _map.Close();
        Assert.False(_map.GameObject.ActiveSelf);
        _hub.OnButton_GoAdventure(true);
        Assert.True(_map.GameObject.ActiveSelf);
        // The chapter shown comes from frontChapterNo, not from a default of 1.
        Assert.Equal(2, User.mNowChapterNo);
        Assert.False(Alert.isOpened);
    }
}

/// <summary>The island scroll's snapping, focus and arrows on a bare scrollbar.</summary>
public class StoryScrollTests : ModelTest
{
    /// <summary>
    /// The scroller sits on the content object and treats that object's children as its stops, so
    /// the items are added first. The closing frame lets it take in the items before a test sets
    /// the focus.
    /// </summary>
    REVidoStoryScroll Make(int items)
    {
        var root = Theme.Canvas("Scroll");
        var content = Theme.Place(root, "Content", Vector2.Zero, new Vector2(100, 100));
        for (int i = 0; i < items; i++) Theme.Place(content, "Item" + i, Vector2.Zero, new Vector2(10, 10));
        var bar = Theme.Place(root, "Bar", Vector2.Zero, new Vector2(100, 10));
        var scroll = content.GameObject.AddComponent<REVidoStoryScroll>();
        scroll.scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        // Order matters: entry 0 is the left arrow and entry 1 the right, matching the argument of
        // OnButton_SetFocusArrow.
        scroll.mpFocusArrowObjs = [new GameObject("Left"), new GameObject("Right")];
        Host.Step();
        return scroll;
    }

    // items, focus asked, item focused
    [Theory]
    [InlineData(102, 102, 1)]
    [InlineData(102, 101, 101)]
    [InlineData(60, 101, 59)]
    [InlineData(102, 50, 50)]
    [InlineData(10, -3, 0)]
    public void FocusWrapsPast101AndClampsToTheItemsPresent(int items, int focus, int expected)
    {
        var scroll = Make(items);
        // A focus past 101 starts over, so 102 becomes 1 even though item 102 would be out of
        // range anyway. Otherwise the focus is held within the items: 101 of 60 items gives 59,
        // and −3 gives 0.
        scroll.SetFocus(focus);
        Host.Step();
        Assert.Equal(expected, scroll.mFocusNum);
        Assert.Equal(scroll.pos[expected], scroll.scrollbar!.Value, 2);
        Assert.Equal(1f, scroll.Transform.Children[expected].LocalScale.X);
        // Items out of focus shrink to 0.8. Item 0 is the sample unless it holds the focus itself,
        // in which case item 1 is used.
        Assert.Equal(0.8f, scroll.Transform.Children[expected == 0 ? 1 : 0].LocalScale.X);
    }

    [Fact]
    public void AHeldPointerDragsFreelyAndReleaseEasesByATenthAFrame()
    {
        // Eleven items lie 0.1 apart on the bar, so item 5 rests at 0.5 and a value of 0.57 is
        // nearest to item 6.
        var scroll = Make(11);
        scroll.SetFocus(5);
        Host.RunSeconds(1.2f);
        var bar = scroll.scrollbar!;
        Assert.Equal(0.5f, bar.Value, 3);

        // The point is far outside the small bar, so a pointer held anywhere is enough to suspend
        // the snapping.
        Game.Input.PressPointer(new Vector2(5000, 5000));
        Host.Step();
        // Setting the value stands for the drag. The frame after it must leave 0.57 alone while
        // the focus already moves to the nearest item.
        bar.Value = 0.57f;
        Host.Step();
        Assert.Equal(0.57f, bar.Value, 3);
        Assert.Equal(0.57f, scroll.scroll_pos, 3);
        Assert.Equal(6, scroll.mFocusNum);

        Game.Input.ReleasePointer(new Vector2(5000, 5000));
        Host.Step();
        // Nearest item 6 sits at 0.6: a tenth of the way each frame.
        Assert.Equal(0.57f + 0.003f, bar.Value, 4);
        Host.Step();
        // The step shrinks with the distance left: 0.6 − 0.573 is 0.027, and a tenth of that is
        // 0.0027.
        Assert.Equal(0.573f + 0.0027f, bar.Value, 4);
    }

    [Fact]
    public void TheArrowsStepAndHideAtTheEnds()
    {
        var scroll = Make(3);
        scroll.SetFocus(2);
        Host.Step();
        var (left, right) = (scroll.mpFocusArrowObjs[0]!, scroll.mpFocusArrowObjs[1]!);
        Assert.True(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
        // Shows the hidden arrow by force so that pressing it at the last item is possible. The
        // press moves nothing and hides the arrow at once, without waiting for a frame.
        right.SetActive(true);
        scroll.OnButton_SetFocusArrow(1);
        Assert.False(right.ActiveSelf);
        Assert.Equal(2, scroll.mFocusNum);

        scroll.OnButton_SetFocusArrow(0);
        Host.Step();
        Assert.Equal(1, scroll.mFocusNum);
        // Item 1 is the only one of the three with a neighbor on both sides, so both arrows
        // return.
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        scroll.OnButton_SetFocusArrow(0);
        Host.Step();
        Assert.Equal(0, scroll.mFocusNum);
        Assert.False(left.ActiveSelf);
    }
}
