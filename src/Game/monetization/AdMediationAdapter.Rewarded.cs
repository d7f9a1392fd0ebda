using System.Globalization;
using Core;
using Sdk.Ads;
using Tracking;

namespace Monetize;

public sealed partial class AdMediationAdapter
{
    private int m_rvRetryAttempt;
    private Action? m_rvCallback;
    private string? _extraMsg;

    public void InitializeRewardedAds()
    {
        var events = Sdk(nameof(InitializeRewardedAds)).RewardedEvents;
        events.Loaded += OnRvLoaded;
        events.LoadFailed += OnRvLoadFailed;
        events.DisplayFailed += OnRvDisplayFailed;
        events.Displayed += OnRvDisplayed;
        events.Hidden += OnRvHidden;
        events.RewardReceived += OnRvRewardReceived;
        LoadRewardedAd();
        AdManager.ShowRvAction = ShowRv;
        AdManager.IsRvFunc = () => Sdk(nameof(AdManager.IsRvReady)).IsRewardedAdReady(m_rvAdUnitId);
    }

    public void LoadRewardedAd() => Sdk(nameof(LoadRewardedAd)).LoadRewardedAd(m_rvAdUnitId);

    /// <summary>
    /// Shows the loaded rewarded video, remembering <paramref name="rvCallback"/> for its reward and
    /// <paramref name="trackingMsg"/> for its analytics value; with none loaded <paramref name="adsNotReady"/> runs at once.
    /// </summary>
    public void ShowRv(Action? rvCallback, Action? adsNotReady, string trackingMsg = "")
    {
        var sdk = Sdk(nameof(ShowRv));
        if (!sdk.IsRewardedAdReady(m_rvAdUnitId))
        {
            adsNotReady?.Invoke();
            return;
        }
        _extraMsg = trackingMsg;
        m_rvCallback = rvCallback;
        sdk.ShowRewardedAd(m_rvAdUnitId);
    }

    // The level number and level-start count every ad event carries, then the request's own text.
    private static string LevelText(string? extra)
    {
        var adventure = Adventure.Instance ?? throw new InvalidOperationException(
            "AdMediationAdapter: an advertisement was displayed with no Adventure in the scene to report its level.");
        return string.Format(CultureInfo.InvariantCulture, "level : {0}, count : {1}{2}",
            adventure.GetCurrentLevel, DataManager.LevelCount, extra ?? "");
    }

    private void UnsubscribeRewarded(AdEvents events)
    {
        events.Loaded -= OnRvLoaded;
        events.LoadFailed -= OnRvLoadFailed;
        events.DisplayFailed -= OnRvDisplayFailed;
        events.Displayed -= OnRvDisplayed;
        events.Hidden -= OnRvHidden;
        events.RewardReceived -= OnRvRewardReceived;
    }

    private void OnRvLoaded(string adUnitId, AdInfo info)
    {
        if (adUnitId == m_rvAdUnitId)
            m_rvRetryAttempt = 0;
    }

    private void OnRvLoadFailed(string adUnitId, AdError error)
    {
        if (adUnitId != m_rvAdUnitId)
            return;
        m_rvRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(m_rvRetryAttempt));
    }

    // No reward without a watched video; the caller's screen stays as it was (its callback is let go) and the
    // next video loads.
    private void OnRvDisplayFailed(string adUnitId, AdError error)
    {
        if (adUnitId != m_rvAdUnitId)
            return;
        m_rvCallback = null;
        LoadRewardedAd();
    }

    private void OnRvDisplayed(string adUnitId, AdInfo info)
    {
        if (adUnitId == m_rvAdUnitId)
            TrackingProxy.Track(ShowRvEvent, LevelText(_extraMsg));
    }

    private void OnRvRewardReceived(string adUnitId, AdReward reward, AdInfo info)
    {
        if (adUnitId == m_rvAdUnitId)
            Deliver(ref m_rvCallback);
    }

    // Whatever the video paid has been paid by now: its callback is let go.
    private void OnRvHidden(string adUnitId, AdInfo info)
    {
        if (adUnitId != m_rvAdUnitId)
            return;
        m_rvCallback = null;
        LoadRewardedAd();
    }
}
