namespace Engine;

/// <summary>Yielded by a routine: resume after this many seconds of game time (stands still while the clock is stopped).</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; } = float.IsFinite(seconds) ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be finite.");
}
