/*
 * Renders one frame per call to Draw, after Attach has supplied a game. Sprites, particles,
 * graphics, carets and selections are turned into four screen corners and end in Quad, which picks
 * the sprite batch or the triangle batch. Only one of the two collects at a time, and switching
 * sends the other's draws first, so the order of calls is the order on screen. The current clip is
 * shared by both, and changing it ends whatever is being collected.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvik.Engine;
using EngineColor = Zorvik.Engine.Color;
using EngineGame = Zorvik.Engine.Game;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using XColor = Microsoft.Xna.Framework.Color;
using XTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zorvik.Desktop;

/// <summary>
/// Draws the engine's scene: world sprites first, then the UI draw list back to front. Rectangles (the
/// common case, rotated or not) go through one sprite batch, which batches consecutive draws of the same
/// texture; other shapes (radial fills) go through a small triangle batch. Masks become scissor rectangles.
/// </summary>
sealed class UiRenderer : IDisposable
{
    static readonly XColor Backdrop = new(255, 248, 236);

    readonly GraphicsDevice _device;
    readonly SpriteBatch _batch;
    readonly TriangleBatch _triangles;
    readonly TextureCache _textures;
    readonly TextDrawer _text;
    readonly MeshPass _meshes;
    /// <summary>
    /// Used by both batches, so masks cut sprites and triangles alike. Culling is off because
    /// mirrored quads wind the other way and must still show.
    /// </summary>
    readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly List<UIQuad> _quads = new();
    /// <summary>
    /// Clips of the enclosing masks, outermost at the bottom; the one in force is in _clip, not
    /// here.
    /// </summary>
    readonly Stack<Rectangle> _clips = new();
    readonly NVector3[] _corners = new NVector3[4];
    EngineGame? _game;
    Rectangle _clip;
    bool _inBatch;

    /// <summary>While set, every draw of the frame is also handed to it (the bench's draw-list recording).</summary>
    internal DrawRecorder? Recorder { get; set; }

    public UiRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _triangles = new TriangleBatch(device, _scissored);
        _textures = new TextureCache(device);
        _text = new TextDrawer();
        _meshes = new MeshPass(device, _textures);
    }

    public void Attach(EngineGame game, int width, int height)
    {
        _game = game;
        Screen.SetSize(width, height);
    }

    public void Resize(int width, int height)
    {
        // Before Attach a size is ignored, since Attach brings its own.
        if (_game != null) Screen.SetSize(width, height);
    }

    public void Draw()
    {
        var ui = _game == null ? null : UIRoot.Of(_game);
        // Render targets are filled before the screen is cleared and drawn, because raw images
        // further down sample them.
        if (ui != null) _meshes.DrawTargets(ui);
        // The clear colour is written, not blended, so its channels are not multiplied by alpha.
        // Backdrop stands in when there is no main camera or it does not clear.
        var clear = Camera.Main is { ClearBackground: true } cam ? ToXna(cam.BackgroundColor, premultiply: false) : Backdrop;
        _device.Clear(clear);
        Recorder?.Clear(clear);
        if (ui == null) return;
        _meshes.DrawScreen(ui);
        ui.EnsureLayout();

        var vp = _device.Viewport;
        // Set directly rather than through SetClip: no batch is open yet, and Begin hands the clip
        // to the device.
        _clip = new Rectangle(0, 0, vp.Width, vp.Height);
        _clips.Clear();
        Begin();
        DrawWorldSprites();
        foreach (var item in ui.DrawList)
        {
            switch (item.Kind)
            {
                case DrawItemKind.PushMask:
                    _clips.Push(_clip);
                    // Intersecting with the current clip means a nested mask can only narrow it:
                    // in an 800x600 clip, a mask over x 700 to 900 and y 100 to 300 leaves 100x200
                    // pixels at (700, 100).
                    SetClip(Rectangle.Intersect(_clip, ScreenBounds(item.Mask!.Rect, item.Canvas)));
                    break;
                case DrawItemKind.PopMask:
                    SetClip(_clips.Count > 0 ? _clips.Pop() : new Rectangle(0, 0, vp.Width, vp.Height));
                    break;
                case DrawItemKind.Graphic:
                    DrawGraphic(item.Graphic!, item.Canvas);
                    break;
            }
        }
        End();
        // Must follow End: the cache's sweep may dispose textures, and deferred sprites need
        // theirs until the batch is ended.
        _textures.EndFrame();
    }

    void DrawGraphic(Graphic g, Canvas canvas)
    {
        // Masks that do not overlap leave an empty clip, under which nothing could show.
        if (_clip.Width <= 0 || _clip.Height <= 0) return;
        DrawOwnGraphic(g, canvas);
        // Particles of an emitter on the same object draw just above its graphic.
        if (g.GetComponent<ParticleEmitter>() is { IsActiveAndEnabled: true, ParticleCount: > 0 } emitter)
            DrawParticles(emitter, p => canvas.WorldToScreen(p), CanvasGroup.AlphaOf(g.GameObject));
    }

    void DrawOwnGraphic(Graphic g, Canvas canvas)
    {
        // Hides only the mask's own picture; its clip is pushed separately, and DrawGraphic still
        // draws particles on the same object.
        if (g.GetComponent<Mask>() is { ShowMaskGraphic: false }) return;
        var color = g.DrawColor;
        if (color.A <= 0) return;
        if (g is Label label)
        {
            var field = EditedBy(label);
            // Selection, text, caret, in this order: the highlight lies behind the letters and the
            // caret on top. A label with zero alpha has already returned, so it shows none of
            // them.
            if (field != null) DrawSelection(field, label, canvas);
            _text.Draw(this, label, canvas);
            if (field is { CaretVisible: true }) DrawLocalRect(field.CaretLocalRect, label, canvas, field.CaretColor);
            return;
        }
        // The first match wins, so a raw image with a render target ignores its Texture. Graphics
        // without a picture use the white pixel, which the draw colour tints to a flat fill.
        var texture = g switch
        {
            Image { Sprite: { } s } => _textures.Get(s.Texture),
            RawImage { RenderTexture: { } rt } => _meshes.Target(rt),
            RawImage { Texture: { } t } => _textures.Get(t),
            _ => _textures.White,
        };
        if (texture == null) return;
        _quads.Clear();
        g.BuildQuads(_quads);
        var m = g.Transform.LocalToWorld;
        var xc = ToXna(color);
        foreach (var q in _quads)
        {
            var s0 = canvas.WorldToScreen(NVector3.Transform(new NVector3(q.P0, 0), m));
            var s1 = canvas.WorldToScreen(NVector3.Transform(new NVector3(q.P1, 0), m));
            var s2 = canvas.WorldToScreen(NVector3.Transform(new NVector3(q.P2, 0), m));
            var s3 = canvas.WorldToScreen(NVector3.Transform(new NVector3(q.P3, 0), m));
            Quad(texture, s0, s1, s2, s3, q.Uv0, q.Uv1, q.Uv2, q.Uv3, xc);
        }
    }

    /// <summary>Each particle as a square of its size around its position, turned by its rotation (degrees).</summary>
    void DrawParticles(ParticleEmitter emitter, Func<NVector3, NVector2> toScreen, float alpha)
    {
        var texture = emitter.Sprite is { } sprite ? _textures.Get(sprite.Texture) : _textures.White;
        if (texture == null) return;
        var (tl, br) = emitter.Sprite?.UV ?? (NVector2.Zero, NVector2.One);
        var m = emitter.Transform.LocalToWorld;
        foreach (var p in emitter.Particles)
        {
            // The half-size axes, turned: for size 10 and rotation 90, c is 0 and s is 5, so ax is
            // (0, 5) and ay is (-5, 0). The corner that lay at (-5, -5) moves to (5, -5).
            float h = p.Size / 2, c = MathF.Cos(p.Rotation * Mathf.Deg2Rad) * h, s = MathF.Sin(p.Rotation * Mathf.Deg2Rad) * h;
            var ax = new NVector3(c, s, 0);
            var ay = new NVector3(-s, c, 0);
            // Corners are offset in the emitter's local space, so its own rotation and scale also
            // act on the particles.
            NVector2 S(NVector3 local) => toScreen(NVector3.Transform(p.Position + local, m));
            Quad(texture, S(-ax - ay), S(-ax + ay), S(ax + ay), S(ax - ay),
                new NVector2(tl.X, br.Y), tl, new NVector2(br.X, tl.Y), br, ToXna(p.Color.WithAlpha(p.Color.A * alpha)));
        }
    }

    /// <summary>The input field showing this label as its text, if any (it sits a level or two below the field).</summary>
    static InputField? EditedBy(Label label)
    {
        var t = label.Transform.Parent;
        // Looks at the parent and grandparent only, and needs TextComponent to be this very label,
        // so other labels inside a field get no caret.
        for (int i = 0; i < 2 && t != null; i++, t = t.Parent)
            if (t.GameObject.GetComponent<InputField>() is { } f && f.TextComponent == label) return f;
        return null;
    }

    void DrawSelection(InputField field, Label label, Canvas canvas)
    {
        if (!field.IsFocused || !field.HasSelection) return;
        foreach (var r in field.SelectionLocalRects()) DrawLocalRect(r, label, canvas, field.SelectionColor);
    }

    /// <summary>A flat rectangle in a graphic's local space (carets, selections).</summary>
    void DrawLocalRect(Rect r, Graphic g, Canvas canvas, EngineColor color)
    {
        var q = UIQuad.FromRect(r, NVector2.Zero, NVector2.One);
        var m = g.Transform.LocalToWorld;
        NVector2 S(NVector2 p) => canvas.WorldToScreen(NVector3.Transform(new NVector3(p, 0), m));
        // The colour comes from the field, so the group's alpha is applied here: 0.5 in a group at
        // 0.4 gives 0.2.
        Quad(_textures.White, S(q.P0), S(q.P1), S(q.P2), S(q.P3), q.Uv0, q.Uv1, q.Uv2, q.Uv3, ToXna(color.WithAlpha(color.A * CanvasGroup.AlphaOf(g.GameObject))));
    }

    void DrawWorldSprites()
    {
        var cam = Camera.Main;
        if (cam == null || _game == null) return;
        var sprites = new List<SpriteRenderer>();
        foreach (var scene in new[] { _game.ActiveScene, _game.PersistentScene })
            foreach (var root in scene.Roots)
                if (root.ActiveInHierarchy) sprites.AddRange(root.GetComponentsInChildren<SpriteRenderer>());
        // OrderBy is stable: sprites with equal SortingOrder keep the order they were gathered in,
        // the active scene before the persistent one.
        foreach (var r in sprites.Where(r => r.IsActiveAndEnabled && r.Sprite != null).OrderBy(r => r.SortingOrder))
        {
            var c = r.GetWorldCorners();
            var (tl, br) = r.Sprite!.UV;
            // Swapping the UV ends leaves the corners alone; Quad sees the reversed range and
            // turns it into a sprite flip.
            if (r.FlipX) (tl.X, br.X) = (br.X, tl.X);
            if (r.FlipY) (tl.Y, br.Y) = (br.Y, tl.Y);
            NVector2 S(int i) => cam.WorldToScreenPoint(c[i]).AsVector2();
            if (_textures.Get(r.Sprite.Texture) is not { } texture) continue;
            Quad(texture, S(0), S(1), S(2), S(3),
                new NVector2(tl.X, br.Y), tl, new NVector2(br.X, tl.Y), br, ToXna(r.Color));
        }
        // Emitters outside any canvas tree, drawn above all world sprites. Roots holding a canvas
        // are left out, as emitters there are drawn with their graphic.
        foreach (var scene in new[] { _game.ActiveScene, _game.PersistentScene })
            foreach (var root in scene.Roots)
                if (root.ActiveInHierarchy && root.GetComponentInChildren<Canvas>() == null)
                    foreach (var e in root.GetComponentsInChildren<ParticleEmitter>())
                        if (e.IsActiveAndEnabled) DrawParticles(e, w => cam.WorldToScreenPoint(w).AsVector2(), 1);
    }

    /// <summary>
    /// One textured quadrilateral in screen pixels (corners bottom-left, top-left, top-right, bottom-right).
    /// A rectangle becomes a sprite-batch draw; anything else two triangles.
    /// </summary>
    internal void Quad(XTexture texture, NVector2 s0, NVector2 s1, NVector2 s2, NVector2 s3,
        NVector2 uv0, NVector2 uv1, NVector2 uv2, NVector2 uv3, XColor color)
    {
        var ex = s2 - s1;   // along the top edge
        var ey = s0 - s1;   // down the left edge
        float w = ex.Length(), h = ey.Length();
        // A sprite can only be scaled and turned, so the sides must be at least 0.01 pixels long
        // and meet within about half a degree of square, the fourth corner must lie within 0.1
        // pixels of its place, the corners must not be mirrored, and the UVs must run along the
        // edges.
        bool rectangle = w >= 0.01f && h >= 0.01f
            && MathF.Abs(NVector2.Dot(ex, ey)) < 0.01f * w * h
            && (s3 - (s2 + ey)).LengthSquared() < 0.01f
            && ex.X * ey.Y - ex.Y * ey.X > 0
            && uv0.X == uv1.X && uv2.X == uv3.X && uv1.Y == uv2.Y && uv0.Y == uv3.Y;
        if (!rectangle)
        {
            var d0 = s2 - s0; var d1 = s3 - s1;
            // The cross product of the diagonals is twice the area, so quads under 0.01 square
            // pixels are dropped.
            if (MathF.Abs(d0.X * d1.Y - d0.Y * d1.X) < 0.02f) return;   // no area
            ToTriangles();
            Recorder?.Triangles();
            _triangles.Add(texture, s0, s1, s2, s3, uv0, uv1, uv2, uv3, color);
            return;
        }
        ToSprites();
        var effects = SpriteEffects.None;
        float u0 = uv1.X, u1 = uv2.X, v0 = uv1.Y, v1 = uv0.Y;
        // A source rectangle cannot have negative size, so a reversed range is put in order and
        // the reversal passed on as a flip.
        if (u1 < u0) { (u0, u1) = (u1, u0); effects |= SpriteEffects.FlipHorizontally; }
        if (v1 < v0) { (v0, v1) = (v1, v0); effects |= SpriteEffects.FlipVertically; }
        // Source edges snap to whole texels: on a texture 64 wide, 0.25 to 0.5 becomes 16 to 32. A
        // range that rounds to nothing is skipped, which also keeps the scale below from dividing
        // by zero.
        int x0 = (int)MathF.Round(u0 * texture.Width), x1 = (int)MathF.Round(u1 * texture.Width);
        int y0 = (int)MathF.Round(v0 * texture.Height), y1 = (int)MathF.Round(v1 * texture.Height);
        if (x1 <= x0 || y1 <= y0) return;
        var src = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        var at = new XVector2(s1.X, s1.Y);
        // Divides by the snapped size, so the quad still covers its full width and height: 40
        // pixels from 16 texels is 2.5.
        var scale = new XVector2(w / src.Width, h / src.Height);
        float rotation = MathF.Atan2(ex.Y, ex.X);
        _batch.Draw(texture, at, src, color, rotation, XVector2.Zero, scale, effects, 0);
        Recorder?.Draw(texture, at, src, color, rotation, scale, effects);
    }

    /// <summary>Text draws go through the same sprite batch, so they keep their place in draw order.</summary>
    internal SpriteBatch SpriteBatchForText()
    {
        // Does nothing if sprites are already being collected, so callers rely on Draw having
        // opened the batch, and must leave it open.
        ToSprites();
        return _batch;
    }

    internal Rectangle Clip => _clip;

    internal (int Count, long Bytes) TexturesHeld => _textures.Held;

    /// <summary>
    /// True while triangles are being collected; _inBatch is then false.
    /// </summary>
    bool _trianglesMode;

    void ToSprites()
    {
        if (!_trianglesMode) return;
        _triangles.Flush();
        // Cleared before Begin, which does nothing while it is set.
        _trianglesMode = false;
        Begin();
    }

    void ToTriangles()
    {
        if (_trianglesMode) return;
        End();
        // Set after End, which would otherwise flush the triangles and clear it again.
        _trianglesMode = true;
    }

    void Begin()
    {
        if (_inBatch || _trianglesMode) return;
        _device.ScissorRectangle = _clip;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
        _inBatch = true;
    }

    void End()
    {
        if (_trianglesMode) { _triangles.Flush(); _trianglesMode = false; }
        if (!_inBatch) return;
        _batch.End();
        _inBatch = false;
    }

    void SetClip(Rectangle clip)
    {
        if (clip == _clip) return;
        Recorder?.Clip();
        // Deferred sprites reach the device only at End and waiting triangles only at Flush, so
        // both must go out under the old scissor rectangle before it changes.
        End();
        _clip = clip;
        _device.ScissorRectangle = clip;
        Begin();
    }

    /// <summary>The screen-aligned bounds of a rect transform, in whole pixels.</summary>
    Rectangle ScreenBounds(RectTransform rt, Canvas canvas)
    {
        rt.GetWorldCorners(_corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in _corners)
        {
            var s = canvas.WorldToScreen(c);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        int ix = (int)MathF.Round(x0), iy = (int)MathF.Round(y0);
        // Size is the difference of the rounded edges, so masks that touch share an edge without
        // gap or overlap: 10.4 to 20.6 becomes 10 to 21, width 11.
        return new Rectangle(ix, iy, Math.Max(0, (int)MathF.Round(x1) - ix), Math.Max(0, (int)MathF.Round(y1) - iy));
    }

    /// <summary>An engine colour (straight alpha) as a premultiplied colour for the alpha-blend state.</summary>
    internal static XColor ToXna(EngineColor c, bool premultiply = true)
    {
        // Half-transparent (1, 0.5, 0, 0.5) becomes (0.5, 0.25, 0, 0.5); without premultiplying,
        // only the clamping to 0..1 applies.
        float a = Math.Clamp(c.A, 0, 1), k = premultiply ? a : 1;
        return new XColor(Math.Clamp(c.R, 0, 1) * k, Math.Clamp(c.G, 0, 1) * k, Math.Clamp(c.B, 0, 1) * k, a);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _triangles.Dispose();
        // The mesh pass was built on the texture cache, so it goes first.
        _meshes.Dispose();
        _textures.Dispose();
        _text.Dispose();
        _scissored.Dispose();
    }
}

static class VectorExtensions
{
    /// <summary>
    /// Drops z, the part of a screen point that flat quads do not use.
    /// </summary>
    public static NVector2 AsVector2(this NVector3 v) => new(v.X, v.Y);
}
