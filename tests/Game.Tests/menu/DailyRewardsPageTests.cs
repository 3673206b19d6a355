/*
 * Claims a waiting daily reward, leaves for the settings page while the reveal is still running,
 * and checks that the coins stay and the player is not moved again.
 */
using SerpentArena.Headless;

namespace SerpentArena.Game.Tests.menu;

public sealed class DailyRewardsPageTests : MenuSceneTest
{
    [Fact]
    public void Closing_the_page_during_the_reveal_keeps_the_reward_and_the_player_where_they_went_next()
    {
        ReturningPlayer(rewardWaiting: true);
        Launched();
        Assert.Equal(MenuHandler.DailyRewardsPage, OpenPage);
        var daily = DailyRewards.instance!;
        Assert.Same(host.FindControl("Back")!.gameObject, daily.closeButton);

        Tap("Claim");
        // Long enough for the amount to appear, short enough that the double window is still open
        // when Back is tapped.
        host.StepSeconds(1.6f);
        Assert.True(host.Shows("Coin x100"));
        Tap("Back");
        Assert.Equal(MenuHandler.HomePage, OpenPage);
        Tap("Settings");
        // The double window runs out behind the settings page: the player stays there.
        host.StepSeconds(6f);
        Assert.Equal(MenuHandler.SettingsPage, OpenPage);
        Assert.Equal(StoreManager.DefaultCoins + 100, Coins);
        Assert.Equal(DailyRewards.Stage.Waiting, daily.CurrentStage);
    }
}
