namespace SerpentArena.Runtime;

/// <summary>
/// Uniform hash grid over the ground plane (x–z): each volume is entered in every cell its box covers, cells are
/// found through a power-of-two bucket table, and entries live in pooled arrays linked both ways so a volume
/// leaves its cells in constant time. Height is not binned: the arena is flat, and the narrow tests check it.
/// </summary>
internal sealed class CellGrid
{
    private const int MinBuckets = 1024;
    private const float MaxCellIndex = 1 << 28;

    private float inverseCellSize;
    private int[] bucketHead = NewHeads(MinBuckets);
    private int bucketMask = MinBuckets - 1;

    // Entry pool: owning volume, cell coordinates, bucket chain (both ways), and the owner's own chain.
    internal Collider?[] owner = new Collider?[MinBuckets];
    internal int[] cellX = new int[MinBuckets];
    internal int[] cellZ = new int[MinBuckets];
    internal int[] next = new int[MinBuckets];
    private int[] prev = new int[MinBuckets];
    private int[] ownerNext = new int[MinBuckets];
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
        Array.Clear(owner, 0, highWater);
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
    public int FirstInBucket(int x, int z) => bucketHead[Hash(x, z) & bucketMask];

    /// <summary>Enters a volume in every cell of its range (cellX0…cellX1 × cellZ0…cellZ1).</summary>
    public void Insert(Collider c)
    {
        int needed = liveEntries + (c.cellX1 - c.cellX0 + 1) * (c.cellZ1 - c.cellZ0 + 1);
        if (needed > bucketHead.Length) GrowBuckets(needed);
        for (int z = c.cellZ0; z <= c.cellZ1; z++)
        {
            for (int x = c.cellX0; x <= c.cellX1; x++)
            {
                int e = TakeEntry();
                owner[e] = c;
                cellX[e] = x;
                cellZ[e] = z;
                LinkIntoBucket(e, Hash(x, z) & bucketMask);
                ownerNext[e] = c.firstCellEntry;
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
            int following = ownerNext[e];
            UnlinkFromBucket(e);
            owner[e] = null;
            next[e] = freeHead;
            freeHead = e;
            liveEntries--;
            e = following;
        }
        c.firstCellEntry = -1;
    }

    private static int Hash(int x, int z) => unchecked((x * 73856093) ^ (z * 19349663));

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
            freeHead = next[e];
            return e;
        }
        if (highWater == owner.Length) GrowEntries();
        return highWater++;
    }

    private void LinkIntoBucket(int e, int bucket)
    {
        int head = bucketHead[bucket];
        next[e] = head;
        prev[e] = -1 - bucket; // a negative back link names the bucket whose head this entry is
        if (head >= 0) prev[head] = e;
        bucketHead[bucket] = e;
    }

    private void UnlinkFromBucket(int e)
    {
        int n = next[e], p = prev[e];
        if (p >= 0) next[p] = n;
        else bucketHead[-1 - p] = n;
        if (n >= 0) prev[n] = p;
    }

    private void GrowEntries()
    {
        int size = owner.Length * 2;
        Array.Resize(ref owner, size);
        Array.Resize(ref cellX, size);
        Array.Resize(ref cellZ, size);
        Array.Resize(ref next, size);
        Array.Resize(ref prev, size);
        Array.Resize(ref ownerNext, size);
    }

    // Keeps about one entry per bucket: relinks every live entry into a larger table.
    private void GrowBuckets(int needed)
    {
        int size = bucketHead.Length;
        while (size < needed) size *= 2;
        bucketHead = NewHeads(size);
        bucketMask = size - 1;
        for (int e = 0; e < highWater; e++)
            if (owner[e] is not null) LinkIntoBucket(e, Hash(cellX[e], cellZ[e]) & bucketMask);
    }
}
