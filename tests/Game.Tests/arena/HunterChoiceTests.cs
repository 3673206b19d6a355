/*
 * Checks which AI snakes become hunters, where roamers and hunters aim, and that the camera key
 * reaches the rig. The snake tests set the hunter percentage in the arena options, then read the
 * result from each snake's AI module, either right after opening or once the hunt has had time to
 * begin.
 */
namespace SerpentArena.Game.Tests;

public sealed class HunterChoiceTests : ArenaTestHost
{
    /// <summary>
    /// With ten snakes, 20 percent gives 10 * 20 / 100 = 2 hunters. A value above 100 is not
    /// capped: 150 yields none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(150, 0)]
    [InlineData(100, 10)]
    [InlineData(50, 5)]
    [InlineData(20, 2)]
    public void The_share_of_hunters_follows_the_count_of_snakes_started(int percentage, int hunters)
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 10, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0, HunterPercentage = percentage });
        int found = 0;
        foreach (var snake in Population.instance!.aiSnakeList)
            if (snake.aiModule.isAttackingPlayer) found++;
        Assert.Equal(hunters, found);
        Assert.False(Player.aiModule.isAttackingPlayer);
        // The index counts the player too: ten AI snakes plus one.
        Assert.Equal(11, Population.instance.snakesIndex);
    }

    [Fact]
    public void A_roamer_aims_at_a_point_of_the_arena_floor()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 1, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 0, Obstacles = 0, HunterPercentage = 0 });
        var ai = Population.instance!.aiSnakeList[0].aiModule;
        // The direction is an offset from the snake to its chosen point, not a unit vector, so
        // adding the position recovers that point.
        var target = ai.transform.position + ai.direction;
        Assert.InRange(target.X, -ArenaDimensions.Range, ArenaDimensions.Range);
        Assert.InRange(target.Z, -ArenaDimensions.Range, ArenaDimensions.Range);
    }

    [Fact]
    public void A_hunter_turns_toward_the_player_once_its_hunt_begins_and_the_players_driver_stays_idle()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 1, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 0, Obstacles = 0, HunterPercentage = 100 });
        var hunter = Population.instance!.aiSnakeList[0];
        var ai = hunter.aiModule;
        Assert.True(ai.isAttackingPlayer);
        // Back to the arena's first spawn point, inside the room kept clear around the player at the start.
        PlaceSnake(hunter, Population.instance.aiSpawnPositions[0].position, new System.Numerics.Vector3(0, 0, -1));
        Player.dieing = true;
        Host.StepSeconds(9.5f);
        Assert.Same(ai.waitForSecDirection2, ai.tempWt);
        var toPlayer = Player.SnakeHead.transform.position - ai.transform.position;
        // Both vectors are normalised, so the product is the cosine of the angle between them;
        // above 0.9 means within about 26 degrees.
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(ai.direction), System.Numerics.Vector3.Normalize(toPlayer)) > 0.9f,
            $"hunter aims {ai.direction}, player lies {toPlayer}");
        Assert.InRange(ai.AIAttctCounter, 1, 9);
        Assert.Equal(System.Numerics.Vector3.Zero, Player.aiModule.direction);
    }

    [Fact]
    public void The_camera_key_switches_the_viewpoint()
    {
        OpenSmallArena();
        var rig = Host.Find<CameraManager>()!;
        // No step is made before the index is read, so the tap itself has to carry the key through
        // to the rig, moving it from viewpoint 0 to 1.
        Host.TapKey(SerpentArena.Runtime.KeyCode.C);
        Assert.Equal(1, rig.cameraModeIndex);
    }
}
