using Engine;

namespace Desktop;

/// <summary>
/// The uploaded meshes of every primitive at each level of detail, shared by all renderers. Capsules keep round
/// ends at any proportion, so they get one mesh per height-to-width ratio, rounded to a quarter.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const float CapsuleAspectStep = 0.25f;
    private const int MaxCapsuleSteps = 64;

    // Below these sizes on screen (in pixels across) a coarser outline strays from the true one by under a pixel.
    private const float FullDetailPixels = 48f;
    private const float MediumDetailPixels = 20f;
    private const float LowDetailPixels = 6f;

    private static readonly int s_details = Enum.GetValues<MeshDetail>().Length;

    private readonly GpuMesh?[,] _meshes;
    private readonly GpuMesh?[,] _capsules = new GpuMesh?[s_details, MaxCapsuleSteps + 1];

    /// <summary>Uploads the fixed shapes at every detail; capsules come on first use.</summary>
    public MeshCache()
    {
        _meshes = new GpuMesh?[s_details, Enum.GetValues<PrimitiveMesh>().Length];
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var (segments, rings) = Tessellation(detail);
            var d = (int)detail;
            _meshes[d, (int)PrimitiveMesh.Box] = d == 0 ? GpuMesh.Upload(PrimitiveMeshes.Box(), "box") : _meshes[0, (int)PrimitiveMesh.Box];
            _meshes[d, (int)PrimitiveMesh.Plane] = d == 0 ? GpuMesh.Upload(PrimitiveMeshes.Plane(), "plane") : _meshes[0, (int)PrimitiveMesh.Plane];
            _meshes[d, (int)PrimitiveMesh.Sphere] = GpuMesh.Upload(PrimitiveMeshes.Sphere(segments, rings * 2), $"sphere {detail}");
            _meshes[d, (int)PrimitiveMesh.Cylinder] = GpuMesh.Upload(PrimitiveMeshes.Cylinder(segments), $"cylinder {detail}");
            _meshes[d, (int)PrimitiveMesh.Cone] = GpuMesh.Upload(PrimitiveMeshes.Cone(segments), $"cone {detail}");
        }
        Particle = GpuMesh.Upload(PrimitiveMeshes.Disc(8), "particle");
    }

    /// <summary>A disc for particles, which are many, small and unlit, so a disc turned to the camera looks like a ball.</summary>
    public GpuMesh Particle { get; }

    /// <summary>The detail a shape <paramref name="pixels"/> across on screen is drawn at.</summary>
    public static MeshDetail DetailFor(float pixels) =>
        pixels >= FullDetailPixels ? MeshDetail.Full
        : pixels >= MediumDetailPixels ? MeshDetail.Medium
        : pixels >= LowDetailPixels ? MeshDetail.Low
        : MeshDetail.Tiny;

    /// <summary>The mesh that draws <paramref name="mesh"/> at <paramref name="size"/> and <paramref name="detail"/>.</summary>
    public GpuMesh For(PrimitiveMesh mesh, System.Numerics.Vector3 size, MeshDetail detail)
    {
        if (mesh != PrimitiveMesh.Capsule)
            return _meshes[(int)detail, (int)mesh]!;
        var width = MathF.Max(size.X, size.Z);
        var aspect = width > 0f ? size.Y / width : 1f;
        return Capsule(aspect, detail);
    }

    /// <summary>Frees every mesh.</summary>
    public void Dispose()
    {
        for (var d = 0; d < s_details; d++)
        {
            for (var m = 0; m < _meshes.GetLength(1); m++)
            {
                if (d == 0 || !ReferenceEquals(_meshes[d, m], _meshes[0, m]))
                    _meshes[d, m]?.Dispose();
            }
            for (var s = 0; s <= MaxCapsuleSteps; s++)
                _capsules[d, s]?.Dispose();
        }
        Particle.Dispose();
    }

    // Slices around, and rings from a pole to the middle. Each ring of an end spans about the angle one slice
    // spans (a quarter turn over the rings, a whole turn over the slices), so the outline strays from the true
    // curve by the same amount seen from above as seen from the side; finer rings would cost triangles that
    // the coarser slices make invisible.
    internal static (int Segments, int Rings) Tessellation(MeshDetail detail) => detail switch
    {
        MeshDetail.Full => (20, 5),
        MeshDetail.Medium => (12, 3),
        MeshDetail.Low => (8, 2),
        _ => (4, 1),
    };

    private GpuMesh Capsule(float aspect, MeshDetail detail)
    {
        var step = Math.Clamp((int)MathF.Round((aspect - 1f) / CapsuleAspectStep), 0, MaxCapsuleSteps);
        var d = (int)detail;
        if (_capsules[d, step] is { } mesh)
            return mesh;
        var (segments, rings) = Tessellation(detail);
        var stepAspect = 1f + step * CapsuleAspectStep;
        return _capsules[d, step] = GpuMesh.Upload(PrimitiveMeshes.Capsule(stepAspect, segments, rings), $"capsule {stepAspect:0.##} {detail}");
    }
}
