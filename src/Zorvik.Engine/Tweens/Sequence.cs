namespace Zorvik.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline. The sequence owns what it holds: they are stepped only through it
/// and die with it. Without an owner of its own it takes the owner of the first tween added. It runs
/// linear unless given an ease; callbacks run when the timeline passes them going forward.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public double At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    // Places on the timeline come back from float progress; this keeps a step exactly on a place from missing it.
    const double Slack = 1e-5;

    readonly List<Item> _items = new();
    double _length, _lastStart, _cursor;
    int _lastLoop = -1;

    public Sequence() : base(0f, null, Ease.Linear) { }

    /// <summary>Seconds of one loop of the timeline.</summary>
    public float Length => (float)_length;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert((float)_length, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable(at);
        if (tween == this) throw new ArgumentException("A sequence cannot hold itself", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("That tween is already in a sequence", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("That tween was killed or has completed", nameof(tween));
        if (tween.Started) throw new ArgumentException("That tween has already started; add tweens to a sequence when they are made", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot be in a sequence", nameof(tween));
        if (tween.IsSpeedBased) throw new ArgumentException("A speed-based tween cannot be in a sequence: its length is not known in advance", nameof(tween));
        for (var p = Parent; p != null; p = p.Parent)
            if (p == tween) throw new ArgumentException("A sequence cannot hold one that holds it", nameof(tween));

        tween.Parent = this;
        if (Owner == null && tween.Owner != null) SetOwnerCore(tween.Owner);
        _items.Add(new Item { At = at, Tween = tween });
        _lastStart = at;
        Grow(at + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Seconds must be a finite number, 0 or more");
        CheckEditable(0);
        Grow(_length + seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckEditable(0);
        _items.Add(new Item { At = _length, Callback = callback });
        return this;
    }

    void CheckEditable(float at)
    {
        if (!(at >= 0) || float.IsInfinity(at))
            throw new ArgumentOutOfRangeException(nameof(at), at, "A place on the timeline is a finite number of seconds, 0 or more");
        if (Started) throw new InvalidOperationException("A sequence cannot change once it has started");
        if (!IsActive) throw new InvalidOperationException("The sequence was killed or has completed");
    }

    void Grow(double end)
    {
        if (end <= _length) return;
        _length = end;
        SetLength((float)end);
    }

    private protected override void ApplyCycle(int loop, float progress, bool fire)
    {
        double target = Easing.Evaluate(Ease, progress) * _length;
        if (_lastLoop >= 0 && loop != _lastLoop && LoopType == LoopType.Restart)
        {
            // Finish the loop just left, then put everything back to its start without callbacks.
            Sweep(_cursor, _length, fire);
            Sweep(_length, 0, fire: false);
            _cursor = 0;
        }
        _lastLoop = loop;
        Sweep(_cursor, target, fire);
        _cursor = target;
    }

    private protected override void Rewind()
    {
        Sweep(_cursor, 0, fire: false);
        _cursor = 0;
        _lastLoop = -1;
    }

    void Sweep(double from, double to, bool fire)
    {
        if (to >= from)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.Tween == null)
                {
                    if (it.Fired || it.At > to + Slack) continue;
                    it.Fired = true;
                    if (fire) it.Callback!();
                    if (!IsActive) return; // the callback killed the sequence
                    continue;
                }
                double end = it.At + it.Tween.FullDuration;
                if (it.At > to + Slack || end < from) continue;
                it.Tween.Goto(Math.Clamp(to - it.At, 0, end - it.At), fire);
                if (!IsActive) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.Tween == null)
                {
                    if (it.At >= to) it.Fired = false;
                    continue;
                }
                double end = it.At + it.Tween.FullDuration;
                if (it.At > from || end < to) continue;
                it.Tween.Goto(Math.Clamp(to - it.At, 0, end - it.At), fire);
            }
        }
    }

    private protected override void Ended()
    {
        foreach (var it in _items)
            if (it.Tween is { IsActive: true } t) t.EndWithParent();
    }
}
