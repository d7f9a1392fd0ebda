using Engine;

namespace Desktop;

/// <summary>The program a player starts: reads the command line, then runs the game in a window or headless.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Content.GameScene.Build);

    /// <summary>
    /// Runs the program with <paramref name="args"/> and the scene <paramref name="buildScene"/> makes; returns the exit
    /// code. Start-up problems (no display, an unusable data directory, a window that does not open) are said in one
    /// line; an error in play is written with its stack trace to the log, shown to the player plainly, and exits non-zero.
    /// </summary>
    internal static int Run(IReadOnlyList<string> args, SceneBuilder buildScene)
    {
        var parse = LaunchCommandLine.Parse(args, Console.Out, Console.Error);
        if (!parse.ShouldRun)
            return parse.ExitCode;
        var options = parse.Options!;
        if (options.CheckMapsFolder is { } folder)
            return MapCheckCommand.Run(folder, Console.Out);
        if (options.MapFile is { } mapFile)
            buildScene = MapTrialScene.For(mapFile);
        if (options.ReplayPath is not null)
            return Replay(options, buildScene);
        var windowed = !options.Headless;
        QuietStandardError(options);
        string? logPath = null;
        GameSession? session = null;
        try
        {
            if (windowed && DisplayCheck.Problem() is { } display)
                throw new StartupException(display);
            var dir = DataDirectoryCheck.Prepare(options.DataDirectory);
            if (options.Players is { } players)
                return PlayersHost.Run(options with { DataDirectory = dir }, players, Console.Out);
            logPath = Path.Combine(dir, FileLogSink.DefaultFileName);
            options = options with { DataDirectory = dir };
            var recording = options.RecordPath is not null ? RunRecording.Begin(options, dir) : null;
            options = recording?.Options ?? options;
            // The game's own scene is built on a thread of its own once the window shows its first picture (beside
            // the window opening it only slows it down: the OpenGL driver compiles on the processor too), while the
            // fonts, icons and shaders load; a recording, or a map tried on its own (whose fault is told before any
            // window), builds it first.
            var aside = windowed && recording is null && options.MapFile is null;
            session = aside ? GameSession.StartWithBuildHeld(options, buildScene) : GameSession.Start(options, buildScene);
            recording?.Attach(session);
            var code = options.Headless
                ? options.Autoplay ? AutoplayHost.Run(session, options) : HeadlessHost.Run(session, options)
                : RunWindowed(session, options, logPath, showsLoadingScreen: aside);
            recording?.Stop(session);
            // Closing saves the last progress: an error there is an error of the run, reported like the others.
            code = session.Close(code);
            session = null;
            recording?.Write();
            return code;
        }
        catch (Exception e)
        {
            var end = ProgramEnd.For(e, logPath, windowed);
            if (session is not null || logPath is null)
            {
                end.Write(session?.LogFile);
            }
            else
            {
                // The session never started, so its log file is closed: the error goes to one of our own.
                using var logFile = new FileLogSink(logPath);
                Log.AddSink(logFile);
                end.Write(logFile);
                Log.RemoveSink(logFile);
            }
            return end.ExitCode;
        }
        finally
        {
            CloseAfterError(session);
        }
    }

    // A recording played back: refused in one line with exit 2 when it cannot be played here, else played headless or
    // in the window, and judged against the recorded run's result.
    private static int Replay(LaunchOptions options, SceneBuilder buildScene)
    {
        QuietStandardError(options);
        if (!options.Headless)
        {
            if (DisplayCheck.Problem() is { } display)
            {
                Console.Error.WriteLine($"Fletch cannot run: {display}");
                return 1;
            }
        }
        ReplayPlayback playback;
        try
        {
            playback = ReplayPlayback.Open(options);
        }
        catch (ReplayRefused e)
        {
            Console.Error.WriteLine($"fletch: {e.Message}");
            return LaunchCommandLine.UsageError;
        }
        var logPath = Path.Combine(playback.DataDirectory, FileLogSink.DefaultFileName);
        GameSession? session = null;
        try
        {
            session = GameSession.Start(playback.SessionOptions(options), buildScene);
            playback.Prepare(session);
            var cutShort = false;
            if (options.Headless)
            {
                using var stop = new ConsoleStop();
                playback.PlayAll(session, stop.Token);
                cutShort = stop.Token.IsCancellationRequested;
            }
            else
            {
                var host = new ReplayWindowHost(session, playback);
                host.Run();
                cutShort = host.CutShort;
            }
            var code = session.Close(0);
            session = null;
            var (verdict, message) = playback.Verdict(cutShort);
            (verdict == 0 ? Console.Out : Console.Error).WriteLine(message);
            return code != 0 ? code : verdict;
        }
        catch (Exception e)
        {
            var end = ProgramEnd.For(e, logPath, !options.Headless);
            end.Write(session?.LogFile);
            return end.ExitCode;
        }
        finally
        {
            CloseAfterError(session);
            playback.Clean();
        }
    }

    // The error that ended the run is already reported; one more while closing is logged, never thrown over it.
    private static void CloseAfterError(GameSession? session)
    {
        try
        {
            session?.Dispose();
        }
        catch (Exception e)
        {
            Log.Error("Closing the game after the error failed too", e);
        }
    }

    // The log file holds every line; the terminal shows warnings and errors only, unless --verbose asks for all of them.
    // Without a window they are written above the run's progress line.
    private static void QuietStandardError(LaunchOptions options)
    {
        Log.ClearSinks();
        var level = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        Log.AddSink(options.Headless ? new StandardErrorSink(level, StatusLine.StandardError.Above) : new StandardErrorSink(level));
    }

    // The game's own scene opens on its loading screen, whose background is shown the moment the window stands; a
    // recording or a lone map shows its first frame drawn.
    private static int RunWindowed(GameSession session, LaunchOptions options, string logPath, bool showsLoadingScreen)
    {
        // A picture is drawn at exactly the asked size and leaves the player's remembered window alone.
        WindowMemory? memory = null;
        WindowModeSwitch mode;
        var look = WindowLook.For(options, session.World.Options);
        if (options.Scripted)
        {
            mode = GameWindow.Open(options.StartSize, options.Fullscreen);
        }
        else
        {
            var store = session.World.Options;
            mode = GameWindow.OpenPlaced(options.Size, options.Fullscreen, WindowOptions.Read(store), look);
            memory = new WindowMemory(store, mode);
        }
        try
        {
            if (showsLoadingScreen)
            {
                LoadingBackdrop.Show();
                WindowHost.LogFirstFrame();
            }
            session.BeginBuildingAside();
            return new WindowHost(session, options, mode, memory, look) { FirstPictureShown = showsLoadingScreen }.Run();
        }
        catch (Exception e) when (e is not StartupException)
        {
            var end = ProgramEnd.For(e, logPath, windowed: true);
            end.Write(session.LogFile);
            ErrorScreen.Show(ProgramEnd.ScreenLines(logPath), ErrorScreen.TimeFor(options));
            return end.ExitCode;
        }
        finally
        {
            memory?.Save();
            GameWindow.Close();
        }
    }
}
