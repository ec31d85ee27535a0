namespace Zorvik.Engine.Tweening;

/// <summary>Steps every running tween once a frame, after the routines.</summary>
public sealed class TweenRunner
{
    readonly Game _game;
    readonly List<Tween> _running = new();
    // Tweens made since the last step; they join at the start of the next one, so a tween
    // made by a tween callback starts on the next frame.
    readonly List<Tween> _pending = new();

    internal TweenRunner(Game game) => _game = game;

    /// <summary>Drives shakes; set a seeded one for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Active top-level tweens and sequences.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (IsTopLevel(t)) n++;
            foreach (var t in _pending) if (IsTopLevel(t)) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _pending.Add(tween);

    internal void Step()
    {
        if (_pending.Count > 0)
        {
            foreach (var t in _pending) if (IsTopLevel(t)) _running.Add(t);
            _pending.Clear();
        }
        float scaled = _game.Time.DeltaTime, unscaled = _game.Time.UnscaledDeltaTime;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (IsTopLevel(t)) t.Tick(scaled, unscaled);
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (IsTopLevel(t)) _running[kept++] = t;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    static bool IsTopLevel(Tween t) => t.IsActive && t.Parent == null;

    /// <summary>Kills the tweens that belong to <paramref name="owner"/> (or to a component of it); returns how many.</summary>
    public int Kill(EngineObject owner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return KillWhere(t => OwnedBy(t, owner), complete);
    }

    /// <summary>Pauses the tweens that belong to <paramref name="owner"/> (or to a component of it); returns how many.</summary>
    public int Pause(EngineObject owner) => EachOwned(owner, t => t.Pause());

    /// <summary>Plays again the tweens that belong to <paramref name="owner"/> (or to a component of it); returns how many.</summary>
    public int Play(EngineObject owner) => EachOwned(owner, t => t.Play());

    int EachOwned(EngineObject owner, Action<Tween> act)
    {
        ArgumentNullException.ThrowIfNull(owner);
        int n = 0;
        foreach (var list in new[] { _running, _pending })
            foreach (var t in list)
            {
                if (!IsTopLevel(t) || !OwnedBy(t, owner)) continue;
                act(t);
                n++;
            }
        return n;
    }

    static bool OwnedBy(Tween t, EngineObject owner) => t.Owner == owner || (t.Owner is Component c && c.GameObject == owner);

    /// <summary>Kills the tweens given <paramref name="id"/> with SetId; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(t => Equals(t.Id, id), complete);
    }

    int KillWhere(Func<Tween, bool> match, bool complete)
    {
        // Completing runs callbacks that may make tweens (added to the pending list) or kill others.
        int n = KillIn(_running, match, complete);
        return n + KillIn(_pending, match, complete);
    }

    static int KillIn(List<Tween> list, Func<Tween, bool> match, bool complete)
    {
        int n = 0, count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsTopLevel(t) || !match(t)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
