using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Uniform hash grid over the ground plane (x–z): each volume is entered in every cell its box covers, cells are
/// found through a power-of-two bucket table, and entries live in a pooled array, linked both ways so a volume
/// leaves its cells in constant time. Height is not binned: the arena is flat, and the narrow tests check it.
/// </summary>
internal sealed class CellGrid
{
    private const int MinBuckets = 1024;
    private const float MaxCellIndex = 1 << 28;

    private float inverseCellSize;
    private int[] bucketHead = NewHeads(MinBuckets);
    private int bucketMask = MinBuckets - 1;
    private int xBits = 5;
    private int xMask = (1 << 5) - 1;

    internal CellEntry[] entries = new CellEntry[MinBuckets];
    private int freeHead = -1;
    private int highWater;
    private int liveEntries;

    public CellGrid(float cellSize) => Reset(cellSize);

    public float CellSize { get; private set; }

    public int EntryCount => liveEntries;

    /// <summary>Empties the grid and sets a new cell size; the pools keep their capacity.</summary>
    public void Reset(float cellSize)
    {
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
        Array.Fill(bucketHead, -1);
        highWater = 0;
        freeHead = -1;
        liveEntries = 0;
    }

    /// <summary>Cell index of a world coordinate; far or broken coordinates are held to the grid's edge.</summary>
    public int CellOf(float v)
    {
        float scaled = v * inverseCellSize;
        if (!(scaled > -MaxCellIndex)) return -(int)MaxCellIndex;
        if (scaled > MaxCellIndex) return (int)MaxCellIndex;
        return (int)MathF.Floor(scaled);
    }

    /// <summary>First entry of the bucket that holds cell (x, z); entries of other cells may share the bucket.</summary>
    public int FirstInBucket(int x, int z) => bucketHead[Bucket(x, z)];

    /// <summary>Enters a volume in every cell of its range (cellX0…cellX1 × cellZ0…cellZ1).</summary>
    public void Insert(Collider c, int volumeSlot)
    {
        int needed = liveEntries + (c.cellX1 - c.cellX0 + 1) * (c.cellZ1 - c.cellZ0 + 1);
        if (needed > bucketHead.Length) GrowBuckets(needed);
        for (int z = c.cellZ0; z <= c.cellZ1; z++)
        {
            for (int x = c.cellX0; x <= c.cellX1; x++)
            {
                int e = TakeEntry();
                ref var entry = ref entries[e];
                entry.Slot = volumeSlot;
                entry.X = x;
                entry.Z = z;
                entry.OwnerNext = c.firstCellEntry;
                LinkIntoBucket(e, Bucket(x, z));
                c.firstCellEntry = e;
            }
        }
    }

    /// <summary>Takes a volume out of all its cells.</summary>
    public void Remove(Collider c)
    {
        int e = c.firstCellEntry;
        while (e >= 0)
        {
            int following = entries[e].OwnerNext;
            UnlinkFromBucket(e);
            entries[e].Slot = -1;
            entries[e].Next = freeHead;
            freeHead = e;
            liveEntries--;
            e = following;
        }
        c.firstCellEntry = -1;
    }

    /// <summary>Points a volume's entries at its new slot after the world's list was compacted.</summary>
    public void Reassign(Collider c, int volumeSlot)
    {
        for (int e = c.firstCellEntry; e >= 0; e = entries[e].OwnerNext) entries[e].Slot = volumeSlot;
    }

    // The plane is tiled by a window of 2^xBits by 2^zBits cells and each cell of the window has its bucket, so
    // an arena that fits the window never shares a bucket between cells, and a larger one shares them evenly.
    private int Bucket(int x, int z) => (x & xMask) | ((z << xBits) & bucketMask);

    private static int[] NewHeads(int count)
    {
        var heads = new int[count];
        Array.Fill(heads, -1);
        return heads;
    }

    private int TakeEntry()
    {
        liveEntries++;
        if (freeHead >= 0)
        {
            int e = freeHead;
            freeHead = entries[e].Next;
            return e;
        }
        if (highWater == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        return highWater++;
    }

    private void LinkIntoBucket(int e, int bucket)
    {
        int head = bucketHead[bucket];
        entries[e].Next = head;
        entries[e].Prev = -1 - bucket;
        if (head >= 0) entries[head].Prev = e;
        bucketHead[bucket] = e;
    }

    private void UnlinkFromBucket(int e)
    {
        int n = entries[e].Next, p = entries[e].Prev;
        if (p >= 0) entries[p].Next = n;
        else bucketHead[-1 - p] = n;
        if (n >= 0) entries[n].Prev = p;
    }

    // Keeps about one entry per bucket: relinks every live entry into a larger table.
    private void GrowBuckets(int needed)
    {
        int size = bucketHead.Length;
        while (size < needed) size *= 2;
        bucketHead = NewHeads(size);
        bucketMask = size - 1;
        xBits = (BitOperations.Log2((uint)size) + 1) / 2;
        xMask = (1 << xBits) - 1;
        for (int e = 0; e < highWater; e++)
            if (entries[e].Slot >= 0) LinkIntoBucket(e, Bucket(entries[e].X, entries[e].Z));
    }
}
