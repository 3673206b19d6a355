/*
 * Starts matches from the menu in two ways, the level picker on the home page and the endless
 * page, from progress written into the store before launch. After the world's scene becomes
 * active, the tests check the static fields and stored flags that carry the choice into the match.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class LevelPickerTests : MenuSceneTest
{
    [Theory]
    [InlineData(1, "Forest")]
    [InlineData(7, "Snow")]
    [InlineData(97, "Forest")]
    [InlineData(100, "Moon")]
    public void Play_starts_the_highest_unlocked_level_in_its_world_shown_on_the_picker(int unlocked, string world)
    {
        ReturningPlayer();
        host.Store.SetInt("UnlockedLevels", unlocked);
        Launched();
        Assert.True(host.Shows("LVL - " + unlocked));
        var pictures = LevelSelectionHandler._instance!.levelBG;
        // Single also fails if a second world's picture is left active.
        Assert.Equal(world + " Picture", Assert.Single(pictures, p => p!.activeSelf)!.name);

        host.Press("Play");
        Assert.True(host.Shows("Loading..."));
        Assert.True(host.StepUntil(() => host.ActiveScene.name == world, 120));
        host.Step(2);
        Assert.Equal(1, Requests(InterstitialType.Home2GamePlay));
        Assert.Equal(unlocked, StaticVariables.ISelectedLevel);
        Assert.Equal(1, host.Store.GetInt("TargetFromHome", 0));
        // The fallback is 0, so this passes only if starting the match stored a 1.
        Assert.Equal(1, host.Store.GetInt("CanShowDailyRewards", 0));
        Assert.False(MenuHandler.isEndless);
    }

    [Fact]
    public void The_endless_page_shows_each_worlds_records_and_starts_a_run_in_the_world_picked()
    {
        ReturningPlayer();
        // The suffix 2 is Snow's world index, as the worldIndex check below confirms.
        host.Store.SetInt("WorldDataKillCount2", 4);
        host.Store.SetInt("WorldDataScore2", 1175);
        Launched();
        Tap("Endless");
        Assert.Equal(MenuHandler.EndlessPage, MenuHandler.instance!.OpenPage);
        Assert.True(host.Shows("x4"));
        Assert.True(host.Shows("x1175"));
        // Worlds without a stored record show zero.
        Assert.True(host.Shows("x0"));

        host.Press("Play Snow");
        Assert.True(host.StepUntil(() => host.ActiveScene.name == "Snow", 120));
        host.Step(2);
        Assert.True(MenuHandler.isEndless);
        Assert.Equal(2, MenuHandler.worldIndex);
        // The match saw that it was started from home (and asked for its advert).
        Assert.Equal(1, Requests(InterstitialType.Home2GamePlay));
        Assert.Equal(1, host.Store.GetInt("TargetFromHome", 0));
    }
}
