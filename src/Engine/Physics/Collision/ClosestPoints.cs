using System.Numerics;

namespace Engine;

/// <summary>Closest points between the cores of the shapes: points, segments and boxes.</summary>
internal static class ClosestPoints
{
    private const float Epsilon = 1e-12f;

    /// <summary>The point of segment a-b nearest to <paramref name="point"/>; <paramref name="t"/> is its fraction along the segment.</summary>
    public static Vector3 OnSegment(Vector3 point, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        t = lengthSquared <= Epsilon ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (t * ab);
    }

    /// <summary>The nearest pair of points between segments p0-p1 and q0-q1.</summary>
    public static void BetweenSegments(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                SolveSegmentPair(a, Vector3.Dot(d1, d2), c, e, f, out s, out t);
            }
        }

        onP = p0 + (s * d1);
        onQ = q0 + (t * d2);
    }

    // Minimises |p0 + s d1 - q0 - t d2| over the unit square: first on the lines, then clamped edge by edge.
    private static void SolveSegmentPair(float a, float b, float c, float e, float f, out float s, out float t)
    {
        var denominator = (a * e) - (b * b);
        // Parallel segments: any s works for the distance, take the start.
        s = denominator > 1e-7f * a * e ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
        t = ((b * s) + f) / e;
        if (t < 0f)
        {
            t = 0f;
            s = Math.Clamp(-c / a, 0f, 1f);
        }
        else if (t > 1f)
        {
            t = 1f;
            s = Math.Clamp((b - c) / a, 0f, 1f);
        }
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 OnBox(Vector3 point, in BoxShape box)
    {
        var local = box.ToLocal(point);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        // Inside, the answer is the point itself: a round trip through the box's axes would leave a rounding gap.
        return clamped == local ? point : box.ToWorld(clamped);
    }

    /// <summary>
    /// The nearest pair of points between segment p0-p1 and the box; returns their squared distance, 0 when the
    /// segment enters the box.
    /// </summary>
    public static float SegmentBox(Vector3 p0, Vector3 p1, in BoxShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var start = box.ToLocal(p0);
        var delta = box.ToLocalDirection(p1 - p0);
        var t = SegmentBoxLocal(start, delta, box.HalfExtents, out var distanceSquared);
        onSegment = p0 + (t * (p1 - p0));
        onBox = OnBox(onSegment, box);
        return distanceSquared;
    }

    // The squared distance from a + t d to the box |x| <= h is convex in t and quadratic between the values of t
    // where the segment crosses one of the six face planes, so minimising each piece exactly gives the minimum.
    private static float SegmentBoxLocal(Vector3 a, Vector3 d, Vector3 h, out float distanceSquared)
    {
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        AddCrossings(a.X, d.X, h.X, breaks, ref count);
        AddCrossings(a.Y, d.Y, h.Y, breaks, ref count);
        AddCrossings(a.Z, d.Z, h.Z, breaks, ref count);
        breaks[count++] = 1f;
        SortFew(breaks[..count]);

        var bestT = 0f;
        var best = float.MaxValue;
        for (var i = 0; i + 1 < count; i++)
        {
            var t0 = breaks[i];
            var t1 = breaks[i + 1];
            var t = MinimisePiece(a, d, h, t0, t1, out var value);
            if (value < best)
            {
                best = value;
                bestT = t;
            }
        }

        distanceSquared = best;
        return bestT;
    }

    // At most eight values: an insertion sort beats the general sort's set-up.
    private static void SortFew(Span<float> values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            var value = values[i];
            var j = i - 1;
            while (j >= 0 && values[j] > value)
            {
                values[j + 1] = values[j];
                j--;
            }

            values[j + 1] = value;
        }
    }

    private static void AddCrossings(float a, float d, float h, Span<float> breaks, ref int count)
    {
        if (d == 0f)
        {
            return;
        }

        AddIfInside((h - a) / d, breaks, ref count);
        AddIfInside((-h - a) / d, breaks, ref count);
    }

    private static void AddIfInside(float t, Span<float> breaks, ref int count)
    {
        if (t > 0f && t < 1f)
        {
            breaks[count++] = t;
        }
    }

    // On [t0, t1] every axis stays below, inside or above its slab, so the excess per axis is linear: alpha + beta t.
    private static float MinimisePiece(Vector3 a, Vector3 d, Vector3 h, float t0, float t1, out float value)
    {
        var mid = 0.5f * (t0 + t1);
        var alphaX = Excess(a.X, d.X, h.X, mid, out var betaX);
        var alphaY = Excess(a.Y, d.Y, h.Y, mid, out var betaY);
        var alphaZ = Excess(a.Z, d.Z, h.Z, mid, out var betaZ);
        var quadratic = (betaX * betaX) + (betaY * betaY) + (betaZ * betaZ);
        var linear = (alphaX * betaX) + (alphaY * betaY) + (alphaZ * betaZ);
        var t = quadratic > 0f ? Math.Clamp(-linear / quadratic, t0, t1) : t0;
        var ex = alphaX + (betaX * t);
        var ey = alphaY + (betaY * t);
        var ez = alphaZ + (betaZ * t);
        value = (ex * ex) + (ey * ey) + (ez * ez);
        return t;
    }

    private static float Excess(float a, float d, float h, float t, out float beta)
    {
        var p = a + (d * t);
        if (p > h)
        {
            beta = d;
            return a - h;
        }

        if (p < -h)
        {
            beta = -d;
            return -h - a;
        }

        beta = 0f;
        return 0f;
    }
}
