namespace Engine.Tweening;

/// <summary>
/// Float seconds as double seconds without binary noise, the way the game clock counts them, so that
/// fifteen frames of 0.02 s make exactly the 0.3 s of a tween and it ends on that frame, not the next.
/// </summary>
internal static class TweenSeconds
{
    /// <summary>Tolerance when comparing a tween's position with its length.</summary>
    public const double Epsilon = 1e-9;

    public static double From(float seconds) =>
        MathF.Abs(seconds) < 1e9f ? (double)(decimal)seconds : seconds;
}
