namespace Engine;

/// <summary>Real-world time, independent of the game clock; keeps running while the game is paused.</summary>
public interface IWallClock
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }
}
