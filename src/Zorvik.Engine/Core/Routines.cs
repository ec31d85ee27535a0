using System.Collections;

namespace Zorvik.Engine;

/// <summary>Yield to wait a number of scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : IYieldWait
{
    double _until = double.NaN;
    public bool KeepWaiting(Game g)
    {
        if (double.IsNaN(_until)) _until = g.Time.ScaledTime + seconds;
        if (g.Time.ScaledTime < _until - 1e-9) return true;
        _until = double.NaN; // ready for reuse
        return false;
    }
}

/// <summary>Yield to wait a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IYieldWait
{
    double _until = double.NaN;
    public bool KeepWaiting(Game g)
    {
        if (double.IsNaN(_until)) _until = g.Time.RealTime + seconds;
        if (g.Time.RealTime < _until - 1e-9) return true;
        _until = double.NaN;
        return false;
    }
}

public sealed class WaitUntil(Func<bool> condition) : IYieldWait
{
    public bool KeepWaiting(Game g) => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IYieldWait
{
    public bool KeepWaiting(Game g) => condition();
}

/// <summary>Yield to resume after the frame's hooks, tweens and layout, before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A custom wait: the routine resumes once this returns false.</summary>
public interface IYieldWait
{
    bool KeepWaiting(Game game);
}

/// <summary>A running iterator; yields are waits, other routines, nested iterators, async operations or tasks.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();
    internal object? Waiting;
    internal bool AtEndOfFrame;
    bool _stepping;

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    public bool WasStopped { get; private set; }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>Ends the routine. Stopped from inside its own step (directly or through a hide), it is done at
    /// once but its iterators are let go only when that step returns, so the running code keeps its state.</summary>
    public void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        if (_stepping) { IsDone = true; Waiting = null; return; }
        Finish();
    }

    void Finish()
    {
        IsDone = true;
        foreach (var e in _stack) (e as IDisposable)?.Dispose();
        _stack.Clear();
        Waiting = null;
    }

    internal bool Ready(Game g) => Waiting switch
    {
        null => true,
        IYieldWait w => !w.KeepWaiting(g),
        Routine r => r.IsDone,
        IAsyncOp op => op.IsDone,
        Task t => t.IsCompleted,
        _ => true,
    };

    /// <summary>Runs until the next real wait.</summary>
    internal void Step(Game g)
    {
        _stepping = true;
        try { StepUntilWait(g); }
        finally
        {
            _stepping = false;
            if (IsDone && _stack.Count > 0) Finish();
        }
    }

    void StepUntilWait(Game g)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex);
                Finish();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!moved)
            {
                _stack.Pop();
                (top as IDisposable)?.Dispose();
                if (_stack.Count == 0) { Finish(); return; }
                continue; // the enclosing iterator goes on in the same frame
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    Waiting = null;
                    AtEndOfFrame = true;
                    return;
                default:
                    Waiting = y;
                    // Timed waits start counting now; any wait costs at least one frame.
                    if (y is WaitForSeconds or WaitForSecondsRealtime) ((IYieldWait)y).KeepWaiting(g);
                    return;
            }
        }
    }
}

/// <summary>All routines of a game, stepped once a frame after the frame hooks.</summary>
public sealed class RoutineRunner
{
    readonly Game _game;
    readonly List<Routine> _running = new();
    readonly List<Routine> _stepping = new();

    internal RoutineRunner(Game game) => _game = game;

    public int Count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive");
            r.Stop();
            return r;
        }
        r.Step(_game);
        if (!r.IsDone) _running.Add(r);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _running) if (r.Owner.GameObject == go) r.Stop();
    }

    internal void StepAll(bool endOfFrame)
    {
        _stepping.Clear();
        _stepping.AddRange(_running);
        foreach (var r in _stepping)
        {
            if (r.IsDone || r.AtEndOfFrame != endOfFrame) continue;
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.Stop(); continue; }
            bool ready;
            try { ready = r.Ready(_game); }
            catch (Exception ex) { Log.Exception(ex); r.Stop(); continue; }
            if (!ready) continue;
            r.AtEndOfFrame = false;
            r.Step(_game);
        }
        _running.RemoveAll(r => r.IsDone);
    }
}
