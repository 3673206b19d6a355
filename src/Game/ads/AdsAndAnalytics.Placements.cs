using SerpentArena.Runtime;

namespace SerpentArena.Game;

public sealed partial class AdsAndAnalytics
{
    /// <summary>All interstitials and banners; off until the configuration is applied.</summary>
    public static bool state_AllAds;

    /// <summary>Banners; off until the configuration is applied.</summary>
    public static bool state_AdaptiveBannerAd;

    /// <summary>Rewarded ads; off until the configuration is applied.</summary>
    public static bool state_RewardedAds;

    private static readonly bool[] interstitialState = new bool[AdPlacements.InterstitialCount];
    private static readonly int[] interstitialCounter = new int[AdPlacements.InterstitialCount];
    private static readonly bool[] bannerState = new bool[AdPlacements.BannerSlotCount];

    // Requests since each placement last passed; counted per launch, never saved.
    [DoNotCopy] private int[] interstitialRequests = new int[AdPlacements.InterstitialCount];

    internal static void ResetPlacementState()
    {
        state_AllAds = false;
        state_AdaptiveBannerAd = false;
        state_RewardedAds = false;
        Array.Fill(interstitialState, true);
        Array.Fill(interstitialCounter, 1);
        Array.Fill(bannerState, true);
    }

    static AdsAndAnalytics() => ResetPlacementState();

    /// <summary>Whether an ad may show for a placement now: network, the global switch, the level threshold, then the placement's own state.</summary>
    public bool CheckAdPlacementState(string? name)
    {
        if (!Application.isNetworkReachable) return false;
        if (!state_AllAds) return false;
        if (StaticVariables.IUnlockedLevels < showAdFromLevel) return false;
        int i = AdPlacements.InterstitialIndex(name);
        if (i >= 0) return interstitialRequests[i] >= interstitialCounter[i] && interstitialState[i];
        int b = AdPlacements.BannerIndex(name);
        if (b >= 0) return bannerState[b];
        return false;
    }

    /// <summary>Counts one request for an interstitial placement and asks the adapter to show one when the placement passes.</summary>
    public void ShowInterstitial(InterstitialType type)
    {
        int i = (int)type;
        if (i < 0 || i >= AdPlacements.InterstitialCount) return;
        interstitialRequests[i]++;
        if (!CheckAdPlacementState(AdPlacements.Interstitials[i])) return;
        // The count starts again even when the adapter has nothing loaded yet.
        interstitialRequests[i] = 0;
        var adapter = AdNetworkSourceManager.instance;
        if (adapter != null) adapter!.ShowInterstitial();
    }

    /// <summary>Shows the adaptive banner for a page when banners are on and its placement passes.</summary>
    public void ShowBanner(BannerType type)
    {
        if (!state_AdaptiveBannerAd) return;
        if (!CheckAdPlacementState(AdPlacements.NameOf(type))) return;
        var adapter = AdNetworkSourceManager.instance;
        if (adapter != null) adapter!.ShowAdaptiveBanner();
    }

    /// <summary>Hides both banners, each only if it exists.</summary>
    public void HideBanners()
    {
        var adapter = AdNetworkSourceManager.instance;
        if (adapter == null) return;
        if (adapter!.IsAdBannerAvailable) adapter.HideBanner();
        if (adapter.IsAdsmartBanerAvailable) adapter.HideAdaptiveBanner();
    }

    /// <summary>Offers a rewarded ad; no gate applies, only the network and the rewarded switch.</summary>
    public void ShowRewardedAd(AdsType type)
    {
        if (!Application.isNetworkReachable)
        {
            Handheld.ShowToast("No Internet.");
            Log.Write("Rewarded Video Not Available!!!");
            return;
        }
        var adapter = AdNetworkSourceManager.instance;
        if (state_RewardedAds && adapter != null)
        {
            adapter!.ShowRewardAd(type);
            return;
        }
        Handheld.ShowToast("Rewarded Video Not Available!!!");
        Log.Write("Rewarded Video Not Available!!!");
    }
}
