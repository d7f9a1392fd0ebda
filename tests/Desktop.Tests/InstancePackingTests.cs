/*
 * Checks that one packed instance matrix carries both a world transform and a colour. The test
 * packs the two, reads the colour back, then transforms a point by hand and compares it with
 * Vector3.Transform.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

public sealed class InstancePackingTests
{
    [Fact]
    public void The_shader_gets_back_both_the_transform_and_the_colour()
    {
        var world = Matrix4x4.CreateScale(0.1f, 2f, 3f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(4f, 5f, -6f);
        var colour = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        var packed = InstanceBatch.Pack(world, colour);

        // As the vertex shader does: the bottom row of the column-vector matrix is the colour, then (0, 0, 0, 1).
        Assert.Equal(colour, new Color(packed.M41, packed.M42, packed.M43, packed.M44));
        packed.M41 = packed.M42 = packed.M43 = 0f;
        packed.M44 = 1f;
        var point = new Vector3(1f, -2f, 0.5f);
        // Each sum is one row times (x, y, z, 1), so the translation comes from M14, M24 and M34,
        // though System.Numerics keeps it in M41 to M43.
        var byShader = new Vector3(
            packed.M11 * point.X + packed.M12 * point.Y + packed.M13 * point.Z + packed.M14,
            packed.M21 * point.X + packed.M22 * point.Y + packed.M23 * point.Z + packed.M24,
            packed.M31 * point.X + packed.M32 * point.Y + packed.M33 * point.Z + packed.M34);
        Assert.True(Vector3.Distance(Vector3.Transform(point, world), byShader) < 1e-4f);
    }
}
