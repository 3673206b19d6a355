using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Geometry ready for upload, in the game's own terms: world-handed positions, outward normals, texture
/// coordinates with v up, and triangles whose cross product (b−a)×(c−a) points outward.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    /// <summary>Per-vertex colours, or null for white.</summary>
    public Color[]? Colors { get; }
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The centre and radius of a sphere around every vertex.</summary>
    public (Vector3 center, float radius) BoundingSphere()
    {
        if (Positions.Length == 0) return (Vector3.Zero, 0f);
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var c = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (var p in Positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, c));
        return (c, MathF.Sqrt(r2));
    }
}
