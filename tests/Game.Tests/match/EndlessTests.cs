/*
 * Checks how an endless run is scored, how its records are saved per world, and that pausing stops
 * its clock. Tests write the run's time, kills and fruits directly into the game manager, then
 * call EndlessScore or SetEndlessData. World records live in Prefs under keys ending in the
 * world's index; the last and best masses are kept separately in StaticVariables.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class EndlessTests : MatchFlowHost
{
    /// <summary>
    /// 75.5 s, 3 kills and 12 fruits give 755 + 300 + 120 = 1175. Parts of a point are dropped:
    /// 0.09 s is worth 0.9, which counts as 0, leaving 10 for the fruit.
    /// </summary>
    [Theory]
    [InlineData(75.5f, 3, 12, 1175)]
    [InlineData(0f, 0, 0, 0)]
    [InlineData(0.09f, 0, 1, 10)]
    [InlineData(600.05f, 20, 300, 11000)]
    public void The_run_scores_ten_a_second_a_hundred_a_kill_and_ten_a_fruit(float seconds, int kills, int fruits, int score)
    {
        OpenLevel(1, endless: true);
        Gm.currentPlayTime = seconds;
        Gm.enemiesKilledCount = kills;
        Gm._iCollectedCount = fruits;
        Assert.Equal(score, Gm.EndlessScore());
    }

    [Fact]
    public void Records_are_kept_per_world_only_grow_and_a_second_record_step_changes_nothing()
    {
        MenuHandler.worldIndex = 2;
        OpenLevel(1, endless: true);
        MenuHandler.worldIndex = 2;
        var gm = Gm;
        (gm.currentPlayTime, gm.enemiesKilledCount, gm._iCollectedCount) = (75.5f, 3, 12);
        GameManagerZoviror.myPlayerMass = 400;
        gm.SetEndlessData();
        // Saving the same run twice must not add to or double anything.
        gm.SetEndlessData();
        Assert.Equal(1175, Prefs.GetInt("WorldDataScore2"));
        Assert.Equal(3, Prefs.GetInt("WorldDataKillCount2"));
        Assert.Equal(12, Prefs.GetInt("WorldDataFoodCount2"));
        Assert.Equal(75.5f, Prefs.GetFloat("WorldDataTime2"));
        Assert.Equal(0, Prefs.GetInt("WorldDataScore0"));
        Assert.Equal(400, StaticVariables.EndlessBestScore);

        // A weaker run leaves the world's records but is the last score.
        (gm.currentPlayTime, gm.enemiesKilledCount, gm._iCollectedCount) = (10f, 5, 1);
        GameManagerZoviror.myPlayerMass = 90;
        // This run scores 100 + 500 + 10 = 610, below 1175, yet its 5 kills beat 3: each record is
        // compared on its own, so only the kill count rises.
        gm.SetEndlessData();
        Assert.Equal(1175, Prefs.GetInt("WorldDataScore2"));
        Assert.Equal(5, Prefs.GetInt("WorldDataKillCount2"));
        Assert.Equal(75.5f, Prefs.GetFloat("WorldDataTime2"));
        Assert.Equal(90, StaticVariables.EndlessCurrentScore);
        Assert.Equal(400, StaticVariables.EndlessBestScore);
    }

    [Fact]
    public void Leaving_a_career_level_keeps_its_last_and_best_scores_and_no_world_record()
    {
        OpenLevel(14);
        PressPlay();
        GameManagerZoviror.myPlayerMass = 321;
        Gm.OnRetry();
        Host.Step(2);
        Assert.Equal(321, StaticVariables.LevelCurrentScore);
        Assert.Equal(321, StaticVariables.LevelBestScore);
        Assert.False(Prefs.HasKey("WorldDataScore0"));
    }

    [Fact]
    public void The_pause_holds_the_endless_clock()
    {
        OpenLevel(1, endless: true);
        PressPlay();
        Host.StepSeconds(1f);
        Gm.PauseClick();
        // Read after the pause, so the exact comparison two seconds later fails if even one frame
        // is added to the clock.
        float at = Gm.currentPlayTime;
        Host.StepSeconds(2f);
        Assert.Equal(at, Gm.currentPlayTime);
        Gm.OnPauseResume();
        Host.StepSeconds(1f);
        Assert.InRange(Gm.currentPlayTime, at + 0.95f, at + 1.05f);
    }
}
