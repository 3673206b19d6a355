using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Registers the game's scenes and services on a new engine; both hosts call it after the runtime services.</summary>
public static class GameInstaller
{
    /// <summary>The scene a plain launch opens: straight into a match until the menus exist.</summary>
    public static string FirstScene = SceneNames.Forest;

    public static void Install(Engine engine)
    {
        CoinDisplays.Clear();
        CoinStoreLinks.Clear();
        MenuLinks.Clear();
        BoosterSystem.matchBoosterPanel = null;
        // A purchase cut short by a crash is finished before anything reads the profile.
        Purchase.RecoverPending();
        AdsRuntime.ResetForNewRun();
        StaticVariables._sSceneToLoad = "Menu";
        GameScenes.RegisterAll(engine.Scenes);
    }
}
