namespace Engine;

/// <summary>The engine and game log: every line goes to each sink (standard error by default) and to open captures.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] s_sinks = [new StandardErrorSink()];
    private static IWallClock s_clock = SystemWallClock.Instance;

    [ThreadStatic]
    private static List<LogCapture>? t_captures;

    /// <summary>The clock that stamps lines; defaults to the system clock.</summary>
    public static IWallClock Clock
    {
        get => s_clock;
        set => s_clock = value ?? throw new ArgumentNullException(nameof(value), "Log.Clock cannot be null.");
    }

    /// <summary>Logs normal progress.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a problem the game recovered from.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a failure with the exception that caused it (type, message and stack).</summary>
    public static void Error(string message, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{message}: {exception}");
    }

    /// <summary>Adds a sink; it receives every line logged from now on.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            s_sinks = [.. s_sinks, sink];
        }
    }

    /// <summary>Removes a sink; returns false when it was not installed.</summary>
    public static bool RemoveSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            var index = Array.IndexOf(s_sinks, sink);
            if (index < 0)
            {
                return false;
            }

            s_sinks = [.. s_sinks[..index], .. s_sinks[(index + 1)..]];
            return true;
        }
    }

    /// <summary>Removes every sink, including the default standard-error one.</summary>
    public static void ClearSinks()
    {
        lock (Gate)
        {
            s_sinks = [];
        }
    }

    /// <summary>Starts collecting the lines logged on the current thread; captures nest and each sees every line.</summary>
    public static LogCapture Capture()
    {
        var captures = t_captures ??= [];
        var capture = new LogCapture(captures);
        lock (captures)
        {
            captures.Add(capture);
        }

        return capture;
    }

    private static void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        CaptureLine(new LogLine(level, message));
        var utc = s_clock.UtcNow;

        // One lock around all sinks keeps lines from different threads whole and in the same order everywhere.
        lock (Gate)
        {
            foreach (var sink in s_sinks)
            {
                sink.Write(level, utc, message);
            }
        }
    }

    private static void CaptureLine(LogLine line)
    {
        var captures = t_captures;
        if (captures is null)
        {
            return;
        }

        lock (captures)
        {
            foreach (var capture in captures)
            {
                capture.Add(line);
            }
        }
    }
}
