/*
 * Moves a loaded unit's advertisement into the single Current slot, counts it down, and empties
 * the slot on close. Show fills the slot, Tick must run with elapsed seconds before Close is
 * accepted, and Click may come at any point in between. Outcomes go into the shared events queue
 * instead of being raised here.
 */
using Engine;

namespace Sdk.Ads;

/// <summary>Puts interstitials and rewarded videos on screen one at a time and runs their countdown, reward, click and close.</summary>
internal sealed class FullscreenPresenter(AdsSettings settings, RandomSource random, Queue<PendingAdEvent> events)
{
    public ShownAd? Current { get; private set; }

    public bool DebuggerEnabled { get; set; }

    public void Show(FullscreenUnit unit, bool initialized, string call)
    {
        // The first matching reason wins: an unloaded unit shown while another advertisement is up
        // reports FullscreenAdAlreadyShowing, not AdNotReady. The last arm yields null, meaning no
        // problem. Refusals here leave unit.Ready intact, so a loaded advertisement can still be
        // shown later.
        var problem = !initialized ? (AdErrorCode.NotInitialized, "the SDK has not finished initialising")
            : Current is not null ? (AdErrorCode.FullscreenAdAlreadyShowing, $"the {Current.Format} \"{Current.AdUnitId}\" is on screen")
            : unit.Ready is null ? (AdErrorCode.AdNotReady, "no advertisement is loaded; wait for Loaded or ask whether it is ready first")
            : default((AdErrorCode Code, string Why)?);
        if (problem is { } p)
        {
            Fail(unit, p.Code, $"{call} for \"{unit.AdUnitId}\" failed: {p.Why}.");
            return;
        }

        // A shown advertisement is used up whether or not it displays, as with a live network.
        var info = unit.Ready!;
        unit.Ready = null;
        if (random.Value < settings.DisplayFailureRate)
        {
            Fail(unit, AdErrorCode.DisplayFailed, $"{call} for \"{unit.AdUnitId}\" failed: the creative could not be displayed; load the unit again.");
            return;
        }

        var countdown = info.Format == AdFormat.Rewarded ? settings.RewardedDurationSeconds : settings.InterstitialCloseDelaySeconds;
        // The debug text is fixed now, so switching DebuggerEnabled later affects only the next
        // Show. Even a zero countdown needs one Tick before CanClose turns true.
        Current = new ShownAd(info, countdown, DebuggerEnabled ? DebugLine(info) : null);
        if (DebuggerEnabled)
        {
            Log.Info($"Ads debugger: displaying {Current.DebugText}.");
        }

        events.Enqueue(PendingAdEvent.About(AdEventKind.Displayed, info));
    }

    public void Tick(double seconds)
    {
        var ad = Current;
        // ad.Tick must come before the format test, or interstitials would never count down. It
        // returns true only on the call that ends the countdown, so the reward is queued once.
        if (ad is not null && ad.Tick(seconds) && ad.Format == AdFormat.Rewarded)
        {
            // Watched to the end: the reward comes now, before the player can close the video.
            var reward = new AdReward(settings.RewardLabel, settings.RewardAmount);
            events.Enqueue(PendingAdEvent.About(AdEventKind.RewardReceived, ad.Info) with { Reward = reward });
        }
    }

    /// <summary>
    /// CanClose is set by the same Tick that queues the reward, so RewardReceived precedes Hidden
    /// in the queue.
    /// </summary>
    public void Close()
    {
        var ad = Require(nameof(AdMediation.CloseCurrentAd));
        if (!ad.CanClose)
        {
            throw new InvalidOperationException($"AdMediation.CloseCurrentAd: the {ad.Format} on screen has no close control "
                + $"for another {ad.SecondsLeft:0.##} s; the host offers closing only once CanClose is true.");
        }

        Current = null;
        events.Enqueue(PendingAdEvent.About(AdEventKind.Hidden, ad.Info));
    }

    public void Click()
    {
        var ad = Require(nameof(AdMediation.ClickCurrentAd));
        Log.Info($"Ads: {ad.Format} \"{ad.AdUnitId}\" clicked; a live SDK would open the advertiser's page here.");
        events.Enqueue(PendingAdEvent.About(AdEventKind.Clicked, ad.Info));
    }

    private static string DebugLine(AdInfo info) =>
        $"{info.Format} unit \"{info.AdUnitId}\", network {info.NetworkName}, creative {info.CreativeId}";

    /// <summary>
    /// A failed Show is reported as an event, whereas Close and Click throw when nothing is on
    /// screen.
    /// </summary>
    private void Fail(FullscreenUnit unit, AdErrorCode code, string message) =>
        events.Enqueue(PendingAdEvent.Failure(AdEventKind.DisplayFailed, unit.Format, unit.AdUnitId, code, message));

    private ShownAd Require(string call) => Current
        ?? throw new InvalidOperationException($"AdMediation.{call}: no full-screen advertisement is on screen.");
}
