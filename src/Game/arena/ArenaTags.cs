namespace SerpentArena.Game;

/// <summary>The tags the arena's contact rules compare.</summary>
public static class ArenaTags
{
    /// <summary>A body piece of a snake.</summary>
    public const string Snake = "Snake";

    /// <summary>The head of a snake (the volume that carries the head script).</summary>
    public const string SnakeHead = "SnakeHead";

    /// <summary>A small marker at the player's head that draws the AI's attention.</summary>
    public const string SnakeHeadMarker = "snakeHead";

    /// <summary>The arena's boundary walls.</summary>
    public const string EndPath = "EndPath";

    public const string Obstacle = "Obstacle";

    /// <summary>A fruit lying in the arena.</summary>
    public const string Food = "Food";

    /// <summary>The mouth volume of a snake that eats fruit and pickups.</summary>
    public const string FoodTrigger = "FoodTrigger";
}
