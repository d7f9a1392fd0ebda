using Engine;

namespace Desktop;

/// <summary>
/// How a run that cannot go on ends: a start-up problem is said in one line ("Fletch cannot run: ..."); an error in
/// play says that the game stopped and where its details are. In a window the stack trace goes to the log file only,
/// the player sees a plain message; without a window (a script, the bot) the trace goes to standard error too.
/// </summary>
internal sealed record ProgramEnd(string Message, string? Trace, bool TraceOnStandardError, int ExitCode)
{
    /// <summary>The exit code of a run that could not start or was stopped by an error.</summary>
    public const int ErrorExitCode = 1;

    /// <summary>The ending for <paramref name="error"/>; <paramref name="logPath"/> is the log file, null when none is open yet.</summary>
    public static ProgramEnd For(Exception error, string? logPath, bool windowed)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (error is StartupException)
            return new ProgramEnd($"Fletch cannot run: {error.Message}", null, false, ErrorExitCode);
        var where = logPath is null ? "" : $" Details were written to {logPath}.";
        var message = $"Fletch has stopped because of an error ({error.GetType().Name}: {error.Message}).{where}";
        return new ProgramEnd(message, error.ToString(), !windowed || logPath is null, ErrorExitCode);
    }

    /// <summary>What the error screen says, line by line.</summary>
    public static IReadOnlyList<string> ScreenLines(string? logPath) =>
    [
        "Fletch has stopped because of an error.",
        logPath is null ? "Details were written to standard error." : "Details were written to",
        logPath ?? "",
        "",
        "Press any key to close.",
    ];

    /// <summary>
    /// Logs the message; the trace goes to standard error and every log sink, or, in a window, only to
    /// <paramref name="logFile"/>, one of the log's sinks (the session's log file, or one opened for the purpose).
    /// </summary>
    public void Write(ILogSink? logFile)
    {
        if (Trace is not null)
        {
            if (TraceOnStandardError || logFile is null)
            {
                Log.Error($"{Message}{Environment.NewLine}{Trace}");
                return;
            }
            logFile.Write(LogLevel.Error, Log.Clock.UtcNow, Trace);
        }
        Log.Error(Message);
    }
}
