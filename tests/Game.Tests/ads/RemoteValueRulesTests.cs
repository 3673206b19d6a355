/*
 * Checks RemoteValueRules.Clean, which strips from a remote value the parts that the game cannot
 * read and reports a problem when it dropped something. The first two tests call the rules
 * directly with text; the last sends bad values through a real fetch and looks at the resulting
 * settings and the single log line.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class RemoteValueRulesTests : AdsHostTest
{
    /// <summary>
    /// A dropped part leaves its underscore, so the others keep their position: "x_4" becomes "_4",
    /// and 4 is still the counter. A part that was empty already, as in "1_", is not a problem. The
    /// long "NoInternet" value is dropped whole although each of its parts is readable.
    /// </summary>
    [Theory]
    [InlineData("AllAds", "1", "1", false)]
    [InlineData("AllAds", "yes", "", true)]
    [InlineData("AllAds", "-1", "", true)]
    [InlineData("Home2Settings", "1_3", "1_3", false)]
    [InlineData("Home2Settings", "x_4", "_4", true)]
    [InlineData("Home2Settings", "1_-2", "1_", true)]
    [InlineData("Home2Settings", "1_2.5", "1_", true)]
    [InlineData("Home2Settings", "1_", "1_", false)]
    [InlineData("RateUs", "1_5_99999999999", "1_5_", true)]
    [InlineData("BannerUpgrade", "0", "0", false)]
    [InlineData("RewardCoins", "150.5", "150.5", false)]
    [InlineData("RewardCoins", "-20.7", "", true)]
    [InlineData("RewardCoins", "1e400", "", true)]
    [InlineData("RewardCoins", "1e12", "", true)]
    [InlineData("RewardCoins", "plenty", "", true)]
    [InlineData("ReviveCoins", "true", "", true)]
    [InlineData("ShowAdsFromLevel", "5", "5", false)]
    [InlineData("NoInternet", "1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1_1", "", true)]
    public void A_value_keeps_what_the_game_can_read_and_says_what_it_dropped(string key, string value, string kept, bool reported)
    {
        Assert.True(RemoteValueRules.IsKnown(key));
        Assert.Equal(kept, RemoteValueRules.Clean(key, value, out var problem));
        Assert.Equal(reported, problem is not null);
    }

    [Fact]
    public void Every_key_the_game_applies_is_known_and_its_default_passes_unchanged()
    {
        foreach (var (key, value) in RemoteDefaults.Table)
        {
            // The invariant culture keeps the text the same on a machine whose language writes a
            // decimal comma.
            var text = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
            Assert.Equal(text, RemoteValueRules.Clean(key, text, out var problem));
            Assert.Null(problem);
        }
        foreach (var key in AdPlacements.Interstitials) Assert.True(RemoteValueRules.IsKnown(key), key);
        Assert.False(RemoteValueRules.IsKnown("Home2settings")); // keys are case-sensitive
    }

    [Fact]
    public void A_fetched_configuration_with_bad_values_is_reported_and_the_settings_keep_sound_values()
    {
        WriteRemoteConfig("""{ "RewardCoins": -500, "ReviveCoins": "1e400", "Home2Settings": "1_x", "Bogus": 1, "GameWin": "0_4" }""");
        host.LoadScene(AdsScene);
        // Waits for the second application, the one that follows activation; stopping at the first
        // would only test the defaults.
        Assert.True(PumpUntil(() => AdsAndAnalytics.isAnalyticsInitialized && Policy.configurationApplications >= 2));
        // The ad adapter has switched the diagnostic log off by now; the refusal is written all the same.

        Assert.NotNull(Remote.Rules);
        Assert.Equal((300, 300), (AdsAndAnalytics.rewardCoins, AdsAndAnalytics.reviveCoins));
        // The value "1_x" is cut to "1_", so the switch is read as on and the counter keeps its
        // default of 1.
        Assert.Equal((true, 1), (AdsAndAnalytics.state_Home2Settings, AdsAndAnalytics.counter_Home2Settings));
        Assert.Equal((false, 4), (AdsAndAnalytics.state_GameWin, AdsAndAnalytics.counter_GameWin));
        // All refusals share one line, and the unknown key "Bogus" is listed with the bad values.
        var line = Assert.Single(Log.History, l => l.StartsWith("Remote configuration values ignored: "));
        foreach (var key in new[] { "RewardCoins", "ReviveCoins", "Home2Settings", "Bogus" }) Assert.Contains("\"" + key + "\"", line);
        Assert.DoesNotContain("GameWin", line);
    }
}
