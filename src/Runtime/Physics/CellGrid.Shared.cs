namespace SerpentArena.Runtime;

/// <summary>
/// The build of a large grid shared among threads. The list of volumes is cut into slices, one a thread: each
/// slice counts its cells into buckets of its own, the calling thread sums them (each bucket's run holds the first
/// slice's entries, then the second's, and so on), and each slice writes its entries into its places. Every
/// bucket then holds its entries in the order of the list, exactly as a build on one thread leaves them.
/// </summary>
internal sealed partial class CellGrid : IChunkWork
{
    private int[][] sliceCounts = [];
    private uint[][] sliceLayers = [];
    private int[][] sliceOversize = [];
    private int[] sliceLarge = [];
    private CellSpan[] sliceSpans = [];
    private LineArray<VolumeSlot>? sharedVolumes;
    private int[] sharedSlots = [];
    private int sharedCount;
    private int slices;
    private bool filling;

    /// <summary>
    /// As <see cref="Build(LineArray{VolumeSlot}, int[], int, int[])"/>, the counting and the writing shared
    /// among <paramref name="threads"/> threads of <paramref name="pool"/>.
    /// </summary>
    public int Build(LineArray<VolumeSlot> volumes, int[] slots, int count, int[] oversize, WorkerPool pool, int threads)
    {
        if (threads <= 1 || count < threads) return Build(volumes, slots, count, oversize);
        PrepareSlices(threads, count);
        sharedVolumes = volumes;
        sharedSlots = slots;
        sharedCount = count;
        filling = false;
        pool.Run(this, slices);

        int large = 0;
        var span = CellSpan.Empty;
        for (int s = 0; s < slices; s++)
        {
            Array.Copy(sliceOversize[s], 0, oversize, large, sliceLarge[s]);
            large += sliceLarge[s];
            span.Add(sliceSpans[s]);
        }
        int total = span.Total, minX = span.MinX, maxX = span.MaxX, minZ = span.MinZ, maxZ = span.MaxZ;
        // The slices counted in the layout as it was; a new one is counted and written here, as it is rare.
        if (Relayout(total, minX, maxX, minZ, maxZ))
        {
            CountAgain(volumes, slots, count);
            Finish(volumes, slots, count, total, minX, maxX, minZ, maxZ);
        }
        else
        {
            EntryCount = total;
            FindExactCells(total, minX, maxX, minZ, maxZ);
            SumSlices();
            filling = true;
            pool.Run(this, slices);
        }
        sharedVolumes = null;
        return large;
    }

    // Each bucket's run starts where the last one ended; each slice's places in it follow the slices before it.
    // The slices' counts become the places their next entries go to.
    private void SumSlices()
    {
        int buckets = BucketCount;
        var start = bucketStart;
        var layers = bucketLayers;
        int running = 0;
        for (int b = 0; b < buckets; b++)
        {
            start[b] = running;
            uint l = 0;
            for (int s = 0; s < slices; s++)
            {
                var counts = sliceCounts[s];
                int n = counts[b];
                counts[b] = running;
                running += n;
                l |= sliceLayers[s][b];
            }
            layers[b] = l;
        }
        start[buckets] = running;
    }

    private void PrepareSlices(int threads, int count)
    {
        slices = threads;
        int buckets = BucketCount;
        int perSlice = count / slices + 1;
        if (sliceCounts.Length < slices)
        {
            Array.Resize(ref sliceCounts, slices);
            Array.Resize(ref sliceLayers, slices);
            Array.Resize(ref sliceOversize, slices);
            Array.Resize(ref sliceLarge, slices);
            Array.Resize(ref sliceSpans, slices);
        }
        for (int s = 0; s < slices; s++)
        {
            if (sliceCounts[s] is null || sliceCounts[s].Length < buckets)
            {
                sliceCounts[s] = new int[buckets];
                sliceLayers[s] = new uint[buckets];
            }
            if (sliceOversize[s] is null || sliceOversize[s].Length < perSlice) sliceOversize[s] = new int[Math.Max(perSlice, 16)];
        }
    }

    void IChunkWork.RunChunk(int slice, int worker)
    {
        int from = (int)((long)slice * sharedCount / slices), to = (int)((long)(slice + 1) * sharedCount / slices);
        if (filling) Fill(sharedVolumes!, sharedSlots, from, to, sliceCounts[slice]);
        else CountSlice(slice, from, to);
    }

    // Counts the cells of the volumes listed at from…to-1 into the slice's own buckets, and sizes them.
    private void CountSlice(int slice, int from, int to)
    {
        var counts = sliceCounts[slice];
        var layers = sliceLayers[slice];
        Array.Clear(counts, 0, BucketCount);
        Array.Clear(layers, 0, BucketCount);
        var span = CellSpan.Empty;
        sliceLarge[slice] = CountRange(sharedVolumes!, sharedSlots, from, to, counts, 0, layers, sliceOversize[slice], ref span);
        sliceSpans[slice] = span;
    }
}
