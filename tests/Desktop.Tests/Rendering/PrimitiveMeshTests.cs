/*
 * Checks meshes on their way from shape or custom data to OpenGL arrays. PrimitiveMeshBuilder
 * produces the game's form, through Build for stock shapes or FromMesh for custom ones, and
 * GlMeshArrays.From converts that for upload. The first tests pin winding, normals and size in the
 * game's form. The later ones pin what conversion changes: winding, texture rows, colour bytes and
 * the fallback when 16-bit indices do not suffice.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape> Shapes => new()
    {
        PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder,
        PrimitiveShape.Cone, PrimitiveShape.Plane, PrimitiveShape.Quad,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutwardAlongItsNormals(PrimitiveShape shape)
    {
        var m = PrimitiveMeshBuilder.Build(shape);
        Assert.True(m.TriangleCount >= 2);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int a = m.Indices[t * 3], b = m.Indices[t * 3 + 1], c = m.Indices[t * 3 + 2];
            // This cross product points to the side the game treats as the front, and its length
            // is twice the triangle's area.
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            Assert.True(face.LengthSquared() > 0f, $"{shape}: triangle {t} has no area");
            // Adding the three corner normals gives an average direction, which suits curved
            // shapes whose corners differ.
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0f, $"{shape}: triangle {t} is turned against its normals");
            var centroid = (m.Positions[a] + m.Positions[b] + m.Positions[c]) / 3f;
            // The solids are convex around the origin, so a centroid also serves as an outward
            // direction. Plane and Quad pass through the origin, where this product would be zero.
            if (shape is not PrimitiveShape.Plane and not PrimitiveShape.Quad)
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {t} faces into the shape");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 1e-3f);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f, 1f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f, 0f)]
    public void ShapesHaveUnitSizeAroundTheOrigin(PrimitiveShape shape, float sx, float sy, float sz)
    {
        var m = PrimitiveMeshBuilder.Build(shape);
        // Starting from the opposite extremes lets the first vertex set both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in m.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = max - min;
        Assert.Equal(sx, size.X, 0.02f);
        Assert.Equal(sy, size.Y, 0.02f);
        Assert.Equal(sz, size.Z, 0.02f);
        // The size alone would also fit a shape standing off centre, so the middle of the box is
        // checked too.
        Assert.Equal(0f, ((min + max) / 2).Length(), 0.02f);
    }

    /// <summary>
    /// Pairs five shapes with three eye points, giving 15 cases. None of the eyes is straight above
    /// or below the origin, where a look rotation with Y as up would be undefined.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> ShapesSeenFrom()
    {
        var data = new TheoryData<PrimitiveShape, Vector3>();
        foreach (var shape in new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cone, PrimitiveShape.Plane, PrimitiveShape.Quad })
        {
            data.Add(shape, new Vector3(0, 0.5f, -5));
            data.Add(shape, new Vector3(3, 4, 2));
            data.Add(shape, new Vector3(-4, -2, 1));
        }
        return data;
    }

    /// <summary>OpenGL keeps counter-clockwise triangles; the game's faces that look at the camera must be the ones kept.</summary>
    [Theory]
    [MemberData(nameof(ShapesSeenFrom))]
    public void AfterUploadFacesTowardTheCameraAreCounterClockwiseOnScreen(PrimitiveShape shape, Vector3 eye)
    {
        var data = PrimitiveMeshBuilder.Build(shape);
        var gl = GlMeshArrays.From(data);
        var rot = GameMath.LookRotation(Vector3.Normalize(-eye), Vector3.UnitY);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection.
        var vp = ViewMath.View(eye, rot) * ViewMath.Projection(60, 1.5f, 0.1f, 100f);
        int checkedFaces = 0;
        var s = new Vector2[3];
        for (int t = 0; t < gl.TriangleCount; t++)
        {
            Vector3 centroid = Vector3.Zero;
            for (int k = 0; k < 3; k++)
            {
                int i = gl.Indices![t * 3 + k];
                var p = new Vector3(gl.Vertices[i * 3], gl.Vertices[i * 3 + 1], gl.Vertices[i * 3 + 2]);
                centroid += p / 3f;
                var clip = Vector4.Transform(new Vector4(p, 1), vp);
                // Dividing by W is sound because the eyes are over 4 units from the origin and the
                // shapes stay within 1, so the points lie in front of the camera.
                s[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            }
            int o = data.Indices[t * 3];
            // Facing comes from the game's own triangle, not the converted one. This relies on the
            // conversion keeping triangles in the same order.
            var face = Vector3.Cross(data.Positions[data.Indices[t * 3 + 1]] - data.Positions[o], data.Positions[data.Indices[t * 3 + 2]] - data.Positions[o]);
            float facing = Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(eye - centroid));
            if (MathF.Abs(facing) < 0.05f) continue; // edge-on: either way is fine
            // Twice the signed area, positive for counter-clockwise with y up: (0,0), (1,0), (0,1)
            // gives 1 × 1 - 0 × 0 = 1.
            float area = (s[1].X - s[0].X) * (s[2].Y - s[0].Y) - (s[2].X - s[0].X) * (s[1].Y - s[0].Y);
            Assert.True(facing > 0 == area > 0, $"{shape} triangle {t}: facing {facing:0.00}, screen area {area}");
            checkedFaces++;
        }
        // Guards against passing with all triangles skipped as edge-on.
        Assert.True(checkedFaces > 0);
    }

    [Fact]
    public void UploadFlipsTextureRowsAndKeepsColours()
    {
        var mesh = new Mesh("strip")
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0.25f), new Vector2(0, 1) },
            colors = new[] { Color.red, Color.green, new Color(0, 0, 1, 0.5f) },
            triangles = new[] { 0, 2, 1 },
        };
        var gl = GlMeshArrays.From(PrimitiveMeshBuilder.FromMesh(mesh));
        // V becomes 1 - v, so 0, 0.25 and 1 turn into 1, 0.75 and 0, while u is kept.
        Assert.Equal(new float[] { 0, 1, 1, 0.75f, 0, 0 }, gl.TexCoords);
        // Alpha 0.5 is 127.5 in bytes and must round up to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128 }, gl.Colors);
        // The last two corners are swapped, turning 0, 2, 1 into 0, 1, 2, because OpenGL expects
        // the opposite winding.
        Assert.Equal(new ushort[] { 0, 1, 2 }, gl.Indices);
    }

    [Fact]
    public void CustomMeshesLoseBrokenTrianglesAndGainMissingNormals()
    {
        var mesh = new Mesh("broken")
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
            // The second triangle points at a vertex that does not exist; the dangling index is ignored too.
            triangles = new[] { 0, 1, 2, 0, 1, 7, 2 },
        };
        var data = PrimitiveMeshBuilder.FromMesh(mesh);
        Assert.Equal(new[] { 0, 1, 2 }, data.Indices);
        // The normal follows the winding: edges along Z and then X have the cross product +Y.
        Assert.All(data.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Missing texture coordinates are filled in, one per vertex, but missing colours stay
        // null.
        Assert.Equal(3, data.Uvs.Length);
        Assert.Null(data.Colors);
    }

    [Fact]
    public void MeshesTooBigForShortIndicesBecomePlainTriangleLists()
    {
        // Just above the 65,536 vertices a ushort index can address.
        int quads = 17_000; // 68,000 vertices
        var v = new Vector3[quads * 4];
        var tris = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            float x = q;
            v[q * 4] = new(x, 0, 0); v[q * 4 + 1] = new(x, 0, 1); v[q * 4 + 2] = new(x + 1, 0, 1); v[q * 4 + 3] = new(x + 1, 0, 0);
            int[] t = { q * 4, q * 4 + 1, q * 4 + 2, q * 4, q * 4 + 2, q * 4 + 3 };
            t.CopyTo(tris, q * 6);
        }
        var gl = GlMeshArrays.From(PrimitiveMeshBuilder.FromMesh(new Mesh("big") { vertices = v, triangles = tris }));
        Assert.Null(gl.Indices);
        // Without indices each corner becomes a vertex of its own: 102,000 vertices for 34,000
        // triangles.
        Assert.Equal(quads * 6, gl.VertexCount);
        Assert.Equal(quads * 2, gl.TriangleCount);
        // The last triangle, reversed: vertices 0, 3, 2 of the last quad.
        int last = (gl.VertexCount - 3) * 3;
        Assert.Equal(new float[] { quads - 1, 0, 0, quads, 0, 0, quads, 0, 1 }, gl.Vertices[last..(last + 9)]);
    }
}
