using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>View and projection of an engine camera: the engine's own matrices, so what is drawn is what the game projects.</summary>
internal static class ViewMatrices
{
    /// <summary>World to camera space (row-vector convention).</summary>
    public static Matrix4x4 View(Camera camera) => CameraProjection.View(camera);

    /// <summary>Camera to clip space for a window of <paramref name="aspect"/> (width over height), depth mapped to -1..1.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => CameraProjection.Projection(camera, aspect);
}
