using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine;

/// <summary>
/// Anything a canvas draws. The colour drawn is <see cref="Color"/> times the control's state tint,
/// times <see cref="CanvasAlpha"/>, times the alpha of the canvas groups above.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }
    /// <summary>Presses stop at this graphic (and reach its handlers).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Set by controls' colour transitions; multiplies <see cref="Color"/>.</summary>
    public Color TintColor { get; set; } = Color.White;
    /// <summary>Extra alpha used by toggles' check marks and fades that keep the colour.</summary>
    public float CanvasAlpha { get; set; } = 1;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {Name} needs a rect transform");

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The final colour with tint and every alpha applied.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color;
            var t = TintColor;
            float a = c.A * t.A * CanvasAlpha * CanvasGroup.AlphaOf(GameObject);
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, a);
        }
    }

    /// <summary>Whether a screen point falls on this graphic (rectangle test; subclasses may refine).</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    /// <summary>Fits the rectangle to the content's natural size, if it has one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Adds this graphic's geometry, in local space, to <paramref name="into"/>.</summary>
    public virtual void BuildQuads(List<UIQuad> into) => into.Add(UIQuad.FromRect(RectTransform.Rect, Vector2.Zero, Vector2.One));

    public void CrossFadeAlpha(float alpha) => CanvasAlpha = alpha;

    protected internal override void OnEnabled() => UIRoot.Of(Game.Current)?.MarkDrawOrderDirty();
    protected internal override void OnDisabled() => UIRoot.Of(Game.Current)?.MarkDrawOrderDirty();
}

/// <summary>
/// A textured quadrilateral in a graphic's local space: corners bottom-left, top-left, top-right,
/// bottom-right, texture coordinates 0..1 with v down. Triangles from radial fills repeat a corner.
/// </summary>
public readonly record struct UIQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3)
{
    /// <summary>An axis-aligned quad; <paramref name="uvTopLeft"/>/<paramref name="uvBottomRight"/> in texture space.</summary>
    public static UIQuad FromRect(Rect r, Vector2 uvTopLeft, Vector2 uvBottomRight) => new(
        new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin),
        new(uvTopLeft.X, uvBottomRight.Y), uvTopLeft, new(uvBottomRight.X, uvTopLeft.Y), uvBottomRight);

    /// <summary>True when the quad is an axis-aligned rectangle (a sprite-batch draw).</summary>
    public bool IsAxisAligned => P0.X == P1.X && P2.X == P3.X && P1.Y == P2.Y && P0.Y == P3.Y;
}

/// <summary>A solid or textured rectangle from a raw texture.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
    /// <summary>A camera's picture, shown in place of <see cref="Texture"/> when set.</summary>
    public RenderTexture? RenderTexture { get; set; }
    /// <summary>Part of the texture shown, 0..1 with y up from the bottom-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (Texture != null) RectTransform.SizeDelta = new Vector2(Texture.Width, Texture.Height) * UvRect.Size;
    }

    public override void BuildQuads(List<UIQuad> into)
    {
        var uv = UvRect;
        into.Add(UIQuad.FromRect(RectTransform.Rect, new Vector2(uv.XMin, 1 - uv.YMax), new Vector2(uv.XMax, 1 - uv.YMin)));
    }
}

/// <summary>A sprite drawn in world space (not on a canvas), sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>World-space corners (bottom-left, top-left, top-right, bottom-right) of the sprite.</summary>
    public Vector3[] GetWorldCorners()
    {
        var b = Sprite?.Bounds ?? default;
        var m = Transform.LocalToWorld;
        return
        [
            Vector3.Transform(new Vector3(b.XMin, b.YMin, 0), m), Vector3.Transform(new Vector3(b.XMin, b.YMax, 0), m),
            Vector3.Transform(new Vector3(b.XMax, b.YMax, 0), m), Vector3.Transform(new Vector3(b.XMax, b.YMin, 0), m),
        ];
    }
}

/// <summary>Clips children to this object's rectangle; its own graphic may be hidden.</summary>
public sealed class Mask : Component, IClipper
{
    public bool ShowMaskGraphic { get; set; } = true;
    /// <summary>Only a mask with a graphic clips, as the graphic defines the shape.</summary>
    public bool IsClipping => IsActiveAndEnabled && GetComponent<Graphic>() is { IsActiveAndEnabled: true };

    protected internal override void OnEnabled() => UIRoot.Of(Game.Current)?.MarkDrawOrderDirty();
    protected internal override void OnDisabled() => UIRoot.Of(Game.Current)?.MarkDrawOrderDirty();
}

/// <summary>Clips children to this object's rectangle with a scissor; needs no graphic.</summary>
public sealed class RectMask2D : Component, IClipper
{
    public bool IsClipping => IsActiveAndEnabled;

    protected internal override void OnEnabled() => UIRoot.Of(Game.Current)?.MarkDrawOrderDirty();
    protected internal override void OnDisabled() => UIRoot.Of(Game.Current)?.MarkDrawOrderDirty();
}
