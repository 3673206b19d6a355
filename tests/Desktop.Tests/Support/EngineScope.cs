using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Support;

/// <summary>A bare engine for tests that need scene objects (no window, no store).</summary>
public abstract class EngineScope : IDisposable
{
    protected EngineScope()
    {
        Engine = new Engine(7);
    }

    protected Engine Engine { get; }

    public void Dispose() => Engine.Dispose();
}
