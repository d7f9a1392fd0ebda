using Raylib_cs;

namespace Desktop;

/// <summary>A mesh uploaded to the graphics card, shared by every renderer that draws its shape.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;

    private GpuMesh(Mesh mesh, string name)
    {
        _mesh = mesh;
        Name = name;
    }

    /// <summary>The shape's name, for the log.</summary>
    public string Name { get; }

    /// <summary>The raylib mesh.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Copies <paramref name="data"/> into raylib's memory and uploads it.</summary>
    public static GpuMesh Upload(MeshData data, string name)
    {
        var count = data.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = data.Indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
        }
        for (var i = 0; i < data.Indices.Count; i++)
            mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, name);
    }

    /// <summary>Frees the card's buffers and raylib's copy.</summary>
    public void Dispose()
    {
        if (_mesh.VaoId == 0)
            return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
