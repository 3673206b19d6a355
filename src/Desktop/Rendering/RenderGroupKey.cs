using System.Runtime.CompilerServices;

namespace SerpentArena.Desktop;

/// <summary>
/// Renderers drawing one uploaded mesh (a game mesh, its coarse stand-in, or a piece of a big one) with one
/// material object are drawn in a single batch.
/// </summary>
internal readonly struct RenderGroupKey : IEquatable<RenderGroupKey>
{
    public readonly GpuMesh Mesh;
    public readonly Runtime.Material Material;

    public RenderGroupKey(GpuMesh mesh, Runtime.Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public bool Equals(RenderGroupKey other) => ReferenceEquals(Mesh, other.Mesh) && ReferenceEquals(Material, other.Material);

    public override bool Equals(object? obj) => obj is RenderGroupKey k && Equals(k);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(Mesh) * 31 + RuntimeHelpers.GetHashCode(Material);
}
