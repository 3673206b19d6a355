/*
 * Copies the chosen level's targets into flags and counts, and passes the fruit icon and the
 * survive time on to GameManagerZoviror. Awake publishes the instance, then Start takes either the
 * endless or the career path. A refused catalogue ends the career path early with the refusal text
 * set, which the match controller's Start reads to stop its own setup.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Turns the selected career level (or an endless run) into the match's settings: the fruit, the targets and their
/// counts. Runs its start step before the match controller's, which shows the targets it has set.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? Instance;

    public LevelData scr_Level = new();
    public LevelList? levelData;
    public bool isCollectFood;
    public int collectFoodCount;
    public bool isSurvive;
    public int surviveTime;
    public bool isKillSnake;
    public int killSnakeCount;
    public int objectiveCount;
    public E_FoodType foodType;
    public Text? levelText;
    public Text? targetLevelText;

    /// <summary>The career level being played (1–100), or 0 in an endless run.</summary>
    [DoNotCopy] public int levelNumber;

    /// <summary>Why the level cannot be played (a refused catalogue), or null.</summary>
    [DoNotCopy] public string? refusal;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer instance that has replaced
        // it stays registered.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (MenuHandler.isEndless) LoadEndless();
        else LoadCareer();
    }

    /// <summary>
    /// Leaves levelNumber at 0 and sets no target flag; the match controller counts endless time by
    /// its own branch.
    /// </summary>
    private void LoadEndless()
    {
        foodType = (E_FoodType)GameRandom.Range(0, 5);
        GameManagerZoviror.instance?.SetFoodIcon((int)foodType);
        FoodManager.instance?.SpawnlAllFood();
        if (levelText is not null) levelText.gameObject.SetActive(false);
        if (targetLevelText is not null) targetLevelText.text = string.Empty;
    }

    private void LoadCareer()
    {
        string? error = null;
        // A catalogue that is already assigned is kept; the shipped one is read only when there is
        // none. If that read fails, its error survives to become the refusal, because the check
        // below runs only on a catalogue that exists.
        levelData ??= LevelCatalogue.Shipped(out error);
        if (levelData is not null) error = LevelCatalogue.Check(levelData);
        if (levelData is null || error is not null)
        {
            refusal = error ?? "no level catalogue";
            Log.Write("Level catalogue refused: " + refusal);
            return;
        }
        // A selection of 0 plays level 1 and one of 140 plays level 100; the stored selection
        // itself is not changed.
        int level = LevelCatalogue.Playable(StaticVariables.ISelectedLevel, out bool moved);
        if (moved) Log.Write("Selected level " + StaticVariables.ISelectedLevel + " is outside 1-" + LevelCatalogue.LevelCount + ": playing level " + level);
        levelNumber = level;
        scr_Level = levelData.levelDataList[level - 1];
        if (!FirstMatchTutorial.IsPending) FoodManager.instance?.SpawnlAllFood();
        foodType = scr_Level.m_FoodType;
        objectiveCount = scr_Level.objective.Length;
        var gm = GameManagerZoviror.instance;
        // The check above allows each kind once per level, so no case overwrites an earlier
        // target.
        foreach (var objective in scr_Level.objective)
        {
            switch (objective.m_LevelTargetType)
            {
                case E_LevelTargetType.KillSnakes:
                    isKillSnake = true;
                    killSnakeCount = objective.Target;
                    break;
                case E_LevelTargetType.CollectFruits:
                    isCollectFood = true;
                    collectFoodCount = objective.Target;
                    break;
                case E_LevelTargetType.Survive:
                    isSurvive = true;
                    surviveTime = objective.Target;
                    if (gm != null)
                    {
                        gm.surviveTime = objective.Target;
                        // This does not start the clock by itself: the controller's Update also
                        // waits for isStartGamePlay and a living snake.
                        gm._bStartTimer = true;
                    }
                    break;
            }
        }
        gm?.SetFoodIcon((int)foodType);
        if (levelText is not null) levelText.text = "LVL - " + level;
        if (targetLevelText is not null) targetLevelText.text = "Level " + level;
    }
}
