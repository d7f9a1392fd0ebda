using System.Runtime.ExceptionServices;
using Engine;
using Sdk.Ads;
using Sdk.Analytics;

namespace Desktop;

/// <summary>One run of the game without its window: the data directory and log, the world, and the two SDKs.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The exit code of a run that ended while its progress could not be saved.</summary>
    public const int UnsavedExitCode = 3;

    private readonly FileLogSink _logFile;
    private bool _disposed;
    private ManualWallClock? _frameClock;
    private FrameStreamWriter? _recording;
    private Thread? _sceneBuilder;
    private bool _buildBegun;
    private ExceptionDispatchInfo? _sceneFault;

    private GameSession(string dataDirectory, FileLogSink logFile, World world, AdMediation ads, AnalyticsClient analytics)
    {
        DataDirectory = dataDirectory;
        _logFile = logFile;
        World = world;
        Ads = ads;
        Analytics = analytics;
    }

    /// <summary>The folder of saved progress, settings and the log.</summary>
    public string DataDirectory { get; }

    /// <summary>The session's log file, which also takes every line logged while the session runs.</summary>
    public FileLogSink LogFile => _logFile;

    /// <summary>The running world.</summary>
    public World World { get; }

    /// <summary>The advertising SDK, stepped by the world.</summary>
    public AdMediation Ads { get; }

    /// <summary>The analytics SDK.</summary>
    public AnalyticsClient Analytics { get; }

    /// <summary>Opens the data directory and the log, builds the world with the SDKs and the scene <paramref name="buildScene"/> makes.</summary>
    public static GameSession Start(LaunchOptions options, SceneBuilder buildScene) => Start(options, buildScene, aside: false);

    /// <summary>
    /// Like <see cref="Start(LaunchOptions, SceneBuilder)"/>, but the scene is built on a thread of its own while the
    /// caller goes on (opening the window, loading what it draws with); nothing may touch the world until
    /// <see cref="AwaitScene"/> returns. The world's stores are read and written before, so the caller may read them.
    /// </summary>
    public static GameSession StartBuildingAside(LaunchOptions options, SceneBuilder buildScene) => Start(options, buildScene, aside: true);

    /// <summary>
    /// Like <see cref="StartBuildingAside"/>, but the build is held until <see cref="BeginBuildingAside"/> (or
    /// <see cref="AwaitScene"/>) lets it go, so it does not slow the window's opening; a session closed before then
    /// never builds it.
    /// </summary>
    public static GameSession StartWithBuildHeld(LaunchOptions options, SceneBuilder buildScene) => Start(options, buildScene, aside: true, held: true);

    /// <summary>Lets a held build go on its thread; nothing for a build already going or a scene built in place.</summary>
    public void BeginBuildingAside()
    {
        if (_sceneBuilder is { } builder && !_buildBegun)
        {
            _buildBegun = true;
            builder.Start();
        }
    }

    /// <summary>
    /// Waits for a scene built aside and makes the world and the SDKs current on this thread; an error that stopped
    /// the build is thrown here as it was thrown there. Returns at once for a scene built in place.
    /// </summary>
    public void AwaitScene()
    {
        BeginBuildingAside();
        if (_sceneBuilder is { } builder)
        {
            builder.Join();
            _sceneBuilder = null;
            World.MakeCurrent();
            Ads.MakeCurrent();
            Analytics.MakeCurrent();
        }
        var fault = _sceneFault;
        _sceneFault = null;
        fault?.Throw();
    }

    private static GameSession Start(LaunchOptions options, SceneBuilder buildScene, bool aside, bool held = false)
    {
        ArgumentNullException.ThrowIfNull(buildScene);
        var dir = Engine.DataDirectory.Ensure(Engine.DataDirectory.Resolve(options.DataDirectory));
        var logFile = FileLogSink.InDirectory(dir);
        Log.AddSink(logFile);
        try
        {
            return Build(options, buildScene, dir, logFile, aside, held);
        }
        catch
        {
            // The program reports the error itself, through a log file of its own.
            Log.RemoveSink(logFile);
            logFile.Dispose();
            throw;
        }
    }

    private static GameSession Build(LaunchOptions options, SceneBuilder buildScene, string dir, FileLogSink logFile, bool aside, bool held)
    {
        Log.Info($"Fletch starting; data directory {dir}.");
        // Without a window frames are stepped as fast as the machine allows, and a picture or a bot run steps fixed frames
        // however long each takes to draw, so the clock of the rules that follow real time (a ranged enemy's attack interval)
        // advances with the frames instead: a seeded run, or a picture, repeats on any machine.
        // A recorded or replayed run keeps every clock it has on its frames, from a start the recording carries.
        var frameClock = options.ClockStartUtc is { } start ? new ManualWallClock(start)
            : options.FixedFrames ? new ManualWallClock(DateTime.UtcNow) : null;
        var filesClock = options.ClockStartUtc is not null ? frameClock : null;
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            // A lone map plays on progress of its own, kept in memory: trying a map costs the player's saved game nothing.
            Prefs = options.MapFile is null ? PrefsStore.InDirectory(dir, filesClock) : new PrefsStore(null),
            Options = OptionsStore.InDirectory(dir, frameClock),
            Records = options.MapFile is null ? RecordsStore.InDirectory(dir, filesClock) : new RecordsStore(null),
            WallClock = frameClock,
            CacheDirectory = dir,
        });
        world.Screen.Resize(options.StartSize.Width, options.StartSize.Height);
        DefaultSettings.EnsureIn(dir);
        var adsSettings = AdsSettings.Load(dir).WithOverrides(options.AdsOverrides);
        var ads = new AdMediation(adsSettings, world.Random);
        ads.Attach(world);
        var analytics = new AnalyticsClient(filesClock ?? (IWallClock)SystemWallClock.Instance, dir);
        analytics.MakeCurrent();
        var analyticsSettings = AnalyticsSettings.Load(dir);
        var session = new GameSession(dir, logFile, world, ads, analytics) { _frameClock = frameClock };
        if (!aside)
        {
            buildScene(world, adsSettings, analyticsSettings);
            return session;
        }
        // Every object of the scene is made on the one thread, in the order it is always made in, so a seeded run
        // plays as it does with the scene built in place.
        session._sceneBuilder = new Thread(() =>
        {
            try
            {
                world.MakeCurrent();
                ads.MakeCurrent();
                analytics.MakeCurrent();
                buildScene(world, adsSettings, analyticsSettings);
            }
            catch (Exception e)
            {
                session._sceneFault = ExceptionDispatchInfo.Capture(e);
            }
        })
        { Name = "Scene build", IsBackground = true };
        if (!held)
            session.BeginBuildingAside();
        return session;
    }

    /// <summary>
    /// Steps one frame. A full-screen advertisement covers the game the way a phone's system does when it shows one:
    /// the game is held (no game or real time passes for it) while only the advertisement's own countdown runs.
    /// </summary>
    public void StepFrame(float seconds)
    {
        _recording?.EndInput(World, seconds);
        _frameClock?.Advance(seconds);
        if (Ads.CurrentAd is null)
        {
            World.Step(seconds);
        }
        else
        {
            World.MakeCurrent();
            Ads.Update(seconds);
            World.Step(0f);
        }
        _recording?.AfterStep(World);
    }

    /// <summary>Writes every frame from now on, with the input fed before it, into <paramref name="recording"/>.</summary>
    public void Record(FrameStreamWriter recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _recording = recording;
        recording.Attach(World, Ads);
    }

    /// <summary>Stops recording and gives the recorded frames.</summary>
    public byte[] StopRecording()
    {
        var recording = _recording ?? throw new InvalidOperationException("GameSession.StopRecording: the session is not recording.");
        _recording = null;
        return recording.Finish(World, Ads);
    }

    /// <summary>What the last save at exit could not write (file, since when, why), or null when all progress is on disk.</summary>
    public PrefsSaveFailure? UnsavedProgress { get; private set; }

    /// <summary>Ends the session and gives the exit code: <paramref name="exitCode"/>, or <see cref="UnsavedExitCode"/> for a clean run whose progress could not be saved.</summary>
    public int Close(int exitCode)
    {
        Dispose();
        return exitCode == 0 && UnsavedProgress is not null ? UnsavedExitCode : exitCode;
    }

    /// <summary>Tears the scene down, tries a last save of the settings, says what could not be saved, and closes the log file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // A scene still being built is let finish before the world it builds into is torn down; one still held is
        // never built.
        if (_sceneBuilder is { } builder && _buildBegun)
        {
            builder.Join();
            _sceneBuilder = null;
            World.MakeCurrent();
        }
        World.Dispose();
        UnsavedProgress = World.Prefs.SaveFailure;
        if (UnsavedProgress is { } failure)
            ReportUnsaved(failure);
        Log.Info("Fletch stopped.");
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
    }

    // The log's lines go to standard error as well as to log.txt, so the player sees this line whichever they read.
    private static void ReportUnsaved(PrefsSaveFailure failure) =>
        Log.Error($"Progress could not be saved: {failure.FilePath} could not be written since "
            + $"{failure.SinceUtc.ToLocalTime():yyyy-MM-dd HH:mm:ss} ({failure.Reason}); what was played since then is lost.");
}
