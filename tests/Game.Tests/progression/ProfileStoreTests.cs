using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

public class ProfileStoreTests : GameHostTest
{
    private sealed class CountingDisplay(string name, List<string> calls) : ICoinDisplay
    {
        public void RefreshCoins() => calls.Add(name + " " + StoreManager.GetCoins());
    }

    [Fact]
    public void A_fresh_install_has_the_starting_profile()
    {
        Assert.Equal(50, StoreManager.GetCoins());
        Assert.Equal((3, 2, 2), (StaticVariables.MagnetCount, StaticVariables.GhostCount, StaticVariables.LifeCount));
        Assert.Equal((0, 0, 0), (StaticVariables.CanRemoveMagnet, StaticVariables.CanRemoveGhost, StaticVariables.CanRemoveLife));
        Assert.Equal((1, 1, 1), (StaticVariables.ISoundStatus, StaticVariables.IMusicStatus, StaticVariables.IVibrateStatus));
        Assert.Equal(0, StaticVariables.Controller);
        Assert.Equal("You", StaticVariables.SPlayerName);
        Assert.Equal((1, 1), (StaticVariables.ISelectedLevel, StaticVariables.IUnlockedLevels));
        Assert.Equal(0, StaticVariables.ITutoStatus);
        Assert.Equal(0, StaticVariables.ISelectedSnake);
        Assert.Equal("1" + new string('0', 29), StaticVariables.SUnlockedSnakes);
        Assert.Equal((0, 0, 0, 0), (StaticVariables.LevelCurrentScore, StaticVariables.LevelBestScore,
            StaticVariables.EndlessCurrentScore, StaticVariables.EndlessBestScore));
        Assert.Equal("Menu", StaticVariables._sSceneToLoad);
        Assert.False(host.Store.HasKey("STORECOINS"), "defaults are not written until something sets them");
    }

    [Fact]
    public void Profile_values_are_written_through_and_survive_a_relaunch()
    {
        StaticVariables.SPlayerName = "Slinky";
        StaticVariables.MagnetCount = 7;
        StaticVariables.ISelectedLevel = 12;
        StoreManager.AddCoins(25);
        Assert.Equal(7, host.Store.GetInt("MagnetMode"));
        Assert.Contains("Selected Level 12", Log.History);
        Relaunch();
        Assert.Equal("Slinky", StaticVariables.SPlayerName);
        Assert.Equal(7, StaticVariables.MagnetCount);
        Assert.Equal(12, StaticVariables.ISelectedLevel);
        Assert.Equal(75, StoreManager.GetCoins());
    }

    [Fact]
    public void Every_coin_change_refreshes_the_four_coin_pages_in_order()
    {
        var calls = new List<string>();
        CoinDisplays.UpgradesPage = new CountingDisplay("upgrades", calls);
        CoinDisplays.BoosterShop = new CountingDisplay("boosters", calls);
        CoinDisplays.CoinCounter = new CountingDisplay("counter", calls);
        CoinDisplays.MainMenu = new CountingDisplay("menu", calls);
        StoreManager.AddCoins(0);
        Assert.Equal(new[] { "upgrades 50", "boosters 50", "counter 50", "menu 50" }, calls);
        calls.Clear();
        CoinDisplays.BoosterShop = null;
        StoreManager.ReduceCoins(80);
        Assert.Equal(new[] { "upgrades -30", "counter -30", "menu -30" }, calls);
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 10, true, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, true, int.MaxValue)]
    [InlineData(int.MinValue + 5, 10, false, int.MinValue)]
    [InlineData(100, 30, false, 70)]
    [InlineData(10, 30, false, -20)]
    [InlineData(100, -30, true, 70)]
    public void The_balance_stays_in_32_bits_without_wrapping(int start, int amount, bool add, int expected)
    {
        Prefs.SetInt(StoreManager.KEY_COINS, start);
        if (add) StoreManager.AddCoins(amount);
        else StoreManager.ReduceCoins(amount);
        Assert.Equal(expected, StoreManager.GetCoins());
    }

    [Theory]
    [InlineData(1, "Forest")]
    [InlineData(97, "Forest")]
    [InlineData(2, "Desert")]
    [InlineData(98, "Desert")]
    [InlineData(3, "Snow")]
    [InlineData(99, "Snow")]
    [InlineData(4, "Moon")]
    [InlineData(100, "Moon")]
    public void Each_level_maps_to_its_world(int level, string scene)
    {
        StaticVariables._sSceneToLoad = "Menu";
        StaticVariables.SetSceneForLevel(level);
        Assert.Equal(scene, StaticVariables._sSceneToLoad);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_level_in_no_world_keeps_the_previous_scene(int level)
    {
        StaticVariables._sSceneToLoad = "Snow";
        StaticVariables.SetSceneForLevel(level);
        Assert.Equal("Snow", StaticVariables._sSceneToLoad);
    }

    [Fact]
    public void The_world_lists_hold_25_ascending_levels_each()
    {
        var lists = new[] { StaticVariables._iGreeneryLevels, StaticVariables._iDesertLevels, StaticVariables._iSnowLevels, StaticVariables._iMoonLevels };
        for (int w = 0; w < 4; w++)
        {
            Assert.Equal(25, lists[w].Count);
            Assert.Equal(w + 1, lists[w][0]);
            Assert.Equal(97 + w, lists[w][^1]);
            Assert.Equal(lists[w].OrderBy(x => x), lists[w]);
        }
    }
}
