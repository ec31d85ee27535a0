/*
 * Checks the curvature that bends the race's track, first inside a running race and then on a
 * bender built by itself. RunnerBendTests starts a race through Running, which fills the field
 * that its other helpers read, and compares the vector the scene publishes with what the bender
 * was given. A second test there starts three effects by hand and watches their age, scale and
 * presence in the scene. WorldBenderTests needs no race: it advances a lone bender in fixed steps
 * and compares its curvature at known times.
 */
using System.Numerics;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;

namespace Zorvik.Tests;

/// <summary>The race's bend held and followed with the race, and the look of its effects on the runner.</summary>
public class RunnerBendTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    RunnerGameManager _game = null!;

    /// <summary>
    /// Must run first in a test: until it has stored the race, Published has nothing to read. It
    /// returns once the state is Start, so no check falls into the run-up.
    /// </summary>
    RunnerGameManager Running()
    {
        _game = FreeRace();
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        return _game;
    }

    Vector4 Published => UIRoot.Require().Scene3D.GetGlobalVector(_game.worldBender!.CurvatureID);

    /// <summary>
    /// The animator stays disabled for the rest of the test, which is why later lines may assign
    /// Curvature directly. Its Speed can still be read and shows whether the race has paused the
    /// bend.
    /// </summary>
    static void SetCurve(WorldBender bender, Vector3 v)
    {
        // The bend animation would write over a value set by hand.
        bender.curveAnimator.Enabled = false;
        bender.Curvature = v;
    }

    [Fact]
    public void TheBendHoldsThroughACrashFollowsAgainAfterTheRestartAndStaysAfterTheFinish()
    {
        Running();
        var bender = _game.worldBender!;
        Assert.Equal(WorldBender.RunSpeed, bender.curveAnimator.Speed);
        SetCurve(bender, new Vector3(0.002f, 0.0003f, 0));
        Host.RunSeconds(0.1f);
        Assert.Equal(new Vector4(0.002f, 0.0003f, 0, 0), Published);

        _game.Crash();
        Assert.Equal(0, bender.curveAnimator.Speed);
        // Y and Z differ from the published vector while X stays 0.002, so a bend that still
        // followed during the crash would show in those two parts.
        bender.Curvature = new Vector3(0.002f, -0.0004f, 0.001f);
        Host.RunSeconds(0.2f);
        Assert.Equal(new Vector4(0.002f, 0.0003f, 0, 0), Published);

        _game.ReStart();
        Assert.Equal(WorldBender.RunSpeed, bender.curveAnimator.Speed);
        Host.RunSeconds(0.1f);
        Assert.Equal(new Vector4(0.002f, -0.0004f, 0.001f, 0), Published);

        // Puts the race at its end by hand, so the arrival can be called without running the
        // track.
        _game.currentGameState = GameState.Finish;
        _game.FinishLineArrive();
        Assert.Equal(0, bender.curveAnimator.Speed);
        bender.Curvature = WorldBender.DefaultCurvature;
        Host.RunSeconds(0.5f);
        Assert.Equal(new Vector4(0.002f, -0.0004f, 0.001f, 0), Published);
    }

    [Fact]
    public void CoinSparklesLiveFasterTheReviveBurstShrinksAfterTwoSecondsAndABlastGoesWithItsRocket()
    {
        Running();
        var actor = _game.gameActor!;
        var coin = actor.particleSystems[(int)RunnerActor.EEffect.GetCoin].GetComponent<ParticleEmitter>()!;
        actor.CoinEffect(false);
        Assert.True(coin.InWorld && coin.ParticleCount > 0);
        Host.RunSeconds(0.2f);
        // An age of 0.25 s after 0.2 s of running means the sparkles live 1.25 times as fast as
        // the clock.
        Assert.Equal(0.25f, coin.Particles[0].Age, 2);
        Assert.Contains(coin, UIRoot.Require().Scene3D.Emitters);

        actor.RetryEffect();
        var burst = actor.retryEffect.GetComponent<ParticleEmitter>()!;
        // The two waits bracket the shrinking: full scale at 1.9 s, nothing left at 1.9 + 0.65 =
        // 2.55 s.
        Host.RunSeconds(1.9f);
        Assert.Equal(RunnerActor.RetryEffectScale, actor.retryEffect.Transform.LocalScale.X, 4);
        Assert.True(burst.ParticleCount > 0);
        Host.RunSeconds(0.65f);
        Assert.Equal(0, actor.retryEffect.Transform.LocalScale.X, 4);

        // Hidden with its object, an effect leaves nothing on the screen.
        var rocket = _game.shopItems[RunnerItemObjects.Rocket];
        // The rocket is shown, armed and handed its obstacle directly, so the blast depends
        // neither on a flight nor on a real contact.
        rocket.SetActive(true);
        var trigger = rocket.GetComponentInChildren<RunnerMissileCollider>(true)!;
        trigger.GameObject.SetActive(true);
        trigger.armed = true;
        var obstacle = new GameObject(RunnerObstacle.ColliderName, _game.objectHolder);
        obstacle.AddComponent<BoxTrigger>();
        trigger.OnTriggerEnter(obstacle.GetComponent<BoxTrigger>()!);
        var blast = trigger.rocketEffect.GetComponent<ParticleEmitter>()!;
        Assert.True(blast.ParticleCount > 0);
        Host.RunSeconds(1.05f);
        Assert.False(rocket.ActiveSelf);
        Assert.DoesNotContain(blast, UIRoot.Require().Scene3D.Emitters);
        Assert.Equal(0, blast.ParticleCount);
    }
}

/// <summary>The bender on its own: its swaying sequence and its pause.</summary>
public class WorldBenderTests : ModelTest
{
    const float Step = 1f / 30;

    /// <summary>
    /// One step runs before the bender is handed over, so a test's own timing begins after that
    /// first step.
    /// </summary>
    WorldBender Bender()
    {
        var bender = WorldBender.Build(new GameObject("World").Transform);
        Host.Step(Step);
        return bender;
    }

    /// <summary>
    /// Rounds to whole steps, so a float quotient just under a whole number loses none: 10 s is 300
    /// steps.
    /// </summary>
    void Seconds(float s)
    {
        for (int i = 0, n = (int)MathF.Round(s / Step); i < n; i++) Host.Step(Step);
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-6f, $"expected {expected}, was {actual}");

    // seconds paused at 5 s (0: none); the sequence's value checked at each time point after the start
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void TheSwayReachesEachTargetEveryTenSecondsLoopsAfterNinetyAndAPauseDelaysEveryPoint(float paused)
    {
        var bender = Bender();
        bender.DynamicCurve();
        Assert.Equal(WorldBender.RunSpeed, bender.curveAnimator.Speed);
        // Nine tweens of ten seconds make the ninety-second round.
        Assert.Equal(9, bender.dynamicCurveTweens.Count(t => t != null));
        float at = 0;
        // Takes a time since the start and runs just the difference: Until(30) after Until(10)
        // runs 20 s.
        void Until(float t) { Seconds(t - at); at = t; }
        if (paused > 0)
        {
            Until(5);
            bender.WorldPause();
            var held = bender.Curvature;
            Seconds(paused);
            // The pause was run past Until, so the clock is moved on by hand. With a pause of 5 it
            // stands at 10, and Until(15) then adds the 5 s of sway still missing from the first
            // ten.
            at += paused;
            Near(held, bender.Curvature);
            bender.WorldPlay();
        }
        Until(10 + paused);
        Near(new Vector3(0.002f, -0.0005f, 0), bender.Curvature);
        Until(30 + paused);
        Near(new Vector3(0.002f, 0, -0.001f), bender.Curvature);
        Until(90 + paused);
        Near(WorldBender.DefaultCurvature, bender.Curvature);
        // Ten seconds into the second round, so the first target is due again.
        Until(100 + paused);
        Near(WorldBender.CurveTargets[0], bender.Curvature);
        // The view gets it on the next step, a step's sway behind at most.
        Host.Step(Step);
        var published = UIRoot.Require().Scene3D.GetGlobalVector(bender.CurvatureID);
        Assert.True(Vector3.Distance(bender.Curvature, new Vector3(published.X, published.Y, published.Z)) < 1e-5f && published.W == 0);
    }

    [Fact]
    public void TheBendAnimationSwaysGentlyAtTheSpeedItIsGiven()
    {
        var bender = Bender();
        bender.SetCurveSpeed(0);
        var still = bender.Curvature;
        Seconds(3);
        Assert.Equal(still, bender.Curvature);
        bender.SetCurveSpeed(WorldBender.RunSpeed);
        for (int i = 0; i < 60; i++)
        {
            Seconds(1);
            var c = bender.Curvature;
            Assert.True(c.X == 0.002f && MathF.Abs(c.Y) <= 0.0005f && MathF.Abs(c.Z) <= 0.001f, $"{c}");
        }
        // The bounds above would also hold for a bend that never moved, so this check proves that
        // it did.
        Assert.NotEqual(still, bender.Curvature);
    }
}
