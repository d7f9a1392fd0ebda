using System.Numerics;

namespace Engine;

/// <summary>
/// How the canvas covers a window: a uniform scale of <c>min(width, height) / 1080</c> pixels per canvas unit, so the
/// window's short side is always 1080 canvas units and its long side is as many as the window's shape gives (1920 at
/// 9:16 or 16:9, 3240 in a 1:3 window). The canvas covers the whole window: no bars. Canvas units have their origin at
/// the window's bottom left and y up; window pixels have it at the top left and y down.
/// </summary>
public readonly record struct CanvasFit(float scale, Vector2 size)
{
    /// <summary>Canvas units on the window's short side, whatever its shape.</summary>
    public const float ShortSide = 1080f;

    /// <summary>Width of the portrait reference layout in canvas units (the short side).</summary>
    public const float ReferenceWidth = ShortSide;

    /// <summary>Height of the portrait reference layout in canvas units (a 9:16 window).</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>The fit of the portrait reference window (1080 × 1920 pixels, one pixel per unit), used where no window is known.</summary>
    public static CanvasFit Reference => new(1f, new Vector2(ReferenceWidth, ReferenceHeight));

    /// <summary>The canvas of a window of the given size in pixels.</summary>
    public static CanvasFit For(int windowWidth, int windowHeight) => For(windowWidth, windowHeight, 1f);

    /// <summary>
    /// The canvas of a window of the given size in pixels, at the player's interface scale <paramref name="uiScale"/>:
    /// each canvas unit is that many times as many pixels, so the short side holds 1080 / <paramref name="uiScale"/> units
    /// and every piece of the interface is drawn that much bigger.
    /// </summary>
    public static CanvasFit For(int windowWidth, int windowHeight, float uiScale)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(windowWidth), $"CanvasFit.For({windowWidth}, {windowHeight}): the window size must be positive.");
        if (!float.IsFinite(uiScale) || uiScale <= 0f)
            throw new ArgumentOutOfRangeException(nameof(uiScale), uiScale, "CanvasFit.For: the interface scale must be a positive number.");
        var scale = Math.Min(windowWidth, windowHeight) / ShortSide * uiScale;
        return new CanvasFit(scale, new Vector2(windowWidth / scale, windowHeight / scale));
    }

    /// <summary>The canvas's width and height in canvas units (an alias of <see cref="size"/>).</summary>
    public Vector2 canvasSize => size;

    /// <summary>The whole canvas in canvas units (origin bottom left).</summary>
    public Rect canvasRect => new(0f, 0f, size.X, size.Y);

    /// <summary>The canvas in window pixels: the whole window.</summary>
    public Rect pixelRect => new(0f, 0f, size.X * scale, size.Y * scale);

    /// <summary>Whether the canvas is wider than it is tall.</summary>
    public bool isLandscape => size.X > size.Y;

    /// <summary>A window pixel position in canvas units.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new(window.X / scale, size.Y - window.Y / scale);

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * scale, (size.Y - canvas.Y) * scale);

    /// <summary>A canvas rectangle in window pixels (its top left corner becomes the rectangle's position).</summary>
    public Rect CanvasToWindow(Rect canvas) =>
        new(canvas.x * scale, (size.Y - canvas.yMax) * scale, canvas.width * scale, canvas.height * scale);

    /// <summary>A window pixel rectangle in canvas units.</summary>
    public Rect WindowToCanvas(Rect window) =>
        new(window.x / scale, size.Y - window.yMax / scale, window.width / scale, window.height / scale);
}
