using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The native window "Fletch" with its icon: opened resizable and sharp on high-DPI screens, its world anti-aliased
/// unless the player turned anti-aliasing off, its frame rate held to the display's until the player's frame options take over. A player's window opens where <see cref="WindowPlan"/> puts it; a picture's window
/// opens at exactly the asked size.
/// </summary>
internal static class GameWindow
{
    /// <summary>The frame rate used when the display does not report its own.</summary>
    public const int FallbackRefreshRate = 60;

    /// <summary>The window's title.</summary>
    public const string Title = "Fletch";

    /// <summary>
    /// Opens the window at exactly <paramref name="size"/>; <paramref name="vsync"/> off lets a benchmark draw as fast as
    /// it can. Returns the switch that follows its mode from then on.
    /// </summary>
    public static WindowModeSwitch Open(WindowSize size, bool fullscreen, bool vsync = true)
    {
        // Pictures and benchmarks always draw with 4x anti-aliasing, so they repeat whatever the player chose.
        Init(size, vsync, antiAliasing: true, hidden: false);
        Report(vsync);
        var mode = new WindowModeSwitch();
        if (fullscreen)
            mode.Enter();
        return mode;
    }

    /// <summary>
    /// Opens the player's window: the size and mode asked on the command line, else those <paramref name="remembered"/>
    /// from the last run, fitted to the monitor and kept on it, with vertical sync and anti-aliasing as
    /// <paramref name="look"/> says. Returns the switch that follows its mode from then on.
    /// </summary>
    public static WindowModeSwitch OpenPlaced(WindowSize? askedSize, bool askedFullscreen, RememberedWindow remembered, WindowLook? look = null)
    {
        var opening = look ?? WindowLook.Fixed;
        // Hidden until it stands where it belongs, so it never flashes up at the wrong size or place.
        Init(askedSize ?? remembered.Size ?? LaunchOptions.DefaultSize, opening.VerticalSync, opening.AntiAliasing, hidden: true);
        var plan = WindowPlan.Decide(askedSize, askedFullscreen, remembered, Monitors(), Raylib.GetCurrentMonitor(), LaunchOptions.DefaultSize);
        // Shown first: a window system may ignore the size of a window it has not mapped yet. Nothing is drawn in it
        // before it has the right size and place.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowSize(plan.Size.Width, plan.Size.Height);
        Raylib.SetWindowPosition(plan.X, plan.Y);
        Log.Info($"Window opening as {(plan.Fullscreen ? "full screen" : $"a window of {plan.Size} at {plan.X},{plan.Y}")}, {Details(opening.VerticalSync)}.");
        var mode = new WindowModeSwitch();
        // The window system applies the size on its own time; the real one is logged once it has.
        mode.ReportOnceAt(plan.Size);
        if (plan.Fullscreen)
            mode.Enter();
        return mode;
    }

    /// <summary>
    /// Samples per pixel the world is drawn with in the window opened last: 4 with anti-aliasing, 1 without, 0 before any
    /// window (the window's own buffer takes one; the world is multisampled offscreen).
    /// </summary>
    public static int OpenedSamples { get; private set; }

    /// <summary>The frame rate the window opened last holds its frames to (0: as fast as they come).</summary>
    public static int TargetFps { get; private set; }

    /// <summary>The refresh rate of the monitor the window is on, or <see cref="FallbackRefreshRate"/> when it reports none.</summary>
    public static int RefreshRate()
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : FallbackRefreshRate;
    }

    /// <summary>The drawable size in pixels (larger than the window's size in points on a high-DPI screen).</summary>
    public static (int Width, int Height) PixelSize() => (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

    /// <summary>Closes the window.</summary>
    public static void Close() => Raylib.CloseWindow();

    private static void Init(WindowSize size, bool vsync, bool antiAliasing, bool hidden)
    {
        // The game logs what matters itself (no audio device, missing fonts); raylib's own lines go to the log file.
        RaylibLog.Install();
        // The window takes one sample a pixel whatever the anti-aliasing: the world is multisampled offscreen instead.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync)
            flags |= ConfigFlags.VSyncHint;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new StartupException($"the window could not be opened on DISPLAY '{Environment.GetEnvironmentVariable("DISPLAY")}' (the log file may say why). {DisplayCheck.VirtualServerHint}");
        // Esc asks the game for a pause; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        WindowIcon.Apply();
        OpenedSamples = antiAliasing ? 4 : 1;
        TargetFps = vsync ? RefreshRate() : 0;
        Raylib.SetTargetFPS(TargetFps);
    }

    private static MonitorArea[] Monitors()
    {
        var count = Math.Max(0, Raylib.GetMonitorCount());
        var monitors = new List<MonitorArea>(count);
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var width = Raylib.GetMonitorWidth(i);
            var height = Raylib.GetMonitorHeight(i);
            if (width > 0 && height > 0)
                monitors.Add(new MonitorArea((int)at.X, (int)at.Y, width, height));
        }
        // A window system that names no monitor still has the screen the window opened on.
        if (monitors.Count == 0)
            monitors.Add(new MonitorArea(0, 0, WindowSize.MaxSide, WindowSize.MaxSide));
        return [.. monitors];
    }

    private static string MonitorText()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return $"{monitor} of {Raylib.GetMonitorCount()} ({Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)})";
    }

    private static void Report(bool vsync)
    {
        var (width, height) = PixelSize();
        Log.Info($"Window {width}x{height} pixels, {Details(vsync)}.");
    }

    private static string Details(bool vsync) =>
        $"{RefreshRate()} Hz{(vsync ? "" : " (not synced)")}, {(OpenedSamples == 4 ? "4x anti-aliasing" : "no anti-aliasing")}, OpenGL {Rlgl.GetVersion()}, monitor {MonitorText()}";

}
