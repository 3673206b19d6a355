using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SerpentArena.Game;

/// <summary>
/// Reads the level catalogue shipped inside the game (data/levels.json) and checks it before anything plays it:
/// every selectable level present, one to three targets each, no kind twice, counts of at least 1, and a first
/// level with a fruit target for the tutorial. A catalogue that breaks a rule is refused with the level and the rule.
/// </summary>
public static class LevelCatalogue
{
    public const int LevelCount = StaticVariables.CareerLevelCount;
    private const string ResourceName = "SerpentArena.Game.data.levels.json";

    internal static LevelList? shipped;
    internal static string? shippedError;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The shipped catalogue, read and checked once per run; null with <paramref name="error"/> set when refused.</summary>
    public static LevelList? Shipped(out string? error)
    {
        if (shipped is null && shippedError is null)
        {
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
            if (stream is null) shippedError = "the level catalogue is missing from the game";
            else
            {
                using var reader = new StreamReader(stream);
                shipped = Parse(reader.ReadToEnd(), out shippedError);
            }
        }
        error = shippedError;
        return shipped;
    }

    /// <summary>Reads a catalogue from its text; null and a message naming the level and the rule when it is refused.</summary>
    public static LevelList? Parse(string json, out string? error)
    {
        LevelList? list;
        try
        {
            list = JsonSerializer.Deserialize<LevelList>(json, Json);
        }
        catch (JsonException e)
        {
            error = "the level catalogue cannot be read: " + e.Message;
            return null;
        }
        if (list is null)
        {
            error = "the level catalogue is empty";
            return null;
        }
        error = Check(list);
        return error is null ? list : null;
    }

    /// <summary>The first broken rule, or null when the catalogue can be played.</summary>
    public static string? Check(LevelList list)
    {
        var levels = list.levelDataList;
        if (levels is null || levels.Count != LevelCount)
            return $"the level catalogue must hold exactly {LevelCount} levels, not {levels?.Count ?? 0}";
        for (int i = 0; i < levels.Count; i++)
        {
            var problem = CheckLevel(levels[i]);
            if (problem is not null) return $"level {i + 1}: {problem}";
        }
        if (!HasTarget(levels[0], E_LevelTargetType.CollectFruits))
            return "level 1: the tutorial level needs a CollectFruits target";
        return null;
    }

    private static string? CheckLevel(LevelData? level)
    {
        if (level is null) return "the entry is empty";
        if (!Enum.IsDefined(level.m_FoodType)) return $"fruit kind {(int)level.m_FoodType} does not exist";
        var targets = level.objective;
        if (targets is null || targets.Length == 0) return "a level needs at least one target";
        if (targets.Length > 3) return $"a level has at most three targets, not {targets.Length}";
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is null) return $"target {i + 1} is empty";
            if (!Enum.IsDefined(t.m_LevelTargetType)) return $"target kind {(int)t.m_LevelTargetType} does not exist";
            if (t.Target < 1) return $"the {t.m_LevelTargetType} target must be at least 1, not {t.Target}";
            for (int j = 0; j < i; j++)
                if (targets[j].m_LevelTargetType == t.m_LevelTargetType)
                    return $"two {t.m_LevelTargetType} targets (a kind may appear once)";
        }
        return null;
    }

    public static bool HasTarget(LevelData level, E_LevelTargetType type)
    {
        foreach (var t in level.objective)
            if (t.m_LevelTargetType == type) return true;
        return false;
    }

    /// <summary>A selected level brought into 1–100; <paramref name="moved"/> tells whether it had to be.</summary>
    public static int Playable(int selected, out bool moved)
    {
        int level = Math.Clamp(selected, 1, LevelCount);
        moved = level != selected;
        return level;
    }
}
