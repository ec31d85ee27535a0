using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>Scales from <see cref="start"/> to <see cref="end"/>.</summary>
public class ScaleTween : TransformTween
{
    public Vector3 start = Vector3.One, end = Vector3.One;

    protected override Tween Begin()
    {
        Target.LocalScale = start;
        return Target.DoScale(end, time);
    }
}
