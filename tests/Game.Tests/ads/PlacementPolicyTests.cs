/*
 * Checks which ad requests the policy lets through, given remote switches, visit frequencies and
 * the player's unlocked level. Requests go through the Ads facade, and the outcome is read from
 * the network's card, the banners, the toasts and the policy's own visit counters. A test passes
 * its configuration as JSON to StartAdsWithLoadedAds, so that a refusal comes from the policy and
 * not from a missing ad.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class PlacementPolicyTests : AdsHostTest
{
    /// <summary>Requests a placement; true when an interstitial card came up (which is then closed and replaced).</summary>
    private bool Visit(InterstitialType type)
    {
        Ads.ShowInterstitialAds(type);
        bool shown = Network.Card.IsShowing;
        if (shown)
        {
            Network.Card.FinishCountdown();
            Network.Card.Close();
            // Waits until the closed ad has released its flag and a new one is loaded; otherwise
            // the next visit could fail for lack of an ad and be mistaken for a policy refusal.
            Assert.True(PumpUntil(() => !AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds && Adapter.IsAInterstitialdAvailable));
        }
        return shown;
    }

    [Fact]
    public void With_a_frequency_of_three_every_third_visit_shows_and_each_placement_counts_its_own_requests()
    {
        // A value reads as switch, underscore, frequency: "1_3" is on and shows at every third
        // visit, "1_2" at every second.
        StartAdsWithLoadedAds("""{ "Home2Settings": "1_3", "Store2Home": "1_2" }""");
        var shown = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            shown.Add(Visit(InterstitialType.Home2Settings));
            // A return from the store in between counts toward "Store2Home" only.
            if (i == 0) Assert.False(Visit(InterstitialType.Store2Home));
        }
        // The counter goes 1, 2, 3, shows and returns to 0, then does the same again, so visits
        // three and six show and the count ends at 0.
        Assert.Equal(new[] { false, false, true, false, false, true }, shown);
        Assert.Equal(0, Policy.lc_Home2Settings);
        // The single visit inside the loop left this at 1, so the next one is the second and
        // shows.
        Assert.Equal(1, Policy.lc_Store2Home);
        Assert.True(Visit(InterstitialType.Store2Home));
    }

    [Fact]
    public void A_switched_off_placement_never_shows_and_values_outside_the_table_are_ignored()
    {
        StartAdsWithLoadedAds("""{ "Home2Settings": "0_1" }""");
        Assert.False(Visit(InterstitialType.Home2Settings));
        // The visit is counted even though the placement is off; the count stays at 1 because
        // nothing was shown to reset it.
        Assert.Equal(1, Policy.lc_Home2Settings);
        // Neither number maps to a placement, and the request must be refused quietly, without an
        // exception.
        Assert.False(Visit((InterstitialType)20));
        Assert.False(Visit((InterstitialType)(-1)));
        Assert.True(Visit(InterstitialType.Settins2Home), "the settings return uses the \"Settings2Home\" placement");
    }

    [Fact]
    public void AllAds_off_stops_interstitials_and_banners_but_not_rewarded_ads()
    {
        StartAdsWithLoadedAds("""{ "AllAds": "0", "RewardedAds": "1" }""");
        Assert.False(Visit(InterstitialType.Home2GamePlay));
        // The banner object is created even with ads switched off; the switch governs whether it
        // is made visible.
        Assert.NotNull(Adapter.adaptiveBanner);
        Ads.ShowBannerAds(BannerType.Home);
        Settle();
        Assert.DoesNotContain(Network.Banners, b => b.IsVisible);

        Ads.ShowRewardedAds(AdsType.Coin);
        Assert.True(Network.Card.IsShowing);
        Assert.Equal(LocalAdKind.Rewarded, Network.Card.Current!.Kind);
    }

    [Fact]
    public void RewardedAds_off_refuses_rewarded_ads_with_the_not_available_toast()
    {
        StartAdsWithLoadedAds("""{ "RewardedAds": "0" }""");
        Ads.ShowRewardedAds(AdsType.Revive);
        Assert.False(Network.Card.IsShowing);
        Assert.Equal("Rewarded Video Not Available!!!", Toasts[^1]);
        Assert.Contains("Rewarded Video Not Available!!!", Log.History);
    }

    /// <summary>
    /// The minimum level is inclusive: with "ShowAdsFromLevel" at 5, level 4 is refused and level 5
    /// passes. The rewarded ad must come up in every row.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void Interstitials_and_banners_start_at_the_minimum_level_while_rewarded_ads_do_not_wait(int unlockedLevels, bool adsShown)
    {
        StaticVariables.IUnlockedLevels = unlockedLevels;
        StartAdsWithLoadedAds("""{ "ShowAdsFromLevel": "5" }""");
        Assert.Equal(adsShown, Visit(InterstitialType.Win2Home));
        Ads.ShowBannerAds(BannerType.Win);
        Assert.Equal(adsShown, Adapter.adaptiveBanner!.IsVisible);

        Ads.ShowRewardedAds(AdsType.DoubleRewardsWin);
        Assert.True(Network.Card.IsShowing);
    }

    [Fact]
    public void An_interstitial_placement_that_passes_before_any_ad_has_loaded_shows_nothing_and_the_next_pass_shows_the_new_one()
    {
        // Set before StartAds, so that the first interstitial load already fails and the placement
        // is reached with nothing loaded.
        Network.FailInterstitialLoads = true;
        WriteRemoteConfig("{}");
        StartAds();
        Assert.True(PumpUntil(() => Network.CompletedLoads(LocalAdKind.Interstitial) >= 1));
        host.Step();
        Assert.False(Adapter.IsAInterstitialdAvailable);
        // Loads are allowed again before the show, so that the load started by the failed show can
        // succeed.
        Network.FailInterstitialLoads = false;

        Ads.ShowInterstitialAds(InterstitialType.Home2Store);
        Assert.False(Network.Card.IsShowing);
        Assert.Contains("Interstitial ad is not ready yet.", Log.History);
        // The count is back at 0 although no card appeared, so a pass without a loaded ad leaves
        // no leftover visit behind.
        Assert.Equal(0, Policy.lc_Home2Store);
        // A failed show must not leave this flag set, since it marks an interstitial as being in
        // progress.
        Assert.False(AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds);

        Assert.True(PumpUntil(() => Adapter.IsAInterstitialdAvailable), "the failed show started a new load");
        Ads.ShowInterstitialAds(InterstitialType.Home2Store);
        Assert.True(Network.Card.IsShowing);
        Assert.Contains("Showing interstitial ad.", Log.History);
    }

    [Fact]
    public void Banners_follow_the_page_switches_and_hide_together()
    {
        StartAdsWithLoadedAds("""{ "BannerUpgrade": "0" }""");
        Assert.True(PumpUntil(() => Adapter.adaptiveBanner is LocalBannerAd { IsLoaded: true }));
        var adaptive = (LocalBannerAd)Adapter.adaptiveBanner!;
        Assert.False(adaptive.IsVisible, "banners are created hidden");

        Ads.ShowBannerAds(BannerType.Home);
        Assert.True(adaptive.IsDrawn);
        Assert.Equal(AdPosition.Bottom, adaptive.Position);

        // Shows the adapter's other banner as well, so that the single HideBannerAds call has two
        // banners to hide.
        Adapter.ShowBanner();
        Assert.True(((LocalBannerAd)Adapter.bannerView!).IsVisible);
        Ads.HideBannerAds();
        Assert.DoesNotContain(Network.Banners, b => b.IsVisible);

        Ads.ShowBannerAds(BannerType.Upgrade);
        // The configuration switches Upgrade off, and the raw values 4 and 18 must not show a
        // banner either; one check after the three calls covers them all.
        Ads.ShowBannerAds((BannerType)4);
        Ads.ShowBannerAds((BannerType)18);
        Assert.False(adaptive.IsVisible);

        Ads.ShowBannerAds(BannerType.Revive);
        Assert.True(adaptive.IsVisible);
        Ads.ShowBannerAds(BannerType.Upgrade);
        Assert.True(adaptive.IsVisible, "a refused placement hides nothing by itself");
    }

    [Fact]
    public void Without_the_run_long_policy_object_the_facade_does_nothing()
    {
        WriteRemoteConfig("{}");
        StartAdsWithLoadedAds();
        // Destroyed at once and not at the end of a frame, so the facade calls below already find
        // no policy.
        EngineObject.DestroyImmediate(Policy.gameObject);
        Ads.ShowInterstitialAds(InterstitialType.Home2Settings);
        Ads.ShowRewardedAds(AdsType.Coin);
        Ads.ShowBannerAds(BannerType.Home);
        Assert.False(Network.Card.IsShowing);
        Assert.True(Ads.IsRewardedAdAvailable(), "availability asks the adapter alone");
    }
}
