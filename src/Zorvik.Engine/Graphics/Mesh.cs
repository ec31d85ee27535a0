using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Triangles with a position, normal, texture coordinate and colour per vertex. <see cref="Version"/> goes up on
/// every <see cref="Apply"/>, so a renderer that keeps GPU buffers knows when to make them again.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "";
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public int[] Indices { get; set; } = [];
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The middle of the mesh's bounds, which alpha-blended draws sort by.</summary>
    public Vector3 Centre
    {
        get
        {
            if (Positions.Length == 0) return Vector3.Zero;
            Vector3 min = Positions[0], max = Positions[0];
            foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            return (min + max) / 2;
        }
    }

    /// <summary>Checks the arrays agree and bumps the version.</summary>
    public void Apply()
    {
        int n = Positions.Length;
        if (Normals.Length != n || Uvs.Length != n || Colors.Length != n)
            throw new InvalidOperationException($"Mesh {Name}: {n} positions but {Normals.Length} normals, {Uvs.Length} texture coordinates, {Colors.Length} colours");
        if (Indices.Length % 3 != 0) throw new InvalidOperationException($"Mesh {Name}: {Indices.Length} indices is no whole number of triangles");
        foreach (var i in Indices)
            if (i < 0 || i >= n) throw new InvalidOperationException($"Mesh {Name}: index {i} outside its {n} vertices");
        Version++;
    }
}
