/*
 * Plants profile values under the wrong type and checks what the game makes of them. Each case
 * pairs a write to the raw store with a read through the game's own code, and the main test runs
 * that pair in two launches to check the value, the single log line and the untouched save. The
 * remaining tests cover the quiet path for sound values and what happens when a converted value is
 * then spent or settled.
 */
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

/// <summary>Profile values found in the save with another type than the game writes them, read through the real save file.</summary>
public class SavedWithAnotherTypeTests : GameHostTest
{
    /// <summary>
    /// The invariant culture keeps the expected text, such as a minus sign, the same on every
    /// machine.
    /// </summary>
    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A number cannot be read as unlock flags, so those cases fall back to this default.
    /// </summary>
    private static readonly string Snakes = StaticVariables.DefaultUnlockedSnakes;

    // key, how it is saved, how the game reads it, what it reads, how the log names the saved value
    public static TheoryData<string, Action<IKeyValueStore>, Func<string>, string, string> Cases => new()
    {
        { "STORECOINS", s => s.SetFloat("STORECOINS", 120.7f), () => Int(StoreManager.GetCoins()), "120", "the decimal number 120.7" },
        { "STORECOINS", s => s.SetFloat("STORECOINS", -3.5f), () => Int(StoreManager.GetCoins()), "0", "the decimal number -3.5" },
        { "STORECOINS", s => s.SetString("STORECOINS", "75"), () => Int(StoreManager.GetCoins()), "75", "the text \"75\"" },
        { "STORECOINS", s => s.SetString("STORECOINS", "lots"), () => Int(StoreManager.GetCoins()), "50", "the text \"lots\"" },
        { "SelectedLevel", s => s.SetString("SelectedLevel", "12"), () => Int(StaticVariables.ISelectedLevel), "12", "the text \"12\"" },
        { "SelectedLevel", s => s.SetString("SelectedLevel", "ten"), () => Int(StaticVariables.ISelectedLevel), "1", "the text \"ten\"" },
        { "SelectedLevel", s => s.SetString("SelectedLevel", " 500 "), () => Int(StaticVariables.ISelectedLevel), "100", "the text \" 500 \"" },
        { "UnlockedLevels", s => s.SetFloat("UnlockedLevels", 7.9f), () => Int(StaticVariables.IUnlockedLevels), "7", "the decimal number 7.9" },
        { "MagnetMode", s => s.SetString("MagnetMode", "-3"), () => Int(StaticVariables.MagnetCount), "0", "the text \"-3\"" },
        { "GhostMode", s => s.SetFloat("GhostMode", 4f), () => Int(StaticVariables.GhostCount), "4", "the decimal number 4" },
        { "EndlessBestScore", s => s.SetString("EndlessBestScore", "9999999999"), () => Int(StaticVariables.EndlessBestScore), Int(int.MaxValue), "the text \"9999999999\"" },
        { "SoundStatus", s => s.SetString("SoundStatus", "0"), () => Int(StaticVariables.ISoundStatus), "0", "the text \"0\"" },
        { "MusicStatus", s => s.SetString("MusicStatus", "on"), () => Int(StaticVariables.IMusicStatus), "1", "the text \"on\"" },
        { "CanRemoveLife", s => s.SetFloat("CanRemoveLife", 1f), () => Int(StaticVariables.CanRemoveLife), "1", "the decimal number 1" },
        { "UnlockedSnakes", s => s.SetInt("UnlockedSnakes", 7), () => StaticVariables.SUnlockedSnakes, Snakes, "the whole number 7" },
        { "UnlockedSnakes", s => s.SetFloat("UnlockedSnakes", 1.5f), () => StaticVariables.SUnlockedSnakes, Snakes, "the decimal number 1.5" },
        { "PlayerName", s => s.SetInt("PlayerName", 42), () => StaticVariables.SPlayerName, "42", "the whole number 42" },
        { "LastRewardIndex", s => s.SetFloat("LastRewardIndex", 3f), () => Int(DailyRewardSchedule.NextDay(7)), "3", "the decimal number 3" },
        { "WatchVideoItem_4", s => s.SetString("WatchVideoItem_4", "2"), () => Int(VideoSlot(4).VideosWatched), "2", "the text \"2\"" },
    };

    /// <summary>
    /// Makes a new slot at each read, so a case never leans on an object from before a relaunch.
    /// The ID has to be set before VideosWatched is read, because the saved key ends in it.
    /// </summary>
    private static UpgradeItem VideoSlot(int id)
    {
        var slot = new GameObject("Snake " + id).AddComponent<UpgradeItem>();
        slot.ID = id;
        return slot;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_saved_with_another_type_reads_as_what_it_says_logged_once_per_run_and_is_not_rewritten(
        string key, Action<IKeyValueStore> write, Func<string> read, string expected, string named)
    {
        write(host.Store);
        // Keeps the entry as saved, to show after the reads that it was not converted in place.
        var saved = host.Store.Peek(key);
        // The line names the value finally used. For the text "-3" under MagnetMode that is 0, so
        // parsing and range repair must share one line instead of logging twice.
        string line = $"Saved \"{key}\" holds {named}, which the game cannot use; {expected} is used instead.";
        for (int run = 0; run < 2; run++)
        {
            Log.ClearHistory();
            Assert.Equal(expected, read());
            Assert.Equal(expected, read());
            Assert.Equal(line, Assert.Single(Log.History, l => l.Contains($"\"{key}\"")));
            Assert.Equal(saved, host.Store.Peek(key));
            Relaunch(); // a new run logs it again, once
        }
    }

    [Fact]
    public void A_value_saved_with_its_own_type_or_missing_is_read_without_a_word()
    {
        host.Store.SetInt("STORECOINS", 120);
        host.Store.SetString("UnlockedSnakes", "11" + new string('0', 28));
        Log.ClearHistory();
        // Two values saved with their own type and two missing ones, which read as their defaults.
        Assert.Equal((120, "11" + new string('0', 28), 2, "You"), (StoreManager.GetCoins(), StaticVariables.SUnlockedSnakes, StaticVariables.LifeCount, StaticVariables.SPlayerName));
        Assert.DoesNotContain(Log.History, l => l.StartsWith("Saved ", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_saved_as_a_decimal_are_spent_from_their_whole_coins_and_saved_whole_again()
    {
        host.Store.SetFloat("STORECOINS", 120.7f);
        // The sum starts from the 120 that the game reads, not from 120.7, so the fraction is gone
        // for good once the new balance is written.
        StoreManager.AddCoins(5);
        Assert.Contains("Coins 120 + 5 = 125", Log.History);
        // Compares the entry with a whole-number one, so the save is back to its proper type after
        // one write.
        Assert.Equal(StoredEntry.Of("STORECOINS", 125), host.Store.Peek("STORECOINS"));
    }

    [Fact]
    public void A_pending_booster_deduction_saved_as_text_is_paid_like_the_one_a_match_leaves()
    {
        host.Store.SetString("CanRemoveMagnet", "1");
        // One magnet is owed: 3 - 1 leaves 2, and the debt is cleared so that it is not paid
        // twice.
        BoosterSystem.SettleUnpaidBoosters();
        Assert.Equal((2, 0), (StaticVariables.MagnetCount, StaticVariables.CanRemoveMagnet));
    }
}
