namespace SerpentArena.Game;

/// <summary>
/// The four worlds, the one table of them: each world's name (also its scene's and its music's), its number
/// (the picture index of the pickers and the key suffix of its endless records), its look, its default fruit
/// and the career levels played in it. Level n (1 to 100) belongs to world (n - 1) mod 4.
/// </summary>
public sealed class ArenaWorld
{
    public const int CareerLevelCount = 100;

    public static readonly ArenaWorld Forest = new("Forest", 0, WorldLooks.Forest);
    public static readonly ArenaWorld Desert = new("Desert", 1, WorldLooks.Desert);
    public static readonly ArenaWorld Snow = new("Snow", 2, WorldLooks.Snow);
    public static readonly ArenaWorld Moon = new("Moon", 3, WorldLooks.Moon);

    /// <summary>In world order: Forest, Desert, Snow, Moon.</summary>
    public static readonly IReadOnlyList<ArenaWorld> All = new[] { Forest, Desert, Snow, Moon };

    private ArenaWorld(string name, int index, WorldLook look)
    {
        Name = name;
        Index = index;
        Look = look;
        LevelList = new List<int>(CareerLevelCount / 4);
        for (int n = index + 1; n <= CareerLevelCount; n += 4) LevelList.Add(n);
    }

    public string Name { get; }
    public int Index { get; }
    public WorldLook Look { get; }
    public E_FoodType Fruit => Look.DefaultFruit;

    /// <summary>The career levels of this world, ascending.</summary>
    public IReadOnlyList<int> Levels => LevelList;

    // The profile's level lists are these very lists, so there is one table to keep right.
    internal List<int> LevelList { get; }

    /// <summary>The world of a name (any letter case, spaces around ignored), or null for a name that is no world.</summary>
    public static ArenaWorld? Named(string? name)
    {
        var trimmed = name?.Trim();
        foreach (var w in All)
            if (string.Equals(w.Name, trimmed, StringComparison.OrdinalIgnoreCase)) return w;
        return null;
    }

    /// <summary>The world of a number 0 to 3, or null.</summary>
    public static ArenaWorld? At(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>The world a career level is played in, testing the worlds in order; null for a level in none.</summary>
    public static ArenaWorld? OfLevel(int level)
    {
        foreach (var w in All)
            if (w.LevelList.Contains(level)) return w;
        return null;
    }

    public override string ToString() => Name;
}
