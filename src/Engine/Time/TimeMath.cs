namespace Engine;

/// <summary>Turns float seconds into double seconds without binary noise, so 50 frames of 0.02 s make exactly one second of steps.</summary>
internal static class TimeMath
{
    /// <summary>Tolerance when comparing a due time with the clock.</summary>
    public const double Epsilon = 1e-9;

    public static double ToSeconds(float seconds) =>
        MathF.Abs(seconds) < 1e9f ? (double)(decimal)seconds : seconds;
}
