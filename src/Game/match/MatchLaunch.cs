namespace SerpentArena.Game;

/// <summary>
/// A match opened straight from the command line: a world scene plays the selected career level, or an endless run
/// of that world, optionally started without waiting for the player. The menu sets the same values when the player
/// picks a level or a world.
/// </summary>
public static class MatchLaunch
{
    /// <summary>The target popup's play is pressed for the player as soon as the popup is up (benchmarks, demos).</summary>
    public static bool autoPlay;

    public static void Prepare(string scene, bool endless, bool play = false)
    {
        autoPlay = play;
        var world = ArenaWorld.Named(scene);
        MenuHandler.isEndless = endless && world is not null;
        if (world is not null) MenuHandler.worldIndex = world.Index;
        // The game as launched offers a new player the guided first match (the menu sends them into it); an endless
        // run opened from the command line is never that match.
        FirstMatchTutorial.available = !MenuHandler.isEndless;
    }
}
