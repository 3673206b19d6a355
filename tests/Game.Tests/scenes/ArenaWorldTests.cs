/*
 * Checks that ArenaWorld is the one source for the four worlds: their levels, names, fruit and
 * looks. It compares references as well as values, so a second copy of a list or look would fail.
 * The last test starts a host with an in-memory store and checks the scenes and services it
 * offers.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class ArenaWorldTests
{
    [Fact]
    public void The_profile_level_lists_are_the_worlds_own_and_each_level_has_one_world()
    {
        // Same object, not just equal contents: the profile cannot drift from the world's own
        // list.
        Assert.Same(ArenaWorld.Forest.LevelList, StaticVariables._iGreeneryLevels);
        Assert.Same(ArenaWorld.Desert.LevelList, StaticVariables._iDesertLevels);
        Assert.Same(ArenaWorld.Snow.LevelList, StaticVariables._iSnowLevels);
        Assert.Same(ArenaWorld.Moon.LevelList, StaticVariables._iMoonLevels);
        for (int level = 1; level <= 100; level++)
        {
            var world = ArenaWorld.OfLevel(level)!;
            // Level 6 gives 5 % 4 = 1, Desert.
            Assert.Equal((level - 1) % 4, world.Index);
            Assert.Contains(level, world.Levels);
        }
    }

    /// <summary>
    /// Names are matched without regard to case or surrounding spaces, as " desert " and "SNOW"
    /// show.
    /// </summary>
    [Theory]
    [InlineData("Forest", 0, E_FoodType.Apple, WorldStyle.Forest)]
    [InlineData(" desert ", 1, E_FoodType.Banana, WorldStyle.Desert)]
    [InlineData("SNOW", 2, E_FoodType.Cherry, WorldStyle.Snow)]
    [InlineData("Moon", 3, E_FoodType.Strawberry, WorldStyle.Moon)]
    public void A_world_found_by_name_or_number_carries_its_look_and_fruit(string name, int index, E_FoodType fruit, WorldStyle style)
    {
        var world = ArenaWorld.Named(name)!;
        Assert.Same(world, ArenaWorld.At(index));
        Assert.Equal(index, world.Index);
        Assert.Equal(fruit, world.Fruit);
        Assert.Equal(style, world.Look.Style);
        Assert.Same(world.Look, WorldLooks.Get(name));
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_that_is_no_world_has_none(string? name) => Assert.Null(ArenaWorld.Named(name));

    [Fact]
    public void The_installer_gives_every_host_the_same_scenes_and_online_services()
    {
        using var host = new HeadlessHost(options: new HostOptions { InMemoryStore = true });
        var scenes = new List<string>();
        for (int i = 0; i < host.Engine.Scenes.SceneCount; i++) scenes.Add(host.Engine.Scenes.NameAt(i));
        // Demo and gallery entries such as AdsDemo are registered but internal, so they are
        // filtered out before the exact, ordered comparison and looked up in the full list
        // afterwards.
        var offered = scenes.FindAll(n => !GameScenes.IsInternal(n));
        Assert.Equal(new[] { "Init", "Menu", "Demo", "Pages", "Forest", "Desert", "Snow", "Moon" }, offered);
        Assert.Contains("AdsDemo", scenes);
        Assert.Contains("AdsRewardedDemo", scenes);
        Assert.Contains(scenes, n => n.StartsWith(PagesScene.Prefix, StringComparison.Ordinal));
        Assert.NotNull(host.Engine.Services.Get<IAdNetwork>());
        Assert.NotNull(host.Engine.Services.Get<IRemoteConfigService>());
        Assert.NotNull(host.Engine.Services.Get<IAnalyticsService>());
        Assert.Same(host.Painter, host.Engine.Services.Get<IPainter2D>());
    }
}
