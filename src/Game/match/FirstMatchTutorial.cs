namespace SerpentArena.Game;

/// <summary>
/// Whether the next match is the first-match tutorial: the profile says it is not done yet, and the game was launched
/// the way a player launches it (<see cref="available"/>, set by <see cref="MatchLaunch.Prepare"/>). A game put
/// together any other way, as the tests' arenas are unless they ask for it, plays normal matches whatever the
/// profile says.
/// </summary>
public static class FirstMatchTutorial
{
    public static bool available;

    public static bool IsPending => available && StaticVariables.ITutoStatus == 0;
}
