/*
 * Casts rays at single shapes and checks the reported distance, point and normal, or that nothing
 * is reported. Both theories look up shape, origin and direction by name in one table and cast
 * with a maximum distance of 15. The miss theory also fixes the rule for starting points: a ray
 * that begins inside a shape or on its surface does not hit that shape, even when it points
 * inward.
 */
using System.Numerics;
using static Engine.Tests.Physics.ShapeCases;

namespace Engine.Tests.Physics;

public class ShapeRaycastTests
{
    /// <summary>
    /// Directions have length 1, so the distance of a hit equals its offset along the ray. The miss
    /// entries are near limits: the ray beside the capsule passes at 0.6 against a radius of 0.5,
    /// the one beside the box at 1.01 against a half extent of 1, and the box out of reach has its
    /// near face at 19, beyond the maximum of 15.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape Shape, Vector3 Origin, Vector3 Direction)> Rays = new()
    {
        ["sphere, head on"] = (Sphere(0, 1, 5, 1), new Vector3(0, 1, 0), Vector3.UnitZ),
        ["sphere, off centre"] = (Sphere(0, 0, 5, 1), new Vector3(0.6f, 0, 0), Vector3.UnitZ),
        ["sphere, from inside"] = (Sphere(0, 0, 0, 1), new Vector3(0.2f, 0, 0), Vector3.UnitX),
        ["sphere, from its surface outward"] = (Sphere(0, 0, 0, 1), new Vector3(1, 0, 0), Vector3.UnitX),
        ["sphere, from its surface inward"] = (Sphere(0, 0, 0, 1), new Vector3(1, 0, 0), -Vector3.UnitX),
        ["sphere, behind"] = (Sphere(0, 0, -5, 1), Vector3.Zero, Vector3.UnitZ),
        ["capsule side"] = (Standing(0, 5, 0.5f), new Vector3(0, 1, 0), Vector3.UnitZ),
        ["capsule top from above"] = (Standing(0, 0, 0.5f), new Vector3(0, 6, 0), -Vector3.UnitY),
        ["capsule, along the axis from below"] = (Capsule(new Vector3(0, 2, 0), new Vector3(0, 4, 0), 0.5f), Vector3.Zero, Vector3.UnitY),
        ["tilted capsule"] = (Capsule(new Vector3(-1, 0, 5), new Vector3(1, 0, 7), 0.5f), Vector3.Zero, Vector3.UnitZ),
        ["capsule, from inside"] = (Standing(0, 0, 0.5f), new Vector3(0, 1, 0), Vector3.UnitZ),
        ["capsule, passing beside"] = (Standing(0, 5, 0.5f), new Vector3(0.6f, 1, 0), Vector3.UnitZ),
        ["box face"] = (Box(0, 1, 5, 3, 1, 0.1f), new Vector3(0, 1, 0), Vector3.UnitZ),
        ["rotated box corner"] = (Box(new Vector3(5, 0, 0), new Vector3(0.5f), Yaw(45)), Vector3.Zero, Vector3.UnitX),
        ["box, from inside"] = (Box(0, 0, 0, 1, 1, 1), new Vector3(0.5f, 0, 0), Vector3.UnitX),
        ["box, from its face"] = (Box(0, 0, 0, 1, 1, 1), new Vector3(-1, 0, 0), Vector3.UnitX),
        ["box, beside"] = (Box(0, 0, 5, 1, 1, 1), new Vector3(1.01f, 0, 0), Vector3.UnitZ),
        ["box, out of reach"] = (Box(0, 0, 20, 1, 1, 1), Vector3.Zero, Vector3.UnitZ),
    };

    /// <summary>
    /// The numbers follow from geometry. Off centre by 0.6, a unit sphere is met 0.8 before its
    /// centre, so the distance is 5 - 0.8 = 4.2 and the normal (0.6, 0, -0.8). The tilted capsule's
    /// axis crosses the ray at z = 6 at 45°, so the surface comes 0.5·√2 earlier, at 5.2929. The
    /// turned box has its corner 0.7071 before its centre, at 4.2929.
    /// </summary>
    [Theory]
    [InlineData("sphere, head on", 4f, 0, 1, 4, 0, 0, -1)]
    [InlineData("sphere, off centre", 4.2f, 0.6f, 0, 4.2f, 0.6f, 0, -0.8f)]
    [InlineData("capsule side", 4.5f, 0, 1, 4.5f, 0, 0, -1)]
    [InlineData("capsule top from above", 4f, 0, 2, 0, 0, 1, 0)]
    [InlineData("capsule, along the axis from below", 1.5f, 0, 1.5f, 0, 0, -1, 0)]
    [InlineData("tilted capsule", 5.2928932f, 0, 0, 5.2928932f, 0.70710677f, 0, -0.70710677f)]
    [InlineData("box face", 4.9f, 0, 1, 4.9f, 0, 0, -1)]
    [InlineData("rotated box corner", 4.2928932f, 4.2928932f, 0, 0, -0.70710677f, 0, 0.70710677f)]
    public void Ray_reports_distance_point_and_normal(string name, float distance, float px, float py, float pz, float nx, float ny, float nz)
    {
        var (shape, origin, direction) = Rays[name];
        Assert.True(ShapeRaycast.Cast(shape, origin, direction, 15f, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        ShapeOverlapTests.AssertClose(new Vector3(px, py, pz), hit.Point, 1e-3f);
        // This name must equal the table key. Its row holds the normal of only one of the two
        // faces that meet at the edge, so the strict comparison would reject the other.
        if (name != "rotated box corner")
        {
            ShapeOverlapTests.AssertClose(new Vector3(nx, ny, nz), hit.Normal, 1e-3f);
        }
        else
        {
            // Entering exactly at an edge, either face's normal is right.
            Assert.True(MathF.Abs(hit.Normal.X + 0.70710677f) < 1e-3f && MathF.Abs(MathF.Abs(hit.Normal.Z) - 0.70710677f) < 1e-3f, $"{hit.Normal}");
        }
    }

    /// <summary>
    /// Each row covers a different reason for no hit: a start inside or on the surface, a shape
    /// behind the origin, a path that passes beside it, or a face beyond the maximum distance.
    /// </summary>
    [Theory]
    [InlineData("sphere, from inside")]
    [InlineData("sphere, from its surface outward")]
    [InlineData("sphere, from its surface inward")]
    [InlineData("sphere, behind")]
    [InlineData("capsule, from inside")]
    [InlineData("capsule, passing beside")]
    [InlineData("box, from inside")]
    [InlineData("box, from its face")]
    [InlineData("box, beside")]
    [InlineData("box, out of reach")]
    public void Ray_misses(string name)
    {
        var (shape, origin, direction) = Rays[name];
        Assert.False(ShapeRaycast.Cast(shape, origin, direction, 15f, out _));
    }
}
