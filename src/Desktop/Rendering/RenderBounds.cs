using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Spheres that hold a renderer's shapes, for skipping what the camera cannot see.</summary>
internal static class RenderBounds
{
    /// <summary>
    /// A sphere in the renderer's local space around all its parts: the centre of the box that holds each part's own
    /// sphere (half its diagonal, whatever its turn) and the radius that reaches that box's corners.
    /// </summary>
    public static Vector4 Local(MeshRenderer renderer)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var count = renderer.PartCount;
        for (var p = 0; p < count; p++)
        {
            var part = renderer.GetPart(p);
            var reach = 0.5f * part.size.Length();
            min = Vector3.Min(min, part.offset - new Vector3(reach));
            max = Vector3.Max(max, part.offset + new Vector3(reach));
        }
        return new Vector4((min + max) * 0.5f, 0.5f * Vector3.Distance(min, max));
    }

    /// <summary>A local sphere carried into world space by <paramref name="objectToWorld"/>, grown by its largest stretch.</summary>
    public static Vector4 World(Vector4 local, in Matrix4x4 objectToWorld)
    {
        var center = Vector3.Transform(new Vector3(local.X, local.Y, local.Z), objectToWorld);
        return new Vector4(center, local.W * MaxStretch(objectToWorld));
    }

    /// <summary>How much the matrix lengthens a unit vector at most, taken as its longest axis (exact without shear).</summary>
    public static float MaxStretch(in Matrix4x4 m)
    {
        var x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        var y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        var z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
