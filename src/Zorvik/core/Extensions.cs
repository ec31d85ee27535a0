using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Core;

public static class Vector2External
{
    public static Vector2 ChangeX(this Vector2 v, float x) => v with { X = x };
    public static Vector2 ChangeY(this Vector2 v, float y) => v with { Y = y };
    public static Vector2 ChangeXY(this Vector2 v, float x, float y) => new(x, y);
    public static Vector2 OpX(this Vector2 v, float x) => v with { X = v.X + x };
    public static Vector2 OpY(this Vector2 v, float y) => v with { Y = v.Y + y };
}

public static class Vector3External
{
    public static Vector3 ChangeX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 ChangeY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 ChangeZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector3 ChangeXY(this Vector3 v, float x, float y) => v with { X = x, Y = y };
    public static Vector3 OpX(this Vector3 v, float x) => v with { X = v.X + x };
    public static Vector3 OpY(this Vector3 v, float y) => v with { Y = v.Y + y };
    public static Vector3 OpXY(this Vector3 v, float x, float y) => v with { X = v.X + x, Y = v.Y + y };
    public static Vector3 MulY(this Vector3 v, float factor) => v with { Y = v.Y * factor };
}

public static class RectExternal
{
    public static Rect ChangeY(this Rect r, float y) => r with { Y = y };

    public static string ToRect(this Rect r) => string.Format(CultureInfo.InvariantCulture,
        "({0}, {1}, {2}, {3}), MinMax: ({4}, {5}, {6}, {7}), Max:{8}, Min:{9}",
        r.X, r.Y, r.Width, r.Height, r.XMin, r.XMax, r.YMin, r.YMax, V(r.Max), V(r.Min));

    static string V(Vector2 v) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", v.X, v.Y);
}

public static class ColorExternal
{
    public static Color ChangeA(this Color c, float a) => c.WithAlpha(a);
}

public static class ImageExternal
{
    public static void SetActive(this Image image, bool active) => image.GameObject.SetActive(active);
}

public static class stringExternal
{
    /// <summary>Drops the marks a speech comparison must ignore, then line breaks ("\r\n" as a pair, then "\n").</summary>
    public static string ReplacePeriod(this string text)
    {
        foreach (var mark in new[] { ",", ".", "!", "?", "'" }) text = text.Replace(mark, "");
        return text.Replace("\r\n", "").Replace("\n", "");
    }
}

public static class IEnumerableExternal
{
    /// <summary>A new list ordered by a fresh random identifier per element.</summary>
    public static List<T> Shuffle<T>(this IEnumerable<T> source) => source.OrderBy(_ => Guid.NewGuid()).ToList();
}

public static class AnimatorExternal
{
    /// <summary>Plays the state named like the clip and waits the clip's length; the number is not used.</summary>
    public static IEnumerator WaitForPlay(this Animator animator, string clipName, int number)
    {
        var clip = animator.Clips.FirstOrDefault(c => c.Name == clipName);
        if (clip == null)
        {
            Log.Warning("Not Found Animation Clip");
            yield break;
        }
        animator.Play(clipName);
        yield return new WaitForSeconds(clip.Length);
    }
}

public static class SkeletonGraphicExternal
{
    const string Idle = "idle";

    /// <summary>
    /// Plays an animation on track 0 (looping when <paramref name="seconds"/> is above 0) and, with
    /// <paramref name="toIdle"/>, queues "idle" after it with the seconds as the delay. Its duration, or 0 when unknown.
    /// </summary>
    public static float Play(this SkeletonAnimation skeleton, string animationName, float seconds, bool toIdle)
    {
        var entry = skeleton.SetAnimation(0, animationName, seconds > 0);
        if (toIdle && skeleton.FindAnimation(Idle) != null) skeleton.AddAnimation(0, Idle, true, seconds);
        return entry?.Duration ?? 0;
    }

    public static float VizedPlay(this SkeletonAnimation skeleton, VizedAnimType type, float seconds, bool toIdle) =>
        skeleton.Play(type.ToString(), seconds, toIdle);

    /// <summary>Shows the animation's object, plays it once and hides the object when it has played.</summary>
    public static IEnumerator PlayEffect(this SkeletonAnimation skeleton, string animationName)
    {
        skeleton.GameObject.SetActive(true);
        var entry = skeleton.SetAnimation(0, animationName, false);
        yield return new WaitForSeconds(entry?.Duration ?? 0);
        skeleton.GameObject.SetActive(false);
    }
}

public static class ExtensionFunctions
{
    public static float Interval(float a, float b) => MathF.Abs(a - b);
}
