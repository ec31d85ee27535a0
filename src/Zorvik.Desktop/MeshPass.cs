/*
 * Draws the 3D scene in two calls per frame, DrawTargets and then DrawScreen, which both pick
 * their cameras with Collect and hand each one to DrawCamera. DrawCamera draws opaque meshes at
 * once, queues blended ones for sorting, and finishes with particles. Every step writes to the
 * same BasicEffect and device states, so each sets what it needs instead of relying on what the
 * last one left. Plain meshes come from cached GPU buffers, while bent meshes and particles are
 * rebuilt on the CPU in one shared scratch array. Buffers and render targets made here live until
 * they are replaced or Dispose is called.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvik.Engine;
using EngineCamera = Zorvik.Engine.Camera;
using EngineColor = Zorvik.Engine.Color;
using EngineMesh = Zorvik.Engine.Mesh;
using NMatrix = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;
using XColor = Microsoft.Xna.Framework.Color;

namespace Zorvik.Desktop;

/// <summary>
/// The 3D pass under the UI: every enabled perspective camera in depth order, the ones with a target texture
/// first, each drawing the opaque meshes and then the alpha-blended ones back to front. One BasicEffect does
/// light, vertex colour, texture and fog; each mesh gets its vertex and index buffers once and keeps them
/// until its version changes.
/// </summary>
sealed class MeshPass : IDisposable
{
    /// <summary>
    /// Field order and packing must match the byte offsets in Declaration: 12 bytes each for
    /// position and normal, 8 for the texture coordinate and 4 for the colour, 36 in all.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Vertex(Vector3 position, Vector3 normal, Vector2 uv, XColor color) : IVertexType
    {
        public Vector3 Position = position;
        public Vector3 Normal = normal;
        public Vector2 Uv = uv;
        public XColor Color = color;

        public static readonly VertexDeclaration Declaration = new(
            new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
            new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
            new VertexElement(24, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0),
            new VertexElement(32, VertexElementFormat.Color, VertexElementUsage.Color, 0));

        readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
    }

    /// <summary>
    /// One mesh on the GPU, with the mesh version it was built from; BuffersFor compares that
    /// version to spot stale data.
    /// </summary>
    sealed class Buffers(VertexBuffer vertices, IndexBuffer indices, int version) : IDisposable
    {
        public readonly VertexBuffer Vertices = vertices;
        public readonly IndexBuffer Indices = indices;
        public readonly int Version = version;

        public void Dispose() { Vertices.Dispose(); Indices.Dispose(); }
    }

    readonly GraphicsDevice _device;
    readonly TextureCache _textures;
    readonly BasicEffect _effect;
    /// <summary>
    /// Keys are held weakly, so this cache does not keep a mesh alive.
    /// </summary>
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineMesh, Buffers> _buffers = new();
    /// <summary>
    /// Every undisposed Buffers, so that Dispose can reach them without going through the weak
    /// table.
    /// </summary>
    readonly List<Buffers> _made = new();
    readonly Dictionary<RenderTexture, RenderTarget2D> _targets = new();
    readonly List<EngineCamera> _cameras = new();
    /// <summary>
    /// The light of the camera being drawn; DrawCamera sets it before any DrawMesh call reads it.
    /// </summary>
    Light? _light;
    /// <summary>
    /// Distance holds the squared distance to the eye, which sorts the same and saves a square
    /// root.
    /// </summary>
    readonly List<(MeshRenderer Renderer, float Distance)> _blended = new();
    /// <summary>
    /// Shared by DrawBent and DrawEmitter, which each fill and draw it before returning. It only
    /// grows, so entries past the count in use are leftovers.
    /// </summary>
    Vertex[] _scratch = new Vertex[256];
    NVector3[] _bent = new NVector3[256];
    readonly RasterizerState _bothSides = new() { CullMode = CullMode.None };
    // The builder's outward faces reach the screen clockwise, XNA's front.
    readonly RasterizerState _outside = new() { CullMode = CullMode.CullCounterClockwiseFace };

    /// <summary>
    /// The device and texture cache belong to the caller; Dispose leaves them alone.
    /// </summary>
    public MeshPass(GraphicsDevice device, TextureCache textures)
    {
        _device = device;
        _textures = textures;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, PreferPerPixelLighting = false, SpecularPower = 0 };
    }

    /// <summary>The GPU picture a camera has drawn into, or null before it has drawn.</summary>
    public Microsoft.Xna.Framework.Graphics.Texture2D? Target(RenderTexture texture) => _targets.GetValueOrDefault(texture);

    /// <summary>Cameras that draw into textures; call before the window is cleared.</summary>
    public void DrawTargets(UIRoot ui)
    {
        Collect(ui, targets: true);
        foreach (var camera in _cameras)
        {
            _device.SetRenderTarget(TargetFor(camera.TargetTexture!));
            // A target keeps its contents between frames, so it is cleared even when the camera
            // has no background, to transparent in that case.
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, camera.ClearBackground ? Xna(camera.BackgroundColor) : XColor.Transparent, 1, 0);
            DrawCamera(ui, camera);
        }
        // Gives drawing back to the window; skipped when no target was set.
        if (_cameras.Count > 0) _device.SetRenderTarget(null);
    }

    /// <summary>Cameras that draw into the window, after it is cleared and before the UI.</summary>
    public void DrawScreen(UIRoot ui)
    {
        Collect(ui, targets: false);
        foreach (var camera in _cameras)
        {
            // Depth is cleared for each camera, so a later one draws over earlier ones whatever
            // their distances. Colour is cleared only on request, which lets a camera overlay the
            // picture so far.
            var options = ClearOptions.DepthBuffer | (camera.ClearBackground ? ClearOptions.Target : 0);
            _device.Clear(options, Xna(camera.BackgroundColor), 1, 0);
            DrawCamera(ui, camera);
        }
    }

    void Collect(UIRoot ui, bool targets)
    {
        _cameras.Clear();
        foreach (var c in ui.Cameras)
            if (c.Perspective && c.IsActiveAndEnabled && !c.IsDestroyed && (c.TargetTexture != null) == targets) _cameras.Add(c);
        // Lower depth draws first. The sort is not stable, so cameras of equal depth have no
        // promised order.
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }

    RenderTarget2D TargetFor(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        // Made on first use at the texture's size, with a depth buffer of its own because meshes
        // drawn into it need depth testing.
        target = new RenderTarget2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);
        _targets[texture] = target;
        return target;
    }

    void DrawCamera(UIRoot ui, EngineCamera camera)
    {
        _effect.View = Xna(camera.ViewMatrix);
        _effect.Projection = Xna(camera.ProjectionMatrix);
        _light = ui.Scene3D.Light;
        SetLight(_light);
        // The previous camera may have ended in blended, depth-read state, so the opaque state is
        // set anew.
        _device.DepthStencilState = DepthStencilState.Default;
        _device.BlendState = BlendState.Opaque;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _blended.Clear();
        var eye = camera.SpacePosition;
        foreach (var r in ui.Scene3D.Meshes)
        {
            // The pattern also rejects a null mesh, and one without triangles, which the draw call
            // would not accept.
            if (r.Mesh is not { TriangleCount: > 0 } || !r.IsActiveAndEnabled || r.Material.Color.A <= 0 || !camera.Draws(r.GameObject.Layer)) continue;
            if (r.Material.AlphaBlended)
            {
                // The mesh's centre stands for the whole mesh in sorting, so blended meshes that
                // cross each other are ordered as units.
                var centre = NVector3.Transform(r.Mesh.Centre, RenderSpace.Relative(r.Transform));
                _blended.Add((r, NVector3.DistanceSquared(centre, eye)));
                continue;
            }
            DrawMesh(r, camera);
        }
        if (_blended.Count == 0) { DrawParticles(ui, camera); return; }
        // Farthest first: squared distances 9 and 25 draw as 25, then 9, so nearer surfaces blend
        // over farther ones.
        _blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        // Blended surfaces are still hidden by opaque ones but write no depth, so they cannot cut
        // out particles or meshes drawn after them.
        _device.DepthStencilState = DepthStencilState.DepthRead;
        _device.BlendState = BlendState.AlphaBlend;
        foreach (var (r, _) in _blended) DrawMesh(r, camera);
        DrawParticles(ui, camera);
    }

    /// <summary>
    /// Sets what holds for the whole camera. With a light present, DrawMesh overwrites the
    /// direction and diffuse colour for each mesh's layer; ambient and fog colours stay as set
    /// here.
    /// </summary>
    void SetLight(Light? light)
    {
        if (light == null)
        {
            _effect.DirectionalLight0.Enabled = false;
            _effect.AmbientLightColor = Vector3.One;
            _effect.FogEnabled = false;
            return;
        }
        var dir = light.Direction;
        _effect.DirectionalLight0.Enabled = true;
        // A zero vector cannot be normalised, so it falls back to straight down.
        var d = NVector3.Normalize(dir == NVector3.Zero ? -NVector3.UnitY : dir);
        _effect.DirectionalLight0.Direction = new Vector3(d.X, d.Y, d.Z);
        _effect.DirectionalLight0.DiffuseColor = Rgb(light.Color);
        _effect.DirectionalLight0.SpecularColor = Vector3.Zero;
        _effect.AmbientLightColor = Rgb(light.Ambient);
        _effect.FogColor = Rgb(light.FogColor);
        _effect.FogStart = light.FogStart;
        // Keeps the fog range above zero: start 10 with end 5 gives an end of 10.01.
        _effect.FogEnd = Math.Max(light.FogEnd, light.FogStart + 0.01f);
    }

    /// <summary>
    /// Sets every material value before choosing a path, because DrawBent depends on them and
    /// changes only the world matrix.
    /// </summary>
    void DrawMesh(MeshRenderer r, EngineCamera camera)
    {
        var mesh = r.Mesh!;
        var material = r.Material;
        var buffers = BuffersFor(mesh);
        var light = _light;
        _effect.World = Xna(r.DrawMatrix(camera));
        // Without a light the mesh shows its plain material, vertex and texture colours.
        _effect.LightingEnabled = material.Lit && light != null;
        if (light != null)
        {
            int layer = r.GameObject.Layer;
            var d = NVector3.Normalize(light.DirectionFor(layer, camera.SpaceForward) is var to && to != NVector3.Zero ? to : -NVector3.UnitY);
            _effect.DirectionalLight0.Direction = new Vector3(d.X, d.Y, d.Z);
            _effect.DirectionalLight0.DiffuseColor = Rgb(light.ColorFor(layer));
        }
        _effect.FogEnabled = material.Fogged && light is { Fog: true };
        // The colour goes in unmultiplied because BasicEffect multiplies it by Alpha itself;
        // vertex colours, by contrast, arrive premultiplied.
        _effect.DiffuseColor = Rgb(material.Color);
        _effect.Alpha = material.Color.A;
        // A null from the cache draws the mesh untextured.
        var texture = material.Texture is { } t ? _textures.Get(t) : null;
        _effect.TextureEnabled = texture != null;
        _effect.Texture = texture;
        _device.RasterizerState = material.TwoSided || r.Billboard ? _bothSides : _outside;
        if (r.BendVertices && camera.Bends)
        {
            DrawBent(r, camera);
            return;
        }
        _device.SetVertexBuffer(buffers.Vertices);
        _device.Indices = buffers.Indices;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            // Apply sends the effect's values to the device, so it must come after all the
            // settings above.
            pass.Apply();
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, mesh.TriangleCount);
        }
    }

    // Long strips curve with the bend: their vertices are placed on the CPU each frame, in render space.
    void DrawBent(MeshRenderer r, EngineCamera camera)
    {
        var mesh = r.Mesh!;
        int n = mesh.VertexCount;
        // Both arrays grow to the largest mesh met and are reused; only the first n entries belong
        // to this mesh.
        if (_bent.Length < n) _bent = new NVector3[n];
        if (_scratch.Length < n) _scratch = new Vertex[n];
        r.BentPositions(camera, _bent);
        var m = RenderSpace.Relative(r.Transform);
        for (int i = 0; i < n; i++)
        {
            var p = _bent[i];
            // TransformNormal ignores translation, and normalising removes the transform's scale.
            // The bend moves positions only; normals keep the unbent direction.
            var nn = NVector3.Normalize(NVector3.TransformNormal(mesh.Normals[i], m));
            _scratch[i] = new Vertex(new Vector3(p.X, p.Y, p.Z), new Vector3(nn.X, nn.Y, nn.Z), new Vector2(mesh.Uvs[i].X, mesh.Uvs[i].Y), Xna(mesh.Colors[i]));
        }
        // The positions are already in render space; keeping the matrix set by DrawMesh would
        // transform them twice.
        _effect.World = Matrix.Identity;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _scratch, 0, n, mesh.Indices, 0, mesh.TriangleCount);
        }
    }

    /// <summary>The 3D effects' particles: squares facing the camera, each moved by the bend at its place.</summary>
    void DrawParticles(UIRoot ui, EngineCamera camera)
    {
        var view = camera.ViewMatrix;
        // The view's first two columns are the camera's right and up in render space.
        var right = new NVector3(view.M11, view.M21, view.M31);
        var up = new NVector3(view.M12, view.M22, view.M32);
        bool any = false;
        foreach (var e in ui.Scene3D.Emitters)
        {
            if (!e.InWorld || e.ParticleCount == 0 || !e.IsActiveAndEnabled || !camera.Draws(e.GameObject.Layer)) continue;
            // State is switched only once an emitter has something to draw. Nothing is restored
            // afterwards, since DrawCamera and DrawMesh set their own.
            if (!any)
            {
                any = true;
                _device.DepthStencilState = DepthStencilState.DepthRead;
                _device.BlendState = BlendState.AlphaBlend;
                _device.RasterizerState = _bothSides;
                _effect.World = Matrix.Identity;
                _effect.LightingEnabled = false;
                _effect.FogEnabled = false;
                _effect.DiffuseColor = Vector3.One;
                _effect.Alpha = 1;
            }
            DrawEmitter(ui, e, camera, right, up);
        }
    }

    void DrawEmitter(UIRoot ui, ParticleEmitter e, EngineCamera camera, NVector3 right, NVector3 up)
    {
        // An emitter without a sprite draws plain squares from the white texture, using the full 0
        // to 1 range.
        var texture = e.Sprite is { } sprite ? _textures.Get(sprite.Texture) : _textures.White;
        if (texture == null) return;
        var (tl, br) = e.Sprite?.UV ?? (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        var m = RenderSpace.Relative(e.Transform);
        // The length of the transformed X axis serves as the scale for both sides, so particles
        // stay square under uneven scaling.
        float scale = NVector3.TransformNormal(NVector3.UnitX, m).Length();
        int count = e.ParticleCount;
        // Six vertices per particle, as two triangles: 100 particles need 600 vertices and draw
        // 200 triangles.
        if (_scratch.Length < count * 6) _scratch = new Vertex[count * 6];
        int k = 0;
        var normal = new Vector3(0, 0, 1);
        foreach (var p in e.Particles)
        {
            var at = NVector3.Transform(p.Position, m);
            // The offset is taken once at the centre, so a particle shifts with the bend but stays
            // flat.
            at += ui.Scene3D.BendOffset(at, camera);
            // h is half the side. With size 2, scale 1 and no rotation, c is 1 and s is 0, so the
            // corners lie one unit from the centre along right and up.
            float h = p.Size * scale / 2, c = MathF.Cos(p.Rotation * Mathf.Deg2Rad) * h, s = MathF.Sin(p.Rotation * Mathf.Deg2Rad) * h;
            var ax = right * c + up * s;
            var ay = up * c - right * s;
            var color = Xna(p.Color);
            Vertex V(NVector3 q, float u, float v) => new(new Vector3(q.X, q.Y, q.Z), normal, new Vector2(u, v), color);
            // Corners run bottom left, top left, top right, bottom right; the bottom ones take
            // br.Y because texture V grows downwards.
            var v0 = V(at - ax - ay, tl.X, br.Y);
            var v1 = V(at - ax + ay, tl.X, tl.Y);
            var v2 = V(at + ax + ay, br.X, tl.Y);
            var v3 = V(at + ax - ay, br.X, br.Y);
            // The two triangles share the diagonal from v0 to v2.
            _scratch[k++] = v0; _scratch[k++] = v1; _scratch[k++] = v2;
            _scratch[k++] = v0; _scratch[k++] = v2; _scratch[k++] = v3;
        }
        _effect.TextureEnabled = true;
        _effect.Texture = texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _scratch, 0, k / 3);
        }
    }

    Buffers BuffersFor(EngineMesh mesh)
    {
        if (_buffers.TryGetValue(mesh, out var b) && b.Version == mesh.Version) return b;
        // b is non-null here only when its version is out of date. It leaves both collections
        // before being disposed, so Dispose will not meet it again.
        if (b != null) { _buffers.Remove(mesh); _made.Remove(b); b.Dispose(); }
        var data = new Vertex[mesh.VertexCount];
        // Normals, colours and texture coordinates are read at each position's index, so each
        // needs at least VertexCount entries.
        for (int i = 0; i < data.Length; i++)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            var c = mesh.Colors[i];
            data[i] = new Vertex(new Vector3(p.X, p.Y, p.Z), new Vector3(n.X, n.Y, n.Z), new Vector2(mesh.Uvs[i].X, mesh.Uvs[i].Y), Xna(c));
        }
        var vertices = new VertexBuffer(_device, Vertex.Declaration, data.Length, BufferUsage.WriteOnly);
        vertices.SetData(data);
        // 32-bit indices allow meshes of more than 65,536 vertices.
        var indices = new IndexBuffer(_device, IndexElementSize.ThirtyTwoBits, mesh.Indices.Length, BufferUsage.WriteOnly);
        indices.SetData(mesh.Indices);
        b = new Buffers(vertices, indices, mesh.Version);
        _buffers.AddOrUpdate(mesh, b);
        _made.Add(b);
        return b;
    }

    /// <summary>
    /// Drops alpha without multiplying by it; the effect takes alpha separately.
    /// </summary>
    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    // Premultiplied, as the UI's textures are.
    static XColor Xna(EngineColor c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>
    /// Copied cell by cell without transposing, as both types use the same row layout.
    /// </summary>
    static Matrix Xna(NMatrix m) => new(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    /// <summary>
    /// Frees the buffers through _made; the render targets go too, so pictures handed out by Target
    /// are unusable afterwards.
    /// </summary>
    public void Dispose()
    {
        _effect.Dispose();
        foreach (var b in _made) b.Dispose();
        foreach (var t in _targets.Values) t.Dispose();
        _bothSides.Dispose();
        _outside.Dispose();
    }
}
