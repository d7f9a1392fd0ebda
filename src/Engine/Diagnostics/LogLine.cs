namespace Engine;

/// <summary>One captured log line.</summary>
/// <param name="Level">How serious the line is.</param>
/// <param name="Message">The text as logged, without time stamp or level.</param>
public readonly record struct LogLine(LogLevel Level, string Message);
