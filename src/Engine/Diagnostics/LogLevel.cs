namespace Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Normal progress worth recording.</summary>
    Info,

    /// <summary>Something went wrong but the game recovered.</summary>
    Warning,

    /// <summary>Something failed and was not recovered.</summary>
    Error,
}
