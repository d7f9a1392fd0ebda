/*
 * Exercises the static ad facade with no mediation adapter present, so what it does by itself is
 * visible. Requests go through AdManager's static methods, and the outcome is read from callback
 * counters, the captured log and the facade's own state. That state is static and outlives a test,
 * so the slots are reset both before and after each one.
 */
using Engine;
using Game.Tests.Support;
using Monetize;

namespace Game.Tests.Monetization;

public sealed class AdManagerTests : IDisposable
{
    private readonly GameWorld _w = new();

    public AdManagerTests() => AdManager.ResetSlots();

    public void Dispose()
    {
        _w.Dispose();
        AdManager.ResetSlots();
    }

    [Fact]
    public void Without_an_adapter_nothing_is_ready_rewarded_requests_are_dropped_with_the_line_and_interstitials_go_straight_on()
    {
        var (reward, notReady, after) = (0, 0, 0);
        using var capture = Log.Capture();

        AdManager.ShowRv(() => reward++, () => notReady++, ", type : SAVE");
        AdManager.ShowBanner();
        AdManager.ShowInterstitial(() => after++);
        AdManager.ShowInterstitial();

        Assert.False(AdManager.IsRvReady());
        Assert.False(AdManager.IsInterstitialReady());
        Assert.Equal((0, 0, 1), (reward, notReady, after));
        // Four requests leave two lines: the rewarded video and the banner log one each, while the
        // two interstitials log none.
        Assert.Equal(2, capture.Lines.Count(l => l.Message == AdManager.InitFailMessage));
    }

    [Fact]
    public void A_started_facade_with_an_empty_slot_does_nothing_and_logs_nothing()
    {
        // Raising the flag by hand gives a started facade whose slots were never filled. Both
        // callbacks throw, so running either would fail the test.
        AdManager.IsInitialized = true;
        using var capture = Log.Capture();

        AdManager.ShowRv(() => throw new InvalidOperationException("no video was shown"), () => throw new InvalidOperationException("no slot to ask"));
        AdManager.HideMediumBanner();

        Assert.DoesNotContain(capture.Lines, l => l.Message == AdManager.InitFailMessage);
    }

    [Fact]
    public void The_first_facade_is_kept_and_a_later_one_is_destroyed_with_its_object_at_once()
    {
        var first = _w.Spawn<AdManager>("Ads");
        var second = _w.Spawn<AdManager>("Ads Again");

        Assert.Same(first, AdManager.Instance);
        // No frame is stepped after the second spawn, so its object must already be gone when
        // Spawn returns.
        Assert.False(second.gameObject.Exists);
        Assert.True(first.gameObject.Exists);
    }
}
