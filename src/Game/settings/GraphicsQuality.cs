using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The settings page's three graphics levels. The stored quality index is -1 low, 0 medium, 1 high; each has its
/// rendering quality level (1, 2, 3, the numbers players and logs see), the runtime level that renders it (the
/// runtime counts from 0, lowest first) and its button slot on the page.
/// </summary>
public static class GraphicsQuality
{
    public readonly record struct Level(int qualityIndex, string name, int renderingLevel, int runtimeLevel, int buttonSlot);

    public static readonly Level[] Levels =
    {
        new(-1, "Low", renderingLevel: 1, runtimeLevel: 0, buttonSlot: 0),
        new(0, "Medium", renderingLevel: 2, runtimeLevel: 1, buttonSlot: 1),
        new(1, "High", renderingLevel: 3, runtimeLevel: 2, buttonSlot: 2),
    };

    /// <summary>The level of a quality index; false for any index other than -1, 0 and 1.</summary>
    public static bool TryGet(int qualityIndex, out Level level)
    {
        foreach (var l in Levels)
        {
            if (l.qualityIndex != qualityIndex) continue;
            level = l;
            return true;
        }
        level = default;
        return false;
    }

    /// <summary>The first-run choice by the machine's memory in MB: at most <paramref name="low"/> is low, at least <paramref name="medium"/> is high.</summary>
    public static int ForMemory(int megabytes, int low, int medium) => megabytes <= low ? -1 : megabytes < medium ? 0 : 1;

    /// <summary>What the renderer does at a quality index's level.</summary>
    public static QualityPreset PresetOf(Level level) => QualitySettings.presets[level.runtimeLevel];
}
