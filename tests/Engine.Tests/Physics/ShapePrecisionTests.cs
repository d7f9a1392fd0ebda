/*
 * Compares float ray casts at growing distances with the same intersections solved in double, and
 * checks that points placed inside rotated boxes are found. FarTarget makes a random origin,
 * direction and target; SphereEntry or CylinderEntry then gives the reference distance, or null
 * when the ray misses or is unsuitable for comparison. Rays with null are skipped, and the others
 * must hit within Tolerance. The reference takes the same float inputs as the cast, so a
 * difference comes from the cast's arithmetic and not from rounding of the scene.
 */
using System.Numerics;
using static Engine.Tests.Physics.ShapeCases;

namespace Engine.Tests.Physics;

/// <summary>
/// Shapes far from the ray's origin or probed by a point: results checked against a double-precision reference,
/// so an error that grows with distance (cancellation in a quadratic) shows up.
/// </summary>
public class ShapePrecisionTests
{
    // A few float roundings of the distance: what any float computation of it may lose, and no more.
    private static float Tolerance(double distance) => (float)(distance * 8e-7) + 1e-6f;

    /// <summary>
    /// Tolerance grows with the distance: about 0.000009 at 10 and 0.00016 at 200. A solver that
    /// subtracts two large squares loses more than that on the far rows.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    [InlineData(80f)]
    [InlineData(200f)]
    public void Ray_entry_into_a_far_sphere_is_as_precise_as_the_distance(float distance)
    {
        var random = new System.Random(7);
        for (var i = 0; i < 400; i++)
        {
            var (origin, direction, center, radius) = FarTarget(random, distance);
            var expected = SphereEntry(origin, direction, center, radius);
            // Null means a miss, a grazing ray or a target that is not ahead, so there is no
            // reference to compare with.
            if (expected is not { } t)
                continue;
            Assert.True(ShapeRaycast.Cast(Sphere(center.X, center.Y, center.Z, radius), origin, direction, 1000f, out var hit));
            Assert.True(Math.Abs(hit.Distance - t) <= Tolerance(t), $"sphere at {distance}: {hit.Distance} against {t:R}");
        }
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    [InlineData(80f)]
    [InlineData(200f)]
    public void Ray_entry_into_a_far_capsule_side_is_as_precise_as_the_distance(float distance)
    {
        var random = new System.Random(11);
        for (var i = 0; i < 400; i++)
        {
            var (origin, direction, center, radius) = FarTarget(random, distance);
            // A long standing capsule: rays aimed near its middle enter through the side.
            var p0 = center - new Vector3(0, 20, 0);
            var p1 = center + new Vector3(0, 20, 0);
            var expected = CylinderEntry(origin, direction, center, radius);
            if (expected is not { } t)
                continue;
            // The maximum of 1000 is well beyond the farthest target at 200, so reach cannot cause
            // a miss here.
            Assert.True(ShapeRaycast.Cast(Capsule(p0, p1, radius), origin, direction, 1000f, out var hit));
            Assert.True(Math.Abs(hit.Distance - t) <= Tolerance(t), $"capsule at {distance}: {hit.Distance} against {t:R}");
        }
    }

    /// <summary>
    /// Each local coordinate is below the half extent 0.5 in size, so the point is inside by
    /// construction. The third row is only 0.01 from two faces, where an error in the rotation
    /// would push it out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(30f, 0.3f, 0.2f, -0.4f)]
    [InlineData(45f, 0.49f, -0.49f, 0.1f)]
    [InlineData(73f, -0.2f, 0.45f, 0.45f)]
    public void A_point_query_inside_a_rotated_box_finds_it(float yaw, float x, float y, float z)
    {
        // The product applies the right-hand factor first: pitch, then roll, then yaw. Even the
        // row with yaw 0 is therefore turned, by the 17° pitch.
        var rotation = Yaw(yaw) * Roll(yaw * 0.5f) * Pitch(17f);
        var box = Box(new Vector3(3.1f, 1.7f, -2.3f), new Vector3(0.5f), rotation);
        var point = new Vector3(3.1f, 1.7f, -2.3f) + Vector3.Transform(new Vector3(x, y, z), rotation);
        // A sphere of radius 0 with margin 0 leaves no slack, so a distance of exactly zero has to
        // count as overlap.
        Assert.True(ShapeDistance.Overlap(Sphere(point.X, point.Y, point.Z, 0f), box, 0f), $"point {point} in a box turned {yaw}°");
    }

    /// <summary>
    /// The target centre lies at the given distance from an origin within 5 units of zero on each
    /// axis, with a radius from 0.3 to 1. The Y part of the direction is drawn five times smaller
    /// than X and Z, which keeps most rays flat enough to meet the side of a standing capsule. The
    /// aim point comes from a cube around the centre, so some rays miss.
    /// </summary>
    private static (Vector3 Origin, Vector3 Direction, Vector3 Center, float Radius) FarTarget(System.Random random, float distance)
    {
        var origin = new Vector3(Next(random, 5f), Next(random, 5f), Next(random, 5f));
        var radius = 0.3f + ((float)random.NextDouble() * 0.7f);
        var toward = Vector3.Normalize(new Vector3(Next(random, 1f), Next(random, 0.2f), Next(random, 1f)));
        var center = origin + (distance * toward);
        // Aim anywhere across the target, grazing edges included.
        var aim = center + new Vector3(Next(random, radius), Next(random, radius), Next(random, radius));
        return (origin, Vector3.Normalize(aim - origin), center, radius);
    }

    private static float Next(System.Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    /// <summary>
    /// Solves a·t² + 2b·t + c = 0 in double and returns the smaller root. For a unit sphere 5
    /// ahead, a = 1, b = -5 and c = 24, so the discriminant is 1 and t = 4.
    /// </summary>
    private static double? SphereEntry(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var (ox, oy, oz) = ((double)origin.X - center.X, (double)origin.Y - center.Y, (double)origin.Z - center.Z);
        var (dx, dy, dz) = ((double)direction.X, (double)direction.Y, (double)direction.Z);
        // A direction normalised in float is not exactly of length 1 in double, so its squared
        // length is kept instead of being assumed to be 1.
        var a = (dx * dx) + (dy * dy) + (dz * dz);
        var b = (ox * dx) + (oy * dy) + (oz * dz);
        var c = (ox * ox) + (oy * oy) + (oz * oz) - ((double)radius * radius);
        var discriminant = (b * b) - (a * c);
        // Grazing rays are left out: there the entry point itself is ill-conditioned, whatever the method.
        if (discriminant < 1e-3 * radius * radius * a || b >= 0)
            return null;
        return (-b - Math.Sqrt(discriminant)) / a;
    }

    /// <summary>
    /// The same quadratic with Y left out, which treats the capsule as an endless upright cylinder.
    /// The root is still a distance along the full direction. A vertical ray makes a and b zero and
    /// returns null at the b test, before the division.
    /// </summary>
    private static double? CylinderEntry(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var (ox, oz) = ((double)origin.X - center.X, (double)origin.Z - center.Z);
        var (dx, dz) = ((double)direction.X, (double)direction.Z);
        var a = (dx * dx) + (dz * dz);
        var b = (ox * dx) + (oz * dz);
        var c = (ox * ox) + (oz * oz) - ((double)radius * radius);
        var discriminant = (b * b) - (a * c);
        if (discriminant < 1e-3 * radius * radius * a || b >= 0)
            return null;
        var t = (-b - Math.Sqrt(discriminant)) / a;
        var height = origin.Y + (t * direction.Y) - center.Y;
        // The capsule's segment reaches 20 above and below the centre. Keeping entries within 19
        // leaves out rays that might meet a round end, where the cylinder formula does not apply.
        return Math.Abs(height) < 19 ? t : null;
    }
}
