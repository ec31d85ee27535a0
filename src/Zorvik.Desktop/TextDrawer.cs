using FontStashSharp;
using Zorvik.Engine;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zorvik.Desktop;

/// <summary>
/// Draws labels from the engine's own layout: each run of one style starts where the headless layout put
/// it, so what tests measure is what the window shows. Glyphs are rasterised at the on-screen size.
/// </summary>
sealed class TextDrawer : IDisposable
{
    readonly Dictionary<Font, FontSystem> _systems = new();

    public void Draw(UiRenderer renderer, Label label, Canvas canvas)
    {
        var layout = label.Layout;
        if (layout.Glyphs.Count == 0) return;
        var rect = label.RectTransform.Rect;
        var m = label.Transform.LocalToWorld;
        // Screen pixels per local pixel and the text's screen direction, from the label's transform.
        var origin = canvas.WorldToScreen(NVector3.Transform(new NVector3(rect.XMin, rect.YMax, 0), m));
        var xAxis = canvas.WorldToScreen(NVector3.Transform(new NVector3(rect.XMin + 1, rect.YMax, 0), m)) - origin;
        var yAxis = canvas.WorldToScreen(NVector3.Transform(new NVector3(rect.XMin, rect.YMax - 1, 0), m)) - origin;
        float scale = xAxis.Length();
        if (scale <= 1e-4f) return;
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X);

        var tint = label.DrawColor;
        var baseColor = label.Color;
        float alphaFactor = baseColor.A <= 0 ? 0 : tint.A / baseColor.A;
        var batch = renderer.SpriteBatchForText();
        foreach (var run in layout.Runs())
        {
            if (run.Face is not Font face) continue;
            float size = MathF.Round(run.Size * scale * 4) / 4;
            if (size < 1) continue;
            var font = System(face).GetFont(size);
            var c = run.Color;
            var color = UiRenderer.ToXna(new Engine.Color(c.R * Ratio(tint.R, baseColor.R), c.G * Ratio(tint.G, baseColor.G),
                c.B * Ratio(tint.B, baseColor.B), c.A * alphaFactor));
            if (color.A == 0) continue;
            NVector2 pen = origin + xAxis * run.X + yAxis * run.Baseline;
            // FontStashSharp places a line by its top; the origin shift puts its baseline on ours.
            var shift = new XVector2(0, face.Ascent(size));
            Run(new XVector2(pen.X, pen.Y));
            if (run.FauxBold)
            {
                var nudge = xAxis / scale * MathF.Max(0.6f, size / 36f);
                Run(new XVector2(pen.X + nudge.X, pen.Y + nudge.Y));
            }

            void Run(XVector2 at)
            {
                font.DrawText(batch, run.Text, at, color, rotation, shift);
                renderer.Recorder?.DrawText(face.Data, size, run.Text, at, color, rotation, shift);
            }
        }
    }

    /// <summary>How much a control's tint changed the label's own colour, applied to every run's colour.</summary>
    static float Ratio(float tinted, float own) => own <= 1e-4f ? 1 : Math.Clamp(tinted / own, 0, 1);

    FontSystem System(Font face)
    {
        if (_systems.TryGetValue(face, out var fs)) return fs;
        fs = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true });
        fs.AddFont(face.Data);
        _systems[face] = fs;
        return fs;
    }

    public void Dispose()
    {
        foreach (var fs in _systems.Values) fs.Dispose();
        _systems.Clear();
    }
}
