namespace Engine;

/// <summary>Writes log lines to the process's standard error stream.</summary>
public sealed class StandardErrorSink : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, DateTime utc, string message)
    {
        Console.Error.WriteLine(LogFormat.Line(level, utc, message));
    }
}
