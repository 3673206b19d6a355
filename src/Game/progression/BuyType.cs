namespace SerpentArena.Game;

/// <summary>How a gallery snake is unlocked; also the index of its lock badge sprite.</summary>
public enum BuyType
{
    Coin = 0,
    WatchAd = 1,
    Level = 2,
}
