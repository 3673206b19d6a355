/*
 * Checks MeshChunker, which cuts a large mesh into cell-sized pieces and leaves small or compact
 * ones alone. Wall builds the input, and Triangles turns a mesh into a sorted list of text that
 * does not depend on vertex numbering. Comparing those lists before and after Split shows whether
 * geometry was lost, doubled or altered, while the other tests look at the size of the pieces and
 * at WorthCutting.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

public class MeshChunkerTests
{
    // A wall along x: a strip of unit quads, length × height, one unit thick at most; vertex colours mark each quad.
    private static MeshData Wall(int length, int height, bool colors = true)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cols = new List<Color>();
        var indices = new List<int>();
        for (int x = 0; x < length; x++)
            for (int y = 0; y < height; y++)
            {
                // Quads share no vertices: each adds four of its own, so a wall has length ×
                // height × 2 triangles.
                int first = positions.Count;
                // The depth steps through 0, 0.3 and 0.6, so neighbouring quads differ but the
                // wall stays thin.
                float z = (x * 7 + y) % 3 * 0.3f;
                positions.AddRange(new[] { new Vector3(x, y, z), new Vector3(x + 1, y, z), new Vector3(x + 1, y + 1, z), new Vector3(x, y + 1, z) });
                for (int k = 0; k < 4; k++)
                {
                    normals.Add(-Vector3.UnitZ);
                    uvs.Add(new Vector2(x, y));
                    cols.Add(new Color(x / (float)length, y / (float)height, 0f));
                }
                indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
            }
        return new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors ? cols.ToArray() : null, indices.ToArray());
    }

    /// <summary>
    /// Writes out each triangle's corner data instead of its indices, since a piece numbers its
    /// vertices afresh. Corner order is kept, so a reversed or rotated triangle would count as
    /// changed.
    /// </summary>
    private static List<string> Triangles(MeshData m)
    {
        var list = new List<string>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var corners = new List<string>();
            for (int k = 0; k < 3; k++)
            {
                int v = m.Indices[t * 3 + k];
                var c = m.Colors is null ? default : m.Colors[v];
                corners.Add($"{m.Positions[v]} {m.Normals[v]} {m.Uvs[v]} {c.r:0.000},{c.g:0.000}");
            }
            list.Add(string.Join(" | ", corners));
        }
        // Splitting may reorder triangles, so both sides are sorted, ordinally to keep the order
        // independent of culture.
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    [Theory]
    [InlineData(200, 6, true)]
    [InlineData(100, 30, false)]
    [InlineData(60, 12, true)]
    public void Every_triangle_lands_in_exactly_one_piece_with_its_corners_unchanged(int length, int height, bool colors)
    {
        var wall = Wall(length, height, colors);
        Assert.True(MeshChunker.WorthCutting(wall));
        var pieces = MeshChunker.Split(wall);
        Assert.True(pieces.Count > 1);
        var together = new List<string>();
        foreach (var p in pieces)
        {
            Assert.Equal(colors, p.Colors is not null);
            // Indices must refer to the piece's own vertices, not to the wall's.
            Assert.All(p.Indices, i => Assert.InRange(i, 0, p.VertexCount - 1));
            together.AddRange(Triangles(p));
        }
        together.Sort(StringComparer.Ordinal);
        // The lists keep duplicates, so a triangle placed in two pieces fails here just as a
        // missing one does.
        Assert.Equal(Triangles(wall), together);
    }

    [Fact]
    public void Pieces_are_a_cell_long_and_the_thin_axis_is_not_cut()
    {
        var pieces = MeshChunker.Split(Wall(240, 20));
        // 240 long in cells of 24 → 10 along x; 20 high fits one cell; the wall's thickness is never cut.
        Assert.Equal(10, pieces.Count);
        foreach (var p in pieces)
        {
            var (center, radius) = p.BoundingSphere();
            float minX = float.MaxValue, maxX = float.MinValue;
            foreach (var v in p.Positions)
            {
                minX = MathF.Min(minX, v.X);
                maxX = MathF.Max(maxX, v.X);
            }
            // A quad straddling a cell border goes whole to one side: at most one unit over.
            Assert.InRange(maxX - minX, 1f, MeshChunker.CellSize + 1f);
            // A piece of at most 25 × 20 × 0.6 has a half diagonal of about 16, so 25 leaves some
            // slack for a looser sphere.
            Assert.True(radius < 25f, $"piece around {center} has radius {radius}");
        }
    }

    [Theory]
    [InlineData(10, 10)]    // a small mesh: drawn whole
    [InlineData(20, 20)]    // many triangles inside one cell: drawn whole
    public void Small_or_compact_meshes_are_left_whole(int length, int height)
    {
        // The second wall has 800 triangles but is only 20 units long, less than the 24-unit cell,
        // so cutting it would gain nothing.
        Assert.False(MeshChunker.WorthCutting(Wall(length, height)));
    }
}
