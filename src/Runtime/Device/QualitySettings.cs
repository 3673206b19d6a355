namespace SerpentArena.Runtime;

/// <summary>
/// Rendering quality levels, 0 lowest; the host reads <see cref="current"/> each frame to choose the particle
/// budget, haze, shading, stand-in distance, anti-aliasing and label distance. An engine starts at the highest.
/// </summary>
public static class QualitySettings
{
    /// <summary>
    /// The levels, lowest first. Each step up draws more, farther and smoother. No level asks for multisampling:
    /// the window is opened before the saved level is known, and on software drawing it halves the frame rate.
    /// </summary>
    public static QualityPreset[] presets { get; } =
    {
        new("Low", particleBudget: 400, fog: false, perPixelLighting: false, standInBelowPixels: 48f, antiAliasingSamples: 0, labelDistance: 45f),
        new("Medium", particleBudget: 1500, fog: true, perPixelLighting: false, standInBelowPixels: 32f, antiAliasingSamples: 0, labelDistance: 90f),
        new("High", particleBudget: 3000, fog: true, perPixelLighting: true, standInBelowPixels: 24f, antiAliasingSamples: 0, labelDistance: 90f),
    };

    public const int DefaultLevel = 2;

    private static int level = DefaultLevel;

    public static string[] names { get; } = Array.ConvertAll(presets, p => p.name);

    public static int GetQualityLevel() => level;

    /// <summary>The preset of the level in force.</summary>
    public static QualityPreset current => presets[level];

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        level = GameMath.Clamp(index, 0, presets.Length - 1);

    /// <summary>Back to the level an engine starts with.</summary>
    public static void ResetToDefault() => level = DefaultLevel;
}
