namespace Zorvik.Engine;

/// <summary>Listeners of a UI event; a throwing listener is logged and the rest still run.</summary>
public class UIEvent
{
    readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;
    public void Invoke() { foreach (var l in _listeners.ToArray()) Game.Safe(l); }
}

/// <inheritdoc cref="UIEvent"/>
public class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;
    public void Invoke(T value) { foreach (var l in _listeners.ToArray()) Game.Safe(() => l(value)); }
}

public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    public static readonly ColorBlock Default = new(Color.White, new(0.96f, 0.96f, 0.96f), new(0.78f, 0.78f, 0.78f),
        new(0.96f, 0.96f, 0.96f), new(0.78f, 0.78f, 0.78f, 0.5f));
}

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
public enum Transition { None, ColorTint }

/// <summary>
/// A control that can be interactable, hovered and pressed, tinting its target graphic per state.
/// Canvas groups above that are not interactable make it non-interactable too.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    bool _hovered, _pressed;
    bool _lastEffective = true;

    public Graphic? TargetGraphic { get; set; }
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshState();
        }
    }

    /// <summary>Interactable here and under every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.InteractableAt(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnabled()
    {
        _lastEffective = IsInteractable();
        ApplyState();
    }

    protected internal override void OnDisabled()
    {
        _hovered = _pressed = false;
        if (TargetGraphic != null) TargetGraphic.TintColor = Color.White;
    }

    /// <summary>Called when the effective interactable flag changes, so subclasses refresh their look.</summary>
    protected virtual void OnInteractableChanged(bool interactable) { }

    protected void RefreshState()
    {
        bool eff = IsInteractable();
        bool changed = eff != _lastEffective;
        _lastEffective = eff;
        ApplyState();
        if (changed) OnInteractableChanged(eff);
    }

    void ApplyState()
    {
        if (Transition != Transition.ColorTint || TargetGraphic == null) return;
        TargetGraphic.TintColor = CurrentState switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Selected => Colors.Selected,
            _ => Colors.Normal,
        };
    }

    // Groups above can change without telling us; the look follows in the next frame.
    protected internal override void OnLateFrame()
    {
        if (IsInteractable() != _lastEffective) RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData e) { _pressed = true; RefreshState(); }
    public virtual void OnPointerUp(PointerEventData e) { _pressed = false; RefreshState(); }
    public virtual void OnPointerEnter(PointerEventData e) { _hovered = true; RefreshState(); }
    public virtual void OnPointerExit(PointerEventData e) { _hovered = false; RefreshState(); }

    protected bool IsPressed => _pressed;
}

/// <summary>Runs its click listeners when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Runs the listeners if interactable. Overrides may add feedback after calling this (it runs even when not interactable).</summary>
    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
