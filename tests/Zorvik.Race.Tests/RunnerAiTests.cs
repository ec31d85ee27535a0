/*
 * Runs computer rivals without a race and checks their speeds, moves, crashes, items and effects.
 * The constructor parks a race controller and manager under an inactive object, where they serve
 * only as holders of fields. Rival builds a runner on a scripted random source, so that speeds and
 * waits are known in advance. Tests then act on it by calling its methods, by handing a box to its
 * collider through Hit, or by letting it run into boxes on the track, and step 1/30 s frames
 * between checks. Rivals run towards negative Z, so a smaller Z is further ahead.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Runner;
using Move = Zorvik.Runner.RunnerAi.EMoveState;

namespace Zorvik.Tests;

/// <summary>Computer rivals on their own: a race controller and a runner that only hold their fields, 1/30 s frames.</summary>
public class RunnerAiTests : ModelTest
{
    /// <summary>Draws as listed, over and over: fractions for reals, whole numbers kept inside the asked range.</summary>
    sealed class Draws(double[] reals, params int[] whole) : Random
    {
        /// <summary>
        /// Separate positions for the two lists, so that drawing a whole number does not shift the
        /// next real one.
        /// </summary>
        int _real, _whole;
        public override double NextDouble() => reals[_real++ % reals.Length];
        /// <summary>
        /// With nothing listed it returns the lowest value allowed. Otherwise 7 asked for in 2 to 5
        /// gives 2 + 7 % 3 = 3, below the upper bound as Random promises.
        /// </summary>
        public override int Next(int minValue, int maxValue) => whole.Length == 0 ? minValue : minValue + whole[_whole++ % whole.Length] % (maxValue - minValue);
    }

    readonly RunnerGameManager _game;
    readonly RunnerManager _runner;

    public RunnerAiTests()
    {
        Host.FixedStep = 1f / RunnerManager.FrameRate;
        var asleep = new GameObject("asleep");
        // Switched off before the components are added beneath it, so that they are never active,
        // not even for a moment.
        asleep.SetActive(false);
        _game = new GameObject("game", asleep.Transform).AddComponent<RunnerGameManager>();
        _runner = new GameObject("runner", asleep.Transform).AddComponent<RunnerManager>();
    }

    // Speed draws of 0 give 7.5, that is 6 units a second forward, every second (a wait draw of 0).
    RunnerAi Rival(float z = 0, params double[] reals)
    {
        var ai = new GameObject("rival").AddComponent<RunnerAi>();
        // Held off until game, random source and position are set, because enabling draws the
        // first speed at once: a boost can show before any frame has run.
        ai.Enabled = false;
        ai.game = _game;
        ai.random = new Draws(reals.Length == 0 ? [0] : reals);
        ai.Transform.LocalPosition = new Vector3(0, RunnerAi.CHARACTER_HEIGHT, z);
        ai.Enabled = true;
        return ai;
    }

    static BoxTrigger Box(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxTrigger>();
        // Centre 0.45 with height 0.9 stands the box on its own origin, and a width of 1.8 covers
        // one lane only, as the lanes lie 2 apart.
        box.Center = new Vector3(0, 0.45f, 0);
        box.Size = new Vector3(1.8f, 0.9f, 0.3f);
        return box;
    }

    /// <summary>
    /// Calls the collider's handler directly, so the box need not touch the rival or even lie near
    /// it.
    /// </summary>
    static void Hit(RunnerAi ai, BoxTrigger other) => ai.body.GameObject.GetComponent<RunnerAiCollider>()!.OnTriggerEnter(other);

    /// <summary>
    /// The leading rows come to 17.5 × 1.25 = 21.875 whatever the draw, plus the bonus: 5 makes
    /// 26.875, and 8 counts as 5. Without the lead a draw of 0.5 lies midway at 12.5, and the bonus
    /// of 2 makes it 14.5.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0, 0.3, 21.875)]   // the player leads: the draw is pinned at 17.5
    [InlineData(10, true, 5, 0.9, 26.875)]
    [InlineData(10, true, 8, 0.0, 26.875)]   // the bonus counts up to 5
    [InlineData(0, false, 0, 0.0, 7.5)]
    [InlineData(0, false, 0, 1.0, 17.5)]
    [InlineData(0, false, 2, 0.5, 14.5)]
    public void ASpeedDrawLiesBetweenAddSpeedPlusSevenAndAHalfAndSeventeenAndAHalf(float add, bool first, float bonus, double draw, float speed) =>
        Assert.Equal(speed, RunnerAi.DrawSpeed(add, first, bonus, new Draws([draw])), 3);

    [Theory]
    [InlineData(0.89, false)]   // 16.4
    [InlineData(0.91, true)]    // 16.6
    public void TheBoostLookStartsOnlyAboveSixteenAndAHalfAndChangesNoSpeed(double draw, bool look)
    {
        // The first number is the speed draw, and 0.5 answers the wait draw, where 0 would bring a
        // new speed after one second.
        var ai = Rival(0, draw, 0.5);
        Host.Step();
        Assert.Equal(look, ai.EffectOn(RunnerAi.EEffect.Boost));
        Assert.Equal(ai._moveSpeed / 1.25f, ai.ForwardSpeed, 3);
        ai.timeScale = 1.85f;
        Assert.Equal(ai._moveSpeed / (1.85f * 1.25f), ai.ForwardSpeed, 3);
        float z = ai.Transform.LocalPosition.Z;
        Host.RunFrames(30);
        // Thirty frames are one second, so Z falls by exactly the forward speed, with the time
        // scale of 1.85 dividing it.
        Assert.Equal(z - ai._moveSpeed / (1.85f * 1.25f), ai.Transform.LocalPosition.Z, 2);
    }

    [Fact]
    public void ARivalSwitchedOffMidBoostShowsTheNextBoost()
    {
        var ai = Rival(0, 0.95, 0.5);
        Assert.True(ai.EffectOn(RunnerAi.EEffect.Boost));
        ai.Enabled = false;
        Assert.False(ai.EffectOn(RunnerAi.EEffect.Boost));
        // A new list begins at its first number, so switching on again draws 7.5 + 9.1 = 16.6,
        // above the 16.5 that starts the look.
        ai.random = new Draws([0.91, 0.5]);
        ai.Enabled = true;
        Host.Step();
        Assert.True(ai.EffectOn(RunnerAi.EEffect.Boost));
    }

    [Theory]
    [InlineData(1, new[] { Move.Idle, Move.Left, Move.Right, Move.Middle, Move.Jump })]
    [InlineData(2, new[] { Move.Idle, Move.Left, Move.Right, Move.Middle, Move.Jump, Move.Down })]
    [InlineData(3, new[] { Move.Idle, Move.Left, Move.Right, Move.Middle, Move.Jump, Move.Down, Move.DoubleJump })]
    [InlineData(4, new[] { Move.Idle })]
    [InlineData(0, new[] { Move.Idle })]
    public void TheMovesGrowWithTheChapter(int chapter, Move[] moves)
    {
        // Seeded by the chapter, so each run draws the same moves; comparing sets catches a move
        // that should not occur as well as one that is missing.
        var random = new Random(chapter);
        var drawn = Enumerable.Range(0, 1000).Select(_ => RunnerAi.DrawMove(chapter, random)).ToHashSet();
        Assert.Equal(moves.ToHashSet(), drawn);
    }

    [Fact]
    public void InStageThreeAboutHalfTheJumpsDoubleAndNeverElsewhere()
    {
        var random = new Random(3);
        Assert.InRange(Enumerable.Range(0, 1000).Count(_ => RunnerAi.DoublesJump(3, random)), 440, 560);
        Assert.DoesNotContain(true, Enumerable.Range(0, 1000).Select(_ => RunnerAi.DoublesJump(2, random)));
    }

    [Fact]
    public void ALaneChangeEndsInItsLaneAndAJumpComesBackToTheRestHeight()
    {
        var ai = Rival();
        ai.StartRoutine(ai.CMoveAction(Move.Right));
        Host.RunSeconds(0.3f);
        Assert.Equal(-2, ai.Transform.LocalPosition.X, 3);
        Assert.False(ai.isMoving);
        // Already in the outermost lane, so a second move to the right must end at -2 again and
        // not at -4.
        ai.StartRoutine(ai.CMoveAction(Move.Right));
        Host.RunSeconds(0.3f);
        Assert.Equal(-2, ai.Transform.LocalPosition.X, 3);
        ai.StartRoutine(ai.CMoveAction(Move.Left));
        Host.RunSeconds(0.3f);
        Assert.Equal(0, ai.Transform.LocalPosition.X, 3);

        ai.StartRoutine(ai.CMoveAction(Move.Jump));
        // Caught in mid-jump; with the 0.6 s below, 0.9 s pass in all, enough to land and return
        // to the run.
        Host.RunSeconds(0.3f);
        Assert.Equal(Move.Jump, ai._currentMoveState);
        Assert.Equal("Jump", ai.animation);
        Assert.True(RunnerAiUp(ai) > 1);
        Host.RunSeconds(0.6f);
        Assert.Equal(RunnerAi.CHARACTER_HEIGHT, ai.Transform.LocalPosition.Y, 3);
        Assert.Equal(Move.Idle, ai._currentMoveState);
        Assert.Equal("Run", ai.animation);
    }

    static float RunnerAiUp(RunnerAi ai) => ai.Transform.LocalPosition.Y;

    [Fact]
    public void ANormalCrashStopsForOneAndAHalfSecondsAndImmunityEndsThreeQuartersLater()
    {
        var ai = Rival();
        // Times count from this hit: still down at 1.45 s, running at 1.55 s. Immunity ends at 1.5
        // + 0.75 = 2.25 s, which the hits at 2 s and 2.3 s lie on either side of.
        Hit(ai, Box("Obstacle", Vector3.Zero));
        Assert.True(ai.isCrash);
        Assert.Equal("Trap", ai.animation);
        float z = ai.Transform.LocalPosition.Z;
        Host.RunSeconds(1.45f);
        Assert.True(ai.isCrash);
        Assert.Equal(z, ai.Transform.LocalPosition.Z);
        Host.RunSeconds(0.1f);
        Assert.False(ai.isCrash);
        Assert.Equal("Run", ai.animation);
        Host.RunSeconds(0.45f);
        Hit(ai, Box("Obstacle", Vector3.Zero));   // at 2 s: still immune
        Assert.False(ai.isCrash);
        Host.RunSeconds(0.3f);
        Hit(ai, Box("Obstacle", Vector3.Zero));   // at 2.3 s
        Assert.True(ai.isCrash);
    }

    [Fact]
    public void ASkillHitStopsTheRivalForThreeSeconds()
    {
        var ai = Rival();
        ai.ObstacleCrash(null, true, false);
        // The checks at 2.95 s and 3.05 s enclose the three seconds, twice as long as a normal
        // crash.
        Host.RunSeconds(2.95f);
        Assert.True(ai.isCrash);
        Assert.True(ai.isRestart);
        Host.RunSeconds(0.1f);
        Assert.False(ai.isCrash);
    }

    [Fact]
    public void AShieldedRivalFlingsAnObstacleAsideIgnoresSkillHitsAndASecondShieldAddsNoTime()
    {
        var ai = Rival();
        var holder = new GameObject("Items");
        ai.GetShield(Box("Sheild_Item", Vector3.Zero, holder.Transform).GameObject);
        Assert.True(ai.isShield && ai.EffectOn(RunnerAi.EEffect.Shield));
        // The parent stands at the origin, so the local positions read below are also the places
        // on the track.
        var obstacle = Box("Obstacle", new Vector3(2, 0, -10), new GameObject("obstacles").Transform);
        Hit(ai, obstacle);
        ai.ObstacleCrash(null, true, false);
        Assert.False(ai.isCrash);
        Host.RunSeconds(1.4f);
        var p = obstacle.Transform.LocalPosition;
        // The side is left open, hence the absolute value: 40 sideways plus 10 is 50. In depth the
        // obstacle goes from -10 to -60.
        Assert.Equal(50, MathF.Abs(p.X - 2) + 10, 2);   // 40 to one side
        Assert.Equal(-60, p.Z, 2);
        Assert.Equal(0, p.Y, 2);

        Host.RunSeconds(1.6f);
        ai.GetShield(Box("Sheild_Item", Vector3.Zero, holder.Transform).GameObject);   // at 3 s
        Host.RunSeconds(2.1f);
        // It is 5.1 s since the first shield but only 2.1 s since the second, so the second
        // pick-up has not stretched the time.
        Assert.False(ai.isShield);
        Assert.False(ai.EffectOn(RunnerAi.EEffect.Shield));
    }

    [Fact]
    public void APauseOfMinusOneHoldsUntilResumedAndATimedOneReleasesAfterItsTime()
    {
        var ai = Rival();
        // -1 holds without an end, 0 lets go, and a positive number holds for that many seconds.
        ai.PauseAndPlay(-1);
        float z = ai.Transform.LocalPosition.Z;
        Host.RunSeconds(5);
        Assert.Equal(z, ai.Transform.LocalPosition.Z);
        Assert.Equal(0, ai.animatorSpeed);
        ai.PauseAndPlay(0);
        Host.RunSeconds(0.2f);
        Assert.True(ai.Transform.LocalPosition.Z < z);

        ai.PauseAndPlay(2.5f);
        Host.RunSeconds(2.4f);
        z = ai.Transform.LocalPosition.Z;
        // One frame past 2.4 s is still inside the pause of 2.5 s; the 0.2 s that follow carry the
        // rival over its end.
        Host.Step();
        Assert.Equal(z, ai.Transform.LocalPosition.Z);
        Host.RunSeconds(0.2f);
        Assert.True(ai.Transform.LocalPosition.Z < z);
    }

    [Fact]
    public void ALeverFlightLastsThreeSecondsAtTenAndEndsOnTheTrack()
    {
        var ai = Rival();
        Host.Step();
        float z = ai.Transform.LocalPosition.Z;
        Hit(ai, Box("JumpLever", Vector3.Zero));
        Host.RunSeconds(1.5f);
        Assert.True(ai.isJumpLever);
        Assert.True(ai.Transform.LocalPosition.Y > 5);
        // One and a half seconds at 10 a second make 15; at its usual 6 the rival would have
        // covered only 9.
        Assert.Equal(z - 15, ai.Transform.LocalPosition.Z, 1);
        Host.RunSeconds(1.45f);
        Assert.True(ai.isJumpLever);
        Host.RunSeconds(0.1f);
        Assert.False(ai.isJumpLever);
        Assert.Equal(RunnerAi.CHARACTER_HEIGHT, ai.Transform.LocalPosition.Y, 3);
        Assert.Equal("Run", ai.animation);
    }

    [Theory]
    [InlineData(0.0, -0.6f)]
    [InlineData(1.0, -0.3f)]
    public void APushBackLandsJustAheadOfTheGivenDepthAndIgnoresObstaclesThreeSeconds(double draw, float offset)
    {
        var ai = Rival(-20);
        // Replaced after the rival has drawn its first speed, so that the push's own draw is the
        // next one: 0 gives -18.6 and 1 gives -18.3.
        ai.random = new Draws([draw]);
        ai.BackUpAction(-18);
        Assert.Equal(-18 + offset, ai.backupTween!.EndValue, 3);
        Assert.True(Host.RunUntil(() => ai.backupTween.IsComplete, 30));
        // It still runs on at 6 a second while pushed, so it ends a frame's run past the mark.
        Assert.InRange(ai.Transform.LocalPosition.Z, -18 + offset - 0.25f, -18 + offset);
        Host.RunSeconds(2.3f);
        Hit(ai, Box("Obstacle", Vector3.Zero));
        Assert.False(ai.isCrash);
        Host.RunSeconds(0.4f);
        Hit(ai, Box("Obstacle", Vector3.Zero));
        Assert.True(ai.isCrash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABananaLeavesAPeelThreeBehindThatCrashesTheNextRivalUnlessShielded(bool shielded)
    {
        var first = Rival(0);
        // Starts 12 behind the first rival in the same lane, so it reaches the banana's place only
        // after the peel has been laid.
        var next = Rival(12);
        var item = new GameObject("Items");
        item.AddComponent<RunnerItem>();
        var banana = Box("Banana", new Vector3(0, 0, -5), item.Transform);
        var peel = Box("BananaPeel", Vector3.Zero, banana.Transform);
        peel.GameObject.SetActive(false);
        // The shield box lies far off to the side, so that only this direct call picks it up.
        if (shielded) next.GetShield(Box("Sheild_Item", new Vector3(50, 0, 0)).GameObject);
        Assert.True(Host.RunUntil(() => !banana.Enabled, 60), "the first rival never took the banana");
        Assert.False(first.isCrash);
        Host.RunSeconds(0.6f);
        Assert.True(peel.GameObject.ActiveSelf && peel.Enabled);
        // Behind means positive Z: 3 from the banana at -5 puts the peel at -2 on the track.
        Assert.Equal(3, peel.Transform.LocalPosition.Z, 2);
        // Ends at a crash or once the rival has passed -3, beyond the peel at -2, so the shielded
        // case has really crossed it.
        Assert.True(Host.RunUntil(() => next.isCrash || next.Transform.LocalPosition.Z < -3, 120));
        Assert.Equal(!shielded, next.isCrash);
        Assert.Equal(!shielded, next.bananaPeelEffect.ActiveSelf);
        Assert.False(banana.GameObject.ActiveSelf);
        Assert.False(first.isCrash);
    }

    [Fact]
    public void CoinsAndMagnetsArePickedUpOnceAndTheMagnetLastsTwentyFiveSeconds()
    {
        var ai = Rival();
        var item = new GameObject("Items");
        item.AddComponent<RunnerItem>();
        var group = new GameObject("Coin", item.Transform);
        var coin = Box("NormalCoin", Vector3.Zero, group.Transform);
        Hit(ai, coin);
        Assert.False(coin.Enabled);
        // The coin was the group's only one, and its group is switched off along with it.
        Assert.False(group.ActiveSelf);
        Assert.True(ai.EffectOn(RunnerAi.EEffect.GetCoin));

        Hit(ai, Box("Magnet", Vector3.Zero, item.Transform));
        Assert.True(ai.isMagnet && ai.magnetCollider.ActiveSelf);
        // 24.9 s and 25.1 s lie on either side of the magnet's end; its flag, collider and effect
        // must all go off together.
        Host.RunSeconds(24.9f);
        Assert.True(ai.isMagnet);
        Host.RunSeconds(0.2f);
        Assert.False(ai.isMagnet || ai.magnetCollider.ActiveSelf || ai.EffectOn(RunnerAi.EEffect.Magnet));
    }
}
