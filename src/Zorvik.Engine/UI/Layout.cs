/*
 * Measures and places rect transforms under the root canvases. LayoutSystem.Run lists them parents
 * first, then for width and afterwards for height walks the list backwards so groups total up
 * their children, and forwards so fitters size their own object and groups place theirs.
 * LayoutUtility is the shared reader: it merges the opinions of the layout elements on one object,
 * and a LayoutGroup is itself such an element, which is how nested groups report upwards. Width
 * has to be finished before height, because a flexible grid derives its row count from its actual
 * width. Property changes only mark the layout dirty; the work happens in the pass.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>Sizes a layout asks of an element. Negative means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Among elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Overrides the sizes that layout groups read for its object, or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>
    /// Starts at -1, the "no opinion" value, so each size that is left alone falls through to other
    /// elements on the object.
    /// </summary>
    float _minW = -1, _minH = -1, _prefW = -1, _prefH = -1, _flexW = -1, _flexH = -1;
    bool _ignore;

    public bool IgnoreLayout { get => _ignore; set { _ignore = value; Dirty(); } }
    public float MinWidth { get => _minW; set { _minW = value; Dirty(); } }
    public float MinHeight { get => _minH; set { _minH = value; Dirty(); } }
    public float PreferredWidth { get => _prefW; set { _prefW = value; Dirty(); } }
    public float PreferredHeight { get => _prefH; set { _prefH = value; Dirty(); } }
    public float FlexibleWidth { get => _flexW; set { _flexW = value; Dirty(); } }
    public float FlexibleHeight { get => _flexH; set { _flexH = value; Dirty(); } }
    /// <summary>
    /// The default of 1 outranks the 0 reported by layout groups, so an element beside a group
    /// overrides the group's own totals.
    /// </summary>
    public int LayoutPriority { get; set; } = 1;

    /// <summary>
    /// Does nothing when there is no UI root to tell.
    /// </summary>
    static void Dirty() => UIRoot.Of(Game.Current)?.MarkLayoutDirty();
    protected internal override void OnEnabled() => Dirty();
    protected internal override void OnDisabled() => Dirty();
}

public struct RectOffset
{
    public int Left, Right, Top, Bottom;
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public static RectOffset All(int v) => new(v, v, v, v);
    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}

public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);
    /// <summary>
    /// Never less than the minimum. With a minimum of 80 from one element and a preferred size of
    /// 50 from another, the answer is 80.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));
    public static float GetFlexibleSize(RectTransform rt, int axis) => MathF.Max(0, Get(rt, axis, 2));

    /// <summary>
    /// Resolves one size on its own; which is 0 for minimum, 1 for preferred and anything else for
    /// flexible. With a LayoutElement (priority 1) that sets only PreferredWidth = 200 beside a
    /// group (priority 0) measuring 150 minimum and 320 preferred, the preferred width is 200 while
    /// the minimum stays 150. If nobody has an opinion the result is 0.
    /// </summary>
    static float Get(RectTransform rt, int axis, int which)
    {
        float value = 0;
        int priority = int.MinValue;
        foreach (var c in rt.GameObject.Components)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            // A group not yet measured holds zeros or totals from an earlier pass, which would
            // otherwise count as real opinions.
            if (c is LayoutGroup g && !g.HasInputs) continue;
            float v = (axis, which) switch
            {
                (0, 0) => e.MinWidth, (0, 1) => e.PreferredWidth, (0, _) => e.FlexibleWidth,
                (_, 0) => e.MinHeight, (_, 1) => e.PreferredHeight, _ => e.FlexibleHeight,
            };
            // Skipped before the priority check, so a high-priority element without an opinion
            // does not hide a lower one.
            if (v < 0) continue;
            if (e.LayoutPriority > priority) { priority = e.LayoutPriority; value = v; }
            else if (e.LayoutPriority == priority) value = MathF.Max(value, v);
        }
        return value;
    }

    /// <summary>
    /// A disabled LayoutElement does not take its object out of layout, even with IgnoreLayout set.
    /// </summary>
    internal static bool Ignored(RectTransform rt) => rt.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };
}

/// <summary>Arranges its direct children; sizes come from their layout elements.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    RectOffset _padding;
    TextAnchor _childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// Totals indexed by axis, 0 for width and 1 for height, written by SetTotals.
    /// </summary>
    readonly float[] _min = new float[2], _pref = new float[2], _flex = new float[2];
    /// <summary>
    /// Cleared for the listed groups at the start of a pass and set once the group has been
    /// measured; LayoutUtility ignores the group while it is false.
    /// </summary>
    internal bool HasInputs;
    /// <summary>
    /// Filled during the width measurement and reused by both placements and the height
    /// measurement, so the axes agree on members and order.
    /// </summary>
    protected readonly List<RectTransform> RectChildren = new();

    public RectOffset Padding { get => _padding; set { _padding = value; Dirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; Dirty(); } }

    public RectTransform RectTransform => (RectTransform)Transform;

    public float MinWidth => _min[0];
    public float PreferredWidth => _pref[0];
    public float FlexibleWidth => _flex[0];
    public float MinHeight => _min[1];
    public float PreferredHeight => _pref[1];
    public float FlexibleHeight => _flex[1];
    public int LayoutPriority => 0;

    protected static void Dirty() => UIRoot.Of(Game.Current)?.MarkLayoutDirty();
    protected internal override void OnEnabled() => Dirty();
    protected internal override void OnDisabled() => Dirty();

    internal void CollectChildren()
    {
        RectChildren.Clear();
        foreach (var t in Transform.Children)
            if (t is RectTransform rt && rt.GameObject.ActiveInHierarchy && !LayoutUtility.Ignored(rt)) RectChildren.Add(rt);
    }

    internal void CalculateInput(int axis)
    {
        // Only the width step gathers children, so it must come before the height step.
        if (axis == 0) CollectChildren();
        CalculateAxis(axis);
        HasInputs = true;
    }

    protected abstract void CalculateAxis(int axis);
    internal abstract void SetAxis(int axis);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        // Raises preferred to at least the minimum, which keeps the range that SetAxis
        // interpolates over from being negative. A flexible value of -1 passes through as "no
        // opinion".
        _min[axis] = min; _pref[axis] = MathF.Max(min, preferred); _flex[axis] = flexible;
    }

    protected float TotalMin(int axis) => _min[axis];
    protected float TotalPreferred(int axis) => _pref[axis];
    protected float TotalFlexible(int axis) => _flex[axis];

    /// <summary>
    /// Fraction of the spare space put before the block, measured from the left or the top.
    /// </summary>
    protected float Alignment(int axis) => axis == 0 ? _childAlignment.Horizontal() : _childAlignment.FromTop();

    /// <summary>Where a block of <paramref name="required"/> pixels (padding excluded) starts along an axis.</summary>
    protected float StartOffset(int axis, float required)
    {
        float padding = axis == 0 ? _padding.Horizontal : _padding.Vertical;
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        // A 200 wide block in a 300 wide group with padding 10 + 10 leaves 80 spare; an alignment
        // of 0.5 starts it at 10 + 40 = 50. When the block is too large the surplus is negative,
        // and a centred block sticks out on both sides.
        float surplus = available - (required + padding);
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * Alignment(axis);
    }

    /// <summary>Places a child from the left (x) or top (y) edge; a null size keeps the child's own.</summary>
    protected static void SetChild(RectTransform rt, int axis, float pos, float? size)
    {
        // Reads both axes and changes one, so a width step leaves the vertical values as they
        // were.
        var amin = rt.AnchorMin; var amax = rt.AnchorMax; var sd = rt.SizeDelta; var ap = rt.AnchoredPosition;
        float s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (axis == 0)
        {
            // Pins both anchors to the left edge, so SizeDelta is the full width. Position 50,
            // width 100 and pivot 0.5 give an anchored x of 100.
            amin.X = amax.X = 0; sd.X = s;
            ap.X = pos + s * rt.Pivot.X;
        }
        else
        {
            amin.Y = amax.Y = 1; sd.Y = s;
            // The y axis points up while pos counts down from the top edge. Position 20, height 40
            // and pivot 0.5 give -20 - 20 = -40.
            ap.Y = -pos - s * (1 - rt.Pivot.Y);
        }
        rt.AnchorMin = amin; rt.AnchorMax = amax; rt.SizeDelta = sd; rt.AnchoredPosition = ap;
    }
}

/// <summary>Shared logic of the row and column groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _controlW, _controlH, _expandW = true, _expandH = true;

    public float Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    public bool ChildControlWidth { get => _controlW; set { _controlW = value; Dirty(); } }
    public bool ChildControlHeight { get => _controlH; set { _controlH = value; Dirty(); } }
    public bool ChildForceExpandWidth { get => _expandW; set { _expandW = value; Dirty(); } }
    public bool ChildForceExpandHeight { get => _expandH; set { _expandH = value; Dirty(); } }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Used by both measuring and placing so that the two agree. A child whose size is not
    /// controlled has its own size as minimum and preferred, and its layout elements are not
    /// consulted.
    /// </summary>
    void ChildSizes(RectTransform child, int axis, out float min, out float pref, out float flex)
    {
        bool control = axis == 0 ? _controlW : _controlH;
        bool expand = axis == 0 ? _expandW : _expandH;
        if (!control)
        {
            min = pref = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            flex = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Forced expansion gives each child a share of the spare space. For an uncontrolled child
        // only its slot grows, and the child is aligned inside it.
        if (expand) flex = MathF.Max(flex, 1);
    }

    protected override void CalculateAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when this axis is the one the children do not line up on: width for a column,
        // height for a row.
        bool across = IsVertical ^ (axis == 1);
        float tMin = padding, tPref = padding, tFlex = 0;
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            if (across)
            {
                tMin = MathF.Max(min + padding, tMin);
                tPref = MathF.Max(pref + padding, tPref);
                tFlex = MathF.Max(flex, tFlex);
            }
            else
            {
                tMin += min + _spacing;
                tPref += pref + _spacing;
                tFlex += flex;
            }
        }
        // The loop adds a gap after each child, one too many. Three children of 50 with spacing 10
        // and padding 20 make 20 + 180 - 10 = 190. An empty group has no gap to take back and asks
        // for its padding alone.
        if (!across && RectChildren.Count > 0) { tMin -= _spacing; tPref -= _spacing; }
        SetTotals(axis, tMin, tPref, tFlex);
    }

    internal override void SetAxis(int axis)
    {
        float size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        bool control = axis == 0 ? _controlW : _controlH;
        bool across = IsVertical ^ (axis == 1);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float align = Alignment(axis);
        if (across)
        {
            float inner = size - padding;
            foreach (var child in RectChildren)
            {
                ChildSizes(child, axis, out var min, out var pref, out var flex);
                // In a group 300 wide with padding 20, a child with minimum 50 and preferred 120
                // gets 120, or 280 if it is flexible; with only 30 inside it keeps 50 and
                // overflows. The upper bound must not fall below min, or Math.Clamp throws;
                // preferred is at least the minimum, and the flexible bound takes the larger of
                // the two.
                float required = Math.Clamp(inner, min, flex > 0 ? MathF.Max(min, size) : pref);
                float start = StartOffset(axis, required);
                if (control) SetChild(child, axis, start, required);
                else SetChild(child, axis, start + (required - Own(child, axis)) * align, null);
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float multiplier = 0;
        // Compares with totals stored by CalculateAxis, so measuring on this axis must come first.
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            // StartOffset adds the padding itself, so it is taken out of the total here. With no
            // flexible child the whole block is aligned; otherwise the children absorb the
            // surplus. A surplus of 60 over flexible weights 1 and 2 gives a multiplier of 20,
            // adding 20 and 40.
            if (TotalFlexible(axis) == 0) pos = StartOffset(axis, TotalPreferred(axis) - padding);
            else multiplier = surplus / TotalFlexible(axis);
        }
        // Between minimum and preferred, children shrink in step. Two children of minimum 50 and
        // preferred 100 in a width of 150 get (150 - 100) / (200 - 100) = 0.5, so 75 each. Below
        // the minimum they stay at it and overflow. Equal totals would divide by zero, and 0 is
        // then right because each child's two sizes match.
        float lerp = TotalMin(axis) != TotalPreferred(axis)
            ? Mathf.Clamp01((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis))) : 0;
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            float childSize = Mathf.LerpUnclamped(min, pref, lerp) + flex * multiplier;
            if (control) SetChild(child, axis, pos, childSize);
            else SetChild(child, axis, pos + (childSize - Own(child, axis)) * align, null);
            // Advances by the slot and not by the child's own size, so uncontrolled children keep
            // the spacing that was measured.
            pos += childSize + _spacing;
        }
    }

    static float Own(RectTransform rt, int axis) => axis == 0 ? rt.SizeDelta.X : rt.SizeDelta.Y;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>
/// SetAxis does arithmetic on these values: odd means right, and 2 or more means lower. Their order
/// must be kept.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places children in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 _cell = new(100, 100), _spacing;
    GridCorner _corner;
    RectAxis _startAxis;
    GridConstraint _constraint;
    int _count = 2;

    public Vector2 CellSize { get => _cell; set { _cell = value; Dirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    public GridCorner StartCorner { get => _corner; set { _corner = value; Dirty(); } }
    public RectAxis StartAxis { get => _startAxis; set { _startAxis = value; Dirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; Dirty(); } }
    /// <summary>
    /// Held to at least 1 because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => _count; set { _count = Math.Max(1, value); Dirty(); } }

    protected override void CalculateAxis(int axis)
    {
        int n = RectChildren.Count;
        if (axis == 0)
        {
            int minCols, prefCols;
            // Seven children in two fixed rows need ceil(3.5 - 0.001) = 4 columns. The 0.001 keeps
            // rounding noise above a whole number from adding a column.
            if (_constraint == GridConstraint.FixedColumnCount) minCols = prefCols = _count;
            else if (_constraint == GridConstraint.FixedRowCount) minCols = prefCols = (int)MathF.Ceiling(n / (float)_count - 0.001f);
            else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            SetTotals(0, Padding.Horizontal + (_cell.X + _spacing.X) * minCols - _spacing.X,
                Padding.Horizontal + (_cell.X + _spacing.X) * prefCols - _spacing.X, -1);
        }
        else
        {
            int rows;
            if (_constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)_count - 0.001f);
            else if (_constraint == GridConstraint.FixedRowCount) rows = _count;
            else
            {
                float width = RectTransform.Rect.Width;
                // Adding one spacing to the width makes up for the gap that the last column lacks.
                // A width of 350 with cells of 100 and spacing 10 fits floor(360 / 110) = 3
                // columns, so 10 children take 4 rows.
                int cols = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cell.X + _spacing.X)));
                rows = (int)MathF.Ceiling(n / (float)cols);
            }
            float h = Padding.Vertical + (_cell.Y + _spacing.Y) * rows - _spacing.Y;
            SetTotals(1, h, h, -1);
        }
    }

    internal override void SetAxis(int axis)
    {
        // Both axes are placed once the height pass runs, when the width is known.
        if (axis == 0) return;
        int n = RectChildren.Count;
        // An empty grid must stop here, since the clamps below need an upper bound of at least 1.
        if (n == 0) return;
        var size = RectTransform.Rect.Size;
        int cellsX, cellsY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _count;
            cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _count;
            cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f);
        }
        else
        {
            // Cells with no positive pitch never fill the line, so the count is unlimited; this
            // also avoids dividing by zero.
            cellsX = _cell.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cell.X + _spacing.X)));
            cellsY = _cell.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cell.Y + _spacing.Y)));
        }
        // LowerRight is 3, which splits into cornerX = 1 and cornerY = 1.
        int cornerX = (int)_corner % 2, cornerY = (int)_corner / 2;
        int perMain, actualX, actualY;
        if (_startAxis == RectAxis.Horizontal)
        {
            perMain = cellsX;
            // Counts only columns in use, so that alignment works on the occupied block: two
            // children in a grid with room for five make a block two cells wide.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        var required = new Vector2(actualX * _cell.X + (actualX - 1) * _spacing.X, actualY * _cell.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With three cells per row, child 3 lands at px 0, py 1. Starting from the upper
            // right, the flip below turns px into 3 - 1 - 0 = 2.
            if (_startAxis == RectAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            // Each child takes the cell size on both axes, whatever its layout elements ask for.
            SetChild(RectChildren[i], 0, start.X + (_cell.X + _spacing.X) * px, _cell.X);
            SetChild(RectChildren[i], 1, start.Y + (_cell.Y + _spacing.Y) * py, _cell.Y);
        }
    }
}

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content asks for.</summary>
public sealed class ContentSizeFitter : Component
{
    FitMode _h, _v;
    public FitMode HorizontalFit { get => _h; set { _h = value; UIRoot.Of(Game.Current)?.MarkLayoutDirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; UIRoot.Of(Game.Current)?.MarkLayoutDirty(); } }

    /// <summary>
    /// Reads the layout elements on its own object, usually a group measured just before in the
    /// same pass. If none has an opinion the size is 0 and the rectangle collapses on this axis.
    /// </summary>
    internal void Fit(int axis)
    {
        var mode = axis == 0 ? _h : _v;
        if (mode == FitMode.Unconstrained) return;
        var rt = (RectTransform)Transform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, size);
    }
}

/// <summary>The layout pass: for each axis, sizes bottom-up, then placement top-down.</summary>
public static class LayoutSystem
{
    /// <summary>
    /// Kept per thread, so a pass on one thread does not appear as running on another.
    /// </summary>
    [ThreadStatic] static bool _applying;
    internal static bool Applying => _applying;

    internal static void Run(UIRoot root)
    {
        var order = new List<RectTransform>();
        // Starts at root canvases only; nested ones are reached through their parents and would
        // otherwise be listed twice.
        foreach (var canvas in root.SortedCanvases)
            if (canvas.IsRootCanvas) Collect(canvas.RectTransform, order);
        if (order.Count == 0) return;
        // The former value is restored in the finally block, so a nested run does not clear the
        // flag of the outer one, and an exception does not leave it set.
        bool was = _applying;
        _applying = true;
        try
        {
            foreach (var group in order.SelectMany(rt => rt.GameObject.GetComponents<LayoutGroup>())) group.HasInputs = false;
            for (int axis = 0; axis < 2; axis++)
            {
                // Parents precede children in the list, so going backwards measures the children
                // first and each group reads finished totals.
                for (int i = order.Count - 1; i >= 0; i--)
                    foreach (var g in order[i].GameObject.GetComponents<LayoutGroup>())
                        if (g.IsActiveAndEnabled) g.CalculateInput(axis);
                // Going forwards, a group's rectangle has been set by its parent before it places
                // its own children.
                foreach (var rt in order)
                {
                    // The fitter goes first because groups on the same object place children
                    // within the rectangle it sets.
                    foreach (var f in rt.GameObject.GetComponents<ContentSizeFitter>())
                        if (f.IsActiveAndEnabled) f.Fit(axis);
                    foreach (var g in rt.GameObject.GetComponents<LayoutGroup>())
                        if (g.IsActiveAndEnabled) g.SetAxis(axis);
                }
            }
        }
        finally { _applying = was; }
    }

    /// <summary>Only subtrees that hold a layout group or fitter need the pass.</summary>
    static void Collect(RectTransform rt, List<RectTransform> into)
    {
        // An inactive object drops its whole subtree. Active rect transforms are listed before
        // their children, the order both walks in Run depend on, and a child without a rect
        // transform ends its branch.
        if (!rt.GameObject.ActiveInHierarchy) return;
        into.Add(rt);
        foreach (var c in rt.Children)
            if (c is RectTransform child) Collect(child, into);
    }
}
