using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Switches the open window between a window and full screen (borderless, on the monitor it is on) when the player
/// presses F11 or Alt+Enter or the game asks for it, and back to the size and place it had as a window. Keeps the last windowed size and
/// place, and logs the real size once a switch has taken effect.
/// </summary>
internal sealed class WindowModeSwitch
{
    // The window system may apply a new mode a few frames late; past this many the size is reported as it is.
    private const int ReportWithinFrames = 30;

    private int _reportIn;
    private WindowSize _expected;

    /// <summary>Takes over the open window, in whatever mode it is.</summary>
    public WindowModeSwitch()
    {
        if (!IsFullscreen)
            ReadWindowed();
        else
            Windowed = new WindowSize(Math.Max(WindowSize.MinSide, Raylib.GetScreenWidth()), Math.Max(WindowSize.MinSide, Raylib.GetScreenHeight()));
    }

    /// <summary>True while the window covers its monitor.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True while an Alt key is held, when Enter switches the mode instead of reaching the game.</summary>
    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>The size the window has, or had last, as a window, in screen points.</summary>
    public WindowSize Windowed { get; private set; }

    /// <summary>The top-left corner of the window's inside, as a window, on the desktop.</summary>
    public (int X, int Y) WindowedPlace { get; private set; }

    /// <summary>
    /// Once a frame: switches on the full-screen key of <paramref name="keys"/> (F11 unless rebound) or Alt+Enter,
    /// follows the window's windowed size and place, reports a switch that took effect. While the game
    /// <paramref name="waitsForKey"/> (a new binding is being chosen) no key switches.
    /// </summary>
    public void Update(KeyBindings? keys = null, bool waitsForKey = false)
    {
        if (!waitsForKey && (FullScreenPressed(keys ?? KeyBindings.Default) || (AltHeld && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)))))
            Toggle();
        else if (!IsFullscreen)
            ReadWindowed();
        ReportWhenDone();
    }

    private static bool FullScreenPressed(KeyBindings keys)
    {
        foreach (var ray in keys.FullScreen)
        {
            if (Raylib.IsKeyPressed(ray))
                return true;
        }
        return false;
    }

    /// <summary>Goes full screen when windowed and back when full screen.</summary>
    public void Toggle()
    {
        if (IsFullscreen)
            Leave();
        else
            Enter();
    }

    /// <summary>Puts the window in full screen (<paramref name="fullscreen"/> true) or in a window; nothing when it already is.</summary>
    public void Set(bool fullscreen)
    {
        if (fullscreen)
            Enter();
        else if (IsFullscreen)
            Leave();
    }

    /// <summary>Covers the monitor the window is on, remembering its windowed size and place.</summary>
    public void Enter()
    {
        if (IsFullscreen)
            return;
        ReadWindowed();
        var monitor = Raylib.GetCurrentMonitor();
        ReportOnceAt(new WindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Logs the window's real size and mode once it is <paramref name="expected"/> points large, or a few frames on if it never gets there.</summary>
    public void ReportOnceAt(WindowSize expected)
    {
        _expected = expected;
        _reportIn = ReportWithinFrames;
    }

    private void Leave()
    {
        ReportOnceAt(Windowed);
        Raylib.ToggleBorderlessWindowed();
        // Put back exactly what the window had, whatever the window system restored on its own.
        Raylib.SetWindowSize(Windowed.Width, Windowed.Height);
        Raylib.SetWindowPosition(WindowedPlace.X, WindowedPlace.Y);
    }

    private void ReadWindowed()
    {
        var place = Raylib.GetWindowPosition();
        WindowedPlace = ((int)place.X, (int)place.Y);
        Windowed = new WindowSize(Math.Max(WindowSize.MinSide, Raylib.GetScreenWidth()), Math.Max(WindowSize.MinSide, Raylib.GetScreenHeight()));
    }

    private void ReportWhenDone()
    {
        if (_reportIn == 0)
            return;
        _reportIn--;
        // The drawable follows the window a few frames late; on a high-DPI screen it is larger by the screen's scale.
        var (width, height) = GameWindow.PixelSize();
        var scale = Raylib.GetWindowScaleDPI();
        var reached = Math.Abs(width - _expected.Width * scale.X) < 1.5f && Math.Abs(height - _expected.Height * scale.Y) < 1.5f;
        if (!reached && _reportIn > 0)
            return;
        _reportIn = 0;
        var place = Raylib.GetWindowPosition();
        var mode = IsFullscreen ? "full screen" : $"a window at {(int)place.X},{(int)place.Y}";
        Log.Info($"Window now {width}x{height} pixels, {mode}.");
    }
}
