/*
 * Checks what each WorldLook builds and sets: ground, walls, obstacles, scenery, sky, light and
 * fog, plus the lookup of a look by name. The building tests create objects under fresh parents
 * and inspect their transforms, materials and mesh bounds. Two rules recur: the same place or seed
 * must give the same result, and a scale factor must change sizes without leaving the ground. The
 * lookup test switches on the shared log and restores it afterwards.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

public class WorldLookTests : AssetSceneTest
{
    public static readonly TheoryData<string> Worlds = new() { "Forest", "Desert", "Snow", "Moon" };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_world_builds_its_ground_walls_and_obstacles_with_its_own_materials(string world)
    {
        var look = WorldLooks.Get(world);
        Assert.Equal(world, look.Name);
        var parent = NewParent();

        var ground = look.BuildGround(parent.transform, 60, 40).GetComponent<MeshRenderer>()!;
        Assert.Same(look.Ground, ground.material);
        Assert.NotNull(look.Ground.mainTexture);
        // The ground's texture coordinates run past one tile, so without repeating the picture
        // would smear from its edge.
        Assert.True(look.Ground.mainTexture!.Repeat, "the ground picture tiles");
        MeshChecks.AssertWellFormed(ground.mesh);
        var gb = MeshChecks.BoundsOf(ground.mesh, Matrix4x4.Identity);
        // The 60 and 40 passed in are half sizes measured from the centre, so the ground must pass
        // x = -110 and z = 90.
        Assert.True(gb.min.X < -60 - 50 && gb.max.Z > 40 + 50, "the ground reaches well past the walls");
        Assert.Equal(0f, gb.size.Y, 3);

        // Fits the arena above: 124 is twice 60 plus 2 at each end, and a depth of 2 around z = 41
        // puts the inner face at z = 40.
        var size = new Vector3(124, 4, 2);
        var wall = look.BuildWall(parent.transform, new Vector3(0, 2, 41), size);
        var wr = wall.GetComponent<MeshRenderer>()!;
        Assert.Same(look.Wall, wr.material);
        Assert.Equal(new Vector3(0, 2, 41), wall.transform.localPosition);
        MeshChecks.AssertWellFormed(wr.mesh);
        var wb = MeshChecks.BoundsOf(wr.mesh, Matrix4x4.Identity);
        // The wall fills its box along its length and never sticks out of it.
        Assert.InRange(wb.size.X, size.X * 0.9f, size.X + 0.01f);
        Assert.True(wb.size.Y <= size.Y + 0.01f && wb.size.Z <= size.Z + 0.01f);

        var obstacle = look.BuildObstacle(parent.transform, new Vector3(10, 2, -5), 3f);
        var or = obstacle.GetComponent<MeshRenderer>()!;
        Assert.Same(look.Obstacle, or.material);
        // The position was asked for at height 2, but an obstacle keeps only x and z and stands at
        // height 0.
        Assert.Equal(new Vector3(10, 0, -5), obstacle.transform.localPosition);
        Assert.Equal(new Vector3(3f), obstacle.transform.localScale);
        MeshChecks.AssertWellFormed(or.mesh);
        // Standing on the ground: rocks may sit a little into it, nothing floats.
        var ob = MeshChecks.BoundsOf(or.mesh, Matrix4x4.Identity);
        // These bounds are taken before the object's scale. At a scale of 3, the -0.3 allowed here
        // is 0.9 units into the ground.
        Assert.InRange(ob.min.Y, -0.3f, 0.05f);
        Assert.True(ob.max.Y > 0.5f, "the obstacle shows above the ground");
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Obstacles_vary_with_their_place_but_the_same_place_always_gets_the_same_one(string world)
    {
        var look = WorldLooks.Get(world);
        var parent = NewParent();
        // Counts different mesh objects. A builder that made a new mesh for each call would also
        // pass the count, which is why the same place is tested by reference below.
        var shapes = new HashSet<Mesh>();
        for (int i = 0; i < 30; i++) shapes.Add(look.BuildObstacle(parent.transform, new Vector3(i * 7.3f, 0, i * -3.1f), 2f).GetComponent<MeshRenderer>()!.mesh);
        Assert.True(shapes.Count >= 2, "a world has more than one kind of obstacle");
        var a = look.BuildObstacle(parent.transform, new Vector3(4, 0, 9), 2f).GetComponent<MeshRenderer>()!;
        var b = look.BuildObstacle(parent.transform, new Vector3(4, 0, 9), 2f).GetComponent<MeshRenderer>()!;
        Assert.Same(a.mesh, b.mesh);
        // The turn must follow from the place as well, or two builds of one arena would differ in
        // rotation alone.
        Assert.Equal(a.transform.localRotation, b.transform.localRotation);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Scenery_stays_outside_the_arena_within_budget_and_follows_its_seed(string world)
    {
        var look = WorldLooks.Get(world);
        const float halfX = 70, halfZ = 50;
        var first = Scenery(look, halfX, halfZ, 5);
        Assert.InRange(first.Count, 60, 150);
        // Being clear of the arena along one axis is enough: (80, 0) passes, while (72, 52) fails
        // because it is within 75 and 55.
        foreach (var p in first) Assert.True(MathF.Abs(p.X) > halfX + 5 || MathF.Abs(p.Z) > halfZ + 5, $"scenery inside the arena at {p}");
        // Compares the positions in order and exactly, so the seed must fix the sequence of
        // placements and not just the set of them.
        Assert.Equal(first, Scenery(look, halfX, halfZ, 5));
        Assert.NotEqual(first, Scenery(look, halfX, halfZ, 6));
    }

    [Fact]
    public void Scaled_scenery_stands_further_out_and_larger_and_still_on_the_ground()
    {
        var look = WorldLooks.Get("Desert");
        var normal = NewParent("normal");
        look.BuildDecorations(normal.transform, 180, 180, 9);
        var scaled = NewParent("scaled");
        // The same seed and half sizes as above, so renderer i here is the scaled partner of
        // renderer i there. The pairwise loop below depends on that order.
        look.BuildDecorations(scaled.transform, 180, 180, 9, 3f);
        var a = normal.GetComponentsInChildren<MeshRenderer>();
        var b = scaled.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(a.Length, b.Length);
        var ground = MeshChecks.BoundsOf(look.BuildGround(NewParent("ground").transform, 180, 180).GetComponent<MeshRenderer>()!.mesh, Matrix4x4.Identity);
        for (int i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i].transform.localScale.X * 3f, b[i].transform.localScale.X, 3);
            var p = b[i].transform.position;
            // Distance is the larger of |x| and |z|, which suits a square arena: (200, 150) counts
            // as 200. The 0.01 allows for rounding.
            Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) >= MathF.Max(MathF.Abs(a[i].transform.position.X), MathF.Abs(a[i].transform.position.Z)) - 0.01f);
            // Height is set to 0 because the ground's box is flat there and would not contain a
            // point above it.
            Assert.True(ground.Contains(new Vector3(p.X, 0, p.Z)), $"scenery at {p} stands off the ground");
        }
    }

    [Fact]
    public void A_scaled_ground_repeats_its_picture_less_often()
    {
        var look = WorldLooks.Get("Moon");
        var normal = look.BuildGround(NewParent().transform, 100, 100).GetComponent<MeshRenderer>()!.mesh;
        var scaled = look.BuildGround(NewParent().transform, 100, 100, 3f).GetComponent<MeshRenderer>()!.mesh;
        // Scaling must leave the shape alone; only the texture coordinates may change.
        Assert.Equal(normal.vertices, scaled.vertices);
        for (int i = 0; i < normal.uv.Length; i++)
        {
            // A third of the repeats makes each tile three times as large: a coordinate of 12
            // becomes 4.
            Assert.Equal(normal.uv[i].X / 3f, scaled.uv[i].X, 4);
            Assert.Equal(normal.uv[i].Y / 3f, scaled.uv[i].Y, 4);
        }
        // One tile of the picture covers the world's tile size.
        var v = normal.vertices[1] - normal.vertices[0];
        var uv = normal.uv[1] - normal.uv[0];
        // Length in the world divided by length in texture space gives units per tile: an edge of
        // 300 that spans 30 repeats means a tile of 10.
        Assert.Equal(look.GroundTile, v.Length() / uv.Length(), 3);
    }

    [Fact]
    public void Each_world_sets_its_own_sky_light_and_fog()
    {
        var seen = new List<(Color, Color)>();
        foreach (var world in new[] { "Forest", "Desert", "Snow", "Moon" })
        {
            var settings = new RenderSettings();
            // An untouched copy to compare with, so a look that forgets to set the sky is caught.
            var defaults = new RenderSettings();
            WorldLooks.Get(world).ApplyTo(settings);
            Assert.True(settings.fog);
            Assert.True(settings.fogStart < settings.fogEnd);
            Assert.NotEqual(defaults.skyTop, settings.skyTop);
            // Light is worked out from the dot product with this vector, so any other length would
            // brighten or dim the world.
            Assert.Equal(1f, settings.sunDirection.Length(), 3);
            Assert.True(settings.sunDirection.Y < 0, "the sun shines down");
            // Top and horizon are compared as a pair; two worlds may share one of them but not
            // both.
            Assert.DoesNotContain((settings.skyTop, settings.skyHorizon), seen);
            seen.Add((settings.skyTop, settings.skyHorizon));
        }
        Assert.True(WorldLooks.Moon.SkyTop.Grayscale < 0.1f, "the moon has a black sky");
    }

    [Theory]
    [InlineData("Forest", E_FoodType.Apple)]
    [InlineData("Desert", E_FoodType.Banana)]
    [InlineData("Snow", E_FoodType.Cherry)]
    [InlineData("Moon", E_FoodType.Strawberry)]
    public void Each_world_has_a_fruit_of_its_own(string world, E_FoodType fruit) =>
        Assert.Equal(fruit, WorldLooks.Get(world).DefaultFruit);

    /// <summary>
    /// Case and outer spaces are ignored, and a match logs nothing. Anything unknown gives the
    /// forest and leaves a log line, so the fallback can be noticed.
    /// </summary>
    [Theory]
    [InlineData("moon", "Moon", false)]
    [InlineData(" SNOW ", "Snow", false)]
    [InlineData("Desert", "Desert", false)]
    [InlineData("Menu", "Forest", true)]
    [InlineData("", "Forest", true)]
    [InlineData(null, "Forest", true)]
    public void Names_are_read_loosely_and_an_unknown_world_falls_back_to_the_forest(string? asked, string expected, bool logged)
    {
        // The log is shared by the whole run and other parts of the game may have switched it off.
        bool wasEnabled = Log.Enabled;
        Log.Enabled = true;
        try
        {
            // Messages from earlier cases would otherwise be found below and break the cases that
            // expect none.
            Log.ClearHistory();
            Assert.Equal(expected, WorldLooks.Get(asked).Name);
            Assert.Equal(logged, Log.History.Exists(l => l.StartsWith("No world look named", StringComparison.Ordinal)));
        }
        finally
        {
            // Runs even when an assert throws, so a failure here cannot leave the log switched on
            // for other tests.
            Log.Enabled = wasEnabled;
        }
    }

    /// <summary>
    /// Collects the world positions of the scenery in the order it was built. Each call uses a new
    /// parent, so pieces from an earlier call are not mixed in.
    /// </summary>
    private static List<Vector3> Scenery(WorldLook look, float halfX, float halfZ, int seed)
    {
        var parent = NewParent("scenery parent");
        look.BuildDecorations(parent.transform, halfX, halfZ, seed);
        var list = new List<Vector3>();
        foreach (var r in parent.GetComponentsInChildren<MeshRenderer>()) list.Add(r.transform.position);
        return list;
    }
}
