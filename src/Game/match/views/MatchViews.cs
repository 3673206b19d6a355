using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Builds everything the match shows over the arena and hands each piece to the component that drives it: the
/// loading cover, the target popup and banner, the in-match panel with its counters, leaderboard and boosters,
/// the crown marker, the snake shop, the pause popup, the revive countdown, the win effect, the interim end panel and the end-of-match pages.
/// </summary>
public static class MatchViews
{
    public static void Build(GameManagerZoviror gm, LevelManager level, BoosterManager boosters, FoodManager food, Camera camera, string world)
    {
        var canvasGo = new GameObject("MatchCanvas");
        canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        var icons = new MatchIcons();
        gm.foodSprites = icons.Fruits;
        gm.gameCanvas = canvasGo;

        var crown = CrownMarkerView.Build(canvasGo, gm.playerSnake!, camera, icons);
        gm.crownBoosterManager = crown;
        food.crownBoosterManager = crown;
        food.magnetAura = MagnetAuraView.Build(gm.playerSnake!);

        InMatchPanelView.Build(canvasGo, gm, boosters, icons);
        LeaderboardView.Build(canvasGo, gm, icons);
        TargetBannerView.Build(canvasGo, gm, icons);
        CountdownView.Build(canvasGo, gm);
        WinView.Build(canvasGo, gm, icons);
        TutorialHintsView.Build(canvasGo, gm, boosters);

        var target = KitPage.Create<TargetPopupPage>(p =>
        {
            p.gm = gm;
            p.level = level;
        });
        target.Wire();
        gm.pausePop = KitPage.Create<PausePage>(p => p.gm = gm).gameObject;
        gm.interimPanel = KitPage.Create<InterimEndPanel>();
        var endPages = EndOfMatchPages.Build(canvasGo.GetComponentInChildren<MatchCoinLabel>(true)?.label);
        SnakeShopView.Build(gm, endPages.GetComponent<UpdateCoinsText>()!);

        var cover = KitPage.Create<LoadingCoverPage>(p => p.world = world);
        gm.loadingPanel = cover.gameObject;
        gm.loadingCaption = cover.caption;
        gm.loadingFillImage = cover.bar;
        // The cover is up from the scene's first frame, without an opening motion.
        cover.gameObject.SetActive(true);
    }
}
