using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// A visit to the shops between matches, through their own buttons: the booster shop (whose start settles boosters
/// left unpaid by an earlier match), snakes bought for coins, a match's coin reward, and the settings switched. When
/// the balance is short the shops ask for a video or the coin store, as they do for a player.
/// </summary>
public sealed class SoakShop
{
    private readonly Random rng;

    public SoakShop(Random rng) => this.rng = rng;

    /// <summary>Builds the shops in the open scene, lets them start, does a few things, and takes them away again.</summary>
    public void Visit(Action step, SoakFigures figures)
    {
        var shop = new GameObject("Soak Booster Shop").AddComponent<BoosterSystem>();
        var snake = new GameObject("Soak Snake Slot").AddComponent<UpgradeItem>();
        snake.ID = rng.Next(1, StaticVariables.SnakeCount);
        snake.buyType = BuyType.Coin;
        snake.cost = 100 * rng.Next(1, 11);
        step();
        int n = rng.Next(1, 4);
        for (int i = 0; i < n; i++)
        {
            switch (rng.Next(6))
            {
                case 0:
                case 1:
                    shop.OnBuyButtonClick(rng.Next(3));
                    figures.Count(figures.shopVisits, "booster");
                    break;
                case 2:
                    snake.OnBuyClick();
                    figures.Count(figures.shopVisits, "snake");
                    break;
                case 3:
                    // What the end-of-match pages pay: half a coin per fruit, sometimes doubled.
                    StoreManager.AddCoins(rng.Next(0, 400));
                    figures.Count(figures.shopVisits, "reward");
                    break;
                case 4:
                    StaticVariables.ISoundStatus = 1 - StaticVariables.ISoundStatus;
                    StaticVariables.IMusicStatus = rng.Next(2);
                    StaticVariables.IVibrateStatus = rng.Next(2);
                    StaticVariables.Controller = 1 - StaticVariables.Controller;
                    figures.Count(figures.shopVisits, "settings");
                    break;
                default:
                    snake.OnSelectUpgrade();
                    figures.Count(figures.shopVisits, "snake preview");
                    break;
            }
            step();
        }
        EngineObject.Destroy(shop.gameObject);
        EngineObject.Destroy(snake.gameObject);
        step();
    }
}
