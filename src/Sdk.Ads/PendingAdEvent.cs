/*
 * Carries one advertisement outcome through a queue, built by About when an AdInfo exists and by
 * Failure when only the unit's identity and an error are known.
 */
namespace Sdk.Ads;

/// <summary>An event waiting for the next Update to be raised.</summary>
internal readonly record struct PendingAdEvent(
    AdEventKind Kind, AdFormat Format, string AdUnitId, AdInfo? Info = null, AdError? Error = null, AdReward? Reward = null)
{
    public static PendingAdEvent About(AdEventKind kind, AdInfo info) => new(kind, info.Format, info.AdUnitId, info);

    public static PendingAdEvent Failure(AdEventKind kind, AdFormat format, string adUnitId, AdErrorCode code, string message) =>
        new(kind, format, adUnitId, Error: new AdError(code, message));
}
