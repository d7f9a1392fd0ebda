/*
 * Builds ability signs as signed distance fields: a point goes in, and a distance, negative inside
 * the shape, comes out with a shade. Sample picks the drawing method by name and adds shade 1 for
 * methods that return only a distance. Those methods join primitives with MathF.Min and cut holes
 * with MathF.Max of a negated distance, in coordinates of roughly -1 to 1 with y upwards. Names
 * and the switch in Sample hold the same strings and must change together, because an unmatched
 * name throws.
 */
using System.Numerics;
using static Desktop.Sdf;

namespace Desktop;

/// <summary>The crowd's abilities, one sign each.</summary>
internal static class AbilityIcons
{
    /// <summary>The ability icon names.</summary>
    public static readonly string[] Names =
    [
        "ability-move-speed", "ability-attack-speed", "ability-damage", "ability-revenge", "ability-inspiration",
        "ability-inheritance", "ability-unyielding", "ability-terrain", "ability-battery",
    ];

    /// <summary>The distance to ability icon <paramref name="name"/> at <paramref name="p"/> and its shade.</summary>
    public static (float Distance, float Shade) Sample(string name, Vector2 p) => name switch
    {
        "ability-move-speed" => MoveSpeed(p),
        "ability-attack-speed" => (Stopwatch(p), 1f),
        "ability-damage" => Damage(p),
        "ability-revenge" => Revenge(p),
        "ability-inspiration" => (Flag(p), 1f),
        "ability-inheritance" => (Inheritance(p), 1f),
        "ability-unyielding" => Unyielding(p),
        "ability-terrain" => Terrain(p),
        "ability-battery" => (Battery(p), 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "AbilityIcons.Sample: no ability icon of that name."),
    };

    // A smaller boot on the right with speed lines streaming behind it.
    private static (float, float) MoveSpeed(Vector2 p)
    {
        const float scale = 0.8f;
        // Dividing the point by 0.8 shrinks the boot to 0.8 of its size; its distance must be
        // multiplied by 0.8 again before it is compared with the lines.
        var (boot, shade) = ScreenIcons.Boot((p - new Vector2(0.2f, 0f)) / scale);
        var lines = MathF.Min(Segment(p, new(-0.92f, 0.35f), new(-0.45f, 0.35f)),
            MathF.Min(Segment(p, new(-0.98f, 0f), new(-0.4f, 0f)), Segment(p, new(-0.92f, -0.35f), new(-0.45f, -0.35f)))) - 0.065f;
        return (MathF.Min(boot * scale, lines), boot < 0f ? shade : 1f);
    }

    private static float Stopwatch(Vector2 p)
    {
        // The dial sits right of the middle to leave the left side for the speed lines.
        var c = new Vector2(0.18f, -0.12f);
        var rim = Ring(p, c, 0.66f, 0.1f);
        var crown = MathF.Min(RoundBox(p - new Vector2(c.X, 0.82f), new(0.17f, 0.1f), 0.04f), Box(p - new Vector2(c.X, 0.66f), new(0.07f, 0.1f)));
        var hand = MathF.Min(Segment(p, c, c + Polar(1.1f, 0.44f)) - 0.07f, Circle(p, c, 0.11f));
        var lines = MathF.Min(Segment(p, new(-0.98f, 0.22f), new(-0.66f, 0.22f)),
            MathF.Min(Segment(p, new(-0.98f, -0.12f), new(-0.6f, -0.12f)), Segment(p, new(-0.98f, -0.46f), new(-0.66f, -0.46f)))) - 0.06f;
        return MathF.Min(MathF.Min(rim, crown), MathF.Min(hand, lines));
    }

    // A slanted sword striking a spark.
    private static (float, float) Damage(Vector2 p)
    {
        const float scale = 1.12f;
        var (sword, shade) = ScreenIcons.Sword(Turn(p - new Vector2(-0.12f, -0.12f), -MathF.PI / 4f) / scale);
        var spark = Star(p, new(0.58f, 0.58f), 7, 0.42f, 0.18f);
        return (Over(sword * scale, spark, 0.07f), sword < 0f ? shade : 1f);
    }

    // The skull in flames: a fallen archer's anger.
    private static (float, float) Revenge(Vector2 p)
    {
        const float scale = 0.7f;
        var skull = IconShapes.Skull((p - new Vector2(0f, -0.3f)) / scale).Distance * scale;
        var fire = MathF.Min(Flame(p, new(0f, -0.05f), 0.62f, new(0.08f, 0.98f)),
            MathF.Min(Flame(p, new(-0.52f, -0.1f), 0.32f, new(-0.9f, 0.62f)), Flame(p, new(0.52f, -0.1f), 0.32f, new(0.9f, 0.62f))));
        // The skull's own holes count as outside it, so flames showing there take the darker 0.78.
        return (Over(skull, fire, 0.08f), skull < 0f ? 1f : 0.78f);
    }

    // A round base drawn up to a point, the point leaning to one side the way a flame licks.
    private static float Flame(Vector2 p, Vector2 c, float r, Vector2 tip)
    {
        // Half the flame's base: perpendicular to the line from c to tip and r long, so the
        // triangle spans the circle's full diameter. The tip must differ from c, or normalizing a
        // zero vector gives NaN.
        var side = Vector2.Normalize(new Vector2(-(tip - c).Y, (tip - c).X)) * r;
        return MathF.Min(Circle(p, c, r), Triangle(p, tip, c + side, c - side));
    }

    // A waving flag with a star cut through it.
    private static float Flag(Vector2 p)
    {
        var pole = MathF.Min(Segment(p, new(-0.62f, -0.95f), new(-0.62f, 0.8f)) - 0.07f, Circle(p, new(-0.62f, 0.84f), 0.12f));
        // The shift is zero at x = -0.6, the cloth's left edge, so the wave leaves the cloth
        // attached to the pole.
        var wave = new Vector2(p.X, p.Y - 0.08f * MathF.Sin((p.X + 0.6f) * 4.2f));
        // The wave's slope reaches 0.08 * 4.2 = 0.336, which makes the distance grow too fast; 0.9
        // offsets part of that without moving the edge.
        var cloth = Box(wave - new Vector2(0.12f, 0.38f), new(0.72f, 0.36f)) * 0.9f;
        var star = Star(wave, new(0.1f, 0.38f), 5, 0.27f, 0.11f);
        return MathF.Min(pole, MathF.Max(cloth, -star));
    }

    // An arrow handed from one archer over to the next.
    private static float Inheritance(Vector2 p)
    {
        var figures = MathF.Min(Figure(p, new(-0.52f, -0.3f)), Figure(p, new(0.52f, -0.3f)));
        var c = new Vector2(0f, 0.12f);
        const float r = 0.56f;
        var arc = Arc(p, c, r, 0.55f, MathF.PI - 0.35f, 0.07f);
        var end = c + Polar(0.55f, r);
        // The arc's tangent at its right end, pointing clockwise, so the head aims down at the
        // right-hand figure.
        var along = new Vector2(MathF.Sin(0.55f), -MathF.Cos(0.55f));
        var side = new Vector2(-along.Y, along.X);
        // The base starts 0.02 behind the arc's end, so the two overlap without a seam.
        var head = Triangle(p, end + along * 0.28f, end - along * 0.02f + side * 0.2f, end - along * 0.02f - side * 0.2f);
        return MathF.Min(figures, MathF.Min(arc, head));
    }

    /// <summary>
    /// Head and shoulders placed around a point between them.
    /// </summary>
    private static float Figure(Vector2 p, Vector2 at)
    {
        var head = Circle(p, at + new Vector2(0f, 0.3f), 0.18f);
        var body = RoundBox(p - at - new Vector2(0f, -0.32f), new(0.32f, 0.3f), 0.2f);
        return MathF.Min(head, body);
    }

    // A shield with a rim and a cross: standing firm.
    private static (float, float) Unyielding(Vector2 p)
    {
        var outer = IconShapes.Shield(p);
        var inner = IconShapes.Shield((p - new Vector2(0f, 0.07f)) / 0.74f) * 0.74f;
        var cross = MathF.Min(Box(p - new Vector2(0f, 0.1f), new(0.08f, 0.55f)), Box(p - new Vector2(0f, 0.3f), new(0.4f, 0.08f)));
        // Only the outer shield sets the outline; the inner one and the cross just choose the
        // shade, leaving rim and cross at 1 and the field between them at 0.66.
        return (outer, inner < 0f && cross > 0f ? 0.66f : 1f);
    }

    // Two peaks with snow on the high one.
    private static (float, float) Terrain(Vector2 p)
    {
        var high = Triangle(p, new(-0.22f, 0.82f), new(-0.98f, -0.7f), new(0.54f, -0.7f));
        var low = Triangle(p, new(0.5f, 0.3f), new(-0.05f, -0.7f), new(0.98f, -0.7f));
        var ground = RoundBox(p - new Vector2(0f, -0.78f), new(0.98f, 0.12f), 0.05f);
        var d = MathF.Min(Over(high, low, 0.06f), ground);
        // The snow line ripples between y = 0.31 and 0.45, above the low peak's top at 0.3.
        var snow = high < 0f && p.Y > 0.38f + 0.07f * MathF.Sin(p.X * 22f);
        return (d, snow || ground < 0f ? 1f : 0.7f);
    }

    private static float Battery(Vector2 p)
    {
        // The absolute value turns the solid box into an outline 0.15 thick, centred on the box's
        // edge.
        var shell = MathF.Abs(RoundBox(p - new Vector2(0f, -0.1f), new(0.46f, 0.8f), 0.14f)) - 0.075f;
        var cap = RoundBox(p - new Vector2(0f, 0.8f), new(0.2f, 0.1f), 0.04f);
        var cells = float.MaxValue;
        // Cell centres fall at y = -0.58, -0.22 and 0.14, which leaves gaps of 0.12 between cells
        // 0.24 high.
        for (var i = 0; i < 3; i++)
            cells = MathF.Min(cells, Box(p - new Vector2(0f, -0.58f + i * 0.36f), new(0.26f, 0.12f)));
        return MathF.Min(MathF.Min(shell, cap), cells);
    }
}
