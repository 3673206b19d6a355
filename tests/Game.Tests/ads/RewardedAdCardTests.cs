/*
 * Drives the ad card by real pointer clicks on its captions, so hit areas and visible controls are
 * tested along with the payout. One test watches two ads in a row: the first is skipped, the
 * second runs to its end.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

/// <summary>A rewarded ad finished, or skipped, with the mouse through the headless host.</summary>
public class RewardedAdCardTests : AdsHostTest
{
    private readonly RewardProbe page = new();

    private void ClickCaption(string caption)
    {
        Assert.True(Network.Card.TryFindControl(caption, out var rect), $"\"{caption}\" is not on the card");
        // A step follows both press and release, so the host sees them as separate input states.
        host.PointerDown(rect.center);
        host.Step();
        host.PointerUp(rect.center);
        host.Step();
    }

    [Fact]
    public void Skipped_with_the_corner_X_the_ad_pays_nothing_and_watched_to_the_end_Close_pays_the_reward()
    {
        RewardReceivers.Revive = page;
        StartAdsWithLoadedAds();
        // With two seconds to run, 0.5 seconds is still mid-ad and 2.2 seconds is past the end.
        Network.RewardedSeconds = 2f;

        Ads.ShowRewardedAds(AdsType.Revive);
        host.StepSeconds(0.5f);
        ClickCaption("X");
        Assert.True(Network.Card.IsAskingToSkip);
        ClickCaption("Skip");
        Assert.False(Network.Card.IsShowing);
        Assert.True(PumpUntil(() => EventNames().Contains("rewarded_completed") && Adapter.IsRewardedAdAvailable));
        Settle();
        Assert.Empty(page.Rewards);

        Ads.ShowRewardedAds(AdsType.Revive);
        Assert.True(Network.Card.IsShowing);
        host.StepSeconds(2.2f);
        Assert.False(Network.Card.TryFindControl("X", out _));
        Settle();
        // Reaching the end is not enough: the reward is paid after Close.
        Assert.Empty(page.Rewards);
        ClickCaption("Close");
        Assert.True(PumpUntil(() => page.Rewards.Count == 1));
        Assert.Equal((AdsType.Revive, true), page.Rewards[0]);
        Assert.True(PumpUntil(() => !AdNetworkSourceManager.AppOpenAdControlWithrewardedAds));
        Assert.Equal(2, EventNames().FindAll(n => n == "rewarded_completed").Count);
    }
}
