/*
 * Places heads by hand on bodies, heads and the boundary, then checks who dies, what counts as a
 * kill and how the match reacts to the player's death. Most tests open an arena with two AI snakes
 * and play not started, move one head through Touch, and read flags on the snakes, the match
 * controller and the pages. The last two call the fruit drop directly and measure it by how far
 * the food index moves.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>Heads touching bodies, heads, walls; with play not started, so nothing moves but what the test moves.</summary>
public sealed class ContactTests : ArenaTestHost
{
    private static readonly ArenaSceneOptions TwoSnakes = new() { Small = 2, Medium = 0, Big = 0, FoodQuantity = 400, Pickups = 0, Obstacles = 0, HunterPercentage = 0 };

    /// <summary>
    /// The AI list leaves out the player, so a and b are both computer snakes; the player is
    /// reached through Player.
    /// </summary>
    private (Snake a, Snake b) OpenWithTwoSnakes()
    {
        OpenSmallArena(TwoSnakes, startPlay: false);
        var list = Population.instance!.aiSnakeList;
        return (list[0], list[1]);
    }

    /// <summary>
    /// Moves the head alone, leaving the body behind, and steps one frame so that the contact is
    /// noticed. Flags can be asserted right after it returns.
    /// </summary>
    private void Touch(Snake snake, Transform target)
    {
        snake.SnakeHead.transform.position = target.position;
        Host.Step();
    }

    [Theory]
    [InlineData(250)]
    [InlineData(5000)]
    public void A_head_against_another_snakes_body_dies_whatever_the_scores(int score)
    {
        var (a, b) = OpenWithTwoSnakes();
        a.score = score;
        Touch(a, b.snakePieces[3]);
        Assert.True(a.dieing);
        Assert.False(b.dieing);
    }

    /// <summary>
    /// Entries 25 and 26 of 27 snakes both sit on layer 0, so layers cannot tell them apart and the
    /// contact code must recognise a snake's own body. The layer asserts guard that setup: with
    /// fewer snakes the test could pass for the wrong reason.
    /// </summary>
    [Fact]
    public void Snakes_sharing_the_default_layer_touch_each_other_but_never_themselves()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 27, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 0, Obstacles = 0, HunterPercentage = 0 }, startPlay: false);
        var list = Population.instance!.aiSnakeList;
        var (a, b) = (list[25], list[26]);
        Assert.Equal(0, a.gameObject.layer);
        Assert.Equal(0, b.gameObject.layer);
        var piece = a.snakePieces[3];
        var recorder = piece.gameObject.AddComponent<TouchRecorder>();

        // Its own head and sensing volume on its own body: nothing touches.
        a.SnakeHead.transform.position = piece.position;
        Host.Step();
        Host.Step();
        // Only touches from a's own hierarchy are ruled out, so a stray touch by another snake
        // would not fail this check.
        Assert.DoesNotContain(recorder.touchedBy, go => ReferenceEquals(go.transform.root, a.transform.root));
        Assert.False(a.dieing);

        // The other snake's head on it: a touch, and the other snake dies.
        b.SnakeHead.transform.position = piece.position;
        // The head of a was left at this same spot, so b meets a head as well as a body piece
        // here, and a must survive both.
        Host.Step();
        Assert.Contains(b.SnakeHead.gameObject, recorder.touchedBy);
        Assert.True(b.dieing);
        Assert.False(a.dieing);
    }

    [Theory]
    [InlineData(300, 301, true, false)]
    [InlineData(301, 300, false, true)]
    [InlineData(300, 300, false, false)]
    public void Head_against_head_the_lower_score_dies_and_equal_scores_both_live(int scoreA, int scoreB, bool aDies, bool bDies)
    {
        var (a, b) = OpenWithTwoSnakes();
        a.score = scoreA;
        b.score = scoreB;
        Touch(a, b.SnakeHead.transform);
        Assert.Equal(aDies, a.dieing);
        Assert.Equal(bDies, b.dieing);
    }

    /// <summary>
    /// Each row changes just one of the two conditions that silence contacts: collisions off, or a
    /// target reached with collisions on. Either alone must keep a alive on a touch that otherwise
    /// kills.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Contacts_between_snakes_count_only_while_collisions_are_on_and_no_target_is_reached(bool collisions, bool targetReached)
    {
        var (a, b) = OpenWithTwoSnakes();
        Gm.isEnableCollisions = collisions;
        Gm.isTargetReached = targetReached;
        Touch(a, b.snakePieces[2]);
        Assert.False(a.dieing);
    }

    /// <summary>
    /// Snake a dies in both rows; only the owner of the body it hits decides whether the kill
    /// counter moves.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_snake_killed_against_the_players_body_is_a_kill(bool againstPlayer, int kills)
    {
        var (a, b) = OpenWithTwoSnakes();
        Touch(a, againstPlayer ? Player.snakePieces[2] : b.snakePieces[2]);
        Assert.True(a.dieing);
        Assert.Equal(kills, Gm.enemiesKilledCount);
    }

    [Fact]
    public void The_ghost_player_passes_through_snakes_whose_heads_still_die_on_its_body()
    {
        var (a, b) = OpenWithTwoSnakes();
        FoodManager.instance!.isGhostModeOn = true;
        Touch(Player, b.snakePieces[2]);
        Assert.False(Player.dieing);
        Touch(a, Player.snakePieces[3]);
        Assert.True(a.dieing);
        Assert.Equal(1, Gm.enemiesKilledCount);
    }

    [Fact]
    public void The_ghost_player_is_still_turned_back_at_the_boundary()
    {
        OpenWithTwoSnakes();
        FoodManager.instance!.isGhostModeOn = true;
        // Four units past the wall's inner face puts the head in contact with the boundary.
        // Movement is switched off there without the obstacle flag being set, and comes back one
        // step after the head leaves.
        Player.SnakeHead.transform.position = new Vector3(0, 2, ArenaDimensions.WallInner + 4f);
        Host.Step(2);
        Assert.False(Player.isEnableMovement);
        Assert.False(Player.isCollideWithObstacle);
        Player.SnakeHead.transform.position = Vector3.Zero;
        Host.Step();
        Assert.True(Player.isEnableMovement);
    }

    [Fact]
    public void A_head_at_the_boundary_turns_toward_the_middle()
    {
        // Play is started here, unlike in most of this class, because the snake has to steer
        // itself round. It begins facing +x, so a negative forward X means it has turned past a
        // right angle.
        OpenSmallArena();
        var head = Player.SnakeHead.transform;
        head.position = new Vector3(ArenaDimensions.WallInner + 3f, 2, 0);
        head.rotation = GameMath.LookRotation(new Vector3(1, 0, 0));
        Host.StepSeconds(1f);
        Assert.True(head.forward.X < 0f, $"still heading {head.forward}");
    }

    [Fact]
    public void A_dead_player_with_progress_gets_the_revive_offer_while_the_match_waits()
    {
        var (_, b) = OpenWithTwoSnakes();
        // One collected fruit is the progress that earns the offer; with zero, the same death
        // leads to the result page instead.
        Gm._iCollectedCount = 1;
        var offer = ResumePage.instance!;
        Touch(Player, b.snakePieces[2]);
        Assert.True(Player.dieing);
        Assert.True(Gm.isPlayerBlasted);
        Assert.Equal(GameManagerZoviror.E_GameState.PreLF, Gm.m_GameState);
        Assert.True(offer.IsOpen);
        Assert.False(ResultPage.Instance!.IsOpen);
    }

    [Fact]
    public void Without_a_revive_offer_the_result_comes_a_quarter_second_after_the_death()
    {
        var (_, b) = OpenWithTwoSnakes();
        // Level 1 asks for fruit: a player who has eaten none gets no revive offer.
        Assert.True(LevelManager.Instance!.isCollectFood);
        Gm._iCollectedCount = 0;
        var result = ResultPage.Instance!;
        Touch(Player, b.snakePieces[2]);
        Assert.False(result.IsOpen);
        // 0.3 s is just over the quarter-second delay, and the check before it shows that the page
        // does not open in the frame of the death.
        Host.StepSeconds(0.3f);
        Assert.True(result.IsOpen);
        Assert.False(ResumePage.instance!.IsOpen);
        Assert.Equal(GameManagerZoviror.E_GameState.LF, Gm.m_GameState);
    }

    [Fact]
    public void A_player_dying_with_an_extra_life_spends_it_and_stays_in_play()
    {
        var (_, b) = OpenWithTwoSnakes();
        // Read before the button is pressed, so the one-life drop covers both arming and dying,
        // whatever the profile started with. Pressing only arms the life; the death spends it.
        int lives = StaticVariables.LifeCount;
        var boosters = BoosterManager.instance!;
        boosters.OnLifeButtonClick();
        Assert.True(boosters.canUseLife);
        Touch(Player, b.snakePieces[2]);
        Assert.False(boosters.canUseLife);
        Assert.Equal(lives - 1, StaticVariables.LifeCount);
        Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, Gm.m_GameState);
        Assert.False(Gm.interimPanel!.IsShown);
        Assert.True(Gm.ResumeCountDownUI!.activeSelf);
    }

    [Fact]
    public void A_player_dying_after_the_match_ended_only_stops_its_sprint()
    {
        var (_, b) = OpenWithTwoSnakes();
        // With the match already in LC, the death must not overwrite that state or mark the player
        // as blasted, though the snake itself still gets its dying flag.
        Gm.m_GameState = GameManagerZoviror.E_GameState.LC;
        Touch(Player, b.snakePieces[2]);
        Assert.True(Player.dieing);
        Assert.False(Gm.isPlayerBlasted);
        Assert.Equal(GameManagerZoviror.E_GameState.LC, Gm.m_GameState);
    }

    [Theory]
    [InlineData(150, 150)]
    [InlineData(99, 198)]
    public void A_dead_snake_drops_two_fruits_per_entry_below_100_entries_and_one_from_100(int entries, int fruits)
    {
        var (a, _) = OpenWithTwoSnakes();
        // The first entry costs nothing and each further one 50 points, so 99 entries need 4900 in
        // total. Points already held are subtracted, and the steps that follow give growth one
        // frame per entry.
        a.AddPointsOnFoodForPlayer((entries - 1) * 50 - a.points);
        Host.Step(entries);
        Assert.Equal(entries, a.snakePieces.Count);
        var food = FoodManager.instance!;
        int before = food.foodIndex;
        a.SpawnFoodOnDie(false);
        // The index moves on once per fruit and wraps at the end of the list, so adding the count
        // keeps the difference positive. In a list of 400, going from 350 to 148 gives 198.
        Assert.Equal(fruits, (food.foodIndex - before + food.foodList.Count) % food.foodList.Count);
    }

    [Fact]
    public void A_death_beyond_250_units_of_the_camera_leaves_no_fruit()
    {
        var (a, _) = OpenWithTwoSnakes();
        // Shifting the root carries head and body along, and with no step afterwards the camera
        // cannot follow before the drop is tried.
        a.transform.position += new Vector3(320, 0, 0);
        var food = FoodManager.instance!;
        int before = food.foodIndex;
        a.SpawnFoodOnDie(false);
        Assert.Equal(before, food.foodIndex);
    }
}
