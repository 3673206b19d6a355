namespace SerpentArena.Runtime;

/// <summary>
/// An ad network with mediation adapters: banners, interstitial, rewarded and app-open ads, and a consent service.
/// Every callback may arrive on a thread other than the main thread.
/// </summary>
public interface IAdNetwork
{
    IAdConsent Consent { get; }

    /// <summary>Starts the network; the callback gets the status of every adapter.</summary>
    void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete);

    /// <summary>Asks the network to pause the app while a full-screen ad is shown, where the platform allows it.</summary>
    void SetAppPauseWhileShowing(bool pause);

    /// <summary>The anchored adaptive banner size for a width in pixels (<see cref="AdSize.FullWidth"/> for the whole screen).</summary>
    AdSize GetAnchoredAdaptiveBannerSize(int width);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback gets the ad, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
