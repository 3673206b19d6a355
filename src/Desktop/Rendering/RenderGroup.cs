using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>The visible instances of one (mesh, material) pair this frame. Arrays only grow, so drawing allocates nothing.</summary>
internal sealed class RenderGroup
{
    public RenderGroup(RenderGroupKey key) => Key = key;

    public RenderGroupKey Key { get; private set; }
    public GpuMesh Gpu = null!;
    /// <summary>Instance model matrices, already transposed for OpenGL.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    /// <summary>Sort keys: the negated view depth of each instance, so an ascending sort draws far ones first.</summary>
    public float[] SortKeys = new float[16];
    public int Count;
    public int Frame = -1;
    /// <summary>Drawn this frame through CPU-merged batches rather than one instanced draw.</summary>
    public bool Merged;
    /// <summary>Where this frame's instance matrices start among those the frame sent up at once (see DirectDraw).</summary>
    public int InstanceFirst;
    public float FarthestDepth;
    /// <summary>The biggest bounding radius among the instances, in world units.</summary>
    public float LargestRadius;

    /// <summary>
    /// The CPU-merged batches this group draws through when it has many small instances. One record is made with
    /// the group (it holds no GPU memory until it first draws), which is all most groups ever need.
    /// </summary>
    public readonly List<MergedBatch> Batches = new(2) { new MergedBatch() };

    public void Begin(int frame, GpuMesh gpu)
    {
        Frame = frame;
        Gpu = gpu;
        Count = 0;
        Merged = false;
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

    /// <summary>Frees the batches' GPU meshes; the batch objects stay for the next use, so nothing is allocated again.</summary>
    public void ReleaseBatches()
    {
        for (int i = 0; i < Batches.Count; i++) Batches[i].Dispose();
    }

    /// <summary>Takes the group over for another (mesh, material) pair, keeping its grown arrays.</summary>
    public void Reuse(RenderGroupKey key)
    {
        Key = key;
        Gpu = null!;
        Count = 0;
        Frame = -1;
    }
}
