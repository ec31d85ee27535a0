using System.Numerics;

namespace Zorvik.Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree. Screen-space canvases size themselves to the screen divided by the scaler's
/// factor. An overlay canvas's world space is screen pixels, y up, origin bottom-left; a camera canvas
/// sits <see cref="PlaneDistance"/> in front of its camera and fills its view.
/// </summary>
public sealed class Canvas : Component
{
    int _sortingOrder;
    internal int RegistrationIndex;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceCamera;
    /// <summary>The camera for camera and world modes; null means <see cref="Camera.Main"/>.</summary>
    public Camera? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 100;
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; UIRoot.Of(Game.Current)?.MarkDrawOrderDirty(); } }
    /// <summary>A nested canvas with this set sorts on its own instead of drawing inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on {Name} needs a rect transform");

    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
    public bool IsRootCanvas => ParentCanvas == null;
    public Canvas RootCanvas { get { var c = this; while (c.ParentCanvas is { } p) c = p; return c; } }

    /// <summary>Sorts among canvases: root canvases and nested ones that override sorting.</summary>
    public bool SortsOnItsOwn => IsRootCanvas || OverrideSorting;

    public CanvasScaler? Scaler => GetComponent<CanvasScaler>();
    public float ScaleFactor => RootCanvas == this ? Scaler?.ScaleFactor ?? 1f : RootCanvas.ScaleFactor;

    /// <summary>The camera that turns screen points into this canvas's space (null for overlay).</summary>
    public Camera? EventCamera => RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? null : RootCanvas.WorldCamera ?? Camera.Main;

    protected internal override void OnEnabled()
    {
        UIRoot.Require().AddCanvas(this);
        UpdateRootPlacement();
    }

    protected internal override void OnDisabled() => UIRoot.Of(Game.Current)?.RemoveCanvas(this);

    /// <summary>Fits a root screen-space canvas to the screen and its camera.</summary>
    internal void UpdateRootPlacement()
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace) return;
        var rt = RectTransform;
        float sf = ScaleFactor;
        if (sf <= 0) sf = 1;
        var screen = new Vector2(Screen.Width, Screen.Height);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = screen / sf;
        var cam = EventCamera;
        if (RenderMode == RenderMode.ScreenSpaceOverlay || cam == null)
        {
            rt.LocalRotation = Quaternion.Identity;
            rt.LocalScale = new Vector3(sf, sf, 1);
            rt.Position = new Vector3(screen / 2, 0);
        }
        else
        {
            float s = cam.UnitsPerPixel * sf;
            rt.Rotation = cam.Transform.Rotation;
            rt.LocalScale = new Vector3(s, s, s);
            rt.Position = cam.Transform.Position + cam.Transform.Forward * PlaneDistance;
        }
    }

    /// <summary>The ray through a screen point (pixels, top-left origin) in world space.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screen)
    {
        var cam = EventCamera;
        if (cam == null) return (new Vector3(screen.X, Screen.Height - screen.Y, -10000), Vector3.UnitZ);
        return cam.ScreenPointToRay(screen);
    }

    /// <summary>A world point of this canvas to screen pixels (top-left origin), for drawing.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = EventCamera;
        if (cam == null) return new Vector2(world.X, Screen.Height - world.Y);
        return cam.WorldToScreenPoint(world).XY();
    }
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

/// <summary>Scales a canvas so a reference resolution fits the screen.</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>Expand keeps the whole reference area visible.</summary>
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;
    /// <summary>0 matches width, 1 height (match mode only).</summary>
    public float MatchWidthOrHeight { get; set; }
    public float ReferencePixelsPerUnit { get; set; } = 100;
    /// <summary>The factor in constant-pixel-size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1;

    public float ScaleFactor => Compute(Screen.Width, Screen.Height);

    public float Compute(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1;
        float sx = screenWidth / ReferenceResolution.X, sy = screenHeight / ReferenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(MatchWidthOrHeight))),
        };
    }

    protected internal override void OnEnabled() => UIRoot.Of(Game.Current)?.MarkLayoutDirty();
}

/// <summary>Fades and gates input for a subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    /// <summary>Controls below refuse input; presses still stop here.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When off, presses pass through everything below to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Walks the groups above an object (nearest first) until one ignores its parents.</summary>
    internal static IEnumerable<CanvasGroup> Above(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            foreach (var g in t.GameObject.GetComponents<CanvasGroup>())
            {
                if (!g.IsActiveAndEnabled) continue;
                yield return g;
                if (g.IgnoreParentGroups) yield break;
            }
        }
    }

    public static float AlphaOf(GameObject go)
    {
        float a = 1;
        foreach (var g in Above(go)) a *= g.Alpha;
        return a;
    }

    public static bool InteractableAt(GameObject go) => Above(go).All(g => g.Interactable);
    public static bool BlocksAt(GameObject go) => Above(go).All(g => g.BlocksRaycasts);
}
