using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// Bends the drawn race: every 1/30 s step it hands <see cref="Curvature"/> to the 3D view as its bend vector,
/// except during a crash and after the finish, when the last one stays. The scene's bend animation sways it
/// gently at the speed the race sets; the simulation itself stays flat.
/// </summary>
public class WorldBender : VoBehaviour
{
    public const float Step = 1f / 30, RunSpeed = 0.4f, CurveSeconds = 10, AnimationSeconds = 90;
    public const string CurveState = "Curve";
    public static readonly Vector3 DefaultCurvature = new(0.002f, 0, 0);

    /// <summary>The swaying sequence's targets, one per 10 s.</summary>
    public static readonly Vector3[] CurveTargets =
    [
        new(0.002f, -0.0005f, 0), new(0.002f, -0.0005f, -0.001f), new(0.002f, 0, -0.001f),
        new(0.002f, 0.0005f, -0.001f), new(0.002f, 0.0005f, 0), new(0.002f, 0.0005f, 0.001f),
        new(0.002f, 0, 0.001f), new(0.002f, -0.0005f, 0.001f), new(0.002f, 0, 0),
    ];

    public Vector3 Curvature = DefaultCurvature;
    public Animator curveAnimator = null!;
    public Sequence? dynamicCurveSeq;
    public Tween?[] dynamicCurveTweens = new Tween?[10];
    public int CurvatureID = Scene3D.BendID;
    float _time;

    /// <summary>The bender on its own object under the race's world, its bend animation ready at the running speed.</summary>
    public static WorldBender Build(Transform world)
    {
        var go = new GameObject(nameof(WorldBender), world);
        var bender = go.AddComponent<WorldBender>();
        var animator = go.AddComponent<Animator>();
        // Once the swaying sequence runs, it alone moves the bend.
        animator.AddState(CurveState, AnimationSeconds, loop: true).OnSample = (_, t) =>
        {
            if (bender.dynamicCurveSeq is not { IsActive: true }) bender.Curvature = Sway(t);
        };
        animator.DefaultState = CurveState;
        animator.Speed = RunSpeed;
        bender.curveAnimator = animator;
        return bender;
    }

    /// <summary>The bend animation at a point of its loop: x stays, y and z swing within ±0.0005 and ±0.001.</summary>
    public static Vector3 Sway(float loops)
    {
        float a = MathF.Tau * (loops - MathF.Floor(loops));
        return new Vector3(DefaultCurvature.X, -0.0005f * MathF.Sin(a), -0.001f * MathF.Sin(2 * a));
    }

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        while (_time >= Step)
        {
            _time -= Step;
            Publish();
        }
    }

    /// <summary>One step: the bend vector follows <see cref="Curvature"/> unless the race has crashed or finished.</summary>
    public void Publish()
    {
        if (RunnerGameManager.Instance is { currentGameState: RunnerGameManager.GameState.Crash or RunnerGameManager.GameState.Finish }) return;
        UIRoot.Require().Scene3D.SetGlobalVector(CurvatureID, new Vector4(Curvature, 0));
    }

    public void WorldPause()
    {
        dynamicCurveSeq?.Pause();
        foreach (var t in dynamicCurveTweens) t?.Pause();
    }

    public void WorldPlay()
    {
        dynamicCurveSeq?.Play();
        foreach (var t in dynamicCurveTweens) t?.Play();
    }

    /// <summary>The bend animation's speed: the race runs it at 0.4 and stops it with 0.</summary>
    public void SetCurveSpeed(float speed)
    {
        if (curveAnimator != null) curveAnimator.Speed = speed;
    }

    /// <summary>Sways the bend through nine 10 s steps, over and over (a 90 s cycle).</summary>
    public void DynamicCurve()
    {
        SetCurveSpeed(RunSpeed);
        dynamicCurveSeq?.Kill();
        var seq = new Sequence();
        for (int i = 0; i < CurveTargets.Length; i++)
        {
            var tween = Tween.To(() => Curvature, v => Curvature = v, CurveTargets[i], CurveSeconds);
            dynamicCurveTweens[i] = tween;
            seq.Append(tween);
        }
        dynamicCurveSeq = seq.SetLoops(-1).SetOwner(GameObject);
    }

    public IEnumerator CDynamicCurve()
    {
        yield return null;
        SetCurveSpeed(RunSpeed);
    }
}
