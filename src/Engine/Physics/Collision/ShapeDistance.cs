using System.Numerics;

namespace Engine;

/// <summary>
/// Distance between the surfaces of two shapes, at most 0 when they overlap, with the unit direction from the
/// first toward the second. Exact for every pair except box-box, where it is the separating-axis gap.
/// </summary>
internal static class ShapeDistance
{
    private const float CoreContact = 1e-9f;

    /// <summary>The gap between the shapes (at most 0 when they overlap); <paramref name="normal"/> points from a to b, zero when their cores meet.</summary>
    public static float Between(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (a.Kind > b.Kind)
        {
            var gap = Between(b, a, out normal);
            normal = -normal;
            return gap;
        }

        if (a.Kind == ShapeKind.Box)
        {
            return BoxSeparation.Largest(a.Box, b.Box, out normal);
        }

        CoreWitnesses(a, b, out var onA, out var onB, out var radii);
        var between = onB - onA;
        var length = between.Length();
        normal = length > CoreContact ? between / length : Vector3.Zero;
        return length - radii;
    }

    /// <summary>True when the shapes overlap or their surfaces are at most <paramref name="margin"/> apart.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float margin) => Between(a, b, out _) <= margin;

    // a.Kind <= b.Kind and not both boxes: spheres and capsules are a point or a segment grown by a radius.
    private static void CoreWitnesses(in WorldShape a, in WorldShape b, out Vector3 onA, out Vector3 onB, out float radii)
    {
        if (a.Kind == ShapeKind.Sphere)
        {
            onA = a.Sphere.Center;
            onB = b.Kind switch
            {
                ShapeKind.Sphere => b.Sphere.Center,
                ShapeKind.Capsule => ClosestPoints.OnSegment(onA, b.Capsule.P0, b.Capsule.P1, out _),
                _ => ClosestPoints.OnBox(onA, b.Box),
            };
            radii = a.Sphere.Radius + RadiusOf(b);
            return;
        }

        radii = a.Capsule.Radius + RadiusOf(b);
        if (b.Kind == ShapeKind.Capsule)
        {
            ClosestPoints.BetweenSegments(a.Capsule.P0, a.Capsule.P1, b.Capsule.P0, b.Capsule.P1, out onA, out onB);
        }
        else
        {
            ClosestPoints.SegmentBox(a.Capsule.P0, a.Capsule.P1, b.Box, out onA, out onB);
        }
    }

    private static float RadiusOf(in WorldShape shape) => shape.Kind switch
    {
        ShapeKind.Sphere => shape.Sphere.Radius,
        ShapeKind.Capsule => shape.Capsule.Radius,
        _ => 0f,
    };
}
