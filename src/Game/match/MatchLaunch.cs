namespace SerpentArena.Game;

/// <summary>
/// A match opened straight from the command line: a world scene plays the selected career level, or an endless run
/// of that world. The menu sets the same values when the player picks a level or a world.
/// </summary>
public static class MatchLaunch
{
    public static void Prepare(string scene, bool endless)
    {
        int world = Array.FindIndex(ArenaWorld.All, w => string.Equals(w.Name, scene, StringComparison.OrdinalIgnoreCase));
        MenuHandler.isEndless = endless && world >= 0;
        if (world >= 0) MenuHandler.worldIndex = world;
    }
}
