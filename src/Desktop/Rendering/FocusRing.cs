using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The keyboard and pad focus drawn around the focused control: a bright rounded outline over a dark halo, so it
/// reads on light and dark panels alike, gently pulsing in width and between cream and white. Nothing is drawn
/// while the focus does not show.
/// </summary>
internal static class FocusRing
{
    private const int Segments = 12;
    private const float PulsesPerSecond = 1.2f;
    private const float RadiusShare = 0.16f;
    private const float MaxRadiusPixels = 40f;

    // In canvas units, scaled to the window: the gap between the control and the ring, and the ring's width.
    private const float Gap = 10f;
    private const float Width = 10f;
    private const float PulseWidth = 4f;
    private const float HaloWidth = 4f;

    // The core swings between pale cream and white: opaque, brighter than any panel, and apart from the gold that
    // marks a chosen card or a coin button.
    private static readonly Raylib_cs.Color s_coreDim = new(255, 238, 170, 255);
    private static readonly Raylib_cs.Color s_coreBright = new(255, 255, 255, 255);
    private static readonly Raylib_cs.Color s_halo = new(8, 10, 18, 230);

    /// <summary>Draws the ring of <paramref name="world"/>'s focus, if it shows, into a window of the given size.</summary>
    public static void Draw(World world, int width, int height)
    {
        if (UIFocus.Of(world) is not { isShown: true, focused: { } control } || control.GetComponent<UIRect>() is not { } rect)
            return;
        var fit = rect.canvas?.fit ?? CanvasFit.For(width, height, world.Screen.uiScale);
        var box = fit.CanvasToWindow(rect.GetCanvasRect());
        var wave = 0.5f + 0.5f * MathF.Sin(world.Time.unscaledTime * MathF.Tau * PulsesPerSecond);
        var scale = fit.scale;
        var gap = Gap * scale;
        var line = (Width + PulseWidth * wave) * scale;
        var halo = HaloWidth * scale;
        // The dark halo hugs the core on both sides, so the ring stands out on a light panel as on a dark one.
        Outline(box, gap - halo, line + 2f * halo, s_halo);
        Outline(box, gap, line, Mix(s_coreDim, s_coreBright, wave));
    }

    private static Raylib_cs.Color Mix(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    private static Engine.Rect Grow(Engine.Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    // A rounded band of the given thickness starting <paramref name="away"/> pixels outside the control and running
    // outward, its corners following the control's own rounding grown by the same distance.
    private static void Outline(Engine.Rect control, float away, float thickness, Raylib_cs.Color color)
    {
        var inner = Grow(control, away);
        var shortSide = MathF.Min(inner.width, inner.height);
        if (shortSide <= 0f)
            return;
        var radius = MathF.Min(MaxRadiusPixels, RadiusShare * MathF.Min(control.width, control.height)) + away;
        var roundness = Math.Clamp(radius / (shortSide / 2f), 0f, 1f);
        // Drawn outward from the rectangle's edge.
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(inner.x, inner.y, inner.width, inner.height), roundness, Segments, thickness, color);
    }
}
