/*
 * Follows a book unit's trip against the development server: cards are fetched, the runner scene
 * is loaded, ten cards are answered, the result is posted and the learner returns to the book or
 * goes on to the adventure. Prepare puts the bridge in the state a unit needs, and Launch starts
 * the trip and waits for the runner. Some tests play the whole way, while others set the bridge's
 * flags by hand to check one stretch, such as the reward, the popups or the reopened book. The
 * bridge carries the trip's state across scenes, so most checks read its flags and collections.
 */
using Zorvik.Adventure;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>A branded book unit's trip on the development server: into the runner, the race, its result and reward, its popups and the way back.</summary>
public class FarleafTripTests : RunnerSceneTest
{
    /// <summary>
    /// Keys of the server's request counters for the posted result and the gold reward; a fault can
    /// be set on them as well.
    /// </summary>
    const string Result = "GrademintV2/GameResultUpdate", Reward = "Zorvik/AddZorvikGold";

    readonly FarleafManager _bridge;

    public FarleafTripTests(DevServerFixture fixture) : base(fixture) => _bridge = FarleafManager.Create();

    public override void Dispose()
    {
        // The card sets and the room type are static and outlive the test, so they are put back
        // here.
        FarleafManager.farleafCards = new();
        StudyRoom.StudyRoomType = StudyRoomType.None;
        Server.Faults.ClearAll();
        base.Dispose();
    }

    /// <summary>The unit of book 501 prepared as its slot does: book, stage data and cards.</summary>
    void Prepare(int unitId, bool firstTime)
    {
        var book = Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = BookPlan.FirstBookId })!.bookInfo;
        RunToEnd(_bridge, _bridge.CGetFarleafCards(book, book.unitList.Single(u => u.id == unitId)));
        // First play is set by hand after the fetch, so a case can choose it whatever the server
        // knows of the unit.
        _bridge.isFirstTime = firstTime;
    }

    /// <summary>
    /// Loops because closing one alert can bring up the next one waiting.
    /// </summary>
    static void DismissAlerts()
    {
        while (Alert.isOpened) Alert.instance.Close();
    }

    RunnerManager Launch()
    {
        // The runner's record and the tutorial flags are set before GoToVoruVeze, because loading
        // starts there.
        Server.Store.SetRunner(Avatar, new RunnerSetup { IsFirst = false });
        (Model.saveData.isVoruVezeTutorial2, Model.saveData.isVoruVezeTutorial3) = (true, true);
        _bridge.GoToVoruVeze();
        // The instance exists before its data has arrived, so the wait asks for both; the message
        // lists the states that could have stopped the trip.
        Assert.True(RunUntil(() => RunnerManager.Instance is { } r && r.isRunnerInfoData, 2400),
            $"the runner never loaded ({_bridge.isCardReady}, {FarleafManager.farleafCards.Count}, {Alert.isOpened}, {RunnerManager.Instance != null})");
        var runner = RunnerManager.Instance!;
        // A scripted sequence replaces chance, so whatever is drawn from here on is the same in
        // each run.
        runner.random = new ScriptedRandom(0);
        return runner;
    }

    // Columns: the unit (its order and stage are one number), whether the learner plays it the first time, the
    // race's stage, and the lane each card is answered with: right (R) or wrong (W).
    [Theory]
    [InlineData(3, true, 1, "RRRRRWRRRR")]
    [InlineData(7, false, 2, "RRRRRRRRRR")]
    public void ATripRacesItsUnitsTenCardsCollectsTheRightOnesAndEndsWithItsResultPopup(int unitId, bool firstTime, int raceStage, string answers)
    {
        Prepare(unitId, firstTime);
        // Remembered before the launch, because a trip must leave the latest scene type as it was
        // for the way back.
        var latest = SceneBase.GetLatestSceneType();
        var runner = Launch();
        Assert.Equal((Mode.Story, latest), (runner.currentGameMode, SceneBase.GetLatestSceneType()));
        Assert.NotNull(_bridge.resultPopup);
        // The invitation is made only for the book's last unit, 8, so both cases here expect none.
        Assert.Equal(unitId == 8, _bridge.revaRezoduzPopup != null);

        runner.TouchToStart();
        var game = runner.gameManager!;
        Untouched(game);
        Assert.True(RunUntil(() => game.currentGameState == GameState.Start, 3000), "the race never started");
        // Race stage and scenery stage are separate numbers: unit 3 has 1 and 1, unit 7 has 2 and
        // 3.
        Assert.Equal((raceStage, Math.Clamp(unitId == 3 ? 1 : 3, 1, 3)), (game.stage, game.sceneryStage));
        // The race plays the very list the bridge fetched, not a copy of it.
        Assert.Same(FarleafManager.farleafCards, game.cardSets);
        Assert.All(game.hud.cardTotals.SelectMany(t => t), l => Assert.Equal("/ 10", l.Text));

        var actor = game.gameActor!;
        for (int i = 0; i < answers.Length; i++)
        {
            // Stages count from 1 and the prefab array from 0. Each card is made here by hand and
            // answered through CardAnswer, so the run does not depend on steering the actor.
            var card = game.objectFactory!.pfCards[game.stage - 1].Instantiate(game.objectHolder).GetComponent<RunnerCard>()!;
            card.Transform.Position = actor.Transform.Position + new System.Numerics.Vector3(0, 0, -500);
            card.Setup(game);
            Host.RunFrames(6);
            // The wrong lane is the next one round: with an answerIndex of 2 it is (2 + 1) % 3 =
            // 0.
            int lane = answers[i] == 'R' ? card.answerIndex : (card.answerIndex + 1) % 3;
            // Checked before each answer, so the finish has to come with the tenth card and no
            // earlier.
            Assert.False(game.isStoryModeEnd, "the finish came before the tenth card");
            actor.CardAnswer(card.Transform.GetChild(lane).GameObject);
        }
        Assert.True(game.isStoryModeEnd, "the tenth card placed no finish");
        // A wrong answer uses up a card but collects none: "RRRRRWRRRR" ends with nine.
        Assert.Equal(answers.Count(a => a == 'R'), _bridge.inGameCards.Count);
        Assert.Empty(game.cardService.quizResultJson);

        // Reset here so that the body read below can only belong to this race's result.
        Server.Counters.Reset();
        game.StoryModeGameEnd();
        Assert.True(RunUntil(() => _bridge.isClear), "the result was never taken");
        // The field named score carries the unit's stage, not the points of the race, so unit 7
        // posts score=3.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "exGroupNo={0}&score={1}&gameType=1",
            FarleafRows.ExGroup(BookPlan.FirstBookId, _bridge.bookUnit!.specialUnitOrders), _bridge.rushGameStage), Server.Counters[Result].LastBody);
        var popup = _bridge.resultPopup!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(_bridge.inGameCards.Count, popup._farleafWordCards.Count);
        // Only a first play shows 100 gold. The points are formatted with the invariant culture,
        // so the expected text does not vary with the machine.
        Assert.Equal((firstTime ? "100" : "0", game.score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)),
            (popup.lbGold!.Text, popup.lbScore!.Text));

        // The guest has no class shelves, so the book is nowhere to reopen: nothing is left waiting for it.
        popup.OnButton_OK();
        Assert.True(RunUntil(() => SceneBase.curScene is StudyRoom { isInit: true }, 2400), "the study room did not load");
        // Each flag of the trip must be down again, or the next visit to the study room would take
        // itself for a return.
        Assert.Equal((false, false, false, false), (_bridge.isGoToVoruVeze, _bridge.returnFromVoruVeze, _bridge.isClear, _bridge.isFirstTime));
        Assert.Empty(_bridge.inGameCards);
        Assert.Equal(1f, Game.Time.TimeScale);
    }

    // Columns: first play, result refused, reward asks, reward requests sent, gold shown, cleared, gold paid.
    [Theory]
    [InlineData(true, false, 1, 1, "100", true, 100)]
    [InlineData(true, true, 1, 0, "0", false, 0)]
    [InlineData(false, false, 1, 0, "0", true, 0)]
    [InlineData(true, false, 2, 2, "100", true, 100)]
    public void AResultPostsTheUnitsStageAndOnlyATakenFirstClearAsksForGoldWhichTheServerPaysOnce(bool firstTime, bool refused, int asks,
        int rewards, string shown, bool cleared, int paid)
    {
        Prepare(7, firstTime);
        // The popup is built directly on a canvas, so the result can be posted without loading the
        // runner.
        _bridge.resultPopup = UIFarleaf_ResultPopUp.Build(Theme.Canvas("results"));
        if (refused) Server.Faults.Set(Result, new Fault { ResultCode = 1001 });
        // Only the difference to this balance is checked, so gold the avatar already has does not
        // matter.
        long before = Server.Store.AdventureGold(Avatar);
        Server.Counters.Reset();

        RunToEnd(_bridge, _bridge.CoUpdateGameResult(_bridge.exGroupNo, 1));
        DismissAlerts();
        Assert.Equal(shown, _bridge.resultPopup.lbGold!.Text);
        // Starts at 1 because CoUpdateGameResult has already made the first ask. With two asks
        // both requests are sent, yet the balance rises by 100 only once.
        for (int i = 1; i < asks; i++)
        {
            RunToEnd(_bridge, _bridge.CoGiveGoldReward());
            DismissAlerts();
        }

        Assert.Equal("exGroupNo=" + FarleafRows.ExGroup(BookPlan.FirstBookId, 3) + "&score=3&gameType=1", Server.Counters[Result].LastBody);
        Assert.Equal(rewards, Server.Counters.Count(Reward));
        if (rewards > 0) Assert.Equal("golds=100&ment=VORUVEZE", Server.Counters[Reward].LastBody);
        Assert.Equal((cleared, paid), (_bridge.isClear, (int)(Server.Store.AdventureGold(Avatar) - before)));
        // The book row then answers the unit with its full score.
        var unit = Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = BookPlan.FirstBookId })!.bookInfo.unitList.Single(u => u.id == 7);
        // A refused result leaves the unit's score at 0 on the server, in step with isClear
        // staying false.
        Assert.Equal(cleared && !refused ? 100 : 0, unit.score);
    }

    // Columns: the book's last unit, cards collected, the button pressed ("ok", "close", "go"), the scene reached,
    // whether the pictures are kept.
    [Theory]
    [InlineData(false, 0, "ok", "StudyRoom", true)]
    [InlineData(false, 2, "ok", "StudyRoom", false)]
    [InlineData(true, 1, "close", "StudyRoom", false)]
    [InlineData(true, 1, "go", "RevaRezoduz_Hero", false)]
    public void OkGoesBackToTheBookOrAfterTheLastUnitOpensTheInvitationWhoseButtonsLeadBackOrToTheAdventure(bool last, int collected,
        string button, string scene, bool picturesKept)
    {
        Prepare(last ? 8 : 6, false);
        // Set by hand as if a trip were under way, so the check at the end shows that leaving
        // takes it down.
        _bridge.isGoToVoruVeze = true;
        // One picture is cached whether or not a card was collected. With none collected it
        // survives the way back; with one or more the cache is emptied.
        _bridge.AddCardImgDicCard(FarleafManager.farleafCards[0].cards[0], Sprite.Create(new Texture2D(2, 2)));
        foreach (var card in FarleafManager.farleafCards.Take(collected).Select(s => s.cards[s.answerIndex]))
        {
            _bridge.AddInGameCard(card.wordSeq);
            // These pictures are 3 wide and the one above 2, so the width check on the cells
            // proves that they show the collected cards' pictures.
            _bridge.AddCardImgDicCard(_bridge.inGameCards[^1], Sprite.Create(new Texture2D(3, 3)));
        }
        _bridge.InstantiatePopups();
        // The points are rounded for display: 1234.6 becomes "1,235".
        _bridge.SetUIResultPopup(1234.6);
        var popup = _bridge.resultPopup!;
        Assert.Equal(("1,235", collected), (popup.lbScore!.Text, popup._farleafWordCards.Count));
        // Every cell, the template and its copies alike, shows its card's word and picture.
        Assert.Equal(_bridge.inGameCards.Select(c => c.word), popup._farleafWordCards.Select(c => c.lbWord?.Text));
        Assert.All(popup._farleafWordCards, c => Assert.Equal(3, c.imgWord?.Sprite?.Texture?.Width));

        // OK leads straight back to the book, except after unit 8, the last, where it opens the
        // invitation and one of its two buttons decides the scene.
        popup.OnButton_OK();
        if (last)
        {
            var invitation = _bridge.revaRezoduzPopup!;
            Assert.True(invitation.GameObject.ActiveSelf);
            if (button == "close") invitation.closeButton!.OnClick.Invoke();
            else invitation.goButton!.OnClick.Invoke();
        }

        Assert.True(RunUntil(() => SceneBase.curScene?.sceneType.name == scene, 2400), "the scene " + scene + " did not load");
        Assert.Equal(picturesKept, _bridge.cardImgDict.Count > 0);
        Assert.False(_bridge.isGoToVoruVeze);
        if (button == "go") Assert.True(Model.userInfo!.isLobbyToREVido);
    }

    [Fact]
    public void FromTheRunnersSceneTheInvitationEntersTheAdventureThroughTheLoaderSoItsHubGetsReady()
    {
        Prepare(8, false);
        Launch();
        var invitation = _bridge.revaRezoduzPopup!;
        invitation.goButton!.OnClick.Invoke();
        // The right scene type alone is not enough: the hub must have finished its own start and
        // the loader must be idle.
        Assert.True(RunUntil(() => SceneBase.curScene is { isInit: true } hub && hub.sceneType == SceneType.RevaRezoduz_Hero && !SceneLoader.instance.bLoading, 2400),
            "the adventure's hub never got ready");
        Assert.Null(RunnerManager.Instance);
    }

    // Columns: whether the race was cleared, the unit whose slot opens (0: none).
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void BackFromATripTheBookOnTheReadingNowShelfReopensWithTheNextUnitOpenOnlyAfterAClear(bool cleared, int opened)
    {
        // Class 2011 puts book 501 on the avatar's shelf; without it there would be no book to
        // reopen.
        Server.Store.JoinAcademyClass(Avatar, 2011);
        Prepare(3, false);
        (_bridge.returnFromVoruVeze, _bridge.isClear) = (true, cleared);

        SceneLoader.Switch(SceneType.StudyRoom, false);
        Assert.True(RunUntil(() => SceneBase.curScene is StudyRoom { isInit: true }, 2400), "the study room did not load");
        var view = ((StudyRoom)SceneBase.curScene!).uiStudyRoom.uiGMView;
        var book = view.uiBookV3!;
        // The return flag falling shows that the view has dealt with the return. Waiting for the
        // visible book alone could read the queue too early.
        Assert.True(RunUntil(() => book.GameObject.ActiveSelf && !_bridge.returnFromVoruVeze, 2400), "the book did not reopen");

        // The queue holds the slot to open: 4 after clearing unit 3. An uncleared race leaves it
        // empty, counted here as 0.
        Assert.Equal(opened, book.ButtnQueueCount() == 0 ? 0 : book.Dequeue()!.unit!.id);
        // The clear is used up once the book is open, while the book stays marked as made by the
        // manager until Back is pressed.
        Assert.Equal((false, true), (_bridge.isClear, _bridge.isCreatedByManager));
        book.OnButton_btnBack();
        Assert.Equal((false, null), (_bridge.isCreatedByManager, _bridge.bookobj));
    }

    [Fact]
    public void ARefusedOrShortCardFetchKeepsTheLearnerInTheBookWithAnAlert()
    {
        // The fault comes before Prepare so that its card fetch is the one refused. Alerts from
        // that fetch are dismissed, so the one found later comes from GoToVoruVeze itself.
        Server.Faults.Set("GrademintV2/GetWordCardList", new Fault { ResultCode = 1001 });
        Prepare(6, false);
        DismissAlerts();
        _bridge.GoToVoruVeze();
        Host.RunFrames(3);
        Assert.True(Alert.isOpened && Alert.instance.text == Lt.text(FarleafManager.TooFewCardsKey));
        Assert.Null(RunnerManager.Instance);
        Assert.False(_bridge.isGoToVoruVeze);
    }
}
