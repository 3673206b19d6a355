/*
 * Runs the ad adapter against the local ad network in a headless game and checks loading, showing,
 * closing and failing of ads. Tests start from the helpers of AdsHostTest, trigger a request or a
 * show, and step frames with PumpUntil until the callbacks from worker threads have been
 * delivered. Results are read from the static ad flags, the network's own counters, the analytics
 * file and the log history. The log needs care: the adapter switches it off when it starts, so
 * tests that read it switch it on afterwards.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class AdNetworkAdapterTests : AdsHostTest
{
    /// <summary>
    /// Notes at each pause callback whether an ad flag was set at that very moment; reading the
    /// flags after the ad closed would be too late.
    /// </summary>
    private sealed class FocusProbe : Behaviour
    {
        public readonly List<(bool paused, bool adOnScreen)> seen = new();

        protected override void OnApplicationPause(bool paused) =>
            seen.Add((paused, AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds || AdNetworkSourceManager.AppOpenAdControlWithrewardedAds));
    }

    [Fact]
    public void The_run_long_objects_survive_scene_loads_and_a_second_copy_removes_itself()
    {
        StartAdsWithLoadedAds();
        var policy = Policy;
        var adapter = Adapter;
        host.LoadScene(LaterScene);
        Settle();

        Assert.Same(policy, AdsAndAnalytics.instance);
        Assert.Same(adapter, AdNetworkSourceManager.instance);
        // The later scene adds the run-long objects again, so a single instance shows that the
        // second copies are gone.
        Assert.Single(host.FindAll<AdsAndAnalytics>());
        Assert.Single(host.FindAll<AdNetworkSourceManager>());
        Assert.Equal(1, Network.InitializeCalls);
        Assert.Equal(1, Remote.Info.LastFetchStatus == RemoteConfigFetchStatus.Success ? 1 : 0);
        Assert.Equal(2, policy.configurationApplications);
        Assert.NotNull(AdsManager.instance);
        // Unlike the two objects above, the ad facade belongs to its scene, so the one found must
        // be the later scene's.
        Assert.Equal(LaterScene, AdsManager.instance!.gameObject.scene!.name);
    }

    [Fact]
    public void Every_ready_adapter_requests_each_ad_and_banners_are_made_once()
    {
        Network.Adapters.Add(new AdapterStatus("Second", true, "Ready."));
        Network.Adapters.Add(new AdapterStatus("Broken", false, "Missing."));
        host.LoadScene(AdsScene);
        // The adapter's start-up switches the log off, so a frame is stepped before the log is
        // enabled.
        host.Step();
        Log.Enabled = true;
        Log.ClearHistory();
        Assert.True(PumpUntil(() => Network.CountLoads(LocalAdKind.AppOpen) == 2));
        Settle();

        Assert.Equal(2, Network.CountLoads(LocalAdKind.Interstitial));
        Assert.Equal(2, Network.CountLoads(LocalAdKind.Rewarded));
        // Two ready adapters double the interstitial and rewarded loads, but the banners stay at
        // one for the top and one for the bottom.
        Assert.Equal(2, Network.Banners.Count);
        Assert.Equal(new[] { AdPosition.Top, AdPosition.Bottom }, Network.Banners.Select(b => b.Position));
        Assert.Equal(new[] { AdSettings.BannerUnitId, AdSettings.AdaptiveBannerUnitId }, Network.Banners.Select(b => b.AdUnitId));
        Assert.Equal(2, Log.History.Count(l => l == "Adapter: Second is initialized."));
        Assert.Contains("Adapter: Broken not ready.", Log.History);
        Assert.All(Network.Loads, l => Assert.Equal(new[] { "" }, l.Keywords));
        Assert.True(PumpUntil(() => Adapter.IsAInterstitialdAvailable && AppOpenAdManager.Instance.appOpenAd is not null));
    }

    [Fact]
    public void The_diagnostic_log_is_switched_off_when_the_adapter_starts()
    {
        WriteRemoteConfig("{}");
        host.LoadScene(AdsScene);
        Assert.True(PumpUntil(() => AdsAndAnalytics.isAnalyticsInitialized));
        Assert.False(Log.Enabled);
        // The count is compared, not emptiness, because lines written before the switch-off may
        // remain in the history.
        int before = Log.History.Count;
        Log.Write("anything");
        Assert.Equal(before, Log.History.Count);
    }

    [Fact]
    public void The_ad_flags_hold_while_a_full_screen_ad_is_up_so_a_focus_loss_then_is_the_ads()
    {
        StartAdsWithLoadedAds();
        var probe = new GameObject("focus").AddComponent<FocusProbe>();
        host.Step();
        // Precondition for the probe: without the pause it would record nothing to judge.
        Assert.True(Network.PausesAppWhileShowing);

        Ads.ShowInterstitialAds(InterstitialType.Pause2Home);
        // Checked before any frame is stepped, so the flag must be set within the show call
        // itself, ahead of the pause callback.
        Assert.True(AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds);
        host.Step();
        Network.Card.FinishCountdown();
        Network.Card.Close();
        Assert.True(PumpUntil(() => !AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds));
        Assert.True(PumpUntil(() => Adapter.IsAInterstitialdAvailable), "a new interstitial is loaded after the close");

        // The first callback is the pause and must already see the flag; for the last one only the
        // return from pause is checked.
        Assert.Equal((true, true), probe.seen[0]);
        Assert.False(probe.seen[^1].paused);
        Assert.Equal(new[] { "intertialAd_showsucceed", "intertialAd_opened", "intertialAd_closed" },
            EventNames().FindAll(n => n.StartsWith("intertialAd")));
    }

    [Fact]
    public void An_interstitial_on_screen_closes_normally_when_a_later_load_replaces_it()
    {
        StartAdsWithLoadedAds();
        Settle();
        // Loads already finished during start-up, so the two requested below are counted from this
        // baseline.
        int completed = Network.CompletedLoads(LocalAdKind.Interstitial);
        // Two loads in flight, as with two ready adapters; the second comes back while the first is on screen.
        Network.LoadDelay = TimeSpan.FromMilliseconds(2);
        Adapter.RequestInterstitial();
        // The second load takes 300 ms against 2 ms for the first, which leaves time to show the
        // first before its replacement arrives.
        Network.LoadDelay = TimeSpan.FromMilliseconds(300);
        Adapter.RequestInterstitial();
        Assert.True(PumpUntil(() => Adapter.IsAInterstitialdAvailable));
        Ads.ShowInterstitialAds(InterstitialType.Win2Home);
        var shown = Network.Card.Current;
        Assert.NotNull(shown);
        Assert.True(PumpUntil(() => Network.CompletedLoads(LocalAdKind.Interstitial) == completed + 2));
        Settle();

        // The card must still hold the same ad after the replacement has loaded, and closing it
        // must still clear the flag and send the closed event.
        Assert.Same(shown, Network.Card.Current);
        Network.Card.FinishCountdown();
        Network.Card.Close();
        Assert.True(PumpUntil(() => !AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds && EventNames().Contains("intertialAd_closed")),
            "the pause page must not stay blocked");
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_clears_its_flag_reports_and_reloads()
    {
        StartAdsWithLoadedAds();
        Network.FailNextShow();
        Ads.ShowInterstitialAds(InterstitialType.Fail2Retry);
        // The event and the cleared flag are awaited together, so the test does not depend on
        // which comes first.
        Assert.True(PumpUntil(() => EventNames().Contains("intertialAd_showfailed") && !AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds));
        Assert.True(PumpUntil(() => Adapter.IsAInterstitialdAvailable));
    }

    [Fact]
    public void A_failed_interstitial_load_is_reported_with_the_last_button_and_logged()
    {
        StartAdsWithLoadedAds();
        Network.FailInterstitialLoads = true;
        // Set before the request because the failure event is expected to carry this name as its
        // placement.
        AdsAndAnalytics.buttonName = "Btn_Home_Settings";
        Adapter.RequestInterstitial();
        // No frame has been stepped since the request, so the old ad must be dropped by the call
        // itself and not by the failure callback.
        Assert.False(Adapter.IsAInterstitialdAvailable, "a new request lets go of the loaded interstitial");
        Assert.True(PumpUntil(() => EventNames().Contains("intertialAd_loadfailed")));
        Assert.Equal("Btn_Home_Settings", LastEvent("intertialAd_loadfailed").GetProperty("parameters").GetProperty("placement").GetString());
        Assert.Contains("interstitial ad failed to load an ad with error : No fill. (code 3)", Log.History);
    }

    [Fact]
    public void The_adaptive_banner_logs_its_height_and_its_listeners_log_the_banner_events()
    {
        host.LoadScene(AdsScene);
        host.Step();
        Log.Enabled = true;
        Assert.True(PumpUntil(() => Adapter.adaptiveBanner is LocalBannerAd { IsLoaded: true } && Adapter.bannerView is LocalBannerAd { IsLoaded: true }));
        // The start-up banners are removed once loaded, and the log is cleared below, so the lines
        // checked at the end come from the newly requested banner.
        Adapter.DestroyBanner();
        Adapter.SmartDestroyedBanner();
        Assert.False(Adapter.IsAdBannerAvailable || Adapter.IsAdsmartBanerAvailable);
        Log.Enabled = true;
        Log.ClearHistory();
        Adapter.RequestAdaptiveBanner();
        Adapter.ShowAdaptiveBanner();
        // The impression and the payment come in that order, each handed over on its own.
        Assert.True(PumpUntil(() => Log.History.Contains("Banner view paid 200 USD.")));
        Assert.Contains("Banner view recorded an impression.", Log.History);
        Assert.Contains("Banner AD Size 90", Log.History);
        Assert.Contains(Log.History, l => l.StartsWith("Banner view loaded an ad with response : "));
    }
}
