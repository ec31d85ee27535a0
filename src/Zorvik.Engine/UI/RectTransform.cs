using System.Numerics;

namespace Zorvik.Engine;

public enum RectAxis { Horizontal, Vertical }
public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>
/// A transform placed by anchors inside its parent's rectangle. Local space is in canvas pixels, y up;
/// the pivot is the local origin, so <see cref="Rect"/> is relative to it.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _anchoredPosition, _sizeDelta = new(100, 100);
    Vector3 _lastRaw;
    bool _syncing;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Resized(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Resized(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Resized(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Resized(); } }

    /// <summary>The pivot's offset from the anchor reference point, in parent pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition == value) return; _anchoredPosition = value; Moved(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Resized();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Resized();
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Size in local pixels: the anchored span of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            var span = p == null ? Vector2.Zero : p.Size * (_anchorMax - _anchorMin);
            return span + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Where the anchors place the pivot before <see cref="AnchoredPosition"/>, in parent space.</summary>
    Vector2 AnchorReference
    {
        get
        {
            var p = ParentRect;
            if (p == null) return Vector2.Zero;
            var pr = p.Rect;
            var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
            return pr.Min + pr.Size * a;
        }
    }

    protected override Vector3 LocalPivotPosition
    {
        get
        {
            var xy = AnchorReference + _anchoredPosition;
            return new Vector3(xy, base.LocalPosition.Z);
        }
    }

    protected override void SetLocalPositionFromPivot(Vector3 pivot)
    {
        _anchoredPosition = pivot.XY() - AnchorReference;
        SyncRaw(pivot.Z);
        Moved();
    }

    protected override void Changed()
    {
        // A direct write of LocalPosition places the pivot in parent space.
        if (!_syncing)
        {
            var raw = base.LocalPosition;
            if (raw.X != _lastRaw.X || raw.Y != _lastRaw.Y) _anchoredPosition = raw.XY() - AnchorReference;
            else UIRoot.Of(Game.Current)?.MarkDrawOrderDirty(); // sibling order, scale or rotation
            _lastRaw = raw;
        }
    }

    protected override void OnParentChanged() => Restructured();
    protected internal override void OnEnabled() => Restructured();
    protected internal override void OnDisabled() => Restructured();

    void Restructured()
    {
        UIRoot.Of(Game.Current)?.MarkDrawOrderDirty();
        Resized();
    }

    void SyncRaw(float z)
    {
        _syncing = true;
        try { LocalPosition = _lastRaw = new Vector3(AnchorReference + _anchoredPosition, z); }
        finally { _syncing = false; }
    }

    void Moved() => SyncRaw(base.LocalPosition.Z);

    void Resized()
    {
        Moved();
        if (!LayoutSystem.Applying) UIRoot.Of(Game.Current)?.MarkLayoutDirty();
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect?.Size ?? Vector2.Zero;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors to one parent edge, <paramref name="inset"/> pixels in, with a fixed size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool far = edge is RectEdge.Right or RectEdge.Top;
        float anchor = far ? 1 : 0;
        int i = horizontal ? 0 : 1;
        var amin = _anchorMin; var amax = _anchorMax; var pos = _anchoredPosition; var sd = _sizeDelta;
        Set(ref amin, i, anchor); Set(ref amax, i, anchor); Set(ref sd, i, size);
        float piv = i == 0 ? _pivot.X : _pivot.Y;
        Set(ref pos, i, far ? -inset - size * (1 - piv) : inset + size * piv);
        _anchorMin = amin; _anchorMax = amax; _sizeDelta = sd; _anchoredPosition = pos;
        Resized();

        static void Set(ref Vector2 v, int i, float x) { if (i == 0) v.X = x; else v.Y = x; }
    }

    /// <summary>Fills the parent: anchors at the corners, zero offsets.</summary>
    public void Stretch(float inset = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2 * inset);
        _anchoredPosition = Vector2.Zero;
        Resized();
    }

    /// <summary>A new active object with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt, parent);
        return rt;
    }

    /// <summary>Converts a screen point (pixels, top-left origin) to this rectangle's local space.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return false;
        var (origin, dir) = canvas.ScreenRay(screen);
        var m = LocalToWorld;
        var p0 = m.Translation;
        var n = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        float denom = Vector3.Dot(n, dir);
        if (MathF.Abs(denom) < 1e-8f) return false;
        float t = Vector3.Dot(p0 - origin, n) / denom;
        local = InverseTransformPoint(origin + dir * t).XY();
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var l) && Rect.Contains(l);
}
