using System.Numerics;

namespace Engine;

/// <summary>
/// How the 1080 × 1920 reference area sits in a window: scaled uniformly so it fits whole (by width on tall
/// windows, by height on wide ones) and centred, with bars on the sides that are left over. Canvas units have
/// their origin at the bottom left of the reference area and y up; window pixels have it at the top left and y down.
/// </summary>
public readonly record struct CanvasFit(float scale, Vector2 offset)
{
    /// <summary>Width of the reference area in canvas units.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Height of the reference area in canvas units.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>The fit of the reference area into a window of the given size in pixels.</summary>
    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(windowWidth), $"CanvasFit.For({windowWidth}, {windowHeight}): the window size must be positive.");
        var scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        var offset = new Vector2((windowWidth - ReferenceWidth * scale) / 2f, (windowHeight - ReferenceHeight * scale) / 2f);
        return new CanvasFit(scale, offset);
    }

    /// <summary>The reference area in window pixels (origin top left).</summary>
    public Rect pixelRect => new(offset.X, offset.Y, ReferenceWidth * scale, ReferenceHeight * scale);

    /// <summary>A window pixel position in canvas units.</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - offset.X) / scale, ReferenceHeight - (window.Y - offset.Y) / scale);

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(offset.X + canvas.X * scale, offset.Y + (ReferenceHeight - canvas.Y) * scale);

    /// <summary>A canvas rectangle in window pixels (its top left corner becomes the rectangle's position).</summary>
    public Rect CanvasToWindow(Rect canvas) =>
        new(offset.X + canvas.x * scale, offset.Y + (ReferenceHeight - canvas.yMax) * scale, canvas.width * scale, canvas.height * scale);

    /// <summary>A window pixel rectangle in canvas units.</summary>
    public Rect WindowToCanvas(Rect window) =>
        new((window.x - offset.X) / scale, ReferenceHeight - (window.yMax - offset.Y) / scale, window.width / scale, window.height / scale);
}
