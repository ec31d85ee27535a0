using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// A strip of cards driven by a scroll bar: released, it snaps to the nearest card, which grows while the others shrink.
/// </summary>
public class SwipeCards : Behaviour
{
    const float Follow = 0.1f;

    public Scrollbar? scrollbar;
    public float scroll_pos;
    public float[] pos = [];
    public float dvider = 2;
    public float centerCardSize = 1.2f;
    public float sideCardSize = 0.8f;

    /// <summary>Half the width of the band around each card's position that snaps to it.</summary>
    public float Band => Step() / dvider;

    // One card has nowhere to move: the whole bar is its band.
    float Step() => pos.Length > 1 ? 1f / (pos.Length - 1) : 1f;

    protected override void OnFrame()
    {
        if (scrollbar == null) return;
        var children = Transform.Children;
        int n = children.Count;
        if (pos.Length != n) pos = new float[n];
        float d = Step();
        for (int i = 0; i < n; i++) pos[i] = i * d;
        float band = Band;

        if (Game.Require().Input.PointerHeld) scroll_pos = scrollbar.Value;
        else
            for (int i = 0; i < n; i++)
                if (InBand(i, band)) scrollbar.Value = Lerp(scrollbar.Value, pos[i], Follow);

        for (int i = 0; i < n; i++)
        {
            if (!InBand(i, band)) continue;
            children[i].LocalScale = ScaleTowards(children[i].LocalScale, centerCardSize);
            foreach (var other in children) other.LocalScale = ScaleTowards(other.LocalScale, sideCardSize);
        }
    }

    bool InBand(int i, float band) => pos[i] - band < scroll_pos && scroll_pos < pos[i] + band;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static Vector3 ScaleTowards(Vector3 s, float size) => new(Lerp(s.X, size, Follow), Lerp(s.Y, size, Follow), 0);
}
