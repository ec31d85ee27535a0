using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// Base of a recycling list's cells. Edges are in the content's local units relative to the cell's anchor
/// (y grows upward); setting one edge moves the cell there and zeroes its other coordinate.
/// </summary>
public abstract class BaseCell<T> : ObjPoolItem
{
    /// <summary>The row this cell stands for; outside the rows the cell is hidden.</summary>
    public int dataIndex = -1;

    public abstract void UpdateContent(T data);

    RectTransform Rect => (RectTransform)Transform;

    public float Width { get => Rect.SizeDelta.X; set => Rect.SizeDelta = Rect.SizeDelta with { X = value }; }
    public float Height { get => Rect.SizeDelta.Y; set => Rect.SizeDelta = Rect.SizeDelta with { Y = value }; }

    public float Left
    {
        get => Rect.AnchoredPosition.X - Rect.Pivot.X * Width;
        set => Rect.AnchoredPosition = new Vector2(value + Rect.Pivot.X * Width, 0);
    }

    public float Right
    {
        get => Rect.AnchoredPosition.X + (1 - Rect.Pivot.X) * Width;
        set => Rect.AnchoredPosition = new Vector2(value - (1 - Rect.Pivot.X) * Width, 0);
    }

    public float Top
    {
        get => Rect.AnchoredPosition.Y + (1 - Rect.Pivot.Y) * Height;
        set => Rect.AnchoredPosition = new Vector2(0, value - (1 - Rect.Pivot.Y) * Height);
    }

    public float Bottom
    {
        get => Rect.AnchoredPosition.Y - Rect.Pivot.Y * Height;
        set => Rect.AnchoredPosition = new Vector2(0, value + Rect.Pivot.Y * Height);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
    }

    /// <summary>Insets from the anchor rectangle's top and bottom, keeping x.</summary>
    public void SetOffsetVertical(float top, float bottom)
    {
        Rect.OffsetMin = Rect.OffsetMin with { Y = bottom };
        Rect.OffsetMax = Rect.OffsetMax with { Y = -top };
    }

    /// <summary>Insets from the anchor rectangle's left and right, keeping y.</summary>
    public void SetOffsetHorizontal(float left, float right)
    {
        Rect.OffsetMin = Rect.OffsetMin with { X = left };
        Rect.OffsetMax = Rect.OffsetMax with { X = -right };
    }
}
