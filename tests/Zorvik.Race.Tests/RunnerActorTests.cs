/*
 * Plays a free race through simulated pointer and key input and checks how the learner's runner
 * answers. Running must come first: it starts the race, sets the stage and fills the two fields
 * that the tests and UntilLanded read. The pointer helpers step a frame after each event, so the
 * runner meets press, move and release in separate frames. Tests then step on and compare lane,
 * height, collider box, animation flags and cameras, while a few call the speed formulas directly
 * without a race. Along X the left lane lies at 2 and the right at -2.
 */
using System.Numerics;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Runner.RunnerActor;
using GameState = Zorvik.Runner.RunnerGameManager.GameState;

namespace Zorvik.Tests;

/// <summary>The learner's runner in a free race: drags, taps and keys, lanes, jumps, slides, speed, score and views.</summary>
public class RunnerActorTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    // A point of the race away from its buttons.
    static readonly Vector2 Point = new(640, 420);

    /// <summary>
    /// Both stay null until Running has been called, so a helper that reads them before that
    /// throws.
    /// </summary>
    RunnerGameManager _game = null!;
    RunnerActor _actor = null!;

    RunnerActor Running(int stage = 1)
    {
        // At this size one window pixel is one canvas pixel, so the drag lengths in the tests can
        // be read directly against the limit of 80.
        Screen.SetSize(1280, 720);
        _game = FreeRace();
        Assert.True(RunUntil(() => _game.currentGameState == GameState.Start), "the race never started");
        // The stage decides which moves are open, slides from two and double jumps from three, so
        // it is set before any input is sent.
        _game.stage = stage;
        return _actor = _game.gameActor!;
    }

    void Steps(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>Presses at the start point and drags by a screen offset (y down) over one frame, still held.</summary>
    void Drag(Vector2 by, Vector2? from = null)
    {
        var at = from ?? Point;
        Game.Input.PressPointer(at);
        // The press gets a frame of its own, so that the drag has a start point before the pointer
        // moves.
        Host.Step();
        Game.Input.MovePointer(at + by);
        Host.Step();
    }

    void Release()
    {
        // Lets go where the pointer is now, so after a Drag the release happens at the dragged
        // position and not at the start.
        Game.Input.ReleasePointer(Game.Input.PointerPosition);
        Host.Step();
    }

    void Touch()
    {
        Game.Input.PressPointer(Point);
        Host.Step();
    }

    void Click()
    {
        Touch();
        Release();
    }

    /// <summary>
    /// Gives up after 120 frames, far more than a jump needs, so a runner stuck in the air fails
    /// instead of hanging the test.
    /// </summary>
    void UntilLanded() => Assert.True(RunUntil(() => !_actor.isJump, 120), "the runner never landed");

    /// <summary>
    /// The limit itself does not count: 80 does nothing and 81 acts. Where both axes pass it, as
    /// with -90 and 90, the lane change wins although stage two would allow a slide. Screen y grows
    /// downward, so 81 is a downward drag and -200 an upward one, which starts nothing.
    /// </summary>
    [Theory]
    [InlineData(-80, 0, 1, EPosState.Middle, false)]
    [InlineData(-81, 0, 1, EPosState.Left, false)]
    [InlineData(81, 0, 1, EPosState.Right, false)]
    [InlineData(-90, 90, 2, EPosState.Left, false)]
    [InlineData(90, 90, 2, EPosState.Right, false)]
    [InlineData(0, 81, 2, EPosState.Middle, true)]
    [InlineData(0, 81, 1, EPosState.Middle, false)]
    [InlineData(0, -200, 2, EPosState.Middle, false)]
    public void ADragPastEightyPixelsChangesLaneFirstAndSlidesDownOnlyFromStageTwo(int dx, int dy, int stage, EPosState lane, bool slides)
    {
        var actor = Running(stage);
        Drag(new Vector2(dx, dy));
        // Eight frames let a lane change finish, yet leave a slide of some sixteen frames still
        // running for the check below.
        Steps(8);
        Assert.Equal(lane, actor.currentPosState);
        Assert.Equal(LaneX(lane), actor.Transform.LocalPosition.X, 3);
        Assert.Equal(slides, actor.currentMoveState == EMoveState.Down);
        Assert.False(actor.isJump);
        // A swipe uses up its touch: its release is no tap. A drag that started nothing leaves it for the release.
        bool moved = lane != EPosState.Middle || slides;
        Assert.Equal(!moved, actor.isTouched);
        // An unused touch becomes a tap on release and jumps; a used one must not.
        Release();
        Assert.Equal(!moved, actor.isJump);
    }

    [Fact]
    public void DragsCountCanvasPixelsWhateverTheWindowSize()
    {
        var actor = Running();
        Screen.SetSize(2560, 1440);
        // The window size outlives this test, so it is put back even when an assertion fails.
        try
        {
            // From the same point of the race, which now lies twice as far into the window.
            Drag(new Vector2(-160, 0), Point * 2);
            Assert.Equal(EPosState.Middle, actor.currentPosState);
            // Measured from the press and not from the last position: 164 window pixels are 82 on
            // the canvas, past the limit, where the 160 before made exactly 80.
            Game.Input.MovePointer(Point * 2 + new Vector2(-164, 0));
            Host.Step();
            Assert.Equal(EPosState.Left, actor.currentPosState);
            Release();
        }
        finally { Screen.SetSize(1280, 720); }
        // Window y runs down and canvas y runs up: 200 of 1440 is 100 of 720, and 720 - 100 gives
        // 620.
        Assert.Equal(new Vector2(100, 620), CanvasPoint(new Vector2(200, 200), 2560, 1440));
        Assert.Equal(new Vector2(100, 620), CanvasPoint(new Vector2(100, 100), 1280, 720));
    }

    [Fact]
    public void ADragBegunInTheAirIsMeasuredFromItsStartOnceLanded()
    {
        var actor = Running();
        Click();
        Assert.True(actor.isJump);
        // The pointer stays held from here through the landing; in the air the drag changes no
        // lane, but its touch is kept.
        Drag(new Vector2(-120, 0));
        Assert.Equal(EPosState.Middle, actor.currentPosState);
        Assert.True(actor.isTouched);
        UntilLanded();
        // The pointer has not moved since, so this frame on the ground acts on the same 120
        // pixels, still counted from the press.
        Host.Step();
        Assert.Equal(EPosState.Left, actor.currentPosState);
        Release();
        Assert.False(actor.isJump);
    }

    [Fact]
    public void ASwipeOutOfAnOuterLaneKeepsTheLaneAndMovesThereAgain()
    {
        var actor = Running();
        Drag(new Vector2(-100, 0));
        Release();
        Steps(8);
        Assert.Equal(2, actor.Transform.LocalPosition.X, 3);
        // Pushes the runner off the lane's centre, so that the next swipe has to start a real move
        // back to 2 and not just leave the lane value alone.
        actor.Transform.LocalPosition = actor.Transform.LocalPosition with { X = 1.2f };
        Drag(new Vector2(-100, 0));
        Release();
        Steps(8);
        Assert.Equal(EPosState.Left, actor.currentPosState);
        Assert.Equal(2, actor.Transform.LocalPosition.X, 3);

        // Two steps right cross to the other side.
        Press(Key.Right);
        Steps(8);
        Press(Key.Right);
        Steps(8);
        Assert.Equal(EPosState.Right, actor.currentPosState);
        Assert.Equal(-2, actor.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ADownwardDragInStageOneStartsNothingAndItsReleaseJumps()
    {
        var actor = Running(1);
        Drag(new Vector2(0, 150));
        Steps(3);
        Assert.Equal(EMoveState.Idle, actor.currentMoveState);
        Assert.Equal(BodySize, actor.actorCollider.Size);
        Release();
        Assert.True(actor.isJump);
        // The runner is in the air by now, and stage one must refuse the key as it refused the
        // drag.
        Press(Key.Down);
        Assert.NotEqual(EMoveState.Down, actor.currentMoveState);
    }

    [Fact]
    public void AJumpRisesOneAndAHalfForAFifthOfASecondAndFallsBackToTheGroundInAnother()
    {
        var actor = Running();
        float ground = actor.Transform.LocalPosition.Y;
        Assert.Equal(GroundY, ground, 3);
        Click();
        int frames = 0;
        float top = ground;
        // The bound of 60 frames ends the loop if the runner never lands; the range check after it
        // then fails.
        while (actor.isJump && frames < 60)
        {
            Host.Step();
            frames++;
            top = Math.Max(top, actor.Transform.LocalPosition.Y);
            // Checked only while the jump lasts, because the frame that lands also takes the flag
            // away.
            if (actor.isJump) Assert.Contains(EAnimation.Jump, actor.flags);
        }
        // Two fifths of a second are twelve frames at thirty a second, with one frame of slack on
        // either side.
        Assert.InRange(frames, 11, 13);
        Assert.Equal(ground + JumpRise, top, 2);
        Assert.Equal(GroundY, actor.Transform.LocalPosition.Y, 3);
        Assert.DoesNotContain(EAnimation.Jump, actor.flags);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ASecondClickInTheAirDoubleJumpsOnlyFromStageThreeAndOncePerJump(int stage, bool doubles)
    {
        var actor = Running(stage);
        Click();
        Steps(2);
        Touch();
        // Read while the pointer is still down, since the release starts the second jump and its
        // rise counts from this height and not from the ground.
        float from = actor.Transform.LocalPosition.Y;
        Release();
        Assert.Equal(doubles, actor.isDoubleJump);
        float top = from;
        for (int i = 0; i < 60 && actor.isJump; i++)
        {
            // One more jump key in mid-air: after a double jump it must not start a third rise,
            // and below stage three it must not start a second.
            if (i == 3) Press(Key.Space);
            Host.Step();
            top = Math.Max(top, actor.Transform.LocalPosition.Y);
        }
        Assert.False(actor.isJump || actor.isDoubleJump);
        if (doubles) Assert.Equal(from + DoubleJumpRise, top, 1);
        else Assert.True(top < GroundY + JumpRise + 0.05f, "the runner rose again");
        Assert.Equal(GroundY, actor.Transform.LocalPosition.Y, 3);
        Assert.Equal([EAnimation.Run], actor.flags);
    }

    [Fact]
    public void NoJumpStartsInALeverFlightWhichRunsAtTheBaseSpeed()
    {
        var actor = Running();
        _game.isJumpLever = true;
        // Adding 8 would bring the speed to its cap, so the base speed seen below can only come
        // from the lever flight.
        _game.runner.runnerAddSpeed = 8;
        Click();
        Press(Key.Space);
        Assert.False(actor.isJump);
        Assert.Equal(MOVE_SPEED, actor.speed);
        _game.isJumpLever = false;
        // The runner takes up its new speed in a frame, so one has to pass after the flight ends.
        Host.Step();
        Assert.Equal(MaxSpeed, actor.speed);
    }

    [Fact]
    public void ASlideLastsFiftyFiveHundredthsWithALowBoxAndNoClickCutsIt()
    {
        var actor = Running(2);
        Press(Key.Down);
        Host.Step();
        Assert.Equal(EMoveState.Down, actor.currentMoveState);
        Assert.Contains(EAnimation.Slide, actor.flags);
        Assert.Equal(SlideBodySize, actor.actorCollider.Size);
        // The low box keeps its foot on the ground.
        Assert.Equal(SlideBodySize.Y / 2, actor.actorCollider.Center.Y, 4);
        // Starts at 1 for the frame already stepped; 0.55 s at thirty frames a second is 16.5,
        // hence 15 to 18.
        int frames = 1;
        while (actor.actorCollider.Size == SlideBodySize && frames < 60)
        {
            Host.Step();
            frames++;
        }
        Assert.InRange(frames, 15, 18);
        Assert.Equal(BodySize, actor.actorCollider.Size);
        Assert.Equal(BodyCentre, actor.actorCollider.Center);
        Assert.DoesNotContain(EAnimation.Slide, actor.flags);
    }

    [Theory]
    [InlineData(0, 18)]
    [InlineData(5, 21)]
    public void StageOneCountsItsDistanceScoreEveryFewSteps(float add, int points)
    {
        var actor = Running();
        _game.score = 0;
        // Distance run before this point would shift the moment of the next points, so the count
        // starts from zero.
        actor.moveFullDistance = 0;
        _game.runner.runnerAddSpeed = add;
        // Calls the movement step directly, so exactly thirty steps are scored and no frame of the
        // race adds its own.
        for (int i = 0; i < 30; i++) actor.MoveObj();
        Assert.Equal(points, _game.score);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.hud.scoreTexts[0].Text);
    }

    /// <summary>
    /// The base is 10: adding 4 gives 14, adding 9 would give 19 and is held at 15, and a lever
    /// flight ignores the addition.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10)]
    [InlineData(4, false, 14)]
    [InlineData(9, false, 15)]
    [InlineData(9, true, 10)]
    public void TheForwardSpeedNeverPassesFifteenAndIsTenInALeverFlight(float add, bool lever, float speed) =>
        Assert.Equal(speed, Speed(add, lever));

    /// <summary>
    /// Each added unit is worth 0.1, up to five units: 2 turns 1.85 into 2.05, while 5 and 9 both
    /// turn it into 2.35.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 1.85f, 3)]
    [InlineData(2, false, 1.2f, 2.05f, 3.2f)]
    [InlineData(5, false, 1.5f, 2.35f, 3.5f)]
    [InlineData(9, false, 1.5f, 2.35f, 3.5f)]
    [InlineData(9, true, 1, 1.85f, 3)]
    public void AnimationSpeedsGrowWithTheAddedSpeedUpToFiveButNotInALeverFlight(float add, bool lever, float run, float jump, float slide)
    {
        Assert.Equal(run, AnimSpeed(RunAnimSpeed, add, lever), 4);
        Assert.Equal(jump, AnimSpeed(JumpAnimSpeed, add, lever), 4);
        Assert.Equal(slide, AnimSpeed(SlideAnimSpeed, add, lever), 4);
    }

    [Fact]
    public void ARunningRaceSetsTheJumpAndSlideSpeedsFromItsAddedSpeed()
    {
        var actor = Running(2);
        // Six counts as five, so each animation's base speed gains 0.5: jump 2.35, run 1.5, slide
        // 3.5.
        _game.runner.runnerAddSpeed = 6;
        Click();
        Assert.Equal(2.35f, actor.animatorSpeed, 4);
        UntilLanded();
        Assert.Equal(1.5f, actor.animatorSpeed, 4);
        Press(Key.Down);
        Host.Step();
        Assert.Equal(3.5f, actor.animatorSpeed, 4);
    }

    [Fact]
    public void ShiftTogglesTheOnePointViewEvenWhileCrashedButNotInAWaitingRunOrAfterTheFinishLine()
    {
        var actor = Running();
        var camera = actor.characterCamera;
        Assert.Equal(CameraPosition, camera.LocalPosition);
        actor.isCrash = true;
        Press(Key.RightShift);
        Assert.True(actor.isOnePointViewMode);
        Assert.Equal(OnePointBodyCentre, actor.actorCollider.Center);
        Assert.Equal(OnePointCameraPosition, camera.LocalPosition);
        Assert.Equal(1, camera.LocalEulerAngles.X, 2);
        Assert.Equal(new Vector3(0, 0, 0.075f), actor.effectParentTransform.LocalPosition);
        // The button's two children take turns: the first shows in the normal view, the second in
        // the one-point view.
        var button = _game.hud.cameraViewButton.Transform;
        Assert.False(button.GetChild(0).GameObject.ActiveSelf);
        Assert.True(button.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, -45, 0), _game.backgroundParent!.LocalPosition);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1), _game.backgroundParent.LocalScale);
        Assert.Equal(OnePointBackImgScale, actor.subCameraBackImg!.Transform.LocalScale);

        // The same key is pressed with the flag on and then off, so the flag alone explains why
        // the first press did nothing.
        _game.runner.isMultiWaitGame = true;
        Press(Key.LeftShift);
        Assert.True(actor.isOnePointViewMode);
        _game.runner.isMultiWaitGame = false;
        Press(Key.LeftShift);
        Assert.False(actor.isOnePointViewMode);
        // Leaving the view has to restore position and tilt together; the tilt goes back from 1 to
        // 18 degrees.
        Assert.Equal(new Vector3(0, 0.2238462f, -0.214923f), camera.LocalPosition);
        Assert.Equal(18, camera.LocalEulerAngles.X, 2);
        Assert.Equal(BodyCentre, actor.actorCollider.Center);
        Assert.Equal(Vector3.Zero, _game.backgroundParent.LocalPosition);
        Assert.True(button.GetChild(0).GameObject.ActiveSelf);

        _game.isFinishLine = true;
        Press(Key.LeftShift);
        Assert.False(actor.isOnePointViewMode);
    }

    [Fact]
    public void NothingMovesWhileCrashedPausedOrOverTheHud()
    {
        // Stage three opens all the moves, so none of them is refused here merely because of the
        // stage.
        var actor = Running(3);
        float z = actor.Transform.LocalPosition.Z;
        actor.isCrash = true;
        Press(Key.Left);
        Press(Key.Space);
        // Exact equality: the forward run has to stand still during a crash too, not only lanes
        // and jumps.
        Assert.Equal(z, actor.Transform.LocalPosition.Z);
        actor.isCrash = false;
        // A second crash flag, held by the race manager and not by the runner, which has to block
        // moves without the first.
        _game.runner.isMyCrash = true;
        Press(Key.Left);
        Assert.Equal(EPosState.Middle, actor.currentPosState);
        _game.runner.isMyCrash = false;

        // A press on the score plate (top left) is no tap either, though the plate is no button.
        var plate = new Vector2(150, 50);
        // Makes sure the point still hits the plate; if the layout moved, the press below would
        // test something else.
        Assert.Same(_game.hud.scoreTexts[0].Transform.Parent!.GameObject, EventSystem.Current!.Raycast(plate).GameObject);
        Game.Input.PressPointer(plate);
        Host.Step();
        Game.Input.ReleasePointer(plate);
        Host.Step();
        Assert.False(actor.isJump);

        // A press on the pause button (top right, 60 px in and 140 down) is the button's, not a tap.
        var at = new Vector2(1280 - 60, 140);
        Game.Input.PressPointer(at);
        Host.Step();
        Game.Input.ReleasePointer(at);
        Host.Step();
        Assert.False(actor.isJump);
        // The press did reach the button, since the game's time now stands still; the space key
        // that follows is therefore tried during a pause.
        Assert.Equal(0, Game.Time.TimeScale);
        Press(Key.Space);
        Assert.False(actor.isJump);
    }

    [Fact]
    public void ATwoPlayerFigureSendsEachMovesCodeToTheOtherPlayer()
    {
        var actor = Running(3);
        var room = new RecordingRoom();
        // In place before the mode changes, so that the first move sent is already recorded.
        Devices.Current.Realtime = room;
        _game.runner.currentGameMode = RunnerManager.Mode.Multi;
        float z = actor.Transform.LocalPosition.Z;
        // From the middle lane: left sends 0, left again in the outer lane still sends 0, right
        // back to the middle sends 2, and right sends 1, again 1 when already outermost. Jump,
        // double jump and slide below then send 3, 4 and 5.
        foreach (var key in new[] { Key.Left, Key.Left, Key.Right, Key.Right, Key.Right })
        {
            Press(key);
            // Lets each lane change end before the next key is pressed.
            Steps(7);
        }
        Press(Key.Space);
        Steps(2);
        Press(Key.Space);
        UntilLanded();
        Press(Key.Down);
        Assert.Equal([0, 0, 2, 1, 1, 3, 4, 5], room.Sent.Select(s => (int)s.Args[0]));
        Assert.All(room.Sent, s => Assert.Equal(("OtherMove", RpcTarget.Others), (s.Name, s.Target)));
        // The remote runner carries a two-player figure forward, not this one.
        Assert.Equal(z, actor.Transform.LocalPosition.Z);
    }

    [Fact]
    public void TheActionCameraShowsForASecondOrACrashsOneAndSixTenths()
    {
        var actor = Running();
        var panel = _game.hud.actCameraPanel;
        var trigger = actor.characterCamera.GetChild(0).GameObject;
        // Keeps the camera's own box out of the timing, so that only the direct calls open the
        // panel.
        trigger.SetActive(false);
        actor.ActCameraAction(true);
        Host.Step();
        Assert.True(panel.ActiveSelf && actor.pictureCamera.ActiveSelf);
        // With the frame before, 46 frames or about 1.53 s have passed, just short of the crash's
        // 1.6 s.
        Steps(45);
        Assert.True(panel.ActiveSelf);
        actor.ActCameraAction(false);
        // The second call starts a new second: after 28 frames the panel is still up, well past
        // the end of the first showing, and four frames later it is gone.
        Steps(28);
        Assert.True(panel.ActiveSelf);
        Steps(4);
        Assert.False(panel.ActiveSelf || actor.pictureCamera.ActiveSelf);

        // An obstacle coming into the camera's box shows it too.
        trigger.SetActive(true);
        var box = trigger.GetComponent<BoxTrigger>()!;
        var obstacle = new GameObject("Obstacle", trigger.Transform).AddComponent<BoxTrigger>();
        obstacle.Center = box.Center;
        // Same centre and half the size, so the obstacle lies wholly inside the camera's box.
        obstacle.Size = box.Size / 2;
        Host.Step();
        Host.Step();
        Assert.True(panel.ActiveSelf);
    }
}
