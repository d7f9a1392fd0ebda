namespace Engine;

/// <summary>A destination for log lines; <see cref="Log"/> serialises calls, so a sink sees one line at a time.</summary>
public interface ILogSink
{
    /// <summary>Writes one line logged at <paramref name="utc"/>.</summary>
    void Write(LogLevel level, DateTime utc, string message);
}
