namespace SerpentArena.Game;

/// <summary>What a daily reward pays; the names are also the texts shown to the player and sent to analytics.</summary>
public enum ItemType
{
    Coin = 0,
    Snake = 1,
    Magnet = 2,
    Ghost = 3,
    ExtraLife = 4,
}
