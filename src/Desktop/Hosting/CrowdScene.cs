using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// A Forest match with ten times the snakes and the fruit on ten times the area, opened by name ("Crowd", not
/// offered to players) to see that the window keeps its frame rate with a crowd far beyond the game's own.
/// </summary>
public static class CrowdScene
{
    public const string Name = "Crowd";
    public const int Scale = 10;

    public static void Register(SceneRegistry scenes)
    {
        if (scenes.IndexOf(Name) < 0) scenes.Register(Name, scene => ArenaScene.Build(ArenaWorld.Forest, scene, ArenaSceneOptions.Default.Crowded(Scale)));
    }

    /// <summary>Readies the match as the Forest's would be (the crowd is not one of the worlds the match flow knows by name).</summary>
    public static void Prepare(bool endless, bool play)
    {
        MatchLaunch.Prepare(ArenaWorld.Forest.Name, endless, play);
    }
}
