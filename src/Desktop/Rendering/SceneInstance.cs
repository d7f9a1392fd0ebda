using System.Numerics;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// One shape as the scene shader takes it, laid out as the driver's instance buffer holds it: its transform column
/// by column with the colour in the last column (what <see cref="InstanceBatch.Pack"/> gives raylib, already in the
/// buffer's order) and its surface, the glow added to its light and whether it ignores the light.
/// With the surface carried per instance, shapes of one mesh draw in one call however differently they glow.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct SceneInstance
{
    /// <summary>The transform and colour, in the buffer's order.</summary>
    public readonly Matrix4x4 Packed;

    /// <summary>The glow in the first three values, 1 in the last when the light is ignored and 0 when not.</summary>
    public readonly Vector4 Surface;

    public SceneInstance(in Matrix4x4 packed, Vector4 surface)
    {
        Packed = packed;
        Surface = surface;
    }

    /// <summary>Packs a world transform (row-vector convention), a colour and a surface.</summary>
    public static SceneInstance Of(in Matrix4x4 world, Engine.Color color, Vector3 emission, bool unlit)
    {
        // A row-vector transform's last column is (0, 0, 0, 1) and carries nothing: the colour takes its place.
        var m = world;
        m.M14 = color.r;
        m.M24 = color.g;
        m.M34 = color.b;
        m.M44 = color.a;
        return new SceneInstance(m, new Vector4(emission, unlit ? 1f : 0f));
    }
}
