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

    /// <summary>True while the window fills its monitor (the host keeps it current).</summary>
    public bool isFullscreen { get; private set; }

    /// <summary>What the game last asked the window's mode to become, until the host takes it; null when nothing is asked.</summary>
    public bool? fullscreenRequest { get; private set; }

    /// <summary>Asks the host to put the window in full screen or back in a window (done at the end of this frame).</summary>
    public void RequestFullscreen(bool on) => fullscreenRequest = on;

    /// <summary>Samples per pixel the window was opened with (4 for 4x anti-aliasing, 1 without; 0 with no window): a change waits for the next start.</summary>
    public int openedSamples { get; private set; }

    /// <summary>Host: the samples per pixel the window opened with.</summary>
    public void SetOpenedSamples(int samples) => openedSamples = samples;

    /// <summary>Host: the window's mode now.</summary>
    public void SetFullscreen(bool on) => isFullscreen = on;

    /// <summary>Host: takes the pending mode request, if any, so it is carried out once.</summary>
    public bool? TakeFullscreenRequest()
    {
        var asked = fullscreenRequest;
        fullscreenRequest = null;
        return asked;
    }

    /// <summary>Smallest interface scale the player can choose.</summary>
    public const float MinUiScale = 0.8f;

    /// <summary>Largest interface scale the player can choose.</summary>
    public const float MaxUiScale = 1.5f;

    /// <summary>
    /// The player's interface scale on top of the window-shape rule (1 as the rule gives it, 1.5 half as big again):
    /// every piece of the interface, its text, hit areas and the joystick grow or shrink with it.
    /// </summary>
    public float uiScale { get; private set; } = 1f;

    /// <summary>Sets the interface scale, kept within <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>; a value that is not a number reads as 1.</summary>
    public void SetUiScale(float scale) => uiScale = float.IsFinite(scale) ? Math.Clamp(scale, MinUiScale, MaxUiScale) : 1f;

    /// <summary>How the canvas covers this window at the interface scale chosen.</summary>
    public CanvasFit fit => CanvasFit.For(_width, _height, uiScale);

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
