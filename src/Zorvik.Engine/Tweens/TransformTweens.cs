using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>Tweens of a transform's placement; each belongs to the transform's object.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> DoMove(this Transform t, Vector3 end, float duration) =>
        new(() => t.Position, v => t.Position = v, end, duration, t.GameObject);

    public static ValueTween<float> DoMoveX(this Transform t, float end, float duration) => Axis(t, world: true, 0, end, duration);
    public static ValueTween<float> DoMoveY(this Transform t, float end, float duration) => Axis(t, world: true, 1, end, duration);
    public static ValueTween<float> DoMoveZ(this Transform t, float end, float duration) => Axis(t, world: true, 2, end, duration);

    public static ValueTween<Vector3> DoLocalMove(this Transform t, Vector3 end, float duration) =>
        new(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t.GameObject);

    public static ValueTween<float> DoLocalMoveX(this Transform t, float end, float duration) => Axis(t, world: false, 0, end, duration);
    public static ValueTween<float> DoLocalMoveY(this Transform t, float end, float duration) => Axis(t, world: false, 1, end, duration);
    public static ValueTween<float> DoLocalMoveZ(this Transform t, float end, float duration) => Axis(t, world: false, 2, end, duration);

    // One axis of the position; the other two are read fresh each step, so other tweens may move them.
    static ValueTween<float> Axis(Transform t, bool world, int axis, float end, float duration) =>
        new(() => Position(t, world)[axis], v =>
        {
            var p = Position(t, world);
            p[axis] = v;
            if (world) t.Position = p; else t.LocalPosition = p;
        }, end, duration, t.GameObject);

    static Vector3 Position(Transform t, bool world) => world ? t.Position : t.LocalPosition;

    /// <summary>Local position hops to <paramref name="end"/> in <paramref name="jumps"/> arcs <paramref name="power"/> high.</summary>
    public static JumpTween DoLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        new(() => t.LocalPosition, v => t.LocalPosition = v, end, power, jumps, duration, t.GameObject);

    /// <summary>Local scale to the same value on every axis.</summary>
    public static ValueTween<Vector3> DoScale(this Transform t, float end, float duration) => t.DoScale(new Vector3(end), duration);

    public static ValueTween<Vector3> DoScale(this Transform t, Vector3 end, float duration) =>
        new(() => t.LocalScale, v => t.LocalScale = v, end, duration, t.GameObject);

    /// <summary>World Euler angles in degrees; absolute angles take the short way round, relative ones turn as far as asked.</summary>
    public static ValueTween<Vector3> DoRotate(this Transform t, Vector3 endEuler, float duration) =>
        new(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration, t.GameObject, angles: true);

    public static ValueTween<Vector3> DoLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        new(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration, t.GameObject, angles: true);

    /// <summary>Local position swings towards <paramref name="punch"/> and back, <paramref name="vibrato"/> times.</summary>
    public static Tween DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTween.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity, t.GameObject);

    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTween.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity, t.GameObject);

    /// <summary><paramref name="punch"/> in Euler degrees, added to the local angles.</summary>
    public static Tween DoPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTween.Punch(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, punch, duration, vibrato, elasticity, t.GameObject);

    /// <summary>Local position jumps about within <paramref name="strength"/>, <paramref name="vibrato"/> times, and settles back.</summary>
    public static Tween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        VibrationTween.Shake(() => t.LocalPosition, v => t.LocalPosition = v, strength, duration, vibrato, randomness, t.GameObject);

    public static Tween DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        t.DoShakePosition(duration, new Vector3(strength), vibrato, randomness);

    public static Tween DoShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        VibrationTween.Shake(() => t.LocalScale, v => t.LocalScale = v, strength, duration, vibrato, randomness, t.GameObject);

    public static Tween DoShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        t.DoShakeScale(duration, new Vector3(strength), vibrato, randomness);

    /// <summary><paramref name="strength"/> in Euler degrees.</summary>
    public static Tween DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        VibrationTween.Shake(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, strength, duration, vibrato, randomness, t.GameObject);

    public static Tween DoShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f) =>
        t.DoShakeRotation(duration, new Vector3(strength), vibrato, randomness);
}
