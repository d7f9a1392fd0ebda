/*
 * Checks the rule that picks a mesh detail from a shape's size in pixels: the coarser meshes must
 * still look round at the largest size they serve, and detail must not drop as size grows.
 * Roundness is measured by flattening a sphere's vertices onto a plane, taking their convex hull
 * and finding how near its edges come to the centre.
 */
using System.Numerics;

namespace Desktop.Tests;

public sealed class MeshDetailTests
{
    // Every size up to the first that gets full detail, in quarter pixels.
    private static readonly float[] s_sizes = Enumerable.Range(1, 400).Select(i => i / 4f).Where(p => MeshCache.DetailFor(p) != MeshDetail.Full).ToArray();

    /// <summary>
    /// Full is left out because s_sizes excludes it, and Max over no sizes would throw.
    /// </summary>
    public static TheoryData<string> CoarseDetails() => [nameof(MeshDetail.Medium), nameof(MeshDetail.Low), nameof(MeshDetail.Tiny)];

    [Theory]
    [MemberData(nameof(CoarseDetails))]
    public void A_sphere_at_the_largest_size_given_a_detail_strays_under_a_pixel_from_its_round_outline(string name)
    {
        var detail = Enum.Parse<MeshDetail>(name);
        var widest = s_sizes.Where(p => MeshCache.DetailFor(p) == detail).Max();
        var (segments, rings) = MeshCache.Tessellation(detail);
        var sphere = PrimitiveMeshes.Sphere(segments, rings * 2);

        // Seen from above the outline is the slices', seen from the side the rings'.
        var fromAbove = sphere.Positions.Select(p => new Vector2(p.X, p.Z)).ToList();
        var fromSide = sphere.Positions.Select(p => new Vector2(p.X, p.Y)).ToList();
        foreach (var (view, outline) in new[] { ("above", fromAbove), ("side", fromSide) })
        {
            // The sphere's radius is 0.5, so the gap times the pixel size is the stray in pixels.
            // A regular 12-sided outline has inner radius 0.5 × cos 15° = 0.483, which at 40 px
            // strays 0.68 px.
            var strayPixels = (0.5f - InnerRadius(outline)) * widest;
            Assert.True(strayPixels < 1f, $"{detail} at {widest} px, seen from {view}: the outline strays {strayPixels:0.00} px");
        }
    }

    [Fact]
    public void Finer_details_go_to_larger_shapes()
    {
        var details = s_sizes.Select(MeshCache.DetailFor).ToArray();
        // Finer details have lower enum values and the sizes ascend, so the value may stay or fall
        // but not rise.
        for (var i = 1; i < details.Length; i++)
            Assert.True(details[i] <= details[i - 1], $"{s_sizes[i]} px gets {details[i]}, coarser than {details[i - 1]} at {s_sizes[i - 1]} px");
        Assert.Equal(MeshDetail.Tiny, MeshCache.DetailFor(0.5f));
    }

    // The distance from the centre to the nearest edge of the points' convex outline.
    private static float InnerRadius(List<Vector2> points)
    {
        var hull = ConvexHull(points);
        var nearest = float.MaxValue;
        for (var i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            var edge = b - a;
            // Rounding can leave nearly equal points that Distinct keeps; so short an edge has no
            // reliable direction.
            if (edge.LengthSquared() < 1e-10f)
                continue;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            // With a unit normal, the dot product with any point of the edge is the distance of
            // its line from the origin, where the sphere is centred.
            nearest = MathF.Min(nearest, MathF.Abs(Vector2.Dot(normal, a)));
        }
        return nearest;
    }

    private static List<Vector2> ConvexHull(List<Vector2> points)
    {
        // The sweep relies on this order by X, then Y. At least one point is needed, or the
        // removal after the pass throws.
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            // Keeps the second pass from removing points that the first one settled.
            var start = hull.Count;
            foreach (var p in pass)
            {
                // Zero counts as well, so points along a straight edge go: with (0,0), (1,0),
                // (2,0) the middle one is dropped.
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of each pass is the first of the other, so it would otherwise appear
            // twice.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>
    /// Positive when o, a, b turn left: (0,0), (1,0), (1,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
