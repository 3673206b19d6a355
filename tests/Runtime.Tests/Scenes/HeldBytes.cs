using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Scenes;

/// <summary>A script holding a block of memory, to see whether it outlives its scene.</summary>
public sealed class HeldBytes : Behaviour
{
    public byte[]? bytes;
}
