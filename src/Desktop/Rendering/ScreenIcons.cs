using System.Numerics;
using static Desktop.Sdf;

namespace Desktop;

/// <summary>The pictures of items, rewards and upgrades on the game's screens.</summary>
internal static class ScreenIcons
{
    /// <summary>The screen icon names.</summary>
    public static readonly string[] Names =
    [
        "gem", "key", "lock", "trophy", "video", "sword", "archer", "boot", "coins", "up", "down", "gear", "door",
    ];

    /// <summary>The distance to screen icon <paramref name="name"/> at <paramref name="p"/> and its shade.</summary>
    public static (float Distance, float Shade) Sample(string name, Vector2 p) => name switch
    {
        "gem" => Gem(p),
        "key" => (Key(Turn(p, -MathF.PI / 4f)), 1f),
        "lock" => (Lock(p), 1f),
        "trophy" => Trophy(p),
        "video" => (MathF.Max(RoundBox(p, new(0.94f, 0.68f), 0.26f), -Triangle(p, new(-0.26f, 0.36f), new(-0.26f, -0.36f), new(0.4f, 0f))), 1f),
        "sword" => Sword(p),
        "archer" => (Archer(p), 1f),
        "boot" => Boot(p),
        "coins" => Coins(p),
        "up" => (Block(p), 1f),
        "down" => (Block(new Vector2(p.X, -p.Y)), 1f),
        "gear" => (Gear(p), 1f),
        "door" => Door(p),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "IconShapes.Sample: no icon of that name."),
    };

    /// <summary>A boot facing right, its sole and cuff darker.</summary>
    public static (float Distance, float Shade) Boot(Vector2 p)
    {
        var leg = RoundBox(p - new Vector2(-0.2f, 0.25f), new(0.32f, 0.6f), 0.08f);
        var foot = RoundBox(p - new Vector2(0.12f, -0.45f), new(0.64f, 0.3f), 0.28f);
        var sole = RoundBox(p - new Vector2(0.13f, -0.8f), new(0.7f, 0.12f), 0.06f);
        var cuff = RoundBox(p - new Vector2(-0.2f, 0.76f), new(0.4f, 0.13f), 0.06f);
        var d = MathF.Min(MathF.Min(leg, foot), MathF.Min(sole, cuff));
        return (d, sole < 0f || cuff < 0f ? 0.7f : 1f);
    }

    /// <summary>A sword standing point up, a groove down its blade.</summary>
    public static (float Distance, float Shade) Sword(Vector2 p)
    {
        var blade = Polygon(p, [new(-0.13f, -0.45f), new(-0.13f, 0.68f), new(0f, 0.96f), new(0.13f, 0.68f), new(0.13f, -0.45f)]);
        var guard = RoundBox(p - new Vector2(0f, -0.46f), new(0.44f, 0.09f), 0.07f);
        var grip = Box(p - new Vector2(0f, -0.68f), new(0.075f, 0.16f));
        var pommel = Circle(p, new(0f, -0.86f), 0.11f);
        var d = MathF.Min(MathF.Min(blade, guard), MathF.Min(grip, pommel));
        var groove = blade < 0f && MathF.Abs(p.X) < 0.035f && p.Y < 0.6f;
        return (d, groove || grip < 0f ? 0.68f : 1f);
    }

    // Table, crown and pavilion facets in three shades, so the stone reads cut under any tint.
    private static (float, float) Gem(Vector2 p)
    {
        var d = Polygon(p, [new(-0.45f, 0.62f), new(-0.92f, 0.16f), new(0f, -0.86f), new(0.92f, 0.16f), new(0.45f, 0.62f)]);
        float shade;
        if (p.Y > 0.16f)
            shade = MathF.Abs(p.X) < 0.3f - (p.Y - 0.16f) * 0.33f ? 1f : p.X < 0f ? 0.78f : 0.9f;
        else
            shade = Cross(new(-0.3f, 1.02f), p - new Vector2(0f, -0.86f)) > 0f ? 0.66f
                : Cross(new(0.3f, 1.02f), p - new Vector2(0f, -0.86f)) < 0f ? 0.8f : 0.92f;
        return (d, shade);
    }

    // Lying along x, bow on the left, bit on the right; the caller turns it.
    private static float Key(Vector2 p)
    {
        var bow = Ring(p, new(-0.62f, 0f), 0.3f, 0.13f);
        var shaft = Box(p - new Vector2(0.2f, 0f), new(0.68f, 0.1f));
        var bit = MathF.Min(Box(p - new Vector2(0.55f, -0.24f), new(0.07f, 0.16f)), Box(p - new Vector2(0.8f, -0.26f), new(0.08f, 0.18f)));
        return MathF.Min(bow, MathF.Min(shaft, bit));
    }

    // An arched doorway in a frame, its opening lighter than the frame so it reads as a way through.
    private static (float Distance, float Shade) Door(Vector2 p)
    {
        var outline = MathF.Min(RoundBox(p - new Vector2(0f, -0.25f), new(0.72f, 0.7f), 0.04f), Circle(p, new(0f, 0.42f), 0.72f));
        var opening = MathF.Min(Box(p - new Vector2(0f, -0.3f), new(0.46f, 0.66f)), Circle(p, new(0f, 0.36f), 0.46f));
        return (outline, opening < 0f ? 0.55f : 1f);
    }

    private static float Lock(Vector2 p)
    {
        var body = RoundBox(p - new Vector2(0f, -0.32f), new(0.7f, 0.58f), 0.14f);
        var shackle = MathF.Min(Arc(p, new(0f, 0.38f), 0.42f, 0f, MathF.PI, 0.12f),
            MathF.Min(Segment(p, new(-0.42f, 0.38f), new(-0.42f, 0.1f)), Segment(p, new(0.42f, 0.38f), new(0.42f, 0.1f))) - 0.12f);
        var hole = MathF.Min(Circle(p, new(0f, -0.2f), 0.14f), Triangle(p, new(-0.1f, -0.25f), new(0.1f, -0.25f), new(0f, -0.62f)));
        return MathF.Min(shackle, MathF.Max(body, -hole));
    }

    private static (float, float) Trophy(Vector2 p)
    {
        var cup = MathF.Max(Circle(p, new(0f, 0.36f), 0.6f), p.Y - 0.86f);
        var handles = MathF.Min(Ring(p, new(-0.6f, 0.48f), 0.24f, 0.07f), Ring(p, new(0.6f, 0.48f), 0.24f, 0.07f));
        var stem = Box(p - new Vector2(0f, -0.38f), new(0.09f, 0.22f));
        var foot = MathF.Min(RoundBox(p - new Vector2(0f, -0.8f), new(0.48f, 0.12f), 0.05f), Box(p - new Vector2(0f, -0.62f), new(0.26f, 0.07f)));
        var d = MathF.Min(MathF.Min(cup, handles), MathF.Min(stem, foot));
        return (d, cup < 0f && p.Y > 0.74f ? 0.75f : 1f);
    }

    // Seen from the side facing right, bow drawn, arrow on the string.
    private static float Archer(Vector2 p)
    {
        var head = Circle(p, new(-0.42f, 0.62f), 0.17f);
        var body = Segment(p, new(-0.45f, 0.34f), new(-0.48f, -0.25f)) - 0.14f;
        var legs = MathF.Min(Segment(p, new(-0.48f, -0.25f), new(-0.72f, -0.92f)), Segment(p, new(-0.48f, -0.25f), new(-0.22f, -0.92f))) - 0.08f;
        var arms = MathF.Min(Segment(p, new(-0.42f, 0.26f), new(0.38f, 0.22f)), Segment(p, new(-0.42f, 0.26f), new(-0.2f, 0.1f))) - 0.065f;
        var bow = Arc(p, new(-0.15f, 0.22f), 0.62f, -1.15f, 1.15f, 0.07f);
        var top = new Vector2(-0.15f, 0.22f) + Polar(1.15f, 0.62f);
        var bottom = new Vector2(-0.15f, 0.22f) + Polar(-1.15f, 0.62f);
        var hand = new Vector2(-0.22f, 0.22f);
        var bowString = MathF.Min(Segment(p, top, hand), Segment(p, bottom, hand)) - 0.025f;
        var arrow = Arrow(p, hand, new(0.92f, 0.22f), 0.035f, 0.22f, 0.13f);
        return MathF.Min(MathF.Min(MathF.Min(head, body), MathF.Min(legs, arms)), MathF.Min(MathF.Min(bow, bowString), arrow));
    }

    // A stack of coins seen from the side with one coin standing in front.
    private static (float, float) Coins(Vector2 p)
    {
        var stack = float.MaxValue;
        var edge = false;
        for (var i = 0; i < 5; i++)
        {
            var y = -0.78f + i * 0.27f;
            var coin = Segment(p, new(-0.7f, y), new(0.25f, y)) - 0.13f;
            if (coin < stack)
            {
                stack = coin;
                edge = p.Y < y - 0.03f;
            }
        }
        var front = Circle(p, new(0.45f, -0.42f), 0.48f);
        var d = Over(front, stack, 0.07f);
        var shade = front < 0f ? (MathF.Abs(Vector2.Distance(p, new(0.45f, -0.42f)) - 0.34f) < 0.05f ? 0.7f : 1f) : edge ? 0.7f : 1f;
        return (d, shade);
    }

    // A thick arrow pointing up, broad enough to read as "more" at a glance.
    private static float Block(Vector2 p) => Polygon(p,
        [new(0f, 0.94f), new(-0.82f, 0.06f), new(-0.34f, 0.06f), new(-0.34f, -0.9f), new(0.34f, -0.9f), new(0.34f, 0.06f), new(0.82f, 0.06f)]);

    private static float Gear(Vector2 p)
    {
        const int teeth = 8;
        const float sector = 2f * MathF.PI / teeth;
        var a = MathF.Atan2(p.Y, p.X) + sector / 2f;
        a = a - MathF.Floor(a / sector) * sector - sector / 2f;
        // Fold the point into one tooth's sector so one box draws them all.
        var q = Polar(a, p.Length());
        var tooth = RoundBox(q - new Vector2(0.78f, 0f), new(0.2f, 0.16f), 0.04f);
        var body = Circle(p, Vector2.Zero, 0.7f);
        return MathF.Max(MathF.Min(body, tooth), -Circle(p, Vector2.Zero, 0.28f));
    }
}
