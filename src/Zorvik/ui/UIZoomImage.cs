using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// A picture that zooms between <see cref="minScale"/> and <see cref="maxScale"/> times its starting scale, from a
/// control bound to <see cref="SetZoom"/> or, on the desktop, the mouse wheel.
/// </summary>
public class UIZoomImage : Behaviour
{
    public float minScale = 0.5f;
    public float maxScale = 1f;
    public float zoomScale = 1f;
    public float zoomSensitivity = 0.1f;
    public Vector3 baseScale;
    /// <summary>Between the two touches of the last frame with two; recorded only, pinching does not zoom.</summary>
    public Vector2 touchZoomVector;

    protected override void OnCreate() => baseScale = Transform.LocalScale;

    public void SetZoom(float scale)
    {
        zoomScale = Math.Clamp(scale, minScale, maxScale);
        Transform.LocalScale = zoomScale * baseScale;
    }

    protected override void OnFrame()
    {
        float wheel = Game.Require().Input.ScrollDelta;
        if (wheel != 0) SetZoom(zoomScale + wheel * zoomSensitivity);
    }
}
