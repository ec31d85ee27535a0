/*
 * Drives the word tower through building taps, buttons and the back key, and reads labels,
 * sprites, slots, request counters and recorded sounds. An opening asks three services in order,
 * the first-enter check, the card collection and today's cards, and fills the slots while the
 * gauge counts. A chapter button asks the last two again. The helpers wait on mIsLoading and
 * mIsDataLoad, not on fixed times. A fault must be set before the request it should hit, and
 * request counts are compared with a number read beforehand, since the opening has already sent
 * some.
 */
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Audio;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The card tower against the development server on the headless clock: the opening from the town, the counts of
/// each chapter, the gauge with its failures, the panel's slide, a card's three plays and the back key.
/// </summary>
public class CardTowerTests : AdventureServerTest
{
    const string Collection = "Revarezoduz/GetUserWordCardCollection";
    const string Today = "RevarezoduzV2/GetUserTodayGainCardList";
    const string FirstEnter = "Revarezoduz/CheckUserFirstEnter";
    const string SevenDayList = "Revarezoduz/Get7daysQuestList";
    /// <summary>
    /// Length of the silent clips written to disk; the expected times between plays are worked out
    /// from it.
    /// </summary>
    const float ClipSeconds = 0.4f;
    // A clip is read from disk before it plays, which takes a frame or a few.
    const float LoadSlack = 0.15f;

    readonly NullAudioDevice _device = new();
    readonly UIRevaRezoduzHero _hub;
    readonly WordTowerManager _tower;

    public CardTowerTests(DevServerFixture fixture) : base(fixture)
    {
        // Installed before the hub is built, so that what the hub and its tower play ends up in
        // this device's event list.
        AudioSystem.Install(Game, _device);
        // The served texts, so the labels read as the learner sees them.
        UseShippedTexts();
        _hub = BuildServedHub();
        _tower = _hub.wordTowerManager;
        Model.userInfo!.frontChapterNo = 1;
        // The tests write clips straight into this folder, and File.WriteAllBytes throws if it
        // does not exist.
        Directory.CreateDirectory(SoundFolder);
    }

    static string SoundFolder => Address.dataImgPath + UIComponent.HeroSoundFolder;
    long Avatar => _guest.AvatarIds[0];
    int Asked(string row) => Server.Counters.Count(row);
    /// <summary>
    /// Keeps the one-shots of the sound source, which leaves out the music. The list is built anew
    /// on each read, so a caller that needs a fixed picture must hold on to it.
    /// </summary>
    List<AudioEvent> Plays => _device.Events.Where(e => e.IsOneShot && e.Source == SoundManager.instance.soundSource).ToList();

    /// <summary>
    /// Goes through the button's own click handler, so the wiring of the button is tested along
    /// with the method behind it.
    /// </summary>
    static void Click(GameObject button) => button.GetComponent<UICButton>()!.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Closing one alert can uncover another, hence the loop.
    /// </summary>
    void CloseAlerts()
    {
        while (Alert.isOpened) Alert.instance.Close();
    }

    /// <summary>The town's two taps on the tower, then the opening to its end.</summary>
    void OpenTower()
    {
        // The first tap selects the building and the second enters it. The hub keeps the selection
        // after the tower closes, so a later visit needs one tap. The wait lets the title's down
        // and up movement finish.
        if (!_hub.IsSelected(UIRevaRezoduzHero.Building.WordTower))
        {
            _hub.OnButton_GoWordTower();
            Host.RunSeconds(UIRevaRezoduzHero.TitleDownSeconds + UIRevaRezoduzHero.TitleUpSeconds + 0.05f);
        }
        // Read before the tap because both flags are still down at that moment. Without the count
        // the wait below could end before the opening had begun.
        int asked = Asked(Collection);
        _hub.OnButton_GoWordTower();
        // The gauge goes up with the collection's request and down at the opening's end.
        Assert.True(RunUntil(() => Asked(Collection) > asked && !_tower.mIsLoading && !_tower.mIsDataLoad), "the tower did not finish opening");
    }

    /// <summary>The list brought in after an opening.</summary>
    void OpenList()
    {
        OpenTower();
        Click(_tower.cardListCallBackBtn!);
    }

    void LoadChapter(int index)
    {
        // The index starts at 0, so 1 loads chapter 2. The button raises mIsDataLoad within the
        // call, which is why waiting for it to fall is enough.
        _tower.OnButtonStage(index);
        Assert.True(RunUntil(() => !_tower.mIsDataLoad), "the chapter did not load");
    }

    string Label(Label? label) => label!.Text;

    [Fact]
    public void AFirstVisitExplainsLevelUpsOnTheGaugeAndEndsOnTheCardTabWithTheListPutAway()
    {
        Server.SetCardCount(Avatar, 1, 12);
        _hub.OnButton_GoWordTower();
        Host.RunSeconds(UIRevaRezoduzHero.TitleDownSeconds + UIRevaRezoduzHero.TitleUpSeconds + 0.05f);
        _hub.OnButton_GoWordTower();

        Assert.True(_tower.GameObject.ActiveSelf);
        Assert.True(_tower.mLoadingObj!.ActiveSelf);
        // The gauge is up at once, but its picture waits for the first-enter reply, which decides
        // between the level-up picture (0) and the ordinary one (1).
        Assert.False(_tower.mLoadingInfo_Img!.GameObject.ActiveSelf);
        // The tower is open: a tap that reaches its building changes nothing.
        _hub.OnButton_GoWordTower();
        Assert.True(RunUntil(() => Asked(Collection) == 1));
        Assert.True(_tower.mLoadingInfo_Img.GameObject.ActiveSelf);
        Assert.Same(_tower.mLoadingInfo_Spr[0], _tower.mLoadingInfo_Img.Sprite);
        Assert.True(RunUntil(() => !_tower.mIsLoading));

        // Filtered because the hub sends requests of its own; what counts is the order of these
        // three.
        Assert.Equal([FirstEnter, Collection, Today], Server.Counters.Order.Where(r => r is FirstEnter or Collection or Today));
        Assert.Equal(WordTowerManager.FirstEnterLog, LastForm(FirstEnter).Required("logType"));
        Assert.Equal("chapter=1", Server.Counters[Collection].LastBody);
        // The service for today's cards calls the chapter stageNo, while the collection calls it
        // chapter.
        Assert.Equal("stageNo=1", Server.Counters[Today].LastBody);
        Assert.False(_tower.mLoadingObj.ActiveSelf);
        Assert.False(_tower.mIsDataLoad);
        Assert.Equal((0, 1, 1), (_tower.mTabType, _tower.mWordChapter, _tower.mChapter));
        // Element 0 is the look of a chosen tab and element 1 that of the other, so the two arrays
        // mirror each other.
        Assert.Equal([true, false], _tower.tabCardBtn_Obj.Select(o => o.ActiveSelf));
        Assert.Equal([false, true], _tower.tabWebtoonBtn_Obj.Select(o => o.ActiveSelf));
        Assert.Equal(-135f, _tower.cardTowerTransform!.LocalPosition.Y, 3);
        Assert.False(_tower.mIsUp);
        Assert.Equal(Lt.text("REVAREZODUZ_HERO_WORDTOWER_VACA_TALK_0"), Label(_tower.vocaTalkTxt));
        Assert.Equal(_tower.mStageBtn_Spr[0], _tower.mStageBtn_Imgs[0].Sprite);
        Assert.All(_tower.mStageBtn_Imgs.Skip(1), i => Assert.Same(_tower.mStageBtn_Spr[1], i.Sprite));
        // Two close buttons share the job: this one leaves the tower while the panel is down, and
        // closeBtn_Tower lowers a raised panel. One of them shows at a time.
        Assert.True(_tower.closeBtn_KingdomHero!.ActiveSelf);
        Assert.False(_tower.closeBtn_Tower!.ActiveSelf);
        Assert.True(_tower.towerTouchImg!.ActiveSelf);
        // Put away behind the card-list button until it is tapped; the pictures over it bob.
        Assert.False(_tower.cardTowerTransform.GameObject.ActiveSelf);
        Assert.False(_tower.towerScrollBtn!.ActiveSelf);
        Assert.True(_tower.cardListCallBackBtn!.ActiveSelf);
        var bobbing = _tower.cardImgsTransform!;
        float before = bobbing.LocalPosition.Y;
        Host.RunSeconds(WordTowerManager.FloatSeconds / 2);
        Assert.NotEqual(before, bobbing.LocalPosition.Y);
        Assert.Equal(WordTowerManager.FloatHome.X, bobbing.LocalPosition.X, 3);
        // The pictures move between their home height and FloatDistance below it, never above;
        // 0.01 allows for rounding.
        Assert.InRange(bobbing.LocalPosition.Y, WordTowerManager.FloatHome.Y - WordTowerManager.FloatDistance - 0.01f, WordTowerManager.FloatHome.Y + 0.01f);

        Click(_tower.cardListCallBackBtn);
        Assert.True(_tower.cardTowerTransform.GameObject.ActiveSelf);
        Assert.True(_tower.towerScrollBtn.ActiveSelf);
        Assert.False(_tower.cardListCallBackBtn.ActiveSelf);
        Assert.Equal(12, _tower._cardCollectionUIList.Count(s => s.cardData != null));

        // The second visit shows the ordinary picture, and the list is put away again.
        _tower.Close();
        Assert.False(_tower.GameObject.ActiveSelf);
        // One tap is enough here, as the building is still selected from the first visit.
        _hub.OnButton_GoWordTower();
        Assert.True(RunUntil(() => Asked(Collection) == 2));
        Assert.Same(_tower.mLoadingInfo_Spr[1], _tower.mLoadingInfo_Img.Sprite);
        Assert.True(RunUntil(() => !_tower.mIsLoading));
        Assert.False(_tower.cardTowerTransform.GameObject.ActiveSelf);
        Assert.True(_tower.cardListCallBackBtn.ActiveSelf);
    }

    // cards the chapter holds, slots showing a card, the label's count
    [Theory]
    [InlineData(310, 300, 310)]
    [InlineData(300, 300, 300)]
    [InlineData(7, 7, 7)]
    [InlineData(0, 0, 0)]
    public void EverySlotTakesACardInOrderUpToTheSlotsAndTheLabelCountsThemAll(int cards, int shown, int counted)
    {
        Server.SetCardCount(Avatar, 1, cards);
        // Read before the tower opens, because the gauge's start already frees resources once.
        int unloads = Game.Resources.UnloadCount;
        OpenList();

        var slots = _tower._cardCollectionUIList;
        Assert.Equal(WordTowerManager.CardSlots, slots.Length);
        Assert.Equal(cards, _tower._cardList.Count);
        for (int i = 0; i < slots.Length; i++)
        {
            // With 310 cards the last ten have no slot, yet the label counts them. With 7 cards
            // the slots from 7 on hold no card but stay active and show their back.
            bool card = i < shown;
            Assert.Same(card ? _tower._cardList[i] : null, slots[i].cardData);
            Assert.Equal(card, slots[i].objFront!.ActiveSelf);
            Assert.True(slots[i].GameObject.ActiveSelf);
        }
        Assert.Equal(Lt.text(WordTowerManager.CollectKey, counted), Label(_tower.wordCollectCnt));
        // The line above passes for whatever text the key gives; this one fixes the Korean wording
        // and the place of the number.
        Assert.Equal($"모은 워드 카드 : {counted}/500", Lt.KoText(WordTowerManager.CollectKey, counted));
        Assert.Equal(counted, _tower.mCollectCardCount_Array[0]);
        // Slots 0, 30 … 270 each free what went unused, as do the load's end, the gauge's start and its final step.
        Assert.True(Game.Resources.UnloadCount - unloads >= WordTowerManager.CardSlots / WordTowerManager.BatchEvery + 3);
    }

    [Fact]
    public void ANeverLoadedChapterReadsZeroUntilItsLoadEndsAndButtonsThatChangeNothingSendNothing()
    {
        Server.SetCardCount(Avatar, 1, 20);
        Server.SetCardCount(Avatar, 2, 9);
        OpenList();
        Assert.Equal(Lt.text(WordTowerManager.TodayStageKey, 1), Label(_tower.wordCardTodayStage));
        Assert.Equal("STAGE1 - 오늘 학습한 카드 : ", Lt.KoText(WordTowerManager.TodayStageKey, 1));
        int asked = Asked(Collection);

        _tower.OnButtonStage(1);
        // Both flags rise within the call, before a frame has run, so a second tap in the same
        // frame is turned away too.
        Assert.True(_tower.mIsDataLoad && _tower.mIsLoading);
        Assert.Equal(Lt.text(WordTowerManager.CollectKey, 0), Label(_tower.wordCollectCnt));
        Assert.Equal(Lt.text(WordTowerManager.TodayCountKey, 0), Label(_tower.wordCardTodayCnt));
        Assert.Equal("0장", Lt.KoText(WordTowerManager.TodayCountKey, 0));
        Assert.Equal(Lt.text(WordTowerManager.TodayStageKey, 2), Label(_tower.wordCardTodayStage));
        // During the load every chapter button is turned away.
        _tower.OnButtonStage(2);
        Assert.True(RunUntil(() => !_tower.mIsDataLoad));
        // One request for two taps: the tap on chapter 3 was dropped, not queued.
        Assert.Equal(asked + 1, Asked(Collection));
        Assert.Equal("chapter=2", Server.Counters[Collection].LastBody);
        Assert.Equal(Lt.text(WordTowerManager.CollectKey, 9), Label(_tower.wordCollectCnt));
        Assert.Equal(9, _tower.mTodayGetCardCount_Array[1]);
        Assert.Equal(Lt.text(WordTowerManager.TodayCountKey, 9), Label(_tower.wordCardTodayCnt));
        Assert.Same(_tower.mStageBtn_Spr[0], _tower.mStageBtn_Imgs[1].Sprite);
        // One step for each of the 300 slots, empty ones included, and the final one make 301.
        Assert.Equal(WordTowerManager.CardSlots + 1, _tower.curLoading_Count);

        // Back on chapter 1 its stored counts show at once.
        _tower.OnButtonStage(0);
        // Checked before the clock moves on, so the 20 comes from the stored counts and not from a
        // new reply.
        Assert.Equal(Lt.text(WordTowerManager.CollectKey, 20), Label(_tower.wordCollectCnt));
        Assert.True(RunUntil(() => !_tower.mIsDataLoad));

        asked = Asked(Collection);
        // Index 0 is the chapter already shown, and 3 to 5 are the locked ones listed at the end
        // of this test.
        foreach (var index in new[] { 0, 3, 4, 5 }) _tower.OnButtonStage(index);
        _tower.OnButtonTab(0);
        Assert.False(_tower.mIsLoading);
        // Gives a request that was wrongly started time to reach the server before the count is
        // compared.
        Host.RunSeconds(0.2f);
        Assert.Equal(asked, Asked(Collection));
        Assert.Equal(0, _tower.mTabType);
        Assert.Equal([true, false], _tower.tabCardBtn_Obj.Select(o => o.ActiveSelf));
        // The comic tab loads its comics, not the cards.
        _tower.OnButtonTab(1);
        Assert.True(RunUntil(() => !_tower.mIsDataLoad));
        Assert.False(Alert.isOpened);
        Assert.Equal(asked, Asked(Collection));
        Assert.Equal(1, _tower.mTabType);
        Assert.Equal([false, true], _tower.tabCardBtn_Obj.Select(o => o.ActiveSelf));
        Assert.Equal([false, false, false, true, true, true], _tower.mStageLock_Objs.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void TheGaugeCountsItsStepsAndItsFinalStepHidesIt()
    {
        OpenTower();
        _tower.maxLoading_Count = 301;
        _tower.Loading_Start(1);
        Assert.Equal("Loading... 0 %", Label(_tower.mLoadingPercentTxt));
        Assert.True(_tower.mLoadingObj!.ActiveSelf && _tower.mIsLoading);
        Assert.Same(_tower.mLoadingInfo_Spr[1], _tower.mLoadingInfo_Img!.Sprite);
        // Kind 1 shows a picture and puts the gauge half a screen down. Kind 2, further below, has
        // no picture and puts it at GaugeNearY.
        Assert.Equal(-_tower.mHalfScreenY, _tower.mpLoadingGuage_Trans!.LocalPosition.Y, 3);
        for (int i = 0; i < 100; i++) _tower.Loading_ValueChange(false);
        // 100 of 301 steps is 33.2 percent, shown cut to 33, while the bar keeps the exact
        // fraction.
        Assert.Equal("Loading... 33 %", Label(_tower.mLoadingPercentTxt));
        Assert.Equal(100f / 301, _tower.mLoadingBar!.FillAmount, 4);
        for (int i = 0; i < 200; i++) _tower.Loading_ValueChange(false);
        // 300 of 301 steps are done and the gauge is still up: it goes with the call that passes
        // true.
        Assert.True(_tower.mLoadingObj.ActiveSelf);
        _tower.Loading_ValueChange(true);
        Assert.Equal("Loading... 100 %", Label(_tower.mLoadingPercentTxt));
        Assert.False(_tower.mLoadingObj.ActiveSelf || _tower.mIsLoading || _tower.mIsDataLoad);

        _tower.Loading_Start(2);
        Assert.False(_tower.mLoadingInfo_Img.GameObject.ActiveSelf);
        Assert.Equal(WordTowerManager.GaugeNearY, _tower.mpLoadingGuage_Trans.LocalPosition.Y, 3);
    }

    // the row that fails, how: an error reply (with its alert) or a resultCode other than 1000
    [Theory]
    [InlineData(Collection, true)]
    [InlineData(Collection, false)]
    [InlineData(Today, true)]
    [InlineData(Today, false)]
    public void ARefusedLoadEndsTheGaugeEmptiesTheSlotsAndItsChapterButtonTriesAgain(string row, bool error)
    {
        Server.SetCardCount(Avatar, 1, 20);
        Server.SetCardCount(Avatar, 2, 8);
        OpenList();
        // The two failures take different ways. The fault is an error reply that raises an alert,
        // while the canned reply arrives as a normal one and the tower has to notice its
        // resultCode itself.
        if (error) Server.Faults.Set(row, new Fault { ResultCode = 1001 });
        else Server.Canned.Set(row, new CannedReply { Members = new() { ["resultCode"] = 3000 } });

        _tower.OnButtonStage(1);
        Assert.True(RunUntil(() => !_tower.mIsLoading));
        CloseAlerts();
        Assert.False(_tower.mLoadingObj!.ActiveSelf || _tower.mIsDataLoad);
        Assert.All(_tower._cardCollectionUIList, s => Assert.Null(s.cardData));
        Assert.All(_tower._cardCollectionUIList, s => Assert.True(s.objBack!.ActiveSelf));
        // The refused chapter stays the chosen one, with its button lit, so the learner can press
        // the same button again.
        Assert.Equal(2, _tower.mChapter);
        Assert.Same(_tower.mStageBtn_Spr[0], _tower.mStageBtn_Imgs[1].Sprite);
        // The collection comes first. If today's list is the one refused, the 8 cards were already
        // counted and the label keeps that number, although the slots are emptied.
        int stored = row == Today ? 8 : 0;
        Assert.Equal(Lt.text(WordTowerManager.CollectKey, stored), Label(_tower.wordCollectCnt));
        Assert.Equal(Lt.text(WordTowerManager.TodayCountKey, 0), Label(_tower.wordCardTodayCnt));

        Server.Faults.ClearAll();
        Server.Canned.ClearAll();
        int asked = Asked(Collection);
        // The button of the chapter on show normally does nothing, but after a refused load it
        // must send the request again.
        LoadChapter(1);
        Assert.Equal(asked + 1, Asked(Collection));
        Assert.Equal(8, _tower._cardCollectionUIList.Count(s => s.cardData != null));

        // With the gauge down the back key closes the tower.
        Server.Faults.Set(Collection, new Fault { ResultCode = 1001 });
        _tower.OnButtonStage(0);
        Assert.True(RunUntil(() => !_tower.mIsLoading));
        CloseAlerts();
        Back();
        Assert.False(_tower.GameObject.ActiveSelf);
    }

    // the row that fails while the tower opens, the loading picture shown, gauge steps taken, chapter 1's button asks again
    [Theory]
    [InlineData(FirstEnter, false, WordTowerManager.CardSlots + 1, false)]
    [InlineData(Collection, true, 1, true)]
    [InlineData(Today, true, WordTowerManager.CardSlots + 1, true)]
    public void AFailureWhileOpeningStillLaysTheTowerOutAndTheBackKeyClosesIt(string row, bool picture, int steps, bool asksAgain)
    {
        Server.Faults.Set(row, new Fault { ResultCode = 1001 });
        OpenTower();
        CloseAlerts();
        // The gauge comes down with the final step, which may still be under way when the flags
        // allow OpenTower to return.
        Host.RunSeconds(WordTowerManager.FinalStepSeconds + 0.1f);

        Assert.Equal(picture, _tower.mLoadingInfo_Img!.GameObject.ActiveSelf);
        Assert.False(_tower.mLoadingObj!.ActiveSelf);
        // A refused collection leaves just the final step. In the other two cases the 300 slots
        // are gone through as well, which gives 301.
        Assert.Equal(steps, _tower.curLoading_Count);
        Assert.True(_tower.cardListCallBackBtn!.ActiveSelf);
        Server.Faults.ClearAll();
        Click(_tower.cardListCallBackBtn);
        int asked = Asked(Collection);
        _tower.OnButtonStage(0);
        Assert.True(RunUntil(() => !_tower.mIsDataLoad));
        // A refused first-enter check costs only the picture, so chapter 1 counts as loaded and
        // its button sends nothing. After either of the other refusals it asks again.
        Assert.Equal(asked + (asksAgain ? 1 : 0), Asked(Collection));
        Back();
        Assert.False(_tower.GameObject.ActiveSelf);
    }

    [Fact]
    public void WhileTheGaugeIsUpTheBackKeyKeepsTheTowerOpen()
    {
        FunnelSevenDayChallengeManager.Instance.isExist = FunnelSevenDayChallengeManager.EFunnelEnteranceState.Exist;
        int lists = Asked(SevenDayList);
        _hub.OnButton_GoWordTower();
        Host.RunSeconds(0.35f);
        _hub.OnButton_GoWordTower();
        // Stops as soon as the gauge is up. OpenTower cannot be used here, since it returns when
        // the gauge is down again.
        Assert.True(RunUntil(() => _tower.mIsLoading));
        Back();
        Assert.True(_tower.GameObject.ActiveSelf);
        // Each hand-back to the challenge fetches its quest list again.
        Assert.True(RunUntil(() => Asked(SevenDayList) == lists + 1));
        Assert.True(RunUntil(() => !_tower.mIsLoading));
        Back();
        Assert.False(_tower.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => Asked(SevenDayList) == lists + 2));
    }

    /// <summary>
    /// Presses the back key through a scene controller made for this one press and destroyed
    /// afterwards.
    /// </summary>
    void Back()
    {
        // The scene controller's back key, kept inactive so it never starts the hub's entry.
        var go = new GameObject("scene");
        go.SetActive(false);
        var scene = go.AddComponent<RevaRezoduzHero>();
        scene.uiRevaRezoduzHero = _hub;
        // True means the key was dealt with. That holds even while the gauge is up, when the press
        // changes nothing on the tower.
        Assert.True(scene.OnBack());
        GameObject.Destroy(go);
    }

    [Fact]
    public void RaisingSlidesThePanelUpAndTurnsAwayTapsUntilItHasSettled()
    {
        OpenList();
        var panel = _tower.cardTowerTransform!;
        double start = Game.Time.ScaledTime;
        Click(_tower.towerScrollBtn!);
        Assert.True(_tower.mIsUp);
        Assert.Equal(Lt.text("REVAREZODUZ_HERO_WORDTOWER_VACA_TALK_1"), Label(_tower.vocaTalkTxt));
        Host.RunSeconds(0.3f);
        // After 0.3 seconds the panel has covered at least 100 of its 283 units but has not
        // arrived.
        Assert.InRange(panel.LocalPosition.Y, -135f + 100, -135f + 283 - 1);
        Assert.True(_tower.towerTouchImg!.ActiveSelf);
        // Called directly, not clicked, since the point is that the methods themselves ignore a
        // call during the slide. If one got through, the panel would miss its end height below.
        _tower.CloseTower();
        _tower.TouchedTower();
        Assert.True(RunUntil(() => Game.Time.ScaledTime - start >= WordTowerManager.SlideSeconds));
        Assert.Equal(-135f + 283f, panel.LocalPosition.Y, 1);
        // The tap blocker goes at the settle time, which comes after the slide itself has ended.
        Assert.True(RunUntil(() => Game.Time.ScaledTime - start >= WordTowerManager.SlideSettleSeconds + 0.02));
        Assert.False(_tower.towerTouchImg.ActiveSelf);
        Assert.True(_tower.closeBtn_Tower!.ActiveSelf);
        Assert.False(_tower.closeBtn_KingdomHero!.ActiveSelf);
        Assert.Equal(-135f + 283f, panel.LocalPosition.Y, 1);
        // Up is up: another raise does not push it further.
        _tower.TouchedTower();
        Host.RunSeconds(0.6f);
        Assert.Equal(-135f + 283f, panel.LocalPosition.Y, 1);

        Click(_tower.closeBtn_Tower);
        Host.RunSeconds(WordTowerManager.SlideSettleSeconds + 0.05f);
        Assert.Equal(-135f, panel.LocalPosition.Y, 1);
        Assert.Equal(Lt.text("REVAREZODUZ_HERO_WORDTOWER_VACA_TALK_0"), Label(_tower.vocaTalkTxt));
        Assert.True(_tower.closeBtn_KingdomHero.ActiveSelf);
        Assert.False(_tower.closeBtn_Tower.ActiveSelf);

        // Closing raised puts it back down for the next opening.
        Click(_tower.towerScrollBtn!);
        Host.RunSeconds(WordTowerManager.SlideSettleSeconds + 0.05f);
        // Closed while raised: the panel must be back at -135 at once, without a slide, or the
        // next opening would start from the wrong height.
        _tower.Close();
        Assert.Equal(-135f, panel.LocalPosition.Y, 1);
        Assert.False(_tower.mIsUp);
    }

    /// <summary>The list of a chapter of three cards, each with a clip of its own on disk.</summary>
    NewRevaRezoduzUICard[] ThreeCards()
    {
        Server.SetCardCount(Avatar, 1, 3);
        OpenList();
        var slots = _tower._cardCollectionUIList.Take(3).ToArray();
        // The clip names come from the served cards, so the list must be open before the files can
        // be written.
        foreach (var slot in slots) File.WriteAllBytes(SoundFolder + slot.cardData!.audio, SilentWav.Of(ClipSeconds));
        // The music runs beforehand so that its stop and its return can be seen.
        SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        return slots;
    }

    /// <summary>
    /// The button sits on the slot's parent object, not on the slot itself.
    /// </summary>
    void TapSlot(NewRevaRezoduzUICard slot) => Click(slot.Transform.Parent!.GameObject);

    [Fact]
    public void ATappedCardShowsLargeWhileItsWordPlaysThreeTimesAndTheMusicComesBackAfter()
    {
        var slots = ThreeCards();
        TapSlot(slots[0]);
        Assert.True(_tower.isSpeakPlaying);
        Assert.True(_tower.mpBigCardObj!.ActiveSelf);
        Assert.Same(slots[0].cardData, _tower._bigCard!.cardData);
        Assert.False(SoundManager.instance.bgmSource.IsPlaying);
        // Another card meanwhile does nothing.
        TapSlot(slots[1]);

        // Zero stands for not seen yet. The wait's condition runs again and again and notes the
        // first moment the card is hidden and the first moment the music is back.
        double hidden = 0, music = 0;
        Assert.True(RunUntil(() =>
        {
            if (hidden == 0 && !_tower.mpBigCardObj.ActiveSelf) hidden = Game.Time.RealTime;
            if (music == 0 && SoundManager.instance.bgmSource.IsPlaying) music = Game.Time.RealTime;
            return !_tower.isSpeakPlaying;
        }));
        var plays = Plays;
        Assert.Equal(Enumerable.Repeat(Path.GetFileNameWithoutExtension(slots[0].cardData!.audio!), 3), plays.Select(p => p.Clip!.Name));
        // The gap is measured from the end of a clip, its start plus 0.4 seconds, to the start of
        // the next. The upper limit is wider because the clip is read from disk first.
        for (int k = 0; k < 2; k++)
            Assert.InRange(plays[k + 1].At - (plays[k].At + ClipSeconds), WordTowerManager.PlayGapSeconds - 0.02, WordTowerManager.PlayGapSeconds + LoadSlack);
        double end = plays[2].At + ClipSeconds;
        Assert.InRange(hidden - end, WordTowerManager.HideSeconds - 0.02, WordTowerManager.HideSeconds + 0.05);
        Assert.InRange(music - end, 0.75 - 0.02, 0.75 + 0.05);
        Assert.Same(slots[0].cardData, _tower._bigCard.cardData);
        Assert.True(_tower.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUnsafeOrMissingSoundPlaysNothingIsLoggedAndTheCardStillGoesThroughItsThreePlays()
    {
        var slots = ThreeCards();
        slots[0].cardData!.audio = "../up.wav";
        // A real clip lies where that name leads, so the silence comes from the name being turned
        // down and not from a missing file.
        File.WriteAllBytes(Address.dataImgPath + "revarezoduzHero/up.wav", SilentWav.Of(ClipSeconds));
        File.Delete(SoundFolder + slots[1].cardData!.audio);

        foreach (var slot in slots.Take(2))
        {
            double start = Game.Time.RealTime;
            TapSlot(slot);
            Assert.True(RunUntil(() => !_tower.isSpeakPlaying));
            // With no clip to play, what remains is the two gaps between three plays and the 0.75
            // seconds until the music returns.
            Assert.InRange(Game.Time.RealTime - start, 2 * WordTowerManager.PlayGapSeconds + 0.75 - 0.02, 2 * WordTowerManager.PlayGapSeconds + 0.75 + 0.2);
        }
        Assert.Empty(Plays);
        // Three entries, one for each play: the name is checked again each time.
        Assert.Equal(3, Logs.Count(l => l.Message == "Card file skipped: \"../up.wav\""));
        Assert.Equal(3, Logs.Count(l => l.Message == "NotFound Sound File: " + slots[1].cardData!.audio));
        // An empty slot is no card to show.
        TapSlot(_tower._cardCollectionUIList[10]);
        Assert.False(_tower.isSpeakPlaying);
    }

    [Fact]
    public void TheBackKeyOnlyEndsAPhaseOnlyClosesTheExplanationAndTheExplanationReopensOnItsFirstPage()
    {
        var slots = ThreeCards();
        TapSlot(slots[0]);
        // Waits for the first play so that the back key interrupts a phase that is really under
        // way.
        Assert.True(RunUntil(() => Plays.Count == 1));
        Back();
        Assert.False(_tower.isSpeakPlaying);
        Assert.False(_tower.mpBigCardObj!.ActiveSelf);
        Assert.True(SoundManager.instance.bgmSource.IsPlaying);
        Assert.True(_tower.GameObject.ActiveSelf);
        // Long enough for the second play to have come if ending the phase had left it waiting.
        Host.RunSeconds(2);
        Assert.Single(Plays);

        // The dim around the big card skips too.
        TapSlot(slots[1]);
        Click(_tower.mpBigCardObj);
        Assert.False(_tower.isSpeakPlaying || _tower.mpBigCardObj.ActiveSelf);

        _tower.OnButton_CardLevelUpInfo_Open();
        // Of the two pages, opening shows the first. Leaving on the second with the back key must
        // not be remembered, which the reopening below checks.
        Assert.Equal([true, false], _tower.mpCardLevelUPInfos.Select(p => p.ActiveSelf));
        _tower.OnButton_CardLevelUpInfo_Next();
        Assert.Equal([false, true], _tower.mpCardLevelUPInfos.Select(p => p.ActiveSelf));
        Back();
        Assert.False(_tower.isCardLevelUpInfoOpen);
        Assert.True(_tower.GameObject.ActiveSelf);
        _tower.OnButton_CardLevelUpInfo_Open();
        Assert.Equal([true, false], _tower.mpCardLevelUPInfos.Select(p => p.ActiveSelf));
        _tower.OnButton_CardLevelUpInfo_Close();
        // With the explanation closed and no card showing, the same key now closes the tower.
        Back();
        Assert.False(_tower.GameObject.ActiveSelf);
    }
}
