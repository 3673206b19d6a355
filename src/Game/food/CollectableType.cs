namespace SerpentArena.Game;

/// <summary>The kind of a pickup lying in the arena (shown by its look; picking one up has no further effect).</summary>
public enum CollectableType
{
    Magnet = 0,
    Ghost = 1,
    Life = 2,
    ScoreUp = 3,
    ScoreDown = 4,
    Coin = 5,
    SpeedBooster = 6,
}
