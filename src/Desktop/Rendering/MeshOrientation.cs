using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>
/// Works out how a game mesh is wound, so that consistently wound meshes can be drawn with back faces culled
/// (half the work for the software renderer) and only doubtful ones are drawn from both sides.
/// </summary>
public static class MeshOrientation
{
    /// <summary>The share of triangles that must agree before a winding is trusted.</summary>
    public const float Agreement = 0.9f;

    /// <param name="normalsGiven">True when the normals came with the mesh; computed normals follow the winding and prove nothing.</param>
    public static MeshFacing Classify(MeshData m, bool normalsGiven)
    {
        if (m.TriangleCount == 0) return MeshFacing.Mixed;
        return normalsGiven ? ByNormals(m) : ByVolume(m);
    }

    private static MeshFacing ByNormals(MeshData m)
    {
        int agree = 0, disagree = 0;
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int a = m.Indices[t * 3], b = m.Indices[t * 3 + 1], c = m.Indices[t * 3 + 2];
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            float d = Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]);
            if (d > 0f) agree++;
            else if (d < 0f) disagree++;
        }
        int total = agree + disagree;
        if (total == 0) return MeshFacing.Mixed;
        if (agree >= total * Agreement) return MeshFacing.Outward;
        if (disagree >= total * Agreement) return MeshFacing.Reversed;
        return MeshFacing.Mixed;
    }

    // A closed shape wound outward encloses a positive volume; an open sheet encloses next to none.
    private static MeshFacing ByVolume(MeshData m)
    {
        var (center, radius) = m.BoundingSphere();
        double volume = 0, area = 0;
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var a = m.Positions[m.Indices[t * 3]] - center;
            var b = m.Positions[m.Indices[t * 3 + 1]] - center;
            var c = m.Positions[m.Indices[t * 3 + 2]] - center;
            var face = Vector3.Cross(b - a, c - a);
            volume += Vector3.Dot(a, face) / 6.0;
            area += face.Length() / 2.0;
        }
        // Compare with the volume of a cone over the whole surface reaching the centre.
        double scale = area * radius / 3.0;
        if (scale <= 1e-12) return MeshFacing.Mixed;
        double ratio = volume / scale;
        if (ratio > 0.25) return MeshFacing.Outward;
        if (ratio < -0.25) return MeshFacing.Reversed;
        return MeshFacing.Mixed;
    }

    /// <summary>Turns every triangle around (and the normals with them) so a reversed mesh reads outward.</summary>
    public static MeshData Flipped(MeshData m, bool flipNormals)
    {
        var idx = (int[])m.Indices.Clone();
        for (int t = 0; t + 2 < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        var normals = m.Normals;
        if (flipNormals)
        {
            normals = new Vector3[m.Normals.Length];
            for (int i = 0; i < normals.Length; i++) normals[i] = -m.Normals[i];
        }
        return new MeshData(m.Positions, normals, m.Uvs, m.Colors, idx);
    }
}
