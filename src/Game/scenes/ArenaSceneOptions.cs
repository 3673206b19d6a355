namespace SerpentArena.Game;

/// <summary>
/// The numbers a world scene is built with. The game's worlds use the defaults; tests and benchmarks build
/// smaller or larger arenas from the same parts.
/// </summary>
public sealed record ArenaSceneOptions
{
    public static readonly ArenaSceneOptions Default = new();

    public int Small { get; init; } = 20;
    public int Medium { get; init; } = 10;
    public int Big { get; init; } = 5;
    public int FoodQuantity { get; init; } = 1500;
    public int AiSpawnPoints { get; init; } = ArenaDimensions.AiSpawnPoints;
    public int Obstacles { get; init; } = ArenaDimensions.Obstacles;
    public int Pickups { get; init; } = ArenaDimensions.Pickups;
    public int HunterPercentage { get; init; } = ArenaDimensions.HunterPercentage;

    /// <summary>Half-extent of the area where snakes roam and fruit lies; the walls stand just outside it.</summary>
    public float Range { get; init; } = ArenaDimensions.Range;

    public float WallInner => Range + (ArenaDimensions.WallInner - ArenaDimensions.Range);

    /// <summary>
    /// <paramref name="scale"/> times the snakes and the fruit on <paramref name="scale"/> times the area, so every
    /// snake meets as many others and as much fruit as in the game's own match.
    /// </summary>
    public ArenaSceneOptions Crowded(int scale) => this with
    {
        Small = Small * scale, Medium = Medium * scale, Big = Big * scale, FoodQuantity = FoodQuantity * scale,
        AiSpawnPoints = AiSpawnPoints * scale, Range = Range * MathF.Sqrt(scale),
    };
}
