/*
 * Checks what happens between showing a full-screen advertisement and closing it, for
 * interstitials and rewarded videos. The usual path is to start the fixture, load a unit, clear
 * the journal, show, and then step time until the close control is allowed. A successful show sets
 * CurrentAd at once, while its events wait for the next Update. The journal order is part of the
 * contract, for example the reward before the hidden event.
 */
using Engine;

namespace Sdk.Ads.Tests;

public sealed class AdShowTests
{
    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_before_it_is_hidden()
    {
        var fixture = new AdsFixture().Started();
        fixture.Loaded(AdFormat.Rewarded, "rv");
        // Loading has already written a line, so clearing here lets the later checks compare the
        // complete sequence of show events.
        fixture.Journal.Clear();

        fixture.Ads.ShowRewardedAd("rv");
        fixture.Ads.Update(0.02);
        Assert.Equal(["Rewarded Displayed rv"], fixture.Journal);
        // Showing uses up the loaded advertisement, so the unit stops being ready while its video
        // is still playing.
        Assert.False(fixture.Ads.IsRewardedAdReady("rv"));

        // Together with the first 0.02 s this makes 5.92 s of the 6 s video, which leaves the 0.08
        // s checked below.
        fixture.Step(5.9);
        // The same object is read again after the next step, so it has to follow the running
        // countdown and not freeze its values.
        var ad = fixture.Ads.CurrentAd!;
        Assert.Equal(AdFormat.Rewarded, ad.Format);
        Assert.Equal("rv", ad.AdUnitId);
        Assert.False(ad.CanClose);
        Assert.Equal(0.08, ad.SecondsLeft, 6);
        // Closing early throws and must not disturb the journal, which still holds only the
        // displayed line.
        Assert.Throws<InvalidOperationException>(fixture.Ads.CloseCurrentAd);
        Assert.Single(fixture.Journal);

        // Four frames finish the video. The reward is paid at that moment, without waiting for the
        // viewer to close.
        fixture.Step(0.08);
        Assert.True(ad.CanClose);
        Assert.Equal(0, ad.SecondsLeft);
        Assert.Equal("Rewarded RewardReceived rv coins 5", fixture.Journal[^1]);

        fixture.Ads.CloseCurrentAd();
        Assert.Null(fixture.Ads.CurrentAd);
        // CurrentAd is already null after closing, but the hidden event is raised only by this
        // update.
        fixture.Ads.Update(0.02);
        Assert.Equal(["Rewarded Displayed rv", "Rewarded RewardReceived rv coins 5", "Rewarded Hidden rv"], fixture.Journal);
    }

    [Fact]
    public void An_interstitial_offers_its_close_control_after_its_shorter_countdown_and_never_rewards()
    {
        var fixture = new AdsFixture().Started();
        fixture.Loaded(AdFormat.Interstitial, "int");
        fixture.Journal.Clear();

        fixture.Ads.ShowInterstitial("int");
        // 99 frames reach 1.98 s of the 2 s close delay, and one more frame must unlock the
        // control.
        fixture.Step(1.98);
        Assert.False(fixture.Ads.CurrentAd!.CanClose);
        fixture.Step(0.02);
        Assert.True(fixture.Ads.CurrentAd!.CanClose);

        fixture.Ads.CloseCurrentAd();
        // Ten idle seconds would bring out any late reward or repeated hidden event.
        fixture.Step(10);
        Assert.Equal(["Interstitial Displayed int", "Interstitial Hidden int"], fixture.Journal);
        Assert.False(fixture.Ads.IsInterstitialReady("int"));

        // A shown unit is empty but not finished: the same id can be loaded again.
        fixture.Loaded(AdFormat.Interstitial, "int");
        Assert.True(fixture.Ads.IsInterstitialReady("int"));
    }

    [Fact]
    public void One_long_frame_still_raises_displayed_then_reward_in_order()
    {
        var fixture = new AdsFixture().Started();
        fixture.Loaded(AdFormat.Rewarded, "rv");
        fixture.Journal.Clear();

        fixture.Ads.ShowRewardedAd("rv");
        // A single update of 60 s covers the whole 6 s video, so both events fall into one call
        // and must keep their order.
        fixture.Ads.Update(60);
        Assert.Equal(["Rewarded Displayed rv", "Rewarded RewardReceived rv coins 5"], fixture.Journal);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Clicking_the_card_raises_clicked_and_keeps_it_on_screen(AdFormat format)
    {
        var fixture = new AdsFixture().Started();
        fixture.Loaded(format, "u");
        fixture.Journal.Clear();

        fixture.Show(format, "u");
        fixture.Ads.Update(0.02);
        // The click comes after an update so that the displayed line is already written, and it
        // needs its own update to be reported.
        fixture.Ads.ClickCurrentAd();
        fixture.Ads.Update(0.02);

        Assert.Equal([$"{format} Displayed u", $"{format} Clicked u"], fixture.Journal);
        Assert.NotNull(fixture.Ads.CurrentAd);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Showing_a_unit_that_is_not_ready_fails_to_display_with_ad_not_ready(AdFormat format)
    {
        var fixture = new AdsFixture().Started();
        // The unit was never loaded. Showing it raises an event and does not throw, unlike closing
        // or clicking with nothing on screen.
        fixture.Show(format, "u");
        fixture.Ads.Update(0);

        Assert.Equal([$"{format} DisplayFailed u AdNotReady"], fixture.Journal);
        Assert.Null(fixture.Ads.CurrentAd);
    }

    [Fact]
    public void Showing_while_another_advertisement_is_on_screen_fails_and_keeps_the_second_unit_loaded()
    {
        var fixture = new AdsFixture().Started();
        fixture.Loaded(AdFormat.Interstitial, "int");
        fixture.Loaded(AdFormat.Rewarded, "rv");
        fixture.Journal.Clear();

        fixture.Ads.ShowInterstitial("int");
        // No update runs between the two shows, so the first must occupy the screen from the
        // moment of its call.
        fixture.Ads.ShowRewardedAd("rv");
        fixture.Ads.Update(0);

        Assert.Equal(["Interstitial Displayed int", "Rewarded DisplayFailed rv FullscreenAdAlreadyShowing"], fixture.Journal);
        Assert.Equal("int", fixture.Ads.CurrentAd!.AdUnitId);
        // The refused unit was not used up and can be shown later without another load.
        Assert.True(fixture.Ads.IsRewardedAdReady("rv"));
    }

    [Fact]
    public void A_creative_that_fails_to_display_uses_up_the_loaded_advertisement()
    {
        // A rate of 1 makes every display fail. In contrast to a show refused because the screen
        // is occupied, this failure costs the unit its loaded advertisement.
        var fixture = new AdsFixture(AdsFixture.Settings with { DisplayFailureRate = 1 }).Started();
        fixture.Loaded(AdFormat.Rewarded, "rv");
        fixture.Journal.Clear();

        fixture.Ads.ShowRewardedAd("rv");
        fixture.Ads.Update(0);

        Assert.Equal(["Rewarded DisplayFailed rv DisplayFailed"], fixture.Journal);
        Assert.Null(fixture.Ads.CurrentAd);
        Assert.False(fixture.Ads.IsRewardedAdReady("rv"));
    }

    [Fact]
    public void Showing_before_the_sdk_has_started_fails_with_not_initialized()
    {
        var fixture = new AdsFixture();
        // Initialize was never called, yet Update still has to deliver the failure event.
        fixture.Ads.ShowInterstitial("int");
        fixture.Ads.Update(0);
        Assert.Equal(["Interstitial DisplayFailed int NotInitialized"], fixture.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_display_debugger_labels_and_logs_shown_advertisements_only_when_on(bool enabled)
    {
        var fixture = new AdsFixture().Started();
        fixture.Ads.SetDisplayDebuggerEnabled(enabled);
        fixture.Loaded(AdFormat.Interstitial, "int");

        // Capturing starts after the setup, so only log lines from the show itself or later can
        // count.
        using var capture = Log.Capture();
        fixture.Ads.ShowInterstitial("int");

        var debugText = fixture.Ads.CurrentAd!.DebugText;
        // DebugText may be null when the debugger is off, and null is counted as not containing
        // the unit id.
        Assert.Equal(enabled, debugText?.Contains("\"int\"", StringComparison.Ordinal) ?? false);
        Assert.Equal(enabled, capture.Contains(LogLevel.Info, "Ads debugger"));
    }
}
