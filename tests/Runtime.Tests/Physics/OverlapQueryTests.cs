/*
 * Checks the sphere query that fills a caller's array with overlapping volumes and returns their
 * count. No test here steps the engine, so the query itself must take in volumes just made, moved,
 * resized or switched off. Most tests share one field of a player, a row of fruits and a long wall
 * on three layers, which a mask can pick apart.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

public sealed class OverlapQueryTests : PhysicsTest
{
    private const int PlayerLayer = 8;
    private const int FoodLayer = 6;

    /// <summary>
    /// The fruits stand at x = 0, 3, 6, 9 and 12. The wall fills z from -21 to -19 and runs 200 to
    /// each side, so it can be met far from its centre.
    /// </summary>
    private void BuildField()
    {
        Sphere("player", new Vector3(10f, 0, 0), 1f, moving: true, layer: PlayerLayer, probe: false);
        for (int i = 0; i < 5; i++) Sphere("fruit" + i, new Vector3(i * 3f, 0, 5f), 0.5f, layer: FoodLayer, probe: false);
        Box("wall", new Vector3(0, 0, -20f), new Vector3(400f, 4f, 2f), layer: 7);
    }

    [Theory]
    [InlineData(0f, 0f, 12f, 1 << PlayerLayer, 8, "player")]
    [InlineData(0f, 0f, 8.5f, 1 << PlayerLayer, 8, "")]
    [InlineData(0f, 5f, 3.2f, 1 << FoodLayer, 8, "fruit0 fruit1")]
    [InlineData(6f, 5f, 40f, 1 << FoodLayer, 8, "fruit0 fruit1 fruit2 fruit3 fruit4")]
    [InlineData(150f, -18f, 1.5f, LayerMask.AllLayers, 8, "wall")]
    [InlineData(150f, -17f, 0.5f, LayerMask.AllLayers, 8, "")]
    [InlineData(6f, 0f, 40f, LayerMask.AllLayers, 8, "fruit0 fruit1 fruit2 fruit3 fruit4 player wall")]
    [InlineData(6f, 0f, 40f, (1 << FoodLayer) | (1 << PlayerLayer), 8, "fruit0 fruit1 fruit2 fruit3 fruit4 player")]
    [InlineData(6f, 0f, 40f, 0, 8, "")]
    public void The_query_finds_each_overlapping_volume_of_the_mask_once(float x, float z, float radius, int mask, int slots, string expected)
    {
        // The player at x = 10 is within 12 + 1 but not within 8.5 + 1.
        BuildField();
        var results = new Collider[slots];
        int n = Physics.OverlapSphereNonAlloc(new Vector3(x, 0, z), radius, results, mask);
        // Sorted by name, so the test does not depend on the order in which the query fills the
        // array.
        var names = results.Take(n).Select(c => c.name).OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(' ', names));
        Assert.All(results.Skip(n), c => Assert.Null(c));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_full_results_array_stops_the_query_without_going_past_its_end(int slots)
    {
        BuildField();
        var results = new Collider[slots];
        // All five fruits are in reach, more than either array can hold.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(6f, 0, 5f), 40f, results, 1 << FoodLayer);
        Assert.Equal(slots, n);
        Assert.Equal(slots, results.Distinct().Count());
        Assert.All(results, c => Assert.StartsWith("fruit", c.name));
    }

    [Fact]
    public void The_query_sees_volumes_where_they_are_now_and_not_the_ones_switched_off()
    {
        var fruit = Sphere("fruit", new Vector3(100f, 0, 0), 1f, probe: false);
        var mover = Sphere("mover", new Vector3(-100f, 0, 0), 1f, moving: true, probe: false);
        var results = new Collider[4];

        fruit.transform.position = new Vector3(1f, 0, 0);
        mover.transform.position = new Vector3(-1f, 0, 0);
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, results));

        // Now 0.2 + 0.5 falls short of the fruit's distance of 1, while the mover's 1 + 0.5 still
        // reaches.
        fruit.radius = 0.2f;
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, results));
        Assert.Same(mover, results[0]);

        mover.enabled = false;
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, results));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_broken_radius_or_an_empty_array_finds_nothing(float radius)
    {
        BuildField();
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vector3.Zero, radius, new Collider[4]));
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vector3.Zero, 50f, Array.Empty<Collider>()));
    }

    [Fact]
    public void A_query_allocates_nothing()
    {
        BuildField();
        var results = new Collider[2];
        // Run once before measuring, so that one-time work in the first call is not counted.
        Physics.OverlapSphereNonAlloc(Vector3.Zero, 30f, results);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int found = 0;
        for (int i = 0; i < 100; i++) found += Physics.OverlapSphereNonAlloc(new Vector3(i * 0.1f, 0, 0), 30f, results);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Radius 30 reaches more than two volumes from each x tried, so both slots fill on all 100
        // calls.
        Assert.Equal(200, found);
    }
}
