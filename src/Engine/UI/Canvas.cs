using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a user interface: a 1080 × 1920 area of canvas units (origin bottom left, y up) fitted whole into
/// the window and centred. Canvases with a higher <see cref="sortOrder"/> draw and take the pointer on top;
/// a canvas inside another canvas's hierarchy is a root of its own.
/// </summary>
[DisallowMultiple]
public sealed class Canvas : Behaviour
{
    /// <summary>Draw and pointer order among canvases: higher is on top; equal orders stack in creation order.</summary>
    public int sortOrder;

    /// <summary>The size of the reference area in canvas units.</summary>
    public static Vector2 referenceResolution => new(CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);

    /// <summary>The reference area in canvas units.</summary>
    public static Rect referenceRect => new(0f, 0f, CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);

    /// <summary>How the canvas sits in the window of its world right now.</summary>
    public CanvasFit fit
    {
        get
        {
            var screen = gameObject.World?.Screen ?? World.CurrentOrNull?.Screen;
            return screen is null
                ? new CanvasFit(1f, Vector2.Zero)
                : CanvasFit.For(screen.width, screen.height);
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor => fit.scale;

    /// <summary>Window pixels left free on the left and top of the reference area (the letterbox or pillarbox bars).</summary>
    public Vector2 letterboxOffset => fit.offset;

    /// <summary>The reference area in window pixels (origin top left).</summary>
    public Rect pixelRect => fit.pixelRect;

    /// <summary>A window pixel position in canvas units.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => fit.WindowToCanvas(window);

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => fit.CanvasToWindow(canvas);

    /// <summary>A canvas rectangle in window pixels (origin top left).</summary>
    public Rect CanvasToWindow(Rect canvas) => fit.CanvasToWindow(canvas);

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UISystem.Install(gameObject.World!).AddCanvas(this);
    }

    internal override void EngineDisable()
    {
        UISystem.Of(gameObject.World!)?.RemoveCanvas(this);
        base.EngineDisable();
    }
}
