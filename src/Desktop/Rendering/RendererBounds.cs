using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// What culling last worked out for one renderer: its GPU mesh, its GL-ordered model matrix and its bounding
/// sphere in the world. Most of a match stands still (fruit, trees, rocks), so this holds until the renderer's
/// transform, its parent's or its mesh changes (their versions say so) or the mesh cache frees something, and
/// culling is left with one transform and a sphere test per renderer.
/// </summary>
internal struct RendererBounds
{
    public MeshRenderer? Owner;
    public Runtime.Mesh? Mesh;
    public GpuMesh? Gpu;
    public Transform? Parent;
    public int TransformVersion, ParentVersion, MeshVersion, CacheGeneration;
    public Matrix4x4 GlModel;
    public Vector3 WorldCenter;
    public float Radius, Scale;

    /// <summary>Whether this still holds for <paramref name="owner"/> drawing <paramref name="mesh"/> at its transform's versions.</summary>
    public readonly bool Holds(MeshRenderer owner, Runtime.Mesh mesh, Transform transform, int cacheGeneration)
    {
        if (!ReferenceEquals(Owner, owner) || !ReferenceEquals(Mesh, mesh) || TransformVersion != transform.Version ||
            MeshVersion != mesh.Version || CacheGeneration != cacheGeneration) return false;
        // The object's own transform is not settled by culling (see RendererPlacement): a parent that moved since says so itself.
        var parent = transform.parent;
        return ReferenceEquals(Parent, parent) && (parent is null || ParentVersion == parent.Version);
    }

    /// <summary>Works the bounds out afresh from the renderer's placement and its GPU mesh.</summary>
    public void Fill(MeshRenderer owner, Runtime.Mesh mesh, GpuMesh gpu, Transform transform, int cacheGeneration)
    {
        var model = RendererPlacement.World(transform, out Parent, out ParentVersion);
        (Owner, Mesh, Gpu) = (owner, mesh, gpu);
        (TransformVersion, MeshVersion, CacheGeneration) = (transform.Version, mesh.Version, cacheGeneration);
        GlModel = Matrix4x4.Transpose(model);
        Scale = ViewMath.MaxScale(model);
        WorldCenter = Vector3.Transform(gpu.BoundsCenter, model);
        Radius = gpu.BoundsRadius * Scale;
    }
}
