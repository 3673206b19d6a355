/*
 * Checks the level catalogue from both sides: the shipped one must hold 100 playable levels that
 * grow harder, and a broken one must be refused with a message saying what is wrong. The hand-edit
 * tests read the good levels through Shipped and write them back as JSON through CatalogueWith,
 * with one level's targets swapped, so that swap is what gets refused. The last test opens a real
 * match and changes the static LevelCatalogue.shipped under it. Messages and parameters number
 * levels from 1, while the list counts from 0.
 */
namespace SerpentArena.Game.Tests;

public sealed class LevelCatalogueTests : MatchFlowHost
{
    /// <summary>
    /// Asserts on the error first, so a broken shipped catalogue fails here with its own message
    /// instead of as a null list in the caller.
    /// </summary>
    private static List<LevelData> Shipped()
    {
        var list = LevelCatalogue.Shipped(out var error);
        Assert.Null(error);
        return list!.levelDataList;
    }

    [Fact]
    public void The_shipped_catalogue_has_100_playable_levels_with_one_to_three_targets_none_twice_and_a_fruit_tutorial()
    {
        var levels = Shipped();
        Assert.Equal(100, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var targets = levels[i].objective;
            Assert.InRange(targets.Length, 1, 3);
            var kinds = new HashSet<E_LevelTargetType>();
            foreach (var t in targets)
            {
                Assert.True(kinds.Add(t.m_LevelTargetType), $"level {i + 1} has two {t.m_LevelTargetType} targets");
                Assert.True(t.Target >= 1, $"level {i + 1}: {t.m_LevelTargetType} {t.Target}");
            }
            Assert.True(Enum.IsDefined(levels[i].m_FoodType));
        }
        Assert.Contains(levels[0].objective, t => t.m_LevelTargetType == E_LevelTargetType.CollectFruits);
    }

    [Fact]
    public void Every_fruit_appears_in_every_world_and_targets_grow_from_the_first_levels_to_the_last()
    {
        var levels = Shipped();
        foreach (var world in ArenaWorld.All)
        {
            var fruits = new HashSet<E_FoodType>();
            // World level numbers start at 1, hence n - 1; the set drops repeats, so a count of 5
            // means five different fruits in that world.
            foreach (int n in world.Levels) fruits.Add(levels[n - 1].m_FoodType);
            Assert.Equal(5, fruits.Count);
        }
        // Indices 0 to 11 are levels 1 to 12, and 60 to 99 are levels 61 to 100.
        Assert.All(levels.GetRange(0, 12), l => Assert.Single(l.objective));
        Assert.Contains(levels.GetRange(60, 40), l => l.objective.Length == 3);
        foreach (var kind in Enum.GetValues<E_LevelTargetType>())
        {
            // Compares levels 1 to 25 with levels 76 to 100. A kind missing from the late levels
            // has a mean of 0 there and fails, since 0 is not above 1.5 times anything from 0 up.
            double early = MeanTarget(levels.GetRange(0, 25), kind), late = MeanTarget(levels.GetRange(75, 25), kind);
            Assert.True(late > early * 1.5, $"{kind}: {early:0.0} early, {late:0.0} late");
        }
    }

    private static double MeanTarget(List<LevelData> levels, E_LevelTargetType kind)
    {
        double sum = 0;
        int n = 0;
        foreach (var l in levels)
            foreach (var t in l.objective)
                if (t.m_LevelTargetType == kind) { sum += t.Target; n++; }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>
    /// The last row holds a single level yet expects the read failure, not the message about 100
    /// levels: the fruit name stops the parse before the levels are counted.
    /// </summary>
    [Theory]
    [InlineData("""{"levelDataList":[]}""", "exactly 100 levels, not 0")]
    [InlineData("""{"levelDataList":[""", "cannot be read")]
    [InlineData("LEVELS", "cannot be read")]
    [InlineData("""{"levelDataList":[{"m_FoodType":"Kiwi","objective":[]}]}""", "cannot be read")]
    public void A_catalogue_that_cannot_be_read_is_refused_with_what_is_wrong(string json, string message)
    {
        Assert.Null(LevelCatalogue.Parse(json, out var error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The row for level 80 breaks two rules, four targets and KillSnakes twice, and expects the
    /// message about the number of targets, so that rule has to be tested before the one on
    /// repeats.
    /// </summary>
    [Theory]
    [InlineData(37, "[]", "level 37: a level needs at least one target")]
    [InlineData(5, """[{"m_LevelTargetType":"Survive","Target":60},{"m_LevelTargetType":"Survive","Target":90}]""", "level 5: two Survive targets")]
    [InlineData(80, """[{"m_LevelTargetType":"Survive","Target":60},{"m_LevelTargetType":"KillSnakes","Target":2},{"m_LevelTargetType":"CollectFruits","Target":9},{"m_LevelTargetType":"KillSnakes","Target":3}]""", "level 80: a level has at most three targets")]
    [InlineData(12, """[{"m_LevelTargetType":"KillSnakes","Target":0}]""", "level 12: the KillSnakes target must be at least 1")]
    [InlineData(1, """[{"m_LevelTargetType":"Survive","Target":30}]""", "level 1: the tutorial level needs a CollectFruits target")]
    public void A_hand_edit_that_breaks_a_rule_is_refused_naming_the_level_and_the_rule(int level, string targets, string message)
    {
        Assert.Null(LevelCatalogue.Parse(CatalogueWith(level, targets), out var error));
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void A_refused_catalogue_is_not_played_and_the_player_is_told_why_and_offered_the_way_out()
    {
        OpenLevel(5, options: new ArenaSceneOptions { Small = 0, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0 });
        Assert.Null(LevelManager.Instance!.refusal);
        // The same scene again, with a catalogue edited by hand.
        LevelCatalogue.shipped = LevelCatalogue.Parse(CatalogueWith(1, "[]").Replace("\"objective\":[]", "\"objective\":[{\"m_LevelTargetType\":\"CollectFruits\",\"Target\":5}]", StringComparison.Ordinal), out _);
        // Parse itself would refuse a level without targets, so a valid catalogue is parsed first
        // and level 5, at index 4, is emptied afterwards. The refusal below therefore has to come
        // from opening the match.
        LevelCatalogue.shipped!.levelDataList[4].objective = Array.Empty<Objective>();
        Host.LoadScene(SmallArena);
        Host.StepSeconds(4f);
        Assert.StartsWith("level 5:", LevelManager.Instance!.refusal);
        Assert.True(Gm.interimPanel!.IsShown);
        Assert.Equal("This level cannot be played: " + LevelManager.Instance.refusal, Gm.loadingCaption!.text);
        Assert.False(Gm.isStartGamePlay);
        Assert.False(Gm.challengeModeInfoPop!.activeSelf);
    }

    // The shipped catalogue with one level's targets replaced.
    private static string CatalogueWith(int level, string targets)
    {
        var lines = new List<string>();
        var levels = Shipped();
        for (int i = 0; i < levels.Count; i++)
        {
            // The replacement goes in verbatim, so it may break any rule; a level outside 1 to 100
            // would match no index and leave the catalogue as shipped.
            string objective = i + 1 == level ? targets : "[" + string.Join(",", Array.ConvertAll(levels[i].objective,
                t => $"{{\"m_LevelTargetType\":\"{t.m_LevelTargetType}\",\"Target\":{t.Target}}}")) + "]";
            lines.Add($"{{\"m_FoodType\":\"{levels[i].m_FoodType}\",\"objective\":{objective}}}");
        }
        return "{\"levelDataList\":[" + string.Join(",\n", lines) + "]}";
    }
}
