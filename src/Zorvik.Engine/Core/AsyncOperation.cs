namespace Zorvik.Engine;

/// <summary>Something that finishes later (a scene load, a web request, a resource load); routines can yield it.</summary>
public interface IAsyncOp
{
    bool IsDone { get; }
    /// <summary>0..1 where known.</summary>
    float Progress { get; }
}

public class AsyncOperation : IAsyncOp
{
    Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }
    public virtual float Progress => IsDone ? 1f : 0f;

    /// <summary>Runs on the main thread when done; at once when already done.</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    /// <summary>Marks done; call on the main thread.</summary>
    public void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}
