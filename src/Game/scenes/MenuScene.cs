using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Builds the "Menu" scene: the 3D stand of the gallery's display model, the menu's sounds, device settings and
/// ads, the play-day tracker, the logic of every page (menu, level picker, endless choice, gallery, booster shop,
/// daily rewards, rating) and the pages themselves, which hand their labels and buttons to that logic.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var settings = RenderRegistry.Of(Engine.Current).Settings;
        settings.Reset();
        var model = DisplayModel.Build();

        var sound = ArenaAudio.Build(SceneNames.Menu, isMenu: true);
        var (quality, _) = DeviceSettingsParts.Add(isMenu: true);
        AdsRuntime.AddAdsManager();
        new GameObject("PlayerLoginTimer").AddComponent<PlayerLoginTimer>();
        new GameObject("CoinSound").AddComponent<CoinSound>();

        // The logic first, in the order it starts: the menu opens home before a waiting reward opens its page.
        var logic = new GameObject("Menu");
        var menu = logic.AddComponent<MenuHandler>();
        var picker = logic.AddComponent<LevelSelectionHandler>();
        var endless = logic.AddComponent<EndlessManager>();
        var gallery = new GameObject("UpgradeManager").AddComponent<UpgradeManager>();
        gallery.mlist_SnakeParts.Add(model.skins);
        var shop = new GameObject("BoosterSystem").AddComponent<BoosterSystem>();
        var daily = new GameObject("DailyRewards").AddComponent<DailyRewards>();
        daily.rewardItems = RewardItems();
        var rate = new GameObject("RateUs").AddComponent<RateUs>();
        menu.levelSelection = picker;
        menu.endlessManager = endless;

        var background = MenuBackground.Build();
        var pages = menu.popUpList;
        pages[MenuHandler.HomePage] = KitPage.Create<HomePage>(p => { p.menu = menu; p.picker = picker; p.daily = daily; p.gallery = gallery; }).popUp;
        pages[MenuHandler.SettingsPage] = KitPage.Create<SettingsPage>(p => { p.menu = menu; p.sound = sound; p.quality = quality; p.rateUs = rate; }).popUp;
        pages[MenuHandler.LeaderboardPage] = KitPage.Create<LeaderboardPage>(p => p.menu = menu).popUp;
        pages[MenuHandler.BoosterPage] = KitPage.Create<BoosterShopPage>(p => { p.menu = menu; p.shop = shop; }).popUp;
        pages[MenuHandler.UpgradePage] = KitPage.Create<GalleryPage>(p =>
        {
            p.menu = menu;
            p.gallery = gallery;
            p.menuBackground = background;
            p.displayModel = model.root;
        }).popUp;
        pages[MenuHandler.StorePage] = KitPage.Create<MenuCoinStorePage>(p => p.menu = menu).popUp;
        pages[MenuHandler.DailyRewardsPage] = KitPage.Create<DailyRewardsPage>(p => { p.menu = menu; p.daily = daily; }).popUp;
        pages[MenuHandler.EndlessPage] = KitPage.Create<EndlessPage>(p => { p.menu = menu; p.endless = endless; }).popUp;

        var coins = new GameObject("Coin Reward Canvas");
        coins.AddComponent<RectTransform>();
        coins.AddComponent<Canvas>().sortingOrder = 800;
        menu.coinParticle = CoinFlight.Build(new PageBuilder(coins.transform));

        var loading = new GameObject("Loading Canvas");
        loading.AddComponent<RectTransform>();
        loading.AddComponent<Canvas>().sortingOrder = 900;
        var (panel, bar) = LoadingOverlay.Build(loading.transform);
        picker.loadingPanel = endless.loadingPanel = panel;
        picker.fillImage = endless.fillImage = bar;
        menu.loadingPanel = panel;
    }

    /// <summary>The reward cycle with the picture each reward shows when the egg opens.</summary>
    private static DailyRewardItem[] RewardItems()
    {
        var items = DailyRewardCycle.Create();
        foreach (var item in items)
        {
            item.icon = item.itemType switch
            {
                ItemType.Snake => SnakeSkins.Get(item.index).Preview,
                ItemType.Magnet => GameIcons.Get(GameIcon.Magnet, 256),
                ItemType.Ghost => GameIcons.Get(GameIcon.Ghost, 256),
                ItemType.ExtraLife => GameIcons.Get(GameIcon.ExtraLife, 256),
                _ => GameIcons.Get(GameIcon.Coin, 256),
            };
        }
        return items;
    }
}
