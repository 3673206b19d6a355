using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Mesh data laid out the way OpenGL takes it: flat float arrays, RGBA bytes, 16-bit indices, texture rows
/// top-down (v flipped) and triangles reversed to counter-clockwise, because the view's z flip mirrors them.
/// Meshes with more vertices than 16-bit indices reach are expanded into plain triangle lists.
/// </summary>
public sealed class GlMeshArrays
{
    private GlMeshArrays(int vertexCount, int triangleCount, ushort[]? indices)
    {
        VertexCount = vertexCount;
        TriangleCount = triangleCount;
        Vertices = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
        Colors = new byte[vertexCount * 4];
        Indices = indices;
    }

    public int VertexCount { get; }
    public int TriangleCount { get; }
    public float[] Vertices { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }
    public byte[] Colors { get; }
    /// <summary>Null when the vertices are already a triangle list.</summary>
    public ushort[]? Indices { get; }

    public static GlMeshArrays From(MeshData data)
    {
        int tris = data.TriangleCount;
        if (data.VertexCount <= ushort.MaxValue)
        {
            var indices = new ushort[tris * 3];
            for (int t = 0; t < tris; t++)
            {
                indices[t * 3] = (ushort)data.Indices[t * 3];
                indices[t * 3 + 1] = (ushort)data.Indices[t * 3 + 2];
                indices[t * 3 + 2] = (ushort)data.Indices[t * 3 + 1];
            }
            var g = new GlMeshArrays(data.VertexCount, tris, indices);
            for (int i = 0; i < data.VertexCount; i++) g.Put(i, data, i);
            return g;
        }
        var list = new GlMeshArrays(tris * 3, tris, null);
        for (int t = 0; t < tris; t++)
        {
            list.Put(t * 3, data, data.Indices[t * 3]);
            list.Put(t * 3 + 1, data, data.Indices[t * 3 + 2]);
            list.Put(t * 3 + 2, data, data.Indices[t * 3 + 1]);
        }
        return list;
    }

    private void Put(int slot, MeshData data, int source)
    {
        var p = data.Positions[source];
        var n = data.Normals[source];
        var uv = data.Uvs[source];
        Vertices[slot * 3] = p.X; Vertices[slot * 3 + 1] = p.Y; Vertices[slot * 3 + 2] = p.Z;
        Normals[slot * 3] = n.X; Normals[slot * 3 + 1] = n.Y; Normals[slot * 3 + 2] = n.Z;
        TexCoords[slot * 2] = uv.X; TexCoords[slot * 2 + 1] = 1f - uv.Y;
        var c = data.Colors is { } cols ? cols[source] : Color.white;
        Colors[slot * 4] = Byte(c.r); Colors[slot * 4 + 1] = Byte(c.g); Colors[slot * 4 + 2] = Byte(c.b); Colors[slot * 4 + 3] = Byte(c.a);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
