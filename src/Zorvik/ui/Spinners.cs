using System.Numerics;

namespace Zorvik.UI;

/// <summary>Turns 100° a second about the vertical axis, for ever.</summary>
public class Rotate : Behaviour
{
    const float DegreesPerSecond = 100;
    public Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnFrame()
    {
        angle.Y += DegreesPerSecond * Game.Require().Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}

/// <summary>Turns 100° a second about the z axis, for ever.</summary>
public class Rotation : Behaviour
{
    const float DegreesPerSecond = 100;
    public Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnFrame()
    {
        angle.Z += DegreesPerSecond * Game.Require().Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}

/// <summary>Turns clockwise (seen from the camera) by 100° × <see cref="speed"/> a second.</summary>
public class RotZ : UIComponent
{
    public float speed;

    protected override void OnFrame() =>
        Transform.Rotate(Vector3.UnitZ, -100 * speed * Game.Require().Time.DeltaTime, Space.World);
}
