using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Every scene of the game, registered in build order.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Demo, DemoScene.Build);
    }
}
