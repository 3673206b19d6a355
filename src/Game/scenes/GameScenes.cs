using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Every scene of the game, registered in build order: the loading scene, the menu, the demo arena, the page gallery, the four worlds, the ads showcase.</summary>
public static class GameScenes
{
    /// <summary>Scenes that exist for checking the game, not for playing it: they open by name but are not offered.</summary>
    public static bool IsInternal(string name) =>
        string.Equals(name, AdsDemoScene.Name, StringComparison.OrdinalIgnoreCase) ||
        string.Equals(name, AdsDemoScene.RewardedName, StringComparison.OrdinalIgnoreCase) ||
        name.StartsWith(PagesScene.Prefix, StringComparison.OrdinalIgnoreCase) ||
        name.StartsWith(MenuAtPage.Prefix, StringComparison.OrdinalIgnoreCase);

    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Init, InitScene.Build);
        scenes.Register(SceneNames.Menu, MenuScene.Build);
        scenes.Register(SceneNames.Demo, DemoScene.Build);
        PagesScene.Register(scenes);
        foreach (var world in ArenaWorld.All)
        {
            var w = world;
            scenes.Register(w.Name, scene => ArenaScene.Build(w, scene));
        }
        AdsDemoScene.Register(scenes);
        MenuAtPage.Register(scenes);
    }
}
