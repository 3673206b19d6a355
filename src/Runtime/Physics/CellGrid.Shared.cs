using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// The build shared among threads: the volume list is cut into as many contiguous parts as there are threads;
/// each part counts its volumes' cells into tables of its own, the calling thread adds the parts up bucket by
/// bucket (part 0's entries first, then part 1's, ...), and each part writes its entries to the places so found.
/// A bucket's entries thus come in list order, and the grid is to the bit the one the calling thread alone builds.
/// </summary>
internal sealed partial class CellGrid : IChunkWork
{
    private GridPart[] parts = [];
    private int partCount;
    private bool scattering;
    private LineArray<VolumeSlot>? sharedVolumes;
    private int[] sharedSlots = [];
    private int[] sharedOversize = [];

    /// <summary>
    /// <see cref="Build(LineArray{VolumeSlot}, int[], int, int[])"/> with the work shared among the calling thread
    /// and the pool's helpers, in <paramref name="threads"/> parts; the same grid to the bit. When
    /// <paramref name="poolRunFollows"/>, the caller runs the pool again right after, and its helpers stay awake.
    /// </summary>
    public int Build(LineArray<VolumeSlot> volumes, int[] slots, int count, int[] oversize, WorkerPool pool, int threads, bool poolRunFollows)
    {
        int shares = Math.Clamp(threads, 1, Math.Max(1, count));
        if (shares == 1) return Build(volumes, slots, count, oversize);
        SplitInto(shares, count);
        sharedVolumes = volumes;
        sharedSlots = slots;
        sharedOversize = oversize;
        try
        {
            RunParts(pool, scatter: false, anotherFollows: true);
            var tally = AddTallies();
            if (Relayout(tally.Total, tally.MinX, tally.MaxX, tally.MinZ, tally.MaxZ)) RunParts(pool, scatter: false, anotherFollows: true);
            EntryCount = tally.Total;
            FindExactCells(tally.Total, tally.MinX, tally.MaxX, tally.MinZ, tally.MaxZ);
            GatherOversize(oversize);
            AddCounts();
            RunParts(pool, scatter: true, poolRunFollows);
            return tally.Large;
        }
        finally
        {
            sharedVolumes = null;
            sharedSlots = sharedOversize = [];
        }
    }

    private void SplitInto(int shares, int count)
    {
        if (parts.Length < shares)
        {
            int had = parts.Length;
            Array.Resize(ref parts, shares);
            for (int p = had; p < shares; p++) parts[p] = new GridPart();
        }
        partCount = shares;
        for (int p = 0; p < shares; p++)
        {
            parts[p].From = (int)((long)count * p / shares);
            parts[p].To = (int)((long)count * (p + 1) / shares);
        }
    }

    private void RunParts(WorkerPool pool, bool scatter, bool anotherFollows)
    {
        scattering = scatter;
        if (!scatter)
        {
            for (int p = 0; p < partCount; p++) parts[p].Fit(BucketCount);
        }
        pool.Run(this, partCount, anotherFollows);
    }

    void IChunkWork.RunChunk(int chunk, int worker)
    {
        var part = parts[chunk];
        var volumes = sharedVolumes!;
        int buckets = BucketCount;
        if (scattering)
        {
            // The part's places within each bucket become places in the entries.
            var places = part.Counts.AsSpan(1, buckets);
            AddInto(places, bucketStart.AsSpan(0, buckets));
            ScatterRange(volumes, sharedSlots, part.From, part.To, places);
            return;
        }
        Array.Clear(part.Counts, 0, buckets + 1);
        Array.Clear(part.Layers, 0, buckets);
        part.Tally = CountRange(volumes, sharedSlots, part.From, part.To, part.Counts, part.Layers, sharedOversize);
    }

    private CellTally AddTallies()
    {
        var sum = parts[0].Tally;
        for (int p = 1; p < partCount; p++)
        {
            ref var t = ref parts[p].Tally;
            sum.Total += t.Total;
            sum.Large += t.Large;
            sum.MinX = Math.Min(sum.MinX, t.MinX);
            sum.MaxX = Math.Max(sum.MaxX, t.MaxX);
            sum.MinZ = Math.Min(sum.MinZ, t.MinZ);
            sum.MaxZ = Math.Max(sum.MaxZ, t.MaxZ);
        }
        return sum;
    }

    // Each part listed its oversize volumes from its own first place on; they close up, in order.
    private void GatherOversize(int[] oversize)
    {
        int at = parts[0].Tally.Large;
        for (int p = 1; p < partCount; p++)
        {
            var part = parts[p];
            if (part.Tally.Large == 0) continue;
            Array.Copy(oversize, part.From, oversize, at, part.Tally.Large);
            at += part.Tally.Large;
        }
    }

    // Each part's count of a bucket becomes the place of its first entry there, counted from the bucket's start
    // (part 0's at 0, part 1's after part 0's, ...); the buckets' sizes add up to their starts. The tables are
    // walked one after another, a whole vector at a time.
    private void AddCounts()
    {
        int buckets = BucketCount;
        var start = bucketStart;
        var sizes = start.AsSpan(1, buckets);
        sizes.Clear();
        var layers = bucketLayers.AsSpan(0, buckets);
        parts[0].Layers.AsSpan(0, buckets).CopyTo(layers);
        for (int p = 0; p < partCount; p++)
        {
            var part = parts[p];
            TakePlaces(part.Counts.AsSpan(1, buckets), sizes);
            if (p > 0) OrInto(layers, part.Layers.AsSpan(0, buckets));
        }
        start[0] = 0;
        for (int b = 1; b <= buckets; b++) start[b] += start[b - 1];
    }

    // Each count becomes the size so far, which grows by it.
    private static void TakePlaces(Span<int> counts, Span<int> sizes)
    {
        int b = 0;
        int width = Vector<int>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            for (; b <= counts.Length - width; b += width)
            {
                var count = new Vector<int>(counts.Slice(b, width));
                var size = new Vector<int>(sizes.Slice(b, width));
                size.CopyTo(counts.Slice(b, width));
                (size + count).CopyTo(sizes.Slice(b, width));
            }
        }
        for (; b < counts.Length; b++)
        {
            int count = counts[b];
            counts[b] = sizes[b];
            sizes[b] += count;
        }
    }

    private static void AddInto(Span<int> into, ReadOnlySpan<int> add)
    {
        int b = 0;
        int width = Vector<int>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            for (; b <= into.Length - width; b += width)
                (new Vector<int>(into.Slice(b, width)) + new Vector<int>(add.Slice(b, width))).CopyTo(into.Slice(b, width));
        }
        for (; b < into.Length; b++) into[b] += add[b];
    }

    private static void OrInto(Span<uint> into, ReadOnlySpan<uint> add)
    {
        int b = 0;
        int width = Vector<uint>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            for (; b <= into.Length - width; b += width)
                (new Vector<uint>(into.Slice(b, width)) | new Vector<uint>(add.Slice(b, width))).CopyTo(into.Slice(b, width));
        }
        for (; b < into.Length; b++) into[b] |= add[b];
    }
}
