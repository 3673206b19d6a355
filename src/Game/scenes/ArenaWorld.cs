using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>What makes one world scene its own: its name and number, its fruit, and its look.</summary>
public sealed record ArenaWorld(
    string Name,
    int Index,
    E_FoodType Fruit,
    Color GroundA,
    Color GroundB,
    Color Wall,
    Color ObstacleColor,
    PrimitiveShape ObstacleShape,
    Color SkyTop,
    Color SkyHorizon,
    Color Ambient,
    Color Sun)
{
    public static readonly ArenaWorld Forest = new("Forest", 0, E_FoodType.Apple,
        new Color(0.36f, 0.62f, 0.30f), new Color(0.31f, 0.56f, 0.26f), new Color(0.45f, 0.30f, 0.18f),
        new Color(0.20f, 0.45f, 0.20f), PrimitiveShape.Cone,
        new Color(0.35f, 0.6f, 0.95f), new Color(0.78f, 0.9f, 1f), new Color(0.48f, 0.5f, 0.48f), new Color(1f, 0.96f, 0.88f));

    public static readonly ArenaWorld Desert = new("Desert", 1, E_FoodType.Banana,
        new Color(0.90f, 0.76f, 0.50f), new Color(0.86f, 0.71f, 0.45f), new Color(0.66f, 0.45f, 0.26f),
        new Color(0.35f, 0.6f, 0.3f), PrimitiveShape.Capsule,
        new Color(0.45f, 0.65f, 0.95f), new Color(1f, 0.9f, 0.72f), new Color(0.55f, 0.5f, 0.45f), new Color(1f, 0.92f, 0.78f));

    public static readonly ArenaWorld Snow = new("Snow", 2, E_FoodType.Cherry,
        new Color(0.92f, 0.95f, 0.99f), new Color(0.86f, 0.90f, 0.97f), new Color(0.55f, 0.68f, 0.82f),
        new Color(0.62f, 0.80f, 0.95f), PrimitiveShape.Cube,
        new Color(0.55f, 0.7f, 0.9f), new Color(0.9f, 0.94f, 1f), new Color(0.55f, 0.58f, 0.65f), new Color(0.95f, 0.97f, 1f));

    public static readonly ArenaWorld Moon = new("Moon", 3, E_FoodType.Strawberry,
        new Color(0.45f, 0.45f, 0.5f), new Color(0.40f, 0.40f, 0.45f), new Color(0.3f, 0.3f, 0.38f),
        new Color(0.55f, 0.55f, 0.6f), PrimitiveShape.Sphere,
        new Color(0.02f, 0.02f, 0.08f), new Color(0.12f, 0.1f, 0.22f), new Color(0.35f, 0.35f, 0.45f), new Color(0.9f, 0.92f, 1f));

    public static readonly ArenaWorld[] All = { Forest, Desert, Snow, Moon };
}
