/*
 * Runs a free race on the simulated host, kills the runner by hand and follows what comes next.
 * Running has to come first: it starts the race, gives server and client the same stored coins and
 * sets _game, which GameOver reads. From there a test either revives through RetryGame or lets the
 * count run out into the result popup, moving time on with Host and checking the popups against
 * what the server stored and counted. Some tests skip the death and open the result popup
 * directly.
 */
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Runner;
using Zorvik.UI;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;

namespace Zorvik.Tests;

/// <summary>A free race's end: the retry popup and its count, the revive against the development server, and the result popup.</summary>
public class RunnerEndingTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    const string Revive = "Revarezoduz/GameResurrection";
    const string FreeResult = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";

    /// <summary>
    /// Null until Running has been called; GameOver fails without it.
    /// </summary>
    RunnerGameManager _game = null!;

    /// <summary>
    /// Waits for the Start state, so the countdown is over when a test begins, and writes the
    /// stored coins to both the server and the runner. The retry popup adds up the client's figure
    /// while the server charges its own, so the two have to agree.
    /// </summary>
    RunnerGameManager Running(int stored = 0)
    {
        _game = FreeRace();
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        Server.Store.SetRunner(Avatar, new RunnerSetup { Coin = stored });
        _game.runner.shoeCoin = stored;
        return _game;
    }

    /// <summary>
    /// Leaves one heart, so that a single HeartMinus is enough to end the race, and sets the race
    /// coins first because the retry popup shows them as soon as it opens.
    /// </summary>
    void GameOver(int raceCoins)
    {
        _game.shoeCoin = raceCoins;
        _game.heartCnt = 1;
        _game.HeartMinus(false);
        Assert.Equal(GameState.GameOver, _game.currentGameState);
    }

    /// <summary>
    /// Loops because closing one alert may leave another open.
    /// </summary>
    void CloseAlerts()
    {
        while (Alert.isOpened) Alert.instance.Close();
    }

    // stored shoe coins, race coins → the reply, race coins after, stored on the server after
    [Theory]
    [InlineData(150, 100, 1000, 50, 0)]
    [InlineData(300, 100, 1000, 100, 100)]
    [InlineData(50, 100, 1501, 100, 50)]
    public void ARevivePaysFromTheStoredCoinsFirstAndTheRaceCoinsTheRest(int stored, int raceCoins, int code, int after, int storedAfter)
    {
        Running(stored);
        // The server allows the coins a race could have collected by now.
        Host.RunSeconds(raceCoins / DevStore.RunnerCoinsPerSecond + 1);
        GameOver(raceCoins);
        var popup = _game.retryPopup;
        Assert.True(popup.GameObject.ActiveSelf);
        // The popup offers both purses together: 150 stored and 100 from the race read "250". The
        // rows agree with a price of 200: 150 stored and 50 race coins go in the first, 200 of the
        // 300 stored in the second, and 150 in total is too little in the third.
        Assert.Equal((raceCoins + stored).ToString(), popup.coinText.Text);
        int asked = Server.Counters.Count(Revive);
        _game.RetryGame(false);
        Assert.True(RunUntil(() => Server.Counters.Count(Revive) == asked + 1), "no revive was asked for");
        // The counter rises when the server gets the request, so the client needs a moment more to
        // apply the reply.
        Host.RunSeconds(0.2f);
        Assert.Equal(after, _game.shoeCoin);
        Assert.Equal(storedAfter, Server.Store.Runner(Avatar).Coin);
        if (code == 1000)
        {
            Assert.False(popup.GameObject.ActiveSelf);
            Assert.Equal(RunnerGameManager.ReviveHearts, _game.heartCnt);
            Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never ran again");
            // The added speed starts growing again as soon as the race runs, so it is compared to
            // one decimal only.
            Assert.Equal(0, _game.runner.runnerAddSpeed, 1);
            Assert.False(_game.resultPopup.GameObject.ActiveSelf);
            return;
        }
        Assert.True(popup.notEnough.ActiveSelf);
        // A refused revive changes neither purse; its notice goes away by itself after
        // NotEnoughSeconds.
        Host.RunSeconds(RunnerGameManager.NotEnoughSeconds + 0.1f);
        Assert.False(popup.notEnough.ActiveSelf);
        // The count went on to the end.
        Assert.True(RunUntil(() => _game.resultPopup.GameObject.ActiveSelf), "the result never opened");
    }

    [Fact]
    public void TheCountShowsThreeTwoOneThenPostsTheFinalCoinsAndOpensTheResult()
    {
        Running();
        // With the first skill at level 4 the 37 race coins are posted as 44, so the body must
        // carry the raised figure and not the one on the race counter.
        _game.runner.skillLevels = [4, 0, 0, 0];
        int posted = Server.Counters.Count(FreeResult);
        GameOver(37);
        var count = _game.retryPopup.countTexts[0];
        // The extra 0.1 s lands each look just inside a digit's stand; without it a look would
        // fall on the change itself.
        Host.RunSeconds(RunnerGameManager.ContinueDelay + 0.1f);
        Assert.Equal("3", count.Text);
        Host.RunSeconds(RunnerGameManager.CountStandSeconds);
        Assert.Equal("2", count.Text);
        Host.RunSeconds(RunnerGameManager.CountStandSeconds);
        Assert.Equal("1", count.Text);
        Assert.True(_game.retryPopup.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => _game.resultPopup.isShown), "the result never showed");
        Assert.False(_game.retryPopup.GameObject.ActiveSelf);
        Assert.Equal(posted + 1, Server.Counters.Count(FreeResult));
        Assert.Equal(44, (int)JsonNode.Parse(Server.Counters[FreeResult].LastBody)!["coins"]!);
    }

    [Fact]
    public void TheFourthGameOverOffersNoRetry()
    {
        Running(1000);
        // With the counter already at its limit, the game over goes straight to the result, and
        // the stored 1000 stay unspent although they would pay for a revive.
        _game.retryCnt = RunnerGameManager.RetryPopups;
        GameOver(5);
        Assert.False(_game.retryPopup.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => _game.resultPopup.GameObject.ActiveSelf), "the result never opened");
        Assert.Equal(1000, Server.Store.Runner(Avatar).Coin);
    }

    [Fact]
    public void TheDoubleCoinItemShowsFourTimesAndEveryItemIsUsedUp()
    {
        Running();
        // The first opening reads the flags for its multiplier and then clears them, so the same
        // call made again falls back to "x2".
        _game.runner.isSelectItems = [true, true, false, true, false];
        _game.resultPopup.OpenPopup(10, 0);
        Assert.All(_game.resultPopup.coinDoubleTxts, l => Assert.Equal("x4", l.Text));
        Assert.All(_game.runner.isSelectItems, Assert.False);
        _game.resultPopup.OpenPopup(10, 0);
        Assert.All(_game.resultPopup.coinDoubleTxts, l => Assert.Equal("x2", l.Text));
    }

    [Fact]
    public void WithNoCardLevelledUpTheRunnerTripsAndFreezes()
    {
        Running();
        var popup = _game.resultPopup;
        popup.OpenPopup(10, 0);
        Assert.True(RunUntil(() => popup.isShown), "the result never showed");
        // An empty card list is what brings the figure up instead. Its "Trap" animation plays
        // until TrapFreezeSeconds, then the animator speed of 0 holds the pose.
        Assert.Empty(popup.upgradeCards);
        Assert.True(popup.resultCharacter.ActiveSelf);
        Assert.Equal("Trap", _game.gameActor!.animation);
        Host.RunSeconds(NewRevarezoduzUIResultPopup.TrapFreezeSeconds + 0.1f);
        Assert.Equal(0, _game.gameActor.animatorSpeed);
        Assert.Equal("10", popup.scoreText.Text);
    }

    // word level → the frame shown, lit stars, the moon's phase (-1: none). The moon band follows the card view's
    // own rule, which every card screen shares: a moon phase and no stars.
    [Theory]
    [InlineData(3, 2, 0, -1)]
    [InlineData(4, 3, 1, -1)]
    [InlineData(8, 3, 5, -1)]
    [InlineData(9, 4, 1, -1)]
    [InlineData(28, 7, 5, -1)]
    [InlineData(29, 8, 0, 0)]
    [InlineData(33, 8, 0, 4)]
    [InlineData(34, 9, 0, -1)]
    public void ALevelledCardShowsTheFrameAndStarsOfItsLevel(int level, int frame, int stars, int moon)
    {
        Running();
        var popup = _game.resultPopup;
        // The popup is switched on by hand and CMakeCard started alone, so no result is posted and
        // the card comes only from the list set here.
        popup.GameObject.SetActive(true);
        // The rows fit bands of five levels from 4 up: level 28 is 24 past the start, so four
        // whole bands give frame 3 + 4 = 7 and the remainder 4 lights star 5. From 29 to 33 the
        // moon phase is the level less 29.
        popup.upgradeCards = [new NewRevaRezoduzCard { wordLevel = level, word = "apple", parts = "n." }];
        popup.StartRoutine(popup.CMakeCard());
        Host.Step();
        Host.Step();
        var view = Assert.Single(popup.cardViews);
        Assert.Same(view.cardFrame_Spr[frame], view.cardFrame_Img!.Sprite);
        Assert.Equal(stars, view.cardStar_Img.Count(s => s!.GameObject.ActiveSelf));
        Assert.Equal(moon >= 0, view.cardIcon_Img!.GameObject.ActiveSelf);
        if (moon >= 0) Assert.Same(view.cardMoon_Spr[moon], view.cardIcon_Img.Sprite);
        Assert.Equal("apple", view.lbCardWord!.Text);
        Assert.Equal("n.", view.lbCardWordType!.Text);
        Assert.True(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARefusedResultShowsTheErrorAndTheLearnerCanStillLeave()
    {
        Running();
        var popup = _game.resultPopup;
        // The server refuses a result whose code it does not know.
        _game.runner.authcode = "not-a-code";
        popup.OpenPopup(10, 0);
        // Either may come first, so the wait accepts both; an open alert is closed before the
        // popup is expected to finish.
        Assert.True(RunUntil(() => Alert.isOpened || popup.isShown));
        CloseAlerts();
        Assert.True(RunUntil(() => popup.isShown), "the popup kept waiting");
        Assert.True(popup.errorObj.ActiveSelf);
        Assert.Equal(Lt.text(NewRevarezoduzUIResultPopup.FailedKey), popup.errorText.Text);
        // Kept for comparison, since going home puts a new manager in Instance.
        var runner = _game.runner;
        popup.OnButton_Home();
        Assert.True(RunUntil(() => RunnerManager.Instance != runner), "the title never showed again");
    }
}
