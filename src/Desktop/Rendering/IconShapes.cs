using System.Numerics;
using static Desktop.Sdf;

namespace Desktop;

/// <summary>
/// The interface's own icons as signed distance functions on a square from (-1, -1) to (1, 1), y up: negative
/// inside. Drawn at start-up with smooth edges; white, so an Image's colour tints them.
/// </summary>
internal static class IconShapes
{
    /// <summary>The icon names, in atlas order; "white" is a plain square for images without a sprite.</summary>
    public static readonly string[] Names =
    [
        "white", "circle", "ring", "panel", "button", "joystick-base", "joystick-knob", "star", "heart",
        "coin", "arrow", "check", "close", "pause", "play", "shield", "bolt", "skull",
        .. PatternIcons.Names, .. ArrowIcons.Names, .. AbilityIcons.Names, .. ScreenIcons.Names,
    ];

    /// <summary>The distance of point <paramref name="p"/> to the outline of icon <paramref name="name"/> and its shade (1 white, lower darker).</summary>
    public static (float Distance, float Shade) Sample(string name, Vector2 p) => name switch
    {
        "white" => (Box(p, new Vector2(1f)), 1f),
        "circle" => (p.Length() - 0.94f, 1f),
        "ring" => (MathF.Abs(p.Length() - 0.8f) - 0.13f, 1f),
        "panel" => (RoundBox(p, new Vector2(0.94f), 0.3f), 1f),
        "button" => Button(p),
        "joystick-base" => JoystickBase(p),
        "joystick-knob" => (p.Length() - 0.9f, 0.9f + 0.1f * p.Y),
        "star" => (Star(p, Vector2.Zero, 5, 0.95f, 0.42f), 1f),
        "heart" => (Heart(p), 1f),
        "coin" => Coin(p),
        "arrow" => (MathF.Min(Segment(p, new Vector2(0f, -0.8f), new Vector2(0f, 0.5f)) - 0.16f, Triangle(p, new(0f, 0.92f), new(-0.55f, 0.3f), new(0.55f, 0.3f))), 1f),
        "check" => (MathF.Min(Segment(p, new(-0.7f, 0.05f), new(-0.2f, -0.5f)), Segment(p, new(-0.2f, -0.5f), new(0.75f, 0.6f))) - 0.15f, 1f),
        "close" => (MathF.Min(Segment(p, new(-0.65f, -0.65f), new(0.65f, 0.65f)), Segment(p, new(-0.65f, 0.65f), new(0.65f, -0.65f))) - 0.15f, 1f),
        "pause" => (MathF.Min(Box(p - new Vector2(-0.35f, 0f), new(0.17f, 0.75f)), Box(p - new Vector2(0.35f, 0f), new(0.17f, 0.75f))), 1f),
        "play" => (Triangle(p, new(-0.55f, 0.8f), new(-0.55f, -0.8f), new(0.8f, 0f)), 1f),
        "shield" => (Shield(p), 1f),
        "bolt" => (MathF.Min(Triangle(p, new(0.15f, 0.95f), new(-0.55f, -0.1f), new(0.1f, -0.1f)), Triangle(p, new(-0.1f, 0.1f), new(0.55f, 0.1f), new(-0.15f, -0.95f))), 1f),
        "skull" => Skull(p),
        _ when name.StartsWith("pattern-", StringComparison.Ordinal) => PatternIcons.Sample(name, p),
        _ when name.StartsWith("arrow-", StringComparison.Ordinal) => ArrowIcons.Sample(name, p),
        _ when name.StartsWith("ability-", StringComparison.Ordinal) => AbilityIcons.Sample(name, p),
        _ => ScreenIcons.Sample(name, p),
    };

    private static (float, float) Button(Vector2 p)
    {
        var d = RoundBox(p, new Vector2(0.94f, 0.94f), 0.35f);
        // A lighter top half gives the button a little relief under any tint.
        return (d, p.Y > 0f ? 1f : 0.86f);
    }

    private static (float, float) JoystickBase(Vector2 p)
    {
        var r = p.Length();
        var d = r - 0.96f;
        var shade = MathF.Abs(r - 0.88f) < 0.06f ? 1f : 0.55f;
        return (d, shade);
    }

    private static (float, float) Coin(Vector2 p)
    {
        var r = p.Length();
        return (r - 0.94f, MathF.Abs(r - 0.68f) < 0.07f ? 0.7f : 1f);
    }

    /// <summary>The plain skull, which the revenge ability's picture builds on.</summary>
    public static (float Distance, float Shade) Skull(Vector2 p)
    {
        var head = MathF.Min(Vector2.Distance(p, new(0f, 0.15f)) - 0.75f, Box(p - new Vector2(0f, -0.55f), new(0.42f, 0.3f)));
        var eyes = MathF.Min(Vector2.Distance(p, new(-0.3f, 0.1f)), Vector2.Distance(p, new(0.3f, 0.1f))) - 0.2f;
        return (MathF.Max(head, -eyes), 1f);
    }

    /// <summary>The plain shield outline, which the unyielding ability's picture builds on.</summary>
    public static float Shield(Vector2 p) => Polygon(p, [new(-0.75f, 0.9f), new(-0.75f, -0.2f), new(0f, -0.95f), new(0.75f, -0.2f), new(0.75f, 0.9f)]);

    private static float Heart(Vector2 p)
    {
        var lobes = MathF.Min(Vector2.Distance(p, new(-0.42f, 0.35f)), Vector2.Distance(p, new(0.42f, 0.35f))) - 0.48f;
        var point = Triangle(p, new(-0.86f, 0.2f), new(0.86f, 0.2f), new(0f, -0.9f));
        return MathF.Min(lobes, point);
    }
}
