using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A component that hears about triggers meeting the triggers of its own object. Each hook gets the other trigger;
/// implement only the ones needed.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(BoxTrigger other) { }
    void OnTriggerStay(BoxTrigger other) { }
    void OnTriggerExit(BoxTrigger other) { }
}

/// <summary>
/// A box that notices overlaps, with no physics: its centre and size are in its object's frame, and disabling the
/// component switches it off. Once a step, after the late-frame hooks, each trigger whose object has listeners is
/// tested against every other trigger that is on, in creation order.
/// </summary>
public sealed class BoxTrigger : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void OnCreate() => Game.Require().Triggers.Add(this);

    /// <summary>The box in world space, as the smallest upright box holding its turned corners.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var m = Transform.LocalToWorld;
        var half = Size / 2;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}

/// <summary>Steps the overlap triggers: enter once when a pair starts to overlap, stay every step while it does, exit when it stops.</summary>
public sealed class TriggerRunner
{
    readonly List<BoxTrigger> _all = new();
    readonly List<(BoxTrigger Trigger, Vector3 Min, Vector3 Max)> _on = new();
    readonly List<(BoxTrigger Self, BoxTrigger Other)> _now = new();
    List<(BoxTrigger Self, BoxTrigger Other)> _was = new();
    HashSet<(BoxTrigger, BoxTrigger)> _wasSet = new(), _nowSet = new();
    readonly List<ITriggerListener> _listeners = new();

    internal TriggerRunner() { }

    /// <summary>Triggers not yet destroyed, on or off.</summary>
    public int Count => _all.Count(t => !t.IsDestroyed);

    internal void Add(BoxTrigger trigger) => _all.Add(trigger);

    internal void Step()
    {
        _all.RemoveAll(t => t.IsDestroyed);
        _on.Clear();
        foreach (var t in _all)
        {
            if (!t.IsActiveAndEnabled) continue;
            var (min, max) = t.WorldBounds();
            _on.Add((t, min, max));
        }
        _now.Clear();
        _nowSet.Clear();
        foreach (var a in _on)
        {
            if (!Listens(a.Trigger)) continue;
            foreach (var b in _on)
            {
                if (b.Trigger.GameObject == a.Trigger.GameObject || !Overlap(a.Min, a.Max, b.Min, b.Max)) continue;
                _now.Add((a.Trigger, b.Trigger));
                _nowSet.Add((a.Trigger, b.Trigger));
            }
        }
        foreach (var pair in _was)
            if (!_nowSet.Contains(pair)) Raise(pair.Self, pair.Other, l => l.OnTriggerExit(pair.Other));
        foreach (var pair in _now)
        {
            if (_wasSet.Contains(pair)) Raise(pair.Self, pair.Other, l => l.OnTriggerStay(pair.Other));
            else Raise(pair.Self, pair.Other, l => l.OnTriggerEnter(pair.Other));
        }
        // A pair one of whose triggers went off is forgotten, so switching it on again while overlapping enters again.
        _was = _now.Where(p => On(p.Self) && On(p.Other)).ToList();
        (_wasSet, _nowSet) = (new HashSet<(BoxTrigger, BoxTrigger)>(_was), _wasSet);
    }

    static bool On(BoxTrigger t) => t.IsActiveAndEnabled;

    static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y && aMin.Z < bMax.Z && bMin.Z < aMax.Z;

    static bool Listens(BoxTrigger t)
    {
        foreach (var c in t.GameObject.Components)
            if (c is ITriggerListener && c.IsActiveAndEnabled) return true;
        return false;
    }

    void Raise(BoxTrigger self, BoxTrigger other, Action<ITriggerListener> hook)
    {
        _listeners.Clear();
        foreach (var c in self.GameObject.Components)
            if (c is ITriggerListener l) _listeners.Add(l);
        foreach (var l in _listeners)
        {
            // A callback may switch either trigger off or hide its object: then nothing more is said of the pair.
            if (!On(self) || !On(other)) return;
            if (l is Component { IsActiveAndEnabled: false }) continue;
            Game.Safe(() => hook(l));
        }
    }
}
