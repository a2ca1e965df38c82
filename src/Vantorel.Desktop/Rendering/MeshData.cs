using System.Numerics;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Triangles of one primitive in GL's right-handed axes, counter-clockwise seen from outside, ready for upload.
/// Built on the CPU once per primitive kind.
/// </summary>
internal sealed class MeshData
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];

    /// <summary>Vertex positions.</summary>
    public IReadOnlyList<Vector3> Positions => positions;
    /// <summary>Unit normals, one per vertex.</summary>
    public IReadOnlyList<Vector3> Normals => normals;
    /// <summary>Texture coordinates, one per vertex.</summary>
    public IReadOnlyList<Vector2> TexCoords => uvs;
    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<ushort> Indices => indices;

    /// <summary>Adds a vertex and returns its index.</summary>
    public ushort AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A primitive mesh is limited to 65535 vertices; use fewer segments.");
        }
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return (ushort)(positions.Count - 1);
    }

    /// <summary>
    /// Adds a triangle, turning it if needed so that it is counter-clockwise seen from the side its vertex normals
    /// point to; degenerate triangles (at poles and apexes) are dropped.
    /// </summary>
    public void AddTriangle(ushort a, ushort b, ushort c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the two triangles of a quad a-b-c-d.</summary>
    public void AddQuad(ushort a, ushort b, ushort c, ushort d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
