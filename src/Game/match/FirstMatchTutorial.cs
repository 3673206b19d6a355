namespace SerpentArena.Game;

/// <summary>
/// Whether the next match is the first-match tutorial: the profile says it is not done yet, and the match was started
/// the way a new player starts it (<see cref="available"/>, set by the launch that opens the match). A match opened
/// any other way, as the tests' arenas are, is a normal one whatever the profile says.
/// </summary>
public static class FirstMatchTutorial
{
    public static bool available;

    public static bool IsPending => available && StaticVariables.ITutoStatus == 0;
}
