using Engine;
using Raylib_cs;
using Sdk.Ads;

namespace Desktop;

/// <summary>Draws one whole frame: the 3D scene, the interface and the joystick over it, the advertisements over everything, and the frame counter when asked.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly UIPainter _painter;
    private readonly UIRenderer _ui;
    private readonly JoystickOverlay _joystick = new();

    /// <summary>
    /// Loads the shader, meshes, fonts and icons, the painted icons kept in <paramref name="cacheFolder"/> when one is
    /// given; needs an open window.
    /// </summary>
    public FrameRenderer(string? cacheFolder = null)
    {
        _painter = new UIPainter(cacheFolder);
        _ui = new UIRenderer(_painter);
    }

    /// <summary>Draws the overlay of the advertising SDK too.</summary>
    public AdOverlay Ads { get; } = new();

    /// <summary>Whether behaviours' gizmos are drawn.</summary>
    public bool ShowGizmos { get; set; }

    /// <summary>Whether the frames-per-second counter is drawn in the top-right corner.</summary>
    public bool ShowFps { get; set; }

    /// <summary>Draws the world into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, AdMediation? ads, int width, int height)
    {
        _scene.Draw(world, width, height, ShowGizmos);
        _ui.Draw(world, width, height);
        _joystick.Draw(_painter, world, width, height);
        Ads.CloseHint = Core.ControlMap.Of(world.Options).KeyHint(Core.KeyAction.Back);
        Ads.Draw(_painter, ads, width, height);
        if (ShowFps)
            FpsCounter.Draw(_painter, Raylib.GetFPS(), width, height);
        if (ShowGizmos)
            _painter.Text("Gizmos on (F3)", new Engine.Rect(8f, height - 30f, width - 16f, 24f), 16f, Alignment.MiddleRight, bold: false, wrap: false, Raylib_cs.Color.Yellow);
    }

    /// <summary>Frees the graphics resources.</summary>
    public void Dispose()
    {
        _scene.Dispose();
        _painter.Dispose();
    }
}
