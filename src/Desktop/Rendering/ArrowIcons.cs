using System.Numerics;
using static Desktop.Sdf;

namespace Desktop;

/// <summary>
/// The arrow types: the same slanted arrow for each, with the type's sign behind it at the upper left; the plain
/// arrow stands alone and the piercing one runs through a ring.
/// </summary>
internal static class ArrowIcons
{
    /// <summary>The arrow icon names.</summary>
    public static readonly string[] Names =
    [
        "arrow-normal", "arrow-explosion", "arrow-frozen", "arrow-push", "arrow-venom", "arrow-flash", "arrow-shadow", "arrow-pierce",
    ];

    // The sign's centre, clear of the arrow's line.
    private static readonly Vector2 Mark = new(-0.42f, 0.42f);
    private const float Gap = 0.08f;

    /// <summary>The distance to arrow icon <paramref name="name"/> at <paramref name="p"/> and its shade.</summary>
    public static (float Distance, float Shade) Sample(string name, Vector2 p) => name switch
    {
        "arrow-normal" => (Fletched(p, new(-0.68f, -0.68f), new(0.9f, 0.9f), 0.1f, 0.5f, 0.34f), 1f),
        "arrow-explosion" => WithMark(p, Star(p, Mark, 8, 0.58f, 0.27f, 0.2f)),
        "arrow-frozen" => WithMark(p, Snowflake(p - Mark)),
        "arrow-push" => Push(p),
        "arrow-venom" => WithMark(p, Drop(p - Mark)),
        "arrow-flash" => WithMark(p, Bolt(p - Mark)),
        "arrow-shadow" => WithMark(p, Crescent(p - Mark)),
        "arrow-pierce" => Pierce(p),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "ArrowIcons.Sample: no arrow icon of that name."),
    };

    // The shared arrow, shifted to the lower right to leave the sign room.
    private static float Shaft(Vector2 p) => Fletched(p, new(-0.58f, -0.8f), new(0.92f, 0.7f), 0.085f, 0.42f, 0.28f);

    private static (float, float) WithMark(Vector2 p, float mark) => (Over(Shaft(p), mark, Gap), 1f);

    private static float Snowflake(Vector2 q)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f + MathF.PI / 2f;
            var tip = Polar(a, 0.55f);
            var fork = Polar(a, 0.33f);
            d = MathF.Min(d, Segment(q, Vector2.Zero, tip));
            d = MathF.Min(d, MathF.Min(Segment(q, fork, fork + Polar(a + 0.8f, 0.17f)), Segment(q, fork, fork + Polar(a - 0.8f, 0.17f))));
        }
        return d - 0.055f;
    }

    private static float Drop(Vector2 q)
    {
        var body = Circle(q, new(0f, -0.12f), 0.36f);
        var point = Triangle(q, new(0f, 0.62f), new(-0.33f, -0.02f), new(0.33f, -0.02f));
        // A highlight cut in the bulb makes the blob read as liquid.
        var shine = Arc(q, new(0f, -0.12f), 0.22f, MathF.PI * 1.05f, MathF.PI * 1.45f, 0.045f);
        return MathF.Max(MathF.Min(body, point), -shine);
    }

    private static float Bolt(Vector2 q) => MathF.Min(
        Triangle(q, new(0.12f, 0.62f), new(-0.36f, -0.06f), new(0.06f, -0.06f)),
        Triangle(q, new(-0.06f, 0.06f), new(0.36f, 0.06f), new(-0.12f, -0.62f)));

    private static float Crescent(Vector2 q) => MathF.Max(Circle(q, Vector2.Zero, 0.52f), -Circle(q, new(0.26f, 0.16f), 0.43f));

    // A short arrow with a wide head, wind lines trailing behind it.
    private static (float, float) Push(Vector2 p)
    {
        var tail = new Vector2(-0.3f, -0.3f);
        var arrow = Arrow(p, tail, new(0.92f, 0.92f), 0.11f, 0.6f, 0.6f);
        var dir = Vector2.Normalize(new Vector2(1f, 1f));
        var side = new Vector2(-dir.Y, dir.X);
        var lines = float.MaxValue;
        for (var k = -1; k <= 1; k++)
        {
            var start = tail - dir * 0.2f + side * (k * 0.33f);
            lines = MathF.Min(lines, Segment(p, start, start - dir * (k == 0 ? 0.6f : 0.42f)));
        }
        return (MathF.Min(arrow, lines - 0.065f), 1f);
    }

    // The arrow runs through a ring: in front of it below the shaft, behind it above.
    private static (float, float) Pierce(Vector2 p)
    {
        var arrow = Fletched(p, new(-0.74f, -0.74f), new(0.92f, 0.92f), 0.085f, 0.42f, 0.28f);
        var ring = Ring(p, new(0.05f, 0.05f), 0.5f, 0.1f);
        var ringInFront = p.Y - p.X < 0f;
        return (ringInFront ? Over(ring, arrow, Gap) : Over(arrow, ring, Gap), 1f);
    }
}
