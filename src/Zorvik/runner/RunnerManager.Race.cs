using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The race screen: the race controller with its world, the 3D race view, HUD and tutorials.</summary>
public partial class RunnerManager
{
    public const float SpeedStep = 0.1f;
    /// <summary>
    /// The runner starts in the middle lane among the rivals' pack (five ahead, two behind), at the depth two-player
    /// runners start from, where the main camera ends its run-in looking down at it.
    /// </summary>
    public const float RunnerStartZ = 32.5f;
    /// <summary>The rivals' holder sits this far ahead, so the rivals' own start places put the pack round the runner.</summary>
    public const float PackAhead = -9.5f;

    public RunnerGameManager? gameManager;
    /// <summary>Set while the own figure of a two-player race lies crashed: it takes no input and stands still.</summary>
    public bool isMyCrash, isOtherCrash;
    Routine? _speedRoutine;

    /// <summary>
    /// The one way the race sends a remote call to the room: its name, who gets it and its arguments; only a
    /// two-player race sends. Avatar ids travel as ints.
    /// </summary>
    public void SendRpc(string name, RpcTarget target, params object[] args)
    {
        // The race's room, as the race itself reaches it: the service the two-player button connected.
        if (currentGameMode == Mode.Multi) Devices.Current.Realtime.Rpc(name, target, [.. args.Select(a => a is long id ? (object)(int)id : a)]);
    }

    /// <summary>The added run speed grows by a tenth every second.</summary>
    public IEnumerator CRunnerSpeed()
    {
        while (true)
        {
            yield return new WaitForSeconds(1);
            runnerAddSpeed += SpeedStep;
        }
    }

    /// <summary>The added speed from 0 again, with a fresh ramp.</summary>
    public void RestartRunnerSpeed()
    {
        StopRoutine(_speedRoutine);
        runnerAddSpeed = 0;
        _speedRoutine = StartRoutine(CRunnerSpeed());
    }

    bool RunsRace => gameManager != null;

    // The race runs while its screen shows; leaving the screen (a practice run's end) puts it to sleep.
    void ShowRacePlay(bool shown)
    {
        if (gameManager == null) return;
        bool race = shown && RunsRace;
        if (race == gameManager.Enabled && race == gameManager.GameObject.ActiveSelf) return;
        gameManager.GameObject.SetActive(race);
        gameManager.Enabled = race;
    }

    public static readonly Vector3 SubCameraPosition = new(0, -1, 6.5f), SubCameraTurn = new(13, 180, 0);
    static readonly Vector3 FinishBox = new(6.5f, 3, 0.6f);

    // The finish line across the three lanes with the box the runner meets, and the congratulation over it.
    static void BuildFinish(RunnerGameManager game)
    {
        var line = new GameObject(RunnerGameManager.FinishLineName, game.runnerHolder);
        var box = line.AddComponent<BoxTrigger>();
        box.Center = new Vector3(0, FinishBox.Y / 2, 0);
        box.Size = FinishBox;
        line.SetActive(false);
        game.finishLine = line;
        game.congratulation = new GameObject("Congratulation", line.Transform);
        game.congratulation.SetActive(false);
    }

    static void BuildRace(RectTransform screen, RunnerManager runner)
    {
        var rt = Theme.Fill(screen, "Race");
        // Clear, so the 3D pass under the UI shows; it still takes the race's swipes.
        Theme.Image(rt, "im_white", Color.Clear).RaycastTarget = true;
        // Built asleep: enabling the controller starts a race.
        rt.GameObject.SetActive(false);
        var game = rt.GameObject.AddComponent<RunnerGameManager>();
        game.Enabled = false;
        game.runner = runner;
        runner.gameManager = game;
        game.cardService = new GameObject(nameof(NewRevaRezoduzCardManager), rt).AddComponent<NewRevaRezoduzCardManager>();
        game.cardService.SetGameKind(NewRevaRezoduzCardManager.GameKind.RUSH);

        // The world: headless transforms the simulation moves and the race view draws.
        var world = new GameObject("World", rt).Transform;
        game.backgroundParent = new GameObject("Background", world).Transform;
        game.cameraMove = new GameObject(nameof(CameraMove), world).AddComponent<CameraMove>();
        game.cameraMove.Enabled = false;
        // The main camera rides on the camera mover, behind and above the runners, looking down the track; it is turned
        // so already, as the mover only starts after the countdown.
        game.mainCamera = new GameObject("MainCamera", game.cameraMove.Transform).Transform;
        game.mainCamera.LocalEulerAngles = CameraMove.CameraRotation;
        game.cameraMove.cameraObj = game.mainCamera;
        // Where a story finish is seen from: behind the runner, low, as the runner turns round to it.
        game.subCamera = new GameObject("SubCamera", game.cameraMove.Transform).Transform;
        game.subCamera.LocalPosition = SubCameraPosition;
        game.subCamera.LocalEulerAngles = SubCameraTurn;
        game.subCamera.GameObject.SetActive(false);
        game.runnerHolder = new GameObject("RunnerHolder", world).Transform;
        BuildFinish(game);
        for (int i = 0; i < Figures; i++)
        {
            var actor = new GameObject("Runner_" + (Character)i, game.runnerHolder).AddComponent<RunnerActor>();
            actor.figure = i;
            actor.Transform.LocalPosition = new Vector3(0, RunnerActor.GroundY, RunnerStartZ);
            game.actors.Add(actor);
        }
        game.storyGuide = new GameObject(nameof(RunnerGuide), world).AddComponent<RunnerGuide>();
        game.storyGuide.GameObject.SetActive(false);
        game.objectHolder = new GameObject("TrackObjects", world).Transform;
        game.aiParent = new GameObject("Rivals", world).Transform;
        game.aiParent.LocalPosition = new Vector3(0, 0, PackAhead);
        game.normalFactory = RunnerTrackTemplates.Build(game.objectHolder, game, runner);
        // One spawner: in a two-player race it replays the room's shared track.
        game.competeModeFactory = game.normalFactory;
        game.itemHolder = new GameObject("ShopItems", world).Transform;
        game.shopItems = RunnerItemObjects.Build(game.itemHolder);
        // Fired and thrown items keep to the runner's depth, as the track's objects do.
        game.itemUseParentTransform = new GameObject("ItemUse", game.normalFactory.Transform).Transform;

        var view = RunnerRaceView.Build(rt, game, world);
        game.hud = RunnerHudLayout.Build(rt, game);
        view.ShowActionCamera(game.hud.actCameraPanel);
        game.tutorial = RunnerHudLayout.BuildTutorial(rt, "Tutorial", false);
        game.fullTutorial = RunnerHudLayout.BuildTutorial(rt, "FullTutorial", false);
        RunnerEndingsLayout.Build(rt, game);
        RunnerMultiResultLayout.Build(rt, game);
        view.ShowPopupCamera(game.retryPopup.figure, game.resultPopup.resultFigure, game.multiResultPopup.myCard.model);
        game.multiResultPopup.otherCard.model.RenderTexture = view.otherPortraitTexture;
    }
}
