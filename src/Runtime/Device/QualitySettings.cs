namespace SerpentArena.Runtime;

/// <summary>Rendering quality levels; the host reads the level to choose anti-aliasing, shadows and detail.</summary>
public static class QualitySettings
{
    private static int level = 2;

    public static string[] names { get; } = { "Low", "Medium", "High" };

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        level = GameMath.Clamp(index, 0, names.Length - 1);
}
