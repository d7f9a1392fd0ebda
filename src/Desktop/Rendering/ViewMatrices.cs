using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// View and projection of an engine camera. The engine's space is left-handed (the camera looks along +z, +x is
/// to its right), as is OpenGL's clip space, so the projection keeps z and nothing is mirrored.
/// </summary>
internal static class ViewMatrices
{
    /// <summary>World to camera space (row-vector convention).</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.transform;
        var world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>Camera to clip space for a window of <paramref name="aspect"/> (width over height), depth mapped to -1..1.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var near = camera.nearClipPlane;
        var far = camera.farClipPlane;
        var depth = far - near;
        if (camera.orthographic)
        {
            var halfHeight = camera.orthographicSize;
            return new Matrix4x4(
                1f / (halfHeight * aspect), 0f, 0f, 0f,
                0f, 1f / halfHeight, 0f, 0f,
                0f, 0f, 2f / depth, 0f,
                0f, 0f, -(far + near) / depth, 1f);
        }
        var f = 1f / MathF.Tan(camera.fieldOfView * (MathF.PI / 180f) / 2f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }
}
