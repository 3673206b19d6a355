namespace SerpentArena.Game;

/// <summary>The level catalogue: entry i is career level i + 1.</summary>
public sealed class LevelList
{
    public List<LevelData> levelDataList = new();
}
