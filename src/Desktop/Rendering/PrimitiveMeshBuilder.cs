/*
 * Turns a built-in shape or a game mesh into a MeshData of parallel vertex arrays and triangle
 * indices. Build picks a generator, which adds vertices with explicit normals to its own
 * MeshDataBuilder; that builder drops collapsed triangles and swaps corners until each one agrees
 * with its normals, so the generators may list corners in either turn. FromMesh bypasses the
 * builder: it filters the index list, keeps the winding it was given and fills in missing
 * attributes. There is no shared state, so calls may come in any order.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Low-poly geometry for the built-in shapes (all of unit size, centred on the origin) and the game's own
/// meshes turned into upload-ready data. Triangles are oriented from the normals, so every face points out.
/// </summary>
public static class PrimitiveMeshBuilder
{
    public const int SphereSegments = 16;
    /// <summary>
    /// Must be even: Sphere treats ring SphereRings / 2 (5 of 10, theta = 90 degrees) as the
    /// equator where a capsule is split.
    /// </summary>
    public const int SphereRings = 10;
    /// <summary>
    /// Shared by the sides of the cylinder and cone and by Cap, so that the rims land on the same
    /// points and leave no gaps.
    /// </summary>
    public const int RoundSegments = 16;

    /// <summary>
    /// Generates a new mesh on each call and throws for a value outside the listed shapes. The
    /// capsule's 0.25 radius and 0.25 stretch make it 1 tall and 0.5 wide.
    /// </summary>
    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(0.5f, 0f),
        PrimitiveShape.Capsule => Sphere(0.25f, 0.25f),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Plane => Flat(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        PrimitiveShape.Quad => Flat(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a built-in shape."),
    };

    /// <summary>
    /// The game's own mesh as upload data. Missing or mismatched normals are computed from the triangles,
    /// missing texture coordinates are zero, and triangles pointing at missing vertices are dropped.
    /// </summary>
    public static MeshData FromMesh(Mesh mesh)
    {
        var v = mesh.vertices ?? Array.Empty<Vector3>();
        var tris = mesh.triangles ?? Array.Empty<int>();
        var kept = new List<int>(tris.Length);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The cast turns a negative index into a huge one, so a single comparison rejects both
            // ends of the range. The whole triangle goes, which keeps the list in threes and lets
            // SmoothNormals index without checks.
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        var indices = kept.ToArray();
        var normals = mesh.normals is { } n && n.Length == v.Length ? (Vector3[])n.Clone() : SmoothNormals(v, indices);
        var uvs = mesh.uv is { } uv && uv.Length == v.Length ? (Vector2[])uv.Clone() : new Vector2[v.Length];
        var colors = mesh.colors is { } col && col.Length == v.Length ? (Color[])col.Clone() : null;
        // Positions are cloned like the other attributes, so the result shares no array with the
        // game mesh.
        return new MeshData((Vector3[])v.Clone(), normals, uvs, colors, indices);
    }

    /// <summary>
    /// Averages face normals per vertex. The cross product is left unnormalized, its length being
    /// twice the triangle's area, so larger faces weigh more. The result follows the winding of the
    /// triangles.
    /// </summary>
    private static Vector3[] SmoothNormals(Vector3[] v, int[] indices)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        // A vertex that no triangle uses, or whose faces cancel out, has no direction to normalize
        // and gets straight up instead of NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>
    /// Each face has its own four vertices, 24 in all, because corners shared between faces could
    /// not hold flat normals or separate texture coordinates.
    /// </summary>
    private static MeshData Cube()
    {
        var b = new MeshDataBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                // The next two axes in cyclic order span the face: for axis 1 (Y) they are Z and
                // X.
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                int i0 = b.Vertex(n * 0.5f - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
                int i1 = b.Vertex(n * 0.5f + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
                int i2 = b.Vertex(n * 0.5f + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
                int i3 = b.Vertex(n * 0.5f - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
                b.Quad(i0, i1, i2, i3);
            }
        }
        return b.Done();
    }

    /// <summary>A sphere of <paramref name="radius"/>; a positive <paramref name="stretch"/> pulls the halves apart into a capsule.</summary>
    private static MeshData Sphere(float radius, float stretch)
    {
        var b = new MeshDataBuilder();
        int rings = SphereRings;
        // A capsule repeats the equator ring so each half keeps its own offset.
        var ringAngles = new List<(float theta, float offset)>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            if (stretch > 0f && i == rings / 2)
            {
                ringAngles.Add((theta, stretch));
                ringAngles.Add((theta, -stretch));
                continue;
            }
            ringAngles.Add((theta, i < rings / 2 ? stretch : -stretch));
        }
        float height = 2f * (radius + stretch);
        // The first and last columns share a position but carry u = 0 and u = 1, so the texture
        // does not run backwards across the seam.
        int cols = SphereSegments + 1;
        foreach (var (theta, offset) in ringAngles)
        {
            for (int j = 0; j <= SphereSegments; j++)
            {
                float phi = 2f * MathF.PI * j / SphereSegments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + new Vector3(0, offset, 0);
                // Here v follows height rather than angle, from 0 at the bottom pole to 1 at the
                // top.
                b.Vertex(p, n, new Vector2(j / (float)SphereSegments, (p.Y + height * 0.5f) / height));
            }
        }
        // Joins each ring to the next; a capsule's doubled equator becomes its straight wall. At
        // the poles one triangle of each quad has two corners in the same place, and the builder
        // skips it.
        for (int r = 0; r + 1 < ringAngles.Count; r++)
            for (int j = 0; j < SphereSegments; j++)
                b.Quad(r * cols + j, (r + 1) * cols + j, (r + 1) * cols + j + 1, r * cols + j + 1);
        return b.Done();
    }

    private static MeshData Cylinder()
    {
        var b = new MeshDataBuilder();
        int s = RoundSegments;
        for (int j = 0; j <= s; j++)
        {
            float phi = 2f * MathF.PI * j / s;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * 0.5f + new Vector3(0, -0.5f, 0), n, new Vector2(j / (float)s, 0));
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(j / (float)s, 1));
        }
        // Vertices alternate bottom (2j) and top (2j + 1), so the corners run bottom, next bottom,
        // next top, top.
        for (int j = 0; j < s; j++) b.Quad(2 * j, 2 * j + 2, 2 * j + 3, 2 * j + 1);
        Cap(b, 0.5f, Vector3.UnitY);
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.Done();
    }

    private static MeshData Cone()
    {
        var b = new MeshDataBuilder();
        int s = RoundSegments;
        for (int j = 0; j < s; j++)
        {
            float a0 = 2f * MathF.PI * j / s, a1 = 2f * MathF.PI * (j + 1) / s, am = (a0 + a1) * 0.5f;
            // Slant normal of a cone of radius 0.5 and height 1.
            Vector3 Slant(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a), 0.5f, MathF.Sin(a)));
            int p0 = b.Vertex(new Vector3(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f), Slant(a0), new Vector2(j / (float)s, 0));
            int p1 = b.Vertex(new Vector3(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f), Slant(a1), new Vector2((j + 1) / (float)s, 0));
            // Each segment gets its own apex vertex, with the normal and u of its middle: segment
            // 0 spans u 0 to 1/16 and its tip sits at 1/32.
            int apex = b.Vertex(new Vector3(0, 0.5f, 0), Slant(am), new Vector2((j + 0.5f) / s, 1));
            b.Triangle(p0, p1, apex);
        }
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.Done();
    }

    /// <summary>
    /// Adds a flat disc of radius 0.5 as a fan. It has its own rim vertices, since those of the
    /// side carry sideways normals and the edge would otherwise be shaded round.
    /// </summary>
    private static void Cap(MeshDataBuilder b, float y, Vector3 normal)
    {
        int s = RoundSegments;
        int center = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        int first = b.P.Count;
        for (int j = 0; j <= s; j++)
        {
            float phi = 2f * MathF.PI * j / s;
            float x = MathF.Cos(phi), z = MathF.Sin(phi);
            b.Vertex(new Vector3(x * 0.5f, y, z * 0.5f), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int j = 0; j < s; j++) b.Triangle(center, first + j, first + j + 1);
    }

    /// <summary>
    /// Builds a one-sided unit square; u and v must be perpendicular unit vectors, and normal alone
    /// decides which side faces out.
    /// </summary>
    private static MeshData Flat(Vector3 normal, Vector3 u, Vector3 v)
    {
        var b = new MeshDataBuilder();
        int i0 = b.Vertex(-u * 0.5f - v * 0.5f, normal, new Vector2(0, 0));
        int i1 = b.Vertex(u * 0.5f - v * 0.5f, normal, new Vector2(1, 0));
        int i2 = b.Vertex(u * 0.5f + v * 0.5f, normal, new Vector2(1, 1));
        int i3 = b.Vertex(-u * 0.5f + v * 0.5f, normal, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
        return b.Done();
    }
}
