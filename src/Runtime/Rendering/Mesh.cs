using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>The built-in shapes every host can draw.</summary>
public enum PrimitiveShape
{
    /// <summary>Not a primitive: the mesh carries its own vertices.</summary>
    Custom,
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    /// <summary>A flat square in the x–z plane, 1 × 1, facing up.</summary>
    Plane,
    /// <summary>A flat square in the x–y plane facing −z (toward a camera looking along +z).</summary>
    Quad,
}

/// <summary>
/// Geometry: a primitive shape of unit size (cube 1×1×1, sphere of diameter 1, cylinder of diameter 1 and
/// height 1…) or triangles the game generated. Hosts build GPU buffers once per mesh and draw every renderer
/// of the same mesh and material in one instanced batch.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveShape, Mesh> primitives = new();

    public Mesh(string name = "mesh") => this.name = name;

    public string name { get; set; }

    public PrimitiveShape Shape { get; private init; } = PrimitiveShape.Custom;

    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] colors { get; set; } = Array.Empty<Color>();
    public int[] triangles { get; set; } = Array.Empty<int>();

    /// <summary>
    /// A coarser stand-in of the same size, placing and texture layout that a host may draw instead while this
    /// mesh covers only a few pixels on screen; null draws this mesh at every size.
    /// </summary>
    public Mesh? lowDetail { get; set; }

    public int Version { get; private set; }

    /// <summary>Marks the geometry changed so hosts rebuild it.</summary>
    public void Apply() => Version++;

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh Primitive(PrimitiveShape shape)
    {
        lock (primitives)
        {
            if (!primitives.TryGetValue(shape, out var m))
            {
                m = new Mesh(shape.ToString()) { Shape = shape };
                primitives[shape] = m;
            }
            return m;
        }
    }

    /// <summary>Recomputes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = GameMath.Normalized(n[i]);
        normals = n;
    }

    public Bounds GetBounds()
    {
        if (Shape != PrimitiveShape.Custom) return new Bounds(Vector3.Zero, Vector3.One);
        if (vertices.Length == 0) return default;
        var b = new Bounds(vertices[0], Vector3.Zero);
        foreach (var v in vertices) b.Encapsulate(v);
        return b;
    }
}
