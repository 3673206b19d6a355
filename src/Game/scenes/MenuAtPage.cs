using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Scenes "Menu/NAME": the menu opened straight on one of its pages, with the player's own data, for looking at a
/// page and taking its picture without clicking through to it. They open by name but are not offered.
/// </summary>
public static class MenuAtPage
{
    public const string Prefix = "Menu/";

    public static readonly (string name, int page)[] Pages =
    {
        ("Home", MenuHandler.HomePage),
        ("Settings", MenuHandler.SettingsPage),
        ("Leaderboard", MenuHandler.LeaderboardPage),
        ("Boosters", MenuHandler.BoosterPage),
        ("Snakes", MenuHandler.UpgradePage),
        ("Store", MenuHandler.StorePage),
        ("DailyReward", MenuHandler.DailyRewardsPage),
        ("Endless", MenuHandler.EndlessPage),
    };

    public static void Register(SceneRegistry scenes)
    {
        foreach (var (name, page) in Pages)
        {
            int p = page;
            scenes.Register(Prefix + name, scene =>
            {
                MenuScene.Build(scene);
                var opener = new GameObject("Page Opener").AddComponent<PageOpener>();
                opener.page = p;
            });
        }
    }
}

/// <summary>Opens one menu page a moment after the menu has started, and shows the key focus on it.</summary>
public sealed class PageOpener : Behaviour
{
    public int page;

    protected override void Start() => Invoke(nameof(Open), 0.1f);

    private void Open()
    {
        if (MenuHandler.instance is not { } menu) return;
        menu.Call_UIPage(page);
        if (page == MenuHandler.EndlessPage) menu.endlessManager?.Initialize();
        if (page == MenuHandler.UpgradePage && UpgradeManager.instance is { } gallery)
        {
            gallery.OnUpgradeButtonClick();
            gallery.SetSelectedSnake();
        }
    }
}
