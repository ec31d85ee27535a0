using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// An orthographic camera looking along its forward axis (+Z unrotated). Screen points are pixels with
/// the origin at the top-left; z is the distance along forward from the camera.
/// </summary>
public sealed class Camera : Component
{
    public bool IsMain { get; set; } = true;
    /// <summary>Half the visible height in world units; 3.6 shows 720 px of 100 px-per-unit art.</summary>
    public float OrthographicSize { get; set; } = 3.6f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public bool ClearBackground { get; set; } = true;
    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled camera marked main, or null.</summary>
    public static Camera? Main => UIRoot.Of(Game.Current)?.MainCamera;

    static Vector2 ScreenSize => new(Screen.Width, Screen.Height);
    public float Aspect => ScreenSize.Y <= 0 ? 1 : ScreenSize.X / ScreenSize.Y;
    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => Screen.Height <= 0 ? 0 : 2 * OrthographicSize / Screen.Height;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = ScreenSize;
        float nx = s.X <= 0 ? 0 : screen.X / s.X * 2 - 1;
        float ny = s.Y <= 0 ? 0 : 1 - screen.Y / s.Y * 2;
        var t = Transform;
        return t.Position + t.Right * (nx * OrthographicSize * Aspect) + t.Up * (ny * OrthographicSize) + t.Forward * screen.Z;
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        float x = Vector3.Dot(d, t.Right), y = Vector3.Dot(d, t.Up), z = Vector3.Dot(d, t.Forward);
        var s = ScreenSize;
        float nx = OrthographicSize * Aspect == 0 ? 0 : x / (OrthographicSize * Aspect);
        float ny = OrthographicSize == 0 ? 0 : y / OrthographicSize;
        return new Vector3((nx + 1) / 2 * s.X, (1 - ny) / 2 * s.Y, z);
    }

    /// <summary>The ray through a screen point: its origin on the camera plane and the forward direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        (ScreenToWorldPoint(new Vector3(screen, 0)), Transform.Forward);

    protected internal override void OnEnabled() => UIRoot.Require().AddCamera(this);
    protected internal override void OnDisabled() => UIRoot.Of(Game.Current)?.RemoveCamera(this);
}

/// <summary>The window's size in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width => UIRoot.Require().ScreenWidth;
    public static int Height => UIRoot.Require().ScreenHeight;

    /// <summary>The host reports a new window size; layouts refresh before the next draw.</summary>
    public static void SetSize(int width, int height) => UIRoot.Require().SetScreenSize(width, height);
}
