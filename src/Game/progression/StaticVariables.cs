using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The player's profile: one pass-through property per stored value (every read goes to the store, every
/// write reaches it at once), plus the world level tables and the name of the next scene to load.
/// </summary>
public static class StaticVariables
{
    public const string DefaultUnlockedSnakes = "100000000000000000000000000000";
    public const int SnakeCount = 30;

    public static int MagnetCount { get => Prefs.GetInt("MagnetMode", 3); set => Prefs.SetInt("MagnetMode", value); }
    public static int GhostCount { get => Prefs.GetInt("GhostMode", 2); set => Prefs.SetInt("GhostMode", value); }
    public static int LifeCount { get => Prefs.GetInt("LifeMode", 2); set => Prefs.SetInt("LifeMode", value); }

    public static int CanRemoveMagnet { get => Prefs.GetInt("CanRemoveMagnet", 0); set => Prefs.SetInt("CanRemoveMagnet", value); }
    public static int CanRemoveGhost { get => Prefs.GetInt("CanRemoveGhost", 0); set => Prefs.SetInt("CanRemoveGhost", value); }
    public static int CanRemoveLife { get => Prefs.GetInt("CanRemoveLife", 0); set => Prefs.SetInt("CanRemoveLife", value); }

    public static int ISoundStatus { get => Prefs.GetInt("SoundStatus", 1); set => Prefs.SetInt("SoundStatus", value); }
    public static int IMusicStatus { get => Prefs.GetInt("MusicStatus", 1); set => Prefs.SetInt("MusicStatus", value); }
    public static int IVibrateStatus { get => Prefs.GetInt("VibrateStatus", 1); set => Prefs.SetInt("VibrateStatus", value); }

    /// <summary>1 puts the boost control on the right-hand side; any other value on the left.</summary>
    public static int Controller { get => Prefs.GetInt("Controller", 0); set => Prefs.SetInt("Controller", value); }

    public static string SPlayerName { get => Prefs.GetString("PlayerName", "You"); set => Prefs.SetString("PlayerName", value); }

    public static int ISelectedLevel
    {
        get => Prefs.GetInt("SelectedLevel", 1);
        set
        {
            Prefs.SetInt("SelectedLevel", value);
            Log.Write("Selected Level " + value);
        }
    }

    public static int IUnlockedLevels { get => Prefs.GetInt("UnlockedLevels", 1); set => Prefs.SetInt("UnlockedLevels", value); }
    public static int ITutoStatus { get => Prefs.GetInt("TutoStatus", 0); set => Prefs.SetInt("TutoStatus", value); }
    public static int ISelectedSnake { get => Prefs.GetInt("SelectedSnake", 0); set => Prefs.SetInt("SelectedSnake", value); }

    public static string SUnlockedSnakes
    {
        get => Prefs.GetString("UnlockedSnakes", DefaultUnlockedSnakes);
        set => Prefs.SetString("UnlockedSnakes", value);
    }

    public static int LevelCurrentScore { get => Prefs.GetInt("LevelCurrentScore", 0); set => Prefs.SetInt("LevelCurrentScore", value); }
    public static int LevelBestScore { get => Prefs.GetInt("LevelBestScore", 0); set => Prefs.SetInt("LevelBestScore", value); }
    public static int EndlessCurrentScore { get => Prefs.GetInt("EndlessCurrentScore", 0); set => Prefs.SetInt("EndlessCurrentScore", value); }
    public static int EndlessBestScore { get => Prefs.GetInt("EndlessBestScore", 0); set => Prefs.SetInt("EndlessBestScore", value); }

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
