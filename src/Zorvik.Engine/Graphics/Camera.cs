using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A camera looking along its forward axis (+Z unrotated), orthographic (the UI's) or perspective (the 3D pass's).
/// Screen points are pixels with the origin at the top-left; z is the distance along forward from the camera.
/// A perspective camera measures in its render space and ignores its own scale.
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
    /// <summary>Perspective cameras draw the meshes; orthographic ones the sprites and the UI.</summary>
    public bool Perspective { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    /// <summary>Draws the scene bent by its global bend vector (the race's cameras).</summary>
    public bool Bends { get; set; }
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000;
    /// <summary>The layers it draws, one bit per layer 0–31; every layer by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// Whether it draws what sits on <paramref name="layer"/>. A layer outside 0–31 has no bit (a shift would wrap
    /// onto another layer's), so only a camera drawing every layer shows it.
    /// </summary>
    public bool Draws(int layer) => layer is >= 0 and < 32 ? (CullingMask & (1 << layer)) != 0 : CullingMask == ~0;

    /// <summary>Draws into this picture instead of the window, before the window's cameras.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera marked main, or null.</summary>
    public static Camera? Main => UIRoot.Of(Game.Current)?.MainCamera;

    Vector2 ScreenSize => TargetTexture is { } t ? new(t.Width, t.Height) : new(Screen.Width, Screen.Height);

    /// <summary>Where the camera stands in its render space.</summary>
    public Vector3 SpacePosition => RenderSpace.Relative(Transform).Translation;
    public Vector3 SpaceForward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, RenderSpace.Relative(Transform)));

    /// <summary>
    /// Render space to a right-handed view (looking down −z), mirroring x so the left-handed scene keeps its
    /// right on the right.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var m = RenderSpace.Relative(Transform);
            var p = m.Translation;
            var f = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
            var u = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m));
            var r = Vector3.Normalize(Vector3.Cross(u, f));
            u = Vector3.Cross(f, r);
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), Vector3.Dot(f, p), 1);
        }
    }

    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfView(
        Math.Clamp(FieldOfView, 1, 179) * MathF.PI / 180, Aspect, Math.Max(NearClip, 1e-3f), Math.Max(FarClip, NearClip + 1e-3f));

    /// <summary>A render-space point on this perspective camera's picture: pixels, top-left origin, z the depth ahead.</summary>
    public Vector3 SpaceToScreenPoint(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), ViewMatrix * ProjectionMatrix);
        var s = ScreenSize;
        float w = Math.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1) / 2 * s.X, (1 - clip.Y / w) / 2 * s.Y, clip.W);
    }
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
        if (Perspective) return SpaceToScreenPoint(RenderSpace.ToSpace(Transform, world));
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
