using System.Runtime.CompilerServices;

namespace SerpentArena.Desktop;

/// <summary>Renderers sharing one mesh object and one material object are drawn in a single instanced batch.</summary>
internal readonly struct RenderGroupKey : IEquatable<RenderGroupKey>
{
    public readonly Runtime.Mesh Mesh;
    public readonly Runtime.Material Material;

    public RenderGroupKey(Runtime.Mesh mesh, Runtime.Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public bool Equals(RenderGroupKey other) => ReferenceEquals(Mesh, other.Mesh) && ReferenceEquals(Material, other.Material);

    public override bool Equals(object? obj) => obj is RenderGroupKey k && Equals(k);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(Mesh) * 31 + RuntimeHelpers.GetHashCode(Material);
}
