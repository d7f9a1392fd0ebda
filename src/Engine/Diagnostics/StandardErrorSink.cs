namespace Engine;

/// <summary>Writes log lines at or above a level (every line by default) to the process's standard error stream.</summary>
public sealed class StandardErrorSink : ILogSink
{
    /// <summary>A sink for every line at <paramref name="minimumLevel"/> or above.</summary>
    public StandardErrorSink(LogLevel minimumLevel = LogLevel.Info)
    {
        MinimumLevel = minimumLevel;
    }

    /// <summary>Lines below this level are left to the other sinks.</summary>
    public LogLevel MinimumLevel { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, DateTime utc, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        Console.Error.WriteLine(LogFormat.Line(level, utc, message));
    }
}
