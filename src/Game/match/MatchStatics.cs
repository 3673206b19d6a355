namespace SerpentArena.Game;

/// <summary>The values that carry a match's set-up across scenes, back to those of a new run of the game.</summary>
public static class MatchStatics
{
    public static void Reset()
    {
        MenuHandler.isEndless = false;
        MenuHandler.worldIndex = 0;
        MenuHandler.isFromHome = false;
        FirstMatchTutorial.available = false;
    }
}
