using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.screens;

/// <summary>A player's evening: a career level won, the next one lost, then an endless run, all through the real pages.</summary>
public sealed class JourneyTests : ScreensHost
{
    /// <summary>Waits out the loading cover and presses the target popup's play, closing any advert in the way.</summary>
    private GameManagerZoviror Play(string world)
    {
        Assert.Equal(world, Host.ActiveScene.name);
        Host.StepSeconds(GameManagerZoviror.LoadingSeconds + 0.5f);
        DismissInterstitials();
        Press("Play");
        var gm = Gm;
        Assert.True(StepUntil(() => gm.isStartGamePlay, 5f), "play never began in " + world);
        return gm;
    }

    /// <summary>The player eats fruit, each counted as the fruit field counts it.</summary>
    private void Eat(int fruit)
    {
        for (int i = 0; i < fruit && Gm.m_GameState == GameManagerZoviror.E_GameState.Gameplay; i++)
        {
            Gm.noOfFoodCollected++;
            Gm.Check_Collectables();
            Host.Step();
        }
    }

    /// <summary>The coins a page shows, checked against half the fruit eaten.</summary>
    private static int ShownCoins(Text label, int fruit)
    {
        int shown = int.Parse(label.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(fruit / 2, shown);
        Assert.True(fruit >= 6, "too little fruit counted: " + fruit);
        return shown;
    }

    private void PressWhenShown(string caption, float seconds = 6f)
    {
        Assert.True(StepUntil(() =>
        {
            DismissInterstitials();
            return Host.FindControl(caption) is { } c && HeadlessHostPages.IsVisible(Host, c) && c.interactable;
        }, seconds), "\"" + caption + "\" never showed; on screen: " + string.Join(", ", Host.VisibleCaptions()));
        // The page finishes its motion before the player reaches for the button.
        Host.SettlePages();
        DismissInterstitials();
        Press(caption);
    }

    [Fact]
    public void A_won_level_a_lost_level_and_an_endless_run_pay_what_they_show()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 50);
        StaticVariables.ISelectedLevel = 1;
        Host.LoadScene("Forest");
        Assert.True(PumpUntil(() => AdsAndAnalytics.isAnalyticsInitialized && AdNetworkSourceManager.instance!.IsRewardedAdAvailable));
        Play("Forest");

        // Level 1's apple target: its last apple wins, and continue pays half the fruit and opens level 2 in the desert.
        // (The snake keeps moving and eats what lies in its way too, so the figures are read off the pages.)
        Eat(LevelManager.Instance!.collectFoodCount);
        Assert.Equal(GameManagerZoviror.E_GameState.LC, Gm.m_GameState);
        Assert.True(StepUntil(() => TargetCompletePop.instance!.IsOpen, 8f));
        Assert.Equal(2, StaticVariables.IUnlockedLevels);
        int won = ShownCoins(TargetCompletePop.instance!.Text_Reawrd!, Gm.noOfFoodCollected);
        PressWhenShown(TargetCompletePop.ContinueCaption);
        Assert.True(StepUntil(() => Host.ActiveScene.name == "Desert", 8f), "level 2 never loaded");
        Assert.Equal(50 + won, Coins);
        Assert.Equal(2, StaticVariables.ISelectedLevel);

        // Level 2: six fruit, then the snake is lost; the revive is declined and home pays three.
        Play("Desert");
        Eat(6);
        Gm.playerSnake!.DeathRoutine();
        PressWhenShown("No thanks");
        Assert.True(StepUntil(() => ResultPage.Instance!.IsOpen, 4f));
        int lost = ShownCoins(ResultPage.Instance!.coinsTxt!, Gm.noOfFoodCollected);
        var desert = Gm;
        PressWhenShown("Home");
        Assert.True(StepUntil(() => GameManagerZoviror.instance != desert, 8f));
        Assert.Equal(50 + won + lost, Coins);

        // An endless run in the snow: nine fruit, declined revive, and continue pays four.
        MenuHandler.isEndless = true;
        MenuHandler.worldIndex = 2;
        Host.LoadScene("Snow");
        Play("Snow");
        Eat(9);
        Gm.currentPlayTime = 20f;
        Gm.playerSnake!.DeathRoutine();
        PressWhenShown("No thanks");
        Assert.True(StepUntil(() => EndlessResult.Instance!.IsOpen, 4f));
        int run = ShownCoins(EndlessResult.Instance!.rewardsText!, Gm.noOfFoodCollected);
        int ranFruit = Gm._iCollectedCount;
        PressWhenShown("Continue");
        // Continue goes home, to the menu.
        Assert.True(StepUntil(() => Host.ActiveScene.name == SceneNames.Menu, 8f));
        Assert.Equal(50 + won + lost + run, Coins);
        Assert.Equal(ranFruit, Prefs.GetInt(GameManagerZoviror.WorldDataFoodCount + "2", 0));

        var earned = Earnings();
        Assert.Contains("Rewards/LevelWin=" + won, earned);
        Assert.Contains("Rewards/LevelFail=" + lost, earned);
        Assert.Contains("Result/Endless=" + run, earned);
        Assert.Contains("Open_Congrats_Page", EventNames());
        Assert.Contains("Open_Almost_Page", EventNames());
        Assert.Contains("Open_EndlessRevive_Page", EventNames());
    }
}
