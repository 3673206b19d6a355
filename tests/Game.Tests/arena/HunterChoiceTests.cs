namespace SerpentArena.Game.Tests;

public sealed class HunterChoiceTests : ArenaTestHost
{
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
        Assert.Equal(11, Population.instance.snakesIndex);
    }

    [Fact]
    public void A_roamer_aims_at_a_point_of_the_arena_floor()
    {
        OpenSmallArena(new ArenaSceneOptions { Small = 1, Medium = 0, Big = 0, FoodQuantity = 0, Pickups = 0, Obstacles = 0, HunterPercentage = 0 });
        var ai = Population.instance!.aiSnakeList[0].aiModule;
        var target = ai.transform.position + ai.direction;
        Assert.InRange(target.X, -ArenaDimensions.Range, ArenaDimensions.Range);
        Assert.InRange(target.Z, -ArenaDimensions.Range, ArenaDimensions.Range);
    }
}
