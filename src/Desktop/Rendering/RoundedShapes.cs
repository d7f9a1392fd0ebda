using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Panels and buttons drawn as true rounded rectangles at their drawn size rather than as stretched atlas
/// pictures, so a wide panel keeps round corners and crisp edges at any window size. A button keeps its lighter
/// upper half, the relief the atlas picture gives it.
/// </summary>
internal static class RoundedShapes
{
    private const int Segments = 12;

    // The corner radius grows with the shape up to a limit, so small buttons are pill-like and large panels not bloated.
    private const float RadiusShare = 0.16f;
    private const float MaxRadiusPixels = 40f;
    private const float LowerHalfShade = 0.86f;

    /// <summary>Whether <paramref name="sprite"/> filled this way is drawn here rather than from the atlas.</summary>
    public static bool Draws(string? sprite, FillMethod method, bool preserveAspect) =>
        sprite is "panel" or "button" && method == FillMethod.Horizontal && !preserveAspect;

    /// <summary>Draws <paramref name="sprite"/> ("panel" or "button") over <paramref name="r"/> in window pixels.</summary>
    public static void Draw(string sprite, Engine.Rect r, Raylib_cs.Color color)
    {
        if (r.width <= 0f || r.height <= 0f)
            return;
        var radius = MathF.Min(MaxRadiusPixels, RadiusShare * MathF.Min(r.width, r.height));
        Rounded(r, radius, color);
        // The two halves overlap at the middle: while the button fades in or out that would show as a darker band.
        if (sprite != "button" || color.A < 255)
            return;
        var shade = new Raylib_cs.Color((byte)(color.R * LowerHalfShade), (byte)(color.G * LowerHalfShade), (byte)(color.B * LowerHalfShade), color.A);
        var lower = new Engine.Rect(r.x, r.y + r.height / 2f, r.width, r.height / 2f);
        Rounded(lower, MathF.Min(radius, lower.height / 2f), shade);
        // The lower half's own top corners are squared off again: the button's sides are straight at its middle.
        Raylib.DrawRectangleRec(new Rectangle(lower.x, lower.y, lower.width, MathF.Min(radius, lower.height / 2f)), shade);
    }

    private static void Rounded(Engine.Rect r, float radius, Raylib_cs.Color color)
    {
        var roundness = radius / (MathF.Min(r.width, r.height) / 2f);
        Raylib.DrawRectangleRounded(new Rectangle(r.x, r.y, r.width, r.height), Math.Clamp(roundness, 0f, 1f), Segments, color);
    }
}
