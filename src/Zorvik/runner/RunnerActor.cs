using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The learner's own runner: swipes and taps (or the arrow keys and Space) move it between three lanes, jump, double-jump
/// and slide; it runs forward at the race speed and counts the distance score. The object is scaled 20, so its body box,
/// cameras and effect holder keep small local values while lanes lie at x 2, 0 and −2 of its holder. Moves that must
/// outlast the move routine (landing, the lane check) finish on their tweens, since the next frame stops that routine.
/// </summary>
public partial class RunnerActor : VoBehaviour
{
    public enum EMoveState { Idle = 0, Left = 1, Right = 2, Jump = 3, Down = 4, DoubleJump = 5 }

    public enum EPosState { Left = 0, Middle = 1, Right = 2 }

    public enum EAnimation { Idle = 0, Hello = 1, Run = 2, Jump = 3, Slide = 4, Trap = 5, Skill = 6, FinishJump = 7, Sad = 8, DownJump = 9, DoubleJump = 10 }

    public const float MOVE_SPEED = 10, BaseSpeed = MOVE_SPEED, MaxSpeed = 15, ObjectScale = 20;
    public const float GroundY = 0.09f, JumpRise = 1.5f, DoubleJumpRise = 1.75f, AirSpeed = 7.5f;
    public const float LaneSeconds = 0.2f, LaneCheckSpeed = 15, SlideSeconds = 0.55f, CameraSlideSeconds = 0.2f;
    public const int LaneMotions = 3;
    /// <summary>A drag counts once it passes this many canvas pixels.</summary>
    public const float SwipePixels = 80;
    public const float RunAnimSpeed = 1, JumpAnimSpeed = 1.85f, SlideAnimSpeed = 3;
    public const float CrashCameraSeconds = 1.6f, CameraSeconds = 1;
    public const string DirectionEffect = RunnerManager.soundFilePath + "DirectionEffect", JumpEffect = RunnerManager.soundFilePath + "JumpEffect";
    public const string BodyName = "Actor", WordSoundName = "CardWordSoundCollider", CompeteBodyName = "CompeteModeCollider", CompeteCardName = "CompeteModeCardCollider";
    public static readonly Vector2 Canvas = new(1280, 720);
    public static readonly Vector3 BodySize = new(0.03f, 0.069f, 0.03288f), SlideBodySize = new(0.03f, 0.025f, 0.03288f);
    public static readonly Vector3 BodyCentre = new(0, 0.0345f, 0.0005f), OnePointBodyCentre = new(0, 0.0345f, 0.1005f);
    public static readonly Vector3 CameraPosition = new(0, 0.2238462f, -0.214923f), MultiCameraPosition = new(0, 0.2738462f, -0.284923f);
    public static readonly Vector3 OnePointCameraPosition = new(0, 0.13f, 0.05f), OnePointEffects = new(0, 0, 0.075f);
    public const float CameraTilt = 18, OnePointCameraTilt = 1, OnePointSlideCameraY = 0.08f, OnePointCameraY = 0.13f, CameraY = 0.22384f;
    public static readonly Vector3 BackImgScale = new(0.0769f), OnePointBackImgScale = new(0.09f, 0.11f, 0.0769f);

    public int figure;
    public EMoveState currentMoveState;
    public EPosState currentPosState = EPosState.Middle;
    /// <summary>The animator's state in force ("Run", "Idle", "Trap", …).</summary>
    public string animation = "Idle";
    /// <summary>The animator's bool flags that are set ("Jump", "Slide", "DoubleJump").</summary>
    public readonly HashSet<EAnimation> flags = new();
    public float animatorSpeed = RunAnimSpeed;
    public bool isJump, isDoubleJump, isCrash, isTouched, isOnePointViewMode, isOther;
    /// <summary>Where the touch being measured began, in canvas pixels (y up).</summary>
    public Vector2 touchedPos;
    public float speed = MOVE_SPEED;
    /// <summary>Depth run since the distance score last counted.</summary>
    public float moveFullDistance;
    /// <summary>The boost's coin phase: every spawn tick makes an item slot.</summary>
    public bool superCoinMakeTime;
    public int doubleCoin = 1;
    public float actCameraRenderOnTime = CrashCameraSeconds;
    public float characterCameraFieldOfView = 60;
    public Routine? moveCoroutine;
    Routine? _actCamera;

    public BoxTrigger actorCollider = null!, actorWordSndCollider = null!;
    public Transform characterCamera = null!, effectParentTransform = null!;
    public GameObject pictureCamera = null!;
    /// <summary>Shows the runner on the game-over and result popups.</summary>
    public GameObject popupCamera = null!;
    public List<GameObject> subCameraBackground = new();
    public GameObject? subCameraBackImg, onePointViewBackImg;

    static RunnerManager? Runner => RunnerManager.Instance;
    static RunnerGameManager? GameManager => RunnerGameManager.Instance;
    static bool IsMulti => Runner?.currentGameMode == RunnerManager.Mode.Multi;
    static int Stage => GameManager?.stage ?? 1;

    public static float Speed(float addSpeed) => Math.Min(BaseSpeed + addSpeed, MaxSpeed);

    /// <summary>This step's forward speed: a lever flight carries the runner at the base speed.</summary>
    public static float Speed(float addSpeed, bool jumpLever) => jumpLever ? BaseSpeed : Speed(addSpeed);

    /// <summary>An animator speed: its base plus a tenth of the added speed up to 5, none in a lever flight.</summary>
    public static float AnimSpeed(float baseSpeed, float addSpeed, bool jumpLever) => baseSpeed + 0.1f * (jumpLever ? 0 : Math.Min(addSpeed, 5));

    /// <summary>The lane a sideways move leads to, its x and the code the other player gets.</summary>
    public static (EPosState Lane, float X, int Code) LaneMove(EMoveState move, EPosState from) => (move, from) switch
    {
        (EMoveState.Left, EPosState.Right) => (EPosState.Middle, 0, 2),
        (EMoveState.Left, _) => (EPosState.Left, 2, 0),
        (EMoveState.Right, EPosState.Left) => (EPosState.Middle, 0, 2),
        (EMoveState.Right, _) => (EPosState.Right, -2, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(move), move, "only Left and Right change lanes"),
    };

    public static float LaneX(EPosState lane) => lane switch { EPosState.Left => 2, EPosState.Right => -2, _ => 0 };

    /// <summary>Distance points for the accumulated depth, and whether the accumulator starts again.</summary>
    public static (int Points, bool Counted) DistancePoints(float distance, int stage)
    {
        if (MathF.Floor(distance * 0.02f) != 1) return (0, false);
        return ((int)MathF.Floor(distance * 0.02f * 3 + stage - 1), true);
    }

    /// <summary>A screen point (pixels, y down) in the 1280×720 canvas, y up: drags mean the same on any window.</summary>
    public static Vector2 CanvasPoint(Vector2 screen, float width, float height)
    {
        float scale = width <= 0 || height <= 0 ? 1 : Math.Min(width / Canvas.X, height / Canvas.Y);
        return new Vector2(screen.X / scale, (height - screen.Y) / scale);
    }

    /// <summary>
    /// The pose the figure shows: the move flag while one is set, else the state. The Run and Idle flags only lead to
    /// their own states; a Trap flag set before the race starts holds the runner at its mark rather than tripping it.
    /// </summary>
    public string ShownFlag
    {
        get
        {
            bool held = GameManager is { currentGameState: RunnerGameManager.GameState.None } && flags.Contains(EAnimation.Trap);
            var shown = EAnimation.Idle;
            foreach (var flag in flags)
                if (flag is not (EAnimation.Run or EAnimation.Idle) && !(held && flag == EAnimation.Trap) && flag > shown) shown = flag;
            return shown != EAnimation.Idle ? shown.ToString() : held ? nameof(EAnimation.Idle) : animation;
        }
    }

    protected override void OnCreate()
    {
        // The figure faces its own +z, turned to run toward the track's −z.
        Transform.LocalScale = new Vector3(ObjectScale);
        Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        actorCollider = Box(BodyName, BodyCentre, BodySize);
        actorWordSndCollider = Box(WordSoundName, new Vector3(0, BodyCentre.Y, 0.5f), new Vector3(0.1f, 0.1f, 0.4f));
        effectParentTransform = new GameObject("Effects", Transform).Transform;
        characterCamera = new GameObject("CharacterCamera", Transform).Transform;
        // Off until the runner starts and places it; a runner woken inside a hidden race never switched it off.
        characterCamera.GameObject.SetActive(false);
        var cameraTrigger = new GameObject("CameraCollider", characterCamera).AddComponent<BoxTrigger>();
        cameraTrigger.Center = new Vector3(0, 0, 0.6f);
        cameraTrigger.Size = new Vector3(0.1f, 0.15f, 0.5f);
        cameraTrigger.GameObject.AddComponent<RunnerCameraCollider>().runnerActor = this;
        pictureCamera = new GameObject("PictureCamera", Transform);
        pictureCamera.SetActive(false);
        popupCamera = new GameObject("PopupCamera", Transform);
        popupCamera.SetActive(false);
        for (int stage = 1; stage <= 3; stage++)
        {
            var back = new GameObject("SubCameraBackground" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
            back.Transform.LocalScale = BackImgScale;
            back.SetActive(false);
            subCameraBackground.Add(back);
        }
        onePointViewBackImg = new GameObject("OnePointViewBackground", Transform);
        onePointViewBackImg.SetActive(false);
        CreateEffects();
        CreateItemSlot();
    }

    BoxTrigger Box(string name, Vector3 centre, Vector3 size)
    {
        var box = new GameObject(name, Transform).AddComponent<BoxTrigger>();
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>Two-player figures carry the names the rockets and the card gates look for.</summary>
    public void UseCompeteNames()
    {
        actorCollider.GameObject.Name = CompeteBodyName;
        actorWordSndCollider.GameObject.Name = CompeteCardName;
    }

    protected override void OnEnabled() => Initialized();

    protected override void OnDisabled() => characterCamera.GameObject.SetActive(false);

    public void Initialized()
    {
        isOther = false;
        characterCamera.GameObject.SetActive(true);
        var game = GameManager;
        game?.mainCamera.GameObject.SetActive(false);
        animation = nameof(EAnimation.Run);
        if (!IsMulti)
        {
            currentPosState = EPosState.Middle;
            if (game != null) game.hud.actCameraPanel.SetActive(false);
            characterCameraFieldOfView = 60;
            characterCamera.LocalPosition = CameraPosition;
            characterCamera.LocalEulerAngles = new Vector3(CameraTilt, 0, 0);
        }
        if (game?.hud.boostRingImg is { } ring)
        {
            ring.Transform.KillTweens();
            ring.Transform.DoLocalRotate(new Vector3(0, 0, 360), 3).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        }
        SetUpItems(game);
        SetUpSkill(game);
        if (!IsMulti || !isOther)
        {
            int backdrop = game?.sceneryStage ?? Stage;
            for (int i = 0; i < subCameraBackground.Count; i++) subCameraBackground[i].SetActive(i == backdrop - 1);
            subCameraBackImg = subCameraBackground[Math.Clamp(backdrop - 1, 0, subCameraBackground.Count - 1)];
        }
    }

    protected override void OnFrame()
    {
        var input = Game.Require().Input;
        var runner = Runner;
        var game = GameManager;
        if (game == null || runner == null) return;
        if ((input.GetKeyDown(Key.LeftShift) || input.GetKeyDown(Key.RightShift)) && !runner.isMultiWaitGame)
            game.OnePointViewMode(!isOnePointViewMode);
        // A frame that began paused counts as paused, even when the pause ended during it.
        bool paused = Time.TimeScale == 0 || Time.DeltaTime == 0;
        if (isCrash || game.isFinishLine || game.currentGameState == RunnerGameManager.GameState.GameOver || paused || runner.isMyCrash) return;
        if (!IsMulti) MoveObj();
        if (moveCoroutine is { IsDone: false } && currentMoveState != EMoveState.Down)
        {
            StopRoutine(moveCoroutine);
            moveCoroutine = null;
        }
        if (IsMulti && !runner.isMultiWaitGame && isOther) return;
        Keys(input, game);
        // A press on the HUD, a button or not, is no move; only the race's own clear surface under it is the track.
        if (EventSystem.Current?.Pointer.PointerCurrentRaycast.GameObject is { } over && over != game.GameObject) return;
        var at = CanvasPoint(input.PointerPosition, Screen.Width, Screen.Height);
        if (input.PointerDown && !isTouched)
        {
            isTouched = true;
            touchedPos = at;
        }
        if (input.PointerHeld && isTouched && !isJump)
        {
            var d = touchedPos - at;
            if (d.X > SwipePixels) Swipe(EMoveState.Left);
            else if (d.X < -SwipePixels) Swipe(EMoveState.Right);
            else if (d.Y > SwipePixels)
            {
                if (Stage == 1) return;
                Swipe(EMoveState.Down);
            }
        }
        if (input.PointerUp && isTouched) Tap(game);
    }

    // The arrow keys and Space stand for a swipe and a tap, under the same rules.
    void Keys(InputState input, RunnerGameManager game)
    {
        if (!isJump)
        {
            if (input.GetKeyDown(Key.Left)) Swipe(EMoveState.Left);
            else if (input.GetKeyDown(Key.Right)) Swipe(EMoveState.Right);
            else if (input.GetKeyDown(Key.Down) && Stage > 1) Swipe(EMoveState.Down);
        }
        if (input.GetKeyDown(Key.Space)) Tap(game);
    }

    void Swipe(EMoveState move)
    {
        SoundManager.PlayOneShot(DirectionEffect, true);
        moveCoroutine = StartRoutine(CMoveAction(move));
    }

    void Tap(RunnerGameManager game)
    {
        if (game.isJumpLever) return;
        EMoveState move;
        if (!isJump) move = EMoveState.Jump;
        else if (!isDoubleJump && Stage >= 3)
        {
            isDoubleJump = true;
            move = EMoveState.DoubleJump;
        }
        else return;
        SoundManager.PlayOneShot(JumpEffect, true);
        moveCoroutine = StartRoutine(CMoveAction(move));
    }

    /// <summary>Forward motion and the distance score.</summary>
    public void MoveObj()
    {
        var runner = Runner;
        var game = GameManager;
        speed = Speed(runner?.runnerAddSpeed ?? 0, game?.isJumpLever ?? false);
        moveFullDistance += speed;
        var (points, counted) = DistancePoints(moveFullDistance, Stage);
        if (counted && Time.TimeScale != 0)
        {
            game?.ScoreUpdate(points);
            moveFullDistance = 0;
        }
        Transform.LocalPosition -= new Vector3(0, 0, speed * Math.Clamp(Time.DeltaTime, 0, 1));
    }

    float AddSpeed => GameManager?.isJumpLever == true ? 0 : Runner?.runnerAddSpeed ?? 0;

    float RunningAnimSpeed => AnimSpeed(RunAnimSpeed, AddSpeed, false);

    bool RaceOver => GameManager is { } g && (g.isFinishLine || g.currentGameState is RunnerGameManager.GameState.Finish or RunnerGameManager.GameState.GameOver);

    void SendMove(int code)
    {
        if (IsMulti) Runner?.SendRpc("OtherMove", RpcTarget.Others, code);
    }

    public IEnumerator CMoveAction(EMoveState move)
    {
        isTouched = false;
        touchedPos = Vector2.Zero;
        switch (move)
        {
            case EMoveState.Left:
            case EMoveState.Right:
                currentMoveState = move;
                var (lane, x, code) = LaneMove(move, currentPosState);
                currentPosState = lane;
                SendMove(code);
                LaneMotion(Transform.DoLocalMoveX(x, LaneSeconds), lane, x, 1);
                yield return new WaitForSeconds(LaneSeconds);
                break;
            case EMoveState.Jump:
                isJump = true;
                if (flags.Remove(EAnimation.Jump)) yield return WaitForEndOfFrame.Instance;
                flags.Add(EAnimation.Jump);
                animatorSpeed = AnimSpeed(JumpAnimSpeed, AddSpeed, false);
                currentMoveState = EMoveState.Jump;
                SendMove(3);
                Rise(JumpRise, () =>
                {
                    isJump = false;
                    animatorSpeed = RunningAnimSpeed;
                    if (!isCrash && !RaceOver) flags.Remove(EAnimation.Jump);
                });
                break;
            case EMoveState.Down:
                SendMove(5);
                currentMoveState = EMoveState.Down;
                flags.Remove(EAnimation.Slide);
                yield return WaitForEndOfFrame.Instance;
                flags.Add(EAnimation.Slide);
                animatorSpeed = AnimSpeed(SlideAnimSpeed, AddSpeed, false);
                if (isOnePointViewMode) characterCamera.DoLocalMoveY(OnePointSlideCameraY, CameraSlideSeconds).SetEase(Ease.OutBack);
                StartRoutine(CColliderAction());
                yield return new WaitForSeconds(SlideSeconds);
                flags.Remove(EAnimation.Slide);
                animatorSpeed = RunningAnimSpeed;
                break;
            case EMoveState.DoubleJump:
                Transform.KillTweens();
                flags.Add(EAnimation.DoubleJump);
                animatorSpeed = AnimSpeed(JumpAnimSpeed, AddSpeed, false);
                currentMoveState = EMoveState.DoubleJump;
                SendMove(4);
                Rise(DoubleJumpRise, () =>
                {
                    animatorSpeed = RunningAnimSpeed;
                    isJump = isDoubleJump = false;
                    if (isCrash || RaceOver) return;
                    flags.Remove(EAnimation.Jump);
                    flags.Remove(EAnimation.DoubleJump);
                });
                break;
        }
    }

    // Up by the rise from where it is and down to the ground, at the jump's speed; landing runs on the motion itself,
    // since the next frame stops the move routine.
    void Rise(float rise, Action landed)
    {
        float top = Transform.LocalPosition.Y + rise;
        Transform.DoLocalMoveY(top, AirSpeed).SetSpeedBased().OnComplete(() =>
            Transform.DoLocalMoveY(GroundY, AirSpeed).SetSpeedBased().OnComplete(landed));
    }

    // A lane motion that ends off its lane's x moves on toward it, up to three motions in all.
    void LaneMotion(Tween motion, EPosState lane, float x, int count)
    {
        motion.SetEase(Ease.Flash).OnComplete(() =>
        {
            if (count >= LaneMotions || Transform.LocalPosition.X == x || currentPosState != lane) return;
            LaneMotion(Transform.DoLocalMoveX(x, LaneCheckSpeed).SetSpeedBased(), lane, x, count + 1);
        });
    }

    /// <summary>The slide's low body box, then the standing one; its foot stays on the ground so bars pass over it.</summary>
    public IEnumerator CColliderAction()
    {
        SetBodySize(SlideBodySize);
        yield return new WaitForSeconds(SlideSeconds);
        SetBodySize(BodySize);
        if (isOnePointViewMode) characterCamera.DoLocalMoveY(OnePointCameraY, CameraSlideSeconds).SetEase(Ease.OutBack);
        else if (!IsMulti) characterCamera.DoLocalMoveY(CameraY, CameraSlideSeconds).SetEase(Ease.OutBack);
    }

    void SetBodySize(Vector3 size)
    {
        actorCollider.Size = size;
        actorCollider.Center = actorCollider.Center with { Y = size.Y / 2 };
    }

    public void ActCameraAction(bool isCrash)
    {
        actCameraRenderOnTime = isCrash ? CrashCameraSeconds : CameraSeconds;
        StopRoutine(_actCamera);
        _actCamera = StartRoutine(CActCameraOn());
    }

    public IEnumerator CActCameraOn()
    {
        if (IsMulti) yield break;
        var panel = GameManager?.hud.actCameraPanel;
        pictureCamera.SetActive(true);
        panel?.SetActive(true);
        yield return new WaitForSeconds(actCameraRenderOnTime);
        if (Exists(pictureCamera)) pictureCamera.SetActive(false);
        if (panel != null && Exists(panel)) panel.SetActive(false);
    }

    public void OnePointViewMode(bool on)
    {
        isOnePointViewMode = on;
        onePointViewBackImg?.SetActive(on);
        actorCollider.Center = (on ? OnePointBodyCentre : BodyCentre) with { Y = actorCollider.Size.Y / 2 };
        effectParentTransform.LocalPosition = on ? OnePointEffects : Vector3.Zero;
        characterCamera.LocalPosition = on ? OnePointCameraPosition : IsMulti ? MultiCameraPosition : CameraPosition;
        characterCamera.LocalEulerAngles = new Vector3(on ? OnePointCameraTilt : CameraTilt, 0, 0);
        if (!IsMulti && subCameraBackImg != null) subCameraBackImg.Transform.LocalScale = on ? OnePointBackImgScale : BackImgScale;
    }

    public void AllCoroutineStop()
    {
        StopAllRoutines();
        moveCoroutine = _actCamera = null;
    }
}

/// <summary>The character camera's trigger: an obstacle coming into view shows the action camera for a moment.</summary>
public class RunnerCameraCollider : VoBehaviour, ITriggerListener
{
    public RunnerActor runnerActor = null!;

    public void OnTriggerEnter(BoxTrigger other)
    {
        if (other.GameObject.Name == "Obstacle") runnerActor.ActCameraAction(false);
    }
}
