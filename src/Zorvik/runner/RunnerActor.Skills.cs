using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The character's skill: right cards fill the gauge a quarter at a time, four make a charge, and the skill button
/// spends one on a short scene. The world and the rivals stop, the light dims, the camera turns to the figure's face
/// and the figure's skill object acts on the track; when the scene's pause is over the race runs on.
/// </summary>
public partial class RunnerActor
{
    public enum ESkill { Vized = 0, Rudi = 1, Dovive = 2, Verez = 3, Zere = 4 }

    public const float SkillStep = 0.25f, SkillFillSeconds = 0.2f, SkillEmptySeconds = 0.25f, IconDimAlpha = 0.56f, SkillEffectScale = 0.1f;
    public const float LightDownSeconds = 1, LightUpSeconds = 0.5f, FaceCameraSeconds = 0.25f, RudiFlight = -60, RudiSpeed = 17.5f;
    public const float VerezRise = 7;
    public static readonly Vector3 CountPunch = new(0.25f, 0.25f, 0);
    public static readonly Vector3 FaceCamera = new(0, 0.1f, 0.291f), FaceCameraTurn = new(6, 180, 0);
    public static readonly Vector3 BackCamera = new(0, 0.22384f, -0.2149f), BackCameraTurn = new(CameraTilt, 0, 0);
    public static readonly Vector3 RudiStart = new(-0.2145f, 0.62469995f, -0.75f);
    public const string VizedSound = Sounds + "VizedSkillSnd", RudiSound = Sounds + "VocaSkillSnd", DoviveSound = Sounds + "DoviveSkillSnd";
    public const string VerezSound = Sounds + "Verez_skill_2", ZereSound3 = Sounds + "Zere_skill_3", ZereSound4 = Sounds + "Zere_skill_4";
    public const string SkillFlySound = Sounds + "ZevuzObstracleFlySnd";

    /// <summary>The gauge, 0 to 1: a quarter a right card, emptied when it makes a charge.</summary>
    public float skillFillAmount;
    /// <summary>Charges, a quarter a right card; the whole part is what the button can spend.</summary>
    public float skillCnt;
    /// <summary>A scene is playing: the button waits for it.</summary>
    public bool isSkill;
    public GameObject? skillObj;
    /// <summary>Where the Rudi skill's flying copy goes: the runners' holder, so it flies on its own.</summary>
    public Transform? skillTransform;
    public GameObject? skillCopy;
    public Light? light;
    Color _lightColor = Color.White;
    Routine? _skill;
    readonly List<Routine> _sceneSteps = new();

    /// <summary>The skill of a figure.</summary>
    public static ESkill SkillOf(RunnerGameManager.GameCharacter character) => character switch
    {
        RunnerGameManager.GameCharacter.Rudi or RunnerGameManager.GameCharacter.VaruVuv => ESkill.Rudi,
        RunnerGameManager.GameCharacter.Dovive => ESkill.Dovive,
        RunnerGameManager.GameCharacter.Verez => ESkill.Verez,
        RunnerGameManager.GameCharacter.Zere => ESkill.Zere,
        _ => ESkill.Vized,
    };

    /// <summary>How long a skill holds the race, and how long its light stays down.</summary>
    public static (float Pause, float Light) SkillPause(ESkill skill) => skill switch
    {
        ESkill.Rudi => (2.5f, 1),
        ESkill.Dovive => (6.75f, 5.75f),
        ESkill.Verez => (6.65f, 6.65f),
        ESkill.Zere => (5.25f, 5.25f),
        _ => (4.5f, 4.5f),
    };

    ESkill Skill => SkillOf((RunnerGameManager.GameCharacter)figure);

    // Each figure's skill object is made once, when its runner first wakes; a new race starts with an empty gauge.
    void SetUpSkill(RunnerGameManager? game)
    {
        skillTransform ??= Transform.Parent;
        if (skillObj == null && Skill != ESkill.Rudi) skillObj = RunnerSkillObjects.Build(this, Skill);
        light ??= UIRoot.Of(Game.Current)?.Scene3D.Light;
        if (light != null && !isSkill) _lightColor = light.Color;
        skillFillAmount = skillCnt = 0;
        if (game == null) return;
        var hud = game.hud;
        hud.skillGaugeImg.FillAmount = 0;
        hud.skillCntTxt.Text = "0";
        hud.skillLightRing.SetActive(false);
        hud.skillEffect.Transform.LocalScale = Vector3.Zero;
        foreach (var icon in hud.skillIcons) SetAlpha(icon, IconDimAlpha);
    }

    static void SetAlpha(GameObject icon, float alpha)
    {
        if (icon.GetComponent<Image>() is { } image) image.Color = image.Color with { A = alpha };
    }

    /// <summary>
    /// A right card's quarter: the gauge fills, and a full gauge turns into a charge the text shows; the first whole
    /// charge lights the figure's icon and its ring.
    /// </summary>
    public IEnumerator CSkillGaugeAction()
    {
        if (GameManager is not { } game) yield break;
        var hud = game.hud;
        if (skillFillAmount < 1)
        {
            skillCnt += SkillStep;
            skillFillAmount += SkillStep;
            hud.skillGaugeImg.DoFill(skillFillAmount, SkillFillSeconds);
            yield return new WaitForSeconds(SkillFillSeconds * 2);
        }
        if (skillFillAmount < 1) yield break;
        ShowCharges(hud);
        if (skillCnt == 1)
        {
            if (FigureIcon(hud) is { } icon) SetAlpha(icon, 1);
            hud.skillEffect.Transform.LocalScale = new Vector3(SkillEffectScale);
            hud.skillLightRing.SetActive(true);
        }
        // One swing out and back; a quick second charge finishes the first swing.
        hud.skillCntTxt.Transform.KillTweens(true);
        hud.skillCntTxt.Transform.DoPunchScale(CountPunch, 0.25f, 1, 1);
        skillFillAmount = 0;
        hud.skillGaugeImg.DoFill(0, SkillEmptySeconds);
    }

    void ShowCharges(RunnerHud hud) => hud.skillCntTxt.Text = ((int)MathF.Floor(skillCnt)).ToString(CultureInfo.InvariantCulture);

    GameObject? FigureIcon(RunnerHud hud) => figure >= 0 && figure < hud.skillIcons.Count ? hud.skillIcons[figure] : null;

    /// <summary>The skill button: a whole charge, outside the story's end; a press while a scene plays waits for it.</summary>
    public void OnButton_Skill()
    {
        if (GameManager is not { } game || game.isStoryModeEnd || skillCnt < 1 || isSkill) return;
        if (IsMulti || game.currentGameState == RunnerGameManager.GameState.GameOver) return;
        _skill = StartRoutine(CSkill());
    }

    /// <summary>One skill scene: the opening every skill shares, then the figure's own.</summary>
    public IEnumerator CSkill()
    {
        if (GameManager is not { } game) yield break;
        isSkill = true;
        var hud = game.hud;
        skillCnt -= 1;
        animatorSpeed = 1;
        if (skillCnt < 1)
        {
            if (FigureIcon(hud) is { } icon) SetAlpha(icon, IconDimAlpha);
            hud.skillLightRing.SetActive(false);
            hud.skillEffect.Transform.LocalScale = Vector3.Zero;
        }
        ShowCharges(hud);
        flags.Clear();
        animation = nameof(EAnimation.Skill);
        game.Crash();
        isCrash = true;
        StopRoutine(_actCamera);
        _actCamera = null;
        pictureCamera.SetActive(true);
        hud.actCameraPanel.SetActive(true);
        var scene = Skill switch
        {
            ESkill.Rudi => CRudiSkill(game),
            ESkill.Dovive => CDoviveSkill(game),
            ESkill.Verez => CVerezSkill(game),
            ESkill.Zere => CZereSkill(game),
            _ => CVizedSkill(game),
        };
        yield return scene;
        pictureCamera.SetActive(false);
        hud.actCameraPanel.SetActive(false);
        animation = nameof(EAnimation.Run);
        isSkill = false;
        _skill = null;
        _sceneSteps.Clear();
    }

    // The steps a scene starts beside itself end with it when a run stop cuts it short.
    void Beside(IEnumerator step) => _sceneSteps.Add(StartRoutine(step));

    void Pause(RunnerGameManager game, float time, float lightTime)
    {
        game.objectFactory?.PauseTime();
        Beside(CCrashAction(time, false));
        AiStop(time);
        Beside(CLightEffect(lightTime));
    }

    /// <summary>Every rival stands still for <paramref name="time"/> seconds.</summary>
    public void AiStop(float time)
    {
        foreach (var ai in GameManager?.runnerAi ?? []) ai.PauseAndPlay(time);
    }

    /// <summary>The scene light goes down to black over a second, stays <paramref name="time"/> seconds, and comes back.</summary>
    public IEnumerator CLightEffect(float time)
    {
        if (light is not { } l) yield break;
        Tween.To(() => l.Color, c => l.Color = c, Color.Black, LightDownSeconds).SetOwner(l.GameObject);
        yield return new WaitForSeconds(LightDownSeconds + time);
        Tween.To(() => l.Color, c => l.Color = c, _lightColor, LightUpSeconds).SetOwner(l.GameObject);
    }

    /// <summary>The figure slows to a fifth, and a second later stands still.</summary>
    public IEnumerator CAnimatorStop()
    {
        animatorSpeed = 0.2f;
        yield return new WaitForSeconds(1);
        if (Exists(this)) animatorSpeed = 0;
    }

    void TurnCamera(Vector3 to, Vector3 turn, float seconds)
    {
        if (isOnePointViewMode) return;
        characterCamera.DoLocalMove(to, seconds);
        characterCamera.DoLocalRotate(turn, seconds);
    }

    void FaceCameraOn() => TurnCamera(FaceCamera, FaceCameraTurn, FaceCameraSeconds);

    void BackCameraOn(float seconds)
    {
        if (seconds > 0) TurnCamera(BackCamera, BackCameraTurn, seconds);
        else if (!isOnePointViewMode)
        {
            characterCamera.KillTweens();
            characterCamera.LocalPosition = BackCamera;
            characterCamera.LocalEulerAngles = BackCameraTurn;
        }
    }

    void Resume(RunnerGameManager game)
    {
        game.objectFactory?.PlayTime();
        animatorSpeed = RunningAnimSpeed;
    }

    static WaitForSeconds Seconds(float s) => new(s);

    // The object moves ahead of the runner's lane, toward the middle of the track.
    float LaneShift => currentPosState switch { EPosState.Left => 0.15f, EPosState.Right => -0.15f, _ => 0 };

    static void Trigger(GameObject obj, bool on) => RunnerSkillObjects.Fire(obj, on);

    IEnumerator CRudiSkill(RunnerGameManager game)
    {
        game.objectFactory?.PauseTime();
        Beside(CCrashAction(SkillPause(ESkill.Rudi).Pause, false));
        AiStop(SkillPause(ESkill.Rudi).Pause);
        FaceCameraOn();
        yield return Seconds(0.85f);
        animatorSpeed = 0;
        if (skillCopy != null) Destroy(skillCopy);
        var copy = skillCopy = RunnerSkillObjects.Build(this, ESkill.Rudi);
        copy.Transform.LocalPosition = Transform.LocalPosition + RudiStart;
        copy.SetActive(true);
        var parts = copy.Transform.Children.ToList();
        for (int i = 0; i < parts.Count - 1; i++) parts[i].DoScale(0.6f, 1).SetEase(Ease.InCirc);
        Beside(CLightEffect(SkillPause(ESkill.Rudi).Light));
        yield return Seconds(1);
        BackCameraOn(0.15f);
        yield return Seconds(0.15f);
        game.objectFactory?.PlayTime();
        float added = AddSpeed;
        SoundManager.PlayOneShot(RudiSound, true);
        copy.Transform.DoLocalMoveZ(RudiFlight, RudiSpeed).SetRelative().SetSpeedBased().OnComplete(() => copy.SetActive(false));
        yield return Seconds(0.5f);
        animatorSpeed = AnimSpeed(RunAnimSpeed, added, false);
    }

    IEnumerator CDoviveSkill(RunnerGameManager game)
    {
        var (pause, lightTime) = SkillPause(ESkill.Dovive);
        var obj = skillObj!;
        Pause(game, pause, lightTime);
        FaceCameraOn();
        yield return Seconds(0.5f);
        obj.SetActive(true);
        obj.Transform.DoScale(SkillEffectScale, 1.2f);
        yield return Seconds(1);
        BackCameraOn(0.25f);
        animatorSpeed = 0;
        yield return Seconds(0.5f);
        SoundManager.PlayOneShot(DoviveSound, true);
        Trigger(obj, true);
        yield return Seconds(3.5f);
        Trigger(obj, false);
        obj.Transform.DoScale(0, 1);
        yield return Seconds(1.5f);
        RunnerSkillObjects.Rest(obj, ESkill.Dovive);
        Resume(game);
    }

    IEnumerator CVizedSkill(RunnerGameManager game)
    {
        var (pause, lightTime) = SkillPause(ESkill.Vized);
        var obj = skillObj!;
        SoundManager.PlayOneShot(VizedSound, true);
        Pause(game, pause, lightTime);
        FaceCameraOn();
        yield return Seconds(0.6f);
        obj.SetActive(true);
        obj.Transform.DoScale(SkillEffectScale, 0.7f);
        yield return Seconds(0.2f);
        animatorSpeed = 0;
        yield return Seconds(0.5f);
        yield return Seconds(0.25f);
        BackCameraOn(0.25f);
        yield return Seconds(0.25f);
        obj.Transform.DoLocalMove(new Vector3(LaneShift, 0.3f, 1), 2).SetEase(Ease.InExpo);
        yield return Seconds(2);
        SoundManager.PlayOneShot(SkillFlySound, true);
        Trigger(obj, true);
        obj.Transform.DoScale(RunnerSkillObjects.VizedReach, 0.5f);
        yield return Seconds(0.65f);
        Trigger(obj, false);
        RunnerSkillObjects.Rest(obj, ESkill.Vized);
        Resume(game);
    }

    IEnumerator CVerezSkill(RunnerGameManager game)
    {
        var (pause, lightTime) = SkillPause(ESkill.Verez);
        var obj = skillObj!;
        Pause(game, pause, lightTime);
        FaceCameraOn();
        yield return Seconds(0.4f);
        Beside(CAnimatorStop());
        // From the ground and back to it, so a jump still landing when the scene began leaves no one in the air.
        Transform.DoLocalMoveY(GroundY + VerezRise, 1.5f).SetEase(Ease.OutCubic);
        yield return Seconds(1);
        SoundManager.PlayOneShot(VerezSound, true);
        obj.SetActive(true);
        obj.Transform.DoScale(SkillEffectScale, 1.2f);
        yield return Seconds(1);
        BackCameraOn(0.1f);
        yield return Seconds(0.15f);
        obj.Transform.DoLocalMove(new Vector3(LaneShift, 0.4f, 3), 2).SetEase(Ease.InExpo);
        yield return Seconds(2);
        SoundManager.PlayOneShot(SkillFlySound, true);
        Trigger(obj, true);
        obj.Transform.DoScale(RunnerSkillObjects.VerezReach, 0.5f);
        yield return Seconds(0.65f);
        Transform.DoLocalMoveY(GroundY, 1);
        yield return Seconds(0.75f);
        animatorSpeed = RunningAnimSpeed;
        RunnerSkillObjects.Rest(obj, ESkill.Verez);
        yield return Seconds(0.5f);
        Trigger(obj, false);
        game.objectFactory?.PlayTime();
    }

    IEnumerator CZereSkill(RunnerGameManager game)
    {
        var (pause, lightTime) = SkillPause(ESkill.Zere);
        var obj = skillObj!;
        Pause(game, pause, lightTime);
        FaceCameraOn();
        yield return Seconds(0.6f);
        obj.SetActive(true);
        RunnerSkillObjects.Particles(obj, true);
        yield return Seconds(0.1f);
        SoundManager.PlayOneShot(ZereSound3, true);
        yield return Seconds(1.1f);
        animatorSpeed = 0;
        yield return Seconds(1.05f);
        SoundManager.PlayOneShot(ZereSound4, true);
        yield return Seconds(1);
        Trigger(obj, true);
        BackCameraOn(0);
        yield return Seconds(0.2f);
        yield return Seconds(1.15f);
        Trigger(obj, false);
        RunnerSkillObjects.Rest(obj, ESkill.Zere);
        Resume(game);
    }

    /// <summary>
    /// A run stop cuts a scene short and puts it back, so a revived race is neither dark nor seen from the front:
    /// the light, the camera, the skill object at rest, the flying copy hidden, the runner on the ground.
    /// </summary>
    void StopSkill()
    {
        if (!isSkill) return;
        StopRoutine(_skill);
        foreach (var step in _sceneSteps) StopRoutine(step);
        _sceneSteps.Clear();
        _skill = null;
        isSkill = false;
        if (light is { } l)
        {
            l.GameObject.KillTweens();
            l.Color = _lightColor;
        }
        characterCamera.KillTweens();
        OnePointViewMode(isOnePointViewMode);
        if (skillObj != null) RunnerSkillObjects.Rest(skillObj, Skill);
        skillCopy?.KillTweens();
        skillCopy?.SetActive(false);
        Transform.KillTweens();
        Transform.LocalPosition = Transform.LocalPosition with { Y = GroundY };
        pictureCamera.SetActive(false);
    }
}

/// <summary>
/// The Vized, Verez and Zere skill object's trigger: an obstacle in its way is flung off as by a shield, a rival it
/// touches crashes for a skill crash.
/// </summary>
public class RunnerVizedSkill : VoBehaviour, ITriggerListener
{
    public void OnTriggerEnter(BoxTrigger other) => Hit(other.GameObject);

    public static void Hit(GameObject go)
    {
        if (go.Name == RunnerObstacle.ColliderName)
        {
            RunnerActor.Fling(go);
            return;
        }
        RivalOf(go)?.ObstacleCrash(null, true, false);
    }

    /// <summary>The rival whose body <paramref name="go"/> is, if any.</summary>
    public static RunnerAi? RivalOf(GameObject go) =>
        go.GetComponentInParent<RunnerAi>() is { } ai && (go.Name.Contains("Character", StringComparison.Ordinal) || go == ai.body.GameObject) ? ai : null;
}

/// <summary>The Rudi skill's flying copy: the same rules as the Vized skill on whatever it meets.</summary>
public class RunnerVocaSkillCollider : VoBehaviour, ITriggerListener
{
    public void OnTriggerEnter(BoxTrigger other) => RunnerVizedSkill.Hit(other.GameObject);
}

/// <summary>The Dovive skill's pull: coins fly to just behind the Dovive figure, rivals fall back to it.</summary>
public class RunnerDoviveSkill : VoBehaviour, ITriggerListener
{
    public const float CoinSide = -0.3f, CoinDepth = 32.3f, CoinSeconds = 2, RivalAhead = -0.5f;

    public BoxTrigger skillCollider = null!;
    public Transform doviveTransform = null!;

    public void OnTriggerEnter(BoxTrigger other)
    {
        var go = other.GameObject;
        var at = doviveTransform.LocalPosition;
        if (go.Transform.Parent != null && go.Name.Contains("Coin", StringComparison.Ordinal)) StartRoutine(CPull(go, at));
        else if (RunnerVizedSkill.RivalOf(go) is { } ai) ai.BackUpAction(at.Z + RivalAhead);
    }

    // A frame later, so the coin's own pickup rules have had their turn.
    static IEnumerator CPull(GameObject coin, Vector3 at)
    {
        yield return null;
        if (coin.Transform.Parent?.Parent is not { } holder) yield break;
        holder.DoLocalMove(new Vector3(at.X + CoinSide, at.Y, CoinDepth), CoinSeconds).SetEase(Ease.InCirc);
    }
}
