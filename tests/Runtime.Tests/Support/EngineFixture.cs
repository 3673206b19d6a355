/*
 * Gives derived tests an engine with its services installed and a scene already loaded, and lets
 * them advance it by a chosen number of frames of equal length.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests;

/// <summary>A fresh engine with an in-memory store and one empty scene, disposed after the test.</summary>
public class EngineTest : IDisposable
{
    protected readonly Engine engine;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-rt-" + Guid.NewGuid().ToString("N"));

    protected EngineTest()
    {
        engine = new Engine(seed: 7);
        RuntimeServices.Install(engine, new HostOptions { InMemoryStore = true, DataDirectory = dataDir });
        engine.Scenes.Register("Test", _ => { });
        engine.Scenes.Register("Other", _ => { });
        engine.Scenes.LoadNow("Test");
    }

    protected void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) engine.Step(dt);
    }

    public virtual void Dispose()
    {
        engine.Dispose();
        // DirectoryNotFoundException is an IOException, so a test that never created the directory
        // still disposes without an error.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
