using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Uniform grid over the ground plane (x–z), rebuilt from the volumes' cell ranges whenever it is needed: entries
/// are sorted into buckets by a counting pass, so each bucket is one contiguous run of <see cref="GridEntry"/>.
/// The plane is tiled by a window of 2^xBits by 2^zBits cells and each cell of the window owns a bucket, so an
/// arena that fits the window never shares a bucket between cells (and a larger one shares them evenly). The
/// window is fitted to the cells the entries cover, so the build clears and sums only as many buckets as the
/// arena has cells (give or take a factor of four), not one per entry of a crowd packed into it; only entries
/// spread too far for that get about one bucket each, shared. A walk
/// over cells the build found unshared reads every entry of a bucket as its own; elsewhere it works out each
/// entry's cell from its box and skips those of other cells. Height is not binned: the arena is flat. Each bucket
/// also knows the layers of its entries, so a volume that meets none of them passes the bucket by unread (a
/// fruit eater crossing the snakes' bodies in the moving grid).
/// </summary>
internal sealed partial class CellGrid
{
    private const int MinBuckets = 1024;
    private const int MinBucketBits = 10;

    /// <summary>A window larger than the one that fits the entries by up to this factor (log2) is kept.</summary>
    private const int SlackBits = 2;
    private const float MaxCellIndex = 1 << 28;

    private float inverseCellSize;
    private int[] bucketStart = new int[MinBuckets + 1];
    private int[] bucketFill = new int[MinBuckets];
    // One bit per layer of the entries in each bucket.
    private uint[] bucketLayers = new uint[MinBuckets];
    private int bucketMask = MinBuckets - 1;
    private int xBits = 5;
    private int xMask = (1 << 5) - 1;

    internal GridEntry[] entries = new GridEntry[MinBuckets];

    // The cells whose buckets hold only their own entries, as the last build left them.
    private int exactX0 = int.MinValue, exactX1 = int.MaxValue, exactZ0 = int.MinValue, exactZ1 = int.MaxValue;

    public CellGrid(float cellSize) => SetCellSize(cellSize);

    public float CellSize { get; private set; }

    public int EntryCount { get; private set; }

    /// <summary>
    /// The last placement stamp handed out when the grid was built. Stamps only grow, and every placement, move to
    /// another slot or removal changes a slot's stamp, so an entry still counts exactly while its volume's stamp is
    /// above 0 and at most this (the world builds its grids afresh when stamps come round).
    /// </summary>
    public int BuiltAtStamp { get; set; }

    /// <summary>True while the entry's volume is placed as it was when the grid was built.</summary>
    public bool Current(int stamp) => stamp > 0 && stamp <= BuiltAtStamp;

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

    /// <summary>True when every bucket of the cells x0…x1, z0…z1 holds only entries of its own cell.</summary>
    public bool IsExact(int x0, int z0, int x1, int z1) => x0 >= exactX0 && x1 <= exactX1 && z0 >= exactZ0 && z1 <= exactZ1;

    /// <summary>True when the entry is the one of cell (x, z); needed only where <see cref="IsExact"/> is not.</summary>
    public bool InCell(ref GridEntry e, int x, int z)
    {
        bool sphere = e.Sphere != 0;
        return CellOf(e.Shape.GroundMinX(sphere)) + e.DX == x && CellOf(e.Shape.GroundMinZ(sphere)) + e.DZ == z;
    }

    /// <summary>The run of entries in the bucket of cell (x, z): entries[start] up to, not including, entries[end].</summary>
    public void Bucket(int x, int z, out int start, out int end)
    {
        int b = BucketOf(x, z);
        start = bucketStart[b];
        end = bucketStart[b + 1];
    }

    /// <summary>
    /// The run of entries in the bucket of cell (x, z), as <see cref="Bucket"/>, when any of them is on a layer of
    /// <paramref name="layers"/>; false (and an empty run) when none is, as the entries are then not worth reading.
    /// </summary>
    public bool BucketMeeting(int x, int z, uint layers, out int start, out int end)
    {
        int b = BucketOf(x, z);
        if ((bucketLayers[b] & layers) == 0)
        {
            start = end = 0;
            return false;
        }
        start = bucketStart[b];
        end = bucketStart[b + 1];
        return true;
    }

    /// <summary>
    /// Sorts the volumes whose slots are the first <paramref name="count"/> of <paramref name="slots"/> into their
    /// buckets and lists those too large for the cells in <paramref name="oversize"/>, which holds room for all;
    /// returns how many those are.
    /// </summary>
    public int Build(LineArray<VolumeSlot> volumes, int[] slots, int count, int[] oversize)
    {
        // One pass counts the buckets as they are laid out now and sizes everything; only when the entries no
        // longer suit the layout (rarely: the crowd spread or shrank by a factor of two) is the count taken again.
        Array.Clear(bucketStart, 0, BucketCount + 1);
        Array.Clear(bucketLayers, 0, BucketCount);
        var tally = CountRange(volumes, slots, 0, count, bucketStart, bucketLayers, oversize);
        if (Relayout(tally.Total, tally.MinX, tally.MaxX, tally.MinZ, tally.MaxZ))
            CountRange(volumes, slots, 0, count, bucketStart, bucketLayers, oversize);
        EntryCount = tally.Total;
        FindExactCells(tally.Total, tally.MinX, tally.MaxX, tally.MinZ, tally.MaxZ);
        var start = bucketStart;
        int buckets = BucketCount;
        for (int b = 1; b <= buckets; b++) start[b] += start[b - 1];
        Array.Copy(start, bucketFill, buckets);
        ScatterRange(volumes, slots, 0, count, bucketFill);
        return tally.Large;
    }

    // Counts the cells of the volumes listed at from…to-1 into counts (bucket b's at b + 1) and their layers into
    // layers, and lists the oversize ones from oversize[from] on, in order.
    private CellTally CountRange(LineArray<VolumeSlot> volumes, int[] slots, int from, int to, int[] counts, uint[] layers, int[] oversize)
    {
        int total = 0, large = 0;
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue;
        const int ahead = MemoryAhead.Distance;
        for (int k = from; k < to; k++)
        {
            // The volumes are listed in no order of memory: their records are asked for a few ahead.
            if (k + ahead < to) MemoryAhead.Fetch(ref volumes[slots[k + ahead]]);
            int i = slots[k];
            ref var v = ref volumes[i];
            if (v.Oversize != 0)
            {
                oversize[from + large++] = i;
                continue;
            }
            total += (v.CellX1 - v.CellX0 + 1) * (v.CellZ1 - v.CellZ0 + 1);
            minX = Math.Min(minX, v.CellX0);
            maxX = Math.Max(maxX, v.CellX1);
            minZ = Math.Min(minZ, v.CellZ0);
            maxZ = Math.Max(maxZ, v.CellZ1);
            uint layer = 1u << v.Layer;
            for (int z = v.CellZ0; z <= v.CellZ1; z++)
            {
                for (int x = v.CellX0; x <= v.CellX1; x++)
                {
                    int b = BucketOf(x, z);
                    counts[b + 1]++;
                    layers[b] |= layer;
                }
            }
        }
        return new CellTally { Total = total, Large = large, MinX = minX, MaxX = maxX, MinZ = minZ, MaxZ = maxZ };
    }

    // Writes the entries of the volumes listed at from…to-1, each at the next place of its bucket in fill.
    private void ScatterRange(LineArray<VolumeSlot> volumes, int[] slots, int from, int to, Span<int> fill)
    {
        var list = entries;
        const int ahead = MemoryAhead.Distance;
        for (int k = from; k < to; k++)
        {
            // The records again, then (once they are in) the place in its bucket each volume's first entry goes
            // to: the entries are written all over the grid, and each write would otherwise wait for its line.
            if (k + ahead < to) MemoryAhead.Fetch(ref volumes[slots[k + ahead]]);
            if (k + ahead / 2 < to)
            {
                ref var next = ref volumes[slots[k + ahead / 2]];
                if (next.Oversize == 0) MemoryAhead.Fetch(ref list[Math.Min(fill[BucketOf(next.CellX0, next.CellZ0)], list.Length - 1)]);
            }
            int i = slots[k];
            ref var v = ref volumes[i];
            if (v.Oversize != 0) continue;
            for (int z = v.CellZ0; z <= v.CellZ1; z++)
            {
                for (int x = v.CellX0; x <= v.CellX1; x++)
                {
                    ref var e = ref list[fill[BucketOf(x, z)]++];
                    e.Shape = v.Shape;
                    e.Slot = i;
                    e.Body = v.BodyId;
                    e.Group = v.Group;
                    e.Layer = v.Layer;
                    e.DX = (byte)(x - v.CellX0);
                    e.DZ = (byte)(z - v.CellZ0);
                    e.Sphere = v.Sphere;
                }
            }
        }
    }

    // Entries lie in columns minX…maxX; a cell whose column is less than a window's width from every one of them
    // shares its bucket with no other cell's entries (and the same for rows).
    private void FindExactCells(int total, int minX, int maxX, int minZ, int maxZ)
    {
        if (total == 0)
        {
            exactX0 = exactZ0 = int.MinValue;
            exactX1 = exactZ1 = int.MaxValue;
            return;
        }
        long width = 1L << xBits, height = (bucketMask + 1L) >> xBits;
        exactX0 = (int)Math.Clamp(maxX - width + 1, int.MinValue, int.MaxValue);
        exactX1 = (int)Math.Clamp(minX + width - 1, int.MinValue, int.MaxValue);
        exactZ0 = (int)Math.Clamp(maxZ - height + 1, int.MinValue, int.MaxValue);
        exactZ1 = (int)Math.Clamp(minZ + height - 1, int.MinValue, int.MaxValue);
    }

    public int BucketOf(int x, int z) => (x & xMask) | ((z << xBits) & bucketMask);

    /// <summary>Buckets in the current layout.</summary>
    internal int BucketCount => bucketMask + 1;

    /// <summary>Where each bucket's run of entries starts, and after the last where the entries end (for tests).</summary>
    internal ReadOnlySpan<int> BucketStarts => bucketStart.AsSpan(0, BucketCount + 1);

    /// <summary>The layers of each bucket's entries (for tests).</summary>
    internal ReadOnlySpan<uint> BucketLayerMasks => bucketLayers.AsSpan(0, BucketCount);

    /// <summary>The cells the last build found unshared, first and last column and row (for tests).</summary>
    internal (int X0, int Z0, int X1, int Z1) ExactCells => (exactX0, exactZ0, exactX1, exactZ1);

    // The window that covers the entries' cells when that takes at most about two buckets per entry, else about
    // one bucket per entry; a layout that still suits is kept. The tables only grow. True when the buckets were
    // laid out anew (cleared).
    private bool Relayout(int total, int minX, int maxX, int minZ, int maxZ)
    {
        if (total > entries.Length) Array.Resize(ref entries, (int)BitOperations.RoundUpToPowerOf2((uint)total));
        if (total == 0) return false;
        int bits = BitOperations.Log2((uint)BucketCount);
        int zBits = bits - xBits;
        int perEntry = Math.Max(MinBucketBits, BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)total)));
        int fitX = SpanBits(minX, maxX), fitZ = SpanBits(minZ, maxZ);
        int wantX, wantZ;
        if (fitX + fitZ <= perEntry + 1)
        {
            if (xBits >= fitX && zBits >= fitZ && bits <= Math.Max(MinBucketBits, fitX + fitZ) + SlackBits) return false;
            // Small windows get their extra columns or rows where the entries spread least.
            while (fitX + fitZ < MinBucketBits)
            {
                if (fitX <= fitZ) fitX++;
                else fitZ++;
            }
            wantX = fitX;
            wantZ = fitZ;
        }
        else
        {
            if (bits >= perEntry && bits <= perEntry + SlackBits) return false;
            wantX = (perEntry + 1) / 2;
            wantZ = perEntry - wantX;
        }
        SetLayout(wantX, wantZ);
        return true;
    }

    // Bits of a window edge that covers cells lo…hi.
    private static int SpanBits(int lo, int hi)
    {
        long span = (long)hi - lo + 1;
        return span <= 1 ? 0 : 64 - BitOperations.LeadingZeroCount((ulong)(span - 1));
    }

    private void SetLayout(int newXBits, int newZBits)
    {
        int buckets = 1 << (newXBits + newZBits);
        if (bucketFill.Length < buckets)
        {
            bucketStart = new int[buckets + 1];
            bucketFill = new int[buckets];
            bucketLayers = new uint[buckets];
        }
        else
        {
            Array.Clear(bucketStart, 0, buckets + 1);
            Array.Clear(bucketLayers, 0, buckets);
        }
        bucketMask = buckets - 1;
        xBits = newXBits;
        xMask = (1 << xBits) - 1;
    }
}
