using System.Numerics;
using static Desktop.Sdf;

namespace Desktop;

/// <summary>The volley patterns seen from above, the shooter facing up: one picture per way a volley spreads.</summary>
internal static class PatternIcons
{
    /// <summary>The pattern icon names.</summary>
    public static readonly string[] Names =
    [
        "pattern-forward", "pattern-parallel", "pattern-sides", "pattern-backward", "pattern-fan", "pattern-double",
    ];

    // Where the shooter stands in the patterns that spread from one point.
    private static readonly Vector2 Hub = new(0f, -0.15f);

    /// <summary>The distance to pattern icon <paramref name="name"/> at <paramref name="p"/> and its shade.</summary>
    public static (float Distance, float Shade) Sample(string name, Vector2 p) => name switch
    {
        "pattern-forward" => (Shot(p, new(0f, -0.9f), new(0f, 0.92f), 1.25f), 1f),
        "pattern-parallel" => (MathF.Min(Shot(p, new(-0.4f, -0.85f), new(-0.4f, 0.9f), 1f), Shot(p, new(0.4f, -0.85f), new(0.4f, 0.9f), 1f)), 1f),
        "pattern-sides" => Spread(p, MathF.Min(Ray(p, MathF.PI / 2f), MathF.Min(Ray(p, 0f), Ray(p, MathF.PI)))),
        "pattern-backward" => Spread(p, MathF.Min(Ray(p, MathF.PI / 2f), Ray(p, -MathF.PI / 2f))),
        "pattern-fan" => Fan(p),
        "pattern-double" => (MathF.Min(Shot(p, new(0f, 0.08f), new(0f, 0.95f), 1.1f), Shot(p, new(0f, -0.95f), new(0f, -0.12f), 1.1f)), 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "PatternIcons.Sample: no pattern icon of that name."),
    };

    // One fletched arrow; size scales its width and head together.
    private static float Shot(Vector2 p, Vector2 tail, Vector2 tip, float size) =>
        Fletched(p, tail, tip, 0.075f * size, 0.36f * size, 0.25f * size);

    // An arrow leaving the shooter at angle a.
    private static float Ray(Vector2 p, float a) => Shot(p, Hub + Polar(a, 0.3f), Hub + Polar(a, a > 0f && a < MathF.PI ? 1.08f : 0.8f), 0.95f);

    // The arrows around a dot for the shooter, so the picture says where the volley comes from.
    private static (float, float) Spread(Vector2 p, float arrows)
    {
        var shooter = Circle(p, Hub, 0.17f);
        return (MathF.Min(arrows, shooter), shooter < 0f ? 0.75f : 1f);
    }

    private static (float, float) Fan(Vector2 p)
    {
        var origin = new Vector2(0f, -0.78f);
        var d = Circle(p, origin, 0.15f);
        for (var i = -2; i <= 2; i++)
        {
            var a = MathF.PI / 2f + i * 0.4f;
            d = MathF.Min(d, Arrow(p, origin + Polar(a, 0.48f), origin + Polar(a, 1.5f), 0.06f, 0.3f, 0.18f));
        }
        return (d, Circle(p, origin, 0.15f) < 0f ? 0.75f : 1f);
    }
}
