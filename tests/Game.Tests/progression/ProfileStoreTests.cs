/*
 * Checks the player's profile as the game reads and writes it: starting values, write-through,
 * coin sums, repair of bad stored values, and the scene chosen for a level. Tests either go
 * through StaticVariables and StoreManager, or plant a raw value in host.Store and compare what
 * the property returns with what the store still holds. Relaunch starts a new run on the same
 * saved values, which separates what was persisted from what lived only in memory. The level tests
 * share the static scene name, so they set it themselves before calling SetSceneForLevel.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

public class ProfileStoreTests : GameHostTest
{
    /// <summary>
    /// Records the balance at the moment of the refresh in a list shared by the pages, so one
    /// comparison shows both the order of the calls and that the new balance was already in place
    /// when each page was told.
    /// </summary>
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
        // One character per snake, in id order: snake 0 unlocked, the other 29 locked.
        Assert.Equal("1" + new string('0', 29), StaticVariables.SUnlockedSnakes);
        Assert.Equal((0, 0, 0, 0), (StaticVariables.LevelCurrentScore, StaticVariables.LevelBestScore,
            StaticVariables.EndlessCurrentScore, StaticVariables.EndlessBestScore));
        Assert.Equal("Menu", StaticVariables._sSceneToLoad);
        // The balance was read at the top of this test, so a read that saved its default would
        // have created the key by now.
        Assert.False(host.Store.HasKey("STORECOINS"), "defaults are not written until something sets them");
    }

    [Fact]
    public void Profile_values_are_written_through_and_survive_a_relaunch()
    {
        StaticVariables.SPlayerName = "Slinky";
        StaticVariables.MagnetCount = 7;
        StaticVariables.ISelectedLevel = 12;
        StoreManager.AddCoins(25);
        // Looks in the raw store before the relaunch: the setter itself must have written the
        // value, with no later save step.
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
        // Adding nothing still counts as a change: the pages are told although the balance stays
        // at 50.
        StoreManager.AddCoins(0);
        Assert.Equal(new[] { "upgrades 50", "boosters 50", "counter 50", "menu 50" }, calls);
        calls.Clear();
        // A page that is not there is null; it is skipped and the others keep their order.
        CoinDisplays.BoosterShop = null;
        // 50 - 80 is stored as -30, while the pages read 0 from GetCoins.
        StoreManager.ReduceCoins(80);
        Assert.Equal(new[] { "upgrades 0", "counter 0", "menu 0" }, calls);
        Assert.Equal(-30, host.Store.GetInt(StoreManager.KEY_COINS)); // the wallet has no floor; only the reading does
    }

    /// <summary>
    /// The sum stops at int.MaxValue: int.MaxValue - 5 + 10 would otherwise wrap to a negative
    /// number. Spending may go below zero in the store, so 10 - 30 is kept as -20 but read as 0. A
    /// negative amount works as the opposite operation, so adding -30 to 100 leaves 70.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, true, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, true, int.MaxValue, int.MaxValue)]
    [InlineData(100, 30, false, 70, 70)]
    [InlineData(10, 30, false, -20, 0)]
    [InlineData(100, -30, true, 70, 70)]
    [InlineData(-40, 10, true, 10, 10)] // a negative balance in the save counts as none
    public void The_balance_stays_in_32_bits_without_wrapping_and_never_reads_below_zero(int start, int amount, bool add, int stored, int read)
    {
        // Written past StoreManager, so that a negative start reaches the sum exactly as given.
        Prefs.SetInt(StoreManager.KEY_COINS, start);
        if (add) StoreManager.AddCoins(amount);
        else StoreManager.ReduceCoins(amount);
        Assert.Equal(stored, host.Store.GetInt(StoreManager.KEY_COINS));
        Assert.Equal(read, StoreManager.GetCoins());
    }

    /// <summary>
    /// Two rules show in these rows. Counts, levels, scores and the selected snake move to the
    /// nearest end of their range, so level 250 reads 100 and level 0 reads 1. The status,
    /// controller and CanRemove values read 0 when they are out of range, even from above:
    /// SoundStatus 2 gives 0, not 1.
    /// </summary>
    public static TheoryData<string, int, Func<int>, int> OutOfRangeInts => new()
    {
        { "SelectedSnake", 999, () => StaticVariables.ISelectedSnake, 29 },
        { "SelectedSnake", -1, () => StaticVariables.ISelectedSnake, 0 },
        { "SelectedLevel", 0, () => StaticVariables.ISelectedLevel, 1 },
        { "SelectedLevel", 250, () => StaticVariables.ISelectedLevel, 100 },
        { "UnlockedLevels", -3, () => StaticVariables.IUnlockedLevels, 1 },
        { "UnlockedLevels", 101, () => StaticVariables.IUnlockedLevels, 100 },
        { "MagnetMode", -2, () => StaticVariables.MagnetCount, 0 },
        { "GhostMode", int.MinValue, () => StaticVariables.GhostCount, 0 },
        { "LifeMode", -1, () => StaticVariables.LifeCount, 0 },
        { "CanRemoveMagnet", 3, () => StaticVariables.CanRemoveMagnet, 0 },
        { "SoundStatus", 2, () => StaticVariables.ISoundStatus, 0 },
        { "MusicStatus", -1, () => StaticVariables.IMusicStatus, 0 },
        { "VibrateStatus", 9, () => StaticVariables.IVibrateStatus, 0 },
        { "Controller", 5, () => StaticVariables.Controller, 0 },
        { "TutoStatus", 4, () => StaticVariables.ITutoStatus, 0 },
        { "EndlessBestScore", -50, () => StaticVariables.EndlessBestScore, 0 },
        { "STORECOINS", -7, StoreManager.GetCoins, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeInts))]
    public void A_stored_value_out_of_range_reads_as_the_nearest_sound_one_logged_once_and_is_not_rewritten(string key, int stored, Func<int> read, int expected)
    {
        host.Store.SetInt(key, stored);
        Log.ClearHistory();
        Assert.Equal(expected, read());
        // The second read must give the same answer without logging again, or Assert.Single below
        // finds two lines.
        Assert.Equal(expected, read());
        Assert.Single(Log.History, l => l.Contains($"\"{key}\""));
        Assert.Equal(stored, host.Store.GetInt(key));
        Relaunch(); // a new run logs it again
        // Drops what the launch logged. The launch must not have used up the key's one report, or
        // the read below would stay silent and the test would fail.
        Log.ClearHistory();
        Assert.Equal(expected, read());
        Assert.Single(Log.History, l => l.Contains($"\"{key}\""));
    }

    /// <summary>
    /// The repair works by position: a missing or unknown character becomes 0, anything past 30 is
    /// cut, and the first flag is forced to 1. So "1x1?11" gives 101011 followed by 24 zeros, and
    /// "0111" starts with 1111.
    /// </summary>
    [Theory]
    [InlineData("", "100000000000000000000000000000")]
    [InlineData("0111", "111100000000000000000000000000")]
    [InlineData("1x1?11", "101011000000000000000000000000")]
    [InlineData("1111111111111111111111111111111111111111", "111111111111111111111111111111")]
    [InlineData("010000000000000000000000000001", "110000000000000000000000000001")]
    public void The_unlocked_snakes_always_read_as_30_flags_with_the_first_snake_unlocked(string stored, string expected)
    {
        host.Store.SetString("UnlockedSnakes", stored);
        Assert.Equal(expected, StaticVariables.SUnlockedSnakes);
        Assert.Equal(stored, host.Store.GetString("UnlockedSnakes"));
    }

    /// <summary>
    /// A blank name falls back to the default. A long one is cut to 24 UTF-16 units: 24 letters, or
    /// 12 snakes, since each snake takes two units.
    /// </summary>
    [Theory]
    [InlineData("   ", "You")]
    [InlineData("Ada", "Ada")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍", "🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍🐍")]
    public void The_player_name_reads_as_a_name_a_label_can_show(string stored, string expected)
    {
        host.Store.SetString("PlayerName", stored);
        Assert.Equal(expected, StaticVariables.SPlayerName);
    }

    /// <summary>
    /// The worlds take turns, so the world is (level - 1) % 4: level 97 gives 0, Forest, and level
    /// 100 gives 3, Moon.
    /// </summary>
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
        // Starts from a world other than the first, so a fallback to Menu or Forest would be
        // noticed.
        StaticVariables._sSceneToLoad = "Snow";
        StaticVariables.SetSceneForLevel(level);
        Assert.Equal("Snow", StaticVariables._sSceneToLoad);
    }

    [Fact]
    public void The_world_lists_hold_25_ascending_levels_each()
    {
        // World w starts at level w + 1 and ends at 97 + w. Desert, with w = 1, runs from 2 to 98
        // in 25 entries.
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
