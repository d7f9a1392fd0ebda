using System.Numerics;

namespace Engine;

/// <summary>
/// The matrices a camera draws with, shared by the host that draws and the game that places things on the screen,
/// so both see the same picture. The engine's space is left-handed (the camera looks along +z, +x to its right),
/// as is the clip space, so the projection keeps z and nothing is mirrored. Matrices use the row-vector convention.
/// </summary>
public static class CameraProjection
{
    /// <summary>World to camera space: the inverse of the camera's position and turn (its scale is ignored).</summary>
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
        if (!(aspect > 0f) || !float.IsFinite(aspect))
            throw new ArgumentOutOfRangeException(nameof(aspect), aspect, $"CameraProjection.Projection on '{camera.name}': the aspect must be a positive number.");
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

    /// <summary>
    /// A world point in the pixels of a window of the given size (x right, y down, origin top left) and z its
    /// distance in front of the camera (negative behind it, where x and y are mirrored and mean nothing).
    /// </summary>
    public static Vector3 WorldToWindow(Camera camera, Vector3 world, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"CameraProjection.WorldToWindow on '{camera.name}': the window size {width} × {height} must be positive.");
        var inCamera = Vector3.Transform(world, View(camera));
        var clip = Vector4.Transform(new Vector4(inCamera, 1f), Projection(camera, (float)width / height));
        // A point exactly in the camera's plane has no perspective place: keep it finite rather than infinite.
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, inCamera.Z);
    }
}
