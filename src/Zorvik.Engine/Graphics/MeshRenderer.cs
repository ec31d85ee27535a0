using System.Numerics;

namespace Zorvik.Engine;

/// <summary>How a mesh looks: a colour (with alpha) times its vertex colours and an optional texture.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    /// <summary>Shaded by the scene's light; unlit materials show their colour as it is (skies, signs).</summary>
    public bool Lit { get; set; } = true;
    /// <summary>Both faces drawn (flat cut-outs); closed solids show their outside only.</summary>
    public bool TwoSided { get; set; }
    /// <summary>Drawn after the opaque meshes, back to front, without writing depth.</summary>
    public bool AlphaBlended { get; set; }
    /// <summary>Faded into the scene's fog with distance; a sky stays clear.</summary>
    public bool Fogged { get; set; } = true;

    public Material() { }

    public Material(Color color, bool lit = true) { Color = color; Lit = lit; }
}

/// <summary>Draws a mesh at its object's transform through every perspective camera.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();
    /// <summary>Turns to face the camera about its own up axis (signs, coins, sprites on the track).</summary>
    public bool Billboard { get; set; }
    /// <summary>Moved by the scene's bend under a bending camera; backdrops that must stay put turn it off.</summary>
    public bool Bendable { get; set; } = true;
    /// <summary>Bent vertex by vertex (long track and scenery strips), not moved whole at its origin.</summary>
    public bool BendVertices { get; set; }

    /// <summary>The matrix a camera draws this mesh with, in the camera's render space.</summary>
    public Matrix4x4 DrawMatrix(Camera camera)
    {
        var m = RenderSpace.Relative(Transform);
        if (Billboard)
        {
            var eye = camera.SpacePosition;
            var at = m.Translation;
            var scale = new Vector3(Vector3.TransformNormal(Vector3.UnitX, m).Length(), Vector3.TransformNormal(Vector3.UnitY, m).Length(), 1);
            var toEye = eye - at;
            float yaw = MathF.Atan2(toEye.X, toEye.Z);
            // The quad faces −z, so it turns its back on +z toward the eye.
            m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw + MathF.PI) * Matrix4x4.CreateTranslation(at);
        }
        if (!BendVertices && Bendable && UIRoot.Of(Game.Current) is { } ui) m.Translation += ui.Scene3D.BendOffset(m.Translation, camera);
        return m;
    }

    /// <summary>
    /// The mesh's positions in the camera's render space, each moved by the bend at its own depth, for meshes
    /// drawn vertex by vertex; <paramref name="into"/> holds at least the mesh's vertex count.
    /// </summary>
    public void BentPositions(Camera camera, Span<Vector3> into)
    {
        if (Mesh == null) return;
        var m = RenderSpace.Relative(Transform);
        var scene = UIRoot.Of(Game.Current)?.Scene3D;
        var positions = Mesh.Positions;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], m);
            into[i] = scene == null || !Bendable ? p : p + scene.BendOffset(p, camera);
        }
    }

    protected internal override void OnEnabled() => UIRoot.Require().Scene3D.Add(this);
    protected internal override void OnDisabled() => UIRoot.Of(Game.Current)?.Scene3D.Remove(this);
}

/// <summary>The scene's light: one directional light, an ambient fill and linear fog.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    /// <summary>Where the light travels, in render space.</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));
    public Color Ambient { get; set; } = new(0.55f, 0.58f, 0.65f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.8f, 0.92f, 1f);
    public float FogStart { get; set; } = 35;
    public float FogEnd { get; set; } = 60;
    /// <summary>
    /// Layers that carry a light of their own (a figure's): it keeps <see cref="KeptColor"/> while the scene's colour
    /// changes, and falls from over the viewer's shoulder, so the side a camera shows is lit, face or back.
    /// </summary>
    public int KeptLayers { get; set; }
    public Color KeptColor { get; set; } = new(1f, 0.97f, 0.9f);
    static readonly Vector3 KeptFall = new(0, -0.8f, 0);

    bool Keeps(int layer) => (KeptLayers & 1 << layer) != 0;

    /// <summary>The colour that lights a mesh on this layer.</summary>
    public Color ColorFor(int layer) => Keeps(layer) ? KeptColor : Color;

    /// <summary>Where the light that falls on a mesh on this layer travels, seen by a camera looking along <paramref name="view"/>.</summary>
    public Vector3 DirectionFor(int layer, Vector3 view)
    {
        if (!Keeps(layer)) return Direction;
        var d = view + KeptFall;
        return d.LengthSquared() < 1e-6f ? Direction : Vector3.Normalize(d);
    }

    protected internal override void OnEnabled() => UIRoot.Require().Scene3D.Light = this;
    protected internal override void OnDisabled()
    {
        if (UIRoot.Of(Game.Current) is { } ui && ui.Scene3D.Light == this) ui.Scene3D.Light = null;
    }
}

/// <summary>
/// Marks the frame the 3D pass measures in: cameras and meshes under it are placed relative to it, so the
/// transforms above it (a canvas's scale and position) do not stretch the scene.
/// </summary>
public sealed class RenderSpace : Component
{
    /// <summary>A transform's matrix relative to the nearest render space above it, or to the world without one.</summary>
    public static Matrix4x4 Relative(Transform t)
    {
        var m = t.LocalMatrix;
        for (var at = t.Parent; at != null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<RenderSpace>() != null) return m;
            m *= at.LocalMatrix;
        }
        return m;
    }

    /// <summary>A point given in the world, in the render space that holds a transform.</summary>
    public static Vector3 ToSpace(Transform within, Vector3 world)
    {
        for (var at = within; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<RenderSpace>() != null) return Vector3.Transform(world, at.WorldToLocal);
        return world;
    }
}

/// <summary>What the 3D pass draws: the enabled mesh renderers, the light, and the track's bend.</summary>
public sealed class Scene3D
{
    readonly List<MeshRenderer> _meshes = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public Light? Light { get; set; }

    readonly List<ParticleEmitter> _emitters = new();
    readonly Dictionary<int, Vector4> _globals = new();
    static readonly Dictionary<string, int> Ids = new();

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The id of the global vector the bend reads.</summary>
    public static readonly int BendID = PropertyToID("_Curvature");

    /// <summary>A stable id for a global parameter's name.</summary>
    public static int PropertyToID(string name)
    {
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out int id)) Ids[name] = id = Ids.Count + 1;
            return id;
        }
    }

    public void SetGlobalVector(int id, Vector4 value) => _globals[id] = value;
    public Vector4 GetGlobalVector(int id) => _globals.GetValueOrDefault(id);

    /// <summary>
    /// How a point drawn by a bending camera moves: with d its depth ahead of the camera (camera z − point z, 0
    /// behind) and (x, y, z) the bend vector, by (z·d², (y − x)·d², 0): x rounds the far track down, y lifts it,
    /// z turns it sideways. Every bent mesh and particle is moved here, in one place.
    /// </summary>
    public Vector3 BendOffset(Vector3 at, Camera camera)
    {
        if (!camera.Bends) return Vector3.Zero;
        var bend = GetGlobalVector(BendID);
        if (bend.X == 0 && bend.Y == 0 && bend.Z == 0) return Vector3.Zero;
        return Bent(bend, camera.SpacePosition.Z - at.Z);
    }

    /// <summary>The offset of a bend vector at a depth ahead.</summary>
    public static Vector3 Bent(Vector4 bend, float ahead)
    {
        float d2 = ahead <= 0 ? 0 : ahead * ahead;
        return new Vector3(bend.Z * d2, (bend.Y - bend.X) * d2, 0);
    }

    internal void Add(ParticleEmitter e) { if (!_emitters.Contains(e)) _emitters.Add(e); }
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    internal void Add(MeshRenderer r) { if (!_meshes.Contains(r)) _meshes.Add(r); }
    internal void Remove(MeshRenderer r) => _meshes.Remove(r);
}

/// <summary>A picture a camera draws into; a <see cref="RawImage"/> shows it on the UI.</summary>
public sealed class RenderTexture
{
    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size");
        Width = width;
        Height = height;
    }
}
