/*
 * Collects arbitrary quads as pairs of triangles and draws them together for as long as the
 * texture stays the same. Add gathers vertices and flushes by itself when another texture arrives;
 * Flush sends what waits and empties the list, so the owner must call it before changing the
 * scissor rectangle or drawing by other means.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Zorvik.Desktop;

/// <summary>Quads that are not rectangles (parts of radial fills), drawn as triangles per texture.</summary>
sealed class TriangleBatch(GraphicsDevice device, RasterizerState rasterizer) : IDisposable
{
    readonly BasicEffect _effect = new(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    readonly List<VertexPositionColorTexture> _vertices = new();
    Texture2D? _texture;

    public void Add(Texture2D texture, NVector2 s0, NVector2 s1, NVector2 s2, NVector2 s3,
        NVector2 uv0, NVector2 uv1, NVector2 uv2, NVector2 uv3, Color color)
    {
        // The waiting triangles belong to the old texture, so they are drawn before it is
        // replaced.
        if (_texture != texture) { Flush(); _texture = texture; }
        VertexPositionColorTexture V(NVector2 p, NVector2 uv) => new(new Vector3(p.X, p.Y, 0), color, new Vector2(uv.X, uv.Y));
        _vertices.Add(V(s0, uv0)); _vertices.Add(V(s1, uv1)); _vertices.Add(V(s2, uv2));
        _vertices.Add(V(s0, uv0)); _vertices.Add(V(s2, uv2)); _vertices.Add(V(s3, uv3));
    }

    public void Flush()
    {
        if (_vertices.Count == 0 || _texture == null) return;
        var vp = device.Viewport;
        // Maps pixels to clip space with y downwards: (0, 0) is the viewport's top-left corner,
        // (Width, Height) its bottom-right.
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _effect.Texture = _texture;
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = rasterizer;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices.ToArray(), 0, _vertices.Count / 3);
        }
        _vertices.Clear();
    }

    public void Dispose() => _effect.Dispose();
}
