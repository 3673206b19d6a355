using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Requests the home banner and then the splash interstitial (or a rewarded coin ad) as soon as both can be shown, once.</summary>
public sealed class AdsDemoDriver : Behaviour
{
    public bool bannerRequested;
    public bool interstitialRequested;
    /// <summary>Shows a rewarded coin ad in place of the interstitial.</summary>
    public bool rewarded;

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
        if (bannerRequested && rewarded && adapter!.IsRewardedAdAvailable)
        {
            ads!.ShowRewardedAds(AdsType.Coin);
            interstitialRequested = true;
        }
        else if (bannerRequested && !rewarded && adapter!.IsAInterstitialdAvailable)
        {
            ads!.ShowInterstitialAds(InterstitialType.Splash2Home);
            interstitialRequested = true;
        }
    }
}
