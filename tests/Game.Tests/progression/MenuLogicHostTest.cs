using SerpentArena.Game.Tests.ads;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

/// <summary>
/// A headless game on a fresh data directory with a hand-set clock, a network the test switches, and the scenes a
/// test class registers; relaunching keeps the data directory, as closing and starting the game again would.
/// </summary>
public abstract class MenuLogicHostTest : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-menulogic-" + Guid.NewGuid().ToString("N"));
    protected readonly TestClock clock = new();
    protected HeadlessHost host;

    protected MenuLogicHostTest() => host = Launch();

    private HeadlessHost Launch()
    {
        var h = new HeadlessHost(dataDir, 1);
        SteadyNetworkDevice.Install(h.Engine, offline: false);
        h.Engine.Services.Register<IGameClock>(clock);
        Register(h.Engine.Scenes);
        return h;
    }

    /// <summary>The scenes the tests of a class open.</summary>
    protected abstract void Register(SceneRegistry scenes);

    protected void Relaunch()
    {
        host.Dispose();
        host = Launch();
    }

    protected bool Online
    {
        get => !host.Device.ForceOffline;
        set => host.Device.ForceOffline = !value;
    }

    protected static GameObject Shown(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    protected static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    protected List<string> Toasts => ToastBoard.Of(host.Engine).History;

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
