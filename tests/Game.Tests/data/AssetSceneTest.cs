/*
 * Starts an engine with in-memory storage and an empty scene for each test, and shuts it down
 * again in Dispose.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

/// <summary>A bare engine with an empty scene loaded, for building the game's visuals; disposed after each test.</summary>
public abstract class AssetSceneTest : IDisposable
{
    /// <summary>
    /// A fresh name per instance keeps tests that run side by side apart.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-assets-" + Guid.NewGuid().ToString("N"));
    protected readonly Engine engine;

    protected AssetSceneTest()
    {
        engine = new Engine(7);
        try
        {
            RuntimeServices.Install(engine, new HostOptions { InMemoryStore = true, DataDirectory = dataDir });
            engine.Scenes.Register("AssetTest", _ => { });
            engine.Scenes.LoadNow("AssetTest");
        }
        catch
        {
            // The test runner cannot dispose an object whose constructor threw, so the engine is
            // released here.
            engine.Dispose();
            throw;
        }
    }

    protected RenderRegistry Registry => RenderRegistry.Of(engine);

    protected static GameObject NewParent(string name = "parent") => new(name);

    public void Dispose()
    {
        engine.Dispose();
        // A directory that was never created also raises an IOException.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
