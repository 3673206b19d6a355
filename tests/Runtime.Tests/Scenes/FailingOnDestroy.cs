using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Scenes;

/// <summary>A script whose OnDestroy throws, counting how often it is asked.</summary>
public sealed class FailingOnDestroy : Behaviour
{
    public int destroyCalls;

    protected override void OnDestroy()
    {
        destroyCalls++;
        throw new InvalidOperationException("broken teardown");
    }
}
