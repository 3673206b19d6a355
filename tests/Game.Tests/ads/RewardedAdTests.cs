/*
 * Follows rewarded ads from request to payout. Ads.ShowRewardedAds opens the card, closing it
 * after the countdown raises the earned reward, and Ads.OnRewards passes that to the page
 * registered in RewardReceivers for the ad's purpose. Network callbacks arrive on a worker thread
 * while rewards must reach the page on the main thread, so tests pump the host before expecting
 * one. Some tests call OnRewards directly to check the routing without an ad.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class RewardedAdTests : AdsHostTest
{
    private readonly RewardProbe page = new();

    [Fact]
    public void The_reward_reaches_the_page_only_through_the_earned_reward_callback_on_the_main_thread()
    {
        RewardReceivers.Revive = page;
        StartAdsWithLoadedAds();
        var networkThreads = new List<int>();
        // The handler runs on the network's worker thread while the test reads the list on its
        // own, hence the lock on both sides.
        AdNetworkSourceManager.rewardedAd!.OnAdFullScreenContentOpened += () => { lock (networkThreads) networkThreads.Add(Environment.CurrentManagedThreadId); };

        Ads.ShowRewardedAds(AdsType.Revive);
        Assert.True(AdNetworkSourceManager.AppOpenAdControlWithrewardedAds);
        Network.Card.FinishCountdown();
        Network.Card.Close();
        // The host has not been pumped since Close, so the reward cannot have reached the main
        // thread yet; paying inside the network callback would fail here.
        Assert.Empty(page.Rewards);
        Assert.True(PumpUntil(() => page.Rewards.Count == 1));
        Assert.Equal((AdsType.Revive, true), page.Rewards[0]);
        Assert.Contains("Rewarded ad rewarded the user. Type: coins, amount: 10.", Log.History);
        lock (networkThreads) Assert.Equal(new[] { Network.WorkerThreadId }, networkThreads);
        Assert.NotEqual(mainThreadId, Network.WorkerThreadId);

        Assert.True(PumpUntil(() => !AdNetworkSourceManager.AppOpenAdControlWithrewardedAds && EventNames().Contains("rewarded_completed")));
        // Checked again after the ad has fully finished, to catch a second payment of the same
        // reward.
        Assert.Single(page.Rewards);
    }

    [Fact]
    public void A_rewarded_ad_on_screen_still_pays_when_a_later_load_replaces_it()
    {
        RewardReceivers.Revive = page;
        StartAdsWithLoadedAds();
        Settle();
        // Taken after Settle as a baseline, so that the two loads requested below can be
        // recognised by a count of two more.
        int completed = Network.CompletedLoads(LocalAdKind.Rewarded);
        // Two loads in flight, as with two ready adapters; the second comes back while the first is being watched.
        Network.LoadDelay = TimeSpan.FromMilliseconds(2);
        Adapter.RequestRewardedAd();
        // The delay is changed between the requests, so the first load returns after 2 ms and can
        // be shown, while the second takes 300 ms and lands during viewing.
        Network.LoadDelay = TimeSpan.FromMilliseconds(300);
        Adapter.RequestRewardedAd();
        Assert.True(PumpUntil(() => Adapter.IsRewardedAdAvailable));
        Ads.ShowRewardedAds(AdsType.Revive);
        var watched = Network.Card.Current;
        Assert.NotNull(watched);
        Assert.True(PumpUntil(() => Network.CompletedLoads(LocalAdKind.Rewarded) == completed + 2));
        Settle();

        // The late load must not take over the card, nor cut off the reward of the ad being
        // watched.
        Assert.Same(watched, Network.Card.Current);
        Network.Card.FinishCountdown();
        Network.Card.Close();
        Assert.True(PumpUntil(() => page.Rewards.Count == 1));
        Assert.True(PumpUntil(() => !AdNetworkSourceManager.AppOpenAdControlWithrewardedAds));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_reports_opt_in_and_completed_but_pays_nothing()
    {
        RewardReceivers.LevelResult = page;
        AdsAndAnalytics.buttonName = "Btn_Fail_2x";
        StartAdsWithLoadedAds();
        Ads.ShowRewardedAds(AdsType.DoubleRewardsFail);
        host.Step();
        // Closed without FinishCountdown, so the reward has not been earned.
        Network.Card.Close();
        Assert.True(PumpUntil(() => EventNames().Contains("rewarded_completed") && Adapter.IsRewardedAdAvailable), "a new rewarded ad is loaded after the close");
        Settle();

        Assert.Empty(page.Rewards);
        Assert.Equal(new[] { "rewarded_opt_in", "rewarded_completed" }, EventNames().FindAll(n => n.StartsWith("rewarded")));
        Assert.Equal("Btn_Fail_2x", LastEvent("rewarded_opt_in").GetProperty("parameters").GetProperty("placement").GetString());
        var adEvents = Lines(GameEventsFile).FindAll(l => l.GetProperty("kind").GetString() == "ad");
        // "reward_received" is written here although nothing was paid, so this action follows the
        // completed event and is no proof of a payout.
        Assert.Equal(new[] { "show", "reward_received" }, adEvents.ConvertAll(l => l.GetProperty("action").GetString()));
        Assert.All(adEvents, l => Assert.Equal(AdSettings.Mediation, l.GetProperty("sdk").GetString()));
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_reports_it_reloads_and_pays_nothing()
    {
        RewardReceivers.Boosters = page;
        StartAdsWithLoadedAds();
        Network.FailNextShow();
        Ads.ShowRewardedAds(AdsType.Magnet);
        // Waits for the flag as well as the event: a failed show must release the flag just as a
        // normal close does.
        Assert.True(PumpUntil(() => EventNames().Contains("rewarded_failed") && !AdNetworkSourceManager.AppOpenAdControlWithrewardedAds));
        Assert.True(PumpUntil(() => Adapter.IsRewardedAdAvailable));
        Assert.Empty(page.Rewards);
    }

    [Fact]
    public void With_no_rewarded_ad_ready_the_player_is_told_and_a_load_starts()
    {
        Network.FailRewardedLoads = true;
        StartAdsWithLoadedAdsExceptRewarded();
        // CountLoads includes loads that fail, which CompletedLoads is not needed for here; the
        // count is taken before the request as a baseline.
        int loadsBefore = Network.CountLoads(LocalAdKind.Rewarded);
        Ads.ShowRewardedAds(AdsType.Coin);
        Assert.False(Network.Card.IsShowing);
        Assert.False(AdNetworkSourceManager.AppOpenAdControlWithrewardedAds);
        Assert.Equal("Rewarded Video Not Available!!!", Toasts[^1]);
        // No step lies between the request and this check, so the refused request must start its
        // load straight away, and exactly one.
        Assert.Equal(loadsBefore + 1, Network.CountLoads(LocalAdKind.Rewarded));
        Assert.False(Ads.IsRewardedAdAvailable());
    }

    /// <summary>
    /// Waits for a rewarded load to have been tried, not for an ad to be ready, as loads are
    /// failing and that wait would not end. Settle then lets the count come to rest before the
    /// caller reads it.
    /// </summary>
    private void StartAdsWithLoadedAdsExceptRewarded()
    {
        WriteRemoteConfig("{}");
        StartAds();
        Assert.True(PumpUntil(() => Adapter.IsAInterstitialdAvailable && Network.CountLoads(LocalAdKind.Rewarded) >= 1));
        Settle();
    }

    [Theory]
    [InlineData(AdsType.Upgrade)]
    [InlineData(AdsType.Magnet)]
    [InlineData(AdsType.Ghost)]
    [InlineData(AdsType.Life)]
    [InlineData(AdsType.Revive)]
    [InlineData(AdsType.DoubleRewardsWin)]
    [InlineData(AdsType.DoubleRewardsFail)]
    [InlineData(AdsType.DoubleRewardsDailyRewards)]
    [InlineData(AdsType.SnakeUnlockClaim)]
    [InlineData(AdsType.DoubleRewardsEndless)]
    public void Each_purpose_goes_to_its_own_page_and_no_other(AdsType type)
    {
        var pages = new Dictionary<string, RewardProbe>();
        // Creates a probe, files it under the slot's name and returns it, so one line both
        // registers the page and keeps it for the final check.
        RewardProbe Slot(string name) => pages[name] = new RewardProbe();
        RewardReceivers.Upgrade = Slot("Upgrade");
        RewardReceivers.Boosters = Slot("Boosters");
        RewardReceivers.Revive = Slot("Revive");
        RewardReceivers.LevelComplete = Slot("LevelComplete");
        RewardReceivers.LevelResult = Slot("LevelResult");
        RewardReceivers.DailyRewards = Slot("DailyRewards");
        RewardReceivers.SnakeUnlock = Slot("SnakeUnlock");
        RewardReceivers.EndlessResult = Slot("EndlessResult");
        // Three booster purposes share one page. The last arm stands for DoubleRewardsEndless, the
        // one remaining row.
        string expected = type switch
        {
            AdsType.Upgrade => "Upgrade",
            AdsType.Magnet or AdsType.Ghost or AdsType.Life => "Boosters",
            AdsType.Revive => "Revive",
            AdsType.DoubleRewardsWin => "LevelComplete",
            AdsType.DoubleRewardsFail => "LevelResult",
            AdsType.DoubleRewardsDailyRewards => "DailyRewards",
            AdsType.SnakeUnlockClaim => "SnakeUnlock",
            _ => "EndlessResult",
        };
        host.LoadScene(AdsScene);
        host.Step();
        Ads.OnRewards(type);
        // All eight probes are checked: the expected one holds exactly one reward, delivered on
        // the main thread, and the other seven hold none.
        foreach (var (name, probe) in pages)
            Assert.Equal(name == expected ? new[] { (type, true) } : Array.Empty<(AdsType, bool)>(), probe.Rewards);
    }

    [Fact]
    public void A_coin_reward_plays_on_the_menu_first_else_the_coin_counter_and_with_neither_goes_to_the_wallet()
    {
        StartAdsWithLoadedAds("""{ "RewardCoins": 250 }""");
        var menu = new RewardProbe();
        var counter = new RewardProbe();
        RewardReceivers.MainMenu = menu;
        RewardReceivers.CoinCounter = counter;
        // With both pages registered the menu wins. Clearing one slot at a time then moves the
        // same reward on to the counter and finally to the wallet.
        Ads.OnRewards(AdsType.Coin);
        RewardReceivers.MainMenu = null;
        Ads.OnRewards(AdsType.Coin);
        RewardReceivers.CoinCounter = null;
        Ads.OnRewards(AdsType.Coin);
        // A purpose of None must pay nothing, which the count of three earned events below
        // confirms.
        Ads.OnRewards(AdsType.None);

        Assert.Equal(new[] { 250 }, menu.CoinAnimations);
        Assert.Equal(new[] { 250 }, counter.CoinAnimations);
        var earned = Lines(AnalyticsFile).FindAll(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == AnalyticsNames.EventEarnVirtualCurrency);
        // Each of the three coin rewards is reported once, whichever page played it.
        Assert.Equal(3, earned.Count);
        var p = earned[2].GetProperty("parameters");
        Assert.Equal(("Coin", 250, "RewardedAd", "Home"), (p.GetProperty(AnalyticsNames.ParameterVirtualCurrencyName).GetString(),
            p.GetProperty(AnalyticsNames.ParameterValue).GetInt32(), p.GetProperty("placement").GetString(), p.GetProperty("source").GetString()));
        // The probes only record their animations; with neither page the wallet is paid straight away.
        Assert.Equal(50 + 250, StoreManager.GetCoins());
    }

    [Fact]
    public void A_reward_for_a_page_whose_scene_is_gone_is_dropped()
    {
        host.LoadScene(AdsScene);
        host.Step();
        var pageObject = new GameObject("ResumePage").AddComponent<SceneRewardPage>();
        RewardReceivers.Revive = pageObject;
        // Loading another scene takes the page's object away, but the slot still refers to it. The
        // variable keeps the C# object readable, so its counter can be checked afterwards.
        host.LoadScene(LaterScene);
        host.Step();
        Ads.OnRewards(AdsType.Revive);
        Assert.Equal(0, pageObject.revives);
    }

    [Fact]
    public void The_free_coins_button_offers_a_coin_ad()
    {
        RewardReceivers.MainMenu = page;
        StartAdsWithLoadedAds();
        Ads.OnRewardedAdButtonClick();
        Network.Card.FinishCountdown();
        Network.Card.Close();
        Assert.True(PumpUntil(() => page.CoinAnimations.Count == 1));
        // No "RewardCoins" value is configured here, so the default of 300 is what the menu
        // animates.
        Assert.Equal(300, page.CoinAnimations[0]);
    }
}
