using System.Numerics;

namespace SerpentArena.Desktop;

/// <summary>Collects vertices and outward-facing triangles while a shape is generated.</summary>
internal sealed class MeshDataBuilder
{
    public readonly List<Vector3> P = new();
    public readonly List<Vector3> N = new();
    public readonly List<Vector2> Uv = new();
    public readonly List<int> I = new();

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        P.Add(p);
        N.Add(n);
        Uv.Add(uv);
        return P.Count - 1;
    }

    /// <summary>Adds a triangle turned so that it faces the way its vertex normals point; slivers are skipped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(P[b] - P[a], P[c] - P[a]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, N[a] + N[b] + N[c]) < 0f) (b, c) = (c, b);
        I.Add(a); I.Add(b); I.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshData Done() => new(P.ToArray(), N.ToArray(), Uv.ToArray(), null, I.ToArray());
}
