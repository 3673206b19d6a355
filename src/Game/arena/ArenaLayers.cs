using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The physics layers of a match and which of them meet. Every snake owns a layer whose volumes ignore each
/// other (its own head never touches its own body); eaters only meet fruit; walls only meet heads and fruit.
/// </summary>
public static class ArenaLayers
{
    public const int FoodEater = 3;
    public const int Interface = 5;
    public const int Food = 6;
    public const int Arena = 7;

    /// <summary>The player's snake ("snake1").</summary>
    public const int Player = 8;

    /// <summary>First of the layers handed out to AI snakes; they run to 31.</summary>
    public const int FirstAiLayer = 9;

    public const string PlayerLayerName = "snake1";

    /// <summary>Names the layers and sets the contact matrix of the running engine's physics.</summary>
    public static void Configure()
    {
        LayerMask.SetLayerName(FoodEater, "FoodEater");
        LayerMask.SetLayerName(Food, "Food");
        LayerMask.SetLayerName(Arena, "Arena");
        LayerMask.SetLayerName(Player, PlayerLayerName);
        for (int l = FirstAiLayer; l < 32; l++) LayerMask.SetLayerName(l, "snake" + (l - FirstAiLayer + 2));

        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                Physics.IgnoreLayerCollision(a, b, !Meets(a, b));
    }

    private static bool IsSnakeLayer(int l) => l is 0 or 1 or 2 || l >= Player;

    private static bool Meets(int a, int b)
    {
        if (a == FoodEater || b == FoodEater) return (a == FoodEater ? b : a) == Food;
        if (a == Food && b == Food) return false;
        if (a == Arena && b == Arena) return false;
        if (a == Interface || b == Interface)
        {
            int other = a == Interface ? b : a;
            return IsSnakeLayer(other);
        }
        // A snake's own volumes never meet; the shared spare layers (0, 1, 2) may hold several snakes.
        if (a == b && a >= Player) return false;
        return true;
    }
}
