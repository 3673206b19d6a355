namespace SerpentArena.Game;

/// <summary>How one gallery snake is unlocked: its buy type and its price (coins, videos, or the level shown).</summary>
public readonly record struct SnakeOffer(int ID, BuyType buyType, int cost);
