using System.Diagnostics;
using Engine;
using Raylib_cs;
using Sdk.Ads;

namespace Desktop;

/// <summary>
/// Draws one whole frame: the 3D scene, the interface and the joystick over it, the advertisements over everything,
/// and the frame counter when asked. The world may be drawn at a share of the window's resolution and stretched over
/// it (a fixed share, or one that follows how long frames take); the interface is always drawn at full resolution.
/// With anti-aliasing on, a world at full resolution is drawn multisampled offscreen and resolved into the window, which
/// itself takes one sample a pixel.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The frame budget before the player's frame options say otherwise: 60 frames a second.</summary>
    public const float DefaultBudgetSeconds = 1f / 60f;

    private readonly SceneRenderer _scene = new();
    private readonly WorldTarget _target = new();
    private readonly MultisampledTarget? _multisampled;
    private readonly RenderScaleController _adaptive = new();
    private float? _worldScale = 1f;
    private long _lastFrameStart;
    private readonly UIPainter _painter;
    private readonly UIRenderer _ui;
    private readonly JoystickOverlay _joystick = new();

    /// <summary>
    /// Loads the shader, meshes, fonts and icons, the painted icons kept in <paramref name="cacheFolder"/> when one is
    /// given; needs an open window, whose anti-aliasing it follows.
    /// </summary>
    public FrameRenderer(string? cacheFolder = null)
    {
        if (GameWindow.OpenedSamples > 1)
            _multisampled = new MultisampledTarget(GameWindow.OpenedSamples);
        _painter = new UIPainter(cacheFolder);
        _ui = new UIRenderer(_painter);
    }

    /// <summary>Draws the overlay of the advertising SDK too.</summary>
    public AdOverlay Ads { get; } = new();

    /// <summary>Whether behaviours' gizmos are drawn.</summary>
    public bool ShowGizmos { get; set; }

    /// <summary>Whether the frames-per-second counter is drawn in the top-right corner.</summary>
    public bool ShowFps { get; set; }

    /// <summary>
    /// The share of the window's resolution the world is drawn at, from <see cref="RenderScaleController.Steps"/>'s
    /// range; null lets it follow the frame time against <see cref="BudgetSeconds"/>.
    /// </summary>
    public float? WorldScale
    {
        get => _worldScale;
        set
        {
            if (value is { } fixedScale)
                CheckWorldScale(fixedScale);
            if (value == _worldScale)
                return;
            _worldScale = value;
            _adaptive.Reset();
            _lastFrameStart = 0;
        }
    }

    /// <summary>Throws unless <paramref name="scale"/> is a share a world can be drawn at: above 0 and at most 1.</summary>
    public static void CheckWorldScale(float scale)
    {
        if (!(scale > 0f && scale <= 1f))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "a world scale is above 0 and at most 1");
    }

    /// <summary>How long a frame may take, in seconds, when the world's scale follows the frame time.</summary>
    public float BudgetSeconds { get; set; } = DefaultBudgetSeconds;

    /// <summary>The share of the window's resolution the world was drawn at in the last frame.</summary>
    public float DrawnScale { get; private set; } = 1f;

    /// <summary>Draws the world into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, AdMediation? ads, int width, int height)
    {
        var scale = NextScale();
        var worldWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var worldHeight = Math.Max(1, (int)MathF.Round(height * scale));
        if ((worldWidth < width || worldHeight < height) && _target.Begin(worldWidth, worldHeight))
        {
            // A frame that must be cheaper is cheaper in triangles too: the round shapes are cut as if they were smaller
            // again by the same share, which the softer, scaled-up picture hides.
            _scene.DetailBias = scale;
            _scene.Draw(world, worldWidth, worldHeight, ShowGizmos);
            _target.End();
            _target.Present(width, height);
            DrawnScale = scale;
        }
        else if (_multisampled is not null && _multisampled.Begin(width, height))
        {
            _scene.DetailBias = 1f;
            _scene.Draw(world, width, height, ShowGizmos);
            _multisampled.End();
            _multisampled.Present();
            DrawnScale = 1f;
        }
        else
        {
            _scene.DetailBias = 1f;
            _scene.Draw(world, width, height, ShowGizmos);
            DrawnScale = 1f;
        }
        _ui.Draw(world, width, height);
        _joystick.Draw(_painter, world, width, height);
        Ads.CloseHint = Core.ControlMap.Of(world.Options).KeyHint(Core.KeyAction.Back);
        Ads.Draw(_painter, ads, width, height);
        if (ShowFps)
            FpsCounter.Draw(_painter, Raylib.GetFPS(), width, height);
        if (ShowGizmos)
            _painter.Text("Gizmos on (F3)", new Engine.Rect(8f, height - 30f, width - 16f, 24f), 16f, Alignment.MiddleRight, bold: false, wrap: false, Raylib_cs.Color.Yellow);
    }

    // A fixed scale as it is; else the adaptive one, fed the time since the last frame began.
    private float NextScale()
    {
        if (_worldScale is { } fixedScale)
            return fixedScale;
        var now = Stopwatch.GetTimestamp();
        if (_lastFrameStart != 0)
            _adaptive.Update((float)Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalSeconds, BudgetSeconds);
        _lastFrameStart = now;
        return _adaptive.Scale;
    }

    /// <summary>Frees the graphics resources.</summary>
    public void Dispose()
    {
        _scene.Dispose();
        _target.Dispose();
        _multisampled?.Dispose();
        _painter.Dispose();
    }
}
