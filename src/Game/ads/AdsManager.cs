using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The pages' way to ads: they name an interstitial placement, a banner page or a rewarded-ad purpose, and the
/// placement policy decides. A paid-out rewarded ad comes back through <see cref="OnRewards"/>, which hands the
/// reward to the page that asked. One per scene.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? instance;

    /// <summary>A background strip behind the banner, for scenes that want one.</summary>
    public GameObject? bannerBG;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static AdsAndAnalytics? Policy => AdsAndAnalytics.instance != null ? AdsAndAnalytics.instance : null;

    /// <summary>
    /// Asks for an interstitial at a page change. None is asked for while a rewarded video is on screen: it would
    /// take the video's place and cost the player the reward they are watching for.
    /// </summary>
    public void ShowInterstitialAds(InterstitialType type)
    {
        if (AdNetworkSourceManager.AppOpenAdControlWithrewardedAds)
        {
            Log.Write("No interstitial for " + type + " while a rewarded video plays.");
            return;
        }
        Policy?.ShowInterstitial(type);
    }

    public void ShowBannerAds(BannerType type) => Policy?.ShowBanner(type);

    public void HideBannerAds() => Policy?.HideBanners();

    public void ShowRewardedAds(AdsType type) => Policy?.ShowRewardedAd(type);

    /// <summary>True when the adapter holds a rewarded ad that can be shown now.</summary>
    public bool IsRewardedAdAvailable()
    {
        var adapter = AdNetworkSourceManager.instance;
        return adapter != null && adapter!.IsRewardedAdAvailable;
    }

    /// <summary>The free-coins buttons of the coin store pages.</summary>
    public void OnRewardedAdButtonClick() => ShowRewardedAds(AdsType.Coin);

    public void ShowBannerBG()
    {
        if (bannerBG != null) bannerBG!.SetActive(true);
    }

    public void HideBannerBG()
    {
        if (bannerBG != null) bannerBG!.SetActive(false);
    }

    /// <summary>Delivers the reward of a rewarded ad that ran to its end (the adapter calls it, on the main thread).</summary>
    public void OnRewards(AdsType type) => DeliverReward(type);

    /// <summary>The reward dispatch: each purpose goes to the page registered for it.</summary>
    public static void DeliverReward(AdsType type)
    {
        switch (type)
        {
            case AdsType.Upgrade: Hand(RewardReceivers.Upgrade, type); break;
            case AdsType.Coin: PayCoins(); break;
            case AdsType.Magnet:
            case AdsType.Ghost:
            case AdsType.Life: Hand(RewardReceivers.Boosters, type); break;
            case AdsType.Revive: Hand(RewardReceivers.Revive, type); break;
            case AdsType.DoubleRewardsWin: Hand(RewardReceivers.LevelComplete, type); break;
            case AdsType.DoubleRewardsFail: Hand(RewardReceivers.LevelResult, type); break;
            case AdsType.DoubleRewardsDailyRewards: Hand(RewardReceivers.DailyRewards, type); break;
            case AdsType.SnakeUnlockClaim: Hand(RewardReceivers.SnakeUnlock, type); break;
            case AdsType.DoubleRewardsEndless: Hand(RewardReceivers.EndlessResult, type); break;
        }
    }

    private static void PayCoins()
    {
        int coins = AdsAndAnalytics.rewardCoins;
        if (RewardReceivers.IsLive(RewardReceivers.MainMenu)) RewardReceivers.MainMenu!.ShowCoinAnimation(coins);
        else if (RewardReceivers.IsLive(RewardReceivers.CoinCounter)) RewardReceivers.CoinCounter!.ShowCoinAnimation(coins);
        else
        {
            // The page that asked went with its scene while the video ran: the coins still go to the wallet.
            StoreManager.AddCoins(coins);
            Log.Write("Coin reward of " + coins + " paid with no coin page open.");
        }
        AdsAndAnalytics.EarnVirtualCurrency("Coin", coins, "RewardedAd", "Home");
    }

    private static void Hand(IRewardReceiver? receiver, AdsType type)
    {
        // The page that asked may have gone with its scene while the ad ran; then there is nobody to pay.
        if (RewardReceivers.IsLive(receiver)) receiver!.OnRewardEarned(type);
        else Log.Write("No page is open to receive the " + type + " reward.");
    }
}
