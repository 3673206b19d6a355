namespace SerpentArena.Game;

/// <summary>Store keys of profile values that purchases write together with the coins.</summary>
public static class ProfileKeys
{
    public const string UnlockedSnakes = "UnlockedSnakes";
    public const string SelectedSnake = "SelectedSnake";
    public const string MagnetCount = "MagnetMode";
    public const string GhostCount = "GhostMode";
    public const string LifeCount = "LifeMode";

    /// <summary>The owned-count key of a booster index (0 magnet, 1 ghost, 2 extra life).</summary>
    public static string BoosterCount(int index) => index switch { 0 => MagnetCount, 1 => GhostCount, _ => LifeCount };
}
