/*
 * Checks the body of a snake: its starting size, the price of sprinting, growth from food, tuning
 * by score, and how the pieces follow the path the head records. Most tests open a small arena,
 * change the player's public state or call one of its methods, then step the host so that the
 * frame update acts on it. Score, points and piece count are separate values that move by
 * different amounts, which is why they are asserted one by one.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class SnakeBodyTests : ArenaTestHost
{
    [Fact]
    public void A_new_snake_has_250_points_six_entries_and_five_path_points()
    {
        OpenSmallArena();
        Assert.Equal(250, Player.score);
        Assert.Equal(250, Player.points);
        Assert.Equal(6, Player.snakePieces.Count);
        Assert.Equal(5, Player.myPointsPos.Count);
        // Positions and rotations are parallel lists, so their counts must match.
        Assert.Equal(5, Player.myPointsRot.Count);
        Assert.Equal(5, Player.snakePartsBasedOnFood);
    }

    [Fact]
    public void A_second_of_sprint_costs_a_piece_fifty_points_and_five_score_then_stops_at_five_entries()
    {
        OpenSmallArena();
        var booster = SpeedBooster.Instance!;
        booster.EnableBooster();
        Assert.True(booster.isBoosting);
        // The button only sets the boost; the speed changes in the next frame.
        Host.Step();
        Assert.Equal(ArenaDimensions.SprintFactor, Player.speedMultiplier);

        // Slightly over one second, so that the cost falls due once: 250 points become 200, the
        // score 245, and six entries five.
        Host.StepSeconds(1.05f);
        Assert.Equal(5, Player.snakePieces.Count);
        Assert.Equal(200, Player.points);
        Assert.Equal(245, Player.score);
        Assert.False(Player.canBoost);
        Assert.Equal(1, Player.speedMultiplier);

        // Pressing again while too short leaves the button off, at half alpha.
        booster.DisableBooster();
        booster.EnableBooster();
        Assert.False(booster.isBoosting);
        Assert.Equal(0.5f, booster.boosterImage!.color.a, 3);

        // The next fruit lifts points back to the floor and one piece grows back in the following frame.
        Player.AddPointsOnFoodForPlayer(6);
        // Points are raised to the floor of 250 rather than to 206, whereas the score simply adds
        // the food: 245 + 6 = 251.
        Assert.Equal(250, Player.points);
        Assert.Equal(251, Player.score);
        Host.Step();
        Assert.Equal(6, Player.snakePieces.Count);
    }

    [Fact]
    public void Eating_while_the_player_sprints_changes_neither_score_points_nor_length()
    {
        OpenSmallArena();
        SpeedBooster.Instance!.EnableBooster();
        // One frame puts the sprint into effect before the food arrives; the two frames in this
        // test are too short for the sprint's own cost to blur the result.
        Host.Step();
        Player.AddPointsOnFoodForPlayer(6);
        Host.Step();
        Assert.Equal(250, Player.score);
        Assert.Equal(250, Player.points);
        Assert.Equal(6, Player.snakePieces.Count);
    }

    /// <summary>
    /// The 50 points of food bring the first case to exactly 2500, which still counts, and the
    /// second to 2506, which is past the limit.
    /// </summary>
    [Theory]
    [InlineData(2450, true)]
    [InlineData(2456, false)]
    public void Pieces_added_up_to_score_2500_retune_the_snake_and_above_it_leave_it_as_it_was(int startScore, bool retuned)
    {
        OpenSmallArena();
        // Taken before the score is changed, as the values the second case must still show.
        float scale = Player.referenceScale, turn = Player.rotatingSpeed;
        Player.score = startScore;
        Player.points = startScore;
        Player.AddPointsOnFoodForPlayer(50);
        Host.Step(60);
        // Holds for both cases, so an unchanged scale is not merely the result of no pieces having
        // grown.
        Assert.True(Player.snakePieces.Count > 40);
        if (retuned)
        {
            // At 2500 the scale is 0.8 + 1.75 = 2.55 and the turning speed 9 - 2.083 = 6.917.
            Assert.Equal(0.8f + 0.0007f * 2500, Player.referenceScale, 4);
            Assert.Equal(9f - 2500 / 1200f, Player.rotatingSpeed, 4);
            Assert.Equal(3.05f, Player.pieceDistance, 4);
        }
        else
        {
            Assert.Equal(scale, Player.referenceScale, 4);
            Assert.Equal(turn, Player.rotatingSpeed, 4);
        }
    }

    [Fact]
    public void With_the_joystick_at_rest_the_players_head_keeps_its_heading()
    {
        OpenSmallArena();
        var before = Player.SnakeHead.transform.forward;
        Host.StepSeconds(1f);
        var after = Player.SnakeHead.transform.forward;
        Assert.True(Vector3.Distance(before, after) < 1e-3f, $"heading changed from {before} to {after}");
        // Without this a head that stood still would pass as well; the snake's root object serves
        // as the fixed point to measure from.
        Assert.True(Vector3.Distance(Player.SnakeHead.transform.position, Player.transform.position) > 5f, "the head did not move");
    }

    [Fact]
    public void The_body_follows_the_path_of_the_head_at_its_spacing()
    {
        OpenSmallArena();
        Host.StepSeconds(1.5f);
        var pieces = Player.snakePieces;
        // The last entry is left out, so only the gaps between the entries before it are held to
        // the range.
        for (int k = 1; k < pieces.Count - 1; k++)
        {
            float gap = Vector3.Distance(pieces[k - 1].position, pieces[k].position);
            Assert.InRange(gap, 1f, 7f);
        }
    }

    [Fact]
    public void A_snake_created_after_play_began_is_never_laid_out_at_the_start()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 0, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0 });
        Population.instance!.SpawnSnake(300);
        // A new snake is appended, so the last entry is the one just spawned.
        var late = Population.instance.aiSnakeList[^1];
        Host.StepSeconds(1.5f);
        Assert.False(late.hasSet);
    }

    [Fact]
    public void The_flat_distance_ignores_height_and_layers_spread_past_food_eaters()
    {
        // 3² + 4² = 25: the result is squared and the height of 100 plays no part.
        Assert.Equal(25f, ExtensionsVornTM.DistanceBtmSuperFast(Vector3.Zero, new Vector3(3, 100, 4)));
        Host.LoadScene("Demo");
        var root = new GameObject("root");
        var eater = new GameObject("eater") { tag = ArenaTags.FoodTrigger, layer = ArenaLayers.FoodEater };
        eater.transform.SetParent(root.transform);
        var below = new GameObject("below");
        below.transform.SetParent(eater.transform);
        // An inactive object below a skipped one must still be reached by the layer change.
        below.SetActive(false);
        ExtensionsVornTM.SetLayer(root, 12, true);
        Assert.Equal(12, root.layer);
        Assert.Equal(ArenaLayers.FoodEater, eater.layer);
        Assert.Equal(12, below.layer);
    }

    [Fact]
    public void The_path_records_a_point_only_once_the_head_is_more_than_the_spacing_from_the_compared_one()
    {
        // Play is not started, so the head stays where the test puts it.
        OpenSmallArena(startPlay: false);
        var head = Player.SnakeHead.transform;
        Player.currentIndex = 0;
        var slot0 = Player.myPointsPos[0];
        // Three units on the ground do not exceed the spacing, so neither the slot nor the index
        // may change.
        head.localPosition = slot0 + new Vector3(3f, 0, 0);
        Host.Step();
        Assert.Equal(0, Player.currentIndex);
        Assert.Equal(slot0, Player.myPointsPos[0]);

        head.localPosition = slot0 + new Vector3(0, 7f, 3.1f);
        Host.Step();
        // The head's position goes into the slot the index named, the index then moves on, and
        // tempLastPos names the slot just written.
        Assert.Equal(1, Player.currentIndex);
        Assert.Equal(head.localPosition, Player.myPointsPos[0]);
        Assert.Equal(0, Player.tempLastPos);
    }
}
