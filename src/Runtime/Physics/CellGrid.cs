using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Uniform grid over the ground plane (x–z), rebuilt from the volumes' cell ranges whenever it is needed: entries
/// are sorted into buckets by a counting pass, so each bucket is one contiguous run of <see cref="GridEntry"/>.
/// The plane is tiled by a window of 2^xBits by 2^zBits cells and each cell of the window owns a bucket, so an
/// arena that fits the window never shares a bucket between cells (and a larger one shares them evenly); entries
/// carry their cell, and walkers skip those of other cells. Height is not binned: the arena is flat.
/// </summary>
internal sealed class CellGrid
{
    private const int MinBuckets = 1024;
    private const float MaxCellIndex = 1 << 28;

    private float inverseCellSize;
    private int[] bucketStart = new int[MinBuckets + 1];
    private int[] bucketFill = new int[MinBuckets];
    private int bucketMask = MinBuckets - 1;
    private int xBits = 5;
    private int xMask = (1 << 5) - 1;

    internal GridEntry[] entries = new GridEntry[MinBuckets];

    public CellGrid(float cellSize) => SetCellSize(cellSize);

    public float CellSize { get; private set; }

    public int EntryCount { get; private set; }

    public void SetCellSize(float cellSize)
    {
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
    }

    /// <summary>Cell index of a world coordinate; far or broken coordinates are held to the grid's edge.</summary>
    public int CellOf(float v)
    {
        float scaled = v * inverseCellSize;
        if (!(scaled > -MaxCellIndex)) return -(int)MaxCellIndex;
        if (scaled > MaxCellIndex) return (int)MaxCellIndex;
        return (int)MathF.Floor(scaled);
    }

    /// <summary>The run of entries in the bucket of cell (x, z): entries[start] up to, not including, entries[end].</summary>
    public void Bucket(int x, int z, out int start, out int end)
    {
        int b = BucketOf(x, z);
        start = bucketStart[b];
        end = bucketStart[b + 1];
    }

    /// <summary>
    /// Sorts the volumes whose slots are the first <paramref name="count"/> of <paramref name="slots"/> into their
    /// buckets and lists those too large for the cells in <paramref name="oversize"/>, which holds room for all;
    /// returns how many those are.
    /// </summary>
    public int Build(GridBox[] boxes, int[] slots, int count, int[] oversize)
    {
        int total = 0, large = 0;
        for (int k = 0; k < count; k++)
        {
            int i = slots[k];
            ref var v = ref boxes[i];
            if (v.Oversize) oversize[large++] = i;
            else total += (v.CellX1 - v.CellX0 + 1) * (v.CellZ1 - v.CellZ0 + 1);
        }
        EnsureCapacity(total);
        EntryCount = total;

        var start = bucketStart;
        Array.Clear(start);
        for (int k = 0; k < count; k++)
        {
            ref var v = ref boxes[slots[k]];
            for (int z = v.CellZ0; z <= v.CellZ1; z++)
                for (int x = v.CellX0; x <= v.CellX1; x++)
                    start[BucketOf(x, z) + 1]++;
        }
        for (int b = 1; b < start.Length; b++) start[b] += start[b - 1];
        Array.Copy(start, bucketFill, bucketFill.Length);

        var fill = bucketFill;
        var list = entries;
        for (int k = 0; k < count; k++)
        {
            int i = slots[k];
            ref var v = ref boxes[i];
            for (int z = v.CellZ0; z <= v.CellZ1; z++)
            {
                for (int x = v.CellX0; x <= v.CellX1; x++)
                {
                    ref var e = ref list[fill[BucketOf(x, z)]++];
                    e.Slot = i;
                    e.X = x;
                    e.Z = z;
                    e.Stamp = v.Stamp;
                    e.MinX = v.MinX;
                    e.MaxX = v.MaxX;
                    e.MinZ = v.MinZ;
                    e.MaxZ = v.MaxZ;
                }
            }
        }
        return large;
    }

    private int BucketOf(int x, int z) => (x & xMask) | ((z << xBits) & bucketMask);

    // About one bucket per entry; both tables only grow.
    private void EnsureCapacity(int total)
    {
        if (total > entries.Length) Array.Resize(ref entries, (int)BitOperations.RoundUpToPowerOf2((uint)total));
        int buckets = bucketFill.Length;
        if (total <= buckets) return;
        while (buckets < total) buckets *= 2;
        bucketStart = new int[buckets + 1];
        bucketFill = new int[buckets];
        bucketMask = buckets - 1;
        xBits = (BitOperations.Log2((uint)buckets) + 1) / 2;
        xMask = (1 << xBits) - 1;
    }
}
