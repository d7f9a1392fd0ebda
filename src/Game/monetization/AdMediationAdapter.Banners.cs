/*
 * Creates the banner and the medium rectangle in the SDK and puts their show and hide methods into
 * the AdManager slots, so facade requests end here. InitAds calls each Initialize method only if
 * its format is switched on; otherwise its slots stay unfilled. InitUnitIds must have copied the
 * unit ids first, which InitSdk sees to.
 */
using Engine;

namespace Monetize;

public sealed partial class AdMediationAdapter
{
    public void InitializeBannerAds()
    {
        var sdk = Sdk(nameof(InitializeBannerAds));
        sdk.CreateBanner(m_bannerAdUnitId, bannerPosition);
        sdk.SetBannerBackgroundColor(m_bannerAdUnitId, Color.white);
        AdManager.ShowBannerAction = ShowBanner;
        AdManager.HideBannerAction = HideBanner;
    }

    public void InitializeMediumBannerAds()
    {
        // Integer divisions of the screen width keep the box near the top-left corner on every phone width.
        float x = Screen.width / 32;
        float y = Screen.width / 19;
        // A screen 1080 wide gives x = 33 and y = 56, fractions dropped.
        Sdk(nameof(InitializeMediumBannerAds)).CreateMediumRectangle(m_mediumBannerAdUnitId, x, y);
        AdManager.ShowMediumBannerAction = ShowMediumBanner;
        AdManager.HideMediumBannerAction = HideMediumBanner;
    }

    public void ShowBanner() => Sdk(nameof(ShowBanner)).ShowBanner(m_bannerAdUnitId);

    public void HideBanner() => Sdk(nameof(HideBanner)).HideBanner(m_bannerAdUnitId);

    public void ShowMediumBanner() => Sdk(nameof(ShowMediumBanner)).ShowMediumRectangle(m_mediumBannerAdUnitId);

    public void HideMediumBanner() => Sdk(nameof(HideMediumBanner)).HideMediumRectangle(m_mediumBannerAdUnitId);
}
