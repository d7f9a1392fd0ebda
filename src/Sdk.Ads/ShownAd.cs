namespace Sdk.Ads;

/// <summary>The full-screen advertisement on screen: a card the host draws, with a countdown and then a close control.</summary>
public sealed class ShownAd
{
    internal ShownAd(AdInfo info, double countdownSeconds, string? debugText)
    {
        Info = info;
        CountdownSeconds = countdownSeconds;
        SecondsLeft = countdownSeconds;
        DebugText = debugText;
    }

    /// <summary>What is shown.</summary>
    public AdInfo Info { get; }

    /// <summary>Interstitial or rewarded video.</summary>
    public AdFormat Format => Info.Format;

    /// <summary>The unit the advertisement was loaded for.</summary>
    public string AdUnitId => Info.AdUnitId;

    /// <summary>The full countdown: until the close control of an interstitial, or the length of a rewarded video.</summary>
    public double CountdownSeconds { get; }

    /// <summary>Real seconds left before the close control appears; 0 once it has.</summary>
    public double SecondsLeft { get; private set; }

    /// <summary>True once the countdown has ended: the host draws the close control and may call CloseCurrentAd.</summary>
    public bool CanClose { get; private set; }

    /// <summary>A line describing the creative for the host to draw, when the display debugger is on; otherwise null.</summary>
    public string? DebugText { get; }

    /// <summary>Runs the countdown; true on the call in which it ends.</summary>
    internal bool Tick(double seconds)
    {
        if (CanClose)
        {
            return false;
        }

        SecondsLeft -= seconds;
        CanClose = Countdown.Ended(SecondsLeft);
        if (CanClose)
        {
            SecondsLeft = 0;
        }

        return CanClose;
    }
}
