using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The one place a game is put together on a new engine, the same way by every host: the game's statics back to
/// a fresh process, the runtime's services (store, device, physics, visuals, audio), the host's painter, the local
/// online stand-ins (ads, analytics, remote configuration), then every scene of the game.
/// </summary>
public static class GameInstaller
{
    /// <summary>The scene a plain launch opens: the loading page, which brings in the menu.</summary>
    public const string FirstScene = SceneNames.Init;

    /// <summary>Installs everything; returns the data directory in use.</summary>
    public static string Install(Engine engine, HostOptions options, IPainter2D painter)
    {
        GameStatics.ResetAll();
        var dataDir = RuntimeServices.Install(engine, options);
        // A purchase cut short by a crash is finished before anything reads the profile.
        Purchase.RecoverPending();
        engine.Services.Register(painter);
        LocalOnlineServices.Install(engine, options);
        GameScenes.RegisterAll(engine.Scenes);
        return dataDir;
    }
}
