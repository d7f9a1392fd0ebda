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

    /// <summary>
    /// The camera's turn alone, from its view matrix (the transpose of a turn undoes it): a shape turned by it shows
    /// the camera the side that faces -z.
    /// </summary>
    public static Matrix4x4 CameraTurn(in Matrix4x4 view) => new(
        view.M11, view.M21, view.M31, 0f,
        view.M12, view.M22, view.M32, 0f,
        view.M13, view.M23, view.M33, 0f,
        0f, 0f, 0f, 1f);
}
