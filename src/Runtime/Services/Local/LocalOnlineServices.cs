namespace SerpentArena.Runtime;

/// <summary>
/// Installs the local stand-ins for the online services — ad network, two analytics services and remote
/// configuration — on a new engine, after the runtime services. They write to and read from the data directory.
/// </summary>
public static class LocalOnlineServices
{
    public static void Install(Engine engine, HostOptions options)
    {
        var dataDir = engine.Services.Get<HostInfo>().DataDirectory;
        // Asked at each use, so going offline or online mid-run (or a swapped device service) is seen at once;
        // the device services already answer "offline" when the game was started with the offline option.
        bool IsOnline() => engine.Services.Get<IDeviceServices>().IsNetworkReachable;

        var ads = new LocalAdNetwork(engine, IsOnline);
        engine.Services.Register<IAdNetwork>(ads);
        engine.Services.Register(ads);
        engine.AddSystem(ads);
        var ui = UiSystem.Of(engine);
        ui.AddOverlay(ads.BannerOverlay);
        ui.AddOverlay(ads.Card);

        var analytics = new LocalAnalyticsService(dataDir);
        engine.Services.Register<IAnalyticsService>(analytics);
        engine.Services.Register(analytics);

        var gameEvents = new LocalGameEventAnalytics(dataDir);
        engine.Services.Register<IGameEventAnalytics>(gameEvents);
        engine.Services.Register(gameEvents);

        var remote = new LocalRemoteConfigService(dataDir, options.RemoteConfigPath, IsOnline);
        engine.Services.Register<IRemoteConfigService>(remote);
        engine.Services.Register(remote);
    }
}
