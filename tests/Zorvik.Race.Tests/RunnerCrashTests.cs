/*
 * Runs a free race in the test host and checks what the runner's state, hearts, score and track do
 * when it meets something. Running comes first in each race test: it starts the race and fills the
 * two fields that Touching and the assertions read. From there a test either lays a named box on
 * the runner with Touching, which the next Host.Step lets it meet, or calls ObstacleCrash directly
 * to choose the kind of hit. Timed effects are checked by running the host to just before and just
 * after the moment they should change. Only the coin formula at the end needs no race.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>The runner meeting the track in a free race: pickups, crashes and their hearts, peels, the lever and the free end.</summary>
public class RunnerCrashTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    /// <summary>
    /// Key of the result post in the server's counters, used both to count the posts and to read
    /// the last body.
    /// </summary>
    const string FreeResult = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";

    RunnerGameManager _game = null!;
    RunnerActor _actor = null!;

    /// <summary>
    /// Steps the host until the race reaches Start, since before that a hit would not meet a
    /// running race. The actor is both stored and returned.
    /// </summary>
    RunnerActor Running()
    {
        _game = FreeRace(touching: true);
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        return _actor = _game.gameActor!;
    }

    /// <summary>A box of the given name right on the runner, on the track's object holder as the spawner puts them.</summary>
    GameObject Touching(string name, Transform? under = null)
    {
        // The world position is set after parenting, so the box lands on the runner's collider
        // wherever the holder stands at that moment.
        var go = new GameObject(name, under ?? _game.objectHolder);
        var box = go.AddComponent<BoxTrigger>();
        box.Size = new Vector3(1, 1, 1);
        go.Transform.Position = _actor.actorCollider.Transform.Position;
        return go;
    }

    // crash kind (card, item), mode, waiting race, halves left of 6
    [Theory]
    [InlineData(true, false, Mode.Free, false, 4)]
    [InlineData(false, false, Mode.Free, false, 5)]
    [InlineData(false, true, Mode.Free, false, 6)]
    [InlineData(true, false, Mode.Story, false, 6)]
    [InlineData(false, false, Mode.Story, false, 6)]
    [InlineData(true, false, Mode.Free, true, 6)]
    public void HeartsGoByWhatWasHitInFreeRacesOnly(bool card, bool item, Mode mode, bool waiting, int halves)
    {
        // A race starts with 6 halves: a card takes two (6 to 4), a plain obstacle one (6 to 5),
        // an item none. Story mode and a waiting race take nothing, yet the runner still stumbles
        // in all six rows. The mode is switched only after a free race has begun.
        Running();
        _game.runner.currentGameMode = mode;
        _game.runner.isMultiWaitGame = waiting;
        _actor.ObstacleCrash(new GameObject("Thing"), card, RunnerActor.CrashSeconds, item);
        Assert.Equal(halves, _game.heartCnt);
        Assert.True(_actor.isCrash);
    }

    [Fact]
    public void AnObstacleStopsTheRunAndTheWorldForOneAndAHalfSecondsThenItRunsAgain()
    {
        Running();
        var factory = _game.normalFactory;
        var hurdle = Touching(RunnerObstacle.ColliderName);
        Host.Step();
        Assert.True(_actor.isCrash);
        Assert.Equal(GameState.Crash, _game.currentGameState);
        Assert.True(factory.isPause);
        // The box still lies on the runner, so its trigger has to be off or the same hurdle could
        // hit again once the run resumes.
        Assert.False(hurdle.GetComponent<BoxTrigger>()!.Enabled);
        Assert.Equal(5, _game.heartCnt);
        Assert.Contains(RunnerActor.EAnimation.Trap, _actor.flags);
        // Object count and runner depth are noted at the crash; finding both unchanged 1.4 seconds
        // later shows that spawning and running stood still. The further 0.2 seconds carry the
        // clock past the 1.5 second recovery.
        int placed = factory.objectList.Count;
        float z = _actor.Transform.LocalPosition.Z;
        Host.RunSeconds(1.4f);
        Assert.True(_actor.isCrash);
        Assert.Equal(placed, factory.objectList.Count);
        Assert.Equal(z, _actor.Transform.LocalPosition.Z);
        Host.RunSeconds(0.2f);
        Assert.False(_actor.isCrash);
        Assert.Equal(GameState.Start, _game.currentGameState);
        Assert.False(factory.isPause);
        Assert.DoesNotContain(RunnerActor.EAnimation.Trap, _actor.flags);
    }

    [Fact]
    public void AFreeRunnerKeepsItsRunFlagThroughACrashAndARunResumeSetsItAgain()
    {
        Running();
        Assert.Equal([RunnerActor.EAnimation.Run], _actor.flags);
        _actor.ObstacleCrash(new GameObject("Thing"), false, RunnerActor.CrashSeconds, false);
        Host.Step();
        // The flag list and the shown flag are separate: during the crash Trap is what shows, and
        // afterwards the list must again hold Run alone, with no leftover and no duplicate.
        Assert.Equal(nameof(RunnerActor.EAnimation.Trap), _actor.ShownFlag);
        Assert.True(RunUntil(() => !_actor.isCrash), "the crash never ended");
        Host.Step();
        Assert.Equal([RunnerActor.EAnimation.Run], _actor.flags);
        Assert.Equal(nameof(RunnerActor.EAnimation.Run), _actor.ShownFlag);

        // A resume after a game over starts from a stumbled runner.
        _actor.flags.Clear();
        // With Trap as the only flag, the resume passes only if it both removes Trap and puts Run
        // back.
        _actor.flags.Add(RunnerActor.EAnimation.Trap);
        _actor.FreeModeRetryGame();
        Assert.Equal([RunnerActor.EAnimation.Run], _actor.flags);
    }

    [Fact]
    public void AShieldFlingsAnObstacleAsideAndAheadButAWrongCardStillCrashes()
    {
        Running();
        _actor.isShield = true;
        var hurdle = Touching(RunnerObstacle.ColliderName);
        // Measured in the holder's space, so any movement of the holder itself does not count as
        // the obstacle being flung.
        var from = hurdle.Transform.LocalPosition;
        Host.Step();
        Assert.False(_actor.isCrash);
        Host.RunSeconds(1.5f);
        var moved = hurdle.Transform.LocalPosition - from;
        // The obstacle may go to either side, hence the absolute value; ahead on this track is
        // towards lower Z, hence -50.
        Assert.Equal(40, MathF.Abs(moved.X), 1);
        Assert.Equal(-50, moved.Z, 1);
        Assert.Equal((6, GameState.Start), (_game.heartCnt, _game.currentGameState));

        // The shield is still on here, and the card nevertheless costs its two halves, 6 to 4.
        _actor.ObstacleCrash(new GameObject("Card"), true, RunnerActor.CrashSeconds, false);
        Assert.True(_actor.isCrash);
        Assert.Equal(4, _game.heartCnt);
    }

    [Fact]
    public void AMagnetsColliderNeverCrashesAndAfterTheStoryEndNothingIsMet()
    {
        Running();
        // Same arguments as a plain obstacle hit, so the object's name alone is what exempts it.
        _actor.ObstacleCrash(new GameObject("AiMagnetCollider"), false, RunnerActor.CrashSeconds, false);
        Assert.False(_actor.isCrash);
        // Two boxes are laid at once, one that would crash the runner and one that would shield
        // it; neither may have an effect.
        _game.isStoryModeEnd = true;
        Touching(RunnerObstacle.ColliderName);
        Touching("Sheild_Item");
        Host.Step();
        Assert.False(_actor.isCrash || _actor.isShield);
        Assert.Equal(6, _game.heartCnt);
    }

    // name, points, coins, rocket slot, banana slot, pieces
    [Theory]
    [InlineData("NormalCoin", 30, 1, 0, 0)]
    [InlineData("SuperCoin", 60, 2, 0, 0)]
    [InlineData("Missile", 60, 0, 1, 0)]
    [InlineData("Banana", 60, 0, 2, 0)]
    [InlineData("ClothePiece", 0, 0, 0, 1)]
    public void APickupIsTakenOnceWithItsPointsCoinsSlotOrPiece(string name, int points, int coins, int slot, int pieces)
    {
        Running();
        var (score, had) = (_game.score, _game.shoeCoin);
        // Coins sit in a group of the item slot, as the template has them.
        var part = Touching(name, coins > 0 ? new GameObject("Coin", _game.objectHolder).Transform : null);
        // The box stays on the runner for three steps, so a pickup taken more than once would show
        // as extra coins, points or pieces.
        for (int i = 0; i < 3; i++) Host.Step();
        Assert.False(part.ActiveInHierarchy);
        Assert.Equal(coins, _game.shoeCoin - had);
        // The slot column holds the enum's number: 1 after a rocket, 2 after a banana, 0 while the
        // hand is empty.
        Assert.Equal((int)_game.currentItem, slot);
        Assert.Equal(pieces, _game.pieceCount);
        // The distance score runs on meanwhile; a pickup's points are multiples of 30.
        Assert.InRange(_game.score - score, points, points + 29);
    }

    [Fact]
    public void APeelStunsAnUnshieldedRunnerWithoutAHeartAndAShieldedOneRunsOn()
    {
        Running();
        _actor.isShield = true;
        // The first peel meets a shielded runner; the shield is then dropped and a fresh peel
        // laid, so both outcomes are seen in one race.
        Touching("BananaPeel");
        Host.Step();
        Assert.False(_actor.isCrash);

        _actor.isShield = false;
        Touching("BananaPeel");
        Host.Step();
        Assert.True(_actor.isCrash && _actor.bananaPeelEffect.ActiveSelf);
        Assert.Equal(6, _game.heartCnt);
        Host.RunSeconds(1.6f);
        Assert.False(_actor.isCrash || _actor.bananaPeelEffect.ActiveSelf);
    }

    [Fact]
    public void TheLeverFlightRisesFromWhereItBeganTurnsDownAtOnePointFourAndLandsThereAtTwoPointNine()
    {
        Running();
        // Height before the lever is the reference for both the peak and the landing.
        float h = _actor.Transform.LocalPosition.Y;
        Touching("JumpLever");
        Host.Step();
        Assert.True(_game.isJumpLever);
        Assert.Contains(RunnerActor.EAnimation.DownJump, _actor.flags);
        // The samples fall at about 1.38, 1.68 and 2.98 seconds: just before the turn at 1.4, on
        // the way down, and just after the landing at 2.9. The animator is frozen at speed 0 near
        // the top and back at 1 on the ground.
        Host.RunSeconds(1.38f);
        float top = _actor.Transform.LocalPosition.Y;
        Assert.InRange(top, h + 7, h + 9.5f);
        Assert.Equal(0, _actor.animatorSpeed);
        Host.RunSeconds(0.3f);
        Assert.True(_actor.Transform.LocalPosition.Y < top);
        Host.RunSeconds(1.3f);
        Assert.Equal(h, _actor.Transform.LocalPosition.Y, 3);
        Assert.False(_game.isJumpLever);
        Assert.Equal(1, _actor.animatorSpeed);
    }

    [Fact]
    public void ACrashThatEndsTheRaceStopsEveryoneOffersTheRetryAndAfterTheCountPostsTheFinalCoins()
    {
        Running();
        // The first skill level raises the coins by 5 percent a level: 37 at level 4 gives 44.4,
        // posted as 44.
        _game.runner.skillLevels = [4, 0, 0, 0];
        _game.shoeCoin = 37;
        // One half is left, which a plain obstacle takes, so this crash ends the race.
        _game.heartCnt = 1;
        // Counted beforehand, because the server may already hold posts from earlier races; only
        // the difference of one matters.
        int posted = Server.Counters.Count(FreeResult);
        Touching(RunnerObstacle.ColliderName);
        Host.Step();
        Assert.Equal(GameState.GameOver, _game.currentGameState);
        Assert.All(_game.runnerAi, ai => Assert.Equal(0, ai.animatorSpeed));
        var runner = _game.runner;
        Assert.True(_game.retryPopup.GameObject.ActiveSelf);
        // Nobody answers the retry offer, so the result appears, and the coins are posted, only
        // once its count has run out.
        Assert.True(RunUntil(() => _game.resultPopup.isShown), "the result never showed");
        Assert.Equal(posted + 1, Server.Counters.Count(FreeResult));
        var body = JsonNode.Parse(Server.Counters[FreeResult].LastBody)!;
        Assert.Equal(44, (int)body["coins"]!);
        Assert.Equal(runner.authcode, (string)body["authCode"]!);
    }

    [Fact]
    public void ARecoveryDueAfterTheRaceEndedLeavesTheRunnerCrashed()
    {
        Running();
        // Hit as an item so that no heart is lost; the game over is set by hand while the recovery
        // is still due. Two seconds outlast the crash, and the recovery must not turn the state
        // back to Start.
        _actor.ObstacleCrash(new GameObject("Thing"), false, RunnerActor.CrashSeconds, true);
        _game.currentGameState = GameState.GameOver;
        Host.RunSeconds(2);
        Assert.True(_actor.isCrash);
        Assert.Equal(GameState.GameOver, _game.currentGameState);
    }

    /// <summary>
    /// The fraction is dropped, not rounded, but a product that is whole must stay whole: 20 coins
    /// at level 3 make 23, not 22.
    /// </summary>
    [Theory]
    [InlineData(37, 4, 44)]
    [InlineData(20, 3, 23)]
    [InlineData(0, 5, 0)]
    [InlineData(99, 0, 99)]
    public void FinalCoinsAddFivePercentACoinLevelTruncated(int coins, int level, int final) =>
        Assert.Equal(final, RunnerGameManager.FinalCoins(coins, level));
}
