using System.Numerics;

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
        "star" => (Star(p, 0.95f, 0.42f), 1f),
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
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "IconShapes.Sample: no icon of that name."),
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

    private static (float, float) Skull(Vector2 p)
    {
        var head = MathF.Min(Vector2.Distance(p, new(0f, 0.15f)) - 0.75f, Box(p - new Vector2(0f, -0.55f), new(0.42f, 0.3f)));
        var eyes = MathF.Min(Vector2.Distance(p, new(-0.3f, 0.1f)), Vector2.Distance(p, new(0.3f, 0.1f))) - 0.2f;
        return (MathF.Max(head, -eyes), 1f);
    }

    private static float Shield(Vector2 p)
    {
        var top = Box(p - new Vector2(0f, 0.35f), new(0.75f, 0.55f));
        var point = Triangle(p, new(-0.75f, -0.2f), new(0.75f, -0.2f), new(0f, -0.95f));
        return MathF.Min(top, point);
    }

    private static float Heart(Vector2 p)
    {
        var lobes = MathF.Min(Vector2.Distance(p, new(-0.42f, 0.35f)), Vector2.Distance(p, new(0.42f, 0.35f))) - 0.48f;
        var point = Triangle(p, new(-0.86f, 0.2f), new(0.86f, 0.2f), new(0f, -0.9f));
        return MathF.Min(lobes, point);
    }

    private static float Star(Vector2 p, float outer, float inner)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var a0 = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var tip = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = new Vector2(MathF.Cos(a0 + MathF.PI / 5f), MathF.Sin(a0 + MathF.PI / 5f)) * inner;
            var right = new Vector2(MathF.Cos(a0 - MathF.PI / 5f), MathF.Sin(a0 - MathF.PI / 5f)) * inner;
            d = MathF.Min(d, MathF.Min(Triangle(p, tip, left, right), Triangle(p, Vector2.Zero, left, right)));
        }
        return d;
    }

    private static float Box(Vector2 p, Vector2 half)
    {
        var q = Vector2.Abs(p) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float RoundBox(Vector2 p, Vector2 half, float radius) => Box(p, half - new Vector2(radius)) - radius;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    // Exact distance to a triangle: the nearest edge, negative when the point lies on the inner side of all three.
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        var s1 = Cross(b - a, p - a);
        var s2 = Cross(c - b, p - b);
        var s3 = Cross(a - c, p - c);
        var inside = (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
        return inside ? -d : d;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
