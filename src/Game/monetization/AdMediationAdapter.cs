using Engine;
using Sdk.Ads;

namespace Monetize;

/// <summary>
/// Connects <see cref="AdManager"/> to the advertising mediation SDK: starts it with the account key, and once it
/// has started sets up each switched-on format, fills the facade's slots and marks the facade started. One
/// interstitial and one rewarded video are kept loaded, failed loads retried with a capped exponential back-off on
/// the game clock, and every displayed advertisement is reported to analytics.
/// </summary>
public sealed partial class AdMediationAdapter : Behaviour
{
    /// <summary>The longest back-off exponent: the sixth and every later consecutive failure waits 2^6 = 64 seconds.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>The analytics event of a displayed interstitial.</summary>
    public const string ShowIntEvent = "Show Ad Int";

    /// <summary>The analytics event of a displayed rewarded video.</summary>
    public const string ShowRvEvent = "Show Ad Rv";

    public string sdkKey = "";
    public bool enableBanner;
    public string androidBannerAdUnitId = "";
    public string iosBannerAdUnitId = "";
    public BannerPosition bannerPosition;
    public bool enableMediumBanner;
    public string androidMediumBannerAdUnitId = "";
    public string iosMediumBannerAdUnitId = "";
    public bool enableInterstitial;
    public string androidInterstitialAdUnitId = "";
    public string iosInterstitialAdUnitId = "";
    public bool enableRv;
    public string androidRvAdUnitId = "";
    public string iosRvAdUnitId = "";

    private string m_bannerAdUnitId = "";
    private string m_mediumBannerAdUnitId = "";
    private string m_interstitialAdUnitId = "";
    private string m_rvAdUnitId = "";
    private AdMediation? m_sdk;
    private bool m_filledSlots;

    /// <summary>Takes the account key from the ads section of the player's settings file; no key is written in code.</summary>
    public void UseSettings(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        sdkKey = settings.SdkKey;
    }

    // An advertisement ends long after it was asked for, and the screen that asked may be gone by then: the failed
    // level's countdown ran out during the video, the level was left while the interstitial played. A callback
    // bound to an object on its way out has nobody left to take the reward or go on from the close, so it is
    // dropped; any other callback runs. Each request's callback is taken once, so no screen is held after it.
    private static void Deliver(ref Action? slot)
    {
        var callback = slot;
        slot = null;
        if (callback is null || callback.Target is EngineObject { IsDestroyed: true })
            return;
        callback();
    }

    /// <summary>Seconds to wait before the next load after <paramref name="consecutiveFailures"/> failed ones in a row (at least one).</summary>
    public static float RetryDelay(int consecutiveFailures)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(consecutiveFailures, 1);
        return 1 << Math.Min(MaxRetryExponent, consecutiveFailures);
    }

    /// <summary>Copies the working unit ids of the platform the game runs on; the desktop build uses the Android accounts.</summary>
    public void InitUnitIds()
    {
        m_bannerAdUnitId = androidBannerAdUnitId;
        m_mediumBannerAdUnitId = androidMediumBannerAdUnitId;
        m_interstitialAdUnitId = androidInterstitialAdUnitId;
        m_rvAdUnitId = androidRvAdUnitId;
    }

    /// <summary>Hands the SDK its key, switches on its display debugger and starts it; the formats follow its initialised event.</summary>
    public void InitSdk()
    {
        var sdk = AdMediation.CurrentOrNull;
        if (sdk is null)
        {
            Log.Warning($"AdMediationAdapter on '{name}': no advertising SDK is installed; advertisements stay off.");
            return;
        }
        if (sdk.IsInitialized)
        {
            Log.Warning($"AdMediationAdapter on '{name}': the advertising SDK was already started by another adapter; this one stays idle.");
            return;
        }
        m_sdk = sdk;
        InitUnitIds();
        sdk.Initialized += OnSdkInitialized;
        sdk.SetSdkKey(sdkKey ?? "");
        sdk.SetDisplayDebuggerEnabled(true);
        sdk.Initialize();
    }

    /// <summary>Sets up every switched-on format and fills its facade slots, in banner, medium, interstitial, rewarded order.</summary>
    public void InitAds()
    {
        if (enableBanner)
            InitializeBannerAds();
        if (enableMediumBanner)
            InitializeMediumBannerAds();
        if (enableInterstitial)
            InitializeInterstitialAds();
        if (enableRv)
            InitializeRewardedAds();
    }

    protected override void Start() => InitSdk();

    // The facade's slots are this adapter's: once it is gone they would call into a dead SDK, and a later game in the
    // same process (a new session of the host) would find the facade started before its own SDK is.
    protected override void OnDestroy()
    {
        if (m_filledSlots)
            AdManager.ResetSlots();
        if (m_sdk is null)
            return;
        m_sdk.Initialized -= OnSdkInitialized;
        UnsubscribeInterstitial(m_sdk.InterstitialEvents);
        UnsubscribeRewarded(m_sdk.RewardedEvents);
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        InitAds();
        AdManager.IsInitialized = true;
        m_filledSlots = true;
    }

    private AdMediation Sdk(string call) => m_sdk ?? throw new InvalidOperationException(
        $"AdMediationAdapter.{call} on '{name}': the advertising SDK was never started; InitSdk runs at start.");
}
