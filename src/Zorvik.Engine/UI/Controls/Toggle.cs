namespace Zorvik.Engine;

/// <summary>
/// An on/off control. <see cref="OnValueChanged"/> runs once per change, whether the user clicked or
/// code set <see cref="IsOn"/>; <see cref="SetIsOnWithoutNotify"/> changes it silently.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    Graphic? _graphic;

    /// <summary>Shown while on (by its alpha), hidden while off; takes the current state when set.</summary>
    public Graphic? Graphic { get => _graphic; set { _graphic = value; RefreshGraphic(); } }
    public UIEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (value != null && IsActiveAndEnabled) value.Register(this);
            if (value != null && _isOn && IsActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // In a group that must keep one on, the on toggle cannot switch itself off.
        if (!value && _group != null && !_group.AllowSwitchOff && _group.IsRegistered(this) && IsActiveAndEnabled
            && !_group.SwitchingOthers && _group.OnCount() <= 1)
            return;
        _isOn = value;
        if (value && _group != null && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        RefreshGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void SwitchOffByGroup(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        RefreshGraphic();
        if (notify) OnValueChanged.Invoke(false);
    }

    protected void RefreshGraphic()
    {
        if (Graphic != null) Graphic.CanvasAlpha = _isOn ? 1 : 0;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _group?.Register(this);
        RefreshGraphic();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }
    internal bool SwitchingOthers { get; private set; }

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);
    internal bool IsRegistered(Toggle t) => _toggles.Contains(t);
    internal int OnCount() => _toggles.Count(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);
    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);
    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.IsOn);

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        SwitchingOthers = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (t != on) t.SwitchOffByGroup(notify);
        }
        finally { SwitchingOthers = false; }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles.ToArray()) t.SwitchOffByGroup(notify);
    }
}
