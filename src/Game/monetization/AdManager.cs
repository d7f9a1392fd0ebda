using Engine;
using Misc;

namespace Monetize;

/// <summary>
/// The game's only way to ask for advertisements. It knows no advertising service: the mediation adapter fills the
/// operation slots once its SDK has started, and every request forwards to its slot. Without an adapter the game
/// runs unchanged: banners stay hidden, rewarded videos are never ready and an interstitial request goes straight
/// on to what should follow it.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The line written when a banner or rewarded request comes before the SDK has started.</summary>
    public const string InitFailMessage = "Sdk Init fail!";

    private static AdManager? s_instance;

    internal static Action? ShowBannerAction;
    internal static Action? HideBannerAction;
    internal static Action? ShowMediumBannerAction;
    internal static Action? HideMediumBannerAction;
    internal static Action<Action?>? ShowInterstitialAction;
    internal static Func<bool>? IsInterstitialFunc;
    internal static Func<bool>? IsRvFunc;
    internal static Action<Action?, Action?, string>? ShowRvAction;

    /// <summary>True once the advertising SDK has started and the adapter has filled the slots.</summary>
    public static bool IsInitialized { get; internal set; }

    /// <summary>The kept facade component, or null when none is alive.</summary>
    public static AdManager? Instance => SingletonSlot.Live(s_instance);

    public static void ShowBanner() => ActionProxy(ShowBannerAction);

    public static void HideBanner() => ActionProxy(HideBannerAction);

    public static void ShowMediumBanner() => ActionProxy(ShowMediumBannerAction);

    public static void HideMediumBanner() => ActionProxy(HideMediumBannerAction);

    /// <summary>Shows an interstitial and runs <paramref name="callback"/> when it ends; with no interstitial operation it runs at once.</summary>
    public static void ShowInterstitial(Action? callback = null)
    {
        // No start-up check: the level-end flow waits on the callback, so it must go on even without ads.
        if (ShowInterstitialAction is { } show)
            show(callback);
        else
            callback?.Invoke();
    }

    public static bool IsInterstitialReady() => IsInterstitialFunc?.Invoke() ?? false;

    public static bool IsRvReady() => IsRvFunc?.Invoke() ?? false;

    /// <summary>
    /// Shows a rewarded video: <paramref name="rewardCallback"/> runs when the player earns the reward,
    /// <paramref name="adsNotReadyCallback"/> instead when none is loaded; <paramref name="trackingMsg"/> ends the
    /// displayed video's analytics value. Before the SDK has started neither callback runs.
    /// </summary>
    public static void ShowRv(Action? rewardCallback, Action? adsNotReadyCallback = null, string trackingMsg = "") =>
        ActionProxy(ShowRvAction, rewardCallback, adsNotReadyCallback, trackingMsg ?? "");

    /// <summary>Empties every slot and clears the started flag, as at process start (a new run of the host, tests).</summary>
    internal static void ResetSlots()
    {
        ShowBannerAction = HideBannerAction = ShowMediumBannerAction = HideMediumBannerAction = null;
        ShowInterstitialAction = null;
        IsInterstitialFunc = IsRvFunc = null;
        ShowRvAction = null;
        IsInitialized = false;
    }

    protected override void Awake() => SingletonSlot.Claim(ref s_instance, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref s_instance, this);

    private static void ActionProxy(Action? slot)
    {
        if (IsInitialized)
            slot?.Invoke();
        else
            Log.Warning(InitFailMessage);
    }

    private static void ActionProxy(Action<Action?, Action?, string>? slot, Action? first, Action? second, string text)
    {
        if (IsInitialized)
            slot?.Invoke(first, second, text);
        else
            Log.Warning(InitFailMessage);
    }
}
