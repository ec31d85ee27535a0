/*
 * Stores each object's placement relative to its parent and derives world values on demand by
 * walking up the parent chain, so nothing here is cached and deeper nesting costs more. World
 * setters convert their value into parent space and finish in the local setters, which call
 * Changed on this transform but not on its children. SetParent moves a transform between a
 * parent's child list and its scene's root list, and sibling order is the order within that list.
 */
using System.Numerics;

namespace Zorvik.Engine;

public enum Space { Self, World }

/// <summary>Placement in the hierarchy: parent, ordered children, local position/rotation/scale.</summary>
public class Transform : Component
{
    /// <summary>
    /// This link and the parent's _children must agree; SetParent updates both together.
    /// </summary>
    internal Transform? _parent;
    internal readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    /// <summary>
    /// Normalising on every write stops rounding errors from building up over repeated Rotate
    /// calls.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    /// <summary>Called when this placement changes; layout caches listen.</summary>
    protected virtual void Changed() { }

    /// <summary>
    /// Vectors multiply from the left, so scale applies first and translation last: with scale 2
    /// and position (5, 0, 0), the local point (1, 0, 0) lands at (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPivotPosition);

    /// <summary>The point children are placed from; a rect transform overrides it with its anchored position.</summary>
    protected virtual Vector3 LocalPivotPosition => _localPosition;

    public Matrix4x4 LocalToWorld => _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;

    /// <summary>
    /// A zero scale on any axis up the chain makes the matrix impossible to invert; points then
    /// pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            // The value goes through the pivot hook, not straight to LocalPosition, so a subclass
            // that overrides LocalPivotPosition can map it back.
            var p = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
            SetLocalPositionFromPivot(p);
        }
    }

    /// <summary>Sets the local position so the pivot lands at <paramref name="pivot"/> (parent space).</summary>
    protected virtual void SetLocalPositionFromPivot(Vector3 pivot) => LocalPosition = pivot;

    public Quaternion Rotation
    {
        // Quaternion products apply the right-hand factor first, the reverse of the matrix order
        // in LocalToWorld.
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Mathf.ToEuler(Rotation); set => Rotation = Mathf.Euler(value); }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Mathf.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Starts at the new parent itself, so self-parenting is refused too, and throws before
        // anything has changed.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // World values depend on the parent chain, so they must be read before the links change.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        bool wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        if (_parent == null) GameObject.Scene?.RemoveRoot(GameObject);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else (GameObject.Scene ?? Game.Require().ActiveScene).AddRoot(GameObject);

        if (worldPositionStays)
        {
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 2 under a parent of scale 4 becomes
            // local 0.5.
            LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            Position = wp;
        }
        OnParentChanged();
        GameObject.RefreshHierarchyActive(wasActive);
    }

    /// <summary>
    /// A parent axis scaled to zero keeps the world value instead of yielding infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        list.Remove(this);
        // Clamped after the removal, so with three children int.MaxValue becomes 2, the last
        // place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string name)
    {
        // "a/b/c" walks down by direct-child names.
        Transform? t = this;
        foreach (var part in name.Split('/'))
        {
            // Names match exactly, and the first of several same-named siblings wins.
            t = t?._children.FirstOrDefault(c => c.Name == part);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>"Root/Child/Leaf".</summary>
    public string HierarchyPath()
    {
        var parts = new Stack<string>();
        for (var t = this; t != null; t = t._parent) parts.Push(t.Name);
        return string.Join("/", parts);
    }

    public void DetachChildren()
    {
        // Iterates over a copy because SetParent removes each child from _children; world
        // placement is kept by default.
        foreach (var c in _children.ToArray()) c.SetParent(null);
    }
}
