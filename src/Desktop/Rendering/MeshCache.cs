using Engine;

namespace Desktop;

/// <summary>
/// One uploaded mesh per primitive, shared by all renderers. Capsules keep round ends at any proportion, so
/// they get one mesh per height-to-width ratio, rounded to a quarter.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const float CapsuleAspectStep = 0.25f;
    private const int MaxCapsuleSteps = 64;

    private readonly GpuMesh[] _meshes;
    private readonly GpuMesh?[] _capsules = new GpuMesh?[MaxCapsuleSteps + 1];

    /// <summary>Uploads the fixed shapes; capsules come on first use.</summary>
    public MeshCache()
    {
        _meshes = new GpuMesh[Enum.GetValues<PrimitiveMesh>().Length];
        _meshes[(int)PrimitiveMesh.Box] = GpuMesh.Upload(PrimitiveMeshes.Box(), "box");
        _meshes[(int)PrimitiveMesh.Sphere] = GpuMesh.Upload(PrimitiveMeshes.Sphere(), "sphere");
        _meshes[(int)PrimitiveMesh.Capsule] = Capsule(1f);
        _meshes[(int)PrimitiveMesh.Cylinder] = GpuMesh.Upload(PrimitiveMeshes.Cylinder(), "cylinder");
        _meshes[(int)PrimitiveMesh.Cone] = GpuMesh.Upload(PrimitiveMeshes.Cone(), "cone");
        _meshes[(int)PrimitiveMesh.Plane] = GpuMesh.Upload(PrimitiveMeshes.Plane(), "plane");
        Particle = GpuMesh.Upload(PrimitiveMeshes.Sphere(8, 4), "particle");
    }

    /// <summary>A coarse sphere for particles, which are many and small.</summary>
    public GpuMesh Particle { get; }

    /// <summary>The mesh that draws <paramref name="mesh"/> at <paramref name="size"/>.</summary>
    public GpuMesh For(PrimitiveMesh mesh, System.Numerics.Vector3 size)
    {
        if (mesh != PrimitiveMesh.Capsule)
            return _meshes[(int)mesh];
        var width = MathF.Max(size.X, size.Z);
        var aspect = width > 0f ? size.Y / width : 1f;
        return Capsule(aspect);
    }

    /// <summary>Frees every mesh.</summary>
    public void Dispose()
    {
        foreach (var m in _meshes)
            m.Dispose();
        foreach (var m in _capsules)
            m?.Dispose();
        Particle.Dispose();
    }

    private GpuMesh Capsule(float aspect)
    {
        var step = Math.Clamp((int)MathF.Round((aspect - 1f) / CapsuleAspectStep), 0, MaxCapsuleSteps);
        return _capsules[step] ??= GpuMesh.Upload(PrimitiveMeshes.Capsule(1f + step * CapsuleAspectStep), $"capsule {1f + step * CapsuleAspectStep:0.##}");
    }
}
