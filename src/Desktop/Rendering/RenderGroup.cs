using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>The visible instances of one (mesh, material) pair this frame. Arrays only grow, so drawing allocates nothing.</summary>
internal sealed class RenderGroup
{
    public RenderGroup(RenderGroupKey key) => Key = key;

    public readonly RenderGroupKey Key;
    public GpuMesh Gpu = null!;
    /// <summary>Instance model matrices, already transposed for OpenGL.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    /// <summary>Sort keys: the negated view depth of each instance, so an ascending sort draws far ones first.</summary>
    public float[] SortKeys = new float[16];
    public int Count;
    public int Frame = -1;
    public float FarthestDepth;
    /// <summary>The biggest bounding radius among the instances, in world units.</summary>
    public float LargestRadius;

    public void Begin(int frame, GpuMesh gpu)
    {
        Frame = frame;
        Gpu = gpu;
        Count = 0;
        FarthestDepth = float.MinValue;
        LargestRadius = 0f;
    }

    public void Add(in Matrix4x4 glTransform, float depth, float radius)
    {
        if (radius > LargestRadius) LargestRadius = radius;
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref SortKeys, Count * 2);
        }
        Transforms[Count] = glTransform;
        SortKeys[Count] = -depth;
        Count++;
        if (depth > FarthestDepth) FarthestDepth = depth;
    }

    /// <summary>Orders the instances back to front (for blending).</summary>
    public void SortBackToFront() => Array.Sort(SortKeys, Transforms, 0, Count);
}
