using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Collects the triangles of one custom mesh. Every triangle is wound so that the cross product of its
/// first two edges points out of the surface (clockwise seen from outside in the game's y-up, +x-right,
/// +z-forward frame), and every vertex carries an outward normal, so hosts may cull either face.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    public int TriangleCount => triangles.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(GameMath.Normalized(normal));
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, turning it round when its face disagrees with its vertices' normals; slivers are skipped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var hint = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, hint) < 0) (b, c) = (c, b);
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }

    /// <summary>
    /// Adds a grid of points as a surface: rows run along the shape, columns around it. With
    /// <paramref name="wrap"/> the last column joins the first (its points are repeated for a clean texture
    /// seam). Normals follow the grid's own orientation, turned as a whole so that most of them point away
    /// from their row's centre: dents and hollows (an apple's top, a crater's inner slope) then face the way
    /// they really do. Collapsed rows (poles) get the sum of the cells around them.
    /// With <paramref name="inward"/> the whole surface faces the other way (the inside of a bowl).
    /// </summary>
    public void AddGrid(Vector3[,] points, Color color, bool wrap, Vector2 uvScale = default, Vector2 uvOffset = default, bool inward = false)
    {
        if (uvScale == default) uvScale = Vector2.One;
        int rows = points.GetLength(0), cols = points.GetLength(1);
        var gridCentre = Vector3.Zero;
        foreach (var p in points) gridCentre += p;
        gridCentre /= rows * cols;

        // Each point's normal is the sum of the faces of the grid cells around it (bigger cells weigh more). Unlike
        // differences taken across a point, this stays true where the surface turns back toward the axis or a
        // short tube closes onto its end points: every corner then leans the way its own faces look.
        var raw = new Vector3[rows, cols];
        int cellCols = wrap ? cols : cols - 1;
        for (int i = 0; i + 1 < rows; i++)
        {
            for (int j = 0; j < cellCols; j++)
            {
                int j1 = (j + 1) % cols;
                // Twice the cell's area along the grid's own orientation (columns cross rows).
                var face = Vector3.Cross(points[i, j1] - points[i + 1, j], points[i + 1, j1] - points[i, j]);
                raw[i, j] += face;
                raw[i, j1] += face;
                raw[i + 1, j] += face;
                raw[i + 1, j1] += face;
            }
        }
        var rowCentres = new Vector3[rows];
        float vote = 0;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++) rowCentres[i] += points[i, j];
            rowCentres[i] /= cols;
            for (int j = 0; j < cols; j++)
            {
                var n = raw[i, j];
                raw[i, j] = n.LengthSquared() < 1e-20f ? Vector3.Zero : Vector3.Normalize(n);
                var away = points[i, j] - rowCentres[i];
                if (raw[i, j] != Vector3.Zero && away.LengthSquared() > 1e-10f) vote += Vector3.Dot(raw[i, j], Vector3.Normalize(away));
            }
        }
        float sign = (vote < 0 ? -1f : 1f) * (inward ? -1f : 1f);
        var normals = new Vector3[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                var n = raw[i, j] * sign;
                // Only a point with no surface around it at all is left; it faces away from the middle.
                if (n == Vector3.Zero) n = (points[i, j] - gridCentre) * (inward ? -1f : 1f);
                normals[i, j] = n;
            }
        }

        int baseIndex = positions.Count;
        int colCount = wrap ? cols + 1 : cols;
        for (int i = 0; i < rows; i++)
        {
            for (int jj = 0; jj < colCount; jj++)
            {
                int j = jj % cols;
                float u = colCount > 1 ? jj / (float)(colCount - 1) : 0f;
                float v = rows > 1 ? i / (float)(rows - 1) : 0f;
                AddVertex(points[i, j], normals[i, j], new Vector2(u, v) * uvScale + uvOffset, color);
            }
        }
        for (int i = 0; i + 1 < rows; i++)
        {
            for (int j = 0; j + 1 < colCount; j++)
            {
                int a = baseIndex + i * colCount + j, b = a + 1, c = a + colCount, d = c + 1;
                AddTriangle(a, b, d);
                AddTriangle(a, d, c);
            }
        }
    }

    /// <summary>
    /// A surface of revolution about the y axis: profile points are (radius, height) from bottom to top;
    /// <paramref name="radiusAt"/> may bend the radius per angle (ridges, dents). Columns start at +z.
    /// </summary>
    public void AddLathe(IReadOnlyList<Vector2> profile, int segments, Color color, Matrix4x4 transform,
        Func<float, float, float>? radiusAt = null, Vector2 uvScale = default, Vector2 uvOffset = default, bool inward = false)
    {
        var grid = new Vector3[profile.Count, segments];
        for (int i = 0; i < profile.Count; i++)
        {
            float t = profile.Count > 1 ? i / (float)(profile.Count - 1) : 0f;
            for (int j = 0; j < segments; j++)
            {
                float a = j / (float)segments * MathF.Tau;
                float r = profile[i].X * (radiusAt?.Invoke(a, t) ?? 1f);
                grid[i, j] = Vector3.Transform(new Vector3(MathF.Sin(a) * r, profile[i].Y, MathF.Cos(a) * r), transform);
            }
        }
        AddGrid(grid, color, wrap: true, uvScale, uvOffset, inward);
    }

    /// <summary>An ellipsoid of the given radii about the origin, poles on y.</summary>
    public void AddEllipsoid(Vector3 radii, int segments, int rings, Color color, Matrix4x4 transform)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
        }
        AddLathe(profile, segments, color, Matrix4x4.CreateScale(radii) * transform);
    }

    /// <summary>A closed tube through a centre line with a radius per point (stems, branches, trunks).</summary>
    public void AddTube(IReadOnlyList<Vector3> centres, IReadOnlyList<float> radii, int segments, Color color) =>
        AddTube(centres, radii, segments, color, null);

    /// <summary>A closed tube whose every vertex samples one texture coordinate (a plain-coloured part of a textured mesh).</summary>
    public void AddTubeColored(IReadOnlyList<Vector3> centres, IReadOnlyList<float> radii, int segments, Color color, Vector2 uv) =>
        AddTube(centres, radii, segments, color, uv);

    private void AddTube(IReadOnlyList<Vector3> centres, IReadOnlyList<float> radii, int segments, Color color, Vector2? fixedUv)
    {
        int n = centres.Count;
        // One extra row at each end collapses onto the end point and closes the tube.
        var grid = new Vector3[n + 2, segments];
        for (int i = 0; i < n; i++)
        {
            var along = GameMath.Normalized(centres[Math.Min(i + 1, n - 1)] - centres[Math.Max(i - 1, 0)]);
            var right = GameMath.Normalized(Vector3.Cross(Vector3.UnitY, along));
            if (right == Vector3.Zero) right = GameMath.Normalized(Vector3.Cross(Vector3.UnitZ, along));
            var up = Vector3.Cross(along, right);
            for (int j = 0; j < segments; j++)
            {
                float a = j / (float)segments * MathF.Tau;
                grid[i + 1, j] = centres[i] + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radii[i];
            }
        }
        for (int j = 0; j < segments; j++)
        {
            grid[0, j] = centres[0];
            grid[n + 1, j] = centres[n - 1];
        }
        int first = positions.Count;
        AddGrid(grid, color, wrap: true);
        if (fixedUv is { } uv)
            for (int i = first; i < positions.Count; i++) uvs[i] = uv;
    }

    /// <summary>An axis-aligned box, flat-shaded, with texture coordinates in world units divided by <paramref name="tile"/>.</summary>
    public void AddBox(Vector3 centre, Vector3 size, Color color, float tile = 0f, Quaternion rotation = default)
    {
        if (rotation == default) rotation = Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face, each with its half-length.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 w = Vector3.Cross(n, u);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hw = MathF.Abs(Vector3.Dot(h, w)), hn = MathF.Abs(Vector3.Dot(h, n));
            int first = positions.Count;
            for (int k = 0; k < 4; k++)
            {
                float su = k == 0 || k == 3 ? -1 : 1, sw = k < 2 ? -1 : 1;
                var local = n * hn + u * (su * hu) + w * (sw * hw);
                var uv = tile > 0
                    ? new Vector2((su * hu + hu) / tile, (sw * hw + hw) / tile)
                    : new Vector2(su * 0.5f + 0.5f, sw * 0.5f + 0.5f);
                AddVertex(centre + Vector3.Transform(local, rotation), Vector3.Transform(n, rotation), uv, color);
            }
            AddTriangle(first, first + 1, first + 2);
            AddTriangle(first, first + 2, first + 3);
        }
    }

    /// <summary>A flat leaf or blade seen from both sides: two faces of the same outline, one per side.</summary>
    public void AddDoubleSided(IReadOnlyList<Vector3> outline, Vector3 normal, Color color, Vector2 uv)
    {
        for (int side = 0; side < 2; side++)
        {
            var n = side == 0 ? normal : -normal;
            // Push the faces apart a hair so the two sides never fight in the depth buffer.
            var lift = GameMath.Normalized(n) * 0.004f;
            int first = positions.Count;
            for (int i = 0; i < outline.Count; i++) AddVertex(outline[i] + lift, n, uv, color);
            for (int i = 1; i + 1 < outline.Count; i++) AddTriangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>Copies another builder's surfaces in, moved by a transform (normals follow) and tinted.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform, Color? tint = null)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int offset = positions.Count;
        for (int i = 0; i < other.positions.Count; i++)
        {
            var c = tint is { } t ? other.colors[i] * t : other.colors[i];
            AddVertex(Vector3.Transform(other.positions[i], transform), Vector3.TransformNormal(other.normals[i], normalMatrix), other.uvs[i], c);
        }
        for (int i = 0; i < other.triangles.Count; i += 3)
            AddTriangle(other.triangles[i] + offset, other.triangles[i + 1] + offset, other.triangles[i + 2] + offset);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
        mesh.Apply();
        return mesh;
    }

    /// <summary>Common compositions: scale, then rotate, then move.</summary>
    public static Matrix4x4 Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position, float uniformScale = 1f) =>
        Matrix4x4.CreateScale(uniformScale) * Matrix4x4.CreateTranslation(position);
}
