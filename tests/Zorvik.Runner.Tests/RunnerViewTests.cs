using System.Numerics;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;

namespace Zorvik.Tests;

/// <summary>The race's scenery, figures and poses, headless.</summary>
public class RunnerSceneryTests : ModelTest
{
    BackgroundManager Scenery(int n, bool multi = false)
    {
        var world = new GameObject("World");
        var reference = new GameObject("Reference", world.Transform).Transform;
        reference.LocalPosition = new Vector3(0, 3, 30.4f);
        var manager = RunnerScenery.Build(world.Transform);
        manager.SetUp(n, reference, multi);
        return manager;
    }

    static void RunTo(BackgroundManager manager, float z)
    {
        manager.reference!.LocalPosition = manager.reference.LocalPosition with { Z = z };
        manager.Tick();
    }

    [Fact]
    public void TheSegmentLeftBehindLeapfrogsToTheFarEndAsTheReferencePassesIt()
    {
        var manager = Scenery(1);
        var set = manager.backgrounds[0];
        Assert.Equal([0f, -65.38737f, -130.77474f], set.Select(s => s.LocalPosition.Z), new FloatClose());
        RunTo(manager, -32.8f);
        Assert.Equal(0, manager.moves);
        RunTo(manager, -32.9f);
        Assert.Equal(-196.16211f, set[0].LocalPosition.Z, 3);
        Assert.Equal(1, manager.moves);
        RunTo(manager, -98.2f);
        Assert.Equal(1, manager.moves);
        RunTo(manager, -98.3f);
        Assert.Equal(-261.5495f, set[1].LocalPosition.Z, 3);
        // The sky keeps with the reference.
        Assert.Equal(-98.3f, manager.skies[0].Transform.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(0, 0)]
    public void AStageOrChapterShowsItsBackdropSetAndSkyClampedToTheThreeSets(int n, int index)
    {
        var manager = Scenery(n);
        Assert.Equal((index, index), (manager.setIndex, manager.skyIndex));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), manager.backgrounds.Select(set => set.All(s => s.GameObject.ActiveSelf)));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), manager.skies.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void ATwoPlayerSkyTravelsHalfAUnitAheadOfTheOwnRunner()
    {
        var manager = Scenery(2, multi: true);
        RunTo(manager, 10);
        Assert.Equal(9.5f, manager.skies[1].Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void EveryFigureAndTheGuideBuildAndHoldEachOfTheElevenPoses()
    {
        var holder = new GameObject("Runner").Transform;
        holder.LocalScale = new Vector3(RunnerActor.ObjectScale);
        Assert.Equal(11, RunnerFigurePoses.Names.Length);
        var meshes = new HashSet<Mesh>();
        for (int figure = 0; figure < RunnerFigure.Count; figure++)
        {
            var f = RunnerFigure.Build(holder, figure, RunnerActor.ObjectScale);
            var renderers = f.GameObject.GetComponentsInChildren<MeshRenderer>();
            Assert.Equal(6, renderers.Count);
            foreach (var r in renderers) meshes.Add(r.Mesh!);
            // Sized to the body box (1.38 high) whatever the holder's scale; costume marks stand above the head.
            var top = renderers.SelectMany(r => r.Mesh!.Positions.Select(p => Vector3.Transform(p, RenderSpace.Relative(r.Transform)).Y)).Max();
            Assert.InRange(top, 1.38f, 1.85f);
            var rest = f.parts.Select(p => p.LocalRotation).ToArray();
            foreach (var pose in RunnerFigurePoses.Names)
            {
                f.pose = pose;
                f.speed = 1;
                f.phase = 0.3f;
                f.Apply(RunnerFigurePoses.At(pose, f.phase));
                Assert.All(f.parts, p => Assert.False(float.IsNaN(p.LocalPosition.Y) || float.IsNaN(p.LocalRotation.W)));
            }
            Destroy(f.GameObject);
        }
        // Every figure has its own look.
        Assert.Equal(RunnerFigure.Count * 6, meshes.Count);
    }

    [Fact]
    public void APoseMovesWithItsPhaseAndSpeedZeroFreezesIt()
    {
        Assert.NotEqual(RunnerFigurePoses.At("Run", 0.1f), RunnerFigurePoses.At("Run", 0.2f));
        Assert.NotEqual(RunnerFigurePoses.At("Run", 0.1f), RunnerFigurePoses.At("Slide", 0.1f));
        var f = RunnerFigure.Build(new GameObject("Runner").Transform, 0);
        f.pose = "Run";
        f.speed = 0;
        Host.Step();
        var held = f.parts[(int)RunnerFigure.Part.LegLeft].LocalRotation;
        for (int i = 0; i < 5; i++) Host.Step();
        Assert.Equal(held, f.parts[(int)RunnerFigure.Part.LegLeft].LocalRotation);
        f.speed = 1;
        for (int i = 0; i < 5; i++) Host.Step();
        Assert.NotEqual(held, f.parts[(int)RunnerFigure.Part.LegLeft].LocalRotation);
    }

    static void Destroy(GameObject go) => Zorvik.Engine.EngineObject.Destroy(go);

    sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public int GetHashCode(float f) => 0;
    }
}

/// <summary>The race seen through its cameras.</summary>
public class RunnerRaceViewTests(DevServerFixture fixture) : RunnerSceneTest(fixture)
{
    [Fact]
    public void TheFreeRaceCamerasStartTurnedDownTheTrackAndTheOnePointViewComesAndGoes()
    {
        var game = FreeRace(RunnerManager.Character.Zevuz, first: true);
        var mover = game.cameraMove.Transform;
        Assert.True(RunUntil(() => game.gameActor != null && game.mainCamera.GameObject.GetComponent<Camera>()!.IsActiveAndEnabled));
        Assert.Equal(RunnerGameManager.FreeCameraStart, mover.LocalPosition);
        // The mover keeps square to the track; the camera it carries is the one turned to look down it.
        Assert.Equal(Vector3.Zero, Round(mover.LocalEulerAngles));
        Assert.Equal(CameraMove.CameraRotation, Round(game.mainCamera.LocalEulerAngles));
        Assert.Same(mover, game.mainCamera.Parent);
        // Until the runner starts, the main camera alone draws the window: the runner's own camera is not placed yet.
        Assert.True(RunUntil(() => game.runnerAi.Count > 0 && game.runnerAi[0].GameObject.ActiveInHierarchy));
        Host.RunSeconds(0.5f);
        Assert.NotEqual(RunnerGameManager.GameState.Start, game.currentGameState);
        var main = game.mainCamera.GameObject.GetComponent<Camera>()!;
        Assert.Equal([main], game.GameObject.GetComponentsInChildren<Camera>().Where(c => c.Perspective && c.TargetTexture == null && c.IsActiveAndEnabled));
        // From behind and above, it flies over the pack and comes down behind the runner for the countdown.
        Assert.True(OnScreen(main, game.gameActor!.Transform.Position), "the runner is out of the run-in");
        Assert.All(game.runnerAi.Take(3), ai => Assert.True(OnScreen(main, ai.Transform.Position), ai.GameObject.Name + " is out of the run-in"));
        // The run-in waits for the tutorial, then flies without a cut.
        Assert.True(RunUntil(() => game.tutorial!.IsShowing));
        Host.RunSeconds(3);
        Assert.Equal(RunnerGameManager.FreeMainCamera, game.mainCamera.LocalPosition);
        game.tutorial!.TutorialEnd();
        var depths = new List<float>();
        Assert.True(RunUntil(() =>
        {
            depths.Add(game.mainCamera.LocalPosition.Z);
            return game.hud.countdownTexts.Any(t => t.GameObject.ActiveInHierarchy && t.Text == "1");
        }));
        Assert.NotEqual(RunnerGameManager.GameState.Start, game.currentGameState);
        Assert.Equal(RunnerGameManager.FreeCountdownCamera, game.mainCamera.LocalPosition);
        Assert.True(depths.Zip(depths.Skip(1), (a, b) => a - b).All(d => d is >= 0 and < 0.5f), "the camera jumped: " + string.Join(" ", depths));
        var runnerSeen = main.WorldToScreenPoint(game.gameActor!.Transform.Position);
        Assert.True(OnScreen(main, game.gameActor.Transform.Position + new Vector3(0, 1.4f, 0)) && OnScreen(main, game.gameActor.Transform.Position));
        Assert.Equal(Screen.Width / 2f, runnerSeen.X, 1);
        Assert.True(RunUntil(() => game.currentGameState == RunnerGameManager.GameState.Start));
        Assert.Equal([2, 1, 5, 7, 6, 2, 1], game.runnerAi.Select(a => a.GetComponentInChildren<RunnerFigure>()!.figure));

        var actor = game.gameActor!;
        var camera = actor.characterCamera.GameObject.GetComponent<Camera>()!;
        Assert.True(camera.IsActiveAndEnabled);
        Assert.Equal(60, camera.FieldOfView);
        // The runner in the middle lane stands on the picture's centre column, below its middle.
        var seen = camera.WorldToScreenPoint(actor.Transform.Position);
        Assert.Equal(Screen.Width / 2f, seen.X, 1);
        Assert.True(seen.Y > Screen.Height / 2f && seen.Z > 0);

        game.OnePointViewMode(true);
        Assert.Equal(RunnerActor.OnePointCameraPosition, actor.characterCamera.LocalPosition);
        Assert.Equal(1, Round(actor.characterCamera.LocalEulerAngles).X);
        game.OnePointViewMode(false);
        Assert.Equal(RunnerActor.CameraPosition, actor.characterCamera.LocalPosition);
        Assert.Equal(18, Round(actor.characterCamera.LocalEulerAngles).X);
    }

    [Fact]
    public void TheSceneryLeapfrogsWithTheCameraMoverUntilTheRaceIsOver()
    {
        var game = FreeRace();
        Assert.True(RunUntil(() => game.currentGameState == RunnerGameManager.GameState.Start));
        var manager = game.GetComponentInChildren<RunnerRaceView>()!.background;
        Assert.Same(game.cameraMove.Transform, manager.reference);
        // Twenty seconds of running (at most 15 a second) never leave the scenery behind.
        Assert.True(RunUntil(() => manager.moves >= 1, 20 * RunnerManager.FrameRate));
        var mover = game.cameraMove.Transform.LocalPosition.Z;
        var set = manager.backgrounds[manager.setIndex];
        Assert.True(set.Min(s => s.LocalPosition.Z) < mover - 100);
        game.currentGameState = RunnerGameManager.GameState.GameOver;
        var before = set.Select(s => s.LocalPosition.Z).ToArray();
        game.cameraMove.Transform.LocalPosition = game.cameraMove.Transform.LocalPosition with { Z = mover - 200 };
        manager.Tick();
        Assert.Equal(before, set.Select(s => s.LocalPosition.Z));
    }

    [Fact]
    public void EachRaceCameraDrawsItsOwnLayersAndThePopupCameraOnlyTheRunnersPortrait()
    {
        var game = FreeRace();
        Assert.True(RunUntil(() => game.currentGameState == RunnerGameManager.GameState.Start));
        var actor = game.gameActor!;
        game.heartCnt = 1;
        game.HeartMinus(false);
        Host.Step();
        var popup = actor.popupCamera.GetComponent<Camera>()!;
        var action = actor.pictureCamera.GetComponent<Camera>()!;
        Assert.True(popup.IsActiveAndEnabled);
        Assert.Same(popup.TargetTexture, game.retryPopup.figure.RenderTexture);
        // The runner's picture stands inside the popup's box, not beside it.
        var picture = game.retryPopup.figure.RectTransform;
        var box = (RectTransform)picture.Parent!;
        Assert.Equal("box", box.GameObject.Name);
        Assert.True(Math.Abs(picture.AnchoredPosition.X) + picture.SizeDelta.X / 2 <= box.SizeDelta.X / 2, "the picture reaches past the box's sides");
        Assert.True(Math.Abs(picture.AnchoredPosition.Y) + picture.SizeDelta.Y / 2 <= box.SizeDelta.Y / 2, "the picture reaches past the box's top or bottom");
        var figures = actor.GameObject.GetComponentsInChildren<RunnerFigure>();
        var portrait = figures.Single(f => f.GameObject.Name == "Portrait");
        Assert.Equal(actor.ShownFlag, portrait.pose);
        var renderers = game.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        var portraitParts = portrait.GameObject.GetComponentsInChildren<MeshRenderer>().ToHashSet();
        var runnerParts = figures.Single(f => f != portrait).GameObject.GetComponentsInChildren<MeshRenderer>()
            .Concat(actor.subCameraBackground[game.stage - 1].GetComponentsInChildren<MeshRenderer>()).ToHashSet();
        Assert.Equal((6, 7), (portraitParts.Count, runnerParts.Count));
        // The portrait's light falls from the popup camera's side, so the face it shows is not in shadow.
        var light = UIRoot.Require().Scene3D.Light!;
        Assert.All(portraitParts, r => Assert.True(Vector3.Dot(light.DirectionFor(r.GameObject.Layer, popup.SpaceForward), popup.SpaceForward) > 0.5f));
        Assert.Contains(game.runnerAi[0].GetComponentInChildren<MeshRenderer>()!, renderers);
        Assert.All(renderers, r => Assert.Equal(portraitParts.Contains(r), popup.Draws(r.GameObject.Layer)));
        // The action camera sees the runner against its backdrop, never the obstacle it ran into nor a rival.
        Assert.All(renderers, r => Assert.Equal(runnerParts.Contains(r), action.Draws(r.GameObject.Layer)));
        // The finish, story finish and runner cameras see the whole race, but not the backdrop a face view would show.
        var backdrop = actor.subCameraBackground[game.stage - 1].GetComponentsInChildren<MeshRenderer>().ToHashSet();
        var race = game.GameObject.GetComponentsInChildren<Camera>(true).Where(c => c.Perspective && c != popup && c != action).ToList();
        Assert.True(race.Count >= 3);
        Assert.All(race, c => Assert.All(renderers, r => Assert.Equal(!portraitParts.Contains(r) && !backdrop.Contains(r), c.Draws(r.GameObject.Layer))));

        game.RetryGame(false);
        Host.Step();
        Assert.False(popup.IsActiveAndEnabled);
        Assert.False(portrait.GameObject.ActiveSelf);
        game.resultPopup.OpenPopup(10, 0);
        Assert.True(RunUntil(() => game.resultPopup.isShown), "the result never showed");
        Assert.True(popup.IsActiveAndEnabled);
        Assert.Same(popup.TargetTexture, game.resultPopup.resultFigure.RenderTexture);
        Assert.Equal(nameof(RunnerActor.EAnimation.Trap), portrait.pose);
    }

    /// <summary>One frame of the story run-in: the guide's pose, turn, depth and whether it shows; the runner's pose and depth.</summary>
    readonly record struct RunInFrame(float T, string Guide, float GuideSpeed, float Turn, float GuideZ, bool Shown, string Runner, float RunnerSpeed, float RunnerZ, bool Held);

    [Fact]
    public void TheStoryRunInGuideRunsInSaysHelloTurnsAndRunsOffThenTheRunnerStepsUpToItsMark()
    {
        var game = EnterStoryRace();
        var guide = game.storyGuide;
        Assert.True(RunUntil(() => guide.GameObject.ActiveSelf), "the guide never ran in");
        var actor = game.gameActor!;
        float startZ = RunnerGuide.Start.Z, runnerZ = actor.Transform.LocalPosition.Z;
        var frames = new List<RunInFrame>();
        int n = 0;
        var count = game.hud.countdownTexts[0];
        while (!(count.GameObject.ActiveInHierarchy && count.Text == "Ready") && n < 300)
        {
            frames.Add(new(n / 30f, guide.animation, guide.animatorSpeed, MathF.Round(guide.Transform.LocalEulerAngles.Y), guide.Transform.LocalPosition.Z,
                guide.GameObject.ActiveSelf, actor.animation, actor.animatorSpeed, actor.Transform.LocalPosition.Z, actor.flags.Contains(RunnerActor.EAnimation.Trap)));
            if (n == 30)
            {
                // Greeting, it is a Dovive figure in the main camera's picture, facing it.
                Assert.Equal((int)RunnerManager.Character.Dovive, guide.GetComponentInChildren<RunnerFigure>()!.figure);
                Assert.True(OnScreen(game.mainCamera.GameObject.GetComponent<Camera>()!, guide.Transform.Position + new Vector3(0, 1, 0)), "the greeting is out of sight");
            }
            Host.Step();
            n++;
        }
        // The first frame each beat shows; each wait ends on a whole frame, so the beats may fall up to a frame late per wait.
        const float late = 0.1f;
        float First(Func<RunInFrame, bool> beat) => frames.First(beat).T;
        Assert.Equal(("Run", 2.5f, 180f), (frames[0].Guide, frames[0].GuideSpeed, frames[0].Turn));
        // Columns: when, the guide's pose, its speed, its turn (0 faces the camera).
        foreach (var (when, pose, speed, turn) in new[] { (0.6f, "Hello", 1.5f, 0f), (2.35f, "Run", 2.5f, 180f) })
            Assert.Equal(when, First(f => f.T > 0 && (f.Guide, f.GuideSpeed, f.Turn) == (pose, speed, turn) && f.T >= when - 0.1f), late);
        // Six in over 0.6 s, still while it greets, then a hundred off.
        Assert.Equal(startZ - 6, frames.First(f => f.Guide == "Hello").GuideZ, 2);
        Assert.Equal(startZ - 6, frames.Last(f => f.Guide == "Hello").GuideZ, 2);
        Assert.Equal(startZ - 106, frames.Last(f => f.Shown).GuideZ, 0);
        Assert.Equal(4.1f, First(f => (f.Runner, f.RunnerSpeed) == ("Run", 1.5f)), late);
        Assert.Equal(runnerZ, frames.Last(f => f.Runner != "Run" || f.RunnerSpeed != 1.5f).RunnerZ, 3);
        Assert.Equal(4.85f, First(f => !f.Shown), late);
        Assert.Equal(4.85f, First(f => f.Held), late);
        Assert.Equal(runnerZ - 4, frames.First(f => f.Held).RunnerZ, 2);
        // The countdown follows the run-in's 5.6 s and the frame after it.
        Assert.Equal(5.6f + 1 / 30f, n / 30f, late);
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    static bool OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0 && p.X >= 0 && p.X <= Screen.Width && p.Y >= 0 && p.Y <= Screen.Height;
    }
}
