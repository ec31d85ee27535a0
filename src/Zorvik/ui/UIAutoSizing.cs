using System.Numerics;

namespace Zorvik.UI;

/// <summary>At start, takes its parent's width less <see cref="offset"/>.x.</summary>
public class UIAutoSizing : Behaviour
{
    public Vector2 offset;

    protected override void OnStart()
    {
        if (Transform is not RectTransform rt || rt.ParentRect is not { } parent) return;
        rt.SizeDelta = new Vector2(parent.Rect.Width - offset.X, rt.SizeDelta.Y);
    }
}
