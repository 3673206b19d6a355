using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Requests the home banner and then the splash interstitial as soon as both can be shown, once.</summary>
public sealed class AdsDemoDriver : Behaviour
{
    public bool bannerRequested;
    public bool interstitialRequested;

    protected override void Update()
    {
        if (interstitialRequested) return;
        var policy = AdsAndAnalytics.instance;
        var adapter = AdNetworkSourceManager.instance;
        var ads = AdsManager.instance;
        if (policy == null || adapter == null || ads == null || policy!.configurationApplications == 0) return;
        if (!bannerRequested && adapter!.adaptiveBanner is not null)
        {
            ads!.HideBannerAds();
            ads.ShowBannerAds(BannerType.Home);
            bannerRequested = true;
        }
        if (bannerRequested && adapter!.IsAInterstitialdAvailable)
        {
            ads!.ShowInterstitialAds(InterstitialType.Splash2Home);
            interstitialRequested = true;
        }
    }
}
