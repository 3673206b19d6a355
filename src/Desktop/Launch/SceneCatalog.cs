using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The scenes --scene can open. The game's own scenes are the ones offered to players; the ads showcase, the
/// renderer check and the crowd open by name for those who know them, but are not listed. Names match in any case.
/// </summary>
public sealed class SceneCatalog
{
    private readonly string[] all;

    public SceneCatalog(IReadOnlyList<string> playable, IReadOnlyList<string> hidden)
    {
        Playable = [.. playable];
        all = [.. playable, .. hidden];
    }

    public IReadOnlyList<string> Playable { get; }

    /// <summary>The scenes the game registers, read from a throwaway engine (call it while no other engine runs).</summary>
    public static SceneCatalog OfTheGame()
    {
        using var engine = new Engine();
        GameScenes.RegisterAll(engine.Scenes);
        DesktopCheckScene.Register(engine.Scenes);
        CrowdScene.Register(engine.Scenes);
        var names = Names(engine.Scenes, 0);
        var playable = Array.FindAll(names, n => !GameScenes.IsInternal(n) && n != DesktopCheckScene.Name && n != CrowdScene.Name);
        var hidden = Array.FindAll(names, n => GameScenes.IsInternal(n) || n == DesktopCheckScene.Name || n == CrowdScene.Name);
        return new SceneCatalog(playable, hidden);
    }

    /// <summary>The registered spelling of <paramref name="name"/>, or null when there is no such scene.</summary>
    public string? Resolve(string name)
    {
        foreach (var scene in all)
            if (string.Equals(scene, name, StringComparison.Ordinal)) return scene;
        foreach (var scene in all)
            if (string.Equals(scene, name, StringComparison.OrdinalIgnoreCase)) return scene;
        return null;
    }

    public string UnknownSceneMessage(string name) =>
        $"There is no scene called \"{name}\". Scenes: {string.Join(", ", Playable)}.";

    private static string[] Names(SceneRegistry scenes, int from)
    {
        var names = new string[scenes.SceneCount - from];
        for (int i = 0; i < names.Length; i++) names[i] = scenes.NameAt(from + i);
        return names;
    }
}
