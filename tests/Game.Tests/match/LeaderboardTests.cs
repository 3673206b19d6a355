/*
 * Checks the in-match leaderboard: the order of the snakes, the player's rank and row, the crown,
 * and when the panel refreshes. Each test opens a level with four snakes, sets their scores and
 * the static myPlayerMass, then calls SetPlayersLB or lets the timer do it. The player is not in
 * playersListLB; their place is worked out against the sorted snakes and their row is moved among
 * the others.
 */
namespace SerpentArena.Game.Tests;

public sealed class LeaderboardTests : MatchFlowHost
{
    /// <summary>
    /// Exactly four snakes, so that each one has a row and Open can be given four scores.
    /// </summary>
    private static readonly ArenaSceneOptions FourSnakes = new() { Small = 4, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0, HunterPercentage = 0 };

    /// <summary>
    /// Gives the snakes these scores in list order, one per snake. It returns a copy of the list
    /// because SetPlayersLB sorts playersListLB in place, and the tests still need to know which
    /// snake had which score.
    /// </summary>
    private List<Snake> Open(params int[] scores)
    {
        OpenLevel(14, options: FourSnakes);
        var list = Gm.playersListLB;
        Assert.Equal(scores.Length, list.Count);
        for (int i = 0; i < scores.Length; i++) list[i].score = scores[i];
        return new List<Snake>(list);
    }

    [Fact]
    public void The_refresh_sorts_highest_first_keeping_ties_in_place_and_ranks_the_player_at_the_first_score_it_matches()
    {
        var snakes = Open(40, 90, 120, 90);
        GameManagerZoviror.myPlayerMass = 90;
        Gm.SetPlayersLB();
        var sorted = Gm.playersListLB;
        Assert.Equal(new[] { 120, 90, 90, 40 }, sorted.ConvertAll(s => s.score));
        Assert.Same(snakes[1], sorted[1]);
        // The player's 90 equals the first 90, in second place, so they rank 2 and not 4: a tie
        // goes in the player's favour.
        Assert.Equal(2, Gm.myPlayerRank);
        Assert.Equal("2.", Gm.myPlayerRankText!.text);
        Assert.Equal(sorted[0].playerName, Gm.aiPlayerNameText[0].text);
        Assert.Equal("120", Gm.aiPlayerScoreText[0].text);
        Assert.Equal("90", Gm.myPlayerScoreText!.text);
    }

    [Fact]
    public void Every_order_of_tied_and_extreme_scores_sorts_into_the_same_places_as_swapping_each_higher_score_in_turn()
    {
        var snakes = Open(0, 0, 0, 0);
        int[] values = { 0, 5, 7, int.MaxValue };
        // Each pattern holds four two-bit digits, one per snake, so 256 patterns cover all 4^4
        // choices. Pattern 27 gives the snakes int.MaxValue, 7, 5 and 0.
        for (int pattern = 0; pattern < 256; pattern++)
        {
            var list = Gm.playersListLB;
            // The previous refresh left the list sorted, so it is refilled in the opening order
            // before each pattern.
            list.Clear();
            list.AddRange(snakes);
            for (int i = 0; i < 4; i++) snakes[i].score = values[(pattern >> (2 * i)) & 3];
            var expected = new List<Snake>(snakes);
            // This reference does not always keep ties in their first order: scores 5, 5, 7 swap
            // the first with the last, leaving the two fives reversed. The refresh must match
            // these exact places, so an ordinary stable sort would fail here.
            for (int i = 0; i < expected.Count; i++)
                for (int j = i + 1; j < expected.Count; j++)
                    if (expected[j].score > expected[i].score) (expected[i], expected[j]) = (expected[j], expected[i]);
            Gm.SetPlayersLB();
            Assert.Equal(expected, list);
        }
    }

    [Fact]
    public void A_player_below_every_snake_ranks_after_them_all_in_the_row_under_theirs()
    {
        Open(40, 90, 120, 90);
        // The player's row is the parent of their name text; its sibling index is the place it
        // takes in the panel.
        var row = Gm.myPlayerNameText!.transform.parent!;
        GameManagerZoviror.myPlayerMass = 0;
        Gm.SetPlayersLB();
        // A mass of 0 beats none of the four snakes, so the rank is 4 + 1.
        Assert.Equal(5, Gm.myPlayerRank);
        Assert.Equal("5.", Gm.myPlayerRankText!.text);

        // A leader who sprints away their length and falls below everyone goes back under the rows, not "1." nor "20.".
        GameManagerZoviror.myPlayerMass = 500;
        Gm.SetPlayersLB();
        Assert.Equal(1, row.GetSiblingIndex());
        GameManagerZoviror.myPlayerMass = 10;
        Gm.SetPlayersLB();
        Assert.Equal("5.", Gm.myPlayerRankText.text);
        Assert.Equal(5, row.GetSiblingIndex());
        var labels = new List<string>();
        for (int k = 0; k < Gm.aiPlayerRankText.Length; k++) labels.Add(Gm.aiPlayerRankText[k].text);
        // With the player fifth, the snakes' rows are numbered 1 to 4 again, though they read 2 to
        // 5 while the player led.
        Assert.Equal(new[] { "1.", "2.", "3.", "4." }, labels);
    }

    [Fact]
    public void Climbing_into_the_top_four_moves_the_players_row_and_relabels_the_others_and_the_leader_wears_the_crown()
    {
        Open(40, 90, 120, 100);
        var row = Gm.myPlayerNameText!.transform.parent!;
        GameManagerZoviror.myPlayerMass = 95;
        Gm.SetPlayersLB();
        // 95 falls between 100 and 90 in 120, 100, 90, 40, which is third place; the crown is for
        // first place only.
        Assert.Equal(3, Gm.myPlayerRank);
        Assert.Equal(3, row.GetSiblingIndex());
        Assert.False(Gm.crownBoosterManager!.crown!.activeSelf);

        GameManagerZoviror.myPlayerMass = 500;
        Gm.SetPlayersLB();
        Assert.Equal(1, row.GetSiblingIndex());
        var labels = new List<string>();
        for (int k = 0; k < Gm.aiPlayerRankText.Length; k++) labels.Add(Gm.aiPlayerRankText[k].text);
        Assert.Equal(new[] { "2.", "3.", "4.", "5." }, labels);
        Assert.True(Gm.crownBoosterManager.crown.activeSelf);

        GameManagerZoviror.myPlayerMass = 50;
        Gm.SetPlayersLB();
        Assert.False(Gm.crownBoosterManager.crown.activeSelf);
        // 50 beats only the 40, so the row drops from first to fourth and the crown goes.
        Assert.Equal(4, row.GetSiblingIndex());
    }

    [Fact]
    public void The_panel_shows_after_3_1_s_refreshes_every_second_and_give_up_stops_it()
    {
        Open(40, 90, 120, 100);
        Host.StepSeconds(2.2f);
        Assert.True(Gm.LBList!.activeSelf);
        Gm.playersListLB[0].score = 9999;
        // Just over one refresh period, so the new score must have reached the text without a
        // direct call to SetPlayersLB.
        Host.StepSeconds(1.05f);
        Assert.Equal("9999", Gm.aiPlayerScoreText[0].text);
        Gm.HideLB();
        // A marker that must never be shown: two seconds would cover two refreshes, so the text
        // staying at 9999 proves the timer has stopped.
        Gm.playersListLB[0].score = 8888;
        Host.StepSeconds(2f);
        Assert.False(Gm.LBList.activeSelf);
        Assert.Equal("9999", Gm.aiPlayerScoreText[0].text);
    }

    [Fact]
    public void A_crowd_past_a_hundred_ranks_the_player_below_it_and_the_refresh_builds_no_caption_once_it_has_counted_the_crowd()
    {
        var snakes = Open(40, 90, 120, 100);
        var list = Gm.playersListLB;
        list.Clear();
        // Adds the same four snakes 40 times, making 160 entries, so a player at 0 ranks 161.
        for (int i = 0; i < 40; i++) list.AddRange(snakes);
        GameManagerZoviror.myPlayerMass = 0;
        Gm.SetPlayersLB();
        Assert.Equal("161.", Gm.myPlayerRankText!.text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The call above has already prepared captions for this crowd, so five more refreshes must
        // allocate no bytes at all on this thread.
        for (int i = 0; i < 5; i++) Gm.SetPlayersLB();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("161.", Gm.myPlayerRankText.text);

        // Climbing through the crowd shows each place it passes, from the same captions.
        GameManagerZoviror.myPlayerMass = 50;
        Gm.SetPlayersLB();
        // 50 beats only the 40 entries that score 40; the other 120 stay ahead, which gives place
        // 121.
        Assert.Equal("121.", Gm.myPlayerRankText.text);
    }
}
