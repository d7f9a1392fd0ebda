using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a user interface: it covers the whole window, 1080 canvas units on the window's short side and as many
/// as the window's shape gives on the long one (origin bottom left, y up; see <see cref="CanvasFit"/>). Pieces anchored
/// to its edges follow the window's edges; centred ones stay centred. Canvases with a higher <see cref="sortOrder"/> draw and take the pointer on top;
/// a canvas inside another canvas's hierarchy is a root of its own.
/// </summary>
[DisallowMultiple]
public sealed class Canvas : Behaviour
{
    /// <summary>Draw and pointer order among canvases: higher is on top; equal orders stack in creation order.</summary>
    public int sortOrder;

    /// <summary>The portrait reference layout's size in canvas units (1080 × 1920), where elements outside any canvas are placed.</summary>
    public static Vector2 referenceResolution => new(CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);

    /// <summary>The portrait reference layout in canvas units.</summary>
    public static Rect referenceRect => new(0f, 0f, CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);

    /// <summary>
    /// The smallest canvas, in canvas units, this canvas's layout is made for (zero: any). A larger interface scale
    /// makes the canvas smaller; past this size the scale is held back for this canvas, never below the
    /// window-shape rule's own, so pieces laid out for it stay on screen.
    /// </summary>
    public Vector2 minimumSize;

    /// <summary>How the canvas sits in the window of its world right now.</summary>
    public CanvasFit fit
    {
        get
        {
            var screen = gameObject.World?.Screen ?? World.CurrentOrNull?.Screen;
            if (screen is null)
                return CanvasFit.Reference;
            var full = screen.fit;
            if (full.size.X >= minimumSize.X && full.size.Y >= minimumSize.Y)
                return full;
            var shrink = MathF.Max(minimumSize.X / full.size.X, minimumSize.Y / full.size.Y);
            return CanvasFit.For(screen.width, screen.height, MathF.Max(screen.uiScale / shrink, MathF.Min(1f, screen.uiScale)));
        }
    }

    /// <summary>The canvas's width and height in canvas units right now (1080 on the window's short side).</summary>
    public Vector2 size => fit.size;

    /// <summary>The whole canvas in canvas units (origin bottom left).</summary>
    public Rect rect => fit.canvasRect;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor => fit.scale;

    /// <summary>The canvas in window pixels (origin top left): the whole window.</summary>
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
