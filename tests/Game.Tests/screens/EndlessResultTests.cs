/*
 * Checks the page that ends an endless run: the figures it shows, the delayed continue button and
 * the video that multiplies the reward. EndRun sets up the run, dies and declines the revive, and
 * each test then works on the open page. Payment runs over a coin count and ends by replacing the
 * scene, so the tests keep the old game manager and wait until the current instance is another one
 * before they read the wallet.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.screens;

public sealed class EndlessResultTests : ScreensHost
{
    private EndlessResult Page => EndlessResult.Instance!;

    /// <summary>An endless run ends: the player declines the revive and the result opens.</summary>
    private void EndRun(int fruit, float seconds, int kills)
    {
        // Time and kills are put in place before the death, so they are already there when the
        // result page opens.
        Gm.currentPlayTime = seconds;
        Gm.enemiesKilledCount = kills;
        Die(fruit);
        Press("No thanks");
        Assert.True(StepUntil(() => Page.IsOpen, 3f), "the endless result never opened");
    }

    [Fact]
    public void The_result_shows_the_run_and_continue_appears_after_3_s_and_pays_half_the_fruit_once()
    {
        OpenMatch(endless: true, coins: 100);
        EndRun(fruit: 41, seconds: 95.8f, kills: 2);
        // Figures are cut down, not rounded: 95.8 s shows as 95, and half of 41 fruit pays 20.
        Assert.Equal("95", Page.timeText!.text);
        Assert.Equal("41", Page.fruitText!.text);
        Assert.Equal("2", Page.killText!.text);
        Assert.Equal("20", Page.rewardsText!.text);
        Assert.Equal(GameManagerZoviror.E_GameState.LF, Gm.m_GameState);
        // The run's own fruit on the figure, and the match's panel out of the way.
        var fruitIcon = Page.fruitText.transform.parent!.Find("Row")!.Find("Apple")!.GetComponent<Image>()!;
        // The fruit icons follow Apple in the same order as the food types, so the food type's
        // number added to Apple gives the icon. Reordering either enum breaks this sum.
        Assert.Same(GameIcons.Get((GameIcon)((int)GameIcon.Apple + (int)LevelManager.Instance!.foodType), 96), fruitIcon.sprite);
        Assert.False(Gm.inGamePanel!.activeSelf);
        Host.StepSeconds(2.9f);
        // Still invisible at 2.9 s and fully shown at 4.1 s, which leaves room for a fade after
        // the third second.
        Assert.Equal(0f, Page.continueButtonCG!.alpha);
        Host.StepSeconds(1.2f);
        Assert.Equal(1f, Page.continueButtonCG!.alpha);
        Press("Continue");
        // Two more ways of leaving, tried while the first payment is under way. The wallet must
        // end at 100 + 20 = 120, not 140 or 160.
        Page.HomeBtnClick();
        Host.PressKey(KeyCode.Escape);
        var run = Gm;
        Assert.True(StepUntil(() => GameManagerZoviror.instance != run, CoinCountUp.Seconds + 1f));
        Assert.Equal(120, Coins);
        Assert.Equal(41, Prefs.GetInt(GameManagerZoviror.WorldDataFoodCount + "0", 0));
        Assert.Contains("Result/Endless=20", Earnings());
        Assert.Contains("Open_EndlessResult_Page", EventNames());
    }

    [Fact]
    public void The_video_multiplies_by_the_multiplier_frozen_when_asked_and_pays_once()
    {
        OpenMatch(endless: true, coins: 0);
        EndRun(fruit: 41, seconds: 30f, kills: 0);
        Host.StepSeconds(0.5f);
        Press("Multiply");
        // Read after the press, since the bar's position at that moment decides the value. A
        // multiplier of 3, for example, must pay 20 * 3 = 60.
        int asked = Page.askedMultiplier;
        Assert.InRange(asked, 2, 5);
        WatchVideo();
        Assert.True(Host.Shows("Collected " + asked + "X"));
        var run = Gm;
        Assert.True(StepUntil(() => GameManagerZoviror.instance != run, CoinCountUp.Seconds + 1f));
        Assert.Equal(20 * asked, Coins);
        Assert.Contains("Result 2X/Endless=" + 20 * asked, Earnings());
    }

    [Fact]
    public void Without_a_video_the_multiply_button_does_nothing_and_the_bar_keeps_swinging()
    {
        OpenMatch(endless: true, coins: 0);
        EndRun(fruit: 10, seconds: 30f, kills: 0);
        Host.StepSeconds(1f);
        // Both steps are needed: the first drops the advert already loaded, the second keeps a new
        // one from loading in its place.
        AdNetworkSourceManager.rewardedAd = null;
        Network.FailRewardedLoads = true;
        Press("Multiply");
        float at = Page.swing.value;
        Host.StepSeconds(0.3f);
        // A changed value after 0.3 s shows that the failed press did not stop the bar.
        Assert.NotEqual(at, Page.swing.value);
        Assert.False(Page.hasDoubled);
        Assert.False(Network.Card.IsShowing);
    }
}
