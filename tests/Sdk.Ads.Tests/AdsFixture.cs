/*
 * Gives the SDK tests an AdMediation with short known delays, a fixed seed and a text journal of
 * its events. The constructor subscribes to all the events, Started brings the SDK up, and Loaded
 * and Show pick the call that fits a format. Nothing happens on its own: time advances only when
 * Step, Started or Loaded calls Update, or when a test does so itself.
 */
using Engine;

namespace Sdk.Ads.Tests;

/// <summary>An SDK with a seeded source whose every event is written to <see cref="Journal"/> as "Format Event unit [detail]".</summary>
internal sealed class AdsFixture
{
    /// <summary>Quick, fully filling, failure-free settings with a key; tests change what they exercise.</summary>
    public static readonly AdsSettings Settings = AdsSettings.Default with
    {
        SdkKey = "test-key",
        InitializeDelaySeconds = 0.5,
        Banner = new AdFormatSettings(1, 1),
        MediumRectangle = new AdFormatSettings(1, 1),
        Interstitial = new AdFormatSettings(1, 1),
        Rewarded = new AdFormatSettings(1, 1),
        InterstitialCloseDelaySeconds = 2,
        RewardedDurationSeconds = 6,
        BannerRetrySeconds = 10,
        RewardLabel = "coins",
        RewardAmount = 5,
    };

    public AdsFixture(AdsSettings? settings = null, int seed = 1)
    {
        Ads = new AdMediation(settings ?? Settings, new RandomSource(seed));
        // Subscribing in the constructor, before any test can call Update, ensures that no event
        // is missed. Journal is already set, because property initialisers run before the
        // constructor body.
        Ads.Initialized += c => Journal.Add($"Initialized {c.SdkKey}");
        foreach (var events in new[] { Ads.BannerEvents, Ads.MediumRectangleEvents, Ads.InterstitialEvents, Ads.RewardedEvents })
        {
            Record(events);
        }
    }

    public AdMediation Ads { get; }

    public List<string> Journal { get; } = [];

    /// <summary>Initialises and steps past the delay, then forgets the initialised line.</summary>
    public AdsFixture Started()
    {
        Ads.Initialize();
        // The delay is read from the active settings, so tests that change it can still use this
        // method. One update covers it completely.
        Ads.Update(Ads.Settings.InitializeDelaySeconds);
        Assert.True(Ads.IsInitialized);
        Journal.Clear();
        return this;
    }

    /// <summary>Steps in frames of 0.02 s, as the host does.</summary>
    public void Step(double seconds)
    {
        // Rounding matters because a division such as 1.48 / 0.02 may land just below 74, and a
        // plain cast would then drop a frame. Times below half a frame run no update at all.
        for (var frames = (int)Math.Round(seconds / 0.02); frames > 0; frames--)
        {
            Ads.Update(0.02);
        }
    }

    /// <summary>Loads the unit and steps past the load delay.</summary>
    public void Loaded(AdFormat format, string unit)
    {
        // Any format other than Interstitial is loaded as rewarded, and Show and IsReady make the
        // same choice. Banners therefore cannot go through these helpers.
        if (format == AdFormat.Interstitial)
        {
            Ads.LoadInterstitial(unit);
        }
        else
        {
            Ads.LoadRewardedAd(unit);
        }

        // Call Started first, or the load fails as not initialised. Readiness is not asserted
        // here, so with a lower fill rate the unit may remain empty.
        Ads.Update(Ads.Settings.For(format).LoadDelaySeconds);
    }

    public void Show(AdFormat format, string unit)
    {
        if (format == AdFormat.Interstitial)
        {
            Ads.ShowInterstitial(unit);
        }
        else
        {
            Ads.ShowRewardedAd(unit);
        }
    }

    public bool IsReady(AdFormat format, string unit) =>
        format == AdFormat.Interstitial ? Ads.IsInterstitialReady(unit) : Ads.IsRewardedAdReady(unit);

    private void Record(AdEvents events)
    {
        // Each call has its own f, so the handlers of one event group keep writing their own
        // format name.
        var f = events.Format;
        // Tests compare these lines literally, so changing a word or its position here breaks
        // their expectations.
        events.Loaded += (id, info) => Journal.Add($"{f} Loaded {id}");
        events.LoadFailed += (id, error) => Journal.Add($"{f} LoadFailed {id} {error.Code}");
        events.DisplayFailed += (id, error) => Journal.Add($"{f} DisplayFailed {id} {error.Code}");
        events.Displayed += (id, info) => Journal.Add($"{f} Displayed {id}");
        events.Clicked += (id, info) => Journal.Add($"{f} Clicked {id}");
        events.Hidden += (id, info) => Journal.Add($"{f} Hidden {id}");
        events.RewardReceived += (id, reward, info) => Journal.Add($"{f} RewardReceived {id} {reward.Label} {reward.Amount}");
    }
}
