/*
 * Holds the measurements that the mesh and picture tests share: a validity check for mesh arrays,
 * a bounding box after a transform, and the covered share of a texture. The validity check fails
 * through xUnit asserts with the mesh name in most messages, while the other two return values for
 * the caller to judge.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

/// <summary>Shared checks of a generated mesh's data.</summary>
internal static class MeshChecks
{
    /// <summary>Every array matches, indices are in range, normals are unit length and each face is wound outward.</summary>
    public static void AssertWellFormed(Mesh mesh)
    {
        int n = mesh.vertices.Length;
        Assert.True(n > 0, mesh.name + " has no vertices");
        Assert.Equal(n, mesh.normals.Length);
        Assert.Equal(n, mesh.uv.Length);
        Assert.Equal(n, mesh.colors.Length);
        Assert.True(mesh.triangles.Length > 0 && mesh.triangles.Length % 3 == 0, mesh.name + " has a broken triangle list");
        // Must pass before the winding loop below, which uses these indices to read vertices and
        // normals.
        foreach (var i in mesh.triangles) Assert.InRange(i, 0, n - 1);
        foreach (var v in mesh.vertices) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), mesh.name + " has a broken vertex");
        foreach (var nrm in mesh.normals) Assert.InRange(nrm.Length(), 0.99f, 1.01f);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            var normal = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            // Only the sign matters, so the normals are summed and not averaged. The strict
            // comparison also rejects a triangle of zero area.
            Assert.True(Vector3.Dot(face, normal) > 0, $"{mesh.name}: triangle {t / 3} is wound against its normals");
        }
    }

    public static Bounds BoundsOf(Mesh mesh, Matrix4x4 transform)
    {
        // Starting from the first vertex keeps the origin out of the box when the mesh lies
        // elsewhere. The mesh needs at least one vertex.
        var b = new Bounds(Vector3.Transform(mesh.vertices[0], transform), Vector3.Zero);
        foreach (var v in mesh.vertices) b.Encapsulate(Vector3.Transform(v, transform));
        return b;
    }

    /// <summary>Share of pixels at least half covered.</summary>
    public static float Coverage(Texture2D tex)
    {
        int covered = 0;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                if (tex.GetPixel(x, y).a >= 0.5f) covered++;
        // The cast prevents integer division, which would give 0 for any partly covered picture.
        return covered / (float)(tex.width * tex.height);
    }
}
