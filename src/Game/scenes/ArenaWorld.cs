namespace SerpentArena.Game;

/// <summary>One world scene: its name (also the name of its look and music), its number and the fruit it plays with.</summary>
public sealed record ArenaWorld(string Name, int Index, E_FoodType Fruit)
{
    public static readonly ArenaWorld Forest = new("Forest", 0, E_FoodType.Apple);
    public static readonly ArenaWorld Desert = new("Desert", 1, E_FoodType.Banana);
    public static readonly ArenaWorld Snow = new("Snow", 2, E_FoodType.Cherry);
    public static readonly ArenaWorld Moon = new("Moon", 3, E_FoodType.Strawberry);

    public static readonly ArenaWorld[] All = { Forest, Desert, Snow, Moon };

    public WorldLook Look => WorldLooks.Get(Name);
}
