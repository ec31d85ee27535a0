using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Tests;

/// <summary>Where a control stands on the screen, found on a coarse grid over the largest window the tests use.</summary>
public static class ScreenGrid
{
    public static List<Vector2> Inside(RectTransform rt)
    {
        var inside = new List<Vector2>();
        for (float y = 0; y < 1440; y += 8)
            for (float x = 0; x < 2560; x += 8)
                if (rt.ContainsScreenPoint(new Vector2(x, y))) inside.Add(new Vector2(x, y));
        return inside;
    }

    /// <summary>The middle of <paramref name="rt"/> on the screen.</summary>
    public static Vector2 Middle(RectTransform rt)
    {
        var inside = Inside(rt);
        if (inside.Count == 0) throw new InvalidOperationException(rt.GameObject.Name + " is not on the screen");
        return inside.Aggregate(Vector2.Zero, (sum, p) => sum + p) / inside.Count;
    }
}
