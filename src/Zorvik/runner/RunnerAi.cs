using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// A computer rival: it runs −z on its own, draws a new speed and a move every one to three seconds (its moves grow
/// with the learner's chapter), picks up coins and items, crashes into obstacles and peels, flies over jump levers,
/// and the player's skills stop it or push it back. Every draw comes from the race's one random source.
/// </summary>
public class RunnerAi : VoBehaviour
{
    public enum EMoveState { Idle = 0, Left = 1, Right = 2, Middle = 3, Jump = 4, Down = 5, DoubleJump = 6, Count = 7 }

    public enum EPosState { Left = 0, Middle = 1, Right = 2 }

    public enum EEffect { Boost = 0, GetCoin = 1, Shield = 2, Magnet = 3, SuperCoin = 4 }

    public enum EAnimation { Idle = 0, Hello = 1, Run = 2, Jump = 3, Slide = 4, Trap = 5, Skill = 6, FinishJump = 7, Sad = 8, DownJump = 9, DoubleJump = 10 }

    public const float BOOST_TIME = 5, SHIELD_TIME = 5, MAGNET_TIME = 25, CHARACTER_HEIGHT = 0.09f;
    public const float SpeedLow = 7.5f, SpeedHigh = 17.5f, LeadFactor = 1.25f, MaxBonus = 5, BoostLook = 16.5f;
    public const float LaneTime = 0.25f, SlideTime = 0.55f, CrashTime = 1.5f, CrashImmunity = 2.25f, SkillImmunity = 3f;
    public const float LeverSpeed = 10, LeverHeight = 8.5f, BackUpTime = 3;

    /// <summary>The figure it wears (a character number).</summary>
    public int figure;
    public EMoveState _currentMoveState;
    public EPosState currentPosState = EPosState.Middle;
    /// <summary>Downward drift per second; every template keeps it 0, or rivals would sink below the track.</summary>
    public float _jumpHeight;
    public bool _isMoving, _isRestart, _isCrash, _isMagnet, _isPause;
    /// <summary>The animation in force ("Run", "Jump", "Slide", "Trap", …) and the animator's speed.</summary>
    public string animation = "Idle";
    public float animatorSpeed = 1;
    /// <summary>The five effects, by <see cref="EEffect"/>.</summary>
    public GameObject[] particleSystems = [];
    public float _moveSpeed = 12, addSpeed, _timeScale = 1;
    public Routine? crashCoroutine, boostCoroutine;
    public ValueTween<float>? backupTween;
    public bool _isShield;
    public GameObject magnetCollider = null!, bananaPeelEffect = null!;
    public BoxTrigger body = null!;
    public bool isJumpLever;
    /// <summary>The race's random source; tests set a seeded or scripted one.</summary>
    public Random random = new();
    public RunnerGameManager? game;
    Routine? _restart, _pauseRoutine;

    public bool isRestart => _isRestart;
    public bool isMoving => _isMoving;
    public bool isCrash => _isCrash;
    public bool isMagnet => _isMagnet;
    public bool isShield => _isShield;
    public float timeScale { set => _timeScale = value; }

    /// <summary>Forward speed: 10 in a lever flight, else the speed parameter over the player's boost scale × 1.25.</summary>
    public float ForwardSpeed => isJumpLever ? LeverSpeed : _moveSpeed / (_timeScale * LeadFactor);

    protected override void OnCreate()
    {
        var b = new GameObject("AiActor", Transform);
        body = b.AddComponent<BoxTrigger>();
        body.Center = new Vector3(0, 0.6f, 0);
        body.Size = new Vector3(0.8f, 1.2f, 0.6f);
        b.AddComponent<RunnerAiCollider>().runnerAi = this;
        var magnet = new GameObject("AiMagnet", Transform);
        var field = magnet.AddComponent<BoxTrigger>();
        field.Center = new Vector3(0, 0.6f, 0);
        field.Size = new Vector3(6, 2, 6);
        magnet.SetActive(false);
        magnetCollider = magnet;
        particleSystems = [.. Enum.GetNames<EEffect>().Select(Effect)];
        new GameObject("Glow", particleSystems[(int)EEffect.Boost].Transform);
        new GameObject("Trail", particleSystems[(int)EEffect.Boost].Transform);
        bananaPeelEffect = Effect("BananaPeel");
        RunnerEffectLooks.DressAll(Transform, 1);
    }

    GameObject Effect(string name)
    {
        var fx = new GameObject(name + "Effect", Transform);
        fx.SetActive(false);
        return fx;
    }

    protected override void OnEnabled() => Initialized();

    public void Initialized()
    {
        game ??= RunnerGameManager.Instance;
        animation = "Run";
        StartRoutine(CAiMove());
    }

    // A stopped boost routine would otherwise keep its handle, and no later boost would show.
    protected override void OnDisabled()
    {
        StopAllRoutines();
        BoostOff();
    }

    /// <summary>Uniform real in [a, b].</summary>
    float Uniform(float a, float b) => a + (b - a) * (float)random.NextDouble();

    /// <summary>A speed draw: U[addSpeed + 7.5, 17.5], × 1.25 while the player is first, plus the track bonus up to 5.</summary>
    public static float DrawSpeed(float addSpeed, bool playerFirst, float bonus, Random random)
    {
        float low = addSpeed + SpeedLow;
        float speed = low + (SpeedHigh - low) * (float)random.NextDouble();
        if (playerFirst) speed *= LeadFactor;
        return speed + Math.Min(bonus, MaxBonus);
    }

    /// <summary>A move by the learner's chapter: 1 up to Jump, 2 up to Down, 3 up to DoubleJump (which does nothing), else Idle.</summary>
    public static EMoveState DrawMove(int chapter, Random random) => chapter switch
    {
        1 => (EMoveState)random.Next(0, 5),
        2 => (EMoveState)random.Next(0, 6),
        3 => (EMoveState)random.Next(0, 7),
        _ => EMoveState.Idle,
    };

    public static float LaneX(EPosState lane) => 2 - 2 * (int)lane;

    IEnumerator CAiMove()
    {
        while (true)
        {
            if (!_isCrash && !_isPause && !isJumpLever && _currentMoveState is not (EMoveState.Jump or EMoveState.DoubleJump)) Decide();
            yield return new WaitForSeconds(Uniform(1, 3));
        }
    }

    void Decide()
    {
        particleSystems[(int)EEffect.Boost].SetActive(false);
        var runner = RunnerManager.Instance;
        _moveSpeed = DrawSpeed(addSpeed, game is { } g && g.ranks[0] == 1, runner?.runnerAddSpeed ?? 0, random);
        if (_moveSpeed > BoostLook && boostCoroutine == null) boostCoroutine = StartRoutine(CBoost());
        animatorSpeed = _moveSpeed * 0.1f;
        StartRoutine(CMoveAction(DrawMove(_userInfo?.currentChapterNo ?? 0, random)));
    }

    protected override void OnLateFrame()
    {
        if (_isCrash || _isPause) return;
        float step = Math.Clamp(Time.DeltaTime, 0, 1);
        Transform.LocalPosition += new Vector3(0, -_jumpHeight, -ForwardSpeed) * step;
    }

    public IEnumerator CMoveAction(EMoveState move)
    {
        GameObject.KillTweens();
        _isMoving = true;
        if (_isPause)
        {
            _isMoving = false;
            yield break;
        }
        switch (move)
        {
            case EMoveState.Left or EMoveState.Right:
                var side = move == EMoveState.Left ? EPosState.Left : EPosState.Right;
                currentPosState = currentPosState == EPosState.Middle || currentPosState == side ? side : EPosState.Middle;
                // The flash curve at rest is a straight line.
                Transform.DoLocalMoveX(LaneX(currentPosState), LaneTime).SetEase(Ease.Linear);
                yield return new WaitForSeconds(LaneTime);
                break;
            case EMoveState.Middle:
                currentPosState = EPosState.Middle;
                Transform.DoLocalMoveX(0, 3).SetSpeedBased().SetEase(Ease.Linear);
                yield return new WaitForSeconds(LaneTime);
                break;
            case EMoveState.Jump when !isJumpLever:
                Jump();
                break;
            case EMoveState.Down:
                _currentMoveState = EMoveState.Down;
                yield return null;
                Slide(true);
                animatorSpeed = 3;
                yield return new WaitForSeconds(SlideTime);
                Slide(false);
                animation = "Run";
                if (animatorSpeed != 0) animatorSpeed = 1;
                break;
        }
        _isMoving = false;
    }

    // A sliding rival ducks under the bars.
    void Slide(bool on)
    {
        if (on) animation = "Slide";
        body.Center = new Vector3(0, on ? 0.3f : 0.6f, 0);
        body.Size = body.Size with { Y = on ? 0.6f : 1.2f };
    }

    void Jump()
    {
        animation = "Jump";
        animatorSpeed = 1.25f;
        _currentMoveState = EMoveState.Jump;
        Transform.DoLocalMoveY(1.5f, 5).SetRelative().SetSpeedBased().OnComplete(() =>
        {
            if (DoublesJump(RunnerManager.Instance?.currentGameStageNo ?? 1, random))
            {
                animation = "DoubleJump";
                _currentMoveState = EMoveState.DoubleJump;
                GameObject.KillTweens();
                Transform.DoLocalMoveY(1.75f, 5).SetRelative().SetSpeedBased()
                    .OnComplete(() => Transform.DoLocalMoveY(CHARACTER_HEIGHT, 10).SetSpeedBased().OnComplete(JumpEnd));
            }
            else Transform.DoLocalMoveY(CHARACTER_HEIGHT, 7.5f).SetSpeedBased().OnComplete(JumpEnd);
        });
    }

    /// <summary>Stage 3 doubles a jump one time in two.</summary>
    public static bool DoublesJump(int stage, Random random) => stage == 3 && random.Next(0, 2) == 0;

    void JumpEnd()
    {
        animatorSpeed = 1;
        if (!_isCrash) animation = "Run";
        _currentMoveState = EMoveState.Idle;
    }

    /// <summary>
    /// A hit by an obstacle, a peel, a rocket or a skill. Shielded, a skill or object-less hit does nothing and an
    /// obstacle is flung aside; otherwise the rival stops 1.5 s (3 s for a skill) and ignores obstacles 2.25 s (3 s).
    /// </summary>
    public void ObstacleCrash(GameObject? crashObj, bool isSkill, bool isRocket)
    {
        if (_isShield)
        {
            if (isSkill || crashObj == null) return;
            Fling(crashObj);
            return;
        }
        if (isSkill) animatorSpeed = 1;
        _isCrash = true;
        StartRoutine(CTrapAnimation());
        StopRoutine(_restart);
        _restart = StartRoutine(CRestart(isSkill ? SkillImmunity : CrashImmunity));
        StopRoutine(crashCoroutine);
        crashCoroutine = StartRoutine(CCrashAction(isSkill));
    }

    void Fling(GameObject obstacle)
    {
        obstacle.Transform.Parent?.GameObject.KillTweens();
        obstacle.Transform.DoLocalRotate(new Vector3(360, 0, 0), 0.25f).SetRelative().SetEase(Ease.Linear).SetLoops(5);
        float side = random.Next(0, 2) == 0 ? 40 : -40;
        obstacle.Transform.DoLocalJump(new Vector3(side, 0, -50), 9, 1, 1.375f).SetRelative();
    }

    IEnumerator CRestart(float seconds)
    {
        _isRestart = true;
        yield return new WaitForSeconds(seconds);
        _isRestart = false;
    }

    IEnumerator CCrashAction(bool isSkill)
    {
        if (isSkill)
        {
            yield return new WaitForSeconds(0.75f);
            animatorSpeed = 0.2f;
            yield return new WaitForSeconds(1.25f);
            if (animatorSpeed != 0) animatorSpeed = 1;
            yield return new WaitForSeconds(1);
        }
        else
        {
            yield return new WaitForSeconds(CrashTime);
            if (animatorSpeed != 0) animatorSpeed = 1;
        }
        _isCrash = false;
        bananaPeelEffect.SetActive(false);
        crashCoroutine = null;
    }

    IEnumerator CTrapAnimation()
    {
        animation = "Trap";
        yield return new WaitWhile(() => _isCrash);
        if (game is { isFinishLine: true }) yield break;
        if (animation == "Trap") animation = "Run";
        Slide(false);
    }

    /// <summary>The Dovive skill: back to just ahead of <paramref name="zPos"/> at 3.5 a second, ignoring obstacles for 3 s.</summary>
    public void BackUpAction(float zPos) => StartRoutine(CBackUp(zPos));

    IEnumerator CBackUp(float zPos)
    {
        _isRestart = true;
        backupTween = Transform.DoLocalMoveZ(zPos + Uniform(-0.6f, -0.3f), 3.5f).SetSpeedBased();
        yield return new WaitForSeconds(BackUpTime);
        _isRestart = false;
        backupTween.Kill();
    }

    /// <summary>Stops the rival: −1 until the next call, else for <paramref name="time"/> seconds.</summary>
    public void PauseAndPlay(float time)
    {
        animatorSpeed = 0;
        _isPause = true;
        GameObject.PauseTweens();
        StopRoutine(_pauseRoutine);
        _pauseRoutine = time == -1 ? null : StartRoutine(CPlay(time));
    }

    IEnumerator CPlay(float time)
    {
        yield return new WaitForSeconds(time);
        animatorSpeed = 1;
        _isPause = false;
        GameObject.PlayTweens();
        _pauseRoutine = null;
    }

    public void JumpLeverOn() => StartRoutine(CJumpLeverOn());

    /// <summary>The lever flight: up to 8.59 and down again to the track over 3 s, at 10 a second.</summary>
    IEnumerator CJumpLeverOn()
    {
        Transform.DoLocalMoveX(LaneX(currentPosState), 20).SetSpeedBased().SetEase(Ease.Linear);
        animation = "DownJump";
        isJumpLever = true;
        Transform.DoLocalMoveY(CHARACTER_HEIGHT + LeverHeight, 3).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.5f);
        animatorSpeed = 0;
        yield return new WaitForSeconds(1);
        GameObject.KillTweens();
        Transform.DoLocalMoveY(CHARACTER_HEIGHT, 1.5f).SetEase(Ease.InCubic);
        yield return new WaitForSeconds(1.5f);
        animatorSpeed = 1;
        isJumpLever = false;
        animation = "Run";
    }

    /// <summary>The boost look for 5 s; it changes no speed.</summary>
    IEnumerator CBoost()
    {
        var fx = particleSystems[(int)EEffect.Boost];
        fx.SetActive(true);
        fx.Transform.GetChild(1).DoPunchScale(new Vector3(0, 0, -0.01f), 2).SetLoops(5);
        yield return new WaitForSeconds(BOOST_TIME);
        BoostOff();
    }

    void BoostOff()
    {
        particleSystems[(int)EEffect.Boost].SetActive(false);
        boostCoroutine = null;
    }

    public bool EffectOn(EEffect effect) => particleSystems[(int)effect].ActiveSelf;

    void Replay(EEffect effect)
    {
        var fx = particleSystems[(int)effect];
        fx.SetActive(false);
        fx.SetActive(true);
    }

    static void KillHolder(GameObject part) => part.GetComponentInParent<RunnerObject>()?.GameObject.KillTweens();

    /// <summary>A coin: hidden with its holder still; rivals keep no score.</summary>
    public void GetCoin(GameObject coin, bool isSuperCoin)
    {
        KillHolder(coin);
        // The coin's group goes, unless the coin sits on its slot directly.
        var group = coin.Transform.Parent;
        (group != null && group.GameObject.GetComponent<RunnerObject>() == null ? group.GameObject : coin).SetActive(false);
        Replay(isSuperCoin ? EEffect.SuperCoin : EEffect.GetCoin);
    }

    public void GetShield(GameObject shield)
    {
        KillHolder(shield);
        shield.Transform.DoScale(0, 0.1f).OnComplete(() => shield.SetActive(false));
        if (!_isShield)
        {
            Replay(EEffect.Shield);
            StartRoutine(CItemEnd(SHIELD_TIME, () =>
            {
                particleSystems[(int)EEffect.Shield].SetActive(false);
                _isShield = false;
            }));
        }
        _isShield = true;
    }

    public void GetMagnet(GameObject magnet)
    {
        KillHolder(magnet);
        magnet.Transform.DoScale(0, 0.1f).OnComplete(() => magnet.SetActive(false));
        if (!_isMagnet)
        {
            Replay(EEffect.Magnet);
            magnetCollider.SetActive(true);
            StartRoutine(CItemEnd(MAGNET_TIME, () =>
            {
                particleSystems[(int)EEffect.Magnet].SetActive(false);
                magnetCollider.SetActive(false);
                _isMagnet = false;
            }));
        }
        _isMagnet = true;
    }

    static IEnumerator CItemEnd(float seconds, Action end)
    {
        yield return new WaitForSeconds(seconds);
        end();
    }

    /// <summary>A missile fired ahead: what it meets is the missile's own business.</summary>
    public void GetMissile(GameObject missile)
    {
        var t = missile.Transform;
        t.LocalPosition -= new Vector3(0, 0, 3);
        KillHolder(missile);
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(true);
        t.LocalEulerAngles = new Vector3(180, 0, 0);
        t.DoPunchScale(new Vector3(0, -0.1f, 0), 0.5f);
        RunnerItemObjects.Arm(missile, body.GameObject);
        foreach (var fx in new[] { Child(t, 1), Child(Child(t, 1), 0), Child(t, 2) }) fx?.GameObject.SetActive(true);
        t.DoLocalMoveZ(-80, 22.5f).SetRelative().SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => missile.SetActive(false));
    }

    static Transform? Child(Transform? t, int i) => t != null && t.ChildCount > i ? t.GetChild(i) : null;

    /// <summary>A banana dropped behind: its peel lands 3 back and traps whoever runs into it next.</summary>
    public void GetBanana(GameObject banana)
    {
        var t = banana.Transform;
        t.Find("Model")?.GameObject.SetActive(false);
        KillHolder(banana);
        if (banana.GetComponentInParent<RunnerObject>() is { } holder && game?.objectFactory is { } factory && !factory.objectList.Contains(holder))
            factory.objectList.Add(holder);
        if (t.ChildCount == 0) return;
        var peel = t.GetChild(0);
        var box = peel.GameObject.GetComponent<BoxTrigger>();
        if (box != null) box.Enabled = false;
        peel.GameObject.SetActive(true);
        peel.DoLocalJump(new Vector3(0, 0, 3), 2.5f, 1, 0.5f).SetRelative().OnComplete(() =>
        {
            if (box != null) box.Enabled = true;
        });
    }

    /// <summary>A peel stepped on: gone, and unless shielded a normal crash.</summary>
    public void CrashBanana(GameObject peel)
    {
        peel.KillTweens();
        peel.Transform.Parent?.GameObject.SetActive(false);
        if (_isShield) return;
        bananaPeelEffect.SetActive(true);
        ObstacleCrash(peel, false, false);
    }
}

/// <summary>The rival's body trigger: what it runs into, by the other trigger's name.</summary>
public class RunnerAiCollider : VoBehaviour, ITriggerListener
{
    public RunnerAi runnerAi = null!;

    public void OnTriggerEnter(BoxTrigger other)
    {
        var go = other.GameObject;
        switch (go.Name)
        {
            case RunnerObstacle.ColliderName:
                if (!runnerAi.isRestart) runnerAi.ObstacleCrash(go, false, false);
                return;
            case "JumpLever":
                runnerAi.JumpLeverOn();
                return;
        }
        Action<GameObject>? pick = go.Name switch
        {
            "NormalCoin" => coin => runnerAi.GetCoin(coin, false),
            "SuperCoin" => coin => runnerAi.GetCoin(coin, true),
            "Missile" => runnerAi.GetMissile,
            "Banana" => runnerAi.GetBanana,
            "BananaPeel" => runnerAi.CrashBanana,
            "Sheild_Item" => runnerAi.GetShield,
            "Magnet" => runnerAi.GetMagnet,
            _ => null,
        };
        if (pick == null) return;
        other.Enabled = false;
        pick(go);
    }
}
