namespace Engine;

/// <summary>The machine's clock: the one place in the engine that reads the system time.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The shared instance; the clock has no state.</summary>
    public static SystemWallClock Instance { get; } = new();

    private SystemWallClock()
    {
    }

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
}
