using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// How one world looks: its sky, light and fog, the ground, the boundary walls, the obstacles in the arena
/// and the scenery beyond it. Materials are made once per world and shared by everything it builds.
/// </summary>
public sealed class WorldLook
{
    /// <summary>How far the ground reaches beyond the arena at least, so the horizon fades into fog rather than ending.</summary>
    public const float GroundMargin = 170f;

    private readonly object gate = new();
    private Material? ground, wall, obstacle;

    internal WorldLook(WorldStyle style, E_FoodType defaultFruit)
    {
        Style = style;
        Name = style.ToString();
        DefaultFruit = defaultFruit;
    }

    public string Name { get; }
    public WorldStyle Style { get; }
    public E_FoodType DefaultFruit { get; }

    public Color SkyTop { get; init; }
    public Color SkyHorizon { get; init; }
    public Color Ambient { get; init; }
    public Color SunColor { get; init; }
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public float FogStart { get; init; } = 80f;
    public float FogEnd { get; init; } = 220f;
    /// <summary>The ground picture repeats every this many world units.</summary>
    public float GroundTile { get; init; } = 10f;

    public Material Ground
    {
        get
        {
            lock (gate) return ground ??= new Material(Color.white, Name + " ground") { mainTexture = WorldTextures.Ground(Style) };
        }
    }

    public Material Wall
    {
        get
        {
            lock (gate)
                return wall ??= new Material(Color.white, Name + " wall")
                {
                    mainTexture = WorldTextures.Wall(Style),
                    // Ice lets a little light through.
                    emission = Style == WorldStyle.Snow ? new Color(0.08f, 0.12f, 0.16f) : Color.clear,
                };
        }
    }

    /// <summary>The material of obstacles and scenery; their colours live in the meshes.</summary>
    public Material Obstacle
    {
        get
        {
            lock (gate) return obstacle ??= new Material(Color.white, Name + " props");
        }
    }

    /// <summary>Sets the sky gradient, sunlight, ambient light and fog of this world.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        settings.skyTop = SkyTop;
        settings.skyHorizon = SkyHorizon;
        settings.ambient = Ambient;
        settings.sunColor = SunColor;
        settings.sunDirection = SunDirection;
        settings.fog = true;
        settings.fogColor = SkyHorizon;
        settings.fogStart = FogStart;
        settings.fogEnd = FogEnd;
    }

    /// <summary>
    /// The ground at y = 0: the arena (±halfX, ±halfZ) and a wide margin round it that darkens toward the horizon;
    /// a large arena gets a margin of two and a half times its size, so the scenery of a scaled-up world stands on ground.
    /// A world whose snakes are drawn larger passes that factor as <paramref name="scale"/>, and the picture's tiles grow with it.
    /// </summary>
    public GameObject BuildGround(Transform parent, float halfX, float halfZ, float scale = 1f)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        float tile = GroundTile * scale;
        halfX = MathF.Max(1f, halfX);
        halfZ = MathF.Max(1f, halfZ);
        float margin = MathF.Max(GroundMargin, 2.5f * MathF.Max(halfX, halfZ));
        var xs = new[] { -halfX - margin, -halfX, halfX, halfX + margin };
        var zs = new[] { -halfZ - margin, -halfZ, halfZ, halfZ + margin };
        var b = new MeshBuilder();
        var index = new int[4, 4];
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                bool outer = i == 0 || i == 3 || j == 0 || j == 3;
                var tint = outer ? new Color(0.82f, 0.82f, 0.82f) : Color.white;
                index[i, j] = b.AddVertex(new Vector3(xs[j], 0, zs[i]), Vector3.UnitY, new Vector2(xs[j], zs[i]) / tile, tint);
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                b.AddTriangle(index[i, j], index[i + 1, j], index[i + 1, j + 1]);
                b.AddTriangle(index[i, j], index[i + 1, j + 1], index[i, j + 1]);
            }
        }
        return MakeRenderer(Name + " ground", parent, b.ToMesh(Name + " ground"), Ground, Vector3.Zero);
    }

    /// <summary>A boundary wall filling the box at <paramref name="center"/> of <paramref name="size"/>.</summary>
    public GameObject BuildWall(Transform parent, Vector3 center, Vector3 size) =>
        MakeRenderer(Name + " wall", parent, WorldWalls.Build(Style, size), Wall, center);

    /// <summary>
    /// An obstacle of this world standing on the ground (y = 0) at <paramref name="center"/>'s x and z,
    /// about <paramref name="radius"/> across its trunk or body. The shape and its turn follow from the position.
    /// </summary>
    public GameObject BuildObstacle(Transform parent, Vector3 center, float radius)
    {
        var shapes = WorldProps.Obstacles(Style);
        uint h = ValueNoise.Hash((int)MathF.Round(center.X * 10), (int)MathF.Round(center.Z * 10), (int)Style);
        var go = MakeRenderer(Name + " obstacle", parent, shapes[h % (uint)shapes.Length], Obstacle, new Vector3(center.X, 0, center.Z));
        go.transform.localRotation = GameMath.Euler(0, h % 360, 0);
        go.transform.localScale = new Vector3(MathF.Max(0.1f, radius));
        return go;
    }

    /// <summary>
    /// Scenery round the outside of the arena: props near the walls and large landforms further out. A world
    /// whose snakes are drawn larger passes that factor as <paramref name="scale"/>: props, and their distance
    /// from the walls, grow with it.
    /// </summary>
    public void BuildDecorations(Transform parent, float halfX, float halfZ, int seed, float scale = 1f)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        var root = new GameObject(Name + " scenery");
        root.transform.SetParent(parent, false);
        var shapes = WorldProps.Scenery(Style);
        var rng = new SeededRandom(seed);
        const int near = 96, far = 18;
        for (int i = 0; i < near + far; i++)
        {
            bool big = i >= near;
            // Walk round the arena's outline and step outward from it.
            float t = rng.NextFloat();
            float outward = (big ? 70f + 60f * rng.NextFloat() : 6f + 46f * MathF.Pow(rng.NextFloat(), 1.5f)) * scale;
            var at = PointOutside(halfX, halfZ, t, outward);
            var mesh = big ? shapes[0] : shapes[1 + rng.Next(shapes.Length - 1)];
            float size = (big ? 28f + 30f * rng.NextFloat() : 2f + 2.5f * rng.NextFloat()) * scale;
            var go = MakeRenderer(mesh.name, root.transform, mesh, Obstacle, at);
            go.transform.localRotation = GameMath.Euler(0, rng.NextFloat() * 360f, 0);
            go.transform.localScale = new Vector3(size);
        }
    }

    private static Vector3 PointOutside(float halfX, float halfZ, float t, float outward)
    {
        // t runs once round the rectangle's perimeter.
        float perimeter = 4 * (halfX + halfZ);
        float d = t * perimeter;
        if (d < 2 * halfX) return new Vector3(-halfX + d, 0, halfZ + outward);
        d -= 2 * halfX;
        if (d < 2 * halfZ) return new Vector3(halfX + outward, 0, halfZ - d);
        d -= 2 * halfZ;
        if (d < 2 * halfX) return new Vector3(halfX - d, 0, -halfZ - outward);
        d -= 2 * halfX;
        return new Vector3(-halfX - outward, 0, -halfZ + d);
    }

    private static GameObject MakeRenderer(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }
}
