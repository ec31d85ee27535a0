/*
 * Drives a value from a start to an end through a getter and setter, on the timeline kept by the
 * base class. Begin runs once when the delay ends and fixes `_start` and `_end`; Distance is read
 * straight after it, so a speed-based tween can work out its duration. Each step then reaches
 * Apply, which blends the two and hands the result to the setter.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zorvik.Engine.Tweening;

/// <summary>Tweens a float, Vector2, Vector3 or Color through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly bool _angles;
    readonly T _endValue;
    /// <summary>
    /// Begin fixes `_start` and `_end`; later loops and Restart reuse them without reading the
    /// getter again.
    /// </summary>
    T _from, _start, _end;
    bool _hasFrom;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, EngineObject? owner,
        Ease ease = Easing.Default, bool angles = false)
        : base(duration, owner, ease)
    {
        // The typed branches below rely on this check: they test for float and the vectors, then
        // treat whatever is left as Color.
        if (typeof(T) != typeof(float) && typeof(T) != typeof(Vector2) && typeof(T) != typeof(Vector3) && typeof(T) != typeof(Color))
            throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported");
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endValue = endValue;
        _angles = angles;
    }

    /// <summary>The value it goes to as given (an offset when relative).</summary>
    public T EndValue => _endValue;
    /// <summary>The value it started from; set once it has started.</summary>
    public T StartValue => _start;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and puts the target there now.</summary>
    public ValueTween<T> From(T value)
    {
        StartAt(value);
        // Written at once, so the target already shows this value while a delay runs; StartAt
        // alone leaves the target untouched.
        if (!OwnerGone) _setter(value);
        return this;
    }

    internal ValueTween<T> StartAt(T value)
    {
        if (Started) throw new InvalidOperationException("Set the start value of a tween before it starts");
        _from = value;
        _hasFrom = true;
        return this;
    }

    private protected override void Begin()
    {
        _start = _hasFrom ? _from : _getter();
        _end = IsRelative ? Add(_start, _endValue) : _endValue;
        if (_angles && !IsRelative && typeof(T) == typeof(Vector3))
        {
            // Absolute angles take the short way round on each axis; relative ones turn exactly as far as asked.
            var s = As<T, Vector3>(_start);
            var e = As<T, Vector3>(_end);
            // The end is rebuilt from the start, so it may leave 0..360: from 350 to 10 the delta
            // is 20 and the end becomes 370.
            _end = As<Vector3, T>(s + new Vector3(DeltaAngle(s.X, e.X), DeltaAngle(s.Y, e.Y), DeltaAngle(s.Z, e.Z)));
        }
    }

    private protected override float Distance
    {
        get
        {
            if (typeof(T) == typeof(float)) return MathF.Abs(As<T, float>(_end) - As<T, float>(_start));
            if (typeof(T) == typeof(Vector2)) return Vector2.Distance(As<T, Vector2>(_start), As<T, Vector2>(_end));
            if (typeof(T) == typeof(Vector3)) return Vector3.Distance(As<T, Vector3>(_start), As<T, Vector3>(_end));
            var a = As<T, Color>(_start);
            var b = As<T, Color>(_end);
            // Length over all four channels: a change of 1 in R, G and B gives about 1.73, which
            // at speed 0.5 lasts about 3.46 seconds.
            return new Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
        }
    }

    private protected override void Apply(float eased) => _setter(Lerp(_start, _end, eased));

    /// <summary>
    /// None of these blends clamps `t`, so an ease that overshoots 0..1 carries the value past its
    /// ends.
    /// </summary>
    static T Lerp(T a, T b, float t)
    {
        if (typeof(T) == typeof(float)) return As<float, T>(Mathf.LerpUnclamped(As<T, float>(a), As<T, float>(b), t));
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(Vector2.Lerp(As<T, Vector2>(a), As<T, Vector2>(b), t));
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(Vector3.Lerp(As<T, Vector3>(a), As<T, Vector3>(b), t));
        return As<Color, T>(Color.LerpUnclamped(As<T, Color>(a), As<T, Color>(b), t));
    }

    static T Add(T a, T b)
    {
        if (typeof(T) == typeof(float)) return As<float, T>(As<T, float>(a) + As<T, float>(b));
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(As<T, Vector2>(a) + As<T, Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(As<T, Vector3>(a) + As<T, Vector3>(b));
        var x = As<T, Color>(a);
        var y = As<T, Color>(b);
        return As<Color, T>(new Color(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A));
    }

    static float DeltaAngle(float from, float to)
    {
        // The remainder keeps the sign of the difference, so one correction is enough to land in
        // (-180, 180]; an exact half turn comes out as +180.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Reinterprets the bits without converting or boxing, so both types must be the same at run
    /// time; callers test `typeof(T)` first.
    /// </summary>
    static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
