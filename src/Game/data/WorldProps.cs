/*
 * Builds the fixed props of each world in code and hands them out as arrays of meshes. A request
 * goes through Get, which looks in a cache guarded by a lock and, on the first request for that
 * world and kind, runs BuildObstacles or BuildScenery. Those call one method per prop, which fills
 * a fresh MeshBuilder with lathes, tubes, boxes and ellipsoids and turns it into a named mesh.
 * Irregular bodies go through AddLump, where a fixed seed selects the noise. Callers receive the
 * cached array itself, so writing to an element changes what later callers get.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The standing scenery of each world — trees, rocks, cacti, pines, snowmen, ice, moon rocks and antennas —
/// as vertex-coloured meshes of radius about 1 standing on y = 0, built once and shared by every copy.
/// </summary>
public static class WorldProps
{
    private static readonly object gate = new();
    /// <summary>
    /// The flag in the key is true for scenery and false for obstacles, so a world has up to two
    /// entries. Read and write it only while holding the gate; entries are not removed here.
    /// </summary>
    private static readonly Dictionary<(WorldStyle, bool), Mesh[]> cache = new();

    /// <summary>The obstacle shapes of a world (things a snake must steer round).</summary>
    public static Mesh[] Obstacles(WorldStyle style) => Get(style, false);

    /// <summary>The far scenery of a world, placed outside the arena.</summary>
    public static Mesh[] Scenery(WorldStyle style) => Get(style, true);

    private static Mesh[] Get(WorldStyle style, bool scenery)
    {
        // The lock stays held while meshes are built, so two threads asking for the same set
        // cannot both build it. If a build throws, nothing is stored and the next request tries
        // again.
        lock (gate)
        {
            if (!cache.TryGetValue((style, scenery), out var meshes))
            {
                meshes = scenery ? BuildScenery(style) : BuildObstacles(style);
                cache[(style, scenery)] = meshes;
            }
            return meshes;
        }
    }

    /// <summary>
    /// Forest has no arm of its own and takes the default one. Rock uses its seed and the next one
    /// up, so seeds given here should differ by at least two: 41 also uses 42, which is why the
    /// boulder in the scenery can start at 43.
    /// </summary>
    private static Mesh[] BuildObstacles(WorldStyle style) => style switch
    {
        WorldStyle.Desert => new[] { Saguaro(), BarrelCactus(), Rock(new Color(0.78f, 0.52f, 0.34f), 31, 0.75f, "sandstone") },
        WorldStyle.Snow => new[] { Pine(true), IceCrystal(), Snowman() },
        WorldStyle.Moon => new[] { Rock(new Color(0.55f, 0.55f, 0.58f), 41, 0.8f, "moon rock"), Antenna(), Crystals() },
        _ => new[] { RoundTree(), Pine(false), Rock(new Color(0.55f, 0.55f, 0.52f), 21, 0.7f, "rock") },
    };

    /// <summary>
    /// A prop listed here and among the obstacles, such as the saguaro, is built separately for
    /// each set, so the two arrays do not share a mesh.
    /// </summary>
    private static Mesh[] BuildScenery(WorldStyle style) => style switch
    {
        WorldStyle.Desert => new[] { Dune(), Mesa(), Saguaro() },
        WorldStyle.Snow => new[] { Mountain(new Color(0.55f, 0.6f, 0.72f), true), Pine(true), Mound(new Color(0.93f, 0.96f, 1f), "snow drift") },
        WorldStyle.Moon => new[] { CraterRim(), Mountain(new Color(0.4f, 0.4f, 0.44f), false), Rock(new Color(0.48f, 0.48f, 0.52f), 43, 0.9f, "boulder") },
        _ => new[] { Mound(new Color(0.32f, 0.6f, 0.25f), "hill"), RoundTree(), Pine(false) },
    };

    private static Mesh RoundTree()
    {
        var b = new MeshBuilder();
        // Each point along the trunk pairs with the radius at the same index, so both arrays must
        // keep the same length. The trunk ends at 1.3, inside the main crown, which reaches down
        // to about 1.75 - 0.8 = 0.95 before noise.
        b.AddTube(new[] { new Vector3(0, 0, 0), new Vector3(0.03f, 0.7f, 0), new Vector3(0, 1.3f, 0.02f) }, new[] { 0.22f, 0.17f, 0.14f }, 7, new Color(0.45f, 0.3f, 0.16f));
        var leaf = new Color(0.22f, 0.58f, 0.2f);
        AddLump(b, new Vector3(0, 1.75f, 0), new Vector3(0.95f, 0.8f, 0.95f), leaf, 3);
        AddLump(b, new Vector3(0.45f, 1.5f, 0.25f), new Vector3(0.6f, 0.5f, 0.6f), ColorTools.Lighten(leaf, 0.12f), 4);
        AddLump(b, new Vector3(-0.4f, 1.55f, -0.3f), new Vector3(0.6f, 0.5f, 0.6f), ColorTools.Darken(leaf, 0.12f), 5);
        AddLump(b, new Vector3(0.05f, 2.3f, 0.05f), new Vector3(0.55f, 0.45f, 0.55f), ColorTools.Lighten(leaf, 0.2f), 6);
        return b.ToMesh("round tree");
    }

    private static Mesh Pine(bool snowy)
    {
        var b = new MeshBuilder();
        b.AddTube(new[] { Vector3.Zero, new Vector3(0, 0.8f, 0) }, new[] { 0.16f, 0.13f }, 6, new Color(0.4f, 0.27f, 0.15f));
        var green = new Color(0.12f, 0.42f, 0.22f);
        for (int k = 0; k < 3; k++)
        {
            // Tiers shrink as they climb, yet each starts below the top of the one before so no
            // bare gap shows. They span 0.5 to 1.6, 1.12 to 2.1 and 1.74 to 2.6, and the trunk's
            // end at 0.8 is hidden in the first.
            float y0 = 0.5f + k * 0.62f, r = 1f - k * 0.24f, height = 1.1f - k * 0.12f;
            var tier = new[] { new Vector2(0f, y0), new Vector2(r, y0 + 0.05f), new Vector2(r * 0.5f, y0 + height * 0.5f), new Vector2(0f, y0 + height) };
            b.AddLathe(tier, 10, ColorTools.Lighten(green, k * 0.06f), Matrix4x4.Identity);
            if (snowy)
            {
                // Snow resting on each tier: a paler cone just above its upper half.
                var cap = new[] { new Vector2(0f, y0 + height * 0.42f), new Vector2(r * 0.58f, y0 + height * 0.44f), new Vector2(0f, y0 + height + 0.03f) };
                // The cap must stay just wider than the green beneath it or it sinks out of sight.
                // On the lowest tier the green is about 0.566 wide at the height where the cap is
                // 0.58, and the cap's tip stands 0.03 higher than the tier's.
                b.AddLathe(cap, 10, new Color(0.95f, 0.97f, 1f), Matrix4x4.Identity);
            }
        }
        return b.ToMesh(snowy ? "snowy pine" : "pine");
    }

    /// <summary>
    /// The height is a scale, not an exact measure. Before noise the main lump spans -0.15 to 1.05
    /// times it, so a height of 0.75 gives about -0.11 to 0.79. Both lumps dip below y = 0, which
    /// keeps their rounded undersides from showing.
    /// </summary>
    private static Mesh Rock(Color color, int seed, float height, string name)
    {
        var b = new MeshBuilder();
        AddLump(b, new Vector3(0, height * 0.45f, 0), new Vector3(1f, height * 0.6f, 0.85f), color, seed, 0.28f);
        AddLump(b, new Vector3(0.55f, height * 0.2f, 0.35f), new Vector3(0.45f, height * 0.35f, 0.4f), ColorTools.Darken(color, 0.1f), seed + 1, 0.3f);
        return b.ToMesh(name);
    }

    private static Mesh Saguaro()
    {
        var b = new MeshBuilder();
        var green = new Color(0.3f, 0.6f, 0.28f);
        // The factor on the radius swings between 0.92 and 1.08. The multiplier of the angle has
        // to be a whole number so that the pattern meets itself after a full turn.
        Func<float, float, float> ribs = (a, t) => 1f + 0.08f * MathF.Cos(a * 8f);
        var trunk = new[] { new Vector2(0f, 0f), new Vector2(0.32f, 0f), new Vector2(0.34f, 1.6f), new Vector2(0.3f, 2.2f), new Vector2(0.16f, 2.45f), new Vector2(0f, 2.5f) };
        b.AddLathe(trunk, 12, green, Matrix4x4.Identity, ribs);
        // Runs for -1 and then 1, mirroring the arm in x. The arms leave the trunk at different
        // heights, 0.9 and 1.25, and begin at x = 0.15, inside the trunk's radius of about 0.33,
        // so the open joint is hidden.
        for (int side = -1; side <= 1; side += 2)
        {
            float h = side < 0 ? 0.9f : 1.25f;
            var pts = new[]
            {
                new Vector3(0.15f * side, h, 0), new Vector3(0.55f * side, h + 0.05f, 0), new Vector3(0.7f * side, h + 0.35f, 0),
                new Vector3(0.72f * side, h + 0.8f, 0), new Vector3(0.7f * side, h + 1.0f, 0),
            };
            b.AddTube(pts, new[] { 0.19f, 0.19f, 0.19f, 0.17f, 0.1f }, 8, ColorTools.Lighten(green, 0.05f));
        }
        return b.ToMesh("saguaro");
    }

    private static Mesh BarrelCactus()
    {
        var b = new MeshBuilder();
        var body = new[] { new Vector2(0f, 0f), new Vector2(0.7f, 0.05f), new Vector2(0.85f, 0.45f), new Vector2(0.7f, 0.9f), new Vector2(0.25f, 1.08f), new Vector2(0f, 1.1f) };
        b.AddLathe(body, 16, new Color(0.35f, 0.62f, 0.3f), Matrix4x4.Identity, (a, t) => 1f + 0.1f * MathF.Cos(a * 12f));
        for (int k = 0; k < 5; k++)
        {
            float a = k / 5f * MathF.Tau;
            var tip = new Vector3(MathF.Sin(a) * 0.3f, 1.22f, MathF.Cos(a) * 0.3f);
            // The sideways offset (cos a, -sin a) is at right angles to the petal's direction (sin
            // a, cos a). For k = 0 the tip is (0, 1.22, 0.3) and the outer corners lie at x = 0.1
            // and -0.1, giving a wedge that widens outward from the centre.
            b.AddDoubleSided(new[] { new Vector3(0, 1.12f, 0), tip + new Vector3(MathF.Cos(a) * 0.1f, 0, -MathF.Sin(a) * 0.1f), tip, tip - new Vector3(MathF.Cos(a) * 0.1f, 0, -MathF.Sin(a) * 0.1f) },
                Vector3.UnitY, new Color(1f, 0.4f, 0.65f), new Vector2(0.5f, 0.5f));
        }
        return b.ToMesh("barrel cactus");
    }

    private static Mesh IceCrystal()
    {
        var b = new MeshBuilder();
        var ice = new Color(0.65f, 0.88f, 1f);
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.9f, 1.2f), ice, 0f, GameMath.Euler(0, 20, 0));
        for (int k = 0; k < 4; k++)
        {
            // Steps of 1.7 radians, about 97 degrees, spread the four spikes unevenly round the
            // block. Their bases sit at y = 0.8, below the block's top at 0.9, and their lengths
            // fall from 1.3 to 0.85.
            float a = k * 1.7f;
            var rot = GameMath.Euler(18f * MathF.Sin(a), k * 83f, 22f * MathF.Cos(a));
            var spike = new[] { new Vector2(0f, 0f), new Vector2(0.24f, 0.05f), new Vector2(0.2f, 0.9f - k * 0.1f), new Vector2(0f, 1.3f - k * 0.15f) };
            b.AddLathe(spike, 5, ColorTools.Lighten(ice, 0.1f * k), MeshBuilder.Place(new Vector3(MathF.Sin(a) * 0.3f, 0.8f, MathF.Cos(a) * 0.3f), rot, Vector3.One));
        }
        return b.ToMesh("ice crystal");
    }

    private static Mesh Snowman()
    {
        var b = new MeshBuilder();
        var snow = new Color(0.96f, 0.97f, 1f);
        // The balls overlap so that no gaps show: the lowest reaches from -0.1 to 1.4, the middle
        // one from 1.1 to 2.2 and the head from 2.0 to 2.8. Moving one means moving those above
        // it, along with the face, arms and band.
        b.AddEllipsoid(new Vector3(0.75f), 14, 8, snow, Matrix4x4.CreateTranslation(0, 0.65f, 0));
        b.AddEllipsoid(new Vector3(0.55f), 12, 7, snow, Matrix4x4.CreateTranslation(0, 1.65f, 0));
        b.AddEllipsoid(new Vector3(0.4f), 12, 7, snow, Matrix4x4.CreateTranslation(0, 2.4f, 0));
        var nose = new[] { new Vector2(0.08f, 0f), new Vector2(0f, 0.4f) };
        // The nose profile has no closed base. The turn of 90 degrees lays its axis along z, and
        // the base at z = 0.36 lies inside the head, whose surface there is near 0.4, so the
        // opening is covered.
        b.AddLathe(nose, 6, new Color(1f, 0.5f, 0.1f), MeshBuilder.Place(new Vector3(0, 2.42f, 0.36f), GameMath.Euler(90, 0, 0), Vector3.One));
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddEllipsoid(new Vector3(0.06f), 6, 4, new Color(0.08f, 0.08f, 0.1f), Matrix4x4.CreateTranslation(0.14f * side, 2.55f, 0.34f));
            b.AddTube(new[] { new Vector3(0.45f * side, 1.75f, 0), new Vector3(0.85f * side, 2.05f, 0.05f), new Vector3(1.05f * side, 2.3f, 0) }, new[] { 0.05f, 0.04f, 0.03f }, 5, new Color(0.4f, 0.26f, 0.14f));
        }
        b.AddTube(new[] { new Vector3(-0.5f, 2.02f, 0.1f), new Vector3(0, 2.06f, 0.42f), new Vector3(0.5f, 2.02f, 0.1f) }, new[] { 0.09f, 0.1f, 0.09f }, 6, new Color(0.85f, 0.15f, 0.18f));
        return b.ToMesh("snowman");
    }

    private static Mesh Antenna()
    {
        var b = new MeshBuilder();
        var metal = new Color(0.78f, 0.8f, 0.84f);
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(1f, 0.4f, 1f), new Color(0.45f, 0.47f, 0.52f));
        b.AddTube(new[] { new Vector3(0, 0.4f, 0), new Vector3(0, 2.2f, 0) }, new[] { 0.09f, 0.07f }, 6, metal);
        var dish = new[] { new Vector2(0.05f, 0f), new Vector2(0.5f, 0.12f), new Vector2(0.85f, 0.38f) };
        // The dish is a thin shell: its outside and, a hair above, its inside.
        var dishPlace = MeshBuilder.Place(new Vector3(0, 2.0f, 0.05f), GameMath.Euler(-50, 0, 0), Vector3.One);
        b.AddLathe(dish, 14, ColorTools.Darken(metal, 0.1f), dishPlace);
        // The small lift comes first in the product, so it acts along the dish's own axis before
        // the tilt and the gap follows the dish. Placed after it, the lift would be straight up in
        // the world.
        b.AddLathe(dish, 14, ColorTools.Lighten(metal, 0.15f), Matrix4x4.CreateTranslation(0, 0.015f, 0) * dishPlace, null, default, default, inward: true);
        b.AddTube(new[] { new Vector3(0, 2.05f, 0.1f), new Vector3(0, 2.55f, 0.55f) }, new[] { 0.03f, 0.03f }, 4, metal);
        // The ball hides the arm's end, which lies about 0.07 from its centre, within the radius
        // of 0.1.
        b.AddEllipsoid(new Vector3(0.1f), 8, 5, new Color(1f, 0.2f, 0.15f), Matrix4x4.CreateTranslation(0, 2.6f, 0.6f));
        return b.ToMesh("antenna");
    }

    private static Mesh Crystals()
    {
        var b = new MeshBuilder();
        AddLump(b, new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.35f, 0.8f), new Color(0.42f, 0.42f, 0.46f), 51, 0.25f);
        for (int k = 0; k < 5; k++)
        {
            float a = k * 1.3f;
            var rot = GameMath.Euler(25f * MathF.Sin(a), k * 71f, 25f * MathF.Cos(a));
            var spike = new[] { new Vector2(0f, 0f), new Vector2(0.18f, 0.05f), new Vector2(0.16f, 0.8f - k * 0.08f), new Vector2(0f, 1.15f - k * 0.1f) };
            // The spikes start at y = 0.25 inside the rock lump, so their lower ends are buried.
            // Hue climbs from 0.72 to 0.84 over the five while length falls from 1.15 to 0.75.
            b.AddLathe(spike, 6, ColorTools.Hsv(0.72f + k * 0.03f, 0.55f, 1f), MeshBuilder.Place(new Vector3(MathF.Sin(a) * 0.35f, 0.25f, MathF.Cos(a) * 0.35f), rot, Vector3.One));
        }
        return b.ToMesh("crystals");
    }

    private static Mesh Mound(Color color, string name)
    {
        var b = new MeshBuilder();
        // Profile points are radius and height, listed from the ground up. This one starts at full
        // radius on y = 0 and closes only at the top, so the mound has no underside and has to
        // rest on the ground.
        var profile = new[] { new Vector2(1f, 0f), new Vector2(0.85f, 0.22f), new Vector2(0.55f, 0.42f), new Vector2(0.2f, 0.52f), new Vector2(0f, 0.54f) };
        b.AddLathe(profile, 14, color, Matrix4x4.Identity, (a, t) => 1f + 0.12f * (ValueNoise.Smooth(a * 1.5f, t * 2f, 61) - 0.5f));
        return b.ToMesh(name);
    }

    private static Mesh Dune()
    {
        var b = new MeshBuilder();
        var profile = new[] { new Vector2(1f, 0f), new Vector2(0.7f, 0.18f), new Vector2(0.35f, 0.3f), new Vector2(0f, 0.33f) };
        // The scale stretches the round profile to half-widths of 1.6 in x and 0.8 in z while the
        // height stays 0.33, so a dune reaches further than radius 1.
        b.AddLathe(profile, 14, new Color(0.92f, 0.76f, 0.5f), Matrix4x4.CreateScale(1.6f, 1f, 0.8f));
        return b.ToMesh("dune");
    }

    private static Mesh Mesa()
    {
        var b = new MeshBuilder();
        var rock = new Color(0.76f, 0.42f, 0.26f);
        // The steep step from 0.62 to 0.6 makes the cliff, and the last two points share height 1
        // to give a flat top.
        var profile = new[] { new Vector2(1f, 0f), new Vector2(0.82f, 0.2f), new Vector2(0.62f, 0.3f), new Vector2(0.6f, 0.95f), new Vector2(0.55f, 1f), new Vector2(0f, 1f) };
        b.AddLathe(profile, 12, rock, Matrix4x4.Identity, (a, t) => 1f + 0.1f * (ValueNoise.Smooth(a * 2f, t, 71) - 0.5f));
        return b.ToMesh("mesa");
    }

    private static Mesh Mountain(Color color, bool snowCap)
    {
        var b = new MeshBuilder();
        var profile = new[] { new Vector2(1f, 0f), new Vector2(0.7f, 0.35f), new Vector2(0.4f, 0.7f), new Vector2(0.15f, 0.92f), new Vector2(0f, 1f) };
        // Kept in a variable because the snow cap reuses it: both surfaces must bulge alike.
        Func<float, float, float> rough = (a, t) => 1f + 0.2f * (ValueNoise.Smooth(a * 2f, t * 3f, 81) - 0.5f);
        b.AddLathe(profile, 12, color, Matrix4x4.Identity, rough);
        if (snowCap)
        {
            var cap = new[] { new Vector2(0.42f, 0.68f), new Vector2(0.17f, 0.92f), new Vector2(0f, 1.01f) };
            // Maps t from 0..1 onto 0.7..1 so the cap reads the noise of the mountain's upper
            // part, then adds 0.02 to stay outside the rock. Without the remapping, rock could
            // poke through the snow.
            b.AddLathe(cap, 12, new Color(0.96f, 0.97f, 1f), Matrix4x4.Identity, (a, t) => rough(a, 0.7f + t * 0.3f) + 0.02f);
        }
        return b.ToMesh(snowCap ? "snowy mountain" : "mountain");
    }

    private static Mesh CraterRim()
    {
        var b = new MeshBuilder();
        // The profile climbs to 0.2 at radius 0.74 and drops to 0.02 at 0.55, where it stops,
        // leaving a ring with an open middle.
        var rim = new[] { new Vector2(1f, 0f), new Vector2(0.85f, 0.16f), new Vector2(0.74f, 0.2f), new Vector2(0.62f, 0.08f), new Vector2(0.55f, 0.02f) };
        b.AddLathe(rim, 18, new Color(0.5f, 0.5f, 0.54f), Matrix4x4.Identity, (a, t) => 1f + 0.06f * (ValueNoise.Smooth(a * 3f, t, 91) - 0.5f));
        return b.ToMesh("crater rim");
    }

    /// <summary>A knobbly blob: an ellipsoid whose radius wanders with noise.</summary>
    private static void AddLump(MeshBuilder b, Vector3 centre, Vector3 radii, Color color, int seed, float roughness = 0.18f)
    {
        var profile = new Vector2[7];
        for (int i = 0; i < profile.Length; i++)
        {
            // Steps of 30 degrees from the bottom pole to the top one: i = 0 gives (0, -1), i = 3
            // gives (1, 0) and i = 6 gives (0, 1), a half circle of radius 1.
            float phi = MathF.PI * i / (profile.Length - 1);
            profile[i] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
        }
        // Scaling has to come before the move, or the centre would be scaled as well. A noise
        // value of 0.5 leaves the radius unchanged, and a larger roughness widens the swing to
        // either side.
        b.AddLathe(profile, 10, color, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre),
            (a, t) => 1f + roughness * (ValueNoise.Smooth(a * 1.6f, t * 3f, seed) - 0.5f));
    }
}
