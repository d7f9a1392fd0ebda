/*
 * Runs the ad facade, the mediation adapter and a local ad SDK together inside an AdScene, where
 * game time moves only when a test steps it. Requests enter through AdManager's static methods,
 * and results are read from callbacks, the SDK's current ad and banners, and the recorded
 * analytics events. A typical test builds the scene, calls StartAndLoad, makes a request, then
 * steps just short of or just past a known delay before asserting. Those waits come from AdScene's
 * constants, so the margins around them matter when a delay changes.
 */
using Engine;
using Monetize;
using Sdk.Ads;

namespace Game.Tests.Monetization;

public sealed class AdMediationAdapterTests
{
    [Fact]
    public void Start_up_fills_every_switched_on_format_and_the_banners_sit_where_asked()
    {
        using var s = new AdScene();
        Assert.False(AdManager.IsInitialized);

        s.StartAndLoad();
        AdManager.ShowBanner();
        AdManager.ShowMediumBanner();

        Assert.True(AdManager.IsInitialized);
        Assert.True(AdManager.IsInterstitialReady());
        Assert.True(AdManager.IsRvReady());
        Assert.Equal("test-account", s.Sdk.SdkKey);
        Assert.True(s.Sdk.DisplayDebuggerEnabled);
        var banner = Assert.Single(s.Sdk.Banners, b => b.Format == AdFormat.Banner);
        Assert.Equal((BannerPosition.BottomCenter, Color.white, true), (banner.Position, banner.BackgroundColor, banner.IsShowing));
        var box = Assert.Single(s.Sdk.Banners, b => b.Format == AdFormat.MediumRectangle);
        Assert.Equal((33f, 56f, true), (box.X, box.Y, box.IsShowing));

        AdManager.HideBanner();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void Without_a_key_the_sdk_never_starts_and_requests_are_dropped_with_the_line()
    {
        using var s = new AdScene(sdkKey: "");
        s.StartAndLoad();
        using var capture = Log.Capture();
        var notReady = 0;

        AdManager.ShowRv(() => { }, () => notReady++);
        AdManager.ShowBanner();

        Assert.False(AdManager.IsInitialized);
        Assert.Equal(0, notReady);
        Assert.Equal(2, capture.Lines.Count(l => l.Message == AdManager.InitFailMessage));
    }

    [Fact]
    public void With_rewarded_videos_off_their_slots_stay_empty()
    {
        using var s = new AdScene(enableRv: false);
        s.StartAndLoad();
        using var capture = Log.Capture();
        var notReady = 0;

        AdManager.ShowRv(() => { }, () => notReady++);

        Assert.True(AdManager.IsInitialized);
        Assert.False(AdManager.IsRvReady());
        // An empty rewarded slot in a started facade drops the request silently: no not-ready
        // callback and no log line. That differs from a facade that never started, which logs.
        Assert.Equal(0, notReady);
        Assert.Null(s.Sdk.CurrentAd);
        Assert.DoesNotContain(capture.Lines, l => l.Message == AdManager.InitFailMessage);
    }

    [Fact]
    public void With_no_interstitial_loaded_the_callback_runs_at_once_and_nothing_is_shown()
    {
        using var s = new AdScene(fillRate: 0);
        s.StartAndLoad();
        var after = 0;

        AdManager.ShowInterstitial(() => after++);

        // Asserted before any step, so the callback has to run inside ShowInterstitial itself.
        Assert.Equal(1, after);
        s.Seconds(1);
        Assert.Null(s.Sdk.CurrentAd);
        Assert.Empty(s.Values(AdMediationAdapter.ShowIntEvent));
    }

    [Fact]
    public void A_shown_interstitial_is_reported_runs_its_callback_when_closed_and_the_next_one_loads()
    {
        using var s = new AdScene();
        s.StartAndLoad();
        var after = 0;

        AdManager.ShowInterstitial(() => after++);
        // At 1.1 s the ad may be closed but is still open, so the callback must still be waiting.
        s.Seconds(AdScene.CloseDelay + 0.1f);
        Assert.Equal(0, after);
        Assert.Equal(["level : 4, count : 9"], s.Values(AdMediationAdapter.ShowIntEvent));

        s.Sdk.CloseCurrentAd();
        s.Seconds(0.1f);
        Assert.Equal(1, after);
        // Only 0.1 s has passed since the close and a load takes 0.5 s, so the replacement cannot
        // be ready yet; the next wait brings the total to 0.6 s.
        Assert.False(AdManager.IsInterstitialReady());
        s.Seconds(AdScene.LoadDelay);
        Assert.True(AdManager.IsInterstitialReady());
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_still_runs_the_callback_once_and_loads_again()
    {
        using var s = new AdScene(displayFailureRate: 1);
        s.StartAndLoad();
        var after = 0;

        AdManager.ShowInterstitial(() => after++);
        // The display failure is reported in a later step, not during the call, so the count is
        // still zero here.
        Assert.Equal(0, after);
        s.Seconds(0.1f);
        Assert.Equal(1, after);
        Assert.Null(s.Sdk.CurrentAd);

        s.Seconds(AdScene.LoadDelay + 2);
        Assert.Equal(1, after);
        Assert.True(AdManager.IsInterstitialReady());
        Assert.Empty(s.Values(AdMediationAdapter.ShowIntEvent));
    }

    [Fact]
    public void A_rewarded_video_pays_only_once_watched_to_its_end_and_reports_its_request_text()
    {
        using var s = new AdScene();
        s.StartAndLoad();
        var (reward, notReady) = (0, 0);

        AdManager.ShowRv(() => reward++, () => notReady++, ", type : BONUS");
        // Stops at 1.8 s of a 2 s video, where the show is already reported but nothing is paid.
        // The next 0.3 s reaches 2.1 s and passes the end.
        s.Seconds(AdScene.VideoLength - 0.2f);
        Assert.Equal(["level : 4, count : 9, type : BONUS"], s.Values(AdMediationAdapter.ShowRvEvent));
        Assert.Equal(0, reward);

        s.Seconds(0.3f);
        Assert.Equal((1, 0), (reward, notReady));
        s.Sdk.CloseCurrentAd();
        s.Seconds(AdScene.LoadDelay + 0.1f);
        Assert.Equal(1, reward);
        Assert.True(AdManager.IsRvReady());
    }

    [Fact]
    public void A_rewarded_request_with_none_loaded_runs_the_not_ready_callback_and_an_empty_text_adds_nothing()
    {
        using var s = new AdScene();
        // After 0.2 s the SDK's 0.1 s start-up is over but the 0.5 s load is not, so the facade is
        // started with no video ready. A further 0.5 s completes the load.
        s.Seconds(0.2f);
        var (reward, notReady) = (0, 0);

        AdManager.ShowRv(() => reward++, () => notReady++);
        Assert.Equal((0, 1), (reward, notReady));

        s.Seconds(AdScene.LoadDelay);
        AdManager.ShowRv(() => reward++);
        s.Seconds(0.1f);
        Assert.Equal(["level : 4, count : 9"], s.Values(AdMediationAdapter.ShowRvEvent));
    }

    /// <summary>
    /// The delay is 2 to the power of the failure count, capped at 64 s: six failures give 64, and
    /// seven give 64 again instead of 128.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    public void Consecutive_load_failures_wait_twice_as_long_each_time_up_to_a_minute_and_four(int failures, float expectedDelay)
    {
        using var s = new AdScene(fillRate: 0);
        var inter = new List<float>();
        var rv = new List<float>();
        s.Sdk.InterstitialEvents.LoadFailed += (_, _) => inter.Add(s.Time);
        s.Sdk.RewardedEvents.LoadFailed += (_, _) => rv.Add(s.Time);

        // Measuring the wait after failure n needs failure n + 1 as well, for both formats. With
        // failures = 3, index 2 holds the third failure and index 3 the fourth, and the gap
        // between them should be 8 + 0.5 = 8.5 s.
        while (inter.Count <= failures || rv.Count <= failures)
            s.Seconds(1);

        // Each gap is the back-off followed by the load itself.
        Assert.Equal(expectedDelay + AdScene.LoadDelay, inter[failures] - inter[failures - 1], 0.05f);
        Assert.Equal(expectedDelay + AdScene.LoadDelay, rv[failures] - rv[failures - 1], 0.05f);
    }

    [Fact]
    public void A_successful_load_resets_the_back_off_so_the_next_failure_waits_two_seconds_again()
    {
        using var s = new AdScene(fillRate: 0.5);
        var failures = new List<(float Time, int InARow)>();
        var results = new List<float>();
        var inARow = 0;
        var failureAfterSuccess = false;
        s.Sdk.InterstitialEvents.Loaded += (_, _) => { results.Add(s.Time); inARow = 0; };
        s.Sdk.InterstitialEvents.LoadFailed += (_, _) =>
        {
            results.Add(s.Time);
            // Must run before the counter is raised: zero here means no failure since the last
            // success. Requiring the previous streak to have reached two means the delay had
            // already grown to 4 s, so a return to 2 s can only come from a reset.
            failureAfterSuccess |= inARow == 0 && failures.Count > 0 && failures[^1].InARow >= 2;
            failures.Add((s.Time, ++inARow));
        };

        // Every loaded interstitial is watched and closed, so the unit loads again and the sweep goes on.
        for (var frame = 0; frame < 30_000; frame++)
        {
            // Closing waits until the SDK allows it. The sweep covers 30,000 frames of 0.02 s,
            // which is 600 s of game time, enough for the seeded draws to mix successes and
            // failures.
            if (s.Sdk.CurrentAd is { CanClose: true })
                s.Sdk.CloseCurrentAd();
            else if (AdManager.IsInterstitialReady())
                AdManager.ShowInterstitial();
            s.W.Step();
        }

        Assert.True(failureAfterSuccess, "the seeded sweep should see a failure after a success that followed failures");
        // A failure with no later result is left out, because First would throw when it found
        // nothing after it.
        foreach (var (time, row) in failures.Where(f => f.Time < results[^1]))
        {
            var next = results.First(t => t > time);
            Assert.Equal(AdMediationAdapter.RetryDelay(row) + AdScene.LoadDelay, next - time, 0.05f);
        }
    }

    // The screen that asked for the advertisement goes while it plays (a countdown ran out, the level was left):
    // the reward or the close has nobody to go to and is dropped, and the next advertisement still loads.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_callback_whose_screen_is_gone_when_the_advertisement_ends_is_dropped(bool rewarded)
    {
        using var s = new AdScene();
        s.StartAndLoad();
        var screen = new GameObject("Level Failed");
        var asker = screen.AddComponent<Asker>();
        s.W.World.AddToScene(screen);

        // Passing the method itself makes the Asker the delegate's target; a lambda capturing the
        // local would have a closure object as its target instead.
        if (rewarded)
            AdManager.ShowRv(asker.Answer, asker.Answer);
        else
            AdManager.ShowInterstitial(asker.Answer);
        EngineObject.Destroy(screen);
        // 2.3 s outlasts both the 2 s video and the 1 s close delay, so one wait serves both
        // cases.
        s.Seconds(AdScene.VideoLength + 0.3f);
        s.Sdk.CloseCurrentAd();
        s.Seconds(AdScene.LoadDelay + 0.2f);

        Assert.Equal(0, asker.answers);
        Assert.True(rewarded ? AdManager.IsRvReady() : AdManager.IsInterstitialReady());
    }

    [Fact]
    public void The_facade_empties_with_the_adapter_that_filled_it_so_a_new_game_starts_it_afresh()
    {
        using var s = new AdScene();
        s.StartAndLoad();
        var notReady = 0;

        EngineObject.Destroy(s.Adapter.gameObject);
        s.Seconds(0.1f);
        AdManager.ShowRv(() => { }, () => notReady++);

        Assert.False(AdManager.IsInitialized);
        Assert.False(AdManager.IsRvReady());
        // The slot is empty again, so even the not-ready callback stays unused, just as before a
        // first start.
        Assert.Equal(0, notReady);
        Assert.Null(s.Sdk.CurrentAd);
    }

    /// <summary>
    /// Both rewarded callbacks lead to the same counter, so a call to either one would be noticed.
    /// </summary>
    private sealed class Asker : Behaviour
    {
        public int answers;

        public void Answer() => answers++;
    }
}
