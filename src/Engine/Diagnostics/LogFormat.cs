using System.Globalization;

namespace Engine;

/// <summary>The text shape of a log line, shared by the sinks that write text.</summary>
internal static class LogFormat
{
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>Formats as <c>2026-12-22T20:31:51.123Z [warning] message</c>.</summary>
    public static string Line(LogLevel level, DateTime utc, string message)
    {
        var stamp = utc.ToString(TimeFormat, CultureInfo.InvariantCulture);
        return $"{stamp} [{LevelName(level)}] {message}";
    }

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "Log: unknown level."),
    };
}
