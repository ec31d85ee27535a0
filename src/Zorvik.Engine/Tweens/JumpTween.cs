using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// A hop to a point: the eased way from start to end, with <c>jumps</c> arcs of <c>power</c> height on top. Relative,
/// the end is an offset from where it starts.
/// </summary>
public sealed class JumpTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _endValue;
    readonly float _power;
    readonly int _jumps;
    Vector3 _start, _end;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float power, int jumps, float duration, EngineObject? owner)
        : base(duration, owner, Easing.Default)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween makes at least one jump");
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _power = power;
        _jumps = jumps;
    }

    public float Power => _power;
    public int Jumps => _jumps;

    private protected override void Begin()
    {
        _start = _getter();
        _end = IsRelative ? _start + _endValue : _endValue;
    }

    private protected override float Distance => Vector3.Distance(_start, _end);

    // The arcs follow plain time, so every hop lasts as long whatever the ease does to the way.
    private protected override void ApplyCycle(int loop, float progress, bool fire)
    {
        float hop = progress >= 1 ? 0 : progress * _jumps % 1;
        var p = Vector3.Lerp(_start, _end, Easing.Evaluate(Ease, progress));
        _setter(p + new Vector3(0, _power * 4 * hop * (1 - hop), 0));
    }
}
