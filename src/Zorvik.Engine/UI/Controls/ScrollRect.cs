/*
 * Scrolls a content rect inside a view by drag, wheel, scrollbar or code. UpdateBounds measures
 * both rects in the view's space, and the other methods work from those cached bounds, so it has
 * to run again after the content or layout changes. Drags and wheel steps move the content
 * directly; OnLateFrame then applies spring or inertia, estimates the drag's velocity and calls
 * RaiseIfMoved. That method compares against the last reported state, updates the scrollbars and
 * raises OnValueChanged.
 */
using System.Numerics;

namespace Zorvik.Engine;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: drags move <see cref="Content"/> inside <see cref="Viewport"/> (its own rect when unset),
/// with elastic or clamped edges and inertia. Drag and scroll handlers are virtual so a nested view can
/// hand a drag to the view around it.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// The velocity is in content units per second. _pointerStart (view space) and _contentStart
    /// (anchored position) are both taken when a drag begins, and _prevPosition is the position
    /// last reported.
    /// </summary>
    Vector2 _velocity, _pointerStart, _contentStart, _prevPosition;
    Rect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    bool _dragging;
    Scrollbar? _hBar, _vBar;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds-ish of the spring that pulls content back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1;
    /// <summary>Raised with the normalised position whenever content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    public Scrollbar? HorizontalScrollbar { get => _hBar; set => Link(ref _hBar, value, 0); }
    public Scrollbar? VerticalScrollbar { get => _vBar; set => Link(ref _vBar, value, 1); }

    RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    void Link(ref Scrollbar? field, Scrollbar? bar, int axis)
    {
        field = bar;
        // A moved bar scrolls the content. The way back uses SetValueWithoutNotify, so the two
        // don't trigger each other endlessly.
        bar?.OnValueChanged.AddListener(v => SetNormalized(v, axis));
    }

    public virtual void StopMovement() => _velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Both axes move silently first, so listeners get one event with the final position.
        set { SetNormalized(value.X, 0, raise: false); SetNormalized(value.Y, 1, raise: false); RaiseIfMoved(); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        float cs = Get(_contentBounds.Size, axis), vs = Get(_viewBounds.Size, axis);
        float cmin = Get(_contentBounds.Min, axis), vmin = Get(_viewBounds.Min, axis);
        // Content that fits has nothing to scroll, and dividing by the size difference would be
        // meaningless or by zero, so the answer is just one end or the other.
        if (cs <= vs + 0.001f) return vmin > cmin + 0.001f ? 1 : 0;
        // 0 means the left or bottom edges meet, 1 the right or top. With a view from 0 to 400 and
        // content from -600 to 400, this is 600 / 600 = 1, the top. Elastic overshoot gives values
        // outside 0 to 1.
        return (vmin - cmin) / (cs - vs);
    }

    void SetNormalized(float value, int axis, bool raise = true)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        // The inverse of GetNormalized: with 600 hidden and a value of 0.25, the content's lower
        // edge belongs 150 below the view's. The value is not clamped.
        float targetMin = Get(_viewBounds.Min, axis) - value * hidden;
        float delta = targetMin - Get(_contentBounds.Min, axis);
        var pos = Content.AnchoredPosition;
        if (MathF.Abs(delta) > 0.01f)
        {
            if (axis == 0) pos.X += delta; else pos.Y += delta;
            Content.AnchoredPosition = pos;
            // Drops leftover speed on this axis, or inertia would carry the content away from the
            // position just set.
            if (axis == 0) _velocity.X = 0; else _velocity.Y = 0;
            UpdateBounds();
        }
        if (raise) RaiseIfMoved();
    }

    void RaiseIfMoved()
    {
        UpdateBounds();
        // The bounds are compared too, so resizing the view or content also counts as a change.
        if (Content == null || (Content.AnchoredPosition == _prevPosition && _viewBounds == _prevViewBounds && _contentBounds == _prevContentBounds)) return;
        // Stored before listeners run, so one that reads or sets the position doesn't report the
        // same move again.
        UpdatePrevious();
        UpdateScrollbars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    void UpdatePrevious()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    void UpdateScrollbars()
    {
        if (_hBar != null)
        {
            // The handle shows the visible share: a 400 view on 1600 of content gives 0.25. Empty
            // content fills the bar.
            _hBar.Size = _contentBounds.Width > 0 ? Mathf.Clamp01(_viewBounds.Width / _contentBounds.Width) : 1;
            _hBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (_vBar != null)
        {
            _vBar.Size = _contentBounds.Height > 0 ? Mathf.Clamp01(_viewBounds.Height / _contentBounds.Height) : 1;
            _vBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    /// <summary>View and content rectangles in the viewport's space; content smaller than the view grows around its pivot.</summary>
    void UpdateBounds()
    {
        // Pending layout must be settled first, or the rects read below could be out of date.
        UIRoot.Of(Game.Current)?.EnsureLayout();
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content == null) { _contentBounds = default; return; }
        var c = Content.GetWorldCorners();
        var a = view.InverseTransformPoint(c[0]).XY();
        var b = view.InverseTransformPoint(c[2]).XY();
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Smaller content is treated as being as large as the view, so no gap counts as
        // overscroll. For content 100 high in a view of 400 with pivot y 1, the lower edge drops
        // by 300 and the content rests at the top.
        var excess = _viewBounds.Size - (max - min);
        var pivot = Content.Pivot;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        _contentBounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content would lie outside the view after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        // The result is the correction that brings the content back to the edge. With the view at
        // 0 to 400 and content at -600 to 400, a move of -50 leaves the top at 350 and returns
        // +50. An axis that doesn't scroll gets 0.
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Damps a pull past the edge more the further it goes, never reaching the view's size: in a
    /// view of 400, pulling 100 shows about 48 and pulling 400 about 142.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X = position.X;
        if (Vertical) p.Y = position.Y;
        if (p != Content.AnchoredPosition) { Content.AnchoredPosition = p; UpdateBounds(); }
    }

    /// <summary>
    /// Pressing on coasting content stops it, even if no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        if (!ViewRect.ScreenPointToLocal(e.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenPointToLocal(e.Position, out var local)) return;
        UpdateBounds();
        // Measured from the drag's start rather than added up per event, so the damping at the
        // edges doesn't accumulate and the content meets the pointer again on the way back.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // The offset has just put the content exactly on the edge; subtracting the damped
            // amount lets it pass the edge by that much.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        // The velocity is left alone, which is what lets the content coast after release.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        // Anchored y points up, so a positive wheel Y has to move the content down.
        delta.Y *= -1;
        // A view with one scrolling axis takes the stronger wheel direction: when only vertical,
        // (30, 4) is flipped to (30, -4) and then scrolls Y by 30.
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here and is pulled back by the spring in OnLateFrame.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnEnabled() => UpdatePrevious();

    protected internal override void OnDisabled() => _velocity = Vector2.Zero;

    protected internal override void OnLateFrame()
    {
        if (Content == null) return;
        UpdateBounds();
        // Unscaled time keeps scrolling independent of the game's time scale.
        float dt = Game.Require().Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Get(_velocity, axis), p = Get(position, axis), o = Get(offset, axis);
                // An axis outside its edge springs back, while one inside coasts. Speeds under 1
                // unit per second become 0, so the motion ends instead of creeping.
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is about 367 after half a second and 135 after a full one,
                    // however many frames that took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                position = With(position, axis, p);
                _velocity = With(_velocity, axis, v);
            }
            if (MovementType == MovementType.Clamped)
            {
                var clamp = CalculateOffset(position - Content.AnchoredPosition);
                position += clamp;
                // Stopped by the edge: no speed is left to carry on with.
                if (clamp.X != 0) _velocity.X = 0;
                if (clamp.Y != 0) _velocity.Y = 0;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // Must come before RaiseIfMoved, which overwrites _prevPosition. Blending by dt * 10,
            // about 0.17 at 60 frames per second, smooths uneven pointer movement, so the release
            // speed reflects the last few frames.
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1, dt * 10));
        }
        RaiseIfMoved();
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 With(Vector2 v, int axis, float x) => axis == 0 ? v with { X = x } : v with { Y = x };

    /// <summary>Critically damped spring towards a target.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids dividing by zero when Elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A polynomial approximation of e^-x. From 0 towards 100 at rest, with a smooth time of
        // 0.1 and dt of 0.02, x is 0.4, this is about 0.67 and the result about 6.2.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step has passed the target from either side; landing on it with no speed
        // prevents oscillation.
        if ((target - current > 0) == (result > target)) { result = target; velocity = 0; }
        return result;
    }
}
