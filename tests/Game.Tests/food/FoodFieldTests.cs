/*
 * Checks the fruit field kept by FoodManager: what a bite is worth and counts, how an eaten fruit
 * flies and reappears, and how the pool is reused. Most tests open a small arena, lay a known
 * fruit on a mouth or obstacle with SpawnFood, and step the host so that the contact is handled.
 * MenuHandler.isEndless is shared static state that changes both the worth of a fruit and the size
 * of the field.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class FoodFieldTests : ArenaTestHost
{
    /// <summary>
    /// Returns the fruit now lying at the player's mouth. It has to be picked from foodList before
    /// SpawnFood, which moves the fruit at foodIndex and then advances the index. The bite itself
    /// happens in the caller's next Step.
    /// </summary>
    private Food LayFruitAtPlayersMouth()
    {
        var food = FoodManager.instance!;
        var fruit = food.foodList[food.foodIndex];
        food.SpawnFood(Player.SnakeHead.transform.position, false);
        return fruit;
    }

    /// <summary>
    /// The player starts at 250, so one fruit gives 250 + 6 = 256 in a career level and 250 + 3 =
    /// 253 in an endless run.
    /// </summary>
    [Theory]
    [InlineData(false, 256)]
    [InlineData(true, 253)]
    public void A_fruit_is_worth_six_in_a_career_level_and_three_in_an_endless_run(bool endless, int score)
    {
        OpenSmallArena();
        MenuHandler.isEndless = endless;
        var fruit = LayFruitAtPlayersMouth();
        Host.Step();
        Assert.Equal(score, Player.score);
        Assert.Equal(1, Gm.noOfFoodCollected);
        // myPlayerMass holds only what was gained above the starting 250, here 6 or 3.
        Assert.Equal(score - 250, GameManagerZoviror.myPlayerMass);
        Assert.True(fruit.beingEat);
        Assert.False(fruit.myCollider!.enabled);
    }

    /// <summary>
    /// Score and fruit count are gated separately: sprinting withholds the points (250 stays 250)
    /// but still counts the fruit, while LC and PreLF give the points and count nothing.
    /// </summary>
    [Theory]
    [InlineData(false, GameManagerZoviror.E_GameState.LC, 256, 0)]
    [InlineData(true, GameManagerZoviror.E_GameState.Gameplay, 250, 1)]
    [InlineData(false, GameManagerZoviror.E_GameState.PreLF, 256, 0)]
    public void What_a_bite_counts_depends_on_sprinting_and_the_match_state(bool sprinting, GameManagerZoviror.E_GameState state, int score, int counted)
    {
        OpenSmallArena();
        if (sprinting) SpeedBooster.Instance!.EnableBooster();
        Gm.m_GameState = state;
        LayFruitAtPlayersMouth();
        Host.Step();
        Assert.Equal(score, Player.score);
        Assert.Equal(counted, Gm.noOfFoodCollected);
    }

    [Fact]
    public void An_eaten_fruit_flies_into_the_mouth_for_half_a_second_then_lies_down_elsewhere_at_full_size()
    {
        OpenSmallArena();
        var fruit = LayFruitAtPlayersMouth();
        Host.Step();
        Assert.True(fruit.beingEat);
        // 0.4 s is inside the half-second flight, so the fruit is shrinking but still being eaten;
        // the next 0.6 s brings the total to 1 s, well past landing.
        Host.StepSeconds(0.4f);
        Assert.True(fruit.beingEat);
        Assert.True(fruit.transform.localScale.X < Food.FullScale);
        Host.StepSeconds(0.6f);
        Assert.False(fruit.beingEat);
        Assert.True(fruit.myCollider!.enabled);
        Assert.Equal(Food.FullScale, fruit.transform.localScale.X, 3);
        Assert.True(ExtensionsVornTM.DistanceBtmSuperFast(fruit.transform.position, Player.SnakeHead.transform.position) > 1f);
    }

    [Fact]
    public void A_flying_fruit_ignores_every_other_mouth()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 1, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0 });
        var other = Population.instance!.aiSnakeList[0];
        int otherScore = other.score;
        var fruit = LayFruitAtPlayersMouth();
        Host.Step();
        // Puts the AI's head right on the fruit in mid-flight; its unchanged score shows that the
        // first mouth keeps the fruit.
        other.SnakeHead.transform.position = fruit.transform.position;
        Host.Step();
        Assert.Equal(otherScore, other.score);
        Assert.Equal(256, Player.score);
    }

    [Fact]
    public void A_fruit_laid_on_an_obstacle_jumps_to_another_spot_at_once()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 0, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 1 }, startPlay: false);
        var obstacle = GameObject.FindWithTag(ArenaTags.Obstacle)!;
        var food = FoodManager.instance!;
        var fruit = food.foodList[food.foodIndex];
        // Takes the obstacle's X and Z but a height of 0, so the fruit lies on the ground inside
        // it.
        var at = new Vector3(obstacle.transform.position.X, 0, obstacle.transform.position.Z);
        food.SpawnFood(at, false);
        Host.Step();
        Assert.True(Vector3.Distance(at, fruit.transform.position) > 1f);
        // Moving off an obstacle must not pass for being eaten, so the flag stays down.
        Assert.False(fruit.beingEat);
    }

    [Fact]
    public void The_field_is_a_ring_so_a_spawn_past_the_pool_moves_the_oldest_fruit()
    {
        OpenSmallArena(startPlay: false);
        var food = FoodManager.instance!;
        int pool = food.foodList.Count;
        // One spawn per pooled fruit takes the index full circle, so finding 0 afterwards also
        // shows that it began at 0.
        for (int i = 0; i < pool; i++) food.SpawnFood(new Vector3(i, 0, -100), false);
        Assert.Equal(0, food.foodIndex);
        // The extra spawn reuses slot 0, moving the fruit that was laid first from (0, 0, -100) to
        // (7, 0, 77).
        food.SpawnFood(new Vector3(7, 0, 77), false);
        Assert.Equal(new Vector3(7, 0, 77), food.foodList[0].transform.position);
        Assert.Equal(1, food.foodIndex);
    }

    [Fact]
    public void The_whole_field_is_scattered_inside_the_range_at_the_start_and_an_endless_run_scatters_450()
    {
        // Has to be set before OpenWorld, because the field is sized and scattered while the world
        // opens.
        MenuHandler.isEndless = true;
        OpenWorld();
        var food = FoodManager.instance!;
        Assert.Equal(450, food.foodQuantity);
        int shown = 0;
        foreach (var f in food.foodList)
        {
            // The pool may hold fruits that are not in use; these are neither counted nor checked
            // for position.
            if (!f.gameObject.activeSelf) continue;
            shown++;
            Assert.InRange(f.transform.position.X, -food.RangeX - 10f, food.RangeX + 10f);
        }
        Assert.InRange(shown, 450, 1500);
    }

    [Fact]
    public void The_magnet_widens_the_players_mouth_and_the_ghost_sets_the_flag_the_snakes_read()
    {
        OpenSmallArena();
        var food = FoodManager.instance!;
        food.EnableMagnet();
        // The mouth's radius goes from 6 to 20 and back, the same figures a magnet run gives in a
        // full match.
        Assert.Equal(20f, food.foodEater!.radius);
        food.DisableMagnet();
        Assert.Equal(6f, food.foodEater.radius);
        food.EnableGhost();
        Assert.True(food.isGhostModeOn);
        Assert.True(Player.ghostTrailParticle!.gameObject.activeSelf);
        food.DisableGhost();
        Assert.False(food.isGhostModeOn);
        Assert.False(Player.ghostTrailParticle.gameObject.activeSelf);
    }
}
