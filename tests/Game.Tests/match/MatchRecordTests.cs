/*
 * Checks the figures a match keeps: the rivals' names, the gate for the revive offer, the fruit
 * count and the state at the start of play. The two rule tests open the arena with startPlay false
 * and write level flags and progress straight into the managers before asking for the outcome. The
 * last test opens the full world instead, because it needs the 35 rivals.
 */
namespace SerpentArena.Game.Tests;

public sealed class MatchRecordTests : ArenaTestHost
{
    [Fact]
    public void The_ai_name_list_has_an_empty_first_entry_and_300_handles_213_of_them_different()
    {
        OpenSmallArena();
        var names = Gm.playerNamesListNew;
        Assert.Equal(301, names.Length);
        Assert.Equal(string.Empty, names[0]);
        // The range skips the empty first entry. Of the 300 handles left, 213 are different, so 87
        // entries repeat an earlier one.
        var distinct = new HashSet<string>(names[1..]);
        Assert.Equal(213, distinct.Count);
        Assert.Contains("Byte", distinct);
        Assert.Contains("Slinky", distinct);
        Assert.Contains("Robo", distinct);
        foreach (var n in distinct) Assert.InRange(n.Length, 2, 9);
        // The highest start allowed is 296, which leaves the five entries 296 to 300 to read from
        // there.
        Assert.InRange(Gm.AIPlayerNameIndex, 0, 301 - 5);
    }

    /// <summary>
    /// Every target set must show progress: more than 5 s survived (5 is refused, 5.5 passes), at
    /// least one fruit, at least one kill. One target without progress outweighs the others, as in
    /// the row with 9 s, 3 fruits and no kill. With no target set the offer stands.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false, 0, false, 0, true)]
    [InlineData(true, 5f, false, 0, false, 0, false)]
    [InlineData(true, 5.5f, false, 0, false, 0, true)]
    [InlineData(false, 0f, true, 0, false, 0, false)]
    [InlineData(false, 0f, true, 1, false, 0, true)]
    [InlineData(false, 0f, false, 0, true, 0, false)]
    [InlineData(true, 9f, true, 3, true, 0, false)]
    [InlineData(true, 9f, true, 3, true, 2, true)]
    public void The_revive_offer_needs_progress_on_every_target(bool survive, float played, bool collect, int collected, bool kill, int kills, bool offered)
    {
        OpenSmallArena(startPlay: false);
        var level = LevelManager.Instance!;
        level.isSurvive = survive;
        level.isCollectFood = collect;
        level.isKillSnake = kill;
        Gm.currentPlayTime = played;
        Gm._iCollectedCount = collected;
        Gm.enemiesKilledCount = kills;
        Assert.Equal(offered, Gm.CanShowRevive());
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void An_endless_run_and_a_fruit_target_count_every_fruit_and_a_level_without_one_counts_none(bool endless, bool collect, int counted)
    {
        OpenSmallArena(startPlay: false);
        // Endless counts fruit even with the collect flag off, so the two settings are
        // alternatives and either one is enough.
        MenuHandler.isEndless = endless;
        LevelManager.Instance!.isCollectFood = collect;
        Gm.Check_Collectables();
        Assert.Equal(counted, Gm._iCollectedCount);
    }

    [Fact]
    public void The_match_starts_in_play_with_collisions_on_and_the_player_named()
    {
        var gm = OpenWorld();
        Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, gm.m_GameState);
        Assert.True(gm.isEnableCollisions);
        Assert.Equal("You", gm.myPlayerName);
        Assert.Equal("You", Player.nameText!.text);
        Assert.Same(Player, CameraManager.playerSnake);
        Assert.Equal(35, gm.playersListLB.Count);
        // The leaderboard has refreshed by the time play starts: a player yet to eat ranks after all 35 rivals.
        Assert.Equal(36, gm.myPlayerRank);
    }
}
