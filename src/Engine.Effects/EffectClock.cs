namespace Engine.Effects;

/// <summary>
/// Reads the clock an effect follows. Effects keep start times rather than adding up frame times, so their progress
/// does not depend on whether they were started before or after their own update in a frame.
/// </summary>
internal static class EffectClock
{
    /// <summary>Game time (stands still at time scale 0) or real time.</summary>
    public static double Now(GameTime time, bool unscaled) => unscaled ? time.unscaledTimeAsDouble : time.timeAsDouble;
}
