using SerpentArena.Headless;

namespace SerpentArena.Game.Tests;

/// <summary>A headless game in a fresh data directory, disposed (and its directory removed) after the test.</summary>
public class GameHostTest : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-game-" + Guid.NewGuid().ToString("N"));
    protected HeadlessHost host;

    protected GameHostTest(int seed = 1)
    {
        host = new HeadlessHost(dataDir, seed);
    }

    /// <summary>Closes the game and starts it again on the same data directory, as a relaunch would.</summary>
    protected void Relaunch(int seed = 1)
    {
        host.Dispose();
        host = new HeadlessHost(dataDir, seed);
    }

    public virtual void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
