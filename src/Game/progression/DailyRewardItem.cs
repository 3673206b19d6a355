using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>One day of the daily reward cycle.</summary>
public sealed class DailyRewardItem
{
    public ItemType itemType;

    /// <summary>How many coins or boosters; not used for a snake.</summary>
    public int count;

    /// <summary>For a snake: its ID in the gallery.</summary>
    public int index;

    /// <summary>Shown when the reward is revealed.</summary>
    public Texture2D? icon;
}
