using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Scenes "Menu/NAME": the menu opened straight on one of its pages, with the player's own data, for looking at a
/// page and taking its picture without clicking through to it; "Menu/NAME/Keys" shows the page as the keys leave it,
/// the focus ring on its main control. They open by name but are not offered.
/// </summary>
public static class MenuAtPage
{
    public const string Prefix = "Menu/";

    public static readonly (string name, int page, Action? then)[] Pages =
    {
        ("Home", MenuHandler.HomePage, null),
        ("Settings", MenuHandler.SettingsPage, null),
        ("Leaderboard", MenuHandler.LeaderboardPage, null),
        ("Boosters", MenuHandler.BoosterPage, null),
        ("Snakes", MenuHandler.UpgradePage, null),
        // A locked snake previewed: its price and the buy button.
        ("SnakeOffer", MenuHandler.UpgradePage, () => UpgradeManager.instance?.mlist_Upgrades[1].OnSelectUpgrade()),
        ("Store", MenuHandler.StorePage, null),
        ("DailyReward", MenuHandler.DailyRewardsPage, null),
        // A waiting reward claimed: the egg cracks and the reward shows with the offer to double it.
        ("DailyRewardClaim", MenuHandler.DailyRewardsPage, () => DailyRewards.instance?.ClaimReward()),
        ("Endless", MenuHandler.EndlessPage, null),
    };

    private static void Build(Scene scene, int page, Action? then, bool keys)
    {
        MenuScene.Build(scene);
        var opener = new GameObject("Page Opener").AddComponent<PageOpener>();
        opener.page = page;
        opener.then = then;
        opener.showFocus = keys;
    }

    public static void Register(SceneRegistry scenes)
    {
        foreach (var (name, page, then) in Pages)
        {
            int p = page;
            var t = then;
            scenes.Register(Prefix + name, scene => Build(scene, p, t, keys: false));
            scenes.Register(Prefix + name + "/Keys", scene => Build(scene, p, t, keys: true));
        }
    }
}

/// <summary>Opens one menu page a moment after the menu has started, and can show the key focus on it.</summary>
public sealed class PageOpener : Behaviour
{
    public int page;
    public bool showFocus;

    /// <summary>What a player would do next on the page, done once it is open.</summary>
    public Action? then;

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
        if (then is not null) Invoke(nameof(Then), 0.6f);
        if (showFocus) Invoke(nameof(ShowFocus), 0.7f);
    }

    private void Then()
    {
        then?.Invoke();
    }

    private void ShowFocus()
    {
        var scope = MenuHandler.instance?.popUpList[page]?.gameObject.GetComponent<KitPage>()?.scope;
        if (scope is null) return;
        var first = scope.primary ?? scope.gameObject.GetComponentInChildren<Button>();
        scope.Focus(first);
    }
}
