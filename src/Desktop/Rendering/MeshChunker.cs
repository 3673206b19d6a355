using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Cuts a big, dense mesh (an arena wall of rocks or ice blocks running the arena's whole length) into pieces
/// by a grid over its widest two axes, each triangle going to the cell its centre falls in. Each piece is culled
/// on its own, so the camera's corner of a wall is drawn and the rest of it never reaches the renderer.
/// </summary>
public static class MeshChunker
{
    /// <summary>Meshes with fewer triangles than this, or smaller than a cell, are drawn whole.</summary>
    public const int ChunkFromTriangles = 1024;
    public const float CellSize = 24f;
    private const int MaxCellsPerAxis = 16;

    /// <summary>True when the mesh is worth cutting: many triangles spread over more than one cell.</summary>
    public static bool WorthCutting(MeshData data, float cellSize = CellSize)
    {
        if (data.TriangleCount < ChunkFromTriangles) return false;
        var (min, max) = Box(data.Positions);
        var size = max - min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > cellSize;
    }

    /// <summary>The mesh's triangles spread over pieces of at most one grid cell each; empty cells give no piece.</summary>
    public static List<MeshData> Split(MeshData data, float cellSize = CellSize)
    {
        var pieces = new List<MeshData>();
        if (data.TriangleCount == 0) return pieces;
        var (min, max) = Box(data.Positions);
        var size = max - min;
        var cells = new Vector3(Cells(size.X, cellSize), Cells(size.Y, cellSize), Cells(size.Z, cellSize));
        // Only the two widest axes are cut: a wall is long and high but thin.
        if (size.X <= size.Y && size.X <= size.Z) cells.X = 1;
        else if (size.Y <= size.Z) cells.Y = 1;
        else cells.Z = 1;
        int cx = (int)cells.X, cy = (int)cells.Y, cz = (int)cells.Z;

        var cellOf = new int[data.TriangleCount];
        var counts = new int[cx * cy * cz];
        for (int t = 0; t < data.TriangleCount; t++)
        {
            var c = (data.Positions[data.Indices[t * 3]] + data.Positions[data.Indices[t * 3 + 1]] + data.Positions[data.Indices[t * 3 + 2]]) / 3f;
            int ix = Index(c.X, min.X, size.X, cx), iy = Index(c.Y, min.Y, size.Y, cy), iz = Index(c.Z, min.Z, size.Z, cz);
            int cell = (iz * cy + iy) * cx + ix;
            cellOf[t] = cell;
            counts[cell]++;
        }

        var remap = new int[data.VertexCount];
        for (int cell = 0; cell < counts.Length; cell++)
        {
            if (counts[cell] == 0) continue;
            Array.Fill(remap, -1);
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = data.Colors is null ? null : new List<Color>();
            var indices = new int[counts[cell] * 3];
            int n = 0;
            for (int t = 0; t < data.TriangleCount; t++)
            {
                if (cellOf[t] != cell) continue;
                for (int k = 0; k < 3; k++)
                {
                    int v = data.Indices[t * 3 + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = positions.Count;
                        positions.Add(data.Positions[v]);
                        normals.Add(data.Normals[v]);
                        uvs.Add(data.Uvs[v]);
                        colors?.Add(data.Colors![v]);
                    }
                    indices[n++] = remap[v];
                }
            }
            pieces.Add(new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors?.ToArray(), indices));
        }
        return pieces;
    }

    private static int Cells(float extent, float cellSize) => Math.Clamp((int)MathF.Ceiling(extent / cellSize), 1, MaxCellsPerAxis);

    private static int Index(float value, float min, float extent, int cells) =>
        cells <= 1 || extent <= 0f ? 0 : Math.Clamp((int)((value - min) / extent * cells), 0, cells - 1);

    private static (Vector3 min, Vector3 max) Box(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
