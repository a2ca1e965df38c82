using Raylib_cs;

namespace Vantorel.Desktop.Rendering;

/// <summary>Every primitive mesh, built and uploaded to the GPU once; unloaded with the window.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly float[] radii;

    /// <summary>Builds and uploads all primitive kinds (needs an open window).</summary>
    public MeshCache()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        meshes = new Mesh[kinds.Length];
        radii = new float[kinds.Length];
        foreach (var kind in kinds)
        {
            var data = PrimitiveMeshes.Prepared(kind);
            meshes[(int)kind] = Upload(data);
            radii[(int)kind] = ReachOf(data);
        }
    }

    /// <summary>The uploaded mesh of a kind.</summary>
    public ref readonly Mesh Get(PrimitiveKind kind) => ref meshes[(int)kind];

    /// <summary>How far from its origin a kind's mesh reaches (the radius of a sphere holding all of it).</summary>
    public float Radius(PrimitiveKind kind) => radii[(int)kind];

    private static float ReachOf(MeshData data)
    {
        var reach = 0f;
        foreach (var p in data.Positions)
        {
            reach = MathF.Max(reach, p.Length());
        }
        return reach;
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Count, data.Indices.Count / 3);
        // raylib frees these with its own allocator on UnloadMesh, so they come from it too.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.Positions.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(data.Positions.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (var i = 0; i < data.Positions.Count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (var i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Unloads the meshes from the GPU and frees their memory.</summary>
    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VaoId != 0)
            {
                Raylib.UnloadMesh(meshes[i]);
                meshes[i] = default;
            }
        }
    }
}
