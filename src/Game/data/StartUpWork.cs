namespace SerpentArena.Game;

/// <summary>
/// The heavy start-up work of a launch — synthesizing the sounds and the first scene's music, painting the snake
/// skins — begun on worker threads at process start, so it runs while the host opens its window and sets the game
/// up instead of after (or, when the launch opens on the loading page, once that page's first frame is drawn). Whatever is not finished when the scene asks for it is waited for (or made) then; the
/// results are the same either way, and none of it makes scene objects.
/// </summary>
public static class StartUpWork
{
    /// <summary>
    /// Whether the work waits for the first frame: the loading page needs only one snake's picture (made when it is
    /// asked for) and shows for a while before it brings in the menu, so the work is begun behind its first frame
    /// instead of competing with it for the cores.
    /// </summary>
    public static bool WaitsForFirstFrame(string firstScene) => string.Equals(firstScene, GameInstaller.FirstScene, StringComparison.Ordinal);

    public static void BeginInBackground(string firstScene)
    {
        var world = ArenaWorld.Named(firstScene)?.Name ?? "Menu";
        _ = Task.Run(() => GameSounds.Prepare(world));
        _ = Task.Run(() => SnakeSkins.Prepare());
    }
}
