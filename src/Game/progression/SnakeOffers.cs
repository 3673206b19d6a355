namespace SerpentArena.Game;

/// <summary>
/// The gallery's price list, one offer per snake ID. Snake 0 is every player's first snake. Coin prices climb
/// through the grid; a few snakes come for videos, and the snakes of the level-progress bar are earned by winning
/// levels (the number shown is the level by which a steady player has filled their bar).
/// </summary>
public static class SnakeOffers
{
    public static readonly SnakeOffer[] All = Create();

    /// <summary>The snakes the level-progress bar fills toward, in the order they are earned.</summary>
    public static readonly int[] LevelOrder = IdsOf(BuyType.Level);

    /// <summary>The video snakes the progress widget advertises once the level order is done.</summary>
    public static readonly int[] VideoSnakes = IdsOf(BuyType.WatchAd);

    public static SnakeOffer Of(int id) => All[Math.Clamp(id, 0, All.Length - 1)];

    private static SnakeOffer[] Create()
    {
        (BuyType type, int cost)[] table =
        {
            (BuyType.Coin, 0), (BuyType.Coin, 500), (BuyType.Level, 4), (BuyType.Coin, 750), (BuyType.WatchAd, 2),
            (BuyType.Coin, 1000), (BuyType.Level, 8), (BuyType.Coin, 1500), (BuyType.Coin, 2000), (BuyType.WatchAd, 3),
            (BuyType.Level, 12), (BuyType.Coin, 2500), (BuyType.Coin, 3000), (BuyType.Level, 16), (BuyType.WatchAd, 3),
            (BuyType.Coin, 3500), (BuyType.Coin, 4000), (BuyType.Level, 20), (BuyType.Coin, 5000), (BuyType.WatchAd, 4),
            (BuyType.Level, 24), (BuyType.Coin, 6000), (BuyType.Coin, 7000), (BuyType.Level, 28), (BuyType.WatchAd, 5),
            (BuyType.Coin, 8000), (BuyType.Coin, 10000), (BuyType.Level, 32), (BuyType.WatchAd, 6), (BuyType.Coin, 15000),
        };
        var offers = new SnakeOffer[table.Length];
        for (int i = 0; i < table.Length; i++) offers[i] = new SnakeOffer(i, table[i].type, table[i].cost);
        return offers;
    }

    private static int[] IdsOf(BuyType type)
    {
        var ids = new List<int>();
        foreach (var o in All)
            if (o.buyType == type) ids.Add(o.ID);
        return ids.ToArray();
    }
}
