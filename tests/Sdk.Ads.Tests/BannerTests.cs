/*
 * Exercises banners and medium rectangles through the fixture: each test creates an ad by id,
 * advances the fixture's time by hand, then compares the journal of callbacks with the state in
 * Banners. Loading takes simulated time, so nothing is reported until Step is called.
 */
using Engine;

namespace Sdk.Ads.Tests;

public sealed class BannerTests
{
    [Fact]
    public void A_banner_is_drawn_once_shown_and_loaded_with_its_position_and_colour()
    {
        var fixture = new AdsFixture().Started();
        fixture.Ads.CreateBanner("b", BannerPosition.BottomCenter);
        fixture.Ads.SetBannerBackgroundColor("b", Color.white);
        fixture.Ads.ShowBanner("b");

        var banner = Assert.Single(fixture.Ads.Banners);
        // ShowBanner alone is not enough: IsShowing needs a finished load as well as the request
        // to show.
        Assert.False(banner.IsShowing);

        fixture.Step(1);
        Assert.Equal(["Banner Loaded b"], fixture.Journal);
        Assert.True(banner.IsShowing);
        Assert.Equal((AdFormat.Banner, BannerPosition.BottomCenter, Color.white), (banner.Format, banner.Position, banner.BackgroundColor));

        fixture.Ads.HideBanner("b");
        Assert.False(banner.IsShowing);
        // Hiding withdraws only the request to show; the loaded ad is kept.
        Assert.True(banner.IsLoaded);
    }

    [Fact]
    public void A_medium_rectangle_is_a_box_at_its_coordinates()
    {
        var fixture = new AdsFixture().Started();
        fixture.Ads.CreateMediumRectangle("m", 33, 56);
        fixture.Ads.ShowMediumRectangle("m");
        fixture.Step(1);

        var box = Assert.Single(fixture.Ads.Banners);
        Assert.Equal((AdFormat.MediumRectangle, 33f, 56f, true), (box.Format, box.X, box.Y, box.IsShowing));
        Assert.Equal(["MediumRectangle Loaded m"], fixture.Journal);

        fixture.Ads.HideMediumRectangle("m");
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void A_banner_without_fill_tries_again_after_the_retry_time()
    {
        var fixture = new AdsFixture(AdsFixture.Settings with { Banner = new AdFormatSettings(0, 1) }).Started();
        fixture.Ads.CreateBanner("b", BannerPosition.TopCenter);

        fixture.Step(1);
        Assert.Equal(["Banner LoadFailed b NoFill"], fixture.Journal);
        // The first failure comes at 1 s. At 10.9 s there is still one entry, and at 11.0 s, ten
        // seconds after the failure, the second arrives.
        fixture.Step(9.9);
        Assert.Single(fixture.Journal);
        fixture.Step(0.1);
        Assert.Equal(2, fixture.Journal.Count);
        Assert.False(fixture.Ads.Banners[0].IsLoaded);
    }
}
