/*
 * Plays whole races on the test host and checks how skill charges are earned, spent and acted out.
 * A test first calls Running, which starts a free race with the wanted figure and keeps the race
 * and its runner in two fields that the other helpers read. Press then sets a charge and returns
 * the game time of the press, and Until steps the race to a moment counted from it, so scene
 * timings are checked in game seconds. The track runs towards negative Z: a smaller Z lies further
 * ahead.
 */
using System.Numerics;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Character = Zorvik.Runner.RunnerManager.Character;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;
using Mode = Zorvik.Runner.RunnerManager.Mode;

namespace Zorvik.Tests;

/// <summary>The skill gauge filled by right cards, the skill button and the five skill scenes with what their objects do.</summary>
public class RunnerSkillTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    RunnerGameManager _game = null!;
    RunnerActor _actor = null!;

    /// <summary>
    /// Has to come first in a test: both fields are null until it has run, and Press, Gauge and
    /// RivalAhead read them.
    /// </summary>
    RunnerActor Running(Character figure = Character.Rudi)
    {
        _game = FreeRace(figure);
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        // No rival runs into the scene by chance: they wait far behind until a test places one.
        foreach (var ai in _game.runnerAi) ai.Transform.LocalPosition = new Vector3(0, 0.09f, 500);
        return _actor = _game.gameActor!;
    }

    // Right cards come a while apart, as they do on the track.
    void RightCards(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _actor.CardCollect();
            Host.RunSeconds(0.5f);
        }
    }

    float IconAlpha => _game.hud.skillIcons[_actor.figure].GetComponent<Image>()!.Color.A;

    (float Charges, string Text, float Icon, bool Ring) Gauge() =>
        (_actor.skillCnt, _game.hud.skillCntTxt.Text, IconAlpha, _game.hud.skillLightRing.ActiveSelf);

    double Now => Game.Time.ScaledTime;

    /// <summary>The skill button pressed with this many charges; the game time of the press.</summary>
    double Press(float charges = 1)
    {
        // Writes the count straight to the actor, replacing what cards have earned, so a scene can
        // start without collecting any.
        _actor.skillCnt = charges;
        // Read before the press, so the scene's delays and Until count from the same moment.
        double at = Now;
        _game.OnButton_Skill();
        return at;
    }

    /// <summary>
    /// The small tolerance absorbs rounding in the summed frame times, which could otherwise cost
    /// one more frame.
    /// </summary>
    void Until(double from, double seconds) => Assert.True(RunUntil(() => Now >= from + seconds - 1e-6, 4000));

    // mode, right cards; charges, charge text, icon lit, light ring
    [Theory]
    [InlineData(Mode.Free, 3, 0.75f, "0", false)]
    [InlineData(Mode.Free, 4, 1f, "1", true)]
    [InlineData(Mode.Free, 8, 2f, "2", true)]
    [InlineData(Mode.Story, 4, 1f, "1", true)]
    [InlineData(Mode.Multi, 4, 0f, "0", false)]
    public void FourRightCardsMakeACharge_ThatLightsTheFiguresIcon_ButNotInTwoPlayerRaces(Mode mode, int cards, float charges, string text, bool lit)
    {
        Running();
        // Switched only after the start, so every case runs the same race and differs just in how
        // its cards are counted.
        _game.runner.currentGameMode = mode;
        RightCards(cards);
        // The text shows whole charges only: three cards give 0.75 and still read "0", eight give
        // 2 and read "2".
        Assert.Equal((charges, text, lit ? 1 : RunnerActor.IconDimAlpha, lit), Gauge());
        Assert.Equal(lit ? RunnerActor.SkillEffectScale : 0, _game.hud.skillEffect.Transform.LocalScale.X);
        // The fill is what is left over after whole charges: 3 cards leave 0.75, while 4 or 8
        // leave 0.
        Assert.Equal(mode == Mode.Multi ? 0 : cards % 4 * 0.25f, _actor.skillFillAmount);
    }

    [Fact]
    public void ASkillSpendsOneCharge_TheIconStaysLitWhileAWholeOneIsLeft_AndDimsBelowIt()
    {
        Running();
        RightCards(8);
        _game.OnButton_Skill();
        Assert.Equal((1f, "1", 1f, true), Gauge());
        Assert.True(_actor.isSkill);

        // The first scene has to end before the next press, because a press during a scene is
        // ignored.
        Assert.True(RunUntil(() => !_actor.isSkill, 4000));
        // 1.25 leaves a quarter rather than nothing, which shows that the icon needs a whole
        // charge and not just any remainder.
        _actor.skillCnt = 1.25f;
        _game.OnButton_Skill();
        Assert.Equal((0.25f, "0", RunnerActor.IconDimAlpha, false), Gauge());
        Assert.Equal(0, _game.hud.skillEffect.Transform.LocalScale.X);
    }

    [Fact]
    public void TheButtonDoesNothingBelowACharge_AfterTheStoryEnd_OrWhileAScenePlays()
    {
        Running();
        _actor.skillCnt = 0.75f;
        _game.OnButton_Skill();
        Assert.False(_actor.isSkill || _actor.isCrash);

        // Two charges, so that one is still there to spend when the button is pressed again during
        // the scene; the count staying at 1 then shows that the scene blocked it.
        _actor.skillCnt = 2;
        _game.isStoryModeEnd = true;
        _game.OnButton_Skill();
        Assert.Equal((2f, false), (_actor.skillCnt, _actor.isSkill));

        _game.isStoryModeEnd = false;
        _game.OnButton_Skill();
        Host.RunSeconds(0.5f);
        _game.OnButton_Skill();
        Assert.Equal(1f, _actor.skillCnt);
        Assert.Equal(GameState.Crash, _game.currentGameState);
    }

    // figure; seconds the runner and the rivals stand still
    [Theory]
    [InlineData(Character.Rudi, 2.5)]
    [InlineData(Character.VaruVuv, 2.5)]
    [InlineData(Character.Zevuz, 4.5)]
    [InlineData(Character.ZevuzWarrior, 4.5)]
    [InlineData(Character.Dovive, 6.75)]
    [InlineData(Character.Verez, 6.65)]
    [InlineData(Character.Zere, 5.25)]
    public void ASkillHoldsTheRunnerAndTheRivalsForItsPause_ThenTheRaceRunsOn(Character figure, double pause)
    {
        Running(figure);
        var rival = _game.runnerAi[0];
        double at = Press();
        // Taken right after the press and compared exactly below: the hold begins at once and lets
        // the runner drift by nothing.
        float z = _actor.Transform.LocalPosition.Z;
        Until(at, pause - 0.1);
        Assert.True(_actor.isCrash);
        Assert.True(rival._isPause);
        Assert.Equal(z, _actor.Transform.LocalPosition.Z);
        // Checking 0.1 s on either side of the pause pins its end to a window of 0.2 s.
        Until(at, pause + 0.1);
        Assert.False(_actor.isCrash);
        Assert.False(rival._isPause);
        Host.RunSeconds(0.2f);
        Assert.True(_actor.Transform.LocalPosition.Z < z, "the runner did not run on");
        // The scene may outlast the hold, so the running animation and the switched-off picture
        // camera are checked only once isSkill has cleared.
        Assert.True(RunUntil(() => !_actor.isSkill, 2000));
        Assert.Equal(nameof(RunnerActor.EAnimation.Run), _actor.animation);
        Assert.False(_actor.pictureCamera.ActiveSelf);
    }

    [Fact]
    public void TheVizedSceneIsDarkFromOneSecondUntilFiveAndAHalf()
    {
        Running(Character.Zevuz);
        var light = _actor.light!;
        // Kept before the press, as the colour the light has to return to when the scene is over.
        var day = light.Color;
        double at = Press();
        Until(at, 0.5);
        Assert.NotEqual(Color.Black, light.Color);
        Until(at, 1.05);
        Assert.Equal(Color.Black, light.Color);
        // The learner's figure keeps its own light and stands out against the dark track.
        var figure = _actor.GameObject.GetComponentsInChildren<RunnerFigure>(true).Single().GameObject.GetComponentsInChildren<MeshRenderer>(true);
        // Assert.All passes on an empty list, so the figure's renderers must be shown to exist
        // first.
        Assert.NotEmpty(figure);
        Assert.All(figure, r => Assert.Equal(day, light.ColorFor(r.GameObject.Layer)));
        // Layer 0 goes dark with the light itself, so the day colour above belongs to the layers
        // of the figure.
        Assert.Equal(Color.Black, light.ColorFor(0));
        Until(at, 5.45);
        Assert.Equal(Color.Black, light.Color);
        Until(at, 6.1);
        Assert.Equal(day, light.Color);
    }

    /// <summary>
    /// Puts the first rival on the ground in the runner's own lane, the given distance ahead, with
    /// its shield off so that a hit counts. Call it before Press, while the runner is where the
    /// scene will start.
    /// </summary>
    RunnerAi RivalAhead(float ahead)
    {
        var rival = _game.runnerAi[0];
        rival._isShield = false;
        var p = _actor.Transform.LocalPosition;
        rival.Transform.LocalPosition = new Vector3(p.X, RunnerActor.GroundY, p.Z - ahead);
        return rival;
    }

    // figure, rival's distance ahead, seconds after the press by which it is hit
    [Theory]
    [InlineData(Character.Zevuz, 10, 4.2)]
    [InlineData(Character.Rudi, 5, 2.6)]
    [InlineData(Character.Verez, 10, 5)]
    [InlineData(Character.Zere, 10, 4.1)]
    public void ARivalTheSkillObjectTouchesCrashesForASkillCrash(Character figure, float ahead, double by)
    {
        Running(figure);
        var rival = RivalAhead(ahead);
        double at = Press();
        Until(at, by);
        Assert.True(rival.isCrash, "the rival was not hit");
        Assert.True(rival.isRestart);
        // The skill's immunity outlasts an ordinary crash's.
        Host.RunSeconds(RunnerAi.CrashImmunity + 0.1f - (float)(Now - at - by));
        // The wait takes off the time by which stepping overran the limit, so this is
        // CrashImmunity + 0.1 s after it. The hit came no later than the limit, so an ordinary
        // crash's immunity would be over by now.
        Assert.True(rival.isRestart);
    }

    [Fact]
    public void AnObstacleInTheVizedBeamFliesOff()
    {
        Running(Character.Zevuz);
        // Carries the collider name of real obstacles and hangs in the object holder, 12 ahead of
        // the runner and half a unit up.
        var hurdle = new GameObject(RunnerObstacle.ColliderName, _game.objectHolder);
        hurdle.AddComponent<BoxTrigger>().Size = Vector3.One;
        hurdle.Transform.Position = _actor.Transform.Position - new Vector3(0, 0, 12) + new Vector3(0, 0.5f, 0);
        var from = hurdle.Transform.LocalPosition;
        double at = Press();
        Until(at, 3.7);
        // At 3.7 s the hurdle must still be untouched, so the move measured at 5.6 s happened
        // between the two.
        Assert.Equal(from, hurdle.Transform.LocalPosition);
        Until(at, 5.6);
        var moved = hurdle.Transform.LocalPosition - from;
        // Either side is accepted, so only the sideways distance is compared; the move along the
        // track keeps its sign.
        Assert.Equal(RunnerActor.FlingSide, MathF.Abs(moved.X), 1);
        Assert.Equal(RunnerActor.FlingAhead, moved.Z, 1);
    }

    [Fact]
    public void DovivePullsACoinBehindItselfAndARivalFallsBackToIt()
    {
        Running(Character.Dovive);
        var rival = RivalAhead(8);
        var holder = new GameObject("Item", _game.objectHolder);
        // The coin sits two levels below its holder, as the pull is expected to move the holder
        // and not the coin itself.
        var coin = new GameObject("NormalCoin", new GameObject("Coin", holder.Transform).Transform);
        coin.AddComponent<BoxTrigger>().Size = new Vector3(0.5f);
        coin.Transform.Position = _actor.Transform.Position - new Vector3(0, 0, 15) + new Vector3(0, 0.5f, 0);
        double at = Press();
        // The pull starts 2 s in: a frame later the coin's holder sets off, and arrives 2 s after.
        Until(at, 2.1 + RunnerDoviveSkill.CoinSeconds);
        var dovive = _actor.Transform.LocalPosition;
        // Side and height are taken relative to Dovive, but the depth is a fixed value within the
        // object holder.
        var expected = new Vector3(dovive.X + RunnerDoviveSkill.CoinSide, dovive.Y, RunnerDoviveSkill.CoinDepth);
        Assert.True(Vector3.Distance(expected, holder.Transform.LocalPosition) < 1e-3f, $"the coin's holder is at {holder.Transform.LocalPosition}");
        // From 8 ahead the rival has dropped back to about 1 ahead of Dovive, and being pulled
        // does not count as a crash.
        Assert.InRange(rival.Transform.LocalPosition.Z, dovive.Z - 1.2f, dovive.Z - 0.7f);
        Assert.False(rival.isCrash);
    }

    [Fact]
    public void ARunStopMidSceneLeavesTheRaceLitSeenFromBehindWithTheRunnerOnTheGround()
    {
        Running(Character.Verez);
        var light = _actor.light!;
        var day = light.Color;
        // Two charges: the scene spends one, and the other must survive the stop.
        double at = Press(2);
        Until(at, 3.2);
        // Makes sure the stop comes mid-scene, with the runner in the air and the skill object
        // out; otherwise the checks below would prove nothing.
        Assert.True(_actor.Transform.LocalPosition.Y > 5);
        Assert.True(_actor.skillObj!.ActiveSelf);
        _game.PauseGame();
        Host.Step();
        Assert.False(_actor.isSkill);
        Assert.Equal(day, light.Color);
        Assert.Equal(RunnerActor.CameraPosition, _actor.characterCamera.LocalPosition);
        Assert.Equal(RunnerActor.GroundY, _actor.Transform.LocalPosition.Y);
        Assert.False(_actor.skillObj.ActiveSelf);
        // The object is inactive by now, so the search has to include inactive children to find
        // its triggers.
        Assert.All(_actor.skillObj.GetComponentsInChildren<BoxTrigger>(true), box => Assert.False(box.Enabled));
        // Nothing of the cut scene comes back later, and the charge left can start a scene after the race resumes.
        Host.RunSeconds(4);
        Assert.Equal(day, light.Color);
        Assert.Equal(RunnerActor.GroundY, _actor.Transform.LocalPosition.Y);
        Assert.Equal(1f, _actor.skillCnt);
    }
}
