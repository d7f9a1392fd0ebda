/*
 * Builds the world that the adapter tests run in and gives them short ways to move time and read
 * reported events. The constructor resets the static ad slots, makes the analytics client current,
 * attaches the SDK to the world, then adds the run and finally the ad object. Tests then call
 * StartAndLoad or Seconds to advance. Dispose tears down the world and empties the static slots
 * for the next test.
 */
using Core;
using Engine;
using Game.Tests.Support;
using Monetize;
using Sdk.Ads;
using Sdk.Analytics;

namespace Game.Tests.Monetization;

/// <summary>
/// A world with a local ad SDK stepped every frame, an analytics SDK, a four-level run on its fourth level after
/// nine level starts, and the ad object (facade and adapter) with all four formats switched on.
/// </summary>
internal sealed class AdScene : IDisposable
{
    public const float LoadDelay = 0.5f;
    public const float CloseDelay = 1f;
    public const float VideoLength = 2f;

    public readonly GameWorld W = new();
    public readonly AnalyticsClient Analytics = AnalyticsClient.InMemory(new ManualWallClock(DateTime.UnixEpoch));
    public readonly AdMediation Sdk;
    public readonly AdMediationAdapter Adapter;

    public AdScene(double fillRate = 1, double displayFailureRate = 0, string sdkKey = "test-account", bool enableRv = true)
    {
        AdManager.ResetSlots();
        Analytics.MakeCurrent();
        DataManager.LevelCount = 9;
        // The fixed seed makes the fill and display-failure draws repeat from run to run, which
        // the back-off sweep relies on.
        Sdk = new AdMediation(Settings(fillRate, displayFailureRate), new RandomSource(7));
        Sdk.Attach(W.World);
        // The index counts from zero, so 3 is reported as "level : 4"; the level count set above
        // supplies "count : 9".
        MakeRun().CurrentLevelIndex = 3;
        Adapter = MakeAds(sdkKey, enableRv);
    }

    public float Time => W.World.Time.time;

    /// <summary>
    /// Relies on an event carrying a parameter keyed by its own name; the lookup throws if that key
    /// is missing.
    /// </summary>
    public IEnumerable<string> Values(string eventName) =>
        Analytics.Events.Where(e => e.Name == eventName).Select(e => e.Parameters[eventName]);

    /// <summary>
    /// Rounds before the cast because a float quotient can fall just under a whole number and would
    /// lose a frame: 1.1 / 0.02 gives 55 steps.
    /// </summary>
    public void Seconds(float seconds) => W.Step((int)MathF.Round(seconds / GameWorld.Frame));

    /// <summary>Steps until the facade is started and both full-screen formats have loaded.</summary>
    public void StartAndLoad() => Seconds(0.2f + LoadDelay + 0.1f);

    public void Dispose()
    {
        W.Dispose();
        AdManager.ResetSlots();
    }

    /// <summary>
    /// Only the interstitial and rewarded formats take the given fill rate; both banner formats
    /// keep a rate of 1.
    /// </summary>
    private static AdsSettings Settings(double fillRate, double displayFailureRate) => new()
    {
        InitializeDelaySeconds = 0.1,
        Banner = new(1, LoadDelay),
        MediumRectangle = new(1, LoadDelay),
        Interstitial = new(fillRate, LoadDelay),
        Rewarded = new(fillRate, LoadDelay),
        DisplayFailureRate = displayFailureRate,
        InterstitialCloseDelaySeconds = CloseDelay,
        RewardedDurationSeconds = VideoLength,
    };

    private Adventure MakeRun()
    {
        var go = new GameObject("Adventure");
        var run = go.AddComponent<Adventure>();
        (run.mediumLevelAmount, run.difficultLevelAmount) = (0, 0);
        run.easyLevelAmount = 4;
        run.easyMaps = [new GameObject("A"), new GameObject("B"), new GameObject("C"), new GameObject("D")];
        W.World.AddToScene(go);
        return run;
    }

    private AdMediationAdapter MakeAds(string sdkKey, bool enableRv)
    {
        var go = new GameObject("Ads");
        go.AddComponent<AdManager>();
        var ads = go.AddComponent<AdMediationAdapter>();
        // The key goes into a copy of the settings, so the SDK's own Settings object stays
        // unchanged.
        ads.UseSettings(Sdk.Settings with { SdkKey = sdkKey });
        (ads.enableBanner, ads.enableMediumBanner, ads.enableInterstitial, ads.enableRv) = (true, true, true, enableRv);
        ads.androidBannerAdUnitId = "banner";
        ads.androidMediumBannerAdUnitId = "mrec";
        ads.androidInterstitialAdUnitId = "inter";
        ads.androidRvAdUnitId = "rv";
        ads.bannerPosition = BannerPosition.BottomCenter;
        W.World.AddToScene(go);
        return ads;
    }
}
