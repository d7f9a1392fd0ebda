using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The native window: opened resizable, multisampled and sharp on high-DPI screens, its frame rate held to the display's.</summary>
internal static class GameWindow
{
    /// <summary>The frame rate used when the display does not report its own.</summary>
    public const int FallbackRefreshRate = 60;

    /// <summary>Opens the window; <paramref name="vsync"/> off lets a benchmark draw as fast as it can.</summary>
    public static void Open(WindowSize size, bool fullscreen, bool vsync = true)
    {
        // The game logs what matters itself (no audio device, missing fonts); raylib's own lines go to the log file.
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow;
        if (vsync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, "Fletch");
        if (!Raylib.IsWindowReady())
            throw new StartupException($"the window could not be opened on DISPLAY '{Environment.GetEnvironmentVariable("DISPLAY")}' (the log file may say why). {DisplayCheck.VirtualServerHint}");
        // Esc asks the game for a pause; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        if (fullscreen)
            Raylib.ToggleBorderlessWindowed();
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(vsync ? (refresh > 0 ? refresh : FallbackRefreshRate) : 0);
        Log.Info($"Window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels, {(refresh > 0 ? refresh : FallbackRefreshRate)} Hz, OpenGL {Rlgl.GetVersion()}.");
    }

    /// <summary>The drawable size in pixels (larger than the window's size in points on a high-DPI screen).</summary>
    public static (int Width, int Height) PixelSize() => (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

    /// <summary>Closes the window.</summary>
    public static void Close() => Raylib.CloseWindow();
}
