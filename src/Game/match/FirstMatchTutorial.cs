namespace SerpentArena.Game;

/// <summary>
/// Whether the next match is the first-match tutorial. The tutorial steps are not in the game yet, so until they
/// are (<see cref="available"/>) every match is a normal one, whatever the profile's tutorial status says.
/// </summary>
public static class FirstMatchTutorial
{
    public static bool available;

    public static bool IsPending => available && StaticVariables.ITutoStatus == 0;
}
