namespace Zorvik.Engine;

/// <summary>
/// A part attached to a <see cref="GameObject"/>. Hooks mirror an object's life: created on first
/// activation, enabled/disabled with the object or the flag, started once before the first frame.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;
    internal bool Created, Started, EnabledCalled;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>Hooks run only while the object is active and this flag is set.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Created || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) GameObject.CallEnable(this); else GameObject.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnAudioConfigurationChanged(bool deviceWasChanged) { }
    protected internal virtual void OnAfterCameraRender() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}

/// <summary>A component that can run routines; they stop when its object is deactivated or destroyed.</summary>
public abstract class Behaviour : Component
{
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Game.Require().Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Game.Current?.Routines.StopAll(this);
}
