/*
 * Opens world scenes through the host and checks what stands in them: first a running match in
 * four worlds, then the fixed layout of one arena. Both tests go through OpenWorld, which hands
 * back the game manager, and then read singletons such as Population and FoodManager or search the
 * scene by component type. The selected level is static state, so the first test sets it before
 * the scene opens.
 */
namespace SerpentArena.Game.Tests;

public sealed class WorldSceneTests : ArenaTestHost
{
    [Theory]
    [InlineData("Forest", 1)]
    [InlineData("Desert", 2)]
    [InlineData("Snow", 7)]
    [InlineData("Moon", 12)]
    public void A_world_opens_into_a_running_match_with_its_population_and_the_levels_fruit(string world, int level)
    {
        StaticVariables.ISelectedLevel = level;
        // Levels count from 1 and the list from 0, so level 7 reads entry 6. The expected fruit is
        // read from the shipped catalogue, not written into the test data.
        var fruit = LevelCatalogue.Shipped(out _)!.levelDataList[level - 1].m_FoodType;
        var gm = OpenWorld(world);
        Host.StepSeconds(1f);
        Assert.Equal(world, Host.ActiveScene.name);
        Assert.Equal(35, Population.instance!.aiSnakeList.Count);
        Assert.Equal(1500, FoodManager.instance!.foodList.Count);
        Assert.Equal(fruit, LevelManager.Instance!.foodType);
        // The fruit's enum value is the index into fruitList, so the order of that list has to
        // follow the enum.
        var shown = FoodManager.instance.foodList[0].fruitList[(int)fruit];
        Assert.True(shown.activeSelf);
        Assert.NotNull(gm.playerSnake);
        Assert.True(gm.playerSnake!.gameObject.activeSelf);
    }

    [Fact]
    public void A_world_is_a_walled_arena_with_obstacles_spawn_points_a_camera_rig_and_the_controls()
    {
        var gm = OpenWorld("Forest");
        // Collider type and tag both count here: a wall is a box tagged EndPath and an obstacle a
        // sphere tagged Obstacle, so swapping either collider's shape breaks the totals.
        int walls = 0, obstacles = 0;
        foreach (var c in Host.FindAll<SerpentArena.Runtime.BoxCollider>())
            if (c.gameObject.CompareTag(ArenaTags.EndPath)) walls++;
        foreach (var c in Host.FindAll<SerpentArena.Runtime.SphereCollider>())
            if (c.gameObject.CompareTag(ArenaTags.Obstacle))
            {
                obstacles++;
                Assert.InRange(c.transform.position.X, -ArenaDimensions.Range, ArenaDimensions.Range);
            }
        Assert.Equal(4, walls);
        Assert.Equal(ArenaDimensions.Obstacles, obstacles);
        Assert.Equal(5, gm.myPlayerSpawnPoses.Count);
        var population = Population.instance!;
        Assert.Equal(ArenaDimensions.AiSpawnPoints, population.aiSpawnPositions.Length);
        foreach (var p in population.aiSpawnPositions)
        {
            Assert.InRange(p.position.X, -ArenaDimensions.Range, ArenaDimensions.Range);
            Assert.InRange(p.position.Z, -ArenaDimensions.Range, ArenaDimensions.Range);
        }
        Assert.Equal(3, Host.Find<CameraManager>()!.posList.Length);
        Assert.NotNull(VirtualJoyStick.instance);
        Assert.Single(Host.FindAll<SpeedBooster>());
        Assert.Equal(ArenaDimensions.Pickups, Host.FindAll<Collectable>().Count);
        Assert.Equal(ArenaDimensions.HunterPercentage, population.attackingPercentage);
        Assert.Equal(SoundManager.Cues, SoundManager.Instance!.audioSources.Count);
        Assert.True(SoundManager.Instance.bgAudioSource!.clip!.samples > 0);
    }
}
