namespace Sdk.Ads;

/// <summary>Decides when a countdown stepped in frames has run out.</summary>
internal static class Countdown
{
    // Frame times such as 0.02 s are not exact in binary, so 75 frames may leave a remainder of 1e-16 s;
    // without a tolerance a delay of 1.5 s would end one frame late.
    private const double Tolerance = 1e-9;

    public static bool Ended(double secondsLeft) => secondsLeft <= Tolerance;
}
