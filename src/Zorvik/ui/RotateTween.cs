using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>Turns Euler angles from <see cref="start"/> to <see cref="end"/>: in local space with <see cref="isLocal"/>, else in world space.</summary>
public class RotateTween : TransformTween
{
    public Vector3 start = Vector3.One, end = Vector3.One;
    public bool isLocal;

    protected override Tween Begin()
    {
        Target.LocalEulerAngles = start;
        return isLocal ? Target.DoLocalRotate(end, time) : Target.DoRotate(end, time);
    }
}
