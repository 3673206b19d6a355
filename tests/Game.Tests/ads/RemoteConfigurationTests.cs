/*
 * Checks how remote values become the static settings in AdsAndAnalytics, and what ads and
 * analytics do before, during and after a fetch. The flow is fetch, activate, then
 * Policy.ApplyConfiguration, which copies values into the fields; configurationApplications counts
 * its runs. A successful online start applies twice, while a start that is offline or whose fetch
 * or activation fails applies once and leaves analytics uninitialised. The settings are static, so
 * tests set or relaunch them explicitly before comparing.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class RemoteConfigurationTests : AdsHostTest
{
    /// <summary>
    /// Gives the fields a known value that the parsed result will differ from. Rows that expect a
    /// parsed switch mostly pass the opposite flag, so "True" cannot come from a field nobody
    /// touched.
    /// </summary>
    private static void SetSentinels(bool on)
    {
        AdsAndAnalytics.state_AllAds = AdsAndAnalytics.state_RewardedAds = AdsAndAnalytics.state_AdaptiveBannerAd = on;
        AdsAndAnalytics.state_Home2Settings = AdsAndAnalytics.state_GameWin = AdsAndAnalytics.state_BannerUpgrade = on;
        AdsAndAnalytics.state_RateUs = AdsAndAnalytics.state_No_Internet = on;
        AdsAndAnalytics.counter_Home2Settings = AdsAndAnalytics.counter_GameWin = 7;
        AdsAndAnalytics.rateUsStartLevel = AdsAndAnalytics.counter_RateUs = 7;
        AdsAndAnalytics.rewardCoins = AdsAndAnalytics.reviveCoins = AdsAndAnalytics.showAdFromLevel = 7;
    }

    /// <summary>
    /// Joins the fields fed by one key into a single text, switch first and numbers after, so a row
    /// can state them together: "1_5_2" for "RateUs" reads "True 5 2". A key without a case throws,
    /// so a misspelt row fails loudly.
    /// </summary>
    private static string Setting(string key) => key switch
    {
        "AllAds" => $"{AdsAndAnalytics.state_AllAds}",
        "RewardedAds" => $"{AdsAndAnalytics.state_RewardedAds}",
        "BannerAds" => $"{AdsAndAnalytics.state_AdaptiveBannerAd}",
        "Home2Settings" => $"{AdsAndAnalytics.state_Home2Settings} {AdsAndAnalytics.counter_Home2Settings}",
        "GameWin" => $"{AdsAndAnalytics.state_GameWin} {AdsAndAnalytics.counter_GameWin}",
        "BannerUpgrade" => $"{AdsAndAnalytics.state_BannerUpgrade}",
        "RateUs" => $"{AdsAndAnalytics.state_RateUs} {AdsAndAnalytics.rateUsStartLevel} {AdsAndAnalytics.counter_RateUs}",
        "NoInternet" => $"{AdsAndAnalytics.state_No_Internet}",
        "RewardCoins" => $"{AdsAndAnalytics.rewardCoins}",
        "ReviveCoins" => $"{AdsAndAnalytics.reviveCoins}",
        "ShowAdsFromLevel" => $"{AdsAndAnalytics.showAdFromLevel}",
        _ => throw new ArgumentException(key),
    };

    // Sentinel values: every switch = the given flag, every number 7. A field that does not parse must keep them.
    [Theory]
    [InlineData("AllAds", "\"1\"", false, "True")]
    [InlineData("AllAds", "\"0\"", true, "False")]
    [InlineData("AllAds", "\"2\"", true, "False")]
    [InlineData("AllAds", "\"yes\"", true, "True")]
    [InlineData("AllAds", "\"\"", true, "True")]
    [InlineData("RewardedAds", "\"0\"", true, "False")]
    [InlineData("BannerAds", "\"0_1_0\"", false, "True")]
    [InlineData("BannerAds", "\"1_0_1\"", true, "False")]
    [InlineData("BannerAds", "\"1\"", true, "True")]
    [InlineData("Home2Settings", "\"1_3\"", false, "True 3")]
    [InlineData("Home2Settings", "\"0_3\"", true, "False 3")]
    [InlineData("Home2Settings", "\"1\"", false, "True 7")]
    [InlineData("Home2Settings", "\"x_4\"", true, "True 4")]
    [InlineData("Home2Settings", "\"1_\"", false, "True 7")]
    [InlineData("Home2Settings", "\"1_2.5\"", false, "True 7")]
    [InlineData("Home2Settings", "\"_\"", true, "True 7")]
    [InlineData("GameWin", "\"0_2\"", true, "False 2")]
    [InlineData("BannerUpgrade", "\"0\"", true, "False")]
    [InlineData("BannerUpgrade", "\"1_9\"", false, "True")]
    [InlineData("RateUs", "\"1_5_2\"", false, "True 5 2")]
    [InlineData("RateUs", "\"1_5\"", false, "True 5 7")]
    [InlineData("RateUs", "\"0\"", true, "False 7 7")]
    [InlineData("NoInternet", "\"0_1\"", true, "False")]
    [InlineData("RewardCoins", "150.5", false, "150")]
    [InlineData("RewardCoins", "\"150.5\"", false, "150")]
    [InlineData("RewardCoins", "-20.7", false, "7")] // a negative amount is refused when fetched
    [InlineData("RewardCoins", "\"plenty\"", false, "7")]
    [InlineData("RewardCoins", "1e12", false, "7")]
    [InlineData("ReviveCoins", "450", false, "450")]
    [InlineData("ReviveCoins", "\"\"", false, "7")]
    [InlineData("ShowAdsFromLevel", "\"5\"", false, "5")]
    public void A_remote_value_sets_only_the_fields_that_parse(string key, string jsonValue, bool sentinel, string expected)
    {
        WriteRemoteConfig("{}");
        StartAds();
        FetchAndActivate("{ \"" + key + "\": " + jsonValue + " }");
        // The sentinels go in after the fetch and directly before the explicit ApplyConfiguration,
        // so what the fields hold afterwards is the work of that one call.
        SetSentinels(sentinel);
        // Parts are taken one by one, and a part that is missing or unreadable leaves its field
        // alone: "x_4" keeps the switch and sets the counter to 4. Any readable switch other than
        // 1 means off, so "2" gives False. "BannerAds" takes its second part: "0_1_0" is True, and
        // a lone "1" has no second part. Amounts lose their fraction, 150.5 becoming 150.
        Policy.ApplyConfiguration();
        Assert.Equal(expected, Setting(key));
    }

    [Fact]
    public void Before_the_configuration_is_applied_every_request_is_refused()
    {
        Remote.HoldFetches = true;
        host.LoadScene(AdsScene);
        // Both ad kinds are already loaded while the fetch is held, so the refusals below can only
        // come from the configuration not being applied.
        Assert.True(PumpUntil(() => Remote.HasPendingFetch && Adapter.IsAInterstitialdAvailable && Adapter.IsRewardedAdAvailable));
        Assert.Equal(0, Policy.configurationApplications);

        Ads.ShowInterstitialAds(InterstitialType.Home2Settings);
        Ads.ShowBannerAds(BannerType.Home);
        Ads.ShowRewardedAds(AdsType.Coin);
        Settle();
        Assert.False(Network.Card.IsShowing);
        Assert.DoesNotContain(Network.Banners, b => b.IsVisible);
        // A refused rewarded ad tells the player, whereas interstitials and banners are refused
        // silently.
        Assert.Equal("Rewarded Video Not Available!!!", Toasts[^1]);

        host.Device.ForceOffline = true;
        // Being offline is reported ahead of the missing configuration: the same request now gives
        // a different toast.
        Ads.ShowRewardedAds(AdsType.Coin);
        Assert.Equal("No Internet.", Toasts[^1]);
    }

    [Fact]
    public void A_first_launch_offline_applies_the_defaults_and_sends_no_analytics()
    {
        // These values differ from the defaults on purpose: had they been fetched, ads would be
        // off and the reward 99.
        WriteRemoteConfig("""{ "AllAds": "0", "RewardCoins": 99 }""");
        Relaunch(offline: true);
        StartAds(expectAnalytics: false);
        Settle();

        Assert.False(AdsAndAnalytics.isAnalyticsInitialized);
        // One application, of the defaults; the second one seen online needs a successful fetch.
        Assert.Equal(1, Policy.configurationApplications);
        Assert.True(AdsAndAnalytics.state_AllAds && AdsAndAnalytics.state_RewardedAds && AdsAndAnalytics.state_AdaptiveBannerAd);
        Assert.Equal((1, 1, 300, 300), (AdsAndAnalytics.counter_Home2Settings, AdsAndAnalytics.showAdFromLevel, AdsAndAnalytics.rewardCoins, AdsAndAnalytics.reviveCoins));

        AdsAndAnalytics.TrackPage("Home");
        AdsAndAnalytics.Total_played_days(3);
        Ads.ShowInterstitialAds(InterstitialType.Home2Settings);
        Ads.ShowBannerAds(BannerType.Home);
        Settle();
        Assert.False(Network.Card.IsShowing);
        // Looks at IsDrawn, not IsVisible: what counts offline is that no banner reaches the
        // screen.
        Assert.DoesNotContain(Network.Banners, b => b.IsDrawn);
        Assert.Empty(EventNames());
        Assert.Null(UserProperty("Total_played_days"));
        // The analytics service itself has started and written its collection line, so the empty
        // event list above comes from the calls being held back.
        Assert.Contains(Lines(AnalyticsFile), l => l.GetProperty("kind").GetString() == "collection");
        Assert.Empty(Lines(GameEventsFile).FindAll(l => l.GetProperty("kind").GetString() != "initialize"));
    }

    [Fact]
    public void A_fetch_whose_activation_fails_leaves_analytics_silent_on_the_defaults()
    {
        // Must be registered before StartAds, so that the startup code finds the failing service.
        // It wraps Remote, whose fetch status can still be observed.
        host.Engine.Services.Register<IRemoteConfigService>(new FailingActivationConfig(Remote));
        WriteRemoteConfig("""{ "RewardCoins": 120 }""");
        StartAds(expectAnalytics: false);
        // Waits for the fetch itself to succeed, which pins the silence below on the activation.
        Assert.True(PumpUntil(() => Remote.Info.LastFetchStatus == RemoteConfigFetchStatus.Success));
        Settle();

        Assert.False(AdsAndAnalytics.isAnalyticsInitialized);
        Assert.Equal(1, Policy.configurationApplications);
        // The fetched 120 was not activated, so the default 300 stays.
        Assert.Equal(300, AdsAndAnalytics.rewardCoins);
        AdsAndAnalytics.TrackPage("Home");
        Assert.Empty(EventNames());
    }

    [Fact]
    public void Values_activated_in_an_earlier_launch_stay_in_force_offline_but_analytics_stays_silent()
    {
        WriteRemoteConfig("""{ "RewardCoins": 150.5, "Home2Settings": "1_3" }""");
        StartAds();
        Assert.Equal(150, AdsAndAnalytics.rewardCoins);

        Relaunch(offline: true);
        // Relaunching puts the static back to its default. The 150 seen after the next StartAds
        // therefore comes from values stored by the earlier launch, not from memory.
        Assert.Equal(300, AdsAndAnalytics.rewardCoins);
        StartAds(expectAnalytics: false);
        Assert.Equal((150, 3), (AdsAndAnalytics.rewardCoins, AdsAndAnalytics.counter_Home2Settings));
        // Stored values are enough for the settings but not for analytics, which waits for a fetch
        // in this run.
        Assert.False(AdsAndAnalytics.isAnalyticsInitialized);
    }

    [Fact]
    public void Coming_back_online_lets_interstitials_pass_again_in_the_same_run()
    {
        StartAdsWithLoadedAds();
        host.Device.ForceOffline = true;
        Ads.ShowInterstitialAds(InterstitialType.Home2Store);
        // The refusal while offline must not stick: the same placement passes below without a
        // relaunch or a new fetch.
        Assert.False(Network.Card.IsShowing);
        host.Device.ForceOffline = false;
        Ads.ShowInterstitialAds(InterstitialType.Home2Store);
        Assert.True(Network.Card.IsShowing);
    }

    /// <summary>
    /// The third value is the start of the detail line, since two of those lines end in a time. A
    /// null means that no detail line is written at all.
    /// </summary>
    [Theory]
    [InlineData("success", "Fetch completed successfully!", "Remote data loaded and ready (last fetch time ")]
    [InlineData("missing", "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData("throttled", "Fetch encountered an error.", "Fetch throttled until ")]
    [InlineData("pending", "Fetch completed successfully!", "Latest Fetch call still pending.")]
    [InlineData("cancelled", "Fetch canceled.", null)]
    public void Each_fetch_outcome_writes_its_lines_and_the_configuration_is_applied_after_it(string outcome, string first, string? second)
    {
        // With no configuration written, the fetch has nothing to read and fails, which is the
        // "missing" outcome.
        if (outcome != "missing") WriteRemoteConfig("{}");
        if (outcome == "throttled") Remote.ThrottleUntil(DateTime.UtcNow.AddHours(1));
        if (outcome == "pending") Remote.HoldFetches = true;
        if (outcome == "cancelled") Remote.CancelNextFetch = true;
        host.LoadScene(AdsScene);
        host.Step();
        Log.Enabled = true;
        // The log is switched on and emptied only after the first step, so that the fetch lines
        // are recorded and the list starts with them.
        Log.ClearHistory();
        if (outcome == "pending")
        {
            // A held fetch can be released only once it exists, so the test waits for it to be
            // pending.
            Assert.True(PumpUntil(() => Remote.HasPendingFetch));
            Remote.ReleaseHeldFetchAsPending();
        }
        // Waits for the expected count with "at least"; after Settle the exact count is checked,
        // so a late extra application is caught.
        Assert.True(PumpUntil(() => Policy.configurationApplications >= (outcome == "success" ? 2 : 1)));
        Settle();

        var lines = Log.History.FindAll(l => l.StartsWith("Fetch") || l.StartsWith("Remote data") || l.StartsWith("Latest"));
        Assert.Equal("Fetching Remote Data ", lines[0]);
        // The first line tells how the task ended and the next one the fetch status, and they can
        // differ: "pending" logs a completed fetch and then a call still pending.
        Assert.Equal(first, lines[1]);
        if (second is null) Assert.Equal(2, lines.Count);
        else Assert.StartsWith(second, lines[2]);
        Assert.Equal(outcome == "success", AdsAndAnalytics.isAnalyticsInitialized);
        Assert.Equal(outcome == "success" ? 2 : 1, Policy.configurationApplications);
        Assert.True(AdsAndAnalytics.state_AllAds, "the defaults are in force after any outcome");
    }
}
