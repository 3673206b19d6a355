namespace SerpentArena.Game;

/// <summary>
/// How the current match was set up, and the pages and boosters it hands over to. The menu, the level loader,
/// the booster panel and the end-of-match pages fill these in as they come into the game; until then a world scene
/// plays a plain career match of its own fruit, with no targets, no boosters and the restart overlay as its end.
/// </summary>
public static class MatchSetup
{
    /// <summary>An endless run (true) or a career level (false).</summary>
    public static bool isEndless;

    /// <summary>The world being played: 0 Forest, 1 Desert, 2 Snow, 3 Moon.</summary>
    public static int worldIndex;

    /// <summary>The fruit every food item of the match shows.</summary>
    public static E_FoodType foodType = E_FoodType.Apple;

    /// <summary>The level's targets, as the revive gate reads them.</summary>
    public static bool isSurvive, isCollectFood, isKillSnakes;

    /// <summary>True once a first-match tutorial is part of the game; until then no match is played as the tutorial.</summary>
    public static bool tutorialAvailable;

    /// <summary>The extra-life booster of the match, when the booster panel is in the scene.</summary>
    public static IMatchBoosters? boosters;

    /// <summary>The pages that follow the player's death.</summary>
    public static IMatchPages? pages;

    /// <summary>The first-match tutorial is still to be played (and the game has one).</summary>
    public static bool IsTutorialPending => tutorialAvailable && StaticVariables.ITutoStatus == 0;

    public static void OpenRevivePage() => pages?.OpenRevive();

    public static void OpenResultPage() => pages?.OpenResult();
}
