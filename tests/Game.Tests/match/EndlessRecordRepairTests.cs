/*
 * Plants damaged endless records for world 1 straight in the store, then saves a weaker run and
 * checks that each entry ends up readable, with the right type and no loss. The stored entries are
 * read back with Peek, so the type is compared along with the value.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>Endless records found damaged in the save: a weaker run must not lose them.</summary>
public sealed class EndlessRecordRepairTests : MatchFlowHost
{
    [Fact]
    public void Records_saved_with_another_type_or_below_zero_are_kept_by_a_weaker_run_and_each_repair_logged_once()
    {
        MenuHandler.worldIndex = 1;
        OpenLevel(1, endless: true);
        MenuHandler.worldIndex = 1;
        Host.Store.SetFloat("WorldDataScore1", 2000.9f);
        Host.Store.SetString("WorldDataTime1", "99.5");
        Host.Store.SetInt("WorldDataKillCount1", -4);
        Log.ClearHistory();
        // The float 2000.9 is read as a whole number with the fraction dropped.
        Assert.Equal(2000, GameManagerZoviror.BestEndlessScore(1));

        var gm = Gm;
        (gm.currentPlayTime, gm.enemiesKilledCount, gm._iCollectedCount) = (10f, 0, 1);
        // The run scores only 10 × 10 + 1 × 10 = 110 and lasts 10 s against 99.5, so neither
        // record may change; its 0 kills replace the -4. The second save shows that a repaired
        // entry is not reported again.
        gm.SetEndlessData();
        gm.SetEndlessData();
        Assert.Equal(StoredEntry.Of("WorldDataScore1", 2000), Host.Store.Peek("WorldDataScore1"));
        Assert.Equal(StoredEntry.Of("WorldDataTime1", 99.5f), Host.Store.Peek("WorldDataTime1"));
        Assert.Equal(StoredEntry.Of("WorldDataKillCount1", 0), Host.Store.Peek("WorldDataKillCount1"));
        foreach (var key in new[] { "WorldDataScore1", "WorldDataTime1", "WorldDataKillCount1" })
            Assert.Single(Log.History, l => l.StartsWith("Saved \"" + key + "\" holds ", StringComparison.Ordinal));
    }
}
