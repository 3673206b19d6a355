using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The only code that talks to the ad network. It lives for the whole run, keeps a standard banner, an adaptive
/// banner, an interstitial and a rewarded ad loaded, shows them when the placement policy asks, reloads every
/// full-screen ad after it was shown or failed, and reports ad analytics. The network calls back on its own
/// threads; every reaction is handed to the main thread before it touches the game.
/// </summary>
public sealed class AdNetworkSourceManager : Behaviour
{
    public static AdNetworkSourceManager? instance;

    public static IInterstitialAd? interstitial;
    public static IRewardedAd? rewardedAd;

    /// <summary>True from an interstitial show attempt until it closes or fails; the match does not pause meanwhile.</summary>
    public static bool AppOpenAdControlWithInterstitialAds;

    /// <summary>The same for a rewarded ad.</summary>
    public static bool AppOpenAdControlWithrewardedAds;

    [DoNotCopy] public IBannerAd? bannerView;
    [DoNotCopy] public IBannerAd? adaptiveBanner;

    private bool duplicate;
    private Engine? engine;

    public bool IsAdBannerAvailable => bannerView is not null;

    // Only a banner that has an ad in it takes room at the foot of the screen.
    private volatile bool adaptiveBannerFilled;

    /// <summary>How many pixels the bottom banner takes now: 0 while it is hidden or has no ad.</summary>
    public float BottomBannerPixels => adaptiveBanner is { IsVisible: true } b && adaptiveBannerFilled ? b.GetHeightInPixels() : 0f;

    public bool IsAdsmartBanerAvailable => adaptiveBanner is not null;

    public bool IsAInterstitialdAvailable => interstitial is not null && interstitial.CanShowAd();

    public bool IsRewardedAdAvailable => rewardedAd is not null && rewardedAd.CanShowAd();

    private IAdNetwork? Network => (engine ?? Engine.CurrentOrNull)?.Services.TryGet<IAdNetwork>();

    protected override void Awake() => duplicate = !RunLongInstance.Claim(ref instance, this);

    protected override void Start()
    {
        if (duplicate) return;
        engine = Engine.Current;
        // Release builds say nothing: from here on the diagnostic log is off.
        Log.Enabled = false;
        var network = Network;
        if (network is null) return;
        network.SetAppPauseWhileShowing(true);
        network.Initialize(statuses => OnMain(() => NetworkInitialized(statuses)));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void NetworkInitialized(IReadOnlyList<AdapterStatus> statuses)
    {
        foreach (var adapter in statuses)
        {
            if (!adapter.IsReady)
            {
                Log.Write("Adapter: " + adapter.Name + " not ready.");
                continue;
            }
            RequestRewardedAd();
            RequestInterstitial();
            RequestBanner();
            RequestAdaptiveBanner();
            AppOpenAdManager.Instance.LoadAppOpenAd();
            Log.Write("Adapter: " + adapter.Name + " is initialized.");
            Log.Write("Adapter: " + adapter.Name + " is initialized.");
        }
    }

    /// <summary>Every load carries a plain request with one keyword, the empty text.</summary>
    public static AdRequest CreateAdRequest()
    {
        var request = new AdRequest();
        request.Keywords.Add(string.Empty);
        return request;
    }

    // ----- standard banner -----

    public void RequestBanner()
    {
        if (bannerView is not null) return;
        var network = Network;
        if (network is null) return;
        bannerView = network.CreateBanner(AdSettings.BannerUnitId, AdSize.Banner, AdPosition.Top);
        ListenToBanner(bannerView);
        bannerView.LoadAd(CreateAdRequest());
        bannerView.Hide();
    }

    public void ShowBanner()
    {
        if (bannerView is not null) bannerView.Show();
        else RequestBanner();
    }

    public void HideBanner() => bannerView?.Hide();

    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    // ----- adaptive banner -----

    public void RequestAdaptiveBanner()
    {
        if (adaptiveBanner is not null) return;
        var network = Network;
        if (network is null) return;
        var size = network.GetAnchoredAdaptiveBannerSize(AdSize.FullWidth);
        adaptiveBanner = network.CreateBanner(AdSettings.AdaptiveBannerUnitId, size, AdPosition.Bottom);
        Log.Write("Banner AD Size " + adaptiveBanner.GetHeightInPixels());
        ListenToBanner(adaptiveBanner);
        adaptiveBanner.OnBannerAdLoaded += () => adaptiveBannerFilled = true;
        adaptiveBanner.OnBannerAdLoadFailed += _ => adaptiveBannerFilled = false;
        adaptiveBanner.LoadAd(CreateAdRequest());
        adaptiveBanner.Hide();
    }

    /// <summary>Shows the adaptive banner; when it does not exist yet it is only created (hidden).</summary>
    public void ShowAdaptiveBanner()
    {
        if (adaptiveBanner is not null) adaptiveBanner.Show();
        else RequestAdaptiveBanner();
    }

    public void HideAdaptiveBanner() => adaptiveBanner?.Hide();

    public void SmartDestroyedBanner()
    {
        adaptiveBanner?.Destroy();
        adaptiveBanner = null;
        adaptiveBannerFilled = false;
    }

    private void ListenToBanner(IBannerAd banner)
    {
        banner.OnBannerAdLoaded += () => OnMain(() => Log.Write("Banner view loaded an ad with response : " + banner.ResponseInfo));
        banner.OnBannerAdLoadFailed += error => OnMain(() => Log.Write("Banner view failed to load an ad with error : " + error));
        banner.OnAdPaid += value => OnMain(() => Log.Write(string.Format("Banner view paid {0} {1}.", value.ValueMicros, value.CurrencyCode)));
        banner.OnAdImpressionRecorded += () => OnMain(() => Log.Write("Banner view recorded an impression."));
        banner.OnAdClicked += () => OnMain(() => Log.Write("Banner view was clicked."));
        banner.OnAdFullScreenContentOpened += () => OnMain(() => Log.Write("Banner view full screen content opened."));
        banner.OnAdFullScreenContentClosed += () => OnMain(() => Log.Write("Banner view full screen content closed."));
    }

    // ----- interstitial -----

    public void RequestInterstitial()
    {
        Log.Write("ADFCT Requested INTERSTITIAL AD--------------------");
        interstitial?.Destroy();
        interstitial = null;
        Log.Write("Loading the interstitial ad.");
        var network = Network;
        if (network is null) return;
        network.LoadInterstitial(AdSettings.InterstitialUnitId, CreateAdRequest(), (ad, error) => OnMain(() =>
        {
            if (ad is null || error is not null)
            {
                AdsAndAnalytics.IntertialAdLoadFailed(AdsAndAnalytics.buttonName);
                Log.Write("interstitial ad failed to load an ad with error : " + (error?.ToString() ?? "no ad"));
                return;
            }
            Log.Write("Interstitial ad loaded with response : " + ad.ResponseInfo);
            // A later load replaces the ad loaded before. An unused one is released; one already shown may
            // still be on screen and is left to close by itself.
            if (interstitial is not null && !ReferenceEquals(interstitial, ad) && interstitial.CanShowAd()) interstitial.Destroy();
            interstitial = ad;
            ListenToInterstitial(ad);
        }));
    }

    private void ListenToInterstitial(IInterstitialAd ad)
    {
        ad.OnAdPaid += value => OnMain(() => Log.Write(string.Format("Interstitial ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => OnMain(() => Log.Write("Interstitial ad recorded an impression."));
        ad.OnAdClicked += () => OnMain(() => Log.Write("Interstitial ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => OnMain(() =>
        {
            AdsAndAnalytics.IntertialAdOpened(AdsAndAnalytics.buttonName);
            Log.Write("Interstitial ad full screen content opened.");
        });
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            AdsAndAnalytics.IntertialAdClosed(AdsAndAnalytics.buttonName);
            AppOpenAdControlWithInterstitialAds = false;
            Log.Write("Interstitial ad full screen content closed.");
            RequestInterstitial();
        });
        ad.OnAdFullScreenContentFailed += _ => OnMain(() =>
        {
            AdsAndAnalytics.IntertialAdShowFailed(AdsAndAnalytics.buttonName);
            AppOpenAdControlWithInterstitialAds = false;
            RequestInterstitial();
        });
    }

    /// <summary>Shows the loaded interstitial, or starts loading one when none is ready.</summary>
    public void ShowInterstitial()
    {
        AppOpenAdControlWithInterstitialAds = true;
        if (interstitial is not null && interstitial.CanShowAd())
        {
            Log.Write("Showing interstitial ad.");
            interstitial.Show();
            AdsAndAnalytics.IntertialAdShowSucceed(AdsAndAnalytics.buttonName);
            return;
        }
        AppOpenAdControlWithInterstitialAds = false;
        RequestInterstitial();
        Log.Write("Interstitial ad is not ready yet.");
    }

    // ----- rewarded -----

    public void RequestRewardedAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        Log.Write("ADFCT Requested REWARDED AD--------------------");
        Log.Write("Loading the rewarded ad.");
        var network = Network;
        if (network is null) return;
        network.LoadRewarded(AdSettings.RewardedUnitId, CreateAdRequest(), (ad, error) => OnMain(() =>
        {
            // A failed load is let go: the next show attempt asks again.
            if (ad is null || error is not null) return;
            Log.Write("Rewarded ad loaded with response : " + ad.ResponseInfo);
            // As with interstitials: releasing a replaced ad that is on screen would cost the player the reward.
            if (rewardedAd is not null && !ReferenceEquals(rewardedAd, ad) && rewardedAd.CanShowAd()) rewardedAd.Destroy();
            rewardedAd = ad;
            ListenToRewarded(ad);
        }));
    }

    private void ListenToRewarded(IRewardedAd ad)
    {
        ad.OnAdPaid += value => OnMain(() => Log.Write(string.Format("Rewarded ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => OnMain(() => Log.Write("Rewarded ad recorded an impression."));
        ad.OnAdClicked += () => OnMain(() => Log.Write("Rewarded ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => OnMain(() =>
        {
            AdsAndAnalytics.RewardedOpened(AdsAndAnalytics.buttonName);
            Log.Write("Rewarded ad full screen content opened.");
        });
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            AdsAndAnalytics.RewardedComplete(AdsAndAnalytics.buttonName);
            AppOpenAdControlWithrewardedAds = false;
            RequestRewardedAd();
            Log.Write("Rewarded ad full screen content closed.");
        });
        ad.OnAdFullScreenContentFailed += error => OnMain(() =>
        {
            AdsAndAnalytics.RewardedFailed(AdsAndAnalytics.buttonName);
            RequestRewardedAd();
            AppOpenAdControlWithrewardedAds = false;
            Log.Write("Rewarded ad failed to open full screen content with error : " + error);
        });
    }

    /// <summary>Shows the loaded rewarded ad for a purpose; the reward reaches the game only if the ad ran to its end.</summary>
    public void ShowRewardAd(AdsType type)
    {
        AppOpenAdControlWithrewardedAds = true;
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            rewardedAd.Show(reward => OnMain(() =>
            {
                Log.Write(string.Format("Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
                var ads = AdsManager.instance;
                if (ads != null) ads!.OnRewards(type);
                else AdsManager.DeliverReward(type);
            }));
            return;
        }
        RequestRewardedAd();
        AppOpenAdControlWithrewardedAds = false;
        Handheld.ShowToast("Rewarded Video Not Available!!!");
        Log.Write("Rewarded Video Not Available!!!");
    }

    /// <summary>Hands a network callback to the main thread; it is dropped if this adapter is gone by then.</summary>
    private void OnMain(Action work)
    {
        var queue = (engine ?? Engine.Current).MainThread;
        queue.Post(() =>
        {
            if (!IsDestroyed) work();
        });
    }
}
