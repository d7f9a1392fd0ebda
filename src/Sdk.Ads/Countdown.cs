namespace Sdk.Ads;

/// <summary>Decides when a countdown stepped in frames has run out.</summary>
internal static class Countdown
{
    // Frame times such as 0.02 s are not exact in binary (the host's are floats), so 25 frames of 0.02 s fall short
    // of 0.5 s by about 1e-8 s; without a tolerance a delay would end one frame late. A tenth of a millisecond
    // covers minutes of float frames and is far below anything a player could notice.
    private const double Tolerance = 1e-4;

    public static bool Ended(double secondsLeft) => secondsLeft <= Tolerance;
}
