/*
 * Checks how the population of AI snakes is filled, refilled after deaths, named, put on layers
 * and reset. The tests open a world or a small arena through the base class, then read
 * Population.instance and call DeathRoutine or ResetPopulationOnDie directly. Respawning takes
 * simulated time, so state that settles later is read only after the host has been stepped.
 * FlatDistance serves the test that compares spawn places with the player's clearance.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class PopulationTests : ArenaTestHost
{
    [Fact]
    public void The_match_keeps_35_ai_snakes_through_deaths_placing_them_at_the_spawn_points_in_turn()
    {
        OpenWorld();
        var population = Population.instance!;
        Assert.Equal(35, population.aiSnakeList.Count);
        for (int i = 0; i < 8; i++)
        {
            // Steps of seven visit the list entries 0, 7, 14, 21, 28 and then 0, 7 and 14 again,
            // so a snake may still be dying from its earlier turn and is skipped.
            var victim = population.aiSnakeList[(i * 7) % 35];
            if (victim.dieing) continue;
            // Read before the death, because DeathRoutine advances the index and the old value
            // tells which point was due.
            int spawn = population.aiSpawnPositionIndex;
            victim.DeathRoutine();
            // A spawn point near the player's head is left for one on the clearance rings in its direction.
            var point = population.aiSpawnPositions[spawn].position;
            var head = Player.SnakeHead.transform.position;
            if (FlatDistance(point, head) >= population.playerClearance) Assert.Equal(point, victim.transform.position);
            else Assert.InRange(FlatDistance(victim.transform.position, head), population.playerClearance - 0.01f, population.playerClearance + 50f);
            Assert.Equal((spawn + 1) % population.aiSpawnPositions.Length, population.aiSpawnPositionIndex);
            Host.Step(5);
        }
        // Gives the last victims time to return, so that none is left in the waiting list below.
        Host.StepSeconds(2f);
        Assert.Equal(35, population.aiSnakeList.Count);
        Assert.Empty(population.freeSnakesToSpawn);
        // The 35 AI snakes and the player.
        Assert.Equal(36, Host.FindAll<Snake>().Count);
    }

    [Fact]
    public void Spawn_points_are_used_in_strict_rotation()
    {
        // Snakes sharing a point would touch and respawn elsewhere, so contacts between snakes are off here.
        var options = new ArenaSceneOptions { Small = 9, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 0, Obstacles = 0, AiSpawnPoints = 4 };
        Host.Engine.Scenes.Register(SmallArena, scene => ArenaScene.Build(ArenaWorld.Forest, scene, options));
        Host.LoadScene(SmallArena);
        Gm.isEnableCollisions = false;
        Host.StepSeconds(1f);
        var population = Population.instance!;
        // Nine snakes on four points go round more than twice: snakes 0, 4 and 8 share point 0.
        for (int i = 0; i < 9; i++)
            Assert.Equal(population.aiSpawnPositions[i % 4].position, population.aiSnakeList[i].transform.position);
    }

    [Fact]
    public void A_big_snake_that_dies_comes_back_at_its_starting_points_under_the_next_name()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 0, Medium = 0, Big = 1, FoodQuantity = 0, Pickups = 0, Obstacles = 0 }, startPlay: false);
        var big = Population.instance!.aiSnakeList[0];
        Assert.InRange(big.score, 3750, 5249);
        var names = Gm.playerNamesListNew;
        // Puts the shared name index on the last entry, so the deaths below have to carry it round
        // the end of the list to reach names[1].
        Gm.AIPlayerNameIndex = names.Length - 1;
        big.DeathRoutine();
        Assert.Equal(250, big.score);
        Assert.Equal(string.Empty, big.playerName);
        // The snake must have finished dying before it can be killed a second time.
        Host.StepSeconds(1.2f);
        Assert.False(big.dieing);
        Assert.Equal(6, big.snakePieces.Count);
        big.DeathRoutine();
        Assert.Equal(names[1], big.playerName);
        Assert.Equal(names[1], big.nameText!.text);
    }

    [Fact]
    public void Each_new_snake_gets_its_own_layer_then_the_two_spare_ones_then_the_default()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 27, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 0, Obstacles = 0 }, startPlay: false);
        var list = Population.instance!.aiSnakeList;
        // Layers 9 to 31 serve the first 23 snakes, and 31 is the highest of the engine's 32
        // layers; 27 snakes leave two for the spare layers and two for the default.
        for (int i = 0; i < 23; i++) Assert.Equal(9 + i, list[i].gameObject.layer);
        Assert.Equal(1, list[23].gameObject.layer);
        Assert.Equal(2, list[24].gameObject.layer);
        Assert.Equal(0, list[25].gameObject.layer);
        Assert.Equal(0, list[26].gameObject.layer);
        Assert.Equal(list[3].gameObject.layer, list[3].SnakeHead.gameObject.layer);
        Assert.Equal(list[3].gameObject.layer, list[3].snakePieces[2].gameObject.layer);
        // The head's first child keeps the food layer although the head around it takes the
        // snake's own.
        Assert.Equal(ArenaLayers.FoodEater, list[3].SnakeHead.transform.GetChild(0).gameObject.layer);
    }

    [Fact]
    public void Resetting_the_population_starts_the_counts_over()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 3, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 0, Obstacles = 0 }, startPlay: false);
        var population = Population.instance!;
        Assert.Equal(4, population.snakesIndex);
        population.ResetPopulationOnDie();
        Assert.Equal(0, population.snakesIndex);
        // This count and the visibility list are static and outlive an arena; they restart with
        // one entry already in place, while snakesIndex goes back to zero.
        Assert.Equal(1, Population.currentSnakeCountIndex);
        Assert.Equal(new List<bool> { true }, Population.allSnakesVisibleValues);
    }

    /// <summary>
    /// The helper returns the squared distance on the ground plane, so the root is taken to compare
    /// it with clearances in world units.
    /// </summary>
    private static float FlatDistance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Sqrt(ExtensionsVornTM.DistanceBtmSuperFast(a, b));
}
