using System.Numerics;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// One shape as the scene shader takes it: its transform with the colour packed in (see
/// <see cref="InstanceBatch.Pack"/>) and its surface, the glow added to its light and whether it ignores the light.
/// With the surface carried per instance, shapes of one mesh draw in one call however differently they glow.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct SceneInstance
{
    /// <summary>The packed transform and colour.</summary>
    public readonly Matrix4x4 Packed;

    /// <summary>The glow in the first three values, 1 in the last when the light is ignored and 0 when not.</summary>
    public readonly Vector4 Surface;

    public SceneInstance(in Matrix4x4 packed, Vector4 surface)
    {
        Packed = packed;
        Surface = surface;
    }

    /// <summary>Packs a world transform (row-vector convention), a colour and a surface.</summary>
    public static SceneInstance Of(in Matrix4x4 world, Engine.Color color, Vector3 emission, bool unlit) =>
        new(InstanceBatch.Pack(world, color), new Vector4(emission, unlit ? 1f : 0f));
}
