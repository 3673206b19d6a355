using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The snake shop of a match, opened from the target popup before play: the menu's snake gallery with its own
/// logic and a display stand of its own, built far below the arena so that its camera shows only the stand.
/// Back returns to the target popup with the player's snake wearing the snake chosen.
/// </summary>
public static class SnakeShopView
{
    /// <summary>Deep enough under the arena that nothing of the world reaches the stand's camera.</summary>
    private static readonly Vector3 StandOrigin = new(0f, -4000f, 0f);

    /// <summary>Over the target popup, which the shop replaces while it is open.</summary>
    private const int SortingOrder = 130;

    public static GalleryPage Build(GameManagerZoviror gm, UpdateCoinsText coins)
    {
        var model = DisplayModel.Build(StandOrigin, ownCamera: true);
        var gallery = new GameObject("Snake Shop").AddComponent<UpgradeManager>();
        gallery.mlist_SnakeParts.Add(model.skins);
        var page = KitPage.Create<GalleryPage>(p =>
        {
            p.gallery = gallery;
            p.displayModel = model.root;
            // The match's own controls (the boost button, the help line) would show through beside the stand.
            p.menuBackground = gm.booster?.transform.root.gameObject;
            p.onClose = () =>
            {
                SoundManager.Instance?.Play(SoundType.Button);
                gm.CloseSnakeShop();
            };
        });
        page.GetComponent<Canvas>()!.sortingOrder = SortingOrder;
        coins.AddCoinTexts(page.walletFigure);
        gm.snakeShop = model.root;
        gm.snakeShopPanel = page.gameObject;
        return page;
    }
}
