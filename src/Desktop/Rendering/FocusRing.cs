using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The keyboard and pad focus drawn around the focused control: a bright rounded outline over a dark halo, so it
/// reads on light and dark panels alike, gently pulsing in width and brightness. Nothing is drawn while the focus
/// does not show.
/// </summary>
internal static class FocusRing
{
    private const int Segments = 12;
    private const float PulsesPerSecond = 1.2f;
    private const float RadiusShare = 0.16f;
    private const float MaxRadiusPixels = 40f;

    // In canvas units, scaled to the window: the gap between the control and the ring, and the ring's width.
    private const float Gap = 10f;
    private const float Width = 8f;
    private const float PulseWidth = 4f;

    private static readonly Raylib_cs.Color s_core = new(255, 244, 170, 255);
    private static readonly Raylib_cs.Color s_halo = new(12, 14, 24, 200);

    /// <summary>Draws the ring of <paramref name="world"/>'s focus, if it shows, into a window of the given size.</summary>
    public static void Draw(World world, int width, int height)
    {
        if (UIFocus.Of(world) is not { isShown: true, focused: { } control } || control.GetComponent<UIRect>() is not { } rect)
            return;
        var fit = CanvasFit.For(width, height);
        var box = fit.CanvasToWindow(rect.GetCanvasRect());
        var wave = 0.5f + 0.5f * MathF.Sin(world.Time.unscaledTime * MathF.Tau * PulsesPerSecond);
        var scale = fit.scale;
        var gap = Gap * scale;
        var line = (Width + PulseWidth * wave) * scale;
        var halo = line + 4f * scale;
        var outer = Grow(box, gap + halo);
        Outline(outer, halo + line, s_halo);
        Outline(Grow(box, gap + line), line, s_core with { A = (byte)(200 + 55 * wave) });
    }

    private static Engine.Rect Grow(Engine.Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    // A rounded outline of the given thickness drawn inward from the rectangle's edge, its corners following the
    // control's own rounding.
    private static void Outline(Engine.Rect r, float thickness, Raylib_cs.Color color)
    {
        var shortSide = MathF.Min(r.width, r.height);
        if (shortSide <= 0f)
            return;
        var radius = MathF.Min(MaxRadiusPixels, RadiusShare * shortSide) + thickness;
        var roundness = Math.Clamp(radius / (shortSide / 2f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.x + thickness / 2f, r.y + thickness / 2f, r.width - thickness, r.height - thickness),
            roundness, Segments, thickness, color);
    }
}
