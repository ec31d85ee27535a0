using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>Moves a local position from <see cref="start"/> to <see cref="end"/>.</summary>
public class MoveTween : TransformTween
{
    /// <summary>Both ends keep the x (or y) the own object has when it starts.</summary>
    public bool isFixedX, isFixedY;
    public Vector3 start, end;

    protected override void Prepare()
    {
        var own = Transform.LocalPosition;
        if (isFixedX) start.X = end.X = own.X;
        if (isFixedY) start.Y = end.Y = own.Y;
    }

    protected override Tween Begin()
    {
        Target.LocalPosition = start;
        return Target.DoLocalMove(end, time);
    }
}
