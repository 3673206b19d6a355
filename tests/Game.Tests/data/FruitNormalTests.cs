/*
 * Compares vertex normals with the direction their triangles face, for the fruit meshes, the snake
 * parts and short tubes made directly with MeshBuilder. Shape turns a test name into a mesh, and
 * CornersAgainstTheirFace lists the offending corners with their values, so a failure shows where
 * to look.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

/// <summary>
/// Back faces are skipped when drawing, so a corner whose normal points against its own triangle shows as a
/// speck of the wrong side (or a hole) once it is turned round to match.
/// </summary>
public class FruitNormalTests
{
    public static readonly TheoryData<string> Shapes = new() { "Apple", "Banana", "Cherry", "Orange", "Strawberry", "head", "body", "tail", "eye" };

    /// <summary>
    /// The lower-case names are snake parts; any other name must parse as a fruit kind, or the test
    /// fails with an exception.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "head" => SnakeMeshes.Head,
        "body" => SnakeMeshes.Body,
        "tail" => SnakeMeshes.Tail,
        "eye" => SnakeMeshes.Eye,
        _ => FruitMeshes.Build(Enum.Parse<E_FoodType>(name)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_corner_normal_leans_the_way_its_triangle_looks(string shape)
    {
        var mesh = Shape(shape);
        MeshChecks.AssertWellFormed(mesh);
        var wrong = CornersAgainstTheirFace(mesh);
        Assert.True(wrong.Count == 0, $"{wrong.Count} corners of the {shape} face against their triangle:\n" + string.Join("\n", wrong.Take(8)));
    }

    /// <summary>
    /// The second case is about 0.051 long and 0.09 wide, the first is about as long as wide, and
    /// the third is an ordinary long tube for contrast.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0.045f)]
    [InlineData(0.05f, 0.045f)]
    [InlineData(0.6f, 0.05f)]
    public void A_stub_of_a_tube_shorter_than_it_is_wide_closes_with_caps_facing_out(float length, float radius)
    {
        var b = new MeshBuilder();
        var from = new Vector3(0, 1, 0);
        var to = from + new Vector3(0.2f, 1f, 0.1f) * length;
        var mid = (from + to) * 0.5f;
        b.AddTube(new[] { from, mid, to }, new[] { radius, radius * 0.9f, radius * 0.75f }, 6, Color.white);
        var mesh = b.ToMesh("stub");
        MeshChecks.AssertWellFormed(mesh);
        Assert.Empty(CornersAgainstTheirFace(mesh));
        var axis = Vector3.Normalize(to - from);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            // The centre of a cap sits exactly on the end of the path. A dot product beyond 0.5 in
            // size means the normal lies within 60° of the axis.
            if (mesh.vertices[i] == from) Assert.True(Vector3.Dot(mesh.normals[i], axis) < -0.5f, "the near end faces back");
            if (mesh.vertices[i] == to) Assert.True(Vector3.Dot(mesh.normals[i], axis) > 0.5f, "the far end faces on");
        }
    }

    private static List<string> CornersAgainstTheirFace(Mesh mesh)
    {
        var wrong = new List<string>();
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            // The order a, b, c decides which side is the front, so swapping two indices would
            // turn the face round.
            var face = Vector3.Normalize(Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]));
            foreach (int corner in new[] { a, b, c })
                if (Vector3.Dot(face, mesh.normals[corner]) < 0f) wrong.Add($"{mesh.vertices[corner]}: normal {mesh.normals[corner]}, face {face}");
        }
        return wrong;
    }
}
