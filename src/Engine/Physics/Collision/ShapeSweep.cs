using System.Numerics;

namespace Engine;

/// <summary>
/// Time of first contact of two shapes moving in straight lines over one step. The distance between two convex
/// shapes under linear motion is convex in time, and the gap with its direction gives a line under that curve,
/// so stepping to where the line reaches the margin never passes the first contact and converges on it fast.
/// </summary>
internal static class ShapeSweep
{
    /// <summary>How close counts as touching when the contact is approached along a path.</summary>
    public const float Tolerance = 1e-4f;

    private const int MaxIterations = 32;

    /// <summary>
    /// The earliest fraction of the step at which the shapes come within <paramref name="margin"/>, each starting
    /// at its given pose and moving by its motion; false when they stay apart the whole step.
    /// </summary>
    public static bool FirstContact(in WorldShape aStart, Vector3 motionA, in WorldShape bStart, Vector3 motionB, float margin, out float fraction)
    {
        var motion = motionA - motionB;
        var t = 0f;
        for (var i = 0; i < MaxIterations; i++)
        {
            var gap = ShapeDistance.Between(aStart.Translated(motion * t), bStart, out var normal) - margin;
            if (gap <= Tolerance)
            {
                fraction = t;
                return true;
            }

            // Not closing along the separating direction: convexity says they only drift further apart.
            var closing = Vector3.Dot(motion, normal);
            t = closing > 0f ? t + (gap / closing) : float.PositiveInfinity;
            if (t > 1f)
            {
                fraction = 1f;
                return false;
            }
        }

        // Running out of iterations means a grazing approach still converging on a contact: count it.
        fraction = t;
        return true;
    }
}
