using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The runner meeting the track: pickups, crashes into obstacles and peels with their recovery, the jump lever's
/// flight, and the runner's side of a free run's stop and resume.
/// </summary>
public partial class RunnerActor
{
    public const float CrashSeconds = 1.5f, FadeSeconds = 1, FlingSide = 40, FlingAhead = -50, FlingPower = 9, FlingSeconds = 1.375f;
    public const float LeverRise = 8.5f, LeverUpSeconds = 3, LeverStopAfter = 0.25f, LeverTurnAfter = 1.15f, LeverDownSeconds = 1.5f;
    public const float CrashCameraDrop = 0.05f, EndIdleSeconds = 1.5f, RetryEffectSeconds = 2, RetryEffectScale = 0.15f;
    public const string MagnetColliderName = "MagnetCollider";
    const string Sounds = RunnerManager.soundFilePath;
    public const string CrashSound = Sounds + "CrashEffectSnd", FlySound = Sounds + "BocaObstracleFlyEffect", StunSound = Sounds + "SturnEffect";
    public const string LeverSound = Sounds + "jumpobject_jump", TapSound = Sounds + "CharacterCostumeTap", MissileSound = Sounds + "TitleLogoDownEffect";

    public bool isCardMeat, isShield, isMagnet, isBoost;
    public GameObject bananaPeelEffect = null!, retryEffect = null!;
    /// <summary>The runner's effect objects, hidden when a run resumes.</summary>
    public readonly List<GameObject> effects = new();
    Routine? _shieldEnd, _magnetEnd;

    void CreateEffects()
    {
        bananaPeelEffect = Effect("BananaPeelEffect");
        retryEffect = Effect("RetryEffect");
        cardCollectEffect = Effect("CardCollectEffect");
        CreateItemEffects();
        RunnerEffectLooks.DressAll(effectParentTransform, ObjectScale);
        actorCollider.GameObject.AddComponent<RunnerActorCollider>().runnerActor = this;
    }

    GameObject Effect(string name)
    {
        var fx = new GameObject(name, effectParentTransform);
        fx.SetActive(false);
        effects.Add(fx);
        return fx;
    }

    // The holder of a picked part keeps still; its other kinds go with it to the pool.
    static void StopHolder(GameObject part) => part.GetComponentInParent<RunnerObject>()?.GameObject.KillTweens();

    /// <summary>
    /// One crash. A shield flings what was hit (not a card) and the run goes on; otherwise the runner stumbles, the
    /// object fades, a free race takes its hearts and the world stands still for <paramref name="time"/> seconds.
    /// </summary>
    public void ObstacleCrash(GameObject crashObj, bool isCard, float time, bool isItem)
    {
        if (crashObj.Name.Contains(MagnetColliderName, StringComparison.Ordinal)) return;
        if (!IsMulti) ActCameraAction(true);
        if (isShield && !isCard)
        {
            SoundManager.PlayOneShot(FlySound, true);
            Fling(crashObj);
            return;
        }
        ResetCombo();
        animatorSpeed = 1;
        if (isOnePointViewMode) StartRoutine(CCrashCameraAction());
        if (!IsMulti) isCrash = true;
        StartRoutine(CTrapAnimation());
        FadeOut(crashObj);
        if (Runner?.currentGameMode == RunnerManager.Mode.Free)
        {
            if (isCard) GameManager?.HeartMinus(false);
            else if (!isItem) GameManager?.HeartMinus(true);
        }
        if (!IsMulti)
        {
            GameManager?.Crash();
            StartRoutine(CCrashAction(time, isCard));
        }
        else if (Runner is { } runner)
            runner.SendRpc("OtherObjCrash", RpcTarget.All, isCard, runner.OwnAvatarId, (float)(Devices.Current.Realtime?.ServerTime ?? 0));
    }

    /// <summary>Flung aside 40 to a random side and 50 ahead, turning over five times.</summary>
    public static void Fling(GameObject obj)
    {
        float side = (Runner?.random ?? Random.Shared).Next(0, 2) == 0 ? FlingSide : -FlingSide;
        obj.Transform.Parent?.GameObject.KillTweens();
        obj.Transform.DoLocalRotate(new Vector3(360, 0, 0), 0.25f).SetRelative().SetEase(Ease.Linear).SetLoops(5);
        obj.Transform.DoLocalJump(new Vector3(side, 0, FlingAhead), FlingPower, 1, FlingSeconds).SetRelative();
    }

    /// <summary>The looks of what was hit fade to nothing over a second, while the world stands still.</summary>
    static void FadeOut(GameObject obj)
    {
        foreach (var look in obj.GetComponentsInChildren<MeshRenderer>(true))
        {
            var material = look.Material;
            material.AlphaBlended = true;
            Tween.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), 0, FadeSeconds);
        }
    }

    /// <summary>The crash's length, then the run goes on, unless the race ended meanwhile.</summary>
    public IEnumerator CCrashAction(float time, bool isCard)
    {
        SoundManager.PlayOneShot(CrashSound, true);
        yield return new WaitForSeconds(time);
        if (GameManager is { currentGameState: RunnerGameManager.GameState.GameOver }) yield break;
        isCrash = false;
        GameManager?.ReStart();
        animatorSpeed = RunningAnimSpeed;
        bananaPeelEffect.SetActive(false);
    }

    static readonly EAnimation[] TrapFrom = [EAnimation.Idle, EAnimation.Jump, EAnimation.DoubleJump, EAnimation.Slide, EAnimation.Run];

    public IEnumerator CTrapAnimation()
    {
        foreach (var from in TrapFrom)
        {
            if (!flags.Contains(from)) continue;
            flags.Add(EAnimation.Trap);
            yield return null;
        }
        flags.Add(EAnimation.Trap);
        yield return new WaitWhile(() => isCrash);
        if (GameManager is { isFinishLine: true }) yield break;
        flags.Remove(EAnimation.Trap);
        flags.Remove(EAnimation.Jump);
        flags.Remove(EAnimation.DoubleJump);
        flags.Remove(EAnimation.Slide);
    }

    /// <summary>The one-point view dips and comes back once the stumble has played.</summary>
    public IEnumerator CCrashCameraAction()
    {
        characterCamera.DoLocalMoveY(-CrashCameraDrop, 0.05f).SetRelative();
        yield return new WaitForSeconds(1.5f / Math.Max(animatorSpeed, 0.01f));
        characterCamera.DoLocalMoveY(CrashCameraDrop, 0.2f).SetRelative();
    }

    /// <summary>A peel stepped on: stopped and hidden; a shielded runner runs on, any other is stunned.</summary>
    public void CrashBanana(GameObject peel)
    {
        peel.KillTweens();
        foreach (var look in peel.GetComponentsInChildren<MeshRenderer>(true)) look.GameObject.SetActive(false);
        if (isShield) return;
        SoundManager.PlayOneShot(StunSound, true);
        bananaPeelEffect.SetActive(true);
        ObstacleCrash(peel, false, CrashSeconds, true);
    }

    /// <summary>A rival's rocket hit a two-player figure; the room's crash routine ends the crash.</summary>
    public void RocketCrash(GameObject rocket)
    {
        if (isShield || Runner is not { } runner) return;
        if (!isOther) ResetCombo();
        if (!isOther && isOnePointViewMode) StartRoutine(CCrashCameraAction());
        animatorSpeed = 1;
        StartRoutine(CTrapAnimation());
        if (isOther) runner.isOtherCrash = true;
        else runner.isMyCrash = true;
        runner.StartRoutine(runner.CCrash(false, !isOther, 0));
    }

    public void JumpLeverOn()
    {
        StartRoutine(CJumpLeverOn());
        if (IsMulti) Runner?.SendRpc("OtherJumpLeverOn", RpcTarget.Others);
    }

    /// <summary>Up 8.5 over 3 s, frozen after a quarter second, turned down at 1.4 s and landed where it began at 2.9 s.</summary>
    public IEnumerator CJumpLeverOn()
    {
        SoundManager.PlayOneShot(LeverSound, true);
        flags.Add(EAnimation.DownJump);
        if (GameManager is { } game) game.isJumpLever = true;
        if (IsMulti) Runner?.SendRpc("JumpLever", RpcTarget.All, true, Runner.OwnAvatarId);
        float h = Transform.LocalPosition.Y;
        Transform.DoLocalMoveY(h + LeverRise, LeverUpSeconds).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(LeverStopAfter);
        animatorSpeed = 0;
        yield return new WaitForSeconds(LeverTurnAfter);
        Transform.KillTweens();
        Transform.DoLocalMoveY(h, LeverDownSeconds).SetEase(Ease.InCubic);
        yield return new WaitForSeconds(LeverDownSeconds);
        characterCamera.KillTweens();
        if (IsMulti) Runner?.SendRpc("JumpLever", RpcTarget.All, false, Runner.OwnAvatarId);
        animatorSpeed = 1;
        flags.Remove(EAnimation.DownJump);
        if (GameManager is { } after) after.isJumpLever = false;
    }

    /// <summary>The run stops: no action camera, the rivals held, the runner standing, its routines over.</summary>
    public void FreeModeEndGame()
    {
        GameManager?.hud.actCameraPanel.SetActive(false);
        StopBoost();
        StopSkill();
        if (IsMulti)
        {
            AllCoroutineStop();
            return;
        }
        foreach (var ai in GameManager?.runnerAi ?? []) ai.PauseAndPlay(-1);
        StartRoutine(CFreeModeEndGame());
    }

    public IEnumerator CFreeModeEndGame()
    {
        yield return new WaitForSeconds(EndIdleSeconds);
        animation = nameof(EAnimation.Idle);
        AllCoroutineStop();
    }

    /// <summary>The run resumes: flags and effects off, the rivals running, the runner running.</summary>
    public void FreeModeRetryGame()
    {
        isCardMeat = isCrash = isShield = isMagnet = isBoost = false;
        foreach (var fx in effects) fx.SetActive(false);
        magnetCollider.SetActive(false);
        foreach (var ai in GameManager?.runnerAi ?? []) ai.PauseAndPlay(0);
        flags.Remove(EAnimation.Trap);
        flags.Add(EAnimation.Run);
        animation = nameof(EAnimation.Run);
    }

    /// <summary>The burst after a retry or a revive.</summary>
    public void RetryEffect()
    {
        retryEffect.SetActive(true);
        retryEffect.Transform.LocalScale = new Vector3(RetryEffectScale);
        retryEffect.Transform.DoScale(0, 0.5f).SetDelay(RetryEffectSeconds);
    }
}

/// <summary>The runner's body trigger: what it met, by the other box's exact name.</summary>
public class RunnerActorCollider : VoBehaviour, ITriggerListener
{
    public RunnerActor runnerActor = null!;
    Routine? _cardGuard;

    /// <summary>The card guard: on while a gate is answered, off again 4 s later.</summary>
    public IEnumerator CCardInitialize()
    {
        runnerActor.isCardMeat = true;
        yield return new WaitForSeconds(RunnerActor.CardGuardSeconds);
        runnerActor.isCardMeat = false;
    }

    public void OnTriggerStay(BoxTrigger other)
    {
        var go = other.GameObject;
        if (go.Name is not ("NormalCoin" or "SuperCoin") || !other.Enabled) return;
        other.Enabled = false;
        runnerActor.GetCoin(go, go.Name == "SuperCoin");
    }

    public void OnTriggerEnter(BoxTrigger other)
    {
        if (RunnerGameManager.Instance is not { } game) return;
        var go = other.GameObject;
        // The finish line counts however the race stands.
        if (go.Name == RunnerGameManager.FinishLineName) game.FinishLineArrive();
        if (game.isStoryModeEnd) return;
        var a = runnerActor;
        Action? react = go.Name switch
        {
            RunnerObstacle.ColliderName => () => a.ObstacleCrash(go, false, RunnerActor.CrashSeconds, false),
            // One lane of a gate answers it: the other lanes of the row are passed while the guard is on.
            RunnerCard.LaneName when !a.isCardMeat => () =>
            {
                StopRoutine(_cardGuard);
                _cardGuard = StartRoutine(CCardInitialize());
                a.CardAnswer(go);
            },
            "Sheild_Item" => () => a.GetShield(go),
            "Magnet" => () => a.GetMagnet(go),
            "Missile" => () => Sound(RunnerActor.MissileSound, () => a.GetMissile(go, false)),
            "Banana" => () => Sound(RunnerActor.TapSound, () => a.GetBanana(go, false)),
            "ClothePiece" => () => Sound(RunnerActor.TapSound, () => a.GetClothesPiece(go)),
            "BananaPeel" => () => a.CrashBanana(go),
            _ => null,
        };
        // The lever keeps its box: it also clears its lane of what is placed on it.
        if (go.Name == "JumpLever") a.JumpLeverOn();
        if (react == null) return;
        other.Enabled = false;
        react();
    }

    static void Sound(string name, Action then)
    {
        SoundManager.PlayOneShot(name, true);
        then();
    }
}

/// <summary>Marks the two-player race's collider objects; it has no rules of its own.</summary>
public class RunnnerCompeteCollider : VoBehaviour { }
