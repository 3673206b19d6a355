/*
 * Checks that a click on a button carrying ButtonAnalytics stores the button's name in
 * AdsAndAnalytics.buttonName and sends a button event. Later ad events read that static as their
 * placement, so the click must come before the ad request.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class ButtonAnalyticsTests : AdsHostTest
{
    private Button TrackedButton(string panel, string name)
    {
        var go = new GameObject("Button");
        var button = go.AddComponent<Button>();
        var tracking = go.AddComponent<ButtonAnalytics>();
        tracking.panelName = panel;
        tracking.buttonName = name;
        // Runs after both names are set and before the caller invokes the click.
        host.Step();
        return button;
    }

    [Fact]
    public void A_tracked_click_becomes_the_placement_of_later_ad_events_and_is_reported()
    {
        StartAdsWithLoadedAds();
        TrackedButton("Home", "FreeCoins").onClick.Invoke();
        Assert.Equal("FreeCoins", AdsAndAnalytics.buttonName);
        Assert.Equal(new[] { "Btn_Home_FreeCoins" }, EventNames());

        Ads.ShowRewardedAds(AdsType.Coin);
        Assert.True(PumpUntil(() => EventNames().Contains("rewarded_opt_in")));
        Assert.Equal("FreeCoins", LastEvent("rewarded_opt_in").GetProperty("parameters").GetProperty("placement").GetString());
    }

    [Fact]
    public void A_button_without_a_name_is_not_tracked()
    {
        StartAdsWithLoadedAds();
        // A known earlier value shows that the unnamed button leaves the stored placement alone
        // instead of blanking it.
        AdsAndAnalytics.buttonName = "Earlier";
        TrackedButton("Home", "").onClick.Invoke();
        Assert.Equal("Earlier", AdsAndAnalytics.buttonName);
        Assert.Empty(EventNames());
    }
}
