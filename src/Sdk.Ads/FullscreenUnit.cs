namespace Sdk.Ads;

/// <summary>The load state of one interstitial or rewarded unit.</summary>
internal sealed class FullscreenUnit(string adUnitId, AdFormat format)
{
    public string AdUnitId { get; } = adUnitId;

    public AdFormat Format { get; } = format;

    public bool IsLoading { get; set; }

    public double LoadSecondsLeft { get; set; }

    /// <summary>The loaded advertisement; null until a load fills and again once it has been shown.</summary>
    public AdInfo? Ready { get; set; }
}
