using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The player's profile: one pass-through property per stored value (every read goes to the store, every
/// write reaches it at once), plus the world level tables and the name of the next scene to load. A read brings
/// the stored value into its valid range (see <see cref="ProfileValues"/>); a write stores what it is given.
/// </summary>
public static class StaticVariables
{
    public const string DefaultUnlockedSnakes = "100000000000000000000000000000";
    public const int SnakeCount = 30;
    public const string DefaultPlayerName = "You";

    /// <summary>The longest name the arena label and the leaderboard show; a longer stored name is cut on reading.</summary>
    public const int MaxPlayerNameLength = 24;

    /// <summary>Writes several profile values as one: after a crash, either all of them are saved or none.</summary>
    public static void WriteTogether(Action writes) => Prefs.Atomic(writes);

    public static int MagnetCount { get => Count("MagnetMode", 3); set => Prefs.SetInt("MagnetMode", value); }
    public static int GhostCount { get => Count("GhostMode", 2); set => Prefs.SetInt("GhostMode", value); }
    public static int LifeCount { get => Count("LifeMode", 2); set => Prefs.SetInt("LifeMode", value); }

    public static int CanRemoveMagnet { get => Flag("CanRemoveMagnet", 0); set => Prefs.SetInt("CanRemoveMagnet", value); }
    public static int CanRemoveGhost { get => Flag("CanRemoveGhost", 0); set => Prefs.SetInt("CanRemoveGhost", value); }
    public static int CanRemoveLife { get => Flag("CanRemoveLife", 0); set => Prefs.SetInt("CanRemoveLife", value); }

    public static int ISoundStatus { get => Flag("SoundStatus", 1); set => Prefs.SetInt("SoundStatus", value); }
    public static int IMusicStatus { get => Flag("MusicStatus", 1); set => Prefs.SetInt("MusicStatus", value); }
    public static int IVibrateStatus { get => Flag("VibrateStatus", 1); set => Prefs.SetInt("VibrateStatus", value); }

    /// <summary>1 puts the boost control on the right-hand side; any other value on the left.</summary>
    public static int Controller { get => Flag("Controller", 0); set => Prefs.SetInt("Controller", value); }

    public static string SPlayerName { get => ProfileValues.Name(Prefs.Peek("PlayerName"), DefaultPlayerName, MaxPlayerNameLength); set => Prefs.SetString("PlayerName", value); }

    public static int ISelectedLevel
    {
        get => ProfileValues.Int(Prefs.Peek("SelectedLevel"), 1, 1, CareerLevelCount);
        set
        {
            Prefs.SetInt("SelectedLevel", value);
            Log.Write("Selected Level " + value);
        }
    }

    public static int IUnlockedLevels { get => ProfileValues.Int(Prefs.Peek("UnlockedLevels"), 1, 1, CareerLevelCount); set => Prefs.SetInt("UnlockedLevels", value); }
    public static int ITutoStatus { get => Flag("TutoStatus", 0); set => Prefs.SetInt("TutoStatus", value); }
    public static int ISelectedSnake { get => ProfileValues.Int(Prefs.Peek("SelectedSnake"), 0, 0, SnakeCount - 1); set => Prefs.SetInt("SelectedSnake", value); }

    public static string SUnlockedSnakes
    {
        get => ProfileValues.SnakeFlags(Prefs.Peek("UnlockedSnakes"), DefaultUnlockedSnakes, SnakeCount);
        set => Prefs.SetString("UnlockedSnakes", value);
    }

    public static int LevelCurrentScore { get => Count("LevelCurrentScore", 0); set => Prefs.SetInt("LevelCurrentScore", value); }
    public static int LevelBestScore { get => Count("LevelBestScore", 0); set => Prefs.SetInt("LevelBestScore", value); }
    public static int EndlessCurrentScore { get => Count("EndlessCurrentScore", 0); set => Prefs.SetInt("EndlessCurrentScore", value); }
    public static int EndlessBestScore { get => Count("EndlessBestScore", 0); set => Prefs.SetInt("EndlessBestScore", value); }

    private static int Count(string key, int defaultValue) => ProfileValues.Count(Prefs.Peek(key), defaultValue);

    private static int Flag(string key, int defaultValue) => ProfileValues.Flag(Prefs.Peek(key), defaultValue);

    // ----- process-memory tables -----

    public static readonly List<int> _iGreeneryLevels = ArenaWorld.Forest.LevelList;
    public static readonly List<int> _iDesertLevels = ArenaWorld.Desert.LevelList;
    public static readonly List<int> _iSnowLevels = ArenaWorld.Snow.LevelList;
    public static readonly List<int> _iMoonLevels = ArenaWorld.Moon.LevelList;

    /// <summary>The scene the next scene load goes to.</summary>
    public static string _sSceneToLoad = SceneNames.Menu;

    public const int CareerLevelCount = ArenaWorld.CareerLevelCount;

    /// <summary>Points <see cref="_sSceneToLoad"/> at the world scene of a career level; a level in no world leaves it as it was.</summary>
    public static void SetSceneForLevel(int level)
    {
        if (ArenaWorld.OfLevel(level) is { } world) _sSceneToLoad = world.Name;
    }
}
