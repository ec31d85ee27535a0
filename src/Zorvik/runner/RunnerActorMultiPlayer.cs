using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// A runner of the two-player race on the room's network. Each device creates its own; the service makes the same
/// object on the other device, which replays the moves, levers, crashes and items the room tells and eases toward the
/// positions the owner streams. Both run the standing track at one speed.
/// </summary>
public class RunnerActorMultiPlayer : VoBehaviour
{
    public enum EMoveState { Left = 0, Right = 1, Middle = 2, Jump = 3, DoubleJump = 4, Down = 5 }

    public enum EPosState { Left = 0, Middle = 1, Right = 2 }

    public const string Prefab = "Prefabs/VoruVeze/Actors_multi";
    public const float StartZ = 32.5f, SideX = 2, IconRise = 0.45f, IconBase = -190, IconTop = 190;
    /// <summary>The share of the gap to the reported depth closed each frame.</summary>
    public const float Follow = 0.1f;
    public const float ActCameraSeconds = 1.5f, MoveReplayAfter = 0.2f;

    public RealtimeObject networked = null!;
    public Transform actorTransform = null!;
    public RunnerActor gameActor = null!;
    public int characterNum;
    public string nickName = "";
    /// <summary>The owner's nickname as the room service knows it, shown on the name tag.</summary>
    public string nameTag = "";
    public Vector3 _remotePos, targetPos;
    public Transform? runIconTransform;
    /// <summary>The owner's nickname and tier badge over the runner.</summary>
    public RunnerNameTag userNickNameCanvas = null!;
    public float addSpeed, speed = RunnerActor.MOVE_SPEED;
    public bool isJumpLever, isOther;
    public EMoveState _currentMoveState;
    public EPosState _currentPosState = EPosState.Middle;
    /// <summary>Lane corrections the last replayed lane move made.</summary>
    public int laneCorrections;
    float _remoteAge;

    static RunnerManager? Runner => RunnerManager.Instance;
    static RunnerGameManager? GameManager => RunnerGameManager.Instance;

    /// <summary>Lane x: left +2, middle 0, right −2.</summary>
    public static float LaneX(EPosState lane) => lane switch { EPosState.Left => 2, EPosState.Right => -2, _ => 0 };

    /// <summary>The run icon's height over its start: 0.45 per unit run from the start depth.</summary>
    public static float IconHeight(float z) => (StartZ - z) * IconRise;

    /// <summary>
    /// The object as the service made it, from its creation data [figure, nickname]; none when the data is not that
    /// (a peer's bad figure must not pick a child that is not there).
    /// </summary>
    public static RunnerActorMultiPlayer? Create(Transform parent, RealtimeObject created, string ownerNickname)
    {
        if (created.Data is not [int figure, string nickname] || figure is < 0 or >= RunnerManager.Figures) return null;
        var root = new GameObject("Actors_multi_" + created.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        root.Transform.LocalPosition = created.Position;
        var multi = root.AddComponent<RunnerActorMultiPlayer>();
        multi.networked = created;
        multi.characterNum = figure;
        multi.nickName = nickname;
        multi.nameTag = ownerNickname;
        multi.isOther = !created.IsMine;
        // One child per figure; only the chosen one carries a runner.
        for (int i = 0; i < RunnerManager.Figures; i++)
        {
            var child = new GameObject("Character_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            child.SetActive(i == figure);
        }
        multi.actorTransform = root.Transform.GetChild(figure);
        var actor = multi.actorTransform.GameObject.AddComponent<RunnerActor>();
        actor.figure = figure;
        actor.Enabled = false;
        actor.UseCompeteNames();
        multi.gameActor = actor;
        multi.actorTransform.LocalPosition = new Vector3(0, RunnerActor.GroundY, StartZ);
        multi.userNickNameCanvas = RunnerNameTag.Build(multi.actorTransform, !multi.isOther);
        multi.userNickNameCanvas.SetNickname(ownerNickname);
        multi.Initialized();
        multi.StartRoutine(multi.CProfileLoad());
        return multi;
    }

    // What each side is on this device: the own takes the input, the other's triggers nothing here.
    void Initialized()
    {
        var game = GameManager;
        if (!isOther)
        {
            gameActor.isOther = false;
            // The own figure's camera, a little higher and further back than alone, so both lanes show.
            gameActor.characterCameraFieldOfView = 60;
            gameActor.characterCamera.LocalPosition = RunnerActor.MultiCameraPosition;
            gameActor.characterCamera.LocalEulerAngles = new Vector3(RunnerActor.CameraTilt, 0, 0);
            gameActor.characterCamera.GameObject.SetActive(true);
            game?.mainCamera.GameObject.SetActive(false);
            if (game != null) game.runneractorMultiPlayer = this;
            runIconTransform = game?.hud.myIconTrack.Transform.GetChild(0);
        }
        else
        {
            if (game != null) game.runneractorMultiPlayerEnemy = this;
            gameActor.actorCollider.GameObject.SetActive(false);
            gameActor.actorWordSndCollider.GameObject.SetActive(false);
            gameActor.isOther = true;
            runIconTransform = game?.hud.otherIconTrack.Transform.GetChild(0);
            int stage = game?.stage ?? 1;
            for (int i = 0; i < gameActor.subCameraBackground.Count; i++) gameActor.subCameraBackground[i].SetActive(i == stage - 1);
        }
        if (runIconTransform?.Find("figure")?.GameObject.GetComponent<Image>() is { } face)
            face.Sprite = RunnerManager.RunnerAtlas.Sprite(RunnerManager.FigureSprite(characterNum));
        runIconTransform?.GameObject.SetActive(true);
        _remotePos = TrackPosition;
    }

    /// <summary>The owner's profile, then its tier badge on the name tag.</summary>
    public IEnumerator CProfileLoad()
    {
        if (Runner is not { } runner) yield break;
        var profile = userNickNameCanvas.profile;
        yield return runner.CProfileLoad(profile, isOther ? runner.friendUserId : runner.OwnAvatarId);
        if (Exists(userNickNameCanvas)) userNickNameCanvas.ShowTier(profile.classes);
    }

    /// <summary>The own runner takes the input and the live rank starts; the master lets both run.</summary>
    public void ActorEnable()
    {
        gameActor.Enabled = true;
        gameActor.animation = nameof(RunnerActor.EAnimation.Run);
        if (GameManager is { } game && game.runneractorMultiPlayerEnemy is { } other)
            game.StartRoutine(game.CMultiRankSystem(actorTransform, other.actorTransform));
        if (Devices.Current.Realtime.LocalPlayer is { IsMasterClient: true })
            Runner?.SendRpc(nameof(RunnerManager.MultiGameUserStartRun), RpcTarget.All);
    }

    /// <summary>
    /// Where the runner stands on the track, in the runners' holder (this object only moves it there): the room's
    /// positions are in this frame, as the window's own placement (size, scale) differs between the two devices.
    /// </summary>
    public Vector3 TrackPosition
    {
        get => Transform.LocalPosition + actorTransform.LocalPosition;
        set => actorTransform.LocalPosition = value - Transform.LocalPosition;
    }

    /// <summary>The owner's latest streamed position, in the holder's frame.</summary>
    public void Report(Vector3 position)
    {
        _remotePos = position;
        _remoteAge = 0;
    }

    protected override void OnFrame()
    {
        var runner = Runner;
        var game = GameManager;
        if (runner == null || game == null) return;
        if (!isOther) networked.Position = TrackPosition;
        if (!runner.isGameRunStart) return;
        _remoteAge += Time.DeltaTime;
        float step = Math.Clamp(Time.DeltaTime, 0, 1) * (speed + addSpeed);
        if (isOther)
        {
            targetPos = _remotePos + new Vector3(0, 0, game.addPosZ);
            if (runner.isOtherCrash)
            {
                TrackPosition = targetPos;
                return;
            }
        }
        else if (runner.isMyCrash) return;
        if (game.isFinishLine || game.currentGameState == RunnerGameManager.GameState.GameOver) return;
        actorTransform.LocalPosition -= new Vector3(0, 0, step);
        // The report is a little old: where the other is now lies that much further on.
        if (isOther)
        {
            var at = TrackPosition;
            float now = targetPos.Z - (speed + addSpeed) * _remoteAge;
            TrackPosition = at with { Z = at.Z + (now - at.Z) * Follow };
        }
        if (runIconTransform != null)
            runIconTransform.LocalPosition = new Vector3(runIconTransform.LocalPosition.X, Math.Min(IconBase + IconHeight(actorTransform.LocalPosition.Z), IconTop), 0);
    }

    /// <summary>A move code the other device sent: left 0, right 1, middle 2, jump 3, double jump 4, down 5.</summary>
    public void PlayMove(int move) => StartRoutine(COtherMoveAction((EMoveState)move));

    public IEnumerator COtherMoveAction(EMoveState move)
    {
        _currentMoveState = move;
        _currentPosState = move switch
        {
            EMoveState.Left => EPosState.Left,
            EMoveState.Right => EPosState.Right,
            EMoveState.Middle => EPosState.Middle,
            _ => _currentPosState,
        };
        var lane = _currentPosState;
        float x = LaneX(lane);
        laneCorrections = 0;
        if (move is EMoveState.Left or EMoveState.Right or EMoveState.Middle)
            LaneMotion(actorTransform.DoLocalMoveX(x, RunnerActor.LaneSeconds), lane, x);
        yield return new WaitForSeconds(MoveReplayAfter);
        switch (move)
        {
            case EMoveState.DoubleJump:
                actorTransform.KillTweens();
                Rise(RunnerActor.DoubleJumpRise);
                break;
            case EMoveState.Jump:
                Rise(RunnerActor.JumpRise);
                break;
        }
    }

    // A lane move that ends off its lane's x moves on toward it at most twice more.
    void LaneMotion(Tween motion, EPosState lane, float x)
    {
        motion.SetEase(Ease.Flash).SetOwner(GameObject).OnComplete(() =>
        {
            if (laneCorrections >= RunnerActor.LaneMotions - 1 || actorTransform.LocalPosition.X == x || _currentPosState != lane) return;
            laneCorrections++;
            LaneMotion(actorTransform.DoLocalMoveX(x, RunnerActor.LaneCheckSpeed).SetSpeedBased(), lane, x);
        });
    }

    void Rise(float rise)
    {
        float top = actorTransform.LocalPosition.Y + rise;
        actorTransform.DoLocalMoveY(top, RunnerActor.AirSpeed).SetSpeedBased().SetOwner(GameObject).OnComplete(() =>
            actorTransform.DoLocalMoveY(RunnerActor.GroundY, RunnerActor.AirSpeed).SetSpeedBased().SetOwner(GameObject));
    }

    public void JumpLeverOn() => StartRoutine(CJumpLeverOn());

    /// <summary>The other's lever flight: up 8.5 with a back-out, then down to where it rose from; its speed is unchanged.</summary>
    public IEnumerator CJumpLeverOn()
    {
        float h = actorTransform.LocalPosition.Y;
        actorTransform.DoLocalMoveY(h + RunnerActor.LeverRise, RunnerActor.LeverUpSeconds).SetEase(Ease.OutBack).SetOwner(GameObject);
        yield return new WaitForSeconds(RunnerActor.LeverStopAfter + RunnerActor.LeverTurnAfter);
        actorTransform.KillTweens();
        actorTransform.DoLocalMoveY(h, RunnerActor.LeverDownSeconds).SetEase(Ease.InCubic).SetOwner(GameObject);
        yield return new WaitForSeconds(RunnerActor.LeverDownSeconds);
    }

    public void ActCameraOn() => StartRoutine(CActCameraOn());

    /// <summary>The other's crash in the picture-in-picture view for a moment.</summary>
    public IEnumerator CActCameraOn()
    {
        var panel = GameManager?.hud.actCameraPanel;
        gameActor.pictureCamera.SetActive(true);
        panel?.SetActive(true);
        yield return new WaitForSeconds(ActCameraSeconds);
        if (!Exists(gameActor)) yield break;
        gameActor.pictureCamera.SetActive(false);
        panel?.SetActive(false);
    }

    /// <summary>The rocket of this runner, fired where it runs.</summary>
    public void RocketUse() => gameActor.StartRoutine(gameActor.CRocketAction(null));

    /// <summary>The banana of this runner, thrown at this runner's speed.</summary>
    public void BananaUse() => gameActor.StartRoutine(gameActor.CBananaAction(null, speed + addSpeed));

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        if (GameManager is not { } game) return;
        if (game.runneractorMultiPlayerEnemy == this) game.runneractorMultiPlayerEnemy = null;
        if (game.runneractorMultiPlayer == this) game.runneractorMultiPlayer = null;
    }
}
