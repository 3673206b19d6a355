using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The floor, the boundary walls ("EndPath"), the obstacles ("Obstacle"), the scenery and the spawn points of a world.</summary>
internal static class ArenaGround
{
    private const float WallHeight = 6f;

    public static void Build(ArenaWorld world, ArenaSceneOptions options)
    {
        var look = world.Look;
        var root = new GameObject("Arena");
        float inner = options.WallInner, thick = ArenaDimensions.WallThickness;
        look.BuildGround(root.transform, inner, inner, ArenaDimensions.LookScale);

        float span = inner * 2f + thick * 2f;
        Wall(look, root, "Wall North", new Vector3(0, WallHeight / 2f, inner + thick / 2f), new Vector3(span, WallHeight, thick));
        Wall(look, root, "Wall South", new Vector3(0, WallHeight / 2f, -inner - thick / 2f), new Vector3(span, WallHeight, thick));
        Wall(look, root, "Wall East", new Vector3(inner + thick / 2f, WallHeight / 2f, 0), new Vector3(thick, WallHeight, span));
        Wall(look, root, "Wall West", new Vector3(-inner - thick / 2f, WallHeight / 2f, 0), new Vector3(thick, WallHeight, span));

        int obstacles = options.Obstacles;
        float spread = options.Range / ArenaDimensions.Range;
        for (int i = 0; i < obstacles; i++)
        {
            // Obstacles keep clear of the middle, where the player starts.
            float angle = i * (MathF.PI * 2f / Math.Max(1, obstacles)) + 0.3f;
            float radius = (70f + (i % 3) * 30f) * spread;
            var pos = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            float size = 4f + (i % 4) * 1.5f;
            var go = new GameObject("Obstacle " + i) { tag = ArenaTags.Obstacle, layer = ArenaLayers.Arena };
            go.transform.SetParent(root.transform, false);
            go.transform.position = pos;
            look.BuildObstacle(go.transform, Vector3.Zero, size);
            SceneParts.Sphere(go, size, new Vector3(0, 2, 0));
            go.AddComponent<Rigidbody>();
        }

        look.BuildDecorations(root.transform, inner + thick, inner + thick, world.Index + 11, ArenaDimensions.LookScale);
    }

    private static void Wall(WorldLook look, GameObject root, string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { tag = ArenaTags.EndPath, layer = ArenaLayers.Arena };
        go.transform.SetParent(root.transform, false);
        go.transform.position = position;
        look.BuildWall(go.transform, Vector3.Zero, size);
        SceneParts.Box(go, size);
        go.AddComponent<Rigidbody>();
    }

    /// <summary>Start points of the player, around the middle of the arena.</summary>
    public static List<Transform> PlayerSpawns()
    {
        var list = new List<Transform>();
        var holder = new GameObject("PlayerSpawnPoints");
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            var p = SceneParts.Child(holder, "PlayerSpawn " + i, i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 12f, 0, MathF.Sin(a) * 12f));
            list.Add(p.transform);
        }
        return list;
    }

    /// <summary>
    /// Spawn points of the AI snakes, each in its own column of the arena and away from the middle: a new snake is
    /// laid out toward −z from its point, so no snake starts across another's head. The last ten points, where the
    /// big snakes start, are far north so that their long bodies stay inside the walls.
    /// </summary>
    public static Transform[] AiSpawns(int count, float range)
    {
        var holder = new GameObject("AISpawnPoints");
        var points = new Transform[count];
        float usable = range - 5f;
        float stretch = range / ArenaDimensions.Range;
        for (int i = 0; i < count; i++)
        {
            int side = i % 2 == 0 ? 1 : -1;
            float x = side * (36f + (i / 2) * (usable - 36f) / Math.Max(1f, count / 2f));
            float z = (i >= count - 10 ? 160f : -40f + (i * 37 % 11) * 14f) * stretch;
            points[i] = SceneParts.Child(holder, "AISpawn " + i, new Vector3(x, 0, z)).transform;
        }
        return points;
    }
}
