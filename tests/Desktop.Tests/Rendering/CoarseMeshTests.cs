/*
 * Compares each fruit and snake mesh with the plainer one in its lowDetail: triangle count,
 * bounds, array lengths and the way its triangles face.
 */
using System.Numerics;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Rendering;

/// <summary>The coarse stand-ins drawn for small fruit and far snakes must be the same thing, only plainer.</summary>
public class CoarseMeshTests
{
    public static readonly TheoryData<string> Shapes = new() { "Apple", "Banana", "Cherry", "Orange", "Strawberry", "head", "body", "tail", "eye", "pupil" };

    /// <summary>
    /// Names not listed here must match an E_FoodType member exactly, case included, or Enum.Parse
    /// throws.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "head" => SnakeMeshes.Head,
        "body" => SnakeMeshes.Body,
        "tail" => SnakeMeshes.Tail,
        "eye" => SnakeMeshes.Eye,
        "pupil" => SnakeMeshes.Pupil,
        _ => FruitMeshes.Build(Enum.Parse<E_FoodType>(name)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_stand_in_has_fewer_triangles_the_same_size_and_place_and_faces_out(string shape)
    {
        var full = Shape(shape);
        var coarse = full.lowDetail;
        Assert.NotNull(coarse);
        Assert.Null(coarse.lowDetail);
        // At most three quarters of the triangles may remain, such as 300 of 400.
        Assert.True(coarse.triangles.Length * 4 <= full.triangles.Length * 3,
            $"{shape}: {coarse.triangles.Length / 3} coarse triangles against {full.triangles.Length / 3}");

        var a = full.GetBounds();
        var b = coarse.GetBounds();
        // The diagonal of the bounds scales both tolerances, so small and large shapes are held to
        // the same relative error.
        float size = a.size.Length();
        Assert.True(Vector3.Distance(a.center, b.center) < size * 0.08f, $"{shape}: centre moved from {a.center} to {b.center}");
        Assert.True(Vector3.Distance(a.size, b.size) < size * 0.12f, $"{shape}: size changed from {a.size} to {b.size}");

        Assert.Equal(coarse.vertices.Length, coarse.normals.Length);
        Assert.Equal(coarse.vertices.Length, coarse.uv.Length);
        for (int t = 0; t < coarse.triangles.Length; t += 3)
        {
            int i = coarse.triangles[t], j = coarse.triangles[t + 1], k = coarse.triangles[t + 2];
            var face = Vector3.Cross(coarse.vertices[j] - coarse.vertices[i], coarse.vertices[k] - coarse.vertices[i]);
            // A triangle with almost no area has no dependable direction, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            // The winding must agree with the normal at each corner; swapping two indices of a
            // triangle would flip the cross product and fail here.
            foreach (int corner in new[] { i, j, k })
                Assert.True(Vector3.Dot(face, coarse.normals[corner]) >= 0f, $"{shape}: a corner at {coarse.vertices[corner]} faces against its triangle");
        }
    }
}
