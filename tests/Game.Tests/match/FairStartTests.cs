/*
 * Plays the same survive level with 100 fixed seeds and no input, and requires the player to live
 * through the first ten seconds in at least 95 of them. Each seed gets its own host with an
 * in-memory store, and the failure message lists the seeds that died so they can be replayed.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class FairStartTests
{
    [Fact]
    public void An_idle_player_is_still_alive_ten_seconds_into_play_in_at_least_95_of_100_seeds()
    {
        int alive = 0;
        var deaths = new List<int>();
        for (int seed = 1; seed <= 100; seed++)
        {
            if (IdlePlayerSurvives(seed)) alive++;
            else deaths.Add(seed);
        }
        Assert.True(alive >= 95, $"alive in {alive} of 100 seeds; died with seeds {string.Join(", ", deaths)}");
    }

    private static bool IdlePlayerSurvives(int seed)
    {
        using var host = new HeadlessHost(seed: seed, options: new HostOptions { InMemoryStore = true });
        Log.Enabled = false;
        try
        {
            // A survive level: an idle player cannot win it within the ten seconds, so only a death ends the watch.
            StaticVariables.ISelectedLevel = 6;
            host.LoadScene(ArenaWorld.Forest.Name);
            var gm = GameManagerZoviror.instance!;
            host.StepSeconds(GameManagerZoviror.LoadingSeconds);
            gm.CloseTarget();
            host.StepUntil(() => gm.isStartGamePlay, 600);
            host.StepSeconds(10f);
            // Alive means both not blasted and still in the Gameplay state.
            return !gm.isPlayerBlasted && gm.m_GameState == GameManagerZoviror.E_GameState.Gameplay;
        }
        finally
        {
            // Log.Enabled is static and outlives this host, so it is restored even if a step
            // throws.
            Log.Enabled = true;
            host.LoadScene(SceneNames.Demo);
        }
    }
}
