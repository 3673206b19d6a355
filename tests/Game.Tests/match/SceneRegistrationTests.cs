using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>What a scene registers in statics goes with it: a world left for the menu leaves no controller behind, and back.</summary>
public sealed class SceneRegistrationTests : GameHostTest
{
    private static object?[] WorldRegistrations() =>
    [
        GameManagerZoviror.instance, LevelManager.Instance, UpdateCoinsText.instance, MatchPurse.instance, ResumePage.instance,
        ResultPage.Instance, TargetCompletePop.instance, EndlessResult.Instance, UnlockSnakeManager.instance, Population.instance,
        FoodManager.instance, BoosterManager.instance,
    ];

    private static object?[] MenuRegistrations() => [MenuHandler.instance, LevelSelectionHandler._instance, DailyRewards.instance, BoosterSystem.instance];

    [Fact]
    public void Leaving_a_world_for_the_menu_clears_the_worlds_registrations_and_the_menus_own_go_when_a_world_opens()
    {
        host.Store.SetInt("TutoStatus", 1);
        host.LoadScene("Menu");
        host.SettlePages();
        Assert.All(MenuRegistrations(), r => Assert.NotNull(r));
        var menuGallery = UpgradeManager.instance;

        host.LoadScene("Forest");
        host.StepSeconds(GameManagerZoviror.LoadingSeconds + 1f);
        Assert.All(MenuRegistrations(), r => Assert.Null(r));
        Assert.All(WorldRegistrations(), r => Assert.NotNull(r));
        var shop = UpgradeManager.instance;
        Assert.NotNull(shop);
        Assert.NotSame(menuGallery, shop);

        GameManagerZoviror.instance!.PauseClick();
        host.SettlePages();
        host.Press("Home");
        Assert.True(host.StepUntil(() => host.ActiveScene.name == SceneNames.Menu, 300), "the match never went home");
        host.Step();
        // Compared by reference: a destroyed controller must not linger as a dead object in the slot either.
        Assert.All(WorldRegistrations(), r => Assert.True(r is null, r + " still registered"));
        Assert.NotSame(shop, UpgradeManager.instance);
        Assert.NotNull(MenuHandler.instance);
    }
}
