namespace Engine;

/// <summary>The window the world is shown in: size in pixels and the safe area (the host keeps it current).</summary>
public sealed class ScreenState
{
    private int _width = 1080;
    private int _height = 1920;

    /// <summary>Width in pixels.</summary>
    public int width => _width;

    /// <summary>Height in pixels.</summary>
    public int height => _height;

    /// <summary>The part of the window not covered by notches or system bars, in pixels (origin top left).</summary>
    public Rect safeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Host: the window changed size; the safe area becomes the whole window unless given.</summary>
    public void Resize(int width, int height, Rect? safe = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen.Resize({width}, {height}): the size must be positive.");
        _width = width;
        _height = height;
        safeArea = safe ?? new Rect(0, 0, width, height);
    }
}
