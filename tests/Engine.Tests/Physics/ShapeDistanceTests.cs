/*
 * Checks ShapeDistance.Between on seeded random shapes against slower estimates that need only
 * simpler closest-point queries. The capsule tests sample one segment densely, take the smallest
 * point distance and subtract the radii. The box test instead compares the gap with distances
 * measured from the first box's edges, which can only be at or above the true one. The random
 * helpers here also feed the sweep tests, so changing how many numbers they draw changes the cases
 * behind those seeds too.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>The closed-form distances against a dense walk along the segment with the exact point distance.</summary>
public class ShapeDistanceTests
{
    /// <summary>
    /// Number of intervals per walk. A segment 4 long is sampled every 0.001, and that spacing sets
    /// how far the closed form may lie below the walk.
    /// </summary>
    private const int Samples = 4000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Capsule_to_box_matches_a_walk_along_the_segment(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 200; i++)
        {
            var box = RandomBox(random);
            var p0 = RandomPoint(random, 3f);
            var p1 = RandomPoint(random, 3f);
            var capsule = WorldShape.FromCapsule(p0, p1, 0.2f);
            // The radius is subtracted without clamping at zero, so a segment closer than 0.2 to
            // the box gives a negative value that the closed form must match.
            var walked = Walk(p0, p1, point => Vector3.Distance(point, ClosestPoints.OnBox(point, box.Box))) - 0.2f;
            var exact = ShapeDistance.Between(capsule, box, out _);
            AssertMatches(walked, exact, Vector3.Distance(p0, p1));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Capsule_to_capsule_matches_a_walk_along_one_segment(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 200; i++)
        {
            var p0 = RandomPoint(random, 2f);
            // About one case in four uses a segment exactly 0.5 long along X, so that axis-aligned
            // input occurs beside the general directions.
            var p1 = random.Next(4) == 0 ? p0 + new Vector3(0.5f, 0, 0) : RandomPoint(random, 2f);
            var q0 = RandomPoint(random, 2f);
            var q1 = RandomPoint(random, 2f);
            // 0.3 is the sum of the two radii below, 0.1 and 0.2; the three numbers have to change
            // together.
            var walked = Walk(p0, p1, point => Vector3.Distance(point, ClosestPoints.OnSegment(point, q0, q1, out _))) - 0.3f;
            var exact = ShapeDistance.Between(WorldShape.FromCapsule(p0, p1, 0.1f), WorldShape.FromCapsule(q0, q1, 0.2f), out _);
            AssertMatches(walked, exact, Vector3.Distance(p0, p1));
        }
    }

    [Fact]
    public void Box_gap_never_exceeds_the_true_distance_and_is_exact_face_to_face()
    {
        var random = new Random(6);
        for (var i = 0; i < 200; i++)
        {
            var a = RandomBox(random);
            var b = RandomBox(random).Translated(RandomPoint(random, 2f));
            var gap = ShapeDistance.Between(a, b, out _);
            var walkedEdges = MinOverEdges(a.Box, b);
            Assert.True(gap <= walkedEdges + 1e-3f, $"gap {gap} above edge distance {walkedEdges}");
        }

        // The first box ends at x = 1 and the second starts at 2.5 - 0.5 = 2, so the gap is 1. The
        // 0.3 shift in Y leaves the faces opposite each other.
        var faceToFace = ShapeDistance.Between(ShapeCases.Box(0, 0, 0, 1, 1, 1), ShapeCases.Box(2.5f, 0.3f, 0, 0.5f, 0.5f, 0.5f), out var normal);
        Assert.Equal(1f, faceToFace, 5);
        ShapeOverlapTests.AssertClose(Vector3.UnitX, normal);
    }

    /// <summary>
    /// Turns the box's edges into capsules of radius 0 and keeps the smallest distance to the other
    /// shape. Starting from 8 corners along 3 axes gives 24 segments, so each of the 12 edges is
    /// measured from both ends, which does not alter the minimum.
    /// </summary>
    private static float MinOverEdges(in BoxShape box, WorldShape other)
    {
        var best = float.MaxValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var from = Corner(box, corner);
            for (var axis = 0; axis < 3; axis++)
            {
                // Flipping one bit moves to the neighbour along that axis: corner 5 (binary 101)
                // with axis 1 becomes 7, the same X and Z but the opposite Y.
                var to = Corner(box, corner ^ (1 << axis));
                var edge = WorldShape.FromCapsule(from, to, 0f);
                best = MathF.Min(best, ShapeDistance.Between(edge, other, out _));
            }
        }

        return best;
    }

    private static Vector3 Corner(in BoxShape box, int index) => box.ToWorld(new Vector3(
        (index & 1) != 0 ? box.HalfExtents.X : -box.HalfExtents.X,
        (index & 2) != 0 ? box.HalfExtents.Y : -box.HalfExtents.Y,
        (index & 4) != 0 ? box.HalfExtents.Z : -box.HalfExtents.Z));

    private static void AssertMatches(float walked, float exact, float segmentLength)
    {
        // The walk may miss the closest point by half a sample spacing; the closed form must never lie above it.
        var spacing = segmentLength / Samples;
        Assert.True(exact <= walked + 1e-4f, $"closed form {exact} above walk {walked}");
        Assert.True(exact >= walked - spacing - 1e-4f, $"closed form {exact} below walk {walked}");
    }

    /// <summary>
    /// Smallest value of the function over the segment. The loop includes i = Samples so that both
    /// end points are measured, and the cast to float prevents an integer division that would give
    /// 0 for all but the last sample.
    /// </summary>
    private static float Walk(Vector3 p0, Vector3 p1, Func<Vector3, float> distance)
    {
        var best = float.MaxValue;
        for (var i = 0; i <= Samples; i++)
        {
            best = MathF.Min(best, distance(Vector3.Lerp(p0, p1, i / (float)Samples)));
        }

        return best;
    }

    internal static WorldShape RandomBox(Random random)
    {
        // The small offset lets an all-zero draw still be normalised; a zero vector would give
        // NaN.
        var axis = Vector3.Normalize(RandomPoint(random, 1f) + new Vector3(0.01f));
        var rotation = Quaternion.CreateFromAxisAngle(axis, (float)(random.NextDouble() * Math.PI * 2));
        // Half extents fall between 0.1 and 1, so no box degenerates to a plane or a line.
        var half = new Vector3(0.1f) + (Vector3.Abs(RandomPoint(random, 1f)) * 0.9f);
        return WorldShape.FromBox(RandomPoint(random, 1f), rotation, half);
    }

    /// <summary>
    /// Uniform in a cube, not a ball: a point can lie up to extent times √3 from the origin.
    /// </summary>
    internal static Vector3 RandomPoint(Random random, float extent) => new(
        (float)((random.NextDouble() * 2) - 1) * extent,
        (float)((random.NextDouble() * 2) - 1) * extent,
        (float)((random.NextDouble() * 2) - 1) * extent);
}
