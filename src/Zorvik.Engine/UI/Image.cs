/*
 * Turns a canvas graphic's sprite and rectangle into textured quads appended to the caller's list.
 * BuildQuads picks the route from the image type: one quad for simple, up to nine for sliced, and
 * a cropped quad or a triangle fan for filled. The fill code works in a unit square with y up, and
 * Polygon maps those points to the rectangle and the texture together, so a partial fill crops the
 * picture instead of squeezing it. Nothing is cached between calls; each build reads the current
 * properties and rectangle.
 */
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>Where a fill starts. Horizontal: Left/Right; vertical: Bottom/Top; radial 90 corners; radial 180/360 edges.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3;
    public const int Radial180Bottom = 0, Radial180Left = 1, Radial180Top = 2, Radial180Right = 3;
    /// <summary>
    /// The side numbers differ between the two half and full circle sets: 1 is left for a 180 fill
    /// but right for a 360 fill, so the same stored number changes meaning with the method.
    /// </summary>
    public const int Radial360Bottom = 0, Radial360Right = 1, Radial360Top = 2, Radial360Left = 3;
}

/// <summary>A sprite on a canvas: simple, nine-sliced or filled; without a sprite a flat rectangle.</summary>
public sealed class Image : Graphic, IFillTarget
{
    float _fillAmount = 1;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    public bool FillCenter { get; set; } = true;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>
    /// Within this class the simple name FillOrigin means this int and not the static class, which
    /// is why the fill code compares bare numbers.
    /// </summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    /// <summary>Scales slice borders down (2 halves them).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1;

    /// <summary>The sprite's pixel size, scaled to the canvas's reference pixels per unit.</summary>
    public Vector2 NativeSize
    {
        get
        {
            if (Sprite == null) return Vector2.Zero;
            // A 64 pixel sprite at 50 pixels per unit on a canvas with 100 reference pixels per
            // unit gives 64 * (100 / 50) = 128.
            return Sprite.Rect.Size * (ReferencePixelsPerUnit / Sprite.PixelsPerUnit);
        }
    }

    float ReferencePixelsPerUnit => Canvas?.RootCanvas.Scaler?.ReferencePixelsPerUnit ?? 100;

    public override void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        // The anchors must meet in one point for SizeDelta to be the whole size; with stretched
        // anchors it would be added to the anchored span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    public override void BuildQuads(List<UIQuad> into)
    {
        var rect = RectTransform.Rect;
        var (uvTl, uvBr) = Sprite?.UV ?? (Vector2.Zero, Vector2.One);
        switch (Type)
        {
            // A sliced image whose sprite has no border, or that has no sprite, fails this guard
            // and is drawn as one plain quad by the default case. PreserveAspect does not act on
            // this route, as it passes the rectangle unfitted.
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                BuildSliced(rect, into);
                break;
            case ImageType.Filled:
                BuildFilled(Fit(rect), uvTl, uvBr, into);
                break;
            default:
                into.Add(UIQuad.FromRect(Fit(rect), uvTl, uvBr));
                break;
        }
    }

    /// <summary>
    /// Shrinks one side to the sprite's aspect and shares the freed space by the pivot. A 200x100
    /// sprite in a 100x100 rectangle gets height 50, and a pivot of 0.5 lifts it by 25. Zero
    /// heights return early because both are divisors.
    /// </summary>
    Rect Fit(Rect r)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Rect.Height <= 0 || r.Height <= 0) return r;
        float spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height, rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    void BuildSliced(Rect r, List<UIQuad> into)
    {
        var s = Sprite!;
        var tex = new Vector2(Math.Max(1, s.Texture.Width), Math.Max(1, s.Texture.Height));
        // Border in pixels: left, bottom, right, top.
        float scale = ReferencePixelsPerUnit / s.PixelsPerUnit / Math.Max(0.0001f, PixelsPerUnitMultiplier);
        // A 20 pixel border with equal pixel densities and a multiplier of 2 has scale 0.5 and is
        // drawn 10 wide.
        float l = s.Border.X * scale, b = s.Border.Y * scale, rr = s.Border.Z * scale, t = s.Border.W * scale;
        // Borders wider than the rectangle shrink together.
        if (l + rr > r.Width && l + rr > 0) { float k = r.Width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.Height && b + t > 0) { float k = r.Height / (b + t); b *= k; t *= k; }
        // Cut lines of the 3x3 grid. Borders of 30 + 30 in a width of 40 have been scaled to 20
        // each, so the two middle lines coincide and the centre column is empty.
        float[] xs = [r.XMin, r.XMin + l, r.XMax - rr, r.XMax];
        float[] ys = [r.YMax, r.YMax - t, r.YMin + b, r.YMin]; // top to bottom
        var sr = s.Rect;
        // Texture cuts use the unscaled border, so a shrunken border still shows its whole strip
        // of the sprite.
        float[] us = [sr.XMin, sr.XMin + s.Border.X, sr.XMax - s.Border.Z, sr.XMax];
        float[] vs = [sr.YMin, sr.YMin + s.Border.W, sr.YMax - s.Border.Y, sr.YMax]; // texture rows, top down
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                // Drops empty cells, such as those beside a zero border or in a collapsed centre.
                if (xs[col + 1] - xs[col] <= 0 || ys[row] - ys[row + 1] <= 0) continue;
                var cell = Rect.MinMax(xs[col], ys[row + 1], xs[col + 1], ys[row]);
                into.Add(UIQuad.FromRect(cell, new Vector2(us[col], vs[row]) / tex, new Vector2(us[col + 1], vs[row + 1]) / tex));
            }
    }

    void BuildFilled(Rect r, Vector2 uvTl, Vector2 uvBr, List<UIQuad> into)
    {
        float f = FillAmount;
        if (f <= 0) return;
        if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            float x0 = 0, y0 = 0, x1 = 1, y1 = 1;
            // A fill of 0.25 from origin 1 spans x from 0.75 to 1; any other origin value fills
            // from 0 to 0.25.
            if (FillMethod == FillMethod.Horizontal) { if (FillOrigin == 1) x0 = 1 - f; else x1 = f; }
            else { if (FillOrigin == 1) y0 = 1 - f; else y1 = f; }
            Polygon([new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)], r, uvTl, uvBr, into);
            return;
        }
        if (f >= 1) { into.Add(UIQuad.FromRect(r, uvTl, uvBr)); return; }
        // Radial fills: a fan from the centre to the square's boundary, in normalised space.
        Vector2 centre; float start, sweep;
        float sign = FillClockwise ? -1 : 1;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
            {
                int o = FillOrigin & 3;
                centre = o switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                float d = o switch { 0 => 45, 1 => -45, 2 => -135, _ => 135 };
                // Angles are in degrees, counter-clockwise from the right, and d points from the
                // corner along the diagonal. Clockwise from the bottom-left at half fill: start =
                // 45 + 45 = 90, sweep = -45, which covers the triangle between the left edge and
                // the diagonal.
                start = d - sign * 45; sweep = sign * 90 * f;
                break;
            }
            case FillMethod.Radial180:
            {
                int o = FillOrigin & 3;
                centre = o switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float d = o switch { 0 => 90, 1 => 0, 2 => -90, _ => 180 };
                start = d - sign * 90; sweep = sign * 180 * f;
                break;
            }
            default:
                centre = new(0.5f, 0.5f);
                start = (FillOrigin & 3) switch { 0 => -90, 1 => 0, 2 => 90, _ => 180 };
                sweep = sign * 360 * f;
                break;
        }
        var pts = new List<Vector2> { Exit(centre, start) };
        var corners = new List<(float Rel, Vector2 P)>();
        foreach (var c in new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) })
        {
            // A corner that is itself the fan's centre has no direction, so it cannot be a
            // boundary point.
            if (Vector2.Distance(c, centre) < 1e-5f) continue;
            float a = MathF.Atan2(c.Y - centre.Y, c.X - centre.X) * Mathf.Rad2Deg;
            // Angle travelled from the start in the sweep's direction. The remainder in C# keeps
            // the sign of its dividend, so 360 is added and the remainder taken again to land in 0
            // to 360.
            float rel = ((a - start) * MathF.Sign(sweep) % 360 + 360) % 360;
            // Corners at either end are left out, as the two Exit points already supply them and
            // would yield empty triangles.
            if (rel > 1e-4f && rel < MathF.Abs(sweep) - 1e-4f) corners.Add((rel, c));
        }
        pts.AddRange(corners.OrderBy(c => c.Rel).Select(c => c.P));
        pts.Add(Exit(centre, start + sweep));
        // Joins the centre to each neighbouring pair of boundary points. A clockwise quarter from
        // the top of a 360 fill has points (0.5, 1), (1, 1) and (1, 0.5), hence two triangles.
        for (int i = 0; i + 1 < pts.Count; i++)
            Polygon([centre, pts[i], pts[i + 1], pts[i + 1]], r, uvTl, uvBr, into);
    }

    static Vector2 Exit(Vector2 c, float degrees)
    {
        var d = new Vector2(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));
        // Finds the nearest wall of the unit square along the ray. The 1e-6 limits ignore a sine
        // or cosine that is only rounding noise; from a centre on a wall, such noise would give t
        // = 0 and collapse the point onto the centre.
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1 - c.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1 - c.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        return c + d * t;
    }

    /// <summary>Maps normalised points (y up) to the rect and to texture space (v down).</summary>
    static void Polygon(Vector2[] n, Rect r, Vector2 uvTl, Vector2 uvBr, List<UIQuad> into)
    {
        Vector2 P(Vector2 p) => new(r.X + p.X * r.Width, r.Y + p.Y * r.Height);
        Vector2 Uv(Vector2 p) => new(uvTl.X + (uvBr.X - uvTl.X) * p.X, uvBr.Y + (uvTl.Y - uvBr.Y) * p.Y);
        into.Add(new UIQuad(P(n[0]), P(n[1]), P(n[2]), P(n[3]), Uv(n[0]), Uv(n[1]), Uv(n[2]), Uv(n[3])));
    }
}
