namespace Sdk.Ads;

/// <summary>The kinds of advertisement the SDK serves.</summary>
public enum AdFormat
{
    /// <summary>A strip across the top or bottom of the screen.</summary>
    Banner,

    /// <summary>A 300 by 250 box placed at screen coordinates.</summary>
    MediumRectangle,

    /// <summary>A full-screen card the player closes after a short countdown.</summary>
    Interstitial,

    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    Rewarded,
}
