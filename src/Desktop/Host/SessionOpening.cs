using Engine;

namespace Desktop;

/// <summary>
/// The first part of a run, all its window needs to open: the data directory made ready, the log file taking the log's
/// lines and the player's options read. The world, the saved progress and the two SDKs follow in the
/// <see cref="GameSession"/> made from it, which takes the log file over.
/// </summary>
internal sealed class SessionOpening : IDisposable
{
    private bool _handedOver;

    private SessionOpening(LaunchOptions launch, string dataDirectory, FileLogSink logFile, ManualWallClock? frameClock, OptionsStore options)
    {
        Launch = launch;
        DataDirectory = dataDirectory;
        LogFile = logFile;
        FrameClock = frameClock;
        Options = options;
    }

    /// <summary>What the run was launched with.</summary>
    public LaunchOptions Launch { get; }

    /// <summary>The folder of saved progress, settings and the log.</summary>
    public string DataDirectory { get; }

    /// <summary>The run's log file, one of the log's sinks from the opening on.</summary>
    public FileLogSink LogFile { get; }

    /// <summary>The clock that follows the frames instead of the machine, when the run has one.</summary>
    public ManualWallClock? FrameClock { get; }

    /// <summary>The clock of the saved files: the frames' for a recorded or replayed run, else none (the machine's).</summary>
    public ManualWallClock? FilesClock => Launch.ClockStartUtc is not null ? FrameClock : null;

    /// <summary>The player's options, which the window opens by and the world then keeps.</summary>
    public OptionsStore Options { get; }

    /// <summary>Makes the data directory ready, opens the log file and reads the options for <paramref name="launch"/>.</summary>
    public static SessionOpening Open(LaunchOptions launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        var dir = Engine.DataDirectory.Ensure(Engine.DataDirectory.Resolve(launch.DataDirectory));
        var logFile = FileLogSink.InDirectory(dir);
        Log.AddSink(logFile);
        try
        {
            Log.Info($"Fletch starting; data directory {dir}.");
            // Without a window frames are stepped as fast as the machine allows, and a picture or a bot run steps fixed
            // frames however long each takes to draw, so the clock of the rules that follow real time (a ranged enemy's
            // attack interval) advances with the frames instead: a seeded run, or a picture, repeats on any machine.
            // A recorded or replayed run keeps every clock it has on its frames, from a start the recording carries.
            var frameClock = launch.ClockStartUtc is { } start ? new ManualWallClock(start)
                : launch.FixedFrames ? new ManualWallClock(DateTime.UtcNow) : null;
            return new SessionOpening(launch, dir, logFile, frameClock, OptionsStore.InDirectory(dir, frameClock));
        }
        catch
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
            throw;
        }
    }

    /// <summary>Gives the log file to the session made from this opening: closing the opening leaves it open from then on.</summary>
    public void HandOver() => _handedOver = true;

    /// <summary>Takes the log file out of the log and closes it, unless a session took it over.</summary>
    public void Dispose()
    {
        if (_handedOver)
            return;
        _handedOver = true;
        Log.RemoveSink(LogFile);
        LogFile.Dispose();
    }
}
