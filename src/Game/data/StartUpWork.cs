namespace SerpentArena.Game;

/// <summary>
/// The heavy start-up work of a launch — synthesizing the sounds and the first scene's music, painting the snake
/// skins — begun on worker threads at process start, so it runs while the host opens its window and sets the game
/// up instead of after. Whatever is not finished when the scene asks for it is waited for (or made) then; the
/// results are the same either way, and none of it makes scene objects.
/// </summary>
public static class StartUpWork
{
    public static void BeginInBackground(string firstScene)
    {
        var world = ArenaWorld.Named(firstScene)?.Name ?? "Menu";
        _ = Task.Run(() => GameSounds.Prepare(world));
        _ = Task.Run(() => SnakeSkins.Prepare());
    }
}
