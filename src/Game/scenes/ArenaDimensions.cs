namespace SerpentArena.Game;

/// <summary>
/// The tuning of a world scene. A snake runs 12 units a second (24 sprinting), so it crosses the 360-unit
/// arena in about half a minute; the camera looks down from about 60 units and sees some 80 units around.
/// </summary>
public static class ArenaDimensions
{
    /// <summary>Half-extent of the area where snakes roam and fruit lies.</summary>
    public const float Range = 170f;

    /// <summary>Distance of the boundary walls' inner faces from the centre.</summary>
    public const float WallInner = 180f;
    public const float WallThickness = 20f;

    public const float SnakeSpeed = 12f;
    public const int SprintFactor = 2;

    public const float HeadRadius = 1.7f;
    public const float PieceRadius = 1.6f;
    public const float MouthRadius = 6f;
    public const float SensorRadius = 14f;

    /// <summary>Scale of the head and body models (they are made about one unit across).</summary>
    public const float LookScale = 3f;

    /// <summary>Fruit roots are scaled 16; the model under them is scaled back to about two units.</summary>
    public const float FruitModelScale = 0.14f;
    public const float FruitRadius = 0.09f;

    public const float CameraHeight = 60f;
    public const int AiSpawnPoints = 40;
    public const int Obstacles = 14;
    public const int Pickups = 8;
    public const int HunterPercentage = 20;
}
