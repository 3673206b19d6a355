using System.Runtime.InteropServices;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

/// <summary>
/// A large crowd's moving grid is built by several threads at once; the search reads it as the calling thread
/// alone would have built it, so every entry, bucket, layer mask and the oversize list must match to the bit.
/// </summary>
public sealed class SharedGridBuildTests
{
    private const float Cell = 4f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_grid_built_by_several_threads_is_the_one_the_calling_thread_builds(int threads)
    {
        var random = new Random(23 + threads);
        var alone = new CellGrid(Cell);
        var shared = new CellGrid(Cell);
        using var pool = new WorkerPool(threads - 1);
        // Packed into a few cells, spread so far that buckets are shared between cells (the inexact window), packed
        // again, and a crowd with more threads than volumes: the layout changes between builds, and within one.
        var crowds = new (int Count, float Side)[] { (3000, 40f), (3000, 40f), (5000, 30000f), (2000, 30000f), (4000, 60f), (3, 10f), (0, 10f), (6000, 200f) };
        int build = 0;
        foreach (var (count, side) in crowds)
        {
            for (int again = 0; again < 3; again++, build++)
            {
                var crowd = Crowd(random, count, side);
                int[] aloneOversize = new int[count], sharedOversize = new int[count];
                // The lists hold stale numbers past the ones a build writes, as the world's do.
                Array.Fill(aloneOversize, -7);
                Array.Fill(sharedOversize, -7);
                int large = alone.Build(crowd.Volumes, crowd.List, count, aloneOversize);
                int sharedLarge = shared.Build(crowd.Volumes, crowd.List, count, sharedOversize, pool, threads, poolRunFollows: again < 2);

                string at = $"build {build} ({count} volumes over {side} units)";
                Assert.True(large == sharedLarge, at);
                Assert.True(aloneOversize.AsSpan(0, large).SequenceEqual(sharedOversize.AsSpan(0, large)), $"{at}: oversize list");
                Assert.True(alone.EntryCount == shared.EntryCount, at);
                Assert.True(alone.BucketCount == shared.BucketCount, $"{at}: layout");
                Assert.True(alone.BucketStarts.SequenceEqual(shared.BucketStarts), $"{at}: bucket starts");
                Assert.True(alone.BucketLayerMasks.SequenceEqual(shared.BucketLayerMasks), $"{at}: layer masks");
                Assert.True(alone.ExactCells == shared.ExactCells, $"{at}: exact cells {alone.ExactCells} against {shared.ExactCells}");
                var aloneEntries = MemoryMarshal.AsBytes(alone.entries.AsSpan(0, alone.EntryCount));
                var sharedEntries = MemoryMarshal.AsBytes(shared.entries.AsSpan(0, shared.EntryCount));
                Assert.True(aloneEntries.SequenceEqual(sharedEntries), $"{at}: entries");
                if (count >= 2000) Assert.True(large > 0 && large < count, $"{at}: {large} oversize volumes");
            }
        }
        Assert.True(pool.HelperChunks > 0, "the helpers should have built parts of the grids");
        Assert.Equal(0, pool.HelperBytes);
    }

    [Fact]
    public void The_crowds_cover_both_layouts_and_both_kinds_of_window()
    {
        // The fixture is only worth its comparison if it reaches the cases the build treats apart.
        var random = new Random(3);
        var grid = new CellGrid(Cell);
        var packed = Crowd(random, 3000, 40f);
        grid.Build(packed.Volumes, packed.List, 3000, new int[3000]);
        Assert.True(grid.IsExact(-5, -5, 5, 5), "a packed crowd's cells should all be unshared");
        int packedBuckets = grid.BucketCount;
        var spread = Crowd(random, 5000, 30000f);
        grid.Build(spread.Volumes, spread.List, 5000, new int[5000]);
        Assert.False(grid.IsExact(-3000, -3000, 3000, 3000), "a spread crowd should share buckets between cells");
        Assert.NotEqual(packedBuckets, grid.BucketCount);
    }

    private sealed record CrowdList(LineArray<VolumeSlot> Volumes, int[] List);

    // Spheres and ground boxes of many sizes on eight layers, a few of them wider than the cells allow (kept out
    // of the cells) and some covering several cells; listed in no order of their slots, as the world lists them.
    private static CrowdList Crowd(Random random, int count, float side)
    {
        var volumes = new LineArray<VolumeSlot>(Math.Max(1, count * 2));
        var list = new int[count];
        var free = Enumerable.Range(0, count * 2).OrderBy(_ => random.Next()).ToArray();
        var grid = new CellGrid(Cell);
        for (int k = 0; k < count; k++)
        {
            int slot = free[k];
            list[k] = slot;
            ref var v = ref volumes[slot];
            float x = random.NextSingle() * side - side / 2f, z = random.NextSingle() * side - side / 2f;
            bool large = random.Next(50) == 0;
            float size = large ? 40f + 30f * random.NextSingle() : 0.2f + 5f * random.NextSingle() * random.NextSingle();
            v.Layer = (byte)random.Next(8);
            v.BodyId = random.Next(3) == 0 ? 0 : 100 + random.Next(500);
            v.Group = random.Next(4) == 0 ? 900 + random.Next(20) : 0;
            if (random.Next(2) == 0)
            {
                v.Sphere = 1;
                v.Shape = new GroundShape { SphereX = x, SphereY = random.NextSingle(), SphereZ = z, SphereR = size / 2f };
            }
            else
            {
                v.Sphere = 0;
                v.Shape = new GroundShape { MinX = x, MaxX = x + size, MinZ = z, MaxZ = z + size * random.NextSingle() };
            }
            v.CellX0 = grid.CellOf(v.MinX);
            v.CellX1 = grid.CellOf(v.MaxX);
            v.CellZ0 = grid.CellOf(v.MinZ);
            v.CellZ1 = grid.CellOf(v.MaxZ);
            long cells = ((long)v.CellX1 - v.CellX0 + 1) * ((long)v.CellZ1 - v.CellZ0 + 1);
            v.Oversize = cells > 64 ? (byte)1 : (byte)0;
        }
        return new CrowdList(volumes, list);
    }
}
