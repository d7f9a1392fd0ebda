namespace Sdk.Ads;

/// <summary>
/// The events of one ad format, each with the ad unit id. Raised only from <see cref="AdMediation.Update"/>, on the
/// thread that calls it. Banners and medium rectangles raise only Loaded and LoadFailed; only rewarded videos raise RewardReceived.
/// </summary>
public sealed class AdEvents
{
    internal AdEvents(AdFormat format)
    {
        Format = format;
    }

    /// <summary>Raised when a load filled; the unit is ready to show.</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>Raised when a load got nothing (or came too early); load again later.</summary>
    public event Action<string, AdError>? LoadFailed;

    /// <summary>Raised when a show could not put the advertisement on screen.</summary>
    public event Action<string, AdError>? DisplayFailed;

    /// <summary>Raised when the advertisement is on screen.</summary>
    public event Action<string, AdInfo>? Displayed;

    /// <summary>Raised when the player clicked the advertisement.</summary>
    public event Action<string, AdInfo>? Clicked;

    /// <summary>Raised when the player closed the advertisement; the unit must load again before the next show.</summary>
    public event Action<string, AdInfo>? Hidden;

    /// <summary>Raised when a rewarded video was watched to its end, before it is hidden.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    /// <summary>The format whose events these are.</summary>
    public AdFormat Format { get; }

    internal void Raise(in PendingAdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: Loaded?.Invoke(e.AdUnitId, e.Info!); break;
            case AdEventKind.LoadFailed: LoadFailed?.Invoke(e.AdUnitId, e.Error!); break;
            case AdEventKind.DisplayFailed: DisplayFailed?.Invoke(e.AdUnitId, e.Error!); break;
            case AdEventKind.Displayed: Displayed?.Invoke(e.AdUnitId, e.Info!); break;
            case AdEventKind.Clicked: Clicked?.Invoke(e.AdUnitId, e.Info!); break;
            case AdEventKind.Hidden: Hidden?.Invoke(e.AdUnitId, e.Info!); break;
            case AdEventKind.RewardReceived: RewardReceived?.Invoke(e.AdUnitId, e.Reward!, e.Info!); break;
            default: throw new InvalidOperationException($"AdEvents: {e.Kind} is not an event of a {Format} unit.");
        }
    }
}
