using System.Numerics;

namespace Desktop;

/// <summary>
/// Signed distances to the simple shapes the icons are built from, negative inside, and the ways to combine them.
/// </summary>
internal static class Sdf
{
    /// <summary>A circle of radius <paramref name="r"/> about <paramref name="c"/>.</summary>
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>A ring of radius <paramref name="r"/> and half thickness <paramref name="half"/> about <paramref name="c"/>.</summary>
    public static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs(Vector2.Distance(p, c) - r) - half;

    /// <summary>An axis-aligned box about the origin with half size <paramref name="half"/>.</summary>
    public static float Box(Vector2 p, Vector2 half)
    {
        var q = Vector2.Abs(p) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    /// <summary>A box about the origin whose corners are rounded by <paramref name="radius"/>, within the same half size.</summary>
    public static float RoundBox(Vector2 p, Vector2 half, float radius) => Box(p, half - new Vector2(radius)) - radius;

    /// <summary>The distance to the segment from <paramref name="a"/> to <paramref name="b"/>; subtract a half width for a stroke.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>Exact distance to a triangle: the nearest edge, negative when the point lies on the inner side of all three.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        var s1 = Cross(b - a, p - a);
        var s2 = Cross(c - b, p - b);
        var s3 = Cross(a - c, p - c);
        var inside = (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
        return inside ? -d : d;
    }

    /// <summary>A stroke of half width <paramref name="half"/> along the circle about <paramref name="c"/> from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float from, float to, float half)
    {
        var q = p - c;
        var a = MathF.Atan2(q.Y, q.X);
        // Measure the angle from the arc's start so arcs that cross the negative x axis work too.
        var t = (a - from) % (2f * MathF.PI);
        if (t < 0f)
            t += 2f * MathF.PI;
        if (t <= to - from)
            return MathF.Abs(q.Length() - r) - half;
        var ends = MathF.Min(Vector2.Distance(p, c + Polar(from, r)), Vector2.Distance(p, c + Polar(to, r)));
        return ends - half;
    }

    /// <summary>An arrow from <paramref name="tail"/> to <paramref name="tip"/>: a shaft of half width <paramref name="half"/> under a head <paramref name="head"/> long.</summary>
    public static float Arrow(Vector2 p, Vector2 tail, Vector2 tip, float half, float head, float headHalf)
    {
        var dir = Vector2.Normalize(tip - tail);
        var side = new Vector2(-dir.Y, dir.X);
        var neck = tip - dir * head;
        var shaft = Segment(p, tail, neck + dir * (head * 0.3f)) - half;
        return MathF.Min(shaft, Triangle(p, tip, neck + side * headHalf, neck - side * headHalf));
    }

    /// <summary>An arrow as <see cref="Arrow"/> draws it with two feathers at its tail, so it reads as a shot and not a pointer.</summary>
    public static float Fletched(Vector2 p, Vector2 tail, Vector2 tip, float half, float head, float headHalf)
    {
        var dir = Vector2.Normalize(tip - tail);
        var side = new Vector2(-dir.Y, dir.X);
        var feather = head * 0.75f;
        var root = tail + dir * feather;
        var feathers = MathF.Min(
            Segment(p, root, tail + side * headHalf * 0.8f),
            Segment(p, root, tail - side * headHalf * 0.8f)) - half * 0.9f;
        return MathF.Min(Arrow(p, tail, tip, half, head, headHalf), feathers);
    }

    /// <summary>A star of <paramref name="points"/> points about <paramref name="c"/>, with tips at <paramref name="outer"/> and notches at <paramref name="inner"/>.</summary>
    public static float Star(Vector2 p, Vector2 c, int points, float outer, float inner, float turn = 0f)
    {
        Span<Vector2> corners = stackalloc Vector2[2 * points];
        var step = MathF.PI / points;
        for (var i = 0; i < corners.Length; i++)
            corners[i] = c + Polar(MathF.PI / 2f + turn + i * step, i % 2 == 0 ? outer : inner);
        return Polygon(p, corners);
    }

    /// <summary>A closed polygon through <paramref name="corners"/> in order: one outline, so pieces never leave seams inside.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            d = MathF.Min(d, Segment(p, a, b));
            // Count the edges a ray to the right of p crosses: odd means inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>Shape <paramref name="front"/> laid over <paramref name="back"/> with a clear gap of <paramref name="gap"/> cut around it, so both read in one colour.</summary>
    public static float Over(float front, float back, float gap) => MathF.Min(front, MathF.Max(back, -(front - gap)));

    /// <summary><paramref name="p"/> turned by <paramref name="angle"/> radians clockwise, which turns the shape drawn at it counter-clockwise.</summary>
    public static Vector2 Turn(Vector2 p, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(c * p.X + s * p.Y, -s * p.X + c * p.Y);
    }

    /// <summary>The point at angle <paramref name="a"/> and distance <paramref name="r"/> from the origin.</summary>
    public static Vector2 Polar(float a, float r) => new(MathF.Cos(a) * r, MathF.Sin(a) * r);

    /// <summary>The 2D cross product, positive when <paramref name="v"/> lies counter-clockwise of <paramref name="u"/>.</summary>
    public static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
