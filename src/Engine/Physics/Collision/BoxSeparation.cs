using System.Numerics;

namespace Engine;

/// <summary>
/// Separating-axis test for two oriented boxes. The largest gap over the fifteen candidate axes is the distance
/// when the boxes are apart face to face and a lower bound otherwise; it is at most 0 exactly when they intersect.
/// </summary>
internal static class BoxSeparation
{
    // Edge pairs this close to parallel give no axis of their own: the face axes already decide those cases.
    private const float ParallelLimit = 1e-6f;

    /// <summary>The largest separation between the boxes along a candidate axis, and that axis pointing from a to b.</summary>
    public static float Largest(in BoxShape a, in BoxShape b, out Vector3 axis)
    {
        var offset = b.Center - a.Center;
        var best = float.MinValue;
        axis = Vector3.UnitY;
        Probe(a.AxisX, a, b, offset, ref best, ref axis);
        Probe(a.AxisY, a, b, offset, ref best, ref axis);
        Probe(a.AxisZ, a, b, offset, ref best, ref axis);
        Probe(b.AxisX, a, b, offset, ref best, ref axis);
        Probe(b.AxisY, a, b, offset, ref best, ref axis);
        Probe(b.AxisZ, a, b, offset, ref best, ref axis);
        ProbeEdges(a.AxisX, a, b, offset, ref best, ref axis);
        ProbeEdges(a.AxisY, a, b, offset, ref best, ref axis);
        ProbeEdges(a.AxisZ, a, b, offset, ref best, ref axis);
        return best;
    }

    private static void ProbeEdges(Vector3 edgeOfA, in BoxShape a, in BoxShape b, Vector3 offset, ref float best, ref Vector3 axis)
    {
        ProbeCross(Vector3.Cross(edgeOfA, b.AxisX), a, b, offset, ref best, ref axis);
        ProbeCross(Vector3.Cross(edgeOfA, b.AxisY), a, b, offset, ref best, ref axis);
        ProbeCross(Vector3.Cross(edgeOfA, b.AxisZ), a, b, offset, ref best, ref axis);
    }

    private static void ProbeCross(Vector3 cross, in BoxShape a, in BoxShape b, Vector3 offset, ref float best, ref Vector3 axis)
    {
        var lengthSquared = cross.LengthSquared();
        if (lengthSquared > ParallelLimit)
        {
            Probe(cross / MathF.Sqrt(lengthSquared), a, b, offset, ref best, ref axis);
        }
    }

    private static void Probe(Vector3 unit, in BoxShape a, in BoxShape b, Vector3 offset, ref float best, ref Vector3 axis)
    {
        var along = Vector3.Dot(offset, unit);
        var gap = MathF.Abs(along) - a.HalfWidth(unit) - b.HalfWidth(unit);
        if (gap > best)
        {
            best = gap;
            axis = along < 0f ? -unit : unit;
        }
    }
}
