namespace SerpentArena.Game.Tests;

public sealed class WorldSceneTests : ArenaTestHost
{
    [Theory]
    [InlineData("Forest", E_FoodType.Apple)]
    [InlineData("Desert", E_FoodType.Banana)]
    [InlineData("Snow", E_FoodType.Cherry)]
    [InlineData("Moon", E_FoodType.Strawberry)]
    public void A_world_opens_into_a_running_match_with_its_population_and_fruit(string world, E_FoodType fruit)
    {
        var gm = OpenWorld(world);
        Host.StepSeconds(1f);
        Assert.Equal(world, Host.ActiveScene.name);
        Assert.Equal(35, Population.instance!.aiSnakeList.Count);
        Assert.Equal(1500, FoodManager.instance!.foodList.Count);
        Assert.Equal(fruit, MatchSetup.foodType);
        var shown = FoodManager.instance.foodList[0].fruitList[(int)fruit];
        Assert.True(shown.activeSelf);
        Assert.NotNull(gm.playerSnake);
        Assert.True(gm.playerSnake!.gameObject.activeSelf);
    }
}
