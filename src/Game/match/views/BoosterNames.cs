namespace SerpentArena.Game;

/// <summary>The boosters' names as the interface shows them, by booster index.</summary>
internal static class BoosterNames
{
    private static readonly string[] Names = { "Magnet", "Ghost", "Extra Life" };

    public static string Of(int index) => index >= 0 && index < Names.Length ? Names[index] : "Booster";
}
