using System.Numerics;
using Engine;
using Engine.Views;

namespace Desktop;

/// <summary>
/// Draws the on-screen stick while a drag holds it: its base where the press landed and the knob under the finger.
/// A popup that comes up under a held finger covers the play, so the stick is not drawn over it.
/// </summary>
internal sealed class JoystickOverlay
{
    // Looking the stick up walks the scene, so a missing one is looked for again only about once a second.
    private const int FramesBetweenSearches = 60;

    private static readonly Raylib_cs.Color s_base = new(255, 255, 255, 120);
    private static readonly Raylib_cs.Color s_knob = new(255, 255, 255, 230);

    private Joystick? _stick;
    private int _framesToSearch;

    /// <summary>Draws the world's joystick, if one is being dragged.</summary>
    public void Draw(UIPainter painter, World world, int width, int height)
    {
        var stick = Find(world);
        if (stick is not { isDragging: true, isActiveAndEnabled: true } || ScreenOnTop.TopPopup(world) is not null)
            return;
        var fit = stick.Fit;
        var radius = stick.radius * fit.scale;
        painter.Sprite("joystick-base", Square(fit.CanvasToWindow(stick.basePosition), radius), s_base);
        painter.Sprite("joystick-knob", Square(fit.CanvasToWindow(stick.knobPosition), radius * 0.45f), s_knob);
    }

    private Joystick? Find(World world)
    {
        if (_stick is not null && EngineObject.IsAlive(_stick))
            return _stick;
        _stick = null;
        if (--_framesToSearch > 0)
            return null;
        _framesToSearch = FramesBetweenSearches;
        world.MakeCurrent();
        _stick = EngineObject.FindFirstObjectByType<Joystick>();
        return _stick;
    }

    private static Engine.Rect Square(Vector2 center, float halfSide) => new(center.X - halfSide, center.Y - halfSide, halfSide * 2f, halfSide * 2f);
}
