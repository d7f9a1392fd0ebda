/*
 * Checks how AdMediation initialises and loads advertisements, and how it refuses misuse. Calls
 * only request work; outcomes appear as events during Update, and AdsFixture writes them to a
 * journal that the tests compare as text. Time moves only through Update or the fixture's Step, so
 * delays are tested exactly without waiting. Fill outcomes come from a seeded random source, which
 * makes them repeatable.
 */
using Engine;

namespace Sdk.Ads.Tests;

public sealed class AdLoadTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, 1.0, "Interstitial Loaded u")]
    [InlineData(AdFormat.Interstitial, 0.0, "Interstitial LoadFailed u NoFill")]
    [InlineData(AdFormat.Rewarded, 1.0, "Rewarded Loaded u")]
    [InlineData(AdFormat.Rewarded, 0.0, "Rewarded LoadFailed u NoFill")]
    public void A_load_completes_after_its_delay_with_the_fill_rate_outcome(AdFormat format, double fillRate, string expected)
    {
        // A fill rate of 1 or 0 makes the outcome certain, so the seed has no influence. Both
        // formats share the setting and the one theory covers each of them.
        var formatSettings = new AdFormatSettings(fillRate, 1.5);
        var settings = AdsFixture.Settings with { Interstitial = formatSettings, Rewarded = formatSettings };
        var fixture = new AdsFixture(settings).Started();

        if (format == AdFormat.Interstitial)
        {
            fixture.Ads.LoadInterstitial("u");
        }
        else
        {
            fixture.Ads.LoadRewardedAd("u");
        }

        // 74 frames of 0.02 s reach 1.48 s, one frame short of the 1.5 s delay. The single frame
        // that follows must complete the load.
        fixture.Step(1.48);
        Assert.Empty(fixture.Journal);
        Assert.False(fixture.IsReady(format, "u"));

        fixture.Step(0.02);
        Assert.Equal([expected], fixture.Journal);
        Assert.Equal(fillRate == 1.0, fixture.IsReady(format, "u"));
    }

    [Fact]
    public void A_unit_whose_load_failed_can_load_again_and_fill()
    {
        // Failing every display uses each filled advertisement up at once, so the one unit keeps loading.
        var settings = AdsFixture.Settings with { Interstitial = new AdFormatSettings(0.5, 0), DisplayFailureRate = 1 };
        var fixture = new AdsFixture(settings, seed: 3).Started();
        // At a fill rate of 0.5, forty attempts practically guarantee both outcomes, and the fixed
        // seed makes the run the same each time.
        for (var attempt = 0; attempt < 40; attempt++)
        {
            fixture.Ads.LoadInterstitial("u");
            // With a load delay of 0, an update of no duration is enough to complete the load.
            fixture.Ads.Update(0);
            if (fixture.Ads.IsInterstitialReady("u"))
            {
                // This show always fails and empties the unit. Without it a filled unit would stay
                // loaded, and every later load would be ignored.
                fixture.Ads.ShowInterstitial("u");
                fixture.Ads.Update(0);
            }
        }

        var firstFailure = fixture.Journal.IndexOf("Interstitial LoadFailed u NoFill");
        Assert.True(firstFailure >= 0);
        // Searching only from the first failure onwards proves that a fill came after it, not
        // merely before.
        Assert.Contains("Interstitial Loaded u", fixture.Journal.Skip(firstFailure));
    }

    [Fact]
    public void Events_are_raised_from_update_only_never_inside_the_call()
    {
        var fixture = new AdsFixture(AdsFixture.Settings with { Interstitial = new AdFormatSettings(1, 0) }).Started();

        fixture.Ads.LoadInterstitial("u");
        fixture.Ads.ShowRewardedAd("not-loaded");
        Assert.Empty(fixture.Journal);

        fixture.Ads.Update(0);
        // The refused show is reported ahead of the load, although it was requested second.
        Assert.Equal(["Rewarded DisplayFailed not-loaded AdNotReady", "Interstitial Loaded u"], fixture.Journal);
    }

    [Fact]
    public void Loads_before_the_initialised_event_fail_with_not_initialized()
    {
        var fixture = new AdsFixture();
        fixture.Ads.Initialize();
        fixture.Ads.LoadRewardedAd("rv");
        // Only 0.1 s of the 0.5 s start delay has passed, so initialisation is requested but not
        // finished. The load fails with an event instead of being held back until the SDK is
        // ready.
        fixture.Ads.Update(0.1);

        Assert.Equal(["Rewarded LoadFailed rv NotInitialized"], fixture.Journal);
        Assert.False(fixture.Ads.IsRewardedAdReady("rv"));
    }

    [Fact]
    public void Initialize_raises_the_initialised_event_once_after_its_delay()
    {
        var fixture = new AdsFixture();
        fixture.Ads.Initialize();

        // 24 frames give 0.48 s, just under the 0.5 s delay.
        fixture.Step(0.48);
        Assert.False(fixture.Ads.IsInitialized);
        Assert.Empty(fixture.Journal);

        // Fifty more frames run well past the delay, so a repeated event would show up as a second
        // journal line.
        fixture.Step(1);
        Assert.True(fixture.Ads.IsInitialized);
        Assert.Equal(["Initialized test-key"], fixture.Journal);
        Assert.Throws<InvalidOperationException>(fixture.Ads.Initialize);
    }

    [Fact]
    public void Without_a_key_the_sdk_logs_an_error_and_never_starts_until_one_is_given()
    {
        var fixture = new AdsFixture(AdsFixture.Settings with { SdkKey = "" });
        using (var capture = Log.Capture())
        {
            fixture.Ads.Initialize();
            // Ten times the normal delay passes, which shows that the failed call left no start
            // pending.
            fixture.Step(5);
            Assert.True(capture.Contains(LogLevel.Error, "no SDK key"));
        }

        Assert.False(fixture.Ads.IsInitialized);
        Assert.Empty(fixture.Journal);

        // The failed attempt must not count as the one permitted start: the same object accepts a
        // key and then initialises.
        fixture.Ads.SetSdkKey("from-scene");
        fixture.Ads.Initialize();
        fixture.Step(1);
        Assert.Equal(["Initialized from-scene"], fixture.Journal);
    }

    [Fact]
    public void A_seed_repeats_every_fill_outcome_and_another_seed_changes_them()
    {
        static List<string> Run(int seed)
        {
            var fixture = new AdsFixture(AdsFixture.Settings with { Rewarded = new AdFormatSettings(0.5, 0) }, seed).Started();
            for (var i = 0; i < 40; i++)
            {
                // A new unit id each time keeps every load a real one, since a repeated id that
                // had already filled would be ignored and draw no outcome.
                fixture.Ads.LoadRewardedAd("rv" + i);
                fixture.Ads.Update(0);
            }

            return fixture.Journal;
        }

        var first = Run(11);
        // Run builds a new fixture per call, so equal journals can come only from the equal seed.
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
        Assert.Contains(first, line => line.Contains("LoadFailed", StringComparison.Ordinal));
        Assert.Contains(first, line => line.Contains("Loaded", StringComparison.Ordinal) && !line.Contains("Failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_load_while_loading_or_loaded_is_ignored()
    {
        var fixture = new AdsFixture().Started();
        fixture.Ads.LoadInterstitial("u");
        fixture.Ads.LoadInterstitial("u");
        // The second load arrived while the first was still running. After this second the unit is
        // loaded, so the third load meets the other case.
        fixture.Step(1);
        fixture.Ads.LoadInterstitial("u");
        // Two further seconds give a wrongly accepted load time to finish and appear in the
        // journal.
        fixture.Step(2);

        Assert.Equal(["Interstitial Loaded u"], fixture.Journal);
    }

    /// <summary>
    /// Each entry pairs a description, used as the failure message, with the calls that must throw
    /// on an SDK that has started.
    /// </summary>
    public static TheoryData<string, Action<AdMediation>> Misuse => new()
    {
        { "one unit id for two formats", ads => { ads.LoadInterstitial("u"); ads.LoadRewardedAd("u"); } },
        { "empty unit id", ads => ads.LoadInterstitial(" ") },
        { "show a banner never created", ads => ads.ShowBanner("b") },
        { "banner calls on a medium rectangle", ads => { ads.CreateMediumRectangle("m", 0, 0); ads.ShowBanner("m"); } },
        { "banner created twice", ads => { ads.CreateBanner("b", BannerPosition.TopCenter); ads.CreateBanner("b", BannerPosition.TopCenter); } },
        { "negative frame time", ads => ads.Update(-0.02) },
        { "close with nothing on screen", ads => ads.CloseCurrentAd() },
        { "click with nothing on screen", ads => ads.ClickCurrentAd() },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_fails_at_once_naming_the_call(string what, Action<AdMediation> misuse)
    {
        var ads = new AdsFixture().Started().Ads;
        var error = Record.Exception(() => misuse(ads));
        // The pattern also accepts derived types such as ArgumentOutOfRangeException, so the exact
        // class is left open while the message prefix is not.
        Assert.True(error is ArgumentException or InvalidOperationException, what);
        Assert.StartsWith("AdMediation.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Banners_cannot_be_created_before_the_sdk_has_started()
    {
        // Started is deliberately not called. Unlike an early load, which reports through an
        // event, an early CreateBanner throws.
        var ads = new AdsFixture().Ads;
        var error = Assert.Throws<InvalidOperationException>(() => ads.CreateBanner("b", BannerPosition.BottomCenter));
        Assert.Contains("CreateBanner", error.Message, StringComparison.Ordinal);
    }
}
