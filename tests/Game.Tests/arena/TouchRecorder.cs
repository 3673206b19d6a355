using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>Put on a body piece, it keeps the objects whose volumes began touching it.</summary>
public sealed class TouchRecorder : Behaviour
{
    public readonly List<GameObject> touchedBy = new();

    protected override void OnTriggerEnter(Collider other) => touchedBy.Add(other.gameObject);
}
