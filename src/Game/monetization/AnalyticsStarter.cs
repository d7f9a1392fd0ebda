using Engine;
using Sdk.Analytics;

namespace Tracking;

/// <summary>
/// Starts the analytics SDK when the scene comes up. The account values are configured on the scene object from
/// the player's settings file (<see cref="UseSettings"/>); none is written in code.
/// </summary>
public sealed class AnalyticsStarter : Behaviour
{
    /// <summary>The account's developer key, from the settings file.</summary>
    public string devKey = "";

    /// <summary>The application identifier, from the settings file.</summary>
    public string appId = "";

    /// <summary>Takes the developer key and application identifier from the settings file's analytics section.</summary>
    public void UseSettings(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        devKey = settings.DevKey;
        appId = settings.AppId;
    }

    protected override void Awake()
    {
        var sdk = AnalyticsClient.CurrentOrNull;
        if (sdk is null)
        {
            Log.Warning($"AnalyticsStarter on '{name}': no analytics SDK is installed; analytics events will be dropped.");
            return;
        }

        // A reloaded scene brings a new starter while the SDK keeps running from the first one.
        if (!sdk.IsInitialized)
            sdk.Initialize(devKey ?? "", appId ?? "");
    }
}
