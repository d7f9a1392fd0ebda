namespace Sdk.Ads;

/// <summary>An event waiting for the next Update to be raised.</summary>
internal readonly record struct PendingAdEvent(
    AdEventKind Kind, AdFormat Format, string AdUnitId, AdInfo? Info = null, AdError? Error = null, AdReward? Reward = null);
