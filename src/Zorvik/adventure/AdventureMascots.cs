using System.Collections;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// A mascot that waits, walks a first path once and then patrols a second one. A path is a parent object whose
/// children, in child order, are its points; the mascot takes the points' local positions as its own.
/// </summary>
public abstract class WKPathWalker : Behaviour
{
    public const float FirstPathSeconds = 6, SecondPathSeconds = 12, RunTimeScale = 1.75f;

    public Transform? firstTfPath, secondTfPath;
    public readonly List<Vector3> firstPath = new(), secondPath = new();

    /// <summary>
    /// The point a fraction <paramref name="t"/> (clamped to 0..1) along the path's length. A distance past the last
    /// point, as on a path of one point or of points at one place, gives (0, 0, 0).
    /// </summary>
    public static Vector3 VectorListLerp(List<Vector3> posList, float t)
    {
        float length = 0;
        for (int i = 0; i + 1 < posList.Count; i++) length += Vector3.Distance(posList[i], posList[i + 1]);
        float d = length * Math.Clamp(t, 0, 1);
        for (int i = 0; i + 1 < posList.Count; i++)
        {
            float segment = Vector3.Distance(posList[i], posList[i + 1]);
            if (segment > d) return Vector3.Lerp(posList[i], posList[i + 1], Math.Clamp(d / segment, 0, 1));
            d -= segment;
        }
        return Vector3.Zero;
    }

    // Started, not created: the layout binds the paths after adding the component.
    protected override void OnStart()
    {
        Collect(firstTfPath, firstPath);
        Collect(secondTfPath, secondPath);
        StartRoutine(Anim());
    }

    static void Collect(Transform? parent, List<Vector3> into)
    {
        into.Clear();
        if (parent == null) return;
        foreach (var point in parent.Children) into.Add(point.LocalPosition);
    }

    protected abstract IEnumerator Anim();

    /// <summary>The first path once, a move of <paramref name="siblingStep"/> among the siblings, then the second path for good.</summary>
    protected IEnumerator WalkPaths(int siblingStep)
    {
        for (float elapsed = 0; elapsed < FirstPathSeconds; elapsed += Game.Require().Time.DeltaTime)
        {
            Transform.LocalPosition = VectorListLerp(firstPath, elapsed / FirstPathSeconds);
            yield return null;
        }
        Transform.SetSiblingIndex(Transform.GetSiblingIndex() + siblingStep);
        for (float elapsed = 0; ; )
        {
            Transform.LocalPosition = VectorListLerp(secondPath, elapsed / SecondPathSeconds);
            yield return null;
            elapsed += Game.Require().Time.DeltaTime;
            if (elapsed >= SecondPathSeconds) elapsed = 0;
        }
    }

    /// <summary>Plays an animation on track 0 at the run's pace.</summary>
    protected static void Run(SkeletonAnimation? view, string animation)
    {
        if (view?.SetAnimation(0, animation, true) is { } entry) entry.TimeScale = RunTimeScale;
    }
}

/// <summary>Dovive: stands, idles once, then runs its first path and patrols the second, drawn one place later.</summary>
public class WKdovive : WKPathWalker
{
    public const string IdleAnimation = "idle", RunAnimation = "run";

    public SkeletonAnimation? doviveSide;

    protected override IEnumerator Anim()
    {
        yield return new WaitForSeconds(5);
        doviveSide?.SetAnimation(0, IdleAnimation, false);
        yield return new WaitForSeconds(2);
        Run(doviveSide, RunAnimation);
        yield return WalkPaths(1);
    }
}

/// <summary>Vized: shows its front, turns to its side, then runs its first path and patrols the second, drawn one place earlier.</summary>
public class WKmonty : WKPathWalker
{
    public const string RunAnimation = "running vazo";
    public const float TurnSeconds = 2.667f;

    public SkeletonAnimation? vizedFront, vizedSide;

    protected override IEnumerator Anim()
    {
        yield return new WaitForSeconds(5);
        vizedFront?.GameObject.SetActive(true);
        yield return new WaitForSeconds(2);
        vizedFront?.GameObject.SetActive(false);
        vizedSide?.GameObject.SetActive(true);
        yield return new WaitForSeconds(TurnSeconds);
        Run(vizedSide, RunAnimation);
        yield return WalkPaths(-1);
    }
}

/// <summary>
/// Rudi drifting right to left at a unit a second and bobbing half a unit about <see cref="startPos"/>'s height. Both
/// sit in the camera's world, which the layout gives as their parent (100 reference pixels a unit, from the middle).
/// </summary>
public class WKvoca : Behaviour
{
    public const float Span = 30, Start = 15, Bob = 0.5f;

    public Transform? startPos;

    /// <summary>Across at <paramref name="t"/> seconds: from 15 to −15 at a unit a second, then from 15 again.</summary>
    public static float DriftX(float t) => Start - t % Span;

    protected override void OnStart() => StartRoutine(Drift());

    IEnumerator Drift()
    {
        for (float t = 0; ; t += Game.Require().Time.DeltaTime)
        {
            var at = Transform.LocalPosition;
            float middle = startPos?.LocalPosition.Y ?? at.Y;
            Transform.LocalPosition = new Vector3(DriftX(t), middle + Bob * MathF.Sin(t), at.Z);
            yield return null;
        }
    }
}
