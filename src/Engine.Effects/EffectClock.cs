namespace Engine.Effects;

/// <summary>
/// Reads the clock an effect follows. Effects keep start times rather than adding up frame times, so their progress
/// does not depend on whether they were started before or after their own update in a frame.
/// </summary>
internal static class EffectClock
{
    /// <summary>How close to a mark the clock counts as having reached it.</summary>
    public const double Tolerance = 1e-9;

    /// <summary>Game time (stands still at time scale 0) or real time.</summary>
    public static double Now(GameTime time, bool unscaled) => unscaled ? time.unscaledTimeAsDouble : time.timeAsDouble;

    /// <summary>
    /// Seconds as written (0.1f is 0.1, not 0.100000001), the way the world's clock counts frame times, so a 0.1 s
    /// delay ends on the fifth frame of 0.02 s rather than the sixth.
    /// </summary>
    public static double Seconds(float seconds) => MathF.Abs(seconds) < 1e9f ? (double)(decimal)seconds : seconds;

    /// <summary>True once <paramref name="elapsed"/> has reached <paramref name="seconds"/>.</summary>
    public static bool Reached(double elapsed, double seconds) => elapsed + Tolerance >= seconds;
}
