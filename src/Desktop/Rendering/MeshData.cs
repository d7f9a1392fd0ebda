using System.Numerics;

namespace Desktop;

/// <summary>Positions, normals and triangles of a mesh being built on the CPU, before it is uploaded.</summary>
internal sealed class MeshData
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    /// <summary>The vertex positions.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>The vertex normals, one per position.</summary>
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Three indices per triangle, wound so the cross product of its edges points out of the shape.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>Adds a vertex and returns its index.</summary>
    public ushort Vertex(Vector3 position, Vector3 normal)
    {
        if (_positions.Count >= ushort.MaxValue)
            throw new InvalidOperationException("MeshData.Vertex: a primitive mesh holds at most 65,535 vertices.");
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return (ushort)(_positions.Count - 1);
    }

    /// <summary>Adds a triangle of three vertex indices.</summary>
    public void Triangle(ushort a, ushort b, ushort c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat quad from its centre and two half-edges; the face looks along <paramref name="u"/> × <paramref name="v"/>.</summary>
    public void Quad(Vector3 center, Vector3 u, Vector3 v)
    {
        var n = Vector3.Cross(u, v);
        var p0 = Vertex(center - u - v, n);
        var p1 = Vertex(center + u - v, n);
        var p2 = Vertex(center + u + v, n);
        var p3 = Vertex(center - u + v, n);
        Triangle(p0, p1, p2);
        Triangle(p0, p2, p3);
    }
}
