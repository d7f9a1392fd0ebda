using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Runs the game in its window: reads input, steps the world, draws, and stops when the window closes, after the
/// asked number of frames, or once the screenshot is saved. A screenshot or bot run steps fixed 1/60 s frames, so the
/// same command gives the same picture on any machine. F11 and Alt+Enter switch full screen at any time, as does the
/// game when the player asks, a player's window is remembered as it changes, and the player's options are carried out
/// as they change.
/// </summary>
internal sealed class WindowHost
{
    private readonly GameSession _session;
    private readonly LaunchOptions _options;
    private readonly WindowInput _input = new();
    private readonly Autopilot.Bot? _bot;
    private readonly Autopilot.RunRecorder _recorder = new();
    private readonly WindowModeSwitch _mode;
    private readonly WindowMemory? _memory;
    private readonly WindowLook _look;

    /// <summary>
    /// A host for <paramref name="session"/> in the open window whose mode <paramref name="mode"/> follows;
    /// <paramref name="memory"/> remembers it, when given, and <paramref name="look"/> says what it opened with and
    /// whether it follows the player's display options.
    /// </summary>
    public WindowHost(GameSession session, LaunchOptions options, WindowModeSwitch mode, WindowMemory? memory, WindowLook look)
    {
        _session = session;
        _options = options;
        _mode = mode;
        _memory = memory;
        _look = look;
        _bot = options.Autoplay ? AutoplayHost.BotFor(options) : null;
    }

    /// <summary>
    /// Whether the window's first picture is already shown (the loading screen's background, see
    /// <see cref="LoadingBackdrop"/>) and its time logged; else the first frame drawn here is the first picture.
    /// </summary>
    public bool FirstPictureShown { get; init; }

    /// <summary>Runs until done; returns the exit code.</summary>
    public int Run()
    {
        using var renderer = new FrameRenderer(_session.DataDirectory);
        _session.AwaitScene();
        var world = _session.World;
        using var audio = SynthAudioSink.TryOpen(Engine.Views.UISounds.Of(world).sounds, _options.Seed ?? 1);
        if (audio is not null)
            world.Audio = audio;
        // The settings say a changed anti-aliasing waits for the next start by comparing with what the window has now.
        world.Screen.SetOpenedSamples(GameWindow.OpenedSamples);
        var applier = new OptionsApplier(world.Options, audio, _input, renderer, _look);
        var clock = new FrameClock(SystemWallClock.Instance);
        var adScreen = new OverlayAdScreen(renderer.Ads, _session.Ads);
        var fixedStep = _options.FixedFrames;
        var trial = AutoplayHost.TrialReportFor(_options);
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            _mode.Update(_input.Keys, world.Input.capture.waiting is not null);
            world.Screen.SetFullscreen(WindowModeSwitch.IsFullscreen);
            _memory?.Update();
            applier.Update();
            var (width, height) = GameWindow.PixelSize();
            if (width != world.Screen.width || height != world.Screen.height)
                world.Screen.Resize(width, height);
            if (_bot is null)
                _input.Poll(world, renderer.Ads, _session.Ads, width, height);
            else
                _bot.Feed(world, _session.Ads, adScreen);
            var dt = clock.Tick();
            _session.StepFrame(fixedStep ? HeadlessHost.FrameSeconds : dt);
            audio?.Cue(MusicCueReader.Read(world, _session.Ads));
            // The game's own full-screen choice (the settings) is carried out like F11, after the frame that asked.
            if (world.Screen.TakeFullscreenRequest() is { } fullscreen)
                _mode.Set(fullscreen);
            if (_bot is not null || trial is not null)
                _recorder.Observe(world);
            trial?.Observe(_recorder);
            if (world.Input.GetKeyDown(Key.F3))
                renderer.ShowGizmos = !renderer.ShowGizmos;
            Raylib.BeginDrawing();
            renderer.Draw(world, _session.Ads, width, height);
            bool? saved = ScreenshotDue(world) ? Save(_options.ScreenshotPath!) : null;
            Raylib.EndDrawing();
            if (frames == 0 && !FirstPictureShown)
                LogFirstFrame();
            frames++;
            if (saved is { } ok)
                return ok ? 0 : 1;
            if (_options.Frames is { } limit && frames >= limit)
                break;
            if (_bot is not null && AutoplayHost.Done(world, _options, _recorder, frames))
                break;
        }
        // The bot's run ends as a headless one does: the level in play cut short, the log's summary, the report.
        if (_bot is not null)
            AutoplayHost.Finish(_session, _options, _recorder, _bot);
        return _bot is not null && _options.MapFile is not null ? MapTrialReport.ExitCode(_recorder) : 0;
    }

    /// <summary>The line that says how long the player waited for the window's first picture.</summary>
    public const string FirstFrameMessage = "First frame shown";

    /// <summary>Logs how long after launch the window's first picture was shown: now.</summary>
    public static void LogFirstFrame()
    {
        var sinceLaunch = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info($"{FirstFrameMessage} {sinceLaunch.TotalSeconds.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)} s after launch.");
    }

    private bool ScreenshotDue(World world) => _options.ScreenshotPath is not null && world.Time.unscaledTimeAsDouble + 1e-6 >= _options.ScreenshotAt;

    // Read back before the buffers swap, while the frame just drawn is certain to be in the back buffer.
    private static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Shapes still queued in raylib's batch are not in the buffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
            Log.Info($"Screenshot saved to {full} ({image.Width}x{image.Height}).");
        else
            Log.Error($"Screenshot: could not write {full}.");
        return ok;
    }
}
