using Engine;
using Sdk.Analytics;

namespace Tracking;

/// <summary>
/// The game's one way to the analytics SDK. An event is a name and one text; on the wire the text travels as a
/// one-entry parameter map keyed by the event name itself, which is what the dashboards group on.
/// </summary>
public static class TrackingProxy
{
    private static bool s_reportedNoSdk;

    /// <summary>Sends <paramref name="eventName"/> with <paramref name="value"/> as its single parameter.</summary>
    public static void Track(string eventName, string value)
    {
        var sdk = AnalyticsClient.CurrentOrNull;
        if (sdk is null)
        {
            ReportNoSdk(eventName);
            return;
        }

        s_reportedNoSdk = false;
        sdk.TrackEvent(eventName, new Dictionary<string, string>(1) { [eventName] = value });
    }

    private static void ReportNoSdk(string eventName)
    {
        // Analytics is never worth stopping play for: without an SDK (a bare test scene, a host that made none)
        // events are dropped, and one line per outage says so without flooding the log.
        if (s_reportedNoSdk)
            return;
        s_reportedNoSdk = true;
        Log.Warning($"TrackingProxy.Track(\"{eventName}\"): no analytics SDK is installed; this and further events are dropped until one is.");
    }
}
