namespace Sdk.Ads;

/// <summary>The events the SDK queues and raises from Update; the format picks which public event.</summary>
internal enum AdEventKind
{
    Initialized,
    Loaded,
    LoadFailed,
    DisplayFailed,
    Displayed,
    Clicked,
    Hidden,
    RewardReceived,
}
