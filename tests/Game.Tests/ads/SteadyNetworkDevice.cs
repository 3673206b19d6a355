using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

/// <summary>Device services whose network is up unless a test switches it off, whatever the machine running the tests has.</summary>
public sealed class SteadyNetworkDevice(Engine engine, bool offline) : LocalDeviceServices(engine, offline)
{
    public override bool IsNetworkReachable => !ForceOffline;

    /// <summary>Puts this device in place of the one the runtime installed.</summary>
    public static void Install(Engine engine, bool offline)
    {
        var device = new SteadyNetworkDevice(engine, offline) { LaunchBrowser = false };
        engine.Services.Register<IDeviceServices>(device);
        engine.Services.Register<LocalDeviceServices>(device);
    }
}
