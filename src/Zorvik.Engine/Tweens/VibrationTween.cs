using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// Punch: a decaying swing towards a direction and back, ending where it started. Shake: a decaying run of
/// jumps in random directions, also ending where it started. Both add to the value the target had at the start.
/// </summary>
sealed class VibrationTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _strength;
    readonly int _vibrato;
    readonly float _elasticity, _randomness;
    readonly bool _shake;
    Vector3 _start;
    Vector3[]? _points;

    VibrationTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato,
        float elasticity, float randomness, bool shake, EngineObject owner)
        : base(duration, owner, Ease.Linear)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato is a count of swings, 1 or more");
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = vibrato;
        _elasticity = Mathf.Clamp01(elasticity);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _shake = shake;
    }

    /// <summary><paramref name="vibrato"/> full swings; <paramref name="elasticity"/> 0..1 is how far each swing goes back past the start.</summary>
    internal static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity, EngineObject owner) =>
        new VibrationTween(getter, setter, punch, duration, vibrato, elasticity, 0f, shake: false, owner);

    /// <summary><paramref name="vibrato"/> jumps; <paramref name="randomness"/> 0..180 degrees is how far each turns from straight back.</summary>
    internal static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration,
        int vibrato, float randomness, EngineObject owner) =>
        new VibrationTween(getter, setter, strength, duration, vibrato, 1f, randomness, shake: true, owner);

    private protected override float Distance => _strength.Length();

    private protected override void Begin()
    {
        _start = _getter();
        if (!_shake) return;
        var random = Runner.Random;
        // Rest, one point per jump shrinking to nothing, rest again.
        _points = new Vector3[_vibrato + 2];
        float angle = (float)(random.NextDouble() * 360.0);
        for (int i = 1; i <= _vibrato; i++)
        {
            if (i > 1) angle += 180f + (float)((random.NextDouble() * 2 - 1) * _randomness);
            float decay = 1f - (i - 1f) / _vibrato;
            float a = angle * Mathf.Deg2Rad;
            float z = (i % 2 == 1 ? 1f : -1f) * (1f - (float)random.NextDouble() * _randomness / 180f);
            _points[i] = _strength * new Vector3(MathF.Cos(a), MathF.Sin(a), z) * decay;
        }
    }

    private protected override void Apply(float eased)
    {
        Vector3 offset;
        if (_points != null)
        {
            float s = Math.Clamp(eased, 0f, 1f) * (_points.Length - 1);
            int i = Math.Min((int)s, _points.Length - 2);
            offset = Vector3.Lerp(_points[i], _points[i + 1], s - i);
        }
        else
        {
            float wave = MathF.Sin(eased * _vibrato * 2f * MathF.PI);
            if (wave < 0) wave *= _elasticity;
            offset = _strength * (wave * (1f - eased));
        }
        _setter(_start + offset);
    }
}
