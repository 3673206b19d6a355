using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

/// <summary>A player's first days with the game, pressed through as a player would, and everything still there after a relaunch.</summary>
public class PlayerJourneyTests : MenuSceneTest
{
    private void PlayAMatchAndGoHome(string world)
    {
        Assert.True(host.StepUntil(() => host.ActiveScene.name == world, 200), "the world never loaded: " + host.ActiveScene.name);
        var gm = GameManagerZoviror.instance!;
        Assert.True(host.StepUntil(() => !gm.loadingPanel!.activeSelf && host.FindControl("Play") is not null, 600), "the target popup never came up");
        host.SettlePages();
        host.Press("Play");
        Assert.True(host.StepUntil(() => gm.isStartGamePlay, 600), "play never began");
        host.StepSeconds(2f);
        host.Press("Pause Button");
        host.SettlePages();
        host.Press("Home");
        Assert.True(host.StepUntil(() => host.ActiveScene.name == SceneNames.Menu, 200), "the match never went home");
        host.SettlePages();
    }

    [Fact]
    public void First_launch_to_first_match_to_the_menu_shops_rewards_every_world_settings_and_a_relaunch_that_remembers_it_all()
    {
        // First launch: straight into the first match, then home.
        Launched(expected: "Forest");
        host.Store.SetInt("STORECOINS", 2000);
        GameManagerZoviror.instance!.OnHome();
        Assert.True(host.StepUntil(() => host.ActiveScene.name == SceneNames.Menu, 200));
        host.SettlePages();

        // The first daily reward opened by itself: claim it and let the egg open and the window run out.
        Assert.Equal(MenuHandler.DailyRewardsPage, Menu.OpenPage);
        Tap("Claim");
        host.StepSeconds(1.6f);
        Assert.True(host.Shows("Coin x100"));
        host.StepSeconds(6f);
        Assert.Equal(2100, Coins);
        Assert.Equal(MenuHandler.HomePage, Menu.OpenPage);

        // The gallery: Ruby Racer for 500 coins, selected at once and shown on the display model.
        Tap("Snakes");
        Tap("Ruby Racer");
        Tap("Buy");
        host.StepSeconds(1.5f);
        Assert.Equal(1600, Coins);
        Assert.Equal(1, StaticVariables.ISelectedSnake);
        Assert.True(host.Shows("Your snake"));
        var shown = UpgradeManager.instance!.mlist_SnakeParts[0].mlist_Skins.FindAll(s => s.activeSelf);
        Assert.Equal("Ruby Racer", Assert.Single(shown).name);
        Key(KeyCode.Escape);

        // The booster shop: one magnet for 300 coins.
        Tap("Boosters");
        Tap("Buy Magnet");
        host.StepSeconds(2f);
        Assert.Equal((4, 1300), (StaticVariables.MagnetCount, Coins));
        Key(KeyCode.Escape);

        // A career level from the picker, then a run in each of the other worlds.
        Tap("Play");
        PlayAMatchAndGoHome("Forest");
        foreach (var world in new[] { "Desert", "Snow", "Moon" })
        {
            Tap("Endless");
            host.Press("Play " + world);
            PlayAMatchAndGoHome(world);
            Assert.Equal(MenuHandler.HomePage, Menu.OpenPage);
        }

        // Settings: music off, the boost on the right, low graphics; and a name.
        Tap("Settings");
        Tap("Music");
        Tap("Boost on the right");
        Tap("Low");
        Key(KeyCode.Escape);
        Menu.SetName("  Slinky   Sam  ");

        // The same day, a relaunch: today's reward was claimed, so home opens, not the reward.
        clock.Advance(TimeSpan.FromHours(3));
        Relaunch();
        Launched();
        Assert.Equal(MenuHandler.HomePage, Menu.OpenPage);
        Assert.True(host.Shows("1300"));
        Assert.Equal("Slinky Sam", Menu.nameInputField[0]!.text);
        Assert.Equal((1, 4, 0, 1, -1), (StaticVariables.ISelectedSnake, StaticVariables.MagnetCount, StaticVariables.IMusicStatus, StaticVariables.Controller, host.Store.GetInt("QualitySetting", 0)));
        Assert.True(SoundManager.Instance!.IsMusicMute);
        Tap("Settings");
        Assert.True(host.Shows("MUSIC OFF"));
        Assert.True(host.Shows("Boost on the right"));
        Assert.NotNull(host.FindControl("Low (selected)"));
        Key(KeyCode.Escape);
        Tap("Daily reward");
        Assert.True(host.Shows("Day"));
        Assert.True(host.Shows("NEXT REWARD IN 21:00:00") || host.Shows("NEXT REWARD IN 20:59:59"));
    }
}
