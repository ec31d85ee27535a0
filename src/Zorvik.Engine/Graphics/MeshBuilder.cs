using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Builds low-poly meshes from simple solids, each in one flat colour; several solids can go into one mesh so a
/// figure or a stretch of scenery is one draw. Every face's triangles wind so that (b − a) × (c − a) points outward.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new(), _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public Mesh Build(string name = "")
    {
        var mesh = new Mesh
        {
            Name = name,
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
        mesh.Apply();
        return mesh;
    }

    int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        _colors.Add(c);
        return _positions.Count - 1;
    }

    void Triangle(int a, int b, int c) { _indices.Add(a); _indices.Add(b); _indices.Add(c); }

    /// <summary>A flat four-cornered face a, b, c, d going clockwise as seen from the side it faces.</summary>
    public MeshBuilder Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2 uvMin = default, Vector2? uvMax = null)
    {
        var hi = uvMax ?? Vector2.One;
        var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        int i = Vertex(a, n, new Vector2(uvMin.X, hi.Y), color);
        Vertex(b, n, new Vector2(uvMin.X, uvMin.Y), color);
        Vertex(c, n, new Vector2(hi.X, uvMin.Y), color);
        Vertex(d, n, new Vector2(hi.X, hi.Y), color);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
        return this;
    }

    /// <summary>A quad in the x-y plane facing −z (toward a camera that looks along +z), centred on a point.</summary>
    public MeshBuilder Quad(Vector3 centre, Vector2 size, Color color, Vector2 uvMin = default, Vector2? uvMax = null)
    {
        float x = size.X / 2, y = size.Y / 2;
        return Face(centre + new Vector3(-x, -y, 0), centre + new Vector3(-x, y, 0), centre + new Vector3(x, y, 0), centre + new Vector3(x, -y, 0), color, uvMin, uvMax);
    }

    /// <summary>A flat rectangle lying on the ground (x-z), facing up.</summary>
    public MeshBuilder Ground(Vector3 centre, Vector2 size, Color color)
    {
        float x = size.X / 2, z = size.Y / 2;
        return Face(centre + new Vector3(-x, 0, -z), centre + new Vector3(-x, 0, z), centre + new Vector3(x, 0, z), centre + new Vector3(x, 0, -z), color);
    }

    public MeshBuilder Box(Vector3 centre, Vector3 size, Color color)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Face(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // front (−z)
        Face(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // back (+z)
        Face(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left (−x)
        Face(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right (+x)
        Face(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top
        Face(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom
        return this;
    }

    /// <summary>An upright solid of revolution from radius r0 at the foot to r1 at the top; r1 0 makes a cone.</summary>
    public MeshBuilder Frustum(Vector3 foot, float r0, float r1, float height, Color color, int sides = 10)
    {
        sides = Math.Max(3, sides);
        var top = foot + new Vector3(0, height, 0);
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 b0 = foot + d0 * r0, b1 = foot + d1 * r0, t0 = top + d0 * r1, t1 = top + d1 * r1;
            var slope = (r0 - r1) / Math.Max(height, 1e-4f);
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            int i = Vertex(b0, n0, Vector2.Zero, color);
            Vertex(t0, n0, Vector2.Zero, color);
            Vertex(t1, n1, Vector2.Zero, color);
            Vertex(b1, n1, Vector2.Zero, color);
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
            if (r1 > 0) Fan(top, t1, t0, Vector3.UnitY, color);
            if (r0 > 0) Fan(foot, b0, b1, -Vector3.UnitY, color);
        }
        return this;
    }

    void Fan(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Color color)
    {
        int i = Vertex(a, n, Vector2.Zero, color);
        Vertex(b, n, Vector2.Zero, color);
        Vertex(c, n, Vector2.Zero, color);
        Triangle(i, i + 1, i + 2);
    }

    public MeshBuilder Cylinder(Vector3 foot, float radius, float height, Color color, int sides = 10) => Frustum(foot, radius, radius, height, color, sides);

    public MeshBuilder Cone(Vector3 foot, float radius, float height, Color color, int sides = 10) => Frustum(foot, radius, 0, height, color, sides);

    /// <summary>A ball of latitude rings; a scale stretches it into an egg or a bean.</summary>
    public MeshBuilder Sphere(Vector3 centre, float radius, Color color, int rings = 6, int sides = 10, Vector3? scale = null)
    {
        rings = Math.Max(2, rings);
        sides = Math.Max(3, sides);
        var k = scale ?? Vector3.One;
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= sides; s++)
            {
                float theta = MathF.Tau * s / sides;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(centre + n * radius * k, Vector3.Normalize(n / k), new Vector2((float)s / sides, (float)r / rings), color);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                int a = first + r * (sides + 1) + s, b = a + sides + 1;
                Triangle(a, a + 1, b + 1);
                Triangle(a, b + 1, b);
            }
        return this;
    }

    /// <summary>A flat outline (x-y, counter-clockwise, convex) pushed out along z by a depth, centred on z.</summary>
    public MeshBuilder Extrude(IReadOnlyList<Vector2> outline, float depth, Vector3 offset, Color color)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points", nameof(outline));
        float z = depth / 2;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            Face(offset + new Vector3(a, z), offset + new Vector3(a, -z), offset + new Vector3(b, -z), offset + new Vector3(b, z), color);
        }
        for (int i = 1; i + 1 < outline.Count; i++)
        {
            Fan(offset + new Vector3(outline[0], -z), offset + new Vector3(outline[i + 1], -z), offset + new Vector3(outline[i], -z), -Vector3.UnitZ, color);
            Fan(offset + new Vector3(outline[0], z), offset + new Vector3(outline[i], z), offset + new Vector3(outline[i + 1], z), Vector3.UnitZ, color);
        }
        return this;
    }

    /// <summary>One quad showing a sprite of an atlas, sized to the sprite's units, facing −z.</summary>
    public MeshBuilder SpriteQuad(Sprite sprite, Vector3 centre, float height, Color color)
    {
        var r = sprite.Rect;
        float w = r.Height <= 0 ? height : height * r.Width / r.Height;
        var (uvMin, uvMax) = sprite.UV;
        return Quad(centre, new Vector2(w, height), color, uvMin, uvMax);
    }
}
