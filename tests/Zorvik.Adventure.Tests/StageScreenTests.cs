/*
 * Exercises the stage screen on a served hub: its three quest rows, card check, result popup,
 * arrows, end popups and tutorial pointers, as well as the notice and the server's rule for
 * accepting a card check. Tests reach a state in one of two ways: OpenFirstStage loads a new
 * guest's data from the server, while Place writes a position straight into the client's model and
 * leaves the server's store alone. Either way the screen is opened first and then given its stage
 * with SetData, which draws from that model. The service and the tutorial are shared instances, so
 * state set on them outlasts a single call. The last class reloads the whole scene and checks
 * which road the new hub takes.
 */
using System.Collections;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using static Zorvik.Adventure.UIWKInstageQuestItem;
using static Zorvik.Account.UserInfo;

namespace Zorvik.Tests;

/// <summary>The stage screen, its pointers and the notice, on a hub against the development server.</summary>
public class StageScreenTests : AdventureServerTest
{
    const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";

    readonly RevaRezoduzHeroManager _service;
    readonly UIRevaRezoduzHero _hub;
    readonly UIWKInStage _stage;

    public StageScreenTests(DevServerFixture fixture) : base(fixture)
    {
        _service = RevaRezoduzHeroManager.Instance;
        _hub = BuildServedHub();
        _stage = _hub.uiWKInStage;
    }

    UserInfo User => Model.userInfo!;
    long Avatar => _guest.AvatarIds[0];
    PlanIsland Stage1 => _server.AdventurePlan.Chapter(1)!.Stages[0];
    /// <summary>
    /// The cast holds only while the product channel is the recording one; the tests look for
    /// events by name and then by property.
    /// </summary>
    List<AnalyticsEvent> Events => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events;
    RevarezoduzHeroStoryTutorial Tutorial => _stage.storyTutorial!;
    GameObject Overlay => Tutorial.Transform.GetChild(0).GameObject;

    /// <summary>
    /// The service is the host of these routines, and each is run to its end before the test goes
    /// on.
    /// </summary>
    void Play(IEnumerator routine) => RunToEnd(_service, routine);

    /// <summary>
    /// Moves the client only; the server still has the guest where it was. A lastQuest of 0 means
    /// "the same as the next quest", so pass it just where the two must differ, as in the chapter 3
    /// row case.
    /// </summary>
    void Place(int chapter, int stageSeq, int quest, int lastQuest = 0)
    {
        (User.currentChapterNo, User.mNowChapterNo, User.currentStageNo, User.currentQuestNo) = (chapter, chapter, stageSeq, quest);
        _service.lastQuestNum = lastQuest == 0 ? quest : lastQuest;
        User.returnScene = NewRevaRezoduzReturnScene.Main;
    }

    /// <summary>Blanks the map's titles, so a redraw shows.</summary>
    void ForgetMapTitles()
    {
        // Both titles must be blanked, since AssertMapRedrawn compares both and a leftover one
        // could pass for a new drawing.
        var map = _hub.uiStoryMode;
        map.lbStoryNumber!.Text = map.mBack_StageNum_Txt!.Text = "";
    }

    void AssertMapRedrawn(int chapter)
    {
        var map = _hub.uiStoryMode;
        var title = string.Format(System.Globalization.CultureInfo.InvariantCulture, UIStoryMode.StageFormat, chapter);
        Assert.Equal((title, title, chapter), (map.lbStoryNumber!.Text, map.mBack_StageNum_Txt!.Text, User.mNowChapterNo));
    }

    State[] Rows => _stage.questItems.Select(q => q.state).ToArray();
    /// <summary>
    /// FindIndex gives -1 when no popup is active, which the tests use as "none shown". Only the
    /// first active one is found. The pointer below works the same way.
    /// </summary>
    int ShownEndPop => _stage.allClearPop_List.FindIndex(p => p.ActiveSelf);
    int ShownPointer => Tutorial.stepActionButtons.FindIndex(p => p.ActiveSelf);

    /// <summary>A new guest on stage 1 with today's cards loaded and the screen open.</summary>
    void OpenFirstStage()
    {
        // The quest info, the chapter's stages and the word cards are loaded one after another
        // before the screen opens, because SetData draws from what they leave behind.
        Play(_service.CoGetTodayQuestInfo());
        Play(_service.CoGetUserStageInfo(1));
        Play(_service.CoGetDailyWordCard(Stage1.StageNo));
        (User.currentChapterNo, User.mNowChapterNo) = (1, 1);
        _stage.Open();
        _stage.SetData(1, Stage1.StageNo, false);
    }

    void CloseCards()
    {
        // Closing the panel is what completes a card check: with unchecked cards the result is
        // posted on the way, so the panel goes only some frames later and has to be waited for.
        _stage.OnButton_dailyCardsObj_Close();
        Assert.True(RunUntil(() => !_stage.dailyCardsObj!.ActiveSelf), "the card panel did not close");
    }

    // chapter, today's stage, next quest, last quest, opened stage, its sequence, earlier stage, rows, previous / next arrow, end popup
    public static IEnumerable<object[]> RowCases =>
    [
        [1, 2, 5, 0, 2, 2, false, new[] { State.Cleared, State.Open, State.Locked }, true, false, -1],
        [1, 1, 1, 0, 1, 1, false, new[] { State.Open, State.Locked, State.Locked }, false, false, -1],
        [1, 5, 13, 0, 3, 3, true, new[] { State.Cleared, State.Cleared, State.Cleared }, true, true, -1],
        [1, 90, 250, 0, 79, 80, true, new[] { State.Cleared, State.Cleared, State.Cleared }, true, false, -1],
        [3, 302, 710, 711, 79, 302, false, new[] { State.Cleared, State.Cleared, State.Cleared }, true, false, 0],
    ];

    [Theory]
    [MemberData(nameof(RowCases))]
    public void RowsArrowsAndEndPopupFollowTheQuestsDone(int chapter, int today, int quest, int lastQuest, int day, int seq, bool earlier,
        State[] rows, bool previous, bool next, int endPop)
    {
        // A stage holds three quests. In the first case the next quest is 5 and stage 2 owns
        // quests 4 to 6, so 4 is cleared, 5 open and 6 locked. An earlier stage is cleared
        // throughout. The previous arrow is missing on stage 1; the next arrow is missing on stage
        // 79 and on today's own stage.
        Place(chapter, today, quest, lastQuest);
        _stage.Open();
        _stage.SetData(day, seq, earlier);

        Assert.Same(_stage, UIWKInStage.Inst);
        Assert.Equal(rows, Rows);
        Assert.Equal((previous, next), (_stage.mArrow_Btns[0]!.ActiveSelf, _stage.mArrow_Btns[1]!.ActiveSelf));
        Assert.Equal(endPop, ShownEndPop);
        Assert.Equal(day.ToString(System.Globalization.CultureInfo.InvariantCulture), _stage.lbDay!.Text);
        Assert.All(_stage.mInStageTodayCardText, l => Assert.Equal($"STAGE {chapter}", l.Text));
        // Each row shows just its own button: replay, play or the lock.
        Assert.All(_stage.questItems, q => Assert.Equal((int)q.state, Array.FindIndex(q.objButton, b => b!.ActiveSelf)));
    }

    [Fact]
    public void NewGuestChecksTodaysCardsTheyTurnFromBronzeToSilverAndTheFlashRowOpens()
    {
        OpenFirstStage();
        var words = Stage1.Words;
        Assert.Equal([State.Open, State.Locked, State.Locked], Rows);
        Assert.True(Overlay.ActiveSelf);
        Assert.Equal(0, ShownPointer);

        // The first tap takes the pointer overlay away, opens the cards and records the quest
        // event.
        _stage.OnButton_Quest(0);
        Assert.False(Overlay.ActiveSelf);
        Assert.True(_stage.dailyCardsObj!.ActiveSelf);
        Assert.Contains(Events, e => e.Name == "quest_game" && (string?)e["quest_type"] == "quest1" && (string?)e["adventuregame_type"] == "none");
        Assert.Equal(words, _hub.dailyWordCardItem_PreviewList.Select(v => v.cardData!.wordSeq));
        // The gold is noted and the counters cleared before the panel closes, so the result has to
        // be the first request in the order checked below.
        var goldBefore = Model.curAvatar!.gold;
        _server.Counters.Reset();
        ForgetMapTitles();

        CloseCards();
        var form = LastForm(StoryResult);
        // A card check always reports score 0 and 10 coins here; quest 1 is the card check of
        // stage 1.
        Assert.Equal(("CARDCHECK", "10", "0", "1", Stage1.StageNo.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (form.Required("gameType"), form.Required("coins"), form.Required("score"), form.Required("questNo"), form.Required("stageNo")));
        // Nothing is really answered in a card check, so each word is logged as its own correct
        // answer.
        var log = words.Select(w => new NewRevaRezoduzCardManager.QuizResultJson { QuizWordNo = w, AnswerWordNo = w, Marking = true });
        Assert.Equal(NewRevaRezoduzCardManager.WriteQuizLog(log, indented: true), form.Required("quizResultJson"));
        // Pins the layout of the text as well: two-space indents and bare line feeds, whatever the
        // platform's own line ending.
        Assert.Contains("\n  {\n    \"QuizWordNo\": ", form.Required("quizResultJson"));
        Assert.Equal("", form.Required("authCode"));
        // Then the service's reload, and the map drawn again for the chapter.
        Assert.Equal(StoryResult, _server.Counters.Order[0]);
        // Only the first two requests and the last are pinned; those between may change without
        // breaking the test.
        Assert.Equal("Revarezoduz/GetTodayQuestInfo", _server.Counters.Order[1]);
        Assert.Equal("Revarezoduz/GetUserDailyClearStageCount", _server.Counters.Order[^1]);
        AssertMapRedrawn(1);
        Assert.Equal(2, User.currentQuestNo);

        // The result turns the cards over: bronze first, silver once the animation is done; closing waits for it.
        Assert.True(_stage.returnResultPop!.ActiveSelf);
        var slots = _stage.returnResultWordCardItemList;
        // The data already says level 2, yet the frame is still that of level 1. The picture lags
        // one level behind on purpose, so that the turn has something to show.
        Assert.All(slots, s => Assert.Equal("im_cardFrame_0", s.cardFrame_Img!.Sprite!.Name));
        Assert.All(slots, s => Assert.Equal(2, s.cardData!.wordLevel));
        // Both ways of closing are tried while the cards turn, and neither may take the popup
        // away.
        _stage.OnButton_ReturnResultClose();
        _stage.Close();
        Assert.True(_stage.returnResultPop.ActiveSelf);
        Assert.True(RunUntil(() => !_stage.isReturnResultAni));
        Assert.All(slots, s => Assert.Equal(("im_cardFrame_1", true), (s.cardFrame_Img!.Sprite!.Name, s.objFront!.ActiveSelf)));
        Assert.Equal("10", _stage.coinTxt!.Text);
        Assert.Equal(words, _hub.dailyWordCardList.Select(c => c.wordSeq));

        // Once the turn is over the general popup close works. Only then do the rows move on, with
        // quest 2 open and the pointer on its row.
        UIPopup.ClosePopup();
        Assert.False(_stage.returnResultPop.ActiveSelf);
        Assert.Equal([State.Cleared, State.Open, State.Locked], Rows);
        Assert.Equal(1, ShownPointer);
        Assert.Equal(NewRevaRezoduzReturnScene.Main, User.returnScene);
        // The gold is refreshed from the server after the close, so it needs waiting for.
        Assert.True(RunUntil(() => Model.curAvatar!.gold == goldBefore + 10));

        // A second look at the checked cards sends nothing and shows no result.
        _server.Counters.Reset();
        // The replay button opens the same panel, but with the quest already done closing it must
        // leave the log empty and post nothing.
        _stage.OnButton_QuestCompleted(0);
        CloseCards();
        Assert.Equal(0, _server.Counters.Count(StoryResult));
        Assert.False(_stage.returnResultPop.ActiveSelf);
        Assert.Empty(_stage.quizResultJson);
        // Nothing on the way logged an error (the sounds it names are checked with every screen's).
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Error);
    }

    [Fact]
    public void ARefusedCheckClosesThePanelKeepsTheRowsAndTheNextClosePostsEachCardOnce()
    {
        OpenFirstStage();
        // Makes the server answer this one request with an error code, while the others keep
        // working.
        _server.Faults.Set(StoryResult, new Fault { ResultCode = 1001 });
        _stage.OnButton_Quest(0);
        CloseCards();
        Assert.True(Alert.instance.GameObject.ActiveSelf);
        Alert.instance.Close();
        Assert.Equal([State.Open, State.Locked, State.Locked], Rows);
        Assert.False(_stage.returnResultPop!.ActiveSelf);
        // No result may linger after the refusal, or a later close could show a popup for a check
        // that never counted.
        Assert.Null(_stage.updateStoryModeGameResult);

        _server.Faults.ClearAll();
        _server.Counters.Reset();
        _stage.OnButton_Quest(0);
        CloseCards();
        Assert.Equal(1, _server.Counters.Count(StoryResult));
        var sent = System.Text.Json.Nodes.JsonNode.Parse(LastForm(StoryResult).Required("quizResultJson"))!.AsArray();
        // Compares the whole list of words: had the refused attempt's entries been kept, each word
        // would appear twice here.
        Assert.Equal(Stage1.Words, sent.Select(e => (int)e!["QuizWordNo"]!));
        Assert.Equal(2, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).NextQuest);
        Assert.True(_stage.returnResultPop.ActiveSelf);
    }

    // levels of the returned cards, slots shown
    [Theory]
    [InlineData(new[] { 4, 0 }, new[] { 2, 3 })]
    [InlineData(new[] { 1 }, new[] { 0 })]
    [InlineData(new[] { 3, 1, 7 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 5, 9, 29, 33, 34 }, new[] { 0, 1, 2, 3, 4, 5 })]
    public void ResultCardsTakeTheirSlotsOneLevelDownThenTurnToTheirLevelAndTheGoldIsTheServers(int[] levels, int[] shown)
    {
        Place(1, 4, 12);
        // Sets the server's answer directly in the model, so card levels can be chosen that a new
        // guest would not have.
        var cards = levels.Select((l, i) => new NewRevaRezoduzCard { wordSeq = 100 + i, wordLevel = l, word = "w" + i, chapter = 1 }).ToList();
        User.newRevarezoduzUpdateGameResult_StoryMode = new NewRevaRezoduzUpdateGameResult { getCoins = 10, getGolds = 1234, cards = cards };
        _stage.Open();
        _stage.SetData(4, 4, false);
        _stage.ReturnResultUI_Set();
        var slots = _stage.returnResultWordCardItemList;
        string Frame(int slot) => slots[slot].cardFrame_Img!.Sprite!.Name!;

        // Which slots are used depends on the number of cards: one takes slot 0, two take the pair
        // 2 and 3, three take 0 to 2, and six take them all.
        Assert.Equal(shown, Enumerable.Range(0, 6).Where(i => slots[i].GameObject.ActiveSelf));
        // However many cards came back, they stand side by side in the middle of the window.
        var across = shown.Select(s => ((RectTransform)slots[s].Transform.Parent!).AnchoredPosition.X).ToList();
        // Positions averaging 0 mean the row is centred, and the next check fixes the gap between
        // neighbours, so the slots must be moved to suit the count.
        Assert.Equal(0, across.Average(), 3);
        Assert.All(across.Zip(across.Skip(1)), pair => Assert.Equal(UIWKInStage.ResultSlotPitch, pair.Second - pair.First, 3));
        for (int i = 0; i < shown.Length; i++)
        {
            // Level 0 has no level below it and stays at 0; a card of level 4 starts with the
            // frame of level 3. The level in the data itself must not be lowered for this.
            Assert.Equal("im_cardFrame_" + CardMarks.Of(Math.Max(0, levels[i] - 1)).Frame, Frame(shown[i]));
            Assert.Equal(levels[i], cards[i].wordLevel);
        }
        Assert.Equal("1,234", _stage.coinTxt!.Text);
        // The back key's close waits for the cards to turn.
        _stage.Close();
        Assert.True(_stage.returnResultPop!.ActiveSelf);

        Assert.True(RunUntil(() => !_stage.isReturnResultAni));
        for (int i = 0; i < shown.Length; i++)
            Assert.Equal("im_cardFrame_" + CardMarks.Of(levels[i]).Frame, Frame(shown[i]));
        var gold = Model.curAvatar!.gold;
        _stage.Close();
        Assert.False(_stage.returnResultPop.ActiveSelf);
        // The gain is the 1,234 of getGolds, also shown on the popup, and not the 10 of getCoins.
        Assert.True(RunUntil(() => Model.curAvatar!.gold == gold + 1234));
    }

    // used today, bought, every star in, popup shown (-1: the purchase opens)
    [Theory]
    [InlineData(5, 2, false, 1)]
    [InlineData(2, 0, false, 0)]
    [InlineData(3, 1, false, 0)]
    [InlineData(3, 0, false, -1)]
    [InlineData(4, 1, false, -1)]
    [InlineData(1, 0, true, 2)]
    public void EndOfStageShowsTheRightPopup(int used, int bought, bool allStars, int shown)
    {
        // Three adventures a day come free and each purchase adds one. With 2 used, or 3 used and
        // 1 bought, one is left and popup 0 shows. With 3 used and none bought, or 4 and 1, the
        // purchase opens. At 5 used and 2 bought nothing more can be bought, which gives popup 1.
        // A chapter with all its stars shows popup 2 even though adventures are left.
        Place(1, 4, 10);
        (_hub.todayAdventureCount, _hub.todayAdventure_PayCount) = (used, bought);
        _service.mChaptersDataInfo = [new ChaptersDataInfo { chapter = 1, getStarCount = allStars ? 237 : 12, totalStarCount = 237 }];
        _stage.Open();
        _stage.SetData(4, 4, false);

        _stage.Do_AllClear_Pop();

        Assert.Equal(shown, ShownEndPop);
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Error);
        Assert.Equal(shown == -1, _hub.mpBuyAdventurePopup!.GameObject.ActiveSelf);
        Assert.Equal(shown == -1, Events.Any(e => e.Name == "enter_more_adventure" && (string?)e["enter_more_type"] == "end_three_day"));
        // The purchase window records whether it was reached through its own buy button; coming
        // from the end of a stage it was not.
        if (shown == -1) Assert.False(_hub.mpBuyAdventurePopup.mIsToBuyBtn);
        // The back key takes the popup first, then the screen.
        if (shown < 0) return;
        if (shown == 2)
        {
            // The chapter-complete popup turns to its second page first.
            _stage.Close();
            Assert.Equal(2, ShownEndPop);
        }
        // One close takes the popup and leaves the screen; the next one takes the screen and draws
        // the map again.
        _stage.Close();
        Assert.Equal(-1, ShownEndPop);
        Assert.True(_stage.GameObject.ActiveSelf);
        ForgetMapTitles();
        _stage.Close();
        Assert.False(_stage.GameObject.ActiveSelf);
        AssertMapRedrawn(1);
    }

    // opened stage, arrow, used today, bought, end popup shown, purchase opened, stage the map opens (0: none)
    [Theory]
    [InlineData(3, 1, 5, 2, 1, false, 0)]
    [InlineData(3, 1, 3, 0, -1, true, 0)]
    [InlineData(3, 1, 2, 0, -1, false, 4)]
    [InlineData(2, 1, 5, 2, -1, false, 3)]
    [InlineData(2, 0, 5, 2, -1, false, 1)]
    [InlineData(1, 0, 0, 0, -1, false, 0)]
    [InlineData(79, 1, 0, 0, -1, false, 0)]
    public void ArrowsGoToTheStagesBesideButTodaysStageNeedsAnAdventure(int day, int arrow, int used, int bought, int endPop, bool buy, int opened)
    {
        // Today's stage is 4 of chapter 1, its card check next.
        Place(1, _hub.uiStoryMode.StageSeqOf(4), 10);
        (_hub.todayAdventureCount, _hub.todayAdventure_PayCount) = (used, bought);
        // The stage screen lies over the open map, whose routines take the tap.
        var map = _hub.uiStoryMode;
        map.Open();
        map.Set_StageIsland(1);
        _stage.Open();
        _stage.SetData(day, map.StageSeqOf(day), true);

        _stage.OnButton_Arrow(arrow);

        Assert.Equal(endPop, ShownEndPop);
        Assert.Equal(buy, _hub.mpBuyAdventurePopup!.GameObject.ActiveSelf);
        Assert.Equal(buy, Events.Any(e => e.Name == "enter_more_adventure" && (string?)e["enter_more_type"] == "click_next"));
        if (opened == 0)
        {
            Assert.True(_stage.GameObject.ActiveSelf);
            // With no stage to open, the screen must stay on the very stage it had.
            Assert.Equal(day, _stage.dayNo);
            return;
        }
        // The map takes the tap: the island's cards, then the stage screen again on the stage beside.
        Assert.True(RunUntil(() => !map.islandClick && _stage.GameObject.ActiveSelf));
        Assert.Equal((opened, map.StageSeqOf(opened)), (_stage.dayNo, _stage.stageNo));
    }

    [Fact]
    public void QuestButtonsOpenTheirScreensAndTheCardPanelHoldsTheBackKey()
    {
        // With quest 13 next, stage 3 (quests 7 to 9) is long done and its rows replay.
        Place(1, 5, 13);
        _stage.Open();
        _stage.SetData(3, 3, true);

        _stage.OnButton_QuestCompleted(1);
        // A replay from stage 3 hands the flash screen stage 2 and quest 7, whereas playing the
        // same row today, further down, hands it stage 3 and quest 8. The replay flag tells the
        // two apart.
        Assert.Equal((2, 7, true), (_hub.uiStageFlash.stageNo, _hub.uiStageFlash.curQuestNo, _hub.uiStageFlash.isRePlay));
        Assert.Contains(Events, e => e.Name == "quest_game" && (string?)e["quest_type"] == "quest2");
        Alert.instance.Close();
        _stage.OnButton_QuestCompleted(2);
        Assert.True(_stage.questClearClickPop!.ActiveSelf);
        // The back key takes this small popup only. With the card panel open, as tried next, it
        // does nothing at all.
        _stage.Close();
        Assert.False(_stage.questClearClickPop.ActiveSelf);

        _stage.OnButton_QuestCompleted(0);
        _stage.Close();
        Assert.True(_stage.GameObject.ActiveSelf);
        Assert.True(_stage.dailyCardsObj!.ActiveSelf);

        Place(1, 3, 8);
        _stage.SetData(3, 3, false);
        _stage.OnButton_Quest(1);
        Assert.Equal((3, 8, false), (_hub.uiStageFlash.stageNo, _hub.uiStageFlash.curQuestNo, _hub.uiStageFlash.isRePlay));
    }

    [Fact]
    public void ThePointersFollowTheQuestsDoneAndStopAtTheLastStep()
    {
        Place(1, 1, 3);
        _stage.Open();
        _stage.SetData(1, 1, false);
        // Quest 3 is the third row, so pointer 2 shows. The step has already moved to Count, one
        // past the last pointer, which is why NextStep below only hides the overlay.
        Assert.Equal(2, ShownPointer);
        Assert.Equal(RevarezoduzHeroStoryTutorial.EStep.Count, Tutorial.currentStep);

        Tutorial.NextStep();
        Assert.False(Overlay.ActiveSelf);
        Assert.Equal(RevarezoduzHeroStoryTutorial.EStep.Count, Tutorial.currentStep);
        // Today's cards again at a step past the first two: the step stays, so the overlay stays away.
        Place(1, 1, 1);
        _stage.SetData(1, 1, false);
        Assert.False(Overlay.ActiveSelf);
        Assert.Same(Tutorial, RevarezoduzHeroStoryTutorial.Instance);
    }

    [Fact]
    public void NoticeBuildsItsRowsOnceWithEveryOtherOneFramed()
    {
        var notice = _hub.uiWKNotice;
        // The texts have to be in place before the first Open, which builds a row for each of
        // them. Opening a second time must reuse those rows.
        notice.mNotice_texts = ["one", "two", "three"];
        notice.Open();
        notice.Close();
        notice.Open();

        Assert.Equal(["one", "two", "three"], notice.mNotiTextItem_List.Select(r => r.mNotiText!.Text));
        Assert.Equal([true, false, true], notice.mNotiTextItem_List.Select(r => r.mpFrame_Img!.Enabled));
        // Inactive rows are searched too and then filtered by their own flag, so a second set
        // would be counted even if a parent above it were switched off.
        Assert.Equal(3, notice.mNoti_Parent!.GameObject.GetComponentsInChildren<UIWKNotiText>(true).Count(r => r.GameObject.ActiveSelf));
    }

    // cleared today, bought today, score, accepted
    [Theory]
    [InlineData(2, 0, 0, true)]
    [InlineData(3, 0, 0, false)]
    [InlineData(3, 1, 0, true)]
    [InlineData(5, 2, 0, false)]
    [InlineData(5, 3, 0, false)]
    [InlineData(0, 0, 5, false)]
    public void ServerTakesANewStagesCardCheckOnlyWithinTheDaysAdventuresAndWithScoreNought(int cleared, int bought, int score, bool accepted)
    {
        var stage = _server.AdventurePlan.Chapter(1)!.Stages[1];
        // Quest 4 is the card check of stage 2, so it starts a new stage and costs an adventure.
        // The day allows three and one more for each purchase, up to two: 3 cleared with 1 bought
        // passes, while 5 cleared fails with 2 bought and equally with 3.
        _server.Store.SetAdventure(Avatar, new AdventureSetup
        {
            NextQuest = 4, Day = AdventurePlan.ServerDay(), StagesClearedToday = cleared, AdventuresBoughtToday = bought,
        });
        var log = stage.Words.Select(w => new NewRevaRezoduzCardManager.QuizResultJson { QuizWordNo = w, AnswerWordNo = w, Marking = true });
        var waiter = Conn.Send(new CS_UpdateGameResultStoryModeRenewal
        {
            stageNo = stage.StageNo, questNo = 4, gameType = "CARDCHECK", coins = 10, score = score,
            quizResultJson = NewRevaRezoduzCardManager.WriteQuizLog(log, indented: true),
        }, false)!;
        var screen = new GameObject("Stage").AddComponent<WaitingScreen>();
        // The request is sent without the stage screen, and a bare waiting screen takes the
        // answer; its error flag is how a refusal shows.
        screen.Wait(waiter);
        Assert.True(RunUntil(() => screen.Ended));
        Alert.instance.Close();

        Assert.Equal(accepted, !screen.EndedWithError);
        // An accepted check moves the store on to quest 5; a refused one must leave it at 4.
        Assert.Equal(accepted ? 5 : 4, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).NextQuest);
    }
}

/// <summary>The end popups' buttons reload the adventure scene, and the new hub takes the road they set.</summary>
public class StageSceneTests : AdventureServerTest
{
    public StageSceneTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Returns the hub of an adventure scene other than the one current at the call. Outside the
    /// adventure it starts the switch itself; inside, something else must already have asked for a
    /// reload, or the wait runs out. A route that is set and a finished load mean the new hub has
    /// chosen its road.
    /// </summary>
    UIRevaRezoduzHero Enter()
    {
        var before = SceneBase.curScene;
        if (before is not RevaRezoduzHero) SceneLoader.Switch(SceneType.RevaRezoduz_Hero, false);
        Assert.True(RunUntil(() => SceneBase.curScene is RevaRezoduzHero scene && scene != before
            && scene.uiRevaRezoduzHero?.lastRoute != null && !SceneLoader.instance.bLoading));
        return ((RevaRezoduzHero)SceneBase.curScene!).uiRevaRezoduzHero!;
    }

    [Theory]
    [InlineData("main", RevaRezoduzHeroManager.ReturnRoute.Town)]
    [InlineData("free", RevaRezoduzHeroManager.ReturnRoute.FreePlay)]
    [InlineData("chapter", RevaRezoduzHeroManager.ReturnRoute.StoryMap)]
    public void EndPopupButtonsReloadTheAdventureOntoTheirRoad(string button, RevaRezoduzHeroManager.ReturnRoute route)
    {
        var hub = Enter();
        var service = RevaRezoduzHeroManager.Instance;
        Alert.instance.Close();
        var user = Model.userInfo!;
        // Chapter 1 is the one just finished, so the chapter button must ask for chapter 2.
        user.currentChapterNo = 1;
        Action press = button switch
        {
            "main" => hub.uiWKInStage.OnButton_GoRevaRezoduzMain,
            "free" => hub.uiWKInStage.OnButton_GoFreeMode,
            _ => hub.uiWKInStage.OnButton_GoSelectChapter,
        };
        press();
        // These wishes are left on the service, which outlives the scene; the new hub reads them
        // there.
        if (button == "chapter") Assert.Equal(2, service.mAllClearNextChapter);
        if (button == "free") Assert.True(service.isMainToFreeMode);

        var again = Enter();
        Assert.NotSame(hub, again);
        Assert.Equal(route, again.lastRoute);
        Assert.False(service.isMainToFreeMode);
        // Put back by hand because the shared service would carry the chapter into the next test.
        service.mAllClearNextChapter = 0;
    }
}
