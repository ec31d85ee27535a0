/*
 * Turns pointer presses and drags into a 0..1 position along a track, for a ranged slider and a
 * scrollbar. A press or drag goes through Track, which converts the screen point to a fraction of
 * the track and hands it to the subclass's SetFromPointer. That ends in the subclass's Set, which
 * limits the value, stores it, moves the child rectangles with Span and then tells the listeners.
 * Assignments from code take the same Set path, so visuals and events behave alike for both.
 */
using System.Numerics;

namespace Zorvik.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>Shared by sliders and scrollbars: a 0..1 position along a direction, set by pressing and dragging.</summary>
public abstract class DirectionalControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    protected int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    protected bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The rectangle the pointer moves across (the handle's or fill's parent).</summary>
    protected abstract RectTransform? TrackRect { get; }
    protected abstract void SetFromPointer(float normalized);

    /// <summary>Places a child rect over [from, to] of its parent along the axis.</summary>
    protected void Span(RectTransform? rt, float from, float to)
    {
        if (rt == null) return;
        var min = rt.AnchorMin; var max = rt.AnchorMax;
        // Mirrors the span for reversed directions: 0 to 0.3 becomes 0.7 to 1, with the ends
        // swapped so that from stays the lower anchor.
        if (Reversed) (from, to) = (1 - to, 1 - from);
        if (Axis == 0) { min.X = from; max.X = to; } else { min.Y = from; max.Y = to; }
        rt.AnchorMin = min; rt.AnchorMax = max;
    }

    bool Track(PointerEventData e)
    {
        var track = TrackRect;
        if (track == null || !track.ScreenPointToLocal(e.Position, out var local)) return false;
        var r = track.Rect;
        // A track with no length yields 0 instead of dividing by zero. Points beyond the ends are
        // clamped below, so a drag that leaves the track holds the nearest end.
        float t = Axis == 0 ? (r.Width <= 0 ? 0 : (local.X - r.XMin) / r.Width) : (r.Height <= 0 ? 0 : (local.Y - r.YMin) / r.Height);
        t = Mathf.Clamp01(t);
        SetFromPointer(Reversed ? 1 - t : t);
        return true;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) Track(e);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) Track(e);
    }

    /// <summary>
    /// Lets the handle follow the first small movement. Each press turns the threshold back on
    /// before this call, so it has to be cleared every time.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;
}

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> with a fill and a handle.</summary>
public class Slider : DirectionalControl
{
    float _min, _max = 1, _value;
    bool _whole;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Changing a limit clamps the current value again and can notify. From the defaults, setting
    /// MinValue to 5 moves the value from 0 to 1, and setting MaxValue to 10 then moves it to 5,
    /// with two notifications.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0 : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => Value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    void Set(float v, bool notify)
    {
        // The limits may be in descending order, and Math.Clamp throws when its lower bound
        // exceeds the upper, so they are sorted first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        // Runs last, so listeners read the new value and see the moved rectangles.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected override RectTransform? TrackRect => HandleRect?.ParentRect ?? FillRect?.ParentRect;
    protected override void SetFromPointer(float normalized) => NormalizedValue = normalized;

    protected void UpdateVisuals()
    {
        float n = NormalizedValue;
        Span(FillRect, 0, n);
        Span(HandleRect, n, n);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        // Assigning FillRect or HandleRect moves nothing by itself; enabling places them.
        UpdateVisuals();
    }
}

/// <summary>A bar whose handle covers <see cref="Size"/> of the track at <see cref="Value"/>.</summary>
public class Scrollbar : DirectionalControl
{
    float _value, _size = 0.2f;

    public RectTransform? HandleRect { get; set; }
    /// <summary>0 moves freely; otherwise the value snaps to this many steps.</summary>
    public int NumberOfSteps { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(float v) => Set(v, false);
    public float Size { get => _size; set { _size = Mathf.Clamp01(value); UpdateVisuals(); } }

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        // With 5 steps, 0.6 becomes round(2.4) / 4 = 0.5. Both ends stay reachable.
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected override RectTransform? TrackRect => HandleRect?.ParentRect;

    protected override void SetFromPointer(float normalized)
    {
        // The pointer holds the handle's centre; the ends account for its size.
        float free = 1 - _size;
        // With size 0.2, a pointer at 0.3 gives (0.3 - 0.1) / 0.8 = 0.25. Results outside 0..1
        // near the ends are clamped in Set.
        Value = free <= 0 ? 0 : (normalized - _size / 2) / free;
    }

    void UpdateVisuals()
    {
        float start = _value * (1 - _size);
        Span(HandleRect, start, start + _size);
        if (HandleRect != null) { HandleRect.SizeDelta = Vector2.Zero; HandleRect.AnchoredPosition = Vector2.Zero; }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }
}
