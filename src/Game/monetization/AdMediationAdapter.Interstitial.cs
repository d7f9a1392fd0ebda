/*
 * Keeps an interstitial loaded and carries the caller's callback across its display. Loading
 * starts at set-up and again after a close or failed display, while a failed load is retried after
 * a growing delay. ShowInterstitial stores the callback, and the hidden or display-failed event
 * delivers it. The handlers ignore events of other ad units.
 */
using Sdk.Ads;
using Tracking;

namespace Monetize;

public sealed partial class AdMediationAdapter
{
    /// <summary>
    /// Failed loads in a row; a successful load sets it back to 0.
    /// </summary>
    private int m_interRetryAttempt;
    private Action? m_interstitialCallback;

    public void InitializeInterstitialAds()
    {
        var events = Sdk(nameof(InitializeInterstitialAds)).InterstitialEvents;
        // Subscribed before the first load, so that its failure can start the retries.
        events.Loaded += OnInterstitialLoaded;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.DisplayFailed += OnInterstitialDisplayFailed;
        events.Displayed += OnInterstitialDisplayed;
        events.Hidden += OnInterstitialHidden;
        LoadInterstitial();
        AdManager.ShowInterstitialAction = ShowInterstitial;
        AdManager.IsInterstitialFunc = () => Sdk(nameof(AdManager.IsInterstitialReady)).IsInterstitialReady(m_interstitialAdUnitId);
    }

    public void LoadInterstitial() => Sdk(nameof(LoadInterstitial)).LoadInterstitial(m_interstitialAdUnitId);

    /// <summary>Shows the loaded interstitial and runs <paramref name="callback"/> when it closes; with none loaded it runs at once.</summary>
    public void ShowInterstitial(Action? callback)
    {
        var sdk = Sdk(nameof(ShowInterstitial));
        if (!sdk.IsInterstitialReady(m_interstitialAdUnitId))
        {
            callback?.Invoke();
            return;
        }
        // Stored before the show call, so an event raised during that call already finds it.
        m_interstitialCallback = callback;
        sdk.ShowInterstitial(m_interstitialAdUnitId);
    }

    /// <summary>
    /// Runs from OnDestroy even if this format was never set up; removing a handler that was not
    /// added does nothing.
    /// </summary>
    private void UnsubscribeInterstitial(AdEvents events)
    {
        events.Loaded -= OnInterstitialLoaded;
        events.LoadFailed -= OnInterstitialLoadFailed;
        events.DisplayFailed -= OnInterstitialDisplayFailed;
        events.Displayed -= OnInterstitialDisplayed;
        events.Hidden -= OnInterstitialHidden;
    }

    private void OnInterstitialLoaded(string adUnitId, AdInfo info)
    {
        if (adUnitId == m_interstitialAdUnitId)
            m_interRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        if (adUnitId != m_interstitialAdUnitId)
            return;
        m_interRetryAttempt++;
        // The third failure in a row waits 1 << 3 = 8 seconds.
        Invoke(nameof(LoadInterstitial), RetryDelay(m_interRetryAttempt));
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error)
    {
        if (adUnitId != m_interstitialAdUnitId)
            return;
        // The level-end flow waits on this callback to open its next popup: without it a failed display would
        // leave the player on a finished level, so it goes on as if the advertisement had been closed.
        Deliver(ref m_interstitialCallback);
        LoadInterstitial();
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo info)
    {
        if (adUnitId == m_interstitialAdUnitId)
            TrackingProxy.Track(ShowIntEvent, LevelText(""));
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo info)
    {
        if (adUnitId != m_interstitialAdUnitId)
            return;
        // Deliver empties the field before it runs the callback, so a new request made inside the
        // callback keeps its own.
        Deliver(ref m_interstitialCallback);
        LoadInterstitial();
    }
}
