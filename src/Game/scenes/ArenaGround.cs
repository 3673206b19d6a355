using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The floor, the boundary walls ("EndPath"), the obstacles ("Obstacle") and the spawn points of a world.</summary>
internal static class ArenaGround
{
    public static void Build(ArenaWorld world, ArenaSceneOptions options)
    {
        var floor = new GameObject("Ground");
        floor.transform.localScale = new Vector3(options.WallInner * 2f + 160f, 1f, options.WallInner * 2f + 160f);
        SceneParts.Renderer(floor, Mesh.Primitive(PrimitiveShape.Plane), new Material(Color.white, world.Name + " ground")
        {
            mainTexture = Checker(world.GroundA, world.GroundB),
            textureScale = new Vector2(40, 40),
        });

        var wallMaterial = new Material(world.Wall, world.Name + " wall");
        float inner = options.WallInner, thick = ArenaDimensions.WallThickness;
        float span = inner * 2f + thick * 2f;
        Wall("Wall North", new Vector3(0, 2, inner + thick / 2f), new Vector3(span, 6, thick), wallMaterial);
        Wall("Wall South", new Vector3(0, 2, -inner - thick / 2f), new Vector3(span, 6, thick), wallMaterial);
        Wall("Wall East", new Vector3(inner + thick / 2f, 2, 0), new Vector3(thick, 6, span), wallMaterial);
        Wall("Wall West", new Vector3(-inner - thick / 2f, 2, 0), new Vector3(thick, 6, span), wallMaterial);

        var obstacleMaterial = new Material(world.ObstacleColor, world.Name + " obstacle");
        var mesh = Mesh.Primitive(world.ObstacleShape);
        int obstacles = options.Obstacles;
        float spread = options.Range / ArenaDimensions.Range;
        for (int i = 0; i < obstacles; i++)
        {
            // Obstacles keep clear of the middle, where the player starts.
            float angle = i * (MathF.PI * 2f / Math.Max(1, obstacles)) + 0.3f;
            float radius = (70f + (i % 3) * 30f) * spread;
            var pos = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            float size = 9f + (i % 4) * 3f;
            var go = new GameObject("Obstacle " + i) { tag = ArenaTags.Obstacle, layer = ArenaLayers.Arena };
            go.transform.position = pos + new Vector3(0, size * 0.5f, 0);
            go.transform.localScale = new Vector3(size, size * (world.ObstacleShape == PrimitiveShape.Sphere ? 0.45f : 1f), size);
            SceneParts.Renderer(go, mesh, obstacleMaterial);
            SceneParts.Sphere(go, 0.5f);
            go.AddComponent<Rigidbody>();
        }
    }

    private static void Wall(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name) { tag = ArenaTags.EndPath, layer = ArenaLayers.Arena };
        go.transform.position = position;
        go.transform.localScale = size;
        SceneParts.Renderer(go, Mesh.Primitive(PrimitiveShape.Cube), material);
        go.AddComponent<BoxCollider>();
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
    /// laid out toward −z from its point, so no snake starts across another's head.
    /// </summary>
    public static Transform[] AiSpawns(int count, float range)
    {
        var holder = new GameObject("AISpawnPoints");
        var points = new Transform[count];
        float usable = range - 5f;
        for (int i = 0; i < count; i++)
        {
            // Alternate sides, walking outward from the middle; later points (the big snakes) start far north.
            int side = i % 2 == 0 ? 1 : -1;
            float x = side * (36f + (i / 2) * (usable - 36f) / Math.Max(1f, count / 2f));
            float z = (i >= count - 10 ? 160f : -40f + (i * 37 % 11) * 14f) * range / ArenaDimensions.Range;
            points[i] = SceneParts.Child(holder, "AISpawn " + i, new Vector3(x, 0, z)).transform;
        }
        return points;
    }

    private static Texture2D Checker(Color a, Color b)
    {
        const int size = 64;
        var t = new Texture2D(size, size, "ground") { Repeat = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool first = ((x / 32) + (y / 32)) % 2 == 0;
                // A faint grain keeps large stretches of floor from looking flat.
                float grain = (((x * 73 + y * 151) ^ (x * y)) % 17) / 17f * 0.04f - 0.02f;
                var c = first ? a : b;
                t.SetPixel(x, y, new Color(c.r + grain, c.g + grain, c.b + grain, 1f));
            }
        t.Apply();
        return t;
    }
}
