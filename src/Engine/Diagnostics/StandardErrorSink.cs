namespace Engine;

/// <summary>Writes log lines at or above a level (every line by default) to the process's standard error stream.</summary>
public sealed class StandardErrorSink : ILogSink
{
    private readonly TextWriter? _writer;

    /// <summary>A sink for every line at <paramref name="minimumLevel"/> or above, to <paramref name="writer"/> (standard error when null).</summary>
    public StandardErrorSink(LogLevel minimumLevel = LogLevel.Info, TextWriter? writer = null)
    {
        MinimumLevel = minimumLevel;
        _writer = writer;
    }

    /// <summary>Lines below this level are left to the other sinks.</summary>
    public LogLevel MinimumLevel { get; }

    /// <summary>True once standard error refused a line (a full disk behind a redirection, a closed pipe); later lines skip it.</summary>
    public bool IsBroken { get; private set; }

    /// <inheritdoc />
    public void Write(LogLevel level, DateTime utc, string message)
    {
        if (level < MinimumLevel || IsBroken)
        {
            return;
        }

        try
        {
            (_writer ?? Console.Error).WriteLine(LogFormat.Line(level, utc, message));
        }
        catch (IOException)
        {
            // Nowhere to say it: the log file and the screen still carry the lines, and the game must not stop for this.
            IsBroken = true;
        }
    }
}
