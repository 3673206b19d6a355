using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

/// <summary>The menu's pages that pay for a watched video, with the local ad network serving the videos.</summary>
public class RewardedVideoPagesTests : MenuSceneTest
{
    public RewardedVideoPagesTests()
    {
        ReturningPlayer();
        Launched();
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (!(AdNetworkSourceManager.instance?.IsRewardedAdAvailable ?? false) && DateTime.UtcNow < giveUp)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.True(AdNetworkSourceManager.instance!.IsRewardedAdAvailable, "no rewarded video was loaded");
    }

    private LocalAdNetwork Network => host.Engine.Services.Get<LocalAdNetwork>();

    /// <summary>Watches the video on screen to its end and closes it; the reward comes back on the main thread.</summary>
    private void WatchToTheEnd()
    {
        Assert.True(host.StepUntil(() => Network.Card.IsShowing, 120), "no video came up");
        Network.Card.FinishCountdown();
        Network.Card.Close();
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (Network.Card.IsShowing && DateTime.UtcNow < giveUp) host.Step();
        host.Step(3);
        // The next video loads in the background.
        while (!AdNetworkSourceManager.instance!.IsRewardedAdAvailable && DateTime.UtcNow < giveUp)
        {
            host.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_video_snake_counts_each_watched_video_on_its_slot_and_the_last_one_unlocks_and_selects_it()
    {
        Tap("Snakes");
        var item = UpgradeManager.instance!.mlist_Upgrades.Find(i => i.buyType == BuyType.WatchAd && i.cost == 2)!;
        string name = SnakeSkins.Get(item.ID).Name;
        // A tap on the slot asks for the first video at once.
        host.Press(name);
        WatchToTheEnd();
        Assert.Equal("1/2", item.Text_Cost!.text);
        Assert.True(SnakeUnlocks.IsLocked(item.ID));
        Tap("Watch video");
        WatchToTheEnd();
        Assert.False(SnakeUnlocks.IsLocked(item.ID));
        Assert.Equal(item.ID, StaticVariables.ISelectedSnake);
    }

    [Fact]
    public void Short_of_coins_a_booster_is_had_for_a_video_and_the_coin_store_pays_its_coins_with_the_count_up()
    {
        Tap("Boosters");
        Assert.Null(host.FindControl("Buy Ghost"));
        Tap("Watch for Ghost");
        WatchToTheEnd();
        Assert.Equal(3, StaticVariables.GhostCount);
        Key(KeyCode.Escape);

        Tap("Coin store");
        Assert.True(host.Shows("300"));
        Tap("Watch");
        WatchToTheEnd();
        Assert.Equal(50, Coins);
        host.StepSeconds(2.6f);
        Assert.Equal(350, Coins);
        Assert.True(host.Shows("350"));
    }
}
